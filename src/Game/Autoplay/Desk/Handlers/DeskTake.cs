using System.Numerics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.Props;

namespace Snapshots.Game.Autoplay.Desk.Handlers;

/// <summary>
/// Taking hold of something at a desk: walk up until it is within reach, put the view centre on it,
/// and hold the right button once the aim mark shows it can be grabbed; let go and try again when the
/// hand closed on nothing. A raised phone is put away first, and something else in the hand let go.
/// </summary>
internal sealed class DeskTake
{
    /// <summary>A grab that has not taken hold by then is let go and tried again.</summary>
    private const double RetrySeconds = 1.0;

    private readonly DeskPhone _phone = new();
    /// <summary>How long the hand takes to go out to what the mark shows.</summary>
    private const double ArriveSeconds = 0.2;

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

    /// <summary>One frame of the take; true while the active hand holds <paramref name="wanted"/>.</summary>
    public bool Tick(DeskContext context, Vector3 point, GrabInteractable wanted, string what)
    {
        var held = context.Held(context.Device.Mapper.ActiveHand);
        if (ReferenceEquals(held, wanted))
        {
            return true;
        }

        if (held is not null)
        {
            context.Trying("letting go of what the hand holds");
            context.LetGrab();
            return false;
        }

        if (!_phone.Away(context) || !DeskApproach.Within(context, point))
        {
            if (context.GrabHeld)
            {
                context.LetGrab();
            }

            return false;
        }

        if (context.GrabHeld)
        {
            if (context.TaskSeconds - _pressedAt > RetrySeconds)
            {
                context.LetGrab();
            }

            return false;
        }

        context.Trying($"looking at {what} and holding the right button");
        var reaching = context.LookAt(point) && context.Aim == AimMarkStyle.Grab && context.Device.Mapper.Reaching == XrProbeTarget.Grabbable;
        if (!reaching)
        {
            _reachingSince = double.PositiveInfinity;
            return false;
        }

        // The hand goes out to what the mark is on; the button waits until it is there.
        _reachingSince = Math.Min(_reachingSince, context.TaskSeconds);
        if (context.TaskSeconds - _reachingSince >= ArriveSeconds && context.TaskSeconds - _pressedAt > RetrySeconds)
        {
            context.HoldGrab();
            _pressedAt = context.TaskSeconds;
            TakenAtPitch = context.Device.Mapper.PitchDegrees;
        }

        return false;
    }

    /// <summary>What a hand takes a prop by.</summary>
    internal static GrabInteractable? GrabbableOf(PropController prop) =>
        prop.SceneObject.GetComponentInChildren<GrabInteractable>(includeInactive: true);
}
