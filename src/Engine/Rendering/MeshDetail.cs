using System.Numerics;

namespace Snapshots.Engine.Rendering;

/// <summary>
/// How many segments a round primitive needs where it is drawn. A 32-segment sphere a few pixels
/// across costs a software renderer as much vertex work as one filling the screen; a circle of
/// radius r drawn with n segments strays at most r(1 - cos(pi/n)) from the true one, so fewer
/// segments are used wherever that stays within a pixel on screen. Shading and antialiasing hide
/// a one-pixel facet; a quarter pixel bought nothing visible at several times the vertex work.
/// </summary>
public static class MeshDetail
{
    /// <summary>The most an outline may move, in screen pixels (or shadow-map texels).</summary>
    private const float ToleratedPixels = 1f;

    // Radius in screen pixels up to which 8 and 16 segments stay within the tolerance.
    private static readonly float EightUpTo = ToleratedPixels / (1f - MathF.Cos(MathF.PI / 8f));
    private static readonly float SixteenUpTo = ToleratedPixels / (1f - MathF.Cos(MathF.PI / 16f));

    /// <summary>
    /// The mesh to draw for <paramref name="mesh"/> placed by <paramref name="model"/> (GL space) when
    /// one metre at its place covers <paramref name="pixelsPerMetre"/> drawn pixels, and the frame is
    /// drawn at <paramref name="renderScale"/> drawn pixels per screen pixel (below 1 when it is
    /// drawn smaller and stretched to the screen, so each drawn pixel shows larger).
    /// </summary>
    public static Mesh For(Mesh mesh, in Matrix4x4 model, float pixelsPerMetre, float renderScale = 1f)
    {
        if (mesh.Segments == 0)
        {
            return mesh;
        }

        // Round primitives are 1 m across: their radius is half the largest scale.
        var radius = 0.5f * LargestScale(model) * pixelsPerMetre / MathF.Max(renderScale, 1e-3f);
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
