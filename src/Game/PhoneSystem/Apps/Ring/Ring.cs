namespace Snapshots.Game.PhoneSystem.Apps.Ring;

/// <summary>The call screen placeholder: no story calls, so it only notes when it opens and closes.</summary>
public sealed class Ring : IApp
{
    private readonly RingMono _ringMono;

    public Ring(RingMono ringMono)
    {
        _ringMono = ringMono;
    }

    public event Action? OnAppOpenedEvent;

    public event Action? OnAppClosedEvent;

    public event Func<AppTypeEnum, object?, bool>? OnOpenAnotherAppRequested;

    public void Open(object? parameters)
    {
        _ringMono.World.Log.Info("Ring app is open");
        OnAppOpenedEvent?.Invoke();
    }

    public void Close()
    {
        _ringMono.World.Log.Info("Ring app is closed");
        OnAppClosedEvent?.Invoke();
    }

    internal bool RequestApp(AppTypeEnum app, object? parameter) => OnOpenAnotherAppRequested?.Invoke(app, parameter) ?? false;
}
