using System.Numerics;

namespace Snapshots.Engine.Xr.Interaction;

/// <summary>
/// What grab, hand-grab and distance-grab interactors share: the grip went down selects, the grip
/// released lets go, and the held object follows this interactor's object (the hand's grab
/// point). A hand holds one thing at a time: while one of its grabbing interactors holds
/// something, the others of that hand do not start a grab.
/// </summary>
public abstract class GrabbingInteractor : Interactor
{
    private Pose _heldOffset = Pose.Identity;

    /// <summary>The authored pose the held object is in, or null when it keeps the offset it was grabbed at.</summary>
    public HandGrabPose? ActivePose { get; private set; }

    public GrabInteractable? Held => Selected as GrabInteractable;

    protected internal override int ProcessOrder => 40;

    public Pose GrabPoint => new(Transform.Position, Transform.Rotation);

    /// <summary>Whether this kind of interactor places objects in their authored hand poses.</summary>
    protected abstract bool UsesHandPoses { get; }

    protected override bool ShouldSelect(Interactable candidate) =>
        Controller is { } controller && controller.WentDown(XrButton.Grip) && !(System?.IsHandGrabbing(Hand!.Handedness) ?? false);

    protected override bool ShouldUnselect() => Controller?.WentUp(XrButton.Grip) ?? false;

    protected override void OnSelected(Interactable selected)
    {
        if (selected is not GrabInteractable grabbable)
        {
            return;
        }

        ActivePose = UsesHandPoses && Hand is not null ? grabbable.FindPose(Hand.Handedness) : null;
        _heldOffset = ActivePose is not null ? InverseOf(ActivePose.RelativeTo(grabbable)) : FreeHoldOffset(grabbable);
        grabbable.FollowTo(HeldPose(grabbable));
    }

    /// <summary>Where an object without an authored pose sits in the hand: by default where it was grabbed.</summary>
    protected virtual Pose FreeHoldOffset(GrabInteractable grabbable) => grabbable.WorldPose.RelativeTo(GrabPoint);

    /// <summary>The held object's pose relative to the grab point.</summary>
    protected Pose HeldOffset => _heldOffset;

    protected override void OnUnselected(Interactable unselected) => ActivePose = null;

    protected override void WhileSelected(Interactable selected)
    {
        if (selected is not GrabInteractable grabbable)
        {
            return;
        }

        // Held in two hands, the hand that took it last leads.
        var selecting = grabbable.SelectingInteractors;
        if (selecting[^1] == this)
        {
            grabbable.FollowTo(HeldPose(grabbable));
        }
    }

    /// <summary>Where the held object should be this frame.</summary>
    protected virtual Pose HeldPose(GrabInteractable grabbable) => _heldOffset.In(GrabPoint);

    /// <summary>The nearest grabbable whose reach sphere lies within <paramref name="reachMetres"/> of the grab point.</summary>
    protected GrabInteractable? NearestGrabbable(float reachMetres)
    {
        if (System is null)
        {
            return null;
        }

        GrabInteractable? best = null;
        var bestDistance = float.MaxValue;
        var point = Transform.Position;
        for (var index = 0; index < System.Interactables.Count; index++)
        {
            var interactable = System.Interactables[index];
            if (interactable is not GrabInteractable grabbable || !grabbable.IsActiveAndEnabled)
            {
                continue;
            }

            var distance = grabbable.DistanceTo(point);
            if (distance <= reachMetres && distance < bestDistance)
            {
                best = grabbable;
                bestDistance = distance;
            }
        }

        return best;
    }

    private static Pose InverseOf(Pose pose)
    {
        var inverse = Quaternion.Inverse(pose.Rotation);
        return new Pose(Vector3.Transform(-pose.Position, inverse), inverse);
    }
}
