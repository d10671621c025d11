/*
 * Measures how far the desktop player travels while keys are held, in both movement settings. Desk
 * prepares a run with the chosen setting on open floor, and Walk presses keys, steps time and
 * returns the distance, which the tests compare with expected paces.
 */
using System.Numerics;
using Snapshots.Engine.Input;
using Snapshots.Game.Content.Scenes.Playground;
using Snapshots.Game.Player;
using Snapshots.Game.Player.Locomotion;
using Snapshots.Game.Tests.Runs;

namespace Snapshots.Game.Tests.Desk;

/// <summary>Walking with the keys at the desk, in either movement setting.</summary>
[Collection(GameRunCollection.Name)]
public sealed class DeskWalkingTests
{
    // Open floor ahead: west across the playground's middle, clear of the table and the corners.
    private static readonly Vector3 Start = new(3f, 0f, 1.4f);
    /// <summary>
    /// Yaw in degrees, handed to StandAt as the way to face.
    /// </summary>
    private const float West = -90f;

    private static DeskRun Desk(locomotionMovement movement)
    {
        var desk = new DeskRun(PlaygroundScene.Name);
        var controller = desk.Core.PlayerModuleCore.PlayerController!;
        controller.playerSettings!.movementType = movement;
        // Writing the setting is not enough; this call puts it into effect. The locking test also
        // relies on it to undo LockMovement.
        controller.ApplyMovementSettings();
        desk.StandAt(Start, West);
        return desk;
    }

    private static float Walk(DeskRun desk, double seconds, params Key[] keys)
    {
        var start = desk.Head.Position;
        foreach (var key in keys)
        {
            desk.Press(key);
        }

        desk.Seconds(seconds);
        foreach (var key in keys)
        {
            desk.Release(key);
        }

        desk.Frames(1);
        // The straight line from start to end over the floor, not the path walked, so a
        // there-and-back walk would count as nothing.
        var moved = desk.Head.Position - start;
        return new Vector2(moved.X, moved.Z).Length();
    }

    [Theory]
    [InlineData(locomotionMovement.continuous, false)]
    [InlineData(locomotionMovement.continuous, true)]
    [InlineData(locomotionMovement.teleport, false)]
    [InlineData(locomotionMovement.teleport, true)]
    public void W_walks_at_a_walking_pace_and_shift_runs(locomotionMovement movement, bool faster)
    {
        var desk = Desk(movement);

        var metres = faster ? Walk(desk, 1.0, Key.W, Key.LeftShift) : Walk(desk, 1.0, Key.W);

        // The walk lasts one second, so these metres are also metres per second.
        Assert.InRange(metres, faster ? 2.5f : 1.3f, faster ? 3f : 1.5f);
    }

    [Theory]
    [InlineData(locomotionMovement.continuous)]
    [InlineData(locomotionMovement.teleport)]
    public void Locked_movement_stops_every_walking_key_until_the_settings_free_it(locomotionMovement movement)
    {
        var desk = Desk(movement);
        var controller = desk.Core.PlayerModuleCore.PlayerController!;

        controller.LockMovement();
        foreach (var key in new[] { Key.W, Key.A, Key.S, Key.D })
        {
            // Each key is tried alone and with shift, so running cannot slip past the lock.
            Assert.Equal(0f, Walk(desk, 0.3, key), 3);
            Assert.Equal(0f, Walk(desk, 0.3, key, Key.LeftShift), 3);
        }

        controller.ApplyMovementSettings();
        // Half a second at 1.3 to 1.5 m a second is 0.65 to 0.75 m, which the range holds with a
        // little slack.
        Assert.InRange(Walk(desk, 0.5, Key.W), 0.6f, 0.8f);
    }
}
