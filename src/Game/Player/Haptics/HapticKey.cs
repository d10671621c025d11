namespace Snapshots.Game.Player.Haptics;

/// <summary>One authored key of a haptic curve: amplitude at a time, with its slopes.</summary>
public sealed class HapticKey
{
    public float time { get; set; }

    public float value { get; set; }

    public float inTangent { get; set; }

    public float outTangent { get; set; }
}
