using Snapshots.Engine.Logging;

namespace Snapshots.Engine.Xr.Interaction;

/// <summary>Raises an event so that one failing subscriber neither stops the others nor the frame.</summary>
internal static class SafeInvoke
{
    /// <summary>A failure is logged as "<paramref name="source"/> <paramref name="what"/>"; the text is only made then,
    /// since hovers change many times a second and must cost no allocation.</summary>
    public static void Raise<T>(Action<T>? handler, in T argument, EngineLog log, object source, string what)
    {
        if (handler is null)
        {
            return;
        }

        foreach (var single in Delegate.EnumerateInvocationList(handler))
        {
            try
            {
                single(argument);
            }
            catch (Exception exception)
            {
                log.Exception(exception, $"{source} {what}");
            }
        }
    }
}
