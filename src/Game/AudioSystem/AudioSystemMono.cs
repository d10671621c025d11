using Snapshots.Engine.Scene;
using Snapshots.Game.General;

namespace Snapshots.Game.AudioSystem;

/// <summary>The sound system's component in the persistent tree; hosts its routines.</summary>
public sealed class AudioSystemMono : Component, IMonoTool
{
}
