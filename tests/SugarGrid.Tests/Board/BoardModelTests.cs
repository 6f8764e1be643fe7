/*
 * Checks board rules directly on hand-built input, without loading a scene: the record lists a
 * board keeps for some codes, cell tags, tile pitch, goal counting, background decorations and
 * banner texts. Only the list test needs a game object, and it calls the enqueue and dequeue
 * methods on a bare one; the others call static methods and compare the results with literal
 * tables.
 */
using SugarGrid.Board;
using SugarGrid.Common;

namespace SugarGrid.Tests.Board;

/// <summary>The board's tables and rules that need no scene.</summary>
public class BoardModelTests
{
    [Fact]
    public void Dequeue_removes_only_the_first_record_of_the_cell_and_codes_without_a_list_change_nothing()
    {
        var g = new MainGame();
        g.BlockEnqueues(56, 2, 3);
        g.BlockEnqueues(56, 4, 4);
        g.BlockEnqueues(56, 2, 3);
        g.ObjDequeued(56, 2, 3);
        // The two equal records tell the order: removing the first (2, 3) leaves (4, 4) ahead of
        // the later (2, 3), while removing the last would leave (2, 3) in front.
        Assert.Equal([new timeBomb(4, 4, 56), new timeBomb(2, 3, 56)], g.Q_Contagion);

        // No record stands at (7, 7), so the list keeps its two entries.
        g.ObjDequeued(56, 7, 7);
        Assert.Equal(2, g.Q_Contagion.Count);

        g.BlockEnqueues(19, 1, 1);
        g.BlockEnqueues(98, 5, 6);
        g.BlockEnqueues(77, 0, 0);
        g.BlockEnqueues(89, 0, 1);
        Assert.Empty(g.Q_C4);
        Assert.Equal([new timeBomb(5, 6, 98)], g.Q_ChocoBlock[2]);
        Assert.Equal([new timeBomb(0, 0, 77)], g.Q_strawberry[1]);
        Assert.Equal([new timeBomb(0, 1, 89)], g.Q_runner);
    }

    [Theory]
    [InlineData("05", 0, 5)]
    [InlineData("99", 9, 9)]
    [InlineData("Failure", -1, -1)]
    [InlineData("123", -1, -1)]
    [InlineData("SG42", -1, -1)]
    public void Only_two_digit_tags_are_cells(string tag, int row, int col)
    {
        // A row of -1 marks a tag that must be refused; the out values are then left unchecked.
        Assert.Equal(row >= 0, Cell.TryParseTag(tag, out int r, out int c));
        if (row >= 0) Assert.Equal((row, col), (r, c));
    }

    /// <summary>
    /// A tenth of the measure goes to the nearest 0.05 and a tie goes down: 6.25 gives 0.625 and so
    /// 0.6, while 6.3 gives 0.63 and so 0.65.
    /// </summary>
    [Theory]
    [InlineData(6.25f, 0.6f)]
    [InlineData(6.3f, 0.65f)]
    [InlineData(6.75f, 0.65f)]
    [InlineData(6.8f, 0.7f)]
    [InlineData(7.0f, 0.7f)]
    public void Tile_pitch_rounds_to_half_tenths(float measure, float pitch) =>
        Assert.Equal(pitch, StageFit.PitchOfMeasure(measure), 4);

    [Theory]
    [InlineData(21, "21 22 23 60022 0 10 99", 4)]
    [InlineData(60000, "60000 60021 70000 80000 90000 60010", 4)]
    [InlineData(30, "31 36 45 60033 21", 4)]
    [InlineData(96, "96 97 98 60096 93", 4)]
    [InlineData(1, "1 1 5 60001 10", 3)]
    [InlineData(56, "0 10 21", 0)]
    [InlineData(2, "2 60002 69302 9302 70002", 3)]
    public void All_on_the_board_counts_the_kind_its_group_and_overlays(int goal, string cells, int expected)
    {
        var board = new int[10, 10];
        var codes = cells.Split(' ').Select(int.Parse).ToArray();
        // Codes fill the board row by row, so the twelfth, at index 11, would land at row 1,
        // column 1.
        for (int i = 0; i < codes.Length; i++) board[i / 10, i % 10] = codes[i];
        // The rest become holes, because a new array holds zeros, and 0 is a cell code of its own
        // in these lists.
        for (int i = codes.Length; i < 100; i++) board[i / 10, i % 10] = Cell.CellHole;
        Assert.Equal(expected, MainGame.CountOnBoard(board, goal));
    }

    [Theory]
    [InlineData(1, 2, new[] { 3, 2 })]
    [InlineData(0, 1, new[] { 2, 1 })]
    [InlineData(4, 7, new[] { 5, 4 })] // a list of four entries: the fourth is never walked
    [InlineData(3, 3, new[] { 3 })]
    [InlineData(11, 11, new[] { 9 })]
    public void Decorations_walk_the_list_back_from_its_third_entry(int b0, int b1, int[] shown) =>
        Assert.Equal(shown, StageBackground.Decorations(b0, b1));

    /// <summary>
    /// The texts are compared exactly, so the leading blank in some of them counts.
    /// </summary>
    [Theory]
    [InlineData("Goal", 1, 0, 0, "Reach the goal score.")]
    [InlineData("Goal", 2, 0, 1, "이 블록들을 제거하세요.")]
    [InlineData("Success", 1, 0, 2, " 目標スコアを達成しました！")]
    [InlineData("Failure", 2, 4, 0, "Oops! Time bomb exploded!")]
    [InlineData("Failure", 2, 5, 0, "You exited the game.")]
    [InlineData("Failure", 2, 5, 1, " 종료버튼을 누르셨네요.")]
    [InlineData("Goal", 7, 0, 3, "Haga estos dulces especiales.")]
    [InlineData("Goal", 0, 0, 9, "Mục tiêu cần đạt.")]
    public void Banner_texts_by_banner_goal_kind_result_and_language(string banner, int goalKind, int result, int language, string text) =>
        Assert.Equal(text, MainGame.BannerText(Enum.Parse<MainGame.BannerKind>(banner), goalKind, result, language));
}
