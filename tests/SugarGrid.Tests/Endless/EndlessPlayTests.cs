/*
 * Plays whole endless games and checks that they finish properly. One test lets MoveChooser pick
 * moves and drops them through the stage; the other hands seeds to EndlessFuzzer, whose Play fails
 * by itself when the board breaks. The static score and the shared game state require the
 * collection.
 */
using SugarGrid.Autoplay;
using SugarGrid.Endless;
using SugarGrid.Tests.Board.Fuzz;
using Xunit.Abstractions;

namespace SugarGrid.Tests.Endless;

/// <summary>Whole endless games: the bot's, and the seeded random player's with the board checked every frame.</summary>
[Collection(GameStateCollection.Name)]
public class EndlessPlayTests(ITestOutputHelper output)
{
    [Fact]
    public void The_bot_plays_twenty_seeded_games_to_their_end_with_no_error()
    {
        var games = new List<string>();
        for (int seed = 1; seed <= 20; seed++)
        {
            using var st = new EndlessStage(seed);
            var g = st.Game;
            // The cap of 108,000 passes turns a game that never ends into a failed assertion
            // instead of a hang.
            for (int frame = 0; frame < 60 * 60 * 30 && st.OnBoard; frame++)
            {
                // A move is made only when input is free and a legal one exists; otherwise Best
                // gives null and the game advances one frame, which lets effects and the end run.
                if (!g.End.IsTaken && EndlessAutoplay.InputFree(g)
                    && MoveChooser.Best(MoveChooser.Legal(g.Tray, g.matrix, g.Model.mLayoutC, g.Model.mLayoutD, g.Rules)) is { } m)
                {
                    st.DropOn(m.Slot, m.Row, m.Col);
                    continue;
                }
                st.Host.Step();
            }
            Assert.False(st.OnBoard, $"seed {seed}: the game never ended");
            Assert.Empty(st.Log.Errors);
            Assert.Single(st.Lines("end"));
            Assert.Single(st.Lines("result"));
            // The chooser offers legal moves only, so a part that returns to the tray means it and
            // the board disagree on what fits.
            Assert.DoesNotContain(st.Trace, l => l.StartsWith("drop ", StringComparison.Ordinal) && l.EndsWith(" back", StringComparison.Ordinal));
            games.Add($"seed {seed}: {g.timeOrMove} turns, score {Unlimited.gScore}, {st.Lines("end").Single()}");
        }
        output.WriteLine(string.Join("\n", games));
        Console.WriteLine("endless bot: " + string.Join("; ", games));
    }

    /// <summary>Seeded random play on the endless board; <c>SUGARGRID_FUZZ="seeds=1-20 turns=600"</c> sets a long run.</summary>
    [Fact]
    [Trait("Kind", "Fuzz")]
    public void Random_play_keeps_the_endless_board_sound_and_ends_each_game_once()
    {
        // The environment variable replaces the built-in short plan, so a failing seed can be
        // replayed without a code change.
        var plan = Environment.GetEnvironmentVariable(FuzzPlan.Variable) is string set ? FuzzPlan.Parse(set) : new FuzzPlan(0, 0, 1, 6, 150);
        var games = new List<EndlessFuzzGame>();
        for (int seed = plan.FirstSeed; seed <= plan.LastSeed; seed++) games.Add(new EndlessFuzzer(seed, plan.Turns).Play());
        Console.WriteLine($"endless fuzz: {games.Count} games, {games.Sum(g => g.Placed)} placements, {games.Sum(g => g.Frames)} frames, " +
            $"ends {string.Join(", ", games.GroupBy(g => g.End).Select(e => $"{e.Key}: {e.Count()}"))}");
        // At least a quarter of the turns must place a part: 900 turns need 225. Without this, the
        // run could pass while hardly testing anything.
        Assert.True(games.Sum(g => g.Placed) * 4 >= games.Sum(g => g.Turns), "random play hardly placed a part");
    }
}
