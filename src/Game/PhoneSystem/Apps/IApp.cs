namespace Snapshots.Game.PhoneSystem.Apps;

/// <summary>One app of the phone.</summary>
public interface IApp
{
    event Action? OnAppOpenedEvent;

    event Action? OnAppClosedEvent;

    /// <summary>Raised by an app that wants another app on screen; the phone opens it.</summary>
    event Func<AppTypeEnum, object?, bool>? OnOpenAnotherAppRequested;

    void Open(object? parameters);

    void Close();
}
