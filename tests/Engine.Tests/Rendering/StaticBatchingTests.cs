/*
 * Checks that StaticBatching.Merge replaces the renderers of parts that share a material with one
 * custom mesh in the same place. The test builds a turned shelf from four parts through the Part
 * helper, merges it, steps one frame and inspects what is left. Board and side qualify; the
 * transparent part and the part with its own property value must keep their renderers.
 */
using System.Numerics;
using Snapshots.Engine.Host;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Physics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Tests.Rendering;

public sealed class StaticBatchingTests
{
    [Fact]
    public void Parts_sharing_a_material_become_one_mesh_in_the_same_place_and_their_colliders_stay()
    {
        var world = new World();
        var wood = new Material(Color.White);
        var root = world.CreateObject("Shelf");
        root.Transform.SetPositionAndRotation(new Vector3(3f, 0f, 1f), MathUtil.Yaw(90f));
        var board = Part(world, root, new Vector3(0f, 0.5f, 0f), new Vector3(1f, 0.02f, 0.3f), wood);
        board.AddComponent<BoxCollider>();
        var side = Part(world, root, new Vector3(0.5f, 0.5f, 0f), new Vector3(0.02f, 1f, 0.3f), wood);
        side.Transform.LocalRotation = MathUtil.Euler(0f, 0f, 10f);
        // Recorded in world space before the merge, so it can be compared with the merged mesh
        // whatever local space that mesh uses.
        var expectedCorner = side.Transform.TransformPoint(Mesh.Box.Vertices[0]);
        var glass = Part(world, root, Vector3.Zero, Vector3.One, new Material(Color.White.WithAlpha(0.3f)) { Transparent = true });
        var glowing = Part(world, root, Vector3.One, Vector3.One, wood);
        // This part shares the wood material, so only its own property value keeps it out of the
        // batch.
        glowing.GetComponent<MeshRenderer>()!.Properties.SetFloat(ShaderProperty.HighlightActive, 1f);

        var merged = StaticBatching.Merge(root);
        // Removal takes effect at the end of a frame, so the renderers are looked up only after
        // one has passed.
        new HeadlessHost(world).StepFrame();

        Assert.Equal(2, merged);
        var batch = Assert.Single(root.GetComponentsInChildren<MeshRenderer>(), r => r.Mesh.Shape == PrimitiveShape.Custom);
        Assert.Same(wood, batch.Material);
        Assert.Equal(2 * Mesh.Box.Vertices.Length, batch.Mesh.Vertices.Length);
        // Vertices follow part by part: with n vertices in a box, the board fills 0 to n - 1 and
        // the side's first corner sits at index n.
        var corner = batch.Transform.TransformPoint(batch.Mesh.Vertices[Mesh.Box.Vertices.Length]);
        Assert.True(Vector3.Distance(expectedCorner, corner) < 1e-4f, $"{corner} should be {expectedCorner}");
        Assert.Null(board.GetComponent<MeshRenderer>());
        Assert.NotNull(board.GetComponent<BoxCollider>());
        Assert.NotNull(glass.GetComponent<MeshRenderer>());
        Assert.NotNull(glowing.GetComponent<MeshRenderer>());
    }

    private static SceneObject Part(World world, SceneObject root, Vector3 position, Vector3 size, Material material)
    {
        var part = world.CreateObject("Part", root.Transform);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = size;
        part.AddComponent<MeshRenderer>().Material = material;
        return part;
    }
}
