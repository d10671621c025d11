using System.Numerics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Game.General;

namespace Snapshots.Game.Tools.Fps;

/// <summary>The three frame-rate texts on screen, and the host of the counter's and display's routines.</summary>
public sealed class FpsDisplayMono : Component, IMonoTool
{
    private const float RowHeight = 0.035f;
    private const float FontSizePixels = 18f;

    public ScreenText? HighestFpsText { get; set; }

    public ScreenText? AverageFpsText { get; set; }

    public ScreenText? LowestFpsText { get; set; }

    /// <summary>A persistent overlay of three rows at <paramref name="anchor"/> (fractions of the screen, top left).</summary>
    public static FpsDisplayMono Create(World world, Vector2 anchor)
    {
        var root = world.CreateObject("Fps Display");
        world.MakePersistent(root);
        var display = root.AddComponent<FpsDisplayMono>();
        display.HighestFpsText = Row(world, root, "Highest", anchor);
        display.AverageFpsText = Row(world, root, "Average", anchor + new Vector2(0f, RowHeight));
        display.LowestFpsText = Row(world, root, "Lowest", anchor + new Vector2(0f, 2f * RowHeight));
        return display;
    }

    private static ScreenText Row(World world, SceneObject root, string name, Vector2 anchor)
    {
        var text = world.CreateObject(name, root.Transform).AddComponent<ScreenText>();
        text.Anchor = anchor;
        text.FontSize = FontSizePixels;
        return text;
    }
}
