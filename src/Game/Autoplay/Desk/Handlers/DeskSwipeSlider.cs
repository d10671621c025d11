using System.Numerics;
using Snapshots.Engine.Xr.Desktop;
using Snapshots.Game.ScenarioSystem.Task;
using Snapshots.Game.UserInterface;

namespace Snapshots.Game.Autoplay.Desk.Handlers;

/// <summary>
/// The tutorial's last pause, filled by swiping the chosen phone's slider: the view on its knob, the
/// left button held, the mouse moved to the right past the track's end, the button let go.
/// </summary>
public sealed class DeskSwipeSlider : IDeskTaskPlayer
{
    private const float SwipePixelsPerFrame = 6f;

    private enum Step { Aim, Swipe, Done }

    private Step _step;
    private SwipeToStartScenario? _swipe;
    private double _pressedAt;

    public void Begin(ITask task, DeskContext context)
    {
        _step = Step.Aim;
        _swipe = context.ChosenPhone?.Object.GetComponent<SwipeToStartScenario>()
            ?? context.World.FindObjectOfType<SwipeToStartScenario>();
    }

    public void Tick(DeskContext context)
    {
        if (_swipe?.slider is not { } slider || slider.RectTransform.Canvas is not { } canvas)
        {
            return;
        }

        var rect = slider.RectTransform.Rect;
        var knob = canvas.PixelToWorld(new Vector2(rect.X + rect.Height * 0.5f, rect.Center.Y));
        var end = canvas.PixelToWorld(new Vector2(rect.Right + rect.Height, rect.Center.Y));
        var press = context.ButtonFor(DesktopAction.ActiveTrigger);
        switch (_step)
        {
            case Step.Aim:
                context.Trying("looking at the slider's knob");
                if (context.LookAt(knob, withinDegrees: 0.8f) && context.Aim is Engine.Rendering.AimMarkStyle.Poke or Engine.Rendering.AimMarkStyle.Point)
                {
                    context.Hands.Hold(press);
                    _pressedAt = context.TaskSeconds;
                    _step = Step.Swipe;
                }

                break;
            case Step.Swipe:
                context.Trying("holding the left button and moving the mouse to the right");
                if (context.LookAt(end, withinDegrees: 1f) || context.TaskSeconds - _pressedAt > 3.0)
                {
                    context.Hands.Let(press);
                    _step = Step.Done;
                }

                break;
            case Step.Done when context.TaskSeconds - _pressedAt > 5.0:
                _step = Step.Aim;
                break;
        }
    }
}
