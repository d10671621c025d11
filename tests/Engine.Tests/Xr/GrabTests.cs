/*
 * Checks how hands take hold of objects, carry them and let go, using an XrFixture with a
 * simulated device. The grip tests move a hand, press or release the grip and call xr.Step() so
 * that the interactors see the new input. The forced tests call ForceSelect and ForceRelease on
 * the interactor, whose effects are checked without a step in between. Results are read from the
 * interactor's state and from the events that the grabbed block raises.
 */
using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Interaction;

namespace Snapshots.Engine.Tests.Xr;

public sealed class GrabTests
{
    /// <summary>
    /// Where the block starts in the tests that bring a hand to it; hand positions are given
    /// relative to this point.
    /// </summary>
    private static readonly Vector3 BlockPosition = new(0.1f, 1.0f, 0.5f);

    [Theory]
    [InlineData(Handedness.Left)]
    [InlineData(Handedness.Right)]
    public void Grab_and_release_report_the_hand_and_its_authored_pose(Handedness hand)
    {
        var xr = new XrFixture();
        var block = xr.Block(BlockPosition);
        // Both hands get a pose, 6 cm to either side, so picking the wrong one would show in
        // ActivePose and in the block's position.
        var leftPose = AddPose(xr, block, Handedness.Left, new Vector3(-0.06f, 0f, 0f));
        var rightPose = AddPose(xr, block, Handedness.Right, new Vector3(0.06f, 0f, 0f));
        var expectedPose = hand == Handedness.Left ? leftPose : rightPose;
        var added = new List<InteractionEvent>();
        var removed = new List<InteractionEvent>();
        block.SelectingInteractorAdded += added.Add;
        block.SelectingInteractorRemoved += removed.Add;

        xr.Device.MoveHandTo(hand, BlockPosition + new Vector3(0f, 0f, -0.04f));
        // A step between arriving and gripping lets the hand find the block first; a grip that is
        // already down on arrival does not grab.
        xr.Step();
        xr.Device.Press(hand, XrButton.Grip);
        xr.Step();

        var grab = Assert.Single(added);
        var interactor = Assert.IsType<HandGrabInteractor>(grab.Interactor);
        Assert.Equal(hand, interactor.Handedness);
        Assert.Same(block, grab.Interactable);
        Assert.Same(expectedPose, interactor.ActivePose);
        Assert.Equal(InteractorState.Select, interactor.State);
        // In its authored pose, the object sits so that the pose lands on the hand's grab point.
        AssertClose(interactor.GrabPoint.Position, expectedPose.Transform.Position);

        xr.Device.Release(hand, XrButton.Grip);
        xr.Step();

        var release = Assert.Single(removed);
        Assert.Same(interactor, release.Interactor);
        Assert.Same(block, release.Interactable);
        Assert.False(block.IsSelected);
    }

    [Fact]
    public void A_grip_pressed_away_from_everything_grabs_nothing_when_the_hand_then_arrives()
    {
        var xr = new XrFixture();
        var block = xr.Block(BlockPosition);
        xr.Device.Press(Handedness.Right, XrButton.Grip);
        xr.Step();
        xr.Device.MoveHandTo(Handedness.Right, BlockPosition);
        // The grip is still held during these steps, yet the hand only hovers: a grab needs the
        // press to happen while the block is within reach.
        xr.Step(3);

        Assert.False(block.IsSelected);
        Assert.Equal(InteractorState.Hover, xr.Interactor<HandGrabInteractor>(Handedness.Right).State);
    }

    [Fact]
    public void Without_an_authored_pose_the_object_keeps_its_offset_and_follows_the_hand()
    {
        var xr = new XrFixture();
        var block = xr.Block(BlockPosition);
        xr.Device.MoveHandTo(Handedness.Right, BlockPosition + new Vector3(0f, 0.05f, 0f));
        xr.Step();
        xr.Device.Press(Handedness.Right, XrButton.Grip);
        xr.Step();
        xr.Device.MoveHandTo(Handedness.Right, BlockPosition + new Vector3(0.3f, 0.05f, 0f));
        xr.Step();

        // The hand moved 0.3 along x, and so did the block. It stays 0.05 below the hand, as it
        // was when gripped, and does not jump to the grab point.
        AssertClose(BlockPosition + new Vector3(0.3f, 0f, 0f), block.Transform.Position);
    }

    [Fact]
    public void A_forced_selection_holds_without_the_grip_until_the_hand_grips_and_lets_go()
    {
        var xr = new XrFixture();
        var phone = xr.Block(new Vector3(3f, 1f, 3f));
        // With a zero offset the pose lies on the phone's origin, so the phone's own position can
        // be compared with the grab point below.
        AddPose(xr, phone, Handedness.Left, Vector3.Zero);
        var interactor = xr.Interactor<HandGrabInteractor>(Handedness.Left);

        // The phone is far from the block position used elsewhere and the grip is up; a forced
        // selection needs neither reach nor a press.
        Assert.True(interactor.ForceSelect(phone));
        // Hands the decision to let go back to the grip. An open grip alone must not end the hold,
        // which is what the five steps check; only a press followed by a release does.
        interactor.ClearShouldUnselectOverride();
        xr.Step(5);
        Assert.Same(phone, interactor.Selected);
        AssertClose(interactor.GrabPoint.Position, phone.Transform.Position);

        xr.Device.Tap(Handedness.Left, XrButton.Grip);
        xr.Step(2);
        Assert.Null(interactor.Selected);
    }

    [Fact]
    public void Without_clearing_the_override_a_forced_selection_ignores_the_grip_until_force_released()
    {
        var xr = new XrFixture();
        var phone = xr.Block(new Vector3(3f, 1f, 3f));
        var interactor = xr.Interactor<HandGrabInteractor>(Handedness.Right);
        var removed = 0;
        phone.SelectingInteractorRemoved += _ => removed++;

        interactor.ForceSelect(phone);
        // The override is still in force, so this full press and release, which would otherwise
        // end the hold, changes nothing.
        xr.Device.Tap(Handedness.Right, XrButton.Grip);
        xr.Step(2);
        Assert.True(phone.IsSelected);

        interactor.ForceRelease();
        // Checked without a step, so the release and its event must happen within the ForceRelease
        // call.
        Assert.False(phone.IsSelected);
        Assert.Equal(1, removed);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Switching_off_a_holding_interactor_lets_go_and_leaves_it_disabled(bool disableComponent, bool deactivateObject)
    {
        var xr = new XrFixture();
        var block = xr.Block(BlockPosition);
        var interactor = xr.Interactor<HandGrabInteractor>(Handedness.Right);
        interactor.ForceSelect(block);
        var removed = new List<InteractionEvent>();
        block.SelectingInteractorRemoved += removed.Add;

        if (disableComponent)
        {
            interactor.Enabled = false;
        }

        if (deactivateObject)
        {
            interactor.Object.SetActive(false);
        }

        // The removal must be reported at once and exactly once. In the case where both switches
        // are used, the second one finds nothing left to release.
        Assert.Same(interactor, Assert.Single(removed).Interactor);
        Assert.Equal(InteractorState.Disabled, interactor.State);

        // Both are switched back on whichever was off, and the step gives the interactor a chance
        // to leave the disabled state.
        interactor.Enabled = true;
        interactor.Object.SetActive(true);
        xr.Step();
        Assert.NotEqual(InteractorState.Disabled, interactor.State);
    }

    [Fact]
    public void Pointable_event_wrapper_gives_when_select_and_when_release_per_hand()
    {
        var xr = new XrFixture();
        var block = xr.Block(BlockPosition);
        var wrapper = block.Object.AddComponent<PointableEventWrapper>();
        var log = new List<string>();
        wrapper.WhenSelect += e => log.Add($"select {e.Interactor.Handedness}");
        wrapper.WhenRelease += e => log.Add($"release {e.Interactor.Handedness}");
        wrapper.WhenUnselect += _ => log.Add("unselect");

        var left = xr.Interactor<HandGrabInteractor>(Handedness.Left);
        var right = xr.Interactor<HandGrabInteractor>(Handedness.Right);
        left.ForceSelect(block);
        right.ForceSelect(block);
        left.ForceRelease();
        right.ForceRelease();

        // Select and release come once per hand. Unselect waits until the last hand is gone and
        // follows that hand's release, so it is missing after the left hand lets go.
        Assert.Equal(["select Left", "select Right", "release Left", "release Right", "unselect"], log);
    }

    /// <summary>
    /// Hangs an authored pose for one hand under the target, so that it moves with it. The two
    /// hands are turned 90 degrees to opposite sides.
    /// </summary>
    private static HandGrabPose AddPose(XrFixture xr, GrabInteractable target, Handedness hand, Vector3 localPosition)
    {
        var pose = xr.World.CreateObject($"{hand} Grab Pose", target.Transform);
        // Dividing by the scale cancels the parent's, so the offset is in world units: with a
        // scale of 0.1, an offset of 0.06 is stored as 0.6. No component of the scale may be zero.
        pose.Transform.LocalPosition = localPosition / target.Transform.LocalScale;
        pose.Transform.LocalRotation = MathUtil.Yaw(hand == Handedness.Left ? 90f : -90f);
        var component = pose.AddComponent<HandGrabPose>();
        component.Handedness = hand;
        return component;
    }

    /// <summary>
    /// Compares by distance, since tracked positions pass through rotations and scales and are
    /// rarely equal to the last bit. The default allows just under a millimetre.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
