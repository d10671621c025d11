/*
 * Runs an empty world through a HeadlessHost with a FrameMeasure attached, then reads the report
 * line back as named figures. With 3000 frames of 0.02 s the simulated time must be 60 s.
 */
using System.Globalization;
using Snapshots.Engine.Host;
using Snapshots.Engine.Scene;
using Xunit;

namespace Snapshots.Engine.Tests.Host;

public sealed class FrameMeasureTests
{
    [Fact]
    public void A_measured_headless_run_reports_its_frames_simulated_time_and_no_allocation_in_an_empty_world()
    {
        var measure = new FrameMeasure();
        var host = new HeadlessHost(new World(), 0.02) { Measure = measure };

        // Long enough that the recording arrays grow while the run is measured.
        host.Run(new RunLimits(Frames: 3000));

        var figures = Figures(measure.Report("headless"));
        Assert.Equal("3000", figures["frames"]);
        Assert.Equal(60.0, double.Parse(figures["simulated_s"], CultureInfo.InvariantCulture), 3);
        Assert.Equal(0.0, double.Parse(figures["alloc_bytes_per_frame"], CultureInfo.InvariantCulture));
        Assert.True(double.Parse(figures["frame_ms"], CultureInfo.InvariantCulture) >= 0);
        Assert.True(double.Parse(figures["first_frame_ms"], CultureInfo.InvariantCulture) > 0);
        Assert.DoesNotContain("raw_frame_ms", figures.Keys);
    }

    /// <summary>
    /// Skips the leading word, then splits each remaining part at its first equals sign. A name
    /// reported twice would make ToDictionary throw, failing the test.
    /// </summary>
    private static Dictionary<string, string> Figures(string line) =>
        line.Split(' ').Skip(1).Select(pair => pair.Split('=', 2)).ToDictionary(pair => pair[0], pair => pair[1]);
}
