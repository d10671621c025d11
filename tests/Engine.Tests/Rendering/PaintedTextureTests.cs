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
            Interlocked.Increment(ref paints);
            var painted = new Texture(4, 2);
            painted.Fill(Color.White);
            return painted;
        });

        Assert.False(texture.IsPainted);
        Assert.Equal(0, paints);
        Assert.NotEqual(0, texture.Version);

        var reads = new byte[16][];
        Parallel.For(0, reads.Length, i => reads[i] = texture.Pixels);

        Assert.Equal(1, paints);
        Assert.True(texture.IsPainted);
        Assert.All(reads, pixels => Assert.Same(reads[0], pixels));
        Assert.Equal(Color.White.ToBytes(), texture.GetPixel(3, 1).ToBytes());
    }

    [Fact]
    public void A_picture_painted_at_the_wrong_size_is_refused()
    {
        var texture = Texture.Painted(4, 4, "wrong", () => new Texture(2, 2));

        Assert.Throws<InvalidOperationException>(() => texture.Pixels);
    }
}
