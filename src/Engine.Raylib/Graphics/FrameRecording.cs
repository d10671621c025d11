using System.Numerics;
using Raylib_cs;

namespace Snapshots.Engine.Raylib.Graphics;

/// <summary>
/// One frame of the main view as raylib saw it: the shadow casters, every surface draw with its
/// uniforms, matrix, culling and blending, and the view's matrices and lighting. Replaying it
/// issues the same raylib calls with none of the game's work, so its frame time is what raylib
/// alone costs for that picture.
/// </summary>
internal sealed class FrameRecording
{
    public List<RecordedSurface> Surfaces { get; } = [];

    public List<(Mesh Mesh, Matrix4x4 Transform, SurfaceCull Cull)> ShadowCasters { get; } = [];

    /// <summary>False when the frame drew no shadow pass: none at all, or the map still held the frame's shadows.</summary>
    public bool Shadows { get; set; }

    public Matrix4x4 ShadowProjection { get; set; }

    public Matrix4x4 ShadowView { get; set; }

    public FrameLighting Lighting { get; set; }

    public SurfaceShader? Shader { get; set; }

    public Vector3 ViewPosition { get; set; }

    public float Time { get; set; }

    public float FieldOfView { get; set; }

    public Matrix4x4 Projection { get; set; }

    public Matrix4x4 ModelView { get; set; }

    public Color Sky { get; set; }

    /// <summary>Samples a pixel the main view was drawn with; 0 when it went straight to the screen.</summary>
    public int Samples { get; set; }

    /// <summary>Empties the recording for the next frame, keeping its lists' room.</summary>
    public void Clear()
    {
        Surfaces.Clear();
        ShadowCasters.Clear();
        Shadows = false;
        Shader = null;
        Samples = 0;
    }
}

/// <summary>How a recorded surface met the frame buffer.</summary>
internal enum SurfacePass
{
    Opaque,
    Blended,
    Premultiplied,
}

internal enum SurfaceCull
{
    Back,
    Front,
    None,
}

/// <param name="Overlay">Drawn over the world without the depth test; overlays come last in a recording.</param>
internal readonly record struct RecordedSurface(Mesh Mesh, SurfaceDraw Surface, Matrix4x4 Transform, SurfacePass Pass, SurfaceCull Cull, bool Overlay = false);
