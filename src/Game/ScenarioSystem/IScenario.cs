namespace Snapshots.Game.ScenarioSystem;

/// <summary>One story or the tutorial, as the scenario engine drives it.</summary>
public interface IScenario
{
    event Action? OnDoneEvent;

    void Start();

    void CleanUp();
}
