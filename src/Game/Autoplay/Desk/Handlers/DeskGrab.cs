using System.Numerics;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.Props;

namespace Snapshots.Game.Autoplay.Desk.Handlers;

/// <summary>
/// Taking hold of something at a desk: walk up to it, look at it until the aim mark says it can be
/// grabbed, and hold the right mouse button; a grip that closed on nothing opens and tries again.
/// </summary>
internal sealed class DeskGrab
{
    /// <summary>How long a held button may go without a hold before it is let go and pressed again.</summary>
    private const double GripRetrySeconds = 1.0;

    /// <summary>How long the hand takes to go out to what the mark shows; the button waits for it.</summary>
    private const double ArriveSeconds = 0.2;

    private readonly DeskPhone _phone = new();
    private double _pressedAt = double.NegativeInfinity;
    private double _reachingSince = double.PositiveInfinity;

    /// <summary>How far down the view was when the button took hold: a carried thing tips from the way it was taken.</summary>
    public float TakenAtPitch { get; private set; }

    public void Restart()
    {
        _pressedAt = double.NegativeInfinity;
        _reachingSince = double.PositiveInfinity;
        _phone.Restart();
    }

    /// <summary>What a hand takes a prop by.</summary>
    public static GrabInteractable? GrabbableOf(PropController prop) =>
        prop.SceneObject.GetComponentInChildren<GrabInteractable>(includeInactive: true);

    /// <summary>One frame of taking <paramref name="item"/>; true while the active hand holds it.</summary>
    public bool Take(DeskContext context, GrabInteractable item, string what) => Take(context, item, item.Transform.Position, what, walk: true);

    /// <summary>As <see cref="Take(DeskContext, GrabInteractable, string)"/>, looking at <paramref name="lookAt"/>; without <paramref name="walk"/> it stays where it stands.</summary>
    public bool Take(DeskContext context, GrabInteractable item, Vector3 lookAt, string what, bool walk)
    {
        if (ReferenceEquals(context.Held(context.Device.Mapper.ActiveHand), item))
        {
            return true;
        }

        if (context.GrabHeld)
        {
            if (context.TaskSeconds - _pressedAt >= GripRetrySeconds)
            {
                context.LetGrab();
            }

            return false;
        }

        if (!_phone.Away(context))
        {
            return false;
        }

        if (walk ? !DeskReach.Within(context, lookAt) : !context.LookAt(lookAt))
        {
            context.Trying($"walking up to {what}");
            return false;
        }

        if (!DeskReach.FreeHand(context))
        {
            return false;
        }

        context.Trying($"looking at {what} and holding {context.ButtonFor(Engine.Xr.Desktop.DesktopAction.ActiveGrip)} to take it");
        if (!DeskReach.OnGrabbable(context))
        {
            _reachingSince = double.PositiveInfinity;
            return false;
        }

        _reachingSince = Math.Min(_reachingSince, context.TaskSeconds);
        if (context.TaskSeconds - _reachingSince >= ArriveSeconds)
        {
            context.HoldGrab();
            _pressedAt = context.TaskSeconds;
            TakenAtPitch = context.Device.Mapper.PitchDegrees;
        }

        return false;
    }
}
