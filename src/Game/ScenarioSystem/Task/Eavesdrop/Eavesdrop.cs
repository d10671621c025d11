using System.Numerics;
using Snapshots.Engine.Audio;
using Snapshots.Engine.Routines;
using Snapshots.Engine.Scene;
using Snapshots.Game.Core;
using Snapshots.Game.General;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>
/// Holds the player still while an overheard conversation plays: at least one real second, and
/// for as long as its sound goes on. The conversation stays where it was placed afterwards.
/// </summary>
public sealed class Eavesdrop : BaseTask
{
    /// <summary>Where the voices come from: behind the locker room's row of lockers.</summary>
    public static readonly Vector3 SoundPosition = new(0.3f, 1.5f, 6f);

    /// <summary>The shortest hold, so a missing or very short clip still reads as a moment of listening.</summary>
    public const float MinimumHoldSeconds = 1f;

    private readonly EavesdropMono? _mono;
    private readonly Action? _onTaskComplete;
    private AudioSource? _audioSource;
    private Routine? _routine;
    private bool _locked;

    public Eavesdrop(EavesdropMono? mono, TaskParameters parameters)
        : base(parameters.Prompt)
    {
        _mono = mono;
        _onTaskComplete = parameters.OnFinishAction;
    }

    public AudioSource? AudioSource => _audioSource;

    public override void Start()
    {
        base.Start();
        if (_mono is null)
        {
            return;
        }

        var spawned = _mono.audioSource?.Instantiate(_mono.World, SoundPosition, Quaternion.Identity);
        _audioSource = spawned?.GetComponentInChildren<AudioSource>(includeInactive: true);
        Main.Instance?.Core?.PlayerModuleCore.PlayerController?.LockMovement();
        _locked = true;
        _routine = ((IMonoTool)_mono).StartRoutine(Listen());
    }

    /// <summary>Cleared away early, the player may walk again; the voices play on where they are.</summary>
    public override void CleanUp()
    {
        ((IMonoTool?)_mono)?.StopRoutine(_routine);
        _routine = null;
        Unlock();
    }

    private IEnumerator<Wait> Listen()
    {
        yield return Wait.RealSeconds(MinimumHoldSeconds);
        while (_audioSource is { IsDestroyed: false, IsPlaying: true })
        {
            yield return Wait.NextFrame;
        }

        _routine = null;
        Unlock();
        Complete(_onTaskComplete);
    }

    private void Unlock()
    {
        if (!_locked)
        {
            return;
        }

        _locked = false;
        Main.Instance?.Core?.PlayerModuleCore.PlayerController?.ApplyMovementSettings();
    }
}
