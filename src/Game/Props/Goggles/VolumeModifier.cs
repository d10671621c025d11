/*
 * Applies a given look to a screen-effect volume by replacing its profile, and restores the
 * profile remembered at creation. Without a volume, swaps and restores do nothing.
 */
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;

namespace Snapshots.Game.Props.Goggles;

/// <summary>Swaps the look of a screen-effect volume and puts its own look back.</summary>
public sealed class VolumeModifier : Component
{
    public ScreenEffectVolume? volume;

    private ScreenEffectProfile _defaultProfile = ScreenEffectProfile.Neutral;

    public ScreenEffectProfile? CurrentProfile => volume?.Profile;

    public void SetProfile(ScreenEffectProfile profile)
    {
        if (volume is not null)
        {
            volume.Profile = profile;
        }
    }

    public void RestoreProfile() => SetProfile(_defaultProfile);

    protected override void OnCreated()
    {
        volume ??= Object.GetComponent<ScreenEffectVolume>();
        // Captured before any swap made through this component, so restoring returns to this look
        // however many profiles were set since.
        _defaultProfile = volume?.Profile ?? ScreenEffectProfile.Neutral;
    }
}
