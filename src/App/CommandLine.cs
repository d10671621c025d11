/*
 * Turns the argument list into an immutable LaunchOptions record, or into one error line when an
 * argument can't be used. CommandLine.Parse reads the list once from left to right; each accepted
 * option replaces the record with a changed copy, so the last use of a repeated option wins, and
 * the first bad argument ends the parse. Rules that involve two options wait until the whole list
 * is read, so their order doesn't matter. Launcher.Run calls Parse before anything else, prints
 * the error or Usage and stops, or builds the run from the record. It falls back on DefaultDataDir
 * when no data folder was named.
 */
using System.Globalization;
using Snapshots.Game.General;
using Snapshots.Game;
using Snapshots.Engine.Rendering;
using Snapshots.Game.ScenarioSystem;

namespace Snapshots.App;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    /// <summary>
    /// Parse carries on after --help, so a bad argument later in the list still gives an error
    /// instead of the help. Only the two checks at its end are skipped.
    /// </summary>
    public bool ShowHelp { get; init; }

    /// <summary>
    /// Selects HeadlessHost over WindowHost and skips the display check in Launcher. It also
    /// decides which controls PlaysAtDesk assumes when Input is null.
    /// </summary>
    public bool Headless { get; init; }

    /// <summary>
    /// Passed to HeadlessHost only; a windowed run accepts the option but its host is never given
    /// the value.
    /// </summary>
    public double FixedDt { get; init; } = 1.0 / 72.0;

    /// <summary>
    /// Null sets no frame limit. Launcher hands it to RunLimits together with Seconds, and both may
    /// be set at once.
    /// </summary>
    public long? Frames { get; init; }

    public double? Seconds { get; init; }

    /// <summary>
    /// May be relative: Launcher resolves it against the working directory before the host runs.
    /// </summary>
    public string? ScreenshotPath { get; init; }

    public int WindowWidth { get; init; } = 1280;

    public int WindowHeight { get; init; } = 720;

    /// <summary>
    /// Null makes Launcher use CommandLine.DefaultDataDir; either way the path is made absolute
    /// before folders are prepared.
    /// </summary>
    public string? DataDir { get; init; }

    /// <summary>Where to write the run's transcript when it ends; null records none.</summary>
    public string? TranscriptPath { get; init; }

    /// <summary>Graphics quality; none lets the renderer choose from the graphics device.</summary>
    public RenderQuality? Quality { get; init; }

    /// <summary>Anti-aliasing of the main view; none lets the renderer choose from the graphics device.</summary>
    public AntiAliasing? AntiAliasing { get; init; }

    /// <summary>The share of the window's pixels the world is drawn at; none leaves the player's kept choice (Auto unless changed).</summary>
    public RenderScale? RenderScale { get; init; }

    /// <summary>
    /// Null starts in GameSetup.StartScene. A name that Parse accepted is spelled exactly as in
    /// GameSetup.SceneNames.
    /// </summary>
    public string? Scene { get; init; }

    public ScenarioTypeEnum? Scenario { get; init; }

    public bool Autoplay { get; init; }

    /// <summary>Print one line of frame figures when the run ends (for the budgets benchmark).</summary>
    public bool Measure { get; init; }

    /// <summary>
    /// Empty unless --autoplay was followed by a list. Parse ensures each index is 0 or more but
    /// sets no upper bound, because the number of options at a choice is only known during play.
    /// </summary>
    public IReadOnlyList<int> AutoplayChoices { get; init; } = [];

    /// <summary>What the built-in player plays through; none takes the scripted headset headless and the desk in the window.</summary>
    public PlayerInput? Input { get; init; }

    /// <summary>The built-in player plays at the desk: keys and mouse through the desktop mapping.</summary>
    public bool PlaysAtDesk => Autoplay && (Input ?? (Headless ? PlayerInput.Headset : PlayerInput.Desktop)) == PlayerInput.Desktop;
}

/// <summary>The controls the built-in player acts through.</summary>
public enum PlayerInput
{
    /// <summary>A scripted headset and controllers: hands placed and buttons pressed directly.</summary>
    Headset,

    /// <summary>The keyboard and mouse of a desk, through the same mapping as the window's own input.</summary>
    Desktop,
}

/// <summary>Parses the executable's options. Every error is one line that names the option and what it expects.</summary>
public static class CommandLine
{
    /// <summary>Frame steps of the headless host outside this range make no sense: too fine never ends, too coarse is clamped by the engine.</summary>
    public const double MinFixedDtSeconds = 0.001;

    /// <summary>
    /// The exact limit is one third, which the help and the error text round to 0.333: 0.3333 is
    /// accepted, 0.334 is refused.
    /// </summary>
    public const double MaxFixedDtSeconds = 1.0 / 3.0;

    /// <summary>The scenario names the help lists, which are exactly the ones accepted.</summary>
    public static IReadOnlyList<string> ScenarioNames { get; } = Enum.GetNames<ScenarioTypeEnum>();

    /// <summary>
    /// Built once, when the class is initialised. Static initialisers run in the order they are
    /// written, so this must stay below ScenarioNames; above it, string.Join would be given null
    /// and the class would fail to initialise.
    /// </summary>
    public static string Usage { get; } = $"""
        Usage: Snapshots [options]

          --help               show this text and exit
          --headless           no window and no sound device; clocks are simulated
          --fixed-dt S         frame step of the headless host in seconds, from 0.001 to 0.333
                               (default 0.013889, 1/72)
          --frames N           stop after N frames
          --seconds S          stop after S seconds (simulated time when headless)
          --screenshot PATH    write a PNG of the last frame to PATH (window only, not with --headless)
          --window WxH         window size in pixels (default 1280x720)
          --quality low|high   graphics quality (default: chosen from the graphics device;
                               low without shadows and gloss, for software renderers)
          --anti-aliasing off|2x|4x
                               smooth edges by drawing 2 or 4 samples a pixel (default: chosen from
                               the graphics device; off under software renderers)
          --render-scale auto|1|0.75|0.5
                               draw the world at this share of the window's pixels and stretch it
                               up; text and overlays stay sharp (default: auto, full size unless a
                               frame takes longer than 1/72 s, then down in steps to 0.5)
          --data-dir PATH      folder for logs and saves (default: $XDG_DATA_HOME/Snapshots)
          --transcript PATH    when the run ends, write to PATH everything the player met, a line each
                               (scenes, prompts, voice lines and subtitles, banners, messages, replies,
                               posts, key sounds, changes of pace, story ends); a task started twice or
                               a story's task started after its end is logged as an error
          --scene NAME         start in the named scene instead of Loading, one of:
                               {string.Join(", ", GameSetup.SceneNames)}
                               (Playground: try the headset controls; PlaygroundProps: the same room at its
                               story-prop corner; Cast: meet the characters; Sandbox: the renderer's test room)
          --scenario NAME      start that scenario once the menu is reached: {string.Join(", ", ScenarioNames)};
                               exits 1 with the reason when it cannot start
          --autoplay [CHOICES] the built-in player plays to the end and the run stops: the scenario of
                               --scenario, or from the first slide through the menus and the tutorial;
                               CHOICES picks the option index at each choice, in order (0,1,0);
                               exits 1 with the reason when its scenario does not start, a task does
                               not end within its time limit, a choice is out of range or an error is logged
          --input headset|desktop  what the built-in player plays through: a scripted headset, or the keys
                               and mouse of a desk through the same mapping as a person's (default:
                               headset headless, desktop in the window); needs --autoplay
          --measure            when the run ends, print one line of figures: frame and update times over
                               the second half of the run, bytes allocated per frame, time to the first
                               frame, memory; in the window also the last frame replayed through raylib alone
        """;

    /// <summary>Returns the options, or null with <paramref name="error"/> set.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new LaunchOptions();
        error = null;
        // The index also moves inside the body, when an option takes its value, so a consumed
        // value is never read as an option name.
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            // Takes the next argument by advancing the loop's own index, so each case must call it
            // once only and keep the result. Null means that no value was there.
            string? Value()
            {
                // Anything starting with two dashes counts as the next option, so "--frames
                // --headless" reports --frames as lacking its number instead of swallowing
                // --headless. A single dash passes: "-5" is taken as the value and refused by the
                // number check. A path that starts with two dashes has to be written with "./" in
                // front.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    return null;
                }

                return args[++i];
            }

            switch (name)
            {
                case "--help" or "-h":
                    options = options with { ShowHelp = true };
                    break;
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--measure":
                    options = options with { Measure = true };
                    break;
                case "--fixed-dt":
                    // A missing value, text that isn't a number and a number out of range all end
                    // in the same message, since TryPositive returns false for null. Both limits
                    // are themselves allowed.
                    if (!TryPositive(Value(), out var dt) || dt < MinFixedDtSeconds || dt > MaxFixedDtSeconds)
                    {
                        error = "--fixed-dt expects a frame step in seconds from 0.001 to 0.333 (for example 0.0139)";
                        return null;
                    }

                    options = options with { FixedDt = dt };
                    break;
                case "--frames":
                    // NumberStyles.None admits digits only, so "-5", "+5", "1e3" and " 5" fail to
                    // parse, as does a number too large for a long. "0" does parse and is caught
                    // by the second test.
                    if (!long.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                    {
                        error = "--frames expects a whole number of frames, 1 or more";
                        return null;
                    }

                    options = options with { Frames = frames };
                    break;
                case "--seconds":
                    if (!TryPositive(Value(), out var seconds))
                    {
                        error = "--seconds expects a duration in seconds greater than 0 (for example 10 or 2.5)";
                        return null;
                    }

                    options = options with { Seconds = seconds };
                    break;
                case "--screenshot":
                    var path = Value();
                    // Refuses an empty argument, such as a quoted shell variable that isn't set,
                    // because Path.GetFullPath would throw on it later. Whether the file can be
                    // written only shows when the run ends.
                    if (string.IsNullOrWhiteSpace(path))
                    {
                        error = "--screenshot expects the path of a PNG file to write";
                        return null;
                    }

                    options = options with { ScreenshotPath = path };
                    break;
                case "--window":
                    if (!TryWindowSize(Value(), out var width, out var height))
                    {
                        error = "--window expects a size WIDTHxHEIGHT in pixels between 160x120 and 7680x4320 (for example 1280x720)";
                        return null;
                    }

                    options = options with { WindowWidth = width, WindowHeight = height };
                    break;
                case "--quality":
                    var quality = Value();
                    // Enum.TryParse also accepts numbers. IsDefined refuses those without a named
                    // member, and int.TryParse refuses the rest, so "0" can't stand in for a name.
                    // Upper and lower case are both fine here, unlike in --scene and --scenario.
                    if (!Enum.TryParse<RenderQuality>(quality, ignoreCase: true, out var level) || !Enum.IsDefined(level) || int.TryParse(quality, out _))
                    {
                        error = "--quality expects low or high";
                        return null;
                    }

                    options = options with { Quality = level };
                    break;
                case "--anti-aliasing":
                    if (!AntiAliasingNames.TryParse(Value(), out var antiAliasing))
                    {
                        error = "--anti-aliasing expects off, 2x or 4x";
                        return null;
                    }

                    options = options with { AntiAliasing = antiAliasing };
                    break;
                case "--render-scale":
                    if (!RenderScaleNames.TryParse(Value(), out var scale))
                    {
                        error = "--render-scale expects auto, 1, 0.75 or 0.5";
                        return null;
                    }

                    options = options with { RenderScale = scale };
                    break;
                case "--transcript":
                    var transcript = Value();
                    if (string.IsNullOrWhiteSpace(transcript))
                    {
                        error = "--transcript expects the path of a text file to write";
                        return null;
                    }

                    options = options with { TranscriptPath = transcript };
                    break;
                case "--data-dir":
                    var dir = Value();
                    if (string.IsNullOrWhiteSpace(dir))
                    {
                        error = "--data-dir expects the path of a folder for logs and saves";
                        return null;
                    }

                    options = options with { DataDir = dir };
                    break;
                case "--scene":
                    var scene = Value();
                    // The comparison is case-sensitive, against the same list that the help and
                    // the error message print.
                    if (scene is null || !GameSetup.SceneNames.Contains(scene, StringComparer.Ordinal))
                    {
                        error = $"--scene expects one of {string.Join(", ", GameSetup.SceneNames)}";
                        return null;
                    }

                    options = options with { Scene = scene };
                    break;
                case "--scenario":
                    // Exact names only: enum parsing would also take numbers, flag lists and padding.
                    var scenarioName = Value();
                    if (scenarioName is null || !ScenarioNames.Contains(scenarioName, StringComparer.Ordinal))
                    {
                        error = $"--scenario expects one of {string.Join(", ", ScenarioNames)}";
                        return null;
                    }

                    // Can't throw: the name has just been found among those Enum.GetNames returned
                    // for this type.
                    options = options with { Scenario = Enum.Parse<ScenarioTypeEnum>(scenarioName) };
                    break;
                case "--autoplay":
                    // The list is optional, so this looks ahead itself: Value() would return null
                    // for "--autoplay --headless", which is valid and gives an empty list. Any
                    // other following argument is taken as the list, so "--autoplay fast" is an
                    // error.
                    var hasChoices = i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal);
                    var choices = hasChoices ? ParseChoices(args[++i]) : [];
                    if (choices is null)
                    {
                        error = "--autoplay expects option indices separated by commas, each 0 or more (for example 0,1,0)";
                        return null;
                    }

                    options = options with { Autoplay = true, AutoplayChoices = choices };
                    break;
                case "--input":
                    var inputName = Value();
                    // Null matches neither name, so a missing value is refused here too. Only
                    // these lower-case spellings pass, which lets the choice below treat
                    // everything but "desktop" as the headset.
                    if (inputName is not ("headset" or "desktop"))
                    {
                        error = "--input expects headset or desktop";
                        return null;
                    }

                    options = options with { Input = inputName == "desktop" ? PlayerInput.Desktop : PlayerInput.Headset };
                    break;
                default:
                    // A stray value ends up here as well: "--headless 5" reports "5: unknown
                    // option".
                    error = $"{name}: unknown option (see --help)";
                    return null;
            }
        }

        // Checked after the loop so that "--input desktop --autoplay" works in either order. With
        // --help the check is skipped, because the help is printed and nothing runs.
        if (options.Input is not null && !options.Autoplay && !options.ShowHelp)
        {
            error = "--input chooses the built-in player's controls: it needs --autoplay";
            return null;
        }

        // Only WindowHost is given the screenshot path, so a headless run would end without a
        // picture and without saying so.
        if (options.Headless && options.ScreenshotPath is not null && !options.ShowHelp)
        {
            error = "--screenshot needs the window: it cannot be used with --headless";
            return null;
        }

        return options;
    }

    /// <summary>The user's data folder for Snapshots: $XDG_DATA_HOME/Snapshots, else the platform's equivalent.</summary>
    public static string DefaultDataDir()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A relative XDG_DATA_HOME is ignored, as the folder would then change with the working
        // directory. DoNotVerify returns the platform's path even if the folder doesn't exist yet;
        // the default would return an empty string. With XDG_DATA_HOME=/data the result is
        // /data/Snapshots.
        var root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        // Reached when the platform names no local data folder; the path is then built from the
        // user's home.
        if (string.IsNullOrWhiteSpace(root))
        {
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }

        return Path.Combine(root, "Snapshots");
    }

    /// <summary>
    /// Returns null if even one part is not a plain whole number, so a list is never used in part.
    /// "0,1,0" gives three indices, while "0,,1", "0, 1" and "1," fail on an empty or padded part,
    /// and so does an empty text, which splits into one empty part.
    /// </summary>
    private static int[]? ParseChoices(string text)
    {
        var parts = text.Split(',');
        var choices = new int[parts.Length];
        for (var k = 0; k < parts.Length; k++)
        {
            if (!int.TryParse(parts[k], NumberStyles.None, CultureInfo.InvariantCulture, out choices[k]))
            {
                return null;
            }
        }

        return choices;
    }

    /// <summary>
    /// The invariant culture makes "2.5" mean the same on every system, and "2,5" is refused.
    /// Exponents are allowed, so "1e-2" is 0.01. NaN fails the comparison with 0, and the last test
    /// refuses infinity.
    /// </summary>
    private static bool TryPositive(string? text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && value > 0 && double.IsFinite(value);

    /// <summary>
    /// "1280x720" splits into two parts and passes; "1280", "1280x720x2" and "x720" fail on the
    /// number of parts or an empty one. The sizes count only when this returns true: "100x720"
    /// leaves width at 100 and returns false.
    /// </summary>
    private static bool TryWindowSize(string? text, out int width, out int height)
    {
        // Both must be assigned before the chain below, which can stop before either parse has
        // run.
        width = height = 0;
        var parts = text?.Split('x', 'X');
        return parts is { Length: 2 }
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 160 and <= 7680
            && height is >= 120 and <= 4320;
    }
}
