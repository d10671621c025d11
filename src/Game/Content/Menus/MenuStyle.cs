using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.UI;
using Snapshots.Engine.UI.Icons;

namespace Snapshots.Game.Content.Menus;

/// <summary>The menus' look and the small builders every menu page is made of.</summary>
public static class MenuStyle
{
    public const int CanvasPixelWidth = 1280;
    public const int CanvasPixelHeight = 800;

    public static readonly Vector2 CanvasWorldSize = new(2.4f, 1.5f);
    public static readonly Color Card = new(0.09f, 0.12f, 0.2f);
    public static readonly Color Ink = new(0.96f, 0.97f, 1f);
    public static readonly Color Muted = new(0.7f, 0.75f, 0.86f);
    public static readonly Color Accent = new(0.98f, 0.55f, 0.33f);
    public static readonly Color Control = new(0.2f, 0.25f, 0.37f);

    /// <summary>The band behind a settings row: a shade lighter than the card, darker than its controls.</summary>
    public static readonly Color RowBand = new(0.13f, 0.17f, 0.27f);

    /// <summary>Pixels of a settings row's band, and between its edges and its caption and control.</summary>
    public const float RowHeight = 48f;
    public const float RowInset = 22f;

    public static readonly ColorBlock ButtonColors = new(
        new Color(0.2f, 0.25f, 0.37f), new Color(0.3f, 0.36f, 0.52f), new Color(0.98f, 0.55f, 0.33f),
        new Color(0.3f, 0.36f, 0.52f), new Color(0.2f, 0.22f, 0.28f, 0.6f), 1f, 0.1f);

    public static Image Panel(RectTransform parent, string name, Color color, float cornerRadius = 0f) =>
        parent.AddImage(name, color, cornerRadius);

    /// <summary>Menu text: centred and transparent to rays, which reach the control below.</summary>
    public static Label Text(RectTransform parent, string name, string text, float size, Color color, BoxAlignment alignment = BoxAlignment.MiddleCenter) =>
        parent.AddLabel(name, text, size, color, alignment, raycastTarget: false);

    /// <summary>A rounded button with a caption and, optionally, an icon on its left.</summary>
    public static Button Button(RectTransform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Icon? icon = null)
    {
        // The colour block tints the graphic, so the graphic itself is white.
        var background = Panel(parent, name, Engine.Mathematics.Color.White, size.Y / 2f);
        background.RectTransform.Place(anchor, position, size);
        var button = background.Object.AddComponent<Button>();
        button.Colors = ButtonColors;
        button.TargetGraphic = background;
        var label = Text(background.RectTransform, "Caption", caption, size.Y * 0.42f, Ink);
        label.RectTransform.Stretch();
        if (icon is { } chosen)
        {
            var iconPlace = new Vector2(size.Y * 0.35f, 0f);
            var iconSize = new Vector2(size.Y * 0.5f, size.Y * 0.5f);
            if (chosen is Icon.Close or Icon.Back)
            {
                // Line icons are drawn dark for the phone's light screens; a light disc keeps them readable on the dark card.
                var disc = Panel(background.RectTransform, "Icon Disc", Ink, iconSize.X / 2f);
                disc.RectTransform.Place(new Vector2(0f, 0.5f), iconPlace, iconSize);
                disc.RaycastTarget = false;
                iconPlace += iconSize * new Vector2(0.15f, 0f);
                iconSize *= 0.7f;
            }

            // The caption stays centred but clear of the icon on both sides, so a long one never runs into it.
            label.RectTransform.SizeDelta = new Vector2(-2f * (size.Y * 0.35f + size.Y * 0.5f + size.Y * 0.15f), 0f);
            var image = background.RectTransform.CreateChild("Icon").Place(new Vector2(0f, 0.5f), iconPlace, iconSize);
            var graphic = image.Object.AddComponent<Image>();
            graphic.Sprite = IconAtlas.Default[chosen];
            graphic.RaycastTarget = false;
            var tint = background.Object.AddComponent<UserInterface.MenuButton>();
            tint.iconGraphic = graphic;
            tint.iconColors = new ColorBlock(Ink, Color.White, Card, Ink, Muted, 1f, 0.1f);
        }

        return button;
    }

    /// <summary>A switch with its "Yes"/"No" label on the right.</summary>
    public static Toggle Toggle(RectTransform row)
    {
        var box = Panel(row, "Toggle", Control, 20f);
        box.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-110f, 0f), new Vector2(72f, 40f));
        var knob = Panel(box.RectTransform, "On", Accent, 20f);
        knob.RectTransform.Stretch();
        knob.RaycastTarget = false;
        var toggle = box.Object.AddComponent<Toggle>();
        toggle.Checkmark = knob;
        toggle.TargetGraphic = box;
        var label = Text(row, "Value", "No", 28f, Muted, BoxAlignment.MiddleLeft);
        label.RectTransform.Place(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(90f, 40f));
        var words = row.Object.AddComponent<UserInterface.ToggleTextController>();
        words.toggle = toggle;
        words.text = label;
        return toggle;
    }

    /// <summary>A horizontal slider with a value text on the right.</summary>
    public static (Slider Slider, Label Value) Slider(RectTransform row)
    {
        var track = Panel(row, "Slider", Control, 10f);
        track.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-130f, 0f), new Vector2(400f, 20f));
        var fill = Panel(track.RectTransform, "Fill", Accent, 10f);
        fill.RectTransform.Stretch();
        fill.RaycastTarget = false;
        var handle = Panel(track.RectTransform, "Handle", Ink, 20f);
        handle.RectTransform.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(40f, 40f));
        handle.RectTransform.Pivot = new Vector2(0.5f);
        handle.RaycastTarget = false;
        var slider = track.Object.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.WidenHitArea(16f);
        // The value starts 20 px past the knob at its far end, so "100" never touches it.
        var value = Text(track.RectTransform, "Value", string.Empty, 28f, Muted, BoxAlignment.MiddleLeft);
        value.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(130f, 0f), new Vector2(90f, 40f));
        return (slider, value);
    }

    /// <summary>
    /// A labelled row of a settings list: a band across the list, its caption at the left and, on
    /// what this returns, its control at the right. The band ties the two together: seen from the
    /// side, perspective fans a long row's ends apart, and with nothing between them a caption reads
    /// as belonging to the control of the row above or below.
    /// </summary>
    public static RectTransform Row(RectTransform list, string caption)
    {
        var band = Panel(list, caption, RowBand, 12f);
        band.RaycastTarget = false;
        band.Object.AddComponent<LayoutElement>().PreferredHeight = RowHeight;
        var row = band.RectTransform.CreateChild("Inside").Stretch();
        row.SizeDelta = new Vector2(-2f * RowInset, 0f);
        var label = Text(row, "Caption", caption, 28f, Ink, BoxAlignment.MiddleLeft);
        label.RectTransform.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(420f, RowHeight));
        return row;
    }
}
