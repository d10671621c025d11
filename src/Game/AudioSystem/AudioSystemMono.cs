using Snapshots.Engine.Scene;
using Snapshots.Game.AudioSystem.Config;
using Snapshots.Game.General;

namespace Snapshots.Game.AudioSystem;

/// <summary>The sound system's component in the persistent tree: the sound data, the source template, the pool's container, the routine host.</summary>
public sealed class AudioSystemMono : Component, IMonoTool
{
    public AudioDatabase? audioDatabase;
    public ObjectTemplate? audioSourceTemplate;
    public Transform? sourceContainerTransform;
}
