namespace SugarGrid.Tests;

/// <summary>
/// Tests that read or write class-wide game state (StageRoom, MainGame, Cover, HeartManager ...)
/// join this collection so they never run beside each other.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStateCollection
{
    public const string Name = "Game state";

    private static readonly object alone = new();

    /// <summary>
    /// Runs <paramref name="work"/>, which sets scenes up headless, while no other test outside the collection does:
    /// the window tests run beside the other tests and learn where to click from the same scenes run headless
    /// first. The collection itself runs only once every other test has ended.
    /// </summary>
    public static T Alone<T>(Func<T> work)
    {
        lock (alone) return work();
    }
}
