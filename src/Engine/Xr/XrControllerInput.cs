using System.Numerics;

namespace Snapshots.Engine.Xr;

/// <summary>
/// What a device read from one controller since the last frame. The tapped flags report presses
/// that began and ended between two frames; they still count as one press.
/// </summary>
public struct XrControllerInput
{
    public bool IsTracked;
    public Pose Pose;
    public float IndexTrigger;
    public float Grip;
    public Vector2 Thumbstick;
    public bool OneHeld;
    public bool StartHeld;
    public bool TriggerTapped;
    public bool GripTapped;
    public bool OneTapped;
    public bool StartTapped;
}
