using Snapshots.Engine.Mathematics;

namespace Snapshots.Engine.UI;

/// <summary>The two children every interface is built from: a coloured rectangle and a line of text.</summary>
public static class UiBuilding
{
    /// <summary>A child rectangle filled with <paramref name="color"/>, with rounded corners when a radius is given.</summary>
    public static Image AddImage(this RectTransform parent, string name, Color color, float cornerRadiusPixels = 0f)
    {
        var image = parent.CreateChild(name).Object.AddComponent<Image>();
        image.Color = color;
        image.CornerRadiusPixels = cornerRadiusPixels;
        return image;
    }

    /// <summary>A child text element; text that only informs can leave <paramref name="raycastTarget"/> off so pointers pass to what lies below.</summary>
    public static Label AddLabel(this RectTransform parent, string name, string text, float sizePixels, Color color,
        BoxAlignment alignment = BoxAlignment.UpperLeft, bool raycastTarget = true)
    {
        var label = parent.CreateChild(name).Object.AddComponent<Label>();
        label.Text = text;
        label.FontSizePixels = sizePixels;
        label.Color = color;
        label.Alignment = alignment;
        label.RaycastTarget = raycastTarget;
        return label;
    }
}
