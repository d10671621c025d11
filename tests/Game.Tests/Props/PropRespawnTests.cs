/*
 * Checks when a story prop goes back to its place after being dropped, and when it stays where it
 * lies. Room loads a scene and plays the right hand that carries a prop off and lets go, after
 * which the tests step past the respawn wait and compare positions. The catalogue tests need no
 * scene: they instantiate the templates in a bare world and look for the respawn component. Waits
 * are written in terms of PropRespawnMono's own defaults, so they follow a change to these.
 */
using System.Numerics;
using Snapshots.Engine.Physics;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Devices;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.Content.Props;
using Snapshots.Game.Player.Interactors;
using Snapshots.Game.Props;
using Snapshots.Game.Props.Chemistry;
using Snapshots.Game.Tests.Runs;

namespace Snapshots.Game.Tests.Props;

/// <summary>Story props let go where the story cannot reach them come back to their places; ones put down near their places stay.</summary>
[Collection(GameRunCollection.Name)]
public sealed class PropRespawnTests
{
    /// <summary>
    /// One loaded scene with short ways to its device, right hand and props. The properties look
    /// things up on each read and expect them to be there, so a scene without the prop asked for
    /// makes the test fail with an exception.
    /// </summary>
    private sealed class Room
    {
        public Room(string scene)
        {
            Run = new GameRun(scene: scene);
            Run.Host.StepFrames(3);
        }

        public GameRun Run { get; }

        /// <summary>
        /// The cast holds only while the run's XR device is the scripted one, the kind whose hands
        /// a test can move.
        /// </summary>
        public ScriptedXrDevice Device => (ScriptedXrDevice)Run.World.GetSystem<XrSystem>()!.Device;

        public Interactor Hand => Run.Core.PlayerModuleCore.PlayerInteractors!.GetInteractors(InteractorType.Hand_Grab)!.First(i => i.Handedness == Handedness.Right);

        public PropMono Prop(PropTypeEnum type) => Run.Core.PropSystemCore.PropManager.GetProp<PropController>(type)!.PropMono;

        /// <summary>Takes <paramref name="prop"/> in the right hand, carries it to <paramref name="point"/> and lets go there.</summary>
        public void CarryAndLetGo(SceneObject prop, Vector3 point)
        {
            Device.MoveHandTo(Handedness.Right, prop.Transform.Position);
            Run.Host.StepFrames(2);
            Hand.ForceSelect(prop.GetComponent<GrabInteractable>()!);
            Device.MoveHandTo(Handedness.Right, point, 0.3f);
            // Stepping 0.4 s outlasts the 0.3 given to the move, so the hand has arrived before it
            // lets go. Nothing is stepped after the release, which lets callers time the wait from
            // here.
            Run.Host.StepSeconds(0.4);
            Hand.ForceRelease();
        }
    }

    /// <summary>
    /// Builds the theory's rows from the catalogue itself, so a new prop that can be grabbed is
    /// covered without touching this class. Each template is instantiated in a throwaway world,
    /// because the grab components are looked for on the instance.
    /// </summary>
    public static TheoryData<PropTypeEnum> GrabbableCatalogueProps()
    {
        var data = new TheoryData<PropTypeEnum>();
        var world = new World();
        foreach (var pair in PropCatalogue.Create().propList)
        {
            if (pair.Template.Instantiate(world, Vector3.Zero, Quaternion.Identity).GetComponentsInChildren<GrabInteractable>().Count > 0)
            {
                data.Add(pair.Type);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(GrabbableCatalogueProps))]
    public void Every_story_prop_a_hand_can_take_has_its_way_back(PropTypeEnum type)
    {
        var world = new World();
        var template = PropCatalogue.Create().PropDictionary[type];
        var prop = template.Instantiate(world, Vector3.Zero, Quaternion.Identity);

        // The respawn component has to sit on the same object as the grab component, not merely
        // somewhere in the prop. Assert.All would pass on an empty list, but the rows hold only
        // props with at least one grab.
        Assert.All(prop.GetComponentsInChildren<GrabInteractable>(), grab => Assert.NotNull(grab.Object.GetComponent<PropRespawnMono>()));
    }

    /// <summary>
    /// The numbers are offsets from the notepad's place. The last row lets go about 0.25 m to the
    /// side and 5 cm up, near enough that the notepad must stay.
    /// </summary>
    [Theory]
    [InlineData("dropped on the floor by the desk", 0f, 0.15f, 0.7f, true)]
    [InlineData("let go in the air across the room", -3f, 0.4f, 1.2f, true)]
    [InlineData("put down on the desk beside its place", -0.25f, 0.05f, 0f, false)]
    public void A_dropped_notepad_comes_back_once_it_has_fallen_or_gone_and_stays_where_it_was_put_down(string where, float x, float up, float towardsRoom, bool comesBack)
    {
        var room = new Room("LousRoom");
        var notepad = room.Prop(PropTypeEnum.Notepad);
        var place = notepad.Transform.Position;

        room.CarryAndLetGo(notepad.Object, place + new Vector3(x, up, towardsRoom));
        var since = room.Run.Host.World.RealTime;
        room.Run.Host.StepSeconds(2);
        var dropped = notepad.Transform.Position;
        // The notepad must first have left its place by more than 20 cm, or coming back and
        // staying put would look the same.
        Assert.True(Vector3.Distance(dropped, place) > 0.2f, $"{where}: it lies at {dropped}");
        // With the two seconds already stepped, the full wait fits in even if it began a little
        // after the release.
        room.Run.Host.StepSeconds(PropRespawnMono.DefaultRespawnSeconds);

        var now = notepad.Transform.Position;
        // A prop that returns is measured against its place, one that stays against where it lay
        // after two seconds.
        Assert.True(comesBack ? Vector3.Distance(now, place) < 0.02f : Vector3.Distance(now, dropped) < 0.02f, $"{where}: from {dropped} to {now}, its place {place}");
        // Back at rest: it does not fall off its desk again.
        room.Run.Host.StepSeconds(1);
        Assert.True(Vector3.Distance(notepad.Transform.Position, now) < 0.02f, $"{where}: moved on to {notepad.Transform.Position}");
        // The steps above add up to the default wait plus 3 s, so the upper limit of 10 fails once
        // the default is longer than about 7 s.
        Assert.InRange(room.Run.Host.World.RealTime - since, PropRespawnMono.DefaultRespawnSeconds, 10);
    }

    [Fact]
    public void The_test_tube_dropped_away_from_the_bench_goes_back_into_its_holder_and_stands_there()
    {
        var room = new Room("ScienceRoom");
        var set = room.Run.World.FindObjectOfType<TestTubeSetPropMono>()!;
        var tube = set.InteractableTestTube!.Transform;
        var holder = tube.Position;
        var upright = tube.Rotation;

        room.CarryAndLetGo(tube.Object, holder + new Vector3(0f, 0.2f, -0.8f));
        // StepUntil gives the seconds it took, which the range below uses to show that the tube
        // came back neither before the wait was over nor long after it.
        var back = room.Run.StepUntil(() => Vector3.Distance(tube.Position, holder) < 1e-3f, maxSeconds: PropRespawnMono.DefaultRespawnSeconds + 1);
        // Two more seconds show that the tube stays in the holder rather than just passing through
        // its place.
        room.Run.Host.StepSeconds(2);

        Assert.InRange(back, PropRespawnMono.DefaultRespawnSeconds - 0.1, PropRespawnMono.DefaultRespawnSeconds + 0.5);
        Assert.True(Vector3.Distance(tube.Position, holder) < 1e-3f, $"it left the holder for {tube.Position}");
        // For unit quaternions a dot product of 0.9999 means a turn of about 1.6 degrees, so the
        // tube must be almost exactly upright again.
        Assert.True(Quaternion.Dot(tube.Rotation, upright) > 0.9999f);
        Assert.False(set.SetCore.Stream!.IsPouring);
    }

    [Fact]
    public void A_prop_that_falls_through_the_floor_without_a_hand_comes_back_at_once()
    {
        var room = new Room("LousRoom");
        var camera = room.Prop(PropTypeEnum.Camera);
        var place = camera.Transform.Position;

        // Only the height changes, so the prop is below the floor right under its place, at the
        // fall-out depth.
        camera.Transform.Position = place with { Y = -PropRespawnMono.DefaultFallOutMetres };
        // Two frames are far shorter than the wait after a drop, so a return this quick cannot
        // come from that timer.
        room.Run.Host.StepFrames(2);

        Assert.True(Vector3.Distance(camera.Transform.Position, place) < 0.01f, $"it is at {camera.Transform.Position}");
    }

    [Fact]
    public void Switched_off_during_the_wait_the_prop_stays_where_it_is()
    {
        var room = new Room("LousRoom");
        var camera = room.Prop(PropTypeEnum.Camera);
        var respawn = camera.Object.GetComponent<PropRespawnMono>()!;

        room.CarryAndLetGo(camera.Object, camera.Transform.Position + new Vector3(0f, 0.1f, 0.8f));
        room.Run.Host.StepSeconds(1);
        // Proves that a return was due. Without it, a prop that was never going to move would pass
        // too.
        Assert.True(respawn.IsRespawnPending);
        // What a character taking the prop into its hand does.
        respawn.Enabled = false;
        var dropped = camera.Transform.Position;
        // Runs past the whole wait, so a countdown that carried on while switched off would have
        // moved the prop by now.
        room.Run.Host.StepSeconds(PropRespawnMono.DefaultRespawnSeconds + 1);

        Assert.True(Vector3.Distance(camera.Transform.Position, dropped) < 0.02f, $"it moved from {dropped} to {camera.Transform.Position}");
    }
}
