using Snapshots.Game.Core;
using Snapshots.Game.PhoneSystem.Apps;
using Snapshots.Game.PhoneSystem.Apps.LensFriends.Account;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.ScenarioSystem;

/// <summary>
/// A queue of tasks played one after the other. The head of the queue is the current task; a
/// task that finishes with a list of tasks replaces the rest of the queue (the story branches).
/// When the queue runs empty the scenario cleans up and reports done.
/// </summary>
public abstract class Scenario : IScenario
{
    private bool isActive;

    protected Scenario(AccountDatabase? accountDatabase, TaskPrompt? taskPrompt)
    {
        AccountDatabase = accountDatabase;
        TaskPrompt = taskPrompt;
    }

    public event Action? OnDoneEvent;

    public Queue<ITask> TaskQueue { get; private set; } = new();

    public AccountDatabase? AccountDatabase { get; }

    public TaskPrompt? TaskPrompt { get; }

    /// <summary>The head of the queue; the queue must not be empty.</summary>
    public ITask CurrentTask => TaskQueue.Peek();

    /// <summary>A new list of the queued tasks in order.</summary>
    public IReadOnlyList<ITask> TaskList => TaskQueue.ToList();

    public bool IsActive => isActive;

    /// <summary>Starts the head task once; later calls do nothing while the scenario is active.</summary>
    public virtual void Start()
    {
        if (isActive)
        {
            return;
        }

        isActive = true;
        var head = TaskQueue.Peek();
        head.Start();
        TaskPrompt?.SetText(head.Prompt);
        var core = Main.Instance?.Core;
        core?.PlayerModuleCore.PlayerInput?.EnablePlayerInput();
        core?.PhoneSystemCore.Phone.SetToggleable(true);
    }

    /// <summary>Releases the phone, the prompt and the current task without advancing.</summary>
    public virtual void CleanUp()
    {
        var phone = Main.Instance?.Core?.PhoneSystemCore.Phone;
        if (phone is not null)
        {
            phone.DestroyAllMessages();
            phone.OpenApp(AppTypeEnum.Lock, null);
            phone.Hide();
            phone.SetToggleable(false);
        }

        TaskPrompt?.SetText(string.Empty);
        isActive = false;
        if (TaskQueue.Count > 0)
        {
            var head = TaskQueue.Peek();
            head.OnDoneEvent -= StartNextTask;
            head.Finish();
        }

        while (TaskQueue.Count > 0)
        {
            TaskQueue.Dequeue().OnDoneEvent -= StartNextTask;
        }

        TaskQueue.Clear();
    }

    /// <summary>The stories' hook for a task that plays one group of voice lines; none here.</summary>
    public virtual ITask? NewPlayDialogueGroupTask(uint storyBeatIndex, uint groupID, Action? onCompleteAction = null) => null;

    /// <summary>Makes every queued task advance this scenario when it is done.</summary>
    public void Init()
    {
        foreach (var task in TaskQueue)
        {
            task.OnDoneEvent += StartNextTask;
        }
    }

    public void StartNextTask(object? data)
    {
        if (TaskQueue.Count > 0)
        {
            TaskQueue.Dequeue();
        }

        if (data is IEnumerable<ITask> branch)
        {
            TaskQueue = new Queue<ITask>(branch);
            Init();
        }

        if (TaskQueue.Count > 0)
        {
            var head = TaskQueue.Peek();
            TaskPrompt?.SetText(head.Prompt);
            head.Start();
            return;
        }

        CleanUp();
        OnDoneEvent?.Invoke();
    }

    public void OnDoneHandler() => OnDoneEvent?.Invoke();
}
