using Snapshots.Engine.Rendering;
using Snapshots.Engine.UI;

namespace Snapshots.Game.Props.PhoneProp;

/// <summary>
/// A phone on the tutorial desk. Its screen shows a story's wallpaper under a world-space canvas
/// that others fill (the lock-screen slider that starts a story).
/// </summary>
public sealed class TutorialPhonePropMono : PhonePropMono
{
    public MeshRenderer? wallpaperRenderer;
    public Canvas? screenCanvas;

    /// <summary>The canvas over the screen, sized to it; empty until someone puts controls on it.</summary>
    public Canvas? ScreenCanvas => screenCanvas;

    public Texture? Wallpaper => wallpaperRenderer?.Material.BaseMap;

    /// <summary>Shows a picture on the screen; null shows the plain dark screen.</summary>
    public void SetWallpaper(Texture? wallpaper)
    {
        if (wallpaperRenderer is null)
        {
            return;
        }

        wallpaperRenderer.Material.BaseMap = wallpaper;
        wallpaperRenderer.Material.BaseColor = wallpaper is null ? ScreenOffColor : Engine.Mathematics.Color.White;
    }

    public static readonly Engine.Mathematics.Color ScreenOffColor = new(0.05f, 0.06f, 0.08f);
}
