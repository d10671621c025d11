using System.Numerics;
using Snapshots.Game.General;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.ScenarioSystem;

/// <summary>
/// The playground's story-prop corner as a short chain of the object tasks, each with its
/// prompt: take the notepad, turn the calendar twice, mark the shoot in May, put the goggles on
/// and take them off, and walk through the door.
/// </summary>
public sealed class PlaygroundPropsScenario : Scenario
{
    public static readonly IReadOnlyList<string> Prompts =
    [
        "Pick up the notepad",
        "Touch the calendar to turn it to April",
        "Touch it again to turn it to May",
        "Touch the calendar to mark the photo shoot",
        "Put the goggles on: hold them to your eyes",
        "Take the goggles off: grip at your face",
        "Open the door",
    ];

    private readonly TaskDatabase _taskDatabase;
    private readonly Vector3 _pastTheDoor;

    /// <param name="pastTheDoor">Where the player stands after walking through the door.</param>
    public PlaygroundPropsScenario(TaskDatabase taskDatabase, TaskPrompt? taskPrompt, Vector3 pastTheDoor)
        : base(taskDatabase.AccountDatabase, taskPrompt)
    {
        _taskDatabase = taskDatabase;
        _pastTheDoor = pastTheDoor;
    }

    public override void Start()
    {
        if (BeginStart())
        {
            base.Start();
        }
    }

    protected override void BuildQueue()
    {
        Enqueue(TaskTypeEnum.PickUpObject, PropTypeEnum.Notepad, Prompts[0]);
        Enqueue(TaskTypeEnum.InteractCalendar, MonthTypeEnum.April, Prompts[1]);
        Enqueue(TaskTypeEnum.InteractCalendar, MonthTypeEnum.May, Prompts[2]);
        Enqueue(TaskTypeEnum.MarkOnCalendar, true, Prompts[3]);
        Enqueue(TaskTypeEnum.WearProp, PropTypeEnum.Goggles, Prompts[4]);
        Enqueue(TaskTypeEnum.RemoveProp, PropTypeEnum.Goggles, Prompts[5]);
        Enqueue(TaskTypeEnum.OpenDoor, _pastTheDoor, Prompts[6]);
    }

    // A step the factory cannot make fails the start rather than shortening the chain.
    private void Enqueue(TaskTypeEnum kind, object param, string prompt) =>
        TaskQueue.Enqueue(_taskDatabase[kind, new TaskParameters { Param = param, Prompt = prompt }]
            ?? throw new InvalidOperationException($"the playground chain's '{kind}' step could not be made"));
}
