namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>
/// Shared behaviour of tasks. A kind overrides <see cref="Start"/> (calling the base first so the
/// start event goes out, then listening for its goal) and <see cref="CleanUp"/> (releasing what
/// it took), and calls <see cref="Finish"/> exactly once when the goal is reached.
/// </summary>
public abstract class BaseTask : ITask
{
    protected BaseTask(string? prompt)
    {
        Prompt = prompt ?? string.Empty;
    }

    public event Action<object?>? OnStartEvent;

    public event Action<object?>? OnDoneEvent;

    public string Prompt { get; }

    public virtual void Start() => OnStartEvent?.Invoke(null);

    public virtual void Finish(object? data = null)
    {
        CleanUp();
        OnDoneEvent?.Invoke(data);
    }

    public virtual void CleanUp()
    {
    }
}
