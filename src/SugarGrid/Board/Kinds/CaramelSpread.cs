using SugarGrid.Common;
using SugarGrid.Platform;

namespace SugarGrid.Board;

/// <summary>
/// The caramels' and mixed blocks' turn: a level-2 caramel raises a bare level-1 neighbour, a level-1 caramel
/// spreads into an empty tile beside it, and a mixed block takes over a neighbouring tile, candy or special candy.
/// </summary>
public static class CaramelSpread
{
    /// <summary>One level-2 caramel turns the first bare level-1 caramel beside it into level 2.</summary>
    public static bool TryRaise(BoardModel m, ShuffledDraw draw, GameRandom rng, out BlockerChange change)
    {
        var list = m.Q_Contagion2;
        foreach (int p in draw.Order(list.Count, rng))
        {
            var rec = list[p];
            foreach (var (dr, dc) in Neighbours.RightLeftDownUp)
            {
                int nr = rec.row + dr, nc = rec.col + dc;
                if (!m.OpenToBlockers(nr, nc) || m.matrix[nr, nc] != Cell.CellCaramel) continue;
                m.matrix[nr, nc] = Cell.CellCaramel2;
                m.Dequeue(BlockList.Q_Contagion, nr, nc);
                m.Q_Contagion2.Add(new timeBomb(nr, nc, Cell.CellCaramel2));
                change = new BlockerChange(rec.row, rec.col, nr, nc, Cell.CellCaramel, Cell.CellCaramel2);
                return true;
            }
        }
        change = default;
        return false;
    }

    /// <summary>
    /// One level-1 caramel spreads into the first empty tile beside it, bare or in vinyl. With
    /// <paramref name="onlyPosition"/> set, only the caramel at that list position may try.
    /// </summary>
    public static bool TrySpread(BoardModel m, ShuffledDraw draw, GameRandom rng, out BlockerChange change, int onlyPosition = -1)
    {
        var list = m.Q_Contagion;
        if (onlyPosition >= 0)
            return onlyPosition < list.Count && TrySpreadFrom(m, list[onlyPosition], out change) || Fail(out change);
        foreach (int p in draw.Order(list.Count, rng))
            if (TrySpreadFrom(m, list[p], out change)) return true;
        return Fail(out change);
    }

    private static bool TrySpreadFrom(BoardModel m, timeBomb rec, out BlockerChange change)
    {
        foreach (var (dr, dc) in Neighbours.RightLeftDownUp)
        {
            int nr = rec.row + dr, nc = rec.col + dc;
            if (!m.OpenToBlockers(nr, nc)) continue;
            int before = m.matrix[nr, nc];
            if (before is not (Cell.CellEmpty or Cell.CellVinyl)) continue;
            m.matrix[nr, nc] = before + Cell.CellCaramel;
            m.bColor[nr, nc] = 0;
            m.Q_Contagion.Add(new timeBomb(nr, nc, Cell.CellCaramel));
            change = new BlockerChange(rec.row, rec.col, nr, nc, before, before + Cell.CellCaramel);
            return true;
        }
        return Fail(out change);
    }

    /// <summary>A mixed block may take over an empty tile, a candy or a special candy; nothing in an overlay.</summary>
    public static bool OpenForMixed(int code) => code is (>= 0 and <= Cell.CellCandy) or (>= 100 and <= 10000);

    /// <summary>
    /// One mixed block takes over a neighbour: the first open one from a random direction on, in the cycle right,
    /// down, left, up. A special candy taken over leaves its list without firing.
    /// </summary>
    public static bool TrySpreadMixed(BoardModel m, ShuffledDraw draw, GameRandom rng, out BlockerChange change)
    {
        var list = m.Q_mixed;
        foreach (int p in draw.Order(list.Count, rng))
        {
            var rec = list[p];
            int first = (rng.Range(0, 4) + 1) % 4;
            for (int k = 0; k < 4; k++)
            {
                var (dr, dc) = Neighbours.Mixed[(first + k) % 4];
                int nr = rec.row + dr, nc = rec.col + dc;
                if (!m.OpenToBlockers(nr, nc)) continue;
                int before = m.matrix[nr, nc];
                if (!OpenForMixed(before)) continue;
                if (before is >= Cell.CellSpecialFirst and <= Cell.CellSpecialLast) m.Dequeue(BlockList.Q_specialBlock, nr, nc);
                m.matrix[nr, nc] = Cell.CellMixed;
                m.Q_mixed.Add(new timeBomb(nr, nc, 0));
                change = new BlockerChange(rec.row, rec.col, nr, nc, before, Cell.CellMixed);
                return true;
            }
        }
        return Fail(out change);
    }

    private static bool Fail(out BlockerChange change)
    {
        change = default;
        return false;
    }
}
