using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Input;

/// <summary>
/// The keyboard as the game sees it this frame. A host writes presses and releases as they
/// arrive; a press and release inside one frame still counts as "went down" for that frame.
/// </summary>
public sealed class KeyboardState : IFrameSystem
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _wentDown = new bool[KeyCount];
    private readonly bool[] _wentUp = new bool[KeyCount];
    private readonly bool[] _releasePending = new bool[KeyCount];

    /// <summary>The keyboard of <paramref name="world"/>, attached to its frame loop on first use.</summary>
    public static KeyboardState Of(World world) => world.GetSystem<KeyboardState>() ?? world.AddSystem(new KeyboardState());

    /// <summary>True in the frame the key was pressed.</summary>
    public bool WentDown(Key key) => _wentDown[(int)key];

    /// <summary>True in the frame the key was released.</summary>
    public bool WentUp(Key key) => _wentUp[(int)key];

    /// <summary>True while the key is held (and in the frame of a tap shorter than a frame).</summary>
    public bool IsHeld(Key key) => _held[(int)key];

    public bool AnyControlHeld => IsHeld(Key.LeftControl) || IsHeld(Key.RightControl);

    public bool AnyShiftHeld => IsHeld(Key.LeftShift) || IsHeld(Key.RightShift);

    public bool AnyAltHeld => IsHeld(Key.LeftAlt) || IsHeld(Key.RightAlt);

    public void Press(Key key)
    {
        var i = (int)key;
        if (!_held[i])
        {
            _wentDown[i] = true;
        }

        _held[i] = true;
        _releasePending[i] = false;
    }

    public void Release(Key key)
    {
        var i = (int)key;
        if (!_held[i])
        {
            return;
        }

        if (_wentDown[i])
        {
            // Pressed this very frame: keep it held until the frame ends so the tap is seen.
            _releasePending[i] = true;
            return;
        }

        _held[i] = false;
        _wentUp[i] = true;
    }

    void IFrameSystem.OnFrameEnd() => EndFrame();

    /// <summary>After each frame: clears edges and completes short taps.</summary>
    private void EndFrame()
    {
        Array.Clear(_wentDown);
        Array.Clear(_wentUp);
        for (var i = 0; i < KeyCount; i++)
        {
            if (_releasePending[i])
            {
                _releasePending[i] = false;
                _held[i] = false;
                _wentUp[i] = true;
            }
        }
    }
}
