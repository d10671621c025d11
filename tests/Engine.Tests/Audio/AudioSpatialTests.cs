/*
 * Checks how a source's place relative to the listener shapes the stereo mix: which ear is louder,
 * and how the level falls with distance. A case builds an AudioTestKit, places listener and
 * source, calls Play, steps the headless host and only then reads the RMS of the last captured
 * frame, channel 0 being left and 1 right.
 */
using System.Numerics;
using Snapshots.Engine.Audio;

namespace Snapshots.Engine.Tests.Audio;

public sealed class AudioSpatialTests
{
    // Listener at the origin; yaw 180 faces -Z, so its right is -X and the sides swap; yaw 90 faces +X, so +Z is on its left.
    [Theory]
    [InlineData(0f, 2f, 0f, "right")]
    [InlineData(0f, -2f, 0f, "left")]
    [InlineData(180f, 2f, 0f, "left")]
    [InlineData(90f, 0f, 2f, "left")]
    public void Source_to_one_side_is_louder_on_that_side(float listenerYaw, float sourceX, float sourceZ, string louderSide)
    {
        var kit = new AudioTestKit();
        kit.AddListener(Vector3.Zero, listenerYaw);
        var source = kit.AddSource(AudioTestKit.Tone(1.0), new Vector3(sourceX, 0f, sourceZ));
        source.SpatialBlend = 1f;
        source.Play();

        kit.Host.StepFrames(3);

        var left = kit.Output.Rms(0);
        var right = kit.Output.Rms(1);
        var (louder, quieter) = louderSide == "right" ? (right, left) : (left, right);
        Assert.True(louder > quieter * 2f, $"left {left:F3}, right {right:F3}");
        Assert.True(quieter > 0f, "the far ear still hears a little");
    }

    [Fact]
    public void Source_straight_ahead_is_even_and_a_flat_source_ignores_position()
    {
        var kit = new AudioTestKit();
        kit.AddListener(Vector3.Zero);
        var ahead = kit.AddSource(AudioTestKit.Tone(1.0), new Vector3(0f, 0f, 0.5f));
        ahead.SpatialBlend = 1f;
        ahead.Play();
        kit.Host.StepFrames(2);
        Assert.Equal(kit.Output.Rms(0), kit.Output.Rms(1), 4);
        // Keeps the level heard at 0.5 m as the reference for the flat source, which is then moved
        // 40 m to the right: any panning or roll-off left at a blend of 0 would show in one of the
        // two channels.
        var nearLevel = kit.Output.Rms(0);

        ahead.SpatialBlend = 0f;
        ahead.Transform.Position = new Vector3(40f, 0f, 0f);
        kit.Host.StepFrames(2);

        Assert.Equal(nearLevel, kit.Output.Rms(0), 2);
        Assert.Equal(nearLevel, kit.Output.Rms(1), 2);
    }

    [Fact]
    public void Volume_rolls_off_with_distance_between_min_and_max()
    {
        // Builds a fresh kit for each distance, so every reading covers the same stretch of the
        // tone and the ratios depend on distance alone.
        float LevelAt(float distance)
        {
            var kit = new AudioTestKit();
            kit.AddListener(Vector3.Zero);
            var source = kit.AddSource(AudioTestKit.Tone(1.0), new Vector3(0f, 0f, distance));
            source.SpatialBlend = 1f;
            source.MinDistance = 1f;
            source.MaxDistance = 10f;
            source.Play();
            kit.Host.StepFrames(2);
            return kit.Output.Rms(0);
        }

        var inside = LevelAt(0.5f);
        var atMin = LevelAt(1f);
        var atFour = LevelAt(4f);
        var atMax = LevelAt(10f);
        var beyond = LevelAt(30f);

        Assert.Equal(inside, atMin, 4);
        // Between the limits the level follows MinDistance / distance: 1/4 = 0.25 at 4 m and 1/10
        // = 0.1 at 10 m. It is held at both ends, so 0.5 m equals 1 m and 30 m equals 10 m.
        Assert.Equal(0.25f, atFour / atMin, 3);
        Assert.Equal(0.1f, atMax / atMin, 3);
        Assert.Equal(atMax, beyond, 4);
    }
}
