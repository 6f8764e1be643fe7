using SugarGrid.Common;
using SugarGrid.Platform;

namespace SugarGrid.Board;

/// <summary>
/// The chocolates' and strawberries' turn: a higher block raises a lower neighbour one level, and a level-1 block
/// copies itself into a neighbouring free or candy cell, never into one whose filling would complete a run.
/// </summary>
public static class ChocolateGrowth
{
    /// <summary>The level a cell shows: a block in vinyl takes part like a bare one.</summary>
    public static int LevelCode(int code) => code is > Cell.OverlayBase and < Cell.CellCoat ? code % 100 : code;

    /// <summary>Whether a cell may receive a copy by its code: an empty tile, a candy or a special candy, also in an overlay.</summary>
    public static bool CheckCopyAvail(int code) => Cell.Inner(code) is not (>= 11 and <= 199);

    /// <summary>
    /// Whether filling (r, c) would make its row run or its column run full with a plain candy in it. A pretzel
    /// never asks this for real: it may fill the last tile of a run.
    /// </summary>
    public static bool CheckBeFull(BoardModel m, int r, int c, bool isPretzel = false) =>
        !isPretzel && (RunWouldFill(m, r, c, byRow: true) || RunWouldFill(m, r, c, byRow: false));

    private static bool RunWouldFill(BoardModel m, int r, int c, bool byRow)
    {
        var layout = byRow ? m.mLayoutC : m.mLayoutD;
        int line = byRow ? r : c, at = byRow ? c : r;
        for (int k = 0; k < RunLayout.MaxRuns; k++)
        {
            int start = layout[line, 2 * k], length = layout[line, 2 * k + 1];
            if (length <= 0) break;
            if (at < start || at >= start + length) continue;
            bool candy = false;
            for (int i = start; i < start + length; i++)
            {
                if (i == at) continue;
                int code = byRow ? m.matrix[line, i] : m.matrix[i, line];
                if (BlocksRun(Cell.Inner(code))) return false;
                candy |= code == Cell.CellCandy;
            }
            return candy;
        }
        return false;
    }

    /// <summary>Empty tiles, caramel, tart and donut keep a run from being full.</summary>
    private static bool BlocksRun(int inner) => inner is Cell.CellEmpty or Cell.CellCaramel or Cell.CellCaramel2 or (>= Cell.CellTart and <= Cell.CellDonutLast);

    /// <summary>
    /// One chocolate raises a lower neighbour: the level-3 chocolates are tried first, then the level-2 ones. A
    /// level-3 chocolate raises a level-1 or level-2 neighbour, a level-2 one a level-1 neighbour.
    /// </summary>
    public static bool TryRaiseChocolate(BoardModel m, ShuffledDraw draw, GameRandom rng, out BlockerChange change) =>
        TryRaise(m, m.Q_ChocoBlock[2], m.Q_ChocoBlock, draw, rng, out change)
        || TryRaise(m, m.Q_ChocoBlock[1], m.Q_ChocoBlock, draw, rng, out change);

    /// <summary>One level-2 strawberry raises a level-1 neighbour.</summary>
    public static bool TryRaiseStrawberry(BoardModel m, ShuffledDraw draw, GameRandom rng, out BlockerChange change) =>
        TryRaise(m, m.Q_strawberry[1], m.Q_strawberry, draw, rng, out change);

    public static bool TryCopyChocolate(BoardModel m, ShuffledDraw draw, GameRandom rng, out BlockerChange change) =>
        TryCopy(m, m.Q_ChocoBlock[0], Cell.CellChocolate, draw, rng, out change);

    public static bool TryCopyStrawberry(BoardModel m, ShuffledDraw draw, GameRandom rng, out BlockerChange change) =>
        TryCopy(m, m.Q_strawberry[0], Cell.CellStrawberry, draw, rng, out change);

    /// <param name="levels">The kind's lists by level; list k holds the codes first + k.</param>
    private static bool TryRaise(BoardModel m, List<timeBomb> growers, List<timeBomb>[] levels, ShuffledDraw draw, GameRandom rng, out BlockerChange change)
    {
        int first = FirstLevel(m, levels), top = first + levels.Length - 2;
        foreach (int p in draw.Order(growers.Count, rng))
        {
            var rec = growers[p];
            int own = LevelCode(m.matrix[rec.row, rec.col]);
            foreach (var (dr, dc) in Neighbours.RightLeftDownUp)
            {
                int nr = rec.row + dr, nc = rec.col + dc;
                if (!m.OpenToBlockers(nr, nc)) continue;
                int nb = LevelCode(m.matrix[nr, nc]);
                if (nb < first || nb > top || nb >= own) continue;
                change = RaiseInto(m, levels, rec.row, rec.col, nr, nc);
                return true;
            }
        }
        change = default;
        return false;
    }

    /// <summary>
    /// The block of (r, c) rises one level inside its overlay: its record moves to the next level's list of
    /// <paramref name="levels"/>, whose list k holds the codes of its first level + k.
    /// </summary>
    public static BlockerChange RaiseInto(BoardModel m, List<timeBomb>[] levels, int fromRow, int fromCol, int r, int c)
    {
        int before = m.matrix[r, c], nb = LevelCode(before), after = Cell.WithInner(before, nb + 1);
        m.matrix[r, c] = after;
        m.Dequeue(CellKinds.ListOf(nb), r, c);
        levels[nb + 1 - FirstLevel(m, levels)].Add(new timeBomb(r, c, nb + 1));
        return new BlockerChange(fromRow, fromCol, r, c, before, after);
    }

    private static int FirstLevel(BoardModel m, List<timeBomb>[] levels) => levels == m.Q_strawberry ? Cell.CellStrawberry : Cell.CellChocolate;

    private static bool TryCopy(BoardModel m, List<timeBomb> list, int code, ShuffledDraw draw, GameRandom rng, out BlockerChange change)
    {
        foreach (int p in draw.Order(list.Count, rng))
        {
            var rec = list[p];
            foreach (var (dr, dc) in Neighbours.RightLeftDownUp)
            {
                int nr = rec.row + dr, nc = rec.col + dc;
                if (!m.OpenToBlockers(nr, nc) || !CheckCopyAvail(m.matrix[nr, nc]) || CheckBeFull(m, nr, nc)) continue;
                change = CopyInto(m, list, rec.row, rec.col, nr, nc, code);
                return true;
            }
        }
        change = default;
        return false;
    }

    /// <summary>
    /// A new block of <paramref name="code"/> replaces what (r, c) held inside its overlay; a special candy there
    /// leaves its list without firing.
    /// </summary>
    public static BlockerChange CopyInto(BoardModel m, List<timeBomb> list, int fromRow, int fromCol, int r, int c, int code)
    {
        int before = m.matrix[r, c], after = Cell.WithInner(before, code);
        if (Cell.Inner(before) is >= Cell.CellSpecialFirst and <= Cell.CellSpecialLast) m.Dequeue(BlockList.Q_specialBlock, r, c);
        m.matrix[r, c] = after;
        list.Add(new timeBomb(r, c, code));
        return new BlockerChange(fromRow, fromCol, r, c, before, after);
    }
}
