namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>Which group of voice lines to play: (scenario, story beat, group).</summary>
public sealed class DialogueParameters((uint Scenario, uint StoryBeat, uint Group) dialogueInfo)
{
    public (uint Scenario, uint StoryBeat, uint Group) dialogueInfo { get; } = dialogueInfo;
}
