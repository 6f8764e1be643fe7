namespace SugarGrid.Tests;

/// <summary>
/// Tests that read or write class-wide game state (StageRoom, MainGame, Cover, HeartManager ...)
/// join this collection so they never run beside each other.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStateCollection
{
    public const string Name = "Game state";
}
