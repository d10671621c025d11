using System.Numerics;
using Snapshots.Engine.Input;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr;
using static Snapshots.Engine.Xr.Desktop.DesktopAction;

namespace Snapshots.Engine.Xr.Desktop;

/// <summary>
/// The headset stood in for by keyboard, mouse and gamepad. The mapping lives in
/// <see cref="DesktopMapper"/> and <see cref="DesktopControls"/>; this class feeds them a frame of
/// <see cref="Input"/> at each update, read from its <see cref="IDesktopInputSource"/> (the window's
/// mouse and pad, or the built-in player's hands). <see cref="CreateForWindow"/> adds the controls
/// overlay, the hint line and the aim mark a person at the window sees.
/// </summary>
public sealed class DesktopXrDevice : XrDeviceBase
{
    public override XrDeviceKind Kind => XrDeviceKind.Desktop;

    private const string FreeHint = "F1: controls   click in the window to look around with the mouse";
    private const string CapturedHint = "F1: controls   mouse: look   Esc: free the mouse";

    private ScreenText? _help;
    private ScreenText? _hint;
    private AimMark? _aim;
    private bool _screenshotPending;

    public DesktopXrDevice(KeyboardState keyboard, DesktopControls? controls = null, IDesktopInputSource? source = null)
    {
        Input = new DesktopInput(keyboard);
        Mapper = new DesktopMapper(controls ?? DesktopControls.Default());
        Source = source;
    }

    /// <summary>Where each frame's input comes from; none when a test fills <see cref="Input"/> itself.</summary>
    public IDesktopInputSource? Source { get; }

    public DesktopInput Input { get; }

    public DesktopMapper Mapper { get; }

    public DesktopControls Controls => Mapper.Controls;

    /// <summary>
    /// Prompts sit this far above the view centre per metre ahead: the centre is the aim point, on
    /// what the task points at, and a phone held up to read comes up below it.
    /// </summary>
    public static readonly Vector2 PromptShift = new(0f, 0.42f);

    /// <summary>Captions go a little lower than on a headset, under the reply panel that hangs just below the line of sight.</summary>
    public static readonly Vector2 SubtitleDrop = new(0f, -0.15f);

    /// <summary>
    /// A phone held up to read fills the middle of the view from top to bottom once the view is on it
    /// (its text must be large enough to read), and the goal line and captions are drawn over everything:
    /// so while it is up they stand beside it, the goal line on the left and the captions, half as wide,
    /// on the right, both clear of the screen's edge.
    /// </summary>
    public static readonly Vector2 ReadingPromptShift = new(-0.66f, 0.2f);

    public static readonly Vector2 ReadingSubtitleShift = new(0.66f, 0.3f);

    public const float ReadingSubtitleWidthShare = 0.5f;

    public override bool ShowsHand(Handedness hand) => Mapper.ShowsHand(hand);

    public override void Recentre() => Mapper.Recentre();

    public override Vector2 HeadLockedTextShift => Mapper.ReadingHand is null ? PromptShift : ReadingPromptShift;

    public override Vector2 SubtitleShift => Mapper.ReadingHand is null ? SubtitleDrop : ReadingSubtitleShift;

    public override float SubtitleWidthShare => Mapper.ReadingHand is null ? 1f : ReadingSubtitleWidthShare;

    /// <summary>The keys and buttons for what a player does, in the words of the controls table; held controls say so.</summary>
    public override string? DescribeInput(XrInput input) => input switch
    {
        XrInput.LeftStick => string.Join(" ", new[] { MoveForward, MoveLeft, MoveBack, MoveRight }.Select(FirstKey)),
        XrInput.RightStick => $"{FirstKey(TurnLeft)} / {FirstKey(TurnRight)}",
        XrInput.IndexTrigger => FirstKey(ActiveTrigger),
        XrInput.HandTrigger => Held(ActiveGrip),
        XrInput.ButtonOne => FirstKey(DesktopAction.ButtonOne),
        XrInput.Start => FirstKey(DesktopAction.Start),
        XrInput.Look => FirstKey(DesktopAction.Look),
        XrInput.RaiseHeld => FirstKey(RaisePhone),
        XrInput.Wave => Held(DesktopAction.Wave),
        XrInput.HighFive => Held(DesktopAction.HighFive),
        XrInput.Tip => Held(DesktopAction.Tip),
        XrInput.RaiseHands => Held(DesktopAction.RaiseHands),
        XrInput.Reach => FirstKey(HandDistance),
        XrInput.MoveHand => $"{FirstKey(DesktopAction.MoveHand)} + {FirstKey(DesktopAction.Look)}",
        XrInput.ShowHeld => Held(DesktopAction.ShowPhone),
        _ => null,
    };

    /// <summary>The strongest vibration asked of either controller, for a pad's motors.</summary>
    public float StrongestVibration { get; private set; }

    /// <summary>Raised from <see cref="Poll"/> when the screenshot key was pressed.</summary>
    public event Action? ScreenshotRequested;

    /// <summary>A device for the window of <paramref name="world"/>, with its controls overlay (a persistent object).</summary>
    public static DesktopXrDevice CreateForWindow(World world, IDesktopInputSource source, DesktopControls? controls = null)
    {
        var device = new DesktopXrDevice(KeyboardState.Of(world), controls, source);
        var overlay = world.CreateObject("Desktop Controls Overlay");
        world.MakePersistent(overlay);
        device._help = overlay.AddComponent<ScreenText>();
        device._help.Text = device.Controls.HelpText();
        device._help.FontSize = 16f;
        device._help.Anchor = new Vector2(0.025f, 0.035f);
        // Opaque: the list has to read over any room behind it.
        device._help.Background = new Color(0.06f, 0.07f, 0.1f, 0.96f);
        device._help.Enabled = false;
        device._hint = overlay.AddComponent<ScreenText>();
        device._hint.Text = FreeHint;
        device._hint.FontSize = 16f;
        device._hint.Anchor = new Vector2(0.01f, 0.95f);
        device._hint.Color = new Color(1f, 1f, 1f, 0.85f);
        device._hint.Background = new Color(0f, 0f, 0f, 0.35f);
        device._aim = overlay.AddComponent<AimMark>();
        return device;
    }

    /// <summary>The source's part of a frame, read at the start of each update.</summary>
    private void Poll()
    {
        if (_screenshotPending)
        {
            _screenshotPending = false;
            ScreenshotRequested?.Invoke();
        }

        if (Source is null)
        {
            return;
        }

        Source.ApplyCursor(Mapper.CursorCaptured);
        Source.Read(Input);
        Source.Rumble(StrongestVibration);
    }

    public override void SetVibration(Handedness hand, float frequency, float amplitude)
    {
        base.SetVibration(hand, frequency, amplitude);
        StrongestVibration = MathF.Max(GetController(Handedness.Left).VibrationAmplitude, GetController(Handedness.Right).VibrationAmplitude);
    }

    protected override void Read(in XrTrackingContext context, XrInputFrame frame)
    {
        Poll();
        Mapper.Map(Input, context, frame);
        Input.EndFrame();
        _screenshotPending |= Mapper.ScreenshotRequested;
        if (_help is not null)
        {
            _help.Enabled = Mapper.HelpVisible;
        }

        if (_aim is not null)
        {
            _aim.Style = Mapper.Aim;
        }

        if (_hint is not null)
        {
            _hint.Enabled = !Mapper.HelpVisible;
            _hint.Text = HintFor(Mapper.CursorCaptured);
        }
    }

    private string Held(DesktopAction action) => $"hold {FirstKey(action)}";

    private string FirstKey(DesktopAction action)
    {
        var sources = Controls[action].Sources;
        for (var i = 0; i < sources.Count; i++)
        {
            if (sources[i].Kind is DesktopSourceKind.Key or DesktopSourceKind.MouseButton)
            {
                return sources[i].Describe();
            }
        }

        return sources.Count > 0 ? sources[0].Describe() : action.ToString();
    }

    /// <summary>The hint line under the view: how to take the mouse, or how to give it back.</summary>
    public static string HintFor(bool cursorCaptured) => cursorCaptured ? CapturedHint : FreeHint;
}
