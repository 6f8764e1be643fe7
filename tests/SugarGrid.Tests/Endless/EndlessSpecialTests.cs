/*
 * Tests special candies on the endless board, from forming to the last strike. The first test goes
 * through a real placement, while the others call Patterns.Fire directly on a prepared board and
 * step the host until isSpecialOn drops. Timing and order are read from the trace, whose hit lines
 * are matched to the frame in which they appeared.
 */
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Endless;
using SugarGrid.Platform;

namespace SugarGrid.Tests.Endless;

/// <summary>The endless special candies: forming after a placement and the seven sweeps' cells and timing.</summary>
[Collection(GameStateCollection.Name)]
public class EndlessSpecialTests
{
    private const int BarV2 = 30;
    /// <summary>
    /// Whole frames that cover 0.1 s. The small subtraction absorbs float error: at 60 frames a
    /// second a quotient a hair above 6 would otherwise round up to 7.
    /// </summary>
    private static readonly int StepFrames = (int)MathF.Ceiling(0.1f / HeadlessHost.FrameTime - 1e-4f);

    [Fact]
    public void A_bar_that_completes_two_rows_forms_a_cross_of_its_colour_shown_at_1_1_s_and_fired_at_1_7_s()
    {
        using var st = new EndlessStage();
        st.SetBoard("""
            0 0 0 0 0 0 0 0 0 0
            0 0 0 0 0 0 0 0 0 0
            0 0 0 0 0 0 0 0 0 0
            0 0 0 0 0 0 0 0 0 0
            0 0 0 0 0 0 0 0 0 0
            0 0 0 0 0 0 0 0 0 0
            0 0 0 0 0 0 0 0 0 0
            0 0 0 0 0 0 0 0 0 0
            2 2 2 2 2 2 2 2 2 0
            2 2 2 2 2 2 2 2 2 0
            """);
        // The number added to the shape picks the colour; here 3 leads to the candy code 9304
        // expected below.
        st.Offer(BarV2 + 3);
        st.DropOn(0, 8, 9);
        float dropped = st.Host.Engine.Time.time;
        // Both flags must be up straight after the drop, since the placement is not over until its
        // special candy has fired.
        Assert.True(st.Game.isOneJobOn && st.Game.isSpecialOn);

        Assert.True(st.Host.RunUntil(() => st.Lines("form").Any(), 200));
        Assert.Equal(1.1f, st.Host.Engine.Time.time - dropped, 0.02f);
        var form = st.Lines("form").Single();
        // The bar covers (8, 9) and (9, 9), and the candy may form on either, so only the column
        // is fixed.
        Assert.Matches(@"^form row=[89] col=9 code=9304$", form);
        Assert.True(st.Host.RunUntil(() => st.Lines("fire").Any(), 200));
        Assert.Equal(1.7f, st.Host.Engine.Time.time - dropped, 0.02f);

        // On the cleared board its arms find nothing: the sweep ends at once, and with it the placement.
        Assert.False(st.Game.isSpecialOn);
        Assert.False(st.Game.isOneJobOn);
        Assert.Empty(st.Game.Q_specialBlock);
        Assert.All(Enumerable.Range(0, 100), k => Assert.Equal(0, st.Code(k / 10, k % 10)));
    }

    /// <summary>
    /// A special candy fired on a board full of candies: the cells its sweep strikes in order, and the frames between
    /// strikes (an arm's strike every 0.1 s; an area at once after its wait).
    /// </summary>
    [Theory]
    [InlineData(9301, 5, 5, 19, "5,6 5,4 6,5 4,5 5,7 5,3", true)]
    [InlineData(9501, 0, 4, 20, "1,4 0,5 0,3 1,5 1,3 0,6", true)]
    [InlineData(9511, 5, 9, 20, "5,8 6,9 4,9 6,8 4,8 7,9", true)]
    [InlineData(9401, 0, 0, 9, "0,1 0,2 1,0 1,1 1,2 2,0", false)]
    [InlineData(9401, 5, 5, 25, "3,3 3,4 3,5 3,6 3,7 4,3", false)]
    [InlineData(9600, 4, 4, 100, "0,0 0,1 0,2 0,3 0,4 0,5", false)]
    public void Each_sweep_strikes_its_cells_in_its_order(int code, int r, int c, int cells, string first, bool stepped)
    {
        using var st = new EndlessStage();
        st.SetBoard(string.Join('\n', Enumerable.Range(0, 10).Select(row =>
            string.Join(' ', Enumerable.Range(0, 10).Select(col => row == r && col == c ? code : 1)))));
        // Remembers where the trace stood, so that only lines written from the shot onwards are
        // read.
        int before = st.Trace.Count;
        st.Game.Patterns.Fire(code, r, c);
        var strikes = new List<(int Frame, string Cell)>();
        for (int frame = 0; frame < 5 * 60; frame++)
        {
            // The trace is read before the flag is tested and before the next step, so strikes
            // made inside Fire count as frame 0 and those of the final frame are not missed.
            foreach (var line in st.Trace.Skip(before).Where(l => l.StartsWith("hit ", StringComparison.Ordinal)))
                strikes.Add((frame, Cell(line)));
            before = st.Trace.Count;
            if (!st.Game.isSpecialOn) break;
            st.Host.Step();
        }
        Assert.False(st.Game.isSpecialOn);
        // The own cell goes first, then the struck cells.
        Assert.Equal($"{r},{c}", strikes[0].Cell);
        var struck = strikes.Skip(1).ToList();
        // The count in the table includes the candy's own cell: a cross at (5, 5) has nine others
        // in its row and nine in its column, 19 in all.
        Assert.Equal(cells - 1, struck.Count);
        Assert.Equal(first, string.Join(' ', struck.Take(6).Select(s => s.Cell)));
        // Reduces the gaps to their distinct values, so a single uneven step would add a second
        // value and fail. An area strikes in one frame, which leaves only 0.
        var gaps = struck.Zip(struck.Skip(1), (a, b) => b.Frame - a.Frame).Distinct().ToArray();
        Assert.Equal(stepped ? [StepFrames] : [0], gaps);
        // As many cells are empty as were struck, so no strike fell twice on one cell and none
        // left its cell filled.
        Assert.Equal(cells, Enumerable.Range(0, 100).Count(k => st.Code(k / 10, k % 10) == 0));
    }

    /// <summary>
    /// Takes the cell from a trace line by position: "hit row=5 col=6" becomes "5,6". The row must
    /// stay the second word and the column the third.
    /// </summary>
    private static string Cell(string hit)
    {
        var f = hit.Split(' ');
        return f[1]["row=".Length..] + "," + f[2]["col=".Length..];
    }

    [Fact]
    public void A_wrapped_candy_reached_twice_fires_once_and_leaves_no_block_behind()
    {
        using var st = new EndlessStage();
        // The wrap at (5, 7) lies two cells right of the cross, within its arm.
        st.SetBoard(string.Join('\n', Enumerable.Range(0, 10).Select(row =>
            string.Join(' ', Enumerable.Range(0, 10).Select(col => (row, col) switch { (5, 5) => 9301, (5, 7) => 9401, _ => 1 })))));
        st.Game.Patterns.Fire(9301, 5, 5);
        // The cross strikes the wrap during its wait; a line through it then reaches it again.
        Assert.True(st.Host.RunUntil(() => st.Lines("fire").Count() == 2, 120));
        // Strikes the wrap again after it has fired but before its sweep is over; the fire count
        // must stay at 2.
        st.Game.Executor.Hit(5, 7, HitKind.Line);
        Assert.True(st.Host.RunUntil(() => !st.Game.isSpecialOn, 600));
        Assert.Equal(2, st.Lines("fire").Count());
        Assert.Empty(st.Game.Q_specialBlock);
        for (int r = 0; r < 10; r++)
            for (int c = 0; c < 10; c++)
            {
                var on = new List<GameObject>();
                st.Game.Model.CollectOnCell(r, c, on);
                // Compares codes with the objects on the board: an empty cell may hold none and a
                // filled one exactly one, which catches a block left behind or drawn twice.
                Assert.True(st.Code(r, c) == 0 ? on.Count == 0 : on.Count == 1, $"({r}, {c}) holds {st.Code(r, c)} with {on.Count} blocks");
            }
    }
}
