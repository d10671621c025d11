/*
 * Turns button presses into actions on one cast character and ends those that take time. The
 * public handlers look the character up at each press and do nothing when it is missing; what they
 * start is announced through Say, which feeds Status and StatusChanged. Wave and Talk only begin
 * something: OnUpdate counts _waveLeft down and watches for the voice to stop. A high five spans
 * several calls, with _waitingHighFive holding the state listened to until EndHighFive lets go of
 * it.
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

namespace Snapshots.Game.Content.Scenes.Cast;

/// <summary>
/// What the cast room's board next to a character does to that character: call it over and send
/// it back, have it say its line (turning to the player, mouth following the voice), wave,
/// hold a hand up for a high five, blush, and take out, text on and put away a phone.
/// </summary>
public sealed class CastStation : Component
{
    public const float WaveSeconds = 2.5f;
    public const float TurnSeconds = 0.8f;
    public const float BlushSeconds = 1f;
    public const float DeepBlush = 2f;
    public const float PhoneEaseSeconds = 0.3f;

    /// <summary>How far in front of the player a called character stops, metres.</summary>
    public const float CallDistanceMetres = 1.1f;

    private AiHighFiveState? _ownHighFive;
    private AiHighFiveState? _waitingHighFive;
    private float _waveLeft;
    private bool _talking;
    private bool _called;

    public CharacterTypeEnum CharacterType { get; set; }

    /// <summary>Where the character stands when not called over.</summary>
    public Vector3 HomePosition { get; set; }

    public Quaternion HomeRotation { get; set; } = Quaternion.Identity;

    public AudioClip? Line { get; set; }

    /// <summary>What the board says is going on.</summary>
    public string Status { get; private set; } = string.Empty;

    public event Action<string>? StatusChanged;

    public bool IsCalledOver => _called;

    public bool IsWaitingForHighFive => _waitingHighFive is not null;

    /// <summary>
    /// Looked up again on each access, so it is null whenever the game core or the character is
    /// missing, and callers must check it.
    /// </summary>
    private CharacterCore? Character => Main()?.CharacterManagerCore.FindCharacter(CharacterType);

    private string Name => CharacterType.ToString();

    public void ComeOrGo()
    {
        if (Character is not { } character)
        {
            return;
        }

        // Flips at the press, not on arrival, so a second press while the character is still
        // walking over sends it back.
        _called = !_called;
        if (!_called)
        {
            Say($"{Name} goes back.");
            character.SetDestination(HomePosition, () =>
            {
                // LookAt wants a point, so the home rotation is applied to +Z to get one a metre
                // ahead of home. A half turn about Y gives HomePosition + (0, 0, -1).
                character.LookAt(HomePosition + Vector3.Transform(Vector3.UnitZ, HomeRotation), TurnSeconds);
                Say($"{Name} is back in place.");
            });
            return;
        }

        if (character.PlayerHead is not { } head)
        {
            return;
        }

        // Height is dropped so that the difference between head and feet does not shorten the
        // horizontal distance.
        var toCharacter = character.RootTransform.Position - head.Position;
        toCharacter.Y = 0f;
        // Normalizing a zero vector would give NaN, so a character within 1 cm of the player
        // horizontally (1e-4 is the squared length) is given +Z instead.
        var direction = toCharacter.LengthSquared() > 1e-4f ? Vector3.Normalize(toCharacter) : Vector3.UnitZ;
        // Stops on the side the character comes from, at its home height. With the head at (0,
        // 1.6, 0), home height 0 and the character at (3, 0, 4), the direction is (0.6, 0, 0.8)
        // and the spot (0.66, 0, 0.88).
        var spot = new Vector3(head.Position.X, HomePosition.Y, head.Position.Z) + direction * CallDistanceMetres;
        Say($"{Name} is coming over.");
        character.SetDestination(spot, () =>
        {
            // The head is read on arrival, so the character faces where the player is by then,
            // although the spot was fixed at the press.
            character.LookAt(head.Position, TurnSeconds);
            Say($"{Name} is here. Press again to send {Name} back.");
        });
    }

    public void Talk()
    {
        if (Character is not { } character || character.CharacterMono.audioSource is not { } voice || Line is null)
        {
            return;
        }

        // Turning is optional: without a player head the line is still spoken.
        if (character.PlayerHead is { } head)
        {
            character.LookAt(head.Position, 1f);
            character.FocusOn(head);
        }

        voice.Clip = Line;
        voice.Play();
        SetTalking(character, true);
        Say($"{Name} is talking.");
    }

    public void Wave()
    {
        if (Character is not { } character)
        {
            return;
        }

        // Another press during a wave restarts the full time instead of adding to it.
        _waveLeft = WaveSeconds;
        character.SetAnimParam(HumanoidParameters.Waving, true);
        Say($"{Name} waves. Hold H to wave back.");
    }

    public void HighFive()
    {
        if (Character is not { } character || !character.CharacterMono.Hands.TryGetValue(HandTypeEnum.RightHand, out var hand))
        {
            return;
        }

        // The same button cancels a high five that is still waiting.
        if (_waitingHighFive is not null)
        {
            EndHighFive(character);
            Say($"{Name} puts the hand down.");
            return;
        }

        // Characters with a high-five behaviour use it; the others borrow the same behaviour for the demonstration.
        var machine = character.AiStateMachineCore?.AiStateMachineManager;
        var state = machine?.SetState<AiHighFiveState>(AiStateTypeEnum.HighFive, hand);
        if (state is null)
        {
            // No state machine drives the borrowed state, so it is entered by hand here and left
            // by hand in EndHighFive. The instance is kept for later presses.
            state = _ownHighFive ??= new AiHighFiveState(character);
            state.OnStateEnter(hand);
        }

        _waitingHighFive = state;
        state.OnHighFiveEvent += OnHighFive;
        Say($"{Name} holds a hand up. Hold G and reach for it!");
    }

    public void Blush()
    {
        if (Character is not { } character)
        {
            return;
        }

        // Goes by the character's current intensity, not a stored flag, so a press in mid-fade
        // depends on the level reached: at 0.3 it rises to 2, at 1.2 it falls to 0.
        var blushing = character.BlushIntensity > 0.5f;
        character.SetBlushParams(blushing ? 0f : DeepBlush, BlushSeconds);
        Say(blushing ? $"{Name} calms down." : $"{Name} blushes.");
    }

    /// <summary>
    /// Only the Jay and Amita classes are handled; another character, or none, reaches the default
    /// case and leaves the status unchanged.
    /// </summary>
    public void Phone(bool texting)
    {
        switch (Character)
        {
            case JayCharacterCore jay:
                jay.HoldPhone(PhoneEaseSeconds, isTarget: true, isTexting: texting);
                break;
            case AmitaCharacterCore amita:
                amita.HoldPhone(PhoneEaseSeconds, isTarget: true, isTexting: texting);
                break;
            default:
                return;
        }

        Say(texting ? $"{Name} is texting." : $"{Name} checks the phone.");
    }

    public void PutPhoneAway()
    {
        switch (Character)
        {
            case JayCharacterCore jay:
                jay.HidePhone(PhoneEaseSeconds);
                break;
            case AmitaCharacterCore amita:
                amita.HidePhone(PhoneEaseSeconds);
                break;
            default:
                return;
        }

        Character?.FocusOn(null);
        Say($"{Name} puts the phone away.");
    }

    protected override void OnUpdate()
    {
        if (Character is not { } character)
        {
            return;
        }

        // The outer test lets the Waving parameter be cleared once, on the frame the time runs
        // out, rather than on each idle frame.
        if (_waveLeft > 0f)
        {
            _waveLeft -= World.DeltaTime;
            if (_waveLeft <= 0f)
            {
                character.SetAnimParam(HumanoidParameters.Waving, false);
            }
        }

        if (_talking && character.CharacterMono.audioSource is { IsPlaying: false })
        {
            SetTalking(character, false);
            Say($"{Name} has finished.");
        }
    }

    protected override void OnDestroyed()
    {
        // Without this, a state that outlives the station would still call back into it.
        if (_waitingHighFive is not null)
        {
            _waitingHighFive.OnHighFiveEvent -= OnHighFive;
        }
    }

    private void SetTalking(CharacterCore character, bool talking)
    {
        // Set before the early returns below, so OnUpdate notices the end of the line whichever
        // way the talking is shown.
        _talking = talking;
        var machine = character.AiStateMachineCore?.AiStateMachineManager;
        if (machine is not null && machine.HasState(AiStateTypeEnum.DialogueInteraction))
        {
            // Changing state would cut the walk short, so a line that starts or ends on the way
            // leaves the walking state alone.
            if (machine.CurrentStateType == AiStateTypeEnum.WalkingToLocation)
            {
                return;
            }

            machine.SetState(talking ? AiStateTypeEnum.DialogueInteraction : AiStateTypeEnum.Idle);
            return;
        }

        character.SetAnimParam(HumanoidParameters.Talking, talking);
    }

    // A character's own high-five behaviour goes back to idle by itself; a borrowed one is left here.
    private void OnHighFive()
    {
        if (Character is { } character)
        {
            EndHighFive(character, completed: true);
        }

        Say("High five!");
    }

    /// <summary>
    /// Does nothing when no high five is waiting. The handler and field are cleared before any
    /// state change, so leaving the state cannot report a high five again.
    /// </summary>
    private void EndHighFive(CharacterCore character, bool completed = false)
    {
        if (_waitingHighFive is not { } state)
        {
            return;
        }

        state.OnHighFiveEvent -= OnHighFive;
        _waitingHighFive = null;
        // A borrowed state is exited by hand. A machine's state is sent to idle only on a cancel,
        // and only if the machine is still in it, so a behaviour that took over meanwhile is kept.
        if (state == _ownHighFive)
        {
            state.OnStateExit();
        }
        else if (!completed && character.AiStateMachineCore?.AiStateMachineManager is { CurrentStateType: AiStateTypeEnum.HighFive } machine)
        {
            machine.SetState(AiStateTypeEnum.Idle);
        }
    }

    private void Say(string status)
    {
        // Stored before the event is raised, so a listener that reads Status sees the new text.
        Status = status;
        StatusChanged?.Invoke(status);
    }

    private static Core.ICore? Main() => Game.Core.Main.Instance?.Core;
}
