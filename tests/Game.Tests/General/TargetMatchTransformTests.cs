/*
 * Checks a component on a child object that makes its parent follow it: when the child is moved,
 * the parent takes over its pose and the child returns to the local origin. The constructor builds
 * the pair, a "Phone" at (1, 1, 1) with a "Grab Handle" below it, and links them through
 * TargetParent. The tests move the handle, step the headless host where the following happens in a
 * frame, and compare both transforms.
 */
using System.Numerics;
using Snapshots.Engine.Host;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Scene;
using Snapshots.Game.General;

namespace Snapshots.Game.Tests.General;

public sealed class TargetMatchTransformTests
{
    // One headless frame of 0.01 s is half a physics step, so physics steps fall on every other frame.
    private const double HalfPhysicsStepSeconds = 0.01;

    private readonly World _world = new();
    private readonly HeadlessHost _host;
    private readonly SceneObject _parent;
    private readonly TargetMatchTransform _handle;

    public TargetMatchTransformTests()
    {
        _host = new HeadlessHost(_world, HalfPhysicsStepSeconds);
        _parent = _world.CreateObject("Phone");
        _parent.Transform.Position = new Vector3(1f, 1f, 1f);
        var child = _world.CreateObject("Grab Handle", _parent.Transform);
        _handle = child.AddComponent<TargetMatchTransform>();
        _handle.TargetParent = _parent.Transform;
    }

    [Fact]
    public void Moving_the_child_moves_the_parent_to_it_and_puts_the_child_back_at_the_origin()
    {
        var rotation = MathUtil.Yaw(90f);
        _handle.Transform.SetPositionAndRotation(new Vector3(2f, 1.5f, 3f), rotation);

        _host.StepFrame();

        AssertNear(new Vector3(2f, 1.5f, 3f), _parent.Transform.Position);
        // For unit quaternions a dot product near 1 means nearly the same rotation; above 0.9999
        // the two differ by less than about 1.7 degrees.
        Assert.True(Quaternion.Dot(rotation, _parent.Transform.Rotation) > 0.9999f);
        // The handle was moved in world space, and its parent now has that same pose, so a zero
        // local offset leaves the handle where it was put.
        AssertNear(Vector3.Zero, _handle.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, _handle.Transform.LocalRotation);
    }

    [Fact]
    public void Following_physics_steps_only_leaves_the_parent_alone_in_a_frame_without_one()
    {
        _handle.UpdateOnFixedLateUpdate = true;
        // Spends the first half step: 0.01 s have passed and no physics step is due. The next
        // frame reaches 0.02 s and runs one, and the frame after that again runs none.
        _host.StepFrame();
        Assert.Equal(0, _world.PhysicsStepCount);

        _handle.Transform.Position = new Vector3(4f, 1f, 1f);
        _host.StepFrame();
        Assert.Equal(1, _world.PhysicsStepCount);
        AssertNear(new Vector3(4f, 1f, 1f), _parent.Transform.Position);

        _handle.Transform.Position = new Vector3(5f, 1f, 1f);
        _host.StepFrame();
        Assert.Equal(1, _world.PhysicsStepCount);
        // The handle has been moved to x = 5, but without a physics step the parent keeps the x =
        // 4 it took in the frame before.
        AssertNear(new Vector3(4f, 1f, 1f), _parent.Transform.Position);
    }

    [Fact]
    public void SetPose_places_the_child_and_snaps_it_back_to_its_parent()
    {
        var rotation = MathUtil.Yaw(30f);

        _handle.SetPose(new Vector3(0f, 2f, 0f), rotation);

        // The requested pose stays readable here after the handle's own transform has been reset.
        // No frame is stepped, so SetPose does its work at once.
        Assert.Equal(new Vector3(0f, 2f, 0f), _handle.LastPosition);
        Assert.Equal(rotation, _handle.LastRotation);
        AssertNear(Vector3.Zero, _handle.Transform.LocalPosition);
        AssertNear(_parent.Transform.Position, _handle.Transform.Position);
    }

    /// <summary>
    /// Compares by distance, with a tolerance of a tenth of a millimetre if units are metres, since
    /// moving a pose through parent and child space can leave small rounding errors.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
