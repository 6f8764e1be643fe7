/*
 * Wins a stage with a chosen number of moves left and follows the board until it hands over to the
 * results. Special candies already on the board fire first, then the bonus show opens, moves turn
 * into special candies on empty cells, and those fire before the handover. A skip cuts this short
 * and pays for the remaining moves at once, and a win with no moves left has no show.
 */
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Tests.Board;

[Collection(GameStateCollection.Name)]
public class WinBonusTests
{
    /// <summary>A layout of candies with the first <paramref name="empty"/> cells (reading order) empty.</summary>
    private static string Layout(int empty, int specialAt = -1) => string.Join("\n", Enumerable.Range(0, 10).Select(r =>
        string.Join(" ", Enumerable.Range(0, 10).Select(c => r * 10 + c == specialAt ? "9302" : r * 10 + c < empty ? "0" : "2"))));

    /// <summary>Empty cells, moves left at the win → bonus candies made, moves left when the results follow.</summary>
    [Theory]
    [InlineData(100, 20, 16, 4)]
    [InlineData(100, 7, 7, 0)]
    [InlineData(3, 10, 3, 0)]
    [InlineData(0, 5, 0, 0)]
    public void Moves_left_become_bonus_candies_on_cells_empty_now_at_most_sixteen(int empty, int moves, int made, int left)
    {
        // The candies made are the smallest of the moves, the empty cells and 16. Up to 16 moves
        // are spent even when cells run out: 20 moves leave 4, but 10 moves with 3 empty cells
        // make 3 candies and still leave 0.
        var st = new BoardStage(Layout(empty));
        var g = st.Game;
        st.RunToPlay();
        st.WinWith(moves);
        int start = MainGame.gScore;
        // Cell k is row k / 10, column k % 10. The cells that hold a candy now are remembered, to
        // check later that no bonus candy replaced one.
        var candies = Enumerable.Range(0, 100).Where(k => MainGame.matrix[k / 10, k % 10] == Cell.CellCandy).ToList();

        Assert.True(st.Host.RunUntil(() => g.isBonusShowOn, 60 * 10));
        Assert.True(g.btn_skip!.activeSelf);
        Assert.True(g.isSkipBtnOn);
        Assert.Equal("Sounds/sweetCrush", st.Effects().Last());
        // Watch the candies come: each is worth 1000 before anything fires.
        int most = 0;
        bool allMade = false;
        while (!g.isHandedOver && st.Host.Engine.Time.time < 60f)
        {
            // The queue shrinks as candies fire, so its peak is kept. A peak equal to the expected
            // count also shows that the candies all waited together before the first one fired.
            most = Math.Max(most, g.Q_specialBlock.Count);
            if (!allMade && g.Q_specialBlock.Count == made && made > 0)
            {
                allMade = true;
                Assert.Equal(start + made * 1000, MainGame.gScore);
                // No candy was drawn over.
                Assert.All(candies, k => Assert.Equal(Cell.CellCandy, MainGame.matrix[k / 10, k % 10]));
            }
            st.Host.Step();
        }
        Assert.True(g.isHandedOver);
        Assert.Equal(made, most);
        // The bonus candies fired with their patterns before the results, scoring beyond their 1000 each.
        if (made > 0) Assert.True(MainGame.gScore > start + made * 1000);
        else Assert.Equal(start, MainGame.gScore);
        Assert.Equal(left, g.timeOrMove);
        Assert.Equal(ResultCode.ResultWon, MainGame.resultCode);
        Assert.Empty(g.Q_specialBlock);
        Assert.Equal(1, st.ResultRequests());
        // Errors that mention 'GameOver' are tolerated here, and no others.
        Assert.DoesNotContain(st.Errors, e => !e.Contains("'GameOver'"));
    }

    [Fact]
    public void Special_candies_left_on_the_board_fire_before_the_bonus()
    {
        // The first 50 cells are empty, and index 77 puts the special on row 7, column 7.
        var st = new BoardStage(Layout(50, specialAt: 77));
        var g = st.Game;
        st.RunToPlay();
        Assert.Single(g.Q_specialBlock);
        st.WinWith(movesLeft: 2);
        st.Host.RunUntil(() => g.isBonusShowOn, 60 * 10);
        Assert.Equal(0, MainGame.matrix[7, 7]);
        Assert.Empty(st.OnCell(7, 7));
        Assert.Empty(g.Q_specialBlock);
    }

    [Fact]
    public void A_win_with_its_last_move_goes_to_the_results_without_a_bonus_show()
    {
        var st = new BoardStage();
        var g = st.Game;
        st.RunToPlay();
        st.WinWith(movesLeft: 0);
        Assert.False(g.panel_more!.activeSelf);
        st.RunToResults();
        Assert.False(g.isBonusShowOn);
        Assert.Equal(1000, MainGame.gScore);
        Assert.Equal(ResultCode.ResultWon, MainGame.resultCode);
    }

    [Fact]
    public void A_skip_scores_every_move_left_at_once_hands_over_and_stops_the_show()
    {
        var st = new BoardStage();
        var g = st.Game;
        st.RunToPlay();
        st.WinWith(movesLeft: 20);
        // Before the show a skip does nothing.
        g.PressSkip();
        Assert.False(g.isSBskip);
        Assert.True(st.Host.RunUntil(() => g.isSkipBtnOn, 60 * 10));
        st.Host.Run(0.3f);

        UiInput.Click(g.btn_skip!);
        Assert.True(g.isSBskip);
        Assert.True(g.isHandedOver);
        Assert.Equal(1, st.ResultRequests());
        Assert.Equal(ResultOrigin.FromStage, GameOver.from);
        // The 1000 taken off is the score of a win without a bonus, as in the test above. For 20
        // moves the range means 1150 to 1500 points a move.
        Assert.InRange(MainGame.gScore - 1000, 23000, 30000);
        Assert.Equal(0, g.timeOrMove);
        Assert.False(g.btn_skip!.activeSelf);
        Assert.False(g.isSkipBtnOn);

        // The tap that pressed the button skips again: ignored. No candy comes after the skip.
        int score = MainGame.gScore;
        g.PressSkip();
        st.Host.Run(6f);
        Assert.Equal(score, MainGame.gScore);
        Assert.Empty(g.Q_specialBlock);
        Assert.DoesNotContain(Enumerable.Range(0, 100), k => Cell.IsSpecial(MainGame.matrix[k / 10, k % 10]));
        Assert.Equal(1, st.ResultRequests());
    }
}
