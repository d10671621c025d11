/*
 * Checks the conventions of Transform: which way the axes point, how rotation turns them and how
 * local and world poses relate under a parent. Each test sets a pose on one side, local or world,
 * and reads the other, using quarter and half turns so that the expected values can be worked out
 * by hand.
 */
using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Tests.Scene;

public sealed class TransformTests
{
    /// <summary>
    /// Rotations leave small float errors, so vectors are compared by distance instead of exact
    /// equality.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Axes_follow_the_rotation_with_positive_yaw_turning_forward_to_the_right()
    {
        var world = new World();
        var t = world.CreateObject("T").Transform;
        Near(Vector3.UnitZ, t.Forward);
        Near(Vector3.UnitX, t.Right);

        t.Rotation = MathUtil.Yaw(90f);
        Near(Vector3.UnitX, t.Forward);
        Near(-Vector3.UnitZ, t.Right);
        Near(Vector3.UnitY, t.Up);

        t.Rotation = MathUtil.LookRotation(new Vector3(-1f, 0f, 0f));
        Near(-Vector3.UnitX, t.Forward);
        // The yaw comes back signed: facing -X gives -90, not 270.
        Assert.Equal(-90f, MathUtil.YawOf(t.Forward), 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Parenting_keeps_or_resets_the_world_pose(bool keepWorldPose)
    {
        var world = new World();
        var parent = world.CreateObject("Parent").Transform;
        parent.SetPositionAndRotation(new Vector3(1f, 0f, 2f), MathUtil.Yaw(90f));
        parent.LocalScale = new Vector3(2f);
        var child = world.CreateObject("Child").Transform;
        child.Position = new Vector3(0f, 1f, 3f);

        child.SetParent(parent, keepWorldPose);

        // Keeping the pose means the child's world values survive the parent's turn and scale.
        // Otherwise its old values are reused as local ones and the parent's transform is applied
        // on top.
        if (keepWorldPose)
        {
            Near(new Vector3(0f, 1f, 3f), child.Position);
            Near(Vector3.UnitZ, child.Forward);
        }
        else
        {
            Near(new Vector3(0f, 1f, 3f), child.LocalPosition);
            // Local (0,1,3) scaled by 2 and turned 90 degrees: (6, 2, 0) from the parent.
            Near(new Vector3(7f, 2f, 2f), child.Position);
            Near(Vector3.UnitX, child.Forward);
        }

        // Roots lists objects without a parent, so the child leaves it on parenting and returns
        // when the parent is set to null.
        Assert.DoesNotContain(child.Object, world.Roots);
        child.SetParent(null);
        Assert.Contains(child.Object, world.Roots);
    }

    [Fact]
    public void Moving_a_parent_moves_its_children_and_world_setters_respect_the_parent()
    {
        var world = new World();
        var parent = world.CreateObject("Parent").Transform;
        var child = world.CreateObject("Child", parent).Transform;
        child.LocalPosition = new Vector3(0f, 0f, 1f);

        parent.Position = new Vector3(5f, 0f, 0f);
        Near(new Vector3(5f, 0f, 1f), child.Position);
        // A half turn swings the child's offset from z = 1 to z = -1 around the parent at x = 5.
        parent.Rotation = MathUtil.Yaw(180f);
        Near(new Vector3(5f, 0f, -1f), child.Position);

        // Setting a world position solves for the local one: the offset from the parent is (-5, 0,
        // 0), and undoing the half turn makes it (5, 0, 0).
        child.Position = new Vector3(0f, 0f, 0f);
        Near(new Vector3(0f, 0f, 0f), child.Position);
        Near(new Vector3(5f, 0f, 0f), child.LocalPosition);
        // The child already hangs below the parent, so this would close a loop in the hierarchy
        // and must be refused.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }
}
