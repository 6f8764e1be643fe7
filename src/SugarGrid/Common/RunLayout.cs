namespace SugarGrid.Common;

/// <summary>
/// The runs of every row or column: maximal stretches of tiles between holes. A line holds at most
/// five runs; entry 2k is the first cell of run k, 2k + 1 its length, and a length of 0 ends the list.
/// </summary>
public static class RunLayout
{
    public const int Lines = 10;
    public const int Width = 15;
    public const int MaxRuns = 5;

    public static int[,] NewLayout() => new int[Lines, Width];

    /// <summary>Writes the runs of each board row (<paramref name="byRows"/>) or column into the layout.</summary>
    public static void Compute(int[,] board, int[,] layout, bool byRows)
    {
        for (int i = 0; i < Lines; i++)
        {
            int count = 0, pair = 0;
            for (int m = 0; m < Lines; m++)
            {
                int code = byRows ? board[i, m] : board[m, i];
                if (code == Cell.CellHole)
                {
                    if (count > 0) Write(layout, i, ref pair, m - count, count);
                    count = 0;
                }
                else count++;
            }
            if (count > 0) Write(layout, i, ref pair, Lines - count, count);
            // Ten cells hold at most five runs, so the pair after the last always fits and ends the list.
            if (pair < Width - 1) layout[i, pair + 1] = 0;
        }
    }

    private static void Write(int[,] layout, int line, ref int pair, int start, int length)
    {
        layout[line, pair] = start;
        layout[line, pair + 1] = length;
        pair += 2;
    }

    /// <summary>The (start, length) pairs of one line, up to the first length of 0.</summary>
    public static List<(int Start, int Length)> RunsOf(int[,] layout, int line)
    {
        var runs = new List<(int, int)>(MaxRuns);
        for (int k = 0; k < MaxRuns; k++)
        {
            int length = layout[line, 2 * k + 1];
            if (length == 0) break;
            runs.Add((layout[line, 2 * k], length));
        }
        return runs;
    }
}
