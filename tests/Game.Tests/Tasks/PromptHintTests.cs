/*
 * Checks the task prompt's text hint and its place in the view. The first tests call
 * PromptHint.For with a stand-alone lookup from input to words, so no device is needed. The
 * placement test installs a small device that reports a text shift, steps the world once, and
 * compares the panel with the head's pose.
 */
using System.Numerics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Tests.Tasks;

public sealed class PromptHintTests
{
    /// <summary>
    /// The lookup returns the input's own name. A grip named twice, as in "hand trigger (Grab)",
    /// yields one hint, "Releasing trigger" means the hand trigger while "Pull the trigger" means
    /// the index trigger, and "grabby" is not taken for a grab.
    /// </summary>
    [Theory]
    [InlineData("Move to the table\nusing the left analog stick", "LeftStick")]
    [InlineData("Pick up a phone\nusing either hand trigger (Grab)", "HandTrigger")]
    [InlineData("Releasing trigger will\ndock the phone in space", "HandTrigger")]
    [InlineData("Pull the trigger, then turn with the right stick", "IndexTrigger   ·   RightStick")]
    [InlineData("Put the grabby bag down", "")]
    [InlineData("Look at phone", "")]
    [InlineData("", "")]
    public void A_prompt_gets_the_devices_words_for_each_control_it_names_once_in_order(string prompt, string hint) =>
        Assert.Equal(hint, PromptHint.For(prompt, input => input.ToString()));

    /// <summary>
    /// A lookup that returns null for the named control must give an empty string, not null.
    /// </summary>
    [Fact]
    public void A_device_with_controllers_in_hand_gets_no_hint() =>
        Assert.Equal(string.Empty, PromptHint.For("Move using the left analog stick", _ => null));

    [Theory]
    [InlineData(0f, "")]
    [InlineData(-0.25f, "LeftStick")]
    [InlineData(0.4f, "LeftStick")]
    public void The_prompt_sits_where_the_device_puts_view_locked_text_and_stands_square_to_the_view(float drop, string hint)
    {
        var world = new World();
        XrSystem.Install(world, new ShiftingDevice(new Vector2(0f, drop)));
        var head = world.CreateObject("Head");
        // A quarter turn about the vertical moves the view off the Z axis, so a panel placed
        // without regard to the head's rotation would miss the expected point.
        head.Transform.SetPositionAndRotation(new Vector3(1f, 1.6f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        var panel = world.CreateObject("Panel");
        var prompt = panel.AddComponent(new TaskPrompt
        {
            canvas = panel,
            promptText = world.CreateObject("Text", panel.Transform).AddComponent<WorldText>(),
            hintText = world.CreateObject("Hint", panel.Transform).AddComponent<WorldText>(),
        });
        prompt.HeadCamera = head.Transform;

        prompt.SetText("Move using the left analog stick");
        world.Step(1f / 72f);

        // The shift grows with distance: a drop of -0.25 puts a panel 2 units away 0.5 lower. The
        // head is only turned sideways, so world up is also its own up.
        var expected = head.Transform.Position + (head.Transform.Forward + Vector3.UnitY * drop) * prompt.distanceFromPlayer;
        Assert.True(Vector3.Distance(expected, panel.Transform.Position) < 1e-4f, $"{panel.Transform.Position} should be {expected}");
        // Parallel to the view, as text on a flat screen: turned towards the eye, shifted text draws skewed.
        Assert.True(Vector3.Dot(head.Transform.Forward, panel.Transform.Forward) > 0.9999f);
        Assert.True(Vector3.Dot(head.Transform.Up, panel.Transform.Up) > 0.9999f);
        Assert.Equal(hint, prompt.hintText!.Text);
    }

    private sealed class ShiftingDevice(Vector2 shift) : XrDeviceBase
    {
        public override Vector2 HeadLockedTextShift => shift;

        /// <summary>
        /// Without a shift the device describes no input, which is why the 0 case expects an empty
        /// hint.
        /// </summary>
        public override string? DescribeInput(XrInput input) => shift == Vector2.Zero ? null : input.ToString();

        protected override void Read(in XrTrackingContext context, XrInputFrame frame)
        {
        }
    }
}
