using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.UI;

namespace Snapshots.Game.Content.Phone;

/// <summary>The phone screen's look: its palette and the small element builders every screen uses.</summary>
public static class PhoneUi
{
    public static readonly Color Ink = new(0.11f, 0.12f, 0.15f);
    public static readonly Color SubtleInk = new(0.42f, 0.45f, 0.52f);
    public static readonly Color Card = new(1f, 1f, 1f, 0.94f);
    public static readonly Color Accent = new(0.2f, 0.5f, 0.98f);
    public static readonly Color Glass = new(1f, 1f, 1f, 0.22f);

    public static Image Panel(RectTransform parent, string name, Color color, float cornerRadiusPixels = 0f) =>
        parent.AddImage(name, color, cornerRadiusPixels);

    /// <summary>Phone text: left-aligned and transparent to pokes, which reach the control below.</summary>
    public static Label Text(RectTransform parent, string name, string text, float sizePixels, Color color, BoxAlignment alignment = BoxAlignment.MiddleLeft) =>
        parent.AddLabel(name, text, sizePixels, color, alignment, raycastTarget: false);

    /// <summary>A stretched rectangle with margins in pixels (left, top, right, bottom).</summary>
    public static RectTransform Inset(RectTransform rect, float left, float top, float right, float bottom)
    {
        rect.Stretch();
        rect.SizeDelta = new Vector2(-(left + right), -(top + bottom));
        rect.AnchoredPosition = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
        return rect;
    }

    /// <summary>A rounded button with a caption; returns the button.</summary>
    public static Button PillButton(RectTransform parent, string name, string caption, Color fill, Color ink, float sizePixels = 26f)
    {
        var pill = Panel(parent, name, fill, 26f);
        var button = pill.Object.AddComponent<Button>();
        var label = Text(pill.RectTransform, "Caption", caption, sizePixels, ink, BoxAlignment.MiddleCenter);
        label.RectTransform.Stretch();
        label.Wrap = false;
        return button;
    }

    /// <summary>A lock-screen style slider: a rounded track with a caption and a round knob that is dragged across.</summary>
    public static Slider SwipeSlider(RectTransform track, string caption, float captionPixels, Color trackColor, Color arrowColor)
    {
        var size = track.SizeDelta;
        var trackImage = track.Object.AddComponent<Image>();
        trackImage.Color = trackColor;
        trackImage.CornerRadiusPixels = size.Y / 2f;
        var label = Text(track, "Caption", caption, captionPixels, Color.White, BoxAlignment.MiddleCenter);
        label.RectTransform.Stretch();
        var knobSize = size.Y * 0.86f;
        // The knob travels inside the track, so dragging it to the track's end is the whole swipe
        // (with the knob's centre running over the full track, it stopped short of a full value).
        var travel = track.CreateChild("Slide Area").Stretch();
        travel.SizeDelta = new Vector2(-size.Y, 0f);
        var handle = travel.CreateChild("Handle").Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(knobSize, knobSize));
        handle.Pivot = new Vector2(0.5f);
        var knob = handle.Object.AddComponent<Image>();
        knob.Color = Color.White;
        knob.CornerRadiusPixels = knobSize / 2f;
        knob.RaycastTarget = false;
        var arrow = handle.CreateChild("Arrow").Stretch();
        arrow.SizeDelta = new Vector2(-knobSize * 0.4f, -knobSize * 0.4f);
        var arrowImage = arrow.Object.AddComponent<Image>();
        arrowImage.Sprite = Engine.UI.Icons.IconAtlas.Default[Engine.UI.Icons.Icon.Play];
        arrowImage.Color = arrowColor;
        arrowImage.RaycastTarget = false;
        var slider = travel.Object.AddComponent<Slider>();
        slider.HandleRect = handle;
        slider.WidenHitArea(size.Y * 0.4f);
        return slider;
    }
}
