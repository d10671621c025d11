using Snapshots.Game.Core;
using Snapshots.Game.Locations;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.ScenarioSystem;

/// <summary>
/// The tutorial in the menu room: walk to the table, pick up a phone and let it go so it docks in
/// space, grip the free hand to point, then swipe a phone's slider to start its story. The swipe
/// step has no end of its own: every <see cref="SwipeWaitSeconds"/> without a swipe it begins
/// again, so its prompt never leaves the player with nothing to do. The player's own phone stays
/// away throughout; the story started from a slider replaces the tutorial.
/// </summary>
public sealed class TutorialScenario : Scenario
{
    public const string MovePrompt = "Move to the table\nusing the left analog stick";
    public const string PickUpPrompt = "Pick up a phone\nusing either hand trigger (Grab)";
    public const string DockPrompt = "Releasing trigger will\ndock the phone in space";
    public const string PointPrompt = "Holding Grab on your free hand\nmakes a pointing gesture";
    public const string SwipePrompt = "Swipe the slider across\nthe screen to start the scenario";

    /// <summary>How long the last step waits for a swipe before it begins again, showing its prompt afresh.</summary>
    public const float SwipeWaitSeconds = 20f;

    private const float PauseSeconds = 1f;

    private readonly TaskDatabase _taskDatabase;

    public TutorialScenario(TaskDatabase taskDatabase, TaskPrompt? taskPrompt)
        : base(taskDatabase.AccountDatabase, taskPrompt)
    {
        _taskDatabase = taskDatabase;
    }

    public override void Start()
    {
        if (!BeginStart())
        {
            return;
        }

        base.Start();
        var phone = Main.Instance?.Core?.PhoneSystemCore.Phone;
        phone?.Hide();
        phone?.SetToggleable(false);
        phone?.SetTime(PhoneSystem.PhoneClock.Neutral);
    }

    protected override void BuildQueue()
    {
        Add(TaskTypeEnum.MoveToLocation, PlayerLocationTypeEnum.Tutorial_Desk, MovePrompt);
        Add(TaskTypeEnum.TutorialPickUpPhone, DockPrompt, PickUpPrompt);
        Add(TaskTypeEnum.TimeDelay, PauseSeconds, null);
        Add(TaskTypeEnum.TutorialDetectGrabPress, null, PointPrompt);
        Add(TaskTypeEnum.TimeDelay, new TimeDelayParams(PauseSeconds, PauseActivity.Grip), PointPrompt);
        Add(TaskTypeEnum.TimeDelay, PauseSeconds, null);
        QueueSwipe();
    }

    // The wait queues the next one as its finish step, which runs only when the wait ran out, never
    // when the tutorial is cleaned away: the next wait joins the queue before the scenario moves on
    // from this one, so there is always a next step.
    private void QueueSwipe()
    {
        Add(TaskTypeEnum.TimeDelay, new TimeDelayParams(SwipeWaitSeconds, PauseActivity.SwipeSlider), SwipePrompt, QueueSwipe);
    }

    private void Add(TaskTypeEnum kind, object? param, string? prompt, Action? onFinish = null)
    {
        if (_taskDatabase[kind, new TaskParameters { Param = param, Prompt = prompt, OnFinishAction = onFinish }] is { } task)
        {
            TaskQueue.Enqueue(task);
        }
    }
}
