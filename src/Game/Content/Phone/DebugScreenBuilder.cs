/*
 * Builds the developer app's screen inside the phone's app area and returns its DebugMono with its
 * parts wired up. Build nests two objects: an outer one that is left active and carries DebugMono
 * and the log component, and an inner container for everything visible. Three helpers fill that
 * container with the frame-rate row, the scene buttons and the log, and each result is stored on
 * DebugMono. The container is switched off only after all of this, so the screen starts hidden.
 */
using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;
using Snapshots.Game.General;
using Snapshots.Game.PhoneSystem.Apps;
using Snapshots.Game.PhoneSystem.Apps.Debug;
using Snapshots.Game.SceneManagement;
using Snapshots.Game.Tools.Fps;
using static Snapshots.Game.Content.Phone.PhoneUi;

namespace Snapshots.Game.Content.Phone;

/// <summary>The developer app's screen: frame-rate figures, one button per scene and the log panel.</summary>
internal static class DebugScreenBuilder
{
    public static readonly Color DebugBackground = new(0.08f, 0.09f, 0.12f);

    /// <summary>
    /// The order here is the order in the button grid, two to a row. Each enum name doubles as the
    /// button's object name and caption.
    /// </summary>
    private static readonly SceneType[] DebugScenes =
        [SceneType.Menu, SceneType.Hallway, SceneType.LockerRoom, SceneType.LousRoom, SceneType.ScienceRoom, SceneType.SecretClearing];

    // The app's components sit on an always-active holder so the log and the frame-rate counter keep running while the screen is hidden.
    public static DebugMono Build(World world, RectTransform area)
    {
        var app = area.CreateChild("Debug").Stretch();
        var debug = app.Object.AddComponent<DebugMono>();
        var container = app.CreateChild("Debug Screen").Stretch();
        container.Object.AddComponent<Image>().Color = DebugBackground;
        debug.container = container.Object;

        var back = PillButton(container, "Back", "<sprite=11> Home", new Color(1f, 1f, 1f, 0.12f), Color.White, 24f);
        back.RectTransform.Place(Vector2.Zero, new Vector2(20f, 16f), new Vector2(130f, 52f));
        var backIcon = back.Object.AddComponent<AppMono>();
        backIcon.appTypeEnum = AppTypeEnum.Desktop;
        backIcon.button = back;
        debug.appMono = backIcon;
        var title = Text(container, "Title", "Developer", 34f, Color.White);
        title.RectTransform.Place(Vector2.Zero, new Vector2(170f, 16f), new Vector2(340f, 52f));

        debug.fpsDisplayMono = BuildFps(world, container);
        BuildSceneButtons(container, debug);
        debug.logPanelMono = BuildLogPanel(app.Object, container);
        container.Object.SetActive(false);
        return debug;
    }

    /// <summary>
    /// The figures take two hops: FpsDisplayMono writes into three ScreenTexts, and FpsReadout
    /// copies each text and colour to the label at the same index. Both arrays must therefore keep
    /// the order of names: 0 highest, 1 average, 2 lowest.
    /// </summary>
    private static FpsDisplayMono BuildFps(World world, RectTransform container)
    {
        var row = container.CreateChild("Frame Rate").Place(Vector2.Zero, new Vector2(20f, 84f), new Vector2(500f, 44f));
        var labels = new Label[3];
        string[] names = ["Highest", "Average", "Lowest"];
        for (var i = 0; i < 3; i++)
        {
            labels[i] = Text(row, names[i], names[i], 22f, new Color(0.6f, 0.9f, 0.6f));
            labels[i].RectTransform.Place(Vector2.Zero, new Vector2(i * 168f, 0f), new Vector2(160f, 44f));
        }

        // The frame-rate display writes screen texts; hidden ones, mirrored onto the phone's labels.
        var source = world.CreateObject("Frame Rate Source", row.Transform);
        var display = source.AddComponent<FpsDisplayMono>();
        var readout = source.AddComponent<FpsReadout>();
        readout.labels = labels;
        var texts = new ScreenText[3];
        for (var i = 0; i < 3; i++)
        {
            var holder = world.CreateObject(names[i], source.Transform);
            texts[i] = holder.AddComponent<ScreenText>();
            // Only the text holders are switched off; the display and the readout sit on their
            // parent, which this does not touch.
            holder.SetActive(false);
        }

        display.HighestFpsText = texts[0];
        display.AverageFpsText = texts[1];
        display.LowestFpsText = texts[2];
        readout.texts = texts;
        return display;
    }

    private static void BuildSceneButtons(RectTransform container, DebugMono debug)
    {
        var grid = container.CreateChild("Scenes").Place(Vector2.Zero, new Vector2(20f, 140f), new Vector2(500f, 200f));
        for (var i = 0; i < DebugScenes.Length; i++)
        {
            var scene = DebugScenes[i];
            var button = PillButton(grid, scene.ToString(), scene.ToString(), PhoneUi.Accent, Color.White, 22f);
            // The remainder picks the column and integer division the row: i = 3 lands at (256,
            // 64), second column, second row. Six scenes make three rows, the last ending at 128 +
            // 54 = 182 of the grid's 200 pixels. A fourth row would end at 246, which is 386 in
            // the container and runs into the log area starting at 350.
            button.RectTransform.Place(Vector2.Zero, new Vector2(i % 2 * 256f, i / 2 * 64f), new Vector2(244f, 54f));
            var sceneButton = button.Object.AddComponent<SceneButtonMono>();
            sceneButton.sceneType = scene;
            sceneButton.button = button;
            debug.sceneButtonMonoList.Add(sceneButton);
        }
    }

    /// <summary>
    /// The component goes on the host, which stays active, while its buttons and texts go under the
    /// container that is hidden with the screen.
    /// </summary>
    private static LogPanelMono BuildLogPanel(SceneObject host, RectTransform container)
    {
        var holder = container.CreateChild("Logger");
        // The top inset of 350 clears the scene grid, which ends at 140 + 200 = 340; the bottom
        // inset keeps the log above the home pill.
        Inset(holder, 20f, 350f, 20f, PhoneBuilder.HomeBarPixels);
        var logger = host.AddComponent<LogPanelMono>();
        logger.currentTimeText = Text(holder, "Current Time", string.Empty, 22f, Color.White);
        logger.currentTimeText.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(170f, 48f));
        logger.showHideButton = PillButton(holder, "Show Hide", "Log", new Color(1f, 1f, 1f, 0.14f), Color.White, 22f);
        logger.showHideButton.RectTransform.Place(Vector2.Zero, new Vector2(180f, 0f), new Vector2(130f, 48f));
        logger.autoScrollButton = PillButton(holder, "Auto Scroll", "Follow", new Color(1f, 1f, 1f, 0.14f), Color.White, 22f);
        logger.autoScrollButton.RectTransform.Place(Vector2.Zero, new Vector2(320f, 0f), new Vector2(180f, 48f));

        var panel = Panel(holder, "Log Panel", new Color(0f, 0f, 0f, 0.5f), 18f);
        Inset(panel.RectTransform, 0f, 60f, 0f, 0f);
        logger.container = panel.Object;
        var view = Inset(panel.RectTransform.CreateChild("View"), 10f, 10f, 10f, 10f);
        view.Object.AddComponent<Image>().Color = Color.Clear;
        var scroll = view.Object.AddComponent<ScrollView>();
        var content = view.CreateChild("Content");
        // Both vertical anchors lie on the view's top edge, so the content spans the full width
        // and hangs from the top. Its height comes from the size fitter, which follows the text,
        // so a long log outgrows the view and can be scrolled.
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(1f, 0f);
        content.Pivot = Vector2.Zero;
        content.SizeDelta = Vector2.Zero;
        content.Object.AddComponent<VerticalLayoutGroup>().ChildForceExpandWidth = true;
        content.Object.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        logger.loggerText = Text(content, "Log Text", string.Empty, 16f, Color.White, BoxAlignment.UpperLeft);
        scroll.Content = content;
        logger.logScrollRect = scroll;
        return logger;
    }
}
