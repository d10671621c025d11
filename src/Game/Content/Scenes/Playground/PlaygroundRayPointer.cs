using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr.Interaction;

namespace Snapshots.Game.Content.Scenes.Playground;

/// <summary>
/// Switches a hand's ray on for the playground, and steps it aside while the same hand's
/// fingertip hovers a surface: otherwise a poke and the ray would both press the button under
/// the finger, and a toggle would flip twice.
/// </summary>
public sealed class PlaygroundRayPointer : Component
{
    public RayInteractor? Ray { get; set; }

    public PokeInteractor? Poke { get; set; }

    /// <summary>The player's choice; the ray still yields to the fingertip while this is on.</summary>
    public bool IsOn { get; set; } = true;

    protected override void OnUpdate()
    {
        if (Ray is null)
        {
            return;
        }

        var wanted = IsOn && Poke is not { IsActiveAndEnabled: true, Surface: not null };
        if (Ray.Object.ActiveSelf != wanted)
        {
            Ray.Object.SetActive(wanted);
        }

        // The game keeps rays switched off outside its menus; the playground wants this one.
        if (wanted && !Ray.Enabled)
        {
            Ray.Enabled = true;
        }
    }

    protected override void OnDisabled() => Ray?.Object.SetActive(false);
}
