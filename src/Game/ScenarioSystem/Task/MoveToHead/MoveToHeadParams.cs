using Snapshots.Game.General;
using Snapshots.Game.Props;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>Which prop has to be brought to the head.</summary>
public sealed class MoveToHeadParams(PropTypeEnum prop)
{
    public PropTypeEnum prop = prop;
}
