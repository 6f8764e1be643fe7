using System.Collections;
using System.Globalization;
using SugarGrid.Common;
using SugarGrid.Platform;

namespace SugarGrid.Board;

/// <summary>The waits of a board's forming sequence: before the burst, from the burst to the candy, from the candy to its firing.</summary>
public readonly record struct FormingTimes(float BeforeBurst, float BurstToCandy, float CandyToFire)
{
    /// <summary>The stage board's: the candy shows 0.9 s after the pass and fires at 1.5 s.</summary>
    public static readonly FormingTimes Stage = new(0.5f, 0.4f, 0.6f);

    /// <summary>The endless board's: the candy shows 1.1 s after the pass and fires at 1.7 s.</summary>
    public static readonly FormingTimes Endless = new(0.5f, 0.6f, 0.6f);
}

/// <summary>
/// A board's own choice of what forms where: the candidate slot (counted from the start of the detection's table,
/// within the group) and the code, for the group of slots <paramref name="start"/> … <paramref name="end"/> − 1 of
/// <paramref name="lines"/> lines. Asked when the burst is due.
/// </summary>
public delegate (int Slot, int Code) SpecialChoice(int start, int end, int lines, int colour);

/// <summary>
/// Special candies coming onto any board: the forming sequence after a placement's detection (a cell drawn from the
/// candidates, the burst, the candy, then its firing unless a pattern reached it first), and placing a candy on a
/// cell, which forming, boosters and bonuses share. Each sequence is a forming job.
/// </summary>
public sealed class SpecialForming
{
    private readonly BoardModel model;
    private readonly HitExecutor executor;
    private readonly BoardJobs jobs;
    private readonly SpecialEffects effects;
    private readonly SpecialPatterns patterns;
    private readonly Behaviour owner;
    private readonly WaitForSeconds beforeBurst, burstToCandy, candyToFire;
    private readonly Action<int, int, int>? formed;
    private readonly SpecialChoice? choice;

    /// <param name="formed">Runs when a formed candy stands on its cell (row, column, code), before its wait to fire.</param>
    /// <param name="choice">The board's choice of slot and code; without one a slot of the group is drawn and the lines make the code.</param>
    public SpecialForming(BoardModel model, HitExecutor executor, BoardJobs jobs, SpecialEffects effects, SpecialPatterns patterns,
        Behaviour owner, FormingTimes times, Action<int, int, int>? formed = null, SpecialChoice? choice = null)
    {
        this.choice = choice;
        this.model = model;
        this.executor = executor;
        this.jobs = jobs;
        this.effects = effects;
        this.patterns = patterns;
        this.owner = owner;
        this.formed = formed;
        beforeBurst = new WaitForSeconds(times.BeforeBurst);
        burstToCandy = new WaitForSeconds(times.BurstToCandy);
        candyToFire = new WaitForSeconds(times.CandyToFire);
    }

    /// <summary>
    /// After a placement's line pass: judges the rows and columns through the tray's last part and starts a forming for
    /// each group of two or more full lines, in the part's colour. Says which groups form.
    /// </summary>
    public (bool Rows, bool Columns) FormAfterPass(PartTray tray, LinePassResult pass, SpecialDetectionResult detection)
    {
        SpecialDetection.Detect(tray.partPoss, tray.partData[tray.cIdx, 1], model.mLayoutC, model.mLayoutD, pass.sumsC, pass.sumsD, detection);
        int colour = tray.partData[tray.cIdx, 0];
        bool rows = detection.RowGroupForms, cols = detection.ColumnGroupForms;
        if (rows) Form(detection, 0, detection.RowCandidates, detection.RowLines, colour);
        if (cols) Form(detection, detection.RowCandidates, detection.Candidates, detection.ColumnLines, colour);
        return (rows, cols);
    }

    /// <summary>
    /// Starts the forming of one special candy on a cell drawn from candidate slots <paramref name="start"/> …
    /// <paramref name="end"/> − 1 of <paramref name="detection"/> (or chosen by the board among them), for
    /// <paramref name="lines"/> lines. The cells and the colour are taken now, so a later detection cannot change
    /// them, and the cells are claimed now, so no blocker takes one meanwhile.
    /// </summary>
    public void Form(SpecialDetectionResult detection, int start, int end, int lines, int colour)
    {
        if (end <= start) return;
        var cells = new CellPos[end - start];
        for (int i = 0; i < cells.Length; i++)
        {
            cells[i] = detection.Candidate(start + i);
            model.Claim(cells[i].Row, cells[i].Col);
        }
        jobs.Begin(JobKind.Forming);
        owner.StartCoroutine(Forming(cells, start, lines, colour));
    }

    private IEnumerator Forming(CellPos[] cells, int start, int lines, int colour)
    {
        int chosen = -1;
        try
        {
            yield return beforeBurst;
            int code = 0;
            if (choice is null) chosen = Device.Random.Range(0, cells.Length);
            else
            {
                (int slot, code) = choice(start, start + cells.Length, lines, colour);
                // A slot outside the group falls back to the group's first cell.
                chosen = slot - start is var k && k >= 0 && k < cells.Length ? k : 0;
            }
            // The candy's own cell stays claimed until it has fired; the other candidates are free again.
            for (int i = 0; i < cells.Length; i++)
                if (i != chosen) model.Release(cells[i].Row, cells[i].Col);
            yield return FormAndFire(cells[chosen].Row, cells[chosen].Col, lines, colour, code);
        }
        finally
        {
            for (int i = 0; i < cells.Length; i++)
                if (chosen < 0 || i == chosen) model.Release(cells[i].Row, cells[i].Col);
        }
    }

    /// <param name="code">The board's chosen code; 0 for the one the lines make.</param>
    private IEnumerator FormAndFire(int r, int c, int lines, int colour, int code)
    {
        effects.ShowSweetEffect(r, c);
        yield return burstToCandy;

        if (code == 0)
        {
            // Only the three-line candy of four lines has a direction to draw.
            int direction = lines == 4 ? Device.Random.Range(0, 2) : 0;
            code = SpecialDetection.FormedCode(lines, colour, direction);
        }
        Place(r, c, code);
        if (GameTrace.On) GameTrace.Write("form", string.Create(CultureInfo.InvariantCulture, $"row={r} col={c} code={code}"));
        formed?.Invoke(r, c, code);

        yield return candyToFire;
        // A pattern that reached the candy meanwhile has fired it already.
        if (IsQueued(r, c)) patterns.Fire(code, r, c);
        jobs.End(JobKind.Forming);
    }

    /// <summary>A special candy stands queued on the cell: it has not fired yet.</summary>
    public bool IsQueued(int r, int c)
    {
        foreach (var t in model.Q_specialBlock)
            if (t.row == r && t.col == c) return true;
        return false;
    }

    /// <summary>
    /// Puts a special candy of <paramref name="code"/> on cell (r, c) and queues it. An overlay over the cell stays
    /// over the candy; whatever is inside it gives way through the executor, block, record and all.
    /// </summary>
    public void Place(int r, int c, int code)
    {
        executor.GiveWay(r, c);
        int old = model.matrix[r, c];
        executor.NewBlock(code, r, c, HitExecutor.BlockZ);
        // The overlay stays as it was: a coat over the cell stays a coat.
        model.matrix[r, c] = Cell.WithInner(old, code);
        model.CheckColor(r, c, code);
        model.Q_specialBlock.Add(new timeBomb(r, c, code));
    }
}
