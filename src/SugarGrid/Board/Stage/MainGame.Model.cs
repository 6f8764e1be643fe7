using SugarGrid.Common;
using SugarGrid.Platform;

namespace SugarGrid.Board;

/// <summary>The stage board's model, and the names its steps read it by.</summary>
public partial class MainGame
{
    /// <summary>The stage board's grid, colours, lists, pools and geometry.</summary>
    internal readonly BoardModel Model = new();

    internal int[,] bColor => Model.bColor;
    internal int[,] mLayoutC => Model.mLayoutC;
    internal int[,] mLayoutD => Model.mLayoutD;

    /// <summary>Set once the run layouts exist; a placement made before clears no line.</summary>
    internal bool isRunLayoutReady;

    internal List<timeBomb> Q_timeBomb => Model.Q_timeBomb;
    internal List<timeBomb> Q_C4 => Model.Q_C4;
    internal List<timeBomb> Q_timeBlock2 => Model.Q_timeBlock2;
    internal List<timeBomb> Q_specialBlock => Model.Q_specialBlock;
    internal List<timeBomb> Q_Contagion => Model.Q_Contagion;
    internal List<timeBomb> Q_Contagion2 => Model.Q_Contagion2;
    internal List<timeBomb>[] Q_ChocoBlock => Model.Q_ChocoBlock;
    internal List<timeBomb>[] Q_strawberry => Model.Q_strawberry;
    internal List<timeBomb> Q_runner => Model.Q_runner;
    internal List<timeBomb> Q_pretzel => Model.Q_pretzel;
    internal List<timeBomb> Q_mixed => Model.Q_mixed;

    internal List<GameObject>[] Q_block => Model.Q_block;
    internal List<GameObject>[] Q_explosion => Model.Q_explosion;
    internal List<GameObject>[] Q_specialOneLine => Model.Q_specialOneLine;
    internal List<GameObject>[] Q_Ice => Model.Q_Ice;
    internal List<GameObject>[] Q_Tart => Model.Q_Tart;

    /// <summary>The tag of the objects on cell (r, c).</summary>
    public static string SetTag(int r, int c) => BoardModel.CellTag(r, c);

    /// <summary>The colour rule: writes the colour of the code into the colour grid, or leaves it.</summary>
    internal void CheckColor(int r, int c, int type) => Model.CheckColor(r, c, type);

    /// <summary>The list that holds a code's blocks, or null for codes without one.</summary>
    internal List<timeBomb>? ListOf(int type) => Model.ListOf(type);

    /// <summary>Registers a blocker that has just come onto cell (r, c) with the code.</summary>
    internal void BlockEnqueues(int type, int r, int c) => ListOf(type)?.Add(new timeBomb(r, c, type));

    /// <summary>Removes the first record of the cell from the code's list; nothing when none matches.</summary>
    internal void ObjDequeued(int type, int r, int c)
    {
        if (CellKinds.ListOf(type) is var list and not BlockList.None) Model.Dequeue(list, r, c);
    }

    internal void GetStructureC() => RunLayout.Compute(matrix, mLayoutC, byRows: true);

    internal void GetStructureD() => RunLayout.Compute(matrix, mLayoutD, byRows: false);

    /// <summary>Registers a freshly drawn cell's block by its code (the inner code of an overlay).</summary>
    private void Register(int code, int r, int c, GameObject block)
    {
        int start = Row[LevelColumn.timeBombCount] == 0 ? 7 : Row[LevelColumn.timeBombCount];
        if (Model.Register(code, r, c, start, 9) is not int count) return;
        if (code == Cell.CellC4) DisplayC4BombCnt(block, count);
        else DisplayTimeBombCnt(block, count);
    }
}
