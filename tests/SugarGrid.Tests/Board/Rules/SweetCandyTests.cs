using SugarGrid.Board;

namespace SugarGrid.Tests.Board.Rules;

public class SweetCandyTests
{
    private static string Targets(int[,] m, int row, int col, int colour)
    {
        Span<CellPos> into = stackalloc CellPos[4];
        int n = SweetCandy.Targets(m, row, col, colour, into);
        return string.Join(' ', into[..n].ToArray().Select(p => $"{p.Row}{p.Col}"));
    }

    [Fact]
    public void Jellies_of_the_colour_go_below_above_right_left()
    {
        var m = BoardText.Parse(
            ". . . . . . . . . .",
            ". . 32 . . . . . . .",
            ". 60032 c 35 . . . .  . .",
            ". . 32 . . . . . . .",
            ". . . . . . . . . .",
            ". 42 c 90032 . . . . . .",
            ". . 35 . . . . . . .",
            ". . . . . . . . . .",
            ". . . . . . . . . .",
            ". . . . . . . . . .");
        // Another colour on the right stays; one in vinyl goes (the hit keeps the vinyl).
        Assert.Equal("32 12 21", Targets(m, 2, 2, 2));
        // Two-layer jellies stay; a coated one is reached (its coat takes the hit); another colour stays.
        Assert.Equal("53", Targets(m, 5, 2, 2));
        Assert.Equal("62", Targets(m, 5, 2, 5));
        Assert.Equal("", Targets(m, 2, 2, 0));
    }

    [Fact]
    public void Edge_cells_look_only_inside_the_board()
    {
        var m = BoardText.Parse(
            "c 31 . . . . . . . .",
            "31 . . . . . . . . .",
            ". . . . . . . . . .",
            ". . . . . . . . . .",
            ". . . . . . . . . .",
            ". . . . . . . . . .",
            ". . . . . . . . . .",
            ". . . . . . . . . .",
            "31 . . . . . . . . 31",
            "c . . . . . . . 31 c");
        Assert.Equal("10 01", Targets(m, 0, 0, 1));
        Assert.Equal("89 98", Targets(m, 9, 9, 1));
        Assert.Equal("80", Targets(m, 9, 0, 1));
    }

    [Fact]
    public void A_jelly_in_the_cleared_run_itself_stays()
    {
        // The line hit leaves the jelly; the candy beside it in the same run takes it with the Sweet Candy rule.
        Assert.Equal(34, HitRules.Resolve(34, HitKind.Line).CodeAfter);
        Assert.Equal(0, HitRules.Resolve(34, HitKind.Sweet).CodeAfter);
        Assert.True(HitRules.Resolve(10, HitKind.Line, 4).Actions.HasFlag(HitAction.SweetCandy));
    }
}
