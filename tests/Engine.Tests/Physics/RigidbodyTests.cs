/*
 * Tests how bodies rest, fall, get carried, push, sleep and join up with colliders. Each test
 * places bodies in a fresh PhysicsScene, advances time and compares the result with simple motion
 * formulas or contact geometry. Tests that carry or push a body do so from a handler that runs
 * before each frame and calls MovePosition. Tolerances leave room for motion computed in discrete
 * steps, so they are wider for moving bodies than for resting ones.
 */
using System.Numerics;
using Snapshots.Engine.Physics;

namespace Snapshots.Engine.Tests.Physics;

public sealed class RigidbodyTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0f, 35f)]
    [InlineData(0.4f, 80f)]
    public void A_block_dropped_on_a_table_comes_to_rest_on_it(float dropHeight, float yawDegrees)
    {
        var scene = new PhysicsScene();
        scene.Floor();
        const float tableTop = 0.75f;
        // The slab is 0.05 m thick, so centring it 0.025 below tableTop puts its upper face
        // exactly there. The block's half height is 0.05, so it should rest with its centre at
        // 0.8.
        scene.StaticBox("Table", new Vector3(0f, tableTop - 0.025f, 0f), new Vector3(1.2f, 0.05f, 0.8f));
        var block = scene.DynamicBox("Block", new Vector3(0.1f, tableTop + 0.05f + dropHeight, 0f), new Vector3(0.1f));
        block.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);

        scene.StepSeconds(3.0);
        var settled = block.Transform.Position;
        // Tracks the extremes over 72 separate frames, because a block that bounces or trembles
        // could still be back at its starting height when only the ends are compared.
        var highest = float.MinValue;
        var lowest = float.MaxValue;
        for (var frame = 0; frame < 72; frame++)
        {
            scene.StepFrames(1);
            highest = MathF.Max(highest, block.Transform.Position.Y);
            lowest = MathF.Min(lowest, block.Transform.Position.Y);
        }

        Assert.InRange(settled.Y, tableTop + 0.045f, tableTop + 0.055f);
        Assert.InRange(highest - lowest, 0f, 1e-3f);
        Assert.InRange(Vector3.Distance(settled, block.Transform.Position), 0f, 1e-3f);
        Assert.InRange(block.Velocity.Length(), 0f, 0.05f);
    }

    [Fact]
    public void A_body_keeps_its_velocity_and_falls_with_gravity()
    {
        var scene = new PhysicsScene();
        var drifting = scene.DynamicBox("Drifting", new Vector3(0f, 5f, 0f), new Vector3(0.2f));
        drifting.UseGravity = false;
        drifting.Velocity = new Vector3(2f, 0f, 0f);
        var falling = scene.DynamicBox("Falling", new Vector3(5f, 5f, 0f), new Vector3(0.2f));

        scene.StepSeconds(1.0);

        Assert.Equal(2f, drifting.Transform.Position.X, 0.1f);
        Assert.Equal(5f, drifting.Transform.Position.Y, 1e-3f);
        // Free fall for one second covers 0.5 * 9.81 = 4.905 m, so the centre should end near y =
        // 0.095; there is no floor to stop it.
        Assert.Equal(5f - 0.5f * 9.81f, falling.Transform.Position.Y, 0.15f);
    }

    [Fact]
    public void A_held_body_released_while_moving_flies_on_with_the_hand_speed()
    {
        var scene = new PhysicsScene();
        var prop = scene.DynamicBox("Ball", new Vector3(0f, 1.5f, 0f), new Vector3(0.1f));
        prop.IsKinematic = true;
        prop.UseGravity = false;

        // Held in a hand swinging along +X at 3 m/s.
        var handSpeed = new Vector3(3f, 0f, 0f);
        var handPosition = prop.Transform.Position;
        scene.Host.BeforeFrame += _ =>
        {
            // Once released, the body is no longer driven, so its later motion comes from the
            // speed it kept and from gravity.
            if (!prop.IsKinematic)
            {
                return;
            }

            // Scaling by the frame time keeps the hand at 3 m/s whatever the frame length.
            handPosition += handSpeed * (float)scene.Host.FrameSeconds;
            prop.MovePosition(handPosition);
        };
        scene.StepSeconds(0.5);
        Assert.Equal(handPosition.X, prop.Transform.Position.X, 0.1f);
        Assert.Equal(1.5f, prop.Transform.Position.Y, 1e-3f);

        prop.IsKinematic = false;
        prop.UseGravity = true;
        var releasedAt = prop.Transform.Position;
        // Velocity is never assigned in this test, so the value must come from the carried motion.
        Assert.Equal(handSpeed, prop.Velocity, new Vector3Comparer(0.3f));
        scene.StepSeconds(0.2);

        // At 3 m/s the ball covers 0.6 m in 0.2 s, and gravity lowers it by about 0.2 m in the
        // same time.
        Assert.InRange(prop.Transform.Position.X - releasedAt.X, 0.5f, 0.7f);
        Assert.True(prop.Transform.Position.Y < releasedAt.Y - 0.1f);
    }

    [Fact]
    public void A_kinematic_body_without_gravity_stays_where_it_is_held()
    {
        var scene = new PhysicsScene();
        var prop = scene.DynamicBox("Cup", new Vector3(0f, 1.2f, 0f), new Vector3(0.1f));
        // The cup is falling when it is grabbed, so the test also covers losing the speed it had
        // as a dynamic body.
        scene.StepSeconds(0.2);

        prop.IsKinematic = true;
        prop.UseGravity = false;
        var heldAt = prop.Transform.Position;
        scene.StepSeconds(1.0);

        Assert.Equal(heldAt, prop.Transform.Position, new Vector3Comparer(1e-4f));
        Assert.Equal(Vector3.Zero, prop.Velocity, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void A_kinematic_body_moved_into_a_prop_pushes_it_away()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var prop = scene.DynamicBox("Prop", new Vector3(0.5f, 0.1f, 0f), new Vector3(0.2f));
        var pusher = scene.DynamicBox("Pusher", new Vector3(-0.5f, 0.2f, 0f), new Vector3(0.2f, 0.4f, 0.6f));
        pusher.IsKinematic = true;
        var target = pusher.Transform.Position;
        scene.Host.BeforeFrame += _ =>
        {
            // Advances 2 cm a frame from x = -0.5 and holds at 1, so the target is reached after
            // about 75 frames.
            target.X = MathF.Min(target.X + 0.02f, 1f);
            pusher.MovePosition(target);
        };

        scene.StepSeconds(2.0);

        Assert.Equal(1f, pusher.Transform.Position.X, 1e-3f);
        // The pusher's leading face ends at 1 + 0.1 = 1.1, so the centre of the prop must lie
        // beyond it.
        Assert.True(prop.Transform.Position.X > 1.1f, $"prop at {prop.Transform.Position}");
    }

    [Theory]
    [InlineData("impulse")]
    [InlineData("velocity")]
    [InlineData("force")]
    [InlineData("support removed")]
    public void A_prop_asleep_through_quiet_steps_moves_again_when_pushed_or_left_unsupported(string change)
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var support = scene.DynamicBox("Support", new Vector3(0f, 0.25f, 0f), new Vector3(0.5f));
        // The prop starts 1 cm above the support: 0.61 - 0.1 = 0.51 against a top at 0.5. It
        // therefore has to land and settle before it can sleep.
        var prop = scene.DynamicBox("Prop", new Vector3(0f, 0.61f, 0f), new Vector3(0.2f));
        scene.StepSeconds(5.0);
        // Both must be asleep here, otherwise the changes below would not test waking.
        Assert.True(prop.IsSleeping && support.IsSleeping, "both came to rest");
        scene.StepSeconds(1.0);
        var restingAt = prop.Transform.Position;

        switch (change)
        {
            case "impulse":
                prop.AddImpulse(new Vector3(2f, 0f, 0f));
                break;
            case "velocity":
                prop.Velocity = new Vector3(2f, 0f, 0f);
                break;
            case "force":
                // The force is added again before each frame, whereas the impulse and the velocity
                // are applied once.
                scene.Host.BeforeFrame += _ => prop.AddForce(new Vector3(200f, 0f, 0f));
                break;
            default:
                scene.World.Destroy(support.Object);
                break;
        }

        scene.StepSeconds(1.0);

        // Distance in any direction is measured, so one check covers both a sideways push and a
        // drop once the support is gone.
        Assert.True(Vector3.Distance(prop.Transform.Position, restingAt) > 0.1f, $"the prop stayed at {prop.Transform.Position}");
    }

    /// <summary>
    /// Covers a collider added before its body on the same object, and one added after the body on
    /// a child object.
    /// </summary>
    [Fact]
    public void Colliders_added_before_or_after_the_rigidbody_move_with_it()
    {
        var scene = new PhysicsScene();
        var before = scene.World.CreateObject("ColliderFirst");
        before.AddComponent<BoxCollider>().Size = new Vector3(0.2f);
        var first = before.AddComponent<Rigidbody>();
        var after = scene.World.CreateObject("RigidbodyFirst");
        after.Transform.Position = new Vector3(2f, 0f, 0f);
        var second = after.AddComponent<Rigidbody>();
        var child = scene.World.CreateObject("Handle", after.Transform);
        child.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        var handle = child.AddComponent<SphereCollider>();

        Assert.Same(first, before.GetComponent<BoxCollider>()!.AttachedRigidbody);
        Assert.Same(second, handle.AttachedRigidbody);
        // The child's sphere joins its parent's body instead of getting its own, so the count is
        // two.
        Assert.Equal(2, scene.Physics.BodyCount);

        // Disabling the body only detaches the child's collider, which must stay in the simulation
        // without a body.
        second.Enabled = false;
        Assert.Null(handle.AttachedRigidbody);
        Assert.True(handle.IsInSimulation);
    }

    [Fact]
    public void Shutting_the_world_down_ends_pairs_and_empties_the_simulation_cleanly()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        scene.DynamicBox("Prop", new Vector3(0f, 0.5f, 0f), new Vector3(0.2f));
        var zone = scene.Trigger("Zone", new Vector3(0f, 0.5f, 0f), Vector3.One);
        var zoneLog = zone.Object.AddComponent<TriggerRecorder>();
        // In 0.2 s the prop falls about 0.2 m and is still inside the zone, so the exit can only
        // come from the shutdown.
        scene.StepSeconds(0.2);

        scene.World.Shutdown();

        Assert.Empty(scene.Errors);
        Assert.Equal(0, scene.Physics.BodyCount);
        Assert.Equal(["enter", "exit"], zoneLog.Events.Select(e => e.Kind));
    }
}
