/*
 * Checks how RunLayout cuts the lines of a 10 by 10 board into runs between holes. Compute fills a
 * layout made by NewLayout, RunsOf reads one line back, and Text writes its runs as "start,length"
 * pairs for comparison.
 */
using SugarGrid.Common;

namespace SugarGrid.Tests.Board;

public class RunLayoutTests
{
    /// <summary>
    /// Only 99 breaks a run; filled cells such as 10, 56 and 60000 lie inside one.
    /// </summary>
    [Theory]
    [InlineData("21 99 21 99 21 99 21 99 21 99", "0,1 2,1 4,1 6,1 8,1")]
    [InlineData("0 0 0 0 0 0 0 0 0 0", "0,10")]
    [InlineData("99 99 99 99 99 99 99 99 99 99", "")]
    [InlineData("99 0 0 99 99 10 56 60000 99 0", "1,2 5,3 9,1")]
    [InlineData("0 0 0 0 0 0 0 0 0 99", "0,9")]
    public void Runs_lie_between_holes_in_rows_and_in_columns(string line, string expected)
    {
        var codes = line.Split(' ').Select(int.Parse).ToArray();
        var board = new int[10, 10];
        var transposed = new int[10, 10];
        // One line fills all rows of the first board and all columns of the second, so both
        // directions must give the same text.
        for (int i = 0; i < 10; i++)
            for (int m = 0; m < 10; m++)
            {
                board[i, m] = codes[m];
                transposed[m, i] = codes[m];
            }
        var rows = RunLayout.NewLayout();
        var columns = RunLayout.NewLayout();
        RunLayout.Compute(board, rows, byRows: true);
        RunLayout.Compute(transposed, columns, byRows: false);

        for (int i = 0; i < 10; i++)
        {
            Assert.Equal(expected, Text(RunLayout.RunsOf(rows, i)));
            Assert.Equal(expected, Text(RunLayout.RunsOf(columns, i)));
        }
    }

    [Fact]
    public void Computing_again_writes_the_same_runs()
    {
        var board = BoardStage.Parse(BoardStage.PlainLayout);
        // The hole leaves columns 0-3 and 5-9 of row 3, hence "0,4 5,5".
        board[3, 4] = Cell.CellHole;
        var layout = RunLayout.NewLayout();
        RunLayout.Compute(board, layout, byRows: true);
        // Compute writes into the array it gets; without this copy the result would be compared
        // with itself.
        var first = (int[,])layout.Clone();
        RunLayout.Compute(board, layout, byRows: true);
        Assert.Equal(first, layout);
        Assert.Equal("0,4 5,5", Text(RunLayout.RunsOf(layout, 3)));
    }

    private static string Text(List<(int Start, int Length)> runs) => string.Join(' ', runs.Select(r => $"{r.Start},{r.Length}"));
}
