using System.Numerics;
using Snapshots.Engine.Mathematics;

namespace Snapshots.Engine.Xr.Interaction;

/// <summary>
/// A floor area the player can teleport onto: a level rectangle in its object's local XZ plane,
/// centred on the object, facing up. A target that forbids teleporting is still aimed at and
/// selected (shown as not allowed) but moves nobody.
/// </summary>
public sealed class TeleportInteractable : Interactable
{
    /// <summary>Width (X) and depth (Z) in metres.</summary>
    public Vector2 SizeMetres { get; set; } = new(1f, 1f);

    public bool AllowTeleport { get; set; } = true;

    /// <summary>Where a ray meets the area's upper face, within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Ray ray, float maxDistance, out float distance, out Vector3 point)
    {
        distance = 0f;
        point = default;
        var inverse = Quaternion.Inverse(Transform.Rotation);
        var origin = Vector3.Transform(ray.Origin - Transform.Position, inverse);
        var direction = Vector3.Transform(ray.Direction, inverse);
        if (origin.Y <= 0f || direction.Y >= -1e-6f)
        {
            return false;
        }

        distance = -origin.Y / direction.Y;
        var local = origin + direction * distance;
        if (distance > maxDistance || MathF.Abs(local.X) > SizeMetres.X * 0.5f || MathF.Abs(local.Z) > SizeMetres.Y * 0.5f)
        {
            return false;
        }

        point = ray.GetPoint(distance);
        return true;
    }
}
