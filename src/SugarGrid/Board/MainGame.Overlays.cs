using SugarGrid.Common;

namespace SugarGrid.Board;

/// <summary>Cells under vinyl or a coat: the overlay block in front, the content's block behind it.</summary>
public partial class MainGame
{
    /// <summary>
    /// The hit of an overlay cell: from a line or a neighbour (<paramref name="fromSB"/> 0, told apart by whether
    /// the content holds its line), a special candy or the hammer (1), or the Sweet Candy rule (2).
    /// </summary>
    internal void DestroyVinyl(int r, int c, int fromSB)
    {
        int code = matrix[r, c];
        if (!Cell.IsOverlay(code)) return;
        var kind = fromSB switch
        {
            1 => HitKind.Special,
            2 => HitKind.Sweet,
            _ => Cell.HoldsLine(code) ? HitKind.Neighbour : HitKind.Line,
        };
        Hit(r, c, kind);
    }

    /// <summary>
    /// A vinyl cell with content but no block for it is left alone: the hit needs the block it would change.
    /// Empty vinyl, a candy inside (the cell is emptied anyway) and the coat (which leaves its content) need none.
    /// </summary>
    private bool OverlayLacksContentBlock(int r, int c, int code)
    {
        int inner = Cell.Inner(code);
        if (inner == Cell.CellEmpty || inner == Cell.CellCandy || Cell.Layer(code) >= 8) return false;
        CollectCell(r, c);
        foreach (var o in cellObjects)
            if (!IsOverlayBlock(o)) return false;
        return true;
    }
}
