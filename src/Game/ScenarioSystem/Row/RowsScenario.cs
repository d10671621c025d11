/*
 * Builds Row's story as one long task queue and holds the steps that change the world between its
 * tasks. BuildQueue prepares the sounds and ending B's task list, then the act methods append
 * tasks in playing order through a RowQueueBuilder. Scene work such as spawning J, loading a room
 * or moving the phone sits in the Step methods, which are handed to tasks as their finish actions
 * and so run long after the queue is written. Those steps share jayMono, puckMono and the sound
 * fields, so moving one in the queue can leave a later one without the character or sound it
 * expects. Ending A is queued straight after the last choice, and ending B is given to that choice
 * as its branch.
 */
using Snapshots.Engine.Xr;
using Snapshots.Game.AudioSystem;
using Snapshots.Game.AudioSystem.GameAtmosphere;
using Snapshots.Game.Character;
using Snapshots.Game.Character.Npc.Jay;
using Snapshots.Game.Character.Npc.Puck;
using Snapshots.Game.Character.Npc.Row;
using Snapshots.Game.Core;
using Snapshots.Game.General;
using Snapshots.Game.Locations;
using Snapshots.Game.PhoneSystem.Apps;
using Snapshots.Game.PhoneSystem.Apps.Messages;
using Snapshots.Game.PhoneSystem.NotificationSystem;
using Snapshots.Game.Props;
using Snapshots.Game.SceneManagement;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.ScenarioSystem.Row;

/// <summary>
/// Row's story: an afternoon before the gym meet, in the school hallway and the locker room with
/// J and Puck. Act one waits for J in the hallway, act two is Row at the fogged mirror, act three
/// is the selfie J takes on Row's phone. Whether Row sends it ("Send it to J") or takes time to
/// think decides the ending; both end back in the hallway.
/// </summary>
public sealed class RowsScenario : Scenario
{
    /// <summary>
    /// These beat numbers are the middle part of the voice key, after the scenario number and
    /// before the group, so changing one points its dialogue at different lines. Beats 0 to 3 are
    /// used here and RowSubScenarioEndingB uses 4.
    /// </summary>
    public const uint SB_ActOne = 0;
    public const uint SB_ActTwo = 1;
    public const uint SB_ActThree = 2;
    public const uint SB_OptionA = 3;

    /// <summary>The phone's clock as the story opens: a school day, an hour before the gym meet.</summary>
    public static readonly DateTime OpeningTime = new(2024, 10, 16, 13, 30, 0);

    /// <summary>
    /// The clock when Row first opens the phone at the mirror: the meet "in an hour" at 1:30 is at
    /// 2:30, and a quarter of an hour is left when the next reminder comes.
    /// </summary>
    public static readonly DateTime MirrorTime = OpeningTime.Date.AddHours(14).AddMinutes(15);

    public const string MeetInAnHour = "You've got a gym meet happening in an hour";
    public const string MeetInFifteenMinutes = "Your Meet is happening in 15 minutes";

    public const string SendItReply = "Send it to J";
    public const string TakeTimeReply = "Take some time to think";

    /// <summary>Where Row leaves J's dry shampoo, on the ledge beside him, and how it is turned.</summary>
    public static readonly System.Numerics.Vector3 ShampooByJay = new(1.578f, 0.8819877f, -2.380544f);

    public const float ShampooByJayYawDegrees = 135f;

    private const float PhoneEaseSeconds = 0.3f;
    private const float FastTextingSpeed = 2f;
    private const float UsualTextingSpeed = 1f;

    /// <summary>
    /// Kept here because the base class is given only the account database, while the queue
    /// builder, the dialogue tasks and ending B need the task database itself.
    /// </summary>
    private readonly TaskDatabase _tasks;
    /// <summary>
    /// Empty until BuildQueue fills it. ActThree passes this reference to the last choice while the
    /// queue is being written, so a later assignment would not reach that choice.
    /// </summary>
    private IReadOnlyList<ITask> _endingB = [];
    /// <summary>
    /// The sound requests are made once in BuildQueue and kept, so that StepM can stop the very
    /// request StepK started.
    /// </summary>
    private AtmosphereInfo? _heartbeat;
    private AtmosphereInfo? _fasterHeartbeat;
    private AtmosphereInfo? _earRinging;
    /// <summary>
    /// Points to a different J as the story moves: StepC spawns him in the hallway, StepL looks up
    /// the one in the locker room, and StepU stores the one placed on the return. Between StepE's
    /// room change and StepL it still refers to the hallway J.
    /// </summary>
    private JayCharacterMono? jayMono;
    /// <summary>
    /// Null until StepU's callback runs. On the ending B path it stays null, because that scenario
    /// keeps its own references to the characters it places.
    /// </summary>
    private PuckCharacterMono? puckMono;

    public RowsScenario(TaskDatabase taskDatabase, TaskPrompt? taskPrompt)
        : base(taskDatabase.AccountDatabase, taskPrompt)
    {
        _tasks = taskDatabase;
    }

    /// <summary>
    /// Worked out again on each read, so it follows jayMono when a step replaces the character.
    /// </summary>
    public JayCharacterCore? jay => jayMono?.JayCore;

    public PuckCharacterCore? puck => puckMono?.CharacterCore as PuckCharacterCore;

    public override void Start()
    {
        // A refused start leaves here before the scene, phone background or clock is touched.
        if (!BeginStart())
        {
            return;
        }

        StartInScene(RoomOpenings.Hallway);
        Main.Instance?.Core?.PhoneSystemCore.SetBackground(ScenarioTypeEnum.Row);
        Main.Instance?.Core?.PhoneSystemCore.Phone.SetTime(OpeningTime);
    }

    public override ITask? NewPlayDialogueGroupTask(uint storyBeatIndex, uint groupID, Action? onCompleteAction = null) =>
        RowStory.DialogueTask(_tasks, storyBeatIndex, groupID, onCompleteAction);

    protected override void BuildQueue()
    {
        // The head transform is read while the queue is being built, so these three requests keep
        // whatever it was then, or null when there is no running core. StepM reads it afresh for
        // the photo sound.
        var head = Main.Instance?.Core?.PlayerModuleCore.HeadTransform;
        _heartbeat = SoundRequests.Heartbeat(head);
        _fasterHeartbeat = SoundRequests.FasterHeartbeat(head);
        _earRinging = SoundRequests.EarRinging(head);
        // Has to come before ActThree, which hands this list to the last choice; built later, the
        // choice would receive the empty starting list.
        _endingB = Branch(new RowSubScenarioEndingB(_tasks, TaskPrompt));

        // The builder writes straight into TaskQueue, so the order of the four calls below is the
        // order of the story.
        var queue = new RowQueueBuilder(_tasks, TaskQueue);
        ActOne(queue);
        ActTwo(queue);
        ActThree(queue);
        EndingA(queue);
    }

    private void ActOne(RowQueueBuilder queue)
    {
        queue.Add(TaskTypeEnum.TimeDelay, 2f, null);
        queue.Dialogue(SB_ActOne, 0);
        queue.Add(TaskTypeEnum.MoveToLocation, PlayerLocationTypeEnum.S2_SB1_WalkToPointInHallway, "Walk to spot and wait for J");
        queue.Add(TaskTypeEnum.SummonPhone, Manual, "Check your phone", StepB);
        queue.Dialogue(SB_ActOne, 1);
        queue.Add(TaskTypeEnum.TimeDelay, 3f, null);
        queue.Add(TaskTypeEnum.OpenApp, Banner(AccountType.Jay, "Messenger", "J", "hey row - im almost there. i wont..."), "Tap on notification\nfrom J");
        queue.Add(TaskTypeEnum.SendMessageToMessenger, new MessageParameters(7, AccountType.Jay), null);
        queue.Dialogue(SB_ActOne, 2);
        queue.Add(TaskTypeEnum.TimeDelay, 10f, "Look at Chat History");
        queue.Add(TaskTypeEnum.OpenApp, Banner(AccountType.Puck, "Messenger", "Puck", "yo row, happy freakin'..."), "Tap on notification\nfrom Puck");
        // The order of the queue sets the order of the messages, not their numbers: Puck's run
        // here is 8, 22, then 9.
        queue.Add(TaskTypeEnum.SendMessageToMessenger, new MessageParameters(8, AccountType.Puck), null);
        queue.Add(TaskTypeEnum.SendMessageToMessenger, new MessageParameters(22, AccountType.Puck), "Tap on a reply option available\nbelow the conversation");
        queue.Add(TaskTypeEnum.TimeDelay, 10f, "Look at Chat History");
        queue.Add(TaskTypeEnum.SendMessageToMessenger, new MessageParameters(9, AccountType.Puck), null);
        queue.Add(TaskTypeEnum.TimeDelay, 3f, null);
        // J is spawned as this delay finishes and sent walking as the next one does, which leaves
        // a second between the two. StepD needs the character StepC stores, so the pair cannot be
        // swapped.
        queue.Add(TaskTypeEnum.TimeDelay, 1f, null, StepC);
        queue.Add(TaskTypeEnum.TimeDelay, 1f, null, StepD);
        queue.Add(TaskTypeEnum.TimeDelay, 2f, null);
        queue.Dialogue(SB_ActOne, 3);
        queue.Add(TaskTypeEnum.DetectWaveGesture, null, "Wave to J");
        queue.Dialogue(SB_ActOne, 4);
        queue.Dialogue(SB_ActOne, 5);
        queue.Add(TaskTypeEnum.MoveToLocation, PlayerLocationTypeEnum.S2_SB1_EnterLockerRoom, "Walk towards the locker room", StepE);
    }

    private void ActTwo(RowQueueBuilder queue)
    {
        queue.Add(TaskTypeEnum.MoveToLocation, PlayerLocationTypeEnum.S2_SB2_WalkToMirror, "Walk to mirror");
        queue.Add(TaskTypeEnum.ClearLockerMirror, null, "Wipe away the fog\n to see yourself");
        queue.Dialogue(SB_ActTwo, 0);
        queue.Dialogue(SB_ActTwo, 1);
        queue.Dialogue(SB_ActTwo, 2);
        queue.Add(TaskTypeEnum.SummonPhone, Manual, "Open your phone", StepF);
        queue.Dialogue(SB_ActTwo, 3);
        queue.Add(TaskTypeEnum.OpenApp, Banner(AccountType.Puck, "Messenger", "Puck", "i gotchu, good luck"), "Tap on notification\nfrom Puck");
        queue.Add(TaskTypeEnum.SendMessageToMessenger, new MessageParameters(10, AccountType.Puck), null);
        queue.Dialogue(SB_ActTwo, 4);
        queue.Dialogue(SB_ActTwo, 5);
        queue.Dialogue(SB_ActTwo, 6);
        // With no branch, both replies rejoin the queue: group 7 or 8 plays, then group 9 follows
        // in either case.
        queue.Choice(null, ("Still figuring it out", SB_ActTwo, 7), ("I've never experienced\nthis before", SB_ActTwo, 8));
        queue.Dialogue(SB_ActTwo, 9);
        queue.Dialogue(SB_ActTwo, 10);
        queue.Add(TaskTypeEnum.ClosePlayerEyes, new ClosePlayerEyesParams(2f, 0.3f), "Let me close my eyes");
        // The step is tied to the end of group 11, so that voice group plays after the eyes close
        // and before the blushing reflection is shown.
        queue.Dialogue(SB_ActTwo, 11, StepG);
        queue.Add(TaskTypeEnum.ClearLockerMirror, null, "Clear mirror again");
        queue.Dialogue(SB_ActTwo, 12);
        // Puck's chat is opened by the finish action, so this message needs no banner for the
        // player to tap first.
        queue.Add(TaskTypeEnum.SummonPhone, Manual, "Open your phone", OpenPucksChat);
        queue.Add(TaskTypeEnum.SendMessageToMessenger, new MessageParameters(11, AccountType.Puck), null);
        queue.Dialogue(SB_ActTwo, 13);
        queue.Add(TaskTypeEnum.ShowPhone, CharacterTypeEnum.Jay, "Show Jay your phone");
        queue.Add(TaskTypeEnum.TimeDelay, 1f, null);
        queue.Dialogue(SB_ActTwo, 14);
        queue.Dialogue(SB_ActTwo, 15);
        queue.Add(TaskTypeEnum.MoveToLocation, PlayerLocationTypeEnum.S2_SB2_GoToLocker, "Go over to J's locker");
        // The can picked up here is the one StepI removes and replaces when Row returns to J.
        queue.Add(TaskTypeEnum.PickUpObject, PropTypeEnum.DryShampoo, "Pick up Dry Shampoo");
        queue.Dialogue(SB_ActTwo, 16);
        queue.Add(TaskTypeEnum.MoveToLocation, PlayerLocationTypeEnum.S2_SB4_Eavesdrop, "Eavesdrop");
        queue.Add(TaskTypeEnum.Eavesdrop, null, null);
        queue.Add(TaskTypeEnum.MoveToLocation, PlayerLocationTypeEnum.S2_SB2_WalkToJay, "Return to J", StepI);
        queue.Dialogue(SB_ActTwo, 17);
        queue.Add(TaskTypeEnum.MoveToLocation, PlayerLocationTypeEnum.S2_SB2_WalkBackToMirror, "Walk back to the mirror");
        queue.Add(TaskTypeEnum.SummonPhone, Manual, "Open your phone", OpenPucksChat);
        queue.Add(TaskTypeEnum.SendMessageToMessenger, new MessageParameters(12, AccountType.Puck), null);
        queue.Dialogue(SB_ActTwo, 18);
        queue.Add(TaskTypeEnum.SendMessageToMessenger, new MessageParameters(13, AccountType.Puck), null);
        queue.Dialogue(SB_ActTwo, 19);
        queue.Add(TaskTypeEnum.SendMessageToMessenger, new MessageParameters(14, AccountType.Puck), null);
        queue.Dialogue(SB_ActTwo, 20);
    }

    private void ActThree(RowQueueBuilder queue)
    {
        // Groups 0 to 3 carry the selfie through their finish actions: heartbeat, J taking the
        // phone, the photo, then the ringing. The one-second delays space these out, and two of
        // them carry steps of their own, StepN and StepP.
        queue.Dialogue(SB_ActThree, 0, StepK);
        queue.Add(TaskTypeEnum.ShowPhone, CharacterTypeEnum.Jay, "Show Jay your phone");
        queue.Add(TaskTypeEnum.TimeDelay, 1f, null);
        queue.Dialogue(SB_ActThree, 1, StepL);
        queue.Add(TaskTypeEnum.TimeDelay, 1f, null);
        queue.Dialogue(SB_ActThree, 2, StepM);
        queue.Add(TaskTypeEnum.TimeDelay, 1f, null, StepN);
        queue.Dialogue(SB_ActThree, 3, StepO);
        queue.Add(TaskTypeEnum.TimeDelay, 1f, null, StepP);
        queue.Dialogue(SB_ActThree, 4);
        queue.Add(TaskTypeEnum.SummonPhone, Manual, "Open your phone", OpenPucksChat);
        queue.Add(TaskTypeEnum.SendMessageToMessenger, new MessageParameters(15, AccountType.Puck), null);
        queue.Dialogue(SB_ActThree, 5);
        queue.Add(TaskTypeEnum.TimeDelay, 1f, null, StepR);
        queue.Dialogue(SB_ActThree, 6);
        queue.Add(TaskTypeEnum.TimeDelay, 1f, null);
        queue.Add(TaskTypeEnum.SendMessageToMessenger, new MessageParameters(16, AccountType.Puck), null);
        queue.Dialogue(SB_ActThree, 7);
        // The order of the replies matters, because it is the second that swaps the rest of the
        // queue for the branch. "Send it to J" plays group 8 and runs on into EndingA; "Take some
        // time to think" plays group 9 and goes to ending B.
        queue.Choice(_endingB, (SendItReply, SB_ActThree, 8), (TakeTimeReply, SB_ActThree, 9));
    }

    private void EndingA(RowQueueBuilder queue)
    {
        queue.Add(TaskTypeEnum.SummonPhone, Manual, "Open your phone");
        // Written out instead of using Banner, which sets the app to Messages and needs a sender;
        // this banner has neither.
        queue.Add(TaskTypeEnum.OpenApp, new OpenAppParameters
        {
            AppType = AppTypeEnum.Undefined,
            NotificationInfo = new NotificationInfo(AccountType.Jay, "Sharedrop", null, "Confirm image transfer to J", null, PlaceType.Top),
        }, "Send image to J");
        // StepS runs when the half-second delay ends and StepT when the next one does, so J is
        // seen texting for about two seconds.
        queue.Add(TaskTypeEnum.TimeDelay, 0.5f, null, StepS);
        queue.Add(TaskTypeEnum.TimeDelay, 2f, null, StepT);
        queue.Dialogue(SB_OptionA, 0);
        queue.Add(TaskTypeEnum.MoveToLocation, PlayerLocationTypeEnum.S2_SB3_ExitLockerRoom, "Exit the locker room", StepU);
        queue.Add(TaskTypeEnum.TimeDelay, 2f, null);
        queue.Dialogue(SB_OptionA, 1);
        // The lambda reads jayMono when the line finishes, not when the queue is built, so it
        // moves the J that StepU placed. JayWalksTo does nothing if he is missing or destroyed.
        queue.Dialogue(SB_OptionA, 2, () => RowStory.JayWalksTo(jayMono, RowStory.JayHallStop));
        queue.Add(TaskTypeEnum.TimeDelay, 2f, null);
        for (var group = 3u; group <= 6; group++)
        {
            queue.Dialogue(SB_OptionA, group);
        }

        queue.Choice(null, ("Tell him the damage\nis done", SB_OptionA, 7), ("Tell him how hurt\nyou are", SB_OptionA, 8));
        queue.Dialogue(SB_OptionA, 9);
        queue.Dialogue(SB_OptionA, 10);
        queue.Choice(null, ("Give him a piece\nof your mind", SB_OptionA, 11), ("Hear him out", SB_OptionA, 12));
        queue.Dialogue(SB_OptionA, 13, () => RowStory.JayWalksTo(jayMono, RowStory.JayEndHall));
        queue.Dialogue(SB_OptionA, 14);
        queue.Dialogue(SB_OptionA, 15);
        queue.Choice(null, ("Come clean about\nyour feelings", SB_OptionA, 16), ("Come clean about\nsending the photo", SB_OptionA, 17));
        // Both bounds are included, so five groups, 18 to 22, close the story whichever reply was
        // chosen before them.
        for (var group = 18u; group <= 22; group++)
        {
            queue.Dialogue(SB_OptionA, group);
        }
    }

    /// <summary>
    /// Makes a new parameter object on each read, so no two summon tasks share one.
    /// </summary>
    private static SummonPhoneParams Manual => new(SummonPhoneTypeEnum.Manual);

    /// <summary>
    /// The app argument is only the name shown on the banner; the app to be opened is set by
    /// AppType, which is fixed to Messages here.
    /// </summary>
    private static OpenAppParameters Banner(AccountType account, string app, string sender, string content) => new()
    {
        AppType = AppTypeEnum.Messages,
        NotificationInfo = new NotificationInfo(account, app, sender, content, null, PlaceType.Top),
    };

    private static void StepB() => RowStory.Remind(MeetInAnHour);

    private void StepC()
    {
        jayMono = Main.Instance?.Core?.CharacterManagerCore.SpawnCharacter<JayCharacterMono>(
            CharacterTypeEnum.Jay, RowStory.JayEndHall, Engine.Mathematics.MathUtil.Yaw(RowStory.JayTurnDegrees));
    }

    private void StepD() => RowStory.JayWalksTo(jayMono, RowStory.EntranceDoor);

    /// <summary>
    /// Loading the locker room takes the hallway's characters with it, including the J that StepC
    /// spawned.
    /// </summary>
    private static void StepE() =>
        Main.Instance?.Core?.SceneManagementCore.Load(RoomOpenings.LockerRoom, RowStory.RoomChangeSeconds);

    private static void StepF()
    {
        var phone = Main.Instance?.Core?.PhoneSystemCore.Phone;
        phone?.OpenApp(AppTypeEnum.Lock, null);
        phone?.SetTime(MirrorTime);
    }

    // The eyes open on a blushing reflection.
    private static void StepG()
    {
        var core = Main.Instance?.Core;
        core?.FadeScreenCore.FadeOut(0.3f);
        core?.CharacterManagerCore.GetCharacter<RowCharacterMono>(CharacterTypeEnum.Row)?.CharacterCore?.SetBlushParams(2f);
    }

    private static void OpenPucksChat() => Main.Instance?.Core?.PhoneSystemCore.Phone.OpenApp(AppTypeEnum.Messages, AccountType.Puck);

    // Row leaves the can on the ledge by J, where it stays for good.
    private static void StepI()
    {
        var props = Main.Instance?.Core?.PropSystemCore.PropManager;
        if (props is null)
        {
            return;
        }

        // The old can is destroyed before the new one is spawned so that there are never two. If
        // the spawn then gives nothing, the story carries on without a can.
        props.GetProp<PropController>(PropTypeEnum.DryShampoo)?.SceneObject.Destroy();
        if (props.SpawnProp(PropTypeEnum.DryShampoo, ShampooByJay, Engine.Mathematics.MathUtil.Yaw(ShampooByJayYawDegrees)) is not { } shampoo)
        {
            return;
        }

        // Kinematic keeps physics from moving the can off the ledge, and switching off its grab
        // points keeps the player from picking it up again.
        shampoo.SetIsKinematic(true);
        foreach (var grab in shampoo.HandGrabInteractable)
        {
            grab.Enabled = false;
        }
    }

    /// <summary>
    /// BuildQueue assigns the sound fields before it queues any step, which is what the
    /// null-forgiving marks in StepK, StepM, StepN and StepO rely on.
    /// </summary>
    private void StepK() => SoundRequests.Play(_heartbeat!, SoundRequests.HeartbeatFadeInSeconds);

    // J takes the phone out of Row's hands and holds it up.
    private void StepL()
    {
        // Fetched again because the J from act one went with the hallway; the later steps up to
        // StepT use this one.
        jayMono = Main.Instance?.Core?.CharacterManagerCore.GetCharacter<JayCharacterMono>(CharacterTypeEnum.Jay);
        var phone = Main.Instance?.Core?.PhoneSystemCore.Phone;
        phone?.Hide();
        // While this is off the phone does not answer a summon, so Row cannot bring it up while J
        // is holding it. StepP must switch it back on, or the later "Open your phone" tasks would
        // go unheard.
        phone?.SetToggleable(false);
        jayMono?.JayCore.HoldPhone(PhoneEaseSeconds, true, true);
    }

    private void StepM()
    {
        SoundRequests.Play(SoundRequests.PhotoMoment(Main.Instance?.Core?.PlayerModuleCore.HeadTransform));
        SoundRequests.Stop(_heartbeat!);
        // J turns to the phone only if he has one in hand, which StepL's HoldPhone should have
        // given him; otherwise his gaze is left as it was.
        if (jayMono?.PhoneProp is { } held)
        {
            jayMono.JayCore.FocusOn(held.FocusPoint);
        }
    }

    private void StepN() => SoundRequests.Play(_fasterHeartbeat!, SoundRequests.FasterHeartbeatFadeInSeconds);

    private void StepO() => SoundRequests.Play(_earRinging!, SoundRequests.EarRingingFadeInSeconds);

    // The phone comes back to Row's hand. It is made toggleable first: a phone that is not lets a
    // summon go unheard.
    private void StepP()
    {
        var phone = Main.Instance?.Core?.PhoneSystemCore.Phone;
        phone?.SetToggleable(true);
        phone?.Summon(Handedness.Right);
        jayMono?.JayCore.HidePhone(PhoneEaseSeconds);
    }

    private static void StepR() => RowStory.Remind(MeetInFifteenMinutes);

    private void StepS()
    {
        jayMono?.JayCore.HoldPhone(PhoneEaseSeconds, true, true);
        RowStory.SetTextingSpeed(jayMono, FastTextingSpeed);
    }

    private void StepT()
    {
        jayMono?.JayCore.HidePhone(PhoneEaseSeconds);
        RowStory.SetTextingSpeed(jayMono, UsualTextingSpeed);
    }

    /// <summary>
    /// The callback runs only once the hallway has loaded, so until then jayMono and puckMono keep
    /// their old values. The two-second delay queued after this step outlasts the one-second room
    /// change.
    /// </summary>
    private void StepU() => RowStory.ReturnToHallway((placedJay, placedPuck) =>
    {
        jayMono = placedJay;
        puckMono = placedPuck;
    });
}
