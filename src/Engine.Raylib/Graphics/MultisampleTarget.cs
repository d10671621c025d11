using Raylib_cs;
using Snapshots.Engine.Logging;
using RaylibApi = Raylib_cs.Raylib;

namespace Snapshots.Engine.Raylib.Graphics;

/// <summary>
/// An off-screen frame buffer the size of the window whose colour and depth take several samples a
/// pixel. The main view is drawn into it and then resolved (blitted) onto the screen, so triangle
/// edges come out smooth; screen overlays are drawn after, straight onto the screen. Changing the
/// sample count or the window size rebuilds it on the next frame.
/// </summary>
internal sealed unsafe class MultisampleTarget : IDisposable
{
    private readonly MultisampleGl _gl;
    private readonly EngineLog _log;
    private uint _framebuffer;
    private uint _color;
    private uint _depth;
    private int _width;
    private int _height;
    private int _requested;
    private bool _warned;

    private MultisampleTarget(MultisampleGl gl, EngineLog log)
    {
        _gl = gl;
        _log = log;
        MaxSamples = Math.Max(0, gl.GetInteger(MultisampleGl.MaxSamples));
    }

    /// <summary>The most samples a pixel this device's frame buffers can take.</summary>
    public int MaxSamples { get; }

    /// <summary>Samples a pixel the current buffers really have (a driver may give more than asked).</summary>
    public int Samples { get; private set; }

    /// <summary>A target for the current context, or null when the device cannot multisample off screen.</summary>
    public static MultisampleTarget? Create(EngineLog log) =>
        MultisampleGl.Load() is { } gl && new MultisampleTarget(gl, log) is { MaxSamples: > 1 } target ? target : null;

    /// <summary>
    /// Binds the target for drawing (as raylib's texture mode does, so its batch and viewport follow).
    /// False, with nothing bound, when buffers of that size and sample count cannot be made.
    /// </summary>
    public bool Begin(int width, int height, int samples)
    {
        if (width <= 0 || height <= 0 || samples < 2 || !Ensure(width, height, Math.Min(samples, MaxSamples)))
        {
            return false;
        }

        RaylibApi.BeginTextureMode(new RenderTexture2D { Id = _framebuffer, Texture = new Texture2D { Width = width, Height = height } });
        return true;
    }

    /// <summary>Finishes drawing into the target and returns to the screen.</summary>
    public void End() => RaylibApi.EndTextureMode();

    /// <summary>Averages each pixel's samples onto the screen's frame buffer, or onto <paramref name="framebuffer"/> of the same size.</summary>
    public void ResolveToScreen(uint framebuffer = 0)
    {
        Rlgl.DrawRenderBatchActive();
        _gl.BindFramebuffer(MultisampleGl.ReadFramebuffer, _framebuffer);
        _gl.BindFramebuffer(MultisampleGl.DrawFramebuffer, framebuffer);
        _gl.BlitFramebuffer(0, 0, _width, _height, 0, 0, _width, _height, MultisampleGl.ColorBufferBit, MultisampleGl.Nearest);
        _gl.BindFramebuffer(MultisampleGl.Framebuffer, 0);
    }

    public void Dispose() => Release();

    private bool Ensure(int width, int height, int samples)
    {
        // A size and count that failed once stay failed: no rebuilding every frame.
        if (width == _width && height == _height && samples == _requested)
        {
            return _framebuffer != 0;
        }

        Release();
        _width = width;
        _height = height;
        _requested = samples;
        uint framebuffer;
        _gl.GenFramebuffers(1, &framebuffer);
        _framebuffer = framebuffer;
        _gl.BindFramebuffer(MultisampleGl.Framebuffer, framebuffer);
        _color = Storage(MultisampleGl.Rgba8, MultisampleGl.ColorAttachment0, samples, width, height);
        _depth = Storage(MultisampleGl.DepthComponent24, MultisampleGl.DepthAttachment, samples, width, height);
        var complete = _gl.CheckFramebufferStatus(MultisampleGl.Framebuffer) == MultisampleGl.FramebufferComplete;
        _gl.BindFramebuffer(MultisampleGl.Framebuffer, 0);
        if (!complete)
        {
            Release();
            if (!_warned)
            {
                _warned = true;
                _log.Warning($"Anti-aliasing: a {samples}-sample frame buffer of {width}x{height} could not be made; the view is drawn without it.");
            }

            return false;
        }

        _log.Info($"Anti-aliasing: {samples}x asked, {Samples} samples a pixel at {width}x{height}");
        return true;
    }

    private uint Storage(uint format, uint attachment, int samples, int width, int height)
    {
        uint buffer;
        _gl.GenRenderbuffers(1, &buffer);
        _gl.BindRenderbuffer(MultisampleGl.Renderbuffer, buffer);
        _gl.RenderbufferStorageMultisample(MultisampleGl.Renderbuffer, samples, format, width, height);
        int given;
        _gl.GetRenderbufferParameteriv(MultisampleGl.Renderbuffer, MultisampleGl.RenderbufferSamples, &given);
        Samples = given;
        _gl.BindRenderbuffer(MultisampleGl.Renderbuffer, 0);
        _gl.FramebufferRenderbuffer(MultisampleGl.Framebuffer, attachment, MultisampleGl.Renderbuffer, buffer);
        return buffer;
    }

    private void Release()
    {
        if (_framebuffer == 0)
        {
            return;
        }

        var framebuffer = _framebuffer;
        var color = _color;
        var depth = _depth;
        _gl.DeleteFramebuffers(1, &framebuffer);
        _gl.DeleteRenderbuffers(1, &color);
        _gl.DeleteRenderbuffers(1, &depth);
        _framebuffer = _color = _depth = 0;
        Samples = 0;
    }
}
