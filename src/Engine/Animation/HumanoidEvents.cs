namespace Snapshots.Engine.Animation;

/// <summary>The animation events a figure's actions raise, by name.</summary>
public static class HumanoidEvents
{
    /// <summary>Giving: the hand comes up from the side, the moment to put the object in it.</summary>
    public const string SpawnPolaroidInHands = "SpawnPolaroidInHands";

    /// <summary>Giving: the arm is fully out, offering the object.</summary>
    public const string ReleaseObject = "ReleaseObject";

    /// <summary>Taking a picture: the shutter moment.</summary>
    public const string TakeDSLRPicture = "TakeDSLRPicture";
}
