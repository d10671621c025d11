using System.Numerics;
using Snapshots.Engine.Host;
using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;
using Snapshots.Engine.Xr.Interaction;

namespace Snapshots.Engine.Tests.UI;

/// <summary>A world with one canvas of 400 x 800 pixels on 0.4 x 0.8 m, and a pointer to drive it.</summary>
internal sealed class UiFixture
{
    public UiFixture(int pixelWidth = 400, int pixelHeight = 800)
    {
        World = new World();
        var root = World.CreateObject("Canvas");
        root.Transform.Position = new Vector3(0f, 1.5f, 1f);
        Canvas = root.AddComponent<Canvas>();
        Canvas.SetPixelSize(pixelWidth, pixelHeight);
        Canvas.WorldSize = new Vector2(pixelWidth / 1000f, pixelHeight / 1000f);
        Host = new HeadlessHost(World);
    }

    public World World { get; }

    public Canvas Canvas { get; }

    public HeadlessHost Host { get; }

    /// <summary>Pixels per centimetre of canvas (10 with the default size).</summary>
    public float PixelsPerCentimetre => Canvas.PixelsPerMetre / 100f;

    public RectTransform Add(string name, RectTransform? parent = null) => (parent ?? Canvas.RectTransform).CreateChild(name);

    public RectTransform AddBox(string name, Vector2 position, Vector2 size, RectTransform? parent = null)
    {
        var rect = Add(name, parent).Place(Vector2.Zero, position, size);
        rect.Object.AddComponent<Image>();
        return rect;
    }

    public void Layout() => Canvas.Refresh();

    public void Pointer(PointerEventKind kind, Vector2 pixel, int pointerId = 1) =>
        Canvas.OnPointerEvent(new PointerEvent(pointerId, kind, new PointerHit(Canvas.PixelToWorld(pixel), Canvas.FrontNormal, 0f, pixel)));

    /// <summary>Enter, press, the moves given, release and exit, as a fingertip poke would send them.</summary>
    public void Poke(Vector2 press, params Vector2[] movesThenRelease)
    {
        Pointer(PointerEventKind.Enter, press);
        Pointer(PointerEventKind.Press, press);
        var last = press;
        foreach (var move in movesThenRelease)
        {
            Pointer(PointerEventKind.Move, move);
            last = move;
        }

        Pointer(PointerEventKind.Release, last);
        Pointer(PointerEventKind.Exit, last);
    }
}
