using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Rendering;

/// <summary>
/// A view into the world from its object's pose, looking along +Z. With a target texture it draws
/// off screen: every frame while enabled (a mirror, a monitor), or once on request (a photo).
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 70f;

    public float NearClip { get; set; } = 0.03f;

    public float FarClip { get; set; } = 200f;

    /// <summary>Background colour; the scene's sky colour when null.</summary>
    public Color? ClearColor { get; set; }

    /// <summary>Among cameras that draw to the screen, the highest wins.</summary>
    public int Priority { get; set; }

    /// <summary>When set, the camera draws into this texture instead of the screen.</summary>
    public Texture? TargetTexture { get; set; }

    /// <summary>True from <see cref="RequestCapture"/> until the picture is in the target's pixels.</summary>
    public bool CapturePending { get; private set; }

    /// <summary>Raised after a requested capture has filled the target texture's pixels.</summary>
    public event Action<Camera>? Captured;

    /// <summary>
    /// Asks for the next rendered frame of this camera to be copied into <see cref="TargetTexture"/>'s
    /// pixels, where code can read it. The camera draws for it even when disabled, as long as its
    /// object is active, so a photo camera can stay off between shots.
    /// </summary>
    public void RequestCapture()
    {
        if (TargetTexture is null)
        {
            EngineLog.Error($"Camera '{Object.Name}' was asked for a capture but has no target texture.");
            return;
        }

        CapturePending = true;
    }

    /// <summary>Whether an off-screen camera draws this frame.</summary>
    public bool DrawsOffScreen => TargetTexture is not null && !IsDestroyed && Object.ActiveInHierarchy && (IsActiveAndEnabled || CapturePending);

    /// <summary>Called by the renderer once the pixels are in the target texture.</summary>
    public void CompleteCapture()
    {
        if (!CapturePending)
        {
            return;
        }

        CapturePending = false;
        TargetTexture?.MarkChanged();
        try
        {
            Captured?.Invoke(this);
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception, $"Captured handler of camera '{Object.Name}'");
        }
    }

    /// <summary>The camera that draws to the screen: enabled, no target texture, highest priority.</summary>
    public static Camera? FindMain(World world) => FindMain(world, []);

    /// <summary>As <see cref="FindMain(World)"/>, filling <paramref name="scratch"/> instead of a new list.</summary>
    public static Camera? FindMain(World world, List<Camera> scratch)
    {
        scratch.Clear();
        world.FindObjectsOfType(scratch);
        Camera? best = null;
        foreach (var camera in scratch)
        {
            if (camera.IsActiveAndEnabled && camera.TargetTexture is null && (best is null || camera.Priority > best.Priority))
            {
                best = camera;
            }
        }

        return best;
    }
}
