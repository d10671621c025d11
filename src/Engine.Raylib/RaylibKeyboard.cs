/*
 * Copies the window's key state into a KeyboardState on each call of Poll, through one table that
 * pairs engine keys with raylib keys. Poll first drains raylib's queue of presses, then walks the
 * table and reports each key as down or up at that moment. A key without a pair in BuildMap
 * reaches the engine by neither route.
 */
using Raylib_cs;
using Snapshots.Engine.Input;

namespace Snapshots.Engine.Raylib;

/// <summary>
/// Feeds the window's keyboard into the engine's keyboard state. Presses come from the window's
/// key queue so a tap shorter than a frame is still seen.
/// </summary>
internal sealed class RaylibKeyboard
{
    private static readonly (Key Key, KeyboardKey Native)[] Map = BuildMap();

    private readonly KeySource _keys = new();

    public void Poll(KeyboardState state)
    {
        // GetKeyPressed removes one press per call and returns 0 once the queue is empty. This
        // loop must run before the table walk: a key tapped and already released gets its Press
        // here and its Up below, whereas the other order would leave the Up to the next poll.
        for (var pressed = Raylib_cs.Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib_cs.Raylib.GetKeyPressed())
        {
            var key = ToEngine((KeyboardKey)pressed);
            if (key != Key.None)
            {
                _keys.Press(state, key);
            }
        }

        foreach (var (key, native) in Map)
        {
            if (Raylib_cs.Raylib.IsKeyDown(native))
            {
                _keys.Press(state, key);
            }
            else
            {
                _keys.Up(state, key);
            }
        }
    }

    private static Key ToEngine(KeyboardKey native)
    {
        foreach (var (key, mapped) in Map)
        {
            if (mapped == native)
            {
                return key;
            }
        }

        return Key.None;
    }

    private static (Key, KeyboardKey)[] BuildMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        // Adding i to both enums needs each to number its letters in order without gaps: i = 25
        // must land on Z in both.
        for (var i = 0; i < 26; i++)
        {
            map.Add((Key.A + i, KeyboardKey.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            map.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        }

        for (var i = 0; i < 12; i++)
        {
            map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        }

        map.AddRange([
            (Key.Space, KeyboardKey.Space), (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.Minus, KeyboardKey.Minus), (Key.Equal, KeyboardKey.Equal), (Key.Comma, KeyboardKey.Comma),
            (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash),
        ]);
        return [.. map];
    }
}
