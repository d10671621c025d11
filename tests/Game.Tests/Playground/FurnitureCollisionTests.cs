using System.Numerics;
using Snapshots.Engine.Input;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Devices;
using Snapshots.Game.Content.Scenes.Playground;
using Snapshots.Game.Player;
using Snapshots.Game.Tests.Runs;

namespace Snapshots.Game.Tests.Playground;

[Collection(GameRunCollection.Name)]
public sealed class FurnitureCollisionTests
{
    /// <summary>From the start the middle table is straight ahead: walking on, by keys or by stick, ends with the body against its near side.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walking_straight_at_the_middle_table_stops_at_its_edge(bool stick)
    {
        var run = new GameRun(scene: PlaygroundScene.Name);
        var controller = run.Core.PlayerModuleCore.PlayerController!;
        var device = (ScriptedXrDevice)run.World.GetSystem<XrSystem>()!.Device;
        controller.playerSettings!.movementType = locomotionMovement.continuous;
        controller.ApplyMovementSettings();
        run.Host.StepFrame();
        var head = run.Core.PlayerModuleCore.HeadTransform!;
        const float tableNearSideZ = -0.4f;

        // What a desktop device does with W: the key is held, and with continuous movement the left stick pushed.
        KeyboardState.Of(run.World).Press(Key.W);
        if (stick)
        {
            device.PushThumbstick(Handedness.Left, Vector2.UnitY);
        }

        run.Host.StepSeconds(5.0);

        Assert.InRange(head.Position.Z, tableNearSideZ - 0.35f, tableNearSideZ - 0.1f);
        Assert.Equal(PlaygroundScene.PlayerStart.X, head.Position.X, 2);
    }
}
