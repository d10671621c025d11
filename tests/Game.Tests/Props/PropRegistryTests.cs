/*
 * Checks how props are spawned, registered by kind, highlighted, thrown and sent back to where
 * they started. PropTestRun supplies the running game, the scripted hands and the Props registry,
 * from which the tests fetch a PropController by kind. The registry keeps one controller per kind,
 * not per instance, and announces a spawn before the entry can be found. Grab tests select and
 * release by force and step frames in between, since the throw depends on how the prop moved in
 * its last step.
 */
using System.Numerics;
using Snapshots.Engine.Logging;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Physics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.General;
using Snapshots.Game.Props;
using Snapshots.Game.Props.Goggles;
using Snapshots.Game.Tests.Runs;

namespace Snapshots.Game.Tests.Props;

[Collection(GameRunCollection.Name)]
public sealed class PropRegistryTests
{
    [Fact]
    public void One_prop_registers_per_kind_and_disabling_either_instance_clears_the_kind()
    {
        var test = new PropTestRun();
        var first = test.Spawn<GogglesPropMono>(PropTypeEnum.Goggles, new Vector3(0f, 1f, 1f));
        // A second prop of the same kind is spawned but does not take over the entry: the first
        // controller stays, and one registration line is logged.
        var second = test.Spawn<GogglesPropMono>(PropTypeEnum.Goggles, new Vector3(0.5f, 1f, 1f));

        Assert.Same(first.PropController, test.Props.GetProp<PropController>(PropTypeEnum.Goggles));
        Assert.Single(test.Run.Lines(LogLevel.Info), l => l.Contains("<color=blue>Goggles</color> has been <color=green>registered!</color>"));

        // The entry belongs to the first prop, yet disabling the second removes it, so the kind is
        // gone although the first is still active.
        second.Object.SetActive(false);

        Assert.False(test.Props.PropExists(PropTypeEnum.Goggles));
        Assert.Null(test.Props.GetProp<PropController>(PropTypeEnum.Goggles));
        Assert.Contains(test.Run.Lines(LogLevel.Info), l => l.Contains("<color=blue>Goggles</color> has been <color=red>removed!</color>"));
    }

    [Fact]
    public void Prop_spawn_subscribers_run_before_the_prop_is_in_the_registry()
    {
        var test = new PropTestRun();
        // Starts as null so that a subscriber that never ran is noticed: Assert.False fails on
        // null as well as on true.
        bool? existedDuringEvent = null;
        IProp? announced = null;
        test.Props.OnPropSpawn += prop =>
        {
            announced = prop;
            existedDuringEvent = test.Props.PropExists(PropTypeEnum.Calendar);
        };

        test.Spawn<PropMono>(PropTypeEnum.Calendar, new Vector3(0f, 1.5f, 2f));

        Assert.False(existedDuringEvent);
        Assert.Same(announced, test.Props.GetProp<PropController>(PropTypeEnum.Calendar));
    }

    [Fact]
    public void Spawning_without_a_rotation_stands_the_prop_upright_and_an_unknown_kind_spawns_nothing()
    {
        var test = new PropTestRun();

        var door = test.Props.SpawnProp(PropTypeEnum.DoorKnob, new Vector3(1f, 0f, 2f))!;
        // A kind that the prop database lacks gives null and an error line, not an exception.
        var missing = test.Props.SpawnProp(PropTypeEnum.Beaker);

        Assert.Equal(Quaternion.Identity, door.Transform.Rotation);
        Assert.Equal(new Vector3(1f, 0f, 2f), door.Transform.Position);
        Assert.Null(missing);
        Assert.Contains("Failed to find Prop Type Beaker in Prop Database, could not spawn prop", string.Join("\n", test.Run.Lines(LogLevel.Error)));
    }

    [Fact]
    public void Highlight_sets_the_rim_on_every_renderer_and_keeps_their_other_overrides()
    {
        var test = new PropTestRun();
        var door = test.Spawn<PropMono>(PropTypeEnum.DoorKnob, new Vector3(0f, 0f, 2f));
        var controller = test.Props.GetProp<PropController>(PropTypeEnum.DoorKnob)!;
        // An unrelated override, set first to show that switching the highlight does not wipe what
        // else the renderer carries.
        door.Renderers[0].Properties.SetFloat(ShaderProperty.Alpha, 0.5f);

        foreach (var (highlight, expected) in new[] { (true, 1f), (false, 0f) })
        {
            if (highlight)
            {
                controller.EnableHighlight();
            }
            else
            {
                controller.DisableHighlight();
            }

            // The fallback of -1 tells a value that was never set from the 0 that a switched-off
            // highlight must write.
            Assert.All(door.Renderers, r => Assert.Equal(expected, r.Properties.GetFloat(ShaderProperty.HighlightActive, -1f)));
            Assert.Equal(0.5f, door.Renderers[0].Properties.GetFloat(ShaderProperty.Alpha));
            // The highlight belongs to the renderer's own properties; written to the material, it
            // would reach whatever else uses that material.
            Assert.All(door.Renderers, r => Assert.False(r.Material.HasProperty(ShaderProperty.HighlightActive)));
        }
    }

    /// <summary>
    /// With a last step of 0.02 m, the lighter prop leaves at 0.02 × 10 / 0.12, about 1.67, and the
    /// heavier at 0.02 × 10 / 0.6, about 0.33.
    /// </summary>
    [Theory]
    [InlineData(0.12f)]
    [InlineData(0.6f)]
    public void A_released_prop_leaves_with_its_last_step_motion_times_ten_over_its_mass(float massKilograms)
    {
        var test = new PropTestRun();
        var hand = test.HandGrab(Handedness.Right);
        var goggles = test.Spawn<GogglesPropMono>(PropTypeEnum.Goggles, hand.Transform.Position);
        var body = goggles.Object.GetComponent<Rigidbody>()!;
        body.Mass = massKilograms;
        _ = goggles.PropController;
        var grab = goggles.Object.GetComponent<GrabInteractable>()!;

        Assert.True(hand.ForceSelect(grab));
        Assert.True(body.IsKinematic);
        Assert.False(body.UseGravity);
        Assert.Same(hand, goggles.PropController.ActiveHandInteractor);
        var start = hand.Transform.Position;
        for (var i = 1; i <= 20; i++)
        {
            test.Device.MoveHandTo(Handedness.Right, start + new Vector3(0.02f * i, 0f, 0f));
            test.Run.Host.StepFrame();
        }

        // Read before the release, so that it is the same step the throw is worked out from.
        var delta = goggles.MoveDelta;
        hand.ForceRelease();

        Assert.True(delta.X > 0.001f, $"the prop should have moved, delta {delta}");
        Assert.Equal(delta.X * 10f / massKilograms, body.Velocity.X, 3);
        Assert.False(body.IsKinematic);
        Assert.True(body.UseGravity);
        Assert.Null(goggles.PropController.ActiveHandInteractor);
    }

    [Fact]
    public void A_dropped_prop_returns_to_its_spawn_pose_after_the_real_time_delay_unless_grabbed_again()
    {
        var test = new PropTestRun();
        var hand = test.HandGrab(Handedness.Right);
        var goggles = test.Spawn<GogglesPropMono>(PropTypeEnum.Goggles, new Vector3(0.3f, 1.2f, 0.4f));
        var respawn = goggles.Object.AddComponent<PropRespawnMono>();
        test.Run.Host.StepFrame();
        var spawn = goggles.Transform.Position;
        var grab = goggles.Object.GetComponent<GrabInteractable>()!;
        // At half speed a countdown on scaled time would take 12 real seconds, so a return after
        // about 6 shows that real time is used.
        test.Run.World.TimeScale = 0.5f;

        hand.ForceSelect(grab);
        hand.ForceRelease();
        test.Run.Host.StepSeconds(2);
        // Grabbing again cancels the first countdown. If it went on, the prop would be back about
        // 4 seconds after the second drop instead of 6.
        hand.ForceSelect(grab);
        Assert.False(respawn.IsRespawnPending);
        hand.ForceRelease();
        // Kinematic, so that gravity does not move the prop while it waits at the distant spot it
        // is put in next.
        goggles.Object.GetComponent<Rigidbody>()!.IsKinematic = true;
        goggles.Transform.Position = new Vector3(2f, 0.1f, 2f);

        var back = test.Run.StepUntil(() => Vector3.Distance(goggles.Transform.Position, spawn) < 1e-3f);

        Assert.InRange(back, 5.95, 6.1);
        Assert.Contains(test.Run.Lines(LogLevel.Info), l => l.Contains("was dropped... respawning in 6 seconds"));
    }
}
