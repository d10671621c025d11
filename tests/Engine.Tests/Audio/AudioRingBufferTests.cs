/*
 * Checks the stereo ring buffer for order, overflow, underflow and the fill it waits for before
 * sounding. Sizes and counters are in frames, while the arrays passed to Write and Read hold two
 * floats per frame.
 */
using Snapshots.Engine.Audio;

namespace Snapshots.Engine.Tests.Audio;

public sealed class AudioRingBufferTests
{
    /// <summary>
    /// Frame i is the pair (i, -i), so a lost, reordered or channel-swapped frame shows in the
    /// values.
    /// </summary>
    private static float[] Frames(int from, int count) =>
        Enumerable.Range(from, count).SelectMany(i => new[] { (float)i, -(float)i }).ToArray();

    [Fact]
    public void Frames_come_out_in_order_across_the_wrap()
    {
        var ring = new AudioRingBuffer(8);
        var read = new float[10];
        ring.Write(Frames(0, 6));
        ring.Read(read);
        // One frame is left of the first six, so these six make seven in a buffer of eight and run
        // past its end.
        ring.Write(Frames(6, 6));

        var rest = new float[14];
        ring.Read(rest);

        Assert.Equal(Frames(0, 5), read);
        Assert.Equal(Frames(5, 7), rest);
        Assert.Equal(0, ring.CountFrames);
    }

    [Fact]
    public void Full_buffer_drops_the_oldest_and_a_dry_one_pads_with_silence()
    {
        var ring = new AudioRingBuffer(4);
        ring.Write(Frames(0, 3));
        // Six frames into room for four drop frames 0 and 1. Reading six then yields frames 2 to 5
        // and two silent ones.
        ring.Write(Frames(3, 3));
        var read = new float[12];

        ring.Read(read);

        Assert.Equal(2, ring.OverrunFrames);
        Assert.Equal(Frames(2, 4).Concat(new float[4]), read);
        Assert.Equal(2, ring.UnderrunFrames);
    }

    [Fact]
    public void Sound_waits_for_the_start_fill_at_first_and_after_running_dry()
    {
        var ring = new AudioRingBuffer(16, startFrames: 4);
        var read = new float[4];

        ring.Write(Frames(1, 3));
        // Three frames are below the start fill of four, so the read gives silence and consumes
        // nothing.
        ring.Read(read);
        Assert.Equal(new float[4], read);
        Assert.Equal(3, ring.CountFrames);

        ring.Write(Frames(4, 1));
        ring.Read(read);
        Assert.Equal(Frames(1, 2), read);

        // Asks for four frames when two are left. Running dry brings the wait back, so the two
        // frames written next are not heard yet.
        ring.Read(new float[8]);
        Assert.Equal(0, ring.CountFrames);
        ring.Write(Frames(10, 2));
        ring.Read(read);
        Assert.Equal(new float[4], read);
    }
}
