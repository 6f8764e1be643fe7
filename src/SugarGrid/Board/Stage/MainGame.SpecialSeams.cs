using System.Collections;
using System.Globalization;
using SugarGrid.Common;
using SugarGrid.Platform;

namespace SugarGrid.Board;

/// <summary>
/// The stage board's special candies: detection after a placement, the forming sequence, firing through the board
/// kit's patterns, and placing a special candy on a cell, which forming, the boosters and the win bonus share.
/// </summary>
public partial class MainGame
{
    private static readonly WaitForSeconds FormPause = new(0.5f), BurstPause = new(0.4f), FirePause = new(0.6f);

    private SpecialEffects? specialFx;
    private SpecialPatterns? patterns;

    /// <summary>The result of the last detection; its candidate cells are <see cref="adjsC"/>.</summary>
    internal readonly SpecialDetectionResult detection = new();

    internal int[,] adjsC => detection.adjsC;

    internal SpecialEffects SpecialFx => specialFx ??= new SpecialEffects(Model, Executor, this, PlaySfx);

    internal SpecialPatterns Patterns => patterns ??=
        new SpecialPatterns(Model, Executor, Jobs, SpecialFx, this, PlaySfx);

    /// <summary>
    /// The detection after a placement's line pass: starts a forming sequence for each group of two or more lines.
    /// Ends the forming job the turn end began for it; each sequence holds one of its own.
    /// </summary>
    internal void CheckSpecialBlock()
    {
        SpecialDetection.Detect(partPoss, partData[cIdx, 1], mLayoutC, mLayoutD, sumsC, sumsD, detection);
        int colour = partData[cIdx, 0];
        bool rows = detection.RowGroupForms, cols = detection.ColumnGroupForms;
        if (rows) FormSpecialBlock(0, detection.RowCandidates, detection.RowLines, colour);
        if (cols) FormSpecialBlock(detection.RowCandidates, detection.Candidates, detection.ColumnLines, colour);
        // A placement that forms two candies is handled when they have formed and fired; otherwise now.
        if (rows && cols) Jobs.EndWithSpecials(JobKind.Placement);
        else Jobs.End(JobKind.Placement);
        Jobs.End(JobKind.Forming);
    }

    /// <summary>
    /// Starts the forming of one special candy on a cell drawn from candidate slots <paramref name="start"/> …
    /// <paramref name="end"/> − 1, for <paramref name="cnt"/> lines. The cells and the colour are taken now, so a
    /// later detection cannot change them, and the cells are claimed now, so no blocker takes one meanwhile.
    /// </summary>
    internal void FormSpecialBlock(int start, int end, int cnt, int colour)
    {
        if (end <= start) return;
        var cells = new CellPos[end - start];
        for (int i = 0; i < cells.Length; i++)
        {
            cells[i] = detection.Candidate(start + i);
            Model.Claim(cells[i].Row, cells[i].Col);
        }
        Jobs.Begin(JobKind.Forming);
        StartCoroutine(Forming(cells, cnt, colour));
    }

    private IEnumerator Forming(CellPos[] cells, int cnt, int colour)
    {
        int chosen = -1;
        try
        {
            yield return FormPause;
            chosen = Device.Random.Range(0, cells.Length);
            // The candy's own cell stays claimed until it has fired; the other candidates are free again.
            for (int i = 0; i < cells.Length; i++)
                if (i != chosen) Model.Release(cells[i].Row, cells[i].Col);
            yield return FormAndFire(cells[chosen].Row, cells[chosen].Col, cnt, colour);
        }
        finally
        {
            for (int i = 0; i < cells.Length; i++)
                if (chosen < 0 || i == chosen) Model.Release(cells[i].Row, cells[i].Col);
        }
    }

    private IEnumerator FormAndFire(int r, int c, int cnt, int colour)
    {
        ShowSweetEffect(r, c);
        yield return BurstPause;

        // Only the three-line candy of four lines has a direction to draw.
        int direction = cnt == 4 ? Device.Random.Range(0, 2) : 0;
        int code = SpecialDetection.FormedCode(cnt, colour, direction);
        PlaceSpecial(r, c, code);
        if (GameTrace.On) GameTrace.Write("form", string.Create(CultureInfo.InvariantCulture, $"row={r} col={c} code={code}"));
        if (!isGameOver && !Guide.HoldsRecheck) ClearFilledLine(2);

        yield return FirePause;
        // A pattern that reached the candy meanwhile has fired it already.
        if (IsQueuedSpecial(r, c)) SelectSpecialFunc(code, r, c);
        Jobs.End(JobKind.Forming);
    }

    private bool IsQueuedSpecial(int r, int c)
    {
        foreach (var t in Q_specialBlock)
            if (t.row == r && t.col == c) return true;
        return false;
    }

    /// <summary>
    /// Puts a special candy of <paramref name="code"/> on cell (r, c) and queues it. An overlay over the cell stays
    /// over the candy; whatever is inside it gives way through the executor, block, record and all.
    /// </summary>
    internal void PlaceSpecial(int r, int c, int code)
    {
        Executor.GiveWay(r, c);
        int old = matrix[r, c];
        Executor.NewBlock(code, r, c, HitExecutor.BlockZ);
        // The overlay stays as it was: a coat over the cell stays a coat.
        matrix[r, c] = Cell.WithInner(old, code);
        CheckColor(r, c, code);
        Q_specialBlock.Add(new timeBomb(r, c, code));
    }

    /// <summary>Fires the special candy of code <paramref name="type"/> (without its layer) at (r, c) with its pattern.</summary>
    internal void SelectSpecialFunc(int type, int r, int c) => Patterns.Fire(type, r, c);

    /// <summary>The burst on a cell where a special candy appears: its sound and the twenty sparkle frames.</summary>
    internal void ShowSweetEffect(int r, int c) => SpecialFx.ShowSweetEffect(r, c);
}
