/*
 * Checks which completed lines count towards a special candy, which cells of the placed part may
 * hold it, and what code it gets. Detect turns a text board into a matrix, builds both layouts,
 * runs LinePass and passes its sums on to SpecialDetection, so the line pass has to come first.
 * The helpers build the boards that Cases lists with their expected results. Cells are compared as
 * joined text, so their order counts as well.
 */
using SugarGrid.Board;
using SugarGrid.Tests.Board.Rules;

namespace SugarGrid.Tests.Board.Specials;

public class SpecialDetectionTests
{
    private const string E = ". . . . . . . . . .";

    /// <summary>
    /// Detects on a board written as text where "p" marks the part just placed (a candy); the line pass runs first,
    /// as on the board. Gives the lines of each group and the candidate cells of each group as "r,c" texts.
    /// </summary>
    private static (int rows, int cols, string[] rowCells, string[] colCells) Detect(string[] board)
    {
        // Filled in reading order, row by row, which is also the order of the expected cells. Each
        // "p" becomes a "c", so the line pass sees the part as ordinary candies.
        var parts = new List<(int r, int c)>();
        var text = new string[10];
        for (int r = 0; r < 10; r++)
        {
            var cells = board[r].Split(' ');
            for (int c = 0; c < 10; c++)
                if (cells[c] == "p") { parts.Add((r, c)); cells[c] = "c"; }
            text[r] = string.Join(' ', cells);
        }
        var m = BoardText.Parse(text);
        var (layC, layD) = BoardText.Layouts(m);
        var pass = new LinePassResult();
        LinePass.Run(m, layC, layD, pass);
        // Has room for the nine cells of the square, the largest part used here. Unused rows stay
        // at 0,0, which is also a real cell, so the number of parts must be passed along.
        var partPoss = new int[9, 2];
        for (int k = 0; k < parts.Count; k++) (partPoss[k, 0], partPoss[k, 1]) = parts[k];

        var result = new SpecialDetectionResult();
        SpecialDetection.Detect(partPoss, parts.Count, layC, layD, pass.sumsC, pass.sumsD, result);
        string Slot(int i) => $"{result.adjsC[i, 0]},{result.adjsC[i, 1]}";
        // Slots past the last candidate must hold 11,11, which lies outside the board; this is
        // checked for every board that passes through here.
        for (int i = result.Candidates; i < SpecialDetectionResult.Slots; i++) Assert.Equal("11,11", Slot(i));
        // Both groups share one array, rows first and columns directly after. For the corner,
        // slots 0-1 hold 7,5 and 8,5, and slots 2-3 hold 9,6 and 9,7.
        return (result.RowLines, result.ColumnLines,
            Enumerable.Range(0, result.RowCandidates).Select(Slot).ToArray(),
            Enumerable.Range(result.RowCandidates, result.Candidates - result.RowCandidates).Select(Slot).ToArray());
    }

    /// <summary>
    /// Rows not named stay empty.
    /// </summary>
    private static string[] Board(params (int row, string text)[] rows)
    {
        var b = Enumerable.Repeat(E, 10).ToArray();
        foreach (var (row, text) in rows) b[row] = text;
        return b;
    }

    /// <summary>Columns 6 and 7 full from row 0 to 8, so a bar on row 9 completes them.</summary>
    private static string[] TwoColumnsAbove(string row9)
    {
        var b = Enumerable.Repeat(". . . . . . c c . .", 9).ToList();
        b.Add(row9);
        return b.ToArray();
    }

    /// <summary>
    /// After the name and the board come the line counts of the row and column groups, then their
    /// cells. Lines that join are counted together in the first group: a bar completing one row and
    /// two columns gives 3 and 0. In the tall bar rows 0, 1 and 3 are full, but only row 3 belongs
    /// to the last unbroken run, so the count is 1 while the cells of all three rows remain
    /// candidates.
    /// </summary>
    public static TheoryData<string, string[], int, int, string, string> Cases => new()
    {
        { "a bar completing its row only", Board((9, "c c c c c c p p p p")), 1, 0, "9,6 9,7 9,8 9,9", "" },
        { "a bar, its row and two columns crossing", TwoColumnsAbove("c c c c c c p p p p"), 3, 0, "9,6 9,7 9,8 9,9", "" },
        { "three rows and three columns of a square", Square(), 6, 0, "0,0 0,1 0,2 1,0 1,1 1,2 2,0 2,1 2,2", "" },
        { "the top two rows of a square, no column", Board(
            (0, "p p p c c c c c c c"), (1, "p p p c c c c c c c"), (2, "p p p . . . . . . .")), 2, 0,
            "0,0 0,1 0,2 1,0 1,1 1,2", "" },
        { "a corner whose upper rows and right columns are full but do not meet", Corner(), 2, 2, "7,5 8,5", "9,6 9,7" },
        { "a tall bar: the last run of full rows counts alone", Board(
            (0, "p c c c c c c c c c"), (1, "p c c c c c c c c c"), (2, "p . . . . . . . . ."), (3, "p c c c c c c c c c")),
            1, 0, "0,0 1,0 3,0", "" },
        { "the same bar with its column full: the column meets the rows", Board(
            (0, "p c c c c c c c c c"), (1, "p c c c c c c c c c"), (2, "p . . . . . . . . ."), (3, "p c c c c c c c c c"),
            (4, "c . . . . . . . . ."), (5, "c . . . . . . . . ."), (6, "c . . . . . . . . ."), (7, "c . . . . . . . . ."),
            (8, "c . . . . . . . . ."), (9, "c . . . . . . . . .")), 2, 0, "0,0 1,0 3,0", "2,0" },
    };

    /// <summary>A square of nine in the top-left corner completing rows 0-2 and columns 0-2.</summary>
    private static string[] Square()
    {
        // The three leading candies of every row fill columns 0-2 down to row 9; with rows 0-2
        // that makes six lines.
        var b = Enumerable.Repeat("c c c . . . . . . .", 10).ToArray();
        for (int r = 0; r < 3; r++) b[r] = "p p p c c c c c c c";
        return b;
    }

    /// <summary>
    /// A corner of five: down column 5 from row 7 and along row 9 to column 7. Rows 7 and 8 and columns 6 and 7 are
    /// completed; row 9 and column 5 are not.
    /// </summary>
    private static string[] Corner()
    {
        // No cell of the part lies on both a full row and a full column, and the groups stay
        // apart. The bend at (9,5) is on no full line, so it appears in neither.
        var b = new string[10];
        for (int r = 0; r < 7; r++) b[r] = ". . . . . . c c . .";
        b[7] = "c c c c c p c c c c";
        b[8] = "c c c c c p c c c c";
        b[9] = ". . . . . p p p . .";
        return b;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Detection_counts_consecutive_lines_and_joins_rows_and_columns_that_cross(
        string what, string[] board, int rows, int cols, string rowCells, string colCells)
    {
        var d = Detect(board);
        // Comparing the counts as one pair lets the failure message name the case and show both
        // numbers.
        Assert.True((rows, cols) == (d.rows, d.cols), $"{what}: {d.rows} rows, {d.cols} columns");
        Assert.Equal(rowCells, string.Join(' ', d.rowCells));
        Assert.Equal(colCells, string.Join(' ', d.colCells));
    }

    /// <summary>
    /// Two lines give 9300 plus the colour, three 9400 and four 9500. Direction 1 adds 10 for four
    /// lines (9512) but leaves three unchanged (9405). From five lines on the code is 9600, without
    /// a colour.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 0, 9303)]
    [InlineData(3, 5, 1, 9405)]
    [InlineData(4, 2, 0, 9502)]
    [InlineData(4, 2, 1, 9512)]
    [InlineData(5, 4, 1, 9600)]
    [InlineData(6, 6, 0, 9600)]
    public void Lines_give_the_kind_colour_and_direction_of_the_code(int lines, int colour, int direction, int code) =>
        Assert.Equal(code, SpecialDetection.FormedCode(lines, colour, direction));

    [Fact]
    public void A_row_held_by_a_caramel_is_not_full_for_the_detection()
    {
        // The 56 at column 5 keeps row 8 from being full, so only row 9 counts and the part's cell
        // (8,9) is no candidate.
        var d = Detect(Board((8, "c c c c c 56 c c c p"), (9, "c c c c c c c c p p")));
        Assert.Equal((1, 0), (d.rows, d.cols));
        Assert.Equal(["9,8", "9,9"], d.rowCells);
    }
}
