namespace SugarGrid.Board;

/// <summary>
/// What one detection found: the candidate cells (the blocks of the full rows, then those of the full columns not
/// already listed) and the line count of each direction after a crossing has joined them. Made once per board and
/// overwritten by every detection, so detection allocates nothing.
/// </summary>
public sealed class SpecialDetectionResult
{
    public const int Slots = 9;

    /// <summary>The value of both fields of an empty slot.</summary>
    public const int EmptySlot = 11;

    /// <summary>Candidate cells: entry i = (row, column); unused slots hold <see cref="EmptySlot"/>.</summary>
    public readonly int[,] adjsC = new int[Slots, 2];

    /// <summary>Consecutive full rows ending at the lowest full row, plus the columns when they cross inside the part.</summary>
    public int RowLines { get; internal set; }

    /// <summary>Consecutive full columns ending at the rightmost one; 0 once a crossing added them to the rows.</summary>
    public int ColumnLines { get; internal set; }

    /// <summary>Slots holding row candidates (0 … RowCandidates − 1).</summary>
    public int RowCandidates { get; internal set; }

    /// <summary>Slots filled in all; the column candidates follow the row candidates.</summary>
    public int Candidates { get; internal set; }

    /// <summary>The row group forms a special candy.</summary>
    public bool RowGroupForms => RowLines >= SpecialDetection.MinLines;

    /// <summary>The column group forms one of its own.</summary>
    public bool ColumnGroupForms => ColumnLines >= SpecialDetection.MinLines;

    public CellPos Candidate(int slot) => new(adjsC[slot, 0], adjsC[slot, 1]);
}

/// <summary>
/// The detection of the lines a placed part completed (<c>CheckSpecialBlock</c> without its side effects). Pure: it
/// reads the part's cells, the run layouts and the counts of the line pass just made, and writes its result.
/// </summary>
public static class SpecialDetection
{
    /// <summary>Lines one group needs to form a special candy.</summary>
    public const int MinLines = 2;

    /// <summary>Run states that count as full; 0 is a held run and the specials-only state lies above.</summary>
    private const int FullStateFirst = 1, FullStateLast = 10;

    private const int MaxSpan = 4;

    /// <summary>
    /// Judges the rows and columns through the <paramref name="blocks"/> cells of <paramref name="partPoss"/>
    /// (entry k = row, column of block k) against the runs of <paramref name="mLayoutC"/>/<paramref name="mLayoutD"/>
    /// and the counts of <paramref name="sumsC"/>/<paramref name="sumsD"/>.
    /// </summary>
    public static void Detect(int[,] partPoss, int blocks, int[,] mLayoutC, int[,] mLayoutD, int[,] sumsC, int[,] sumsD,
        SpecialDetectionResult result)
    {
        var adjs = result.adjsC;
        for (int i = 0; i < SpecialDetectionResult.Slots; i++) adjs[i, 0] = adjs[i, 1] = SpecialDetectionResult.EmptySlot;
        blocks = Math.Min(blocks, SpecialDetectionResult.Slots);

        int top = 9, bottom = 0, left = 9, right = 0;
        for (int k = 0; k < blocks; k++)
        {
            top = Math.Min(top, partPoss[k, 0]);
            bottom = Math.Max(bottom, partPoss[k, 0]);
            left = Math.Min(left, partPoss[k, 1]);
            right = Math.Max(right, partPoss[k, 1]);
        }
        if (blocks == 0 || bottom - top >= MaxSpan || right - left >= MaxSpan)
        {
            result.RowLines = result.ColumnLines = result.RowCandidates = result.Candidates = 0;
            return;
        }

        Span<Entry> rows = stackalloc Entry[MaxSpan];
        Span<Entry> cols = stackalloc Entry[MaxSpan];
        int rowCount = Entries(partPoss, blocks, top, bottom, down: false, mLayoutC, sumsC, rows);
        int colCount = Entries(partPoss, blocks, left, right, down: true, mLayoutD, sumsD, cols);

        int filled = 0;
        int rowLines = Walk(partPoss, blocks, rows[..rowCount], down: false, adjs, ref filled);
        int rowCandidates = filled;
        int colLines = Walk(partPoss, blocks, cols[..colCount], down: true, adjs, ref filled);

        if (rowLines >= 1 && colLines >= 1 && Cross(rows[..rowCount], cols[..colCount]))
        {
            rowLines += colLines;
            colLines = 0;
        }

        result.RowLines = rowLines;
        result.ColumnLines = colLines;
        result.RowCandidates = rowCandidates;
        result.Candidates = filled;
    }

    /// <summary>A row (or column) of the part: its index, the span of the part's blocks in it, whether its run is full.</summary>
    private struct Entry
    {
        public int Line, First, Last;
        public bool Full;
    }

    private static int Entries(int[,] partPoss, int blocks, int from, int to, bool down, int[,] layout, int[,] sums, Span<Entry> into)
    {
        int along = down ? 0 : 1, across = down ? 1 : 0;
        int n = 0;
        for (int line = from; line <= to; line++)
        {
            int first = 10, last = -1;
            for (int k = 0; k < blocks; k++)
            {
                if (partPoss[k, across] != line) continue;
                first = Math.Min(first, partPoss[k, along]);
                last = Math.Max(last, partPoss[k, along]);
            }
            into[n++] = new Entry { Line = line, First = first, Last = last, Full = last >= 0 && IsFull(layout, sums, line, first) };
        }
        return n;
    }

    /// <summary>The run of the line that holds <paramref name="cell"/> is full by the pass's counts.</summary>
    private static bool IsFull(int[,] layout, int[,] sums, int line, int cell)
    {
        for (int k = 0; 2 * k + 1 < layout.GetLength(1) && 2 * k + 1 < sums.GetLength(1); k++)
        {
            int start = layout[line, 2 * k], length = layout[line, 2 * k + 1];
            if (length == 0) break;
            if (cell < start || cell >= start + length) continue;
            int state = sums[line, 2 * k + 1];
            return sums[line, 2 * k] == length && state is >= FullStateFirst and <= FullStateLast;
        }
        return false;
    }

    /// <summary>
    /// Counts the consecutive full entries ending at the last full one, and lists the blocks of every full entry
    /// (each cell once) after the slots already filled.
    /// </summary>
    private static int Walk(int[,] partPoss, int blocks, ReadOnlySpan<Entry> entries, bool down, int[,] adjs, ref int filled)
    {
        int across = down ? 1 : 0;
        int count = 0;
        bool gap = false;
        foreach (var e in entries)
        {
            if (!e.Full)
            {
                gap = true;
                continue;
            }
            count = gap ? 1 : count + 1;
            gap = false;
            for (int k = 0; k < blocks; k++)
            {
                if (partPoss[k, across] != e.Line) continue;
                int r = partPoss[k, 0], c = partPoss[k, 1];
                if (Listed(adjs, filled, r, c)) continue;
                adjs[filled, 0] = r;
                adjs[filled, 1] = c;
                filled++;
            }
        }
        return count;
    }

    private static bool Listed(int[,] adjs, int filled, int r, int c)
    {
        for (int i = 0; i < filled; i++)
            if (adjs[i, 0] == r && adjs[i, 1] == c) return true;
        return false;
    }

    /// <summary>A full row and a full column meet inside the part.</summary>
    private static bool Cross(ReadOnlySpan<Entry> rows, ReadOnlySpan<Entry> cols)
    {
        foreach (var row in rows)
        {
            if (!row.Full) continue;
            foreach (var col in cols)
                if (col.Full && row.First <= col.Line && col.Line <= row.Last && col.First <= row.Line && row.Line <= col.Last)
                    return true;
        }
        return false;
    }

    /// <summary>
    /// The code a group of <paramref name="lines"/> forms: "9", the kind digit (lines + 1, at most 6), the direction
    /// digit (<paramref name="direction"/> for the three-line candy, else 0) and the colour digit (the part's colour
    /// up to 4 lines, else 0).
    /// </summary>
    public static int FormedCode(int lines, int colour, int direction)
    {
        int kind = Math.Min(lines + 1, 6);
        int dir = kind == 5 ? direction : 0;
        int col = lines <= 4 ? colour : 0;
        return 9000 + kind * 100 + dir * 10 + col;
    }
}
