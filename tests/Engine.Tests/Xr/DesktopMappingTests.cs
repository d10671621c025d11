/*
 * Checks how keyboard and mouse at a desk become head, hand and controller input, and how that
 * input works on things in a world. A small harness wires one world, the desktop device, the
 * standard rig and a headless host together. Tests set keys or mouse state, step frames, and then
 * read the controllers, the mapper or the objects touched. Hands take time to travel, so many
 * checks come after several frames. The mouse looks and clicks only while the cursor is captured,
 * and tests that are not about capturing switch that on directly.
 */
using System.Numerics;
using Snapshots.Engine.Host;
using Snapshots.Engine.Input;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Physics;
using Snapshots.Engine.Xr.Desktop;
using Snapshots.Engine.Xr.Devices;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Engine.Xr.Rig;

namespace Snapshots.Engine.Tests.Xr;

public sealed class DesktopMappingTests
{
    /// <summary>
    /// F belongs to the active hand, right at the start; C switches hands, so C and F pressed in
    /// the same frame must already give button One on the left.
    /// </summary>
    public static TheoryData<Key[], Handedness, XrButton> ButtonCases => new()
    {
        { [Key.Z], Handedness.Left, XrButton.IndexTrigger },
        { [Key.X], Handedness.Left, XrButton.Grip },
        { [Key.F], Handedness.Right, XrButton.One },
        { [Key.Tab], Handedness.Left, XrButton.Start },
        { [Key.C, Key.F], Handedness.Left, XrButton.One },
    };

    [Theory]
    [MemberData(nameof(ButtonCases))]
    public void Keys_press_the_controller_buttons_they_stand_for(Key[] keys, Handedness hand, XrButton button)
    {
        var desk = new Desk();
        foreach (var key in keys)
        {
            desk.Keyboard.Press(key);
        }

        desk.Step();
        var controller = desk.Device.GetController(hand);
        Assert.True(controller.WentDown(button));
        Assert.True(controller.IsHeld(button));
        // A key must not leak to the other controller.
        Assert.False(desk.Device.GetController(Other(hand)).IsHeld(button));
    }

    [Theory]
    [InlineData(DesktopMouseButton.Left, false, Handedness.Right, XrButton.IndexTrigger)]
    [InlineData(DesktopMouseButton.Right, false, Handedness.Right, XrButton.Grip)]
    [InlineData(DesktopMouseButton.Left, true, Handedness.Left, XrButton.IndexTrigger)]
    [InlineData(DesktopMouseButton.Right, true, Handedness.Left, XrButton.Grip)]
    public void Mouse_buttons_drive_the_active_hand(DesktopMouseButton mouse, bool switchHand, Handedness hand, XrButton button)
    {
        var desk = new Desk { Captured = true };
        if (switchHand)
        {
            // The tap steps a frame of its own, so the hand has been switched before the mouse
            // button goes down.
            desk.Tap(Key.C);
        }

        desk.Device.Input.SetMouse(mouse, held: true, wentDown: true);
        desk.Step();

        Assert.True(desk.Device.GetController(hand).WentDown(button));
        Assert.False(desk.Device.GetController(Other(hand)).IsHeld(button));
    }

    /// <summary>
    /// Two keys at right angles are scaled back to the length of one: S with A gives -0.7071 of the
    /// walking push on both axes, not the full push on each. Shift raises the push to the stick's
    /// full 1.
    /// </summary>
    public static TheoryData<Key[], Handedness, float, float> StickCases => new()
    {
        { [Key.W], Handedness.Left, 0f, DesktopMapper.WalkDeflection },
        { [Key.W, Key.LeftShift], Handedness.Left, 0f, 1f },
        { [Key.S, Key.A], Handedness.Left, -0.7071f * DesktopMapper.WalkDeflection, -0.7071f * DesktopMapper.WalkDeflection },
        { [Key.D], Handedness.Left, DesktopMapper.WalkDeflection, 0f },
        { [Key.Q], Handedness.Right, -1f, 0f },
        { [Key.E], Handedness.Right, 1f, 0f },
        { [Key.T], Handedness.Right, 0f, 1f },
    };

    [Theory]
    [MemberData(nameof(StickCases))]
    public void Keys_push_the_thumbsticks(Key[] keys, Handedness hand, float x, float y)
    {
        var desk = new Desk();
        foreach (var key in keys)
        {
            desk.Keyboard.Press(key);
        }

        desk.Step();
        var stick = desk.Device.GetController(hand).Thumbstick;
        // Three decimals leave room for 0.7071 being a rounded value.
        Assert.Equal(x, stick.X, 3);
        Assert.Equal(y, stick.Y, 3);
        Assert.Equal(Vector2.Zero, desk.Device.GetController(Other(hand)).Thumbstick);
    }

    [Fact]
    public void A_tap_shorter_than_a_frame_still_goes_down_once_and_up_in_the_next_frame()
    {
        var desk = new Desk();
        // Press and release both land before the step, so by the time the device reads the key it
        // is already up and only the stored edge can tell of it.
        desk.Keyboard.Press(Key.F);
        desk.Keyboard.Release(Key.F);
        desk.Step();
        var right = desk.Device.GetController(Handedness.Right);
        Assert.True(right.WentDown(XrButton.One));

        // The button is let go a frame late on purpose, so that a reader sees the down and the up
        // in separate frames.
        desk.Step();
        Assert.True(right.WentUp(XrButton.One));
        Assert.False(right.IsHeld(XrButton.One));
    }

    [Fact]
    public void The_mouse_looks_only_once_captured_and_the_capturing_click_is_not_a_trigger_press()
    {
        var desk = new Desk();
        desk.Device.Input.MouseDelta = new Vector2(100f, 0f);
        desk.Step();
        Assert.Equal(0f, desk.HeadYaw, 3);

        // This click finds the cursor free, so it is spent on capturing it and must not reach the
        // trigger.
        desk.Device.Input.SetMouse(DesktopMouseButton.Left, held: true, wentDown: true);
        desk.Step();
        Assert.True(desk.Device.Mapper.CursorCaptured);
        Assert.False(desk.Device.GetController(Handedness.Right).IsHeld(XrButton.IndexTrigger));

        desk.Device.Input.SetMouse(DesktopMouseButton.Left, held: false);
        // 250 px give the 30 degrees expected below, 0.12 a pixel, so the 100 px moved before
        // capture added nothing. Negative Y is the mouse going up.
        desk.Device.Input.MouseDelta = new Vector2(250f, -50f);
        desk.Step();
        Assert.Equal(30f, desk.HeadYaw, 2);
        Assert.True(desk.Device.HeadPose.Forward.Y > 0f, "moving the mouse up looks up");

        desk.Tap(Key.Escape);
        Assert.False(desk.Device.Mapper.CursorCaptured);
    }

    [Fact]
    public void Leaving_the_window_frees_the_mouse_and_a_click_before_coming_back_captures_nothing()
    {
        var desk = new Desk { Captured = true };
        desk.Device.Input.WindowFocused = false;
        desk.Step();
        Assert.False(desk.Device.Mapper.CursorCaptured);

        // The window is still without focus, so neither this click nor the movement may have any
        // effect.
        desk.Device.Input.SetMouse(DesktopMouseButton.Left, held: true, wentDown: true);
        desk.Device.Input.MouseDelta = new Vector2(100f, 0f);
        desk.Step();
        Assert.False(desk.Device.Mapper.CursorCaptured);
        Assert.Equal(0f, desk.HeadYaw, 3);

        desk.Device.Input.WindowFocused = true;
        // The button is let go first, so the press that follows is a new one made with the window
        // in focus.
        desk.Device.Input.SetMouse(DesktopMouseButton.Left, held: false);
        desk.Step();
        desk.Device.Input.SetMouse(DesktopMouseButton.Left, held: true, wentDown: true);
        desk.Step();
        Assert.True(desk.Device.Mapper.CursorCaptured);
        Assert.NotEqual(DesktopXrDevice.HintFor(cursorCaptured: true), DesktopXrDevice.HintFor(cursorCaptured: false));
    }

    [Fact]
    public void Alt_and_the_mouse_move_the_active_hand_instead_of_the_head()
    {
        var desk = new Desk { Captured = true };
        desk.Step();
        var handBefore = desk.Device.GetController(Handedness.Right).Pose.Position;
        desk.Keyboard.Press(Key.LeftAlt);
        // Left is negative X, as the head starts out looking along positive Z. With Alt down the
        // yaw has to stay at zero while the hand goes more than 10 cm that way.
        desk.Device.Input.MouseDelta = new Vector2(-200f, 0f);
        desk.Step(20);

        Assert.Equal(0f, desk.HeadYaw, 3);
        Assert.True(desk.Device.GetController(Handedness.Right).Pose.Position.X < handBefore.X - 0.1f);
    }

    [Fact]
    public void Raising_both_hands_and_waving_point_the_hands_up_and_waving_keeps_the_hand_moving()
    {
        var desk = new Desk();
        desk.Keyboard.Press(Key.R);
        desk.Step(30);
        foreach (var hand in new[] { Handedness.Left, Handedness.Right })
        {
            var pose = desk.Device.GetController(hand).Pose;
            // The dot product is the sine of the angle above level, so 0.4 asks for the hand to
            // point at least about 24 degrees upwards.
            Assert.True(Vector3.Dot(pose.Forward, Vector3.UnitY) > 0.4f);
            Assert.True(pose.Position.Y > DesktopMapper.EyeHeightMetres);
        }

        desk.Keyboard.Release(Key.R);
        desk.Keyboard.Press(Key.H);
        desk.Step(30);
        var before = desk.Device.GetController(Handedness.Right).Pose;
        // One frame apart with H simply held: a change of more than a millimetre shows the wave is
        // a running motion and not a fixed pose.
        desk.Step();
        var after = desk.Device.GetController(Handedness.Right).Pose;
        Assert.True(Vector3.Dot(after.Forward, Vector3.UnitY) > 0.4f);
        Assert.True(Vector3.Distance(before.Position, after.Position) > 0.001f);
        // Waving raises one hand, so the left must have come back down after R was let go.
        Assert.True(Vector3.Dot(desk.Device.GetController(Handedness.Left).Pose.Forward, Vector3.UnitY) < 0.4f);
    }

    [Fact]
    public void Holding_the_tip_key_turns_the_active_hand_top_forward_past_a_right_angle()
    {
        var desk = new Desk();
        desk.Step(30);
        // Taken after the hand has settled, so its forward direction can serve as the reference
        // for the tip.
        var upright = desk.Device.GetController(Handedness.Right).Pose;

        desk.Keyboard.Press(Key.P);
        desk.Step(30);
        var tipped = desk.Device.GetController(Handedness.Right).Pose;

        var up = Vector3.Transform(Vector3.UnitY, tipped.Rotation);
        Assert.True(Vector3.Dot(up, -Vector3.UnitY) > 0f, $"the hand's top points along {up}");
        // The first check puts the hand's top below level, so past 90 degrees; this one keeps it
        // within about 26 degrees of where the hand used to point, so it tipped forwards and not
        // sideways.
        Assert.True(Vector3.Dot(up, upright.Forward) > 0.9f);
        // The inactive hand has to stay upright.
        Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitY, desk.Device.GetController(Handedness.Left).Pose.Rotation), Vector3.UnitY) > 0.5f);
    }

    [Fact]
    public void A_held_thing_tips_from_the_way_it_was_taken_however_far_the_view_has_turned_down_since()
    {
        // Taken level, then carried low: looking down alone tilts it with the view; the tip key pours it all the same.
        var desk = new Desk { Captured = true };
        var block = desk.World.CreateObject("Tube");
        block.Transform.Position = new Vector3(0f, DesktopMapper.EyeHeightMetres, 0.6f);
        var grabbable = block.AddComponent<GrabInteractable>();
        desk.Step(30);
        desk.Device.Input.SetMouse(DesktopMouseButton.Right, held: true, wentDown: true);
        desk.Step();
        // The button stays held without a new press edge, so the grip lasts while the view turns.
        desk.Device.Input.SetMouse(DesktopMouseButton.Right, held: true);
        Assert.True(grabbable.IsSelected);
        // Dividing by degrees per pixel turns 40 degrees of looking down into mouse movement;
        // positive Y looks down.
        desk.Device.Input.MouseDelta = new Vector2(0f, 40f / DesktopMapper.MouseDegreesPerPixel);
        desk.Step();
        desk.Step(30);

        desk.Keyboard.Press(Key.P);
        desk.Step(30);

        var up = Vector3.Transform(Vector3.UnitY, desk.Device.GetController(Handedness.Right).Pose.Rotation);
        // The tip ends about 100 degrees from upright. Were the 40 degrees of looking down added
        // on top, it would be near 140.
        Assert.InRange(MathUtil.Angle(up, Vector3.UnitY), 98f, 102f);
    }

    [Fact]
    public void The_active_hand_reaches_for_a_grabbable_at_the_view_centre_and_the_right_mouse_button_takes_it()
    {
        var desk = new Desk();
        var block = desk.World.CreateObject("Block");
        block.Transform.Position = new Vector3(0f, DesktopMapper.EyeHeightMetres, 0.7f);
        block.Transform.LocalScale = new Vector3(0.1f);
        var grabbable = block.AddComponent<GrabInteractable>();
        // The button is not touched yet: the hand goes towards the block just because the view
        // centre is on it, and these frames give it time to arrive.
        desk.Step(30);
        Assert.Equal(XrProbeTarget.Grabbable, desk.Device.Mapper.Reaching);

        // The cursor was never captured here, yet the right button still grabs; it is the left
        // button whose first click goes to capturing.
        desk.Device.Input.SetMouse(DesktopMouseButton.Right, held: true, wentDown: true);
        desk.Step();
        Assert.True(grabbable.IsSelected);
        Assert.Equal(Handedness.Right, grabbable.SelectingInteractors[0].Handedness);
    }

    [Fact]
    public void Clicking_a_button_at_the_view_centre_pokes_it()
    {
        var desk = new Desk();
        var button = desk.World.CreateObject("Button");
        button.Transform.Position = new Vector3(0f, DesktopMapper.EyeHeightMetres, 0.8f);
        var surface = button.AddComponent<PokeInteractable>();
        desk.Step(30);
        Assert.Equal(XrProbeTarget.PointerSurface, desk.Device.Mapper.Reaching);
        Assert.False(surface.IsPressed);

        // Without this the left click would capture the cursor instead of pressing the button.
        desk.Captured = true;
        desk.Device.Input.SetMouse(DesktopMouseButton.Left, held: true, wentDown: true);
        // The finger needs a few frames to travel to the surface before it counts as pressed, and
        // a few more below to lift off.
        desk.Step(10);
        Assert.True(surface.IsPressed);
        desk.Device.Input.SetMouse(DesktopMouseButton.Left, held: false);
        desk.Step(10);
        Assert.False(surface.IsPressed);
    }

    [Fact]
    public void A_click_on_a_screen_seen_at_a_slant_presses_under_the_aim_mark()
    {
        // An upright screen below the eyes, looked down at: the view meets it about 37 degrees off square.
        var desk = new Desk { Captured = true };
        var screen = desk.World.CreateObject("Screen");
        // 0.3 m below and 0.4 m ahead make a 0.5 m line of sight, 36.9 degrees down, which is the
        // angle the mouse movement below produces.
        screen.Transform.Position = new Vector3(0f, DesktopMapper.EyeHeightMetres - 0.3f, 0.4f);
        var canvas = screen.AddComponent<Snapshots.Engine.UI.Canvas>();
        canvas.WorldSize = new Vector2(0.2f, 0.2f);
        // 1000 px over 0.2 m is 5 px per millimetre, so the 5 px allowed at the end are 1 mm on
        // the screen.
        canvas.PixelWidth = 1000;
        canvas.PixelHeight = 1000;
        desk.Step();
        desk.Device.Input.MouseDelta = new Vector2(0f, MathF.Atan2(0.3f, 0.4f) * MathUtil.Rad2Deg / DesktopMapper.MouseDegreesPerPixel);
        desk.Step();
        desk.Step(30);
        var eyes = desk.World.FindObjectOfType<XrRig>()!.Head!;
        // A ray from the eyes gives the aimed point without using the hand, so the finger is
        // measured against an independent answer.
        Assert.True(canvas.Raycast(new Ray(eyes.Position, eyes.Forward), 1f, out var aimed));

        desk.Device.Input.SetMouse(DesktopMouseButton.Left, held: true, wentDown: true);
        desk.Step(6);

        // Both hands can have a poke interactor, so the one of the hand the mouse drives is picked
        // out.
        var finger = desk.World.FindObjectsOfType<PokeInteractor>().Single(p => p.Handedness == desk.Device.Mapper.ActiveHand);
        Assert.True(finger.IsPressing);
        Assert.InRange(Vector2.Distance(finger.SurfaceHit.SurfacePoint, aimed.SurfacePoint), 0f, 5f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(35f)]
    [InlineData(60f)]
    public void A_click_presses_a_surface_where_the_view_centre_is_on_it_also_seen_at_a_slant(float slantDegrees)
    {
        // A tall, narrow strip, as a reply at the foot of a phone's screen is, tipped back from the view.
        var desk = new Desk();
        var strip = desk.World.CreateObject("Strip");
        strip.Transform.Position = new Vector3(0f, DesktopMapper.EyeHeightMetres, 0.5f);
        // Turning about X tips the strip away while its centre stays on the view's axis, so the
        // point to hit is the surface's own origin at every slant.
        strip.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, slantDegrees * MathF.PI / 180f);
        var surface = strip.AddComponent<PokeInteractable>();
        surface.SizeMetres = new Vector2(0.1f, 0.2f);
        var touches = new List<(PointerEventKind Kind, Vector2 At)>();
        // Enter, move and exit events are passed over; where the finger lands and where it lifts
        // off are what matter here.
        surface.WhenPointerEvent += e =>
        {
            if (e.Kind is PointerEventKind.Press or PointerEventKind.Release)
            {
                touches.Add((e.Kind, e.Hit.SurfacePoint));
            }
        };
        desk.Step(30);

        // A click: down and up again, the finger neither landing nor lifting off beside the view centre.
        desk.Captured = true;
        desk.Device.Input.SetMouse(DesktopMouseButton.Left, held: true, wentDown: true);
        desk.Step(4);
        desk.Device.Input.SetMouse(DesktopMouseButton.Left, held: false);
        desk.Step(20);

        Assert.Equal([PointerEventKind.Press, PointerEventKind.Release], touches.Select(t => t.Kind));
        // The points are measured from the strip's centre, so their length is the miss itself,
        // kept under 2 mm. A finger pushed along the wrong direction would slide off as the slant
        // grows.
        Assert.All(touches, t => Assert.True(t.At.Length() < 0.002f, $"{t.Kind} at {t.At}, not where the view centre is"));
    }

    [Fact]
    public void Holding_N_turns_the_held_phone_round_to_whoever_the_view_centre_is_on_and_letting_go_brings_it_back()
    {
        var desk = new Desk { Captured = true };
        desk.Step();
        var (phone, screen) = desk.Phone(desk.Device.HeadPose.Position + new Vector3(0.2f, -0.3f, 0.4f));
        // Selecting by force puts the phone in the hand without a grab by mouse, so the test does
        // not depend on reaching.
        Assert.True(desk.Hand(Handedness.Right).ForceSelect(phone));
        desk.Step(40);
        var eyes = desk.World.FindObjectOfType<XrRig>()!.Head!;
        // Nothing stands there; it is merely a point 1.2 m along the view that the screen should
        // turn to.
        var someone = eyes.Position + eyes.Forward * 1.2f;

        desk.Keyboard.Press(Key.N);
        desk.Step(20);
        var toThem = Vector3.Normalize(someone - screen.Transform.Position);
        // A canvas shows its face against its forward axis, hence the minus. Above 0.95 means
        // within about 18 degrees.
        Assert.True(-Vector3.Dot(screen.Transform.Forward, toThem) > 0.95f, "the screen faces whoever the view centre is on");
        Assert.True(Vector3.Dot(screen.Transform.Position - eyes.Position, eyes.Forward) > 0.3f, "held out, not up at the eyes");

        // Lowered, it comes round just the same.
        desk.Tap(Key.V);
        desk.Step(20);
        Assert.True(-Vector3.Dot(screen.Transform.Forward, Vector3.Normalize(someone - screen.Transform.Position)) > 0.95f);

        desk.Keyboard.Release(Key.N);
        // V was tapped once to lower the phone, so a second tap raises it again and the reading
        // pose can be checked.
        desk.Tap(Key.V);
        desk.Step(40);
        AssertReadable(desk, screen);
        Assert.Same(phone, desk.Hand(Handedness.Right).Selected);
    }

    [Theory]
    [InlineData(0f, XrProbeTarget.PointerSurface)]
    [InlineData(0.07f, XrProbeTarget.Grabbable)]
    public void On_a_prop_with_a_screen_the_hand_pokes_the_screen_and_grabs_the_prop_beside_it(float offsetMetres, XrProbeTarget reaching)
    {
        // A phone held up in front of the eyes: a small screen on the face of a larger grab sphere.
        var desk = new Desk();
        var phone = desk.World.CreateObject("Phone");
        // The view runs along X = 0. Shifted by 7 cm, it passes outside the 6 cm wide screen,
        // which reaches 3 cm to the side, but still inside the 10 cm grab sphere.
        phone.Transform.Position = new Vector3(-offsetMetres, DesktopMapper.EyeHeightMetres, 0.6f);
        phone.AddComponent<GrabInteractable>().RadiusMetres = 0.1f;
        var screen = desk.World.CreateObject("Screen", phone.Transform);
        // Negative Z is towards the eyes, so the screen lies in front of the phone's centre.
        screen.Transform.LocalPosition = new Vector3(0f, 0f, -0.01f);
        screen.AddComponent<PokeInteractable>().SizeMetres = new Vector2(0.06f, 0.1f);
        desk.Step(30);
        Assert.Equal(reaching, desk.Device.Mapper.Reaching);
    }

    [Fact]
    public void The_controls_overlay_lists_every_row_of_the_one_table_and_F1_toggles_it()
    {
        var controls = DesktopControls.Default();
        var help = controls.HelpText();
        // Going through the table itself means a row added later is checked without touching this
        // test.
        foreach (var row in controls.Rows)
        {
            Assert.Contains(row.Description, help);
        }

        Assert.Contains("\nT\tY\thold to aim at the floor, release to teleport\n", help);
        Assert.Contains("\nW\tleft stick up\twalk forward\n", help);
        // The first line is a heading. Two tabs make three columns: the desk control, the
        // controller input and what it does.
        Assert.All(help.Split('\n').Skip(1), line => Assert.Equal(2, line.Count(c => c == '\t')));
        var desk = new Desk();
        desk.Tap(Key.F1);
        Assert.True(desk.Device.Mapper.HelpVisible);
        desk.Tap(Key.F1);
        Assert.False(desk.Device.Mapper.HelpVisible);
    }

    [Fact]
    public void Rebinding_a_row_changes_the_control_and_its_overlay_line()
    {
        var controls = DesktopControls.Default();
        // Binding replaces the row's keys and does not add to them, so F must go dead. It is done
        // before the desk is built, which gets this same table.
        controls.Bind(DesktopAction.ButtonOne, "button One: phone").Key(Key.P);
        var desk = new Desk(controls);
        desk.Keyboard.Press(Key.F);
        desk.Step();
        Assert.False(desk.Device.GetController(Handedness.Right).IsHeld(XrButton.One));
        // P also tips the hand in the default table, so this shows one key serving two actions.
        desk.Keyboard.Press(Key.P);
        desk.Step();
        Assert.True(desk.Device.GetController(Handedness.Right).IsHeld(XrButton.One));
        Assert.Contains("\nP\t-\tbutton One: phone", controls.HelpText());
    }

    [Theory]
    [InlineData(XrInput.LeftStick, "W A S D")]
    [InlineData(XrInput.RightStick, "Q / E")]
    [InlineData(XrInput.IndexTrigger, "left mouse")]
    [InlineData(XrInput.HandTrigger, "hold right mouse")]
    [InlineData(XrInput.ButtonOne, "F")]
    [InlineData(XrInput.Start, "Tab")]
    [InlineData(XrInput.Look, "mouse")]
    [InlineData(XrInput.RaiseHeld, "V")]
    [InlineData(XrInput.Wave, "hold H")]
    [InlineData(XrInput.HighFive, "hold G")]
    [InlineData(XrInput.Tip, "hold P")]
    [InlineData(XrInput.RaiseHands, "hold R")]
    [InlineData(XrInput.Reach, "wheel")]
    [InlineData(XrInput.MoveHand, "Alt + mouse")]
    [InlineData(XrInput.ShowHeld, "hold N")]
    [InlineData(XrInput.ToFace, "hold B")]
    public void What_a_player_does_is_described_from_the_controls_table(XrInput input, string words) =>
        Assert.Equal(words, ((IXrDevice)new Desk().Device).DescribeInput(input));

    [Fact]
    public void Every_input_has_desk_words_and_a_headset_has_none()
    {
        IXrDevice desk = new Desk().Device;
        IXrDevice headset = new ScriptedXrDevice();

        // Running over the whole enum makes a newly added input without desk words fail here.
        Assert.All(Enum.GetValues<XrInput>(), input => Assert.False(string.IsNullOrWhiteSpace(desk.DescribeInput(input)), $"{input}"));
        // Null tells the caller that the device has no words of its own, as opposed to an empty
        // text.
        Assert.All(Enum.GetValues<XrInput>(), input => Assert.Null(headset.DescribeInput(input)));
        Assert.Equal(Vector2.Zero, headset.HeadLockedTextShift);
        Assert.Equal(Vector2.Zero, headset.SubtitleShift);
    }

    [Fact]
    public void At_a_desk_the_prompt_sits_above_the_aim_and_captions_low_until_a_phone_is_held_up_to_read()
    {
        var desk = new Desk { Captured = true };
        desk.Step();
        IXrDevice device = desk.Device;

        // Nothing is held yet: the prompt is shifted up, clear of the aim in the middle, and the
        // captions down.
        Assert.True(device.HeadLockedTextShift.Y > 0.3f, $"{device.HeadLockedTextShift}");
        Assert.True(device.SubtitleShift.Y < 0f, $"{device.SubtitleShift}");

        var (phone, _) = desk.Phone(desk.Device.HeadPose.Position + new Vector3(0.2f, -0.3f, 0.4f));
        Assert.True(desk.Hand(Handedness.Right).ForceSelect(phone));
        // The texts must move as soon as the phone counts as being read, so two frames are enough
        // and the hand need not have arrived.
        desk.Step(2);
        Assert.NotNull(desk.Device.Mapper.ReadingHand);
        // Held up, the phone fills the middle of the view: the prompt goes to its left, the captions, narrower, to its right.
        Assert.True(device.HeadLockedTextShift.X < -0.5f, $"{device.HeadLockedTextShift}");
        Assert.True(device.SubtitleShift.X > 0.5f, $"{device.SubtitleShift}");
        Assert.True(device.SubtitleWidthShare < 1f);
    }

    [Fact]
    public void A_rebound_key_is_what_the_description_names()
    {
        var controls = DesktopControls.Default();
        // Only the forward row is rebound; the description is put together from four rows, so A, S
        // and D stay as they were.
        controls.Bind(DesktopAction.MoveForward, "walk forward").Key(Key.Up);

        Assert.Equal("Up A S D", ((IXrDevice)new Desk(controls).Device).DescribeInput(XrInput.LeftStick));
    }

    [Fact]
    public void The_aim_mark_shows_what_the_view_centre_is_on()
    {
        var desk = new Desk { Captured = true };
        desk.Step();
        Assert.Equal(Snapshots.Engine.Rendering.AimMarkStyle.Plain, desk.Device.Mapper.Aim);

        var ball = desk.World.CreateObject("Ball");
        // The head still looks straight along Z, so half a metre ahead is on the view centre and
        // within reach.
        ball.Transform.Position = desk.Device.HeadPose.Position + new Vector3(0f, 0f, 0.5f);
        ball.AddComponent<GrabInteractable>();
        desk.Step();

        Assert.Equal(Snapshots.Engine.Rendering.AimMarkStyle.Grab, desk.Device.Mapper.Aim);
    }

    [Theory]
    [InlineData(false, Snapshots.Engine.Rendering.AimMarkStyle.Plain)]
    [InlineData(true, Snapshots.Engine.Rendering.AimMarkStyle.Grab)]
    public void The_reach_looks_past_a_layer_that_only_stops_walking(bool reachesPast, Snapshots.Engine.Rendering.AimMarkStyle aim)
    {
        // Someone's body between the eyes and the phone they hold out.
        const int bodyLayer = 12;
        var desk = new Desk { Captured = true };
        desk.Step();
        var body = desk.World.CreateObject("Body");
        body.Layer = bodyLayer;
        body.Transform.Position = desk.Device.HeadPose.Position + new Vector3(0f, 0f, 0.4f);
        // The box is 0.1 m deep around 0.4 m and so ends at 0.45 m, while the phone's 3 cm sphere
        // begins at 0.52 m. The body covers the phone entirely, and only skipping its layer can
        // reveal it.
        body.AddComponent<Snapshots.Engine.Physics.BoxCollider>().Size = new Vector3(0.4f, 0.4f, 0.1f);
        var phone = desk.World.CreateObject("Phone");
        phone.Transform.Position = desk.Device.HeadPose.Position + new Vector3(0f, 0f, 0.55f);
        phone.AddComponent<GrabInteractable>().RadiusMetres = 0.03f;
        var probe = desk.World.GetSystem<XrSystem>()!.Probe;
        // The mask belongs to the world's probe, not to the device, so it is set on the installed
        // system.
        probe.ReachesPast = reachesPast ? Snapshots.Engine.Physics.LayerMask.OfLayers(bodyLayer) : Snapshots.Engine.Physics.LayerMask.None;
        desk.Step(2);

        Assert.Equal(aim, desk.Device.Mapper.Aim);
    }

    [Fact]
    public void A_held_phone_comes_up_square_below_the_view_centre_turns_with_the_body_and_V_lowers_it()
    {
        var desk = new Desk { Captured = true };
        desk.Step();
        var (phone, screen) = desk.Phone(desk.Device.HeadPose.Position + new Vector3(0.2f, -0.3f, 0.4f));
        var hand = desk.Hand(Handedness.Right);
        Assert.True(hand.ForceSelect(phone));
        desk.Step(40);

        Assert.Equal(Handedness.Right, desk.Device.Mapper.ReadingHand);
        // The raised phone occupies the right hand, so the mouse passes to the left, which is then
        // free to tap the screen.
        Assert.Equal(Handedness.Left, desk.Device.Mapper.ActiveHand);
        Assert.False(desk.Device.ShowsHand(Handedness.Right), "the hand holding the raised phone stays out of its way");
        AssertReadable(desk, screen);

        // A small look sideways moves over the screen; a turn brings the phone along, a little behind the view.
        desk.Device.Input.MouseDelta = new Vector2(10f / DesktopMapper.MouseDegreesPerPixel, 0f);
        desk.Step(40);
        AssertReadable(desk, screen, behindDegrees: 10f);
        desk.Device.Input.MouseDelta = new Vector2(40f / DesktopMapper.MouseDegreesPerPixel, 0f);
        desk.Step(40);
        // The head has now turned 50 degrees in all. The phone is dragged along only as far as
        // needed to be ReadingFollowDegrees behind, and no closer.
        AssertReadable(desk, screen, behindDegrees: DesktopMapper.ReadingFollowDegrees);

        // Looking down leaves it where it is, so the view centre comes onto its screen.
        desk.Device.Input.MouseDelta = new Vector2(-DesktopMapper.ReadingFollowDegrees / DesktopMapper.MouseDegreesPerPixel, 0f);
        // Turning back by exactly that lag lines the view up with the phone sideways. The phone
        // stays put, as it is never more than the allowed angle away.
        desk.Step(40);
        desk.Device.Input.MouseDelta = new Vector2(0f, DesktopMapper.ReadingBelowDegrees / DesktopMapper.MouseDegreesPerPixel);
        desk.Step(40);
        var eyes = desk.World.FindObjectOfType<XrRig>()!.Head!;
        Assert.True(MathUtil.Angle(eyes.Forward, screen.Transform.Position - eyes.Position) < 2f, "looking down puts the view centre on the screen");

        desk.Tap(Key.V);
        desk.Step(20);
        Assert.True(desk.Device.Mapper.PhoneLowered);
        Assert.Null(desk.Device.Mapper.ReadingHand);
        Assert.Equal(Handedness.Left, desk.Device.Mapper.ActiveHand);
        // Lowering changes the pose and not the grip: the phone stays selected, and its hand is
        // shown again because it no longer blocks the screen.
        Assert.Same(phone, hand.Selected);
        Assert.True(desk.Device.ShowsHand(Handedness.Right));

        desk.Tap(Key.V);
        desk.Step(40);
        Assert.Equal(Handedness.Right, desk.Device.Mapper.ReadingHand);
    }

    [Fact]
    public void A_phone_held_with_the_button_is_carried_until_V_raises_it_then_kept_and_let_go_by_a_press_of_its_hand_once_lowered()
    {
        var desk = new Desk { Captured = true };
        desk.Step();
        var (phone, _) = desk.Phone(desk.Device.HeadPose.Position + new Vector3(0f, 0f, 0.5f));
        desk.Step(5);
        desk.Device.Input.SetMouse(DesktopMouseButton.Right, held: true, wentDown: true);
        desk.Step(30);
        Assert.Same(phone, desk.Hand(Handedness.Right).Selected);
        // Taking the phone with the button does not raise it by itself; that is left to V.
        Assert.Null(desk.Device.Mapper.ReadingHand);

        desk.Tap(Key.V);
        desk.Step(30);
        Assert.Equal(Handedness.Right, desk.Device.Mapper.ReadingHand);
        // Raising it took over the grip from the button, so letting the button go must not drop
        // the phone.
        desk.Device.Input.SetMouse(DesktopMouseButton.Right, held: false);
        desk.Step(10);
        Assert.Same(phone, desk.Hand(Handedness.Right).Selected);

        // Lowered, the mouse stays on the free hand, whose button leaves the phone alone; C gives it the phone hand.
        desk.Tap(Key.V);
        desk.Step(5);
        desk.Device.Input.SetMouse(DesktopMouseButton.Right, held: true, wentDown: true);
        desk.Step(3);
        desk.Device.Input.SetMouse(DesktopMouseButton.Right, held: false);
        desk.Step(3);
        Assert.Same(phone, desk.Hand(Handedness.Right).Selected);
        desk.Tap(Key.C);
        // After C the press belongs to the hand with the phone. The press alone still keeps hold;
        // it is the release below that lets go, so both moments are checked.
        desk.Device.Input.SetMouse(DesktopMouseButton.Right, held: true, wentDown: true);
        desk.Step(3);
        Assert.Same(phone, desk.Hand(Handedness.Right).Selected);
        desk.Device.Input.SetMouse(DesktopMouseButton.Right, held: false);
        desk.Step(3);
        Assert.Null(desk.Hand(Handedness.Right).Selected);
    }

    /// <summary>The screen square to the eyes at reading distance, its centre below their level line.</summary>
    private static void AssertReadable(Desk desk, Snapshots.Engine.UI.Canvas screen, float behindDegrees = 0f)
    {
        var eyes = desk.World.FindObjectOfType<XrRig>()!.Head!;
        var toScreen = screen.Transform.Position - eyes.Position;
        Assert.InRange(toScreen.Length(), DesktopMapper.ReadingMetres - 0.01f, DesktopMapper.ReadingMetres + 0.01f);
        // The drop over the distance is the sine of the angle below eye level: 0.1 m down at 0.4 m
        // away would be about 14.5 degrees.
        var below = MathF.Asin(-toScreen.Y / toScreen.Length()) * MathUtil.Rad2Deg;
        Assert.InRange(below, DesktopMapper.ReadingBelowDegrees - 2f, DesktopMapper.ReadingBelowDegrees + 2f);
        // The forward axis points away from the reader, so a screen facing the eyes has it along
        // the line from the eyes to the screen.
        Assert.True(MathUtil.Angle(screen.Transform.Forward, toScreen) < 3f, "the screen faces the eyes");
        var flat = eyes.Forward with { Y = 0f };
        // Height is removed from both directions so that only the sideways turn is compared. The
        // angle has no sign, so it tells how far behind the phone is and not on which side.
        Assert.InRange(MathUtil.Angle(flat, toScreen with { Y = 0f }), behindDegrees - 2f, behindDegrees + 2f);
    }

    [Fact]
    public void Raising_with_an_empty_hand_and_nothing_within_reach_leaves_the_hands_as_they_are()
    {
        var desk = new Desk { Captured = true };
        desk.Step();
        desk.Tap(Key.V);
        desk.Step(10);

        Assert.Null(desk.Device.Mapper.ReadingHand);
        Assert.Equal(Handedness.Right, desk.Device.Mapper.ActiveHand);
        // The raise must not leave the grip closed on nothing, which would keep the hand from
        // taking something later.
        Assert.False(desk.Device.GetController(Handedness.Right).IsHeld(XrButton.Grip));
    }

    [Fact]
    public void Holding_B_brings_an_empty_hand_to_the_face_and_it_grips_once_when_there()
    {
        var desk = new Desk { Captured = true };
        desk.Step(30);
        var right = desk.Device.GetController(Handedness.Right);
        var grips = new List<float>();
        desk.Keyboard.Press(Key.B);
        for (var frame = 0; frame < 40; frame++)
        {
            // Stepped one frame at a time, because a press edge lasts a single frame and would be
            // missed by a check after all 40.
            desk.Step();
            if (right.WentDown(XrButton.Grip))
            {
                grips.Add(Vector3.Distance(right.Pose.Position, desk.Device.HeadPose.Position));
            }
        }

        // Once, at the face (within what taking goggles off asks), and open again with nothing taken.
        var atFace = Assert.Single(grips);
        Assert.InRange(atFace, DesktopMapper.FaceMetres - 0.02f, DesktopMapper.FaceMetres + 0.05f);
        Assert.False(right.IsHeld(XrButton.Grip));

        desk.Keyboard.Release(Key.B);
        desk.Step(30);
        Assert.True(Vector3.Distance(right.Pose.Position, desk.Device.HeadPose.Position) > 0.4f);
    }

    [Fact]
    public void Holding_B_brings_what_the_hand_holds_to_the_face_and_letting_go_of_it_puts_it_back_along_the_view()
    {
        var desk = new Desk { Captured = true };
        var block = desk.World.CreateObject("Camera");
        block.Transform.Position = new Vector3(0f, DesktopMapper.EyeHeightMetres, 0.7f);
        var camera = block.AddComponent<GrabInteractable>();
        // A small radius keeps the grab tied to the view centre being on the camera.
        camera.RadiusMetres = 0.06f;
        desk.Step(30);
        desk.Device.Input.SetMouse(DesktopMouseButton.Right, held: true, wentDown: true);
        desk.Step();
        desk.Keyboard.Press(Key.B);
        desk.Step(30);

        Assert.True(camera.IsSelected);
        var eyes = desk.Device.HeadPose.Position;
        Assert.True(Vector3.Distance(block.Transform.Position, eyes) < 0.2f, $"the camera is {Vector3.Distance(block.Transform.Position, eyes)} m from the eyes");
        // The hand is already closed around the camera, so arriving at the face must not give it
        // another grip press.
        Assert.False(desk.Device.GetController(Handedness.Right).WentDown(XrButton.Grip));

        desk.Keyboard.Release(Key.B);
        desk.Step(30);
        Assert.True(camera.IsSelected);
        // It was taken at 0.7 m, so it should return to that distance give or take 10 cm, still in
        // the hand.
        Assert.InRange(Vector3.Distance(block.Transform.Position, eyes), 0.6f, 0.8f);
    }

    [Theory]
    [InlineData(0.8f, true)]
    [InlineData(2f, false)]
    public void A_click_on_a_wall_within_reach_puts_the_hand_on_it_at_once(float wallMetres, bool touched)
    {
        var desk = new Desk { Captured = true };
        var wall = desk.World.CreateObject("Wall");
        wall.Transform.Position = new Vector3(0f, DesktopMapper.EyeHeightMetres, wallMetres);
        // The collider is 0.05 m deep, so its near face lies 0.025 m before its centre: 0.775 m
        // for the wall at 0.8 m.
        wall.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 0.05f);
        desk.Step(30);

        desk.Device.Input.SetMouse(DesktopMouseButton.Left, held: true, wentDown: true);
        // A single frame: unlike the slower reaching elsewhere, the hand has to be on the wall in
        // the same frame as the click.
        desk.Step();
        var tip = desk.Device.GetController(Handedness.Right).Pose.Position;
        // Comparing with the expected flag checks both ways: a wall at 2 m must leave the hand
        // away from its face, not merely go untested.
        Assert.Equal(touched, MathF.Abs(tip.Z - (wallMetres - 0.025f)) < 0.02f);
        Assert.Equal(touched, MathF.Abs(tip.Y - DesktopMapper.EyeHeightMetres) < 0.02f);
    }

    private static Handedness Other(Handedness hand) => hand == Handedness.Left ? Handedness.Right : Handedness.Left;

    /// <summary>A world driven by the desktop device with a fake keyboard and mouse, and the standard rig.</summary>
    private sealed class Desk
    {
        public Desk(DesktopControls? controls = null)
        {
            World = new World();
            // The device reads the keyboard that belongs to this world, the same one the Keyboard
            // property returns, so keys pressed by a test reach it.
            Device = new DesktopXrDevice(KeyboardState.Of(World), controls);
            // The device is installed before the rig is built and the host comes last, so the
            // first step already runs with everything in place.
            XrSystem.Install(World, Device);
            XrRigBuilder.Build(World, Vector3.Zero, withBody: false);
            Host = new HeadlessHost(World);
        }

        public World World { get; }

        public DesktopXrDevice Device { get; }

        public HeadlessHost Host { get; }

        public KeyboardState Keyboard => KeyboardState.Of(World);

        public bool Captured
        {
            get => Device.Mapper.CursorCaptured;
            // Sets the state directly, so a test's first left click acts as a trigger press and is
            // not used up by capturing.
            set => Device.Mapper.CursorCaptured = value;
        }

        public float HeadYaw => MathUtil.YawOf(Device.HeadPose.Forward);

        public void Step(int frames = 1) => Host.StepFrames(frames);

        /// <summary>A phone-like thing: something to grab with a screen.</summary>
        public (GrabInteractable Phone, Snapshots.Engine.UI.Canvas Screen) Phone(Vector3 at)
        {
            var phone = World.CreateObject("Phone");
            phone.Transform.Position = at;
            phone.Transform.LocalScale = new Vector3(0.07f, 0.14f, 0.01f);
            var grabbable = phone.AddComponent<GrabInteractable>();
            grabbable.RadiusMetres = 0.07f;
            // The screen is a child of the phone and moves with it, which is why tests can judge
            // the phone's pose from the screen alone.
            var screen = World.CreateObject("Screen", phone.Transform).AddComponent<Snapshots.Engine.UI.Canvas>();
            return (grabbable, screen);
        }

        /// <summary>
        /// Single throws if the hand has no grab interactor or more than one, so a badly built rig
        /// fails here and not in a later check.
        /// </summary>
        public HandGrabInteractor Hand(Handedness hand) => World.FindObjectsOfType<HandGrabInteractor>().Single(g => g.Handedness == hand);

        public void Tap(Key key)
        {
            Keyboard.Press(key);
            Keyboard.Release(key);
            // The step is part of the tap: a mouse press set before it is seen in this frame, and
            // the frame counts towards any time being waited.
            Step();
        }
    }
}
