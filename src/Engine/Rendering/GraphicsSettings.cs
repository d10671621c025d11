using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Rendering;

/// <summary>
/// The player's graphics quality, kept beside the world for the whole run. Until someone chooses,
/// the renderer suggests a level from what the graphics device can afford.
/// </summary>
public sealed class GraphicsSettings
{
    /// <summary>Lamps that light a view at most, per quality.</summary>
    public const int HighLampCount = 8;
    public const int LowLampCount = 3;

    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast", "swiftshader", "software rasterizer", "gdi generic"];

    public static GraphicsSettings Of(World world) => world.GetSystem<GraphicsSettings>() ?? world.AddSystem(new GraphicsSettings());

    public RenderQuality Quality { get; private set; } = RenderQuality.High;

    /// <summary>True once the player or the command line picked a level; a suggestion no longer changes it.</summary>
    public bool IsChosen { get; private set; }

    public bool Shadows => Quality == RenderQuality.High;

    /// <summary>Gloss and the full set of nearby lamps.</summary>
    public bool Effects => Quality == RenderQuality.High;

    public bool AntiAliasing => Quality == RenderQuality.High;

    public int LampCount => Quality == RenderQuality.High ? HighLampCount : LowLampCount;

    /// <summary>Raised after the level changes.</summary>
    public event Action<RenderQuality>? Changed;

    /// <summary>
    /// The level a graphics device can afford, from its renderer's name: software renderers (a virtual
    /// display's llvmpipe, softpipe, SwiftShader) get the low level, anything else the high one.
    /// </summary>
    public static RenderQuality SuggestFor(string rendererName)
    {
        foreach (var name in SoftwareRenderers)
        {
            if (rendererName.Contains(name, StringComparison.OrdinalIgnoreCase))
            {
                return RenderQuality.Low;
            }
        }

        return RenderQuality.High;
    }

    public void Choose(RenderQuality quality)
    {
        IsChosen = true;
        Set(quality);
    }

    /// <summary>The renderer's guess from the device; ignored once a level was chosen.</summary>
    public void Suggest(RenderQuality quality)
    {
        if (!IsChosen)
        {
            Set(quality);
        }
    }

    private void Set(RenderQuality quality)
    {
        if (quality == Quality)
        {
            return;
        }

        Quality = quality;
        Changed?.Invoke(quality);
    }
}
