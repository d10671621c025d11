using Snapshots.Game.Content.RoomKit;
using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;
using Snapshots.Engine.UI.Text;

namespace Snapshots.Game.Content.Scenes.Cast;

/// <summary>
/// A small board on a stand next to a character: its name, a few words about who they are, a
/// grid of buttons, and a line saying what the character is doing.
/// </summary>
public static class CastBoard
{
    public const int PixelWidth = 640;
    public const int PixelHeight = 760;

    /// <summary>The board's size in the world; a thousand and some pixels to the metre keeps the text readable at arm's length.</summary>
    public static readonly Vector2 WorldSizeMetres = new(0.48f, 0.57f);

    private const float Margin = 30f;
    private const float HeaderPixels = 150f;
    private const float ButtonHeight = 96f;
    private const float Gap = 16f;

    private static readonly Color Board = new(0.97f, 0.96f, 0.93f);
    private static readonly Color Ink = new(0.13f, 0.14f, 0.17f);
    private static readonly Color ButtonFace = new(0.86f, 0.9f, 0.98f);
    private static readonly Color ButtonInk = new(0.16f, 0.3f, 0.55f);

    /// <summary>One button: its caption and what pressing it does.</summary>
    public readonly record struct BoardButton(string Caption, Action Press);

    /// <summary>Builds the board with its centre at <paramref name="centre"/>, facing -Z of <paramref name="rotation"/>.</summary>
    public static Label Build(World world, string title, string about, Color accent, Vector3 centre, Quaternion rotation, IReadOnlyList<BoardButton> actions)
    {
        var root = world.CreateObject($"{title} Board");
        root.Transform.SetPositionAndRotation(centre, rotation);
        var canvas = root.AddComponent<Canvas>();
        canvas.SetPixelSize(PixelWidth, PixelHeight);
        canvas.WorldSize = WorldSizeMetres;
        canvas.Background = Board;
        var rect = canvas.RectTransform;

        var header = rect.AddImage("Header", accent);
        header.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(PixelWidth, HeaderPixels));
        var name = header.RectTransform.AddLabel("Name", title, 50f, Color.White, raycastTarget: false);
        name.RectTransform.Place(Vector2.Zero, new Vector2(Margin, 14f), new Vector2(PixelWidth - 2f * Margin, 60f));
        var line = header.RectTransform.AddLabel("About", about, 26f, Color.White, raycastTarget: false);
        line.RectTransform.Place(Vector2.Zero, new Vector2(Margin, 78f), new Vector2(PixelWidth - 2f * Margin, 66f));

        var width = (PixelWidth - 2f * Margin - Gap) / 2f;
        for (var i = 0; i < actions.Count; i++)
        {
            var column = i % 2;
            var row = i / 2;
            var position = new Vector2(Margin + column * (width + Gap), HeaderPixels + Margin + row * (ButtonHeight + Gap));
            var face = rect.AddImage($"{actions[i].Caption} Button", ButtonFace, cornerRadiusPixels: 22f);
            face.RectTransform.Place(Vector2.Zero, position, new Vector2(width, ButtonHeight));
            var caption = face.RectTransform.AddLabel("Caption", actions[i].Caption, 34f, ButtonInk, BoxAlignment.MiddleCenter, raycastTarget: false);
            caption.RectTransform.Stretch();
            caption.Wrap = false;
            var button = face.Object.AddComponent<Button>();
            button.Clicked += actions[i].Press;
        }

        var rows = (actions.Count + 1) / 2;
        var statusTop = HeaderPixels + Margin + rows * (ButtonHeight + Gap);
        var status = rect.AddLabel("Status", string.Empty, 30f, Ink, raycastTarget: false);
        status.RectTransform.Place(Vector2.Zero, new Vector2(Margin, statusTop), new Vector2(PixelWidth - 2f * Margin, PixelHeight - statusTop - Margin));
        return status;
    }

    /// <summary>A board's stand: a post from the floor up to under the board.</summary>
    public static void Stand(World world, Vector3 boardCentre, Color color)
    {
        var height = boardCentre.Y - 0.2f;
        RoomBuilder.Solid(world, "Board Stand", new Vector3(boardCentre.X, height / 2f, boardCentre.Z + 0.08f), new Vector3(0.05f, height, 0.05f), color);
        RoomBuilder.Solid(world, "Board Foot", new Vector3(boardCentre.X, 0.015f, boardCentre.Z + 0.08f), new Vector3(0.32f, 0.03f, 0.32f), color);
    }

    /// <summary>Leans a board back so its face looks up at someone standing in front of it.</summary>
    public static Quaternion Facing(float yawDegrees, float tiltDegrees = 28f) => MathUtil.Euler(tiltDegrees, yawDegrees, 0f);
}
