/*
 * Plays turns on a scripted board and checks what a completed line leaves behind. Most tests lay
 * out a line three cells short, drop the waiting bar that fills it, and then read the cell codes,
 * the blocks standing on the cells and the trace events. Some effects are due straight after the
 * release and others only after simulated time, so where the host runs between assertions is part
 * of the test. MainGame's matrix and score are static, so tests that use them share one collection
 * and do not run side by side.
 */
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;
using static SugarGrid.Tests.Board.Turn.TurnDriver;

namespace SugarGrid.Tests.Board.Turn;

/// <summary>What a placement that completes lines does to the board's cells, blocks, pools, lists and flags.</summary>
[Collection(GameStateCollection.Name)]
public class LineClearTests
{
    private const string Empty = "0 0 0 0 0 0 0 0 0 0";

    /// <summary>Rows 0-7 empty, then rows 8 and 9 as given; row 9 is completed by a bar of three dropped on (9, 7).</summary>
    private static BoardStage Stage(string row8, string row9)
    {
        var st = new BoardStage(string.Join('\n', Enumerable.Repeat(Empty, 8).Append(row8).Append(row9)));
        st.Offer(BarH3);
        Assert.True(st.Game.isRunLayoutReady);
        return st;
    }

    [Fact]
    public void Completing_a_row_clears_it_sends_candies_to_their_pool_and_hits_the_blockers_beside_it()
    {
        var st = Stage("31 57 81 0 0 0 0 0 0 0", "1 1 1 23 1 1 1 0 0 0");
        var g = st.Game;
        // These blocks must be fetched before the drop, because afterwards their cells no longer
        // lead to them. Column 3 is left out: it holds the 23, not a candy.
        var candies = Enumerable.Range(0, 7).Where(c => c != 3).Select(c => st.OnCell(9, c).Single()).ToList();
        int pooled = g.Q_block[1].Count;
        using var trace = new TraceCapture();

        st.DropOn(0, 9, 7);

        // At once: the candies, the tart and the Sweet Candy of the candies' colour are gone.
        Assert.Equal([0, 0, 0, 23, 0, 0, 0, 0, 0, 0], Enumerable.Range(0, 10).Select(c => Code(9, c)));
        Assert.Equal([0, 57, 0], [Code(8, 0), Code(8, 1), Code(8, 2)]);
        Assert.Equal(pooled + 9, g.Q_block[1].Count);
        Assert.All(candies, b => Assert.Equal((MainGame.blockOriPos, GameObject.Untagged), (b.transform.position, b.tag)));
        Assert.Empty(st.OnCell(8, 0));
        Assert.Empty(st.OnCell(8, 2));
        Assert.All(Enumerable.Range(0, 10).Where(c => c != 3), c => Assert.Equal(0, g.bColor[9, c]));
        Assert.Contains("line row=9 start=0 length=10", trace.Lines);
        Assert.Contains("hit row=8 col=2 code=81 after=0 points=200", trace.Lines);
        Assert.True(g.wasCaramelCleared2);

        // The layered ice and caramel lose their layer a tenth of a second later, with blocks one layer down.
        st.Host.Run(0.05f);
        // After 0.05 seconds both codes must still be unchanged; the next 0.07 bring the total to
        // 0.12, past the tenth of a second.
        Assert.Equal((23, 57), (Code(9, 3), Code(8, 1)));
        Assert.Equal(["Block23"], st.NamesOn(9, 3));
        st.Host.Run(0.07f);
        Assert.Equal((22, 56), (Code(9, 3), Code(8, 1)));
        Assert.Equal(["Block22"], st.NamesOn(9, 3));
        Assert.Equal(["Block56"], st.NamesOn(8, 1));
        Assert.Equal([new timeBomb(8, 1, 56)], g.Q_Contagion);
        Assert.Empty(g.Q_Contagion2);
        // Nine candies at 10 each give 90, the 31 gives 500, the 81 gives the 200 seen in the
        // trace, and the two lost layers give 10 each: 810 in all.
        Assert.Equal(9 * 10 + 500 + 200 + 10 + 10, MainGame.gScore);
        Assert.Contains(trace.Lines, l => l.StartsWith("layer row=9 col=3 code=23 after=22", StringComparison.Ordinal));

        // The turn ends and hands the board back.
        Assert.True(st.Host.RunUntil(() => !g.isOneJobOn && !g.isSpecialOn, 30));
        st.DropOn(1, 0, 0);
        Assert.Equal(10, Code(0, 0));
        Assert.Empty(st.Errors);
    }

    /// <summary>
    /// A code carries its overlay in the ten-thousands, so 60022 is layer 6 over 22. The cases show
    /// which part gives way: 60022 loses one from its inner code, 70001 loses one overlay layer and
    /// keeps its candy, stored as 10, and 60032 does not change at all in a completed row.
    /// </summary>
    [Theory]
    // In the completed row.
    [InlineData(9, 60001, 0, "")]
    [InlineData(9, 60022, 60021, "Block21 Block60000")]
    [InlineData(9, 60032, 60032, "Block32 Block60000")]
    [InlineData(9, 70001, 60010, "Block1 Block60000")]
    [InlineData(9, 90001, 90010, "Block1 Block90000")]
    // Beside it.
    [InlineData(8, 60057, 60056, "Block56 Block60000")]
    [InlineData(8, 60087, 60000, "Block60000")]
    [InlineData(8, 60088, 60087, "Block60000 Block87")]
    [InlineData(8, 90081, 80081, "Block80000 Block81")]
    [InlineData(8, 60031, 60000, "Block60000")]
    public void An_overlay_cell_loses_the_layer_the_hit_takes_at_once_and_keeps_blocks_that_match_its_code(int row, int code, int after, string blocks)
    {
        string c0 = code.ToString();
        // The tested cell is in column 0 either way: in row 9 it belongs to the line, in row 8 it
        // stands directly above a candy that the line clears.
        var st = row == 9 ? Stage(Empty, c0 + " 1 1 1 1 1 1 0 0 0") : Stage(c0 + " 0 0 0 0 0 0 0 0 0", "1 1 1 1 1 1 1 0 0 0");
        var g = st.Game;
        st.DropOn(0, 9, 7);

        Assert.Equal(after, Code(row, 0));
        Assert.Equal(blocks, string.Join(' ', st.NamesOn(row, 0)));
        if (code == 60057) Assert.Equal([new timeBomb(8, 0, 56)], g.Q_Contagion);
        if (code == 60087) Assert.True(g.isDonutDown);
        if (code == 60088) Assert.Equal([new timeBomb(8, 0, 87)], g.Q_runner);
        st.Host.Run(0.3f);
        Assert.Equal(after, Code(row, 0));
        Assert.Empty(st.Errors);
    }

    /// <summary>
    /// 69302 is layer 6 over the special 9302. The 19 cells are a row of ten and a column of ten
    /// that share one.
    /// </summary>
    [Fact]
    public void A_special_under_vinyl_in_a_completed_row_loses_the_layer_at_once_and_fires_with_its_pattern()
    {
        var st = Stage(Empty, "69302 1 1 1 1 1 1 0 0 0");
        var g = st.Game;
        using var trace = new TraceCapture();
        st.DropOn(0, 9, 7);

        Assert.Equal(9302, Code(9, 0));
        Assert.Equal(["Block9302"], st.NamesOn(9, 0));
        Assert.Empty(g.Q_specialBlock);
        Assert.Contains("fire row=9 col=0 code=9302 cells=19", trace.Lines);
        // The cross takes its own cell after its lead-in.
        st.Host.Run(0.3f);
        Assert.Equal(0, Code(9, 0));
        Assert.Empty(st.OnCell(9, 0));
        Assert.Empty(st.Errors);
    }

    /// <summary>
    /// Row 5 lacks only column 6 and column 5 lacks only row 6, so one drop completes both, and
    /// they cross at the 23 on (5, 5). Each line takes a layer: 23 becomes 21, but only after the
    /// delay.
    /// </summary>
    [Fact]
    public void A_row_and_a_column_through_one_layered_cell_take_two_layers()
    {
        const string layout = """
            0 0 0 0 0 1 0 0 0 0
            0 0 0 0 0 1 0 0 0 0
            0 0 0 0 0 1 0 0 0 0
            0 0 0 0 0 1 0 0 0 0
            0 0 0 0 0 1 0 0 0 0
            1 1 1 1 1 23 0 1 1 1
            0 0 0 0 0 0 0 0 0 0
            0 0 0 0 0 1 0 0 0 0
            0 0 0 0 0 1 0 0 0 0
            0 0 0 0 0 1 0 0 0 0
            """;
        var st = new BoardStage(layout);
        // A corner of three, (0, 0), (1, -1), (1, 0): it fills (5, 6) and (6, 5) at once.
        st.Offer(66);
        st.DropOn(0, 5, 6);
        Assert.Equal(23, Code(5, 5));
        st.Host.Run(0.15f);
        Assert.Equal(21, Code(5, 5));
        Assert.Equal(["Block21"], st.NamesOn(5, 5));
    }

    /// <summary>
    /// Both hits arrive before the first replacement has run, and both must count: 22 goes to 21
    /// for 10 points, then to empty for 150.
    /// </summary>
    [Fact]
    public void A_layer_lost_twice_before_its_block_changes_ends_with_the_last_layers_removal()
    {
        var st = new BoardStage(string.Join('\n', Enumerable.Repeat(Empty, 4).Append("0 0 0 0 22 0 0 0 0 0").Concat(Enumerable.Repeat(Empty, 5))));
        var g = st.Offer(OneBlock);
        // Counted before the hits, so an equal count at the end shows that no replacement routine
        // is still waiting.
        int routines = st.Scene.Scheduler.Count;
        g.clearBlock00(4, 4);
        g.clearBlock00(4, 4);
        st.Host.Run(0.15f);
        Assert.Equal(0, Code(4, 4));
        Assert.Empty(st.OnCell(4, 4));
        Assert.Equal(10 + 150, MainGame.gScore);
        Assert.Single(g.Q_Ice[0]);

        // A replacement whose block has gone ends rather than waiting for it.
        MainGame.matrix[4, 4] = 23;
        g.clearBlock00(4, 4);
        st.Host.Run(1f);
        Assert.Equal(23, Code(4, 4));
        Assert.Equal(routines, st.Scene.Scheduler.Count);
    }

    /// <summary>
    /// The test opens two jobs itself, so they have to be counted: ending one leaves isSpecialOn
    /// set and a press picks nothing up, while the second end frees the input with no frame in
    /// between.
    /// </summary>
    [Fact]
    public void A_turn_releases_input_only_when_every_special_candy_job_has_ended()
    {
        var st = Stage(Empty, "1 1 1 1 1 1 1 0 0 0");
        var g = st.Game;
        g.Jobs.Begin(JobKind.Pattern);
        g.Jobs.Begin(JobKind.Pattern);
        st.DropOn(0, 9, 7);
        st.Host.Run(0.5f);
        g.Jobs.End(JobKind.Pattern);
        Assert.True(g.isSpecialOn);
        st.Host.PointerDown(st.SlotPoint(1));
        Assert.False(g.isBlockPicked);
        st.Host.PointerUp();
        g.Jobs.End(JobKind.Pattern);
        Assert.False(g.isSpecialOn);
        st.Host.PointerDown(st.SlotPoint(1));
        Assert.True(g.isBlockPicked);
    }
}
