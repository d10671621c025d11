using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Rendering;

/// <summary>
/// Applies a screen-effect profile to the main view while enabled. Swapping <see cref="Profile"/>
/// changes the look from the next rendered frame; the highest priority among enabled volumes wins.
/// </summary>
public sealed class ScreenEffectVolume : Component
{
    public ScreenEffectProfile Profile { get; set; } = ScreenEffectProfile.Neutral;

    public int Priority { get; set; }

    /// <summary>The profile the view shows: the enabled volume with the highest priority, else neutral.</summary>
    public static ScreenEffectProfile ActiveProfile(World world, List<ScreenEffectVolume> scratch)
    {
        scratch.Clear();
        world.FindObjectsOfType(scratch);
        ScreenEffectVolume? best = null;
        foreach (var volume in scratch)
        {
            if (volume.IsActiveAndEnabled && (best is null || volume.Priority > best.Priority))
            {
                best = volume;
            }
        }

        return best?.Profile ?? ScreenEffectProfile.Neutral;
    }
}
