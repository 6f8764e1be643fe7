using System.Collections;
using System.Globalization;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Board;

/// <summary>How a board's special candies sweep where boards differ.</summary>
public sealed record PatternStyle
{
    /// <summary>Cells each way that the wrapped candy reaches.</summary>
    public required int WrapReach { get; init; }

    /// <summary>
    /// The cross and three-line candies walk their arms as a one-line candy does, an occupied cell every 0.1 s, rather
    /// than ring by ring after a lead-in.
    /// </summary>
    public bool ArmSweeps { get; init; }

    /// <summary>The lollipop waits a step before it greys the screen.</summary>
    public bool LolipopLeadIn { get; init; }

    /// <summary>The stage board's: a 7 × 7 wrap, rings, and the lollipop's lead-in.</summary>
    public static readonly PatternStyle Stage = new() { WrapReach = 3, LolipopLeadIn = true };

    /// <summary>The endless board's: a 5 × 5 wrap and arms for every line candy.</summary>
    public static readonly PatternStyle Endless = new() { WrapReach = 2, ArmSweeps = true };
}

/// <summary>
/// The seven firing patterns of special candies, each a routine over a board model: the own cell goes with the
/// pattern's points, then the pattern's cells are hit cell by cell, ring by ring or all at once, as the board's
/// <see cref="PatternStyle"/> says. Every running pattern is a job, so input comes back only when the last one has
/// ended.
/// </summary>
public sealed class SpecialPatterns
{
    public const int OneLinePoints = 150, CrossPoints = 300, WrapPoints = 500, ThreePoints = 1000, LolipopPoints = 2000;

    private static readonly WaitForSeconds Step = new(0.1f), LeadIn = new(0.2f), WrapPause = new(0.3f), GreyScreen = new(2f);

    private readonly BoardModel model;
    private readonly HitExecutor executor;
    private readonly BoardJobs jobs;
    private readonly SpecialEffects effects;
    private readonly Behaviour owner;
    private readonly Action<AudioClip?> playSfx;
    private readonly PatternStyle style;

    public SpecialPatterns(BoardModel model, HitExecutor executor, BoardJobs jobs, SpecialEffects effects, Behaviour owner,
        Action<AudioClip?> playSfx, PatternStyle? style = null)
    {
        this.model = model;
        this.executor = executor;
        this.jobs = jobs;
        this.effects = effects;
        this.owner = owner;
        this.playSfx = playSfx;
        this.style = style ?? PatternStyle.Stage;
    }

    private int[,] Matrix => model.matrix;

    /// <summary>
    /// Fires the special candy of code <paramref name="type"/> (without its layer) at (r, c): its record leaves the
    /// queue at once, so no hit during the pattern's lead-in fires it again (<c>SelectSpecialFunc</c>), and its cell
    /// stays claimed until the pattern takes the candy, so no blocker takes it first.
    /// </summary>
    public void Fire(int type, int r, int c)
    {
        if (r is < 0 or > 9 || c is < 0 or > 9) return;
        model.Dequeue(BlockList.Q_specialBlock, r, c);
        model.Claim(r, c);
        var kind = Special.Decode(type);
        if (GameTrace.On)
            GameTrace.Write("fire", string.Create(CultureInfo.InvariantCulture, $"row={r} col={c} code={type} cells={AreaCells(kind, r, c, style.WrapReach)}"));
        jobs.Begin(JobKind.Pattern);
        owner.StartCoroutine(AsJob(kind switch
        {
            Special.Kind.Lolipop => ClearSpecialLolipop(r, c),
            Special.Kind.ThreeDown => ClearSpecialThree(r, c, down: true),
            Special.Kind.ThreeAcross => ClearSpecialThree(r, c, down: false),
            Special.Kind.Wrap => ClearSpecialWrap(r, c),
            Special.Kind.Cross => ClearSpecialCross(r, c),
            Special.Kind.OneLineDown => ClearSpecialOneLine(r, c, down: true),
            _ => ClearSpecialOneLine(r, c, down: false),
        }));
    }

    /// <summary>
    /// Fires the queued special candies one at a time while <paramref name="keepOn"/> holds, each drawn at random and
    /// taken off the queue before it fires, <paramref name="apart"/> after each (but the last, unless
    /// <paramref name="afterLast"/>): what is left on the board at a game's end goes off.
    /// </summary>
    public IEnumerator FireQueued(WaitForSeconds apart, bool afterLast, Func<bool>? keepOn = null)
    {
        var queue = model.Q_specialBlock;
        while (queue.Count > 0 && (keepOn?.Invoke() ?? true))
        {
            int i = Device.Random.Range(0, queue.Count);
            var t = queue[i];
            queue.RemoveAt(i);
            Fire(t.cnt, t.row, t.col);
            if (afterLast || queue.Count > 0) yield return apart;
        }
    }

    /// <summary>
    /// The swipe power on cell (r, c): its row is cleared outward as a one-line candy clears it. The tapped cell holds
    /// no special candy: a candy there scores as the candy's own cell would, anything else takes its special hit.
    /// </summary>
    public void Swipe(int r, int c)
    {
        if (r is < 0 or > 9 || c is < 0 or > 9) return;
        jobs.Begin(JobKind.Pattern);
        owner.StartCoroutine(AsJob(ClearSpecialOneLine(r, c, down: false, ownCandy: false)));
    }

    /// <summary>Cells on the board that a pattern fired at (r, c) covers, its own cell included.</summary>
    public static int AreaCells(Special.Kind kind, int r, int c, int wrapReach) => kind switch
    {
        Special.Kind.OneLineAcross or Special.Kind.OneLineDown => 10,
        Special.Kind.Cross => 19,
        Special.Kind.ThreeAcross => 10 * Span3(r),
        Special.Kind.ThreeDown => 10 * Span3(c),
        Special.Kind.Wrap => Reach(r, wrapReach) * Reach(c, wrapReach),
        _ => 100,
    };

    private static int Span3(int line) => Math.Min(line + 1, 9) - Math.Max(line - 1, 0) + 1;

    private static int Reach(int line, int reach) => Math.Min(line + reach, 9) - Math.Max(line - reach, 0) + 1;

    private IEnumerator AsJob(IEnumerator pattern)
    {
        yield return pattern;
        jobs.End(JobKind.Pattern);
    }

    /// <summary>The firing candy's own cell goes with the pattern's points, and with it the candy's claim.</summary>
    private void HitOwnCell(int r, int c, int points)
    {
        model.Release(r, c);
        executor.HitOwnCell(r, c, points);
    }

    /// <summary>A cell that a pattern hits: on the board, with a block (an empty overlay counts, a hole does not).</summary>
    public static bool HoldsBlock(int[,] matrix, int r, int c) =>
        r is >= 0 and <= 9 && c is >= 0 and <= 9 && matrix[r, c] >= Cell.CellCandy && matrix[r, c] != Cell.CellHole;

    /// <summary>The special hit of one cell (<c>ClearOneBlock</c>); nothing off the board or without a block.</summary>
    private void HitIfBlock(int r, int c)
    {
        if (HoldsBlock(Matrix, r, c)) executor.Hit(r, c, HitKind.Special);
    }

    private System.Numerics.Vector3 At(int r, int c, float z) => model.Geometry.CellCentre(r, c, z);

    /// <summary>One line across or down: a cell each 0.1 s outwards, alternating sides; empty cells cost no time.</summary>
    private IEnumerator ClearSpecialOneLine(int r, int c, bool down, bool ownCandy = true)
    {
        playSfx(BasicData.clearSpeLines);
        effects.ShowEffSpecialOneLine(down ? 1 : 0, At(r, c, SpecialEffects.EffectZ));
        if (ownCandy) HitOwnCell(r, c, OneLinePoints);
        else if (HoldsBlock(Matrix, r, c)) executor.HitTapped(r, c, OneLinePoints);
        yield return WalkArms(r, c, down ? DownArms : AcrossArms);
    }

    /// <summary>A line the pattern walks from the candy, (Dr, Dc) a step; a side line starts beside it, (SideRow, SideCol) away.</summary>
    private readonly record struct Arm(int Dr, int Dc, int SideRow = 0, int SideCol = 0)
    {
        public bool IsSide => SideRow != 0 || SideCol != 0;
    }

    private static readonly Arm[] AcrossArms = [new(0, 1), new(0, -1)];
    private static readonly Arm[] DownArms = [new(1, 0), new(-1, 0)];
    private static readonly Arm[] CrossArms = [new(0, 1), new(0, -1), new(1, 0), new(-1, 0)];
    private static readonly Arm[] ThreeAcrossArms = [new(0, 1), new(0, -1), new(0, 1, -1), new(0, -1, -1), new(0, 1, 1), new(0, -1, 1)];
    private static readonly Arm[] ThreeDownArms = [new(1, 0), new(-1, 0), new(1, 0, 0, -1), new(-1, 0, 0, -1), new(1, 0, 0, 1), new(-1, 0, 0, 1)];

    /// <summary>
    /// The arm walk: distance by distance out to the edge, the arms in order at each distance; an occupied cell is
    /// struck 0.1 s after the one before, an empty one or one off the board costs no time. Side lines (a three-line
    /// candy's) start beside the candy, at distance 0, where their two arms meet on one cell.
    /// </summary>
    private IEnumerator WalkArms(int r, int c, Arm[] arms)
    {
        for (int d = 0; d <= 9; d++)
            foreach (var arm in arms)
            {
                if (d == 0 && (!arm.IsSide || arm.Dr + arm.Dc < 0)) continue;
                int row = r + arm.SideRow + arm.Dr * d, col = c + arm.SideCol + arm.Dc * d;
                // A side line exists only where the candy's neighbouring line is on the board.
                if (arm.IsSide && !OnBoard(r + arm.SideRow, c + arm.SideCol)) continue;
                if (!HoldsBlock(Matrix, row, col)) continue;
                yield return Step;
                executor.Hit(row, col, HitKind.Special);
            }
    }

    private static bool OnBoard(int r, int c) => r is >= 0 and <= 9 && c is >= 0 and <= 9;

    /// <summary>The row and the column: ring by ring after a short lead-in (1.1 s in all), or along its four arms.</summary>
    private IEnumerator ClearSpecialCross(int r, int c)
    {
        if (!style.ArmSweeps) yield return LeadIn;
        playSfx(BasicData.clearSpeLines);
        effects.ShowEffSpecialOneLine(0, At(r, c, SpecialEffects.EffectZ));
        effects.ShowEffSpecialOneLine(1, At(r, c, SpecialEffects.EffectZ));
        effects.ShowEffCross(At(r, c, SpecialEffects.CrossZ));
        HitOwnCell(r, c, CrossPoints);
        if (style.ArmSweeps)
        {
            yield return WalkArms(r, c, CrossArms);
            yield break;
        }
        for (int i = 1; i <= 9; i++)
        {
            HitIfBlock(r, c + i);
            HitIfBlock(r, c - i);
            HitIfBlock(r + i, c);
            HitIfBlock(r - i, c);
            yield return Step;
        }
    }

    /// <summary>
    /// Three rows (or columns) outwards: in ten steps after a lead-in, the side lines reaching one cell further on the
    /// near side so every cell of the three lines is tested once (1.2 s in all); or along six arms.
    /// </summary>
    private IEnumerator ClearSpecialThree(int r, int c, bool down)
    {
        if (!style.ArmSweeps) yield return LeadIn;
        effects.ShowEffSpecial3Lines(down ? 1 : 0, At(r, c, SpecialEffects.EffectZ));
        HitOwnCell(r, c, ThreePoints);
        if (style.ArmSweeps)
        {
            yield return WalkArms(r, c, down ? ThreeDownArms : ThreeAcrossArms);
            yield break;
        }
        for (int i = 0; i <= 9; i++)
        {
            if (down)
            {
                if (i >= 1) { HitIfBlock(r + i, c); HitIfBlock(r - i, c); }
                if (c >= 1) { HitIfBlock(r + i, c - 1); HitIfBlock(r - 1 - i, c - 1); }
                if (c <= 8) { HitIfBlock(r + i, c + 1); HitIfBlock(r - 1 - i, c + 1); }
            }
            else
            {
                if (i >= 1) { HitIfBlock(r, c + i); HitIfBlock(r, c - i); }
                if (r >= 1) { HitIfBlock(r - 1, c + i); HitIfBlock(r - 1, c - 1 - i); }
                if (r <= 8) { HitIfBlock(r + 1, c + i); HitIfBlock(r + 1, c - 1 - i); }
            }
            yield return Step;
        }
    }

    /// <summary>The square around the candy (7 × 7 or 5 × 5, cut at the edges), all at once after the shock ring.</summary>
    private IEnumerator ClearSpecialWrap(int r, int c)
    {
        effects.ShowEffWrap(At(r, c, SpecialEffects.EffectZ));
        yield return WrapPause;
        HitOwnCell(r, c, WrapPoints);
        int reach = style.WrapReach;
        HitArea(Math.Max(r - reach, 0), Math.Min(r + reach, 9), Math.Max(c - reach, 0), Math.Min(c + reach, 9));
    }

    /// <summary>The whole board at once, after 2 s under the grey screen.</summary>
    private IEnumerator ClearSpecialLolipop(int r, int c)
    {
        if (style.LolipopLeadIn) yield return Step;
        var grey = effects.ShowGrayScreen();
        effects.ShowEffLolipop(SpecialEffects.LolipopPos);
        yield return GreyScreen;
        owner.gameObject.scene.Destroy(grey);
        HitOwnCell(r, c, LolipopPoints);
        HitArea(0, 9, 0, 9);
    }

    private void HitArea(int top, int bottom, int left, int right)
    {
        for (int row = top; row <= bottom; row++)
            for (int col = left; col <= right; col++) HitIfBlock(row, col);
    }
}
