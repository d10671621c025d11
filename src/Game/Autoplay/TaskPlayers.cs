/*
 * Maps a scenario task to the object that acts it out on the scripted headset.
 * HeadsetStyle.BeginTask passes each new task to For, calls Begin on the player it gets back and
 * then Tick on that same player each frame. For checks one special case by prompt text first and
 * otherwise looks the task's type up in a fixed table of factories.
 */
using Snapshots.Game.Autoplay.Handlers;
using Snapshots.Game.ScenarioSystem;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay;

/// <summary>The task player of each task kind; a new kind adds its line here.</summary>
public static class TaskPlayers
{
    /// <summary>
    /// Holds factories rather than instances because players keep state between ticks, such as the
    /// stroke side in WipeMirrorPlayer, which must not leak into a later task. Kinds may share a
    /// player class, as OpenDoor and MarkOnCalendar do. A type listed twice would not throw: the
    /// later line silently wins.
    /// </summary>
    private static readonly Dictionary<Type, Func<ITaskPlayer>> Creators = new()
    {
        [typeof(MoveToLocation)] = () => new MoveToLocationPlayer(),
        [typeof(Look)] = () => new LookPlayer(),
        [typeof(LookAround)] = () => new LookAroundPlayer(),
        [typeof(LookAtPhone)] = () => new LookAtPhonePlayer(),
        [typeof(SummonPhone)] = () => new SummonPhonePlayer(),
        [typeof(ClosePlayerEyes)] = () => new WaitPlayer(),
        [typeof(TimeDelay)] = () => new WaitPlayer(),
        [typeof(TutorialDetectGrabPress)] = () => new PressGripPlayer(),
        [typeof(TutorialPickUpPhone)] = () => new PickUpPhonePlayer(),
        [typeof(OpenApp)] = () => new OpenAppPlayer(),
        [typeof(SendMessage)] = () => new SendMessagePlayer(),
        [typeof(ScrollThroughVSPost)] = () => new ScrollThroughVSPostPlayer(),
        [typeof(MoveToHead)] = () => new MoveToHeadPlayer(),
        [typeof(PlayDialogue)] = () => new ListenPlayer(),
        [typeof(DialogueOption)] = () => new ReplyPlayer(),
        [typeof(Eavesdrop)] = () => new WaitPlayer(),
        [typeof(HighFive)] = () => new HighFivePlayer(),
        [typeof(ShowPhone)] = () => new ShowPhonePlayer(),
        [typeof(TakePhone)] = () => new TakePhonePlayer(),
        [typeof(PourTestTube)] = () => new PourPlayer(),
        [typeof(TakePicture)] = () => new TakePicturePlayer(),
        [typeof(PickUpObject)] = () => new PickUpObjectPlayer(),
        [typeof(PickUpObjectFromHand)] = () => new HandOverPlayer(),
        [typeof(PutDownObject)] = () => new CarryPlayer(),
        [typeof(PutObjectInBag)] = () => new CarryPlayer(),
        [typeof(WearProp)] = () => new MoveToHeadPlayer(),
        [typeof(RemoveProp)] = () => new RemovePropPlayer(),
        [typeof(OpenDoor)] = () => new TouchPlayer(),
        [typeof(EndLouScenario)] = () => new TouchPlayer(),
        [typeof(InteractCalendar)] = () => new TouchPlayer(),
        [typeof(MarkOnCalendar)] = () => new TouchPlayer(),
        [typeof(ClearMirrorFog)] = () => new WipeMirrorPlayer(),
        [typeof(DetectWaveGesture)] = () => new WavePlayer(),
        [typeof(DetectRaiseGesture)] = () => new RaiseHandsPlayer(),
    };

    /// <summary>The task kinds with a player.</summary>
    public static IReadOnlyCollection<Type> Kinds => Creators.Keys;

    /// <summary>A fresh player for the task's kind, or null when the built-in player cannot play it.</summary>
    public static ITaskPlayer? For(ITask task)
    {
        // The tutorial's last step is a pause that the player fills by swiping a phone's slider.
        if (task is TimeDelay && task.Prompt == TutorialScenario.SwipePrompt)
        {
            // Has to come before the lookup, where TimeDelay maps to WaitPlayer; a TimeDelay with
            // any other prompt falls through to that.
            return new SwipeSliderPlayer();
        }

        // Matches the exact runtime type, so a class derived from Look needs its own entry or
        // yields null, which makes BeginTask return false.
        return Creators.TryGetValue(task.GetType(), out var create) ? create() : null;
    }
}
