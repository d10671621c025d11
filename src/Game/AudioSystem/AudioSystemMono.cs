using Snapshots.Engine.Scene;
using Snapshots.Game.General;

namespace Snapshots.Game.AudioSystem;

/// <summary>The sound system's component in the persistent tree: the source template, the pool's container, the routine host.</summary>
public sealed class AudioSystemMono : Component, IMonoTool
{
    public ObjectTemplate? audioSourceTemplate;
    public Transform? sourceContainerTransform;
}
