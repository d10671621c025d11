using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Snapshots.Engine.Audio;
using Snapshots.Engine.Raylib.Audio;
using Snapshots.Engine.Host;
using Snapshots.Engine.Scene;
using RaylibApi = Raylib_cs.Raylib;

namespace Snapshots.Engine.Raylib;

/// <summary>
/// Runs a world in a resizable native window with real clocks and vsync. Focus changes and
/// minimising become the application's focus and pause notifications; closing the window is an
/// orderly quit: quit notifications, then shutdown.
/// </summary>
public sealed class WindowHost
{
    public const string Title = "Snapshots";

    /// <summary>While minimised nothing is shown and vsync no longer paces the loop, so it naps instead.</summary>
    private const int MinimisedNapMilliseconds = 16;

    private readonly World _world;
    private readonly int _width;
    private readonly int _height;
    private Renderer? _renderer;

    public WindowHost(World world, int width, int height)
    {
        _world = world;
        _width = width;
        _height = height;
    }

    /// <summary>Called each frame after the keyboard is read and before the world steps (input devices poll here).</summary>
    public event Action? BeforeStep;

    /// <summary>Writes the next rendered frame to <paramref name="path"/> as a PNG (for a screenshot key).</summary>
    public void RequestScreenshot(string path) => _renderer?.RequestScreenshot(path);

    /// <summary>
    /// Runs until quit is asked for, the window closes or a limit is reached. With a screenshot
    /// path, the last rendered frame is written there.
    /// </summary>
    public void Run(RunLimits limits, string? screenshotPath)
    {
        RaylibApi.SetTraceLogLevel(TraceLogLevel.Warning);
        RaylibApi.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        RaylibApi.InitWindow(_width, _height, Title);
        RaylibApi.SetWindowMinSize(160, 120);
        // Escape belongs to the game (it frees the mouse); only the window's close button quits.
        RaylibApi.SetExitKey(KeyboardKey.Null);
        AudioSystem.For(_world).SetOutput(RaylibAudioOutput.Open(_world.Log));
        var renderer = _renderer = new Renderer(_world.Log);
        var keyboard = new RaylibKeyboard();
        var focused = true;
        var paused = false;
        var frames = 0L;
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        try
        {
            while (!_world.QuitRequested && !limits.Reached(frames, _world.RealTime))
            {
                if (RaylibApi.WindowShouldClose())
                {
                    _world.RequestQuit();
                    break;
                }

                keyboard.Poll(_world.Keyboard);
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

                BeforeStep?.Invoke();
                var now = clock.Elapsed.TotalSeconds;
                _world.Step(now - last);
                last = now;
                frames++;

                var lastFrame = _world.QuitRequested || limits.Reached(frames, _world.RealTime);
                if (lastFrame && screenshotPath is not null)
                {
                    renderer.RequestScreenshot(screenshotPath);
                    screenshotPath = null;
                }

                renderer.Draw(_world);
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

            var seconds = clock.Elapsed.TotalSeconds;
            if (frames > 0 && seconds > 0)
            {
                _world.Log.Info(string.Create(CultureInfo.InvariantCulture, $"Window: {frames} frames in {seconds:0.00} s, {frames / seconds:0.0} fps at {RaylibApi.GetRenderWidth()}x{RaylibApi.GetRenderHeight()}"));
            }
        }
        finally
        {
            _world.Shutdown();
            renderer.Dispose();
            _renderer = null;
            RaylibApi.CloseWindow();
        }
    }
}
