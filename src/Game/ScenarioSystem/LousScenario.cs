/*
 * Queues Lou's story as a single list of tasks and supplies the actions that change scene, phone,
 * props and characters between them. BuildQueue makes the ending branch, then runs the Build
 * methods in story order, each appending to the same queue through StoryTasks. The Step methods
 * and small lambdas hang on tasks as completion actions, so the world changes between one task and
 * the next. Building comes before playing, so anything living in a scene is looked up when an
 * action or look target runs, through Main.Instance, and a missing object makes that action do
 * less or nothing.
 */
using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Scene;
using Snapshots.Game.Character;
using Snapshots.Game.Character.Npc.Heron;
using Snapshots.Game.Core;
using Snapshots.Game.General;
using Snapshots.Game.Locations;
using Snapshots.Game.MemoryGallery;
using Snapshots.Game.PhoneSystem.Apps;
using Snapshots.Game.PhoneSystem.Apps.LensFriends;
using Snapshots.Game.PhoneSystem.Apps.Messages;
using Snapshots.Game.PhoneSystem.NotificationSystem;
using Snapshots.Game.Props;
using Snapshots.Game.Props.Camera;
using Snapshots.Game.SceneManagement;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.ScenarioSystem;

/// <summary>
/// Lou's story: home to the bedroom, through the camera's viewfinder to the secret clearing with
/// Heron, home again with his messages, back to the clearing in the plaid shirt, and an evening at
/// the calendar that ends in a choice between the photography camp and Geoff's skate shoot.
/// Choosing the shoot hands the rest of the story to <see cref="LouScenarioEndingB"/>.
/// </summary>
public sealed class LousScenario : Scenario
{
    /// <summary>
    /// Goes with a beat index and a group number to pick a dialogue, as in ScenarioOne_ID,
    /// SB_Polaroid, 9. Renumbering any of the three makes the lookup ask for another dialogue.
    /// </summary>
    public const uint ScenarioOne_ID = 0;
    public const uint SB_OnBoarding = 0;
    public const uint SB_Polaroid = 1;
    public const uint SB_LeadUp = 2;
    public const uint SB_PlaidShirt = 3;
    public const uint SB_Calendar = 4;
    public const uint SB_Decision = 5;

    /// <summary>Where the player stands once through the bedroom door, facing into the room.</summary>
    public static readonly Vector3 InsideTheDoor = new(0.367f, 0f, 1.591f);

    /// <summary>Where the camp essay and brochure turn up, on the desk under the notepad.</summary>
    public static readonly Vector3 EssayPosition = new(0.956f, 0.798f, -1.51f);

    public const float EssayYawDegrees = -8.55f;

    /// <summary>
    /// The phone's clock as the story opens: Friday after school, a week before the portrait contest
    /// closes (the calendar's March starts on a Friday).
    /// </summary>
    public static readonly DateTime OpeningTime = new(2024, 3, 8, 15, 40, 0);

    /// <summary>Heron's "round two tomorrow, same spot, ten o'clock": the second visit to the clearing.</summary>
    public static readonly DateTime NextMorning = OpeningTime.Date.AddDays(1).AddHours(10);

    /// <summary>Home again from the second visit, at the calendar that evening.</summary>
    public static readonly DateTime EveningTime = NextMorning.Date.AddHours(18).AddMinutes(30);

    /// <summary>
    /// Listed first in the choice, with the shoot second. BuildDecision gives its tasks in the same
    /// order, so the labels and the tasks must move together.
    /// </summary>
    public const string CampChoice = "Go to camp";
    public const string ShootChoice = "Go to the shoot";
    public const string LeaveForCampPrompt = "Leave for camp";

    // The flash of Lou's own picture: a quick white cover and a slower clearing over the bedroom.
    private const float PictureFlashInSeconds = 0.1f;
    /// <summary>
    /// The whole picture flash takes about 2.1 seconds besides loading: 0.1 to cover, 1 held white
    /// and 1 to clear.
    /// </summary>
    private const float PictureFlashOutSeconds = 1f;
    private const float PictureFlashHoldSeconds = 1f;
    /// <summary>
    /// Only the clearing time is fixed here. The covering time of Heron's flash is read from the
    /// camera in StepJ, and its hold is zero.
    /// </summary>
    private const float HeronFlashOutSeconds = 1f;
    private const float ChoicePauseSeconds = 0.3f;

    // The memories rise over two seconds each, with a second between them.
    private const float MemoryFadeInSeconds = 2f;
    /// <summary>
    /// The shoot ending keeps its own copies of this and the fade time, with the same values.
    /// Change both classes if the two endings should keep the same pace.
    /// </summary>
    private const float MemoryPauseSeconds = 1f;

    /// <summary>
    /// Kept because the base class is given only the account database and the prompt, while the
    /// queue, the branch and later dialogue tasks need the whole task database.
    /// </summary>
    private readonly TaskDatabase _taskDatabase;
    /// <summary>
    /// Empty until BuildQueue fills it. BuildDecision passes on whatever list is here at that
    /// moment.
    /// </summary>
    private IReadOnlyList<ITask> _endingB = [];
    /// <summary>
    /// A cached lookup that can outlive the Heron it came from when scenes change, so read it
    /// through FindHeronRef and not directly.
    /// </summary>
    private HeronCharacterCore? _heronCore;

    public LousScenario(TaskDatabase taskDatabase, TaskPrompt? taskPrompt)
        : base(taskDatabase.AccountDatabase, taskPrompt)
    {
        _taskDatabase = taskDatabase;
    }

    public override void Start()
    {
        // When the base class refuses the start, neither the scene nor the phone is touched.
        if (!BeginStart())
        {
            return;
        }

        // The phone's background and clock are set in the callback given to StartInScene, so they
        // belong to the opening of the room and not to the building of the queue.
        StartInScene(RoomOpenings.LousRoom, () =>
        {
            Main.Instance?.Core?.PhoneSystemCore.SetBackground(ScenarioTypeEnum.Lous);
            Main.Instance?.Core?.PhoneSystemCore.Phone.SetTime(OpeningTime);
        });
    }

    /// <summary>
    /// Fixes the scenario number and leaves the beat and group to the caller. The result may be
    /// null, so callers must check it.
    /// </summary>
    public override ITask? NewPlayDialogueGroupTask(uint storyBeatIndex, uint groupID, Action? onCompleteAction = null) =>
        StoryTasks.Dialogue(_taskDatabase, ScenarioOne_ID, storyBeatIndex, groupID, onCompleteAction);

    protected override void BuildQueue()
    {
        // The branch has to exist before BuildDecision runs. Built later, the choice would hold
        // the empty list and the shoot would have no tasks to follow.
        _endingB = Branch(new LouScenarioEndingB(_taskDatabase, TaskPrompt));
        var tasks = new StoryTasks(_taskDatabase, TaskQueue, ScenarioOne_ID);
        // The order of these calls is the order of play. Each beat relies on the scene its
        // predecessor's last steps left behind, so moving one also means moving its scene change.
        BuildOnBoarding(tasks);
        BuildPolaroid(tasks);
        BuildBackHome(tasks);
        BuildPlaidShirt(tasks);
        BuildCalendar(tasks);
        BuildDecision(tasks);
    }

    private static void BuildOnBoarding(StoryTasks t)
    {
        const uint b = SB_OnBoarding;
        t.Add(TaskTypeEnum.MoveToLocation, PlayerLocationTypeEnum.S1_SB1_WalkToRoomDoor, "Walk to your room");
        t.Add(TaskTypeEnum.OpenDoor, InsideTheDoor);
        t.Dialogue(b, 0);
        t.Add(TaskTypeEnum.SummonPhone, new SummonPhoneParams(SummonPhoneTypeEnum.Manual), "Pull out phone");
        t.Add(TaskTypeEnum.OpenApp, Notification(AppTypeEnum.Undefined, AccountType.Geoff, LensFriends.AppName, "@gman2300",
            "<sprite=7> <sprite=7> <sprite=7>", PlaceType.Middle), "Tap on the notification\nand ignore Geoff");
        t.Dialogue(b, 1);
        t.Add(TaskTypeEnum.TimeDelay, 2f);
        t.Dialogue(b, 2);
        t.Add(TaskTypeEnum.PickUpObject, PropTypeEnum.Camera, "Pick up your camera");
        // Finishing this look runs StepA, which loads the clearing where the next beat's first
        // task sends the player to Heron.
        t.Add(TaskTypeEnum.MoveToHead, new MoveToHeadParams(PropTypeEnum.Camera), "Look into the viewfinder", StepA);
    }

    private void BuildPolaroid(StoryTasks t)
    {
        const uint b = SB_Polaroid;
        t.Add(TaskTypeEnum.MoveToLocation, PlayerLocationTypeEnum.S1_SB2_WalkToHeron, "Meet with Heron");
        t.Dialogue(b, 0);
        t.Add(TaskTypeEnum.HighFive, new HighFiveParams(CharacterTypeEnum.Heron, HandTypeEnum.RightHand), "High five Heron");
        t.Dialogue(b, 1);
        t.Add(TaskTypeEnum.TimeDelay, 1f);
        t.Add(TaskTypeEnum.SummonPhone, new SummonPhoneParams(SummonPhoneTypeEnum.Auto), null, OpenLousFeed);
        // Group numbers name a dialogue and not its turn: group 9 plays here, between 1 and 2,
        // once Lou's feed is open on the phone.
        t.Dialogue(b, 9);
        t.Add(TaskTypeEnum.ShowPhone, CharacterTypeEnum.Heron, "Show Heron your phone");
        t.Add(TaskTypeEnum.TimeDelay, 1f, null, StepC);
        t.Dialogue(b, 2);
        // Each label is paired with the dialogue it leads to, group 3 or group 4. Both answers
        // then go on to the same next task, picking up the camera.
        t.Add(TaskTypeEnum.DialogueOption, t.Options(("Brush it off", t.NewDialogue(b, 3)), ("Game on", t.NewDialogue(b, 4))));
        t.Add(TaskTypeEnum.PickUpObjectFromHand, new PickUpParams(PropTypeEnum.Camera, HandTypeEnum.RightHand, CharacterTypeEnum.Heron), "Pick up Camera");
        t.Dialogue(b, 5);
        t.Dialogue(b, 6);
        t.Dialogue(b, 7);
        t.Dialogue(b, 8);
        t.Add(TaskTypeEnum.TakePicture, null, "Take Herons Photo", StepD);
        // The lock screen comes up half a second after the picture, while the flash is still
        // white: its cover lasts until at least 0.1 + 1 = 1.1 seconds. Heron's notification in the
        // next beat then arrives on a locked phone.
        t.Add(TaskTypeEnum.TimeDelay, 0.5f, null, StepE);
    }

    /// <summary>
    /// Told through phone messages with no dialogue groups, so it needs no beat index. It ends with
    /// the shirt, whose StepF loads the clearing again.
    /// </summary>
    private void BuildBackHome(StoryTasks t)
    {
        t.Add(TaskTypeEnum.OpenApp, Notification(AppTypeEnum.Messages, AccountType.Heron, "Messenger", "Heron", "New voice message", PlaceType.Middle),
            "Tap notification from\nHeron");
        t.Add(TaskTypeEnum.SendMessageToMessenger, new MessageParameters(1, AccountType.Heron));
        t.Add(TaskTypeEnum.SendMessageToMessenger, new MessageParameters(23, AccountType.Heron), "Tap on a reply option available\nbelow the conversation");
        t.Add(TaskTypeEnum.TimeDelay, 4f);
        t.Add(TaskTypeEnum.OpenApp, Notification(AppTypeEnum.Messages, AccountType.Geoff, "Messenger", "Geoff", "hey lulu", PlaceType.Top));
        t.Add(TaskTypeEnum.SendMessageToMessenger, new MessageParameters(5, AccountType.Geoff));
        // Lou does not answer someone she has never met: she asks Heron who he is first.
        t.Add(TaskTypeEnum.SendMessageToMessenger, new MessageParameters(26, AccountType.Heron));
        t.Add(TaskTypeEnum.TimeDelay, 2f);
        t.Add(TaskTypeEnum.PickUpObject, PropTypeEnum.LousShirt, "Pick up shirt", StepF);
        t.Add(TaskTypeEnum.TimeDelay, 4f);
    }

    private void BuildPlaidShirt(StoryTasks t)
    {
        const uint b = SB_PlaidShirt;
        // StepG locks movement as this task completes, and StepJ gives it back. Tasks placed
        // between the two must be possible standing still, as the looks, dialogues and choices
        // here are; a walk would leave the player stuck.
        t.Add(TaskTypeEnum.MoveToLocation, PlayerLocationTypeEnum.S1_SB4_WalkToHeron, "Meet with Heron", StepG);
        // Heron talks about a shot once its shutter has clicked, never before.
        t.Add(TaskTypeEnum.TimeDelay, HeronCharacterCore.ShutterDelaySeconds);
        t.Dialogue(b, 0);
        t.Add(TaskTypeEnum.TimeDelay, 0.5f);
        t.Dialogue(b, 1);
        t.Add(TaskTypeEnum.DialogueOption, t.Options(("Who's Geoff?", t.NewDialogue(b, 2)), ("What's the catch?", t.NewDialogue(b, 3))));
        t.Dialogue(b, 4);
        // StepH hangs on the choice task and not on either answer, so Heron raises the camera
        // whichever one is picked.
        t.Add(TaskTypeEnum.DialogueOption, t.Options(("Fine, but you owe me", t.NewDialogue(b, 5)), ("Ok...but hear me out", t.NewDialogue(b, 6))),
            null, StepH);
        t.Dialogue(b, 7);
        t.Add(TaskTypeEnum.Look, new LookParams(LookTypeEnum.LookRight, 0.9f, null, ignoreHeight: true), "Look Right");
        // StepI starts the shot after this dialogue, and the delay that follows holds group 9 back
        // until the shutter has gone.
        t.Dialogue(b, 8, StepI);
        t.Add(TaskTypeEnum.TimeDelay, HeronCharacterCore.ShutterDelaySeconds);
        t.Dialogue(b, 9);
        // HeronTransform is passed as a method, not called here, because the queue is built before
        // this visit to the clearing is loaded. The target is found when the look needs it.
        t.Add(TaskTypeEnum.Look, new LookParams(LookTypeEnum.LookAt, 0.97f, HeronTransform, ignoreHeight: true), "Look to Heron", StepJ);
        // Starts as StepJ triggers the last shot, leaving four seconds for the flash and the trip
        // home before the evening's first dialogue.
        t.Add(TaskTypeEnum.TimeDelay, 4f);
    }

    private void BuildCalendar(StoryTasks t)
    {
        const uint b = SB_Calendar;
        t.Dialogue(b, 0);
        // StepK spawns the essay only after the notepad has been picked up, since its place on the
        // desk is under the notepad.
        t.Add(TaskTypeEnum.PickUpObject, PropTypeEnum.Notepad, "Pick up Notepad", StepK);
        t.Dialogue(b, 1);
        t.Dialogue(b, 2);
        t.Add(TaskTypeEnum.InteractCalendar, MonthTypeEnum.March, "Flip Calendar to March");
        t.Dialogue(b, 3);
        t.Add(TaskTypeEnum.InteractCalendar, MonthTypeEnum.April, "Flip Calendar to April");
        t.Dialogue(b, 4);
        t.Add(TaskTypeEnum.InteractCalendar, MonthTypeEnum.May, "Flip Calendar to May");
        t.Dialogue(b, 5);
        t.Add(TaskTypeEnum.OpenApp, Notification(AppTypeEnum.Messages, AccountType.CampCollective, "Messenger", "Shutter", "Sent a Photo", PlaceType.Top),
            "Tap notification from\nShutter");
        t.Add(TaskTypeEnum.SendMessageToMessenger, new MessageParameters(17, AccountType.CampCollective));
        t.Dialogue(b, 7);
        t.Dialogue(b, 8);
        t.Add(TaskTypeEnum.MarkOnCalendar, true, "Interact with Calendar\nto mark it down");
        t.Add(TaskTypeEnum.TimeDelay, 1f);
        t.Add(TaskTypeEnum.OpenApp, Notification(AppTypeEnum.Messages, AccountType.Geoff, "Messenger", "Geoff", "yo lulu - stoked for the...", PlaceType.Top),
            "Tap notification from\nGeoff");
        t.Add(TaskTypeEnum.SendMessageToMessenger, new MessageParameters(18, AccountType.Geoff));
        t.Dialogue(b, 9);
        t.Add(TaskTypeEnum.SendMessageToMessenger, new MessageParameters(19, AccountType.Geoff));
        t.Dialogue(b, 10);
        // The lambda puts off the search for the calendar until the look runs, when the evening
        // bedroom and its props are there.
        t.Add(TaskTypeEnum.Look, new LookParams(LookTypeEnum.LookAt, 0.95f, () => PropTransform(PropTypeEnum.Calendar), ignoreHeight: false), "Look at calendar");
        t.Add(TaskTypeEnum.TimeDelay, 1f, "Look at calendar");
        t.Dialogue(b, 11);
    }

    private void BuildDecision(StoryTasks t)
    {
        const uint b = SB_Decision;
        // The highlight goes on when this dialogue ends and off when the poster has been looked
        // at. The photographer's poster below follows the same pattern, so keep each on and off
        // paired.
        t.Dialogue(b, 0, () => SetHighlight(PropTypeEnum.MoviePosterProp, true));
        t.Add(TaskTypeEnum.MoveToLocation, PlayerLocationTypeEnum.S1_SB6_WalkToPoster, "Walk up to Solstand movie poster");
        t.Add(TaskTypeEnum.Look, new LookParams(LookTypeEnum.LookAt, 0.95f, () => PropTransform(PropTypeEnum.MoviePosterProp), ignoreHeight: false),
            "Examine Movie Poster", () => SetHighlight(PropTypeEnum.MoviePosterProp, false));
        t.Dialogue(b, 1);
        t.Add(TaskTypeEnum.TimeDelay, 0.5f);
        // Heron's chat is opened as soon as the phone is out, so that the message task after it
        // finds the right conversation on screen.
        t.Add(TaskTypeEnum.SummonPhone, new SummonPhoneParams(SummonPhoneTypeEnum.Auto), null, OpenHeronsChat);
        t.Add(TaskTypeEnum.SendMessageToMessenger, new MessageParameters(4, AccountType.Heron), "Send message to Heron");
        t.Dialogue(b, 2);
        t.Add(TaskTypeEnum.TimeDelay, 1f, null, () => SetHighlight(PropTypeEnum.PhotographerPosterProp, true));
        t.Add(TaskTypeEnum.MoveToLocation, PlayerLocationTypeEnum.S1_SB6_WalkToPhotographerPoster, "Examine poster of your idol");
        t.Add(TaskTypeEnum.Look, new LookParams(LookTypeEnum.LookAt, 0.97f, () => PropTransform(PropTypeEnum.PhotographerPosterProp), ignoreHeight: false),
            "Look up to your idol", () => SetHighlight(PropTypeEnum.PhotographerPosterProp, false));
        t.Add(TaskTypeEnum.TimeDelay, 0.3f);
        t.Dialogue(b, 3);
        // The two lists match by position: camp is 0 and the shoot is 1. Both options run the same
        // 0.3 second pause, so the difference between them lies in the branch handed over as the
        // sub-queue.
        t.Add(TaskTypeEnum.DialogueOption, new DialogueOptionParameters
        {
            OptionNamesList = [CampChoice, ShootChoice],
            TaskOptionsList = [t.New(TaskTypeEnum.TimeDelay, ChoicePauseSeconds), t.New(TaskTypeEnum.TimeDelay, ChoicePauseSeconds)],
            SubTaskQueue = _endingB,
        });
        // The main queue closes with the camp ending. LouScenarioEndingB holds the matching pair
        // for the shoot: the same exit marker, then the memories with the other set of photos.
        t.Add(TaskTypeEnum.MoveToLocation, PlayerLocationTypeEnum.S1_SB6_ExitRoom, LeaveForCampPrompt);
        t.Add(TaskTypeEnum.PlayLouMemories, new EndScenarioParams(MemoryPhotosTypeEnum.CampShoot, MemoryFadeInSeconds, MemoryPauseSeconds), LeaveForCampPrompt);
    }

    /// <summary>
    /// The account and the sender are separate: the CampCollective account is shown as "Shutter".
    /// Prompts that name a sender should match the sender text, not the account.
    /// </summary>
    private static OpenAppParameters Notification(AppTypeEnum app, AccountType account, string appName, string sender, string content, PlaceType place) => new()
    {
        AppType = app,
        NotificationInfo = new NotificationInfo(account, appName, sender, content, null, place),
    };

    private HeronCharacterCore? FindHeronRef()
    {
        // Reuses the cached core only while its component is alive. An empty cache or a destroyed
        // Heron fails the pattern and leads to a fresh lookup, which may give null.
        if (_heronCore is { HeronMono.IsDestroyed: false })
        {
            return _heronCore;
        }

        _heronCore = Main.Instance?.Core?.CharacterManagerCore.GetCharacter<HeronCharacterMono>(CharacterTypeEnum.Heron)?.HeronCore;
        return _heronCore;
    }

    /// <summary>
    /// Prefers the transform of Heron's navigation component and falls back to the character's own.
    /// It gives null when no Heron is found, and keeps nothing between calls.
    /// </summary>
    private Transform? HeronTransform()
    {
        var heron = Main.Instance?.Core?.CharacterManagerCore.GetCharacter<HeronCharacterMono>(CharacterTypeEnum.Heron);
        return heron?.navigationMono?.Transform ?? heron?.Transform;
    }

    private static Transform? PropTransform(PropTypeEnum kind) =>
        Main.Instance?.Core?.PropSystemCore.PropManager.GetProp<PropController>(kind)?.Transform;

    private static void SetHighlight(PropTypeEnum kind, bool on)
    {
        // A prop that is not registered is skipped silently, so a highlight asked for before its
        // prop exists is not applied later.
        if (Main.Instance?.Core?.PropSystemCore.PropManager.GetProp<PropController>(kind) is not { } prop)
        {
            return;
        }

        if (on)
        {
            prop.EnableHighlight();
        }
        else
        {
            prop.DisableHighlight();
        }
    }

    private static void OpenLousFeed() =>
        Main.Instance?.Core?.PhoneSystemCore.Phone.OpenApp(AppTypeEnum.LensFriends, new LensFrensParameters(AccountType.Lou, ScenarioTypeEnum.Lous));

    private static void OpenHeronsChat() =>
        Main.Instance?.Core?.PhoneSystemCore.Phone.OpenApp(AppTypeEnum.Messages, AccountType.Heron);

    // Through the viewfinder to the clearing; the next task is already current while the view is covered.
    private static void StepA() =>
        Main.Instance?.Core?.SceneManagementCore.Load(RoomOpenings.SecretClearing);

    private void StepC()
    {
        // Both Heron and the player's head must be found, or Heron's gaze stays as it was.
        if (FindHeronRef() is { } heron && Main.Instance?.Core?.PlayerModuleCore.HeadTransform is { } head)
        {
            heron.FocusOn(head);
        }
    }

    // Lou's picture of Heron: its white flash carries the player home.
    private static void StepD()
    {
        var core = Main.Instance?.Core;
        core?.PlayerModuleCore.PlayerController?.ApplyMovementSettings();
        core?.SceneManagementCore.LoadWithControlledFadeInFadeOut(SceneType.LousRoom, PropLayoutTypeEnum.LousRoom_Opening,
            MarkerLayoutTypeEnum.S1_LousRoom_Camera, PictureFlashInSeconds, PictureFlashOutSeconds, Color.White, PictureFlashHoldSeconds);
    }

    private static void StepE() => Main.Instance?.Core?.PhoneSystemCore.Phone.OpenApp(AppTypeEnum.Lock, null);

    private static void StepF()
    {
        // The clearing loads with the clock at ten on Saturday: Friday's opening time is cut to
        // midnight, then a day and ten hours are added.
        Main.Instance?.Core?.SceneManagementCore.Load(SceneType.SecretClearing, PropLayoutTypeEnum.Undefined, MarkerLayoutTypeEnum.S1_Clearing_PlaidShirt);
        Main.Instance?.Core?.PhoneSystemCore.Phone.SetTime(NextMorning);
        OpenLousFeed();
    }

    // Heron snaps Lou on arrival; Lou stands still for the portraits until the last one is taken.
    private void StepG()
    {
        if (FindHeronRef() is { } heron)
        {
            heron.ToggleDSLRCamera(true);
            heron.TriggerTakePicture();
        }

        // Outside the check above, so the player is held still even when Heron is not found.
        Main.Instance?.Core?.PlayerModuleCore.PlayerController?.LockMovement();
    }

    private void StepH() => FindHeronRef()?.ToggleHoldCameraAnim(true);

    private void StepI() => FindHeronRef()?.TriggerTakePicture();

    // Heron's last shot: its flash brings the player back to the bedroom that evening.
    private void StepJ()
    {
        var core = Main.Instance?.Core;
        var camera = core?.PropSystemCore.PropManager.GetProp<PropController>(PropTypeEnum.DSLR_Camera)?.PropMono as DSLRCameraPropMono;
        // Ends the lock set by StepG before the scene changes, so the player can move again at
        // home.
        core?.PlayerModuleCore.PlayerController?.ApplyMovementSettings();
        if (camera is not null)
        {
            // Read now and captured by the handler, so the white cover takes as long to rise as
            // the camera's own flash.
            var flashIn = camera.FlashFadeInTime;
            // Set before the shot is triggered below, so it is in place when the picture is taken.
            // The trip home and the change to half past six wait for that moment, and the clock
            // stays on morning until then.
            camera.SetPictureTakenHandler(() =>
            {
                Main.Instance?.Core?.SceneManagementCore.LoadWithControlledFadeInFadeOut(SceneType.LousRoom,
                    PropLayoutTypeEnum.LousRoom_Opening, MarkerLayoutTypeEnum.S1_LousRoom_PlaidShirt, flashIn, HeronFlashOutSeconds, Color.White, 0f);
                Main.Instance?.Core?.PhoneSystemCore.Phone.SetTime(EveningTime);
            });
        }

        FindHeronRef()?.TriggerTakePicture();
    }

    private static void StepK() =>
        Main.Instance?.Core?.PropSystemCore.PropManager.SpawnProp(PropTypeEnum.EssayAndBrochure, EssayPosition, MathUtil.Yaw(EssayYawDegrees));
}
