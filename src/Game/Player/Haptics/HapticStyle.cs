using System.ComponentModel.DataAnnotations;
using Snapshots.Game.General;

namespace Snapshots.Game.Player.Haptics;

/// <summary>One designer entry: the amplitude (0..1) over time (seconds) of a vibration style.</summary>
public sealed class HapticStyle
{
    private AnimationCurve? _curve;

    public required HapticTypeEnum hapticType { get; set; }

    /// <summary>The curve's keys as authored; tangents default to flat.</summary>
    [MinLength(1)]
    public required List<HapticKey> keys { get; set; }

    public HapticTypeEnum HapticType => hapticType;

    public AnimationCurve HapticCurve => _curve ??= new AnimationCurve([.. keys.Select(static k => new CurveKey(k.time, k.value, k.inTangent, k.outTangent))]);
}
