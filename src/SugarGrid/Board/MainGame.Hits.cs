using System.Collections;
using SugarGrid.Common;
using SugarGrid.Platform;

namespace SugarGrid.Board;

/// <summary>
/// Carries out what the hit rules decide for a cell: the effect, the code, the points, the list change, the flags
/// and the follow-up work, with the cell's blocks made to match its new code.
/// </summary>
public partial class MainGame
{
    private static readonly WaitForSeconds ReplacementWait = new(Replacement.Delay);
    private static readonly string[] cellTags = MakeCellTags();

    private readonly List<GameObject> cellObjects = new(4);

    private static string[] MakeCellTags()
    {
        var tags = new string[100];
        for (int r = 0; r < 10; r++)
            for (int c = 0; c < 10; c++) tags[r * 10 + c] = Cell.Tag(r, c);
        return tags;
    }

    /// <summary>The tag of cell (r, c), made once.</summary>
    internal static string CellTag(int r, int c) => cellTags[r * 10 + c];

    /// <summary>Fills <see cref="cellObjects"/> with the blocks standing on the cell.</summary>
    private void CollectCell(int r, int c)
    {
        cellObjects.Clear();
        Scene.Index.CollectActiveByTag(CellTag(r, c), cellObjects);
    }

    /// <summary>A line hit of a plain cell.</summary>
    internal void clearBlock00(int r, int c) => Hit(r, c, HitKind.Line);

    /// <summary>A caramel, tart or donut beside a cleared run, removed or taken one layer down.</summary>
    internal void DestroyNeighbor(int type, int r, int c) => Hit(r, c, HitKind.Neighbour);

    internal void DestroyAndRenewNeighbor(int type, int r, int c) => Hit(r, c, HitKind.Neighbour);

    /// <summary>A special candy's pattern covers the cell; a special candy there fires only while it is still queued.</summary>
    internal void ClearOneBlock(int r, int c) => Hit(r, c, HitKind.Special);

    /// <summary>The firing special candy's own cell, with the points its pattern gives.</summary>
    internal void DestroyObstacle3(int r, int c, int score)
    {
        int before = matrix[r, c];
        Execute(r, c, before, HitRules.ResolveOwnCell(before, score));
    }

    /// <summary>A hit of the kind on cell (r, c), judged by the cell's code at this moment.</summary>
    internal void Hit(int r, int c, HitKind kind)
    {
        int before = matrix[r, c];
        if (Cell.IsOverlay(before) && OverlayLacksContentBlock(r, c, before)) return;
        Execute(r, c, before, HitRules.Resolve(before, kind, bColor[r, c]));
    }

    private void Execute(int r, int c, int before, in HitOutcome o, string traceKind = "hit")
    {
        if (o.IsUnknown)
        {
            Engine.Log.Warning($"No hit rule for code {before} at ({r}, {c}); the cell is left as it is.");
            return;
        }
        if (o.IsNothing) return;

        var centre = CellCentre(r, c);
        if (o.Effect >= 0) ShowBlockExplEff(o.Effect, centre, before);
        if (o.PuddingEffect) ShowEffPudding(centre);
        int colour = bColor[r, c];
        if (o.Pending is null && o.CodeAfter != before) SwapBlocks(r, c, before, o.CodeAfter);
        matrix[r, c] = o.CodeAfter;

        int points = 0;
        if (o.CreditCount > 0) { CalcPoints(o.Credit1.Code, o.Credit1.Points); points += o.Credit1.Points; }
        if (o.CreditCount > 1) { CalcPoints(o.Credit2.Code, o.Credit2.Points); points += o.Credit2.Points; }

        bool dequeued = o.Dequeue != BlockList.None && Dequeue(ListFor(o.Dequeue), r, c, (o.Actions & HitAction.PurgeCell) != 0);
        if (o.Enqueue != BlockList.None) ListFor(o.Enqueue).Add(new timeBomb(r, c, o.EnqueueCode));
        SetHitFlags(o.Flags);

        if (GameTrace.On) GameTrace.Write(traceKind, $"row={r} col={c} code={before} after={o.CodeAfter} points={points}");

        var a = o.Actions;
        if ((a & HitAction.ClearTimeBlock) != 0) clearBlock18(r, c);
        if ((a & HitAction.ResetC4) != 0)
        {
            PlaySfx(Shell.BasicData.crSpecial);
            ResetAllC4();
        }
        if ((a & HitAction.SweetCandy) != 0) CheckJellys(r, c, colour);
        if ((a & HitAction.ClearColour) != 0) bColor[r, c] = 0;
        if (o.Pending is { } pending) StartCoroutine(DestAndCre_sub(r, c, pending));
        if ((a & HitAction.FireSpecial) != 0 && dequeued) SelectSpecialFunc(o.SpecialCode, r, c);
    }

    /// <summary>
    /// Makes the cell's blocks match its new code: the content block and the overlay block each go back (to a pool
    /// or away) and a new one comes when that part of the code changed.
    /// </summary>
    private void SwapBlocks(int r, int c, int before, int after)
    {
        int lb = Cell.Layer(before), la = Cell.Layer(after), ib = Cell.Inner(before), ia = Cell.Inner(after);
        CollectCell(r, c);
        GameObject? overlay = null, content = null;
        foreach (var o in cellObjects)
        {
            if (IsOverlayBlock(o)) overlay ??= o;
            else content ??= o;
        }
        if (ib != ia)
        {
            if (content is not null) ObsBack(content, ib);
            if (ia != Cell.CellEmpty) NewBlock(ia, r, c, BlockZ);
        }
        if (lb != la)
        {
            if (overlay is not null) ObsBack(overlay, lb * Cell.LayerUnit);
            if (la != 0) NewBlock(la * Cell.LayerUnit, r, c, OverlayZ);
        }
    }

    private static bool IsOverlayBlock(GameObject o) => o.name.Contains("0000", StringComparison.Ordinal);

    /// <summary>
    /// A removed block goes back where it came from: a candy to its colour's pool (the colour read through its cell
    /// tag), an ice or tart layer to its layer's pool; every other block is destroyed.
    /// </summary>
    internal void ObsBack(GameObject tr, int type)
    {
        if (type == Cell.CellCandy && Cell.TryParseTag(tr.tag, out int r, out int c) && bColor[r, c] is >= 1 and <= 9)
            ToPool(tr, Q_block, bColor[r, c]);
        else if (type is >= Cell.CellIce and <= 24) ToPool(tr, Q_Ice, type % 10 - 1);
        else if (type is >= Cell.CellTart and <= 84) ToPool(tr, Q_Tart, type % 10 - 1);
        else Scene.Destroy(tr);
    }

    private static void ToPool(GameObject o, List<GameObject>[] pools, int list)
    {
        o.transform.SetParent(null);
        o.transform.position = blockOriPos;
        o.tag = GameObject.Untagged;
        pools[list].Add(o);
    }

    /// <summary>The block of a code on cell (r, c); ice and tart layers come from their pools, which grow when empty.</summary>
    private GameObject NewBlock(int code, int r, int c, float z)
    {
        GameObject block;
        if (code is >= Cell.CellIce and <= 24) block = TakeFromPool(Q_Ice[code % 10 - 1], code);
        else if (code is >= Cell.CellTart and <= 84) block = TakeFromPool(Q_Tart[code % 10 - 1], code);
        else block = Scene.Instantiate(BoardTemplates.BlockPath(code));
        block.transform.localScale = tileScale;
        block.transform.position = CellCentre(r, c, z);
        block.tag = CellTag(r, c);
        return block;
    }

    private GameObject TakeFromPool(List<GameObject> pool, int code)
    {
        if (pool.Count == 0) pool.Add(Pooled(BoardTemplates.BlockPath(code), blockOriPos));
        var block = pool[0];
        pool.RemoveAt(0);
        return block;
    }

    /// <summary>
    /// The one-layer-down replacement: the effect already plays; 0.1 s later the lower block comes, unless the cell
    /// lost its block or holds another kind by then, which ends the replacement.
    /// </summary>
    internal IEnumerator DestAndCre_sub(int r, int c, Replacement pending)
    {
        yield return ReplacementWait;
        int current = matrix[r, c];
        CollectCell(r, c);
        bool hasBlock = false;
        foreach (var o in cellObjects) hasBlock |= !IsOverlayBlock(o);
        if (!hasBlock) yield break;
        // The lower layer landing is its own event, so a two-layer hit does not read as two hits.
        Execute(r, c, current, HitRules.ResolveReplacement(pending, current), "layer");
    }

    /// <summary>The Sweet Candy rule: a cleared candy takes the one-layer Sweet Candies of its colour beside it.</summary>
    private void CheckJellys(int r, int c, int colour)
    {
        Span<CellPos> targets = stackalloc CellPos[4];
        int n = SweetCandy.Targets(matrix, r, c, colour, targets);
        for (int i = 0; i < n; i++) Hit(targets[i].Row, targets[i].Col, HitKind.Sweet);
    }

    private List<timeBomb> ListFor(BlockList list) => list switch
    {
        BlockList.Q_timeBomb => Q_timeBomb,
        BlockList.Q_specialBlock => Q_specialBlock,
        BlockList.Q_mixed => Q_mixed,
        BlockList.Q_Contagion => Q_Contagion,
        BlockList.Q_Contagion2 => Q_Contagion2,
        BlockList.Q_strawberry0 => Q_strawberry[0],
        BlockList.Q_strawberry1 => Q_strawberry[1],
        BlockList.Q_runner => Q_runner,
        BlockList.Q_pretzel => Q_pretzel,
        BlockList.Q_ChocoBlock0 => Q_ChocoBlock[0],
        BlockList.Q_ChocoBlock1 => Q_ChocoBlock[1],
        BlockList.Q_ChocoBlock2 => Q_ChocoBlock[2],
        _ => throw new ArgumentOutOfRangeException(nameof(list), list, null),
    };

    /// <summary>Removes the cell's first record (every record with <paramref name="all"/>); true when one was there.</summary>
    private static bool Dequeue(List<timeBomb> list, int r, int c, bool all)
    {
        bool found = false;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].row != r || list[i].col != c) continue;
            list.RemoveAt(i);
            found = true;
            if (!all) break;
            i--;
        }
        return found;
    }

    private void SetHitFlags(HitFlags f)
    {
        if (f == HitFlags.None) return;
        if ((f & HitFlags.isMixedCleared) != 0) isMixedCleared = true;
        if ((f & HitFlags.isChocoCleared) != 0) isChocoCleared = true;
        if ((f & HitFlags.isChocoCleared2) != 0) isChocoCleared2 = true;
        if ((f & HitFlags.isStrawCleared) != 0) isStrawCleared = true;
        if ((f & HitFlags.wasCaramelCleared) != 0) wasCaramelCleared = true;
        if ((f & HitFlags.wasCaramelCleared2) != 0) wasCaramelCleared2 = true;
        if ((f & HitFlags.isPretzelDown) != 0) isPretzelDown = true;
        if ((f & HitFlags.isDonutDown) != 0) isDonutDown = true;
    }
}
