using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.ScenarioSystem.Row;

/// <summary>
/// Writes one of Row's task lists in the order the story reads: a task of a kind, a voice group,
/// a spoken choice. A task the factory refuses is left out here; the scenario engine sees the
/// refusal and will not start the story.
/// </summary>
public sealed class RowQueueBuilder(TaskDatabase tasks, Queue<ITask> queue)
{
    public void Add(TaskTypeEnum kind, object? param, string? prompt, Action? step = null)
    {
        if (tasks[kind, new TaskParameters { Param = param, Prompt = prompt, OnFinishAction = step }] is { } task)
        {
            queue.Enqueue(task);
        }
    }

    public void Dialogue(uint beat, uint group, Action? step = null)
    {
        if (RowStory.DialogueTask(tasks, beat, group, step) is { } task)
        {
            queue.Enqueue(task);
        }
    }

    /// <summary>
    /// A choice of two spoken replies, each playing its own voice group; choosing the second
    /// replaces the rest of the story with <paramref name="branch"/> when one is given.
    /// </summary>
    public void Choice(IReadOnlyList<ITask>? branch, params (string Reply, uint Beat, uint Group)[] options)
    {
        var replies = new List<ITask>();
        foreach (var option in options)
        {
            if (RowStory.DialogueTask(tasks, option.Beat, option.Group, null) is { } reply)
            {
                replies.Add(reply);
            }
        }

        Add(TaskTypeEnum.DialogueOption, new DialogueOptionParameters
        {
            TaskOptionsList = replies,
            OptionNamesList = [.. options.Select(o => o.Reply)],
            SubTaskQueue = branch,
        }, null);
    }
}
