using Snapshots.Game.Autoplay;
using Snapshots.Game.Autoplay.Desk;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Tests.Autoplay;

public sealed class TaskPlayerTablesTests
{
    /// <summary>Every task a story can queue, found in the game itself so a new kind cannot be forgotten.</summary>
    public static TheoryData<string> TaskKinds()
    {
        var kinds = new TheoryData<string>();
        foreach (var type in typeof(BaseTask).Assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(BaseTask)) && !t.IsAbstract).OrderBy(t => t.Name))
        {
            kinds.Add(type.FullName!);
        }

        return kinds;
    }

    [Theory]
    [MemberData(nameof(TaskKinds))]
    public void Every_task_kind_has_a_player_on_the_scripted_headset_and_one_at_the_desk(string kind)
    {
        var type = typeof(BaseTask).Assembly.GetType(kind)!;

        Assert.Contains(type, TaskPlayers.Kinds);
        Assert.Contains(type, DeskTaskPlayers.Kinds);
    }
}
