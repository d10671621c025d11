namespace Snapshots.Game.DialogueSystem;

/// <summary>What the reply panel reads of a choice: the reply texts and how many replies can be taken.</summary>
public interface IDialogueOptionList
{
    /// <summary>Button labels in order A, B, C; null when the choice has none.</summary>
    IReadOnlyList<string>? OptionNames { get; }

    /// <summary>How many replies lead somewhere; null when the choice has no replies at all.</summary>
    int? OptionCount { get; }
}
