/*
 * Follows boosters from their choice in MainGame.selBooster to the moment the candies they place
 * have fired. The choice is made in the beforeLoad callback, the host runs until a condition
 * holds, and the captured trace lines are compared with the board, the score and the queue
 * Q_specialBlock. The last test chooses no booster and drives that queue directly. The choice and
 * the score are static, and the shared collection keeps its test classes from running in parallel.
 */
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Tests.Board.Turn;
using static SugarGrid.Tests.Board.Specials.SpecialFiringTests;

namespace SugarGrid.Tests.Board.Specials;

/// <summary>The boosters' step at stage start, and the firing of queued special candies it and the super powers share.</summary>
[Collection(GameStateCollection.Name)]
public class BoosterTests
{
    /// <summary>
    /// The added space makes the kind match as a whole word, not as the start of a longer one.
    /// </summary>
    private static bool Starts(string line, string kind) => line.StartsWith(kind + " ", StringComparison.Ordinal);

    /// <summary>
    /// Keeps the second and third words, such as "row=8 col=9", so that "form" and "fire" lines for
    /// one cell compare equal.
    /// </summary>
    private static string Cell(string line) => string.Join(' ', line.Split(' ')[1..3]);

    [Fact]
    public void Three_striped_candies_come_onto_free_cells_fire_once_each_and_every_gain_counts_a_fifth_more()
    {
        // Opened before the stage is built, so that no placement line is missed.
        using var trace = new TraceCapture();
        var st = new BoardStage(Layout(false, (4, 4, 96)), beforeLoad: () => MainGame.selBooster[BoosterKind.BoosterStriped] = true);
        var g = st.Game;
        // Stops at the third placement, while the candies still wait to fire; the score of 3000 is
        // therefore there before any hit.
        Assert.True(st.Host.RunUntil(() => trace.Lines.Count(l => Starts(l, "form")) == 3, 60 * 8));
        Assert.Equal(3000, MainGame.gScore);
        Assert.DoesNotContain(trace.Lines, l => Starts(l, "fire"));
        var placed = trace.Lines.Where(l => Starts(l, "form")).ToList();
        Assert.All(placed, l => Assert.Matches(@"^form row=\d col=\d code=9(20|21|30)[1-6]$", l));
        Assert.Equal(3, placed.Select(Cell).Distinct().Count());

        Assert.True(st.Host.RunUntil(() => g.isRunLayoutReady && !g.isSpecialOn, 60 * 10));
        // Both lists are sorted, which leaves the order of firing open.
        Assert.Equal(placed.Select(Cell).Order(), trace.Lines.Where(l => Starts(l, "fire")).Select(Cell).Order());
        Assert.Empty(g.Q_specialBlock);
        // The points at the end of each line are raised and truncated one by one, as the score is.
        // Summing first would differ: two hits of 3 give 3 + 3 = 6, but 6 at once gives 7.
        int gains = trace.Lines.Where(l => Starts(l, "hit") || Starts(l, "layer"))
            .Sum(l => Points.Gain(int.Parse(l[(l.LastIndexOf('=') + 1)..]), stripedBooster: true));
        Assert.Equal(3000 + gains, MainGame.gScore);
        Assert.True(gains > 3 * 150);
        Assert.Empty(st.Errors);
    }

    [Fact]
    public void Wrapped_and_three_line_candies_land_beside_a_filled_cell_and_a_full_board_takes_none()
    {
        using (var trace = new TraceCapture())
        {
            // The only filled cell is a hole at (9,9): its neighbours (8,9) and (9,8) are the only cells that fit.
            var st = new BoardStage(Layout(false, (9, 9, 99)), beforeLoad: () =>
            {
                MainGame.selBooster[BoosterKind.BoosterWrapped] = true;
                MainGame.selBooster[BoosterKind.BoosterThreeStriped] = true;
            });
            Assert.True(st.Host.RunUntil(() => st.Game.isRunLayoutReady && !st.Game.isSpecialOn, 60 * 10));
            var placed = trace.Lines.Where(l => Starts(l, "form")).ToList();
            Assert.Equal(2, placed.Count);
            Assert.All(placed, l => Assert.Contains(Cell(l), new[] { "row=8 col=9", "row=9 col=8" }));
        }

        // With a 2 in every cell there is nowhere to place a candy, so nothing is scored.
        var full = new BoardStage(Layout(true), beforeLoad: () => MainGame.selBooster[BoosterKind.BoosterStriped] = true);
        Assert.True(full.Host.RunUntil(() => full.Game.isRunLayoutReady && !full.Game.isSpecialOn, 60 * 10));
        Assert.Equal(0, MainGame.gScore);
        Assert.Empty(full.Errors);
    }

    [Fact]
    public void A_booster_candy_on_empty_vinyl_keeps_the_vinyl()
    {
        // Cell (3,3) is the only one without a 2, which leaves the booster a single place to go.
        var layout = string.Join('\n', Enumerable.Range(0, 10).Select(r => string.Join(' ',
            Enumerable.Range(0, 10).Select(c => (r, c) == (3, 3) ? "60000" : "2"))));
        using var trace = new TraceCapture();
        var st = new BoardStage(layout, beforeLoad: () => MainGame.selBooster[BoosterKind.BoosterWrapped] = true);
        Assert.True(st.Host.RunUntil(() => trace.Lines.Any(l => Starts(l, "form")), 60 * 8));
        int code = int.Parse(trace.Lines.Single(l => Starts(l, "form")).Split("code=")[1]);
        // Overlay and candy share one number by addition: 9402 on this vinyl would read 69402.
        Assert.Equal(60000 + code, TurnDriver.Code(3, 3));
    }

    [Fact]
    public void Queued_candies_fire_from_the_given_entry_even_after_the_layouts_own_ones_are_gone()
    {
        var st = Playing(Layout(false, (0, 0, 9201), (9, 9, 9211)));
        var g = st.Game;
        Assert.Equal(2, g.cnt_special);
        g.SelectSpecialFunc(9201, 0, 0);
        g.SelectSpecialFunc(9211, 9, 9);
        SecondsUntilSettled(st);
        Assert.Empty(g.Q_specialBlock);

        // Starts only after the layout's own two candies have fired, so their lines stay out of
        // this trace.
        using var trace = new TraceCapture();
        g.PlaceSpecial(5, 5, 9402);
        // PlaceSpecial has queued the candy, so Count - 1 is its entry; before that call the queue
        // was empty and the index would be -1.
        g.GetSpecialsWork(g.Q_specialBlock.Count - 1);
        SecondsUntilSettled(st);
        Assert.Contains(trace.Lines, l => l.StartsWith("fire row=5 col=5 code=9402", StringComparison.Ordinal));
        Assert.Empty(g.Q_specialBlock);
    }
}
