/*
 * Swipes a slider with the left fingertip as a one-way sequence of steps spread over frames. Begin
 * looks up the slider's owner and resets the sequence; Tick then issues the move of the current
 * step and advances only once the left hand has settled. After the lift it stays in Done, so the
 * swipe happens once per Begin.
 */
using System.Numerics;
using Snapshots.Engine.Xr;
using Snapshots.Game.PhoneSystem;
using Snapshots.Game.ScenarioSystem.Task;
using Snapshots.Game.UserInterface;

namespace Snapshots.Game.Autoplay.Handlers;

/// <summary>
/// The tutorial's last pause, filled by swiping the chosen phone's slider with the left
/// fingertip: hover in front of its knob, press in, slide to the far end, lift off.
/// </summary>
public sealed class SwipeSliderPlayer : ITaskPlayer
{
    private const float HoverMetres = 0.03f;
    /// <summary>
    /// Depth behind the canvas surface, kept along the whole slide so the fingertip stays pressed
    /// in.
    /// </summary>
    private const float PressMetres = 0.008f;
    private const float ApproachSeconds = 0.5f;
    private const float PressSeconds = 0.15f;
    private const float SlideSeconds = 0.7f;

    private enum Step { Clear, Approach, Press, Slide, Lift, Done }

    private Step _step;
    private SwipeToStartScenario? _swipe;

    public void Begin(ITask task, AutoplayContext context)
    {
        _step = Step.Clear;
        // The chosen phone's own slider wins; any other in the world is only the fallback.
        _swipe = context.ChosenPhone?.Object.GetComponent<SwipeToStartScenario>()
            ?? context.World.FindObjectOfType<SwipeToStartScenario>();
    }

    public void Tick(AutoplayContext context)
    {
        if (_swipe?.slider is not { } slider || slider.RectTransform.Canvas is not { } canvas || context.Head is not { } head)
        {
            return;
        }

        var device = context.Device;
        var rect = slider.RectTransform.Rect;
        var normal = canvas.FrontNormal;
        // Half the slider's height in from its left edge: a rect 40 high starts 20 in.
        var start = canvas.PixelToWorld(new Vector2(rect.X + rect.Height * 0.5f, rect.Center.Y));
        var end = canvas.PixelToWorld(new Vector2(rect.Right - 2f, rect.Center.Y));
        // Read before the switch, so a move issued in this tick is judged from the next one.
        var settled = device.IsHandSettled(Handedness.Left);
        switch (_step)
        {
            case Step.Clear:
                // The hand that let go of the phone rests at the side, its fingertip away from the screen.
                device.MoveHandTo(Handedness.Right, head.Position + head.Right * 0.3f - Vector3.UnitY * 0.6f, ApproachSeconds);
                context.LookAt(start);
                device.MoveHandTo(Handedness.Left, start + normal * HoverMetres, ApproachSeconds);
                _step = Step.Approach;
                break;
            case Step.Approach when settled:
                device.MoveHandTo(Handedness.Left, start - normal * PressMetres, PressSeconds);
                _step = Step.Press;
                break;
            case Step.Press when settled:
                device.MoveHandTo(Handedness.Left, end - normal * PressMetres, SlideSeconds);
                _step = Step.Slide;
                break;
            case Step.Slide when settled:
                // Backs off to 6 cm in front of the surface, twice the hover distance, so the
                // finger clearly leaves the slider.
                device.MoveHandTo(Handedness.Left, end + normal * HoverMetres * 2f, PressSeconds);
                _step = Step.Lift;
                break;
            case Step.Lift when settled:
                _step = Step.Done;
                break;
        }
    }
}
