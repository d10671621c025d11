/*
 * Turns a shape value into triangles: each call fills a fresh MeshBuilder and returns what it
 * builds, so calls share no state. Flat shapes are made of faces, given by centre, normal and
 * half-sizes. Round ones are lathed from a profile that maps t, from 0 at the top to 1 at the
 * bottom, to a radius, a height and a normal in that same plane.
 */
using System.Numerics;

namespace Snapshots.Engine.Rendering;

/// <summary>The triangles of the built-in shapes, at the sizes <see cref="PrimitiveShape"/> documents.</summary>
internal static class PrimitiveGeometry
{
    /// <summary>Segments around a round shape at full detail.</summary>
    public const int Segments = 32;

    /// <summary>The shape with <paramref name="segments"/> around (a multiple of 4) when it is round; boxes, planes and quads have none.</summary>
    public static Mesh.Geometry Build(PrimitiveShape shape, int segments = Segments)
    {
        var builder = new MeshBuilder();
        switch (shape)
        {
            case PrimitiveShape.Box:
                foreach (var normal in (ReadOnlySpan<Vector3>)[Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ])
                {
                    builder.AddFace(normal * 0.5f, normal, Vector3.UnitY * 0.5f, 0.5f);
                }

                // Top and bottom stand apart from the loop because their normals are parallel to
                // the UnitY the sides use as their upright direction; they take Z instead.
                builder.AddFace(Vector3.UnitY * 0.5f, Vector3.UnitY, Vector3.UnitZ * 0.5f, 0.5f);
                builder.AddFace(-Vector3.UnitY * 0.5f, -Vector3.UnitY, -Vector3.UnitZ * 0.5f, 0.5f);
                break;
            case PrimitiveShape.Sphere:
                builder.AddLathe(segments, segments / 2, static t =>
                {
                    var (sin, cos) = MathF.SinCos(t * MathF.PI);
                    return (sin * 0.5f, cos * 0.5f, new Vector2(sin, cos));
                });
                break;
            case PrimitiveShape.Cylinder:
                // The wall's normals point straight outwards, so the flat ends at heights 1 and -1
                // need discs of their own.
                builder.AddLathe(segments, 1, static t => (0.5f, 1f - 2f * t, Vector2.UnitX));
                builder.AddDisc(1f, 0.5f, facingUp: true, segments);
                builder.AddDisc(-1f, 0.5f, facingUp: false, segments);
                break;
            case PrimitiveShape.Capsule:
                // Two hemispheres of radius 0.5 joined by a 1 m tall wall: 2 m overall.
                builder.AddLathe(segments, segments / 2 + 1, t =>
                {
                    var rings = segments / 2 + 1;
                    // Rounding recovers the whole ring number from t, so float error cannot put an
                    // equator ring in the wrong hemisphere.
                    var ring = MathF.Round(t * rings);
                    var half = segments / 4;
                    // The equator comes twice, which makes the wall. With 32 segments, half is 8:
                    // rings 8 and 9 both give 90 degrees, at heights 0.5 and -0.5, and ring 17
                    // ends at 180. A count that is not a multiple of 4 would overshoot the bottom
                    // pole.
                    var angle = ring <= half ? ring / half * MathF.PI * 0.5f : (ring - 1f) / half * MathF.PI * 0.5f;
                    var (sin, cos) = MathF.SinCos(angle);
                    var offset = ring <= half ? 0.5f : -0.5f;
                    return (sin * 0.5f, cos * 0.5f + offset, new Vector2(sin, cos));
                });
                break;
            case PrimitiveShape.Plane:
                builder.AddFace(Vector3.Zero, Vector3.UnitY, Vector3.UnitZ * 0.5f, 0.5f);
                break;
            case PrimitiveShape.Quad:
                builder.AddFace(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY * 0.5f, 0.5f);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(shape), shape, "Custom meshes carry their own triangles.");
        }

        return builder.Build();
    }
}
