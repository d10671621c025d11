/*
 * Binds the task factory and the prompt to each catalogue entry, so that a scenario can be made
 * later from its type alone.
 */
using Snapshots.Game.General;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.ScenarioSystem;

/// <summary>The creators of the scenarios by type; each call of a creator makes a new scenario.</summary>
public sealed class ScenarioProvider
{
    private readonly TaskDatabase _taskDatabase;
    private readonly TaskPrompt? _taskPrompt;
    private readonly Dictionary<ScenarioTypeEnum, Func<IScenario>> _creators = [];

    public ScenarioProvider(TaskDatabase taskDatabase, TaskPrompt? taskPrompt)
    {
        _taskDatabase = taskDatabase;
        _taskPrompt = taskPrompt;
        foreach (var (type, creator) in ScenarioCatalogue.Creators)
        {
            // Only stores a closure, so no scenario is built here; a type listed twice keeps its
            // later entry.
            _creators[type] = () => creator(_taskDatabase, _taskPrompt);
        }
    }

    public Func<IScenario>? GetScenario(ScenarioTypeEnum type) => _creators.GetValueOrDefault(type);

    /// <summary>
    /// Returns a copy, so a creator replaced through ScenarioManager.SetCreator does not change
    /// what GetScenario gives.
    /// </summary>
    public Dictionary<ScenarioTypeEnum, Func<IScenario>> GetAllScenarios() => new(_creators);
}
