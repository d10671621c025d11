using Snapshots.Game.Character.Npc.Jay;
using Snapshots.Game.Character.Npc.Puck;
using Snapshots.Game.Locations;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.ScenarioSystem.Row;

/// <summary>
/// Row's ending after "Take some time to think": Row tells Puck in the hallway, J owns what he did
/// and says why he wanted the selfie, and Row answers him. Never started on its own; Row's story
/// takes its tasks as the branch of the last choice.
/// </summary>
public sealed class RowSubScenarioEndingB : Scenario
{
    public const uint SB_OptionB = 4;

    private readonly TaskDatabase _tasks;
    private JayCharacterMono? jayMono;
    private PuckCharacterMono? puckMono;

    public RowSubScenarioEndingB(TaskDatabase taskDatabase, TaskPrompt? taskPrompt)
        : base(taskDatabase.AccountDatabase, taskPrompt)
    {
        _tasks = taskDatabase;
    }

    public JayCharacterCore? jay => jayMono?.JayCore;

    public PuckCharacterCore? puck => puckMono?.CharacterCore as PuckCharacterCore;

    public override ITask? NewPlayDialogueGroupTask(uint storyBeatIndex, uint groupID, Action? onCompleteAction = null) =>
        RowStory.DialogueTask(_tasks, storyBeatIndex, groupID, onCompleteAction);

    protected override void BuildQueue()
    {
        var queue = new RowQueueBuilder(_tasks, TaskQueue);
        queue.Dialogue(SB_OptionB, 0);
        queue.Add(TaskTypeEnum.MoveToLocation, PlayerLocationTypeEnum.S2_SB3_ExitLockerRoom, "Exit the locker room", StepX);
        queue.Add(TaskTypeEnum.TimeDelay, 2f, null);
        for (var group = 1u; group <= 10; group++)
        {
            queue.Dialogue(SB_OptionB, group);
        }

        queue.Choice(null, ("Give him a piece\nof your mind", SB_OptionB, 11), ("Hear him out", SB_OptionB, 12));
        queue.Dialogue(SB_OptionB, 13, () => RowStory.JayWalksTo(jayMono, RowStory.JayEndHall));
        queue.Dialogue(SB_OptionB, 14);
        queue.Dialogue(SB_OptionB, 15);
        queue.Choice(null, ("Tell him you feel\nthe same", SB_OptionB, 16), ("Tell him you care,\nbut you need some time", SB_OptionB, 17));
    }

    private void StepX() => RowStory.ReturnToHallway((placedJay, placedPuck) =>
    {
        jayMono = placedJay;
        puckMono = placedPuck;
    });
}
