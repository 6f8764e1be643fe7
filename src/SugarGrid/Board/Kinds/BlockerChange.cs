namespace SugarGrid.Board;

/// <summary>
/// One blocker's action as the board model already holds it: the block at (FromRow, FromCol) moved, grew or
/// spread onto (Row, Col), whose code went from <see cref="Before"/> to <see cref="After"/>. The board's own
/// code makes the blocks and the animation match.
/// </summary>
public readonly record struct BlockerChange(int FromRow, int FromCol, int Row, int Col, int Before, int After)
{
    /// <summary>What the target cell held inside its overlay before the change.</summary>
    public int CoveredInner => SugarGrid.Common.Cell.Inner(Before);
}

/// <summary>The neighbours of a cell in the order the blockers look at them.</summary>
internal static class Neighbours
{
    /// <summary>Right, left, down, up: the order growth, copies and caramel use.</summary>
    public static readonly (int Dr, int Dc)[] RightLeftDownUp = [(0, 1), (0, -1), (1, 0), (-1, 0)];

    /// <summary>Right, up, left, down, by direction number: the order of the moving blockers' table.</summary>
    public static readonly (int Dr, int Dc)[] Runner = [(0, 1), (-1, 0), (0, -1), (1, 0)];

    /// <summary>Right, down, left, up, by direction number: the mixed block's cycle.</summary>
    public static readonly (int Dr, int Dc)[] Mixed = [(0, 1), (1, 0), (0, -1), (-1, 0)];

    public static bool OnBoard(int r, int c) => (uint)r < BoardModel.Size && (uint)c < BoardModel.Size;
}
