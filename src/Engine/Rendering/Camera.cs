using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Rendering;

/// <summary>A view into the world from its object's pose, looking along +Z.</summary>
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

    /// <summary>The camera that draws to the screen: enabled, no target texture, highest priority.</summary>
    public static Camera? FindMain(World world)
    {
        Camera? best = null;
        foreach (var camera in world.FindObjectsOfType<Camera>())
        {
            if (camera.IsActiveAndEnabled && camera.TargetTexture is null && (best is null || camera.Priority > best.Priority))
            {
                best = camera;
            }
        }

        return best;
    }
}
