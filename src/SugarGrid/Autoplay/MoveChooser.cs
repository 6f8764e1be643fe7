using SugarGrid.Board;
using SugarGrid.Common;

namespace SugarGrid.Autoplay;

/// <summary>A placement the bot may make: the waiting slot, the anchor cell and its heuristic worth.</summary>
internal readonly record struct BotMove(int Slot, int PartRow, int Row, int Col, int Score);

/// <summary>
/// The bot's choice of placement: every waiting part on every anchor whose blocks all land on free cells,
/// ranked by the lines it completes and the goal cells (blockers, vinyl) those lines hit, then by the goal cells
/// in the rows and columns it fills, then by how snugly it sits. A goal hit outweighs a line: with lines first, the
/// bot spends its moves on the short runs at the board's edges and never reaches the goals.
/// </summary>
internal static class MoveChooser
{
    private const int PerLine = 150, PerGoalHit = 400, PerGoalInLine = 20;

    /// <summary>Whether the part-table row fits with its anchor on (r, c) of the board.</summary>
    public static bool Fits(int[,] matrix, int[,] partData, int partRow, int r, int c) => PartFit.FitsAt(matrix, partData, partRow, r, c);

    /// <summary>All legal placements of the waiting parts, scored; empty when nothing fits.</summary>
    public static List<BotMove> Legal(MainGame g) => Legal(g.Tray, MainGame.matrix, g.mLayoutC, g.mLayoutD, RuleProfile.Stage);

    /// <summary>All legal placements of a tray's waiting parts on a board played by a rule profile, scored.</summary>
    public static List<BotMove> Legal(PartTray tray, int[,] matrix, int[,] mLayoutC, int[,] mLayoutD, RuleProfile rules)
    {
        var moves = new List<BotMove>();
        var board = (int[,])matrix.Clone();
        var pass = new LinePassResult();
        for (int s = 0; s < 3; s++)
        {
            int row = tray.sels[s];
            if (row < 0 || tray.parts[s] is not { IsDestroyed: false }) continue;
            for (int r = 0; r < 10; r++)
                for (int c = 0; c < 10; c++)
                    if (Fits(board, tray.partData, row, r, c))
                        moves.Add(new BotMove(s, row, r, c, Score(board, tray.partData, mLayoutC, mLayoutD, rules, row, r, c, pass)));
        }
        return moves;
    }

    /// <summary>The best placement (the first of equals, so a game replays the same), or null.</summary>
    public static BotMove? Best(MainGame g) => Best(Legal(g));

    public static BotMove? Best(List<BotMove> legal)
    {
        BotMove? best = null;
        foreach (var m in legal)
            if (best is null || m.Score > best.Value.Score) best = m;
        return best;
    }

    private static int Score(int[,] board, int[,] partData, int[,] mLayoutC, int[,] mLayoutD, RuleProfile rules, int partRow, int r, int c,
        LinePassResult pass)
    {
        int n = partData[partRow, 1];
        Span<(int R, int C)> cells = stackalloc (int, int)[9];
        for (int k = 0; k < n; k++)
        {
            cells[k] = (r + partData[partRow, 2 + 2 * k], c + partData[partRow, 3 + 2 * k]);
            board[cells[k].R, cells[k].C] += Cell.CellCandy;
        }

        LinePass.Run(board, mLayoutC, mLayoutD, pass, rules);
        int goalHits = 0;
        foreach (var hit in pass.CellHits)
        {
            int code = board[hit.Row, hit.Col];
            if (IsGoalCell(code)) goalHits++;
        }

        int snug = 0;
        for (int k = 0; k < n; k++)
        {
            var (rr, cc) = cells[k];
            snug += Closed(board, rr - 1, cc) + Closed(board, rr + 1, cc) + Closed(board, rr, cc - 1) + Closed(board, rr, cc + 1);
            snug += PerGoalInLine * GoalsInLines(board, rr, cc);
        }

        for (int k = 0; k < n; k++) board[cells[k].R, cells[k].C] -= Cell.CellCandy;
        return pass.RunCount * PerLine + goalHits * PerGoalHit + snug;
    }

    /// <summary>Goal cells in the row and the column of (r, c): filling toward them builds lines that will hit them.</summary>
    private static int GoalsInLines(int[,] board, int r, int c)
    {
        int n = 0;
        for (int k = 0; k < 10; k++)
        {
            if (IsGoalCell(board[r, k])) n++;
            if (IsGoalCell(board[k, c])) n++;
        }
        return n;
    }

    private static bool IsGoalCell(int code) => Cell.IsBlocker(code) || Cell.IsOverlay(code);

    /// <summary>1 for a side that is closed: the board edge, a hole or a filled cell (the part's own blocks included).</summary>
    private static int Closed(int[,] board, int r, int c) =>
        r is < 0 or > 9 || c is < 0 or > 9 || !Cell.IsEmpty(board[r, c]) ? 1 : 0;
}
