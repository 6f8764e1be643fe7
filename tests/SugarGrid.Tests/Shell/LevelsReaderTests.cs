/*
 * Exercises LevelReader, which turns one stage of the raw tables into a level row and a 10 by 10
 * board, and StageRoom, which supplies those tables. The tests of bad input build tiny tables
 * holding a single odd value at a known place, read them, then check both the replacement and the
 * GameLog entry that must name the stage and position. Others run the real tables through the
 * reader to show that they pass without errors. The last ones cover the stage count and check that
 * edits to one StageRoom do not show in another.
 */
using System.Diagnostics;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;
using SugarGrid.Shell.Levels;
using Xunit.Abstractions;

namespace SugarGrid.Tests.Shell;

public class LevelsReaderTests
{
    /// <summary>
    /// Receives the load timings of the last test; no assertion depends on it.
    /// </summary>
    private readonly ITestOutputHelper output;

    public LevelsReaderTests(ITestOutputHelper output) => this.output = output;

    /// <summary>
    /// Builds a layout table of empty cells (0) with one code placed in it. Row and column differ
    /// by default, so a reader that swapped them would miss the code at [2, 3].
    /// </summary>
    private static int[,,] OneCell(int stage, int code, int row = 2, int col = 3)
    {
        // The stage is an index, so stage + 1 layouts are needed to keep it in range; the stages
        // before it stay all zero.
        var layouts = new int[stage + 1, 10, 10];
        layouts[stage, row, col] = code;
        return layouts;
    }

    /// <summary>
    /// From stage 5 on, the short forms are widened: 600-699 become 60000 plus the last two digits
    /// (621 gives 60021) and 700-799 become 70000 plus them (781 gives 70081). Codes already in
    /// their final form pass through, as does a plain candy on lesson stage 3, and none of this may
    /// leave a log entry.
    /// </summary>
    [Theory]
    [InlineData(5, 600, 60000)]
    [InlineData(5, 621, 60021)]
    [InlineData(512, 696, 60096)]
    [InlineData(5, 700, 70000)]
    [InlineData(7, 781, 70081)]
    [InlineData(5, 60093, 60093)]
    [InlineData(5, 9504, 9504)]
    [InlineData(5, 98, 98)]
    [InlineData(3, 4, 4)]
    public void Template_converts_the_layout_forms_on_board_stages(int stage, int code, int expected)
    {
        var log = new GameLog();
        var grid = LevelReader.BoardTemplate(stage, OneCell(stage, code), log);
        Assert.Equal(expected, grid[2, 3]);
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// These codes cannot be read at the given stage. The short forms 600 and 781 fail here merely
    /// because stages 2 and 4 are lessons; on a board stage the same codes are converted.
    /// </summary>
    [Theory]
    [InlineData(2, 600)]      // lessons take no conversion
    [InlineData(4, 781)]
    [InlineData(8, 55)]
    [InlineData(8, 100)]
    [InlineData(8, -1)]
    [InlineData(8, 650)]      // vinyl over a code that is no cell
    [InlineData(8, 799)]      // double vinyl over a hole
    [InlineData(8, 60099)]
    [InlineData(8, 9207)]     // colour 7 special candy
    [InlineData(8, 9310)]     // a cross has no direction
    [InlineData(8, 100000)]
    public void Unknown_code_is_logged_with_its_cell_and_read_as_an_empty_tile(int stage, int code)
    {
        // Exactly one error is allowed, and it has to carry the position and the raw code, so a
        // designer can find the cell. Row 6, column 1 is used to prove that the position is not a
        // fixed text.
        var log = new GameLog();
        var grid = LevelReader.BoardTemplate(stage, OneCell(stage, code, row: 6, col: 1), log);
        Assert.Equal(Cell.CellEmpty, grid[6, 1]);
        string error = Assert.Single(log.Errors);
        Assert.Contains($"stage {stage}, row 6, column 1", error);
        Assert.Contains(code.ToString(System.Globalization.CultureInfo.InvariantCulture), error);
    }

    /// <summary>
    /// Six is subtracted from a colour above six, so 7, 8 and 9 become 1, 2 and 3, also under vinyl
    /// (60009 gives 60003). This counts as a warning, not an error, because the cell still yields a
    /// usable candy.
    /// </summary>
    [Theory]
    [InlineData(7, 1)]
    [InlineData(8, 2)]
    [InlineData(9, 3)]
    [InlineData(60009, 60003)]
    public void Template_colour_above_six_becomes_a_part_colour(int code, int expected)
    {
        var log = new GameLog();
        var grid = LevelReader.BoardTemplate(40, OneCell(40, code), log);
        Assert.Equal(expected, grid[2, 3]);
        Assert.Contains("stage 40, row 2, column 3", Assert.Single(log.Entries, e => e.Level == LogLevel.Warning).Text);
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// The real table holds one such cell. Requiring a single log entry for the whole board also
    /// shows that the other 99 cells of stage 310 are read without remark.
    /// </summary>
    [Fact]
    public void Stage_310_hands_over_its_colour_9_candy_as_colour_3()
    {
        var room = new StageRoom();
        var log = new GameLog();
        var grid = LevelReader.BoardTemplate(310, room.stageData, log);
        Assert.Equal(3, grid[3, 9]);
        Assert.Equal(3, Cell.ColourOf(grid[3, 9]));
        Assert.Contains("stage 310, row 3, column 9", Assert.Single(log.Entries).Text);
    }

    /// <summary>
    /// One log collects the reads of all stages. Only its errors must be empty at the end, since
    /// the colour 9 cell of stage 310 leaves a warning; that cell is also left out of the
    /// comparison because the reader changes it to 3.
    /// </summary>
    [Fact]
    public void Every_compiled_row_and_layout_reads_clean_and_unchanged()
    {
        var room = new StageRoom();
        var log = new GameLog();
        for (int s = 0; s < StageRoom.CountStages(room.gameTypeTbl, room.stageData); s++)
        {
            var row = LevelReader.LevelRow(s, room.gameTypeTbl, log);
            for (int c = 0; c < LevelColumn.Count; c++) Assert.Equal(room.gameTypeTbl[s, c], row[c]);
            var grid = LevelReader.BoardTemplate(s, room.stageData, log);
            for (int r = 0; r < 10; r++)
                for (int c = 0; c < 10; c++)
                    if (s != 310 || (r, c) != (3, 9)) Assert.Equal(room.stageData[s, r, c], grid[r, c]);
        }
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Builds a table whose last row is valid except for what the caller changes. The change is
    /// applied to the flat row before it is copied into the table.
    /// </summary>
    private static int[,] Rows(int stage, Action<int[]> change)
    {
        // The base row must itself pass without errors, or the tests that expect exactly one would
        // fail. It has rising stars (1000, 2000, 3000), 30 moves, and two goals: 21 with 999 and
        // 81 with 12.
        var row = new[] { 2, 3, 1000, 2000, 3000, 1, 1, 1, 0, 0, 1, 1, 1, 1, 1, 30, 21, 999, 81, 12, 0, 0, 0, 0, 0, 0, 111111, 5 };
        change(row);
        var rows = new int[stage + 1, 28];
        for (int c = 0; c < 28; c++) rows[stage, c] = row[c];
        return rows;
    }

    /// <summary>
    /// Each case spoils one column of the valid row. Switches and chances are pulled to the nearest
    /// limit (5 to 1, 140 to 100), a third star of 1500 is raised to the second star's 2000, and
    /// values with no sensible neighbour get a default, such as 999 for a goal quantity or 111111
    /// for the colours.
    /// </summary>
    [Theory]
    [InlineData(LevelColumn.goalKind, 7, 2)]
    [InlineData(LevelColumn.limitKind, 0, 3)]
    [InlineData(LevelColumn.star1Score, -50, 0)]
    [InlineData(LevelColumn.star3Score, 1500, 2000)]
    [InlineData(LevelColumn.boosterOn1, 5, 1)]
    [InlineData(LevelColumn.superPwrOn4, -1, 0)]
    [InlineData(LevelColumn.spare9, 4, 0)]
    [InlineData(LevelColumn.timeOrMoveStart, 0, 1)]
    [InlineData(LevelColumn.goalQty0, 0, 999)]
    [InlineData(LevelColumn.goalQty1, 150, 999)]
    [InlineData(LevelColumn.timeBombChance, 140, 100)]
    [InlineData(LevelColumn.timeBombCount, -3, 0)]
    [InlineData(LevelColumn.timeBlockChance, -10, 0)]
    [InlineData(LevelColumn.allowedColors, 0, 111111)]
    [InlineData(LevelColumn.allowedColors, 1234567, 111111)]
    [InlineData(LevelColumn.partLevel, 9, 6)]
    [InlineData(LevelColumn.partLevel, 0, 6)]
    public void Row_value_outside_its_set_is_logged_and_replaced(int column, int bad, int expected)
    {
        var log = new GameLog();
        var row = LevelReader.LevelRow(9, Rows(9, r => r[column] = bad), log);
        Assert.Equal(expected, row[column]);
        Assert.Contains($"stage 9, column {column}", Assert.Single(log.Errors));
    }

    /// <summary>
    /// The two reads share a log, so the check that it is empty has to come between them. On lesson
    /// stage 3 the code is not converted: the second goal is dropped, code and quantity both become
    /// 0, and column 18 is reported.
    /// </summary>
    [Fact]
    public void Goal_code_600_reads_as_vinyl_on_board_stages_only()
    {
        var log = new GameLog();
        var board = LevelReader.LevelRow(6, Rows(6, r => r[LevelColumn.goalCode1] = 600), log);
        Assert.Equal(GoalCode.Vinyl, board[LevelColumn.goalCode1]);
        Assert.Empty(log.Entries);

        var lesson = LevelReader.LevelRow(3, Rows(3, r => r[LevelColumn.goalCode1] = 600), log);
        Assert.Equal((0, 0), (lesson[LevelColumn.goalCode1], lesson[LevelColumn.goalQty1]));
        Assert.Contains("stage 3, column 18", Assert.Single(log.Errors));
    }

    /// <summary>
    /// Code 22 is a cell code but no goal, so the first goal is dropped and 81 with 12 moves up
    /// into its slot. In the second read no goal is left to move up, and the kind switches to score
    /// so that the stage can still be won.
    /// </summary>
    [Fact]
    public void Dropped_goal_closes_up_and_a_stage_left_without_goals_plays_for_score()
    {
        var log = new GameLog();
        var row = LevelReader.LevelRow(8, Rows(8, r => r[LevelColumn.goalCode0] = 22), log);
        Assert.Equal((81, 12, 0, 0), (row[LevelColumn.goalCode0], row[LevelColumn.goalQty0], row[LevelColumn.goalCode1], row[LevelColumn.goalQty1]));
        Assert.Equal(GoalKind.GoalClear, row[LevelColumn.goalKind]);

        var none = LevelReader.LevelRow(8, Rows(8, r => { r[LevelColumn.goalCode0] = 22; r[LevelColumn.goalCode1] = 0; r[LevelColumn.goalQty1] = 0; }), log);
        Assert.Equal(GoalKind.GoalScore, none[LevelColumn.goalKind]);
        Assert.All(log.Errors, e => Assert.Contains("stage 8", e));
    }

    /// <summary>
    /// The tables cover stages 0 to 512, so these are the nearest indexes outside them. The reader
    /// must not throw: it returns a playable score row with at least one move and a board of zeros,
    /// and the two reads together log two errors.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(513)]
    public void Stage_outside_the_tables_gives_a_safe_row_and_an_empty_board(int stage)
    {
        var room = new StageRoom();
        var log = new GameLog();
        var row = LevelReader.LevelRow(stage, room.gameTypeTbl, log);
        var grid = LevelReader.BoardTemplate(stage, room.stageData, log);
        Assert.Equal(GoalKind.GoalScore, row[LevelColumn.goalKind]);
        Assert.True(row[LevelColumn.timeOrMoveStart] > 0);
        Assert.All(grid.Cast<int>(), v => Assert.Equal(0, v));
        Assert.Equal(2, log.Errors.Count(e => e.Contains($"stage {stage}")));
    }

    /// <summary>
    /// Only the first dimension counts. With 513 rows and 500 layouts the answer is 500, so no
    /// counted stage lacks either half; an empty table gives 0.
    /// </summary>
    [Theory]
    [InlineData(513, 513, 513)]
    [InlineData(513, 500, 500)]
    [InlineData(400, 513, 400)]
    [InlineData(0, 513, 0)]
    public void Stage_count_is_the_smaller_table(int rows, int layouts, int expected) =>
        Assert.Equal(expected, StageRoom.CountStages(new int[rows, 28], new int[layouts, 10, 10]));

    /// <summary>
    /// The timings are only written out, because a limit on them would depend on the machine.
    /// </summary>
    [Fact]
    public void Each_map_load_gets_tables_of_its_own()
    {
        var watch = Stopwatch.StartNew();
        var first = new StageRoom();
        double firstMs = watch.Elapsed.TotalMilliseconds;
        watch.Restart();
        const int loads = 20;
        for (int i = 0; i < loads; i++) _ = new StageRoom();
        output.WriteLine($"first map load (compiled data + copies): {firstMs:F2} ms; later loads: {watch.Elapsed.TotalMilliseconds / loads:F3} ms each");

        var second = new StageRoom();
        first.stageData[20, 4, 4] = 12345;
        first.gameTypeTbl[20, LevelColumn.timeOrMoveStart] = 1;
        first.gTexts[0, 0] = "changed";
        Assert.NotEqual(12345, second.stageData[20, 4, 4]);
        Assert.NotEqual(1, second.gameTypeTbl[20, LevelColumn.timeOrMoveStart]);
        Assert.Equal("OPTIONS", second.gTexts[0, 0]);
        // The second room existed before the edits, so it would reveal arrays shared between
        // rooms. A room made afterwards also shows that the edit did not reach the data from which
        // new rooms are filled.
        Assert.NotEqual(12345, new StageRoom().stageData[20, 4, 4]);
    }
}
