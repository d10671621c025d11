using Snapshots.Engine.Physics;
using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Xr.Rig;

/// <summary>
/// Marks a player's hand, so that props and characters can tell a player's hand in a trigger
/// volume and which one it is.
/// </summary>
public sealed class XrHandCollider : Component
{
    public const float DefaultRadiusMetres = 0.05f;

    public Handedness Handedness { get; set; }

    public float RadiusMetres { get; set; } = DefaultRadiusMetres;

    /// <summary>The trigger sphere that volumes notice (added next to this marker by the rig builder).</summary>
    public SphereCollider? Collider => Object.GetComponent<SphereCollider>();

    public SkeletonType SkeletonType => Handedness == Handedness.Left ? SkeletonType.HandLeft : SkeletonType.HandRight;
}
