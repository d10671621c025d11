using Snapshots.Engine.Routines;
using Snapshots.Engine.Scene;
using Snapshots.Game.General;

namespace Snapshots.Game.Tools.Fps;

/// <summary>
/// The frame rate over the last <see cref="FrameRange"/> frames: highest, average and lowest. The
/// buffer starts with zeros, so until it is full the lowest is 0 and the average runs low.
/// </summary>
public sealed class FpsCounter(IMonoTool monoTool, World world)
{
    public const int FrameRange = 60;

    // Frame steps are single-precision: a steady 60 fps measures 59.99999 and must still count as 60.
    private const double RoundingToleranceFps = 1e-3;

    private int[]? _frames;
    private int _index;
    private readonly RoutineSwitch _routine = new(monoTool);

    public int HighestFps { get; private set; }

    public int AverageFps { get; private set; }

    public int LowestFps { get; private set; }

    public bool IsRunning => _routine.IsOn;

    public void Start() => _routine.On(Count);

    public void Stop() => _routine.Off();

    /// <summary>Adds one frame of <paramref name="realSeconds"/> and refreshes the three figures.</summary>
    internal void RecordFrame(float realSeconds)
    {
        if (_frames is not { Length: FrameRange })
        {
            _frames = new int[FrameRange];
            _index = 0;
        }

        _frames[_index] = realSeconds > 0f
            ? (int)Math.Min(1.0 / realSeconds + RoundingToleranceFps, int.MaxValue)
            // A frame that took no measurable time says nothing new: repeat the last reading.
            : _frames[(_index + FrameRange - 1) % FrameRange];
        _index = (_index + 1) % FrameRange;

        var highest = 0;
        var lowest = int.MaxValue;
        var sum = 0L;
        foreach (var fps in _frames)
        {
            highest = Math.Max(highest, fps);
            lowest = Math.Min(lowest, fps);
            sum += fps;
        }

        HighestFps = highest;
        AverageFps = (int)(sum / FrameRange);
        LowestFps = lowest;
    }

    private IEnumerator<Wait> Count()
    {
        while (true)
        {
            // Each frame's routine phase records that frame's real duration.
            yield return Wait.NextFrame;
            RecordFrame(world.RealDeltaTime);
        }
    }
}
