using System.Numerics;
using Snapshots.Engine.Audio;
using Snapshots.Engine.Scene;
using Snapshots.Game.Character;
using Snapshots.Game.Props.PhoneProp;

namespace Snapshots.Game.DialogueSystem.Cast;

/// <summary>
/// A character of the scene as the conversation sees it. Characters (or stand-ins for them)
/// carry one; the scene cast finds it by type. The defaults suit a figure that only talks.
/// </summary>
public abstract class DialogueSpeakerMono : Component, IDialogueSpeaker
{
    public CharacterTypeEnum characterType;

    public AudioSource? voice;

    public CharacterTypeEnum CharacterType => characterType;

    public bool IsPresent => !IsDestroyed && Object is { IsDestroyed: false, IsDestroying: false } && ActiveInHierarchy;

    public AudioSource? Voice => voice is { IsDestroyed: false } ? voice : null;

    public virtual Transform Root => Transform;

    public Transform ListenPoint => Voice?.Transform ?? Root;

    public abstract Transform? FocusTarget { get; }

    public abstract bool IsWalking { get; }

    private bool ActiveInHierarchy => Object.ActiveInHierarchy;

    public abstract void BeginTalking();

    public abstract void EndTalking();

    public abstract void TurnTo(Vector3 point, float seconds);

    public abstract void FocusOn(Transform? target);

    public virtual Transform? Hand(HandTypeEnum hand) => null;

    public virtual bool RaiseHandForHighFive(HandTypeEnum hand, Action onHighFive) => false;

    public virtual void CancelHighFive()
    {
    }

    public virtual PhonePropMono? PhoneProp => null;

    public virtual void HidePhone(float seconds)
    {
    }
}
