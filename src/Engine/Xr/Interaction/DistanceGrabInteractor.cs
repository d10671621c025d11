/*
 * Picks one grabbable out of the system's list by angle from the pointing direction, then eases it
 * from where it was into the hand. FindCandidate supplies the candidate, OnSelected records the
 * starting pose and resets the clock, and HeldPose blends from that pose to the hand's hold pose
 * until PullSeconds have passed.
 */
using System.Numerics;
using Snapshots.Engine.Mathematics;

namespace Snapshots.Engine.Xr.Interaction;

/// <summary>
/// Grabs from afar: the grabbable nearest to the controller's pointing direction, inside a narrow
/// cone and beyond arm's reach, is hovered; the grip pulls it into the hand.
/// </summary>
public sealed class DistanceGrabInteractor : GrabbingInteractor
{
    public float MaxDistanceMetres { get; set; } = 5f;

    /// <summary>Half the opening angle of the cone a candidate must lie in.</summary>
    public float ConeHalfAngleDegrees { get; set; } = 10f;

    /// <summary>Closer than this the hand's own grab takes over.</summary>
    public float MinDistanceMetres { get; set; } = 0.3f;

    /// <summary>
    /// Zero or less puts the object in the hand on the first HeldPose call.
    /// </summary>
    public float PullSeconds { get; set; } = 0.2f;

    private Pose _pullFrom;
    private float _pullElapsed;

    protected override bool UsesHandPoses => true;

    protected internal override int ProcessOrder => 50;

    protected override Interactable? FindCandidate()
    {
        if (System is null)
        {
            return null;
        }

        var origin = Transform.Position;
        var forward = Transform.Forward;
        GrabInteractable? best = null;
        // Starting at the cone's half angle makes one comparison both reject what lies outside and
        // keep the nearest so far. With 10 degrees, candidates at 8, 9 and 3 leave the last one
        // chosen.
        var bestAngle = ConeHalfAngleDegrees;
        for (var index = 0; index < System.Interactables.Count; index++)
        {
            var interactable = System.Interactables[index];
            if (interactable is not GrabInteractable { AllowDistanceGrab: true } grabbable || !grabbable.IsActiveAndEnabled || grabbable.IsSelected)
            {
                continue;
            }

            var toTarget = grabbable.Transform.Position - origin;
            // Measured to the object's centre, not its surface, so Radius plays no part here.
            var distance = toTarget.Length();
            if (distance < MinDistanceMetres || distance > MaxDistanceMetres)
            {
                continue;
            }

            var angle = MathUtil.Angle(forward, toTarget);
            if (angle <= bestAngle)
            {
                best = grabbable;
                bestAngle = angle;
            }
        }

        return best;
    }

    protected override void OnSelected(Interactable selected)
    {
        _pullFrom = selected is GrabInteractable grabbable ? grabbable.WorldPose : Pose.Identity;
        _pullElapsed = 0f;
        base.OnSelected(selected);
    }

    /// <summary>
    /// Sets the centre one radius ahead of the grab point and keeps the object's present rotation
    /// relative to it.
    /// </summary>
    protected override Pose FreeHoldOffset(GrabInteractable grabbable) =>
        new(new Vector3(0f, 0f, grabbable.Radius), grabbable.WorldPose.RelativeTo(GrabPoint).Rotation);

    protected override Pose HeldPose(GrabInteractable grabbable)
    {
        // Worked out anew on each call, so the pull keeps homing in on a moving hand.
        var target = HeldOffset.In(GrabPoint);
        if (_pullElapsed >= PullSeconds)
        {
            return target;
        }

        // Each call advances the pull by a frame of real time, so call this once per frame.
        _pullElapsed += World.RealDeltaTime;
        var t = PullSeconds <= 0f ? 1f : Math.Clamp(_pullElapsed / PullSeconds, 0f, 1f);
        // Fast at first, gentle at the end: halfway through the time, 0.5 * 1.5 = 0.75 of the way
        // is covered.
        return Pose.Lerp(_pullFrom, target, t * (2f - t));
    }
}
