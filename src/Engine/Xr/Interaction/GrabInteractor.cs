namespace Snapshots.Engine.Xr.Interaction;

/// <summary>A controller grab: the grip picks up the nearest grabbable within reach, which keeps the offset it was grabbed at.</summary>
public sealed class GrabInteractor : GrabbingInteractor
{
    public const float DefaultReachMetres = 0.08f;

    public float ReachMetres { get; set; } = DefaultReachMetres;

    protected override bool UsesHandPoses => false;

    protected override Interactable? FindCandidate() => NearestGrabbable(ReachMetres);
}
