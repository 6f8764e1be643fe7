/*
 * Pins down the table of cell kinds from three sides: the outcome of a single hit, the agreement
 * between the table and the Cell helpers, and the codes that a count-everything goal includes.
 * Hits go through HitRules.Resolve and, where a lower layer is pending, through
 * ResolveReplacement, so the checks see the final outcome. No board is built; the rules are called
 * with codes directly. Codes below 100 describe the block, and larger values such as 60000 add
 * vinyl around it.
 */
using SugarGrid.Board;
using SugarGrid.Common;

namespace SugarGrid.Tests.Board.Kinds;

/// <summary>The cell kinds' table and what each kind answers to a hit, as the board carries it out.</summary>
public class CellKindTests
{
    /// <summary>
    /// One hit on a cell of the kind, its lower layer landed as the executor lands it: the code after, the points,
    /// the list that lost the cell's record, and the goal code the points count under (0: no credit).
    /// </summary>
    [Theory]
    [InlineData("candy", 10, HitKind.Line, 0, 10, BlockList.None, 3)]
    [InlineData("candy", 10, HitKind.Neighbour, 10, 0, BlockList.None, 0)]
    [InlineData("time bomb", 13, HitKind.Line, 0, 50, BlockList.Q_timeBomb, 13)]
    [InlineData("ice", 21, HitKind.Line, 0, 150, BlockList.None, 21)]
    [InlineData("ice", 23, HitKind.Special, 22, 10, BlockList.None, 23)]
    [InlineData("Sweet Candy", 34, HitKind.Sweet, 0, 500, BlockList.None, 34)]
    [InlineData("Sweet Candy", 44, HitKind.Sweet, 44, 0, BlockList.None, 0)]
    [InlineData("Sweet Candy", 44, HitKind.Special, 0, 500, BlockList.None, 44)]
    [InlineData("mixed block", 51, HitKind.Line, 0, 100, BlockList.Q_mixed, 51)]
    [InlineData("caramel", 56, HitKind.Line, 56, 0, BlockList.None, 0)]
    [InlineData("caramel", 56, HitKind.Neighbour, 0, 50, BlockList.Q_Contagion, 56)]
    [InlineData("caramel", 57, HitKind.Neighbour, 56, 10, BlockList.Q_Contagion2, 57)]
    [InlineData("pudding", 61, HitKind.Line, 61, 0, BlockList.None, 0)]
    [InlineData("pudding", 62, HitKind.Special, 61, 500, BlockList.None, 62)]
    [InlineData("pudding", 61, HitKind.Special, 0, 600, BlockList.None, 61)]
    [InlineData("strawberry", 77, HitKind.Special, 76, 100, BlockList.Q_strawberry1, 77)]
    [InlineData("strawberry", 76, HitKind.Special, 0, 100, BlockList.Q_strawberry0, 76)]
    [InlineData("tart", 81, HitKind.Neighbour, 0, 200, BlockList.None, 81)]
    [InlineData("tart", 84, HitKind.Neighbour, 83, 10, BlockList.None, 84)]
    [InlineData("donut", 87, HitKind.Neighbour, 0, 250, BlockList.Q_runner, 87)]
    [InlineData("donut", 90, HitKind.Neighbour, 89, 10, BlockList.Q_runner, 90)]
    [InlineData("pretzel", 93, HitKind.Line, 0, 250, BlockList.Q_pretzel, 93)]
    [InlineData("pretzel", 94, HitKind.Line, 93, 250, BlockList.Q_pretzel, 94)]
    [InlineData("chocolate", 96, HitKind.Line, 0, 50, BlockList.Q_ChocoBlock0, 96)]
    [InlineData("chocolate", 98, HitKind.Line, 97, 50, BlockList.Q_ChocoBlock2, 98)]
    [InlineData("hole", 99, HitKind.Special, 99, 0, BlockList.None, 0)]
    public void Each_kind_answers_a_hit_with_its_code_points_list_and_goal(string kind, int code, HitKind hit, int after, int points, BlockList list, int goal)
    {
        // Looking the kind up first ties the expected row to the table, so a code moved to another
        // kind fails here by name.
        Assert.Equal(kind, CellKinds.Of(code)!.Name);

        // The colour matters for a plain candy, whose points count under 3, the colour passed in,
        // and not under its code 10. Blockers are credited under the code they had before the hit.
        var o = HitRules.Resolve(code, hit, colour: 3);
        if (o.Pending is { } pending) o = HitRules.ResolveReplacement(pending, pending.Expected);

        Assert.False(o.IsUnknown);
        // Without a credit both points and goal read as 0, as for a caramel hit by a line, which
        // stays 56. A caramel hit from 57 down to 56 leaves Q_Contagion2 and must join the list
        // belonging to 56, or later draws would look for it at the wrong level.
        Assert.Equal((after, points, list, goal), (o.CodeAfter, o.CreditCount > 0 ? o.Credit1.Points : 0, o.Dequeue, o.CreditCount > 0 ? o.Credit1.Code : 0));
        // A lower layer moves to the list of its own code.
        if (after != 0 && after != code) Assert.Equal(CellKinds.ListOf(after), o.Enqueue);
    }

    [Fact]
    public void Every_plain_code_has_at_most_one_kind_and_the_cell_rules_read_the_table()
    {
        // Covers the whole range of plain codes, including those that belong to no kind, for which
        // Of must return null.
        for (int code = 0; code < 100; code++)
        {
            // The count is asserted before SingleOrDefault runs, because that call throws on two
            // matches and would hide which kinds overlap.
            var kinds = CellKinds.All.Where(k => k.Contains(code)).ToList();
            Assert.True(kinds.Count <= 1, $"code {code} is in {string.Join(", ", kinds.Select(k => k.Name))}");
            var kind = CellKinds.Of(code);
            Assert.Same(kinds.SingleOrDefault(), kind);

            // Inside vinyl a code keeps its kind.
            int vinyl = Cell.CellVinyl + code;
            // For a code without a kind the left side is false, so the helper must answer false
            // too. The vinyl form is passed to show that the helpers look at the inner code.
            Assert.Equal(kind == CellKinds.Ice, Cell.IsIce(vinyl));
            Assert.Equal(kind == CellKinds.Caramel, Cell.IsCaramel(vinyl));
            Assert.Equal(kind == CellKinds.Chocolate, Cell.IsChocolate(vinyl));
            Assert.Equal(kind?.HoldsLine == true, Cell.HoldsLine(vinyl));
            // Classify gets the bare code, unlike HoldsLine above, and must call it blocking
            // exactly when its kind holds a line.
            Assert.Equal(kind?.HoldsLine == true, Cell.Classify(code) == RunClass.Blocking);
            // The expected colour is the last digit of the code, and null, not 0, for kinds that
            // carry no colour in it.
            Assert.Equal(kind?.ColourInCode == true ? code % 10 : null, Cell.ColourOf(code));
        }
    }

    /// <summary>An "all on the board" target counts its kind's layers up to the thickest counted, bare or inside vinyl.</summary>
    [Theory]
    [InlineData(Cell.CellIce, "21 22 24 60023", "25 29 31 0")]
    [InlineData(Cell.CellTart, "81 84 60082", "85 87 56")]
    [InlineData(Cell.CellCaramel, "56 57 70057", "61 96")]
    [InlineData(Cell.CellChocolate, "96 97 98", "93 94")]
    [InlineData(GoalCode.AnyJelly, "31 39 41 49 60036", "21 50 9331")]
    [InlineData(GoalCode.Vinyl, "60000 60021 70010", "80000 90021 21")]
    [InlineData(4, "4 60004", "10 9304 69304 14")]
    public void A_999_target_counts_its_kind_and_nothing_else(int goal, string counted, string notCounted)
    {
        static IEnumerable<int> Codes(string s) => s.Split(' ').Select(c => int.Parse(c, System.Globalization.CultureInfo.InvariantCulture));
        // The lists include values at the edge of a range: ice counts at 24 but not at 25, and
        // vinyl counts at 60000 and 70010 but not at 80000. The message names the code that
        // failed, since one row checks several.
        Assert.All(Codes(counted), c => Assert.True(GoalRules.CountsAtStart(goal, c), $"{c} should count for {goal}"));
        // For a colour goal of 4 these are codes that merely end in 4, such as 14 and 9304, or
        // another colour; only the plain candy, bare or in vinyl, may count.
        Assert.All(Codes(notCounted), c => Assert.False(GoalRules.CountsAtStart(goal, c), $"{c} should not count for {goal}"));
    }
}
