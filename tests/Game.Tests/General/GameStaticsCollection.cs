namespace Snapshots.Game.Tests.General;

/// <summary>
/// Tests that touch the game's statics (the event bus, the running world that the tagged log and
/// singletons write to) run here, one at a time and after the parallel tests.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStaticsCollection
{
    public const string Name = "Game statics";
}
