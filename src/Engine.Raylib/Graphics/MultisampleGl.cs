using System.Runtime.InteropServices;

namespace Snapshots.Engine.Raylib.Graphics;

/// <summary>
/// The few OpenGL entry points multisampled drawing needs that rlgl does not wrap (multisampled
/// renderbuffers and the blit that resolves them). They are taken from the loader raylib already
/// ran for the window's context, so they belong to that context; where raylib's library does not
/// expose its loader's table, the system GL library's exports are used instead.
/// </summary>
internal sealed unsafe class MultisampleGl
{
    public const uint Framebuffer = 0x8D40;
    public const uint ReadFramebuffer = 0x8CA8;
    public const uint DrawFramebuffer = 0x8CA9;
    public const uint Renderbuffer = 0x8D41;
    public const uint ColorAttachment0 = 0x8CE0;
    public const uint DepthAttachment = 0x8D00;
    public const uint Rgba8 = 0x8058;
    public const uint DepthComponent24 = 0x81A6;
    public const uint FramebufferComplete = 0x8CD5;
    public const uint ColorBufferBit = 0x4000;
    public const uint DepthBufferBit = 0x0100;
    public const uint Nearest = 0x2600;
    public const uint MaxSamples = 0x8D57;
    public const uint RenderbufferSamples = 0x8CAB;

    /// <summary>
    /// Private so that Load, with its completeness check, is the only way to get an instance.
    /// </summary>
    private MultisampleGl()
    {
    }

    /// <summary>
    /// The compiler cannot check these signatures against the driver: parameter count, order and
    /// widths must match the OpenGL function exactly, or a call passes garbage. The casts in Load
    /// must agree with them.
    /// </summary>
    public delegate* unmanaged<int, uint*, void> GenFramebuffers { get; private init; }

    public delegate* unmanaged<int, uint*, void> DeleteFramebuffers { get; private init; }

    public delegate* unmanaged<uint, uint, void> BindFramebuffer { get; private init; }

    public delegate* unmanaged<uint, uint> CheckFramebufferStatus { get; private init; }

    public delegate* unmanaged<int, uint*, void> GenRenderbuffers { get; private init; }

    public delegate* unmanaged<int, uint*, void> DeleteRenderbuffers { get; private init; }

    public delegate* unmanaged<uint, uint, void> BindRenderbuffer { get; private init; }

    /// <summary>
    /// Takes target, samples, internal format, width, height; the sample count comes before the
    /// format.
    /// </summary>
    public delegate* unmanaged<uint, int, uint, int, int, void> RenderbufferStorageMultisample { get; private init; }

    public delegate* unmanaged<uint, uint, uint, uint, void> FramebufferRenderbuffer { get; private init; }

    public delegate* unmanaged<uint, uint, int*, void> GetRenderbufferParameteriv { get; private init; }

    /// <summary>
    /// Takes the source rectangle as two corners (x0, y0, x1, y1), then the destination rectangle
    /// likewise, then the buffer mask and the filter.
    /// </summary>
    public delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> BlitFramebuffer { get; private init; }

    public delegate* unmanaged<uint, int*, void> GetIntegerv { get; private init; }

    /// <summary>An entry point of the window's context by its GL name, or 0 when there is none.</summary>
    public static nint Find(string name)
    {
        var raylib = NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var handle) ? handle : 0;
        return FromLoaderTable(raylib, name) is var found and not 0 ? found : FromSystemLibrary(name);
    }

    /// <summary>The entry points of the current context, or null when any of them is missing.</summary>
    public static MultisampleGl? Load()
    {
        var gl = new MultisampleGl
        {
            GenFramebuffers = (delegate* unmanaged<int, uint*, void>)Find("glGenFramebuffers"),
            DeleteFramebuffers = (delegate* unmanaged<int, uint*, void>)Find("glDeleteFramebuffers"),
            BindFramebuffer = (delegate* unmanaged<uint, uint, void>)Find("glBindFramebuffer"),
            CheckFramebufferStatus = (delegate* unmanaged<uint, uint>)Find("glCheckFramebufferStatus"),
            GenRenderbuffers = (delegate* unmanaged<int, uint*, void>)Find("glGenRenderbuffers"),
            DeleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Find("glDeleteRenderbuffers"),
            BindRenderbuffer = (delegate* unmanaged<uint, uint, void>)Find("glBindRenderbuffer"),
            RenderbufferStorageMultisample = (delegate* unmanaged<uint, int, uint, int, int, void>)Find("glRenderbufferStorageMultisample"),
            FramebufferRenderbuffer = (delegate* unmanaged<uint, uint, uint, uint, void>)Find("glFramebufferRenderbuffer"),
            GetRenderbufferParameteriv = (delegate* unmanaged<uint, uint, int*, void>)Find("glGetRenderbufferParameteriv"),
            BlitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)Find("glBlitFramebuffer"),
            GetIntegerv = (delegate* unmanaged<uint, int*, void>)Find("glGetIntegerv"),
        };
        return gl.GenFramebuffers is null || gl.DeleteFramebuffers is null || gl.BindFramebuffer is null || gl.CheckFramebufferStatus is null
            || gl.GenRenderbuffers is null || gl.DeleteRenderbuffers is null || gl.BindRenderbuffer is null
            || gl.RenderbufferStorageMultisample is null || gl.FramebufferRenderbuffer is null || gl.GetRenderbufferParameteriv is null
            || gl.BlitFramebuffer is null || gl.GetIntegerv is null
            ? null
            : gl;
    }

    public int GetInteger(uint name)
    {
        // OpenGL leaves the output untouched when it rejects a name, so the caller then reads 0;
        // for MaxSamples that means no multisampling.
        var value = 0;
        GetIntegerv(name, &value);
        return value;
    }

    /// <summary>raylib's GL loader keeps each entry point in a global named "glad_" and the function's name.</summary>
    private static nint FromLoaderTable(nint raylib, string name) =>
        raylib != 0 && NativeLibrary.TryGetExport(raylib, "glad_" + name, out var slot) ? *(nint*)slot : 0;

    /// <summary>
    /// Tries the candidate libraries in the order given and returns the first match, or 0 when none
    /// exports the name.
    /// </summary>
    private static nint FromSystemLibrary(string name)
    {
        foreach (var library in DeviceQuality.GlLibraries())
        {
            if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, name, out var export))
            {
                // The library handle stays open, since the returned address is valid only while
                // the library remains loaded.
                return export;
            }
        }

        return 0;
    }
}
