using Snapshots.Engine.Scene;
using Snapshots.Game.General;

namespace Snapshots.Game.Character;

/// <summary>The character registry's component: marker layouts, spawn root, routine host.</summary>
public sealed class CharacterManagerMono : Component, IMonoTool
{
    public MarkerLayoutDatabase markerLayoutDatabase = new();
    public Transform? CharacterSpawnRoot;
}
