namespace Snapshots.Engine.Xr;

/// <summary>What stands behind a device, so the game can explain the right controls.</summary>
public enum XrDeviceKind
{
    /// <summary>A real headset with tracked controllers.</summary>
    Headset,

    /// <summary>Keyboard, mouse and gamepad standing in for the headset.</summary>
    Desktop,

    /// <summary>Driven by code: tests and the built-in player.</summary>
    Scripted,
}
