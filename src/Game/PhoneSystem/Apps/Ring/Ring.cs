namespace Snapshots.Game.PhoneSystem.Apps.Ring;

/// <summary>The phone app: no story makes a call, so it shows an empty list of recent calls.</summary>
public sealed class Ring : IApp
{
    private readonly RingMono _ringMono;

    public Ring(RingMono ringMono)
    {
        _ringMono = ringMono;
        // The phone closes this app as it opens the home screen.
        if (ringMono.closeButton is { } back)
        {
            back.Clicked += () => RequestApp(AppTypeEnum.Desktop, null);
        }
    }

    public event Action? OnAppOpenedEvent;

    public event Action? OnAppClosedEvent;

    public event Func<AppTypeEnum, object?, bool>? OnOpenAnotherAppRequested;

    public void Open(object? parameters)
    {
        _ringMono.container?.SetActive(true);
        _ringMono.World.Log.Info("Ring app is open");
        OnAppOpenedEvent?.Invoke();
    }

    public void Close()
    {
        _ringMono.container?.SetActive(false);
        _ringMono.World.Log.Info("Ring app is closed");
        OnAppClosedEvent?.Invoke();
    }

    internal bool RequestApp(AppTypeEnum app, object? parameter) => OnOpenAnotherAppRequested?.Invoke(app, parameter) ?? false;
}
