using Snapshots.Engine.Host;
using Snapshots.Engine.Logging;
using Snapshots.Engine.Raylib;
using Snapshots.Engine.Raylib.Desktop;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Devices;
using Snapshots.Game;
using Snapshots.Game.Autoplay;
using Logger = Snapshots.Game.Tools.Logger.Logger;

namespace Snapshots.App;

/// <summary>Turns the command line into a run: checks the options, builds the world, picks the host.</summary>
public static class Launcher
{
    public const int ExitOk = 0;
    public const int ExitAutoplayFailed = 1;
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

        var dataDir = Path.GetFullPath(options.DataDir ?? CommandLine.DefaultDataDir());
        var dataError = CommandLine.EnsureDataDir(dataDir);
        if (dataError is not null)
        {
            errors.WriteLine(dataError);
            return ExitBadArguments;
        }

        var world = new World();
        if (options.Quality is { } quality)
        {
            GraphicsSettings.Of(world).Choose(quality);
        }

        var outputColours = ConsoleText.WantsColours(output);
        var errorColours = ConsoleText.WantsColours(errors);
        world.Log.MessageLogged += message => WriteLog(message, output, errors, outputColours, errorColours);
        // The headset system comes first: scenes build the player rig on it.
        // The built-in player acts through the scripted headset alone, in the window too.
        var desktop = options.Headless || options.Autoplay ? null : DesktopXrDevice.CreateForWindow(world);
        XrSystem.Install(world, desktop is null ? new ScriptedXrDevice() : desktop);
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
        if (options.Scenario is { } scenario)
        {
            ScenarioLaunch.Install(world, scenario);
        }

        var autoplay = options.Autoplay ? AutoPlayer.Install(world, options.AutoplayChoices, quitWhenDone: true) : null;
        var limits = new RunLimits(options.Frames, options.Seconds);
        if (options.Headless)
        {
            new HeadlessHost(world, options.FixedDt).Run(limits);
        }
        else
        {
            var host = new WindowHost(world, options.WindowWidth, options.WindowHeight);
            if (desktop is not null)
            {
                host.BeforeStep += desktop.Poll;
                desktop.ScreenshotRequested += () => host.RequestScreenshot(ScreenshotPath(dataDir));
            }

            // raylib itself also saves a picture on F12, into the working folder: keep those with ours.
            var screenshot = options.ScreenshotPath is null ? null : Path.GetFullPath(options.ScreenshotPath);
            var screenshots = Path.Combine(dataDir, "screenshots");
            Directory.CreateDirectory(screenshots);
            var workingFolder = Environment.CurrentDirectory;
            Environment.CurrentDirectory = screenshots;
            try
            {
                host.Run(limits, screenshot);
            }
            finally
            {
                Environment.CurrentDirectory = workingFolder;
            }
        }

        if (autoplay?.Outcome is { Finished: false } failed)
        {
            errors.WriteLine($"--autoplay: {failed.Reason}");
            return ExitAutoplayFailed;
        }

        return ExitOk;
    }

    /// <summary>A fresh file under the data folder's screenshots, named by the time it was taken.</summary>
    private static string ScreenshotPath(string dataDir)
    {
        var folder = Path.Combine(dataDir, "screenshots");
        Directory.CreateDirectory(folder);
        return Path.Combine(folder, $"snapshots-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
    }

    private static void WriteLog(LogMessage message, TextWriter output, TextWriter errors, bool outputColours, bool errorColours)
    {
        var toErrors = message.Level >= LogLevel.Warning;
        var target = toErrors ? errors : output;
        var text = ConsoleText.Format(message.Text, toErrors ? errorColours : outputColours);
        lock (target)
        {
            target.WriteLine($"[{message.Level}] {text}");
            if (message.Level >= LogLevel.Exception && !string.IsNullOrEmpty(message.StackTrace))
            {
                target.WriteLine(message.StackTrace);
            }
        }
    }
}
