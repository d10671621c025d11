namespace Snapshots.Engine.Rendering;

/// <summary>Names of the shader properties the renderer understands.</summary>
public static class ShaderProperty
{
    /// <summary>1 draws a highlight rim around the surface, 0 none.</summary>
    public const string HighlightActive = "_HighlightActive";

    public const string BaseColor = "_BaseColor";

    /// <summary>The base colour under its older name, as liquids use it; <see cref="BaseColor"/> wins when both are set.</summary>
    public const string Color = "_Color";

    public const string BaseMap = "_BaseMap";

    /// <summary>Multiplies the surface's alpha.</summary>
    public const string Alpha = "_Alpha";

    /// <summary>How far a fogged surface (the mirror) is cleared, 0 to 1.</summary>
    public const string FogCleared = "_Fog_Cleared";

    /// <summary>Blend from the surface colour to <see cref="OverrideColor"/>, 0 to 1.</summary>
    public const string OverrideColorStrength = "_OverrideColorStrength";

    public const string OverrideColor = "_OverrideColor";
}
