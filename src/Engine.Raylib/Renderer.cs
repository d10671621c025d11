using Raylib_cs;
using Snapshots.Engine.Logging;
using Snapshots.Engine.Raylib.Canvas;
using Snapshots.Engine.Raylib.Graphics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using EngineCamera = Snapshots.Engine.Rendering.Camera;
using RaylibApi = Raylib_cs.Raylib;

namespace Snapshots.Engine.Raylib;

/// <summary>
/// Draws a world each frame: world-text textures, off-screen cameras (mirrors, photos), the main
/// camera to the screen (through a multisampled buffer when anti-aliasing is on, through a smaller
/// target stretched up when the render scale is under 1, with the overlays drawn after at full
/// size), screen effects, fades and screen text. A requested screenshot is read from the back buffer before the swap, so
/// it holds exactly the frame that was shown.
/// </summary>
internal sealed class Renderer : IDisposable
{
    /// <summary>
    /// Caches are swept on frames 120, 240 and so on, as the first Draw is frame 1.
    /// </summary>
    private const int EvictEveryFrames = 120;

    private readonly EngineLog _log;
    private readonly SurfaceShader _shader;
    private readonly SurfaceShader _lowShader;
    private readonly GpuMeshes _meshes;
    private readonly GpuTextures _textures;
    private readonly TextDrawer _text;
    private readonly CanvasRenderer _canvases;
    private readonly SceneDrawer _scene;
    private readonly ScreenOverlay _overlay;
    private readonly MultisampleTarget? _multisample;
    private readonly GpuFinish? _gpuFinish;
    private readonly ScaledViewTarget _scaled = new();
    private readonly AutoRenderScale _autoScale = new(AutoRenderScale.DefaultBudgetSeconds);
    private readonly RenderQuality _suggested;
    private readonly AntiAliasing _suggestedAntiAliasing;
    private readonly AntiAliasing _antiAliasingLimit;
    private readonly List<EngineCamera> _cameras = [];
    private readonly List<WorldText> _worldTexts = [];
    private readonly List<ScreenText> _screenTexts = [];
    private string? _screenshotPath;
    private FrameRecording? _recording;
    private long _frame;
    private double _lastFrameSeconds = double.NaN;

    public Renderer(EngineLog log)
    {
        _log = log;
        _shader = new SurfaceShader(ShaderSources.SurfaceFragment);
        _lowShader = new SurfaceShader(ShaderSources.LowQualitySurfaceFragment);
        if (!_shader.IsValid || !_lowShader.IsValid)
        {
            _log.Error("The surface shader did not compile; surfaces are drawn with raylib's default shader.");
        }

        _meshes = new GpuMeshes(log);
        _textures = new GpuTextures();
        _text = new TextDrawer(log);
        _canvases = new CanvasRenderer(_textures, log);
        _scene = new SceneDrawer(_shader, _lowShader, _meshes, _textures, _text, _canvases);
        _overlay = new ScreenOverlay();
        _multisample = MultisampleTarget.Create(log);
        _gpuFinish = GpuFinish.Load();
        var maxSamples = _multisample?.MaxSamples ?? 0;
        _antiAliasingLimit = AntiAliasingNames.Limit(maxSamples);
        var (quality, antiAliasing, device) = DeviceQuality.Suggest(maxSamples);
        _suggested = _scene.CanDrawShadows ? quality : RenderQuality.Low;
        _suggestedAntiAliasing = antiAliasing;
        _log.Info($"Graphics device: {(device.Length > 0 ? device : "unknown")}; suggested quality {_suggested}, anti-aliasing {antiAliasing.Name()} (at most {maxSamples} samples a pixel)");
    }

    /// <summary>The next rendered frame is also written to <paramref name="path"/> as a PNG.</summary>
    public void RequestScreenshot(string path) => _screenshotPath = path;

    public bool ScreenshotPending => _screenshotPath is not null;

    /// <summary>The next frame is written down as it is drawn, for <see cref="ReplayRaw"/> (in the same recording, so recording every frame allocates nothing).</summary>
    public void RecordNextFrame()
    {
        // One object is made on first use and emptied after that. Draw records only into an empty
        // recording, so this call is what arms it again; without it the earlier frame stays in
        // place.
        _recording ??= new FrameRecording();
        _recording.Clear();
    }

    /// <summary>True once a recorded frame holds a main view (a frame without a main camera records nothing).</summary>
    public bool HasRecording => _recording?.Shader is not null;

    /// <summary>
    /// Draws the recorded frame <paramref name="frames"/> times through raylib alone (shadow pass when
    /// the frame drew one, surfaces, the multisample resolve when it had one, swap) and hands each
    /// frame's milliseconds to <paramref name="frameDone"/>.
    /// </summary>
    public void ReplayRaw(int frames, Action<double> frameDone)
    {
        // A non-null scene recording means a Draw is still writing it, and replaying then would
        // read a half-filled frame.
        if (_recording is not { Shader: not null } recording || _scene.Recording is not null)
        {
            return;
        }

        // The size is the window's present one, read once for the whole run of replays, not one
        // stored with the recording.
        var width = RaylibApi.GetRenderWidth();
        var height = RaylibApi.GetRenderHeight();
        for (var i = 0; i < frames; i++)
        {
            var start = System.Diagnostics.Stopwatch.GetTimestamp();
            _scene.ReplayShadows(recording, width, height);
            // Samples is 0 when the recorded frame went straight to the screen, so the replay
            // takes the same path. Begin may also refuse, which falls back to direct drawing.
            var multisampled = recording.Samples > 0 && _multisample is not null && _multisample.Begin(width, height, recording.Samples);
            if (multisampled)
            {
                RaylibApi.ClearBackground(recording.Sky);
                _scene.ReplayView(recording);
                _multisample!.End();
            }

            RaylibApi.BeginDrawing();
            if (multisampled)
            {
                _multisample!.ResolveToScreen();
            }
            else
            {
                RaylibApi.ClearBackground(recording.Sky);
                _scene.ReplayView(recording);
            }

            RaylibApi.EndDrawing();
            // EndDrawing lies inside the timed span, so the figure includes the swap and any wait
            // for vsync.
            frameDone(System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }

    /// <summary>Raised after each requested picture, with its path and whether it was written whole.</summary>
    public event Action<string, bool>? ScreenshotWritten;

    public void Draw(World world)
    {
        _frame++;
        var recording = _recording is { Surfaces.Count: 0, Shader: null } ? _recording : null;
        _scene.Recording = recording;
        PrepareWorldTexts(world);
        _canvases.Prepare(world, _frame);
        var graphics = GraphicsSettings.Of(world);
        graphics.LimitAntiAliasing(_antiAliasingLimit);
        graphics.Suggest(_suggested);
        graphics.Suggest(_suggestedAntiAliasing);
        var width = RaylibApi.GetRenderWidth();
        var height = RaylibApi.GetRenderHeight();
        var main = EngineCamera.FindMain(world, _cameras);
        if (main is not null)
        {
            _scene.PrepareFrame(world, main, graphics, _frame, width, height);
        }

        DrawOffScreenCameras(world);

        var scale = RenderScaleFor(graphics);
        var (viewWidth, viewHeight) = ScaledViewTarget.SizeFor(width, height, scale);
        var scaled = main is not null && scale < 1f && _scaled.Ensure(viewWidth, viewHeight);
        if (!scaled)
        {
            (viewWidth, viewHeight) = (width, height);
        }

        graphics.DrawnRenderScale = graphics.RenderScale.Factor() ?? _autoScale.MedianScale;
        var sky = GlSpace.ToRaylib(main?.ClearColor ?? RenderSettings.Of(world).SkyColor);
        var samples = graphics.EffectiveAntiAliasing.Samples();
        var multisampled = main is not null && samples > 0 && _multisample is not null && _multisample.Begin(viewWidth, viewHeight, samples);
        if (recording is not null)
        {
            recording.Sky = sky;
            recording.Samples = multisampled ? samples : 0;
        }

        if (multisampled)
        {
            RaylibApi.ClearBackground(sky);
            _scene.Draw(world, main!, viewWidth, viewHeight, _frame, target: null, overlays: !scaled);
            _multisample!.End();
            if (scaled)
            {
                _multisample.ResolveToScreen(_scaled.Framebuffer);
            }
        }
        else if (scaled)
        {
            _scaled.Begin();
            RaylibApi.ClearBackground(sky);
            _scene.Draw(world, main!, viewWidth, viewHeight, _frame, target: null, overlays: false);
            _scaled.End();
        }

        RaylibApi.BeginDrawing();
        if (scaled)
        {
            _scaled.DrawToScreen(width, height);
            _scene.DrawOverlays(main!, width, height, _frame);
        }
        else if (multisampled)
        {
            _multisample!.ResolveToScreen();
        }
        else
        {
            RaylibApi.ClearBackground(sky);
            if (main is not null)
            {
                _scene.Draw(world, main, width, height, _frame, target: null);
            }
        }

        _overlay.DrawEffects(world, width, height);
        _overlay.DrawAimMarks(world, width, height);
        _overlay.DrawFades(world, width, height);
        DrawScreenTexts(world, width, height);

        if (_screenshotPath is not null)
        {
            WriteScreenshot(_screenshotPath);
            _screenshotPath = null;
        }

        // The automatic scale judges the frame's own work, not the wait for the display that the swap adds.
        if (graphics.RenderScale == RenderScale.Auto && _gpuFinish is not null)
        {
            _gpuFinish.Wait();
            WorkDoneAt = System.Diagnostics.Stopwatch.GetTimestamp();
        }
        else
        {
            WorkDoneAt = 0;
        }

        RaylibApi.EndDrawing();
        _scene.Recording = null;

        if (_frame % EvictEveryFrames == 0)
        {
            _meshes.EvictUnused(_frame);
            _textures.EvictUnused(_frame);
            _text.EvictUnused(_frame);
        }
    }

    public void Dispose()
    {
        _overlay.Dispose();
        _scaled.Dispose();
        _multisample?.Dispose();
        _scene.Dispose();
        _canvases.Dispose();
        _text.Dispose();
        _textures.Dispose();
        _meshes.Dispose();
        _lowShader.Dispose();
        _shader.Dispose();
    }

    /// <summary>
    /// How long the last frame took, as the host counts it (input, the game's update, drawing and the
    /// wait for the display; not the host's own extra work such as a measured run's replays).
    /// </summary>
    public void FrameTook(double seconds) => _lastFrameSeconds = seconds;

    /// <summary>When the last frame's drawing was done, before its swap; 0 when it was not timed so.</summary>
    public long WorkDoneAt { get; private set; }

    /// <summary>The chosen scale, or for Auto the controller's pick from the last frame's time.</summary>
    private float RenderScaleFor(GraphicsSettings graphics)
    {
        var last = _lastFrameSeconds;
        _lastFrameSeconds = double.NaN;
        return graphics.RenderScale.Factor() ?? _autoScale.Next(last);
    }

    private void PrepareWorldTexts(World world)
    {
        _worldTexts.Clear();
        world.FindObjectsOfType(_worldTexts);
        foreach (var text in _worldTexts)
        {
            // Disabled and empty texts are skipped, so nothing is prepared for them.
            if (text.IsActiveAndEnabled && text.Text.Length > 0)
            {
                _text.Prepare(text, _frame);
            }
        }
    }

    private void DrawOffScreenCameras(World world)
    {
        _cameras.Clear();
        world.FindObjectsOfType(_cameras);
        foreach (var camera in _cameras)
        {
            if (!camera.DrawsOffScreen)
            {
                continue;
            }

            // Relies on DrawsOffScreen being true only for a camera that has a target texture.
            var texture = camera.TargetTexture!;
            var target = _textures.TargetFor(texture, _frame);
            RaylibApi.BeginTextureMode(target);
            RaylibApi.ClearBackground(GlSpace.ToRaylib(camera.ClearColor ?? RenderSettings.Of(world).SkyColor));
            _scene.Draw(world, camera, texture.Width, texture.Height, _frame, texture);
            RaylibApi.EndTextureMode();
            if (camera.CapturePending)
            {
                // Must follow EndTextureMode, which flushes raylib's batched drawing into the
                // target; read earlier, the picture could lack the last draws. The capture is
                // completed only once the pixels have been read back.
                _textures.ReadBack(texture, target);
                camera.CompleteCapture();
            }
        }
    }

    private void DrawScreenTexts(World world, int width, int height)
    {
        _screenTexts.Clear();
        world.FindObjectsOfType(_screenTexts);
        foreach (var text in _screenTexts)
        {
            if (text.IsActiveAndEnabled)
            {
                _text.DrawScreenText(text, width, height);
            }
        }
    }

    private void WriteScreenshot(string path)
    {
        // raylib queues shapes and text until a flush. Without this, overlays drawn just before
        // would be missing from the image read back.
        Rlgl.DrawRenderBatchActive();
        var image = RaylibApi.LoadImageFromScreen();
        try
        {
            PngFiles.Write(path, PngFiles.Encode(image));
            _log.Info($"Screenshot written to {path}");
            ScreenshotWritten?.Invoke(path, true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _log.Error($"Screenshot could not be written to {path}: {exception.Message}");
            ScreenshotWritten?.Invoke(path, false);
        }
        finally
        {
            // The image's pixels are native memory that the garbage collector does not free, so
            // they are released on both paths.
            RaylibApi.UnloadImage(image);
        }
    }
}
