using Raylib_cs;
using Snapshots.Engine.Audio;
using Snapshots.Engine.Raylib.Audio;
using Snapshots.Engine.Host;
using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Raylib;

/// <summary>
/// Runs a world in a native window with real clocks. Focus changes and minimising become the
/// application's focus and pause notifications; closing the window is an orderly quit.
/// </summary>
public sealed class WindowHost
{
    private readonly World _world;
    private readonly int _width;
    private readonly int _height;

    public WindowHost(World world, int width, int height)
    {
        _world = world;
        _width = width;
        _height = height;
    }

    public void Run(RunLimits limits, string? screenshotPath)
    {
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib_cs.Raylib.InitWindow(_width, _height, "Snapshots");
        AudioSystem.For(_world).SetOutput(RaylibAudioOutput.Open(_world.Log));
        var renderer = new Renderer();
        var keyboard = new RaylibKeyboard();
        var focused = true;
        var paused = false;
        var frames = 0L;
        try
        {
            while (!_world.QuitRequested && !limits.Reached(frames, _world.RealTime))
            {
                if (Raylib_cs.Raylib.WindowShouldClose())
                {
                    _world.RequestQuit();
                    break;
                }

                keyboard.Poll(_world.Keyboard);
                var nowFocused = Raylib_cs.Raylib.IsWindowFocused();
                if (nowFocused != focused)
                {
                    focused = nowFocused;
                    _world.NotifyFocus(focused);
                }

                var nowPaused = Raylib_cs.Raylib.IsWindowMinimized();
                if (nowPaused != paused)
                {
                    paused = nowPaused;
                    _world.NotifyPause(paused);
                }

                _world.Step(Raylib_cs.Raylib.GetFrameTime());
                renderer.Draw(_world);
                frames++;
            }

            if (screenshotPath is not null)
            {
                renderer.SaveScreenshot(screenshotPath);
            }
        }
        finally
        {
            _world.Shutdown();
            renderer.Dispose();
            Raylib_cs.Raylib.CloseWindow();
        }
    }
}
