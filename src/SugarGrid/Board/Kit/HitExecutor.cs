using System.Collections;
using SugarGrid.Common;
using SugarGrid.Platform;

namespace SugarGrid.Board;

/// <summary>
/// Carries out what the hit rules decide for a cell on a board model: the effect, the code, the points, the list
/// change, the flags and the follow-up work, with the cell's blocks made to match its new code.
/// </summary>
public sealed class HitExecutor
{
    public const float BlockZ = 0f, OverlayZ = -0.5f;

    private static readonly WaitForSeconds ReplacementWait = new(Replacement.Delay);

    private readonly BoardModel model;
    private readonly IBoardView view;
    private readonly Scene scene;
    private readonly BoardJobs jobs;
    private readonly RuleProfile rules;
    private readonly List<GameObject> cellObjects = new(4);

    public HitExecutor(BoardModel model, IBoardView view, Scene scene, BoardJobs jobs, RuleProfile? rules = null)
    {
        this.model = model;
        this.view = view;
        this.scene = scene;
        this.jobs = jobs;
        this.rules = rules ?? RuleProfile.Stage;
    }

    /// <summary>A hit of the kind on cell (r, c), judged by the cell's code at this moment.</summary>
    public void Hit(int r, int c, HitKind kind)
    {
        if (Hittable(r, c, out int before)) Execute(r, c, before, rules.Resolve(before, kind, model.bColor[r, c]));
    }

    /// <summary>The swipe's tapped cell: the special hit, a candy it clears scoring <paramref name="candyPoints"/>.</summary>
    public void HitTapped(int r, int c, int candyPoints)
    {
        if (Hittable(r, c, out int before)) Execute(r, c, before, rules.ResolveTapped(before, model.bColor[r, c], candyPoints));
    }

    /// <summary>The cell's code now, unless the hit would need a block the cell lacks (<see cref="OverlayLacksContentBlock"/>).</summary>
    private bool Hittable(int r, int c, out int before)
    {
        before = model.matrix[r, c];
        return !(Cell.IsOverlay(before) && OverlayLacksContentBlock(r, c, before));
    }

    /// <summary>The firing special candy's own cell, with the points its pattern gives.</summary>
    public void HitOwnCell(int r, int c, int points)
    {
        int before = model.matrix[r, c];
        Execute(r, c, before, rules.ResolveOwnCell(before, points));
    }

    private void Execute(int r, int c, int before, in HitOutcome o, string traceKind = "hit")
    {
        if (o.IsUnknown)
        {
            scene.Engine.Log.Warning($"No hit rule for code {before} at ({r}, {c}); the cell is left as it is.");
            return;
        }
        if (o.IsNothing) return;

        var centre = model.Geometry.CellCentre(r, c);
        if (o.Effect >= 0) view.ShowHitEffect(o.Effect, centre, before);
        if (o.PuddingEffect) view.ShowPuddingEffect(centre);
        int colour = model.bColor[r, c];
        if (o.Pending is null && o.CodeAfter != before) SwapBlocks(r, c, before, o.CodeAfter);
        model.matrix[r, c] = o.CodeAfter;

        int points = 0;
        if (o.CreditCount > 0) { view.Credit(o.Credit1); points += o.Credit1.Points; }
        if (o.CreditCount > 1) { view.Credit(o.Credit2); points += o.Credit2.Points; }

        bool dequeued = o.Dequeue != BlockList.None && model.Dequeue(o.Dequeue, r, c, (o.Actions & HitAction.PurgeCell) != 0);
        if (o.Enqueue != BlockList.None) model.Enqueue(o.Enqueue, r, c, o.EnqueueCode);
        if (o.Flags != HitFlags.None) view.SetHitFlags(o.Flags);

        if (GameTrace.On) GameTrace.Write(traceKind, $"row={r} col={c} code={before} after={o.CodeAfter} points={points}");

        var a = o.Actions;
        if ((a & HitAction.ClearTimeBlock) != 0) view.ClearTimeBlock(r, c);
        if ((a & HitAction.ResetC4) != 0) view.ResetC4();
        if ((a & HitAction.SweetCandy) != 0) CheckJellys(r, c, colour);
        if ((a & HitAction.ClearColour) != 0) model.bColor[r, c] = 0;
        if (o.Pending is { } pending)
        {
            jobs.Begin(JobKind.LayerReplacement);
            view.StartRoutine(DestAndCre_sub(r, c, pending));
        }
        if ((a & HitAction.FireSpecial) != 0 && dequeued) view.FireSpecial(o.SpecialCode, r, c);
    }

    /// <summary>
    /// The one-layer-down replacement: the effect already plays; a moment later the lower block comes, unless the
    /// cell lost its block or holds another kind by then, which ends the replacement.
    /// </summary>
    private IEnumerator DestAndCre_sub(int r, int c, Replacement pending)
    {
        yield return ReplacementWait;
        jobs.End(JobKind.LayerReplacement);
        int current = model.matrix[r, c];
        if (ContentBlock(r, c) is null) yield break;
        // The lower layer landing is its own event, so a two-layer hit does not read as two hits.
        Execute(r, c, current, rules.ResolveReplacement(pending, current), "layer");
    }

    /// <summary>
    /// What cell (r, c) holds inside its overlay gives way to a block put over it (a special candy): its blocks go back
    /// to their pools or away, its record leaves its list, and a blocker counts once for the goals, without points, as
    /// the last of its layers would. A candy only gives its block back; whoever takes one counts it by its own rule.
    /// The caller writes the cell's new code.
    /// </summary>
    public void GiveWay(int r, int c)
    {
        int inner = Cell.Inner(model.matrix[r, c]);
        if (inner == Cell.CellEmpty) return;
        giving.Clear();
        CollectContent(r, c, giving);
        foreach (var o in giving) ReturnBlock(o, inner);
        if (inner == Cell.CellCandy) return;
        model.bColor[r, c] = 0;
        if (Cell.IsSpecial(inner))
        {
            model.Dequeue(BlockList.Q_specialBlock, r, c, all: true);
            return;
        }
        var list = Cell.IsTimeBomb(inner) ? BlockList.Q_timeBomb : CellKinds.ListOf(inner);
        if (list != BlockList.None) model.Dequeue(list, r, c, all: true);
        view.Credit(new Credit(CellKinds.Of(inner)?.GoalCode is > 0 and var goal ? goal : inner, 0));
    }

    private readonly List<GameObject> giving = new(2);

    /// <summary>The Sweet Candy rule: a cleared candy takes the one-layer Sweet Candies of its colour beside it.</summary>
    private void CheckJellys(int r, int c, int colour)
    {
        Span<CellPos> targets = stackalloc CellPos[4];
        int n = SweetCandy.Targets(model.matrix, r, c, colour, targets);
        for (int i = 0; i < n; i++) Hit(targets[i].Row, targets[i].Col, HitKind.Sweet);
    }

    /// <summary>
    /// A vinyl cell with content but no block for it is left alone: the hit needs the block it would change.
    /// Empty vinyl, a candy inside (the cell is emptied anyway) and the coat (which leaves its content) need none.
    /// </summary>
    private bool OverlayLacksContentBlock(int r, int c, int code)
    {
        int inner = Cell.Inner(code);
        if (inner == Cell.CellEmpty || inner == Cell.CellCandy || Cell.Layer(code) >= 8) return false;
        return ContentBlock(r, c) is null;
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
            if (model.IsOverlayBlock(o)) overlay ??= o;
            else content ??= o;
        }
        if (ib != ia)
        {
            if (content is not null) ReturnBlock(content, ib);
            if (ia != Cell.CellEmpty) NewBlock(ia, r, c, BlockZ);
        }
        if (lb != la)
        {
            if (overlay is not null) ReturnBlock(overlay, lb * Cell.LayerUnit);
            if (la != 0) NewBlock(la * Cell.LayerUnit, r, c, OverlayZ);
        }
    }

    private void CollectCell(int r, int c)
    {
        cellObjects.Clear();
        model.CollectOnCell(r, c, cellObjects);
    }

    /// <summary>The first block on the cell that is not its overlay, or null.</summary>
    public GameObject? ContentBlock(int r, int c)
    {
        CollectCell(r, c);
        foreach (var o in cellObjects)
            if (!model.IsOverlayBlock(o)) return o;
        return null;
    }

    /// <summary>The content blocks on the cell (its overlay left out), into <paramref name="into"/>.</summary>
    public void CollectContent(int r, int c, List<GameObject> into)
    {
        CollectCell(r, c);
        foreach (var o in cellObjects)
            if (!model.IsOverlayBlock(o)) into.Add(o);
    }

    /// <summary>
    /// A removed block goes back where it came from: a candy to its colour's pool (the colour of the cell it stands
    /// on), an ice or tart layer to its layer's pool; every other block is destroyed.
    /// </summary>
    public void ReturnBlock(GameObject block, int code)
    {
        if (code == Cell.CellCandy && model.CellOf(block) is { } cell && model.bColor[cell.Row, cell.Col] is >= 1 and <= 9)
            model.ToPool(block, model.Q_block, model.bColor[cell.Row, cell.Col]);
        else if (code is >= Cell.CellIce and <= 24) model.ToPool(block, model.Q_Ice, code % 10 - 1);
        else if (code is >= Cell.CellTart and <= 84) model.ToPool(block, model.Q_Tart, code % 10 - 1);
        else
        {
            model.Forget(block);
            scene.Destroy(block);
        }
    }

    /// <summary>The block of a code on cell (r, c); ice and tart layers come from their pools, which grow when empty.</summary>
    public GameObject NewBlock(int code, int r, int c, float z)
    {
        GameObject block;
        if (code is >= Cell.CellIce and <= 24) block = TakeFromPool(model.Q_Ice[code % 10 - 1], code);
        else if (code is >= Cell.CellTart and <= 84) block = TakeFromPool(model.Q_Tart[code % 10 - 1], code);
        else block = scene.Instantiate(BoardTemplates.BlockPath(code));
        PlaceOnCell(block, r, c, z);
        if (Cell.IsOverlay(code)) model.MarkOverlayBlock(block);
        return block;
    }

    /// <summary>A freshly made block of a code on cell (r, c), as the board's set-up draws it.</summary>
    public GameObject PlaceBlock(int code, int r, int c, float z)
    {
        var block = scene.Instantiate(BoardTemplates.BlockPath(code));
        PlaceOnCell(block, r, c, z);
        if (Cell.IsOverlay(code)) model.MarkOverlayBlock(block);
        return block;
    }

    private void PlaceOnCell(GameObject block, int r, int c, float z)
    {
        block.transform.localScale = model.Geometry.tileScale;
        block.transform.position = model.Geometry.CellCentre(r, c, z);
        model.PutOnCell(block, r, c);
    }

    /// <summary>A spare object of a template for a pool, parked off the board.</summary>
    public GameObject Pooled(string template, System.Numerics.Vector3 park)
    {
        var o = scene.Instantiate(template);
        o.transform.localScale = model.Geometry.tileScale;
        o.transform.position = park;
        return o;
    }

    private GameObject TakeFromPool(List<GameObject> pool, int code)
    {
        if (pool.Count == 0) pool.Add(Pooled(BoardTemplates.BlockPath(code), BoardGeometry.BlockPark));
        var block = pool[0];
        pool.RemoveAt(0);
        return block;
    }
}
