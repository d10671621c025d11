/*
 * Drives a character capsule through floors, walls, steps and loose props and checks where it ends
 * up. Each test furnishes a PhysicsScene, creates the capsule on a rig object and usually
 * registers a handler that calls Move before every frame. Nothing walks until the scene is
 * stepped, so the handler has to be in place first. Expected positions come from the face of the
 * obstacle minus the capsule radius, and heights refer to the rig's origin, which rests at floor
 * level.
 */
using System.Numerics;
using Snapshots.Engine.Physics;

namespace Snapshots.Engine.Tests.Physics;

public sealed class CharacterCapsuleTests
{
    private const float Radius = CharacterCapsule.DefaultRadius;

    [Fact]
    public void It_falls_to_the_floor_and_stays_on_it()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var capsule = CreateCharacter(scene, new Vector3(0f, 0.6f, 0f));

        scene.StepSeconds(1.0);
        var landed = capsule.Transform.Position;
        scene.StepSeconds(2.0);

        // The second position is compared to within 0.1 mm after two more seconds, so slow sinking
        // or jitter on the floor would fail here.
        Assert.True(capsule.IsGrounded);
        Assert.InRange(landed.Y, 0f, 0.02f);
        Assert.Equal(landed, capsule.Transform.Position, new Vector3Comparer(1e-4f));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walking_into_a_wall_stops_at_the_wall(bool kinematicWall)
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var wall = scene.StaticBox("Wall", new Vector3(0f, 1.5f, 2f), new Vector3(6f, 3f, 0.2f));
        // The same wall is tried with a kinematic Rigidbody, which must block the character just
        // as a collider without a body does.
        if (kinematicWall)
        {
            wall.Object.AddComponent<Rigidbody>().IsKinematic = true;
        }

        var capsule = CreateCharacter(scene, Vector3.Zero);
        WalkEachFrame(scene, capsule, new Vector3(0f, 0f, 0.05f));

        scene.StepSeconds(2.0);

        // The wall is 0.2 m thick and centred at z = 2, so its near face is at 1.9. The capsule
        // may stop up to 3 cm short of touching it but may not enter it.
        var wallFace = 2f - 0.1f;
        Assert.InRange(capsule.Transform.Position.Z, wallFace - Radius - 0.03f, wallFace - Radius);
        Assert.InRange(capsule.Transform.Position.Y, 0f, 0.02f);
        Assert.True(capsule.IsGrounded);
    }

    [Fact]
    public void Walking_into_a_wall_at_an_angle_slides_along_it()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        // The wall is 20 m long, so the capsule cannot walk round its end. Its near face is at z =
        // 0.9, and passing x = 2 takes at least 100 moves of 0.02 m, most of them made against the
        // wall.
        scene.StaticBox("Wall", new Vector3(0f, 1.5f, 1f), new Vector3(20f, 3f, 0.2f));
        var capsule = CreateCharacter(scene, Vector3.Zero);
        WalkEachFrame(scene, capsule, new Vector3(0.02f, 0f, 0.02f));

        scene.StepSeconds(2.0);

        Assert.True(capsule.Transform.Position.X > 2f, $"at {capsule.Transform.Position}");
        Assert.True(capsule.Transform.Position.Z < 0.9f - Radius + 1e-3f);
    }

    [Theory]
    [InlineData(0.15f, true)]
    [InlineData(0.25f, true)]
    [InlineData(0.5f, false)]
    public void Small_steps_are_climbed_and_tall_ones_block(float stepHeight, bool climbs)
    {
        var scene = new PhysicsScene();
        scene.Floor();
        // Centring the box at half its height puts its bottom on the floor and its top at
        // stepHeight. It spans z 2 to 4, so a climber that stops at z = 3 stands in the middle of
        // it.
        scene.StaticBox("Step", new Vector3(0f, stepHeight * 0.5f, 3f), new Vector3(4f, stepHeight, 2f));
        var capsule = CreateCharacter(scene, Vector3.Zero);
        WalkEachFrame(scene, capsule, new Vector3(0f, 0f, 0.03f), untilZ: 3f);

        scene.StepSeconds(3.0);

        var position = capsule.Transform.Position;
        if (climbs)
        {
            Assert.InRange(position.Y, stepHeight - 0.01f, stepHeight + 0.03f);
            Assert.True(position.Z >= 3f);
        }
        else
        {
            Assert.InRange(position.Y, 0f, 0.02f);
            Assert.True(position.Z < 2f - Radius + 1e-3f);
        }
    }

    [Fact]
    public void Walking_down_a_small_step_keeps_it_on_the_ground()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        scene.StaticBox("Platform", new Vector3(0f, 0.1f, 0f), new Vector3(2f, 0.2f, 2f));
        var capsule = CreateCharacter(scene, new Vector3(0f, 0.2f, 0f));
        // Lets the capsule settle on the platform first, so that landing is not counted as
        // airborne frames.
        scene.StepSeconds(0.5);
        var airborneFrames = 0;
        scene.Host.BeforeFrame += _ =>
        {
            capsule.Move(new Vector3(0f, 0f, 0.03f));
            // Grounding is read straight after each move, so even one frame in the air at the
            // platform edge, z = 1, is counted.
            airborneFrames += capsule.IsGrounded ? 0 : 1;
        };

        scene.StepSeconds(2.0);

        Assert.Equal(0, airborneFrames);
        Assert.InRange(capsule.Transform.Position.Y, 0f, 0.02f);
    }

    [Fact]
    public void A_capsule_placed_inside_a_wall_is_pushed_out_by_its_next_move()
    {
        var scene = new PhysicsScene();
        scene.StaticBox("Wall", new Vector3(0f, 1f, 0.25f), new Vector3(4f, 2f, 0.2f));
        var capsule = CreateCharacter(scene, Vector3.Zero);
        capsule.UseGravity = false;

        // A zero move asks for no displacement, so any change in position comes from resolving the
        // overlap. The wall's near face is at z = 0.15, and no step is run before the check.
        capsule.Move(Vector3.Zero);

        Assert.True(capsule.Transform.Position.Z <= 0.15f - Radius + 1e-3f, $"at {capsule.Transform.Position}");
    }

    [Fact]
    public void Height_and_centre_follow_the_head_and_dynamic_props_do_not_block()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var prop = scene.DynamicBox("Box", new Vector3(0f, 0.1f, 1f), new Vector3(0.2f));
        var capsule = CreateCharacter(scene, Vector3.Zero);
        var ray = new Snapshots.Engine.Mathematics.Ray(new Vector3(0f, 1.5f, -2f), Vector3.UnitZ);
        Assert.True(scene.Physics.Raycast(ray, 5f, LayerMask.Everything, out _));

        // Height and centre change together: 1.2 m centred at 0.6 keeps the bottom at y = 0 and
        // lowers the top to 1.2. The ray at y = 1.5 then passes over, without a step in between.
        capsule.Height = 1.2f;
        capsule.Center = new Vector3(0f, 0.6f, 0f);
        Assert.False(scene.Physics.Raycast(ray, 5f, LayerMask.Everything, out _));

        WalkEachFrame(scene, capsule, new Vector3(0f, 0f, 0.02f), untilZ: 2f);
        scene.StepSeconds(2.0);

        Assert.True(capsule.Transform.Position.Z > 1.9f, $"at {capsule.Transform.Position}");
        // The box may be shoved ahead or slip off to one side; either counts as giving way.
        Assert.True(prop.Transform.Position.Z > 1.2f || MathF.Abs(prop.Transform.Position.X) > 0.2f, $"prop at {prop.Transform.Position}");
    }

    private static CharacterCapsule CreateCharacter(PhysicsScene scene, Vector3 position)
    {
        var rig = scene.World.CreateObject("Rig");
        rig.Transform.Position = position;
        return rig.AddComponent<CharacterCapsule>();
    }

    /// <summary>
    /// The position is tested before each move, so the capsule can pass untilZ by less than one
    /// step. With the default limit it keeps walking for as long as the scene is stepped.
    /// </summary>
    private static void WalkEachFrame(PhysicsScene scene, CharacterCapsule capsule, Vector3 step, float untilZ = float.MaxValue) =>
        scene.Host.BeforeFrame += _ =>
        {
            if (capsule.Transform.Position.Z < untilZ)
            {
                capsule.Move(step);
            }
        };
}
