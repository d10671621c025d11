using System.Numerics;

namespace Snapshots.Engine.Rendering;

/// <summary>
/// A cheap, generous test of whether a flat shape can show in a camera's view: false only when all
/// its corners lie beyond the same side of the view's pyramid, so nothing the camera sees is ever
/// left out. Renderers use it to skip work for pictures nobody can see (a phone parked out of
/// sight, a sign behind the player).
/// </summary>
public static class ViewVolume
{
    /// <summary>The sides are widened by this much, so a shape at the edge of the picture counts as seen.</summary>
    private const float SideSlack = 1.2f;

    /// <param name="aspect">Width over height of the picture the camera draws.</param>
    public static bool MayShow(Camera camera, float aspect, ReadOnlySpan<Vector3> worldCorners)
    {
        var tanY = MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * MathF.PI / 360f) * SideSlack;
        var tanX = tanY * MathF.Max(aspect, 1e-3f);
        var near = camera.NearClip * 0.5f;
        var far = camera.FarClip * 1.1f;
        // One bit per side of the pyramid; a side every corner lies beyond hides the shape.
        var outsideAll = 0b111111;
        foreach (var corner in worldCorners)
        {
            // The camera looks along its +Z.
            var p = camera.Transform.InverseTransformPoint(corner);
            var outside = 0;
            outside |= p.Z < near ? 1 : 0;
            outside |= p.Z > far ? 2 : 0;
            outside |= p.X < -p.Z * tanX ? 4 : 0;
            outside |= p.X > p.Z * tanX ? 8 : 0;
            outside |= p.Y < -p.Z * tanY ? 16 : 0;
            outside |= p.Y > p.Z * tanY ? 32 : 0;
            outsideAll &= outside;
            if (outsideAll == 0)
            {
                return true;
            }
        }

        return outsideAll == 0;
    }
}
