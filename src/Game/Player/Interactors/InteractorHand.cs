using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Interaction;

namespace Snapshots.Game.Player.Interactors;

/// <summary>An interactor and the hand reference on its object, if any.</summary>
public sealed record InteractorHand(Interactor Interactor, HandReference? Hand)
{
    public Handedness? Handedness => Hand?.Handedness;
}
