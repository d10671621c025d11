/*
 * Checks that a door's knob can be seen from where the player starts and touched from close by.
 * LayoutsWithADoor supplies the layouts that place a knob, Openings leads from a layout to the
 * scene it belongs to, and DeskRun opens that scene. For each door the test casts a ray from the
 * starting head position to the knob, then stands the player before it, looks at it and expects a
 * hand to enter the door's volume.
 */
using System.Numerics;
using System.Reflection;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Physics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Xr;
using Snapshots.Game.Content.Props;
using Snapshots.Game.Player;
using Snapshots.Game.Player.Interactors;
using Snapshots.Game.Props;
using Snapshots.Game.Props.Door;
using Snapshots.Game.SceneManagement;
using Snapshots.Game.Tests.Desk;
using Snapshots.Game.Tests.Runs;

namespace Snapshots.Game.Tests.Scenes;

/// <summary>A door in a prop layout opens from the side the player comes from: its knob is there, in sight and in reach.</summary>
[Collection(GameRunCollection.Name)]
public sealed class DoorKnobTests
{
    /// <summary>Where a person stands to take a door's knob: a short step in front of it.</summary>
    private const float StepBackMetres = 0.55f;

    public static TheoryData<PropLayoutTypeEnum> LayoutsWithADoor()
    {
        var data = new TheoryData<PropLayoutTypeEnum>();
        foreach (var group in PropLayouts.Create(PropCatalogue.Create()).layoutGroupList)
        {
            if (group.GroupParentTemplate is PropLayout layout && layout.Placements.Any(p => p.Kind == PropTypeEnum.DoorKnob))
            {
                data.Add(group.Type);
            }
        }

        return data;
    }

    /// <summary>
    /// Reads the openings by reflection, so a new public static RoomOpening field is included
    /// without a change here.
    /// </summary>
    private static IEnumerable<RoomOpening> Openings() =>
        typeof(RoomOpenings).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.FieldType == typeof(RoomOpening))
            .Select(f => (RoomOpening)f.GetValue(null)!);

    [Theory]
    [MemberData(nameof(LayoutsWithADoor))]
    public void The_knob_on_the_face_towards_the_start_spot_is_in_sight_and_a_look_at_it_reaches_it(PropLayoutTypeEnum layout)
    {
        var opening = Assert.Single(Openings(), o => o.Props == layout);
        var desk = new DeskRun(opening.Scene.ToString());
        // Read once before the loop, because StandAt moves the head and a second door must still
        // be judged from the start.
        var start = desk.Head.Position;
        var floor = desk.Rig.Transform.Position.Y;
        var physics = PhysicsWorld.Of(desk.World);
        // The ray begins inside the player's head, so the player's own layers are left out or it
        // could hit them.
        var world = LayerMask.Everything.Without(PlayerLayer.Resolve()).Without(PlayerLayer.ResolveBody());
        var doors = desk.World.FindObjectsOfType<DoorPropMono>();
        Assert.NotEmpty(doors);

        foreach (var door in doors)
        {
            // The sign of Z in the door's space tells its two faces apart: a start at Z = -1.2
            // gives -1, which picks the knob whose local Z is negative.
            var side = MathF.Sign(door.Transform.InverseTransformPoint(start).Z);
            var knob = Assert.Single(
                door.Object.GetComponentsInChildren<MeshRenderer>(),
                r => r.Object.Name == "Knob" && MathF.Sign(r.Transform.LocalPosition.Z) == side).Transform.Position;

            var toKnob = knob - start;
            // Stops 5 cm short of the knob, so the knob itself does not count as an obstacle.
            var blocked = physics.Raycast(new Ray(start, Vector3.Normalize(toKnob)), toKnob.Length() - 0.05f, world, out var hit);
            Assert.False(blocked, blocked ? $"'{hit.Collider.Object.Name}' stands between the start at {start} and the knob at {knob}" : null);

            // Flattened to the floor plane and normalised again, so the step back is a full 0.55 m
            // along the ground.
            var outwards = Vector3.Normalize(door.Transform.TransformDirection(new Vector3(0f, 0f, side)) with { Y = 0f });
            var stand = knob + outwards * StepBackMetres;
            desk.StandAt(new Vector3(stand.X, floor, stand.Z), MathUtil.YawOf(-outwards));
            var touched = false;
            // Hooked up after the player is in place, so a hand that enters from then on is what
            // counts.
            door.onVolumeEnter += other => touched |= other.Object.GetComponent<PlayerHandColliderMono>() is not null;

            desk.LookAt(knob);

            Assert.Equal(AimMarkStyle.Poke, desk.Device.Mapper.Aim);
            Assert.True(touched, $"no hand reached the knob at {knob} from {desk.Head.Position}");
        }
    }
}
