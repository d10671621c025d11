using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Desktop;
using static Snapshots.Engine.Xr.Desktop.DesktopAction;

namespace Snapshots.Game.Content.Menus;

/// <summary>
/// The how-to-play slide: one short line per control, named as the device in use names it. At a
/// computer every key comes from the device's controls table, so a rebound key reads as rebound;
/// in a headset the lines name the controllers' buttons.
/// </summary>
public static class HowToPlay
{
    public const string HeadsetHeading = "How to play";
    public const string DesktopHeading = "How to play at a computer";
    public const string Footer = "Follow the line of text in front of you.";

    public const string Phone = "phone out / away";
    public const string RaisePhone = "raise / lower the phone";
    public const string Pause = "pause";

    private static readonly (string Control, string Does)[] HeadsetLines =
    [
        ("Left stick", "walk"),
        ("Right stick", "turn"),
        ("Trigger", "press what you point at"),
        ("Grip", "hold to grab"),
        ("A or X", Phone),
        ("Menu button", Pause),
    ];

    public static bool IsHeadset(IXrDevice? device) => device?.Kind == XrDeviceKind.Headset;

    public static string Heading(IXrDevice? device) => IsHeadset(device) ? HeadsetHeading : DesktopHeading;

    /// <summary>The lines for the device; one that is neither a headset nor the desktop (a scripted one) reads the default keys.</summary>
    public static IReadOnlyList<(string Control, string Does)> Lines(IXrDevice? device)
    {
        if (IsHeadset(device))
        {
            return HeadsetLines;
        }

        var controls = (device as DesktopXrDevice)?.Controls ?? DesktopControls.Default();
        string Key(DesktopAction action) => Capitalised(FirstKey(controls, action));
        return
        [
            (Key(Look), "look around"),
            (string.Join(" ", new[] { MoveForward, MoveLeft, MoveBack, MoveRight }.Select(a => FirstKey(controls, a))), "walk"),
            (Key(ActiveTrigger), "press"),
            (Key(ActiveGrip), "hold to grab"),
            (Key(ButtonOne), Phone),
            (Key(DesktopAction.RaisePhone), RaisePhone),
            (Key(Start), Pause),
            (Key(ToggleHelp), "all controls"),
        ];
    }

    // The keyboard or mouse input of the row, as the F1 overlay names it; a row bound to the pad alone names the pad.
    private static string FirstKey(DesktopControls controls, DesktopAction action)
    {
        var sources = controls[action].Sources;
        foreach (var source in sources)
        {
            if (!source.IsGamepad)
            {
                return source.Describe();
            }
        }

        return sources.Count > 0 ? sources[0].Describe() : action.ToString();
    }

    private static string Capitalised(string words) => words.Length == 0 ? words : char.ToUpperInvariant(words[0]) + words[1..];
}
