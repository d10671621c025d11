using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;

namespace Snapshots.Game.PhoneSystem.Apps.Desktop;

/// <summary>The home screen: its container, the paged icon view, the page dots and the icons.</summary>
public sealed class DesktopMono : Component
{
    public SceneObject? container;

    /// <summary>"Good morning" and so on, written by <see cref="PhoneClock"/>.</summary>
    public Label? greeting;

    public PageCarousel? horizontalScrollSnap;
    public List<Image> indicatorImageList = [];

    /// <summary>Entry 0 is the current page's dot, entry 1 any other page's.</summary>
    public List<Sprite> indicatorSpriteList = [];

    public List<AppMono> appMonoList = [];
}
