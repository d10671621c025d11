using Snapshots.Engine.Logging;
using Snapshots.Game.General;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.ScenarioSystem;

/// <summary>Owns the task factory and the scenario creators, and makes scenarios by type.</summary>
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

    /// <summary>Why the last <see cref="Create"/> gave no scenario; null after one that did.</summary>
    public string? LastFailure { get; private set; }

    /// <summary>Replaces the creator of a type; for scenarios built outside the catalogue (tests, tools).</summary>
    public void SetCreator(ScenarioTypeEnum type, Func<IScenario> creator) => _scenarios[type] = creator;

    /// <summary>
    /// A new scenario of the type with its queue built, not yet started; null with one error line
    /// naming the scenario when there is no creator, the creator fails, or the queue cannot be built.
    /// </summary>
    public IScenario? Create(ScenarioTypeEnum type)
    {
        if (!_scenarios.TryGetValue(type, out var create))
        {
            return Fail(type, "no scenario is registered for it");
        }

        // Every task of the scenario, its branches and options included, is made by the factory
        // while it is created and prepared; a request the factory refused means a missing step.
        var failedBefore = TaskDatabase.FailedCreations;
        IScenario scenario;
        try
        {
            scenario = create();
        }
        catch (Exception exception)
        {
            return Fail(type, $"creating it failed: {exception.Message}");
        }

        var prepared = scenario.Prepare();
        var missing = TaskDatabase.FailedCreations - failedBefore;
        if (missing > 0)
        {
            return Fail(type, missing == 1 ? "one of its tasks could not be made" : $"{missing} of its tasks could not be made");
        }

        if (!prepared)
        {
            return Fail(type, scenario.PrepareFailure ?? "its tasks could not be built");
        }

        LastFailure = null;
        return scenario;
    }

    private IScenario? Fail(ScenarioTypeEnum type, string reason)
    {
        LastFailure = $"Scenario '{type}' could not start: {reason}.";
        _log.Error(LastFailure);
        return null;
    }
}
