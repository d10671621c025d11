using System.Runtime.InteropServices;
using Snapshots.Engine.Rendering;

namespace Snapshots.Engine.Raylib.Graphics;

/// <summary>
/// Guesses what the graphics device can afford from the name of its OpenGL renderer (see
/// <see cref="GraphicsSettings.SuggestFor"/>), read from the driver.
/// </summary>
internal static class DeviceQuality
{
    private const uint GlRenderer = 0x1F01;

    /// <summary>
    /// The suggested level and anti-aliasing for a device whose frame buffers take at most
    /// <paramref name="maxSamples"/> samples a pixel, and the renderer's name (empty when it could not be read).
    /// </summary>
    public static (RenderQuality Quality, AntiAliasing AntiAliasing, string Renderer) Suggest(int maxSamples)
    {
        if (Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is "1" or "true")
        {
            return (RenderQuality.Low, AntiAliasing.Off, "software (LIBGL_ALWAYS_SOFTWARE)");
        }

        var renderer = RendererName();
        return (GraphicsSettings.SuggestFor(renderer), GraphicsSettings.SuggestAntiAliasingFor(renderer, maxSamples), renderer);
    }

    /// <summary>glGetString(GL_RENDERER) from the GL library the window already loaded; the context is current here.</summary>
    private static unsafe string RendererName()
    {
        foreach (var library in GlLibraries())
        {
            if (!NativeLibrary.TryLoad(library, out var handle))
            {
                continue;
            }

            if (!NativeLibrary.TryGetExport(handle, "glGetString", out var export))
            {
                continue;
            }

            var getString = (delegate* unmanaged<uint, nint>)export;
            var text = getString(GlRenderer);
            return text == 0 ? string.Empty : Marshal.PtrToStringUTF8(text) ?? string.Empty;
        }

        return string.Empty;
    }

    public static string[] GlLibraries()
    {
        if (OperatingSystem.IsWindows())
        {
            return ["opengl32.dll"];
        }

        if (OperatingSystem.IsMacOS())
        {
            return ["/System/Library/Frameworks/OpenGL.framework/OpenGL"];
        }

        return ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
    }
}
