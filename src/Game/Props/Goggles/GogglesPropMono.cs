using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.Core;
using Snapshots.Game.General;
using Snapshots.Game.Player.Interactors;

namespace Snapshots.Game.Props.Goggles;

/// <summary>
/// Safety goggles: worn, they vanish from the world and tint the view; taken off, the view is
/// restored and the goggles land in the hand that took them off.
/// </summary>
public sealed class GogglesPropMono : PropMono, IWearable
{
    /// <summary>The look through the goggles' amber lenses.</summary>
    public static readonly ScreenEffectProfile DefaultWornProfile = new()
    {
        Name = "Goggles",
        Tint = new Color(1f, 0.9f, 0.62f),
        VignetteIntensity = 0.55f,
        VignetteStart = 0.45f,
        VignetteColor = new Color(0.08f, 0.1f, 0.12f),
    };

    public ScreenEffectProfile wornProfile = DefaultWornProfile;

    private VolumeModifier? _volumeModifier;

    public GogglesPropMono()
        : base(PropTypeEnum.Goggles)
    {
    }

    private VolumeModifier? Modifier => _volumeModifier ??= World.FindObjectOfType<VolumeModifier>();

    public void Wear()
    {
        if (Main.Instance?.Core?.PlayerModuleCore is { } player)
        {
            player.Wearable = PropType;
        }

        Modifier?.SetProfile(wornProfile);
        Object.Destroy();
    }

    public void Remove(Handedness hand)
    {
        Modifier?.RestoreProfile();
        var interactors = Main.Instance?.Core?.PlayerModuleCore.PlayerInteractors?.GetInteractors(InteractorType.Hand_Grab);
        var interactor = interactors?.Find(i => i.Handedness == hand);
        if (interactor is null)
        {
            return;
        }

        foreach (var grabbable in HandGrabInteractable)
        {
            // One grab point may carry a pose for each hand; any pose for this hand will do.
            if (grabbable.FindPose(hand) is not null)
            {
                interactor.ForceSelect(grabbable);
                interactor.ClearShouldUnselectOverride();
                return;
            }
        }
    }
}
