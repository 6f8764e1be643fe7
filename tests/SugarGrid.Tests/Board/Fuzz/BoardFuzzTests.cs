using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Tests.Board.Turn;
using SugarGrid.Tests.Support;

namespace SugarGrid.Tests.Board.Fuzz;

[Collection(GameStateCollection.Name)]
public class BoardFuzzTests
{
    /// <summary>
    /// Every stage of the tables under seeded random play (see <see cref="FuzzPlan"/> for a long run),
    /// with the board's invariants checked after every frame; a process of scripts/fuzz.sh plays its share.
    /// </summary>
    [Fact]
    [Trait("Kind", "Fuzz")]
    public void Random_play_on_every_stage_keeps_the_board_sound_and_ends_each_stage_once()
    {
        var plan = FuzzPlan.FromEnvironment();
        int games = 0, boardGames = 0, atLimit = 0;
        long turns = 0, placed = 0, frames = 0, powers = 0, bought = 0;
        var results = new SortedDictionary<int, int>();
        foreach (int stage in TestShard.Share(Enumerable.Range(plan.FirstStage, plan.LastStage - plan.FirstStage + 1)))
            for (int seed = plan.FirstSeed; seed <= plan.LastSeed; seed++)
            {
                // The first five stages are the lessons, played on their own board.
                var game = StageLaunch.IsLesson(stage) ? new SugarGrid.Tests.Lessons.LessonFuzzer(plan, stage, seed).Play() : new BoardFuzzer(plan, stage, seed).Play();
                games++;
                if (!StageLaunch.IsLesson(stage)) boardGames++;
                turns += game.Turns;
                placed += game.Placed;
                powers += game.Powers;
                bought += game.Bought;
                if (game.AtLimit) atLimit++;
                frames += game.Frames;
                results[game.Result] = results.GetValueOrDefault(game.Result) + 1;
            }
        Console.WriteLine($"board fuzz: {games} games ({atLimit} quit at the turn limit), {turns} turns, {placed} placements, {powers} super powers used, {bought} bought, {frames} frames, no failure; " +
            $"results {string.Join(", ", results.Select(r => $"{r.Key}: {r.Value}"))}");
        // Random play that never lands a part tests nothing.
        Assert.True(placed * 10 >= turns, $"only {placed} of {turns} turns placed a part");
        // Over many stages some allow super powers; random play that never uses or buys one leaves them untested.
        if (boardGames >= 100) Assert.True(powers > 0 && bought > 0, $"{powers} super powers used and {bought} bought in {boardGames} games");
    }

    [Fact]
    public void A_stage_and_seed_replay_the_same_game()
    {
        // Parsed from text rather than the environment, so a long-run setting cannot change this
        // game.
        var plan = FuzzPlan.Parse("stages=117 seeds=3 turns=60");
        Assert.Equal("SUGARGRID_FUZZ=\"stages=117 seeds=3 turns=60\"", plan.ReplayOf(117, 3));

        var first = new BoardFuzzer(plan, 117, 3).Play();
        var again = new BoardFuzzer(plan, 117, 3).Play();

        // Records compare by value, so turns, placements, frames, result and powers must all
        // agree. Both games seed Random with 117 * 7919 + 3 = 926526.
        Assert.Equal(first, again);
        // Two games that placed nothing would also compare equal.
        Assert.True(first.Placed > 0);
    }

    /// <summary>Long runs that once broke the board, replayed: each must now play to its end with the board sound.</summary>
    [Theory]
    // A donut stepped onto the cell a cross was forming on, and the cross left the donut's record behind.
    [InlineData("stages=345 seeds=6 turns=300")]
    public void A_game_that_once_broke_the_board_plays_clean(string setting)
    {
        var plan = FuzzPlan.Parse(setting);
        var game = new BoardFuzzer(plan, plan.FirstStage, plan.FirstSeed).Play();
        Assert.True(game.Placed > 0);
    }

    [Theory]
    [InlineData("record", "(0, 1) of code 56 has no record in the caramels")]
    [InlineData("stray", "the caramels has a record at (5, 5), whose code is 0")]
    [InlineData("code", "cell (9, 9) holds the unknown code 12345")]
    [InlineData("score", "the score fell from 300 to 200")]
    [InlineData("moves", "the move or time counter is -1")]
    [InlineData("goal", "goal row 0 (code 0) counts -1 of 0")]
    public void The_invariants_catch_a_board_that_went_wrong(string fault, string message)
    {
        const string layout = """
            0 56 0 0 0 0 0 0 0 0
            0 0 0 0 0 0 0 0 0 0
            0 0 0 0 0 0 0 0 0 0
            0 0 0 0 0 0 0 0 0 0
            0 0 0 0 0 0 0 0 0 0
            0 0 0 0 0 0 0 0 0 0
            0 0 0 0 0 0 0 0 0 0
            0 0 0 0 0 0 0 0 0 0
            0 0 0 0 0 0 0 0 0 0
            0 0 0 0 0 0 0 0 0 0
            """;
        var st = new BoardStage(layout);
        var g = st.Offer(TurnDriver.OneBlock);
        var check = new BoardInvariants();
        // The clean check below stores 300 as the last score, so 200 later reads as a fall; a
        // fresh checker starts from 0.
        MainGame.gScore = 300;
        Assert.Null(check.Check(g));

        switch (fault)
        {
            case "record": g.Q_Contagion.Clear(); break;
            case "stray": g.Q_Contagion.Add(new timeBomb(5, 5, 56)); break;
            // Known codes are checked before the lists, so this cell is reported as unknown.
            case "code": MainGame.matrix[9, 9] = 12345; break;
            case "score": MainGame.gScore = 200; break;
            case "moves": g.timeOrMove = -1; break;
            case "goal": g.winCond[0, 2] = -1; break;
        }

        // Needs the same checker instance, which remembers the earlier score.
        Assert.Contains(message, check.Check(g));
    }
}
