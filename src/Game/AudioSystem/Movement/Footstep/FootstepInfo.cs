/*
 * Names the floor kinds for footsteps; MovementProcessor takes the floor from the current scene,
 * not from FootstepInfo.
 */
namespace Snapshots.Game.AudioSystem.Movement.Footstep;

public enum FootstepType
{
    Carpet = 0,
    Grass = 1,
    Tile = 2,
    Wood = 3,
}

public interface IFootstepInfo
{
    FootstepType FootstepType { get; }
}

public sealed class FootstepInfo : IFootstepInfo
{
    public FootstepType FootstepType { get; set; }
}
