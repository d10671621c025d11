/*
 * Checks textures whose pixels come from a painter delegate that runs late, either at the first
 * read or on a background worker. The painter returns a texture of its own, whose pixels the outer
 * texture then serves. Counters inside the delegates show how often painting ran, and the tests
 * cover racing readers, failure and a wrong size.
 */
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;

namespace Snapshots.Engine.Tests.Rendering;

public sealed class PaintedTextureTests
{
    [Fact]
    public void A_painted_picture_is_painted_once_when_its_pixels_are_first_read_even_from_many_threads()
    {
        var paints = 0;
        var texture = Texture.Painted(4, 2, "late", () =>
        {
            // Atomic because a faulty texture could run the painter on several threads at once,
            // and a plain increment might lose the second run this test is looking for.
            Interlocked.Increment(ref paints);
            var painted = new Texture(4, 2);
            painted.Fill(Color.White);
            return painted;
        });

        Assert.False(texture.IsPainted);
        Assert.Equal(0, paints);
        // The version is non-zero before any painting, so it does not tell whether pixels exist;
        // IsPainted does.
        Assert.NotEqual(0, texture.Version);

        var reads = new byte[16][];
        Parallel.For(0, reads.Length, i => reads[i] = texture.Pixels);

        Assert.Equal(1, paints);
        Assert.True(texture.IsPainted);
        // Readers must share one array, not merely get equal contents.
        Assert.All(reads, pixels => Assert.Same(reads[0], pixels));
        Assert.Equal(Color.White.ToBytes(), texture.GetPixel(3, 1).ToBytes());
    }

    [Fact]
    public void A_picture_painted_in_the_background_is_ready_without_a_read_and_painted_once()
    {
        var paints = 0;
        using var started = new ManualResetEventSlim();
        var texture = Texture.Painted(2, 2, "early", () =>
        {
            Interlocked.Increment(ref paints);
            started.Set();
            var painted = new Texture(2, 2);
            painted.Fill(Color.Black);
            return painted;
        }).PaintInBackground();

        // Must come before GetPixel, since a read would paint the picture itself and prove nothing
        // about the worker.
        Assert.True(started.Wait(TimeSpan.FromSeconds(10)), "the worker paints without anyone reading");
        Assert.Equal(Color.Black.ToBytes(), texture.GetPixel(1, 1).ToBytes());
        texture.PaintInBackground();
        Assert.Equal(1, paints);
    }

    [Fact]
    public void A_painter_that_fails_in_the_background_fails_the_first_read_instead()
    {
        var attempts = 0;
        var texture = Texture.Painted(2, 2, "broken", () =>
        {
            Interlocked.Increment(ref attempts);
            throw new InvalidDataException("bad recipe");
        }).PaintInBackground();

        // Gives the worker time to enter the painter, so that the read below meets a paint that
        // has already been tried in the background.
        SpinWait.SpinUntil(() => Volatile.Read(ref attempts) > 0, TimeSpan.FromSeconds(10));

        Assert.Throws<InvalidDataException>(() => texture.Pixels);
        Assert.False(texture.IsPainted);
    }

    [Fact]
    public void A_picture_painted_at_the_wrong_size_is_refused()
    {
        var texture = Texture.Painted(4, 4, "wrong", () => new Texture(2, 2));

        // The size is checked when the picture is painted, so creating the texture succeeds and
        // the first read throws.
        Assert.Throws<InvalidOperationException>(() => texture.Pixels);
    }
}
