namespace Snapshots.Engine.Animation;

public enum HairStyle
{
    Short,

    /// <summary>Down to the shoulders.</summary>
    Long,

    /// <summary>Tied up in a bun at the back.</summary>
    Bun,
}
