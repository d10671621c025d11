/*
 * Presses surfaces with a fingertip and with a ray, and checks the interactor states, the events
 * and their order. MoveTip sets the tip at a signed height over the face and steps one frame, so a
 * press is a crossing from one call in front to the next call behind. Buttons from the fixture
 * cover interactables; RecordingSurface covers surfaces known only through PointerSurfaces, and
 * records what it is told.
 */
using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Interaction;

namespace Snapshots.Engine.Tests.Xr;

public sealed class PokeAndRayTests
{
    private static readonly Vector3 ButtonPosition = new(0.2f, 1.2f, 0.6f);

    [Fact]
    public void A_fingertip_coming_from_the_front_presses_and_releases_a_poke_surface()
    {
        var xr = new XrFixture();
        var button = xr.Button(ButtonPosition);
        var poke = xr.Interactor<PokeInteractor>(Handedness.Right);
        // All four handlers write to one list, which pins the order between events as well as
        // their number: pressed comes before added, and released before removed.
        var log = new List<string>();
        button.Pressed += _ => log.Add("pressed");
        button.Released += _ => log.Add("released");
        button.SelectingInteractorAdded += e => log.Add($"added {e.Interactor.Handedness}");
        button.SelectingInteractorRemoved += e => log.Add($"removed {e.Interactor.Handedness}");

        // The tip has to be seen in front of the face for a frame first; a press is the passage
        // through it, not merely being behind it.
        MoveTip(xr, Handedness.Right, 0.03f);
        Assert.Equal(InteractorState.Hover, poke.State);
        MoveTip(xr, Handedness.Right, -0.01f);
        Assert.True(button.IsPressed);
        Assert.Equal(InteractorState.Select, poke.State);
        MoveTip(xr, Handedness.Right, 0.03f);

        Assert.Equal(["pressed", "added Right", "released", "removed Right"], log);
        Assert.Equal(InteractorState.Hover, poke.State);
    }

    [Fact]
    public void A_fingertip_arriving_from_behind_presses_nothing()
    {
        var xr = new XrFixture();
        var button = xr.Button(ButtonPosition);
        // Both positions are behind the face, at z = 0.62 and then 0.61, so the tip moves outwards
        // without having approached from the front.
        MoveTip(xr, Handedness.Right, -0.02f);
        MoveTip(xr, Handedness.Right, -0.01f);
        Assert.False(button.IsPressed);
    }

    /// <summary>
    /// Each row uses one of the two ways to switch the interactor off, as either has to be enough
    /// by itself.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_hand_whose_poke_interactor_is_switched_off_cannot_press(bool disableComponent, bool deactivateObject)
    {
        var xr = new XrFixture();
        var button = xr.Button(ButtonPosition);
        var poke = xr.Interactor<PokeInteractor>(Handedness.Left);
        if (disableComponent)
        {
            poke.Enabled = false;
        }

        if (deactivateObject)
        {
            poke.Object.SetActive(false);
        }

        // This is the same approach that presses the button in the first test, so the switched-off
        // interactor is what prevents it here.
        MoveTip(xr, Handedness.Left, 0.03f);
        MoveTip(xr, Handedness.Left, -0.01f);

        Assert.False(button.IsPressed);
        Assert.Equal(InteractorState.Disabled, poke.State);
    }

    [Fact]
    public void A_surface_hears_enter_move_press_release_exit_and_a_switched_off_finger_releases_before_it_leaves()
    {
        var xr = new XrFixture();
        var canvas = RecordingSurface.Create(xr.World, ButtonPosition);
        var poke = xr.Interactor<PokeInteractor>(Handedness.Right);
        var presses = new List<PokeEvent>();
        poke.WhenPress += presses.Add;

        MoveTip(xr, Handedness.Right, 0.03f);
        MoveTip(xr, Handedness.Right, -0.005f);
        // No frame is stepped after this, so Release and Exit have to be raised during the
        // deactivation itself.
        poke.Object.SetActive(false);

        // Distinct keeps the first occurrence of each kind, so repeated moves do not matter:
        // Enter, Move, Press, Move, Release, Exit still matches.
        Assert.Equal(
            [PointerEventKind.Enter, PointerEventKind.Move, PointerEventKind.Press, PointerEventKind.Release, PointerEventKind.Exit],
            canvas.Kinds.Distinct());
        // Distinct would hide a repeat at the end, so the last two events are checked in the raw
        // list.
        Assert.Equal(PointerEventKind.Exit, canvas.Kinds[^1]);
        Assert.Equal(PointerEventKind.Release, canvas.Kinds[^2]);
        Assert.Same(canvas, Assert.Single(presses).Surface);
        // One id throughout lets a surface tie a release to the press that began it.
        Assert.All(canvas.PointerIds, id => Assert.Equal(poke.PointerId, id));
    }

    [Fact]
    public void The_ray_is_off_until_switched_on_then_presses_with_the_index_trigger()
    {
        var xr = new XrFixture();
        // The button is 1.5 m further away, at z = 2.1, so a press has to come from the ray and
        // not from the fingertip.
        var button = xr.Button(ButtonPosition + new Vector3(0f, 0f, 1.5f));
        var ray = xr.Interactor<RayInteractor>(Handedness.Right);
        Assert.False(ray.Object.ActiveSelf);
        xr.Device.PointHandAt(Handedness.Right, button.Transform.Position);
        xr.Device.Tap(Handedness.Right, XrButton.IndexTrigger);
        // Two frames let the tap go down and come up again, so the trigger is not still held when
        // the ray is switched on.
        xr.Step(2);
        Assert.False(button.IsPressed);
        Assert.Equal(InteractorState.Disabled, ray.State);

        ray.Object.SetActive(true);
        xr.Step();
        Assert.Equal(InteractorState.Hover, ray.State);
        xr.Device.Press(Handedness.Right, XrButton.IndexTrigger);
        xr.Step();
        Assert.True(button.IsPressed);
        Assert.Same(ray, Assert.Single(button.SelectingInteractors));
        xr.Device.Release(Handedness.Right, XrButton.IndexTrigger);
        xr.Step();
        Assert.False(button.IsPressed);
    }

    /// <summary>Puts a hand's fingertip straight in front of the button, <paramref name="height"/> above its face (negative: through it).</summary>
    private static void MoveTip(XrFixture xr, Handedness hand, float height)
    {
        // The front faces -Z, so height is subtracted: 0.03 puts the tip at z = 0.57, in front,
        // and -0.01 puts it at 0.61, 1 cm through.
        xr.Device.MoveHandTo(hand, ButtonPosition - new Vector3(0f, 0f, height), Quaternion.Identity);
        xr.Step();
    }

    /// <summary>A canvas-like surface that is not an interactable and writes down what it hears.</summary>
    private sealed class RecordingSurface : Component, IPointerSurface
    {
        /// <summary>
        /// Filled together with PointerIds, one entry per event, so equal indexes describe the same
        /// event.
        /// </summary>
        public List<PointerEventKind> Kinds { get; } = [];

        public List<int> PointerIds { get; } = [];

        public bool IsPointable => IsActiveAndEnabled;

        public static RecordingSurface Create(World world, Vector3 position)
        {
            var created = world.CreateObject("Canvas");
            created.Transform.Position = position;
            var surface = created.AddComponent<RecordingSurface>();
            // The surface is no interactable, so it is registered here explicitly for the
            // interactors to find it.
            PointerSurfaces.Of(world).Add(surface);
            return surface;
        }

        /// <summary>
        /// Reports a miss for every ray, so the recorded events come from poking alone.
        /// </summary>
        public bool Raycast(Ray ray, float maxDistance, out PointerHit hit)
        {
            hit = default;
            return false;
        }

        public bool ProjectPoint(Vector3 worldPoint, out PointerHit hit)
        {
            // Only the position is subtracted, which is enough because Create leaves the object
            // unrotated and unscaled.
            var local = worldPoint - Transform.Position;
            // The distance is positive in front: a tip at z = 0.57 has local.Z = -0.03 and gives
            // 0.03. The hit is filled in even when the method returns false for a point 0.2 m or
            // more to the side.
            hit = new PointerHit(Transform.Position, -Vector3.UnitZ, -local.Z, Vector2.Zero);
            return MathF.Abs(local.X) < 0.2f && MathF.Abs(local.Y) < 0.2f;
        }

        public void OnPointerEvent(in PointerEvent pointerEvent)
        {
            Kinds.Add(pointerEvent.Kind);
            PointerIds.Add(pointerEvent.PointerId);
        }
    }
}
