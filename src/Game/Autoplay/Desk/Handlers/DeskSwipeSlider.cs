using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.UI;
using Snapshots.Engine.Xr.Desktop;
using Snapshots.Game.ScenarioSystem.Task;
using Snapshots.Game.UserInterface;

namespace Snapshots.Game.Autoplay.Desk.Handlers;

/// <summary>
/// The tutorial's last pause, filled by swiping the chosen phone's slider: the aim mark on its knob, the
/// left button held until the finger is down on it, the mouse moved steadily to the right past the
/// track's end, the button let go. A phone docked farther off or at a slant is aimed by where the mark
/// is on its screen, not by an angle.
/// </summary>
public sealed class DeskSwipeSlider : IDeskTaskPlayer
{
    /// <summary>How near the knob's middle the mark must be, as a share of the track's height.</summary>
    private const float OnKnobShare = 0.25f;

    /// <summary>The button is held this long before the mouse moves, so the finger is down on the knob first.</summary>
    private const double PressSeconds = 0.12;

    /// <summary>How long the mark takes from the knob to past the track's end: a steady swipe a person makes.</summary>
    private const double SwipeSeconds = 0.5;

    /// <summary>A swipe that did not start the story is tried again after this long.</summary>
    private const double RetrySeconds = 2.0;

    private enum Step { Aim, Press, Swipe, Done }

    private Step _step;
    private SwipeToStartScenario? _swipe;
    private double _stepAt;

    public void Begin(ITask task, DeskContext context)
    {
        _swipe = context.ChosenPhone?.Object.GetComponent<SwipeToStartScenario>()
            ?? context.World.FindObjectOfType<SwipeToStartScenario>();
        Next(Step.Aim, context);
    }

    public void Tick(DeskContext context)
    {
        if (_swipe?.slider is not { } slider || slider.RectTransform.Canvas is not { } canvas)
        {
            return;
        }

        var rect = slider.RectTransform.Rect;
        var knobPixel = new Vector2(rect.X + rect.Height * 0.5f, rect.Center.Y);
        var endPixel = new Vector2(rect.Right + rect.Height * 0.5f, rect.Center.Y);
        var press = context.ButtonFor(DesktopAction.ActiveTrigger);
        switch (_step)
        {
            case Step.Aim:
                context.Trying("looking at the slider's knob");
                var onScreen = ViewOn(context, canvas);
                context.LookAt(canvas.PixelToWorld(knobPixel), withinDegrees: 0.1f);
                if (onScreen is { } at && Vector2.Distance(at, knobPixel) <= rect.Height * OnKnobShare
                    && context.Aim is AimMarkStyle.Poke)
                {
                    context.Hands.Hold(press);
                    Next(Step.Press, context);
                }

                break;
            case Step.Press when context.TaskSeconds - _stepAt >= PressSeconds:
                Next(Step.Swipe, context);
                break;
            case Step.Swipe:
                context.Trying("holding the left button and moving the mouse to the right");
                var along = (float)Math.Min(1.0, (context.TaskSeconds - _stepAt) / SwipeSeconds);
                context.LookAt(canvas.PixelToWorld(Vector2.Lerp(knobPixel, endPixel, along)), withinDegrees: 0.1f);
                var past = ViewOn(context, canvas) is { } mark ? mark.X >= rect.Right : along >= 1f;
                if (past || context.TaskSeconds - _stepAt > SwipeSeconds * 2)
                {
                    context.Hands.Let(press);
                    Next(Step.Done, context);
                }

                break;
            case Step.Done when context.TaskSeconds - _stepAt > RetrySeconds:
                Next(Step.Aim, context);
                break;
        }
    }

    /// <summary>The pixel of the canvas under the view centre, if the view is on it.</summary>
    private static Vector2? ViewOn(DeskContext context, Canvas canvas) =>
        context.Head is { } head && canvas.Raycast(new Ray(head.Position, head.Forward), 3f, out var hit) ? hit.SurfacePoint : null;

    private void Next(Step step, DeskContext context)
    {
        _step = step;
        _stepAt = context.TaskSeconds;
    }
}
