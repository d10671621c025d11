/*
 * Drives the wave and raise-hand gestures with hand transforms that the tests place themselves,
 * without a player rig or headset. Each test builds a world and a headless host through NewWorld,
 * wires anchors or trigger spheres to the gesture component, then steps time and reads
 * ElapsedTime, GestureDetected and the number of detection events. Motion is fed in through the
 * host's BeforeFrame event, so the hand has its new position before the gesture sees the frame.
 * Both gestures have to build up about one second before they fire.
 */
using System.Numerics;
using Snapshots.Engine.Host;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Physics;
using Snapshots.Engine.Scene;
using Snapshots.Game.Player.Gestures;

namespace Snapshots.Game.Tests.Player;

/// <summary>Gestures on a bare world stepped one physics step per frame.</summary>
public sealed class GestureTests
{
    private const double Step = 0.02;

    /// <summary>
    /// Turning -90 degrees about X carries the +Z axis onto +Y, so a hand with this rotation points
    /// straight up.
    /// </summary>
    private static readonly Quaternion PointingUp = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);

    [Fact]
    public void A_wave_counts_while_the_hand_moves_and_a_pause_gives_time_back()
    {
        var (world, host) = NewWorld();
        var left = world.CreateObject("Left Anchor").Transform;
        var right = world.CreateObject("Right Anchor").Transform;
        var wave = world.CreateObject("Wave").AddComponent<GestureWaveHand>();
        wave.leftHandAnchor = left;
        wave.rightHandAnchor = right;
        var detections = 0;
        wave.OnGestureDetected += _ => detections++;
        left.Rotation = PointingUp;

        var waving = 0.0;
        var moving = true;
        var side = 1f;
        host.BeforeFrame += _ =>
        {
            if (moving)
            {
                // Flipping the sign each frame moves the hand 0.04 m per 0.02 s step, so no frame
                // passes without movement while moving is true.
                side = -side;
                left.Position = new Vector3(0.02f * side, 1.8f, 0.3f);
                waving += Step;
            }
        };

        host.StepSeconds(0.6);
        Assert.Equal(0.6f, wave.ElapsedTime, 2);
        moving = false;
        // The pause costs as much time as it lasts: 0.6 s gathered less 0.2 s of stillness leaves
        // 0.4 s.
        host.StepSeconds(0.2);
        Assert.Equal(0.4f, wave.ElapsedTime, 2);
        moving = true;
        while (!wave.GestureDetected)
        {
            Assert.True(waving < 3, "never detected");
            host.StepFrame();
        }

        // Only moving time is summed: 0.6 s before the pause plus about 0.6 s to climb from 0.4 s
        // to one second gives about 1.2 s.
        Assert.InRange(waving, 1.18, 1.26);
        // The hand goes on waving here, so a gesture that fired again while still detected would
        // raise the count above one.
        host.StepSeconds(0.5);
        Assert.Equal(1, detections);

        // Dropping the hand clears the detection.
        left.Rotation = Quaternion.Identity;
        host.StepFrame();
        Assert.False(wave.GestureDetected);
    }

    [Fact]
    public void A_hand_pointing_sideways_does_not_wave()
    {
        var (world, host) = NewWorld();
        var left = world.CreateObject("Left Anchor").Transform;
        var wave = world.CreateObject("Wave").AddComponent<GestureWaveHand>();
        wave.leftHandAnchor = left;
        wave.rightHandAnchor = world.CreateObject("Right Anchor").Transform;
        // A unit vector, since 0.91 + 0.09 = 1, that rises only about 17 degrees above level.
        left.Rotation = MathUtil.LookRotation(new Vector3(MathF.Sqrt(1f - 0.09f), 0.3f, 0f));
        var side = 1f;
        host.BeforeFrame += _ => left.Position = new Vector3(0.02f * (side = -side), 1.5f, 0.3f);

        host.StepSeconds(2);

        Assert.Equal(0f, wave.ElapsedTime);
        Assert.False(wave.GestureDetected);
    }

    [Fact]
    public void Both_hands_must_stay_in_the_volume_for_the_whole_time()
    {
        var (world, host) = NewWorld();
        var volume = world.CreateObject("Raise Volume");
        var box = volume.AddComponent<BoxCollider>();
        box.Size = Vector3.One;
        box.IsTrigger = true;
        var raise = volume.AddComponent<GestureRaiseHand>();
        var left = Hand(world, "Left Hand");
        var right = Hand(world, "Right Hand");
        raise.LeftHand = left;
        raise.RightHand = right;
        var detections = 0;
        raise.OnGestureDetected += _ => detections++;

        left.Transform.Position = new Vector3(-0.2f, 0f, 0f);
        right.Transform.Position = new Vector3(0.2f, 0f, 0f);
        host.StepSeconds(0.9);
        Assert.True(raise.LeftHandInCollider && raise.RightHandInCollider);
        Assert.InRange(raise.ElapsedTime, 0.8f, 0.9f);

        // Three metres is well outside the box, which reaches 0.5 m from its centre. One hand
        // leaving must drop the gathered time to zero, not merely pause it.
        right.Transform.Position = new Vector3(3f, 0f, 0f);
        host.StepFrames(2);
        Assert.False(raise.RightHandInCollider);
        Assert.Equal(0f, raise.ElapsedTime);

        right.Transform.Position = new Vector3(0.2f, 0f, 0f);
        // Had the earlier 0.8 s or more been kept, 0.96 s would be more than enough to fire.
        host.StepSeconds(0.96);
        Assert.False(raise.GestureDetected);
        host.StepSeconds(0.1);
        Assert.True(raise.GestureDetected);
        host.StepSeconds(0.5);
        Assert.Equal(1, detections);
    }

    private static SphereCollider Hand(World world, string name)
    {
        var hand = world.CreateObject(name).AddComponent<SphereCollider>();
        hand.Radius = 0.05f;
        hand.IsTrigger = true;
        // Parked far away so that a hand starts outside the volume until a test moves it in.
        hand.Transform.Position = new Vector3(5f, 0f, 0f);
        return hand;
    }

    private static (World, HeadlessHost) NewWorld()
    {
        var world = new World { PhysicsStepSeconds = (float)Step };
        return (world, new HeadlessHost(world, Step));
    }
}
