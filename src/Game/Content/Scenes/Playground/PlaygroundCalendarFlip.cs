using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.Props.Calendar;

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

    private void OnPressed(PokeInteractable face) => _calendar?.FlipCalendar();
}
