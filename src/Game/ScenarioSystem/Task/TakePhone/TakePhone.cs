using Snapshots.Engine.Routines;
using Snapshots.Engine.Xr;
using Snapshots.Game.Character;
using Snapshots.Game.Core;
using Snapshots.Game.General;
using Snapshots.Game.DialogueSystem.Cast;
using Snapshots.Game.PhoneSystem.Apps;
using Snapshots.Game.PhoneSystem.Apps.Messages;
using Snapshots.Game.Player.Input;
using Snapshots.Game.Props.PhoneProp;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>
/// Amita holds out her phone; the player grabs it with a hand that touches it. Her phone goes
/// away, the player's own phone comes into that hand with Daniel's conversation, and the task
/// finishes when that conversation has played out.
/// </summary>
public sealed class TakePhone : BaseTask
{
    public const float HidePhoneSeconds = 0.3f;

    /// <summary>The messenger group that plays on the taken phone.</summary>
    public const uint ConversationGroup = 6;

    private readonly Action? _onFinishAction;
    private Controller? lController;
    private Controller? rController;
    private IDialogueSpeaker? _amita;
    private PhonePropMono? _propMono;
    private bool _interactionComplete;
    private bool _finished;


    public TakePhone(TaskParameters parameters)
        : base(parameters.Prompt)
    {
        _onFinishAction = parameters.OnFinishAction;
    }

    /// <summary>The phone held out to be taken, or null.</summary>
    public PhonePropMono? PhoneProp => _propMono;

    public bool InteractionComplete => _interactionComplete;

    public override void Start()
    {
        base.Start();
        var core = Main.Instance?.Core;
        core?.DialogueSystemCore.Mono.EngineLog.Info("TakePhone Task started");
        _amita = core?.DialogueSystemCore.Cast.Find(CharacterTypeEnum.Amita);
        _propMono = _amita?.PhoneProp;
        if (_propMono is null)
        {
            core?.DialogueSystemCore.Mono.EngineLog.Error("TakePhone: Amita is not here with her phone, so it cannot be taken");
        }

        if (core?.PlayerModuleCore.PlayerInput is { } input)
        {
            lController = input.GetController(Handedness.Left);
            rController = input.GetController(Handedness.Right);
            lController.SubscribeToActionPerformed(InputTypeEnum.Grab, OnGrab);
            rController.SubscribeToActionPerformed(InputTypeEnum.Grab, OnGrab);
        }

        _propMono?.PropController.EnableHighlight();
        _interactionComplete = false;
    }

    /// <summary>Cleared away during the hand-over, a conversation still playing no longer ends the task.</summary>
    public override void CleanUp()
    {
        _finished = true;
        lController?.UnsubscribeFromActionPerformed(InputTypeEnum.Grab, OnGrab);
        rController?.UnsubscribeFromActionPerformed(InputTypeEnum.Grab, OnGrab);
        lController = null;
        rController = null;
        if (!_interactionComplete && _propMono is { IsDestroyed: false })
        {
            _propMono.PropController.DisableHighlight();
        }
    }

    private void OnGrab(Controller controller)
    {
        if (_interactionComplete || _propMono is not { IsDestroyed: false } prop || !prop.IsHandInContact(controller.Handedness))
        {
            return;
        }

        _interactionComplete = true;
        prop.PropController.DisableHighlight();
        // Not on the phone prop: Amita putting her phone away switches it off, which would stop the hand-over half-way.
        if (Main.Instance?.Core?.DialogueSystemCore.Mono is IMonoTool host)
        {
            host.StartRoutine(Transfer(controller.Handedness));
        }
    }

    private IEnumerator<Wait> Transfer(Handedness hand)
    {
        var core = Main.Instance?.Core;
        if (_amita is { IsPresent: true } amita)
        {
            amita.HidePhone(HidePhoneSeconds);
            amita.FocusOn(core?.PlayerModuleCore.HeadTransform);
        }

        if (core?.PhoneSystemCore.Phone is { } phone)
        {
            phone.Summon(hand);
            phone.OpenApp(AppTypeEnum.Messages, AccountType.Daniel);
            if (phone[AppTypeEnum.Messages] is Messenger messenger)
            {
                messenger.SendGroup(new MessageParameters(ConversationGroup, AccountType.Daniel), OnConversationDone);
            }
        }

        yield return Wait.NextFrame;
    }

    private void OnConversationDone()
    {
        if (_finished)
        {
            return;
        }

        _finished = true;
        Complete(_onFinishAction);
    }
}
