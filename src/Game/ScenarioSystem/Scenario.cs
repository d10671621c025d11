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
/// the story.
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

        Init();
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

    /// <summary>Makes every queued task advance this scenario when it is done; a task already doing so is left as it is.</summary>
    public void Init()
    {
        foreach (var task in TaskQueue)
        {
            if (_advancing.Add(task))
            {
                task.OnDoneEvent += StartNextTask;
            }
        }
    }

    public void StartNextTask(object? data)
    {
        if (TaskQueue.Count > 0)
        {
            StopAdvancing(TaskQueue.Dequeue());
        }

        if (data is IEnumerable<ITask> branch)
        {
            TaskQueue = new Queue<ITask>(branch);
            Init();
        }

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
