namespace Snapshots.Game.General;

/// <summary>
/// A designer-authored value over time: keys in time order joined by cubic Hermite segments
/// shaped by the keys' tangents. Before the first key it holds the first value, after the last
/// key the last value. Evaluating allocates nothing.
/// </summary>
public sealed class AnimationCurve
{
    private readonly CurveKey[] _keys;

    public AnimationCurve(params ReadOnlySpan<CurveKey> keys)
    {
        // OrderBy is stable: keys at the same time keep their authored order, which makes a step.
        _keys = keys.ToArray().OrderBy(static key => key.Time).ToArray();
    }

    public IReadOnlyList<CurveKey> Keys => _keys;

    public int Length => _keys.Length;

    /// <summary>A straight line from (start, startValue) to (end, endValue).</summary>
    public static AnimationCurve Linear(float startTime, float startValue, float endTime, float endValue)
    {
        var duration = endTime - startTime;
        var slope = duration == 0f ? 0f : (endValue - startValue) / duration;
        return new AnimationCurve(
            new CurveKey(startTime, startValue, slope, slope),
            new CurveKey(endTime, endValue, slope, slope));
    }

    /// <summary>From (start, startValue) to (end, endValue), starting and ending at rest.</summary>
    public static AnimationCurve EaseInOut(float startTime, float startValue, float endTime, float endValue) =>
        new(new CurveKey(startTime, startValue), new CurveKey(endTime, endValue));

    public float Evaluate(float time)
    {
        if (_keys.Length == 0)
        {
            return 0f;
        }

        if (time <= _keys[0].Time)
        {
            return _keys[0].Value;
        }

        var last = _keys[^1];
        if (time >= last.Time)
        {
            return last.Value;
        }

        var right = FirstKeyAfter(time);
        var from = _keys[right - 1];
        var to = _keys[right];
        var span = to.Time - from.Time;
        var t = (time - from.Time) / span;
        var t2 = t * t;
        var t3 = t2 * t;
        var h00 = 2f * t3 - 3f * t2 + 1f;
        var h10 = t3 - 2f * t2 + t;
        var h01 = -2f * t3 + 3f * t2;
        var h11 = t3 - t2;
        return h00 * from.Value + h10 * span * from.OutTangent + h01 * to.Value + h11 * span * to.InTangent;
    }

    /// <summary>Index of the first key later than <paramref name="time"/>; the caller keeps time inside the keys.</summary>
    private int FirstKeyAfter(float time)
    {
        var low = 1;
        var high = _keys.Length - 1;
        while (low < high)
        {
            var middle = (low + high) >> 1;
            if (_keys[middle].Time > time)
            {
                high = middle;
            }
            else
            {
                low = middle + 1;
            }
        }

        return low;
    }
}
