/*
 * Turns the base phone into the tutorial's one by giving it a different component and laying two
 * flat layers over its screen. CreateProp adds the TutorialPhonePropMono; Decorate casts the prop
 * back to that type and hands it the wallpaper renderer and the canvas it has built.
 */
using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;
using Snapshots.Game.Props.PhoneProp;

namespace Snapshots.Game.Content.Props;

/// <summary>
/// A phone on the tutorial desk: the same body, a wallpaper layer on the screen and an empty
/// world-space canvas over it, sized to the glass, for the lock-screen controls.
/// </summary>
public sealed class TutorialPhonePropTemplate : PhonePropTemplate
{
    public const int ScreenPixelWidth = 360;
    public const int ScreenPixelHeight = 720;

    public override string Name => "Tutorial Phone Prop";

    protected override PhonePropMono CreateProp(SceneObject root) => root.AddComponent<TutorialPhonePropMono>();

    protected override void Decorate(SceneObject root, PhonePropMono prop, MeshRenderer screen)
    {
        var tutorial = (TutorialPhonePropMono)prop;
        var size = new Vector2(BodySize.X - 0.006f, BodySize.Z - 0.01f);
        // Both layers are turned 90 degrees about X to lie flat, so size.Y runs along the body's
        // Z. They sit 0.4 mm and 0.8 mm above the screen, which keeps the surfaces out of one
        // plane and the canvas on top.
        var wallpaper = PropParts.Part(root, "Wallpaper", Mesh.Quad, screen.Transform.LocalPosition + new Vector3(0f, 0.0004f, 0f),
            new Vector3(size.X, size.Y, 1f), new Material(TutorialPhonePropMono.ScreenOffColor) { Unlit = true }, MathUtil.Euler(90f, 0f));
        tutorial.wallpaperRenderer = wallpaper;

        var canvasObject = root.World.CreateObject("Screen Canvas", root.Transform);
        canvasObject.Transform.SetLocalPose(screen.Transform.LocalPosition + new Vector3(0f, 0.0008f, 0f), MathUtil.Euler(90f, 0f));
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SetPixelSize(ScreenPixelWidth, ScreenPixelHeight);
        canvas.WorldSize = size;
        canvas.Background = Color.Clear;
        tutorial.screenCanvas = canvas;
    }
}
