using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Devices;
using Snapshots.Game.SceneManagement;

namespace Snapshots.Game.Content.Scenes;

/// <summary>
/// A story room as a scene. Loaded while the game runs, it is the room alone: the story that loads
/// it places its layouts. Opened as the run's first scene, it builds the game's tree and opens the
/// way its story first opens it, so the player stands at its start spot with its props in place.
/// </summary>
public static class StoryRoomScene
{
    public static Action<World> Builder(RoomOpening opening, Action<World> buildRoom) => world =>
    {
        var openedOnItsOwn = LoadingScene.TreeOf(world) is null;
        if (openedOnItsOwn && world.GetSystem<XrSystem>() is null)
        {
            // The room's teleport floors and buttons join the headset's interaction as they are made.
            XrSystem.Install(world, new ScriptedXrDevice());
        }

        if (!openedOnItsOwn)
        {
            buildRoom(world);
            return;
        }

        // The tree first: a room that puts its props out through the prop system (the chemistry
        // set, the mirror) finds it there, as it does when its story loads it.
        var tree = LoadingScene.BuildPersistentTree(world);
        buildRoom(world);
        tree.Core?.SceneManagementCore.Adopt(opening);
    };
}
