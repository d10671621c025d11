using Snapshots.Engine.Logging;
using Snapshots.Game.General;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.ScenarioSystem;

/// <summary>Owns the task factory and the scenario creators, and starts scenarios by type.</summary>
public sealed class ScenarioManager
{
    private readonly Dictionary<ScenarioTypeEnum, Func<IScenario>> _scenarios;
    private readonly EngineLog _log;

    public ScenarioManager(TaskDatabaseMono? taskDatabaseMono, TaskPrompt? taskPrompt, EngineLog log)
    {
        _log = log;
        TaskDatabase = new TaskDatabase(taskDatabaseMono, log);
        Provider = new ScenarioProvider(TaskDatabase, taskPrompt);
        _scenarios = Provider.GetAllScenarios();
    }

    public TaskDatabase TaskDatabase { get; }

    public ScenarioProvider Provider { get; }

    /// <summary>Replaces the creator of a type; for scenarios built outside the catalogue (tests, tools).</summary>
    internal void SetCreator(ScenarioTypeEnum type, Func<IScenario> creator) => _scenarios[type] = creator;

    /// <summary>A new scenario of the type, started; null with one warning when the type has no creator.</summary>
    public IScenario? Start(ScenarioTypeEnum type, Action? onDoneAction)
    {
        if (!_scenarios.TryGetValue(type, out var create))
        {
            _log.Warning($"No scenario creator for '{type}': the scenario was not started.");
            return null;
        }

        var scenario = create();
        if (onDoneAction is not null)
        {
            scenario.OnDoneEvent += onDoneAction;
        }

        scenario.Start();
        return scenario;
    }
}
