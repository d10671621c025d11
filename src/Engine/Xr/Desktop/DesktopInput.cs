using System.Numerics;
using Snapshots.Engine.Input;

namespace Snapshots.Engine.Xr.Desktop;

/// <summary>
/// The raw desktop input of one frame: keyboard, mouse and gamepad. The window fills it from
/// raylib; tests fill it by hand. Keys come from the engine's keyboard state, which already keeps
/// a tap shorter than a frame; mouse and pad buttons report "went down" next to "held" for the same reason.
/// </summary>
public sealed class DesktopInput(KeyboardState keyboard)
{
    private readonly bool[] _mouseHeld = new bool[3];
    private readonly bool[] _mouseWentDown = new bool[3];
    private readonly bool[] _padHeld = new bool[10];
    private readonly bool[] _padWentDown = new bool[10];
    private readonly float[] _axes = new float[6];

    public KeyboardState Keyboard { get; } = keyboard;

    /// <summary>Mouse movement since the last frame, in pixels (y down).</summary>
    public Vector2 MouseDelta { get; set; }

    /// <summary>Wheel notches since the last frame, positive away from the user.</summary>
    public float Wheel { get; set; }

    public bool GamepadConnected { get; set; }

    /// <summary>False while another window has the keyboard and mouse.</summary>
    public bool WindowFocused { get; set; } = true;

    public bool IsHeld(DesktopMouseButton button) => _mouseHeld[(int)button];

    public bool WentDown(DesktopMouseButton button) => _mouseWentDown[(int)button];

    public bool IsHeld(DesktopGamepadButton button) => GamepadConnected && _padHeld[(int)button];

    public bool WentDown(DesktopGamepadButton button) => GamepadConnected && _padWentDown[(int)button];

    public float Axis(DesktopGamepadAxis axis) => GamepadConnected ? _axes[(int)axis] : 0f;

    /// <summary>A press shorter than a frame is reported as went down and held.</summary>
    public void SetMouse(DesktopMouseButton button, bool held, bool wentDown = false)
    {
        _mouseWentDown[(int)button] = wentDown;
        _mouseHeld[(int)button] = held || wentDown;
    }

    public void SetGamepad(DesktopGamepadButton button, bool held, bool wentDown = false)
    {
        _padWentDown[(int)button] = wentDown;
        _padHeld[(int)button] = held || wentDown;
    }

    public void SetAxis(DesktopGamepadAxis axis, float value) => _axes[(int)axis] = value;

    /// <summary>Clears the per-frame parts: movement, wheel and went-down flags.</summary>
    public void EndFrame()
    {
        MouseDelta = Vector2.Zero;
        Wheel = 0f;
        Array.Clear(_mouseWentDown);
        Array.Clear(_padWentDown);
    }
}
