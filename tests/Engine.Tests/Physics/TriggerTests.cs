/*
 * Tests when trigger zones report that something entered or left, and that each pair is reported
 * once. The tests place a zone and a visitor, attach recorders, step the scene and compare the
 * recorded events. Helpers hide the differences between kinds of visitor and ways of removal, so
 * one test body serves all the cases. A recorder must be attached before the step whose events it
 * should see. Scenes have no floor, so visitors that could fall have gravity turned off.
 */
using System.Numerics;
using Snapshots.Engine.Physics;
using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Tests.Physics;

public sealed class TriggerTests
{
    public enum Visitor { Static, Kinematic, Dynamic, Trigger, Character }

    public enum Removal { DisableCollider, DeactivateObject, DestroyObject, DestroyCollider }

    /// <summary>
    /// Zones are 2 m cubes centred on Inside and so span x -1 to 1, which leaves a visitor at x = 5
    /// well clear.
    /// </summary>
    private static readonly Vector3 Outside = new(5f, 0.5f, 0f);
    private static readonly Vector3 Inside = new(0f, 0.5f, 0f);

    [Theory]
    [InlineData(Visitor.Static)]
    [InlineData(Visitor.Kinematic)]
    [InlineData(Visitor.Dynamic)]
    [InlineData(Visitor.Trigger)]
    [InlineData(Visitor.Character)]
    public void Enter_and_leave_are_reported_once_per_pair_to_both_objects(Visitor kind)
    {
        var scene = new PhysicsScene();
        var zone = scene.Trigger("Zone", Inside, new Vector3(2f));
        var zoneLog = zone.Object.AddComponent<TriggerRecorder>();
        var visitor = CreateVisitor(scene, kind);
        var visitorLog = visitor.Object.AddComponent<TriggerRecorder>();

        scene.StepSeconds(0.2);
        // The visitor has been in the scene for some time without touching the zone, so later
        // events must come from the move.
        Assert.Empty(zoneLog.Events);

        Place(visitor, Inside);
        scene.StepSeconds(0.5);
        Assert.Equal(1, zoneLog.Entered(visitor));
        Assert.Equal(1, visitorLog.Entered(zone));
        // One pair is counted even when the visitor is a trigger too, although both objects are
        // notified.
        Assert.Equal(1, scene.Physics.TriggerPairCount);

        Place(visitor, Outside);
        scene.StepSeconds(0.5);
        // Comparing the whole list rejects repeated enters during the half second spent inside, as
        // well as events from any other collider.
        Assert.Equal([("enter", visitor), ("exit", visitor)], zoneLog.Events);
        Assert.Equal([("enter", zone), ("exit", zone)], visitorLog.Events);
        Assert.Empty(scene.Errors);
    }

    [Theory]
    [InlineData(Removal.DisableCollider, true)]
    [InlineData(Removal.DisableCollider, false)]
    [InlineData(Removal.DeactivateObject, true)]
    [InlineData(Removal.DeactivateObject, false)]
    [InlineData(Removal.DestroyObject, true)]
    [InlineData(Removal.DestroyObject, false)]
    [InlineData(Removal.DestroyCollider, true)]
    [InlineData(Removal.DestroyCollider, false)]
    public void Removing_either_side_ends_the_pair_with_one_leave(Removal removal, bool removeTrigger)
    {
        var scene = new PhysicsScene();
        var zone = scene.Trigger("Zone", Inside, new Vector3(2f));
        var zoneLog = zone.Object.AddComponent<TriggerRecorder>();
        var visitor = scene.DynamicBox("Prop", Inside, new Vector3(0.3f));
        // Without gravity the prop stays in the zone, so the leave can only be caused by the
        // removal.
        visitor.UseGravity = false;
        var visitorCollider = visitor.Object.GetComponent<BoxCollider>()!;
        var visitorLog = visitor.Object.AddComponent<TriggerRecorder>();
        scene.StepSeconds(0.1);
        Assert.Equal(1, zoneLog.Entered(visitorCollider));

        // Picks the recorder on the side that stays and the collider it should hear about. When
        // the zone is removed, for example, the prop's recorder must report an exit from the zone.
        var (removed, survivorLog, survivorOther) = removeTrigger
            ? ((Collider)zone, visitorLog, (Collider)zone)
            : (visitorCollider, zoneLog, visitorCollider);
        Remove(removed, removal);
        // Half a second gives a second exit or a false new enter time to show up before the counts
        // are checked.
        scene.StepSeconds(0.5);

        Assert.Equal(1, survivorLog.Exited(survivorOther));
        Assert.Equal(1, survivorLog.Entered(survivorOther));
        Assert.Equal(0, scene.Physics.TriggerPairCount);
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void A_disabled_trigger_enabled_again_reports_a_new_enter()
    {
        var scene = new PhysicsScene();
        var zone = scene.Trigger("Zone", Inside, new Vector3(2f));
        var zoneLog = zone.Object.AddComponent<TriggerRecorder>();
        var prop = scene.StaticBox("Prop", Inside, new Vector3(0.3f));

        scene.StepSeconds(0.1);
        // Neither object moves in this test, so the exit and the second enter come only from
        // switching the zone off and on.
        zone.Enabled = false;
        scene.StepSeconds(0.1);
        zone.Enabled = true;
        scene.StepSeconds(0.1);

        Assert.Equal([("enter", prop), ("exit", prop), ("enter", prop)], zoneLog.Events);
    }

    [Fact]
    public void Layers_that_do_not_collide_do_not_trigger()
    {
        var scene = new PhysicsScene();
        // Layer names are registered through a static class, so this number differs from the 21
        // and 22 that QueryTests defines.
        PhysicsLayers.Define(20, "TriggerTestsIgnored");
        scene.Physics.Collisions.SetCollides(PhysicsLayers.Default, 20, collide: false);
        var zone = scene.Trigger("Zone", Inside, new Vector3(2f));
        var zoneLog = zone.Object.AddComponent<TriggerRecorder>();
        // The box sits in the middle of the zone, so the layer setting is the only thing that can
        // keep the events away.
        scene.StaticBox("Ghost", Inside, new Vector3(0.3f), layer: 20);

        scene.StepSeconds(0.2);

        Assert.Empty(zoneLog.Events);
    }

    [Fact]
    public void A_throwing_receiver_is_logged_and_the_others_still_hear_it()
    {
        var scene = new PhysicsScene();
        var zone = scene.Trigger("Zone", Inside, new Vector3(2f));
        // Added ahead of the recorder on the same object, so that a failure here could cut off a
        // receiver that comes later.
        zone.Object.AddComponent<ThrowingReceiver>();
        var zoneLog = zone.Object.AddComponent<TriggerRecorder>();
        scene.StaticBox("Prop", Inside, new Vector3(0.3f));

        scene.StepSeconds(0.1);

        Assert.Single(zoneLog.Events);
        // The log text must name both the callback and the receiver's class, so renaming
        // ThrowingReceiver breaks this check.
        Assert.Contains(scene.Errors, e => e.Text.Contains("OnTriggerEntered") && e.Text.Contains("ThrowingReceiver"));
    }

    /// <summary>
    /// Returns the collider rather than the body, because that is what the zone's notifications are
    /// compared with. A CharacterCapsule is itself a collider and is returned as it is.
    /// </summary>
    private static Collider CreateVisitor(PhysicsScene scene, Visitor kind)
    {
        var size = new Vector3(0.3f);
        switch (kind)
        {
            case Visitor.Static:
                return scene.StaticBox("Visitor", Outside, size);
            case Visitor.Trigger:
                return scene.Trigger("Visitor", Outside, size);
            case Visitor.Character:
            {
                var rig = scene.World.CreateObject("Visitor");
                rig.Transform.Position = Outside;
                var capsule = rig.AddComponent<CharacterCapsule>();
                capsule.UseGravity = false;
                return capsule;
            }
            // Kinematic and dynamic visitors share this branch and differ only in the flag.
            default:
            {
                var body = scene.DynamicBox("Visitor", Outside, size);
                body.UseGravity = false;
                body.IsKinematic = kind == Visitor.Kinematic;
                return body.Object.GetComponent<BoxCollider>()!;
            }
        }
    }

    private static void Place(Collider collider, Vector3 position)
    {
        // A character travels through its own Move, which takes a displacement, so the target is
        // turned into a difference. Other colliders are set down directly at the position.
        if (collider is CharacterCapsule capsule)
        {
            capsule.Move(position - capsule.Transform.Position);
            return;
        }

        collider.Transform.Position = position;
    }

    /// <summary>
    /// The cases differ in reach: two affect just the collider, while the other two take the whole
    /// object, including its recorder, out of play.
    /// </summary>
    private static void Remove(Collider collider, Removal removal)
    {
        switch (removal)
        {
            case Removal.DisableCollider:
                collider.Enabled = false;
                break;
            case Removal.DeactivateObject:
                collider.Object.SetActive(false);
                break;
            case Removal.DestroyObject:
                collider.Object.Destroy();
                break;
            case Removal.DestroyCollider:
                collider.Destroy();
                break;
        }
    }

    private sealed class ThrowingReceiver : Component
    {
        protected internal override void OnTriggerEntered(Component other) => throw new InvalidOperationException("boom");
    }
}
