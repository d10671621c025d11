/*
 * Checks the player's head direction once a frame and completes when it lies close enough to a
 * goal direction. Start resolves the target and starts one of two loops on the mono: LookTowards
 * recomputes its goal each frame, while LookInDirection computes it once. Both compare unit
 * vectors from Flatten, and CleanUp stops the loop.
 */
using System.Numerics;
using Snapshots.Engine.Routines;
using Snapshots.Engine.Scene;
using Snapshots.Game.Core;
using Snapshots.Game.General;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>Look at or away from a target, or up, down, left or right, within a cosine of the goal direction.</summary>
public sealed class Look : BaseTask
{
    private const float ShortestDirection = 0.00001f;

    private readonly LookMono? _mono;
    private readonly Action? _onFinishAction;
    private readonly Transform? _playerHeadTransform;
    private readonly LookTypeEnum _lookType;
    private readonly Func<Transform?>? _targetFunc;
    private readonly bool _ignoreHeight;
    /// <summary>
    /// Lowest accepted dot product of two unit vectors: 1 demands an exact match, 0.5 allows 60
    /// degrees. Without LookParams it stays 0, which allows 90.
    /// </summary>
    private readonly float _threshold;
    private Transform? _target;
    private Routine? _routine;

    public Look(LookMono? mono, TaskParameters parameters)
        : base(parameters.Prompt)
    {
        _mono = mono;
        _onFinishAction = parameters.OnFinishAction;
        _playerHeadTransform = Main.Instance?.Core?.PlayerModuleCore.HeadTransform;
        if (parameters.Param is LookParams look)
        {
            _lookType = look.Type;
            _threshold = look.Threshold;
            _targetFunc = look.TargetFunc;
            _ignoreHeight = look.IgnoreHeight;
        }
    }

    public LookTypeEnum LookType => _lookType;

    public Transform? Target => _target;

    // No start event: the stories never listen for one on this kind.
    public override void Start()
    {
        if (_mono is null)
        {
            return;
        }

        _mono.EngineLog.Info("Look task started");
        // Resolved once per start; if this gives null, LookTowards keeps polling without
        // completing.
        _target = _targetFunc?.Invoke();
        _routine = ((IMonoTool)_mono).StartRoutine(_lookType switch
        {
            LookTypeEnum.LookAt => LookTowards(away: false),
            LookTypeEnum.LookAway => LookTowards(away: true),
            _ => LookInDirection(),
        });
    }

    public override void CleanUp()
    {
        _mono?.StopRoutine(_routine);
        _routine = null;
    }

    /// <summary>A direction with its vertical part zeroed when asked, normalised; a near-zero vector stays zero.</summary>
    public static Vector3 Flatten(Vector3 direction, bool ignoreHeight)
    {
        if (ignoreHeight)
        {
            direction.Y = 0f;
        }

        // Normalising a zero vector would give NaN, which fails every comparison. Zero gives a dot
        // product of 0 instead: a head facing straight up with height ignored passes only a
        // threshold of 0 or less.
        return direction.Length() < ShortestDirection ? Vector3.Zero : Vector3.Normalize(direction);
    }

    private IEnumerator<Wait> LookTowards(bool away)
    {
        while (true)
        {
            // Yielding first also covers the continue below, which would otherwise loop forever
            // within one frame.
            yield return Wait.NextFrame;
            if (_playerHeadTransform is null || _target is null)
            {
                continue;
            }

            var toTarget = _target.Position - _playerHeadTransform.Position;
            var forward = Flatten(_playerHeadTransform.Forward, _ignoreHeight);
            // Away means facing the opposite direction, not merely off target: a threshold of 0.5
            // needs at least 120 degrees between gaze and target.
            var goal = Flatten(away ? -toTarget : toTarget, _ignoreHeight);
            if (Vector3.Dot(forward, goal) >= _threshold)
            {
                Complete();
                yield break;
            }
        }
    }

    private IEnumerator<Wait> LookInDirection()
    {
        var vertical = _lookType is LookTypeEnum.LookUp or LookTypeEnum.LookDown;
        // Flattening up or down would leave a zero goal, so the ignore-height setting is not
        // applied to them.
        var flatten = _ignoreHeight && !vertical;
        var goal = Flatten(GoalDirection(), flatten);
        while (true)
        {
            yield return Wait.NextFrame;
            if (_playerHeadTransform is null)
            {
                continue;
            }

            if (Vector3.Dot(Flatten(_playerHeadTransform.Forward, flatten), goal) >= _threshold)
            {
                Complete();
                yield break;
            }
        }
    }

    // Left and right are fixed at the start, so turning the body afterwards does not move the goal.
    private Vector3 GoalDirection() => _lookType switch
    {
        LookTypeEnum.LookUp => Vector3.UnitY,
        LookTypeEnum.LookLeft => -(_playerHeadTransform?.Right ?? Vector3.UnitX),
        LookTypeEnum.LookRight => _playerHeadTransform?.Right ?? Vector3.UnitX,
        _ => -Vector3.UnitY,
    };

    private void Complete()
    {
        // Cleared before completing, so a CleanUp that follows does not try to stop the routine
        // this call runs in.
        _routine = null;
        Complete(_onFinishAction);
    }
}
