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

    private static readonly (SceneType Type, string Title)[] StoryRooms =
    [
        (SceneType.LousRoom, "Lou's Room"),
        (SceneType.ScienceRoom, "Science Room"),
        (SceneType.SecretClearing, "Secret Clearing"),
        (SceneType.SecretClearingAlt, "Secret Clearing (second)"),
    ];

    /// <summary>Every scene a run can start in, in the order the help lists them.</summary>
    public static IReadOnlyList<string> SceneNames { get; } =
    [
        LoadingScene.Name, MenuScene.Name, PlaygroundScene.Name, PlaygroundScene.PropCornerName, CastScene.Name, SandboxScene.Name,
        SceneType.Hallway.ToString(), SceneType.LockerRoom.ToString(), .. StoryRooms.Select(room => room.Type.ToString()),
    ];

    public static void Register(World world)
    {
        world.Scenes.Register(LoadingScene.Name, LoadingScene.Build);
        world.Scenes.Register(SandboxScene.Name, SandboxScene.Build);
        world.Scenes.Register(PlaygroundScene.Name, PlaygroundScene.Build);
        world.Scenes.Register(CastScene.Name, CastScene.Build);
        world.Scenes.Register(PlaygroundScene.PropCornerName, PlaygroundScene.BuildAtPropCorner);
        world.Scenes.Register(MenuScene.Name, MenuScene.Build);
        world.Scenes.Register(SceneType.Hallway.ToString(), HallwayScene.Build);
        world.Scenes.Register(SceneType.LockerRoom.ToString(), LockerRoomScene.Build);
        foreach (var (type, title) in StoryRooms)
        {
            world.Scenes.Register(type.ToString(), PlaceholderScene.Builder(title));
        }

        world.Scenes.Register(SceneType.LousRoom.ToString(), LousRoomScene.Build);
        world.Scenes.Register(SceneType.SecretClearing.ToString(), SecretClearingScene.Build);
        world.Scenes.Register(SceneType.ScienceRoom.ToString(), ScienceRoomScene.Build);
    }
}
