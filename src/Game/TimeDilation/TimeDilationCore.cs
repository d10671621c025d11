using Snapshots.Engine.Routines;
using Snapshots.Engine.Scene;
using Snapshots.Game.General;

namespace Snapshots.Game.TimeDilation;

/// <summary>
/// Eases the global time scale towards a target over real seconds. The physics step follows the
/// scale so the number of physics steps per real second stays the same.
/// </summary>
public sealed class TimeDilationCore
{
    private readonly TimeDilationMono _component;
    private readonly IMonoTool _monoTool;
    private Routine? _ease;

    public TimeDilationCore(TimeDilationMono timeDilationMono)
    {
        _component = timeDilationMono;
        _monoTool = timeDilationMono;
    }

    private World World => _component.World;

    public void SlowDownTime() => ChangeTimeScale(_component.FinalTimeScale, _component.EaseInTime);

    public void BackToRealTime() => ChangeTimeScale(1f, _component.EaseInTime);

    /// <summary>A change of pace was asked for: the time scale it eases to, and over how many real seconds.</summary>
    public event Action<float, float>? OnTimeScaleChanging;

    /// <summary>Replaces any running ease; a duration of zero applies the target inside the call.</summary>
    public void ChangeTimeScale(float finalTimeScale, float easeInTime)
    {
        OnTimeScaleChanging?.Invoke(finalTimeScale, easeInTime);
        _monoTool.StopRoutine(_ease);
        _ease = _monoTool.StartRoutine(Ease(finalTimeScale, easeInTime));
    }

    private IEnumerator<Wait> Ease(float finalTimeScale, float easeDuration)
    {
        var start = World.TimeScale;
        var elapsed = 0f;
        while (true)
        {
            if (elapsed >= easeDuration)
            {
                Apply(finalTimeScale);
                yield break;
            }

            Apply(start + (finalTimeScale - start) * Math.Clamp(elapsed / easeDuration, 0f, 1f));
            elapsed += World.RealDeltaTime;
            yield return Wait.NextFrame;
        }
    }

    private void Apply(float timeScale)
    {
        World.TimeScale = timeScale;
        World.PhysicsStepSeconds = timeScale * World.DefaultPhysicsStepSeconds;
    }
}
