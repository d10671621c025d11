using Snapshots.Game.General;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>Which prop has to be let go of, and in which prop location.</summary>
public readonly record struct PutDownObjectData(PropTypeEnum PropType, PropLocationTypeEnum PropLocationType);
