namespace Snapshots.Bench.Budgets;

/// <summary>The series the chart draws, gathered while the budgets are measured.</summary>
internal sealed class BudgetCurves
{
    public List<(string Scene, string Quality, double FrameMs, double RawMs)> Frames { get; } = [];

    public List<(string Run, double SimulatedSeconds, double WallSeconds)> Autoplay { get; } = [];

    public List<(int Bodies, double StepMs)> Physics { get; } = [];

    public List<(int Characters, double FrameMs)> Characters { get; } = [];

    public List<(int Bubbles, double RedrawMs)> Bubbles { get; } = [];
}
