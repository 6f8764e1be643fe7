namespace SugarGrid.Board;

/// <summary>
/// A board game ends once: the first ending takes the latch and every later one (a second test, a quit, a bomb) is
/// refused; the result is handed over once, whichever sequence or skip gets there first.
/// </summary>
public sealed class EndLatch
{
    /// <summary>Taken by the first ending; never released within the board's scene.</summary>
    public bool IsTaken { get; private set; }

    /// <summary>The result has gone to the results scene.</summary>
    public bool IsHandedOver { get; private set; }

    /// <summary>Takes the latch; false when the game has already ended.</summary>
    public bool TryTake()
    {
        if (IsTaken) return false;
        IsTaken = true;
        return true;
    }

    /// <summary>Marks the hand-over; false when it has happened already.</summary>
    public bool TryHandOver()
    {
        if (IsHandedOver) return false;
        IsHandedOver = true;
        return true;
    }
}
