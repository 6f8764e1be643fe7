namespace SugarGrid.Board;

/// <summary>Which list holds a blocker code (the mapping of <c>BlockEnqueues</c> and <c>ObjDequeued</c>).</summary>
public static class BlockLists
{
    /// <summary>The list of a code; time bombs, C4s, time blocks and special candies keep their own lists and give None.</summary>
    public static BlockList Of(int code) => code switch
    {
        51 => BlockList.Q_mixed,
        56 => BlockList.Q_Contagion,
        57 => BlockList.Q_Contagion2,
        76 => BlockList.Q_strawberry0,
        77 => BlockList.Q_strawberry1,
        >= 87 and <= 90 => BlockList.Q_runner,
        93 or 94 => BlockList.Q_pretzel,
        96 => BlockList.Q_ChocoBlock0,
        97 => BlockList.Q_ChocoBlock1,
        98 => BlockList.Q_ChocoBlock2,
        _ => BlockList.None,
    };
}
