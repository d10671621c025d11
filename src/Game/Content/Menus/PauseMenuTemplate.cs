using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;
using Snapshots.Engine.UI.Icons;
using Snapshots.Game.UserInterface;

namespace Snapshots.Game.Content.Menus;

/// <summary>
/// The pause menu on its own canvas, in the tree that lives through every scene: resume, the same
/// settings page as the start screen's, back to the start screen, quit.
/// </summary>
public static class PauseMenuTemplate
{
    public const string Heading = "Paused";

    public static PauseController Build(World world, Transform parent)
    {
        // The controller stays active to hear the Start button; only the canvas below it hides.
        var holder = world.CreateObject("Pause Menu", parent);
        var canvas = world.CreateObject("Pause Canvas", holder.Transform).AddComponent<Canvas>();
        canvas.SetPixelSize(MenuStyle.CanvasPixelWidth, MenuStyle.CanvasPixelHeight);
        // A little smaller than the start screen: it floats closer.
        canvas.WorldSize = MenuStyle.CanvasWorldSize * 0.8f;
        canvas.Background = Color.Clear;
        var rect = world.CreateObject("Pages", canvas.Transform).AddComponent<RectTransform>().Stretch();
        var menu = rect.Object.AddComponent<PauseMenu>();
        MenuPages.Page<MenuPageGeneric>(rect, "Pause Page", out var content);
        var settings = MenuPages.Settings(rect);
        BuildMain(content, settings);

        var controller = holder.AddComponent<PauseController>();
        controller.canvas = canvas;
        controller.menu = menu;
        return controller;
    }

    private static void BuildMain(RectTransform content, MenuPageBase settings)
    {
        var title = MenuStyle.Text(content, "Heading", Heading, 80f, MenuStyle.Ink);
        title.RectTransform.Place(new Vector2(0.5f, 0.14f), Vector2.Zero, new Vector2(900f, 110f));
        // Wide enough for "Back to the start screen" beside its icon.
        var size = new Vector2(680f, 84f);
        MenuStyle.Button(content, "Resume", "Resume", new Vector2(0.5f, 0.34f), Vector2.Zero, size, Icon.Play).Object.AddComponent<ResumeElement>();
        MenuStyle.Button(content, "Settings", "Settings", new Vector2(0.5f, 0.5f), Vector2.Zero, size, Icon.Person).Object.AddComponent<NavButtonElement>().toPageTarget = settings;
        MenuStyle.Button(content, "Start Screen", "Back to the start screen", new Vector2(0.5f, 0.66f), Vector2.Zero, size, Icon.Back).Object.AddComponent<ReturnToStartElement>();
        MenuStyle.Button(content, "Quit", "Quit", new Vector2(0.5f, 0.82f), Vector2.Zero, size, Icon.Close).Object.AddComponent<QuitButton>();
    }
}
