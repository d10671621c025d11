using System.Diagnostics;
using System.Globalization;

namespace Snapshots.Engine.Host;

/// <summary>
/// Frame figures of one run, for the budgets benchmark: every frame's duration, the update's share
/// and the managed bytes the main thread allocated. Figures are taken over the second half of the
/// run, so scene building, first-use work and warm-up stay out of the steady state.
/// Samples go into arrays that grow only by doubling, so measuring costs the loop nothing per frame.
/// </summary>
public sealed class FrameMeasure
{
    private double[] _frameMs = new double[1024];
    private double[] _updateMs = new double[1024];
    private double[] _rawMs = [];
    private long[] _allocated = new long[1024];
    private int _rawCount;
    private long _updateStart;
    private long _frameStart;
    private long _allocatedAtStart;

    /// <summary>Frames recorded so far.</summary>
    public int Count { get; private set; }

    /// <summary>Milliseconds from the process start to the end of the first frame (drawn, in the window).</summary>
    public double FirstFrameMs { get; private set; } = double.NaN;

    /// <summary>Simulated seconds the run covered (game clocks, real-time clock in the window).</summary>
    public double SimulatedSeconds { get; set; }

    /// <summary>The process's resident memory at the end of the run, and its peak, in bytes.</summary>
    public long ResidentBytes { get; private set; }

    public long PeakResidentBytes { get; private set; }

    public void BeginFrame()
    {
        // Growing the arrays is the measure's own allocation: done before the frame's count starts.
        Grow();
        _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        _frameStart = Stopwatch.GetTimestamp();
    }

    public void BeginUpdate() => _updateStart = Stopwatch.GetTimestamp();

    public void EndUpdate() => _updateMs[Count] = Stopwatch.GetElapsedTime(_updateStart).TotalMilliseconds;

    /// <summary>Closes the frame opened by <see cref="BeginFrame"/>.</summary>
    public void EndFrame()
    {
        _frameMs[Count] = Stopwatch.GetElapsedTime(_frameStart).TotalMilliseconds;
        _allocated[Count] = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart;
        if (Count == 0)
        {
            FirstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        }

        Count++;
    }

    /// <summary>A frame of the bare replay (the same draws without the game), for the side-by-side figure.</summary>
    public void AddRawFrame(double milliseconds)
    {
        if (_rawCount == _rawMs.Length)
        {
            Array.Resize(ref _rawMs, Math.Max(64, _rawMs.Length * 2));
        }

        _rawMs[_rawCount++] = milliseconds;
    }

    public void EndRun()
    {
        using var process = Process.GetCurrentProcess();
        process.Refresh();
        ResidentBytes = process.WorkingSet64;
        PeakResidentBytes = process.PeakWorkingSet64;
    }

    /// <summary>One line of key=value figures (invariant culture), which the benchmark reads back.</summary>
    public string Report(string host)
    {
        var from = Count / 2;
        var frames = Count - from;
        var allocated = frames > 0 ? _allocated.AsSpan(from, frames).ToArray().Sum() / (double)frames : double.NaN;
        var text = string.Create(CultureInfo.InvariantCulture,
            $"measure host={host} frames={Count} frame_ms={Percentile(_frameMs, from, Count, 0.5):0.000} frame_p99_ms={Percentile(_frameMs, from, Count, 0.99):0.000} update_ms={Percentile(_updateMs, from, Count, 0.5):0.000} update_p99_ms={Percentile(_updateMs, from, Count, 0.99):0.000} alloc_bytes_per_frame={allocated:0.0} first_frame_ms={FirstFrameMs:0.0} simulated_s={SimulatedSeconds:0.000} rss_mb={ResidentBytes / 1048576.0:0.0} peak_rss_mb={PeakResidentBytes / 1048576.0:0.0}");
        return _rawCount == 0
            ? text
            : text + string.Create(CultureInfo.InvariantCulture, $" raw_frame_ms={Percentile(_rawMs, 0, _rawCount, 0.5):0.000} raw_frames={_rawCount}");
    }

    private void Grow()
    {
        if (Count < _frameMs.Length)
        {
            return;
        }

        var size = _frameMs.Length * 2;
        Array.Resize(ref _frameMs, size);
        Array.Resize(ref _updateMs, size);
        Array.Resize(ref _allocated, size);
    }

    private static double Percentile(double[] samples, int from, int to, double fraction)
    {
        if (to <= from)
        {
            return double.NaN;
        }

        var sorted = samples[from..to];
        Array.Sort(sorted);
        return sorted[(int)Math.Min(sorted.Length - 1, Math.Floor(fraction * sorted.Length))];
    }
}
