/*
 * Checks the values of AnimationCurve at, between and outside its keys, for the two ready-made
 * shapes and for curves built from keys. Each test builds its own curve and evaluates it at chosen
 * times, with no shared state.
 */
using Snapshots.Game.General;

namespace Snapshots.Game.Tests.General;

public sealed class AnimationCurveTests
{
    public static TheoryData<string, float, float> EaseInOutValues => new()
    {
        // From 0 to 1 over 0..2 s, at rest at both ends: the smoothstep shape.
        { "before the first key", -1f, 0f },
        { "first key", 0f, 0f },
        { "quarter", 0.5f, 0.15625f },
        { "middle", 1f, 0.5f },
        { "three quarters", 1.5f, 0.84375f },
        { "last key", 2f, 1f },
        { "after the last key", 5f, 1f },
    };

    [Theory]
    [MemberData(nameof(EaseInOutValues))]
    public void Ease_in_out_starts_and_ends_at_rest_and_holds_its_end_values(string where, float time, float expected)
    {
        // With s = time / 2 the expected values follow 3s² - 2s³: at 0.5 s, s is 0.25 and the
        // result is 0.1875 - 0.03125 = 0.15625.
        var curve = AnimationCurve.EaseInOut(0f, 0f, 2f, 1f);

        Assert.True(Math.Abs(curve.Evaluate(time) - expected) < 1e-5f, $"{where}: {curve.Evaluate(time)}");
    }

    [Theory]
    [InlineData(1f, 10f)]
    [InlineData(1.25f, 7.5f)]
    [InlineData(2f, 0f)]
    public void Linear_runs_straight_between_its_keys(float time, float expected)
    {
        // The value falls from 10 at time 1 to 0 at time 2, so a quarter of the way, at 1.25, it
        // is 7.5.
        var curve = AnimationCurve.Linear(1f, 10f, 2f, 0f);

        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void Keys_are_put_in_time_order_and_a_fade_in_hold_fade_out_curve_passes_through_each()
    {
        var curve = new AnimationCurve(new CurveKey(3f, 1f), new CurveKey(0f, 0f), new CurveKey(4f, 0f), new CurveKey(1f, 1f));

        Assert.Equal([0f, 1f, 3f, 4f], curve.Keys.Select(k => k.Time));
        // Time 2 lies between two keys of value 1 and must give exactly 1, so the curve may not
        // bulge above its hold.
        Assert.Equal([0f, 1f, 1f, 1f, 0f], new[] { 0f, 1f, 2f, 3f, 4f }.Select(curve.Evaluate));
    }

    [Fact]
    public void Two_keys_at_one_time_make_a_step_and_an_empty_curve_is_zero()
    {
        var step = new AnimationCurve(new CurveKey(0f, 0f), new CurveKey(1f, 0f), new CurveKey(1f, 5f), new CurveKey(2f, 5f));

        // The samples lie just either side of the doubled key at time 1, where the value jumps
        // from 0 to 5.
        Assert.Equal(0f, step.Evaluate(0.999f), 3);
        Assert.Equal(5f, step.Evaluate(1.001f), 3);
        Assert.Equal(0f, new AnimationCurve().Evaluate(1f));
    }
}
