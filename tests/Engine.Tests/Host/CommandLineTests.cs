/*
 * Tests the command line at two levels: CommandLine.Parse for the values it yields, and
 * Launcher.Run for its exit code and what it writes to the two writers. Bad input must end with
 * code 2 and a single error line, and a headless run with a frame limit must end by itself with
 * code 0.
 */
using Snapshots.App;

namespace Snapshots.Engine.Tests.Host;

// Runs the game, whose entry component is one per process: never beside another game run.
[Collection(Snapshots.Engine.Tests.Xr.DesktopRunCollection.Name)]
public sealed class CommandLineTests
{
    /// <summary>
    /// The rows cover an unknown option, missing values, numbers that are zero, negative or not
    /// numeric, and malformed sizes. Two are less obvious: 10x10 is well formed yet refused, and
    /// quality 1 is refused because a number is not taken for a quality name.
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
    [InlineData("--quality ultra", "--quality")]
    [InlineData("--quality 1", "--quality")]
    [InlineData("--headless --data-dir", "--data-dir")]
    public void A_bad_option_exits_2_with_one_line_naming_it(string arguments, string named)
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        var code = Launcher.Run(arguments.Split(' '), output, errors);

        Assert.Equal(2, code);
        // Dropping empty entries removes the piece after the final line break, so one written line
        // counts as one.
        var lines = errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.StartsWith(named, lines[0], StringComparison.Ordinal);
        Assert.Empty(output.ToString());
    }

    [Fact]
    public void A_data_dir_that_cannot_be_created_is_one_line_and_exit_2()
    {
        // GetTempFileName creates a real file, and no directory can be made beneath a file, so
        // creating the data directory fails without relying on permissions.
        var blocker = Path.GetTempFileName();
        var errors = new StringWriter();

        var code = Launcher.Run(["--headless", "--frames", "1", "--data-dir", Path.Combine(blocker, "sub")], new StringWriter(), errors);

        // Deleted before the checks, so a failed assertion does not leave the file behind.
        File.Delete(blocker);
        Assert.Equal(2, code);
        Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void Good_options_parse_into_their_values()
    {
        var options = CommandLine.Parse(
            ["--headless", "--fixed-dt", "0.01", "--frames", "90", "--seconds", "2.5", "--window", "800x600", "--screenshot", "a.png", "--data-dir", "/tmp/x", "--quality", "Low"],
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
        Assert.Equal(Snapshots.Engine.Rendering.RenderQuality.Low, options.Quality);
    }

    [Fact]
    public void A_headless_run_ends_at_its_frame_limit_and_exits_0()
    {
        // The GUID makes the directory new for each run, so the one file expected in Logs can only
        // come from this run.
        var dir = Path.Combine(Path.GetTempPath(), "snapshots-test-" + Guid.NewGuid().ToString("N"));
        var code = Launcher.Run(["--headless", "--frames", "30", "--data-dir", dir], new StringWriter(), new StringWriter());

        Assert.Equal(0, code);
        var logFile = Assert.Single(Directory.GetFiles(Path.Combine(dir, "Logs")));
        Assert.Contains("starting in 'Loading', headless", File.ReadAllText(logFile), StringComparison.Ordinal);
        Directory.Delete(dir, recursive: true);
    }
}
