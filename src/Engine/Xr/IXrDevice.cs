using System.Numerics;

namespace Snapshots.Engine.Xr;

/// <summary>
/// A headset with two controllers and tracked hands. <see cref="XrSystem"/> updates the device once
/// per frame, at the start of the frame; everything read afterwards is that frame's state.
/// Poses are in the rig's tracking space: the rig moves and turns the tracking space in the world.
/// </summary>
public interface IXrDevice
{
    /// <summary>What kind of device this is.</summary>
    XrDeviceKind Kind { get; }

    /// <summary>A headset (or something standing in for one) is connected.</summary>
    bool IsHeadsetPresent { get; }

    /// <summary>The headset is on the player's head.</summary>
    bool IsHeadsetMounted { get; }

    Pose HeadPose { get; }

    XrController GetController(Handedness hand);

    XrHand GetHand(Handedness hand);

    /// <summary>Raised from <see cref="Update"/> when the headset is put on.</summary>
    event Action? HeadsetMounted;

    /// <summary>Raised from <see cref="Update"/> when the headset is taken off.</summary>
    event Action? HeadsetUnmounted;

    /// <summary>Reads the device into this frame's state.</summary>
    void Update(in XrTrackingContext context);

    /// <summary>Vibrates a controller; frequency and amplitude from 0 to 1, 0 amplitude stops it.</summary>
    void SetVibration(Handedness hand, float frequency, float amplitude);

    /// <summary>
    /// Where text that follows the view sits, as a shift from the view centre per metre ahead (x right,
    /// y up). A headset keeps it centred; a flat screen, where the centre is the aim point, moves it aside.
    /// </summary>
    Vector2 HeadLockedTextShift => Vector2.Zero;

    /// <summary>
    /// The player has been put somewhere new, facing the way the rig faces: a flat screen levels its
    /// view and turns it to that facing; a headset has nothing to do (the head is where the person holds it).
    /// </summary>
    void Recentre()
    {
    }

    /// <summary>
    /// Whether the view shows this hand's model. A headset shows both; a flat screen leaves out a hand
    /// that would stand between the eye and what it reads or touches at the view centre.
    /// </summary>
    bool ShowsHand(Handedness hand) => true;

    /// <summary>
    /// How far captions move from their usual place low in the view, per metre ahead (x right, y up).
    /// A headset leaves them there; a flat screen may move them clear of a phone held up to read.
    /// </summary>
    Vector2 SubtitleShift => Vector2.Zero;

    /// <summary>The share of their usual width captions may take, 0 to 1: narrower where they must stand beside something.</summary>
    float SubtitleWidthShare => 1f;

    /// <summary>
    /// This device's own words for what a player does ("W A S D", "hold G"), or none where the
    /// body and the controllers in hand do it themselves.
    /// </summary>
    string? DescribeInput(XrInput input) => null;
}
