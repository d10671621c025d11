namespace Snapshots.Engine.Animation;

/// <summary>The animation parameters a figure's controller offers, by name.</summary>
public static class HumanoidParameters
{
    public const string Walking = "Walking";
    public const string Talking = "Talking";
    public const string Texting = "Texting";
    public const string WaitForHighFive = "WaitForHighFive";
    public const string HoldCamera = "HoldCamera";
    public const string GivingCamera = "GivingCamera";
    public const string DoingMakeUp = "DoingMakeUp";
    public const string HoldingObject = "HoldingObject";
    public const string Waving = "Waving";

    /// <summary>Which talking gesture plays on the talking layer, 0 or 1.</summary>
    public const string TalkingIndex = "TalkingIndex";

    /// <summary>How fast the thumbs go while texting; 1 is normal.</summary>
    public const string TextingSpeed = "TextingSpeed";

    /// <summary>Ground speed in metres per second, as the movement controller reports it.</summary>
    public const string Speed = "Speed";

    public const string Shrug = "Shrug";
    public const string TakePicture = "TakePicture";
}
