using System.Numerics;
using Snapshots.Engine.UI;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Devices;

namespace Snapshots.Game.Autoplay.Handlers;

/// <summary>
/// One fingertip gesture on a world-space canvas: hover just in front of a point, push through
/// the face, optionally slide to a second point while pressed, and lift off. Points are canvas
/// pixels, turned into world points at each step, so a screen that sways in the hand is followed.
/// </summary>
internal sealed class Fingertip
{
    private const float HoverMetres = 0.03f;
    private const float PressMetres = 0.008f;
    private const float ApproachSeconds = 0.35f;
    private const float PressSeconds = 0.12f;
    private const float LiftSeconds = 0.12f;

    private enum Step { Idle, Approach, Slide, Lift, Lifting }

    private readonly ScriptedXrDevice _device;
    private Step _step;
    private Handedness _hand;
    private Canvas? _canvas;
    private Vector2 _from;
    private Vector2 _to;
    private float _slideSeconds;

    public Fingertip(ScriptedXrDevice device) => _device = device;

    /// <summary>True from the start of a gesture until the fingertip has lifted off again.</summary>
    public bool IsBusy => _step != Step.Idle;

    /// <summary>Presses and releases at one point.</summary>
    public void Tap(Handedness hand, Canvas canvas, Vector2 pixel) => Begin(hand, canvas, pixel, pixel, 0f);

    /// <summary>Presses at one point, slides to another over the given time while pressed, and lifts off there.</summary>
    public void Drag(Handedness hand, Canvas canvas, Vector2 fromPixel, Vector2 toPixel, float slideSeconds) =>
        Begin(hand, canvas, fromPixel, toPixel, slideSeconds);

    /// <summary>Advances the gesture once the hand has arrived where the last step sent it.</summary>
    public void Tick()
    {
        if (_step == Step.Idle || _canvas is not { } canvas || !_device.IsHandSettled(_hand))
        {
            return;
        }

        if (canvas.IsDestroyed || _step == Step.Lifting)
        {
            _step = Step.Idle;
            return;
        }

        var normal = canvas.FrontNormal;
        switch (_step)
        {
            case Step.Approach:
                _device.MoveHandTo(_hand, canvas.PixelToWorld(_from) - normal * PressMetres, PressSeconds);
                _step = _slideSeconds > 0f ? Step.Slide : Step.Lift;
                break;
            case Step.Slide:
                _device.MoveHandTo(_hand, canvas.PixelToWorld(_to) - normal * PressMetres, _slideSeconds);
                _step = Step.Lift;
                break;
            case Step.Lift:
                _device.MoveHandTo(_hand, canvas.PixelToWorld(_to) + normal * HoverMetres, LiftSeconds);
                _step = Step.Lifting;
                break;
        }
    }

    private void Begin(Handedness hand, Canvas canvas, Vector2 from, Vector2 to, float slideSeconds)
    {
        _hand = hand;
        _canvas = canvas;
        _from = from;
        _to = to;
        _slideSeconds = slideSeconds;
        _step = Step.Approach;
        _device.MoveHandTo(hand, canvas.PixelToWorld(from) + canvas.FrontNormal * HoverMetres, ApproachSeconds);
    }
}
