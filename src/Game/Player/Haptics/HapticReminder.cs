using Snapshots.Engine.Routines;
using Snapshots.Engine.Xr;
using Snapshots.Game.General;
using Snapshots.Game.Player.Input;

namespace Snapshots.Game.Player.Haptics;

/// <summary>
/// A low buzz on the right controller at once and then every <see cref="ReminderIntervalSeconds"/>
/// of game time, drawing the player to the phone until it is stopped.
/// </summary>
public sealed class HapticReminder(Func<PlayerInput?> input)
{
    /// <summary>Seconds of game time between two reminder buzzes.</summary>
    public const float ReminderIntervalSeconds = 5f;

    private IMonoTool? _host;
    private Routine? _routine;

    public bool IsRunning => _routine is { IsRunning: true };

    /// <summary>Starts buzzing on the host's routines; a reminder already running is stopped first.</summary>
    public void Start(IMonoTool host)
    {
        Stop();
        _host = host;
        _routine = host.StartRoutine(Buzz());
    }

    public void Stop()
    {
        _host?.StopRoutine(_routine);
        _host = null;
        _routine = null;
    }

    private IEnumerator<Wait> Buzz()
    {
        while (true)
        {
            // Asked each time: the rig may arrive after the reminder started.
            input()?.TriggerControllerHaptics(HapticTypeEnum.ReceiveNotification_LowIntensity, Handedness.Right, loop: false);
            yield return Wait.Seconds(ReminderIntervalSeconds);
        }
    }
}
