using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Raylib_cs;
using Snapshots.Engine.Audio;
using Snapshots.Engine.Input;
using Snapshots.Engine.Raylib.Audio;
using Snapshots.Engine.Raylib.Graphics;
using Snapshots.Engine.Host;
using Snapshots.Engine.Scene;
using RaylibApi = Raylib_cs.Raylib;

namespace Snapshots.Engine.Raylib;

/// <summary>
/// Runs a world in a resizable native window with real clocks and vsync. Focus changes and
/// minimising become the application's focus and pause notifications; closing the window is an
/// orderly quit: quit notifications, then shutdown.
/// raylib itself saves a picture whenever F12 goes down, into the folder that was current when
/// the window opened. That folder is made the screenshots folder, and a screenshot asked for by
/// the key takes raylib's picture (renamed by the time it was taken) rather than adding a second.
/// </summary>
public sealed class WindowHost
{
    public const string Title = "Snapshots";

    /// <summary>While minimised nothing is shown and vsync no longer paces the loop, so it naps instead.</summary>
    private const int MinimisedNapMilliseconds = 16;

    private const int MaxReplayFrames = 600;

    /// <summary>
    /// Frames a new scene draws before the heap is compacted: by then its pictures are uploaded and
    /// what its build left behind (painters' buffers, the old scene's objects) is garbage.
    /// </summary>
    private const int SettleFramesAfterLoad = 30;

    // raylib's own name for its F12 pictures: "screenshot" and a three-digit counter.
    private const string BuiltInScreenshotPattern = "screenshot???.png";

    private readonly World _world;
    private readonly int _width;
    private readonly int _height;
    private readonly string _screenshotFolder;
    private Renderer? _renderer;
    private bool _keyScreenshotPending;
    private bool? _finalScreenshotWritten;

    public WindowHost(World world, int width, int height, string screenshotFolder)
    {
        _world = world;
        _width = width;
        _height = height;
        _screenshotFolder = Path.GetFullPath(screenshotFolder);
    }

    /// <summary>
    /// When set, every frame's time is recorded here, beside the same frames replayed through raylib
    /// alone: each frame of the steady half when the run's length in frames is known, else the last
    /// frame, after the run, as many times as the steady half lasted. A measured run is not for
    /// playing: input that arrives during a replay goes unread.
    /// </summary>
    public FrameMeasure? Measure { get; set; }

    /// <summary>Writes the next rendered frame to <paramref name="path"/> as a PNG.</summary>
    public void RequestScreenshot(string path) => _renderer?.RequestScreenshot(path);

    /// <summary>The screenshot key went down: this frame's picture lands in the screenshots folder.</summary>
    public void RequestKeyScreenshot() => _keyScreenshotPending = true;

    /// <summary>
    /// Runs until quit is asked for, the window closes or a limit is reached. With a screenshot
    /// path, the last rendered frame is written there; false when that picture could not be written.
    /// </summary>
    /// <exception cref="DisplayUnavailableException">No window could be opened.</exception>
    public bool Run(RunLimits limits, string? screenshotPath)
    {
        RaylibApi.SetTraceLogLevel(TraceLogLevel.Warning);
        RaylibApi.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        OpenWindow();
        RaylibApi.SetWindowMinSize(160, 120);
        // Escape belongs to the game (it frees the mouse); only the window's close button quits.
        RaylibApi.SetExitKey(KeyboardKey.Null);
        AudioSystem.For(_world).SetOutput(RaylibAudioOutput.Open(_world.Log));
        var renderer = _renderer = new Renderer(_world.Log);
        var finalScreenshot = screenshotPath;
        renderer.ScreenshotWritten += (path, written) =>
        {
            if (path == finalScreenshot)
            {
                _finalScreenshotWritten = written;
            }
        };
        var keyboard = new RaylibKeyboard();
        var focused = true;
        var paused = false;
        var frames = 0L;
        // The first scene was built before the window opened; later ones announce themselves.
        var compactAtFrame = (long)SettleFramesAfterLoad;
        void SceneBuilt(string _) => compactAtFrame = frames + SettleFramesAfterLoad;
        _world.Scenes.SceneLoaded += SceneBuilt;
        var replayed = 0;
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        try
        {
            while (!_world.QuitRequested && !limits.Reached(frames, _world.RealTime))
            {
                var frameStart = Stopwatch.GetTimestamp();
                Measure?.BeginFrame();
                if (RaylibApi.WindowShouldClose())
                {
                    _world.RequestQuit();
                    break;
                }

                keyboard.Poll(KeyboardState.Of(_world));
                var nowFocused = RaylibApi.IsWindowFocused();
                if (nowFocused != focused)
                {
                    focused = nowFocused;
                    _world.NotifyFocus(focused);
                }

                var nowPaused = RaylibApi.IsWindowMinimized();
                if (nowPaused != paused)
                {
                    paused = nowPaused;
                    _world.NotifyPause(paused);
                }

                var now = clock.Elapsed.TotalSeconds;
                Measure?.BeginUpdate();
                _world.Step(now - last);
                Measure?.EndUpdate();
                last = now;
                frames++;

                var lastFrame = _world.QuitRequested || limits.Reached(frames, _world.RealTime);
                if (lastFrame && screenshotPath is not null)
                {
                    renderer.RequestScreenshot(screenshotPath);
                    screenshotPath = null;
                }

                // In the measured half of a run of known length each frame is replayed right after it is
                // drawn, so both figures see the same load on the machine; otherwise the last frame is
                // replayed once the run is over.
                var sideBySide = Measure is not null && limits.Frames is { } total && frames > total / 2;
                // The frame before that half is recorded too, and not replayed: the recording makes its
                // room there, so the measured frames allocate only what the game does.
                var warmUp = Measure is not null && limits.Frames is { } all && frames == all / 2;
                if (sideBySide || warmUp || (lastFrame && Measure is not null))
                {
                    renderer.RecordNextFrame();
                }

                renderer.Draw(_world);
                if (!paused)
                {
                    // What follows (a compaction, a replay, a nap) is the host's, not the frame's.
                    var frameEnd = renderer.WorkDoneAt is > 0 and var done ? done : Stopwatch.GetTimestamp();
                    renderer.FrameTook(Stopwatch.GetElapsedTime(frameStart, frameEnd).TotalSeconds);
                }

                if (frames == compactAtFrame)
                {
                    CompactHeap();
                }

                Measure?.EndFrame();
                if (sideBySide && renderer.HasRecording)
                {
                    renderer.ReplayRaw(1, Measure!.AddRawFrame);
                    replayed++;
                }

                if (_keyScreenshotPending)
                {
                    _keyScreenshotPending = false;
                    ClaimBuiltInScreenshot(renderer);
                }

                if (paused)
                {
                    Thread.Sleep(MinimisedNapMilliseconds);
                }
            }

            if (screenshotPath is not null)
            {
                // The window was closed: the world has not moved since the last frame, so drawing it again gives that frame.
                renderer.RequestScreenshot(screenshotPath);
                renderer.Draw(_world);
            }

            if (Measure is { Count: > 0 } measure && !RaylibApi.WindowShouldClose())
            {
                if (replayed == 0)
                {
                    renderer.ReplayRaw(Math.Clamp(measure.Count / 2, 1, MaxReplayFrames), measure.AddRawFrame);
                }

                measure.SimulatedSeconds = _world.RealTime;
                measure.EndRun();
            }

            var seconds = clock.Elapsed.TotalSeconds;
            if (frames > 0 && seconds > 0)
            {
                _world.Log.Info(string.Create(CultureInfo.InvariantCulture, $"Window: {frames} frames in {seconds:0.00} s, {frames / seconds:0.0} fps at {RaylibApi.GetRenderWidth()}x{RaylibApi.GetRenderHeight()}"));
            }
        }
        finally
        {
            _world.Scenes.SceneLoaded -= SceneBuilt;
            _world.Shutdown();
            renderer.Dispose();
            _renderer = null;
            RaylibApi.CloseWindow();
        }

        return finalScreenshot is null || _finalScreenshotWritten == true;
    }

    /// <summary>
    /// Loading a scene grows the heap far past what the scene keeps (the large-object heap most of
    /// all), and the collector would hold on to that memory for the rest of the run. One blocking,
    /// compacting collection (about 10 ms, once per scene) gives it back to the system.
    /// </summary>
    private static void CompactHeap()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    private void OpenWindow()
    {
        // A display that cannot be opened would crash inside InitWindow, before it could report.
        if (!WindowDisplay.CanOpen(Environment.GetEnvironmentVariable))
        {
            _world.Shutdown();
            throw new DisplayUnavailableException();
        }

        var workingFolder = Environment.CurrentDirectory;
        Directory.CreateDirectory(_screenshotFolder);
        Environment.CurrentDirectory = _screenshotFolder;
        try
        {
            RaylibApi.InitWindow(_width, _height, Title);
        }
        finally
        {
            Environment.CurrentDirectory = workingFolder;
            WindowDisplay.Release();
        }

        if (!RaylibApi.IsWindowReady())
        {
            // Every later window call would touch a window that does not exist.
            _world.Shutdown();
            throw new DisplayUnavailableException();
        }
    }

    /// <summary>
    /// raylib wrote its picture while this frame was shown. A key tap shorter than a frame is one
    /// raylib never saw held, so then the next frame is taken here instead.
    /// </summary>
    private void ClaimBuiltInScreenshot(Renderer renderer)
    {
        try
        {
            var written = Directory.GetFiles(_screenshotFolder, BuiltInScreenshotPattern);
            if (written.Length == 0)
            {
                renderer.RequestScreenshot(NewScreenshotPath());
                return;
            }

            foreach (var file in written)
            {
                var target = NewScreenshotPath();
                if (!PngFiles.IsComplete(file))
                {
                    File.Delete(file);
                    _world.Log.Error($"Screenshot could not be written to {target}: the picture came out empty or cut off");
                    continue;
                }

                File.Move(file, target);
                _world.Log.Info($"Screenshot written to {target}");
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _world.Log.Error($"Screenshot could not be written to {_screenshotFolder}: {exception.Message}");
        }
    }

    /// <summary>A fresh file in the screenshots folder, named by the time it was taken.</summary>
    private string NewScreenshotPath()
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        var path = Path.Combine(_screenshotFolder, $"snapshots-{stamp}.png");
        for (var n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(_screenshotFolder, $"snapshots-{stamp}-{n}.png");
        }

        return path;
    }
}
