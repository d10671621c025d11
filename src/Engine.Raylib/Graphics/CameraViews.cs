using System.Numerics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using RaylibApi = Raylib_cs.Raylib;

namespace Snapshots.Engine.Raylib.Graphics;

/// <summary>
/// The cameras that draw this frame (to the screen or off screen), gathered once a frame, for
/// skipping pictures none of them can see: a phone parked out of sight, the signs behind the player.
/// </summary>
internal sealed class CameraViews
{
    private readonly List<Camera> _found = [];
    private readonly List<(Camera Camera, float Aspect)> _views = [];
    private long _frame = -1;

    /// <summary>Gathers the cameras of <paramref name="world"/>, once per frame however often it is called.</summary>
    public void Refresh(World world, long frame)
    {
        if (frame == _frame)
        {
            return;
        }

        _frame = frame;
        _found.Clear();
        _views.Clear();
        world.FindObjectsOfType(_found);
        var screenAspect = (float)RaylibApi.GetRenderWidth() / Math.Max(1, RaylibApi.GetRenderHeight());
        foreach (var camera in _found)
        {
            if (camera.DrawsOffScreen)
            {
                _views.Add((camera, (float)camera.TargetTexture!.Width / camera.TargetTexture.Height));
            }
            else if (camera.IsActiveAndEnabled && camera.TargetTexture is null)
            {
                // Every screen camera, not only the main one: the test is generous and cheap.
                _views.Add((camera, screenAspect));
            }
        }
    }

    /// <summary>Whether any camera gathered may show the flat shape with these corners.</summary>
    public bool MayShow(ReadOnlySpan<Vector3> worldCorners)
    {
        foreach (var (camera, aspect) in _views)
        {
            if (ViewVolume.MayShow(camera, aspect, worldCorners))
            {
                return true;
            }
        }

        return false;
    }
}
