using SugarGrid.Common;
using SugarGrid.Platform;

namespace SugarGrid.Board;

/// <summary>
/// The pretzels' and donuts' turn: one block of the kind, drawn at random, steps one cell in a random open
/// direction. The model changes at once; only the picture follows.
/// </summary>
public static class RunnerMoves
{
    /// <summary>A donut moves onto an empty tile only, bare or in vinyl.</summary>
    public static bool OpenForDonut(int code) => code is Cell.CellEmpty or Cell.CellVinyl;

    /// <summary>A pretzel also takes over a candy or a special candy, bare or in vinyl; nothing else.</summary>
    public static bool OpenForPretzel(int code)
    {
        if (code is >= Cell.CellVinyl and < Cell.CellCoat) code = Cell.Inner(code);
        else if (code >= Cell.OverlayBase) return false;
        return code is Cell.CellEmpty or Cell.CellCandy or (>= Cell.CellSpecialFirst and <= Cell.CellSpecialLast);
    }

    /// <summary>Moves one block of the kind; false when none of them has an open neighbour.</summary>
    public static bool TryMove(BoardModel m, bool donut, ShuffledDraw draw, GameRandom rng, out BlockerChange move)
    {
        var list = donut ? m.Q_runner : m.Q_pretzel;
        foreach (int p in draw.Order(list.Count, rng))
        {
            var rec = list[p];
            foreach (int d in draw.Directions(rng))
            {
                var (dr, dc) = Neighbours.Runner[d];
                int nr = rec.row + dr, nc = rec.col + dc;
                if (!m.OpenToBlockers(nr, nc)) continue;
                int target = m.matrix[nr, nc];
                if (!(donut ? OpenForDonut(target) : OpenForPretzel(target))) continue;
                move = Apply(m, list, p, nr, nc);
                return true;
            }
        }
        move = default;
        return false;
    }

    /// <summary>
    /// Moves the record at list position <paramref name="p"/> to (nr, nc): the old cell keeps only its overlay,
    /// the new one gets the block's code inside whatever overlay it has, and the record goes to the list's end.
    /// </summary>
    public static BlockerChange Apply(BoardModel m, List<timeBomb> list, int p, int nr, int nc)
    {
        var rec = list[p];
        int before = m.matrix[nr, nc];
        m.matrix[rec.row, rec.col] = Cell.WithInner(m.matrix[rec.row, rec.col], Cell.CellEmpty);
        int after = Cell.WithInner(before, rec.cnt);
        m.matrix[nr, nc] = after;
        list.RemoveAt(p);
        list.Add(new timeBomb(nr, nc, rec.cnt));
        if (Cell.Inner(before) is >= Cell.CellSpecialFirst and <= Cell.CellSpecialLast)
            m.Dequeue(BlockList.Q_specialBlock, nr, nc);
        return new BlockerChange(rec.row, rec.col, nr, nc, before, after);
    }
}
