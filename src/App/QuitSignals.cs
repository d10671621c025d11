using System.Runtime.InteropServices;
using Snapshots.Engine.Scene;

namespace Snapshots.App;

/// <summary>
/// Turns SIGTERM, SIGINT and SIGHUP into the same orderly quit as closing the window: the loop
/// ends, quit notifications run, saves are written and the log drains. A second signal is left to
/// the system, so a run whose loop no longer answers can still be stopped.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private static readonly PosixSignal[] Handled = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];

    private readonly World _world;
    private readonly List<PosixSignalRegistration> _registrations = [];
    private int _received;

    public QuitSignals(World world)
    {
        _world = world;
        foreach (var signal in Handled)
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every system knows every signal; the others still quit in order.
            }
        }
    }

    /// <summary>The first signal received, or null.</summary>
    public PosixSignal? Received => _received == 0 ? null : (PosixSignal)_received;

    /// <summary>What a signal does, for callers that did not get it from the system.</summary>
    public bool Raise(PosixSignal signal)
    {
        // PosixSignal values are all non-zero, so zero can mean "none yet".
        if (Interlocked.CompareExchange(ref _received, (int)signal, 0) != 0)
        {
            return false;
        }

        _world.Log.Info($"{signal} received: quitting");
        _world.RequestQuit();
        return true;
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }

        _registrations.Clear();
    }

    private void OnSignal(PosixSignalContext context) => context.Cancel = Raise(context.Signal);
}
