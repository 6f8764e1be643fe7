namespace SugarGrid.Endless;

/// <summary>
/// The endless board's only rising difficulty: on fixed turns one or two blockers drop onto empty cells. Row i holds
/// the first turn of its range (which runs to the turn before the next row's first), its period and its blocker
/// code; a row drops on the turns of its range that are multiples of its period. The last row only ends the range
/// before it, so nothing drops from turn 1200 on.
/// </summary>
public static class ObstacleSchedule
{
    public static readonly int[,] obs =
    {
        { 20, 10, 21 }, { 50, 5, 21 }, { 70, 10, 22 }, { 100, 5, 22 }, { 120, 10, 81 }, { 150, 5, 81 },
        { 170, 10, 82 }, { 200, 5, 82 }, { 220, 10, 11 }, { 250, 5, 11 }, { 270, 10, 23 }, { 300, 5, 23 },
        { 320, 10, 83 }, { 350, 5, 83 }, { 370, 10, 2181 }, { 400, 5, 2181 }, { 420, 10, 2281 }, { 450, 5, 2281 },
        { 470, 10, 24 }, { 500, 5, 24 }, { 520, 10, 2282 }, { 550, 5, 2282 }, { 570, 10, 84 }, { 600, 5, 84 },
        { 620, 10, 96 }, { 650, 5, 96 }, { 670, 10, 2311 }, { 700, 5, 2311 }, { 720, 10, 8211 }, { 750, 5, 8211 },
        { 770, 10, 85 }, { 800, 5, 85 }, { 820, 10, 2382 }, { 850, 5, 2382 }, { 870, 10, 2383 }, { 900, 5, 2383 },
        { 920, 10, 2484 }, { 950, 5, 2484 }, { 970, 10, 2485 }, { 1000, 5, 2485 }, { 1100, 10, 9696 }, { 1200, 5, 9697 },
    };

    /// <summary>The time bomb code of the table; the drop gives it a colour.</summary>
    public const int TimeBomb = 11;

    /// <summary>The blocker code that drops at a turn, or 0 when none does.</summary>
    public static int CodeAt(int turn)
    {
        for (int i = 0; i < obs.GetLength(0) - 1; i++)
            if (obs[i, 0] <= turn && turn < obs[i + 1, 0]) return turn % obs[i, 1] == 0 ? obs[i, 2] : 0;
        return 0;
    }

    /// <summary>The blockers of a code in drop order: one below 1000, else the code's hundreds, then its remainder.</summary>
    public static (int First, int Second) Blockers(int code) => code > 1000 ? (code / 100, code % 100) : (code, 0);
}
