using Snapshots.Engine.Mathematics;
using Snapshots.Game.Core;
using Snapshots.Game.General;
using Snapshots.Game.SceneManagement;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.ScenarioSystem;

/// <summary>Starts scenarios by type; at most one is current.</summary>
public sealed class ScenarioSystemCore
{
    /// <summary>How long the return to the menu takes after a story.</summary>
    public const float MenuReturnFadeSeconds = 2f;

    private readonly ScenarioSystemMono _component;

    public ScenarioSystemCore(ScenarioSystemMono scenarioSystemMono)
    {
        _component = scenarioSystemMono;
        TaskPrompt = scenarioSystemMono.TaskPrompt;
        ScenarioManager = new ScenarioManager(scenarioSystemMono.TaskDatabaseMono, TaskPrompt, scenarioSystemMono.World.Log);
    }

    /// <summary>Raised after every successful start.</summary>
    public event Action? OnScenarioStartEvent;

    public TaskPrompt? TaskPrompt { get; }

    public ScenarioManager ScenarioManager { get; }

    public IScenario? CurrentScenario { get; private set; }

    /// <summary>The type asked for by the last start, whether or not it started.</summary>
    public ScenarioTypeEnum? RequestedScenario { get; private set; }

    /// <summary>The error line of the last start that failed; null after one that succeeded.</summary>
    public string? LastStartFailure { get; private set; }

    /// <summary>
    /// Replaces the running scenario by a new one of the type. The new one is built first: when it
    /// cannot be, the error is logged, the running scenario carries on untouched, no start is
    /// announced and the result is false.
    /// </summary>
    public bool Start(ScenarioTypeEnum scenarioTypeEnum)
    {
        RequestedScenario = scenarioTypeEnum;
        var next = ScenarioManager.Create(scenarioTypeEnum);
        if (next is null)
        {
            LastStartFailure = ScenarioManager.LastFailure;
            return false;
        }

        if (CurrentScenario is { } running)
        {
            running.OnDoneEvent -= OnDoneHandler;
            running.CleanUp();
        }

        CurrentScenario = next;
        if (scenarioTypeEnum != ScenarioTypeEnum.Tutorial)
        {
            next.OnDoneEvent += OnDoneHandler;
        }

        LastStartFailure = null;
        next.Start();
        OnScenarioStartEvent?.Invoke();
        return true;
    }

    /// <summary>Empties the prompt, as when the player has answered and the story moves on.</summary>
    public void ClearPrompt() => TaskPrompt?.SetText(string.Empty);

    /// <summary>
    /// Starts a scenario that has no type of its own (a room's demonstration), ending the current
    /// one as a typed start does. Nothing follows its end: the player stays where they are.
    /// </summary>
    public void Start(IScenario scenario)
    {
        CurrentScenario?.CleanUp();
        CurrentScenario = scenario;
        scenario.Start();
        OnScenarioStartEvent?.Invoke();
    }

    /// <summary>Ends the running scenario at once (the player left it from the pause menu): its clean-up runs, its ending does not.</summary>
    public void Abandon()
    {
        if (CurrentScenario is null)
        {
            return;
        }

        CurrentScenario.CleanUp();
        CurrentScenario = null;
    }

    private void OnDoneHandler()
    {
        _component.World.Log.Info("Scenario Done!");
        var core = Main.Instance?.Core;
        core?.SceneManagementCore.Load(SceneType.Menu, MenuReturnFadeSeconds, Color.Black);
        core?.PlayerModuleCore.PlayerController?.ApplyMovementSettings();
    }
}
