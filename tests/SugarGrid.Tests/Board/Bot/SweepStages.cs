namespace SugarGrid.Tests.Board.Bot;

/// <summary>The stages the robustness sweeps play: every designed stage of the level tables, with a few seeds each.</summary>
internal static class SweepStages
{
    public const int FirstStage = 5, LastStage = 512, Count = 20;

    /// <summary>The seeds every stage is played with; each gives other offers and other blockers' choices.</summary>
    public static readonly int[] Seeds = [7, 11, 23];

    public static List<int> Playable() => Enumerable.Range(FirstStage, LastStage - FirstStage + 1).ToList();

    /// <summary><see cref="Count"/> stages spread evenly over the tables, the first and last included.</summary>
    public static IEnumerable<object[]> Spread()
    {
        var all = Playable();
        int n = Math.Min(Count, all.Count);
        for (int i = 0; i < n; i++) yield return [all[n == 1 ? 0 : i * (all.Count - 1) / (n - 1)]];
    }

    /// <summary>
    /// All 513 stages, the five lesson stages (played as plain stages) included, in blocks of twenty, so a
    /// failure names its block and one slow block shows.
    /// </summary>
    public static IEnumerable<object[]> Blocks()
    {
        const int per = 20;
        for (int first = 0; first <= LastStage; first += per) yield return [first, Math.Min(LastStage, first + per - 1)];
    }
}
