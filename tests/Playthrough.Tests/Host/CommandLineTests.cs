/*
 * Checks how command-line arguments become options, exit codes, error lines and files on disk.
 * Most tests call Launcher.Run inside the test process with string writers for its output, while
 * others call CommandLine.Parse directly to look at the parsed values. The expected codes are 0
 * for a run that finished, 1 for one that was accepted but could not start or go on, and 2 for
 * refused arguments or an unusable data folder. Tests that name their own data folder use a fresh
 * temporary path, so what exists there afterwards was made by that run alone.
 */
using Snapshots.App;

namespace Snapshots.Playthrough.Tests.Host;

// Runs the game, whose entry component is one per process: never beside another game run.
[Collection(GameRunCollection.Name)]
public sealed class CommandLineTests
{
    /// <summary>
    /// Each row pairs an argument line with the option that the error must begin with. A lone
    /// option stands for a missing value. The scenario rows "Lous,Row", "+1" and "1" are texts that
    /// .NET's enum parsing would take, so they hold the parser to exact single names, and "lous"
    /// holds it to their case. In "--headless --screenshot a.png" the value itself is fine, and it
    /// is the combination that is refused.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--frames", "--frames")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--frames ten", "--frames")]
    [InlineData("--seconds -1", "--seconds")]
    [InlineData("--fixed-dt 0", "--fixed-dt")]
    [InlineData("--window 1280", "--window")]
    [InlineData("--window 10x10", "--window")]
    [InlineData("--screenshot", "--screenshot")]
    [InlineData("--headless --data-dir", "--data-dir")]
    [InlineData("--fixed-dt 1e-300", "--fixed-dt")]
    [InlineData("--fixed-dt 0.5", "--fixed-dt")]
    [InlineData("--scenario lous", "--scenario")]
    [InlineData("--scenario Lous,Row", "--scenario")]
    [InlineData("--scenario +1", "--scenario")]
    [InlineData("--scenario 1", "--scenario")]
    [InlineData("--scene Bogus", "--scene")]
    [InlineData("--scene menu", "--scene")]
    [InlineData("--headless --screenshot a.png", "--screenshot")]
    [InlineData("--quality ultra", "--quality")]
    [InlineData("--autoplay --input keyboard", "--input")]
    [InlineData("--headless --input desktop", "--input")]
    [InlineData("--quality 1", "--quality")]
    [InlineData("--anti-aliasing 8x", "--anti-aliasing")]
    [InlineData("--anti-aliasing 4", "--anti-aliasing")]
    [InlineData("--anti-aliasing", "--anti-aliasing")]
    [InlineData("--render-scale 0.6", "--render-scale")]
    [InlineData("--render-scale 75%", "--render-scale")]
    [InlineData("--render-scale 2", "--render-scale")]
    [InlineData("--render-scale", "--render-scale")]
    public void A_bad_option_exits_2_with_one_line_naming_it(string arguments, string named)
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        // Splitting on single spaces means that a row cannot carry a value with a space in it.
        var code = Launcher.Run(arguments.Split(' '), output, errors);

        Assert.Equal(2, code);
        // Dropping empty entries removes the piece after the final line break, so Single counts
        // real lines only.
        var lines = errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.StartsWith(named, lines[0], StringComparison.Ordinal);
        Assert.Empty(output.ToString());
    }

    [Fact]
    public void A_data_dir_that_cannot_be_created_is_one_line_and_exit_2()
    {
        // GetTempFileName creates the file, and no folder can be made beneath a file, so creating
        // "sub" fails whatever rights the test runs with.
        var blocker = Path.GetTempFileName();
        var errors = new StringWriter();

        var code = Launcher.Run(["--headless", "--frames", "1", "--data-dir", Path.Combine(blocker, "sub")], new StringWriter(), errors);

        // Deleted before the assertions, so a failing one leaves no file behind.
        File.Delete(blocker);
        Assert.Equal(2, code);
        Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void Good_options_parse_into_their_values()
    {
        // All the options go into one call, which also shows that they are accepted together.
        // "low" and "2X" differ in case from the enum names or the usual spelling and must still
        // be understood.
        var options = CommandLine.Parse(
            ["--fixed-dt", "0.01", "--frames", "90", "--seconds", "2.5", "--window", "800x600", "--screenshot", "a.png", "--data-dir", "/tmp/x", "--scenario", "Xavier", "--scene", "Playground", "--quality", "low", "--anti-aliasing", "2X", "--measure"],
            out var error);

        Assert.Null(error);
        Assert.NotNull(options);
        Assert.Equal(0.01, options.FixedDt);
        Assert.Equal(90, options.Frames);
        Assert.Equal(2.5, options.Seconds);
        Assert.Equal((800, 600), (options.WindowWidth, options.WindowHeight));
        Assert.Equal("a.png", options.ScreenshotPath);
        Assert.Equal("/tmp/x", options.DataDir);
        Assert.Equal(Snapshots.Engine.Rendering.RenderQuality.Low, options.Quality);
        Assert.Equal(Snapshots.Engine.Rendering.AntiAliasing.X2, options.AntiAliasing);
        Assert.Equal(Snapshots.Game.General.ScenarioTypeEnum.Xavier, options.Scenario);
        Assert.Equal("Playground", options.Scene);
        Assert.True(options.Measure);
    }

    [Theory]
    [InlineData("auto", Snapshots.Engine.Rendering.RenderScale.Auto)]
    [InlineData("AUTO", Snapshots.Engine.Rendering.RenderScale.Auto)]
    [InlineData("1", Snapshots.Engine.Rendering.RenderScale.Full)]
    [InlineData("0.75", Snapshots.Engine.Rendering.RenderScale.ThreeQuarters)]
    [InlineData("0.5", Snapshots.Engine.Rendering.RenderScale.Half)]
    public void The_render_scale_takes_auto_or_one_of_three_factors(string value, Snapshots.Engine.Rendering.RenderScale expected)
    {
        var options = CommandLine.Parse(["--render-scale", value], out var error);

        Assert.Null(error);
        Assert.Equal(expected, options!.RenderScale);
        // Without the option the value is null, not Auto, so a caller can tell "not asked for"
        // from an explicit "auto".
        Assert.Null(CommandLine.Parse([], out _)!.RenderScale);
    }

    [Fact]
    public void The_help_lists_exactly_the_scenes_and_scenarios_accepted()
    {
        // A world filled by the game's own registration gives the scenes that really exist.
        // Comparing both lists sorted catches a scene missing from either side without depending
        // on their order.
        var world = new Snapshots.Engine.Scene.World();
        Snapshots.Game.GameSetup.Register(world);

        Assert.Equal(world.Scenes.Names.Order(), Snapshots.Game.GameSetup.SceneNames.Order());
        Assert.All(Snapshots.Game.GameSetup.SceneNames, name => Assert.Contains(name, CommandLine.Usage, StringComparison.Ordinal));
        Assert.Contains("Lous, Row, Xavier, Tutorial", CommandLine.Usage, StringComparison.Ordinal);
        Assert.Contains("from 0.001 to 0.333", CommandLine.Usage, StringComparison.Ordinal);
        // Both ends of the range printed in the help are themselves accepted; 0.5 and 1e-300,
        // outside it, are among the refused rows above.
        Assert.NotNull(CommandLine.Parse(["--headless", "--fixed-dt", "0.001"], out _));
        Assert.NotNull(CommandLine.Parse(["--headless", "--fixed-dt", "0.333"], out _));
    }

    [Theory]
    [InlineData("--scene Bogus")]
    [InlineData("--frames 0")]
    public void Nothing_is_created_before_the_arguments_are_accepted(string arguments)
    {
        // The path is only made up here, not created, so its existence after the run would show
        // that the launcher made it before rejecting the arguments. The data folder option is
        // valid, which leaves the row's own option as the cause of exit 2.
        var dir = Path.Combine(Path.GetTempPath(), "snapshots-test-" + Guid.NewGuid().ToString("N"));

        var code = Launcher.Run([.. arguments.Split(' '), "--headless", "--data-dir", dir], new StringWriter(), new StringWriter());

        Assert.Equal(2, code);
        Assert.False(Directory.Exists(dir));
    }

    [Fact]
    public void An_autoplay_of_a_rooms_own_scenario_ends_with_it_and_waits_for_no_menu()
    {
        var dir = Path.Combine(Path.GetTempPath(), "snapshots-test-" + Guid.NewGuid().ToString("N"));
        var errors = new StringWriter();
        // These statics outlive a run within the process, so they are cleared first to keep an
        // earlier run's state out of this one.
        Snapshots.Game.Core.Main.ResetForNewRun();
        Snapshots.Game.General.EventManager.ResetForNewRun();

        // No frame or time limit is given: the call returns only if the autoplay ends by itself
        // once the scenario is over.
        var code = Launcher.Run(["--headless", "--scene", "Playground", "--autoplay", "1", "--data-dir", dir], new StringWriter(), errors);

        Snapshots.Game.Core.Main.ResetForNewRun();
        Directory.Delete(dir, recursive: true);
        Assert.Equal(0, code);
        Assert.Equal(string.Empty, errors.ToString());
    }

    [Fact]
    public void Without_a_display_the_window_run_is_one_line_and_exit_1_and_creates_nothing()
    {
        var dir = Path.Combine(Path.GetTempPath(), "snapshots-test-" + Guid.NewGuid().ToString("N"));
        var errors = new StringWriter();

        // The last argument stands in for the environment lookup and answers null to every name,
        // so the run finds no display even on a machine that has one.
        var code = Launcher.Run(["--frames", "1", "--data-dir", dir], new StringWriter(), errors, static _ => null);

        Assert.Equal(1, code);
        Assert.Equal(StartupChecks.NoDisplay, errors.ToString().Trim());
        Assert.False(Directory.Exists(dir));
    }

    /// <summary>A file where the game needs one of its folders: refused with the path named, and none of the folders made.</summary>
    [Theory]
    [InlineData("Logs")]
    [InlineData("screenshots")]
    [InlineData("LocalSaves")]
    public void A_file_in_place_of_a_data_folder_is_named_and_exit_2(string blocked)
    {
        // The folder exists beforehand and holds just the blocking file, so anything else found in
        // it later was made by the run.
        var dir = Directory.CreateTempSubdirectory("snapshots-test-").FullName;
        File.WriteAllText(Path.Combine(dir, blocked), "not a folder");
        var errors = new StringWriter();

        var code = Launcher.Run(["--headless", "--frames", "1", "--data-dir", dir], new StringWriter(), errors);

        var line = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(2, code);
        Assert.Contains(Path.Combine(dir, blocked), line, StringComparison.Ordinal);
        // The blocking file must still be the only entry. With "LocalSaves" blocked, for example,
        // neither "Logs" nor "screenshots" may have appeared, so all the folders have to be
        // checked before the first is created.
        Assert.Equal([Path.Combine(dir, blocked)], Directory.GetFileSystemEntries(dir));
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void A_choice_beyond_the_options_stops_the_autoplay_with_exit_1_naming_it()
    {
        var dir = Path.Combine(Path.GetTempPath(), "snapshots-test-" + Guid.NewGuid().ToString("N"));
        var errors = new StringWriter();

        // 99 is a well-formed number, so the arguments are accepted and the run starts; it proves
        // out of range only when a choice is made, hence exit 1 and not 2.
        var code = Launcher.Run(["--headless", "--autoplay", "99", "--data-dir", dir], new StringWriter(), errors);

        Assert.Equal(1, code);
        Assert.Contains("--autoplay: choice 99 (number 1 of CHOICES) is out of range", errors.ToString(), StringComparison.Ordinal);
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void A_headless_run_ends_at_its_frame_limit_and_exits_0()
    {
        var dir = Path.Combine(Path.GetTempPath(), "snapshots-test-" + Guid.NewGuid().ToString("N"));
        // The 30 frames are the only limit given, and reaching it counts as a normal end.
        var code = Launcher.Run(["--headless", "--frames", "30", "--data-dir", dir], new StringWriter(), new StringWriter());

        Assert.Equal(0, code);
        // One run writes one log file; its starting line shows that 'Loading' is the scene used
        // when no --scene is given.
        var logFile = Assert.Single(Directory.GetFiles(Path.Combine(dir, "Logs")));
        Assert.Contains("starting in 'Loading', headless", File.ReadAllText(logFile), StringComparison.Ordinal);
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void Without_a_data_dir_the_logs_go_to_the_data_home()
    {
        // The run below writes to the real data home, so the test first insists that the variable
        // is set.
        var home = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        Assert.False(string.IsNullOrEmpty(home), "the test run has its own data home");

        var code = Launcher.Run(["--headless", "--frames", "1"], new StringWriter(), new StringWriter());

        Assert.Equal(0, code);
        // Only asks for some log file, since other runs may have left theirs in this shared
        // folder.
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(home, "Snapshots", "Logs")));
    }

    /// <summary>
    /// The same failure is run with and without autoplay, because the closing line begins with the
    /// option that ended the run: --scenario alone, or --autoplay, which reports the logged error
    /// line.
    /// </summary>
    [Theory]
    [InlineData("--scenario Xavier", "--scenario: Scenario 'Xavier' could not start")]
    [InlineData("--scenario Xavier --autoplay", "--autoplay: an error line was logged: Scenario 'Xavier' could not start")]
    public void A_scenario_that_cannot_start_ends_the_run_with_exit_1_and_one_closing_line(string arguments, string closing)
    {
        var dir = Path.Combine(Path.GetTempPath(), "snapshots-test-" + Guid.NewGuid().ToString("N"));
        var errors = new StringWriter();
        // The callback passed to the launcher reaches the scenario manager through Main.Instance,
        // so a Main left over from an earlier run must be gone before this one starts. The
        // callback then replaces Xavier's creator with one that throws.
        Snapshots.Game.Core.Main.ResetForNewRun();
        Snapshots.Game.General.EventManager.ResetForNewRun();

        // Every story is written, so this run is given one whose script breaks as it is made.
        // The time limit is far beyond the start-up: the failure itself must end the run.
        var code = Launcher.Run([.. arguments.Split(' '), "--headless", "--seconds", "600", "--data-dir", dir], new StringWriter(), errors,
            Environment.GetEnvironmentVariable, static _ => Snapshots.Game.Core.Main.Instance!.Core!.ScenarioSystemCore.ScenarioManager.SetCreator(
                Snapshots.Game.General.ScenarioTypeEnum.Xavier, static () => throw new InvalidOperationException("the script broke")));

        Snapshots.Game.Core.Main.ResetForNewRun();
        Directory.Delete(dir, recursive: true);
        Assert.Equal(1, code);
        var lines = errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The last line is matched by its beginning only, and everything before it is compared
        // exactly below, so an extra error line would fail the test.
        Assert.StartsWith(closing, lines[^1], StringComparison.Ordinal);
        // Besides the closing line, only the error itself as the log wrote it.
        Assert.Equal(["[Error] Scenario 'Xavier' could not start: creating it failed: the script broke."], lines[..^1]);
    }
}
