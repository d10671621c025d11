/*
 * Switches its content like a plain page but also sets its alpha to 0 on Initialize and Hide. The
 * fade itself is left to OpeningScreenMenu, which reads the three times below and sets the alpha.
 */
namespace Snapshots.Game.UserInterface;

/// <summary>A title slide of the opening screen: fades in, holds, fades out.</summary>
public sealed class SlidePage : MenuPageBase
{
    public float EaseInTime = 1f;
    public float TimeFullyVisible = 2f;
    public float EaseOutTime = 1f;

    public override void Initialize(MenuBase menu)
    {
        contentRoot?.SetActive(false);
        RootMenu = menu;
        InitializePageElements();
        SetPageAlpha(0f);
    }

    public override void Show()
    {
        contentRoot?.SetActive(true);
        RaiseShown();
    }

    public override void Hide()
    {
        contentRoot?.SetActive(false);
        SetPageAlpha(0f);
        RaiseHidden();
    }

    public override void UpdatePage()
    {
        foreach (var element in pageElements)
        {
            element.UpdateElement();
        }
    }
}
