using Snapshots.Engine.Scene;

namespace Snapshots.Game.UserInterface;

/// <summary>Something on a page that the page initialises and updates.</summary>
public abstract class PageElementBase : Component
{
    public MenuPageBase? page;

    public abstract void Initialize(MenuPageBase owner);

    public abstract void UpdateElement();
}
