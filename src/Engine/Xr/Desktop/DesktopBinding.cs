/*
 * Turns physical desktop inputs into strengths, held states and presses that can be queried for
 * one action. A DesktopSource is an immutable value naming one input; its Code is cast to the enum
 * that Kind selects, so the two must match. A DesktopBinding gathers the sources of one action
 * through chainable methods that append to its list, and answers by combining them: the largest
 * value, or a press on any of them. Both read the DesktopInput passed in and keep no input state
 * of their own.
 */
using Snapshots.Engine.Input;

namespace Snapshots.Engine.Xr.Desktop;

/// <summary>One input of a binding: a key, a mouse button or motion, a pad button or one direction of a pad axis.</summary>
public readonly record struct DesktopSource(DesktopSourceKind Kind, int Code, float Sign = 1f)
{
    /// <summary>Pad axes count as a held button past this deflection.</summary>
    public const float AxisPressThreshold = 0.5f;

    /// <summary>
    /// Keys and buttons give 0 or 1. An axis is multiplied by Sign and negatives are cut to 0, so
    /// only one direction answers at a time: at -0.7, Sign -1 gives 0.7 and Sign 1 gives 0. Mouse
    /// motion and wheel fall to the last arm and read 0.
    /// </summary>
    public float Value(DesktopInput input) => Kind switch
    {
        DesktopSourceKind.Key => input.Keyboard.IsHeld((Key)Code) ? 1f : 0f,
        DesktopSourceKind.MouseButton => input.IsHeld((DesktopMouseButton)Code) ? 1f : 0f,
        DesktopSourceKind.GamepadButton => input.IsHeld((DesktopGamepadButton)Code) ? 1f : 0f,
        DesktopSourceKind.GamepadAxis => MathF.Max(0f, input.Axis((DesktopGamepadAxis)Code) * Sign),
        _ => 0f,
    };

    /// <summary>A discrete press that began this frame (taps included); axes and motion have none.</summary>
    public bool WentDown(DesktopInput input) => Kind switch
    {
        DesktopSourceKind.Key => input.Keyboard.WentDown((Key)Code),
        DesktopSourceKind.MouseButton => input.WentDown((DesktopMouseButton)Code),
        DesktopSourceKind.GamepadButton => input.WentDown((DesktopGamepadButton)Code),
        _ => false,
    };

    /// <summary>
    /// The last arm takes whatever is left to be a pad axis, so a new DesktopSourceKind needs its
    /// own arm or it would be named as a stick or trigger. Sign picks the word for sticks only; a
    /// trigger reads the same with either sign.
    /// </summary>
    public string Describe() => Kind switch
    {
        DesktopSourceKind.Key => KeyName((Key)Code),
        DesktopSourceKind.MouseButton => (DesktopMouseButton)Code switch
        {
            DesktopMouseButton.Left => "left mouse",
            DesktopMouseButton.Right => "right mouse",
            _ => "middle mouse",
        },
        DesktopSourceKind.MouseMotion => "mouse",
        DesktopSourceKind.MouseWheel => "wheel",
        DesktopSourceKind.GamepadButton => (DesktopGamepadButton)Code switch
        {
            DesktopGamepadButton.LeftBumper => "left bumper",
            DesktopGamepadButton.RightBumper => "right bumper",
            DesktopGamepadButton.LeftStick => "left stick click",
            DesktopGamepadButton.RightStick => "right stick click",
            var button => button.ToString(),
        },
        _ => (DesktopGamepadAxis)Code switch
        {
            DesktopGamepadAxis.LeftX => Sign < 0 ? "left stick left" : "left stick right",
            DesktopGamepadAxis.LeftY => Sign < 0 ? "left stick up" : "left stick down",
            DesktopGamepadAxis.RightX => Sign < 0 ? "right stick left" : "right stick right",
            DesktopGamepadAxis.RightY => Sign < 0 ? "right stick up" : "right stick down",
            DesktopGamepadAxis.LeftTrigger => "left trigger",
            _ => "right trigger",
        },
    };

    /// <summary>
    /// Decides the help column of a source: kinds not listed here land under keyboard and mouse.
    /// </summary>
    public bool IsGamepad => Kind is DesktopSourceKind.GamepadButton or DesktopSourceKind.GamepadAxis;

    private static string KeyName(Key key) => key switch
    {
        Key.LeftShift => "Shift",
        Key.LeftAlt => "Alt",
        Key.RightAlt => "AltGr",
        Key.Escape => "Esc",
        _ => key.ToString(),
    };
}

public enum DesktopSourceKind
{
    Key,
    MouseButton,
    MouseMotion,
    MouseWheel,
    GamepadButton,
    GamepadAxis,
}

/// <summary>One row of the desktop controls: an action, what it does in words, and the inputs that drive it.</summary>
public sealed class DesktopBinding(DesktopAction action, string description)
{
    private readonly List<DesktopSource> _sources = [];

    public DesktopAction Action { get; } = action;

    public string Description { get; } = description;

    public IReadOnlyList<DesktopSource> Sources => _sources;

    public DesktopBinding Key(Key key) => Add(new DesktopSource(DesktopSourceKind.Key, (int)key));

    public DesktopBinding Mouse(DesktopMouseButton button) => Add(new DesktopSource(DesktopSourceKind.MouseButton, (int)button));

    public DesktopBinding MouseMotion() => Add(new DesktopSource(DesktopSourceKind.MouseMotion, 0));

    public DesktopBinding MouseWheel() => Add(new DesktopSource(DesktopSourceKind.MouseWheel, 0));

    public DesktopBinding Pad(DesktopGamepadButton button) => Add(new DesktopSource(DesktopSourceKind.GamepadButton, (int)button));

    /// <summary>One direction of a pad axis: <paramref name="sign"/> -1 for left or up, +1 for right or down.</summary>
    public DesktopBinding Pad(DesktopGamepadAxis axis, float sign = 1f) => Add(new DesktopSource(DesktopSourceKind.GamepadAxis, (int)axis, sign));

    /// <summary>The strongest of the inputs, 0 to 1.</summary>
    public float Value(DesktopInput input)
    {
        // Starting from 0 makes a row with no sources, or with only mouse motion or wheel, read 0.
        var value = 0f;
        foreach (var source in _sources)
        {
            value = MathF.Max(value, source.Value(input));
        }

        return value;
    }

    /// <summary>
    /// WentDown keeps a key that was tapped and let go within one frame held for that frame, when
    /// its value may already be back at 0. A stick at exactly 0.5 counts as held, at 0.4 it does
    /// not.
    /// </summary>
    public bool IsHeld(DesktopInput input) => Value(input) >= DesktopSource.AxisPressThreshold || WentDown(input);

    public bool WentDown(DesktopInput input)
    {
        foreach (var source in _sources)
        {
            if (source.WentDown(input))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Appends without looking for duplicates and returns the same instance, so chained calls
    /// change this binding and not a copy.
    /// </summary>
    private DesktopBinding Add(DesktopSource source)
    {
        _sources.Add(source);
        return this;
    }
}
