using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Rendering;

/// <summary>
/// A colour over the whole view, in front of the eyes: alpha 0 shows the world, alpha 1 hides it.
/// Drawn after the world and the screen effects, under the screen-text overlays.
/// </summary>
public sealed class ScreenFade : Component
{
    public Color Color { get; set; } = Color.Clear;

    /// <summary>Among several fades the higher order draws on top.</summary>
    public int Order { get; set; }
}
