namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>One small goal of a scenario, driven by the scenario through this contract.</summary>
public interface ITask
{
    /// <summary>Raised when the task starts, with no argument.</summary>
    event Action<object?>? OnStartEvent;

    /// <summary>Raised once when the task is done, with its result (a list of tasks makes the story branch).</summary>
    event Action<object?>? OnDoneEvent;

    /// <summary>The goal text shown while the task is current; may be empty.</summary>
    string Prompt { get; }

    void Start();

    void Finish(object? data = null);
}
