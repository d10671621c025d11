/*
 * Holds one row of inputs per desktop action and answers queries about an action by passing the
 * input to its row. Bind creates or replaces a row and hands back a RowBuilder, whose calls add
 * inputs to that row until the next Bind or Done. Rows live in two structures that Bind keeps in
 * step: an array indexed by action for lookups, and a list whose order is that of the help text.
 * Done throws if an action has no row, so a table that passed it can answer for each action;
 * Default ends with that check.
 */
using System.Text;
using Snapshots.Engine.Input;
using static Snapshots.Engine.Xr.Desktop.DesktopAction;
using Axis = Snapshots.Engine.Xr.Desktop.DesktopGamepadAxis;
using Mouse = Snapshots.Engine.Xr.Desktop.DesktopMouseButton;
using Pad = Snapshots.Engine.Xr.Desktop.DesktopGamepadButton;

namespace Snapshots.Engine.Xr.Desktop;

/// <summary>
/// The desktop controls: which keys, mouse and pad inputs stand for which headset action. This
/// table is the only place they are defined; the F1 overlay is written from it.
/// </summary>
public sealed class DesktopControls
{
    /// <summary>
    /// Indexed by the numeric value of the action, so DesktopAction values must run from 0 without
    /// gaps: the length is their count, and a larger value would fall outside the array. Entries
    /// stay null until Bind fills them.
    /// </summary>
    private readonly DesktopBinding[] _byAction = new DesktopBinding[Enum.GetValues<DesktopAction>().Length];
    private readonly List<DesktopBinding> _rows = [];

    /// <summary>
    /// Row order here is line order in the help text. One input may serve several rows: the left
    /// mouse button drives both CaptureCursor and ActiveTrigger, and the table does not choose
    /// between them. Up is negative on the stick Y axes, so MoveForward takes LeftY with -1. A new
    /// DesktopAction value without a row makes the closing Done throw.
    /// </summary>
    public static DesktopControls Default() => new DesktopControls()
        .Bind(Look, "look around").MouseMotion()
        .Bind(CaptureCursor, "capture the mouse for looking").Mouse(Mouse.Left)
        .Bind(ReleaseCursor, "free the mouse").Key(Key.Escape)
        .Bind(MoveForward, "walk forward").Key(Key.W).Pad(Axis.LeftY, -1f)
        .Bind(MoveBack, "walk back").Key(Key.S).Pad(Axis.LeftY, 1f)
        .Bind(MoveLeft, "step left").Key(Key.A).Pad(Axis.LeftX, -1f)
        .Bind(MoveRight, "step right").Key(Key.D).Pad(Axis.LeftX, 1f)
        .Bind(Faster, "walk faster").Key(Key.LeftShift).Pad(Pad.LeftStick)
        .Bind(TurnLeft, "turn left").Key(Key.Q).Pad(Axis.RightX, -1f)
        .Bind(TurnRight, "turn right").Key(Key.E).Pad(Axis.RightX, 1f)
        .Bind(LookUp, "look up").Pad(Axis.RightY, -1f)
        .Bind(LookDown, "look down").Pad(Axis.RightY, 1f)
        .Bind(Teleport, "hold to aim at the floor, release to teleport").Key(Key.T).Pad(Pad.Y)
        .Bind(ActiveTrigger, "interact: index trigger of the active hand").Mouse(Mouse.Left)
        .Bind(ActiveGrip, "hold to grab with the active hand").Mouse(Mouse.Right)
        .Bind(LeftTrigger, "left index trigger").Key(Key.Z).Pad(Axis.LeftTrigger)
        .Bind(LeftGrip, "hold: left grip").Key(Key.X).Pad(Pad.LeftBumper)
        .Bind(RightTrigger, "right index trigger").Pad(Axis.RightTrigger)
        .Bind(RightGrip, "hold: right grip").Pad(Pad.RightBumper)
        .Bind(ButtonOne, "button One: phone").Key(Key.F).Pad(Pad.A)
        .Bind(Start, "Start: pause menu").Key(Key.Tab).Pad(Pad.Start)
        .Bind(SwitchHand, "switch the hand the mouse drives").Key(Key.C).Pad(Pad.X)
        .Bind(Wave, "hold to wave the active hand").Key(Key.H)
        .Bind(RaiseHands, "hold to raise both hands").Key(Key.R)
        .Bind(HighFive, "hold the active hand up for a high five").Key(Key.G)
        .Bind(Tip, "hold to tip the active hand forward (pour what it holds)").Key(Key.P)
        .Bind(RaisePhone, "raise the phone held or looked at, to read it; again to lower").Key(Key.V).Pad(Pad.RightStick)
        .Bind(ShowPhone, "hold to turn the phone round and hold it out to whoever the view centre is on").Key(Key.B)
        .Bind(BringToFace, "hold to bring the active hand to the face (put on what it holds; right click there takes off what is worn)").Key(Key.Y)
        .Bind(MoveHand, "hold and move the mouse: move the active hand").Key(Key.LeftAlt).Key(Key.RightAlt)
        .Bind(HandDistance, "how far the active hand reaches").MouseWheel()
        .Bind(ToggleHelp, "show or hide these controls").Key(Key.F1)
        .Bind(Screenshot, "save a screenshot").Key(Key.F12)
        .Done();

    public IReadOnlyList<DesktopBinding> Rows => _rows;

    /// <summary>
    /// Gives null for an action not yet bound, which makes the three queries below throw.
    /// </summary>
    public DesktopBinding this[DesktopAction action] => _byAction[(int)action];

    /// <summary>Starts (or replaces) the row of <paramref name="action"/>; chain its inputs after it.</summary>
    public RowBuilder Bind(DesktopAction action, string description)
    {
        var binding = new DesktopBinding(action, description);
        var existing = _byAction[(int)action];
        if (existing is not null)
        {
            // The new row takes the old one's place, so the help order stays; the old inputs go
            // with the old row and are not merged. IndexOf matches by reference, as DesktopBinding
            // defines no equality of its own.
            _rows[_rows.IndexOf(existing)] = binding;
        }
        else
        {
            _rows.Add(binding);
        }

        _byAction[(int)action] = binding;
        return new RowBuilder(this, binding);
    }

    public float Value(DesktopAction action, DesktopInput input) => this[action].Value(input);

    public bool IsHeld(DesktopAction action, DesktopInput input) => this[action].IsHeld(input);

    public bool WentDown(DesktopAction action, DesktopInput input) => this[action].WentDown(input);

    /// <summary>
    /// The controls overlay: a heading, then one line per row in three tab-separated columns:
    /// keyboard and mouse, gamepad, what it does.
    /// </summary>
    public string HelpText()
    {
        var text = new StringBuilder("Desktop controls\n");
        text.Append("Keyboard and mouse\tGamepad\t\n");
        foreach (var row in _rows)
        {
            // A row bound without inputs passes Done, yet there is nothing to press for it, so it
            // gets no line.
            if (row.Sources.Count == 0)
            {
                continue;
            }

            var desk = string.Join(" / ", row.Sources.Where(s => !s.IsGamepad).Select(s => s.Describe()));
            // Distinct drops repeated wording, such as one trigger bound with both signs, which
            // Describe names alike.
            var pad = string.Join(" / ", row.Sources.Where(s => s.IsGamepad).Select(s => s.Describe()).Distinct());
            // A dash fills an empty column so that the columns stay aligned. MoveForward gives
            // "W", "left stick up", "walk forward"; MoveHand gives "Alt / AltGr", a dash, then its
            // description.
            text.Append(desk.Length > 0 ? desk : "-").Append('\t').Append(pad.Length > 0 ? pad : "-").Append('\t').Append(row.Description).Append('\n');
        }

        return text.ToString().TrimEnd();
    }

    /// <summary>
    /// Checks that a row exists for each action, not that the row has inputs.
    /// </summary>
    private DesktopControls Done()
    {
        foreach (var action in Enum.GetValues<DesktopAction>())
        {
            if (_byAction[(int)action] is null)
            {
                throw new InvalidOperationException($"Desktop control {action} has no row.");
            }
        }

        return this;
    }

    /// <summary>Chains the inputs of one row, and the next row after it.</summary>
    public readonly struct RowBuilder(DesktopControls table, DesktopBinding row)
    {
        public RowBuilder Key(Key key) => Chain(row.Key(key));

        public RowBuilder Mouse(DesktopMouseButton button) => Chain(row.Mouse(button));

        public RowBuilder MouseMotion() => Chain(row.MouseMotion());

        public RowBuilder MouseWheel() => Chain(row.MouseWheel());

        public RowBuilder Pad(DesktopGamepadButton button) => Chain(row.Pad(button));

        public RowBuilder Pad(DesktopGamepadAxis axis, float sign = 1f) => Chain(row.Pad(axis, sign));

        public RowBuilder Bind(DesktopAction action, string description) => table.Bind(action, description);

        public DesktopControls Done() => table.Done();

        /// <summary>
        /// The argument matters only for its evaluation, which has already added the input to the
        /// row. Returning a copy of the struct loses nothing, because copies refer to the same
        /// table and row.
        /// </summary>
        private RowBuilder Chain(DesktopBinding _) => this;
    }
}
