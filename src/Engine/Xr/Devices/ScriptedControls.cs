/*
 * Keeps button, trigger and stick state between frames for one controller. Commands change that
 * state at once, and Read copies it into the frame's input, then forgets the presses it reported
 * and runs the timers down. Because timers run after the copy, a timed hold or push shows in at
 * least one read before it ends.
 */
using System.Numerics;

namespace Snapshots.Engine.Xr.Devices;

/// <summary>The buttons, analog triggers and stick of one scripted controller.</summary>
internal sealed class ScriptedControls
{
    /// <summary>
    /// Button values index the arrays directly, so they must stay within 0 to 3, with IndexTrigger
    /// and Grip in the two slots of _analog.
    /// </summary>
    private const int ButtonCount = 4;
    private readonly bool[] _held = new bool[ButtonCount];
    private readonly bool[] _pressedSinceRead = new bool[ButtonCount];
    private readonly float[] _holdSeconds = new float[ButtonCount];
    private readonly float[] _analog = new float[2];
    private Vector2 _stick;
    private float _stickSeconds;

    public void Press(XrButton button)
    {
        _held[(int)button] = true;
        _pressedSinceRead[(int)button] = true;
        // Drops any timer left from an earlier Hold, so a plain press lasts until Release.
        _holdSeconds[(int)button] = 0f;
        if (button is XrButton.IndexTrigger or XrButton.Grip)
        {
            _analog[(int)button] = 1f;
        }
    }

    public void Release(XrButton button)
    {
        _held[(int)button] = false;
        _holdSeconds[(int)button] = 0f;
        if (button is XrButton.IndexTrigger or XrButton.Grip)
        {
            _analog[(int)button] = 0f;
        }
    }

    public void Hold(XrButton button, float seconds)
    {
        Press(button);
        // The tiny minimum keeps a zero-second hold from counting as untimed, which would never
        // let go. With 0.05 s and 0.02 s frames, three reads see the button down and the fourth
        // sees it up.
        _holdSeconds[(int)button] = MathF.Max(seconds, 1e-6f);
    }

    public void SetAnalog(XrButton button, float value)
    {
        if (button is not (XrButton.IndexTrigger or XrButton.Grip))
        {
            return;
        }

        _analog[(int)button] = Math.Clamp(value, 0f, 1f);
        _held[(int)button] = false;
    }

    public void PushStick(Vector2 deflection, float seconds)
    {
        _stick = deflection;
        // Zero or less starts no timer, so the deflection stays until the next push.
        _stickSeconds = seconds;
    }

    public void Read(ref XrControllerInput input, float deltaSeconds)
    {
        input.IndexTrigger = _analog[(int)XrButton.IndexTrigger];
        input.Grip = _analog[(int)XrButton.Grip];
        input.TriggerTapped = Tapped(XrButton.IndexTrigger);
        input.GripTapped = Tapped(XrButton.Grip);
        input.OneHeld = _held[(int)XrButton.One];
        input.OneTapped = Tapped(XrButton.One);
        input.StartHeld = _held[(int)XrButton.Start];
        input.StartTapped = Tapped(XrButton.Start);
        input.Thumbstick = _stick;
        Array.Clear(_pressedSinceRead);
        CountDownHolds(deltaSeconds);
    }

    /// <summary>
    /// True when a press and its release both fell between two reads, which the held state alone
    /// would miss.
    /// </summary>
    private bool Tapped(XrButton button) => _pressedSinceRead[(int)button] && !_held[(int)button];

    private void CountDownHolds(float deltaSeconds)
    {
        for (var i = 0; i < ButtonCount; i++)
        {
            if (_holdSeconds[i] <= 0f)
            {
                continue;
            }

            _holdSeconds[i] -= deltaSeconds;
            if (_holdSeconds[i] <= 0f)
            {
                Release((XrButton)i);
            }
        }

        if (_stickSeconds > 0f)
        {
            _stickSeconds -= deltaSeconds;
            if (_stickSeconds <= 0f)
            {
                _stick = Vector2.Zero;
            }
        }
    }
}
