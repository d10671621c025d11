using Snapshots.Game.Autoplay;
using Snapshots.Game.Autoplay.Desk;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Tests.Autoplay;

public sealed class TaskPlayerTablesTests
{
    /// <summary>
    /// The kinds the desk player does not play yet, each a step a person at a desk still does by hand.
    /// A kind leaves this list when its desk player is added; a new kind never joins it.
    /// </summary>
    private static readonly HashSet<string> NotYetAtTheDesk =
    [
        nameof(PickUpObjectFromHand), nameof(PutDownObject), nameof(PutObjectInBag),
        nameof(MoveToHead), nameof(TakePicture), nameof(OpenDoor),
        nameof(EndLouScenario), nameof(InteractCalendar), nameof(MarkOnCalendar), nameof(HighFive),
    ];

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
    public void Every_task_kind_has_a_player_on_the_scripted_headset_and_one_at_the_desk_unless_listed_as_not_yet(string kind)
    {
        var type = typeof(BaseTask).Assembly.GetType(kind)!;

        Assert.Contains(type, TaskPlayers.Kinds);
        Assert.Equal(!NotYetAtTheDesk.Contains(type.Name), DeskTaskPlayers.Kinds.Contains(type));
    }
}
