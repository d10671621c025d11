using Snapshots.Engine.Scene;
using Snapshots.Game.Content.Scenes;

namespace Snapshots.Game;

/// <summary>Registers the game's scenes and templates with a world.</summary>
public static class GameSetup
{
    /// <summary>The scene a run starts in when none is asked for.</summary>
    public const string StartScene = PlaygroundScene.Name;

    public static void Register(World world)
    {
        world.Scenes.Register(SandboxScene.Name, SandboxScene.Build);
        world.Scenes.Register(PlaygroundScene.Name, PlaygroundScene.Build);
    }
}
