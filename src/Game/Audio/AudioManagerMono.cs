using Snapshots.Engine.Scene;
using Snapshots.Game.General;

namespace Snapshots.Game.Audio;

/// <summary>The mixer-volume component in the persistent tree.</summary>
public sealed class AudioManagerMono : Component, IMonoTool
{
}
