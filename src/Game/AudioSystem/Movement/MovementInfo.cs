using Snapshots.Game.AudioSystem.Movement.ClothesFolly;
using Snapshots.Game.AudioSystem.Movement.Footstep;

namespace Snapshots.Game.AudioSystem.Movement;

public interface IMovementInfo : IAudioInfo
{
    IFootstepInfo? FootstepInfo { get; }

    IClothesFollyInfo? ClothesFollyInfo { get; }
}

/// <summary>
/// A step of the player's: the floor of the current scene decides the footstep, and the clothing
/// rustle plays over it. The two inner descriptions are carried for callers; the floor wins.
/// </summary>
public sealed class MovementInfo() : AudioInfo(AudioType.Movement), IMovementInfo
{
    public IFootstepInfo? FootstepInfo { get; set; }

    public IClothesFollyInfo? ClothesFollyInfo { get; set; }
}
