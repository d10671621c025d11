using Snapshots.Engine.Physics;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Rig;

namespace Snapshots.Game.Player.Interactors;

/// <summary>Marks a tracked hand's collider so a trigger volume can tell a player's hand and which one.</summary>
public sealed class PlayerHandColliderMono : Component, IPlayerHand
{
    public SphereCollider? collider;
    public XrHandCollider? handSkeleton;

    public SphereCollider? Collider => collider;

    public XrHandCollider? HandSkeleton => handSkeleton;

    public SkeletonType GetSkeletonType() => handSkeleton?.SkeletonType ?? SkeletonType.None;

    protected override void OnCreated()
    {
        collider ??= Object.GetComponent<SphereCollider>();
        handSkeleton ??= Object.GetComponent<XrHandCollider>();
    }
}
