/*
 * Each test drives one placement through the scripted pointer and reads the outcome from cell
 * codes, queues, score and trace lines. The usual order is to write the board, put known parts in
 * the slots, then drop one; the asserts can follow at once because the turn's changes are in place
 * when the drop returns. Turn-dependent tests preset the move counter one below the turn they
 * want, since the placement itself advances it. The score is read from a static member, so it is
 * state shared beyond a single stage.
 */
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Endless;
using SugarGrid.Shell;

namespace SugarGrid.Tests.Endless;

/// <summary>One placement on the endless board: the deal, the drop, the turn, the schedule's drops and the clearing pass.</summary>
[Collection(GameStateCollection.Name)]
public class EndlessTurnTests
{
    /// <summary>
    /// Rows of the part table. The anchor is the bar's first cell: row 12 dropped on (4, 4) also
    /// fills (4, 5), and row 36 dropped on (7, 9) reaches down to (9, 9).
    /// </summary>
    private const int Single = 0, BarH2 = 12, BarV3 = 36;

    [Fact]
    public void The_first_frame_deals_three_different_shapes_and_the_counter_starts_at_zero()
    {
        // The deal depends on the seed, so one lucky deal would prove little.
        for (int seed = 1; seed <= 30; seed++)
        {
            using var st = new EndlessStage(seed);
            var g = st.Game;
            Assert.Equal(3, g.Tray.remainParts);
            // Six consecutive table rows share a shape: rows 0-5 give group 0, row 12 gives 2 and
            // row 36 gives 6. Comparing raw rows would let the same shape pass twice.
            var groups = g.Tray.sels.Select(r => r / 6).ToArray();
            Assert.Equal(3, groups.Distinct().Count());
            Assert.Equal(0, g.timeOrMove);
            Assert.Empty(st.Lines("obstacle"));
            Assert.All(Enumerable.Range(0, 100), k => Assert.Equal(0, st.Code(k / 10, k % 10)));
        }
    }

    [Fact]
    public void A_placement_writes_candies_and_advances_the_turn_and_a_refused_one_glides_home()
    {
        using var st = new EndlessStage();
        st.Offer(BarH2, Single, Single);
        st.DropOn(0, 4, 4);
        Assert.Equal(Cell.CellCandy, st.Code(4, 4));
        Assert.Equal(Cell.CellCandy, st.Code(4, 5));
        Assert.Equal(1, st.Game.bColor[4, 4]);
        Assert.Equal(1, st.Game.timeOrMove);
        Assert.Contains("turn n=1", st.Trace);

        // The second drop aims at (4, 5), which the bar already fills, so it must be refused
        // without costing a turn. The run after it gives the glide time to finish.
        st.Host.Run(0.2f);
        st.DropOn(1, 4, 5);
        st.Host.Run(1f);
        Assert.Equal(1, st.Game.timeOrMove);
        Assert.Contains("drop part=0 back", st.Trace);
        Assert.NotNull(st.Game.Tray.parts[1]);
        Assert.False(st.Game.Tray.isPartGoBack);
    }

    /// <summary>A row completed by the placement clears with this board's points; a tart or chocolate holds it.</summary>
    [Theory]
    [InlineData("1 1 1 1 1 1 1 1 1 0", 100, "0 0 0 0 0 0 0 0 0 0")]
    [InlineData("1 1 1 21 1 1 1 1 1 0", 240, "0 0 0 0 0 0 0 0 0 0")]
    [InlineData("1 1 1 23 1 1 1 1 1 0", 100, "0 0 0 22 0 0 0 0 0 0")]
    [InlineData("1 1 1 81 1 1 1 1 1 0", 0, "10 10 10 81 10 10 10 10 10 10")]
    [InlineData("1 1 1 96 1 1 1 1 1 0", 0, "10 10 10 96 10 10 10 10 10 10")]
    public void A_full_row_clears_with_its_points_unless_a_tart_or_chocolate_holds_it(string row, int points, string after)
    {
        // The single part fills the only gap, column 9. Candies read back as code 10 in a held
        // row, while ice 23 only thins to 22 when its row clears.
        using var st = new EndlessStage();
        st.SetBoard(Board(row, 9));
        st.Offer(Single);
        st.DropOn(0, 9, 9);
        Assert.Equal(points, Unlimited.gScore);
        Assert.Equal(after, string.Join(' ', Enumerable.Range(0, 10).Select(c => st.Code(9, c))));
    }

    [Fact]
    public void A_row_of_bombs_ice_and_special_candies_without_a_candy_stays()
    {
        // The row has no gap, so only its lack of a plain candy can keep it. The part goes to (0,
        // 0) just to trigger the clearing pass.
        const string Row = "21 21 14 21 21 9301 21 21 21 21";
        using var st = new EndlessStage();
        st.SetBoard(Board(Row, 9));
        st.Offer(Single);
        st.DropOn(0, 0, 0);
        Assert.Empty(st.Lines("line"));
        Assert.Equal(Row, string.Join(' ', Enumerable.Range(0, 10).Select(c => st.Code(9, c))));
    }


    [Fact]
    public void A_tart_between_two_cleared_rows_loses_two_layers_and_a_chocolate_beside_a_clear_goes()
    {
        using var st = new EndlessStage();
        st.SetBoard("""
            0 0 0 0 0 0 0 0 0 0
            0 0 0 0 0 0 0 0 0 0
            0 0 0 0 0 0 0 0 0 0
            0 0 0 0 0 0 0 0 0 0
            0 0 0 0 0 0 0 0 0 96
            0 0 0 0 0 0 0 0 0 0
            0 0 0 0 0 0 0 0 0 0
            1 1 1 1 1 1 1 1 1 0
            0 0 0 82 0 0 0 0 0 0
            1 1 1 1 1 1 1 1 1 0
            """);
        st.Offer(BarV3);
        st.DropOn(0, 7, 9);
        // Row 7 hits (8, 3) from above and row 9 from below, 200 points each; row 8 and the column are not full.
        Assert.Equal(0, st.Code(8, 3));
        // The chocolate is three rows above the nearest cleared cell, (7, 9), so it is not beside
        // a clear.
        Assert.Equal(96, st.Code(4, 9));
        Assert.Equal(100 + 100 + 200 + 200, Unlimited.gScore);

        // Here the chocolate at (4, 4) touches the cleared cell (5, 4).
        using var choc = new EndlessStage();
        choc.SetBoard("""
            0 0 0 0 0 0 0 0 0 0
            0 0 0 0 0 0 0 0 0 0
            0 0 0 0 0 0 0 0 0 0
            0 0 0 0 0 0 0 0 0 0
            0 0 0 0 96 0 0 0 0 0
            1 1 1 1 1 1 1 1 1 0
            0 0 0 0 0 0 0 0 0 0
            0 0 0 0 0 0 0 0 0 0
            0 0 0 0 0 0 0 0 0 0
            0 0 0 0 0 0 0 0 0 0
            """);
        choc.Offer(Single);
        choc.DropOn(0, 5, 9);
        Assert.Equal(0, choc.Code(4, 4));
        // Writing the board also queued the chocolate, so its removal has to empty the queue as
        // well as the cell.
        Assert.Empty(choc.Game.Model.Q_ChocoBlock[0]);
        Assert.True(choc.Game.isChocoCleared);
    }

    [Fact]
    public void Turn_twenty_drops_one_ice_on_an_empty_cell_and_a_full_board_takes_no_drop()
    {
        using var st = new EndlessStage();
        // The placement moves the counter from 19 to 20, the first turn that drops. The two filled
        // cells counted below are the placed candy and the ice.
        st.Game.timeOrMove = 19;
        st.Offer(Single);
        st.DropOn(0, 0, 0);
        var drop = Assert.Single(st.Lines("obstacle"));
        Assert.StartsWith("obstacle code=21 ", drop);
        Assert.Equal(2, Enumerable.Range(0, 100).Count(k => st.Code(k / 10, k % 10) != 0));

        // Every cell full but the one the part fills: the drop finds no cell and the game goes on.
        using var full = new EndlessStage();
        // Tarts hold every full line, so filling (0, 0) clears nothing and the board is still full
        // when turn 50 asks for its ice.
        full.SetBoard(string.Join('\n', Enumerable.Range(0, 10).Select(r => r == 0 ? "0 81 81 81 81 81 81 81 81 81" : "81 81 81 81 81 81 81 81 81 81")));
        full.Game.timeOrMove = 49;
        full.Offer(Single);
        full.DropOn(0, 0, 0);
        Assert.Empty(full.Lines("obstacle"));
        Assert.Contains(full.Log.Entries, e => e.Text.Contains("no empty cell"));
        Assert.Empty(full.Log.Errors);
    }

    [Fact]
    public void A_time_bomb_dropped_at_turn_220_counts_from_seven_and_shows_six_after_its_placement()
    {
        using var st = new EndlessStage();
        st.Game.timeOrMove = 219;
        st.Offer(Single);
        st.DropOn(0, 0, 0);
        // The bomb is queued at seven and counted down within the same turn, hence six. Its code
        // is 10 plus its colour, so 14 would go with colour 4.
        var bomb = Assert.Single(st.Game.Q_timeBomb);
        Assert.Equal(6, bomb.cnt);
        Assert.InRange(st.Code(bomb.row, bomb.col), 11, 16);
        Assert.Equal(st.Code(bomb.row, bomb.col) - 10, st.Game.bColor[bomb.row, bomb.col]);
    }

    /// <summary>A board with one line written and the rest empty.</summary>
    internal static string Board(string line, int row) =>
        string.Join('\n', Enumerable.Range(0, 10).Select(r => r == row ? line : "0 0 0 0 0 0 0 0 0 0"));
}
