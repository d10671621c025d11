using Snapshots.Engine.Rendering;
using Snapshots.Engine.UI;

namespace Snapshots.Game.PhoneSystem.Config;

/// <summary>One character's phone looks; carried for the designers, read by no logic yet.</summary>
public sealed class PhoneConfig
{
    public Material? caseMaterial;
    public Sprite? screenBlemishSprite;
}
