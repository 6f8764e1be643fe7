/*
 * Checks what one call of CheckGameOver decides for a stage that is brought into play and then
 * forced into a chosen state. Each data row gives the goal, the limit, the moves or time left, the
 * score, the offers already shown and the network state, and names the expected outcome. That
 * state is written only after RunToPlay, because set-up resets static values such as the score.
 * Rows that expect an offer also check the panel and then repeat the call.
 */
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Tests.Board;

[Collection(GameStateCollection.Name)]
public class StageEndDecisionTests
{
    /// <summary>
    /// Outcome of one stage-end test: "playing", "ended:" + result code, or "offer:" + the price shown
    /// ("video" for the video badge).
    /// </summary>
    [Theory]
    [InlineData(GoalKind.GoalScore, LimitKind.LimitMoves, 3, 1000, 0, false, "ended:0")]
    [InlineData(GoalKind.GoalScore, LimitKind.LimitMoves, 3, 999, 0, false, "playing")]
    [InlineData(GoalKind.GoalScore, LimitKind.LimitMoves, 0, 1000, 0, false, "ended:0")]
    [InlineData(GoalKind.GoalScore, LimitKind.LimitLives, 0, 1200, 2, true, "ended:0")]
    [InlineData(GoalKind.GoalScore, LimitKind.LimitTime, 3, 1000, 0, false, "playing")]
    [InlineData(GoalKind.GoalScore, LimitKind.LimitTime, 0, 500, 0, true, "ended:1")]
    [InlineData(GoalKind.GoalScore, LimitKind.LimitTime, 0, 1000, 0, false, "ended:0")]
    [InlineData(GoalKind.GoalClear, LimitKind.LimitMoves, 4, -1, 0, false, "ended:0")]
    [InlineData(GoalKind.GoalClear, LimitKind.LimitMoves, 4, 5000, 0, false, "playing")]
    [InlineData(GoalKind.GoalScore, LimitKind.LimitMoves, 0, 0, 0, false, "offer:15")]
    [InlineData(GoalKind.GoalScore, LimitKind.LimitMoves, 0, 0, 0, true, "offer:video")]
    [InlineData(GoalKind.GoalScore, LimitKind.LimitMoves, 0, 0, 1, true, "offer:28")]
    [InlineData(GoalKind.GoalScore, LimitKind.LimitMoves, 0, 0, 3, false, "offer:50")]
    [InlineData(GoalKind.GoalClear, LimitKind.LimitMoves, 0, 9000, 3, false, "offer:50")]
    [InlineData(GoalKind.GoalScore, LimitKind.LimitMoves, 0, 0, 4, true, "ended:2")]
    public void The_stage_end_test_wins_loses_or_offers_a_continue(int goalKind, int limit, int moves, int score, int offersShown, bool online, string outcome)
    {
        // A clear stage's goal is met when score is -1; its score never wins it.
        var st = new BoardStage(row: r =>
        {
            r[LevelColumn.goalKind] = goalKind;
            r[LevelColumn.limitKind] = limit;
            // Score stages get this ice goal too and must decide without it: 1000 points win with
            // no ice cleared.
            r[LevelColumn.goalCode0] = Cell.CellIce;
            r[LevelColumn.goalQty0] = 4;
        });
        var g = st.Game;
        st.RunToPlay();
        Device.NetworkReachable = online;
        StageRoom.goldQty = 77;
        g.timeOrMove = moves;
        g.gameLoseCnt = offersShown;
        // A score of -1 is a signal in the data, not a score. It becomes 0 here, and the next line
        // lifts the goal's count to its target of 4, so the win can come only from the goal.
        MainGame.gScore = Math.Max(0, score);
        if (score < 0) g.winCond[0, 2] = 4;

        g.CheckGameOver();

        // The ending is read before the panel, so an ended stage is reported as ended whatever the
        // panel shows. With one earlier offer and the network on, the video picture is off and the
        // label reads 28, which gives "offer:28".
        string actual = g.isStageEnded ? "ended:" + MainGame.resultCode
            : g.panel_more!.activeSelf ? "offer:" + (g.panel_more.Child("btn_yes").Child("img_video").activeSelf ? "video" : g.panel_more.Child("btn_yes").Child("qty").Text())
            : "playing";
        Assert.Equal(outcome, actual);
        // Play stops for an ending and pauses for an offer, so no part is placed without moves.
        Assert.Equal(outcome != "playing", MainGame.isGameOver);
        if (outcome.StartsWith("offer"))
        {
            // The count rises as the offer opens, before the player has answered it.
            Assert.Equal(offersShown + 1, g.gameLoseCnt);
            Assert.Equal("77", g.panel_more.Child("goldQty").Text());
            Assert.Equal("77", g.panel_more.Child("goldQty2").Text());
            Assert.Equal(outcome == "offer:video", g.panel_more.Child("btn_yes").Child("img_video").activeSelf);
            // NotEqual makes the gold picture the reverse of the video picture, so exactly one of
            // them shows.
            Assert.NotEqual(outcome == "offer:video", g.panel_more.Child("btn_yes").Child("img_gold").activeSelf);

            // A second test while the offer is open changes nothing.
            g.CheckGameOver();
            Assert.Equal(offersShown + 1, g.gameLoseCnt);
            Assert.False(g.isStageEnded);
        }
    }
}
