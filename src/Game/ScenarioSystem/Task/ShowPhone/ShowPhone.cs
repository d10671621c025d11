using System.Numerics;
using Snapshots.Engine.Routines;
using Snapshots.Engine.Scene;
using Snapshots.Game.Character;
using Snapshots.Game.Core;
using Snapshots.Game.DialogueSystem.Cast;
using Snapshots.Game.General;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>
/// Finishes when the player holds the phone so that its screen faces the character's eyes; the
/// character then looks at the screen, and keeps looking after the task.
/// </summary>
public sealed class ShowPhone : BaseTask
{
    /// <summary>Where the character's eyes are taken to be, above its root: the same for everyone, whatever their build.</summary>
    public const float EyeHeightMetres = 1.554f;

    private readonly CharacterTypeEnum _charType;
    private readonly ShowPhoneMono? _mono;
    private readonly Transform? _phoneTransform;
    private readonly float _threshold;
    private readonly Action? _onTaskComplete;
    private IDialogueSpeaker? _target;
    private Transform? _targetTransform;
    private Routine? _routine;
    private bool _processing;
    private bool _focusRemembered;
    private Transform? _priorCharacterFocusTarget;

    public ShowPhone(ShowPhoneMono? mono, TaskParameters parameters)
        : base(parameters.Prompt)
    {
        _mono = mono;
        _charType = parameters.Param is CharacterTypeEnum type ? type : CharacterTypeEnum.Undefined;
        _phoneTransform = mono?.phoneTransform;
        _threshold = mono?.threshold ?? 1f;
        _onTaskComplete = parameters.OnFinishAction;
    }

    public CharacterTypeEnum CharacterType => _charType;

    /// <summary>The screen side the character must see.</summary>
    public Transform? PhoneScreen => _phoneTransform;

    /// <summary>Where the character's eyes are taken to be, or null without a character.</summary>
    public Vector3? EyePoint => _targetTransform is { } root ? root.Position + Vector3.UnitY * EyeHeightMetres : null;

    /// <summary>What the character looked at before it looked at the phone.</summary>
    public Transform? PriorFocusTarget => _priorCharacterFocusTarget;

    public override void Start()
    {
        base.Start();
        Log.Info("Show Phone Task started");
        _target = Main.Instance?.Core?.DialogueSystemCore.Cast.Find(_charType);
        _targetTransform = _target?.Root;
        if (_targetTransform is null)
        {
            // Nobody to show the phone to: the story cannot go on, so say so loudly.
            Log.Error("Cannot find the transform for the given target!");
        }

        _processing = true;
        if (_mono is not null)
        {
            _routine = ((IMonoTool)_mono).StartRoutine(Watch());
        }
    }

    public override void CleanUp()
    {
        _processing = false;
        ((IMonoTool?)_mono)?.StopRoutine(_routine);
        _routine = null;
        _priorCharacterFocusTarget = null;
    }

    private IEnumerator<Wait> Watch()
    {
        while (_processing)
        {
            yield return Wait.NextFrame;
            if (!IsShown())
            {
                continue;
            }

            if (!_focusRemembered)
            {
                _focusRemembered = true;
                _priorCharacterFocusTarget = _target?.FocusTarget;
            }

            _target?.FocusOn(_phoneTransform);
            _processing = false;
            _routine = null;
            Complete(_onTaskComplete);
        }
    }

    private bool IsShown()
    {
        if (Main.Instance?.Core?.PhoneSystemCore.Phone is not { } phone || !phone.IsActive()
            || _phoneTransform is null || EyePoint is not { } eyes || _target is not { IsPresent: true })
        {
            return false;
        }

        var toEyes = eyes - _phoneTransform.Position;
        if (toEyes.LengthSquared() < 1e-8f)
        {
            return false;
        }

        return -Vector3.Dot(_phoneTransform.Forward, Vector3.Normalize(toEyes)) >= _threshold;
    }
}
