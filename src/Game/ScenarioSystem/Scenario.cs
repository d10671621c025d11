using Snapshots.Game.Core;
using Snapshots.Game.Player.Interactors;
using Snapshots.Game.PhoneSystem.Apps;
using Snapshots.Game.PhoneSystem.Apps.LensFriends.Account;
using Snapshots.Game.ScenarioSystem.Task;
using Snapshots.Game.SceneManagement;

namespace Snapshots.Game.ScenarioSystem;

/// <summary>
/// A queue of tasks played one after the other. The head of the queue is the current task; a
/// task that finishes with a list of tasks replaces the rest of the queue (the story branches).
/// When the queue runs empty the scenario cleans up and reports done.
/// </summary>
/// <remarks>
/// A derived scenario fills <see cref="TaskQueue"/> in <see cref="BuildQueue"/> (making every
/// task, branch and option through the factory) and starts with <see cref="BeginStart"/>:
/// <code>
/// public override void Start()
/// {
///     if (!BeginStart()) return;
///     StartInScene(RoomOpenings.Hallway);
/// }
/// </code>
/// The queue is built once, before the scenario engine lets go of the scenario it replaces; a
/// step the factory could not make, here or in a branch, fails the start instead of shortening
/// the story. An ending written as a scenario of its own is never started: <see cref="Branch"/>
/// builds it and its tasks become the branch, driven by this scenario alone once taken.
/// </remarks>
public abstract class Scenario : IScenario
{
    private readonly HashSet<ITask> _advancing = [];
    private bool isActive;
    private bool? _prepared;
    private bool _begun;
    private SceneChange? _awaitedChange;
    private Action? _whenFirstSceneIn;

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

    public string? PrepareFailure { get; private set; }

    public bool Prepare()
    {
        if (_prepared is { } done)
        {
            return done;
        }

        try
        {
            BuildQueue();
        }
        catch (Exception exception)
        {
            return Prepared($"building its tasks failed: {exception.Message}");
        }

        if (TaskQueue.Count == 0)
        {
            return Prepared("it has no tasks");
        }

        return Prepared(null);
    }

    /// <summary>Starts the head task once; later calls do nothing while the scenario is active.</summary>
    public virtual void Start() => BeginPlaying();

    private void BeginPlaying()
    {
        if (isActive || TaskQueue.Count == 0)
        {
            return;
        }

        isActive = true;
        AdvanceOnEveryTask();
        var head = TaskQueue.Peek();
        head.Start();
        TaskPrompt?.Show(head);
        var core = Main.Instance?.Core;
        core?.PlayerModuleCore.PlayerInput?.EnablePlayerInput();
        core?.PhoneSystemCore.Phone.SetToggleable(true);
    }

    /// <summary>Releases the phone, the prompt and the current task without advancing.</summary>
    public virtual void CleanUp()
    {
        StopAwaitingFirstScene();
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
            StopAdvancing(head);
            head.Finish();
        }

        while (TaskQueue.Count > 0)
        {
            StopAdvancing(TaskQueue.Dequeue());
        }

        TaskQueue.Clear();
    }

    /// <summary>The stories' hook for a task that plays one group of voice lines; none here.</summary>
    public virtual ITask? NewPlayDialogueGroupTask(uint storyBeatIndex, uint groupID, Action? onCompleteAction = null) => null;

    public void StartNextTask(object? data)
    {
        if (TaskQueue.Count > 0)
        {
            StopAdvancing(TaskQueue.Dequeue());
        }

        if (data is IEnumerable<ITask> branch)
        {
            // The tasks the branch replaces will never run; none of them may advance the story later.
            while (TaskQueue.Count > 0)
            {
                StopAdvancing(TaskQueue.Dequeue());
            }

            TaskQueue = new Queue<ITask>(branch);
        }

        // The branch, and any task a step queued on the way (the tutorial's next swipe), advance it too.
        AdvanceOnEveryTask();

        if (TaskQueue.Count > 0)
        {
            var head = TaskQueue.Peek();
            TaskPrompt?.Show(head);
            head.Start();
            return;
        }

        CleanUp();
        OnDoneEvent?.Invoke();
    }

    public void OnDoneHandler() => OnDoneEvent?.Invoke();

    /// <summary>Fills <see cref="TaskQueue"/>; runs once, from <see cref="Prepare"/>.</summary>
    protected virtual void BuildQueue()
    {
    }

    /// <summary>
    /// The tasks of an ending written as a scenario of its own, built for a choice to hand over as
    /// its branch. The ending is never started, so nothing but the scenario that takes the branch
    /// drives them; one that cannot be built fails this scenario's preparation.
    /// </summary>
    protected static IReadOnlyList<ITask> Branch(Scenario ending)
    {
        if (!ending.Prepare())
        {
            throw new InvalidOperationException($"{ending.GetType().Name} could not be built: {ending.PrepareFailure}");
        }

        return ending.TaskList;
    }

    /// <summary>
    /// The guard at the top of a derived <see cref="Start"/>: true the first time, with the queue
    /// built; false on every later call and when the queue could not be built.
    /// </summary>
    protected bool BeginStart()
    {
        if (_begun || !Prepare())
        {
            return false;
        }

        _begun = true;
        return true;
    }

    /// <summary>
    /// A story's opening: loads its first scene with its layouts and begins the first task once that
    /// scene is in (then runs <paramref name="whenIn"/>). Started while another change runs, the
    /// load follows it and the story waits for its own room. A story cleaned up while the scene
    /// loads stops waiting, so it never begins afterwards.
    /// </summary>
    protected void StartInScene(RoomOpening opening, Action? whenIn = null)
    {
        if (Main.Instance?.Core?.SceneManagementCore is not { } scenes)
        {
            return;
        }

        StopAwaitingFirstScene();
        // A room that cannot be loaded is the loader's error line; the story does not begin elsewhere.
        if (scenes.Load(opening) is not { } change)
        {
            return;
        }

        _awaitedChange = change;
        _whenFirstSceneIn = whenIn;
        change.OnIn += OnFirstSceneIn;
    }

    private void OnFirstSceneIn()
    {
        var whenIn = _whenFirstSceneIn;
        StopAwaitingFirstScene();
        // Whatever started the story (a menu, the phone, a key) may have left its pointer rays on;
        // a story room shows them only while one of its panels asks.
        Main.Instance?.Core?.PlayerModuleCore.PlayerInteractors?.SetInteractorsActive(InteractorType.Ray, false);
        BeginPlaying();
        whenIn?.Invoke();
    }

    private void StopAwaitingFirstScene()
    {
        if (_awaitedChange is { } change)
        {
            change.OnIn -= OnFirstSceneIn;
        }

        _awaitedChange = null;
        _whenFirstSceneIn = null;
    }

    // Only a scenario that plays listens to its tasks: one that is only built (an ending held as a
    // branch) must not drive them as well.
    private void AdvanceOnEveryTask()
    {
        foreach (var task in TaskQueue)
        {
            if (_advancing.Add(task))
            {
                task.OnDoneEvent += StartNextTask;
            }
        }
    }

    private void StopAdvancing(ITask task)
    {
        task.OnDoneEvent -= StartNextTask;
        _advancing.Remove(task);
    }

    private bool Prepared(string? failure)
    {
        PrepareFailure = failure;
        _prepared = failure is null;
        return _prepared.Value;
    }
}
