using SugarGrid.Common;

namespace SugarGrid.Board;

/// <summary>
/// The line pass (<c>ClearFilledLine</c>) without its side effects: which runs are full on the board as it was
/// before the pass, and which cells the pass hands to the hit rules, in order.
/// </summary>
public static class LinePass
{
    /// <summary>Run state of a run whose only filled cells are special candies.</summary>
    public const int OnlySpecials = 99;

    /// <summary>
    /// Judges every row and column of <paramref name="matrix"/> by the run layouts (int[10, 15] pairs of start and
    /// length, a length of 0 ending a line's list) and writes the tables, the full runs and the cell hits into
    /// <paramref name="result"/>. Rows are cleared before columns; each full run hands over its cells, then the cells
    /// beside it that the profile hits from beside (on the stage caramel, tart and donut; above or left first, then
    /// below or right). A cell where a full row and a full column cross is handed over twice, except a special
    /// candy, which is handed over once so it fires once. The executor resolves each hit with the cell's code at that moment.
    /// </summary>
    public static void Run(int[,] matrix, int[,] mLayoutC, int[,] mLayoutD, LinePassResult result, RuleProfile? rules = null)
    {
        rules ??= RuleProfile.Stage;
        result.Reset();
        for (int i = 0; i < LinePassResult.Lines; i++)
        {
            Count(matrix, mLayoutC, i, false, result.sumsC, result.gCountC, rules);
            Count(matrix, mLayoutD, i, true, result.sumsD, result.gCountD, rules);
        }
        for (int row = 0; row < LinePassResult.Lines; row++)
            Clear(matrix, mLayoutC, row, false, result.sumsC, result.gCountC, result, rules);
        for (int col = 0; col < LinePassResult.Lines; col++)
            Clear(matrix, mLayoutD, col, true, result.sumsD, result.gCountD, result, rules);
    }

    /// <summary>A run is full when every tile is filled, none holds the line, and one at least is a candy.</summary>
    public static bool IsFull(int length, int filled, int state, int candies) =>
        length > 0 && filled == length && state > 0 && candies > 0;

    private static int Code(int[,] matrix, int line, int index, bool down) => down ? matrix[index, line] : matrix[line, index];

    private static bool TryRun(int[,] layout, int line, int k, out int start, out int length)
    {
        start = layout[line, 2 * k];
        length = layout[line, 2 * k + 1];
        // A malformed pair ends the list rather than reading past the board.
        return length > 0 && start >= 0 && start + length <= LinePassResult.Lines;
    }

    private static void Count(int[,] matrix, int[,] layout, int line, bool down, int[,] sums, int[,] gCount, RuleProfile rules)
    {
        for (int k = 0; k < LinePassResult.MaxRunsPerLine && TryRun(layout, line, k, out int start, out int length); k++)
        {
            int filled = 0, blockers = 0, specials = 0, candies = 0, others = 0;
            for (int m = start; m < start + length; m++)
            {
                int code = Code(matrix, line, m, down);
                switch (rules.Classify(code))
                {
                    case RunClass.Blocking: filled++; blockers++; break;
                    case RunClass.Candy: filled++; candies++; break;
                    case RunClass.Filled:
                        filled++;
                        if (Cell.IsSpecial(code) && !Cell.IsOverlay(code)) specials++;
                        else others++;
                        break;
                }
            }
            int state;
            if (filled == 0 || blockers > 0) state = 0;
            else if (candies + others == 0) state = OnlySpecials;
            else if (specials == 0) state = candies;
            else state = 1;
            sums[line, 2 * k] = filled;
            sums[line, 2 * k + 1] = state;
            gCount[line, k] = candies;
        }
    }

    private static void Clear(int[,] matrix, int[,] layout, int line, bool down, int[,] sums, int[,] gCount, LinePassResult result,
        RuleProfile rules)
    {
        int listed = 0, full = 0;
        for (int k = 0; k < LinePassResult.MaxRunsPerLine && TryRun(layout, line, k, out int start, out int length); k++)
        {
            listed++;
            if (!IsFull(length, sums[line, 2 * k], sums[line, 2 * k + 1], gCount[line, k])) continue;
            full++;
            result.Runs[result.RunCount++] = new FullRun(down, line, start, length);
            for (int m = start; m < start + length; m++)
            {
                int row = down ? m : line, col = down ? line : m;
                int cell = row * LinePassResult.Lines + col;
                if (result.lineHit[cell] && Cell.IsSpecial(matrix[row, col])) continue;
                result.lineHit[cell] = true;
                result.Hits[result.HitCount++] = new PassHit(row, col, HitKind.Line, down);
            }
            if (line >= 1) Neighbours(matrix, line - 1, start, length, down, result, rules);
            if (line <= 8) Neighbours(matrix, line + 1, start, length, down, result, rules);
        }
        sums[line, 10] = full == 0 ? 0 : full == listed ? 2 : 1;
    }

    /// <summary>
    /// The blockers beside a cleared run along its span that the profile's clears hit. Judged on the board before
    /// the pass: no hit of the pass makes a new blocker, and one that an earlier hit removed is passed over by the
    /// hit rules.
    /// </summary>
    private static void Neighbours(int[,] matrix, int line, int start, int length, bool down, LinePassResult result, RuleProfile rules)
    {
        for (int m = start; m < start + length; m++)
        {
            int row = down ? m : line, col = down ? line : m;
            if (rules.HitFromBeside(matrix[row, col]))
                result.Hits[result.HitCount++] = new PassHit(row, col, HitKind.Neighbour, down);
        }
    }
}
