using System.Collections;
using System.Numerics;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Board;

/// <summary>
/// The pictures of the blockers' actions on any board: a pretzel's glide, a donut's jump, a new caramel or mixed
/// block growing in, a copy, a level swap. The model already holds each action when its picture starts, so every
/// routine here checks that its block is still on the board before each step and gives up quietly otherwise.
/// </summary>
public sealed class BlockerPictures
{
    private const float PretzelGlide = 0.3f;
    private static readonly WaitForSeconds GrowInWait = new(0.3f);

    private readonly Behaviour owner;
    private readonly BoardModel model;
    private readonly HitExecutor executor;
    private readonly BoardJobs jobs;
    private readonly Action<AudioClip?> playSfx;
    private readonly Func<float> fullScale;
    private readonly Action<int> blockerCame;
    private readonly List<GameObject> cellContent = new(2);

    /// <param name="fullScale">The scale a growing block stops at (the board's block scale by screen class).</param>
    /// <param name="blockerCame">A new caramel, chocolate, strawberry or mixed block of that code came onto the board.</param>
    public BlockerPictures(Behaviour owner, BoardModel model, HitExecutor executor, BoardJobs jobs, Action<AudioClip?> playSfx,
        Func<float> fullScale, Action<int> blockerCame)
    {
        this.owner = owner;
        this.model = model;
        this.executor = executor;
        this.jobs = jobs;
        this.playSfx = playSfx;
        this.fullScale = fullScale;
        this.blockerCame = blockerCame;
    }

    private BoardModel Model => model;
    private HitExecutor Executor => executor;
    private Scene Scene => owner.Scene;
    private GameTime Time => owner.Scene.Engine.Time;
    private int[,] bColor => model.bColor;
    private List<GameObject>[] Q_block => model.Q_block;
    private Vector3 tileScale => model.Geometry.tileScale;
    private Vector3 CellCentre(int r, int c) => model.Geometry.CellCentre(r, c);
    private void PlaySfx(AudioClip? clip) => playSfx(clip);
    private Routine StartCoroutine(IEnumerator routine) => owner.StartCoroutine(routine);

    /// <summary>The moved block takes the new cell's tag at once; a candy or special candy it covers goes away.</summary>
    public void ShowRunnerMove(BlockerChange move, bool isDonut)
    {
        var block = Executor.ContentBlock(move.FromRow, move.FromCol);
        var covered = Executor.ContentBlock(move.Row, move.Col);
        int colour = bColor[move.Row, move.Col];
        bColor[move.Row, move.Col] = 0;
        // The covered block stays in sight under the arriving pretzel, but no longer belongs to the cell.
        if (covered is not null) Model.TakeOffCell(covered);
        TraceBlocker("move", move);
        PlaySfx(BasicData.runnerMove);
        if (block is null)
        {
            DropCovered(covered, move.CoveredInner, colour);
            return;
        }
        Model.PutOnCell(block, move.Row, move.Col);
        StartCoroutine(isDonut ? DonutMoves(block, move.Row, move.Col) : PretzelMoves(block, move.Row, move.Col, covered, move.CoveredInner, colour));
    }

    private IEnumerator PretzelMoves(GameObject tr, int row, int col, GameObject? covered, int coveredCode, int colour)
    {
        var centre = CellCentre(row, col);
        float until = Time.time + PretzelGlide;
        while (Time.time < until && !tr.IsDestroyed)
        {
            tr.transform.position = Vector3.Lerp(tr.transform.position, centre, MathF.Min(1f, 8f * Time.deltaTime));
            yield return null;
        }
        if (!tr.IsDestroyed) tr.transform.position = centre;
        DropCovered(covered, coveredCode, colour);
    }

    /// <summary>A block a blocker took the cell of: a candy back to its colour's pool, a special candy away, unfired.</summary>
    private void DropCovered(GameObject? covered, int code, int colour)
    {
        if (covered is null || covered.IsDestroyed) return;
        if (code == Cell.CellCandy && colour is >= 1 and <= 9) Model.ToPool(covered, Q_block, colour);
        else
        {
            Model.Forget(covered);
            Scene.Destroy(covered);
        }
    }

    /// <summary>The donut shrinks away, jumps to its new cell and grows back.</summary>
    private IEnumerator DonutMoves(GameObject tr, int row, int col)
    {
        var start = tr.transform.localScale;
        var scale = start;
        while (scale.X >= 0.1f)
        {
            yield return null;
            if (tr.IsDestroyed) yield break;
            scale *= 0.8f;
            tr.transform.localScale = scale with { Z = 1f };
        }
        tr.transform.position = CellCentre(row, col);
        float full = fullScale();
        while (scale.X <= full)
        {
            yield return null;
            if (tr.IsDestroyed) yield break;
            scale *= 1.25f;
            tr.transform.localScale = scale with { Z = 1f };
        }
        tr.transform.position = CellCentre(row, col);
        tr.transform.localScale = start;
    }

    /// <summary>What a mixed block or a copy took over leaves the cell: a candy to its pool, a special candy away.</summary>
    public void TakeOverCell(BlockerChange change)
    {
        int colour = bColor[change.Row, change.Col];
        bColor[change.Row, change.Col] = 0;
        if (change.CoveredInner is Cell.CellEmpty) return;
        cellContent.Clear();
        Executor.CollectContent(change.Row, change.Col, cellContent);
        foreach (var o in cellContent) DropCovered(o, change.CoveredInner, colour);
    }

    /// <summary>A new caramel or mixed block: on the model at once, shown by the grow-in 0.3 s later.</summary>
    public void GrowIn(BlockerChange change, string traceKind)
    {
        int code = Cell.Inner(change.After);
        var block = Executor.NewBlock(code, change.Row, change.Col, HitExecutor.BlockZ);
        block.transform.position = GrowInPark;
        blockerCame(code);
        TraceBlocker(traceKind, change);
        StartCoroutine(Grow(block, change.Row, change.Col, GrowInWait, BasicData.blockDoubles, 1.06f));
    }

    /// <summary>
    /// A block of <paramref name="code"/> comes onto cell (r, c) at once (the model already holds it) and grows in
    /// from half its size by <paramref name="factor"/> a frame, after its sound.
    /// </summary>
    public void GrowOnCell(int code, int r, int c, AudioClip? sound, float factor)
    {
        var block = Executor.NewBlock(code, r, c, HitExecutor.BlockZ);
        StartCoroutine(Grow(block, r, c, null, sound, factor));
    }

    private static readonly Vector3 GrowInPark = new(100f, 100f, 0f);

    private IEnumerator Grow(GameObject tr, int row, int col, WaitForSeconds? wait, AudioClip? sound, float factor)
    {
        if (wait is not null) yield return wait;
        if (!OnItsCell(tr, row, col)) yield break;
        PlaySfx(sound);
        var scale = tileScale * 0.5f;
        tr.transform.localScale = scale with { Z = 1f };
        tr.transform.position = CellCentre(row, col);
        float full = fullScale();
        while (scale.X <= full)
        {
            yield return null;
            if (!OnItsCell(tr, row, col)) yield break;
            scale *= factor;
            tr.transform.localScale = scale with { Z = 1f };
        }
        tr.transform.localScale = tileScale;
    }

    public const string BombBlast = "Prefabs/explosive";

    /// <summary>A bomb's blast on a cell's centre, in front of the board, at 0.3 of the block scale.</summary>
    public GameObject NewBlast(int r, int c)
    {
        var blast = Scene.Instantiate(BombBlast);
        blast.transform.localScale = (tileScale * 0.3f) with { Z = 1f };
        blast.transform.position = CellCentre(r, c) with { Z = -0.5f };
        return blast;
    }

    /// <summary>From the next frame on the blast grows by 1.1 a frame until it is four times a block's size, then it goes.</summary>
    public IEnumerator GrowBlast(GameObject blast)
    {
        var scale = blast.transform.localScale;
        yield return null;
        while (scale.X <= 4f)
        {
            scale *= 1.1f;
            blast.transform.localScale = scale with { Z = 1f };
            yield return null;
        }
        Scene.Destroy(blast);
    }

    /// <summary>
    /// A bomb goes off on its cell: the blast, the cell's explosion, its block away and the cell emptied at once; the
    /// routine ends when the blast has grown.
    /// </summary>
    public IEnumerator BlowUp(int row, int col, HitEffects effects)
    {
        var blast = NewBlast(row, col);
        int code = Model.matrix[row, col];
        effects.ShowExplosion(0, CellCentre(row, col), code);
        if (Executor.ContentBlock(row, col) is { } block) Executor.ReturnBlock(block, code);
        Model.matrix[row, col] = Cell.CellEmpty;
        bColor[row, col] = 0;
        yield return GrowBlast(blast);
    }

    private bool OnItsCell(GameObject block, int r, int c) => Model.CellOf(block) == new CellPos(r, c);

    /// <summary>A copy of a level-1 chocolate or strawberry appears on its cell at once.</summary>
    public void ShowCopy(BlockerChange copy)
    {
        TakeOverCell(copy);
        PlaySfx(BasicData.blockDoubles);
        int code = Cell.Inner(copy.After);
        Executor.NewBlock(code, copy.Row, copy.Col, HitExecutor.BlockZ);
        blockerCame(code);
        TraceBlocker("grow", copy);
    }

    /// <summary>
    /// The level swap: the old block shrinks and goes, the next level's block grows in its place. The new block
    /// stands on the cell from the start (hidden at first), so a hit meanwhile finds the one block the code names.
    /// </summary>
    public void StartLevelSwap(BlockerChange change, string traceKind)
    {
        var old = Executor.ContentBlock(change.Row, change.Col);
        if (old is not null) Model.TakeOffCell(old);
        var next = Executor.NewBlock(Cell.Inner(change.After), change.Row, change.Col, HitExecutor.BlockZ);
        next.transform.localScale = Vector3.Zero;
        TraceBlocker(traceKind, change);
        jobs.Begin(JobKind.LevelSwap);
        StartCoroutine(LevelSwap(old, next, change.Row, change.Col));
    }

    private IEnumerator LevelSwap(GameObject? old, GameObject next, int r, int c)
    {
        try
        {
            if (old is not null)
            {
                var scale = old.transform.localScale;
                while (scale.X >= 0.7f && !old.IsDestroyed)
                {
                    scale *= 0.95f;
                    old.transform.localScale = scale with { Z = 1f };
                    yield return null;
                }
                Scene.Destroy(old);
            }
            if (!OnItsCell(next, r, c)) yield break;
            var grow = tileScale * 0.7f;
            float full = fullScale();
            while (grow.X <= full)
            {
                next.transform.localScale = grow with { Z = 1f };
                yield return null;
                if (!OnItsCell(next, r, c)) yield break;
                grow *= 1.03f;
            }
            next.transform.localScale = tileScale;
        }
        finally
        {
            jobs.End(JobKind.LevelSwap);
        }
    }

    private static void TraceBlocker(string kind, BlockerChange change)
    {
        if (!GameTrace.On) return;
        GameTrace.Write(kind, kind == "move"
            ? $"row={change.FromRow} col={change.FromCol} code={Cell.Inner(change.After)} torow={change.Row} tocol={change.Col}"
            : $"row={change.Row} col={change.Col} code={change.Before} after={change.After}");
    }
}
