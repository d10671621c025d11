using System.Numerics;
using Raylib_cs;

namespace Snapshots.Engine.Raylib.Graphics;

/// <summary>The lighting and grade of one view, gathered once and handed to the surface program.</summary>
internal struct FrameLighting
{
    public Vector3 LightDirection;
    public Vector3 LightColor;
    public Vector3 Ambient;
    public Vector3 HighlightColor;
    public Vector3 HazeColor;
    public float HazeDensity;

    /// <summary>Contrast, saturation, warmth (and a spare).</summary>
    public Vector4 Grade;
    public float Exposure;

    /// <summary>0 without a shadow map this frame.</summary>
    public float ShadowStrength;
    public float ShadowTexel;
    public Matrix4x4 LightViewProjection;
    public Texture2D ShadowMap;
    public LampSet Lamps;
}

/// <summary>The lamps lighting a view, in the arrays the program takes (kept between frames).</summary>
internal sealed class LampSet
{
    public const int Capacity = 8;

    public Vector3[] Positions { get; } = new Vector3[Capacity];

    public Vector3[] Colors { get; } = new Vector3[Capacity];

    public float[] Ranges { get; } = new float[Capacity];

    public int Count { get; set; }
}
