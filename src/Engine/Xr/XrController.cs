using System.Numerics;

namespace Snapshots.Engine.Xr;

/// <summary>
/// One hand controller as the device reported it this frame: pose in tracking space, analog
/// triggers, buttons with their frame edges, thumbstick, and the vibration the game asked for.
/// </summary>
public sealed class XrController
{
    /// <summary>An analog trigger counts as pressed from this value on...</summary>
    public const float PressThreshold = 0.55f;

    /// <summary>...and as released again below this one, so a trigger resting near the threshold does not chatter.</summary>
    public const float ReleaseThreshold = 0.35f;

    private readonly XrButtonState[] _buttons = new XrButtonState[4];

    internal XrController(Handedness handedness)
    {
        Handedness = handedness;
    }

    public Handedness Handedness { get; }

    public bool IsTracked { get; private set; }

    /// <summary>Where the controller is, in the rig's tracking space. Its origin is the grab point and the fingertip.</summary>
    public Pose Pose { get; private set; } = Pose.Identity;

    /// <summary>Index trigger, 0 released to 1 fully pulled.</summary>
    public float IndexTrigger { get; private set; }

    /// <summary>Hand trigger (grip), 0 to 1.</summary>
    public float Grip { get; private set; }

    /// <summary>Thumbstick deflection: x right, y forward, each -1 to 1.</summary>
    public Vector2 Thumbstick { get; private set; }

    public float VibrationFrequency { get; private set; }

    public float VibrationAmplitude { get; private set; }

    public XrButtonState this[XrButton button] => _buttons[(int)button];

    public bool IsHeld(XrButton button) => _buttons[(int)button].Held;

    /// <summary>True in the frame the button went down.</summary>
    public bool WentDown(XrButton button) => _buttons[(int)button].WentDown;

    /// <summary>True in the frame the button was released.</summary>
    public bool WentUp(XrButton button) => _buttons[(int)button].WentUp;

    internal void SetVibration(float frequency, float amplitude)
    {
        VibrationFrequency = Math.Clamp(frequency, 0f, 1f);
        VibrationAmplitude = Math.Clamp(amplitude, 0f, 1f);
    }

    internal void Apply(in XrControllerInput input)
    {
        IsTracked = input.IsTracked;
        Pose = input.Pose;
        IndexTrigger = Math.Clamp(input.IndexTrigger, 0f, 1f);
        Grip = Math.Clamp(input.Grip, 0f, 1f);
        Thumbstick = Vector2.Clamp(input.Thumbstick, -Vector2.One, Vector2.One);
        Step(XrButton.IndexTrigger, Analog(XrButton.IndexTrigger, IndexTrigger), input.TriggerTapped);
        Step(XrButton.Grip, Analog(XrButton.Grip, Grip), input.GripTapped);
        Step(XrButton.One, input.OneHeld, input.OneTapped);
        Step(XrButton.Start, input.StartHeld, input.StartTapped);
    }

    private bool Analog(XrButton button, float value) =>
        _buttons[(int)button].Held ? value >= ReleaseThreshold : value >= PressThreshold;

    private void Step(XrButton button, bool held, bool tapped) =>
        _buttons[(int)button] = XrButtonState.Next(_buttons[(int)button], held, tapped);
}
