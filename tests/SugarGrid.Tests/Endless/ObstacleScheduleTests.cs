/*
 * Checks the obstacle table through its lookup by turn, which needs no stage or clock. A turn
 * yields a code only when it lies in a row's range and is a multiple of that row's period;
 * otherwise it yields 0. A separate step splits a code into the blockers to drop.
 */
using SugarGrid.Endless;

namespace SugarGrid.Tests.Endless;

/// <summary>The schedule as a table over its rows: which turns drop what.</summary>
public class ObstacleScheduleTests
{
    /// <summary>
    /// Turn 25 is in the range from 20 but drops nothing because that row drops every ten turns,
    /// while turn 55 falls in a row that drops every five.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(19, 0)]
    [InlineData(20, 21)]
    [InlineData(25, 0)]
    [InlineData(50, 21)]
    [InlineData(55, 21)]
    [InlineData(220, 11)]
    [InlineData(370, 2181)]
    [InlineData(375, 0)]
    [InlineData(1000, 2485)]
    [InlineData(1095, 2485)]
    [InlineData(1100, 9696)]
    [InlineData(1190, 9696)]
    [InlineData(1195, 0)]
    [InlineData(1200, 0)]
    [InlineData(5000, 0)]
    public void A_turn_drops_its_row_s_code(int turn, int code) => Assert.Equal(code, ObstacleSchedule.CodeAt(turn));

    /// <summary>Each row's range and the number of turns in it that drop, as the table counts them.</summary>
    [Theory]
    [InlineData(0, 20, 49, 21, 3)]
    [InlineData(1, 50, 69, 21, 4)]
    [InlineData(8, 220, 249, 11, 3)]
    [InlineData(14, 370, 399, 2181, 3)]
    [InlineData(24, 620, 649, 96, 3)]
    [InlineData(39, 1000, 1099, 2485, 20)]
    [InlineData(40, 1100, 1199, 9696, 10)]
    public void Each_row_drops_on_the_multiples_of_its_period_in_its_range(int row, int first, int last, int code, int drops)
    {
        Assert.Equal(first, ObstacleSchedule.obs[row, 0]);
        Assert.Equal(code, ObstacleSchedule.obs[row, 2]);
        // A row stores only its first turn; the next row's start ends it. Row 40 therefore needs
        // row 41, which starts at 1200.
        Assert.Equal(last + 1, ObstacleSchedule.obs[row + 1, 0]);
        Assert.Equal(drops, Enumerable.Range(first, last - first + 1).Count(t => ObstacleSchedule.CodeAt(t) == code));
    }

    [Fact]
    public void Forty_one_rows_drop_and_the_last_only_ends_the_one_before()
    {
        Assert.Equal(42, ObstacleSchedule.obs.GetLength(0));
        // Counting to 1299 runs past the table's end at 1200, so a drop from the closing row would
        // upset the total of 166.
        int total = Enumerable.Range(0, 1300).Count(t => ObstacleSchedule.CodeAt(t) != 0);
        Assert.Equal(20 * 3 + 19 * 4 + 20 + 10, total);
        Assert.DoesNotContain(Enumerable.Range(0, 1300), t => ObstacleSchedule.CodeAt(t) == 9697);
    }

    /// <summary>
    /// Splitting is by hundreds and remainder: 8211 gives 82 and 11. A smaller code is the first
    /// blocker, with 0 as the second.
    /// </summary>
    [Theory]
    [InlineData(21, 21, 0)]
    [InlineData(11, 11, 0)]
    [InlineData(2181, 21, 81)]
    [InlineData(8211, 82, 11)]
    [InlineData(9696, 96, 96)]
    public void A_code_above_1000_drops_two_blockers_hundreds_first(int code, int first, int second) =>
        Assert.Equal((first, second), ObstacleSchedule.Blockers(code));
}
