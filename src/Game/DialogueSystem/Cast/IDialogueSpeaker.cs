using System.Numerics;
using Snapshots.Engine.Audio;
using Snapshots.Engine.Scene;
using Snapshots.Game.Character;
using Snapshots.Game.General;
using Snapshots.Game.Props.PhoneProp;

namespace Snapshots.Game.DialogueSystem.Cast;

/// <summary>What a conversation needs of one character.</summary>
public interface IDialogueSpeaker
{
    CharacterTypeEnum CharacterType { get; }

    /// <summary>False once the character has left the scene; nothing else may be asked of it then.</summary>
    bool IsPresent { get; }

    /// <summary>The character's own sound source, on which its lips follow the voice; null for none.</summary>
    AudioSource? Voice { get; }

    /// <summary>Where the character stands (its walking root): what others turn to.</summary>
    Transform Root { get; }

    /// <summary>Where others look when this character speaks or listens: its voice, else its root.</summary>
    Transform ListenPoint { get; }

    /// <summary>What the character's eyes follow now; null for straight ahead.</summary>
    Transform? FocusTarget { get; }

    /// <summary>Walking to a spot; a speaker who walks keeps walking while it talks.</summary>
    bool IsWalking { get; }

    /// <summary>Into the talking state (not while walking).</summary>
    void BeginTalking();

    /// <summary>Back to idle, if still in the talking state.</summary>
    void EndTalking();

    /// <summary>Eased turn on the spot to face a point; the height difference is ignored.</summary>
    void TurnTo(Vector3 point, float seconds);

    void FocusOn(Transform? target);

    /// <summary>The character's hand, or null when it has none of that kind.</summary>
    Transform? Hand(HandTypeEnum hand);

    /// <summary>
    /// Holds the hand up and waits for the player's hand to meet it; <paramref name="onHighFive"/>
    /// runs once when it does. False (and nothing raised) when the character cannot high-five.
    /// </summary>
    bool RaiseHandForHighFive(HandTypeEnum hand, Action onHighFive);

    /// <summary>Lowers a raised hand without the callback.</summary>
    void CancelHighFive();

    /// <summary>The phone the character holds out, or null.</summary>
    PhonePropMono? PhoneProp { get; }

    /// <summary>Puts the held phone away over <paramref name="seconds"/>.</summary>
    void HidePhone(float seconds);

    /// <summary>
    /// Holds a prop out in one hand for the player to take; <paramref name="onTaken"/> runs once
    /// when the player has taken it. False (and nothing held out) when the character cannot.
    /// </summary>
    bool HandOverProp(PropTypeEnum prop, HandTypeEnum hand, Action onTaken) => false;

    /// <summary>Takes a prop held out back without the callback.</summary>
    void CancelHandOver()
    {
    }
}
