/*
 * Exercises the rules by which blockers move, copy themselves, grow and spread, using a BoardModel
 * without a scene or clock. Model turns ten rows of text into a matrix, run layouts and blocker
 * lists; the rule under test then picks an acting block through a ShuffledDraw and a seeded
 * GameRandom. Successful actions change the matrix and the lists together and report the change
 * through an out value, so tests compare both. Most boards are laid out so that walls and
 * neighbours leave few legal choices.
 */
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Tests.Board.Rules;

namespace SugarGrid.Tests.Board.Kinds;

/// <summary>The blockers' choices on a bare board model: where each kind may go, and the draw that picks who acts.</summary>
public class BlockerKindTests
{
    /// <summary>A model of the board with its run layouts and every blocker registered in its list.</summary>
    private static BoardModel Model(params string[] rows)
    {
        // The matrix must be filled first, because the run layouts and the lists are both derived
        // from it.
        var m = new BoardModel();
        m.CopyLayout(BoardText.Parse(rows));
        RunLayout.Compute(m.matrix, m.mLayoutC, byRows: true);
        RunLayout.Compute(m.matrix, m.mLayoutD, byRows: false);
        for (int r = 0; r < 10; r++)
            for (int c = 0; c < 10; c++)
            {
                int code = m.matrix[r, c];
                // Mixed blocks are registered with code 0 and tested first, apart from the lookup
                // by inner code. Other records hold the code without its vinyl, so 70093 is listed
                // as 93; cells whose kind has no list are skipped.
                if (code == Cell.CellMixed) m.Q_mixed.Add(new timeBomb(r, c, 0));
                else if (m.ListOf(Cell.Inner(code)) is { } list) list.Add(new timeBomb(r, c, Cell.Inner(code)));
            }
        return m;
    }

    /// <summary>
    /// A row of ten empty tiles, used to fill a layout up to the ten rows that Model reads.
    /// </summary>
    private const string E = ". . . . . . . . . .";

    /// <summary>
    /// Vinyl alone does not close a tile: 60000 is open to both and 60010 to a pretzel, while ice
    /// stays closed bare (21) or in vinyl (60021).
    /// </summary>
    [Theory]
    [InlineData(0, true, true)]
    [InlineData(60000, true, true)]
    [InlineData(10, false, true)]
    [InlineData(9102, false, true)]
    [InlineData(60010, false, true)]
    [InlineData(70010, false, true)]
    [InlineData(60021, false, false)]
    [InlineData(80000, false, false)]
    [InlineData(21, false, false)]
    [InlineData(19, false, false)]
    [InlineData(13, false, false)]
    [InlineData(87, false, false)]
    [InlineData(99, false, false)]
    public void Donuts_enter_empty_tiles_only_and_pretzels_also_take_candies(int code, bool donut, bool pretzel)
    {
        Assert.Equal(donut, RunnerMoves.OpenForDonut(code));
        Assert.Equal(pretzel, RunnerMoves.OpenForPretzel(code));
    }

    [Fact]
    public void A_surrounded_donut_stays_and_the_draw_tries_every_block_once()
    {
        // The donut in the corner has only two neighbours, both candies, which are closed to it.
        // The failed move must leave cell and record as they were.
        var m = Model(
            "87 c # . . . . . . .",
            "c 21 . . . . . . . .",
            E, E, E, E, E, E, E, E);
        Assert.False(RunnerMoves.TryMove(m, donut: true, new ShuffledDraw(), new GameRandom(3), out _));
        Assert.Equal(87, m.matrix[0, 0]);
        Assert.Equal([new timeBomb(0, 0, 87)], m.Q_runner);
    }

    [Fact]
    public void A_pretzel_leaving_vinyl_keeps_it_and_moving_into_a_vinyl_candy_keeps_that_vinyl_too()
    {
        // Only (0, 1) is open to the pretzel, so the seed cannot alter the result. Each vinyl
        // stays with its cell: 70093 leaves 70000 behind, and 60010 becomes 60093 as the candy is
        // replaced.
        var m = Model(
            "70093 60010 # . . . . . . .",
            "# # . . . . . . . .",
            E, E, E, E, E, E, E, E);
        Assert.True(RunnerMoves.TryMove(m, donut: false, new ShuffledDraw(), new GameRandom(1), out var move));
        Assert.Equal((0, 0, 0, 1, 60010, 60093), (move.FromRow, move.FromCol, move.Row, move.Col, move.Before, move.After));
        Assert.Equal((70000, 60093), (m.matrix[0, 0], m.matrix[0, 1]));
        Assert.Equal([new timeBomb(0, 1, 93)], m.Q_pretzel);
    }

    [Theory]
    // The last empty tile of a row of candies: no copy there, so the chocolate goes down instead.
    [InlineData("c c c c c c c 21 96 .", 1, 8)]
    // The same row with no plain candy in it (candies in vinyl, ice) would not clear: the copy may fill it.
    [InlineData("60010 21 21 21 21 21 21 21 96 .", 0, 9)]
    // A caramel keeps the row from being full whatever else it holds.
    [InlineData("c c c 56 c c c c 96 .", 0, 9)]
    public void A_chocolate_never_copies_into_a_cell_that_would_complete_a_run(string row0, int r, int c)
    {
        // The chocolate at (0, 8) has two empty neighbours, (0, 9) and (1, 8). The first case
        // rules out (0, 9); in the others both are allowed, so the result also rests on the order
        // in which they are tried.
        var m = Model(row0, E, E, E, E, E, E, E, E, E);
        Assert.True(ChocolateGrowth.TryCopyChocolate(m, new ShuffledDraw(), new GameRandom(5), out var copy));
        Assert.Equal((r, c, 96), (copy.Row, copy.Col, m.matrix[r, c]));
        // The source stays in place and the copy is registered beside it in the level-one list.
        Assert.Equal(2, m.Q_ChocoBlock[0].Count);
    }

    [Fact]
    public void A_pretzel_may_fill_the_last_tile_of_a_run()
    {
        // The wall below and the ice to the left leave (0, 9) as the only way out. A pretzel
        // empties (0, 8) as it moves, so the row still has a gap, whereas a copied block would
        // fill it.
        var m = Model("c 21 21 21 21 21 21 21 93 .", "# # # # # # # # # #", E, E, E, E, E, E, E, E);
        Assert.False(ChocolateGrowth.CheckBeFull(m, 0, 9, isPretzel: true));
        Assert.True(ChocolateGrowth.CheckBeFull(m, 0, 9));
        Assert.True(RunnerMoves.TryMove(m, donut: false, new ShuffledDraw(), new GameRandom(2), out var move));
        Assert.Equal((0, 9), (move.Row, move.Col));
    }

    [Fact]
    public void Chocolates_raise_a_lower_neighbour_higher_levels_first_and_never_an_equal_one()
    {
        // The 98 at (0, 3) is the only chocolate beside a lower one. It lifts 60096 by one level
        // to 60097, not to its own level, and the vinyl stays.
        var m = Model(
            "97 97 # 98 60096 . . . . .",
            E, E, E, E, E, E, E, E, E);
        Assert.True(ChocolateGrowth.TryRaiseChocolate(m, new ShuffledDraw(), new GameRandom(4), out var up));
        Assert.Equal((0, 4, 60096, 60097), (up.Row, up.Col, up.Before, up.After));
        // The two 97s from the start share this list, hence the filter on column 4. The raised
        // block has left the level-one list.
        Assert.Equal([new timeBomb(0, 4, 97)], m.Q_ChocoBlock[1].Where(t => t.col == 4));
        Assert.Empty(m.Q_ChocoBlock[0]);
        // Two level-2 chocolates side by side and a level-3 one with no lower neighbour left: nothing grows.
        m.matrix[0, 4] = 0;
        // The record goes together with the cell, otherwise the list would name a chocolate on a
        // tile that is now empty.
        m.Q_ChocoBlock[1].RemoveAll(t => t.col == 4);
        Assert.False(ChocolateGrowth.TryRaiseChocolate(m, new ShuffledDraw(), new GameRandom(4), out _));
    }

    [Fact]
    public void Caramel_raises_only_a_bare_level_one_caramel_and_spreads_only_into_empty_tiles()
    {
        // The level-two caramel touches a level-one caramel only in vinyl, so nothing can be
        // raised. Of the three caramels only (0, 4) has an empty neighbour, which makes (0, 5) the
        // one possible spread.
        var m = Model(
            "57 60056 c 9102 56 . . . . .",
            "21 # . . # . . . . .",
            E, E, E, E, E, E, E, E);
        Assert.False(CaramelSpread.TryRaise(m, new ShuffledDraw(), new GameRandom(1), out _));
        Assert.True(CaramelSpread.TrySpread(m, new ShuffledDraw(), new GameRandom(1), out var spread));
        // (0, 4) looks right first; (0, 1) is a caramel in vinyl with no empty neighbour.
        Assert.Equal((0, 5, 56), (spread.Row, spread.Col, m.matrix[0, 5]));
    }

    /// <summary>
    /// An empty tile in vinyl (60000) is closed here, although donuts and pretzels may enter it.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(10, true)]
    [InlineData(9203, true)]
    [InlineData(60000, false)]
    [InlineData(51, false)]
    [InlineData(21, false)]
    [InlineData(99, false)]
    public void A_mixed_block_takes_over_tiles_candies_and_special_candies_but_nothing_in_vinyl(int code, bool open) =>
        Assert.Equal(open, CaramelSpread.OpenForMixed(code));

    [Theory]
    [InlineData(1)]
    [InlineData(75)]
    [InlineData(300)]
    public void The_draw_orders_every_position_of_a_list_once_however_long(int n)
    {
        // The length 300 exceeds the 100 cells of a board, so the draw may not rely on a list
        // fitting the board.
        var draw = new ShuffledDraw();
        var order = draw.Order(n, new GameRandom(9)).ToArray();
        // Sorting the result and comparing it with 0 to n - 1 catches both a repeated and a
        // missing position, while leaving the shuffled order itself unchecked.
        Assert.Equal(Enumerable.Range(0, n), order.Order());
    }
}
