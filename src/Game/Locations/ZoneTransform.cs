/*
 * Holds a placement that stays fixed after construction; LocationZoneCore.SetZoneOrientation
 * applies its three values to the zone object.
 */
using System.Numerics;

namespace Snapshots.Game.Locations;

/// <summary>Where a walk-to zone is placed: world position and rotation, local scale.</summary>
public sealed class ZoneTransform
{
    private Vector3 position = Vector3.Zero;
    private Vector3 scale = Vector3.One;
    private Quaternion rotation = Quaternion.Identity;

    public ZoneTransform()
    {
    }

    /// <summary>
    /// Scale comes before rotation here, whereas Transform.SetPositionAndRotation takes rotation
    /// second.
    /// </summary>
    public ZoneTransform(Vector3 position, Vector3 scale, Quaternion rotation)
    {
        this.position = position;
        this.scale = scale;
        this.rotation = rotation;
    }

    public Vector3 Position => position;

    public Vector3 Scale => scale;

    public Quaternion Rotation => rotation;
}
