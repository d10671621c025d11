/*
 * Counts the player's capsules as they enter and leave this object's trigger, and repaints Glow
 * after each counted change.
 */
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Physics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr.Rig;

namespace Snapshots.Game.Content.Scenes.Playground;

/// <summary>A patch of floor in the playground that lights up while the player stands in it.</summary>
public sealed class PlaygroundZone : Component
{
    private static readonly Color Idle = new(0.3f, 0.55f, 0.9f, 0.35f);
    private static readonly Color Lit = new(1f, 0.85f, 0.25f, 0.8f);

    /// <summary>
    /// A count, not a flag: with two bodies inside, one leaving gives 1 and the zone stays lit.
    /// </summary>
    private int _inside;

    public MeshRenderer? Glow { get; set; }

    public bool IsOccupied => _inside > 0;

    protected override void OnFirstFrame() => Show();

    protected override void OnTriggerEntered(Component other)
    {
        if (IsPlayerBody(other))
        {
            _inside++;
            Show();
        }
    }

    protected override void OnTriggerExited(Component other)
    {
        // Never drops below zero; from -1, the next entry would only reach 0 and leave the zone
        // dark.
        if (IsPlayerBody(other) && _inside > 0)
        {
            _inside--;
            Show();
        }
    }

    /// <summary>
    /// The rig must be on the capsule's own object, so other characters' capsules do not count.
    /// </summary>
    private static bool IsPlayerBody(Component other) => other is CharacterCapsule && other.Object.GetComponent<XrRig>() is not null;

    private void Show()
    {
        if (Glow is null)
        {
            return;
        }

        Glow.Properties.SetColor(ShaderProperty.BaseColor, IsOccupied ? Lit : Idle);
        Glow.Material.Emission = IsOccupied ? new Color(0.6f, 0.45f, 0.1f) : Color.Black;
    }
}
