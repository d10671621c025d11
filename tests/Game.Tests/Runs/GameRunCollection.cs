namespace Snapshots.Game.Tests.Runs;

/// <summary>Tests that run the game share its one-per-process entry component and event bus, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameRunCollection
{
    public const string Name = "Game runs";
}
