using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Game.Props.Mirror;

namespace Snapshots.Game.Content.Scenes.Row;

/// <summary>
/// Lets the room behind the mirror show through the glass as the fog is wiped off, so the
/// reflection standing there appears where the glass is clear. Fogged glass stays opaque.
/// </summary>
public sealed class MirrorGlass : Component
{
    /// <summary>How much of the glass's own sheen stays over the reflection once it is clear.</summary>
    public const float ClearAlpha = 0.22f;

    public MirrorPropMono? mirror;

    protected override void OnUpdate()
    {
        if (mirror is not { IsDestroyed: false, mirrorMat: { } glass })
        {
            return;
        }

        glass.Transparent = true;
        glass.SetFloat(ShaderProperty.Alpha, 1f - (1f - ClearAlpha) * mirror.FogCleared);
    }
}
