using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.Core;
using Snapshots.Game.Props.Calendar;
using Snapshots.Game.ScenarioSystem;

namespace Snapshots.Game.Content.Scenes.Playground;

/// <summary>Turns the playground calendar to its next page at each poke of its face.</summary>
public sealed class PlaygroundCalendarFlip : Component
{
    private PokeInteractable? _face;
    private CalendarPropMono? _calendar;

    protected override void OnEnabled()
    {
        _calendar = Object.GetComponent<CalendarPropMono>();
        _face = Object.GetComponentInChildren<PokeInteractable>();
        if (_face is not null)
        {
            _face.Pressed += OnPressed;
        }
    }

    protected override void OnDisabled()
    {
        if (_face is not null)
        {
            _face.Pressed -= OnPressed;
        }
    }

    // While a scenario runs the calendar belongs to its tasks, which turn the pages themselves.
    private void OnPressed(PokeInteractable face)
    {
        if (Main.Instance?.Core?.ScenarioSystemCore.CurrentScenario is Scenario { IsActive: true })
        {
            return;
        }

        _calendar?.FlipCalendar();
    }
}
