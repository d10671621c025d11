namespace Snapshots.Game.Props.Simple;

/// <summary>The controller of the movieposter prop; a kind of its own so tasks can ask for it by class.</summary>
public sealed class MoviePosterProp(PropMono propMono) : PropController(propMono);
