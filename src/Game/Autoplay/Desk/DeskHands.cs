using System.Numerics;
using Snapshots.Engine.Input;
using Snapshots.Engine.Xr.Desktop;

namespace Snapshots.Game.Autoplay.Desk;

/// <summary>
/// The built-in player's hands on the keyboard and mouse. What it asks for during a frame's update
/// (keys held or tapped, mouse moved, buttons pressed, wheel turned) reaches the desktop device as the
/// next frame's input, through the same mapping the window's real input goes through, and nothing else.
/// </summary>
public sealed class DeskHands : IDesktopInputSource
{
    /// <summary>A tap is held this many frames, as a person's is (about 0.06 s at 72 frames a second).</summary>
    public const int TapFrames = 4;

    private const int ButtonCount = 3;

    private readonly HashSet<Key> _heldKeys = [];
    private readonly Dictionary<Key, int> _tapping = [];
    private readonly KeySource _keys = new();
    private readonly Predicate<Key> _isHeld;

    private readonly bool[] _buttonHeld = new bool[ButtonCount];
    private readonly bool[] _buttonWentDown = new bool[ButtonCount];
    private readonly int[] _clickFrames = new int[ButtonCount];
    private Vector2 _mouse;
    private float _wheel;

    // Made once: the hands are read every frame, and a method group made into a delegate there would allocate.
    public DeskHands() => _isHeld = IsHeld;

    /// <summary>The keys held or being tapped, and the buttons down, as they reach the next frame.</summary>
    public bool IsHeld(Key key) => _heldKeys.Contains(key) || _tapping.ContainsKey(key);

    public bool IsHeld(DesktopMouseButton button) => _buttonHeld[(int)button] || _clickFrames[(int)button] > 0;

    /// <summary>True while the button is held down on purpose, not only for the frames of a click.</summary>
    public bool IsHolding(DesktopMouseButton button) => _buttonHeld[(int)button];

    /// <summary>True while a tap or click asked for has not yet been let go.</summary>
    public bool IsTapping => _tapping.Count > 0 || _clickFrames.Any(frames => frames > 0);

    public void Move(Vector2 pixels) => _mouse += pixels;

    public void Turn(float notches) => _wheel += notches;

    public void Hold(Key key) => _heldKeys.Add(key);

    public void Let(Key key) => _heldKeys.Remove(key);

    /// <summary>Presses the key and lets it go a few frames later.</summary>
    public void Tap(Key key) => _tapping.TryAdd(key, TapFrames);

    public void Hold(DesktopMouseButton button)
    {
        if (!IsHeld(button))
        {
            _buttonWentDown[(int)button] = true;
        }

        _buttonHeld[(int)button] = true;
    }

    public void Let(DesktopMouseButton button) => _buttonHeld[(int)button] = false;

    /// <summary>Presses the button and lets it go a few frames later.</summary>
    public void Click(DesktopMouseButton button)
    {
        if (IsHeld(button))
        {
            return;
        }

        _buttonWentDown[(int)button] = true;
        _clickFrames[(int)button] = TapFrames;
    }

    /// <summary>Lets go of every key and button, as between two tasks.</summary>
    public void LetGoOfAll()
    {
        _heldKeys.Clear();
        Array.Clear(_buttonHeld);
    }

    void IDesktopInputSource.Read(DesktopInput input)
    {
        var keyboard = input.Keyboard;
        foreach (var key in _heldKeys)
        {
            Press(keyboard, key);
        }

        foreach (var key in _tapping.Keys)
        {
            Press(keyboard, key);
            if (--_tapping[key] <= 0)
            {
                _tapping.Remove(key);
            }
        }

        _keys.LetGoUnless(keyboard, _isHeld);

        for (var i = 0; i < ButtonCount; i++)
        {
            var held = _buttonHeld[i] || _clickFrames[i] > 0;
            input.SetMouse((DesktopMouseButton)i, held, _buttonWentDown[i]);
            _buttonWentDown[i] = false;
            if (_clickFrames[i] > 0)
            {
                _clickFrames[i]--;
            }
        }

        input.MouseDelta = _mouse;
        input.Wheel = _wheel;
        input.WindowFocused = true;
        _mouse = Vector2.Zero;
        _wheel = 0f;
    }

    private void Press(KeyboardState keyboard, Key key) => _keys.Press(keyboard, key);
}
