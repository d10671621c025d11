using Snapshots.Engine.Logging;

namespace Snapshots.Engine.Xr.Interaction;

/// <summary>Raises an event so that one failing subscriber neither stops the others nor the frame.</summary>
internal static class SafeInvoke
{
    public static void Raise<T>(Action<T>? handler, in T argument, EngineLog log, string what)
    {
        if (handler is null)
        {
            return;
        }

        foreach (var single in handler.GetInvocationList())
        {
            try
            {
                ((Action<T>)single)(argument);
            }
            catch (Exception exception)
            {
                log.Exception(exception, what);
            }
        }
    }
}
