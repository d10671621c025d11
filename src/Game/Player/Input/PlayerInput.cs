using Snapshots.Engine.Routines;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Rig;
using Snapshots.Game.General;
using Snapshots.Game.Player.Haptics;

namespace Snapshots.Game.Player.Input;

/// <summary>
/// The two hand controllers as game actions, polled once per frame by a routine on the player
/// module, and the haptic styles played on them over game time.
/// </summary>
public sealed class PlayerInput
{
    /// <summary>The headset runtime's identifiers of the left and right touch controllers.</summary>
    public const int Left_Controller = 1;

    public const int Right_Controller = 2;

    private readonly IMonoTool _monoTool;
    private readonly PlayerModuleMono _playerMono;
    private readonly HapticStyleDatabase? _hapticStyleDatabase;
    private readonly Controller[] _rightOnly;
    private readonly Controller[] _leftOnly;
    private readonly Controller[] _both;
    private Routine? _processInput;

    public PlayerInput(PlayerModuleMono playerMono, HapticStyleDatabase? hapticStyleDatabase)
    {
        _playerMono = playerMono;
        _monoTool = playerMono;
        _hapticStyleDatabase = hapticStyleDatabase;
        leftController = null!;
        rightController = null!;
        Init();
        _rightOnly = [rightController];
        _leftOnly = [leftController];
        _both = [rightController, leftController];
    }

    public Controller leftController { get; private set; }

    public Controller rightController { get; private set; }

    public bool IsEnabled { get; private set; }

    public void Init()
    {
        Transform? left = null;
        Transform? right = null;
        // The rig may sit beside the module rather than under it; its hands are what counts.
        var searchRoot = _playerMono.PlayerController?.Object ?? _playerMono.Object;
        foreach (var hand in searchRoot.GetComponentsInChildren<XrHandCollider>(includeInactive: true))
        {
            if (left is not null && right is not null)
            {
                break;
            }

            if (hand.Handedness == Handedness.Left)
            {
                left = hand.Transform;
            }
            else
            {
                right = hand.Transform;
            }
        }

        leftController = new Controller(Left_Controller, left);
        rightController = new Controller(Right_Controller, right);
        EnablePlayerInput();
    }

    /// <summary>Starts polling; a routine already running is replaced, so there is only ever one.</summary>
    public void EnablePlayerInput()
    {
        IsEnabled = true;
        _monoTool.StopRoutine(_processInput);
        _processInput = _monoTool.StartRoutine(ProcessInput());
    }

    /// <summary>Stops polling from the next frame on.</summary>
    public void DisablePlayerInput() => IsEnabled = false;

    public Controller GetController(Handedness hand) => hand == Handedness.Right ? rightController : leftController;

    /// <summary>Plays a style on one controller; null when there is no curve for it.</summary>
    public Routine? TriggerControllerHaptics(HapticTypeEnum type, Handedness hand, bool loop) =>
        Play(type, hand == Handedness.Right ? _rightOnly : _leftOnly, loop);

    /// <summary>Plays a style on both controllers; null when there is no curve for it.</summary>
    public Routine? TriggerControllerHaptics(HapticTypeEnum type, bool loop) => Play(type, _both, loop);

    public void StopAllControllerHaptics()
    {
        SetVibration(leftController, 0f, 0f);
        SetVibration(rightController, 0f, 0f);
    }

    private Routine? Play(HapticTypeEnum type, Controller[] targets, bool loop)
    {
        if (_hapticStyleDatabase is null || !_hapticStyleDatabase.HapticStyleDictionary.TryGetValue(type, out var curve))
        {
            return null;
        }

        return _monoTool.StartRoutine(PlayHaptics(targets, curve, loop));
    }

    private IEnumerator<Wait> ProcessInput()
    {
        while (IsEnabled)
        {
            leftController.ProcessInput();
            rightController.ProcessInput();
            yield return Wait.NextFrame;
        }
    }

    private IEnumerator<Wait> PlayHaptics(Controller[] targets, AnimationCurve curve, bool loop)
    {
        var world = _playerMono.World;
        var keys = curve.Keys;
        var firstTime = keys.Count > 0 ? keys[0].Time : 0f;
        var duration = keys.Count >= 2 ? keys[^1].Time - firstTime : 0f;
        // A curve of no length is over before it starts: only the silencing remains.
        var progress = duration > 0f ? 0f : 1f;
        var start = world.Time;
        while (progress < 1f)
        {
            progress = (float)(world.Time - start) / duration;
            var amplitude = curve.Evaluate(firstTime + Math.Min(progress, 1f) * duration);
            foreach (var target in targets)
            {
                SetVibration(target, 1f, amplitude);
            }

            if (loop && progress >= 1f)
            {
                progress = 0f;
                start = world.Time;
            }

            yield return Wait.NextFrame;
        }

        StopAllControllerHaptics();
        yield return Wait.NextFrame;
    }

    private void SetVibration(Controller controller, float frequency, float amplitude) =>
        _playerMono.World.GetSystem<XrSystem>()?.SetVibration(controller.Handedness, frequency, amplitude);
}
