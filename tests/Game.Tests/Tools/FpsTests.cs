/*
 * Tests the frame-rate counter and the three text rows that show its highest, average and lowest
 * rate. Build wires both to one text component but starts neither, so a test can feed durations
 * through RecordFrame and refresh with UpdateAll, with no clock involved. Tests of timing call
 * Start on both and step a headless host, which runs their routines. The expected numbers rest on
 * a buffer of the last sixty frames that begins as zeros.
 */
using Snapshots.Engine.Host;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Scene;
using Snapshots.Game.Tools.Fps;
using System.Numerics;

namespace Snapshots.Game.Tests.Tools;

public sealed class FpsTests
{
    private static readonly Color Cyan = new(0f, 1f, 1f, 1f);
    private static readonly Color Green = new(0f, 1f, 0f, 1f);
    private static readonly Color Yellow = new(1f, 0.9215686f, 0.01568628f, 1f);
    private static readonly Color Red = new(1f, 0f, 0f, 1f);

    /// <summary>
    /// xUnit makes a new instance for each test, so no routine or time scale carries over to the
    /// next.
    /// </summary>
    private readonly World _world = new();

    private (FpsCounter Counter, FpsDisplay Display, FpsDisplayMono Texts) Build()
    {
        var mono = FpsDisplayMono.Create(_world, new Vector2(0.8f, 0.02f));
        var counter = new FpsCounter(mono, _world);
        return (counter, new FpsDisplay(mono, counter, mono), mono);
    }

    [Fact]
    public void Until_sixty_frames_are_counted_the_zeros_pull_the_lowest_and_the_average_down()
    {
        var counter = Build().Counter;

        // Thirty frames at 72 and thirty zeros average 72 * 30 / 60 = 36, and the zeros are also
        // the lowest.
        Record(counter, 30, 1f / 72f);

        Assert.Equal((72, 36, 0), (counter.HighestFps, counter.AverageFps, counter.LowestFps));

        Record(counter, 30, 1f / 72f);

        Assert.Equal((72, 72, 72), (counter.HighestFps, counter.AverageFps, counter.LowestFps));
    }

    [Fact]
    public void Only_the_last_sixty_frames_count_and_a_frame_of_no_duration_repeats_the_last_reading()
    {
        var counter = Build().Counter;
        Record(counter, 60, 1f / 60f);
        Record(counter, 1, 1f / 10f);
        // 59 frames at 60 and one at 10 give 3550 / 60, about 59.2, shown as 59.
        Assert.Equal((60, 59, 10), (counter.HighestFps, counter.AverageFps, counter.LowestFps));

        // A duration of 0 has no rate, so 10 is stored again: 58 * 60 + 2 * 10 = 3500, and 3500 /
        // 60 is shown as 58.
        Record(counter, 1, 0f);
        Assert.Equal((60, 58, 10), (counter.HighestFps, counter.AverageFps, counter.LowestFps));

        Record(counter, 60, 1f / 30f);
        Assert.Equal((30, 30, 30), (counter.HighestFps, counter.AverageFps, counter.LowestFps));
    }

    [Fact]
    public void A_steady_72_fps_shows_72_in_every_row_in_the_first_colour()
    {
        var (counter, display, texts) = Build();
        var host = new HeadlessHost(_world, 1.0 / 72.0);
        counter.Start();
        display.Start();

        // The lowest row can read 72 only if a refresh comes after the sixtieth frame has replaced
        // the last zero.
        host.StepFrames(61);

        Assert.Equal(["Highest: 72", "Average: 72", "Lowest: 72"], RowTexts(texts));
        Assert.All(Rows(texts), row => Assert.Equal(Cyan, row.Color));
    }

    /// <summary>
    /// The pairs 60 and 59, 45 and 44, 30 and 29 sit on either side of a colour change; 15 and 14
    /// share one colour. 120 tests the clamp and 1 the leading zero.
    /// </summary>
    public static TheoryData<int, string, Color> Readings => new()
    {
        { 120, "99", Cyan },
        { 99, "99", Cyan },
        { 60, "60", Cyan },
        { 59, "59", Green },
        { 45, "45", Green },
        { 44, "44", Yellow },
        { 30, "30", Yellow },
        { 29, "29", Red },
        { 15, "15", Red },
        { 14, "14", Red },
        { 1, "01", Red },
    };

    [Theory]
    [MemberData(nameof(Readings))]
    public void A_rate_is_shown_as_two_digits_clamped_to_99_in_the_colour_of_its_band(int fps, string number, Color color)
    {
        var (counter, display, texts) = Build();
        // Filling the whole buffer with one rate makes all three rows agree, so one number and one
        // colour describe each case.
        Record(counter, FpsCounter.FrameRange, 1f / fps);

        display.UpdateAll();

        Assert.Equal(["Highest: " + number, "Average: " + number, "Lowest: " + number], RowTexts(texts));
        Assert.All(Rows(texts), row => Assert.Equal(color, row.Color));
    }

    [Fact]
    public void The_display_refreshes_five_times_a_second_of_real_time()
    {
        var (counter, display, texts) = Build();
        var host = new HeadlessHost(_world, 0.01);
        // Slowed game time must not matter. By scaled time the 60 frames would last only 0.06 s,
        // too short for the 0.2 s between refreshes.
        _world.TimeScale = 0.1f;
        counter.Start();
        display.Start();
        host.StepFrames(60);
        Assert.Equal("Lowest: 99", texts.LowestFpsText!.Text);

        // The last refresh was at 0.6 s; the next is due at 0.8 s.
        var slower = new HeadlessHost(_world, 1.0 / 50.0);
        // Nine frames of 0.02 s reach 0.78 s, just before the refresh; two more pass 0.8 s, and
        // the slower rate of 50 appears.
        slower.StepFrames(9);
        Assert.Equal("Lowest: 99", texts.LowestFpsText.Text);

        slower.StepFrames(2);
        Assert.Equal("Lowest: 50", texts.LowestFpsText.Text);
    }

    [Fact]
    public void Starting_twice_runs_one_routine_and_stopping_then_starting_keeps_the_buffer()
    {
        var (counter, display, _) = Build();
        var host = new HeadlessHost(_world, 1.0 / 40.0);
        // The world may already hold routines, so the test counts the increase: one for the
        // counter and one for the display.
        var routinesBefore = _world.Routines.Count;

        counter.Start();
        counter.Start();
        display.Start();
        display.Start();
        Assert.Equal(routinesBefore + 2, _world.Routines.Count);

        host.StepFrames(30);
        counter.Stop();
        counter.Stop();
        host.StepFrames(30);
        // Half a buffer at 40 averages 20. Had the 30 frames after Stop been counted, it would be
        // 40.
        Assert.Equal(20, counter.AverageFps);

        counter.Start();
        host.StepFrames(30);
        // The 30 frames from before the stop and the 30 new ones fill the buffer; had it been
        // emptied, the lowest would be 0.
        Assert.Equal((40, 40, 40), (counter.HighestFps, counter.AverageFps, counter.LowestFps));
    }

    [Fact]
    public void Counting_and_refreshing_allocate_nothing_once_warmed_up()
    {
        var (counter, display, _) = Build();
        // One pass beforehand keeps one-time allocations out of the measurement.
        counter.RecordFrame(1f / 72f);
        display.UpdateAll();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            // The rates run from 30 to 119 over and over, so the displayed values keep changing
            // while allocations are measured.
            counter.RecordFrame(1f / (30 + i % 90));
            display.UpdateAll();
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    private static void Record(FpsCounter counter, int frames, float seconds)
    {
        for (var i = 0; i < frames; i++)
        {
            counter.RecordFrame(seconds);
        }
    }

    /// <summary>
    /// The order is highest, average, lowest, and the expected row texts above rely on it.
    /// </summary>
    private static Engine.Rendering.ScreenText[] Rows(FpsDisplayMono texts) =>
        [texts.HighestFpsText!, texts.AverageFpsText!, texts.LowestFpsText!];

    private static string[] RowTexts(FpsDisplayMono texts) => Rows(texts).Select(t => t.Text).ToArray();
}
