using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;

namespace SugarGrid.Endless;

/// <summary>
/// The endless board's chocolate turn, on the model: at most one chocolate acts, drawn at random among all of them
/// without repeats. A level-1 chocolate copies itself into its first empty neighbour (right, left, down, up); a
/// level-2 one, by an even draw, first upgrades a level-1 neighbour or first copies, and tries the other when the
/// first does nothing. A boxed-in chocolate does nothing, and the step ends once every one has been tried.
/// </summary>
public static class ChocolateStep
{
    /// <summary>What acted: a copy onto an empty cell (After 96) or an upgrade of a level-1 neighbour (After 97).</summary>
    public static bool TryAct(BoardModel m, ShuffledDraw draw, GameRandom rng, out BlockerChange change)
    {
        var level1 = m.Q_ChocoBlock[0];
        var level2 = m.Q_ChocoBlock[1];
        int n1 = level1.Count;
        foreach (int p in draw.Order(n1 + level2.Count, rng))
        {
            var rec = p < n1 ? level1[p] : level2[p - n1];
            bool acted = p < n1
                ? TryCopy(m, rec, out change)
                : rng.Range(1, 3) == 1
                    ? TryUpgrade(m, rec, out change) || TryCopy(m, rec, out change)
                    : TryCopy(m, rec, out change) || TryUpgrade(m, rec, out change);
            if (acted) return true;
        }
        change = default;
        return false;
    }

    private static bool TryCopy(BoardModel m, timeBomb rec, out BlockerChange change)
    {
        change = FirstNeighbour(m, rec, Cell.CellEmpty) is var (r, c)
            ? ChocolateGrowth.CopyInto(m, m.Q_ChocoBlock[0], rec.row, rec.col, r, c, Cell.CellChocolate)
            : default;
        return change != default;
    }

    private static bool TryUpgrade(BoardModel m, timeBomb rec, out BlockerChange change)
    {
        change = default;
        if (FirstNeighbour(m, rec, Cell.CellChocolate) is not var (r, c)) return false;
        m.matrix[r, c] = Cell.CellChocolate2;
        m.Dequeue(BlockList.Q_ChocoBlock0, r, c);
        m.Q_ChocoBlock[1].Add(new timeBomb(r, c, Cell.CellChocolate2));
        change = new BlockerChange(rec.row, rec.col, r, c, Cell.CellChocolate, Cell.CellChocolate2);
        return true;
    }

    /// <summary>The first neighbour of the record's cell, right, left, down, up, that holds exactly <paramref name="code"/>.</summary>
    private static (int Row, int Col)? FirstNeighbour(BoardModel m, timeBomb rec, int code)
    {
        foreach (var (dr, dc) in Neighbours.RightLeftDownUp)
        {
            int r = rec.row + dr, c = rec.col + dc;
            if (Neighbours.OnBoard(r, c) && m.matrix[r, c] == code) return (r, c);
        }
        return null;
    }
}
