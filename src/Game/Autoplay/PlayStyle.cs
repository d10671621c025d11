using Snapshots.Engine.Xr;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay;

/// <summary>
/// How the built-in player acts on the game: its context, the way in before a scenario runs, and
/// the player of each task kind. <see cref="AutoPlayer"/> follows the scenario and its tasks alike for every style.
/// </summary>
internal abstract class PlayStyle
{
    public abstract PlayContext Context { get; }

    /// <summary>What the current task's player last tried, for the line that says why a task did not end.</summary>
    public virtual string? Tried => null;

    /// <summary>Each frame before a scenario runs; <paramref name="launched"/> when the command line starts one itself.</summary>
    public abstract void TickBeforeScenario(bool launched);

    /// <summary>Lets go of what the last task held and starts the new task's player; false when this style has none for its kind.</summary>
    public abstract bool BeginTask(ITask task);

    public abstract void Tick();
}

/// <summary>The built-in player on the scripted headset: it places hands and presses buttons directly.</summary>
internal sealed class HeadsetStyle(AutoplayContext context) : PlayStyle
{
    private ITaskPlayer? _player;
    private MenuPlayer? _menus;
    private PlaygroundEntry? _playgroundEntry;
    private bool _decided;

    public override PlayContext Context => context;

    public override void TickBeforeScenario(bool launched)
    {
        // Decided on the first frame, once the launcher has installed everything it asked for.
        if (!_decided)
        {
            _decided = true;
            _playgroundEntry = PlaygroundEntry.Find(context.World, context.Head?.Position);
            _menus = !launched && _playgroundEntry is null ? new MenuPlayer(context.World, context.Device) : null;
        }

        _menus?.Tick();
        _playgroundEntry?.Tick(context);
    }

    public override bool BeginTask(ITask task)
    {
        // Let go of the sticks: a walk that reached its zone must not carry on into the next task.
        context.Device.CentreThumbstick(Handedness.Left);
        context.Device.CentreThumbstick(Handedness.Right);
        _player = TaskPlayers.For(task);
        _player?.Begin(task, context);
        return _player is not null;
    }

    public override void Tick() => _player?.Tick(context);
}
