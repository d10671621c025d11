using Snapshots.Engine.Host;
using Snapshots.Engine.Logging;
using Snapshots.Engine.Raylib;
using Snapshots.Engine.Scene;
using Snapshots.Game;
using Logger = Snapshots.Game.Tools.Logger.Logger;

namespace Snapshots.App;

/// <summary>Turns the command line into a run: checks the options, builds the world, picks the host.</summary>
public static class Launcher
{
    public const int ExitOk = 0;
    public const int ExitBadArguments = 2;

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        var options = CommandLine.Parse(args, out var error);
        if (options is null)
        {
            errors.WriteLine(error);
            return ExitBadArguments;
        }

        if (options.ShowHelp)
        {
            output.WriteLine(CommandLine.Usage);
            return ExitOk;
        }

        var dataDir = options.DataDir ?? CommandLine.DefaultDataDir();
        var dataError = CommandLine.EnsureDataDir(dataDir);
        if (dataError is not null)
        {
            errors.WriteLine(dataError);
            return ExitBadArguments;
        }

        var world = new World();
        world.Log.MessageLogged += message => WriteLog(message, output, errors);
        GameSetup.Register(world);
        var scene = options.Scene ?? GameSetup.StartScene;
        if (!world.Scenes.Exists(scene))
        {
            errors.WriteLine($"--scene: no scene named '{scene}' (known: {string.Join(", ", world.Scenes.Names)})");
            return ExitBadArguments;
        }

        Logger.Start(world, dataDir);
        var version = typeof(Launcher).Assembly.GetName().Version;
        world.Log.Info($"Snapshots {version?.ToString(3)} starting in '{scene}', {(options.Headless ? "headless" : "window")}, data in '{dataDir}'");
        world.Scenes.LoadImmediate(scene);
        var limits = new RunLimits(options.Frames, options.Seconds);
        if (options.Headless)
        {
            new HeadlessHost(world, options.FixedDt).Run(limits);
        }
        else
        {
            new WindowHost(world, options.WindowWidth, options.WindowHeight).Run(limits, options.ScreenshotPath);
        }

        return ExitOk;
    }

    private static void WriteLog(LogMessage message, TextWriter output, TextWriter errors)
    {
        var target = message.Level >= LogLevel.Warning ? errors : output;
        lock (target)
        {
            target.WriteLine($"[{message.Level}] {message.Text}");
            if (message.Level >= LogLevel.Exception && !string.IsNullOrEmpty(message.StackTrace))
            {
                target.WriteLine(message.StackTrace);
            }
        }
    }
}
