using System.Numerics;
using Snapshots.Engine.Animation;
using Snapshots.Game.AudioSystem;
using Snapshots.Game.Character;
using Snapshots.Game.Character.Npc.Amita;
using Snapshots.Game.Core;
using Snapshots.Game.General;
using Snapshots.Game.Locations;
using Snapshots.Game.PhoneSystem.Apps;
using Snapshots.Game.PhoneSystem.Apps.LensFriends;
using Snapshots.Game.PhoneSystem.Apps.Messages;
using Snapshots.Game.PhoneSystem.NotificationSystem;
using Snapshots.Game.Props;
using Snapshots.Game.SceneManagement;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.ScenarioSystem;

/// <summary>
/// Xavier's story in the science room: Amita posted the photo of him crying at the science fair
/// although he asked her not to. His sister Talia sends him an article on what to do; in a
/// chemistry exercise each pour sets the tone of his answer; Amita shows him Lyle's chat, walks
/// out, and at the door the last choice decides whether she listens (ending B) or leaves (A).
/// </summary>
public sealed partial class XaviersScenario : Scenario
{
    public const uint ScenarioThree_ID = XavierTasks.ScenarioThree_ID;
    /// <summary>
    /// The beat numbers are the middle part of the dialogue key (scenario, beat, group), and group
    /// numbers start again at 0 in each beat. Beat 5 is shared with XavierScenarioEndingB: this
    /// class plays its groups 0 to 3 and the ending plays group 4, so a change here must be made
    /// there as well.
    /// </summary>
    public const uint SB_Introduction = 0;
    public const uint SB_AmitasBigNews = 1;
    public const uint SB_SisterlyAdvice = 2;
    public const uint SB_Conversational = 3;
    public const uint SB_SeeForYourself = 4;
    public const uint SB_FriendInNeed = 5;

    /// <summary>The phone's clock as the story opens: the bell before the first class, the day after the science fair.</summary>
    public static readonly DateTime OpeningTime = new(2025, 2, 6, 8, 50, 0);

    /// <summary>The time scale of the slow moment as Amita reaches the door, and the real seconds it takes to get there.</summary>
    public const float SlowTimeScale = 0.01f;
    public const float SlowDownSeconds = 3f;

    /// <summary>The messenger group of Xavier's news to Talia when Amita would not listen.</summary>
    public const uint TaliaMessageGroupEndingA = 20;

    private readonly XavierTasks _tasks;
    private readonly TaskDatabase _taskDatabase;
    private readonly Vector3 _CLASSROOM_DOOR;
    private readonly Vector3 _AMITA_DESK;
    private readonly Vector3 _AMITA_DESK_LOOK_AWAY;
    private readonly Vector3 _AMITA_PHONE;
    private IReadOnlyList<ITask> _endingB = [];
    /// <summary>
    /// Set together with amitaMono when she is spawned and cleared together when she is removed;
    /// the tasks are built while both are still null.
    /// </summary>
    private AmitaCharacterCore? amita;
    private AmitaCharacterMono? amitaMono;

    public XaviersScenario(TaskDatabase taskDatabase, TaskPrompt? taskPrompt)
        : base(taskDatabase.AccountDatabase, taskPrompt)
    {
        _taskDatabase = taskDatabase;
        _tasks = new XavierTasks(taskDatabase);
        _CLASSROOM_DOOR = ClassroomDoor;
        _AMITA_DESK = AmitaDesk;
        _AMITA_DESK_LOOK_AWAY = AmitaDeskLookAway;
        _AMITA_PHONE = AmitaPhone;
    }

    /// <summary>The classroom door, where Amita comes in and leaves.</summary>
    public static Vector3 ClassroomDoor => new(3.454f, 0.026f, -4.304f);

    public static Vector3 AmitaDesk => new(2.289f, 0f, -1.183f);

    /// <summary>What Amita turns to when she turns her back on Xavier to text.</summary>
    public static Vector3 AmitaDeskLookAway => new(2.1f, 0f, 0f);

    /// <summary>Where Amita stands to show Xavier her phone.</summary>
    public static Vector3 AmitaPhone => new(3.633f, 0f, -0.287f);

    /// <summary>Where Amita is when the world slows: the last steps before the door.</summary>
    public static Vector3 SlowMomentPoint => new(3.454f, 0.026f, -2.304f);

    /// <summary>Where Amita stands when Xavier has caught up with her.</summary>
    public static Vector3 CaughtUpPoint => new(3.454f, 0.026f, -3.507f);

    /// <summary>Amita, once she has come in; null before and after.</summary>
    public AmitaCharacterCore? Amita => amita;

    public override void Start()
    {
        if (!BeginStart())
        {
            return;
        }

        StartInScene(RoomOpenings.ScienceRoom);
        Main.Instance?.Core?.PhoneSystemCore.SetBackground(ScenarioTypeEnum.Xavier);
        Main.Instance?.Core?.PhoneSystemCore.Phone.SetTime(OpeningTime);
    }

    public override void CleanUp()
    {
        if (Main.Instance?.Core is { } core)
        {
            core.FadeScreenCore.OnFadeInComplete -= PlaceAmitaAtTheDoor;
            // Left in the slow moment at the door, the world must not stay slowed for what comes next.
            core.TimeDilationCore.ChangeTimeScale(1f, 0f);
        }

        base.CleanUp();
    }

    /// <summary>
    /// Only makes the task for the given beat and group and returns it; nothing is added to the
    /// queue here.
    /// </summary>
    public override ITask? NewPlayDialogueGroupTask(uint storyBeatIndex, uint groupID, Action? onCompleteAction = null) =>
        _tasks.Dialogue(storyBeatIndex, groupID, onCompleteAction);

    protected override void BuildQueue()
    {
        _endingB = Branch(new XavierScenarioEndingB(_taskDatabase, TaskPrompt));
        foreach (var task in Introduction().Concat(AmitasBigNews()).Concat(SisterlyAdvice()).Concat(Conversational()).Concat(SeeForYourself()).Concat(FriendInNeed()))
        {
            TaskQueue.Enqueue(task);
        }
    }

    private IEnumerable<ITask> Introduction()
    {
        yield return _tasks.Delay(1f, RingTheBell);
        yield return _tasks.Delay(2f);
        yield return _tasks.Dialogue(SB_Introduction, 0);
        yield return _tasks.Make(TaskTypeEnum.MoveToLocation, PlayerLocationTypeEnum.S3_SB1_WalkToSeat, "Move to your seat");
        yield return _tasks.Make(TaskTypeEnum.OpenApp, new OpenAppParameters
        {
            AppType = AppTypeEnum.Messages,
            NotificationInfo = new NotificationInfo(AccountType.Amita, "Messenger", "Mitz", "Hey!", null, PlaceType.Middle),
            AppSpecificParameters = AccountType.Amita,
        }, "Tap on notification\nfrom Mitz");
        yield return _tasks.Make(TaskTypeEnum.SendMessageToMessenger, new MessageParameters(2, AccountType.Amita));
        // Who Mitz is, before she matters: the messenger knows her by her nickname only.
        yield return _tasks.Dialogue(SB_Introduction, 3);
        yield return _tasks.Make(TaskTypeEnum.SendMessageToMessenger, new MessageParameters(24, AccountType.Amita), "Tap on a reply option available\nbelow the conversation");
        yield return _tasks.Make(TaskTypeEnum.SendMessageToMessenger, new MessageParameters(25, AccountType.Amita));
        yield return _tasks.Delay(3f);
        yield return _tasks.Make(TaskTypeEnum.OpenApp, new OpenAppParameters
        {
            AppType = AppTypeEnum.LensFriends,
            NotificationInfo = new NotificationInfo(AccountType.Amita, LensFriends.AppName, "@amiiiiita", "posted recently!", null, PlaceType.Top),
            AppSpecificParameters = new LensFrensParameters(AccountType.Amita, ScenarioTypeEnum.Xavier),
        }, "Tap on notification to\nopen Lensfrens");
        yield return _tasks.Delay(2f);
        yield return _tasks.Dialogue(SB_Introduction, 1);
        yield return _tasks.Delay(3f);
        yield return _tasks.Dialogue(SB_Introduction, 2);
    }

    private IEnumerable<ITask> AmitasBigNews()
    {
        // She is spawned as this delay finishes, so she is already at the door when the player is
        // asked to wave.
        yield return _tasks.Delay(1f, AmitaComesIn);
        yield return _tasks.Make(TaskTypeEnum.DetectWaveGesture, prompt: "Wave to Amita");
        yield return _tasks.Delay(1f, AmitaWalksToHerDesk);
        yield return _tasks.Delay(3f, AmitaLooksAtXavier);
        yield return _tasks.Dialogue(SB_AmitasBigNews, 0);
        // The reply tasks are handed to the choice and not yielded, so they do not enter the queue
        // themselves. Choosing "Say sorry" plays group 2, and both replies lead on to group 3.
        yield return _tasks.Choice(
        [
            ("Defend yourself", _tasks.Dialogue(SB_AmitasBigNews, 1)),
            ("Say sorry", _tasks.Dialogue(SB_AmitasBigNews, 2)),
        ]);
        // Starts the texting pose once the line has been spoken; AmitaWatchesTheBench switches the
        // texting animation off when the goggles are on.
        yield return _tasks.Dialogue(SB_AmitasBigNews, 3, AmitaTurnsAwayToText);
    }

    private IEnumerable<ITask> SisterlyAdvice()
    {
        yield return _tasks.Dialogue(SB_SisterlyAdvice, 0);
        yield return _tasks.Make(TaskTypeEnum.OpenApp, new OpenAppParameters
        {
            AppType = AppTypeEnum.Messages,
            NotificationInfo = new NotificationInfo(AccountType.Talia, "Messenger", "Talia", "morning X! mom's making curry goat...", null, PlaceType.Top),
        }, "Tap on notification\nfrom Talia");
        yield return _tasks.Make(TaskTypeEnum.SendMessageToMessenger, new MessageParameters(3, AccountType.Talia));
        yield return _tasks.Make(TaskTypeEnum.OpenApp, new OpenAppParameters
        {
            AppType = AppTypeEnum.LensFriends,
            NotificationInfo = new NotificationInfo(AccountType.Talia, LensFriends.AppName, "@Talia", "sent you a post", null, PlaceType.Top),
            AppSpecificParameters = new LensFrensParameters(AccountType.VictimServices, ScenarioTypeEnum.Xavier),
        }, "Tap on notification to\nopen Lensfrens");
        yield return _tasks.Make(TaskTypeEnum.ScrollThroughVSPost, prompt: "Swipe through to read\nthe article");
        yield return _tasks.Delay(2f);
    }

    private IEnumerable<ITask> Conversational()
    {
        yield return _tasks.Dialogue(SB_Conversational, 0);
        yield return _tasks.Make(TaskTypeEnum.PickUpObject, PropTypeEnum.Goggles, "Pick up Goggles");
        // Must follow the pick-up of the same prop type, because this step is met by bringing the
        // goggles to the head.
        yield return _tasks.Make(TaskTypeEnum.WearProp, PropTypeEnum.Goggles, "Wear Goggles", AmitaWatchesTheBench);
        // Each pour owns three consecutive answer groups and the next group is the shared
        // follow-up: Pour(1) covers 1 to 3 and then 4 plays, Pour(5) covers 5 to 7 and then 8,
        // Pour(9) covers 9 to 11 and then 12. Adding an answer would shift every number after it.
        // Amita looks at Xavier when a pour finishes and back at the bench after the follow-up.
        yield return Pour(1);
        yield return _tasks.Dialogue(SB_Conversational, 4, AmitaLooksAtTheBench);
        yield return Pour(5);
        yield return _tasks.Dialogue(SB_Conversational, 8, AmitaLooksAtTheBench);
        yield return Pour(9);
        yield return _tasks.Make(TaskTypeEnum.RemoveProp, PropTypeEnum.Goggles, "Remove Goggles");
        yield return _tasks.Dialogue(SB_Conversational, 12, AmitaLooksAtHerPhone);
        // The buzz comes one second after she has turned to her phone, followed by two more
        // seconds before group 13.
        yield return _tasks.Delay(1f, AmitasPhoneBuzzes);
        yield return _tasks.Delay(2f);
        yield return _tasks.Dialogue(SB_Conversational, 13);
        yield return _tasks.Delay(2f);
    }

    // The assertive, respectful and apologetic answers are the three groups after firstAnswer - 1.
    private ITask Pour(uint firstAnswer) =>
        _tasks.Make(TaskTypeEnum.PourTestTube, new DialogueResponses(
            (ScenarioThree_ID, SB_Conversational, firstAnswer),
            (ScenarioThree_ID, SB_Conversational, firstAnswer + 1),
            (ScenarioThree_ID, SB_Conversational, firstAnswer + 2)), "Pour into a beaker", AmitaLooksAtXavier);

    private IEnumerable<ITask> SeeForYourself()
    {
        yield return _tasks.Dialogue(SB_SeeForYourself, 0, AmitaBringsHerPhone);
        yield return _tasks.Dialogue(SB_SeeForYourself, 1);
        // From here the player's phone cannot be toggled; GiveThePhoneBack, two steps on, lifts
        // that, so the two belong together.
        yield return _tasks.Make(TaskTypeEnum.TakePhone, prompt: "Take Amita's Phone", onFinish: KeepThePhoneOut);
        yield return _tasks.Delay(8f);
        // The target is passed as a function because amitaMono is still null while the queue is
        // being built; a transform read here would be null for good.
        yield return _tasks.Make(TaskTypeEnum.Look, new LookParams(LookTypeEnum.LookAt, 0.97f, () => amitaMono?.navigationMono?.Transform, ignoreHeight: true),
            "Look back at Amita", GiveThePhoneBack);
        yield return _tasks.Dialogue(SB_SeeForYourself, 2);
        yield return _tasks.Choice(
        [
            ("Be firm", _tasks.Dialogue(SB_SeeForYourself, 3)),
            ("Be respectful", _tasks.Dialogue(SB_SeeForYourself, 4)),
            ("Ask nicely about Lyle", _tasks.Dialogue(SB_SeeForYourself, 5)),
        ], onFinish: AmitaRaisesHerPhone);
        // The two actions run at different times: AmitaLooksAtXavier goes in as the start action
        // and AmitaWalksOut as the finish action, so she does not leave until the choice is done.
        yield return _tasks.Choice(
        [
            ("Tell her about the\narticle T sent you", _tasks.Dialogue(SB_SeeForYourself, 6)),
            ("Tell her to\nsnap out of it", _tasks.Dialogue(SB_SeeForYourself, 7)),
        ], onFinish: AmitaWalksOut, onChosen: AmitaLooksAtXavier);
    }

    private IEnumerable<ITask> FriendInNeed()
    {
        yield return _tasks.Delay(3f);
        yield return _tasks.Make(TaskTypeEnum.MoveToLocation, PlayerLocationTypeEnum.S3_SB6_CatchUpToAmita, "Catch up to Amita", XavierCatchesUp);
        yield return _tasks.Dialogue(SB_FriendInNeed, 0);
        yield return _tasks.Delay(0.3f, Uncover);
        yield return _tasks.Delay(1.2f);
        yield return _tasks.Dialogue(SB_FriendInNeed, 1);
        yield return _tasks.Choice(
        [
            ("Try to Convince her\none last time", _tasks.Dialogue(SB_FriendInNeed, 2)),
            ("Ask how she's feeling", _tasks.Dialogue(SB_FriendInNeed, 3)),
        ], branch: _endingB);
        yield return _tasks.Delay(0f, AmitaTurnsToTheDoor);
        yield return _tasks.Delay(0.5f, AmitaLeaves);
        yield return _tasks.Delay(0.3f, FreeThePlayer);
        yield return _tasks.Make(TaskTypeEnum.SummonPhone, new SummonPhoneParams(SummonPhoneTypeEnum.Manual), XavierScenarioEndingB.MessageTaliaPrompt, OpenTaliasChat);
        yield return _tasks.Make(TaskTypeEnum.SendMessageToMessenger, new MessageParameters(TaliaMessageGroupEndingA, AccountType.Talia));
    }
}
