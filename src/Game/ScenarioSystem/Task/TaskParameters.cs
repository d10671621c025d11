namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>What a story hands to the task factory; a kind reads <see cref="Param"/> only when it has the type it expects.</summary>
public sealed class TaskParameters
{
    public object? Param { get; set; }

    public string? Prompt { get; set; }

    public Action? OnFinishAction { get; set; }

    public Action? OnStartAction { get; set; }
}
