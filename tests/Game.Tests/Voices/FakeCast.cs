/*
 * Stands in for the game's characters so that tests can see what the dialogue system asks of them.
 * FakeCast.Add creates a root object with a child voice object and registers a FakeSpeaker for it,
 * which the dialogue system then gets through Find. Speakers write to the cast's one Events list,
 * so the order of actions between characters is kept. High fives and prop handovers stay pending
 * until a test plays the player's part with Clap or GiveProp.
 */
using System.Numerics;
using Snapshots.Engine.Audio;
using Snapshots.Engine.Scene;
using Snapshots.Game.Character;
using Snapshots.Game.DialogueSystem.Cast;
using Snapshots.Game.General;
using Snapshots.Game.Props.PhoneProp;

namespace Snapshots.Game.Tests.Voices;

/// <summary>A cast of recording stand-ins: each has a real object with its own voice, and notes what it was asked to do.</summary>
internal sealed class FakeCast : IDialogueCast
{
    private readonly Dictionary<CharacterTypeEnum, FakeSpeaker> _speakers = [];

    public List<string> Events { get; } = [];

    public FakeSpeaker Add(World world, CharacterTypeEnum type, Vector3 position)
    {
        var root = world.CreateObject(type.ToString());
        root.Transform.Position = position;
        var voiceObject = world.CreateObject($"{type} Voice", root.Transform);
        // The voice sits 1.5 above the root, so looking at the voice and turning to the root are
        // different points.
        voiceObject.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        var speaker = new FakeSpeaker(type, root.Transform, voiceObject.AddComponent<AudioSource>(), Events);
        // Adding a type again replaces the earlier speaker in Find, but its objects stay in the
        // world.
        _speakers[type] = speaker;
        return speaker;
    }

    /// <summary>
    /// Gives null for a type never added and for one whose root is destroyed or being destroyed, so
    /// a speaker can vanish in the middle of a line.
    /// </summary>
    public IDialogueSpeaker? Find(CharacterTypeEnum type) =>
        _speakers.TryGetValue(type, out var speaker) && speaker.IsPresent ? speaker : null;
}

internal sealed class FakeSpeaker(CharacterTypeEnum type, Transform root, AudioSource voice, List<string> events) : IDialogueSpeaker
{
    private Action? _onHighFive;
    private Action? _onTaken;

    public CharacterTypeEnum CharacterType => type;

    public bool IsPresent => !root.Object.IsDestroyed && !root.Object.IsDestroying;

    public AudioSource? Voice => voice.IsDestroyed ? null : voice;

    public Transform Root => root;

    /// <summary>
    /// Falls back to the root once the voice component is destroyed.
    /// </summary>
    public Transform ListenPoint => Voice?.Transform ?? root;

    public Transform? FocusTarget { get; private set; }

    public bool IsWalking { get; set; }

    public bool IsTalking { get; private set; }

    /// <summary>
    /// The pending callback is itself the state: the hand is up for as long as one is held.
    /// </summary>
    public bool HandRaised => _onHighFive is not null;

    public PhonePropMono? PhoneProp { get; set; }

    public Transform? LeftHand { get; set; }

    public Transform? RightHand { get; set; }

    /// <summary>A prop is held out, waiting to be taken.</summary>
    public bool HandingOver => _onTaken is not null;

    public void BeginTalking()
    {
        IsTalking = true;
        events.Add($"{type} talks");
    }

    public void EndTalking()
    {
        // Only a speaker who is talking notes "idle", so a repeated call adds no second event.
        if (IsTalking)
        {
            IsTalking = false;
            events.Add($"{type} idle");
        }
    }

    /// <summary>
    /// Only noted: the root does not rotate, and the seconds appear in the event text.
    /// </summary>
    public void TurnTo(Vector3 point, float seconds) => events.Add($"{type} turns to {point} in {seconds}");

    public void FocusOn(Transform? target)
    {
        FocusTarget = target;
        events.Add($"{type} looks at {target?.Object.Name ?? "nothing"}");
    }

    public Transform? Hand(HandTypeEnum hand) => hand switch
    {
        HandTypeEnum.LeftHand => LeftHand,
        HandTypeEnum.RightHand => RightHand,
        _ => null,
    };

    public bool RaiseHandForHighFive(HandTypeEnum hand, Action onHighFive)
    {
        // A hand is missing until a test sets LeftHand or RightHand. The request is then refused,
        // with no event and no callback kept.
        if (Hand(hand) is null)
        {
            return false;
        }

        _onHighFive = onHighFive;
        events.Add($"{type} raises {hand}");
        return true;
    }

    public void CancelHighFive()
    {
        // Drops the callback without calling it.
        _onHighFive = null;
        events.Add($"{type} lowers hand");
    }

    /// <summary>The player's hand meets the raised one.</summary>
    public void Clap()
    {
        var done = _onHighFive;
        // Cleared before the call, so a callback that raises the hand again keeps its new request,
        // and a second Clap does nothing.
        _onHighFive = null;
        done?.Invoke();
    }

    public void HidePhone(float seconds) => events.Add($"{type} hides phone in {seconds}");

    public bool HandOverProp(PropTypeEnum prop, HandTypeEnum hand, Action onTaken)
    {
        // Follows the same rule as the high five: without the hand, nothing is held out or noted.
        if (Hand(hand) is null)
        {
            return false;
        }

        _onTaken = onTaken;
        events.Add($"{type} holds out {prop} in {hand}");
        return true;
    }

    public void CancelHandOver()
    {
        _onTaken = null;
        events.Add($"{type} takes the prop back");
    }

    /// <summary>The player takes what is held out.</summary>
    public void GiveProp()
    {
        var taken = _onTaken;
        // Cleared first, so the prop is taken once and the callback may start another handover.
        _onTaken = null;
        taken?.Invoke();
    }
}
