using System.Numerics;
using Raylib_cs;
using Snapshots.Engine.Scene;
using EngineCamera = Snapshots.Engine.Rendering.Camera;
using EngineColor = Snapshots.Engine.Mathematics.Color;
using EngineMeshRenderer = Snapshots.Engine.Rendering.MeshRenderer;
using RaylibApi = Raylib_cs.Raylib;

namespace Snapshots.Engine.Raylib;

/// <summary>Draws a world's cameras, meshes and text with raylib.</summary>
internal sealed class Renderer : IDisposable
{
    private readonly List<EngineMeshRenderer> _renderers = [];

    public void Draw(World world)
    {
        RaylibApi.BeginDrawing();
        var camera = EngineCamera.FindMain(world);
        RaylibApi.ClearBackground(ToRaylib(camera?.ClearColor ?? world.RenderSettings.SkyColor));
        if (camera is not null)
        {
            var position = ToGl(camera.Transform.Position);
            var view = new Camera3D(position, position + ToGl(camera.Transform.Forward), ToGl(camera.Transform.Up), camera.FieldOfView, CameraProjection.Perspective);
            RaylibApi.BeginMode3D(view);
            _renderers.Clear();
            world.FindObjectsOfType(_renderers);
            foreach (var renderer in _renderers)
            {
                if (!renderer.IsActiveAndEnabled || !renderer.Visible)
                {
                    continue;
                }

                var t = renderer.Transform;
                RaylibApi.DrawCubeV(ToGl(t.Position), t.LossyScale, ToRaylib(renderer.EffectiveColor));
            }

            RaylibApi.EndMode3D();
        }

        RaylibApi.EndDrawing();
    }

    public void SaveScreenshot(string path)
    {
        var image = RaylibApi.LoadImageFromScreen();
        RaylibApi.ExportImage(image, path);
        RaylibApi.UnloadImage(image);
    }

    public void Dispose()
    {
    }

    /// <summary>The engine looks along +Z with +X to the right; OpenGL looks along -Z, so Z flips.</summary>
    internal static Vector3 ToGl(Vector3 v) => new(v.X, v.Y, -v.Z);

    internal static Color ToRaylib(EngineColor color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new Color(r, g, b, a);
    }
}
