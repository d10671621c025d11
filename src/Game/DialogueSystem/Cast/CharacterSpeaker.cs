/*
 * Lets dialogue code drive one story character through its core, its component and, where it has
 * one, its AI state machine. CharacterDialogueCast creates a speaker per character component and
 * hands it out only while IsPresent holds. Talking picks between a state change and a plain
 * animation flag, depending on whether the character has the dialogue state. The high five and the
 * hand-over each enter a state, subscribe to its event and keep the state with the caller's
 * callback; completion or cancelling drops all of that, so a callback runs at most once.
 */
using System.Numerics;
using Snapshots.Engine.Animation;
using Snapshots.Engine.Audio;
using Snapshots.Engine.Scene;
using Snapshots.Game.Character;
using Snapshots.Game.Character.Npc.Amita;
using Snapshots.Game.Character.Npc.Jay;
using Snapshots.Game.Character.Npc.StateMachine;
using Snapshots.Game.Character.Npc.StateMachine.States;
using Snapshots.Game.General;
using Snapshots.Game.Props.PhoneProp;

namespace Snapshots.Game.DialogueSystem.Cast;

/// <summary>
/// One story character as a conversation sees it. Talking and the high five go through the
/// character's behaviour states when it has them, so the walk, the gestures and the raised hand
/// stay the state machine's business; a character without those states only animates.
/// </summary>
public sealed class CharacterSpeaker : IDialogueSpeaker
{
    private readonly CharacterCore _core;
    private readonly CharacterBaseMono _mono;
    private readonly CharacterManagerCore _characters;
    private AiHighFiveState? _highFive;
    private Action? _onHighFive;
    private AiHandCameraState? _handOver;
    private Action? _onTaken;

    public CharacterSpeaker(CharacterCore core, CharacterManagerCore characters)
    {
        _core = core;
        _mono = core.CharacterMono;
        _characters = characters;
    }

    public CharacterTypeEnum CharacterType => _mono.characterType;

    /// <summary>
    /// Being alive and active is not enough: the registry must still list the character too. When
    /// this turns false, CharacterDialogueCast.Find returns the fallback's speaker instead.
    /// </summary>
    public bool IsPresent =>
        _mono is { IsDestroyed: false, Object.IsDestroyed: false, Object.IsDestroying: false, Object.ActiveInHierarchy: true }
        && _characters.IsRegistered(_mono);

    /// <summary>
    /// A destroyed source counts as none, which also moves ListenPoint to the root.
    /// </summary>
    public AudioSource? Voice => _mono.audioSource is { IsDestroyed: false } voice ? voice : null;

    public Transform Root => _core.RootTransform;

    public Transform ListenPoint => Voice?.Transform ?? Root;

    public Transform? FocusTarget => _core.FocusTarget;

    public bool IsWalking => _core.NavigationController?.IsWalking ?? false;

    /// <summary>
    /// Looked up afresh on each use and null for a character without a state machine, so callers
    /// test both the manager and the state they need.
    /// </summary>
    private AiStateMachineManager? States => _core.AiStateMachineCore?.AiStateMachineManager;

    public void BeginTalking()
    {
        if (States is { } states && states.HasState(AiStateTypeEnum.DialogueInteraction))
        {
            states.SetState(AiStateTypeEnum.DialogueInteraction);
            return;
        }

        _core.SetAnimParam(HumanoidParameters.Talking, true);
    }

    public void EndTalking()
    {
        // Must test the same condition as BeginTalking, so that a character which started through
        // the animation flag also has that flag cleared.
        if (States is { } states && states.HasState(AiStateTypeEnum.DialogueInteraction))
        {
            // Only a talking character goes back to idle: one that started walking keeps walking.
            if (states.CurrentStateType == AiStateTypeEnum.DialogueInteraction)
            {
                states.SetState(AiStateTypeEnum.Idle);
            }

            return;
        }

        _core.SetAnimParam(HumanoidParameters.Talking, false);
    }

    public void TurnTo(Vector3 point, float seconds) => _core.LookAt(point, seconds);

    public void FocusOn(Transform? target) => _core.FocusOn(target);

    public Transform? Hand(HandTypeEnum hand) =>
        _mono.Hands.TryGetValue(hand, out var found) && !found.IsDestroyed ? found.Transform : null;

    /// <summary>
    /// A missing state or hand returns false before anything changes, so a hand raised earlier
    /// stays up with its callback.
    /// </summary>
    public bool RaiseHandForHighFive(HandTypeEnum hand, Action onHighFive)
    {
        if (States is not { } states || !states.HasState(AiStateTypeEnum.HighFive)
            || !_mono.Hands.TryGetValue(hand, out var handMono))
        {
            return false;
        }

        // Withdraws an earlier request first, since the fields hold only one state and callback.
        // If entering the state then fails, the earlier callback is already gone.
        CancelHighFive();
        _highFive = states.SetState<AiHighFiveState>(AiStateTypeEnum.HighFive, handMono);
        if (_highFive is null)
        {
            return false;
        }

        _onHighFive = onHighFive;
        _highFive.OnHighFiveEvent += OnHighFive;
        return true;
    }

    public void CancelHighFive()
    {
        if (_highFive is not { } state)
        {
            return;
        }

        // Unhooked before the state changes, so leaving the state cannot run the callback. Idle
        // follows only if the high five is still the current state; a character that has moved on
        // to something else is left alone.
        Unhook(state);
        if (States is { } states && states.CurrentState == state)
        {
            states.SetState(AiStateTypeEnum.Idle);
        }
    }

    public bool HandOverProp(PropTypeEnum prop, HandTypeEnum hand, Action onTaken)
    {
        // The hand-over state holds out a camera, the one thing the cast hands over, in the hand asked for.
        if (prop != PropTypeEnum.Camera || !_mono.Hands.ContainsKey(hand)
            || States is not { } states || !states.HasState(AiStateTypeEnum.HandCamera))
        {
            return false;
        }

        // As with the high five, only one hand-over can be pending, and the checks above leave a
        // pending one untouched when they refuse.
        CancelHandOver();
        _handOver = states.SetState<AiHandCameraState>(AiStateTypeEnum.HandCamera, new PickUpParams(prop, hand, CharacterType));
        if (_handOver is null)
        {
            return false;
        }

        _onTaken = onTaken;
        _handOver.OnHandCameraEvent += OnTaken;
        return true;
    }

    public void CancelHandOver()
    {
        if (_handOver is not { } state)
        {
            return;
        }

        UnhookHandOver(state);
        if (States is { } states && states.CurrentState == state)
        {
            states.SetState(AiStateTypeEnum.Idle);
        }
    }

    public PhonePropMono? PhoneProp => _mono switch
    {
        JayCharacterMono jay => jay.PhoneProp,
        AmitaCharacterMono amita => amita.PhoneProp,
        _ => null,
    };

    public void HidePhone(float seconds)
    {
        // Characters other than these two have no phone here, so the call does nothing for them,
        // matching the null from PhoneProp.
        switch (_core)
        {
            case JayCharacterCore jay:
                jay.HidePhone(seconds);
                break;
            case AmitaCharacterCore amita:
                amita.HidePhone(seconds);
                break;
        }
    }

    private void OnHighFive()
    {
        // Copied first because Unhook clears the field. Unhooking before the call lets the
        // callback raise a hand again without its new request being wiped afterwards.
        var callback = _onHighFive;
        if (_highFive is { } state)
        {
            Unhook(state);
        }

        callback?.Invoke();
    }

    private void Unhook(AiHighFiveState state)
    {
        state.OnHighFiveEvent -= OnHighFive;
        _highFive = null;
        _onHighFive = null;
    }

    private void OnTaken()
    {
        // Same order as OnHighFive: copy, unhook, then call, so the callback may start another
        // hand-over.
        var callback = _onTaken;
        if (_handOver is { } state)
        {
            UnhookHandOver(state);
        }

        callback?.Invoke();
    }

    private void UnhookHandOver(AiHandCameraState state)
    {
        state.OnHandCameraEvent -= OnTaken;
        _handOver = null;
        _onTaken = null;
    }
}
