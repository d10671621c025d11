using Snapshots.Engine.Xr;
using Snapshots.Game.Core;
using static Snapshots.Game.ScenarioSystem.Task.PromptStep;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>
/// One part of a prompt's hint: a control and what it does for the task ("left mouse: tap"), or a
/// cue in words alone ("look at a reply") that a device shows only when it has words for its input.
/// </summary>
public readonly record struct PromptStep(XrInput Input, string Words, bool NamesControl)
{
    /// <summary>The device's words for the control, then what it does here when <paramref name="does"/> says.</summary>
    public static PromptStep Do(XrInput input, string does = "") => new(input, does, true);

    /// <summary>Words alone, for a move a player needs no key named for at this point.</summary>
    public static PromptStep Cue(XrInput input, string words) => new(input, words, false);
}

/// <summary>
/// What each kind of task asks of the player, as the controls a prompt's hint names: one row per
/// kind, read from the kind, its parameters and whether the phone is already out (never from the
/// prompt's words, which say what to do in the story and not how). A new kind adds its row here; a
/// test fails while one is missing.
/// </summary>
public static class TaskControls
{
    private static readonly PromptStep[] Nothing = [];

    private static readonly Row[] Rows =
    [
        Asks<LookAround>(TaskTypeEnum.LookAround, _ => [Do(XrInput.Look, "look around")]),
        // Out, the phone comes up below the view, square to the eyes: a glance down is the look at it.
        Asks<LookAtPhone>(TaskTypeEnum.LookAtPhone, _ => PhoneOut("look down at it")),
        Asks<PickUpObject>(TaskTypeEnum.PickUpObject, _ => [Do(XrInput.HandTrigger, "grab")]),
        Asks<MoveToLocation>(TaskTypeEnum.MoveToLocation, _ => [Do(XrInput.LeftStick, "walk")]),
        Asks<MoveToHead>(TaskTypeEnum.MoveToHead, _ => [Do(XrInput.HandTrigger, "grab"), Do(XrInput.ToFace, "up to your eye")]),
        Asks<PutDownObject>(TaskTypeEnum.PutDownObject, _ => [Do(XrInput.HandTrigger, "carry it"), Cue(XrInput.HandTrigger, "let go to put it down")]),
        Asks<TimeDelay>(TaskTypeEnum.TimeDelay, pause => pause.Activity switch
        {
            PauseActivity.Grip => [Do(XrInput.HandTrigger, "grip")],
            PauseActivity.SwipeSlider => [Cue(XrInput.Look, "look at the slider"), Do(XrInput.IndexTrigger, "hold and drag across")],
            _ => [Do(XrInput.Look, "look")],
        }),
        Asks<PlayDialogue>(TaskTypeEnum.PlayDialogue, _ => Nothing),
        Asks<DialogueOption>(TaskTypeEnum.DialogueOption, _ => [Cue(XrInput.Look, "look at a reply"), Do(XrInput.IndexTrigger, "choose")]),
        Asks<DetectWaveGesture>(TaskTypeEnum.DetectWaveGesture, _ => [Do(XrInput.Wave)]),
        Asks<DetectRaiseGesture>(TaskTypeEnum.DetectRaiseGesture, _ => [Do(XrInput.RaiseHands)]),
        Asks<PutObjectInBag>(TaskTypeEnum.PutObjectInBag, _ => [Do(XrInput.HandTrigger, "carry it"), Cue(XrInput.HandTrigger, "let go in the bag")]),
        Asks<OpenDoor>(TaskTypeEnum.OpenDoor, _ => Touch("the door")),
        Asks<PourTestTube>(TaskTypeEnum.PourTestTube, _ => [Do(XrInput.HandTrigger, "grab the tube"), Do(XrInput.Tip, "pour")]),
        Asks<SendMessage>(TaskTypeEnum.SendMessageToMessenger, _ => [Cue(XrInput.Look, "look at a reply"), Do(XrInput.IndexTrigger, "tap")]),
        // The free hand taps: the one holding the phone would take the phone along to the banner.
        Asks<OpenApp>(TaskTypeEnum.OpenApp, _ => [.. PhoneOut("look down at the banner"), Do(XrInput.IndexTrigger, "tap it")]),
        Asks<WearProp>(TaskTypeEnum.WearProp, _ => [Do(XrInput.HandTrigger, "grab"), Do(XrInput.ToFace, "up to your eyes")]),
        Asks<RemoveProp>(TaskTypeEnum.RemoveProp, _ => [Do(XrInput.ToFace, "take it off")]),
        Asks<TakePicture>(TaskTypeEnum.TakePicture, _ => [Do(XrInput.HandTrigger, "hold the camera"), Do(XrInput.IndexTrigger, "take the photo")]),
        Asks<SummonPhone>(TaskTypeEnum.SummonPhone, summon => summon.Type == SummonPhoneTypeEnum.Manual
            ? PhoneOut("look down at it")
            : [Do(XrInput.Look, "look at the phone")]),
        Asks<ShowPhone>(TaskTypeEnum.ShowPhone, _ => [.. TakeOut(), Do(XrInput.ShowHeld, "hold it out to them")]),
        Asks<Look>(TaskTypeEnum.Look, look => [Do(XrInput.Look, look.LookType switch
        {
            LookTypeEnum.LookAway => "look away",
            LookTypeEnum.LookUp => "look up",
            LookTypeEnum.LookDown => "look down",
            LookTypeEnum.LookLeft => "look left",
            LookTypeEnum.LookRight => "look right",
            _ => "look",
        })]),
        Asks<HighFive>(TaskTypeEnum.HighFive, _ => [Cue(XrInput.Look, "look at the raised hand"), Do(XrInput.HighFive)]),
        Asks<InteractCalendar>(TaskTypeEnum.InteractCalendar, _ => Touch("the calendar")),
        Asks<EndLouScenario>(TaskTypeEnum.PlayLouMemories, _ => Touch("the door")),
        Asks<PickUpObjectFromHand>(TaskTypeEnum.PickUpObjectFromHand, _ => [Do(XrInput.HandTrigger, "take it")]),
        Asks<TakePhone>(TaskTypeEnum.TakePhone, _ => [Do(XrInput.HandTrigger, "take it")]),
        Asks<Eavesdrop>(TaskTypeEnum.Eavesdrop, _ => Nothing),
        Asks<ClearMirrorFog>(TaskTypeEnum.ClearLockerMirror, _ => [Cue(XrInput.Look, "look at the mirror"), Do(XrInput.IndexTrigger, "hold and wipe across")]),
        Asks<TutorialPickUpPhone>(TaskTypeEnum.TutorialPickUpPhone, _ => [Do(XrInput.HandTrigger, "pick up"), Cue(XrInput.HandTrigger, "let go to dock it")]),
        Asks<TutorialDetectGrabPress>(TaskTypeEnum.TutorialDetectGrabPress, _ => [Do(XrInput.HandTrigger, "grip")]),
        Asks<MarkOnCalendar>(TaskTypeEnum.MarkOnCalendar, _ => Touch("the calendar")),
        Asks<ScrollThroughVSPost>(TaskTypeEnum.ScrollThroughVSPost, _ => [Cue(XrInput.Look, "look at the post"), Do(XrInput.IndexTrigger, "hold and drag left")]),
        Asks<ClosePlayerEyes>(TaskTypeEnum.ClosePlayerEyes, _ => Nothing),
    ];

    private static readonly Dictionary<Type, Row> ByTask = Rows.ToDictionary(row => row.Task);
    private static readonly Dictionary<TaskTypeEnum, Row> ByKind = Rows.ToDictionary(row => row.Kind);

    /// <summary>The kind of <paramref name="task"/> as its row names it, or null when it has none.</summary>
    public static TaskTypeEnum? KindOf(ITask task) => ByTask.TryGetValue(task.GetType(), out var row) ? row.Kind : null;

    public static bool HasRow(TaskTypeEnum kind) => ByKind.ContainsKey(kind);

    /// <summary>What <paramref name="task"/> asks of the player, in order; nothing for a kind without a row.</summary>
    public static IReadOnlyList<PromptStep> For(ITask task) => ByTask.TryGetValue(task.GetType(), out var row) ? row.Steps(task) : Nothing;

    // The hand goes where the view centre is: looking at the thing is how a desk player reaches it.
    private static PromptStep[] Touch(string what) => [Cue(XrInput.Look, $"look at {what}"), Do(XrInput.IndexTrigger, "touch it")];

    /// <summary>
    /// Taking the phone out, while it is away, then where to look on it. The one control both takes it
    /// out and puts it away, so a step that finds it already out (the story's last step brought it) must not say to press it.
    /// </summary>
    private static PromptStep[] PhoneOut(string then) => [.. TakeOut(), Cue(XrInput.Look, then)];

    private static PromptStep[] TakeOut() =>
        Main.Instance?.Core?.PhoneSystemCore.Phone.IsActive() == true ? Nothing : [Do(XrInput.ButtonOne, "phone out")];

    private static Row Asks<TTask>(TaskTypeEnum kind, Func<TTask, PromptStep[]> steps)
        where TTask : ITask =>
        new(kind, typeof(TTask), task => steps((TTask)task));

    private sealed record Row(TaskTypeEnum Kind, Type Task, Func<ITask, PromptStep[]> Steps);
}
