using Snapshots.App;

namespace Snapshots.Playthrough.Tests.Host;

// Runs the game, whose entry component is one per process: never beside another game run.
[Collection(GameRunCollection.Name)]
public sealed class CommandLineTests
{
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
    public void A_bad_option_exits_2_with_one_line_naming_it(string arguments, string named)
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        var code = Launcher.Run(arguments.Split(' '), output, errors);

        Assert.Equal(2, code);
        var lines = errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.StartsWith(named, lines[0], StringComparison.Ordinal);
        Assert.Empty(output.ToString());
    }

    [Fact]
    public void A_data_dir_that_cannot_be_created_is_one_line_and_exit_2()
    {
        var blocker = Path.GetTempFileName();
        var errors = new StringWriter();

        var code = Launcher.Run(["--headless", "--frames", "1", "--data-dir", Path.Combine(blocker, "sub")], new StringWriter(), errors);

        File.Delete(blocker);
        Assert.Equal(2, code);
        Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void Good_options_parse_into_their_values()
    {
        var options = CommandLine.Parse(
            ["--headless", "--fixed-dt", "0.01", "--frames", "90", "--seconds", "2.5", "--window", "800x600", "--screenshot", "a.png", "--data-dir", "/tmp/x"],
            out var error);

        Assert.Null(error);
        Assert.NotNull(options);
        Assert.True(options.Headless);
        Assert.Equal(0.01, options.FixedDt);
        Assert.Equal(90, options.Frames);
        Assert.Equal(2.5, options.Seconds);
        Assert.Equal((800, 600), (options.WindowWidth, options.WindowHeight));
        Assert.Equal("a.png", options.ScreenshotPath);
        Assert.Equal("/tmp/x", options.DataDir);
    }

    [Fact]
    public void A_headless_run_ends_at_its_frame_limit_and_exits_0()
    {
        var dir = Path.Combine(Path.GetTempPath(), "snapshots-test-" + Guid.NewGuid().ToString("N"));
        var code = Launcher.Run(["--headless", "--frames", "30", "--data-dir", dir], new StringWriter(), new StringWriter());

        Assert.Equal(0, code);
        var logFile = Assert.Single(Directory.GetFiles(Path.Combine(dir, "Logs")));
        Assert.Contains("starting in 'Loading', headless", File.ReadAllText(logFile), StringComparison.Ordinal);
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void Without_a_data_dir_the_logs_go_to_the_data_home()
    {
        var home = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        Assert.False(string.IsNullOrEmpty(home), "the test run has its own data home");

        var code = Launcher.Run(["--headless", "--frames", "1"], new StringWriter(), new StringWriter());

        Assert.Equal(0, code);
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(home, "Snapshots", "Logs")));
    }

    [Theory]
    [InlineData("--scenario Lous", "--scenario: Scenario 'Lous' could not start")]
    [InlineData("--scenario Lous --autoplay", "--autoplay: an error line was logged: Scenario 'Lous' could not start")]
    public void A_scenario_that_cannot_start_ends_the_run_with_exit_1_and_one_closing_line(string arguments, string closing)
    {
        var dir = Path.Combine(Path.GetTempPath(), "snapshots-test-" + Guid.NewGuid().ToString("N"));
        var errors = new StringWriter();
        Snapshots.Game.Core.Main.ResetForNewRun();
        Snapshots.Game.General.EventManager.ResetForNewRun();

        // The time limit is far beyond the start-up: the failure itself must end the run.
        var code = Launcher.Run([.. arguments.Split(' '), "--headless", "--seconds", "600", "--data-dir", dir], new StringWriter(), errors);

        Snapshots.Game.Core.Main.ResetForNewRun();
        Directory.Delete(dir, recursive: true);
        Assert.Equal(1, code);
        var lines = errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith(closing, lines[^1], StringComparison.Ordinal);
        // Besides the closing line, only the error itself as the log wrote it.
        Assert.Equal(["[Error] Scenario 'Lous' could not start: no scenario is registered for it."], lines[..^1]);
    }
}
