using System.Numerics;
using Snapshots.Engine.Rendering;

namespace Snapshots.Engine.Tests.Rendering;

public sealed class MeshDetailTests
{
    // A round primitive is 1 m across, so at 2 px a metre its radius is 1 px. The boundaries sit where
    // the coarser outline would stray more than a pixel: 8 segments up to ~13.1 px, 16 up to ~52.1 px.
    [Theory]
    [InlineData(1f, 1f, 8)]
    [InlineData(13f, 1f, 8)]
    [InlineData(13.3f, 1f, 16)]
    [InlineData(52f, 1f, 16)]
    [InlineData(52.3f, 1f, 32)]
    [InlineData(200f, 1f, 32)]
    // Drawn at half the screen's resolution, a drawn pixel covers two on screen: 26 drawn px is 52 on screen.
    [InlineData(26f, 0.5f, 16)]
    [InlineData(26.2f, 0.5f, 32)]
    [InlineData(6.5f, 0.5f, 8)]
    public void Segments_follow_the_radius_on_screen(float radiusPixels, float renderScale, int segments)
    {
        var drawn = MeshDetail.For(Mesh.Sphere, Matrix4x4.Identity, 2f * radiusPixels, renderScale);

        Assert.Equal(segments, drawn.Segments);
    }

    [Fact]
    public void The_largest_scale_sets_the_radius_and_flat_meshes_stay_as_they_are()
    {
        // 2 px a metre with a 20 m long axis: a 20 px radius, beyond what 8 segments allow.
        Assert.Equal(16, MeshDetail.For(Mesh.Cylinder, Matrix4x4.CreateScale(1f, 20f, 1f), 2f).Segments);
        Assert.Same(Mesh.Box, MeshDetail.For(Mesh.Box, Matrix4x4.Identity, 1f));
    }
}
