using Snapshots.Game.General;

namespace Snapshots.Game.Tools;

/// <summary>Play a curve from its first key for its own length, wherever its keys start.</summary>
public static class AnimationCurveHelpers
{
    /// <summary>Time of the last key minus time of the first; 0 for fewer than two keys.</summary>
    public static float GetDuration(AnimationCurve curve) =>
        curve.Length < 2 ? 0f : curve.Keys[^1].Time - curve.Keys[0].Time;

    /// <summary>The value <paramref name="time"/> seconds after the first key; 0 for fewer than two keys.</summary>
    public static float EvaluateFromFirstKey(AnimationCurve curve, float time) =>
        curve.Length < 2 ? 0f : curve.Evaluate(curve.Keys[0].Time + time);
}
