/*
 * Plays real stages from the level tables with a bot and checks how they end: by a single result,
 * with moves, score and gold adding up. Each test has StageBot play a stage to its end, then reads
 * the returned game, its trace and the static state of MainGame and StageRoom. That state belongs
 * to the stage played last, so it must be read before another one starts. AssertCleanEnd holds the
 * checks that every ending shares.
 */
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Shell;
using SugarGrid.Shell.Levels;
using SugarGrid.Tests.Support;

namespace SugarGrid.Tests.Board.Bot;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which the static game state needs.
/// </summary>
[Collection(GameStateCollection.Name)]
public class RealStageTests
{
    /// <summary>
    /// The board's host has no results scene, so asking for it logs this error; here it is the
    /// proof that the stage handed over.
    /// </summary>
    private const string ResultsMissing = "Unknown scene 'GameOver'";

    /// <summary>The stage ended once, asked for the results once, and logged nothing else amiss.</summary>
    private static void AssertCleanEnd(BoardStage st, BotGame game)
    {
        // Both logs are joined, so the one expected error may stand in either, but not in both.
        var errors = st.Errors.Concat(SugarGrid.Platform.Device.Log.Errors).ToList();
        Assert.True(errors.Count(e => e.Contains(ResultsMissing)) == 1, $"Stage {game.Stage}: errors [{string.Join("; ", errors)}]");
        Assert.True(errors.All(e => e.Contains(ResultsMissing)), $"Stage {game.Stage}: errors [{string.Join("; ", errors)}]");
        Assert.Single(game.Trace, l => l.StartsWith("result ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_bot_plays_all_ice_stage_5_from_the_level_tables_to_its_result()
    {
        var game = StageBot.Play(5);
        var st = game.Board;

        Assert.True(st.Game.isStageEnded && st.Game.isHandedOver);
        Assert.Contains(MainGame.resultCode, new[] { ResultCode.ResultWon, ResultCode.ResultOutOfMoves });
        // The trace line must agree with the static result and score, which still hold this
        // stage's values.
        Assert.Equal($"result code={MainGame.resultCode} score={MainGame.gScore}", game.Trace.Single(l => l.StartsWith("result ", StringComparison.Ordinal)));
        Assert.True(MainGame.gScore > 0);
        AssertCleanEnd(st, game);

        Assert.Contains(game.Trace, l => l.StartsWith("pick ", StringComparison.Ordinal));
        // Only a drop line that names a row is a placement; a drop without one is not counted.
        Assert.Equal(game.Placed, game.Trace.Count(l => l.StartsWith("drop ", StringComparison.Ordinal) && l.Contains(" row=", StringComparison.Ordinal)));
        Assert.Contains(game.Trace, l => l.StartsWith("line ", StringComparison.Ordinal));
        Assert.Contains(game.Trace, l => l.StartsWith("goal ", StringComparison.Ordinal));
        // Every move of the stage went to a placement or a throw, unless the stage was won first.
        if (MainGame.resultCode == ResultCode.ResultOutOfMoves) Assert.Equal(16, game.Placed + game.Thrown);
    }

    /// <summary>
    /// The trait lets a test run select or leave out the long sweeps.
    /// </summary>
    [Theory]
    [Trait("Kind", TestShard.Sweep)]
    [MemberData(nameof(SweepStages.Every), MemberType = typeof(SweepStages))]
    public void A_stage_the_board_fully_supports_plays_to_a_result_with_no_error(int stage)
    {
        var game = StageBot.Play(stage);
        Assert.True(game.Board.Game.isHandedOver);
        AssertCleanEnd(game.Board, game);
    }

    [Theory]
    [Trait("Kind", TestShard.Sweep)]
    [MemberData(nameof(SweepStages.Blocks), MemberType = typeof(SweepStages))]
    public void Every_stage_plays_to_a_result_with_no_error_whatever_the_seed(int first, int last)
    {
        // Failures are gathered so that one run reports every bad stage and seed in the block,
        // both ends included.
        var failures = new List<string>();
        for (int stage = first; stage <= last; stage++)
            foreach (int seed in SweepStages.Seeds)
            {
                try
                {
                    var game = StageBot.Play(stage, seed);
                    Assert.True(game.Board.Game.isHandedOver);
                    AssertCleanEnd(game.Board, game);
                }
                catch (Exception e) when (e is Xunit.Sdk.XunitException)
                {
                    // Only failed assertions are collected; another kind of exception leaves the
                    // loop and ends the test at once.
                    failures.Add($"stage {stage} seed {seed}: {e.Message}");
                }
            }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Fact]
    public void A_lost_stage_buys_every_continue_its_gold_pays_for_and_ends_when_the_next_is_too_dear()
    {
        // The first stage of the sweep that the bot loses; the bot is deterministic, so this is fixed for given tables.
        BotGame? lost = null;
        foreach (int stage in SweepStages.Playable().Take(6))
        {
            // Gold is given in beforeLoad because building a BoardStage resets the game state
            // first; set any earlier, it would be lost.
            var game = StageBot.Play(stage, beforeLoad: () => StageRoom.goldQty = 100, acceptContinue: price => StageRoom.goldQty >= price);
            // The loop must stop at the first loss, since another stage would overwrite the gold
            // and result checked below.
            if (MainGame.resultCode != ResultCode.ResultOutOfMoves) continue;
            lost = game;
            break;
        }
        Assert.NotNull(lost);

        // 15 + 28 + 40 bought, the fourth at 50 declined: the gold is spent and saved, and every bought move was played.
        Assert.Equal(3, lost.Continues);
        // 100 - 15 - 28 - 40 leaves 17, less than the 50 asked next, so acceptContinue refuses.
        Assert.Equal(17, StageRoom.goldQty);
        Assert.Equal(17, EncryptedPrefs.GetInt(EncryptedPrefs.KeyName(EncryptedPrefs.KeyGold), -1));
        // Three losses were bought off and the fourth ended the stage.
        Assert.Equal(4, lost.Board.Game.gameLoseCnt);
        Assert.Equal(LevelData.Rows[lost.Stage, LevelColumn.timeOrMoveStart] + 3 * MainGame.MovesPerContinue, lost.Placed + lost.Thrown);
        AssertCleanEnd(lost.Board, lost);
    }

    [Fact]
    public void The_back_key_in_the_middle_of_drags_pauses_play_and_closing_the_dialog_lets_the_stage_play_on_to_its_result()
    {
        int stage = SweepStages.Playable()[0];
        var game = StageBot.Play(stage, quitEvery: 3);

        Assert.True(game.QuitsClosed >= 3, $"only {game.QuitsClosed} quit dialogs were closed");
        // A quit result would mean that a dialog ended the stage instead of being closed.
        Assert.NotEqual(ResultCode.ResultQuit, MainGame.resultCode);
        // An interrupted drag costs no move: out of moves, every move went to a placement or a throw.
        if (MainGame.resultCode == ResultCode.ResultOutOfMoves)
            Assert.Equal(LevelData.Rows[stage, LevelColumn.timeOrMoveStart], game.Placed + game.Thrown);
        AssertCleanEnd(game.Board, game);
    }
}
