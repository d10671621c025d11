using Snapshots.Engine.Scene;
using Snapshots.Game.General;

namespace Snapshots.Game.Props;

/// <summary>The prop system's component: the prop layouts and the routine host.</summary>
public sealed class PropSystemMono : Component, IMonoTool
{
    public PropGroupDatabase propGroupDatabase = new();
}
