using Snapshots.Game.ScenarioSystem;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Tests.Runs;

/// <summary>A scenario of the given tasks, in order, starting in the scene it is in.</summary>
internal sealed class ListScenario : Scenario
{
    public ListScenario(TaskPrompt? prompt, IEnumerable<ITask> tasks)
        : base(accountDatabase: null, prompt)
    {
        foreach (var task in tasks)
        {
            TaskQueue.Enqueue(task);
        }
    }
}
