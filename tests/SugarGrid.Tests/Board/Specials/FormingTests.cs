using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Tests.Board.Fuzz;
using SugarGrid.Tests.Board.Turn;
using static SugarGrid.Tests.Board.Specials.SpecialFiringTests;

namespace SugarGrid.Tests.Board.Specials;

/// <summary>A placement that completes two lines forms a special candy, which fires; the turn waits for both.</summary>
[Collection(GameStateCollection.Name)]
public class FormingTests
{
    /// <summary>Rows 8 and 9 full but for column 9, which holds <paramref name="under"/> in both rows.</summary>
    private static string TwoRows(string under) => string.Join('\n',
        Enumerable.Repeat("0 0 0 0 0 0 0 0 0 0", 8).Append($"3 3 3 3 3 3 3 3 3 {under}").Append($"3 3 3 3 3 3 3 3 3 {under}"));

    [Theory]
    [InlineData("0", 9301, 0)]
    // The vinyl loses a layer to the line and keeps its candy; the new special takes the candy's place.
    [InlineData("70000", 69301, 60000)]
    public void Two_rows_form_a_cross_of_the_parts_colour_which_fires_and_keeps_the_overlay(string under, int formed, int after)
    {
        var st = new BoardStage(TwoRows(under));
        var g = st.Offer(TurnDriver.BarV2, TurnDriver.OneBlock);
        using var trace = new TraceCapture();

        st.DropOn(0, 8, 9);
        float dropped = st.Host.Engine.Time.time;
        Assert.Contains("line row=8 start=0 length=10", trace.Lines);
        Assert.Contains("line row=9 start=0 length=10", trace.Lines);

        // The burst after 0.5 s, the candy at 0.9 s on one of the part's two cells.
        Assert.True(st.Host.RunUntil(() => st.Played().Contains("Sounds/crSpecial"), 60));
        Assert.Equal(0.5f, st.Host.Engine.Time.time - dropped, 0.04f);
        Assert.True(st.Host.RunUntil(() => trace.Lines.Any(l => l.StartsWith("form", StringComparison.Ordinal)), 60));
        Assert.Equal(0.9f, st.Host.Engine.Time.time - dropped, 0.04f);
        var form = trace.Lines.Single(l => l.StartsWith("form", StringComparison.Ordinal));
        int r = form.Contains("row=8") ? 8 : 9;
        Assert.Equal($"form row={r} col=9 code=9301", form);
        Assert.Equal(formed, TurnDriver.Code(r, 9));
        Assert.Equal(formed > 60000 ? ["Block60000", "Block9301"] : ["Block9301"], st.NamesOn(r, 9));
        Assert.Equal([new timeBomb(r, 9, 9301)], g.Q_specialBlock);

        // It fires 0.6 s later; input comes back when its cross has run (1.1 s).
        Assert.True(st.Host.RunUntil(() => trace.Lines.Any(l => l.StartsWith("fire", StringComparison.Ordinal)), 60));
        Assert.Equal(1.5f, st.Host.Engine.Time.time - dropped, 0.04f);
        Assert.True(g.isOneJobOn || g.isSpecialOn);
        Assert.True(st.Host.RunUntil(() => !g.isOneJobOn && !g.isSpecialOn, 120));
        Assert.Equal(2.6f, st.Host.Engine.Time.time - dropped, 0.15f);
        Assert.Equal(after, TurnDriver.Code(r, 9));
        Assert.Empty(g.Q_specialBlock);
        Assert.Single(trace.Lines, l => l.StartsWith("fire", StringComparison.Ordinal));
        st.DropOn(1, 0, 0);
        Assert.Equal(Cell.CellCandy, TurnDriver.Code(0, 0));
        Assert.Empty(st.Errors);
    }

    public static TheoryData<int> Seeds() => new(Enumerable.Range(1, 12));

    /// <summary>
    /// A blockers' turn already past its first wait goes on while a later placement forms a special candy: its mixed
    /// block, whose only way out is the cell the bar empties, must not take a cell the forming candy may land on.
    /// </summary>
    [Theory]
    [MemberData(nameof(Seeds))]
    public void No_blocker_steps_onto_a_cell_a_forming_candy_has_claimed(int seed)
    {
        var st = new BoardStage(string.Join('\n', Enumerable.Repeat("0 0 0 0 0 0 0 0 0 0", 6)
            .Append("0 0 0 0 0 0 0 0 0 21").Append("0 0 0 0 0 0 0 0 21 51")
            .Append("3 3 3 3 3 3 3 3 3 0").Append("3 3 3 3 3 3 3 3 3 0")), seed: seed);
        var g = st.Offer(TurnDriver.OneBlock, TurnDriver.BarV2);
        using var trace = new TraceCapture();
        var check = new BoardInvariants();

        // The bar lands 0.3 s later, while the blockers' turn waits before its mixed block.
        st.DropOn(0, 0, 0);
        st.Host.Run(0.1f);
        st.DropOn(1, 8, 9);
        Assert.Contains("line row=8 start=0 length=10", trace.Lines);
        for (int frame = 0; frame < 5 * 60; frame++)
        {
            st.Host.Step();
            Assert.Null(check.Check(g));
        }
        // The mixed block waits for the cell until the cross has fired, which takes the mixed block with it.
        Assert.Single(trace.Lines, l => l.StartsWith("fire ", StringComparison.Ordinal));
        Assert.DoesNotContain(trace.Lines, l => l.StartsWith("spread ", StringComparison.Ordinal));
        Assert.Empty(st.Errors);
    }

    [Fact]
    public void A_new_candy_fired_by_a_pattern_during_its_wait_does_not_fire_again()
    {
        // A one-line down waits at the top of column 9; it is fired just as the cross forms below it.
        var st = new BoardStage(string.Join('\n', new[] { "0 0 0 0 0 0 0 0 0 9211" }
            .Concat(Enumerable.Repeat("0 0 0 0 0 0 0 0 0 0", 7)).Append("3 3 3 3 3 3 3 3 3 0").Append("3 3 3 3 3 3 3 3 3 0")));
        var g = st.Offer(TurnDriver.BarV2);
        using var trace = new TraceCapture();
        st.DropOn(0, 8, 9);
        Assert.True(st.Host.RunUntil(() => trace.Lines.Any(l => l.StartsWith("form", StringComparison.Ordinal)), 90));
        g.SelectSpecialFunc(9211, 0, 9);

        Assert.True(st.Host.RunUntil(() => !g.isOneJobOn && !g.isSpecialOn, 60 * 5));
        var fires = trace.Lines.Where(l => l.StartsWith("fire", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, fires.Count);
        Assert.Contains(fires, l => l.StartsWith("fire row=0 col=9 code=9211", StringComparison.Ordinal));
        Assert.Empty(g.Q_specialBlock);
    }
}
