namespace Snapshots.Engine.Input;

/// <summary>
/// One source of presses into a shared <see cref="KeyboardState"/>: it lets go only of the keys it pressed
/// itself. The window's keyboard and the built-in player's hands both feed the same state; without this, the
/// window letting go of every key it does not see held would drop the player's keys the frame after each press.
/// </summary>
public sealed class KeySource
{
    private readonly HashSet<Key> _down = [];
    private readonly List<Key> _letting = [];

    /// <summary>Holds the key down (again, while it stays down).</summary>
    public void Press(KeyboardState state, Key key)
    {
        state.Press(key);
        _down.Add(key);
    }

    /// <summary>The source no longer holds the key: it is let go unless this source never pressed it.</summary>
    public void Up(KeyboardState state, Key key)
    {
        if (_down.Remove(key))
        {
            state.Release(key);
        }
    }

    /// <summary>Lets go of every key this source holds that <paramref name="stillHeld"/> no longer wants held.</summary>
    public void LetGoUnless(KeyboardState state, Predicate<Key> stillHeld)
    {
        // A kept buffer: this runs every frame, and walking the set while removing from it is not allowed.
        _letting.Clear();
        foreach (var key in _down)
        {
            if (!stillHeld(key))
            {
                _letting.Add(key);
            }
        }

        foreach (var key in _letting)
        {
            Up(state, key);
        }
    }
}
