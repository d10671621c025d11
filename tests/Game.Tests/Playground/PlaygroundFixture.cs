using System.Numerics;
using System.Runtime.CompilerServices;
using Snapshots.Engine.Host;
using Snapshots.Engine.Logging;
using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Devices;
using Snapshots.Engine.Xr.Rig;
using Snapshots.Game.Content.Scenes.Playground;

namespace Snapshots.Game.Tests.Playground;

/// <summary>The playground built headless on a scripted headset, with helpers that poke and point like a player.</summary>
internal sealed class PlaygroundFixture
{
    /// <summary>How far in front of the board the fingertip waits, and how far through it a poke goes.</summary>
    private const float HoverMetres = 0.03f;
    private const float PressMetres = 0.01f;

    /// <param name="build">The room's builder; the playground as it opens when not given.</param>
    /// <param name="device">Another headset than the scripted one (the desktop device).</param>
    public PlaygroundFixture(Action<World>? build = null, Func<World, IXrDevice>? device = null)
    {
        World = new World();
        World.Log.MessageLogged += message =>
        {
            if (message.Level >= LogLevel.Warning)
            {
                Problems.Add(message);
            }
        };
        XrSystem.Install(World, device?.Invoke(World) ?? new ScriptedXrDevice());
        (build ?? PlaygroundScene.Build)(World);
        Host = new HeadlessHost(World);
        Host.StepFrames(2);
        Canvas = Component<Canvas>("Playground Panel");
        Figure = World.FindObjectOfType<PlaygroundFigure>()!;
        Rig = World.FindObjectOfType<XrRig>()!;
    }

    public World World { get; }

    /// <summary>The scripted headset, in a playground that has one.</summary>
    public ScriptedXrDevice Device => (ScriptedXrDevice)World.GetSystem<XrSystem>()!.Device;

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public PlaygroundFigure Figure { get; }

    public XrRig Rig { get; }

    public List<LogMessage> Problems { get; } = [];

    public T Component<T>(string objectName) where T : Engine.Scene.Component =>
        World.Find(objectName)?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on '{objectName}'");

    /// <summary>The world point of a control at a share of its width and height (0.5, 0.5 is its centre).</summary>
    public Vector3 PointOn(UiComponent control, float across = 0.5f, float down = 0.5f)
    {
        var rect = control.RectTransform.Rect;
        return Canvas.PixelToWorld(new Vector2(rect.X + rect.Width * across, rect.Y + rect.Height * down));
    }

    /// <summary>Brings the right fingertip up to a point on the board, pushes through and comes back out.</summary>
    public void Poke(Vector3 boardPoint)
    {
        var normal = Canvas.FrontNormal;
        Device.MoveHandTo(Handedness.Right, boardPoint + normal * HoverMetres);
        Host.StepFrames(3);
        Device.MoveHandTo(Handedness.Right, boardPoint - normal * PressMetres);
        Host.StepFrames(2);
        Device.MoveHandTo(Handedness.Right, boardPoint + normal * HoverMetres);
        Host.StepFrames(2);
        Device.MoveHandTo(Handedness.Right, boardPoint + normal * 0.4f);
        Host.StepFrames(2);
    }

    /// <summary>Points the right controller at a world point from where it is and pulls the trigger once.</summary>
    public void PointAndPull(Vector3 worldPoint)
    {
        Device.PointHandAt(Handedness.Right, worldPoint);
        Host.StepFrames(2);
        Device.Tap(Handedness.Right, XrButton.IndexTrigger);
        Host.StepFrames(3);
    }

    /// <inheritdoc cref="Stepping.StepUntil"/>
    public double StepUntil(
        Func<bool> condition,
        double maxSeconds = Stepping.DefaultMaxSeconds,
        Func<string>? describe = null,
        [CallerArgumentExpression(nameof(condition))] string conditionText = "") =>
        Host.StepUntil(condition, maxSeconds, describe, conditionText);
}
