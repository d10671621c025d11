namespace Snapshots.Engine.Xr;

/// <summary>One button in one frame: held, and whether it went down or up in this frame.</summary>
public readonly record struct XrButtonState(bool Held, bool WentDown, bool WentUp)
{
    /// <summary>
    /// The state that follows <paramref name="previous"/> when the button reads <paramref name="held"/>.
    /// <paramref name="tapped"/> reports a press that began and ended since the last frame, which
    /// still counts as going down now and up in the next frame.
    /// </summary>
    public static XrButtonState Next(XrButtonState previous, bool held, bool tapped = false)
    {
        var down = held || tapped;
        return new XrButtonState(down, down && !previous.Held, !down && previous.Held);
    }
}
