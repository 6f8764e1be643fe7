using SugarGrid.Platform;

namespace SugarGrid.Board;

/// <summary>
/// Marks a part object of the offer with the slot it was dealt into and its part-table row, so a pick knows both
/// from the part itself (two slots may hold the same row), and holds the anchor block the drop test follows.
/// </summary>
public sealed class WaitingPart : Behaviour
{
    public int slot;
    public int row;
    /// <summary>The part's first block, whose cell is the part's anchor cell.</summary>
    public GameObject? anchor;
}
