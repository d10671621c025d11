using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Routines;
using Snapshots.Game.Core;
using Snapshots.Game.General;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>
/// Covers the view, changes something while it is covered, holds, and uncovers: the player never
/// sees the change happen. Stopped half-way, it uncovers the view instead of leaving it dark for
/// whatever comes next.
/// </summary>
internal sealed class CoveredChange
{
    /// <summary>How long the view takes to clear when the change is stopped while covered.</summary>
    public const float UncoverWhenStoppedSeconds = 0.3f;

    private readonly IMonoTool _host;
    private Routine? _sequence;
    private Routine? _fade;
    private bool _covered;

    public CoveredChange(IMonoTool host)
    {
        _host = host;
    }

    public bool IsRunning => _sequence is { IsRunning: true };

    /// <param name="color">The cover's colour; null for the cover's own.</param>
    /// <param name="holdSeconds">Real seconds the cover stays after the change.</param>
    public void Run(Color? color, float coverSeconds, Action whileCovered, float holdSeconds, float uncoverSeconds, Action onUncovered)
    {
        Stop();
        _sequence = _host.StartRoutine(Sequence(color, coverSeconds, whileCovered, holdSeconds, uncoverSeconds, onUncovered));
    }

    public void Stop()
    {
        if (_sequence is not { IsRunning: true } sequence)
        {
            return;
        }

        _host.StopRoutine(sequence);
        _sequence = null;
        if (!_covered || Main.Instance?.Core?.FadeScreenCore is not { } screen)
        {
            return;
        }

        _fade?.Stop();
        _fade = null;
        _covered = false;
        screen.FadeOut(UncoverWhenStoppedSeconds);
    }

    private IEnumerator<Wait> Sequence(Color? color, float coverSeconds, Action whileCovered, float holdSeconds, float uncoverSeconds, Action onUncovered)
    {
        var screen = Main.Instance?.Core?.FadeScreenCore;
        if (screen is not null)
        {
            _covered = true;
            _fade = color is { } c ? screen.FadeIn(c, coverSeconds) : screen.FadeIn(coverSeconds);
            yield return Wait.For(_fade);
        }

        whileCovered();
        if (holdSeconds > 0f)
        {
            yield return Wait.RealSeconds(holdSeconds);
        }

        if (screen is not null)
        {
            _fade = color is { } c ? screen.FadeOut(c, uncoverSeconds) : screen.FadeOut(uncoverSeconds);
            yield return Wait.For(_fade);
            _fade = null;
            _covered = false;
        }

        _sequence = null;
        onUncovered();
    }
}
