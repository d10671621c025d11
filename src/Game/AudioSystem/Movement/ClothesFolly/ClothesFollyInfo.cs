/*
 * Lists the clothing rustles; MovementProcessor enumerates them, so a new kind joins each step.
 */
namespace Snapshots.Game.AudioSystem.Movement.ClothesFolly;

public enum ClothesFollyType
{
    PantsRustling = 0,
    ArmsMoving = 1,
}

public interface IClothesFollyInfo;

public sealed class ClothesFollyInfo : IClothesFollyInfo;
