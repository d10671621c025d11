using System.Numerics;
using Snapshots.Engine.Input;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Desktop;
using Snapshots.Engine.Xr.Interaction;

namespace Snapshots.Game.Autoplay.Desk;

/// <summary>
/// What the built-in player at a desk may read (the game, and what the window shows it: the view and
/// the aim mark) and the one thing it acts through: its hands on the keys and mouse.
/// </summary>
public sealed class DeskContext(World world, DesktopXrDevice device, DeskHands hands, IEnumerable<int> choices) : PlayContext(world, choices)
{
    /// <summary>The view counts as on a point once it is this close, in degrees.</summary>
    public const float OnTargetDegrees = 1.5f;

    /// <summary>How far the mouse may turn the view in one frame: quick, but a sweep a person could make.</summary>
    private const float MaxDegreesPerFrame = 6f;

    /// <summary>Each frame the mouse covers this share of what is left, so the view eases onto a point.</summary>
    private const float EaseShare = 0.35f;

    /// <summary>Within this angle of the way the body walks, W alone takes it there.</summary>
    private const float WalkStraightDegrees = 25f;

    private readonly WalkingPath _path = new();

    public DeskHands Hands { get; } = hands;

    /// <summary>The device, read only as a person sees it: where the view is, what the aim mark shows.</summary>
    public DesktopXrDevice Device { get; } = device;

    public DesktopControls Controls => Device.Controls;

    /// <summary>What <paramref name="hand"/> holds, as a person feels it in their hand.</summary>
    public GrabInteractable? Held(Handedness hand)
    {
        if (World.GetSystem<XrSystem>() is not { } system)
        {
            return null;
        }

        foreach (var interactor in system.Interactors)
        {
            if (interactor is GrabbingInteractor { Held: { } held } grabber && grabber.Handedness == hand)
            {
                return held;
            }
        }

        return null;
    }

    /// <summary>What the aim mark at the view centre shows this frame.</summary>
    public AimMarkStyle Aim => Device.Mapper.Aim;

    /// <summary>What the player tried last in the current task, in a few words, for a task that does not end.</summary>
    public string? Tried { get; private set; }

    /// <summary>Notes what is being tried, for the line that reports a task that did not end.</summary>
    public void Trying(string what) => Tried = what;

    /// <summary>When the last step of freeing a hand was taken, in task seconds.</summary>
    internal double HandStepAt { get; set; }

    internal void BeginTask()
    {
        Tried = null;
        HandStepAt = double.NegativeInfinity;
        _path.Reset();
    }

    /// <summary>The first key or mouse button the controls table gives <paramref name="action"/>.</summary>
    public Key KeyFor(DesktopAction action)
    {
        foreach (var source in Controls[action].Sources)
        {
            if (source.Kind == DesktopSourceKind.Key)
            {
                return (Key)source.Code;
            }
        }

        throw new InvalidOperationException($"The desktop controls give {action} no key.");
    }

    public DesktopMouseButton ButtonFor(DesktopAction action)
    {
        foreach (var source in Controls[action].Sources)
        {
            if (source.Kind == DesktopSourceKind.MouseButton)
            {
                return (DesktopMouseButton)source.Code;
            }
        }

        throw new InvalidOperationException($"The desktop controls give {action} no mouse button.");
    }

    public void Tap(DesktopAction action) => Hands.Tap(KeyFor(action));

    public void Hold(DesktopAction action) => Hands.Hold(KeyFor(action));

    public void Let(DesktopAction action) => Hands.Let(KeyFor(action));

    /// <summary>A click of the interact button: presses what the view centre is on.</summary>
    public void Click() => Hands.Click(ButtonFor(DesktopAction.ActiveTrigger));

    public void HoldGrab() => Hands.Hold(ButtonFor(DesktopAction.ActiveGrip));

    public void LetGrab() => Hands.Let(ButtonFor(DesktopAction.ActiveGrip));

    public bool GrabHeld => Hands.IsHeld(ButtonFor(DesktopAction.ActiveGrip));

    /// <summary>The mouse turns the view towards a world point; true once the view centre is on it.</summary>
    public bool LookAt(Vector3 worldPoint, float withinDegrees = OnTargetDegrees)
    {
        if (Head is not { } head)
        {
            return false;
        }

        var to = worldPoint - head.Position;
        if (to.LengthSquared() < 1e-8f)
        {
            return true;
        }

        var direction = Vector3.Normalize(to);
        var forward = head.Forward;
        var yaw = Wrap(MathUtil.YawOf(direction) - MathUtil.YawOf(forward));
        var pitch = -MathF.Asin(Math.Clamp(direction.Y, -1f, 1f)) * MathUtil.Rad2Deg + MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)) * MathUtil.Rad2Deg;
        var error = new Vector2(yaw, pitch);
        if (MathUtil.Angle(forward, direction) <= withinDegrees)
        {
            return true;
        }

        var step = error * EaseShare;
        if (step.Length() > MaxDegreesPerFrame)
        {
            step = Vector2.Normalize(step) * MaxDegreesPerFrame;
        }

        // Small corrections still move at least a pixel, so the view never stalls a hair short.
        var pixels = step / DesktopMapper.MouseDegreesPerPixel;
        if (pixels.Length() < 1f)
        {
            pixels = Vector2.Normalize(error) * 1f;
        }

        Hands.Move(pixels);
        return false;
    }

    /// <summary>
    /// Walks to a floor point with W, turning the view along the way with the mouse, round furniture
    /// on the room's navigation grid; true once the body stands within <paramref name="arriveMetres"/>.
    /// </summary>
    public bool WalkTo(Vector3 floorPoint, float arriveMetres = 0.25f)
    {
        var forward = KeyFor(DesktopAction.MoveForward);
        if (Head is not { } head)
        {
            Hands.Let(forward);
            return false;
        }

        var feet = head.Position with { Y = floorPoint.Y };
        if (Vector2.Distance(new Vector2(feet.X, feet.Z), new Vector2(floorPoint.X, floorPoint.Z)) <= arriveMetres)
        {
            Hands.Let(forward);
            return true;
        }

        var next = _path.NextWaypoint(World, feet, floorPoint);
        var flat = (next - feet) with { Y = 0f };
        var eyeLevel = head.Position + (flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : head.Forward) * 2f;
        LookAt(eyeLevel with { Y = head.Position.Y });
        var off = MathF.Abs(Wrap(MathUtil.YawOf(flat) - MathUtil.YawOf(head.Forward)));
        if (off <= WalkStraightDegrees)
        {
            Hands.Hold(forward);
        }
        else
        {
            Hands.Let(forward);
        }

        Trying($"walking to ({floorPoint.X:0.0}, {floorPoint.Z:0.0}) with {forward}");
        return false;
    }

    /// <summary>Stops walking.</summary>
    public void Stand() => Let(DesktopAction.MoveForward);

    private static float Wrap(float degrees) => (degrees % 360f + 540f) % 360f - 180f;
}
