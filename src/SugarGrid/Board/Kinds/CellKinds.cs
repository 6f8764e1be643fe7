/*
 * Holds one immutable description per family of plain cell codes and turns them into flat look-up
 * tables when the class is first used. The kind fields feed All, MakeIndex spreads All over a
 * 100-entry array, and a second array is derived from that for the line-holding test. Of, Is,
 * HoldsLine and ListOf then answer by index, while OfGoal scans All because goal codes are not
 * indexed. Static initialisers run in textual order, so the kinds must stay above All, and All
 * above the two arrays.
 */
using SugarGrid.Common;

namespace SugarGrid.Board;

/// <summary>The table of cell kinds, and the look-up by code that the cell, hit, goal and list rules read.</summary>
public static class CellKinds
{
    /// <summary>
    /// Starts at 1, so code 0 gets no kind and Of(0) returns null, as empty cells need.
    /// </summary>
    public static readonly CellKind TemplateColour = new() { Name = "template colour", First = 1, Last = 9, ColourInCode = true };
    public static readonly CellKind Candy = new() { Name = "candy", First = Cell.CellCandy, Last = Cell.CellCandy };
    public static readonly CellKind TimeBomb = new() { Name = "time bomb", First = Cell.CellTimeBombFirst, Last = Cell.CellTimeBombLast, ColourInCode = true };
    public static readonly CellKind TimeBlock = new() { Name = "time block", First = Cell.CellTimeBlock, Last = Cell.CellTimeBlock };
    public static readonly CellKind C4 = new() { Name = "C4", First = Cell.CellC4, Last = Cell.CellC4 };
    /// <summary>
    /// Codes above 24 are left out of an "all on the board" starting count, even where the kind's
    /// range goes on past them.
    /// </summary>
    public static readonly CellKind Ice = new()
    {
        Name = "ice", First = Cell.CellIce, Last = Cell.CellIceLast, Layered = true, GoalCode = Cell.CellIce, StartCountLast = 24,
        OnLine = new(2, 150, HitFlags.None, 2, 10, HitFlags.None),
        OnSpecial = new(2, 150, HitFlags.None, 2, 10, HitFlags.None),
        OnHammer = new(2, 150, HitFlags.None, 2, 10, HitFlags.None),
    };
    /// <summary>
    /// Code 40 is a gap inside the range: its index entry stays null, so Of(40) is null and
    /// Is(Jelly, 40) is false. No list is given, so ListOf yields None.
    /// </summary>
    public static readonly CellKind Jelly = new()
    {
        Name = "Sweet Candy", First = Cell.CellJelly, Last = Cell.CellJellyLast, Gaps = [40], ColourInCode = true,
        GoalCode = Common.GoalCode.AnyJelly, StartCountLast = Cell.CellJellyLast,
    };
    public static readonly CellKind Mixed = new()
    {
        Name = "mixed block", First = Cell.CellMixed, Last = Cell.CellMixed, Lists = [BlockList.Q_mixed], Multiplies = true,
        GoalCode = Cell.CellMixed, StartCountLast = Cell.CellMixed,
        OnLine = HitAnswer.Removal(3, 100, HitFlags.isMixedCleared),
        OnSpecial = HitAnswer.Removal(3, 100, HitFlags.isMixedCleared),
        InsideFlag = HitFlags.isMixedCleared,
    };
    /// <summary>
    /// List order follows code order: the first code maps to Q_Contagion, the next to Q_Contagion2.
    /// A change of level must therefore also move the cell's record between lists, as
    /// CaramelSpread.TryRaise does. OnLine stays null because the block is hit from beside the run.
    /// Only the neighbour and hammer answers set Purge, so OnSpecial cannot simply share theirs.
    /// </summary>
    public static readonly CellKind Caramel = new()
    {
        Name = "caramel", First = Cell.CellCaramel, Last = Cell.CellCaramel2, Lists = [BlockList.Q_Contagion, BlockList.Q_Contagion2],
        Layered = true, HoldsLine = true, Multiplies = true, GoalCode = Cell.CellCaramel, StartCountLast = Cell.CellCaramel2,
        OnNeighbour = new(1, 50, HitFlags.wasCaramelCleared, 1, 10, HitFlags.wasCaramelCleared2) { Purge = true },
        OnSpecial = new(1, 50, HitFlags.wasCaramelCleared, 1, 50, HitFlags.wasCaramelCleared2),
        OnHammer = new(1, 50, HitFlags.wasCaramelCleared, 1, 10, HitFlags.wasCaramelCleared2) { Purge = true },
        InsideFlag = HitFlags.wasCaramelCleared, InsideLayerFlag = HitFlags.wasCaramelCleared2,
    };
    /// <summary>
    /// Covers more than one code but is not Layered, so IsLastLayer is false even for its first
    /// code.
    /// </summary>
    public static readonly CellKind Pudding = new()
    {
        Name = "pudding", First = Cell.CellPudding, Last = Cell.CellPudding2, GoalCode = Cell.CellPudding, StartCountLast = Cell.CellPudding2,
    };
    /// <summary>
    /// OnLine is null while OnSpecial and OnHammer are set, so this kind's response depends on
    /// which sort of hit arrives.
    /// </summary>
    public static readonly CellKind Strawberry = new()
    {
        Name = "strawberry", First = Cell.CellStrawberry, Last = Cell.CellStrawberry2, Lists = [BlockList.Q_strawberry0, BlockList.Q_strawberry1],
        Layered = true, Multiplies = true, GoalCode = Cell.CellStrawberry, StartCountLast = Cell.CellStrawberry2,
        OnSpecial = new(6, 100, HitFlags.isStrawCleared, 6, 100, HitFlags.isStrawCleared),
        OnHammer = new(3, 50, HitFlags.isStrawCleared, 3, 50, HitFlags.isStrawCleared),
        InsideLayerFlag = HitFlags.isStrawCleared,
    };
    public static readonly CellKind Tart = new()
    {
        Name = "tart", First = Cell.CellTart, Last = Cell.CellTartLast, Layered = true, HoldsLine = true,
        GoalCode = Cell.CellTart, StartCountLast = 84,
        OnNeighbour = new(5, 200, HitFlags.None, 5, 10, HitFlags.None),
        OnSpecial = new(5, 200, HitFlags.None, 5, 10, HitFlags.None),
        OnHammer = new(5, 200, HitFlags.None, 4, 200, HitFlags.None),
    };
    /// <summary>
    /// A single list serves every layer: ListOf clamps its index to the last entry, so a donut that
    /// loses a layer still maps to Q_runner.
    /// </summary>
    public static readonly CellKind Donut = new()
    {
        Name = "donut", First = Cell.CellDonut, Last = Cell.CellDonutLast, Lists = [BlockList.Q_runner], Layered = true, HoldsLine = true,
        GoalCode = Cell.CellDonut, StartCountLast = Cell.CellDonutLast,
        OnNeighbour = new(4, 250, HitFlags.isDonutDown, 4, 10, HitFlags.isDonutDown) { Purge = true },
        OnSpecial = new(4, 250, HitFlags.isDonutDown, 4, 10, HitFlags.isDonutDown),
        OnHammer = new(4, 250, HitFlags.isDonutDown, 4, 10, HitFlags.isDonutDown) { Purge = true },
        InsideFlag = HitFlags.isDonutDown,
    };
    public static readonly CellKind Pretzel = new()
    {
        Name = "pretzel", First = Cell.CellPretzel, Last = Cell.CellPretzel2, Lists = [BlockList.Q_pretzel], Layered = true,
        GoalCode = Cell.CellPretzel, StartCountLast = Cell.CellPretzel2,
        OnLine = new(3, 250, HitFlags.isPretzelDown, 3, 250, HitFlags.isPretzelDown),
        OnSpecial = new(3, 250, HitFlags.isPretzelDown, 3, 10, HitFlags.isPretzelDown),
        OnHammer = new(3, 250, HitFlags.isPretzelDown, 3, 250, HitFlags.isPretzelDown),
        InsideFlag = HitFlags.isPretzelDown, InsideLayerFlag = HitFlags.isPretzelDown,
    };
    /// <summary>
    /// ListOf picks by distance from First: two codes above it gives index 2, Q_ChocoBlock2.
    /// Reordering the lists would send blocks to the wrong one.
    /// </summary>
    public static readonly CellKind Chocolate = new()
    {
        Name = "chocolate", First = Cell.CellChocolate, Last = Cell.CellChocolate3,
        Lists = [BlockList.Q_ChocoBlock0, BlockList.Q_ChocoBlock1, BlockList.Q_ChocoBlock2],
        Layered = true, Multiplies = true, GoalCode = Cell.CellChocolate, StartCountLast = Cell.CellChocolate3,
        OnLine = new(5, 50, HitFlags.isChocoCleared, 6, 50, HitFlags.isChocoCleared2),
        OnSpecial = new(5, 100, HitFlags.isChocoCleared, 6, 100, HitFlags.isChocoCleared2),
        OnHammer = new(5, 50, HitFlags.isChocoCleared, 6, 50, HitFlags.isChocoCleared2),
        InsideFlag = HitFlags.isChocoCleared, InsideLayerFlag = HitFlags.isChocoCleared2,
    };
    /// <summary>
    /// Has a kind of its own, so Of tells a hole from an empty cell, which gives null. Its GoalCode
    /// stays 0, which OfGoal skips.
    /// </summary>
    public static readonly CellKind Hole = new() { Name = "hole", First = Cell.CellHole, Last = Cell.CellHole };

    /// <summary>
    /// A kind missing here is unknown to every look-up, even if its field exists. Order matters
    /// too: where ranges overlap the later kind takes the code, while OfGoal returns the earlier of
    /// two kinds sharing a goal code.
    /// </summary>
    public static readonly CellKind[] All =
        [TemplateColour, Candy, TimeBomb, TimeBlock, C4, Ice, Jelly, Mixed, Caramel, Pudding, Strawberry, Tart, Donut, Pretzel, Chocolate, Hole];

    private static readonly CellKind?[] byCode = MakeIndex();

    // The line pass asks this of every cell of every run, so it is read from a flat table.
    private static readonly bool[] holdsLine = Array.ConvertAll(byCode, k => k is { HoldsLine: true });

    private static CellKind?[] MakeIndex()
    {
        // Indices run 0 to 99. A kind reaching 100 would throw here during static initialisation
        // and make the whole class unusable.
        var index = new CellKind?[100];
        foreach (var kind in All)
            for (int code = kind.First; code <= kind.Last; code++)
                if (kind.Contains(code)) index[code] = kind;
        return index;
    }

    /// <summary>The kind of a plain code (an overlay's inner code), or null for empty, special candies and codes of no kind.</summary>
    public static CellKind? Of(int code) => code is >= 0 and < 100 ? byCode[code] : null;

    /// <summary>Whether a plain code (0-99) is of a kind that holds its line.</summary>
    public static bool HoldsLine(int code) => (uint)code < 100u && holdsLine[code];

    /// <summary>
    /// Compares by reference because CellKind is a record, whose == would compare member by member.
    /// A copy made with "with" therefore does not match.
    /// </summary>
    public static bool Is(CellKind kind, int code) => code is >= 0 and < 100 && ReferenceEquals(byCode[code], kind);

    /// <summary>The list that holds a plain code's blocks (time bombs, C4s, time blocks and special candies keep their own).</summary>
    public static BlockList ListOf(int code) => Of(code)?.ListOf(code) ?? BlockList.None;

    /// <summary>The kind of a goal code, or null (candy colours, vinyl, special candies, score).</summary>
    public static CellKind? OfGoal(int goalCode)
    {
        // The zero test keeps goal code 0 from matching the first kind that has no goal.
        foreach (var kind in All)
            if (kind.GoalCode != 0 && kind.GoalCode == goalCode) return kind;
        return null;
    }
}
