namespace Snapshots.Engine.Xr;

/// <summary>
/// What a player does with a headset, as prompts ask for it: the controllers' own controls, then
/// the moves of head and hands. A headset reads the moves from the body; a device without one
/// (a desk) gives each a control of its own and names it through <see cref="IXrDevice.DescribeInput"/>.
/// </summary>
public enum XrInput
{
    /// <summary>Walk.</summary>
    LeftStick,

    /// <summary>Turn on the spot.</summary>
    RightStick,

    /// <summary>Press, tap or pull: what the fingertip or the ray is on.</summary>
    IndexTrigger,

    /// <summary>Grab and hold.</summary>
    HandTrigger,

    /// <summary>The phone: out, or away.</summary>
    ButtonOne,

    /// <summary>The pause menu.</summary>
    Start,

    /// <summary>Turn the head to look.</summary>
    Look,

    /// <summary>Bring what the hand holds up before the eyes, or lower it again.</summary>
    RaiseHeld,

    /// <summary>Wave a hand.</summary>
    Wave,

    /// <summary>Hold a hand up and forward, to meet another's.</summary>
    HighFive,

    /// <summary>Tip the hand forward, so what it holds pours.</summary>
    Tip,

    /// <summary>Raise both hands.</summary>
    RaiseHands,

    /// <summary>Reach nearer or farther.</summary>
    Reach,

    /// <summary>Move a hand on its own, apart from the view.</summary>
    MoveHand,

    /// <summary>Hold what the hand holds out, turned round, so its face (a phone's screen) is towards someone.</summary>
    ShowHeld,
}
