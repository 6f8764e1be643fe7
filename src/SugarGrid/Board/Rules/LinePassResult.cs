using SugarGrid.Common;

namespace SugarGrid.Board;

/// <summary>A full run: a row (or a column when <see cref="Down"/>), its first cell and its length.</summary>
public readonly record struct FullRun(bool Down, int Line, int Start, int Length);

/// <summary>
/// One cell handed to the hit rules, in pass order. <see cref="Down"/> tells that a column handed it over
/// (<c>isDownCleared</c> rather than <c>isCrossCleared</c> while it is hit).
/// </summary>
public readonly record struct PassHit(int Row, int Col, HitKind Kind, bool Down);

/// <summary>
/// The reusable result of a line pass. Made once per board and overwritten by every pass, so the pass itself
/// allocates nothing.
/// </summary>
public sealed class LinePassResult
{
    public const int Lines = 10;
    public const int MaxRunsPerLine = 5;

    /// <summary>Each line's runs can be cleared once and hit at most two neighbour cells per tile.</summary>
    public const int MaxHits = 2 * Lines * Lines * 3;

    /// <summary>Per row: [2k] filled cells of run k, [2k + 1] its state, [10] line state (0 none full, 1 some, 2 all).</summary>
    public readonly int[,] sumsC = new int[Lines, 11];

    /// <summary>The same per column.</summary>
    public readonly int[,] sumsD = new int[Lines, 11];

    /// <summary>Candies of run k of each row.</summary>
    public readonly int[,] gCountC = new int[Lines, 6];

    /// <summary>Candies of run k of each column.</summary>
    public readonly int[,] gCountD = new int[Lines, 6];

    /// <summary>Full runs in clearing order: rows 0-9, then columns 0-9, each in run order.</summary>
    public readonly FullRun[] Runs = new FullRun[2 * Lines * MaxRunsPerLine];
    public int RunCount { get; internal set; }

    public readonly PassHit[] Hits = new PassHit[MaxHits];
    public int HitCount { get; internal set; }

    /// <summary>Cells already handed over as a line hit in this pass.</summary>
    internal readonly bool[] lineHit = new bool[Lines * Lines];

    /// <summary>The pass found at least one full run.</summary>
    public bool isAnyCleared => RunCount > 0;

    public ReadOnlySpan<FullRun> FullRuns => Runs.AsSpan(0, RunCount);
    public ReadOnlySpan<PassHit> CellHits => Hits.AsSpan(0, HitCount);

    /// <summary>Writes a trace line for every full run of the pass, rows first.</summary>
    public void TraceFullRuns()
    {
        if (!GameTrace.On) return;
        foreach (var run in FullRuns)
            GameTrace.Write("line", $"{(run.Down ? "col" : "row")}={run.Line} start={run.Start} length={run.Length}");
    }

    internal void Reset()
    {
        Array.Clear(sumsC);
        Array.Clear(sumsD);
        Array.Clear(gCountC);
        Array.Clear(gCountD);
        Array.Clear(lineHit);
        RunCount = 0;
        HitCount = 0;
    }
}
