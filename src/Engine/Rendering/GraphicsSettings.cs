using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Rendering;

/// <summary>
/// The player's graphics quality — the level, the anti-aliasing and the render scale — kept beside the world for the
/// whole run. Until someone chooses either, the renderer suggests it from what the graphics device
/// can afford; a change takes effect from the next frame.
/// </summary>
public sealed class GraphicsSettings
{
    /// <summary>Lamps that light a view at most, per quality.</summary>
    public const int HighLampCount = 8;
    public const int LowLampCount = 3;

    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast", "swiftshader", "software rasterizer", "gdi generic"];

    public static GraphicsSettings Of(World world) => world.GetSystem<GraphicsSettings>() ?? world.AddSystem(new GraphicsSettings());

    public RenderQuality Quality { get; private set; } = RenderQuality.High;

    /// <summary>Samples per pixel along edges of the main view.</summary>
    public AntiAliasing AntiAliasing { get; private set; } = AntiAliasing.Off;

    /// <summary>The most the graphics device offers; the renderer draws no more than this whatever was chosen.</summary>
    public AntiAliasing AntiAliasingLimit { get; private set; } = AntiAliasing.X4;

    /// <summary>True once the player or the command line picked a level; a suggestion no longer changes it.</summary>
    public bool IsChosen { get; private set; }

    /// <summary>True once the player or the command line picked the anti-aliasing.</summary>
    public bool IsAntiAliasingChosen { get; private set; }

    /// <summary>The share of the window's pixels the main view is drawn at; screen text and overlays always get every pixel.</summary>
    public RenderScale RenderScale { get; private set; } = RenderScale.Auto;

    /// <summary>True once the player or the command line picked the render scale.</summary>
    public bool IsRenderScaleChosen { get; private set; }

    /// <summary>The scale the renderer drew the main view at, most frames so far (1 until it draws).</summary>
    public float DrawnRenderScale { get; set; } = 1f;

    public bool Shadows => Quality == RenderQuality.High;

    /// <summary>Gloss and the full set of nearby lamps.</summary>
    public bool Effects => Quality == RenderQuality.High;

    /// <summary>What the main view is drawn with: the chosen step, held to what the device offers.</summary>
    public AntiAliasing EffectiveAntiAliasing => AntiAliasing <= AntiAliasingLimit ? AntiAliasing : AntiAliasingLimit;

    public int LampCount => Quality == RenderQuality.High ? HighLampCount : LowLampCount;

    /// <summary>Raised after the level or the anti-aliasing changes.</summary>
    public event Action? Changed;

    /// <summary>
    /// The level a graphics device can afford, from its renderer's name: software renderers (a virtual
    /// display's llvmpipe, softpipe, SwiftShader) get the low level, anything else the high one.
    /// </summary>
    public static RenderQuality SuggestFor(string rendererName) => IsSoftware(rendererName) ? RenderQuality.Low : RenderQuality.High;

    /// <summary>
    /// Software renderers fill every sample on the processor, so multisampling would cost them most of
    /// the frame: off there; otherwise the most the device offers, up to 4x.
    /// </summary>
    public static AntiAliasing SuggestAntiAliasingFor(string rendererName, int maxSamples) =>
        IsSoftware(rendererName) ? AntiAliasing.Off : AntiAliasingNames.Limit(maxSamples);

    public void Choose(RenderQuality quality)
    {
        IsChosen = true;
        Set(quality);
    }

    public void Choose(AntiAliasing antiAliasing)
    {
        IsAntiAliasingChosen = true;
        Set(antiAliasing);
    }

    public void Choose(RenderScale scale)
    {
        IsRenderScaleChosen = true;
        if (scale == RenderScale)
        {
            return;
        }

        RenderScale = scale;
        Changed?.Invoke();
    }

    /// <summary>The renderer's guess from the device; ignored once a level was chosen.</summary>
    public void Suggest(RenderQuality quality)
    {
        if (!IsChosen)
        {
            Set(quality);
        }
    }

    /// <summary>The renderer's guess from the device; ignored once the anti-aliasing was chosen.</summary>
    public void Suggest(AntiAliasing antiAliasing)
    {
        if (!IsAntiAliasingChosen)
        {
            Set(antiAliasing);
        }
    }

    /// <summary>Told by the renderer once it knows the device.</summary>
    public void LimitAntiAliasing(AntiAliasing limit)
    {
        if (limit == AntiAliasingLimit)
        {
            return;
        }

        AntiAliasingLimit = limit;
        Changed?.Invoke();
    }

    private static bool IsSoftware(string rendererName)
    {
        foreach (var name in SoftwareRenderers)
        {
            if (rendererName.Contains(name, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    private void Set(RenderQuality quality)
    {
        if (quality == Quality)
        {
            return;
        }

        Quality = quality;
        Changed?.Invoke();
    }

    private void Set(AntiAliasing antiAliasing)
    {
        if (antiAliasing == AntiAliasing)
        {
            return;
        }

        AntiAliasing = antiAliasing;
        Changed?.Invoke();
    }
}
