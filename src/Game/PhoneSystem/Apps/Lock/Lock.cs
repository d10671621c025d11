using Snapshots.Engine.Routines;
using Snapshots.Game.General;

namespace Snapshots.Game.PhoneSystem.Apps.Lock;

/// <summary>
/// The lock screen. Its routine handle marks the screen as opened: a second open without a close
/// in between leaves the screen as it is and raises nothing.
/// </summary>
public sealed class Lock : IApp
{
    public const float UnlockSliderMaxValue = 1.0f;

    private readonly LockMono _lockMono;
    private readonly IMonoTool _monoTool;
    private bool _isUnlocked;
    private Routine? _routine;

    public Lock(LockMono lockMono)
    {
        _lockMono = lockMono;
        _monoTool = lockMono;
    }

    public event Action? OnAppOpenedEvent;

    public event Action? OnAppClosedEvent;

    public event Func<AppTypeEnum, object?, bool>? OnOpenAnotherAppRequested;

    public bool IsUnlocked => _isUnlocked;

    public void Open(object? parameters)
    {
        _isUnlocked = false;
        if (_routine is not null)
        {
            return;
        }

        _routine = _monoTool.StartRoutine(WaitOneFrame());
        _lockMono.container?.SetActive(true);
        OnAppOpenedEvent?.Invoke();
    }

    public void Close()
    {
        if (_routine is not null)
        {
            _monoTool.StopRoutine(_routine);
            _routine = null;
        }

        _lockMono.container?.SetActive(false);
        OnAppClosedEvent?.Invoke();
    }

    /// <summary>Asks the phone for another app; the lock screen's own slider may use it.</summary>
    internal bool RequestApp(AppTypeEnum app, object? parameter) => OnOpenAnotherAppRequested?.Invoke(app, parameter) ?? false;

    private static IEnumerator<Wait> WaitOneFrame()
    {
        yield return Wait.NextFrame;
    }
}
