namespace Snapshots.Engine.UI.Text;

/// <summary>What happens to lines that do not fit the height of their rectangle.</summary>
public enum TextOverflow
{
    /// <summary>Every line is drawn, past the rectangle if need be.</summary>
    Overflow,

    /// <summary>Lines that do not fit are left out.</summary>
    Truncate,

    /// <summary>Like truncate, and the last line shown ends with an ellipsis when text was cut.</summary>
    Ellipsis,
}
