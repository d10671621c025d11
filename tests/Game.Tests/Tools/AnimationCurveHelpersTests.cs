/*
 * Checks that curve helpers measure time from a curve's first key, and that curves too short to
 * have a length give zero.
 */
using Snapshots.Game.General;
using Snapshots.Game.Tools;

namespace Snapshots.Game.Tests.Tools;

public sealed class AnimationCurveHelpersTests
{
    [Fact]
    public void A_curve_from_0_2_to_1_0_lasts_0_8_and_plays_from_its_first_key()
    {
        // The keys are (0.2, 3) and (1, 7), a slope of 5. Time 0.4 after the first key is curve
        // time 0.6, giving 3 + 0.4 * 5 = 5.
        var curve = AnimationCurve.Linear(0.2f, 3f, 1f, 7f);

        Assert.Equal(0.8f, AnimationCurveHelpers.GetDuration(curve), 5);
        Assert.Equal(3f, AnimationCurveHelpers.EvaluateFromFirstKey(curve, 0f), 5);
        Assert.Equal(5f, AnimationCurveHelpers.EvaluateFromFirstKey(curve, 0.4f), 5);
        Assert.Equal(7f, AnimationCurveHelpers.EvaluateFromFirstKey(curve, 0.8f), 5);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(3f)]
    public void A_curve_of_fewer_than_two_keys_lasts_nothing_and_is_zero_everywhere(float time)
    {
        // The single key has the value 4, yet the result must be 0 even at its own time, 0.5.
        foreach (var curve in new[] { new AnimationCurve(), new AnimationCurve(new CurveKey(0.5f, 4f)) })
        {
            Assert.Equal(0f, AnimationCurveHelpers.GetDuration(curve));
            Assert.Equal(0f, AnimationCurveHelpers.EvaluateFromFirstKey(curve, time));
        }
    }
}
