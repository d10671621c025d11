using Snapshots.Engine.Mathematics;
using Snapshots.Game.Core;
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

    /// <summary>Raised after every start.</summary>
    public event Action? OnScenarioStartEvent;

    public TaskPrompt? TaskPrompt { get; }

    public ScenarioManager ScenarioManager { get; }

    public IScenario? CurrentScenario { get; private set; }

    /// <summary>The type asked for by the last start, whether or not it had a creator.</summary>
    public ScenarioTypeEnum? RequestedScenario { get; private set; }

    public void Start(ScenarioTypeEnum scenarioTypeEnum)
    {
        RequestedScenario = scenarioTypeEnum;
        if (CurrentScenario is not null)
        {
            CurrentScenario.CleanUp();
            CurrentScenario = null;
        }

        Action? onDone = scenarioTypeEnum == ScenarioTypeEnum.Tutorial ? null : OnDoneHandler;
        CurrentScenario = ScenarioManager.Start(scenarioTypeEnum, onDone);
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
