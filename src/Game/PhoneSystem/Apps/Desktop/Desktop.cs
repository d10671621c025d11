/*
 * Runs the home screen. The constructor wires the icon buttons and the page dots, and Open and
 * Close toggle the container and raise events. A click closes the home screen first and then
 * raises OnOpenAnotherAppRequested with the icon's app type, leaving the opening to the
 * subscriber.
 */
namespace Snapshots.Game.PhoneSystem.Apps.Desktop;

/// <summary>The home screen: paged icons, each asking the phone for its app.</summary>
public sealed class Desktop : IApp
{
    public const int StartPageId = 0;
    public const int ActiveIndicatorId = 0;
    public const int InActiveIndicatorId = 1;

    private readonly DesktopMono _desktopMono;

    public Desktop(DesktopMono desktopMono)
    {
        _desktopMono = desktopMono;
        foreach (var icon in _desktopMono.appMonoList)
        {
            if (icon.button is { } button)
            {
                // The loop variable is new on each pass, so every handler keeps its own icon.
                button.Clicked += () => OnAppClickedHandler(icon);
            }
        }

        // Sets the dots for the first page directly, because PageChanged is not subscribed to
        // until below.
        UpdatePageIndicator(StartPageId);
        if (_desktopMono.horizontalScrollSnap is { } pages)
        {
            pages.PageChanged += UpdatePageIndicator;
        }
    }

    public event Action? OnAppOpenedEvent;

    public event Action? OnAppClosedEvent;

    public event Func<AppTypeEnum, object?, bool>? OnOpenAnotherAppRequested;

    public void Open(object? parameters)
    {
        _desktopMono.container?.SetActive(true);
        OnAppOpenedEvent?.Invoke();
    }

    public void Close()
    {
        _desktopMono.container?.SetActive(false);
        OnAppClosedEvent?.Invoke();
    }

    private void UpdatePageIndicator(int pageId)
    {
        var dots = _desktopMono.indicatorImageList;
        var sprites = _desktopMono.indicatorSpriteList;
        if (dots.Count != sprites.Count)
        {
            _desktopMono.World.Log.Error("Desktop indicator logic should be upgraded");
            return;
        }

        for (var i = 0; i < dots.Count; i++)
        {
            // With two dots and two sprites, page 1 gives dot 0 the inactive sprites[1] and dot 1
            // the active sprites[0].
            dots[i].Sprite = sprites[i == pageId ? ActiveIndicatorId : InActiveIndicatorId];
        }
    }

    private void OnAppClickedHandler(AppMono icon)
    {
        _desktopMono.World.Log.Info($"Button {icon.appTypeEnum} clicked!");
        Close();
        OnOpenAnotherAppRequested?.Invoke(icon.appTypeEnum, null);
    }
}
