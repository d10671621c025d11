namespace Snapshots.Engine.Xr;

/// <summary>The controller buttons the game reads.</summary>
public enum XrButton
{
    /// <summary>The index-finger trigger, counted as pressed past its press threshold.</summary>
    IndexTrigger,

    /// <summary>The hand trigger under the middle finger.</summary>
    Grip,

    /// <summary>The lower face button (A on the right controller, X on the left).</summary>
    One,

    /// <summary>The menu button.</summary>
    Start,
}
