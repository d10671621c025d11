using System.Numerics;
using Snapshots.Engine.UI;
using Snapshots.Engine.UI.Icons;
using Snapshots.Game.Audio;
using Snapshots.Game.UserInterface;

namespace Snapshots.Game.Content.Menus;

/// <summary>Pages shared by the start screen and the pause menu.</summary>
public static class MenuPages
{
    /// <summary>A page of the menu card: its own canvas group and a rounded content panel inset from the canvas edge.</summary>
    public static T Page<T>(RectTransform parent, string name, out RectTransform content) where T : MenuPageBase, new()
    {
        var pageRect = parent.CreateChild(name).Stretch();
        var page = pageRect.Object.AddComponent<T>();
        page.CanvasGroup = pageRect.Object.AddComponent<CanvasGroup>();
        var card = MenuStyle.Panel(pageRect, "Content", MenuStyle.Card, 36f);
        card.RectTransform.Stretch();
        card.RectTransform.SizeDelta = new Vector2(-80f, -80f);
        page.contentRoot = card.Object;
        content = card.RectTransform;
        return page;
    }

    /// <summary>The settings page, the same wherever it is opened from: movement, turning, height, subtitles, graphics and the four volumes.</summary>
    public static PlayerAccessibilityPage Settings(RectTransform parent)
    {
        var page = Page<PlayerAccessibilityPage>(parent, "Settings Page", out var content);
        var heading = MenuStyle.Text(content, "Heading", "Settings", 56f, MenuStyle.Ink, BoxAlignment.MiddleLeft);
        heading.RectTransform.Place(Vector2.Zero, new Vector2(60f, 30f), new Vector2(600f, 70f));
        var back = MenuStyle.Button(content, "Back", "Back", new Vector2(1f, 0f), new Vector2(-40f, 36f), new Vector2(200f, 60f), Icon.Back);
        back.Object.AddComponent<BackButtonElement>();

        var list = content.CreateChild("Rows");
        list.AnchorMin = Vector2.Zero;
        list.AnchorMax = Vector2.One;
        // Eleven bands and their gaps fill the card below the heading.
        list.SizeDelta = new Vector2(-100f, -132f);
        list.AnchoredPosition = new Vector2(0f, 52f);
        var column = list.Object.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 6f;
        column.ControlChildWidth = true;
        column.ControlChildHeight = true;
        column.ChildForceExpandWidth = true;

        page.moveTypeToggle = MenuStyle.Toggle(MenuStyle.Row(list, "Smooth movement"));
        page.turnTypeToggle = MenuStyle.Toggle(MenuStyle.Row(list, "Smooth turning"));
        page.seatedStandingToggle = MenuStyle.Toggle(MenuStyle.Row(list, "Play standing"));
        page.autoHeightToggle = MenuStyle.Toggle(MenuStyle.Row(list, "Detect height automatically"));
        var (height, heightText) = MenuStyle.Slider(MenuStyle.Row(list, "Height"));
        page.manualHeightSlider = height;
        var readout = height.Object.AddComponent<HeightReadout>();
        readout.slider = height;
        readout.text = heightText;
        var subtitles = MenuStyle.Row(list, "Subtitles");
        page.subtitlesToggle = MenuStyle.Toggle(subtitles);
        page.subtitleSizeButton = MenuStyle.Button(subtitles, "Subtitle Size", string.Empty, new Vector2(1f, 0.5f), new Vector2(-230f, 0f), new Vector2(240f, 42f));
        page.subtitleSizeText = Caption(page.subtitleSizeButton);
        // Three steppers in one row: the list has no room for a row each, and all are about how the view looks.
        var graphics = MenuStyle.Row(list, "Graphics");
        page.qualityButton = MenuStyle.Button(graphics, "Quality", string.Empty, new Vector2(1f, 0.5f), new Vector2(-745f, 0f), new Vector2(220f, 42f));
        page.qualityText = Caption(page.qualityButton);
        page.antiAliasingButton = MenuStyle.Button(graphics, "Anti-aliasing", string.Empty, new Vector2(1f, 0.5f), new Vector2(-470f, 0f), new Vector2(300f, 42f));
        page.antiAliasingText = Caption(page.antiAliasingButton);
        page.renderScaleButton = MenuStyle.Button(graphics, "Resolution", string.Empty, new Vector2(1f, 0.5f), new Vector2(-165f, 0f), new Vector2(280f, 42f));
        page.renderScaleText = Caption(page.renderScaleButton);
        Volume(list, "Overall volume", AudioParamTarget.Master_Volume);
        Volume(list, "Music", AudioParamTarget.Master_Music_Volume);
        Volume(list, "Voices", AudioParamTarget.Master_Dialogue_Volume);
        Volume(list, "Effects", AudioParamTarget.Master_SFX_Volume);
        return page;
    }

    /// <summary>A stepper button's caption, as large as the row captions: a squat button's own caption size is too small to read from the menu's distance.</summary>
    private static Label Caption(Button button)
    {
        var caption = button.Object.GetComponentInChildren<Label>(includeInactive: true)!;
        caption.FontSizePixels = 26f;
        return caption;
    }

    private static void Volume(RectTransform list, string caption, AudioParamTarget target)
    {
        var (slider, _) = MenuStyle.Slider(MenuStyle.Row(list, caption));
        slider.Object.AddComponent<AudioSlider>().paramTarget = target;
    }
}
