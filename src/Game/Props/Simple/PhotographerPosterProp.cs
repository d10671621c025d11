namespace Snapshots.Game.Props.Simple;

/// <summary>The controller of the photographerposter prop; a kind of its own so tasks can ask for it by class.</summary>
public sealed class PhotographerPosterProp(PropMono propMono) : PropController(propMono);
