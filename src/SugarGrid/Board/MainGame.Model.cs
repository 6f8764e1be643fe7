using SugarGrid.Common;
using SugarGrid.Platform;

namespace SugarGrid.Board;

/// <summary>The stage's per-scene board model: colours, block lists, pools, run layouts.</summary>
public partial class MainGame
{
    /// <summary>Colour 1-6 of the candy or coloured blocker of each cell, 0 where the cell has none.</summary>
    internal int[,] bColor = new int[10, 10];

    internal int[,] mLayoutC = RunLayout.NewLayout();
    internal int[,] mLayoutD = RunLayout.NewLayout();

    /// <summary>Set once the run layouts exist; a placement made before clears no line.</summary>
    internal bool isRunLayoutReady;

    internal List<timeBomb> Q_timeBomb = new();
    internal List<timeBomb> Q_C4 = new();
    internal List<timeBomb> Q_timeBlock2 = new();
    internal List<timeBomb> Q_specialBlock = new();
    internal List<timeBomb> Q_Contagion = new();
    internal List<timeBomb> Q_Contagion2 = new();
    internal List<timeBomb>[] Q_ChocoBlock = [new(), new(), new()];
    internal List<timeBomb>[] Q_strawberry = [new(), new()];
    internal List<timeBomb> Q_runner = new();
    internal List<timeBomb> Q_pretzel = new();
    internal List<timeBomb> Q_mixed = new();

    /// <summary>
    /// Spare candy blocks by colour; list 0 stays empty. A layout may hold the spare template colours
    /// 7-9, whose candies come back here when cleared, so there is a list for every colour digit.
    /// </summary>
    internal List<GameObject>[] Q_block = NewPools(10);
    internal List<GameObject>[] Q_explosion = NewPools(7);
    internal List<GameObject>[] Q_specialOneLine = NewPools(2);
    internal List<GameObject>[] Q_Ice = NewPools(4);
    internal List<GameObject>[] Q_Tart = NewPools(4);

    internal static List<GameObject>[] NewPools(int n)
    {
        var p = new List<GameObject>[n];
        for (int i = 0; i < n; i++) p[i] = new List<GameObject>();
        return p;
    }

    /// <summary>The tag of the objects on cell (r, c).</summary>
    public static string SetTag(int r, int c) => Cell.Tag(r, c);

    /// <summary>
    /// {row, col} of a cell tag, or null for anything that is not a two-digit cell tag, so an untagged
    /// or foreign object never turns into a cell.
    /// </summary>
    public static int[]? GetTag(string? sTag) => Cell.TryParseTag(sTag, out int r, out int c) ? [r, c] : null;

    /// <summary>The colour rule: writes the colour of the code into the colour grid, or leaves it.</summary>
    internal void CheckColor(int r, int c, int type)
    {
        if (Cell.ColourOf(type) is int colour) bColor[r, c] = colour;
    }

    /// <summary>The list that holds a code's blocks, or null for codes without one.</summary>
    internal List<timeBomb>? ListOf(int type) => type switch
    {
        Cell.CellMixed => Q_mixed,
        Cell.CellCaramel => Q_Contagion,
        Cell.CellCaramel2 => Q_Contagion2,
        Cell.CellStrawberry or Cell.CellStrawberry2 => Q_strawberry[type - Cell.CellStrawberry],
        >= Cell.CellDonut and <= Cell.CellDonutLast => Q_runner,
        Cell.CellPretzel or Cell.CellPretzel2 => Q_pretzel,
        >= Cell.CellChocolate and <= Cell.CellChocolate3 => Q_ChocoBlock[type - Cell.CellChocolate],
        _ => null,
    };

    /// <summary>Registers a blocker that has just come onto cell (r, c) with the code.</summary>
    internal void BlockEnqueues(int type, int r, int c) => ListOf(type)?.Add(new timeBomb(r, c, type));

    /// <summary>Removes the first record of the cell from the code's list; nothing when none matches.</summary>
    internal void ObjDequeued(int type, int r, int c)
    {
        var list = ListOf(type);
        if (list is null) return;
        int i = list.FindIndex(t => t.row == r && t.col == c);
        if (i >= 0) list.RemoveAt(i);
    }

    internal void GetStructureC() => RunLayout.Compute(matrix, mLayoutC, byRows: true);

    internal void GetStructureD() => RunLayout.Compute(matrix, mLayoutD, byRows: false);

    /// <summary>Registers a freshly drawn cell's block by its code (the inner code of an overlay).</summary>
    private void Register(int code, int r, int c, GameObject block)
    {
        switch (code)
        {
            case >= Cell.CellTimeBombFirst and <= Cell.CellTimeBombLast:
                int start = Row[LevelColumn.timeBombCount] == 0 ? 7 : Row[LevelColumn.timeBombCount];
                Q_timeBomb.Add(new timeBomb(r, c, start));
                DisplayTimeBombCnt(block, start);
                break;
            case Cell.CellC4:
                Q_C4.Add(new timeBomb(r, c, 9));
                DisplayC4BombCnt(block, 9);
                break;
            case Cell.CellMixed:
                Q_mixed.Add(new timeBomb(r, c, 0));
                break;
            case >= Cell.CellSpecialFirst and <= Cell.CellSpecialLast:
                Q_specialBlock.Add(new timeBomb(r, c, code));
                break;
            default:
                BlockEnqueues(code, r, c);
                break;
        }
    }
}
