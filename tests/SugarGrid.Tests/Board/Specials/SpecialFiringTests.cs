using System.Text.RegularExpressions;
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Tests.Board.Turn;

namespace SugarGrid.Tests.Board.Specials;

/// <summary>The firing patterns on the stage board, headless with the fixed clock: which cells, in what time.</summary>
[Collection(GameStateCollection.Name)]
public partial class SpecialFiringTests
{
    /// <summary>A board of candies of colour 2 with the given special codes at their cells; "." rows stay empty.</summary>
    internal static string Layout(bool candies, params (int r, int c, int code)[] specials) =>
        string.Join('\n', Enumerable.Range(0, 10).Select(r => string.Join(' ', Enumerable.Range(0, 10).Select(c =>
            specials.FirstOrDefault(s => s.r == r && s.c == c) is { code: > 0 } s ? s.code.ToString() : candies ? "2" : "0"))));

    /// <summary>Until play may begin and the run layouts exist.</summary>
    internal static BoardStage Playing(string layout, Action? beforeLoad = null)
    {
        var st = new BoardStage(layout, beforeLoad: beforeLoad);
        st.RunToPlay();
        Assert.True(st.Host.RunUntil(() => st.Game.isRunLayoutReady, 600));
        return st;
    }

    /// <summary>Seconds from now until no special-candy job runs.</summary>
    internal static float SecondsUntilSettled(BoardStage st)
    {
        float start = st.Host.Engine.Time.time;
        Assert.True(st.Host.RunUntil(() => !st.Game.isSpecialOn, 60 * 10));
        return st.Host.Engine.Time.time - start;
    }

    internal static IEnumerable<(int r, int c)> HitCells(IEnumerable<string> trace) =>
        trace.Select(l => HitLine().Match(l)).Where(m => m.Success).Select(m => (int.Parse(m.Groups[1].Value), int.Parse(m.Groups[2].Value)));

    [GeneratedRegex(@"^hit row=(\d) col=(\d) ")]
    private static partial Regex HitLine();

    /// <summary>Code, cell, a board of candies or an empty one → cells hit (own cell included), seconds until it ends.</summary>
    [Theory]
    [InlineData(9202, 4, 0, false, 1, 0f)]
    [InlineData(9202, 4, 0, true, 10, 0.9f)]
    [InlineData(9212, 3, 3, true, 10, 0.9f)]
    [InlineData(9302, 0, 0, true, 19, 1.1f)]
    [InlineData(9302, 0, 0, false, 1, 1.1f)]
    [InlineData(9502, 0, 4, true, 20, 1.2f)]
    [InlineData(9512, 6, 9, true, 20, 1.2f)]
    [InlineData(9502, 5, 5, true, 30, 1.2f)]
    [InlineData(9402, 0, 0, true, 16, 0.3f)]
    [InlineData(9402, 5, 5, true, 49, 0.3f)]
    [InlineData(9600, 5, 5, true, 100, 2.1f)]
    public void A_pattern_hits_its_cells_with_its_timing(int code, int r, int c, bool candies, int cells, float seconds)
    {
        var st = Playing(Layout(candies, (r, c, code)));
        using var trace = new TraceCapture();

        st.Game.SelectSpecialFunc(code, r, c);
        float took = SecondsUntilSettled(st);

        Assert.Equal(seconds, took, 0.04f);
        var hits = HitCells(trace.Lines).ToList();
        Assert.Equal(cells, hits.Count);
        Assert.Equal(cells, hits.Distinct().Count());
        Assert.Contains((r, c), hits);
        Assert.Equal(0, TurnDriver.Code(r, c));
        Assert.Empty(st.Game.Q_specialBlock);
        Assert.StartsWith($"fire row={r} col={c} code={code} cells=", trace.Lines[0]);
        Assert.Empty(st.Errors);
    }

    [Fact]
    public void A_one_line_candy_hits_a_cell_each_tenth_of_a_second_passing_holes_and_empty_cells()
    {
        var st = Playing("""
            0 0 0 0 0 0 0 0 0 0
            0 0 0 0 0 0 0 0 0 0
            0 0 0 0 0 0 0 0 0 0
            0 0 0 0 0 0 0 0 0 0
            9203 2 0 99 2 0 2 22 0 2
            0 0 0 0 0 0 0 0 0 0
            0 0 0 0 0 0 0 0 0 0
            0 0 0 0 0 0 0 0 0 0
            0 0 0 0 0 0 0 0 0 0
            0 0 0 0 0 0 0 0 0 0
            """);
        using var trace = new TraceCapture();
        var times = new List<float>();
        st.Game.SelectSpecialFunc(9203, 4, 0);
        float start = st.Host.Engine.Time.time;
        while (st.Game.isSpecialOn && st.Host.Engine.Time.time - start < 3f)
        {
            int before = HitCells(trace.Lines).Count();
            st.Host.Step();
            for (int i = HitCells(trace.Lines).Count(); i > before; i--) times.Add(st.Host.Engine.Time.time - start);
        }
        // The ice at column 7 loses a layer; the five blocks come one each 0.1 s, the hole costs nothing.
        Assert.Equal([(4, 0), (4, 1), (4, 4), (4, 6), (4, 7), (4, 9)], HitCells(trace.Lines));
        Assert.Equal([0.1f, 0.2f, 0.3f, 0.4f, 0.5f], times.Select(t => MathF.Round(t * 10f) / 10f));
        st.Host.Run(0.2f);
        Assert.Equal(21, TurnDriver.Code(4, 7));
    }

    [Fact]
    public void Specials_reached_by_a_pattern_fire_once_each_and_input_waits_for_the_last()
    {
        // A cross at (0,0) reaches the wrap at (0,3) by its third ring; the wrap reaches the one-line at (3,3).
        var st = Playing(Layout(false, (0, 0, 9302), (0, 3, 9404), (3, 3, 9211), (9, 3, 2)));
        st.Offer(TurnDriver.OneBlock);
        var g = st.Game;
        using var trace = new TraceCapture();

        g.SelectSpecialFunc(9302, 0, 0);
        Assert.True(st.Host.RunUntil(() => trace.Lines.Any(l => l.StartsWith("fire row=3 col=3", StringComparison.Ordinal)), 120));
        // The wrap has ended and the one-line is near its end; the cross still runs its rings.
        st.Host.Run(0.3f);
        Assert.True(g.isSpecialOn);
        st.DropOn(0, 5, 5);
        Assert.DoesNotContain(trace.Lines, l => l.StartsWith("pick", StringComparison.Ordinal));
        Assert.Equal(0, TurnDriver.Code(5, 5));

        SecondsUntilSettled(st);
        Assert.Equal(["fire row=0 col=0", "fire row=0 col=3", "fire row=3 col=3"],
            trace.Lines.Where(l => l.StartsWith("fire", StringComparison.Ordinal)).Select(l => string.Join(' ', l.Split(' ')[..3])));
        Assert.Equal(0, TurnDriver.Code(9, 3));
        Assert.Empty(g.Q_specialBlock);
        Assert.False(g.isOneJobOn);
        st.DropOn(0, 5, 5);
        Assert.Equal(Cell.CellCandy, TurnDriver.Code(5, 5));
    }

    [Fact]
    public void A_special_reached_by_two_patterns_at_once_fires_once()
    {
        var st = Playing(Layout(false, (5, 0, 9201), (0, 5, 9211), (5, 5, 9402)));
        using var trace = new TraceCapture();
        st.Game.SelectSpecialFunc(9201, 5, 0);
        st.Game.SelectSpecialFunc(9211, 0, 5);
        SecondsUntilSettled(st);
        Assert.Single(trace.Lines, l => l.StartsWith("fire row=5 col=5 code=9402 cells=49", StringComparison.Ordinal));
        Assert.Single(trace.Lines, l => l.StartsWith("hit row=5 col=5 code=9402 after=0 points=500", StringComparison.Ordinal));
    }
}
