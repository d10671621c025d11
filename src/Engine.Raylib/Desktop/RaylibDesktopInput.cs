/*
 * Polls raylib's current input state and copies it into an engine-side snapshot, so code using the
 * snapshot needs no raylib types. Read fills the snapshot, while ApplyCursor and Rumble carry
 * requests back to the window and pad. The two directions share the capture flags: ApplyCursor
 * sets them, and Read uses them to decide whether mouse movement counts. Calls go to raylib's
 * global window state, so the window must be open first.
 */
using System.Numerics;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

using Snapshots.Engine.Xr.Desktop;

namespace Snapshots.Engine.Raylib.Desktop;

/// <summary>Reads the window's mouse and first gamepad into a <see cref="DesktopInput"/>, and applies what the mapping asks of the window.</summary>
public sealed class RaylibDesktopInput : IDesktopInputSource
{
    private const int Pad = 0;
    /// <summary>
    /// Last state requested through ApplyCursor, not read back from raylib; showing or hiding the
    /// cursor elsewhere would leave it out of step.
    /// </summary>
    private bool _captured;
    /// <summary>
    /// Set when capture starts and cleared by the next Read, so exactly one delta is discarded per
    /// capture.
    /// </summary>
    private bool _captureBegan;

    private static readonly (DesktopMouseButton Engine, MouseButton Native)[] MouseButtons =
    [
        (DesktopMouseButton.Left, MouseButton.Left),
        (DesktopMouseButton.Right, MouseButton.Right),
        (DesktopMouseButton.Middle, MouseButton.Middle),
    ];

    /// <summary>
    /// Face buttons are matched by position, so A is the lower one. The bumpers are raylib's
    /// Trigger1 pair; the analog triggers are read as axes in Read.
    /// </summary>
    private static readonly (DesktopGamepadButton Engine, GamepadButton Native)[] PadButtons =
    [
        (DesktopGamepadButton.A, GamepadButton.RightFaceDown),
        (DesktopGamepadButton.B, GamepadButton.RightFaceRight),
        (DesktopGamepadButton.X, GamepadButton.RightFaceLeft),
        (DesktopGamepadButton.Y, GamepadButton.RightFaceUp),
        (DesktopGamepadButton.LeftBumper, GamepadButton.LeftTrigger1),
        (DesktopGamepadButton.RightBumper, GamepadButton.RightTrigger1),
        (DesktopGamepadButton.Back, GamepadButton.MiddleLeft),
        (DesktopGamepadButton.Start, GamepadButton.MiddleRight),
        (DesktopGamepadButton.LeftStick, GamepadButton.LeftThumb),
        (DesktopGamepadButton.RightStick, GamepadButton.RightThumb),
    ];

    public void Read(DesktopInput input)
    {
        input.WindowFocused = RaylibApi.IsWindowFocused();
        var delta = RaylibApi.GetMouseDelta();
        // Capturing moves the cursor to the window's centre: that jump is not the player looking.
        input.MouseDelta = _captured && !_captureBegan ? delta : Vector2.Zero;
        _captureBegan = false;
        input.Wheel = RaylibApi.GetMouseWheelMove();
        foreach (var (engine, native) in MouseButtons)
        {
            input.SetMouse(engine, RaylibApi.IsMouseButtonDown(native), RaylibApi.IsMouseButtonPressed(native));
        }

        input.GamepadConnected = RaylibApi.IsGamepadAvailable(Pad);
        if (!input.GamepadConnected)
        {
            // Without a pad, this call writes no pad buttons or axes, so GamepadConnected must be
            // consulted alongside them.
            return;
        }

        foreach (var (engine, native) in PadButtons)
        {
            input.SetGamepad(engine, RaylibApi.IsGamepadButtonDown(Pad, native), RaylibApi.IsGamepadButtonPressed(Pad, native));
        }

        input.SetAxis(DesktopGamepadAxis.LeftX, RaylibApi.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX));
        input.SetAxis(DesktopGamepadAxis.LeftY, RaylibApi.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        input.SetAxis(DesktopGamepadAxis.RightX, RaylibApi.GetGamepadAxisMovement(Pad, GamepadAxis.RightX));
        input.SetAxis(DesktopGamepadAxis.RightY, RaylibApi.GetGamepadAxisMovement(Pad, GamepadAxis.RightY));
        // Pads report triggers from -1 (released) to 1 (pulled).
        input.SetAxis(DesktopGamepadAxis.LeftTrigger, (RaylibApi.GetGamepadAxisMovement(Pad, GamepadAxis.LeftTrigger) + 1f) * 0.5f);
        // Maps -1 to 0, 0 to 0.5 and 1 to 1.
        input.SetAxis(DesktopGamepadAxis.RightTrigger, (RaylibApi.GetGamepadAxisMovement(Pad, GamepadAxis.RightTrigger) + 1f) * 0.5f);
    }

    public void ApplyCursor(bool captured)
    {
        // Repeated requests must stop here: re-arming _captureBegan on every call with true would
        // zero the mouse delta in each following Read.
        if (captured == _captured)
        {
            return;
        }

        _captured = captured;
        if (captured)
        {
            _captureBegan = true;
            RaylibApi.DisableCursor();
        }
        else
        {
            RaylibApi.EnableCursor();
        }
    }

    public void Rumble(float amplitude)
    {
        // Zero sends nothing rather than a stop, so a pulse already running plays out its 0.05
        // seconds.
        if (amplitude > 0f && RaylibApi.IsGamepadAvailable(Pad))
        {
            // A short pulse each frame: it stops on its own when the game stops asking.
            RaylibApi.SetGamepadVibration(Pad, amplitude, amplitude, 0.05f);
        }
    }
}
