using Snapshots.Engine.Scene;
using Snapshots.Game.Content.Scenes;
using Snapshots.Game.Content.Scenes.Playground;
using Snapshots.Game.Content.Scenes.Sandbox;
using Snapshots.Game.Content.Scenes.Cast;
using Snapshots.Game.Content.Scenes.LousRoom;
using Snapshots.Game.Content.Scenes.ScienceRoom;
using Snapshots.Game.Content.Scenes.SecretClearing;
using Snapshots.Game.Content.Scenes.Row;
using Snapshots.Game.SceneManagement;

namespace Snapshots.Game;

/// <summary>Registers the game's scenes and templates with a world.</summary>
public static class GameSetup
{
    /// <summary>The scene a run starts in when none is asked for.</summary>
    public const string StartScene = LoadingScene.Name;

    // Each story room with how it opens; the order is the help's.
    private static readonly (RoomOpening Opening, Action<World> Build)[] StoryRooms =
    [
        (RoomOpenings.Hallway, HallwayScene.Build),
        (RoomOpenings.LockerRoom, LockerRoomScene.Build),
        (RoomOpenings.LousRoom, LousRoomScene.Build),
        (RoomOpenings.ScienceRoom, ScienceRoomScene.Build),
        (RoomOpenings.SecretClearing, SecretClearingScene.Build),
        (RoomOpenings.SecretClearingAlt, PlaceholderScene.Builder("Secret Clearing (second)")),
    ];

    /// <summary>Every scene a run can start in, in the order the help lists them.</summary>
    public static IReadOnlyList<string> SceneNames { get; } =
    [
        LoadingScene.Name, MenuScene.Name, PlaygroundScene.Name, PlaygroundScene.PropCornerName, CastScene.Name, SandboxScene.Name,
        .. StoryRooms.Select(room => room.Opening.Scene.ToString()),
    ];

    public static void Register(World world)
    {
        world.Scenes.Register(LoadingScene.Name, LoadingScene.Build);
        world.Scenes.Register(SandboxScene.Name, SandboxScene.Build);
        world.Scenes.Register(PlaygroundScene.Name, PlaygroundScene.Build);
        world.Scenes.Register(CastScene.Name, CastScene.Build);
        world.Scenes.Register(PlaygroundScene.PropCornerName, PlaygroundScene.BuildAtPropCorner);
        world.Scenes.Register(MenuScene.Name, MenuScene.Build);
        foreach (var (opening, build) in StoryRooms)
        {
            world.Scenes.Register(opening.Scene.ToString(), StoryRoomScene.Builder(opening, build));
        }
    }
}
