namespace Snapshots.Engine.Xr.Desktop;

public enum DesktopMouseButton
{
    Left,
    Right,
    Middle,
}

public enum DesktopGamepadButton
{
    A,
    B,
    X,
    Y,
    LeftBumper,
    RightBumper,
    Back,
    Start,
    LeftStick,
    RightStick,
}

/// <summary>Gamepad axes: sticks from -1 to 1 (y positive down, as pads report it), triggers from 0 to 1.</summary>
public enum DesktopGamepadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}
