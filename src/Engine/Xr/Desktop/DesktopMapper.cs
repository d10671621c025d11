using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Xr;
using static Snapshots.Engine.Xr.Desktop.DesktopAction;

namespace Snapshots.Engine.Xr.Desktop;

/// <summary>
/// Turns a frame of desktop input into a headset reading: the mouse turns the head, keys and the
/// pad become sticks, triggers and buttons, and the hands are placed where a person would put
/// them. The active hand rests in front of the body and reaches to what the view centre points at
/// when it is within reach (a grabbable, a button, a screen), so grabbing and poking feel like
/// pointing and clicking. No raylib here: tests drive it with a hand-filled <see cref="DesktopInput"/>.
/// </summary>
public sealed class DesktopMapper(DesktopControls controls)
{
    public const float EyeHeightMetres = 1.6f;

    /// <summary>The view centre counts as "within reach" up to this far from the eyes.</summary>
    public const float ReachMetres = 1.1f;

    /// <summary>Keys walk at this share of full stick; Shift gives the whole stick.</summary>
    public const float WalkDeflection = 0.5f;

    public const float MouseDegreesPerPixel = 0.12f;
    private const float PadLookDegreesPerSecond = 120f;
    private const float MaxPitchDegrees = 85f;
    private const float MaxHandOffsetDegrees = 60f;
    private const float WheelMetresPerNotch = 0.05f;
    private const float MinHandDistanceMetres = 0.2f;
    private const float MaxHandDistanceMetres = 1.5f;
    private const float ProbeMetres = 8f;

    /// <summary>A fingertip waits this far in front of a button and pushes this far through it while the trigger is held.</summary>
    private const float PokeStandoffMetres = 0.03f;
    private const float PokeDepthMetres = 0.012f;
    private const float PokeFromBelowMetres = 0.9f;

    /// <summary>How quickly hands follow their targets (per second); fast, but slow enough that a poke passes through hover.</summary>
    private const float HandFollowRate = 18f;

    private const float WaveHertz = 2f;
    private const float WaveSwingMetres = 0.09f;

    /// <summary>
    /// A phone held up to read sits this far from the eyes, its centre this far below their level line,
    /// square to them and turning with the body, not the head: level, the view centre is just above its
    /// top edge, and a glance down puts the view centre on the screen to tap it. At this distance a chat's
    /// body text is about 14 pixels tall in a 720-pixel-high window.
    /// </summary>
    public const float ReadingMetres = 0.125f;
    public const float ReadingBelowDegrees = 30f;

    /// <summary>
    /// The view may turn this far either side of a raised phone before the phone turns with it: small
    /// looks (a swipe across its screen) move over the screen, a real turn brings the phone along.
    /// </summary>
    public const float ReadingFollowDegrees = 20f;

    /// <summary>A phone shown to someone is held out this far along the view, this far below it, so their face stays in sight.</summary>
    private const float ShowingMetres = 0.35f;
    private const float ShowingBelowMetres = 0.12f;

    /// <summary>A lowered phone rests low at the side, out of the way, still facing the eyes.</summary>
    private const float LoweredMetres = 0.4f;
    private const float LoweredBelowDegrees = 55f;
    private const float LoweredAsideDegrees = 25f;

    /// <summary>A hand brought to the face waits this far in front of the eyes and a little below them: a camera's viewfinder, goggles.</summary>
    public const float FaceMetres = 0.1f;
    private const float FaceBelowMetres = 0.03f;

    /// <summary>An empty hand at the face closes its grip once it is this close to its place there.</summary>
    private const float AtFaceMetres = 0.02f;

    private static readonly Vector3 RestOffsetRight = new(0.18f, -0.27f, 0.42f);
    private static readonly Vector3 WaveOffsetRight = new(0.28f, 0f, 0.3f);
    private static readonly Vector3 RaisedOffsetRight = new(0.22f, 0.3f, 0.12f);

    /// <summary>How far the tip control turns the hand about its own right axis: past 90 degrees, so anything held upright pours.</summary>
    private const float TipDegrees = 100f;

    /// <summary>The tip control's turn of the wrist, about the hand's own right axis.</summary>
    public static readonly Quaternion TipRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, TipDegrees * MathF.PI / 180f);

    private readonly Pose[] _hands = new Pose[2];
    private bool _handsPlaced;
    private bool _swallowClick;
    private bool _gripHeldLastFrame;
    private float _handYawOffset;
    private float _handPitchOffset;
    private float _handDistance = 0.45f;
    private float _gripPitchDegrees;
    private float _waveSeconds;
    private readonly bool[] _stickyGrip = new bool[2];
    private Handedness? _handBeforePhone;
    private bool _activeHoldsScreenByButton;
    private float? _phoneYaw;
    private bool _holdableInReach;
    private Plane? _pressPlane;
    private int _takeFrames;
    private bool _faceGripTaken;
    private Handedness? _buttonOneHand;

    /// <summary>A hand taking something to raise stays still this many frames, so the grip closes where the thing is.</summary>
    private const int TakeFrames = 2;

    public DesktopControls Controls { get; } = controls;

    public float YawDegrees { get; set; }

    public float PitchDegrees { get; set; }

    /// <summary>The hand the mouse buttons, the reach and the gestures drive.</summary>
    public Handedness ActiveHand { get; set; } = Handedness.Right;

    /// <summary>Looking with the mouse needs the cursor captured; a click captures it, Escape or leaving the window frees it.</summary>
    public bool CursorCaptured { get; set; }

    public bool HelpVisible { get; set; }

    /// <summary>The hand that holds something with a screen (the phone), if one does.</summary>
    public Handedness? PhoneHand { get; private set; }

    /// <summary>True while the held phone is lowered out of the way (V); it comes up again with V.</summary>
    public bool PhoneLowered { get; private set; }

    /// <summary>The hand that holds a phone up in front of the eyes to read it, while raised.</summary>
    public Handedness? ReadingHand => PhoneLowered ? null : PhoneHand;

    /// <summary>What the active hand is reaching for this frame, if anything.</summary>
    public XrProbeTarget? Reaching { get; private set; }

    /// <summary>What the view centre is on this frame, as the aim mark shows it.</summary>
    public AimMarkStyle Aim { get; private set; }

    /// <summary>Set in the frame the screenshot key went down.</summary>
    public bool ScreenshotRequested { get; private set; }

    public void Map(DesktopInput input, in XrTrackingContext context, XrInputFrame frame)
    {
        var dt = context.DeltaSeconds;
        HandleWindowKeys(input);
        FollowPhone(context, Controls.IsHeld(ActiveGrip, input));
        var altHeld = Controls.IsHeld(MoveHand, input);
        Look(input, altHeld, dt);

        var head = new Pose(new Vector3(0f, EyeHeightMetres, 0f), MathUtil.Euler(PitchDegrees, YawDegrees));
        frame.HeadsetPresent = true;
        frame.HeadsetMounted = true;
        frame.Head = head;

        var activeTrigger = Controls.IsHeld(ActiveTrigger, input) && !_swallowClick;
        var activeGrip = Controls.IsHeld(ActiveGrip, input);
        PlaceHands(input, context, head, altHeld, activeTrigger, activeGrip, dt);

        // A press of One stays with the hand it went down on: the phone it brings up hands the mouse to
        // the other hand while the key is still down, and that must not read as a second press there.
        _buttonOneHand = Controls.IsHeld(ButtonOne, input) ? _buttonOneHand ?? ActiveHand : null;

        var left = ActiveHand == Handedness.Left;
        ref var l = ref frame.Left;
        l.IsTracked = true;
        l.Pose = _hands[0];
        l.IndexTrigger = MathF.Max(Controls.Value(LeftTrigger, input), left && activeTrigger ? 1f : 0f);
        l.Grip = MathF.Max(Controls.Value(LeftGrip, input), (left && activeGrip) || _stickyGrip[0] ? 1f : 0f);
        l.OneHeld = _buttonOneHand == Handedness.Left;
        l.StartHeld = Controls.IsHeld(Start, input);
        l.Thumbstick = MoveStick(input);

        ref var r = ref frame.Right;
        r.IsTracked = true;
        r.Pose = _hands[1];
        r.IndexTrigger = MathF.Max(Controls.Value(RightTrigger, input), !left && activeTrigger ? 1f : 0f);
        r.Grip = MathF.Max(Controls.Value(RightGrip, input), (!left && activeGrip) || _stickyGrip[1] ? 1f : 0f);
        r.OneHeld = _buttonOneHand == Handedness.Right;
        r.StartHeld = false;
        r.Thumbstick = new Vector2(
            Controls.Value(TurnRight, input) - Controls.Value(TurnLeft, input),
            Controls.IsHeld(Teleport, input) ? 1f : 0f);

        frame.LeftHandTracked = false;
        frame.RightHandTracked = false;
        _gripHeldLastFrame = activeGrip;
    }

    private void HandleWindowKeys(DesktopInput input)
    {
        ScreenshotRequested = Controls.WentDown(Screenshot, input);
        if (Controls.WentDown(ToggleHelp, input))
        {
            HelpVisible = !HelpVisible;
        }

        if (Controls.WentDown(SwitchHand, input))
        {
            SwitchTo(Other(ActiveHand), Controls.IsHeld(ActiveGrip, input));
        }

        if (Controls.WentDown(ActiveGrip, input) && _stickyGrip[(int)ActiveHand])
        {
            // A hand that kept its hold while the mouse was elsewhere lets go when the button is pressed and released.
            _stickyGrip[(int)ActiveHand] = false;
        }

        if (Controls.WentDown(RaisePhone, input))
        {
            if (PhoneHand is not null)
            {
                PhoneLowered = !PhoneLowered;
            }
            else if (_activeHoldsScreenByButton)
            {
                // A phone held up by the button, like any prop, is raised to read and kept in hand.
                _stickyGrip[(int)ActiveHand] = true;
                PhoneLowered = false;
            }
            else if (_holdableInReach)
            {
                // An empty hand at a phone on a table takes it and brings it up: one key, not two.
                _stickyGrip[(int)ActiveHand] = true;
                _takeFrames = TakeFrames;
                PhoneLowered = false;
            }
        }

        if (!input.WindowFocused || Controls.WentDown(ReleaseCursor, input))
        {
            // Switching to another window gives the mouse back; coming back takes a click, as at the start.
            CursorCaptured = false;
        }
        else if (!CursorCaptured && Controls.WentDown(CaptureCursor, input))
        {
            // The click that captures the mouse is not also a press of the trigger.
            CursorCaptured = true;
            _swallowClick = true;
        }

        if (_swallowClick && !Controls.IsHeld(CaptureCursor, input))
        {
            _swallowClick = false;
        }
    }

    /// <summary>The view level and turned to the rig's facing, with a phone in hand back up: as a story's room opens.</summary>
    public void Recentre()
    {
        YawDegrees = 0f;
        PitchDegrees = 0f;
        PhoneLowered = false;
        _phoneYaw = null;
    }

    /// <summary>
    /// Which hand holds a phone, and the mouse given to the other hand while it is up, so the free
    /// hand taps the screen; lowered, the phone hand stays at the side and the mouse on the free hand
    /// (C still switches), and once the phone is gone the mouse goes back to the hand it was on.
    /// </summary>
    private void FollowPhone(in XrTrackingContext context, bool gripButtonHeld)
    {
        // A phone held by the button in the mouse's hand is carried like any prop until V raises it.
        _activeHoldsScreenByButton = gripButtonHeld && !_stickyGrip[(int)ActiveHand] && context.TryGetHeldScreen(ActiveHand, out _);
        PhoneHand = HoldsPhone(context, Handedness.Right) ? Handedness.Right
            : HoldsPhone(context, Handedness.Left) ? Handedness.Left
            : null;
        if (PhoneHand is null)
        {
            PhoneLowered = false;
            _phoneYaw = null;
        }

        if (_takeFrames == 0)
        {
            for (var i = 0; i < 2; i++)
            {
                // A hold kept for a hand ends with what it held: put away, taken back or dropped.
                _stickyGrip[i] &= context.IsHolding((Handedness)i);
            }
        }

        if (ReadingHand is { } reading && ActiveHand == reading)
        {
            _handBeforePhone ??= reading;
            SwitchTo(Other(reading), gripButtonHeld);
        }
        else if (PhoneHand is null && _handBeforePhone is { } back)
        {
            _handBeforePhone = null;
            if (ActiveHand != back)
            {
                SwitchTo(back, gripButtonHeld);
            }
        }
    }

    private bool HoldsPhone(in XrTrackingContext context, Handedness hand) =>
        context.TryGetHeldScreen(hand, out _) && !(hand == ActiveHand && _activeHoldsScreenByButton);

    /// <summary>The mouse moves to the other hand; what the hand it leaves holds by the button, it keeps holding.</summary>
    private void SwitchTo(Handedness hand, bool gripButtonHeld)
    {
        if (gripButtonHeld)
        {
            _stickyGrip[(int)ActiveHand] = true;
        }

        ActiveHand = hand;
        _gripHeldLastFrame = false;
    }

    /// <summary>
    /// False for a hand the view should not show: one holding the raised phone, or the active hand
    /// reaching to what the view centre is on, which it would stand in front of.
    /// </summary>
    public bool ShowsHand(Handedness hand) => hand != ReadingHand && !(hand == ActiveHand && Reaching is not null);

    private void Look(DesktopInput input, bool altHeld, float dt)
    {
        var mouse = CursorCaptured ? input.MouseDelta * MouseDegreesPerPixel : Vector2.Zero;
        if (altHeld)
        {
            _handYawOffset = Math.Clamp(_handYawOffset + mouse.X, -MaxHandOffsetDegrees, MaxHandOffsetDegrees);
            _handPitchOffset = Math.Clamp(_handPitchOffset + mouse.Y, -MaxHandOffsetDegrees, MaxHandOffsetDegrees);
            mouse = Vector2.Zero;
        }

        var padPitch = (Controls.Value(LookDown, input) - Controls.Value(LookUp, input)) * PadLookDegreesPerSecond * dt;
        YawDegrees = NormaliseDegrees(YawDegrees + mouse.X);
        PitchDegrees = Math.Clamp(PitchDegrees + mouse.Y + padPitch, -MaxPitchDegrees, MaxPitchDegrees);
        _handDistance = Math.Clamp(_handDistance + input.Wheel * WheelMetresPerNotch, MinHandDistanceMetres, MaxHandDistanceMetres);
    }

    private Vector2 MoveStick(DesktopInput input)
    {
        var stick = new Vector2(
            Controls.Value(MoveRight, input) - Controls.Value(MoveLeft, input),
            Controls.Value(MoveForward, input) - Controls.Value(MoveBack, input));
        if (stick.LengthSquared() > 1f)
        {
            stick = Vector2.Normalize(stick);
        }

        return stick * (Controls.IsHeld(Faster, input) ? 1f : WalkDeflection);
    }

    private void PlaceHands(DesktopInput input, in XrTrackingContext context, Pose head, bool altHeld, bool trigger, bool grip, float dt)
    {
        var viewDirection = head.Forward;
        var bodyYaw = MathUtil.Yaw(YawDegrees);
        var headWorld = context.ToWorld(head);
        var probed = context.TryProbe(new Ray(headWorld.Position, headWorld.Forward), ProbeMetres, out var hit);
        var viewDistance = probed ? hit.Distance : 3f;
        Aim = !probed ? AimMarkStyle.Plain : hit.Target switch
        {
            XrProbeTarget.Grabbable when hit.Distance <= ReachMetres => AimMarkStyle.Grab,
            XrProbeTarget.PointerSurface => hit.Distance <= ReachMetres ? AimMarkStyle.Poke : AimMarkStyle.Point,
            _ => AimMarkStyle.Plain,
        };
        _holdableInReach = probed && hit.Distance <= ReachMetres
            && (hit.Target == XrProbeTarget.Grabbable || (hit.Target == XrProbeTarget.PointerSurface && hit.OnHoldable));
        var aimPoint = head.Position + viewDirection * viewDistance;
        var raised = MathUtil.LookRotation(Vector3.UnitY, -Vector3.Transform(Vector3.UnitZ, bodyYaw));
        var active = (int)ActiveHand;
        var sideSign = ActiveHand == Handedness.Right ? 1f : -1f;
        Reaching = null;

        var dragging = false;
        var carrying = false;
        var targets = (Span<Pose>)stackalloc Pose[2];
        for (var i = 0; i < 2; i++)
        {
            var sign = i == 1 ? 1f : -1f;
            // Resting hands keep to the lower corners of the view wherever it looks, as a first-person game's do.
            var rest = head.Position + Vector3.Transform(Mirror(RestOffsetRight, sign), head.Rotation);
            targets[i] = new Pose(rest, MathUtil.LookRotation(aimPoint - rest));
        }

        if (grip && !_gripHeldLastFrame)
        {
            // Whatever the hand took stays at the distance it was taken from; the wheel pulls it in or pushes it out.
            _handDistance = Math.Clamp(Vector3.Distance(_hands[active].Position, head.Position), MinHandDistanceMetres, MaxHandDistanceMetres);
            _gripPitchDegrees = PitchDegrees;
        }

        _waveSeconds = Controls.IsHeld(Wave, input) ? _waveSeconds + dt : 0f;
        var gesturing = _waveSeconds > 0f || Controls.IsHeld(RaiseHands, input) || Controls.IsHeld(HighFive, input);
        if (Controls.IsHeld(RaiseHands, input))
        {
            for (var i = 0; i < 2; i++)
            {
                targets[i] = new Pose(head.Position + Vector3.Transform(Mirror(RaisedOffsetRight, i == 1 ? 1f : -1f), bodyYaw), raised);
            }
        }
        else if (Controls.IsHeld(HighFive, input))
        {
            var reach = MathF.Min(viewDistance, 0.55f);
            targets[active] = new Pose(head.Position + viewDirection * reach + Vector3.UnitY * 0.05f, raised);
        }
        else if (_waveSeconds > 0f)
        {
            var swing = MathF.Sin(_waveSeconds * WaveHertz * MathF.Tau) * WaveSwingMetres;
            var offset = Mirror(WaveOffsetRight, sideSign) + new Vector3(swing, 0f, 0f);
            targets[active] = new Pose(head.Position + Vector3.Transform(offset, bodyYaw), raised);
        }
        else if (Controls.IsHeld(BringToFace, input))
        {
            targets[active] = new Pose(head.Position + viewDirection * FaceMetres - Vector3.UnitY * FaceBelowMetres, head.Rotation);
            // An empty hand grips once at the face, as one taking off goggles does, and keeps what it takes
            // there; not beside a phone held up to read, which it would take from the other hand.
            if (!_faceGripTaken && ReadingHand is null && !context.IsHolding(ActiveHand) && Vector3.Distance(_hands[active].Position, targets[active].Position) <= AtFaceMetres)
            {
                _faceGripTaken = true;
                _stickyGrip[active] = true;
                _takeFrames = TakeFrames;
            }
        }
        else if (altHeld)
        {
            var direction = Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(PitchDegrees + _handPitchOffset, YawDegrees + _handYawOffset));
            targets[active] = new Pose(head.Position + direction * _handDistance, MathUtil.LookRotation(direction));
        }
        else if (grip)
        {
            targets[active] = new Pose(head.Position + viewDirection * _handDistance, head.Rotation);
            carrying = true;
        }
        else if (trigger && _pressPlane is { } plane && RayPlane(head.Position, viewDirection, plane, out var onPlane))
        {
            // A press carries on along the surface it started on, also where the view runs past a
            // knob's track or off the screen's edge: a swipe that overshoots still ends at the end.
            // Already pressing, the finger keeps up with the view, so a dragged knob stays under the aim mark.
            Reaching = XrProbeTarget.PointerSurface;
            targets[active] = PokePose(head, onPlane - plane.Normal * PokeDepthMetres);
            dragging = true;
        }
        else if (probed && hit.Distance <= ReachMetres && hit.Target != XrProbeTarget.Solid)
        {
            Reaching = hit.Target;
            var point = context.ToTracking(hit.Point);
            if (hit.Target == XrProbeTarget.PointerSurface)
            {
                // The finger waits and presses square to the surface, so on a screen seen at a slant
                // (a reply at the foot of a raised phone) it presses where the view centre is, not beside it.
                var normal = Vector3.Normalize(Vector3.Transform(hit.Normal, Quaternion.Inverse(context.TrackingOrigin.Rotation)));
                if (trigger)
                {
                    _pressPlane = new Plane(point, normal);
                }

                targets[active] = PokePose(head, point + normal * (trigger ? -PokeDepthMetres : PokeStandoffMetres));
            }
            else
            {
                targets[active] = new Pose(point, head.Rotation);
            }
        }
        else if (trigger && probed && hit.Distance <= ReachMetres)
        {
            // Anything else within reach is touched where the view centre is on it (a door's knob, a
            // page on a wall), at once: a quick click still gets the hand there.
            targets[active] = PokePose(head, context.ToTracking(hit.Point) + viewDirection * PokeDepthMetres);
            dragging = true;
        }

        if (!trigger)
        {
            _pressPlane = null;
        }

        if (!Controls.IsHeld(BringToFace, input))
        {
            _faceGripTaken = false;
        }

        if (_takeFrames > 0)
        {
            // The hand taking a phone stays still a moment, so the grip closes where the phone is.
            _takeFrames--;
            targets[active] = _hands[active];
        }
        else if (PhoneHand is { } holder && !gesturing)
        {
            // While the other hand waves, high-fives or both hands go up, the phone hand drops to the body's side.
            targets[(int)holder] = Controls.IsHeld(ShowPhone, input)
                ? ShownPhonePose(context, head, holder)
                : PhonePose(context, head.Position, holder, PhoneLowered);
        }

        // A wrist turn the mouse cannot give: the hand tips its top forward, so a held tube or cup pours.
        // What it carries tips from the way it was taken, however far up or down the view has turned since:
        // a tube taken upright tips the same past level over a low beaker as over a high one.
        if (Controls.IsHeld(Tip, input))
        {
            var wrist = carrying ? MathUtil.Euler(_gripPitchDegrees, YawDegrees) : targets[active].Rotation;
            targets[active] = new Pose(targets[active].Position, wrist * TipRotation);
        }

        if (!altHeld)
        {
            _handYawOffset = 0f;
            _handPitchOffset = 0f;
        }

        var follow = _handsPlaced ? 1f - MathF.Exp(-HandFollowRate * dt) : 1f;
        for (var i = 0; i < 2; i++)
        {
            _hands[i] = Pose.Lerp(_hands[i], targets[i], dragging && i == active ? 1f : follow);
        }

        _handsPlaced = true;
    }

    /// <summary>
    /// Where the hand holding a phone goes: the screen turning with the body (not the head), square to the
    /// eyes, up for reading below the view centre or lowered at the side; shown, it is held out along the
    /// view with its screen turned away, to whoever the view centre is on.
    /// </summary>
    private Pose PhonePose(XrTrackingContext context, Vector3 eyes, Handedness hand, bool lowered)
    {
        var aside = lowered ? (hand == Handedness.Right ? LoweredAsideDegrees : -LoweredAsideDegrees) : 0f;
        var behind = NormaliseDegrees(YawDegrees - (_phoneYaw ?? YawDegrees));
        if (MathF.Abs(behind) > ReadingFollowDegrees)
        {
            behind = MathF.CopySign(ReadingFollowDegrees, behind);
        }

        _phoneYaw = NormaliseDegrees(YawDegrees - behind);
        var facing = MathUtil.Euler(lowered ? LoweredBelowDegrees : ReadingBelowDegrees, _phoneYaw.Value + aside);
        var screen = new Pose(eyes + Vector3.Transform(Vector3.UnitZ, facing) * (lowered ? LoweredMetres : ReadingMetres), facing);
        return HandForScreen(context, hand, screen);
    }

    /// <summary>
    /// The phone held out along the view, a little below it, turned round: its screen faces away from the
    /// eyes, square to whoever the view centre is on.
    /// </summary>
    private static Pose ShownPhonePose(XrTrackingContext context, Pose head, Handedness hand)
    {
        var along = head.Forward;
        var screen = new Pose(head.Position + along * ShowingMetres - Vector3.UnitY * ShowingBelowMetres, MathUtil.LookRotation(-along));
        return HandForScreen(context, hand, screen);
    }

    /// <summary>Where the hand goes so that the screen it holds lies at <paramref name="screen"/>.</summary>
    private static Pose HandForScreen(XrTrackingContext context, Handedness hand, Pose screen)
    {
        if (!context.TryGetHeldScreen(hand, out var screenInHand))
        {
            return screen;
        }

        var inverse = Quaternion.Inverse(screenInHand.Rotation);
        return new Pose(Vector3.Transform(-screenInHand.Position, inverse), inverse).In(screen);
    }

    /// <summary>A fingertip at <paramref name="point"/>, the finger coming up from below so the hand does not cover what it presses.</summary>
    private static Pose PokePose(Pose head, Vector3 point)
    {
        var from = head.Position + Vector3.Transform(-Vector3.UnitY, head.Rotation) * PokeFromBelowMetres;
        return new Pose(point, MathUtil.LookRotation(point - from, Vector3.Transform(Vector3.UnitY, head.Rotation)));
    }

    /// <summary>Where the view ray meets a pressed surface's plane, no farther than a long reach.</summary>
    private static bool RayPlane(Vector3 origin, Vector3 direction, Plane plane, out Vector3 point)
    {
        point = default;
        var facing = Vector3.Dot(direction, plane.Normal);
        if (MathF.Abs(facing) < 1e-4f)
        {
            return false;
        }

        var distance = Vector3.Dot(plane.Point - origin, plane.Normal) / facing;
        if (distance <= 0f || distance > ReachMetres * 1.5f)
        {
            return false;
        }

        point = origin + direction * distance;
        return true;
    }

    /// <summary>A surface a press started on, in tracking space.</summary>
    private readonly record struct Plane(Vector3 Point, Vector3 Normal);

    private static Handedness Other(Handedness hand) => hand == Handedness.Left ? Handedness.Right : Handedness.Left;

    private static Vector3 Mirror(Vector3 right, float sign) => right with { X = right.X * sign };

    private static float NormaliseDegrees(float degrees)
    {
        degrees %= 360f;
        return degrees > 180f ? degrees - 360f : degrees <= -180f ? degrees + 360f : degrees;
    }
}
