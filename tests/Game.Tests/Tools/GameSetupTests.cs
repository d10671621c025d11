/*
 * Registers the game in a fresh world and checks that its start scene exists there.
 */
using Snapshots.Engine.Scene;

namespace Snapshots.Game.Tests.Tools;

public sealed class GameSetupTests
{
    [Fact]
    public void The_start_scene_is_registered()
    {
        var world = new World();
        GameSetup.Register(world);
        Assert.True(world.Scenes.Exists(GameSetup.StartScene));
    }
}
