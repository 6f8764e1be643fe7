using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Board;

/// <summary>The cells of a placed part, read once at its drop, so a later step of its turn never reads another part's.</summary>
internal struct PlacedPart
{
    public int Colour, Count;
    public PartCells Cells;

    [InlineArray(9)]
    public struct PartCells
    {
        private CellPos cell;
    }

    public static PlacedPart Of(int[,] partData, int row, int[,] partPoss)
    {
        var p = new PlacedPart { Colour = partData[row, 0], Count = Math.Min(partData[row, 1], 9) };
        for (int k = 0; k < p.Count; k++) p.Cells[k] = new CellPos(partPoss[k, 0], partPoss[k, 1]);
        return p;
    }
}

/// <summary>
/// The countdown blockers: C4s counting down and reset by a hit, time bombs made on a placed candy and counting
/// down, the time block of a time stage, and the explosion that ends the stage.
/// </summary>
public partial class MainGame
{
    public const int C4Start = 9, TimeBombDefault = 7, MaxTimeBombsBefore = 5, MaxTimeBlocks = 5, TimeBlockSeconds = 5;

    private static readonly WaitForSeconds TimeBlockWait = new(0.3f);

    /// <summary>Successful time-block rolls of this stage.</summary>
    internal int timeBlockQty;

    /// <summary>
    /// A bomb is exploding: the stage ends with its result, and no second bomb, no goal test and no continue offer
    /// can end it another way meanwhile.
    /// </summary>
    internal bool isBombExploding;

    /// <summary>Counts every time bomb down; one that reaches 0 (or stands below it after a continue) explodes while moves remain.</summary>
    internal void CheckTimeBomb() => CountDown(Q_timeBomb, ResultCode.ResultTimeBomb);

    /// <summary>Counts every C4 down, unless they were reset on this placement; one reaching 0 while moves remain explodes.</summary>
    internal void CheckC4Bomb() => CountDown(Q_C4, ResultCode.ResultC4);

    /// <summary>
    /// One count of a bomb list, in list order. The first bomb to explode ends the count; a counter never goes
    /// below 0, so its digit always exists.
    /// </summary>
    private void CountDown(List<timeBomb> bombs, int result)
    {
        bool c4 = result == ResultCode.ResultC4;
        for (int i = 0; i < bombs.Count && !(c4 && isC4Exploded) && !isBombExploding && !isStageEnded; i++)
        {
            var t = bombs[i];
            int next = t.cnt - 1;
            if (next <= 0 && timeOrMove >= 1)
            {
                ExplodeBomb(t.row, t.col, result);
                return;
            }
            bombs[i] = t with { cnt = Math.Max(next, 0) };
            ShowCounter(bombs[i], "count", c4);
        }
    }

    /// <summary>Sets every C4 back to 9, at most once between two drops.</summary>
    internal void ResetAllC4()
    {
        if (isC4Exploded) return;
        isC4Exploded = true;
        Jobs.Begin(JobKind.C4Reset);
        for (int i = 0; i < Q_C4.Count; i++)
        {
            Q_C4[i] = Q_C4[i] with { cnt = C4Start };
            ShowCounter(Q_C4[i], "reset", isC4: true);
        }
        Jobs.End(JobKind.C4Reset);
    }

    private void ShowCounter(timeBomb t, string what, bool isC4)
    {
        if (Executor.ContentBlock(t.row, t.col) is { } block)
        {
            if (isC4) DisplayC4BombCnt(block, t.cnt);
            else DisplayTimeBombCnt(block, t.cnt);
        }
        TraceBomb(t, what);
    }

    private static void TraceBomb(timeBomb t, string what)
    {
        if (GameTrace.On) GameTrace.Write("bomb", $"row={t.row} col={t.col} code={Cell.Inner(matrix[t.row, t.col])} count={t.cnt} what={what}");
    }

    /// <summary>After a placement without a clear, a candy of the placed part may become a time bomb of its colour.</summary>
    internal void CreateTimeBomb(in PlacedPart placed)
    {
        int chance = Row[LevelColumn.timeBombChance];
        if (chance < 1 || isStageEnded || placed.Count == 0) return;
        if (Device.Random.Range(0, 100) >= chance) return;
        if (Q_timeBomb.Count > MaxTimeBombsBefore) return;
        var cell = placed.Cells[Device.Random.Range(0, placed.Count)];
        int r = cell.Row, c = cell.Col, code = matrix[r, c];
        // Only a candy turns into a bomb; anything else makes no sound and takes nothing from a pool.
        if (Cell.Inner(code) != Cell.CellCandy || Executor.ContentBlock(r, c) is not { } candy) return;

        PlaySfx(BasicData.crSpecial);
        int colour = placed.Colour;
        Model.ToPool(candy, Q_block, colour);
        int bomb = Cell.CellCandy + colour;
        var block = Executor.NewBlock(bomb, r, c, HitExecutor.BlockZ);
        matrix[r, c] = Cell.WithInner(code, bomb);
        bColor[r, c] = colour;
        int start = Row[LevelColumn.timeBombCount] == 0 ? TimeBombDefault : Row[LevelColumn.timeBombCount];
        var t = new timeBomb(r, c, start);
        Q_timeBomb.Add(t);
        DisplayTimeBombCnt(block, start);
        TraceBomb(t, "made");
    }

    /// <summary>In a time stage, after a placement without a clear, a plain candy of the placed part may get a plus sign.</summary>
    internal IEnumerator CreateTimeBlock(PlacedPart placed)
    {
        yield return TimeBlockWait;
        if (Device.Random.Range(0, 100) >= Row[LevelColumn.timeBlockChance]) yield break;
        if (++timeBlockQty > MaxTimeBlocks || placed.Count == 0) yield break;
        var cell = placed.Cells[Device.Random.Range(0, placed.Count)];
        int r = cell.Row, c = cell.Col;
        if (matrix[r, c] != Cell.CellCandy) yield break;

        PlaySfx(BasicData.crSpecial);
        var sign = Scene.Instantiate(TimeBlockSign);
        sign.transform.localScale = tileScale;
        sign.transform.position = CellCentre(r, c) with { Z = -0.1f };
        Model.PutOnCell(sign, r, c);
        Model.MarkTimeBlockSign(sign);
        matrix[r, c] = Cell.CellTimeBlock;
        var t = new timeBomb(r, c, TimeBlockSeconds);
        Q_timeBlock2.Add(t);
        TraceBomb(t, "made");
    }

    public const string TimeBlockSign = "Prefabs/plusSign", BombBlast = BlockerPictures.BombBlast;

    private readonly List<GameObject> timeBlockObjects = new(3);

    /// <summary>A hit time block: its sign gives 5 more seconds, its candy scores and goes back to its pool.</summary>
    internal void clearBlock18(int r, int c)
    {
        timeBlockObjects.Clear();
        Model.CollectOnCell(r, c, timeBlockObjects);
        int colour = bColor[r, c];
        foreach (var o in timeBlockObjects)
        {
            if (Model.IsOverlayBlock(o)) continue;
            if (Model.IsTimeBlockSign(o))
            {
                timeOrMove += TimeBlockSeconds;
                DisplayTimeOrMove();
                Model.Forget(o);
                Scene.Destroy(o);
                int at = Q_timeBlock2.FindIndex(t => t.row == r && t.col == c);
                if (at >= 0) Q_timeBlock2.RemoveAt(at);
                continue;
            }
            ShowBlockExplEff(0, CellCentre(r, c), Cell.CellTimeBlock);
            if (colour is >= 1 and <= 9) Model.ToPool(o, Q_block, colour);
            else
            {
                Model.Forget(o);
                Scene.Destroy(o);
            }
            CalcPoints(colour, 10);
        }
        matrix[r, c] = Cell.WithInner(matrix[r, c], Cell.CellEmpty);
        bColor[r, c] = 0;
        Span<CellPos> sweet = stackalloc CellPos[4];
        int n = SweetCandy.Targets(matrix, r, c, colour, sweet);
        for (int i = 0; i < n; i++) Hit(sweet[i].Row, sweet[i].Col, HitKind.Sweet);
    }

    /// <summary>Takes the bomb latch and starts the explosion; a second bomb in the same turn is refused.</summary>
    private void ExplodeBomb(int row, int col, int result)
    {
        if (isBombExploding || isStageEnded) return;
        isBombExploding = true;
        isGameOver = true;
        TraceBomb(new timeBomb(row, col, 0), "explode");
        StartCoroutine(timeBombExplodes(row, col, result));
    }

    private List<timeBomb> ListOfBomb(int result) => result == ResultCode.ResultC4 ? Q_C4 : Q_timeBomb;

    internal IEnumerator timeBombExplodes(int row, int col, int errorCode)
    {
        PlaySfx(BasicData.timeBombExp);
        var blast = Pictures.NewBlast(row, col);
        if (Executor.ContentBlock(row, col) is { } block)
        {
            Model.Forget(block);
            Scene.Destroy(block);
        }
        // The blown-up block leaves its list with its cell, so the lists keep naming only what is on the board.
        ListOfBomb(errorCode).RemoveAll(t => t.row == row && t.col == col);
        matrix[row, col] = Cell.WithInner(matrix[row, col], Cell.CellEmpty);
        bColor[row, col] = 0;
        yield return Pictures.GrowBlast(blast);
        EndStageWith(errorCode);
    }
}
