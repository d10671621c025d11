using Snapshots.Engine.Routines;

namespace Snapshots.Game.General;

/// <summary>One-shot delayed calls for code that has no component of its own to wait on.</summary>
public sealed class RunAsync : Singleton<RunAsync>
{
    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of game time; nothing once the run is ending.</summary>
    public static Routine? After(double seconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return Instance?.StartRoutine(CallAfter(seconds, action));
    }

    private static IEnumerator<Wait> CallAfter(double seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }
}
