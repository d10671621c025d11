namespace Snapshots.Game.ScenarioSystem;

/// <summary>One story or the tutorial, as the scenario engine drives it.</summary>
public interface IScenario
{
    event Action? OnDoneEvent;

    /// <summary>
    /// Builds the task queue, once, with no visible effect. False when the scenario cannot be
    /// played as written (a step could not be made, or there is none); the reason is in
    /// <see cref="PrepareFailure"/> and the log.
    /// </summary>
    bool Prepare();

    /// <summary>Why <see cref="Prepare"/> failed; null while it has not.</summary>
    string? PrepareFailure { get; }

    void Start();

    void CleanUp();
}
