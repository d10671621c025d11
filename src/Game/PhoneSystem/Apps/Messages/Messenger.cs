namespace Snapshots.Game.PhoneSystem.Apps.Messages;

/// <summary>The messaging app: conversation panes per account.</summary>
public sealed class Messenger : IApp
{
    private readonly MessagesMono _messagesMono;

    public Messenger(MessagesMono messagesMono)
    {
        _messagesMono = messagesMono;
    }

    public event Action? OnAppOpenedEvent;

    public event Action? OnAppClosedEvent;

    public event Func<AppTypeEnum, object?, bool>? OnOpenAnotherAppRequested;

    public void Open(object? parameters)
    {
        _messagesMono.Object.SetActive(true);
        OnAppOpenedEvent?.Invoke();
    }

    public void Close()
    {
        _messagesMono.Object.SetActive(false);
        OnAppClosedEvent?.Invoke();
    }

    /// <summary>Removes every bubble recorded so far.</summary>
    public void DestroyAllMessages()
    {
    }

    internal bool RequestApp(AppTypeEnum app, object? parameter) => OnOpenAnotherAppRequested?.Invoke(app, parameter) ?? false;
}
