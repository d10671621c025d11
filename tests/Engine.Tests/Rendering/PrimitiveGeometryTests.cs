/*
 * Checks the built-in meshes: their size and centre, the winding of their triangles, the texture
 * coordinates of the quad and the coarser copies of round shapes. Two theories share one table of
 * shapes and sizes, and MeshOf turns a shape into its mesh. Winding is tested by comparing a
 * triangle's cross product with its vertex normals, for full meshes and coarse ones alike.
 */
using System.Numerics;
using Snapshots.Engine.Rendering;

namespace Snapshots.Engine.Tests.Rendering;

public sealed class PrimitiveGeometryTests
{
    /// <summary>
    /// Cylinder and capsule are two units high. The plane is flat in Y and the quad in Z, hence
    /// their zero extents.
    /// </summary>
    public static TheoryData<PrimitiveShape, Vector3> ShapesAndSizes => new()
    {
        { PrimitiveShape.Box, new Vector3(1f, 1f, 1f) },
        { PrimitiveShape.Sphere, new Vector3(1f, 1f, 1f) },
        { PrimitiveShape.Cylinder, new Vector3(1f, 2f, 1f) },
        { PrimitiveShape.Capsule, new Vector3(1f, 2f, 1f) },
        { PrimitiveShape.Plane, new Vector3(1f, 0f, 1f) },
        { PrimitiveShape.Quad, new Vector3(1f, 1f, 0f) },
    };

    [Theory]
    [MemberData(nameof(ShapesAndSizes))]
    public void Primitive_has_its_documented_size_centred_on_the_origin(PrimitiveShape shape, Vector3 size)
    {
        var mesh = MeshOf(shape);
        // Start at the opposite extremes, so that the first vertex replaces both.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var vertex in mesh.Vertices)
        {
            min = Vector3.Min(min, vertex);
            max = Vector3.Max(max, vertex);
        }

        AssertClose(size, max - min);
        // The midpoint of the bounds must be the origin; the size check alone would pass a shifted
        // mesh.
        AssertClose(Vector3.Zero, (max + min) / 2f);
    }

    [Theory]
    [MemberData(nameof(ShapesAndSizes))]
    public void Every_triangle_winds_clockwise_seen_from_the_side_its_normals_face(PrimitiveShape shape, Vector3 size)
    {
        // The table is shared with the size test, so this parameter has to be accepted though
        // winding does not depend on it.
        _ = size;
        var mesh = MeshOf(shape);
        Assert.Equal(mesh.Vertices.Length, mesh.Normals.Length);
        Assert.Equal(mesh.Vertices.Length, mesh.Uvs.Length);
        Assert.Equal(0, mesh.Triangles.Length % 3);
        for (var t = 0; t < mesh.Triangles.Length; t += 3)
        {
            var (a, b, c) = (mesh.Triangles[t], mesh.Triangles[t + 1], mesh.Triangles[t + 2]);
            // Points to the side from which a, b, c run clockwise when X is right, Y up and Z away
            // from the viewer. For a = (0,0,0), b = (0,1,0), c = (1,0,0) it is (0,0,-1), towards a
            // viewer looking along +Z.
            var facing = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            var normal = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            // Strictly above zero, so a triangle without area fails too. The three normals are
            // summed because on curved shapes they differ from corner to corner.
            Assert.True(Vector3.Dot(facing, normal) > 0f, $"{shape} triangle {t / 3} winds the wrong way");
        }
    }

    [Fact]
    public void Quad_faces_a_camera_that_looks_along_plus_z_with_the_picture_upright()
    {
        var quad = Mesh.Quad;
        Assert.All(quad.Normals, n => AssertClose(-Vector3.UnitZ, n));
        // V runs down the picture while Y runs up, so upper corners need v = 0. The sign of a
        // coordinate is enough to tell the edges apart because the quad is centred on the origin.
        for (var i = 0; i < quad.Vertices.Length; i++)
        {
            // Top edge samples the first row (v = 0); the left edge samples u = 0.
            Assert.Equal(quad.Vertices[i].Y > 0f ? 0f : 1f, quad.Uvs[i].Y);
            Assert.Equal(quad.Vertices[i].X > 0f ? 1f : 0f, quad.Uvs[i].X);
        }
    }

    // A coarse copy stands in for its shape at a distance: same size, same winding (culling relies on it), fewer triangles.
    [Theory]
    [InlineData(PrimitiveShape.Sphere, 8)]
    [InlineData(PrimitiveShape.Sphere, 16)]
    [InlineData(PrimitiveShape.Cylinder, 8)]
    [InlineData(PrimitiveShape.Cylinder, 16)]
    [InlineData(PrimitiveShape.Capsule, 8)]
    [InlineData(PrimitiveShape.Capsule, 16)]
    public void A_round_primitive_has_coarser_copies_of_the_same_shape_and_size(PrimitiveShape shape, int segments)
    {
        var full = MeshOf(shape);
        var coarse = full.WithSegments(segments);

        Assert.Equal(32, full.Segments);
        Assert.Equal(segments, coarse.Segments);
        Assert.Equal(shape, coarse.Shape);
        // A second request returns the same copy, so asking repeatedly does not build new meshes.
        Assert.Same(coarse, full.WithSegments(segments));
        Assert.True(coarse.Triangles.Length < full.Triangles.Length, $"{coarse.Triangles.Length} triangles against {full.Triangles.Length}");
        // Keeping the size needs ring vertices on both the X and Z axes, which segment counts
        // divisible by four allow. A ring of six with a vertex on X would reach only 0.866 of the
        // radius along Z.
        AssertClose(Extent(full), Extent(coarse));
        Primitive_has_its_documented_size_centred_on_the_origin(shape, Extent(full));
        for (var t = 0; t < coarse.Triangles.Length; t += 3)
        {
            var (a, b, c) = (coarse.Triangles[t], coarse.Triangles[t + 1], coarse.Triangles[t + 2]);
            var facing = Vector3.Cross(coarse.Vertices[b] - coarse.Vertices[a], coarse.Vertices[c] - coarse.Vertices[a]);
            Assert.True(Vector3.Dot(facing, coarse.Normals[a] + coarse.Normals[b] + coarse.Normals[c]) > 0f, $"{shape}/{segments} triangle {t / 3} winds the wrong way");
        }
    }

    [Fact]
    public void Shapes_without_segments_and_full_detail_requests_keep_the_mesh_itself()
    {
        // A mesh with 0 segments has nothing to reduce and returns itself, as does the sphere when
        // asked for the 32 it already has.
        Assert.Same(Mesh.Box, Mesh.Box.WithSegments(8));
        Assert.Same(Mesh.Quad, Mesh.Quad.WithSegments(8));
        Assert.Same(Mesh.Sphere, Mesh.Sphere.WithSegments(32));
        Assert.Equal(0, Mesh.Box.Segments);
    }

    [Fact]
    public void Primitive_meshes_cannot_be_edited()
    {
        // These meshes are shared, so an edit by one user would change the shape for others. Even
        // empty data is refused.
        Assert.Throws<InvalidOperationException>(() => Mesh.Box.SetData([], [], [], []));
    }

    private static Vector3 Extent(Mesh mesh)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var vertex in mesh.Vertices)
        {
            min = Vector3.Min(min, vertex);
            max = Vector3.Max(max, vertex);
        }

        return max - min;
    }

    /// <summary>
    /// The last arm serves Quad and also catches unlisted shapes, so a new shape needs its own arm
    /// or it will be tested as a quad.
    /// </summary>
    private static Mesh MeshOf(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Box => Mesh.Box,
        PrimitiveShape.Sphere => Mesh.Sphere,
        PrimitiveShape.Cylinder => Mesh.Cylinder,
        PrimitiveShape.Capsule => Mesh.Capsule,
        PrimitiveShape.Plane => Mesh.Plane,
        _ => Mesh.Quad,
    };

    /// <summary>
    /// The tolerance absorbs rounding in the computed vertices of round shapes.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
