using SugarGrid.Tests.Support;

namespace SugarGrid.Tests.Board.Bot;

/// <summary>
/// The stages the robustness sweeps play: every stage of the level tables, each on its own with the bot's first
/// seed, and all of them again in blocks with further seeds. Each test process plays its share of the rows
/// (<see cref="TestShard"/>).
/// </summary>
internal static class SweepStages
{
    public const int FirstStage = 5, LastStage = 512;

    /// <summary>
    /// The further seeds every stage is played with; each gives other offers and other blockers' choices. Seed 7,
    /// the bot's own, is played by the one-stage sweep.
    /// </summary>
    public static readonly int[] Seeds = [11, 23, 31];

    public static List<int> Playable() => Enumerable.Range(FirstStage, LastStage - FirstStage + 1).ToList();

    public static IEnumerable<object[]> Every() => TestShard.Share(Playable()).Select(stage => new object[] { stage });

    /// <summary>
    /// Every stage of the stage board (the lessons play on their own board) in blocks of twenty, so a failure names
    /// its block and one slow block shows.
    /// </summary>
    public static IEnumerable<object[]> Blocks() => TestShard.Share(AllBlocks());

    private static IEnumerable<object[]> AllBlocks()
    {
        const int per = 20;
        for (int first = FirstStage; first <= LastStage; first += per) yield return [first, Math.Min(LastStage, first + per - 1)];
    }
}
