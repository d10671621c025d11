using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Rendering;

/// <summary>What the view centre is on, as the aim mark shows it.</summary>
public enum AimMarkStyle
{
    /// <summary>Nothing to act on: a small dot.</summary>
    Plain,

    /// <summary>Something the hand can pick up: an open ring.</summary>
    Grab,

    /// <summary>A screen or button within reach of a fingertip: a filled ring.</summary>
    Poke,

    /// <summary>A screen or button out of reach, for the pointer ray: a ring around a dot.</summary>
    Point,
}

/// <summary>A small mark at the centre of the main view, on screens where the view centre is where the player aims.</summary>
public sealed class AimMark : Component
{
    public AimMarkStyle Style { get; set; }
}
