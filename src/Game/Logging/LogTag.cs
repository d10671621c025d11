namespace Snapshots.Game.Logging;

/// <summary>A label written in front of a log line, and whether lines with it are written at all.</summary>
public sealed class LogTag(string tag, bool show)
{
    public string Tag { get; } = tag;

    public bool Show { get; } = show;

    public static LogTag Info => new("INFO", true);

    public static LogTag ToDo => new("TODO", true);

    public static LogTag Analytics => new("ANALYTICS", false);

    public static LogTag Nav => new("NAV", true);

    public static LogTag FPS => new("FPS", false);

    public static LogTag IAP => new("IAP", false);
}
