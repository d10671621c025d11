using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.ScenarioSystem;

/// <summary>
/// How Xavier's story makes its steps: every task through the factory, and a step the factory
/// cannot make stops the story from being built rather than leaving a gap in it.
/// </summary>
internal sealed class XavierTasks(TaskDatabase taskDatabase)
{
    /// <summary>The dialogue system's index of Xavier's story.</summary>
    public const uint ScenarioThree_ID = 2;

    public ITask Make(TaskTypeEnum kind, object? param = null, string? prompt = null, Action? onFinish = null, Action? onStart = null) =>
        taskDatabase[kind, new TaskParameters { Param = param, Prompt = prompt, OnFinishAction = onFinish, OnStartAction = onStart }]
        ?? throw new InvalidOperationException($"Xavier's story could not make its '{kind}' step");

    /// <summary>A task that plays one voice group of the story and then runs <paramref name="onCompleteAction"/>.</summary>
    public ITask Dialogue(uint storyBeatIndex, uint groupID, Action? onCompleteAction = null) =>
        Make(TaskTypeEnum.PlayDialogue, new DialogueParameters((ScenarioThree_ID, storyBeatIndex, groupID)), onFinish: onCompleteAction);

    public ITask Delay(float seconds, Action? onFinish = null, string? prompt = null) =>
        Make(TaskTypeEnum.TimeDelay, seconds, prompt, onFinish);

    /// <summary>A spoken choice: one voice group per reply, and the story's branch for the second reply if given.</summary>
    public ITask Choice(IReadOnlyList<(string Reply, ITask Task)> replies, IReadOnlyList<ITask>? branch = null, Action? onFinish = null, Action? onChosen = null) =>
        Make(TaskTypeEnum.DialogueOption, new DialogueOptionParameters
        {
            OptionNamesList = [.. replies.Select(r => r.Reply)],
            TaskOptionsList = [.. replies.Select(r => r.Task)],
            SubTaskQueue = branch,
        }, onFinish: onFinish, onStart: onChosen);
}
