using Snapshots.Game.Autoplay.Desk.Handlers;
using Snapshots.Game.ScenarioSystem;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Desk;

/// <summary>The desk player of each task kind; a new kind adds its line here, as it does in <see cref="TaskPlayers"/>.</summary>
public static class DeskTaskPlayers
{
    private static readonly Dictionary<Type, Func<IDeskTaskPlayer>> Creators = new()
    {
        [typeof(MoveToLocation)] = () => new DeskWalk(),
        [typeof(Look)] = () => new DeskLook(),
        [typeof(LookAround)] = () => new DeskLookAround(),
        [typeof(LookAtPhone)] = () => new DeskLookAtPhone(),
        [typeof(SummonPhone)] = () => new DeskLookAtPhone(),
        [typeof(ClosePlayerEyes)] = () => new DeskWait(),
        [typeof(TimeDelay)] = () => new DeskWait(),
        [typeof(Eavesdrop)] = () => new DeskWait(),
        [typeof(TutorialDetectGrabPress)] = () => new DeskPressGrip(),
        [typeof(OpenApp)] = () => new DeskOpenApp(),
        [typeof(SendMessage)] = () => new DeskSendMessage(),
        [typeof(PlayDialogue)] = () => new DeskListen(),
        [typeof(DialogueOption)] = () => new DeskReply(),
        [typeof(DetectWaveGesture)] = () => new DeskWave(),
        [typeof(ClearMirrorFog)] = () => new DeskWipeMirror(),
        [typeof(ShowPhone)] = () => new DeskShowPhone(),
        [typeof(PickUpObject)] = () => new DeskPickUp(),
        [typeof(DetectRaiseGesture)] = () => new DeskRaiseHands(),
        [typeof(MoveToHead)] = () => new DeskToFace(),
        [typeof(WearProp)] = () => new DeskToFace(),
        [typeof(HighFive)] = () => new DeskHighFive(),
        [typeof(PickUpObjectFromHand)] = () => new DeskTakeFromHand(),
        [typeof(TakePicture)] = () => new DeskTakePicture(),
        [typeof(RemoveProp)] = () => new DeskTakeOff(),
        [typeof(PutDownObject)] = () => new DeskCarry(),
        [typeof(PutObjectInBag)] = () => new DeskCarry(),
        [typeof(OpenDoor)] = () => new DeskTouch(),
        [typeof(EndLouScenario)] = () => new DeskTouch(),
        [typeof(InteractCalendar)] = () => new DeskTouch(),
        [typeof(MarkOnCalendar)] = () => new DeskTouch(),
        [typeof(ScrollThroughVSPost)] = () => new DeskScrollFeed(),
        [typeof(PourTestTube)] = () => new DeskPour(),
        [typeof(TakePhone)] = () => new DeskTakePhone(),
        [typeof(TutorialPickUpPhone)] = () => new DeskPickUpPhone(),
    };

    /// <summary>The task kinds with a desk player.</summary>
    public static IReadOnlyCollection<Type> Kinds => Creators.Keys;

    /// <summary>A fresh player for the task's kind, or null when the desk player cannot play it.</summary>
    public static IDeskTaskPlayer? For(ITask task)
    {
        // The tutorial's last step is a pause that the player fills by swiping a phone's slider.
        if (task is TimeDelay && task.Prompt == TutorialScenario.SwipePrompt)
        {
            return new DeskSwipeSlider();
        }

        return Creators.TryGetValue(task.GetType(), out var create) ? create() : null;
    }
}
