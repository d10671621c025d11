namespace Snapshots.Engine.Xr;

/// <summary>The controls of a headset's controllers, as prompts name them.</summary>
public enum XrInput
{
    LeftStick,
    RightStick,
    IndexTrigger,
    HandTrigger,
    ButtonOne,
    Start,
}
