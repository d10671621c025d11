using Snapshots.Game.Core;
using Snapshots.Game.General;
using Snapshots.Game.Props;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>
/// The registered prop of one kind for a task: handed over at once when it is there, otherwise
/// when it registers. The registry announces a prop before it holds it, so a late prop is taken
/// from the announcement itself; a lookup from inside it would not see the prop yet.
/// </summary>
internal sealed class PropFinder
{
    private readonly PropTypeEnum _kind;
    private readonly Action<PropController> _found;
    private PropManager? _manager;

    public PropFinder(PropTypeEnum kind, Action<PropController> found)
    {
        _kind = kind;
        _found = found;
    }

    /// <summary>Hands over the prop now, or listens for it. Without a prop system nothing is found.</summary>
    public void Start()
    {
        _manager = Main.Instance?.Core?.PropSystemCore.PropManager;
        if (_manager is null)
        {
            return;
        }

        if (_manager.GetProp<PropController>(_kind) is { } prop)
        {
            _found(prop);
            return;
        }

        _manager.OnPropSpawn += OnPropSpawn;
    }

    public void Stop()
    {
        if (_manager is not null)
        {
            _manager.OnPropSpawn -= OnPropSpawn;
        }
    }

    private void OnPropSpawn(IProp prop)
    {
        if (prop is not PropController controller || controller.PropType != _kind)
        {
            return;
        }

        Stop();
        _found(controller);
    }
}
