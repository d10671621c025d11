using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.ScenarioSystem;

/// <summary>
/// Makes a story's tasks through the task factory and queues them in order. A step the factory
/// cannot make throws, so the story fails to start instead of playing with a step missing.
/// </summary>
public sealed class StoryTasks
{
    private readonly TaskDatabase _taskDatabase;
    private readonly Queue<ITask> _queue;
    private readonly uint _dialogueScenario;

    public StoryTasks(TaskDatabase taskDatabase, Queue<ITask> queue, uint dialogueScenario)
    {
        _taskDatabase = taskDatabase;
        _queue = queue;
        _dialogueScenario = dialogueScenario;
    }

    /// <summary>A new task of a voice group of this story: no prompt, the step run when its lines have played.</summary>
    public static ITask? Dialogue(TaskDatabase taskDatabase, uint scenario, uint storyBeat, uint group, Action? onCompleteAction = null) =>
        taskDatabase[TaskTypeEnum.PlayDialogue, new TaskParameters
        {
            Param = new DialogueParameters((scenario, storyBeat, group)),
            OnFinishAction = onCompleteAction,
        }];

    public void Add(TaskTypeEnum kind, object? param, string? prompt = null, Action? onFinish = null) =>
        _queue.Enqueue(New(kind, param, prompt, onFinish));

    public void Dialogue(uint storyBeat, uint group, Action? onFinish = null) => _queue.Enqueue(NewDialogue(storyBeat, group, onFinish));

    public ITask New(TaskTypeEnum kind, object? param, string? prompt = null, Action? onFinish = null) =>
        _taskDatabase[kind, new TaskParameters { Param = param, Prompt = prompt, OnFinishAction = onFinish }]
        ?? throw new InvalidOperationException($"its '{kind}' step could not be made");

    public ITask NewDialogue(uint storyBeat, uint group, Action? onFinish = null) =>
        Dialogue(_taskDatabase, _dialogueScenario, storyBeat, group, onFinish)
        ?? throw new InvalidOperationException($"its voice group {storyBeat}/{group} could not be made");

    /// <summary>A spoken choice whose replies each play their own task; no branch.</summary>
    public DialogueOptionParameters Options(params (string Name, ITask Task)[] options) => new()
    {
        OptionNamesList = options.Select(o => o.Name).ToList(),
        TaskOptionsList = options.Select(o => o.Task).ToList(),
    };
}
