namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>
/// Shared behaviour of tasks. A kind overrides <see cref="Start"/> (calling the base first so the
/// start event goes out, then listening for its goal) and <see cref="CleanUp"/> (releasing
/// everything it started: routines, subscriptions, conversations, banners, highlights). When its
/// goal is reached it calls <see cref="Complete"/>, which runs the story's finish action and then
/// <see cref="Finish"/>.
/// </summary>
/// <remarks>
/// A task ends once. A scenario that is replaced finishes its current task to release it; that
/// must not run the story's step for it, and a routine or listener that fires afterwards must not
/// report the task again. So the finish action runs only on the goal path, and both
/// <see cref="Complete"/> and <see cref="Finish"/> do nothing once the task has ended.
/// </remarks>
public abstract class BaseTask : ITask
{
    protected BaseTask(string? prompt)
    {
        Prompt = prompt ?? string.Empty;
    }

    public event Action<object?>? OnStartEvent;

    public event Action<object?>? OnDoneEvent;

    public string Prompt { get; }

    /// <summary>True from the first <see cref="Finish"/> on.</summary>
    public bool IsEnded { get; private set; }

    public virtual void Start() => OnStartEvent?.Invoke(null);

    public virtual void Finish(object? data = null)
    {
        if (IsEnded)
        {
            return;
        }

        IsEnded = true;
        CleanUp();
        OnDoneEvent?.Invoke(data);
    }

    public virtual void CleanUp()
    {
    }

    /// <summary>The goal is reached: runs the story's step for it, then finishes with <paramref name="data"/>.</summary>
    protected void Complete(Action? finishAction, object? data = null)
    {
        if (IsEnded)
        {
            return;
        }

        finishAction?.Invoke();
        Finish(data);
    }
}
