using SugarGrid.Common;

namespace SugarGrid.Board;

/// <summary>A cell of the board.</summary>
public readonly record struct CellPos(int Row, int Col);

/// <summary>The Sweet Candy rule (<c>CheckJellys</c>): the jellies a cleared candy takes with it.</summary>
public static class SweetCandy
{
    /// <summary>
    /// Writes into <paramref name="into"/> (room for 4) the neighbours of (row, col), in the order below, above,
    /// right, left, that a cleared candy of <paramref name="colour"/> destroys: one-layer Sweet Candies 31-39 of its
    /// colour, bare or inside an overlay. Two-layer ones (41-49) are not touched. Hand each to
    /// <see cref="HitRules.Resolve"/> with <see cref="HitKind.Sweet"/>. Returns how many were written.
    /// </summary>
    public static int Targets(int[,] matrix, int row, int col, int colour, Span<CellPos> into)
    {
        if (colour is < 1 or > 9) return 0;
        int n = 0;
        if (row <= 8 && Takes(matrix[row + 1, col], colour)) into[n++] = new CellPos(row + 1, col);
        if (row >= 1 && Takes(matrix[row - 1, col], colour)) into[n++] = new CellPos(row - 1, col);
        if (col <= 8 && Takes(matrix[row, col + 1], colour)) into[n++] = new CellPos(row, col + 1);
        if (col >= 1 && Takes(matrix[row, col - 1], colour)) into[n++] = new CellPos(row, col - 1);
        return n;
    }

    /// <summary>True when a cleared candy of this colour destroys a jelly in a cell of this code.</summary>
    public static bool Takes(int code, int colour)
    {
        if (code <= Cell.CellCandy || code == Cell.CellHole || code > 99999 || Cell.IsSpecial(code)) return false;
        if (code < Cell.OverlayBase)
            return code is >= 31 and <= 39 && code % 10 == colour;
        int inner = Cell.Inner(code);
        return inner is >= 31 and <= 39 && inner % 10 == colour;
    }
}
