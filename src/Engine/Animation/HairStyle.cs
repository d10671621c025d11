namespace Snapshots.Engine.Animation;

public enum HairStyle
{
    Short,

    /// <summary>Down to the shoulders.</summary>
    Long,

    /// <summary>Tied up in a bun at the back.</summary>
    Bun,

    /// <summary>A full, rounded head of tight curls.</summary>
    Curly,

    /// <summary>Clipped close to the head, no fringe.</summary>
    Buzz,

    /// <summary>Loose and layered, over the ears to the jaw.</summary>
    Shaggy,

    /// <summary>Pulled back into a tail from the crown.</summary>
    Ponytail,

    /// <summary>Short at the sides with a fringe swept up and over.</summary>
    Swept,
}
