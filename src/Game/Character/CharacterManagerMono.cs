using Snapshots.Engine.Scene;
using Snapshots.Game.General;

namespace Snapshots.Game.Character;

/// <summary>The character registry's component: the character templates, marker layouts, spawn root, routine host.</summary>
public sealed class CharacterManagerMono : Component, IMonoTool
{
    public CharacterLibAsset CharacterLibrary = new();
    public MarkerLayoutDatabase markerLayoutDatabase = new();

    /// <summary>Where spawned characters go; none puts them at the scene's top level, so they leave with the scene.</summary>
    public Transform? CharacterSpawnRoot;

    public MarkerLayoutDatabase MarkerLayoutDatabase => markerLayoutDatabase;
}
