namespace Snapshots.Game.ScenarioSystem;

/// <summary>One story or the tutorial, as the scenario engine drives it.</summary>
public interface IScenario
{
    event Action? OnDoneEvent;

    /// <summary>
    /// Builds the task queue, once, with no visible effect. False when there is nothing to play
    /// (building failed, or queued no task); the reason is in <see cref="PrepareFailure"/>.
    /// </summary>
    bool Prepare();

    /// <summary>Why <see cref="Prepare"/> failed; null while it has not.</summary>
    string? PrepareFailure { get; }

    void Start();

    void CleanUp();
}
