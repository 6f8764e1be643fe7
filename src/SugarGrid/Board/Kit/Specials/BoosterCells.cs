using SugarGrid.Common;

namespace SugarGrid.Board;

/// <summary>Where a booster's special candy may go: pure rules over a grid of codes.</summary>
public static class BoosterCells
{
    /// <summary>
    /// A filled neighbour inside the board (below, above, right, left): a candy, a blocker or a hole, but not an empty
    /// cell, an empty overlay or a special candy (<c>CheckAround</c>).
    /// </summary>
    public static bool CheckAround(int[,] matrix, int r, int c) =>
        Filled(matrix, r + 1, c) || Filled(matrix, r - 1, c) || Filled(matrix, r, c + 1) || Filled(matrix, r, c - 1);

    private static bool Filled(int[,] matrix, int r, int c) =>
        r is >= 0 and <= 9 && c is >= 0 and <= 9 && matrix[r, c] % Cell.LayerUnit is >= 1 and <= 8999;

    /// <summary>
    /// The cells a booster candy may take, as r × 10 + c: empty, bare or under an empty vinyl, and with
    /// <paramref name="needsNeighbour"/> also next to a filled cell.
    /// </summary>
    public static void Candidates(int[,] matrix, bool needsNeighbour, List<int> into)
    {
        into.Clear();
        for (int r = 0; r < 10; r++)
            for (int c = 0; c < 10; c++)
                if (matrix[r, c] is Cell.CellEmpty or Cell.CellVinyl && (!needsNeighbour || CheckAround(matrix, r, c)))
                    into.Add(r * 10 + c);
    }
}
