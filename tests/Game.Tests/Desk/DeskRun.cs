using System.Numerics;
using Snapshots.Engine.Input;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Desktop;
using Snapshots.Engine.Xr.Rig;
using Snapshots.Game.Core;

namespace Snapshots.Game.Tests.Desk;

/// <summary>
/// A scene played on the desktop device, as a person at a keyboard and mouse would: the view turns
/// by mouse movement, keys are held for a while, buttons go down and stay down.
/// </summary>
internal sealed class DeskRun
{
    public DeskRun(string scene)
    {
        Run = new GameRun(device: world => new DesktopXrDevice(KeyboardState.Of(world)), scene: scene);
        Device = (DesktopXrDevice)World.GetSystem<XrSystem>()!.Device;
        Device.Mapper.CursorCaptured = true;
        Run.Host.StepFrames(3);
    }

    public GameRun Run { get; }

    public World World => Run.World;

    public DesktopXrDevice Device { get; }

    public ICore Core => Run.Core;

    public XrRig Rig => World.FindObjectOfType<XrRig>()!;

    public Transform Head => Rig.Head!;

    public void Frames(int frames) => Run.Host.StepFrames(frames);

    public void Seconds(double seconds) => Run.Host.StepSeconds(seconds);

    /// <summary>Stands the player with the head over <paramref name="floorPoint"/>, facing <paramref name="yawDegrees"/>, the view level.</summary>
    public void StandAt(Vector3 floorPoint, float yawDegrees)
    {
        Core.PlayerModuleCore.PlayerController!.SetPose(floorPoint, MathUtil.Yaw(yawDegrees));
        Device.Mapper.PitchDegrees = 0f;
        Frames(3);
    }

    public void Hold(Key key, double seconds)
    {
        KeyboardState.Of(World).Press(key);
        Seconds(seconds);
        KeyboardState.Of(World).Release(key);
        Frames(1);
    }

    public void Press(Key key) => KeyboardState.Of(World).Press(key);

    public void Release(Key key) => KeyboardState.Of(World).Release(key);

    public void Mouse(DesktopMouseButton button, bool down, int settleFrames = 1)
    {
        Device.Input.SetMouse(button, held: down, wentDown: down);
        Frames(1);
        Device.Input.SetMouse(button, held: down);
        Frames(settleFrames);
    }

    /// <summary>Turns the view to <paramref name="point"/> with the mouse in one move, and lets the hands settle.</summary>
    public void LookAt(Vector3 point, int settleFrames = 30)
    {
        var direction = Vector3.Normalize(point - Head.Position);
        var yaw = MathUtil.YawOf(direction) - MathUtil.YawOf(Head.Forward);
        yaw = (yaw + 540f) % 360f - 180f;
        var pitch = -MathF.Asin(direction.Y) * MathUtil.Rad2Deg - Device.Mapper.PitchDegrees;
        Device.Input.MouseDelta = new Vector2(yaw, pitch) / DesktopMapper.MouseDegreesPerPixel;
        Frames(1);
        Device.Input.MouseDelta = Vector2.Zero;
        Frames(settleFrames);
    }
}
