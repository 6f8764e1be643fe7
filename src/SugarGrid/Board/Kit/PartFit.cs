using SugarGrid.Common;

namespace SugarGrid.Board;

/// <summary>Where a part of the part table fits on a board: every block on the board, on an empty tile.</summary>
public static class PartFit
{
    /// <summary>The part of row <paramref name="partRow"/> fits with its anchor on (r, c).</summary>
    public static bool FitsAt(int[,] matrix, int[,] partData, int partRow, int r, int c)
    {
        int n = partData[partRow, 1];
        for (int k = 0; k < n; k++)
        {
            int rr = r + partData[partRow, 2 + 2 * k], cc = c + partData[partRow, 3 + 2 * k];
            if (rr is < 0 or > 9 || cc is < 0 or > 9 || !Cell.IsEmpty(matrix[rr, cc])) return false;
        }
        return true;
    }

    /// <summary>The part fits somewhere: anchors are tried row by row from the top, left to right.</summary>
    public static bool FitsAnywhere(int[,] matrix, int[,] partData, int partRow)
    {
        for (int r = 0; r < 10; r++)
            for (int c = 0; c < 10; c++)
                if (FitsAt(matrix, partData, partRow, r, c)) return true;
        return false;
    }
}
