using BenchmarkDotNet.Attributes;
using Snapshots.Engine.Host;
using Snapshots.Engine.Input;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Devices;
using Snapshots.Game;
using Snapshots.Game.Core;
using Snapshots.Game.Player.Haptics;
using Snapshots.Game.Player.Input;

namespace Snapshots.Bench;

/// <summary>
/// A frame of the game with the player busy: input polled on both controllers (with an extra
/// keyboard condition), a looping haptic curve, keyboard walking, the body and both gestures.
/// Budget: 0 bytes a frame.
/// </summary>
[MemoryDiagnoser]
public class PlayerBenchmarks
{
    private HeadlessHost _host = null!;
    private int _performed;

    [GlobalSetup]
    public void Setup()
    {
        var world = new Snapshots.Engine.Scene.World();
        _host = new HeadlessHost(world);
        GameSetup.Register(world);
        world.Scenes.LoadImmediate(GameSetup.StartScene);
        _host.StepSeconds(3);
        var input = Main.Instance!.Core!.PlayerModuleCore.PlayerInput!;
        input.rightController.AddInputCondition(InputTypeEnum.Interact, () => KeyboardState.Of(world).WentDown(Key.Space));
        input.rightController.SubscribeToActionPerformed(InputTypeEnum.Interact, _ => _performed++);
        input.TriggerControllerHaptics(HapticTypeEnum.ReceiveNotification_LowIntensity, loop: true);
        KeyboardState.Of(world).Press(Key.W);
        ((ScriptedXrDevice)world.GetSystem<XrSystem>()!.Device).PushThumbstick(Handedness.Left, new System.Numerics.Vector2(0.3f, 0f));
        _host.StepFrames(200);
    }

    [Benchmark]
    public void PlayerFrame() => _host.StepFrame();
}
