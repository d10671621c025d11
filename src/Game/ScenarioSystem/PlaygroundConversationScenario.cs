using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.ScenarioSystem;

/// <summary>
/// The playground's conversation: Jay and Puck talk about a photo, ask the player what to do,
/// and answer the reply chosen. The second reply takes the talk to an ending of its own; the
/// other two lead to the same closing words.
/// </summary>
public sealed class PlaygroundConversationScenario : Scenario
{
    /// <summary>The voice script's number for the playground's lines.</summary>
    public const uint VoiceScenario = 3;

    public const string ListenPrompt = "Listen to Jay and Puck";
    public const string ChoosePrompt = "Choose what to say";

    public static readonly IReadOnlyList<string> Replies =
    [
        "Ask Sam first",
        "Post it, it's only a joke",
        "Send it only to me",
    ];

    private const uint Beat = 0;
    private const uint ExchangeGroup = 0;
    private const uint FirstReplyGroup = 1;
    private const uint BranchClosingGroup = 4;
    private const uint SharedClosingGroup = 5;

    private readonly TaskDatabase _taskDatabase;

    public PlaygroundConversationScenario(TaskDatabase taskDatabase, TaskPrompt? taskPrompt)
        : base(taskDatabase.AccountDatabase, taskPrompt)
    {
        _taskDatabase = taskDatabase;
    }

    public override void Start()
    {
        if (IsActive)
        {
            return;
        }

        TaskQueue.Clear();
        QueueConversation();
        base.Start();
    }

    public override ITask? NewPlayDialogueGroupTask(uint storyBeatIndex, uint groupID, Action? onCompleteAction = null) =>
        _taskDatabase[TaskTypeEnum.PlayDialogue, new TaskParameters
        {
            Param = new DialogueParameters((VoiceScenario, storyBeatIndex, groupID)),
            Prompt = ListenPrompt,
            OnFinishAction = onCompleteAction,
        }];

    private void QueueConversation()
    {
        Enqueue(NewPlayDialogueGroupTask(Beat, ExchangeGroup));
        var replies = new List<ITask>();
        for (var i = 0u; i < Replies.Count; i++)
        {
            if (NewPlayDialogueGroupTask(Beat, FirstReplyGroup + i) is { } reply)
            {
                replies.Add(reply);
            }
        }

        var branch = NewPlayDialogueGroupTask(Beat, BranchClosingGroup);
        var choice = new DialogueOptionParameters
        {
            TaskOptionsList = replies,
            OptionNamesList = [.. Replies],
            SubTaskQueue = branch is null ? [] : [branch],
        };
        Enqueue(_taskDatabase[TaskTypeEnum.DialogueOption, new TaskParameters { Param = choice, Prompt = ChoosePrompt }]);
        Enqueue(NewPlayDialogueGroupTask(Beat, SharedClosingGroup));
    }

    private void Enqueue(ITask? task)
    {
        if (task is not null)
        {
            TaskQueue.Enqueue(task);
        }
    }
}
