/*
 * Pins the rules for points and goals with plain calls to Points and GoalRules, without a stage.
 * The theories are tables of inputs and results and keep no state between rows. The goal-row test
 * differs: AddCleared writes its progress into the winCond array it is given, so the assertions
 * there build on one another and must keep their order. Goals are checked both as cells are
 * cleared and as counted on the start board.
 */
using SugarGrid.Board;
using SugarGrid.Common;

namespace SugarGrid.Tests.Board.Rules;

public class PointsTests
{
    /// <summary>
    /// With the booster a gain grows by a fifth and then loses its fraction: 3 gives 3.6 and so
    /// stays 3, while 5 reaches 6.
    /// </summary>
    [Theory]
    [InlineData(10, false, 10)]
    [InlineData(10, true, 12)]
    [InlineData(250, true, 300)]
    [InlineData(3, true, 3)]
    [InlineData(5, true, 6)]
    [InlineData(2000, true, 2400)]
    [InlineData(0, true, 0)]
    public void Booster_factor_is_single_precision_and_truncated(int points, bool striped, int gain) =>
        Assert.Equal(gain, Points.Gain(points, striped));

    /// <summary>
    /// Neighbouring codes pin where a band ends: 9600 scores 2000 but 9601 drops to 10, and 79999
    /// still scores 10 where 80000 scores 0.
    /// </summary>
    [Theory]
    [InlineData(10, 10, 0)]
    [InlineData(16, 50, 0)]
    [InlineData(20, 10, 2)]
    [InlineData(21, 150, 2)]
    [InlineData(25, 500, 2)]
    [InlineData(40, 10, 0)]
    [InlineData(51, 100, 1)]
    [InlineData(56, 50, 1)]
    [InlineData(60, 40, 5)]
    [InlineData(76, 400, 5)]
    [InlineData(81, 200, 5)]
    [InlineData(86, 10, 4)]
    [InlineData(87, 250, 4)]
    [InlineData(93, 250, 3)]
    [InlineData(95, 10, 6)]
    [InlineData(96, 50, 6)]
    [InlineData(99, 150, 0)]
    [InlineData(9300, 300, 0)]
    [InlineData(9600, 2000, 0)]
    [InlineData(9601, 10, 0)]
    [InlineData(60000, 100, 0)]
    [InlineData(79999, 10, 0)]
    [InlineData(80000, 0, 0)]
    public void Score_and_effect_tables_at_their_bounds(int code, int score, int effect)
    {
        Assert.Equal(score, Points.GetScore(code));
        Assert.Equal(effect, Points.GetEffectNo(code));
    }

    [Fact]
    public void Goal_rows_count_by_code_with_caps_and_groups()
    {
        // A row holds a goal code, its target and the count so far; AddCleared raises the last one
        // in place.
        int[,] winCond = { { 3, 2, 0 }, { 9300, 1, 0 }, { 56, 1, 0 } };
        // Every matching row counts; a capped row stops at its target, the others do not.
        Assert.Equal(0b001, GoalRules.AddCleared(winCond, 3, GoalKind.GoalClear, 3));
        Assert.Equal(0b001, GoalRules.AddCleared(winCond, 3, GoalKind.GoalClear, 3));
        Assert.Equal(0, GoalRules.AddCleared(winCond, 3, GoalKind.GoalClear, 3));
        // The result has one bit for each row that counted, the first row being bit 0. Both 9304
        // and 9302 advance the 9300 row, whatever their last digit.
        Assert.Equal(0b010, GoalRules.AddCleared(winCond, 3, GoalKind.GoalClear, 9304));
        Assert.Equal(0b010, GoalRules.AddCleared(winCond, 3, GoalKind.GoalClear, 9302));
        Assert.Equal(0b100, GoalRules.AddCleared(winCond, 3, GoalKind.GoalClear, 56));
        Assert.Equal(0b100, GoalRules.AddCleared(winCond, 3, GoalKind.GoalClear, 56));
        Assert.Equal(0, GoalRules.AddCleared(winCond, 3, GoalKind.GoalClear, 57));
        Assert.Equal((2, 2, 2), (winCond[0, 2], winCond[1, 2], winCond[2, 2]));
        // The row stands at 2 against a target of 1, and what is left is 0, not -1.
        Assert.Equal(0, GoalRules.Left(winCond[2, 1], winCond[2, 2]));
        // Rows beyond those in use and score stages count nothing.
        Assert.Equal(0, GoalRules.AddCleared(winCond, 2, GoalKind.GoalClear, 56));
        Assert.Equal(0, GoalRules.AddCleared(winCond, 3, GoalKind.GoalScore, 9300));
        Assert.True(GoalRules.Counts(GoalCode.AnyJelly, 36));
        Assert.True(GoalRules.Counts(GoalCode.AnyJelly, 44));
        Assert.False(GoalRules.Counts(GoalCode.AnyJelly, 30));
    }

    /// <summary>
    /// Each listed code is asked on its own and the accepted ones are added up: for goal 21, five
    /// of the seven count.
    /// </summary>
    [Theory]
    [InlineData(21, "21 22 23 60022 24 25 31", 5)]
    [InlineData(60000, "60000 60021 70000 80000 90010 10", 3)]
    [InlineData(30, "31 36 45 60033 50 10", 4)]
    [InlineData(96, "96 97 98 60096 56", 4)]
    [InlineData(3, "3 60003 10", 2)]
    [InlineData(87, "60087 88 90 81", 3)]
    public void A_999_target_counts_the_kind_on_the_start_board(int goal, string codes, int count) =>
        Assert.Equal(count, codes.Split(' ').Count(c => GoalRules.CountsAtStart(goal, int.Parse(c, System.Globalization.CultureInfo.InvariantCulture))));
}
