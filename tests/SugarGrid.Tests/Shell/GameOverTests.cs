/*
 * Exercises the results screen in a simulated scene: what a finished game does to stars, best
 * scores, hearts, gold and the highest stage, and where its buttons lead. A test seeds stored or
 * static state through a ResultsStage, hands over a result with End, then compares the panels, the
 * last result line and the stored values. The screen and the boards share static state such as
 * StageRoom.gameType, MainGame.bkMatrix and HeartManager.heartQty, so whatever a result depends on
 * has to be in place before End, and a button is pressed only after it.
 */
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Endless;
using SugarGrid.Platform;
using SugarGrid.Shell;
using static SugarGrid.Common.ResultCode;
using static SugarGrid.Common.ResultOrigin;

namespace SugarGrid.Tests.Shell;

/// <summary>
/// xUnit does not run the tests of one collection in parallel with each other. These tests write
/// static fields and the device preferences, so tests that touch the same state have to share the
/// collection or they could change it halfway through a run.
/// </summary>
[Collection(GameStateCollection.Name)]
public class GameOverTests
{
    /// <summary>
    /// The reward depends on the stored best as well as on the new score. Going from 1500 to 3000
    /// crosses into three stars for the first time and pays 2 gold, while going from 3200 to 4000
    /// pays nothing because 3200 was already worth three stars. The highest stage only rises:
    /// winning stage 12 moves 11 to 12, but winning stage 3 leaves 20 alone. A stageNo of -1 means
    /// that no stage has been won yet.
    /// </summary>
    public static TheoryData<string, int, int, int, int, int, int, int, bool, int> Wins => new()
    {
        // case, level, stageNo before, stored best, score, stars, best after, stageNo after, reward panel, gold after
        { "first three-star win", 12, 11, 0, 3500, 3, 3500, 12, true, 2 },
        { "three stars again", 12, 12, 3200, 4000, 3, 4000, 12, false, 0 },
        { "a higher best below three stars pays nothing", 12, 12, 1500, 2500, 2, 2500, 12, false, 0 },
        { "below the first star still raises the best", 12, 11, 0, 500, 0, 500, 12, false, 0 },
        { "a lower score keeps the best", 12, 12, 2900, 1200, 1, 2900, 12, false, 0 },
        { "an old stage replayed to three stars", 3, 20, 1500, 3000, 3, 3000, 20, true, 2 },
        { "a won stage 0 on the stage board", 0, -1, 0, 3100, 3, 3100, 0, true, 2 },
    };

    [Theory]
    [MemberData(nameof(Wins))]
    public void A_won_stage_settles_its_stars_best_score_highest_stage_and_first_three_star_reward(
        string name, int level, int stageNo, int storedBest, int score, int stars, int best, int stageNoAfter, bool reward, int gold) =>
        AWinSettles(FromStage, name, level, stageNo, storedBest, score, stars, best, stageNoAfter, reward, gold);

    /// <summary>
    /// Lessons use the same expectations as stages, so only the origin passed to End differs. A
    /// lesson that starts to settle by rules of its own needs its own checks instead of more rows
    /// here.
    /// </summary>
    [Theory]
    [InlineData("a first lesson won to three stars", 0, -1, 0, 3100, 3, 3100, 0, true, 2)]
    [InlineData("a lesson won again below three stars", 3, 4, 900, 1500, 1, 1500, 4, false, 0)]
    public void A_won_lesson_follows_the_stage_rules(
        string name, int level, int stageNo, int storedBest, int score, int stars, int best, int stageNoAfter, bool reward, int gold) =>
        AWinSettles(FromTutorial, name, level, stageNo, storedBest, score, stars, best, stageNoAfter, reward, gold);

    /// <summary>
    /// Runs one row through the whole settlement: seed, finish, check the stored values, dismiss
    /// the reward panel if there is one, then check the score panel. The order matters, because a
    /// three-star reward hides the main panel until its OK button is tapped.
    /// </summary>
    private static void AWinSettles(int from,
        string name, int level, int stageNo, int storedBest, int score, int stars, int best, int stageNoAfter, bool reward, int gold)
    {
        // The old best goes through the game's own SaveStageScores, so the result is compared with
        // a value in the stored format. The other stages stay at 0.
        using var t = new ResultsStage(stageNo: stageNo, before: () =>
        {
            var scores = new int[StageRoom.stageQty];
            scores[level] = storedBest;
            StageRoom.SaveStageScores(scores);
        });
        t.End(from, ResultWon, score, level);

        // The row name is passed as the failure message, since the bare booleans would not tell
        // which case broke.
        Assert.True(reward == t.Shown("panel_3star"), name);
        Assert.Equal(!reward, t.Shown("panel_mainGame"));
        Assert.Equal($"result stars={stars} best={best} stageNo={stageNoAfter} hearts=7 gold={gold}", t.LastResultLine);
        Assert.Equal(best, ResultsStage.StoredBest(level));
        Assert.Equal(stageNoAfter, ResultsStage.StoredStageNo);
        Assert.Equal(gold, ResultsStage.StoredGold);
        // The reward also adds 2 to the stored star quantity. This is a separate counter from the
        // stars earned in this game, so a two-star win leaves it at 0.
        Assert.Equal(reward ? 2 : 0, Device.Prefs.GetInt(PrefKeys.StarQty, 0));
        Assert.Equal(7, ResultsStage.StoredHearts);
        // Exact equality also proves that nothing else was played: a win sounds its music once,
        // with no failure music beside it.
        Assert.Equal([GameOver.MusicSuccess], t.Clicks);
        // The table is stored as one comma-separated string, and its length has to stay at
        // stageQty after a single stage is updated, because the position of an entry is its stage
        // index.
        Assert.Equal(StageRoom.stageQty, Device.Prefs.GetString(PrefKeys.StageScore, "").Split(',').Length);

        if (reward)
        {
            // The gold is already stored at this point (StoredGold was 2 above), but the label
            // still shows the old amount. It catches up only when the player confirms the panel.
            Assert.Equal("0", t.TextOf("goldQty2"));
            t.Tap("panel_3star", "btn_ok");
            Assert.False(t.Shown("panel_3star"));
            Assert.Equal("2", t.TextOf("goldQty2"));
        }
        Assert.True(t.Shown("panel_mainGame"));
        Assert.Equal(score.ToString(), t.TextOf("panel_score"));
        // Both directions are checked: with two stars, star0 and star1 must be visible and star2
        // must be hidden.
        for (int i = 0; i < 3; i++) Assert.Equal(i < stars, t.Shown("star" + i));
        // Stage indexes start at 0 and the player sees them from 1, so index 12 is shown as 13.
        Assert.Equal((level + 1).ToString(), t.TextOf("level1"));
        Assert.Equal("LEVEL", t.TextOf("title1"));
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void Gold_star_points_and_hearts_at_the_int_limit_stay_there_through_a_three_star_win_its_double_and_a_video_heart()
    {
        // The star quantity starts one below the limit and the reward adds 2, so a plain addition
        // would wrap to a negative number. Gold starts on the limit itself, which covers the other
        // edge.
        using var t = new ResultsStage(stageNo: 11, gold: int.MaxValue, before: () => Device.Prefs.SetInt(PrefKeys.StarQty, int.MaxValue - 1));
        t.End(FromStage, ResultWon, 3500, level: 12);

        Assert.Equal(int.MaxValue, ResultsStage.StoredGold);
        Assert.Equal(int.MaxValue, Device.Prefs.GetInt(PrefKeys.StarQty, 0));

        // Doubling a reward on top of a full purse must return the limit and leave the same value
        // in StageRoom.goldQty.
        Assert.Equal(int.MaxValue, VideoOffer.DoubleThreeStar(GameOver.ThreeStarReward, int.MaxValue));
        Assert.Equal(int.MaxValue, StageRoom.goldQty);
        // Hearts are set directly in the static field, then one more is given. The stored count
        // must stay at the limit and not wrap.
        HeartManager.heartQty = int.MaxValue;
        VideoOffer.GiveHeart();
        Assert.Equal(int.MaxValue, ResultsStage.StoredHearts);
    }

    /// <summary>
    /// A star shows once the score reaches its own threshold, the score on a threshold included. The level reader
    /// keeps the thresholds in order, equal ones allowed: a score on two equal thresholds earns both stars.
    /// </summary>
    [Theory]
    [InlineData(1000, 2000, 3000, 2000, 2)]
    [InlineData(1000, 2000, 2000, 2000, 3)]
    [InlineData(1000, 1000, 1000, 999, 0)]
    public void Each_star_shows_once_the_score_reaches_its_own_threshold(int star1, int star2, int star3, int score, int stars)
    {
        // The thresholds are written into the current stage's row, which is where the star count
        // is taken from. With 1000, 2000, 2000 and a score of 2000, the second and third
        // comparisons both hold, so three stars result.
        using var t = new ResultsStage(before: () =>
        {
            StageRoom.gameType[LevelColumn.star1Score] = star1;
            StageRoom.gameType[LevelColumn.star2Score] = star2;
            StageRoom.gameType[LevelColumn.star3Score] = star3;
        });
        t.End(FromStage, ResultWon, score);
        // Only the third star brings the reward panel.
        Assert.Equal(stars == 3, t.Shown("panel_3star"));
        // The reward panel covers the main panel, so it has to be dismissed before the star images
        // can be read.
        if (stars == 3) t.Tap("panel_3star", "btn_ok");

        Assert.Equal(Enumerable.Range(0, 3).Select(i => i < stars), Enumerable.Range(0, 3).Select(i => t.Shown("star" + i)));
        Assert.StartsWith($"result stars={stars} ", t.LastResultLine);
    }

    /// <summary>
    /// Each row gives the hearts before and after. Zero stays at zero instead of going negative,
    /// and 9 drops to 8, so a count above seven is kept and not cut back. The two bomb results
    /// share one text.
    /// </summary>
    [Theory]
    [InlineData(ResultOutOfMoves, 7, 6, "You ran out of moves.")]
    [InlineData(ResultOutOfTime, 0, 0, "You ran out of time.")]
    [InlineData(ResultTimeBomb, 9, 8, "Oops! Time bomb exploded!")]
    [InlineData(ResultC4, 3, 2, "Oops! Time bomb exploded!")]
    [InlineData(ResultQuit, 7, 6, "You exited the game.")]
    public void A_failure_shows_its_reason_and_takes_one_heart_starting_a_fresh_period_only_from_seven(int result, int hearts, int after, string reason)
    {
        using var t = new ResultsStage(hearts: hearts, stageNo: 20);
        // Read before End, since the failure may overwrite it. It is the value expected to survive
        // when no fresh period starts.
        string periodBefore = Device.Prefs.GetString(PrefKeys.LastHeartSpend, "");
        t.End(FromStage, result, 2500);

        Assert.True(t.Shown("msgBoard") && t.Shown("Panel_buttons_failed"));
        Assert.False(t.Shown("panel_score") || t.Shown("Panel_buttons_success") || t.Shown("panel_3star"));
        Assert.Equal(reason, t.TextOf("msgBoard"));
        Assert.Equal(after, ResultsStage.StoredHearts);
        Assert.Equal($"result stars=0 best=0 stageNo=20 hearts={after} gold=0", t.LastResultLine);
        // The score of 2500 would be worth two stars on a win, yet a failed game must not enter
        // the best scores.
        Assert.Equal(0, ResultsStage.StoredBest(12));
        Assert.Equal(after.ToString(), t.TextOf("heartQty"));
        Assert.Equal([GameOver.MusicFail], t.Clicks);

        // The period starts only when the count leaves exactly seven. At 3 a period is already
        // under way and restarting it would lengthen the wait; at 9 the count is still above seven
        // after the loss.
        bool fresh = hearts == 7;
        string now = StageRoom.FormatSeconds(StageRoom.NowSeconds());
        Assert.Equal(fresh ? now : periodBefore, Device.Prefs.GetString(PrefKeys.LastHeartSpend, ""));
        if (fresh)
        {
            // The timer shows 20:00 and counts down once the heart timer runs.
            Assert.True(t.Shown("panel_timer") && !t.Shown("panel_full"));
            // The four images read as minutes and seconds, so the digits 2, 0, 0, 0 stand for
            // 20:00.
            Assert.Equal(["Textures/WNumbers/wNum2", "Textures/WNumbers/wNum0", "Textures/WNumbers/wNum0", "Textures/WNumbers/wNum0"],
                Enumerable.Range(0, 4).Select(d => t.Find("heartTimer" + d)!.GetComponent<UiImage>()!.sprite!.Path));
            // A little over two seconds is enough to fall below 20:00, which turns the first digit
            // from 2 to 1.
            t.Host.Run(2.2f);
            Assert.Equal("Textures/WNumbers/wNum1", t.Find("heartTimer0")!.GetComponent<UiImage>()!.sprite!.Path);
        }
        Assert.Empty(t.Errors);
    }

    /// <summary>
    /// Settling must happen once for each finished game, however often the screen is shown.
    /// Otherwise a redraw would pay the reward again or take a second heart.
    /// </summary>
    [Theory]
    [InlineData(ResultWon)]
    [InlineData(ResultOutOfMoves)]
    public void A_second_show_of_the_same_result_only_redraws_it_and_the_next_game_settles_again(int result)
    {
        using var t = new ResultsStage(stageNo: 11);
        t.End(FromStage, result, 3500);
        string first = t.LastResultLine;

        // Show brings the screen up again without a new result from a board. The totals below stay
        // at one settlement: 2 gold after the win, or 6 hearts after the loss.
        t.Show();
        Assert.Equal(first, t.LastResultLine);
        Assert.False(t.Shown("panel_3star"));
        Assert.True(t.Shown(result == ResultWon ? "panel_score" : "msgBoard"));
        Assert.Equal(result == ResultWon ? 2 : 0, ResultsStage.StoredGold);
        Assert.Equal(result == ResultWon ? 7 : 6, ResultsStage.StoredHearts);

        // The board hands over a new game: that one is settled.
        t.End(FromStage, ResultOutOfMoves, 100);
        // The second game is a loss in both cases, so it takes exactly one heart from what the
        // first left: 7 becomes 6 after a win, and 6 becomes 5 after a loss.
        Assert.Equal(result == ResultWon ? 6 : 5, ResultsStage.StoredHearts);
    }

    [Theory]
    [InlineData(5000, 4000, 5000)]
    [InlineData(4000, 4000, 4000)]
    [InlineData(300, 4000, 4000)]
    public void An_endless_result_keeps_the_higher_best_and_touches_no_heart_or_stage(int score, int best, int bestAfter)
    {
        // The old best is put only in the static field, not in the preferences. A stored value of
        // 0 afterwards therefore proves that nothing was written.
        using var t = new ResultsStage(hearts: 7, stageNo: 30, before: () => StageRoom.bestScore = best);
        t.End(FromEndless, ResultEndlessOver, score);

        Assert.True(t.Shown("panel_unlimited") && !t.Shown("panel_mainGame"));
        Assert.Equal("RESULT", t.TextOf("title"));
        // The score label is looked up inside the endless panel so that the check cannot pick up a
        // label from another panel.
        Assert.Equal(score.ToString(), t.Find("panel_unlimited")!.transform.Find("score")!.gameObject.GetComponent<TextLabel>()!.text);
        Assert.Equal(bestAfter.ToString(), t.TextOf("bestScore"));
        // Only a strictly higher score is stored and sent to the leaderboard. With a score and a
        // best of 4000 there is no write and no leaderboard line.
        Assert.Equal(score > best ? score : 0, Device.Prefs.GetInt(PrefKeys.BestScore, 0));
        Assert.Equal($"result stars=0 best={bestAfter} stageNo=30 hearts=7 gold=0", t.LastResultLine);
        Assert.Equal(score > best ? [$"leaderboard board=endless value={score}"] : [], t.Trace.Where(l => l.StartsWith("leaderboard ", StringComparison.Ordinal)));
        Assert.Equal(7, ResultsStage.StoredHearts);
        Assert.Equal(30, ResultsStage.StoredStageNo);
    }

    /// <summary>
    /// Hearts are counted before the game ends, and a loss takes one first. The replay rows without
    /// hearts therefore start at 1 and reach the button with 0, while the won rows start at the
    /// count they press with. On the last stage there is no next one, so that case wins over the
    /// missing hearts: it returns as a plain back, with the normal sound.
    /// </summary>
    public static TheoryData<string, int, int, int, string, int, string> Buttons => new()
    {
        // case, result, hearts, level, button, fromWhere, sound
        { "back", ResultWon, 5, 12, "btn_back", MapEntry.MapBack, "Sounds/btnNormal" },
        { "next", ResultWon, 5, 12, "btn_next", MapEntry.MapNextStage, "Sounds/btnNormal" },
        { "next without hearts", ResultWon, 0, 12, "btn_next", MapEntry.MapNextNoHearts, "Sounds/purchaseFail" },
        { "next on the last stage", ResultWon, 0, 512, "btn_next", MapEntry.MapBack, "Sounds/btnNormal" },
        { "replay", ResultOutOfMoves, 5, 12, "btn_replay", MapEntry.MapReplay, "Sounds/btnNormal" },
        { "replay without hearts", ResultOutOfMoves, 1, 12, "btn_replay", MapEntry.MapReplayNoHearts, "Sounds/purchaseFail" },
        { "play again without hearts", ResultOutOfMoves, 1, 12, "btn_play", MapEntry.MapReplayNoHearts, "Sounds/purchaseFail" },
        { "won replay", ResultWon, 5, 12, "btn_replay", MapEntry.MapReplay, "Sounds/btnNormal" },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Each_button_returns_to_the_map_with_its_code(string name, int result, int hearts, int level, string button, int code, string sound)
    {
        // The flag is switched on beforehand so that the check at the end can show that going back
        // clears it.
        using var t = new ResultsStage(hearts: hearts, stageNo: level, before: () => StageRoom.isItemsOn = true);
        t.End(FromStage, result, 2500, level);
        string panel = result == ResultWon ? "Panel_buttons_success" : "Panel_buttons_failed";
        // Index 512 is the last stage. Its next button is dimmed to 0.4 alpha but still reacts to
        // a tap.
        if (result == ResultWon)
            Assert.Equal(level == 512 ? 0.4f : 1f, t.Find(panel)!.transform.Find("btn_next")!.gameObject.GetComponent<UiImage>()!.color.a);
        // Held before the tap: the map may replace the scene within the tap's frames.
        var clicks = t.Clicks;
        // Drops the music recorded when the game ended, so that the list holds only the sound of
        // the button.
        clicks.Clear();
        t.Tap(panel, button);

        Assert.True(code == StageRoom.fromWhere, name);
        Assert.Equal([sound], clicks);
        // Refusals for lack of hearts also go to the map; only the code in fromWhere tells the map
        // why the player came.
        Assert.True(t.AskedFor(GameOver.MapScene));
        if (code == MapEntry.MapBack) Assert.False(StageRoom.isItemsOn);
    }

    [Fact]
    public void Next_after_a_loss_only_refuses()
    {
        using var t = new ResultsStage(hearts: 5);
        t.End(FromStage, ResultOutOfMoves, 100);
        // PressNext is called directly because the panel with the next button is hidden after a
        // loss. The handler itself must still refuse: no map code is set, the scene stays and the
        // failure sound plays.
        t.Results.PressNext();
        t.Host.Step();

        Assert.Equal(-1, StageRoom.fromWhere);
        Assert.Equal(GameOver.SceneName, t.Scene.name);
        Assert.Contains("Sounds/purchaseFail", t.Clicks);
    }

    [Fact]
    public void Play_again_shows_the_loading_panel_and_reloads_the_stage_board_with_the_same_row_and_layout()
    {
        using var t = new ResultsStage(hearts: 5);
        // Marks one cell of the board's template. If the reload rebuilt or cleared the layout, the
        // mark would be gone at the end.
        MainGame.bkMatrix[9, 0] = Cell.CellIce;
        t.End(FromStage, ResultOutOfMoves, 100);
        t.Tap("Panel_buttons_failed", "btn_play");

        // Stops just short of the delay to prove that the scene has not changed yet; the next 0.2
        // seconds carry it past.
        t.Host.Run(GameOver.ReloadDelay - 0.1f);
        Assert.Equal(GameOver.SceneName, t.Scene.name);
        t.Host.Run(0.2f);
        Assert.Equal(MainGame.SceneName, t.Scene.name);
        Assert.Equal(Cell.CellIce, MainGame.bkMatrix[9, 0]);
        // The loss took one of the five hearts, and playing again must not take another.
        Assert.Equal(4, HeartManager.heartQty);
    }

    [Fact]
    public void Play_again_after_an_endless_game_opens_the_endless_board_without_a_heart()
    {
        // Starting at zero hearts shows that the endless board is not held back by them, neither
        // when the game ends nor when it is replayed.
        using var t = new ResultsStage(hearts: 0);
        t.End(FromEndless, ResultEndlessOver, 100);
        t.Tap("panel_unlimited", "btn_play");
        t.Host.Run(1f);

        Assert.Equal(Unlimited.SceneName, t.Host.Scene.name);
        Assert.Equal(0, HeartManager.heartQty);
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void Play_again_after_a_lesson_reloads_it_with_its_own_layout_for_a_heart()
    {
        using var t = new ResultsStage(hearts: 3);
        // The lesson board has a template of its own, separate from MainGame.bkMatrix, so the mark
        // goes there.
        SugarGrid.Lessons.Tutorial.bkMatrix[9, 0] = Cell.CellIce;
        t.End(FromTutorial, ResultQuit, 100, level: 2);
        t.Tap("Panel_buttons_failed", "btn_play");
        t.Host.Run(GameOver.ReloadDelay + 0.1f);

        Assert.Equal(SugarGrid.Lessons.Tutorial.SceneName, t.Scene.name);
        Assert.Equal(Cell.CellIce, SugarGrid.Lessons.Tutorial.bkMatrix[9, 0]);
        // One heart goes in total, from 3 to 2: quitting the lesson and replaying it do not cost
        // one each.
        Assert.Equal(2, HeartManager.heartQty);
    }

    /// <summary>
    /// Valid stage indexes run from 0 to 512. The rows take one index past each end, and a result
    /// that is not an ending. The score of 3500 would be worth three stars on a valid stage, so any
    /// record that slipped through would show.
    /// </summary>
    [Theory]
    [InlineData(ResultWon, 513)]
    [InlineData(ResultWon, -4)]
    [InlineData(ResultPlaying, 12)]
    public void A_stage_index_or_result_outside_the_tables_changes_no_stage_record(int result, int level)
    {
        using var t = new ResultsStage(stageNo: 5);
        StageRoom.bgNos[0] = 42;
        t.End(FromStage, result, 3500, level);

        Assert.Equal(5, ResultsStage.StoredStageNo);
        // An empty string means the score table was never written at all, not merely written
        // without changes.
        Assert.Equal("", Device.Prefs.GetString(PrefKeys.StageScore, ""));
        Assert.Empty(t.Errors);
        if (result != ResultWon) Assert.Equal("", t.TextOf("msgBoard"));
    }

    [Fact]
    public void The_texts_follow_the_language_column()
    {
        using var t = new ResultsStage(before: () => StageRoom.countryCode = 1);
        // Index 140 is shown as 141. Three digits use the second pair of title and number labels,
        // so title1 must be hidden.
        t.End(FromStage, ResultQuit, 0, level: 140);

        Assert.Equal(" 종료버튼을 누르셨네요.", t.TextOf("msgBoard"));
        Assert.Equal("레벨", t.TextOf("title2"));
        Assert.Equal("141", t.TextOf("level2"));
        Assert.False(t.Shown("title1"));
        Assert.Equal("Fonts/NanumGothic", t.Find("title2")!.GetComponent<TextLabel>()!.font!.Path);
    }
}
