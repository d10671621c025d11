using Snapshots.Engine.Routines;
using Snapshots.Engine.Scene;

namespace Snapshots.Game.Tools.Logger.Example;

/// <summary>Feeds the log file from the main thread: a random line, or an error thrown, every half second.</summary>
public sealed class MainThreadLogThrower : Component
{
    public const double Frequency = 0.5;

    protected override void OnFirstFrame() => StartRoutine(Throw());

    private IEnumerator<Wait> Throw()
    {
        while (true)
        {
            yield return Wait.Seconds(Frequency);
            switch (Random.Shared.Next(4))
            {
                case 0:
                    Log.Info("Log from MAIN thread");
                    break;
                case 1:
                    Log.Warning("Warning from MAIN thread");
                    break;
                case 2:
                    Log.Error("Error from MAIN thread");
                    break;
                default:
                    // The engine catches this and logs it at exception level with its stack trace.
                    throw new InvalidOperationException("Exception from MAIN thread");
            }
        }
    }
}
