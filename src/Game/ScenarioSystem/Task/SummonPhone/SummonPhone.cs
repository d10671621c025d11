/*
 * Takes the player through two stages: the phone becomes active, then the head points at it. Start
 * skips the first stage when the phone is already out, summons it in Auto mode, or in Manual mode
 * leaves it to ListenForToggle and OnToggle. These paths meet in CompletionTest, which completes
 * at once if the player is already looking and otherwise changes the prompt and polls through
 * WaitForLook. CleanUp can interrupt either stage, stopping the poll and removing the toggle
 * listeners.
 */
using System.Numerics;
using Snapshots.Engine.Input;
using Snapshots.Engine.Routines;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr;
using Snapshots.Game.Core;
using Snapshots.Game.General;
using Snapshots.Game.PhoneSystem;
using Snapshots.Game.Player.Haptics;
using Snapshots.Game.Player.Input;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>
/// Bring the phone out (for the player, or by the player with the phone toggle while the right
/// controller buzzes a reminder) and look at it.
/// </summary>
public sealed class SummonPhone : BaseTask
{
    /// <summary>
    /// Cosine of the widest accepted angle between the head's forward and the direction to the
    /// phone, about 20 degrees. Looking 15 degrees off gives 0.966 and passes; 25 degrees off gives
    /// 0.906 and does not.
    /// </summary>
    public const float LookAtPhoneThreshold = 0.94f;
    public const float LookCheckSeconds = 0.2f;
    public const string LookAtPhonePrompt = "Look at phone";

    private readonly SummonPhoneMono? _mono;
    private readonly IPhone? phone;
    private readonly SummonPhoneTypeEnum _type;
    /// <summary>
    /// Kept in a field because RemoveInputCondition must be handed the same delegate that
    /// AddInputCondition got.
    /// </summary>
    private readonly Func<bool> _keyboardToggle;
    private HapticReminder? _reminder;
    private Routine? _lookRoutine;
    private Controller? leftController;
    private Controller? rightController;
    /// <summary>
    /// True while the toggle listeners, the key condition and the reminder are in place;
    /// ClearInputCheck does its work only then.
    /// </summary>
    private bool _inputQuerySet;
    private Transform? _phoneTransform;
    private Transform? _playerHeadTransform;
    private Vector3 _targetLookDir;

    public SummonPhone(SummonPhoneMono? mono, TaskParameters parameters)
        : base(parameters.Prompt)
    {
        _mono = mono;
        // Looked up once, at construction; Start works with this same phone and does nothing
        // further when it is null.
        phone = Main.Instance?.Core?.PhoneSystemCore.Phone;
        _type = parameters.Param is SummonPhoneParams summon ? summon.summonPhoneTypeEnum : SummonPhoneTypeEnum.Auto;
        OnTaskComplete = parameters.OnFinishAction;
        _keyboardToggle = () => _mono is { } mono && KeyboardState.Of(mono.World).WentDown(Key.L);
    }

    public Action? OnTaskComplete { get; }

    public SummonPhoneTypeEnum Type => _type;

    public override void Start()
    {
        base.Start();
        _inputQuerySet = false;
        Log.Info("Summon phone task started");
        var core = Main.Instance?.Core;
        _playerHeadTransform = core?.PlayerModuleCore.HeadTransform;
        _phoneTransform = phone?.GetPhoneTransform();
        if (phone is null || _mono is null)
        {
            return;
        }

        if (phone.IsActive())
        {
            CompletionTest();
            return;
        }

        switch (_type)
        {
            case SummonPhoneTypeEnum.Manual:
                ListenForToggle(core?.PlayerModuleCore.PlayerInput);
                break;
            case SummonPhoneTypeEnum.Auto:
                // Summoning alone does not finish the task: CompletionTest still demands the look.
                phone.Summon(Handedness.Left);
                CompletionTest();
                break;
        }
    }

    // The story's step runs when the phone is out and looked at, not here: a task released
    // because its scenario was replaced must not run it.
    public override void CleanUp()
    {
        _mono?.StopRoutine(_lookRoutine);
        _lookRoutine = null;
        ClearInputCheck();
        Log.Info("Summon phone task finished");
    }

    private void ListenForToggle(PlayerInput? input)
    {
        if (input is null)
        {
            return;
        }

        _inputQuerySet = true;
        leftController = input.GetController(Handedness.Left);
        rightController = input.GetController(Handedness.Right);
        leftController.SubscribeToActionPerformed(InputTypeEnum.TogglePhone, OnToggle);
        rightController.SubscribeToActionPerformed(InputTypeEnum.TogglePhone, OnToggle);
        leftController.AddInputCondition(InputTypeEnum.TogglePhone, _keyboardToggle);
        _reminder = new HapticReminder(() => input);
        _reminder.Start(_mono!);
    }

    private void OnToggle(Controller _)
    {
        // A toggle that leaves the phone inactive is ignored and the listeners stay, so the
        // reminder goes on until a toggle finds the phone out.
        if (IsEnded || phone is null || !phone.IsActive())
        {
            return;
        }

        // Listening ends before the look is tested, so further toggles cannot start a second
        // WaitForLook routine.
        ClearInputCheck();
        CompletionTest();
    }

    private void ClearInputCheck()
    {
        // Both OnToggle and CleanUp come through here; after the first call the flag is down and
        // the second has nothing to undo.
        if (!_inputQuerySet)
        {
            return;
        }

        leftController?.RemoveInputCondition(InputTypeEnum.TogglePhone, _keyboardToggle);
        leftController?.UnsubscribeFromActionPerformed(InputTypeEnum.TogglePhone, OnToggle);
        rightController?.UnsubscribeFromActionPerformed(InputTypeEnum.TogglePhone, OnToggle);
        _reminder?.Stop();
        _reminder = null;
        _inputQuerySet = false;
    }


    private void CompletionTest()
    {
        if (IsLookingAtPhone())
        {
            Complete(OnTaskComplete);
            return;
        }

        Main.Instance?.Core?.ScenarioSystemCore.TaskPrompt?.SetText(LookAtPhonePrompt);
        // _mono is not null here: Start returns early without it, and the toggle is subscribed
        // only after that check.
        _lookRoutine = ((IMonoTool)_mono!).StartRoutine(WaitForLook());
    }

    private IEnumerator<Wait> WaitForLook()
    {
        while (true)
        {
            // Checks five times a second rather than every frame. If the phone is put away
            // meanwhile, the test just fails and the polling goes on until it is out and looked
            // at.
            yield return Wait.RealSeconds(LookCheckSeconds);
            if (IsLookingAtPhone())
            {
                // Cleared before Complete, so a CleanUp reached from there does not try to stop
                // the routine it is running inside.
                _lookRoutine = null;
                Complete(OnTaskComplete);
                yield break;
            }
        }
    }

    private bool IsLookingAtPhone()
    {
        if (phone is null || !phone.IsActive() || _phoneTransform is null || _playerHeadTransform is null)
        {
            return false;
        }

        var toPhone = _phoneTransform.Position - _playerHeadTransform.Position;
        // This is a squared length, so the limit is a distance of 0.00001. Any closer and there is
        // no usable direction, as Normalize would divide by almost zero.
        if (toPhone.LengthSquared() < 1e-10f)
        {
            return false;
        }

        _targetLookDir = Vector3.Normalize(toPhone);
        return Vector3.Dot(_playerHeadTransform.Forward, _targetLookDir) > LookAtPhoneThreshold;
    }
}
