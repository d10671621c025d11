using System.Numerics;
using EngineMesh = Snapshots.Engine.Rendering.Mesh;

namespace Snapshots.Engine.Raylib.Graphics;

/// <summary>
/// How many segments a round primitive needs where it is drawn. A 32-segment sphere a few pixels
/// across costs a software renderer as much vertex work as one filling the screen; with fewer
/// segments its outline moves by under a quarter of a pixel (a circle of radius r drawn with n
/// segments strays at most r(1 - cos(pi/n)) from the true one), so the picture does not change.
/// </summary>
internal static class MeshDetail
{
    /// <summary>The most an outline may move, in pixels (or shadow-map texels).</summary>
    private const float ToleratedPixels = 0.25f;

    // Radius in pixels up to which 8 and 16 segments stay within the tolerance.
    private static readonly float EightUpTo = ToleratedPixels / (1f - MathF.Cos(MathF.PI / 8f));
    private static readonly float SixteenUpTo = ToleratedPixels / (1f - MathF.Cos(MathF.PI / 16f));

    /// <summary>
    /// The mesh to draw for <paramref name="mesh"/> placed by <paramref name="model"/> (GL space) when
    /// one metre at its place covers <paramref name="pixelsPerMetre"/> pixels.
    /// </summary>
    public static EngineMesh For(EngineMesh mesh, in Matrix4x4 model, float pixelsPerMetre)
    {
        if (mesh.Segments == 0)
        {
            return mesh;
        }

        // Round primitives are 1 m across: their radius is half the largest scale.
        var radius = 0.5f * LargestScale(model) * pixelsPerMetre;
        return radius <= EightUpTo ? mesh.WithSegments(8) : radius <= SixteenUpTo ? mesh.WithSegments(16) : mesh;
    }

    /// <summary>Pixels one metre covers at <paramref name="distance"/> metres in a perspective view <paramref name="heightPixels"/> tall.</summary>
    public static float PerspectivePixelsPerMetre(float distance, float verticalFovDegrees, int heightPixels)
    {
        var halfHeight = MathF.Tan(verticalFovDegrees * MathF.PI / 360f) * MathF.Max(distance, 1e-3f);
        return heightPixels * 0.5f / halfHeight;
    }

    public static float LargestScale(in Matrix4x4 model) => MathF.Sqrt(MathF.Max(
        new Vector3(model.M11, model.M12, model.M13).LengthSquared(),
        MathF.Max(new Vector3(model.M21, model.M22, model.M23).LengthSquared(), new Vector3(model.M31, model.M32, model.M33).LengthSquared())));
}
