using Snapshots.Game.DialogueSystem;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>
/// A spoken choice: one task per reply, the reply texts in the same order, and the chain that
/// replaces the rest of the story when reply 1 is chosen.
/// </summary>
public sealed class DialogueOptionParameters : IDialogueOptionList
{
    public List<ITask>? TaskOptionsList;
    public List<string>? OptionNamesList;
    public IReadOnlyList<ITask>? SubTaskQueue;

    IReadOnlyList<string>? IDialogueOptionList.OptionNames => OptionNamesList;

    int? IDialogueOptionList.OptionCount => TaskOptionsList?.Count;
}
