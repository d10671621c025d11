namespace Snapshots.Game.PhoneSystem.Apps.LensFriends;

/// <summary>The photo-sharing feed: one account's posts for the running story.</summary>
public sealed class LensFriends : IApp
{
    private readonly LensFriendsMono _mono;

    public LensFriends(LensFriendsMono lensFriendsMono)
    {
        _mono = lensFriendsMono;
    }

    public event Action? OnAppOpenedEvent;

    public event Action? OnAppClosedEvent;

    public event Func<AppTypeEnum, object?, bool>? OnOpenAnotherAppRequested;

    public void Open(object? parameters)
    {
        _mono.Object.SetActive(true);
        OnAppOpenedEvent?.Invoke();
    }

    public void Close()
    {
        _mono.Object.SetActive(false);
        OnAppClosedEvent?.Invoke();
    }

    internal bool RequestApp(AppTypeEnum app, object? parameter) => OnOpenAnotherAppRequested?.Invoke(app, parameter) ?? false;
}
