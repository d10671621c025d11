using Snapshots.Engine.Xr;

namespace Snapshots.Game.Player.Interactors;

/// <summary>A player's tracked hand, as props and characters recognise it.</summary>
public interface IPlayerHand
{
    SkeletonType GetSkeletonType();
}
