/*
 * Runs one background thread for the component's lifetime, which writes a random log line at each
 * timeout of a stop event until destruction sets that event and waits for the thread to end.
 */
using Snapshots.Engine.Scene;

namespace Snapshots.Game.Tools.Logger.Example;

/// <summary>Feeds the log file from a background thread, as engine code off the main thread would.</summary>
public sealed class OtherThreadLogThrower : Component
{
    private const int IntervalMilliseconds = 150;

    private readonly ManualResetEventSlim _stop = new(initialState: false);
    private Thread? _thread;

    protected override void OnCreated()
    {
        // Read here so the thread uses only the captured log, not the component's property.
        var log = Log;
        _thread = new Thread(() => Throw(log)) { IsBackground = true, Name = "Other thread log thrower" };
        _thread.Start();
    }

    protected override void OnDestroyed()
    {
        // Order matters: setting wakes the thread at once, and joining ensures it no longer waits
        // on the event when that is disposed.
        _stop.Set();
        _thread?.Join();
        _stop.Dispose();
    }

    private void Throw(Engine.Logging.EngineLog log)
    {
        while (!_stop.Wait(IntervalMilliseconds))
        {
            // Draws 0 to 3; a 3 matches no case, so that round logs nothing.
            switch (Random.Shared.Next(4))
            {
                case 0:
                    log.Info("Log from OTHER thread");
                    break;
                case 1:
                    log.Warning("Warning from OTHER thread");
                    break;
                case 2:
                    log.Error("Error from OTHER thread");
                    break;
            }
        }
    }
}
