using System.Numerics;
using System.Runtime.CompilerServices;
using Snapshots.Engine.Host;
using Snapshots.Engine.Input;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Xr.Desktop;
using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Rig;
using Snapshots.Game.Core;

namespace Snapshots.Playthrough.Tests.Desktop;

/// <summary>
/// The game from its start-up scene on the desktop device, driven as a person at a keyboard and
/// mouse would: looking means mouse movement, clicking means a button down for a few frames.
/// </summary>
internal sealed class DesktopRun
{
    private const int ClickFrames = 8;

    public DesktopRun()
    {
        Run = new GameRun(device: world => new DesktopXrDevice(KeyboardState.Of(world)));
        Device = (DesktopXrDevice)World.GetSystem<XrSystem>()!.Device;
    }

    public GameRun Run { get; }

    public World World => Run.World;

    public DesktopXrDevice Device { get; }

    public HeadlessHost Host => Run.Host;

    public ICore Core => Run.Core;

    public Transform Head => World.FindObjectOfType<XrRig>()!.Head!;

    public void Seconds(double seconds) => Host.StepSeconds(seconds);

    public void StepUntil(
        Func<bool> condition,
        double maxSeconds = Stepping.DefaultMaxSeconds,
        [CallerArgumentExpression(nameof(condition))] string conditionText = "") =>
        Host.StepUntil(condition, maxSeconds, () => $"head at {Head.Position}", conditionText);

    public void Press(DesktopMouseButton button)
    {
        Device.Input.SetMouse(button, held: true, wentDown: true);
        Host.StepFrame();
        Device.Input.SetMouse(button, held: true);
        Host.StepFrames(ClickFrames);
    }

    public void Release(DesktopMouseButton button)
    {
        Device.Input.SetMouse(button, held: false);
        Host.StepFrames(ClickFrames);
    }

    /// <summary>A key pressed and let go, as a person taps it.</summary>
    public void Tap(Key key)
    {
        var keyboard = KeyboardState.Of(World);
        keyboard.Press(key);
        Host.StepFrames(3);
        keyboard.Release(key);
        Host.StepFrame();
    }

    public void Click()
    {
        Press(DesktopMouseButton.Left);
        Release(DesktopMouseButton.Left);
    }

    /// <summary>Moves the mouse by <paramref name="pixels"/>, spread over some frames.</summary>
    public void MoveMouse(Vector2 pixels, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Device.Input.MouseDelta = pixels / frames;
            Host.StepFrame();
        }
    }

    /// <summary>The centre of the named button (or any element) on the visible menu canvas.</summary>
    public RectTransform Element(string name) =>
        World.FindObjectsOfType<RectTransform>().First(r => r.Object.Name == name && r.Object.ActiveInHierarchy);

    public void LookAt(RectTransform element) => LookAt(element.Canvas!.PixelToWorld(element.Rect.Center));

    /// <summary>Turns the view to <paramref name="point"/> with the mouse in one move, and lets the hand settle.</summary>
    public void LookAt(Vector3 point, int settleFrames = 30)
    {
        Device.Input.MouseDelta = MouseTowards(point);
        Host.StepFrame();
        Host.StepFrames(settleFrames);
    }

    /// <summary>Moves the view centre to <paramref name="point"/> in small steps over <paramref name="seconds"/>.</summary>
    public void SweepTo(Vector3 point, double seconds)
    {
        var frames = Math.Max(1, (int)(seconds / Host.FrameSeconds));
        for (var i = frames; i > 0; i--)
        {
            Device.Input.MouseDelta = MouseTowards(point) / i;
            Host.StepFrame();
        }
    }

    private Vector2 MouseTowards(Vector3 point)
    {
        var direction = Vector3.Normalize(point - Head.Position);
        var yaw = MathUtil.YawOf(direction) - MathUtil.YawOf(Head.Forward);
        yaw = (yaw + 540f) % 360f - 180f;
        var pitch = -MathF.Asin(direction.Y) * MathUtil.Rad2Deg - Device.Mapper.PitchDegrees;
        return new Vector2(yaw, pitch) / DesktopMapper.MouseDegreesPerPixel;
    }
}
