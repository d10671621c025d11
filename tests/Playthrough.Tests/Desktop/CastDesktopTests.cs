/*
 * Runs the cast scene on the desktop device, stands the player in front of a board, aims with one
 * mouse movement and clicks once. The order matters: the turn is worked out from the head's
 * position, so the player is placed and the frames stepped before it is measured.
 */
using System.Numerics;
using Snapshots.Engine.Input;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.UI;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Desktop;
using Snapshots.Engine.Xr.Rig;
using Snapshots.Game.Core;

namespace Snapshots.Playthrough.Tests.Desktop;

/// <summary>The cast room's boards pressed from where a person stands to read them.</summary>
[Collection(GameRunCollection.Name)]
public sealed class CastDesktopTests
{
    [Theory]
    [InlineData(0.6f)]
    [InlineData(1.5f)]
    public void A_click_on_a_board_button_presses_it_from_a_step_away(float metres)
    {
        var run = new GameRun(device: world => new DesktopXrDevice(KeyboardState.Of(world)), scene: "Cast");
        var device = (DesktopXrDevice)run.World.GetSystem<XrSystem>()!.Device;
        device.Mapper.CursorCaptured = true;
        run.Host.StepSeconds(1.5);
        var button = run.World.FindObjectsOfType<Button>().First(b => b.Object.Name == "Talk Button" && b.Object.ActiveInHierarchy);
        var canvas = button.RectTransform.Canvas!;
        var face = canvas.PixelToWorld(button.RectTransform.Rect.Center);
        var presses = 0;
        button.Clicked += () => presses++;

        // Stand square in front of the board, the given distance away, and turn the view onto the button.
        var away = canvas.FrontNormal with { Y = 0f };
        // The board's normal is flattened first, so a tilted board doesn't change the distance
        // along the floor.
        var stand = face + Vector3.Normalize(away) * metres;
        Main.Instance!.Core!.PlayerModuleCore.PlayerController!.SetPose(stand with { Y = 0f }, MathUtil.LookRotation(-away));
        run.Host.StepFrames(2);
        var head = run.World.FindObjectOfType<XrRig>()!.Head!;
        var direction = Vector3.Normalize(face - head.Position);
        // Adding 540, taking the remainder and subtracting 180 picks the short way round: 350
        // degrees becomes -10. Pitch counts downwards as positive, and what the mapper already
        // holds is taken off.
        var turn = new Vector2(
            (MathUtil.YawOf(direction) - MathUtil.YawOf(head.Forward) + 540f) % 360f - 180f,
            -MathF.Asin(direction.Y) * MathUtil.Rad2Deg - device.Mapper.PitchDegrees);
        device.Input.MouseDelta = turn / DesktopMapper.MouseDegreesPerPixel;
        run.Host.StepFrames(30);

        // The button stays down for several frames and is then let go; exactly one press must come
        // of it.
        device.Input.SetMouse(DesktopMouseButton.Left, held: true, wentDown: true);
        run.Host.StepFrames(8);
        device.Input.SetMouse(DesktopMouseButton.Left, held: false);
        run.Host.StepFrames(8);

        Assert.True(presses == 1, $"pressed {presses} times, the aim mark showing {device.Mapper.Aim}");
    }
}
