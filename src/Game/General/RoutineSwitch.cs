using Snapshots.Engine.Routines;

namespace Snapshots.Game.General;

/// <summary>
/// One routine that its owner switches on and off on a host: switching on while on, or off while
/// off, does nothing, so at most one copy ever runs.
/// </summary>
public sealed class RoutineSwitch(IMonoTool host)
{
    private Routine? _routine;

    public bool IsOn { get; private set; }

    public void On(Func<IEnumerator<Wait>> body)
    {
        if (IsOn)
        {
            return;
        }

        IsOn = true;
        _routine = host.StartRoutine(body());
    }

    public void Off()
    {
        if (!IsOn)
        {
            return;
        }

        IsOn = false;
        host.StopRoutine(_routine);
        _routine = null;
    }
}
