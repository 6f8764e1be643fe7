using SugarGrid.Platform;

namespace SugarGrid.Board;

/// <summary>
/// Marks a part object of the offer with the waiting slot it was dealt into, so a pick finds its
/// slot from the part itself (two slots may hold the same row).
/// </summary>
public sealed class WaitingPart : Behaviour
{
    public int slot;
}
