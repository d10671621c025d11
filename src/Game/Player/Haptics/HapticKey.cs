using System.ComponentModel.DataAnnotations;
namespace Snapshots.Game.Player.Haptics;

/// <summary>One authored key of a haptic curve: amplitude at a time, with its slopes.</summary>
public sealed class HapticKey
{
    [Range(0f, 60f)]
    public required float time { get; set; }

    /// <summary>Amplitude, from 0 to 1.</summary>
    [Range(0f, 1f)]
    public required float value { get; set; }

    public float inTangent { get; set; }

    public float outTangent { get; set; }
}
