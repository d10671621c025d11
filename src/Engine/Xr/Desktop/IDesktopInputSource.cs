namespace Snapshots.Engine.Xr.Desktop;

/// <summary>
/// Where a frame of desktop input comes from: the window's mouse and pad, or the built-in player's
/// hands on the same keys. The desktop device asks it once per frame, before it maps the frame.
/// </summary>
public interface IDesktopInputSource
{
    /// <summary>Fills this frame's mouse, wheel, pad and focus (and, for a player, its keys).</summary>
    void Read(DesktopInput input);

    /// <summary>The mapping wants the cursor captured for looking, or freed.</summary>
    void ApplyCursor(bool captured) { }

    /// <summary>The strongest vibration the game asks of either controller, 0 to 1.</summary>
    void Rumble(float amplitude) { }
}
