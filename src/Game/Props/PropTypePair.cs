using Snapshots.Engine.Scene;
using Snapshots.Game.General;

namespace Snapshots.Game.Props;

/// <summary>One entry of the prop catalogue: the template that stands for a kind of prop.</summary>
public sealed record PropTypePair(PropTypeEnum Type, ObjectTemplate Template);
