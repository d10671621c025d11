using System.Globalization;
using System.Runtime.InteropServices;
using Snapshots.Engine.Host;
using Snapshots.Engine.Logging;
using Snapshots.Engine.Raylib;
using Snapshots.Engine.Raylib.Desktop;
using Snapshots.Engine.Xr.Desktop;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Storage;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Devices;
using Snapshots.Game;
using Snapshots.Game.Autoplay;
using Snapshots.Game.Autoplay.Desk;
using Snapshots.Engine.Input;
using Snapshots.Game.Logging;
using Snapshots.Game.Content;
using Snapshots.Game.Tools.Settings;
using Snapshots.Game.Transcript;

namespace Snapshots.App;

/// <summary>Turns the command line into a run: checks the options and the machine, builds the world, picks the host.</summary>
public static class Launcher
{
    public const int ExitOk = 0;
    /// <summary>The run could not do what it was asked: a scenario that did not start, a play that could not finish, a scene or picture that failed.</summary>
    public const int ExitFailed = 1;
    public const int ExitBadArguments = 2;

    /// <summary>The shell's code for a run stopped with Ctrl+C, used when that cut an autoplay short.</summary>
    public const int ExitInterrupted = 130;

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors) =>
        Run(args, output, errors, Environment.GetEnvironmentVariable);

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors, Func<string, string?> environment) =>
        Run(args, output, errors, environment, static _ => { });

    /// <param name="firstSceneBuilt">
    /// Runs once the first scene is built, before the first frame: where a test gives the game what
    /// the program never has (a story that cannot start, say) and lets the run meet it.
    /// </param>
    internal static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors, Func<string, string?> environment, Action<World> firstSceneBuilt)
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

        if (!options.Headless && StartupChecks.Display(environment) is { } displayError)
        {
            errors.WriteLine(displayError);
            return ExitFailed;
        }

        var dataDir = Path.GetFullPath(options.DataDir ?? CommandLine.DefaultDataDir());
        if (StartupChecks.PrepareDataFolders(dataDir) is { } folderError)
        {
            errors.WriteLine(folderError);
            return ExitBadArguments;
        }

        var world = new World();
        if (options.Quality is { } quality)
        {
            GraphicsSettings.Of(world).Choose(quality);
        }

        if (options.AntiAliasing is { } antiAliasing)
        {
            GraphicsSettings.Of(world).Choose(antiAliasing);
        }

        if (options.RenderScale is { } renderScale)
        {
            GraphicsSettings.Of(world).Choose(renderScale);
        }

        var outputColours = ConsoleText.WantsColours(output);
        var errorColours = ConsoleText.WantsColours(errors);
        world.Log.MessageLogged += message => WriteLog(message, output, errors, outputColours, errorColours);
        var logger = LogFile.Start(world, dataDir);
        try
        {
            return RunWorld(world, options, dataDir, output, errors, firstSceneBuilt);
        }
        finally
        {
            // Last of all, so lines logged while the world shut down reach the file too.
            logger.Stop();
        }
    }

    private static int RunWorld(World world, LaunchOptions options, string dataDir, TextWriter output, TextWriter errors, Action<World> firstSceneBuilt)
    {
        var version = typeof(Launcher).Assembly.GetName().Version;
        var scene = options.Scene ?? GameSetup.StartScene;
        world.Log.Info($"Snapshots {version?.ToString(3)} starting in '{scene}', {(options.Headless ? "headless" : "window")}, data in '{dataDir}'");
        if (!ContentCatalog.Validate(world.Log))
        {
            errors.WriteLine("content: the designer data has errors (listed above); nothing was started");
            return ExitFailed;
        }

        PlayerSettingsKeeper.Start(world, dataDir);
        // The headset system comes first: scenes build the player rig on it.
        // The built-in player acts through the scripted headset alone, or at the desk through its
        // hands on the keys and mouse, which take the place of the window's own.
        var desktop = DesktopDevice(world, options);
        XrSystem.Install(world, desktop is null ? new ScriptedXrDevice() : desktop);
        GameSetup.Register(world);
        // Installed before the first scene is built, so an error while building it fails the play too.
        var transcript = options.TranscriptPath is null ? null : StoryTranscript.Install(world);
        var autoplay = options.Autoplay ? AutoPlayer.Install(world, options.AutoplayChoices, quitWhenDone: true) : null;
        using var signals = new QuitSignals(world);
        var launch = options.Scenario is { } scenario ? ScenarioLaunch.Install(world, scenario, quitOnFailure: true) : null;
        world.Scenes.LoadImmediate(scene);
        firstSceneBuilt(world);

        var limits = new RunLimits(options.Frames, options.Seconds);
        var screenshotFailed = false;
        var measure = options.Measure ? new FrameMeasure() : null;
        if (options.Headless)
        {
            new HeadlessHost(world, options.FixedDt) { Measure = measure }.Run(limits);
        }
        else
        {
            var host = new WindowHost(world, options.WindowWidth, options.WindowHeight, Path.Combine(dataDir, StartupChecks.ScreenshotsFolderName)) { Measure = measure };
            if (desktop is not null)
            {
                desktop.ScreenshotRequested += host.RequestKeyScreenshot;
            }

            var screenshot = options.ScreenshotPath is null ? null : Path.GetFullPath(options.ScreenshotPath);
            try
            {
                screenshotFailed = !host.Run(limits, screenshot);
            }
            catch (DisplayUnavailableException)
            {
                errors.WriteLine(StartupChecks.NoDisplay);
                return ExitFailed;
            }
        }

        if (transcript is not null && !WriteTranscript(transcript, options.TranscriptPath!, errors))
        {
            return ExitFailed;
        }

        if (measure is not null)
        {
            var graphics = GraphicsSettings.Of(world);
            var quality = graphics.Quality.ToString().ToLowerInvariant();
            output.WriteLine($"{measure.Report(options.Headless ? "headless" : "window")} scene={scene} quality={quality} anti_aliasing={graphics.EffectiveAntiAliasing.Name()} render_scale={(graphics.RenderScale.Factor() ?? graphics.DrawnRenderScale).ToString(CultureInfo.InvariantCulture)}{(graphics.RenderScale == RenderScale.Auto ? " render_scale_choice=auto" : string.Empty)}");
        }

        return ExitCode(world, options, signals.Received, screenshotFailed, autoplay?.Outcome, launch, errors);
    }

    private static bool WriteTranscript(StoryTranscript transcript, string path, TextWriter errors)
    {
        transcript.Finish();
        try
        {
            var text = System.Text.Encoding.UTF8.GetBytes(transcript.Text);
            return AtomicFile.Write(path, stream => stream.Write(text));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"--transcript: '{path}' could not be written: {exception.Message}");
            return false;
        }
    }

    private static DesktopXrDevice? DesktopDevice(World world, LaunchOptions options)
    {
        if (options.PlaysAtDesk)
        {
            var hands = new DeskHands();
            return options.Headless ? new DesktopXrDevice(KeyboardState.Of(world), source: hands) : DesktopXrDevice.CreateForWindow(world, hands);
        }

        return options.Headless || options.Autoplay ? null : DesktopXrDevice.CreateForWindow(world, new RaylibDesktopInput());
    }

    private static int ExitCode(World world, LaunchOptions options, PosixSignal? signal, bool screenshotFailed, AutoplayOutcome? autoplay, ScenarioLaunch? launch, TextWriter errors)
    {
        if (signal is { } received)
        {
            // A signal is the person's own choice to stop: an orderly quit, not a failure.
            return received == PosixSignal.SIGINT && options.Autoplay ? ExitInterrupted : ExitOk;
        }

        if (world.Scenes.FailedScene is { } failedScene)
        {
            errors.WriteLine($"scene '{failedScene}' could not be built (see the log); the run stopped");
            return ExitFailed;
        }

        if (screenshotFailed)
        {
            errors.WriteLine($"--screenshot: the picture could not be written to '{options.ScreenshotPath}'");
            return ExitFailed;
        }

        // One line for the first thing that went wrong: the play's reason covers a scenario that did not start.
        if (autoplay is { Finished: false } failed)
        {
            errors.WriteLine($"--autoplay: {failed.Reason}");
            return ExitFailed;
        }

        if (launch?.Failure is { } failure)
        {
            errors.WriteLine($"--scenario: {failure}");
            return ExitFailed;
        }

        return ExitOk;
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
