using Snapshots.Engine.Scene;
using Snapshots.Game.General;

namespace Snapshots.Game.DialogueSystem;

/// <summary>The voice dialogue component in the persistent tree.</summary>
public sealed class DialogueSystemMono : Component, IMonoTool
{
}
