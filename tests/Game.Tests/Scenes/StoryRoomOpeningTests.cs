using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Physics;
using Snapshots.Game.General;
using Snapshots.Game.Player;
using Snapshots.Game.Tests.Runs;

namespace Snapshots.Game.Tests.Scenes;

/// <summary>A story room started in directly is the room as its story opens it, not an empty view from outside its walls.</summary>
[Collection(GameRunCollection.Name)]
public sealed class StoryRoomOpeningTests
{
    [Theory]
    [InlineData(SceneType.Hallway)]
    [InlineData(SceneType.LockerRoom)]
    [InlineData(SceneType.LousRoom)]
    [InlineData(SceneType.ScienceRoom)]
    [InlineData(SceneType.SecretClearing)]
    [InlineData(SceneType.SecretClearingAlt)]
    public void A_room_opened_on_its_own_stands_the_player_on_its_floor_looking_into_it(SceneType room)
    {
        var run = new GameRun(scene: room.ToString());
        run.Host.StepFrames(3);
        var head = run.Core.PlayerModuleCore.HeadTransform!;
        var physics = PhysicsWorld.Of(run.World);
        var world = LayerMask.Everything.Without(PlayerLayer.Resolve()).Without(PlayerLayer.ResolveBody());
        // Level ahead and a little down: a wall, furniture or the ground further on, never the open sky past the room's edge.
        var ahead = Vector3.Normalize(Vector3.Normalize(new Vector3(head.Forward.X, 0f, head.Forward.Z)) - 0.18f * Vector3.UnitY);

        var onFloor = physics.Raycast(new Ray(head.Position, -Vector3.UnitY), 3f, world, out var floor);
        var facingSomething = physics.Raycast(new Ray(head.Position, ahead), 30f, world, out var facing);

        Assert.Equal(room, run.Core.SceneManagementCore.CurrentScene);
        Assert.True(onFloor, $"nothing under the player at {head.Position}");
        Assert.InRange(head.Position.Y - floor.Point.Y, 1.2f, 2f);
        Assert.True(facingSomething && facing.Distance > 0.5f, $"the view from {head.Position} along {ahead} meets {(facingSomething ? $"'{facing.Collider.Object.Name}' at {facing.Distance:0.00} m" : "nothing")}");
    }
}
