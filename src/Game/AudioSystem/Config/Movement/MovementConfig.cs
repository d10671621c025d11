using Snapshots.Game.AudioSystem.Config.Movement.Clothes;
using Snapshots.Game.AudioSystem.Config.Movement.Footstep;

namespace Snapshots.Game.AudioSystem.Config.Movement;

/// <summary>Footsteps by floor and the clothing rustle layered over them.</summary>
public sealed class MovementConfig : AudioConfig
{
    public override AudioType AudioType => AudioType.Movement;

    public FootstepDatabase? footstepDatabase { get; set; }

    public ClothesFollyDatabase? clothesFollyDatabase { get; set; }
}
