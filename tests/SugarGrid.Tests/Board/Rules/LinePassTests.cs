/*
 * Pins down which rows and columns LinePass clears, the line state it leaves, and the order in
 * which it lists the cells hit. Boards are parsed and run through BoardText, and the results are
 * compared as short strings in the order the pass produced them. The last test goes further and
 * feeds the hits to HitRules, writing each outcome back to the board before it resolves the
 * delayed replacements.
 */
using SugarGrid.Board;

namespace SugarGrid.Tests.Board.Rules;

public class LinePassTests
{
    private const string Empty = ". . . . . . . . . .";

    /// <summary>
    /// Nothing is sorted, so an expected string also fixes the clearing order, and no cleared run
    /// gives an empty string. For a column, Start is a row: C2:2+8 covers rows 2 to 9 of column 2.
    /// </summary>
    private static string Runs(LinePassResult r) =>
        string.Join(' ', r.FullRuns.ToArray().Select(f => $"{(f.Down ? 'C' : 'R')}{f.Line}:{f.Start}+{f.Length}"));

    /// <summary>Boards and the runs they clear (R row / C column, line:start+length), in clearing order.</summary>
    public static TheoryData<string, string[], string> FullRuns => new()
    {
        { "ten candies", [
            "c c c c c c c c c c", Empty, Empty, Empty, Empty, Empty, Empty, Empty, Empty, Empty], "R0:0+10" },
        { "a caramel, a tart or a donut holds the row", [
            "c c c c 56 c c c c c", "c c c c c c c c c 84", "87 c c c c c c c c c", "c c c c c c c c c 57",
            Empty, Empty, Empty, Empty, Empty, Empty], "" },
        { "blockers inside vinyl hold it too", [
            "c c c 60056 c c c c c c", "c c c c c c c 60087 c c", Empty, Empty, Empty, Empty, Empty, Empty, Empty, Empty], "" },
        { "filled but without a candy", [
            "61 21 31 93 96 62 22 41 94 97", Empty, Empty, Empty, Empty, Empty, Empty, Empty, Empty, Empty], "" },
        { "one candy among other fillers", [
            "61 21 31 93 96 62 22 41 94 c", Empty, Empty, Empty, Empty, Empty, Empty, Empty, Empty, Empty], "R0:0+10" },
        { "runs between holes are judged apart", [
            "c c # c c c # . c c", Empty, Empty, Empty, Empty, Empty, Empty, Empty, Empty, Empty], "R0:0+2 R0:3+3" },
        { "a template colour never fills", [
            "c c c 5 c c c c c c", Empty, Empty, Empty, Empty, Empty, Empty, Empty, Empty, Empty], "" },
        { "a candy in vinyl counts, empty vinyl keeps the run open", [
            "60010 c c c c c c c c c", "60000 c c c c c c c c c", "70010 80010 c c c c c c c c",
            Empty, Empty, Empty, Empty, Empty, Empty, Empty], "R0:0+10 R2:0+10" },
        { "a lone special candy is no candy", [
            "9302 # c c c c c c c c", "9302 # . . . . . . . .", "# # # # # # # # # #", "69302 c c c c c c c c c",
            Empty, Empty, Empty, Empty, Empty, Empty], "R0:2+8 R3:0+10" },
        { "columns after rows", [
            "c c . . . . . . . c", "c c . . . . . . . c", "c c . . . . . . . c", "c c . . . . . . . c", "c c . . . . . . . c",
            "c c . . . . . . . c", "c c . . . . . . . c", "c c . . . . . . . c", "c c . . . . . . . c", "c c c c c c c c c c"],
            "R9:0+10 C0:0+10 C1:0+10 C9:0+10" },
    };

    /// <summary>A board whose pudding holds its line, as a caramel does on the stage board.</summary>
    private sealed class PuddingHolds : RuleProfile
    {
        /// <summary>
        /// Only the pudding changes class; other codes fall through to the base profile, so a
        /// different result can come from nothing else.
        /// </summary>
        public override SugarGrid.Common.RunClass Classify(int code) =>
            code == SugarGrid.Common.Cell.CellPudding ? SugarGrid.Common.RunClass.Blocking : base.Classify(code);
    }

    [Fact]
    public void What_holds_a_line_comes_from_the_board_s_rule_profile()
    {
        string[] board = ["c c c c 61 c c c c c", Empty, Empty, Empty, Empty, Empty, Empty, Empty, Empty, Empty];
        Assert.Equal("R0:0+10", Runs(BoardText.Pass(BoardText.Parse(board))));
        // The same text is parsed anew, leaving the profile as the one difference between the two
        // passes.
        Assert.Equal("", Runs(BoardText.Pass(BoardText.Parse(board), new PuddingHolds())));
    }

    [Theory]
    [MemberData(nameof(FullRuns))]
    public void Full_runs(string name, string[] board, string expected)
    {
        // The name only labels the case; the comparison of runs doesn't use it.
        Assert.NotNull(name);
        Assert.Equal(expected, Runs(BoardText.Pass(BoardText.Parse(board))));
    }

    [Fact]
    public void Line_state_tells_some_runs_from_all_runs()
    {
        // Row 0 has three runs, 0+2 and 3+3 full and 7+3 with a gap; row 1 has the same three, all
        // full; row 2 is empty. Slot 10 therefore reads 1 for some runs, 2 for all and 0 for none.
        var r = BoardText.Pass(BoardText.Parse(
            "c c # c c c # . c c", "c c # c c c # c c c", Empty, Empty, Empty, Empty, Empty, Empty, Empty, Empty));
        Assert.Equal(1, r.sumsC[0, 10]);
        Assert.Equal(2, r.sumsC[1, 10]);
        Assert.Equal(0, r.sumsC[2, 10]);
        // Run 2 of row 0: two of three filled, two candies.
        Assert.Equal((2, 2, 2), (r.sumsC[0, 4], r.sumsC[0, 5], r.gCountC[0, 2]));
    }

    [Fact]
    public void A_placement_before_the_run_layout_exists_clears_nothing()
    {
        var m = BoardText.Parse("c c c c c c c c c c", Empty, Empty, Empty, Empty, Empty, Empty, Empty, Empty, Empty);
        var r = new LinePassResult();
        // Run is called directly because BoardText.Pass would derive real layouts. In an all-zero
        // layout every run has length 0, so even a row of ten candies offers nothing to clear.
        LinePass.Run(m, new int[10, 15], new int[10, 15], r);
        Assert.False(r.isAnyCleared);
        Assert.Equal(0, r.HitCount);
    }

    [Fact]
    public void Hits_come_row_cells_then_neighbours_above_and_below_then_columns_left_and_right()
    {
        // The hole at (2,3) ends row 2's run after three cells, and the hole at (1,2) makes column
        // 2's lower run start at row 2. Both runs are full and cross at (2,2).
        var m = BoardText.Parse(
            ". . . . . . . . . .",
            ". 57 # . . . . . . .",
            "c c c # . . . . . .",
            ". 81 10 60082 . . . .  . .",
            ". . c . . . . . . .",
            ". 87 c 93 . . . . . .",
            ". . c . . . . . . .",
            ". . c . . . . . . .",
            ". . c . . . . . . .",
            ". . c . . . . . . .");
        var r = BoardText.Pass(m);
        Assert.Equal("R2:0+3 C2:2+8", Runs(r));
        // A trailing d marks a hit that came from a column. The tart at (3,1) shows up as N31 and
        // N31d, since it lies below the cleared row and left of the cleared column.
        string hits = string.Join(' ', r.CellHits.ToArray().Select(h => $"{(h.Kind == HitKind.Line ? "L" : "N")}{h.Row}{h.Col}{(h.Down ? "d" : "")}"));
        // Row 2: its cells, the caramel above, the tart below; column 2: its cells (the crossing again),
        // then the tart and donut on its left, then the vinyl tart on its right (93 does not answer).
        Assert.Equal(
            "L20 L21 L22 N11 N31 " +
            "L22d L32d L42d L52d L62d L72d L82d L92d N31d N51d N33d",
            hits);
    }

    [Fact]
    public void A_special_candy_where_a_full_row_and_column_cross_is_handed_over_once()
    {
        // Row 9 and columns 0 and 9 are full. They cross at (9,0), an ordinary candy, and at
        // (9,9), the special 9411.
        var m = BoardText.Parse(
            "c . . . . . . . . 69302",
            "c . . . . . . . . c",
            "c . . . . . . . . c",
            "c . . . . . . . . c",
            "c . . . . . . . . c",
            "c . . . . . . . . c",
            "c . . . . . . . . c",
            "c . . . . . . . . c",
            "c . . . . . . . . c",
            "c c c c c c c c c 9411");
        var r = BoardText.Pass(m);
        var hits = r.CellHits.ToArray();
        Assert.Single(hits, h => (h.Row, h.Col) == (9, 9));
        // Row 0 isn't full, so this special in vinyl is reached by column 9 alone.
        Assert.Single(hits, h => (h.Row, h.Col) == (0, 9));
        // An ordinary candy at a crossing is still listed once per run; only the special is held
        // to one hit.
        Assert.Equal(2, hits.Count(h => (h.Row, h.Col) == (9, 0)));
    }

    [Fact]
    public void Resolving_the_hits_in_order_hits_a_blocker_once_per_cleared_run_beside_it()
    {
        // A caramel 57 and a caramel 56, each beside the cleared row 1 and the cleared column 1.
        var m = BoardText.Parse(
            "57 c . . . . . . . .",
            "c c c c c c c c c c",
            "56 c . . . . . . . .",
            ". c . . . . . . . .",
            ". c . . . . . . . .",
            ". c . . . . . . . .",
            ". c . . . . . . . .",
            ". c . . . . . . . .",
            ". c . . . . . . . .",
            ". c . . . . . . . .");
        var r = BoardText.Pass(m);
        // Cell (0,0) lies above row 1 and left of column 1, and (2,0) lies below row 1 and left of
        // column 1, so each blocker gets two hits.
        Assert.Equal("R1:0+10 C1:0+10", Runs(r));
        var pending = new List<(CellPos cell, Replacement rep)>();
        var credits = new List<string>();
        foreach (PassHit h in r.CellHits)
        {
            HitOutcome o = HitRules.Resolve(m[h.Row, h.Col], h.Kind, 1);
            // The new code must be on the board before the next hit is resolved. Otherwise the
            // second hit on (2,0) would still read 56 and credit it again.
            m[h.Row, h.Col] = o.CodeAfter;
            // Credits under code 1 are skipped, which leaves those of the blockers to compare.
            if (o.CreditCount > 0 && o.Credit1.Code != 1) credits.Add($"{o.Credit1.Code}:{o.Credit1.Points}");
            if (o.Pending is { } p) pending.Add((new CellPos(h.Row, h.Col), p));
        }
        // Replacements wait until all hits are resolved, so their credits come after those of the
        // first loop in the expected list.
        foreach (var (cell, rep) in pending)
        {
            // The cell's code is read now and not when the hit was made, so a second replacement
            // of the same cell builds on the first: 57 becomes 56, then 0.
            HitOutcome o = HitRules.ResolveReplacement(rep, m[cell.Row, cell.Col]);
            m[cell.Row, cell.Col] = o.CodeAfter;
            if (o.CreditCount > 0) credits.Add($"{o.Credit1.Code}:{o.Credit1.Points}");
        }
        // The 56 goes at its first hit and the second finds nothing; the 57 goes down to 56, then away.
        Assert.Equal(["56:50", "57:10", "56:50"], credits);
        Assert.Equal((0, 0), (m[0, 0], m[2, 0]));
        Assert.All(Enumerable.Range(0, 10), c => Assert.Equal(0, m[1, c]));
    }
}
