using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Routines;
using Snapshots.Game.General;

namespace Snapshots.Game.Tools.Fps;

/// <summary>
/// Shows a counter's highest, average and lowest rate five times a second as coloured two-digit
/// texts. Every text it can show is built once, so a refresh allocates nothing.
/// </summary>
public sealed class FpsDisplay(FpsDisplayMono fpsDisplayMono, FpsCounter fpsCounter, IMonoTool monoTool)
{
    /// <summary>Real seconds between refreshes.</summary>
    public const double RefreshIntervalSeconds = 0.2;

    public static readonly (int Min, int Max) Range = (0, 99);

    /// <summary>"00" to "99".</summary>
    public static readonly IReadOnlyList<string> NumberTexts =
        Enumerable.Range(Range.Min, Range.Max - Range.Min + 1).Select(static n => n.ToString("00")).ToArray();

    /// <summary>The colour of a rate: the first entry whose minimum it reaches.</summary>
    private static readonly (int MinimumFps, Color Color)[] ColorTable =
    [
        (60, new Color(0f, 1f, 1f, 1f)),
        (45, new Color(0f, 1f, 0f, 1f)),
        (30, new Color(1f, 0.9215686f, 0.01568628f, 1f)),
        (15, new Color(1f, 0f, 0f, 1f)),
        (0, new Color(1f, 0f, 0f, 1f)),
    ];

    private static readonly Readout Highest = new("Highest: ");
    private static readonly Readout Average = new("Average: ");
    private static readonly Readout Lowest = new("Lowest: ");

    private readonly RoutineSwitch _routine = new(monoTool);

    public bool IsRunning => _routine.IsOn;

    public void Start() => _routine.On(Refresh);

    public void Stop() => _routine.Off();

    public void UpdateAll()
    {
        Display(fpsDisplayMono.HighestFpsText, fpsCounter.HighestFps, Highest);
        Display(fpsDisplayMono.AverageFpsText, fpsCounter.AverageFps, Average);
        Display(fpsDisplayMono.LowestFpsText, fpsCounter.LowestFps, Lowest);
    }

    private static void Display(ScreenText? text, int fps, Readout readout)
    {
        if (text is null)
        {
            return;
        }

        text.Text = readout.Texts[Math.Clamp(fps, Range.Min, Range.Max) - Range.Min];
        // A negative rate matches no entry and keeps the colour it had.
        foreach (var (minimumFps, color) in ColorTable)
        {
            if (minimumFps <= fps)
            {
                text.Color = color;
                return;
            }
        }
    }

    private IEnumerator<Wait> Refresh()
    {
        while (true)
        {
            UpdateAll();
            yield return Wait.RealSeconds(RefreshIntervalSeconds);
        }
    }

    /// <summary>A description followed by each number text, built once.</summary>
    private sealed class Readout(string description)
    {
        public string[] Texts { get; } = NumberTexts.Select(number => description + number).ToArray();
    }
}
