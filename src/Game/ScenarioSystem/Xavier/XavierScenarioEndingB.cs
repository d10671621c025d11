using Snapshots.Game.Core;
using Snapshots.Game.PhoneSystem.Apps;
using Snapshots.Game.PhoneSystem.Apps.Messages;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.ScenarioSystem;

/// <summary>
/// Xavier's second ending: he asked Amita how she is feeling, she opens up and stays, and he
/// tells Talia. Never started on its own; Xavier's story takes its task list as the branch.
/// </summary>
public sealed class XavierScenarioEndingB : Scenario
{
    public const uint ScenarioThree_ID = XavierTasks.ScenarioThree_ID;
    public const uint SB_FriendInNeed = 5;

    public const string MessageTaliaPrompt = "Message Talia";

    /// <summary>The messenger group of Xavier's good news to Talia.</summary>
    public const uint TaliaMessageGroup = 21;

    private readonly XavierTasks _tasks;

    public XavierScenarioEndingB(TaskDatabase taskDatabase, TaskPrompt? taskPrompt)
        : base(taskDatabase.AccountDatabase, taskPrompt)
    {
        _tasks = new XavierTasks(taskDatabase);
    }

    public override ITask? NewPlayDialogueGroupTask(uint storyBeatIndex, uint groupID, Action? onCompleteAction = null) =>
        _tasks.Dialogue(storyBeatIndex, groupID, onCompleteAction);

    protected override void BuildQueue()
    {
        TaskQueue.Enqueue(_tasks.Dialogue(SB_FriendInNeed, 4));
        TaskQueue.Enqueue(_tasks.Make(TaskTypeEnum.SummonPhone, new SummonPhoneParams(SummonPhoneTypeEnum.Manual), MessageTaliaPrompt, OpenTaliasChatAndFreeThePlayer));
        TaskQueue.Enqueue(_tasks.Make(TaskTypeEnum.SendMessageToMessenger, new MessageParameters(TaliaMessageGroup, AccountType.Talia)));
    }

    // Step W: movement was locked at the door; the player is free again for the last message.
    private static void OpenTaliasChatAndFreeThePlayer()
    {
        var core = Main.Instance?.Core;
        core?.PhoneSystemCore.Phone.OpenApp(AppTypeEnum.Messages, AccountType.Talia);
        core?.PlayerModuleCore.PlayerController?.ApplyMovementSettings();
    }
}
