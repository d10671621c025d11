namespace Snapshots.Engine.Xr.Interaction;

/// <summary>
/// A hand grab: the grip picks up the nearest grabbable within reach and holds it in the
/// grabbable's authored pose for this hand, when it has one.
/// </summary>
public sealed class HandGrabInteractor : GrabbingInteractor
{
    public const float DefaultReachMetres = 0.08f;

    public float ReachMetres { get; set; } = DefaultReachMetres;

    protected override bool UsesHandPoses => true;

    protected override Interactable? FindCandidate() => NearestGrabbable(ReachMetres);
}
