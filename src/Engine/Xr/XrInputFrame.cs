namespace Snapshots.Engine.Xr;

/// <summary>The raw reading a device fills in each frame; <see cref="XrDeviceBase"/> turns it into state and edges.</summary>
public sealed class XrInputFrame
{
    public bool HeadsetPresent = true;
    public bool HeadsetMounted = true;
    public Pose Head = Pose.Identity;
    public XrControllerInput Left;
    public XrControllerInput Right;
    public bool LeftHandTracked;
    public Pose LeftHand = Pose.Identity;
    public bool RightHandTracked;
    public Pose RightHand = Pose.Identity;

    public ref XrControllerInput Controller(Handedness hand) => ref hand == Handedness.Left ? ref Left : ref Right;
}
