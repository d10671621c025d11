using Snapshots.Game.General;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.ScenarioSystem;

/// <summary>The scenarios the game can play; a story joins this table when it is written.</summary>
public static class ScenarioCatalogue
{
    public static readonly IReadOnlyList<(ScenarioTypeEnum Type, Func<TaskDatabase, TaskPrompt?, IScenario> Create)> Creators =
    [
        (ScenarioTypeEnum.Lous, (tasks, prompt) => new LousScenario(tasks, prompt)),
        (ScenarioTypeEnum.Tutorial, (tasks, prompt) => new TutorialScenario(tasks, prompt)),
        (ScenarioTypeEnum.Row, (tasks, prompt) => new Row.RowsScenario(tasks, prompt)),
        (ScenarioTypeEnum.Xavier, (tasks, prompt) => new XaviersScenario(tasks, prompt)),
    ];
}
