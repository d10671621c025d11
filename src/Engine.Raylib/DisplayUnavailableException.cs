namespace Snapshots.Engine.Raylib;

/// <summary>The window could not be opened: there is no display to open it on.</summary>
public sealed class DisplayUnavailableException : Exception
{
    public DisplayUnavailableException()
        : base("no display to open the window on")
    {
    }
}
