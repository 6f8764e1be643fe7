/*
 * Credits points and checks what follows from them: the score with its label and bar, the stars,
 * and the progress of the goal rows. CalcPoints is the common entry, taking a code and its points;
 * the code decides which goal row counts, while the points go to the score. AddCreatedQty counts a
 * candy at its making without a credit. In winCond, column 1 is a row's target and column 2 its
 * progress.
 */
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Tests.Board;

[Collection(GameStateCollection.Name)]
public class PointsAndGoalsTests
{
    [Theory]
    [InlineData(true, 250, 300)]
    [InlineData(true, 10, 12)]
    [InlineData(false, 250, 250)]
    public void Points_take_the_striped_boosters_factor_and_redraw_the_score(bool striped, int points, int gain)
    {
        // The booster is chosen before the scene loads, as a player does before a stage.
        var st = new BoardStage(beforeLoad: () => MainGame.selBooster[BoosterKind.BoosterStriped] = striped);
        st.Game.CalcPoints(3, points);
        Assert.Equal(gain, MainGame.gScore);
        Assert.Equal($"{gain}/1000", st.Game.ui_point!.text);
        // The label runs against 1000, but the bar fills towards 3000, so 300 points fill a tenth
        // of it.
        Assert.Equal(gain / 3000f, st.Game.scoreBar!.fillAmount, 4);
    }

    [Fact]
    public void Every_star_mark_reached_lights_even_when_one_credit_passes_two()
    {
        var st = new BoardStage();
        bool Lit(int k) => st.Scene.FindIncludingInactive("star" + k + "s")!.activeSelf;

        st.Game.CalcPoints(1, 999);
        Assert.False(Lit(0));
        // 999 + 1500 = 2499 passes two marks in one credit, and both stars must light.
        st.Game.CalcPoints(1, 1500);
        Assert.Equal([true, true, false], [Lit(0), Lit(1), Lit(2)]);
        st.Game.CalcPoints(1, 600);
        Assert.Equal([true, true, true], [Lit(0), Lit(1), Lit(2)]);
        // The score is now 3099, beyond the bar's 3000, and the fill stops at 1.
        Assert.Equal(1f, st.Game.scoreBar!.fillAmount);
    }

    [Fact]
    public void Goal_rows_count_through_the_points_path_capped_or_not_and_trace_their_progress()
    {
        var trace = new List<string>();
        var st = new BoardStage(row: r =>
        {
            r[LevelColumn.goalKind] = GoalKind.GoalClear;
            r[LevelColumn.goalCode0] = Cell.CellIce;
            r[LevelColumn.goalQty0] = 10;
            r[LevelColumn.goalCode1] = Cell.CellCaramel;
            r[LevelColumn.goalQty1] = 3;
        });
        var g = st.Game;
        GameTrace.Sink = trace.Add;
        try
        {
            // Twelve credits for a target of 10: progress and trace stop at 10, while the score
            // takes all twelve.
            for (int i = 0; i < 12; i++) g.CalcPoints(Cell.CellIce, 150);
            Assert.Equal(10, g.winCond[0, 2]);
            Assert.Equal("10/10", g.rScore[0]!.text);
            Assert.Equal("10/10", g.rScoreS[0]!.text);
            Assert.Equal(10, trace.Count(t => t.StartsWith("goal row=0 code=21 ")));
            Assert.Equal("goal row=0 code=21 10/10", trace.Last(t => t.StartsWith("goal row=0")));

            // Caramel multiplies: new caramel raises the target, and the label shows what is left.
            g.CalcPoints(Cell.CellCaramel, 50);
            Assert.Equal("2", g.rScore[1]!.text);
            g.winCond[1, 1] += 2;
            g.DisplayWinCondQty(1, Cell.CellCaramel);
            // The target is now 3 + 2 = 5 with one cleared, so 4 are left.
            Assert.Equal("4", g.rScore[1]!.text);
            for (int i = 0; i < 5; i++) g.CalcPoints(Cell.CellCaramel, 50);
            // Unlike the ice row, this count passes its target, 6 of 5, and the label stops at 0.
            Assert.Equal(6, g.winCond[1, 2]);
            Assert.Equal("0", g.rScore[1]!.text);
            Assert.True(g.CheckWinning());
            Assert.Equal(12 * 150 + 6 * 50, MainGame.gScore);
        }
        finally
        {
            // The sink is static and would go on receiving lines from later tests.
            GameTrace.Sink = null;
        }
    }

    [Fact]
    public void Special_goals_count_every_colour_and_a_made_candy_counts_when_made_and_when_it_fires()
    {
        var st = new BoardStage(row: r =>
        {
            r[LevelColumn.goalKind] = GoalKind.GoalSpecials;
            r[LevelColumn.goalCode0] = GoalCode.CrossesMade;
            r[LevelColumn.goalQty0] = 3;
        });
        var g = st.Game;
        g.CalcPoints(9301, 300);
        g.CalcPoints(9306, 300);
        // 9401 is not a cross, so the count stays at 2, from 9301 and 9306.
        g.CalcPoints(9401, 500);
        Assert.Equal(2, g.winCond[0, 2]);
        g.AddCreatedQty(9304);
        Assert.Equal(3, g.winCond[0, 2]);
        // The same 9304 counts once when made and again when fired, which takes the row past its
        // target to 4/3.
        g.CalcPoints(9304, 300);
        Assert.Equal(4, g.winCond[0, 2]);
        Assert.Equal("4/3", g.rScore[0]!.text);
    }
}
