using System.Numerics;
using Snapshots.Engine.Mathematics;

namespace Snapshots.Engine.Xr.Devices;

/// <summary>
/// A headset driven by code: tests and the built-in player set the head and hands, press buttons and
/// push sticks, and read back the vibration the game asked for. Commands take effect at the next
/// frame's update; eased moves advance with the frame step.
/// <code>
/// device.LookAt(button.Position, seconds: 0.3f);
/// device.MoveHandTo(Handedness.Right, block.Position);
/// device.Tap(Handedness.Right, XrButton.Grip);
/// </code>
/// </summary>
public sealed class ScriptedXrDevice : XrDeviceBase
{
    public override XrDeviceKind Kind => XrDeviceKind.Scripted;

    /// <summary>Where the head starts in tracking space: a standing adult.</summary>
    public static readonly Pose DefaultHead = new(new Vector3(0f, 1.6f, 0f), Quaternion.Identity);

    private readonly PoseMotion _head = new(DefaultHead);
    private readonly PoseMotion[] _controllers =
    [
        new(new Pose(new Vector3(-0.2f, 1.1f, 0.3f), Quaternion.Identity)),
        new(new Pose(new Vector3(0.2f, 1.1f, 0.3f), Quaternion.Identity)),
    ];

    private readonly ScriptedControls[] _controls = [new(), new()];
    private readonly float[] _peakAmplitude = new float[2];
    private readonly bool[] _handTracked = new bool[2];
    private readonly Pose[] _handPoses = [Pose.Identity, Pose.Identity];
    private bool _present = true;
    private bool _mounted = true;

    /// <summary>True once every eased head and hand move has arrived.</summary>
    public bool IsSettled => _head.IsSettled && _controllers[0].IsSettled && _controllers[1].IsSettled;

    public bool IsHandSettled(Handedness hand) => _controllers[(int)hand].IsSettled;

    public void SetHeadsetPresent(bool present) => _present = present;

    /// <summary>The headset goes on the head; the put-on event follows at the next update.</summary>
    public void PutOn() => _mounted = true;

    public void TakeOff() => _mounted = false;

    /// <summary>Places the head in tracking space at once.</summary>
    public void SetHeadPose(Pose trackingPose) => _head.Set(trackingPose);

    public void EaseHeadTo(Pose trackingPose, float seconds) => _head.EaseTo(trackingPose, seconds);

    /// <summary>Turns the head to look at a point in the world.</summary>
    public void LookAt(Vector3 worldPoint, float seconds = 0f) => _head.LookAt(worldPoint, seconds);

    /// <summary>Turns the head to a yaw (degrees, relative to the tracking space) and pitch, keeping its position.</summary>
    public void SetHeadYawPitch(float yawDegrees, float pitchDegrees = 0f, float seconds = 0f) =>
        _head.EaseTo(_head.Target with { Rotation = MathUtil.Euler(pitchDegrees, yawDegrees) }, seconds);

    public void SetControllerPose(Handedness hand, Pose trackingPose) => _controllers[(int)hand].Set(trackingPose);

    /// <summary>Moves a controller's grab point (and fingertip) to a point in the world, keeping its rotation.</summary>
    public void MoveHandTo(Handedness hand, Vector3 worldPoint, float seconds = 0f) =>
        _controllers[(int)hand].MoveTo(worldPoint, null, seconds);

    /// <summary>Moves a controller to a world point and turns it to a world rotation.</summary>
    public void MoveHandTo(Handedness hand, Vector3 worldPoint, Quaternion worldRotation, float seconds = 0f) =>
        _controllers[(int)hand].MoveTo(worldPoint, worldRotation, seconds);

    /// <summary>Points a controller's forward at a world point without moving it.</summary>
    public void PointHandAt(Handedness hand, Vector3 worldPoint) => _controllers[(int)hand].LookAt(worldPoint, 0f);

    public void SetHandTracking(Handedness hand, bool tracked, Pose trackingPose = default)
    {
        _handTracked[(int)hand] = tracked;
        _handPoses[(int)hand] = tracked ? trackingPose : Pose.Identity;
    }

    /// <summary>Holds a button down until <see cref="Release"/>.</summary>
    public void Press(Handedness hand, XrButton button) => _controls[(int)hand].Press(button);

    public void Release(Handedness hand, XrButton button) => _controls[(int)hand].Release(button);

    /// <summary>A press and release before the next frame: down in the next frame, up in the one after.</summary>
    public void Tap(Handedness hand, XrButton button)
    {
        Press(hand, button);
        Release(hand, button);
    }

    /// <summary>Holds a button for a while of frame time, then lets go.</summary>
    public void Hold(Handedness hand, XrButton button, float seconds) => _controls[(int)hand].Hold(button, seconds);

    /// <summary>Sets an analog trigger (index or grip) part way; the button state follows its thresholds.</summary>
    public void SetAnalog(Handedness hand, XrButton button, float value) => _controls[(int)hand].SetAnalog(button, value);

    /// <summary>Deflects the thumbstick until it is set again; <paramref name="seconds"/> above 0 lets it spring back after that long.</summary>
    public void PushThumbstick(Handedness hand, Vector2 deflection, float seconds = 0f) =>
        _controls[(int)hand].PushStick(deflection, seconds);

    public void CentreThumbstick(Handedness hand) => _controls[(int)hand].PushStick(Vector2.Zero, 0f);

    /// <summary>The vibration asked for now: frequency and amplitude.</summary>
    public (float Frequency, float Amplitude) GetVibration(Handedness hand)
    {
        var controller = GetController(hand);
        return (controller.VibrationFrequency, controller.VibrationAmplitude);
    }

    /// <summary>The strongest amplitude asked for since the last <see cref="ClearHapticsRecord"/>, so short pulses are not missed.</summary>
    public float PeakAmplitude(Handedness hand) => _peakAmplitude[(int)hand];

    public void ClearHapticsRecord() => Array.Clear(_peakAmplitude);

    public override void SetVibration(Handedness hand, float frequency, float amplitude)
    {
        base.SetVibration(hand, frequency, amplitude);
        _peakAmplitude[(int)hand] = MathF.Max(_peakAmplitude[(int)hand], GetController(hand).VibrationAmplitude);
    }

    protected override void Read(in XrTrackingContext context, XrInputFrame frame)
    {
        frame.HeadsetPresent = _present;
        frame.HeadsetMounted = _mounted;
        frame.Head = _head.Advance(context);
        for (var i = 0; i < 2; i++)
        {
            ref var input = ref frame.Controller((Handedness)i);
            input.IsTracked = true;
            input.Pose = _controllers[i].Advance(context);
            _controls[i].Read(ref input, context.DeltaSeconds);
        }

        frame.LeftHandTracked = _handTracked[0];
        frame.LeftHand = _handPoses[0];
        frame.RightHandTracked = _handTracked[1];
        frame.RightHand = _handPoses[1];
    }
}
