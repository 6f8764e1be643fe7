/*
 * Exercises the offer made when a stage runs out of moves: paying with gold, watching a video,
 * being refused and declining. Stage builds a running board with known gold, and RunOutOfMoves
 * brings up the offer that each test then answers by a click or a direct call. gameLoseCnt numbers
 * the offers and selects the price, 15, 28, 40 and then 50. Online, the first offer asks for a
 * video instead of gold. Results are read from the move counter, the panel, the static game state
 * and the saved gold.
 */
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Tests.Board;

/// <summary>
/// Gold, results and services are static, so xUnit must not run this class in parallel with others
/// in the same collection.
/// </summary>
[Collection(GameStateCollection.Name)]
public class ContinueOfferTests
{
    /// <summary>A stage with loaded progress and the given gold, in play.</summary>
    private static BoardStage Stage(int gold, bool online = false, IRewardedVideo? video = null)
    {
        // The callback runs after the board's resets and before the scene loads. Inside it, gold
        // is set after LoadProgress so that the loaded amount cannot replace it.
        var st = new BoardStage(beforeLoad: () =>
        {
            StageRoom.LoadProgress();
            StageRoom.goldQty = gold;
            if (video is not null) ShellServices.rewardedVideo = video;
        });
        st.RunToPlay();
        // Set last, because the board's constructor resets the device.
        Device.NetworkReachable = online;
        return st;
    }

    /// <summary>
    /// Reads the stored value, not StageRoom.goldQty; -1 reveals that nothing was saved.
    /// </summary>
    private static int SavedGold() => EncryptedPrefs.GetInt(EncryptedPrefs.KeyName(EncryptedPrefs.KeyGold), -1);

    [Fact]
    public void A_paid_continue_takes_the_price_saves_the_gold_at_once_and_resumes_with_five_moves()
    {
        var st = Stage(gold: 100);
        var g = st.Game;
        // Taken before the offer opens, so the later difference shows that the whole continue
        // saved the preferences exactly once.
        int saves = ((MemoryPreferenceStore)Device.Prefs).SaveCount;
        st.RunOutOfMoves();
        Assert.Equal("15", g.panel_more.Child("btn_yes").Child("qty").Text());

        UiInput.Click(g.panel_more.Child("btn_yes"));
        Assert.Equal(85, StageRoom.goldQty);
        Assert.Equal(85, SavedGold());
        Assert.Equal(saves + 1, ((MemoryPreferenceStore)Device.Prefs).SaveCount);
        Assert.Equal(5, g.timeOrMove);
        Assert.Equal(5, g.prevNo);
        Assert.False(g.panel_more!.activeSelf);
        Assert.False(MainGame.isGameOver);

        // The second offer costs 28.
        st.RunOutOfMoves();
        // 85 less 28 leaves 57. Calling the handler directly skips the button, whose wiring the
        // click above has covered.
        g.PressMoreYes();
        Assert.Equal(57, StageRoom.goldQty);
        Assert.Equal(57, SavedGold());
        Assert.Equal(2, g.gameLoseCnt);
    }

    [Fact]
    public void A_continue_the_gold_cannot_pay_is_refused_with_the_failure_sound_and_the_next_offer_follows()
    {
        var st = Stage(gold: 30);
        var g = st.Game;
        // Pretends one offer has passed, so the next is the second at 28, and 30 gold drops to 2.
        g.gameLoseCnt = 1;
        st.RunOutOfMoves();
        g.PressMoreYes();
        Assert.Equal(2, StageRoom.goldQty);

        st.RunOutOfMoves();
        Assert.Equal("40", g.panel_more.Child("btn_yes").Child("qty").Text());
        g.PressMoreYes();
        Assert.Equal(2, StageRoom.goldQty);
        Assert.Equal(2, SavedGold());
        Assert.Equal("Sounds/purchaseFail", st.Effects().Last());
        Assert.Equal(0, g.timeOrMove);
        // Refused, offer 3 is spent and offer 4 is open at once; play stays paused.
        Assert.Equal(4, g.gameLoseCnt);
        Assert.Equal("50", g.panel_more.Child("btn_yes").Child("qty").Text());
        Assert.True(MainGame.isGameOver);

        // With 2 gold against a price of 50, refusing the fourth offer ends the stage rather than
        // opening a fifth.
        g.PressMoreYes();
        Assert.True(g.isStageEnded);
        Assert.Equal(ResultCode.ResultOutOfMoves, MainGame.resultCode);
        Assert.Equal(2, StageRoom.goldQty);
    }

    /// <summary>
    /// Only Finished grants the five moves and resumes play. Skipped and Failed leave the counter
    /// at 0 and open the second offer at 28.
    /// </summary>
    [Theory]
    [InlineData(VideoResult.Finished, 5, false)]
    [InlineData(VideoResult.Skipped, 0, true)]
    [InlineData(VideoResult.Failed, 0, true)]
    public void Only_a_finished_video_gives_the_moves_otherwise_the_gold_offer_follows(VideoResult result, int moves, bool nextOffer)
    {
        // The scripted video answers only when the test tells it to, which lets the waiting state
        // be examined first.
        var video = new ScriptedVideo(ready: true);
        var st = Stage(gold: 100, online: true, video: video);
        var g = st.Game;
        st.RunOutOfMoves();
        g.PressMoreYes();
        // The offer panel closes while the video runs, but the moves have not arrived and play
        // stays paused.
        Assert.Equal([MainGame.VideoPlacement], video.Shown);
        Assert.False(g.panel_more!.activeSelf);
        Assert.Equal(0, g.timeOrMove);
        Assert.True(MainGame.isGameOver);
        // A test while the video plays makes no offer.
        g.CheckGameOver();
        Assert.False(g.panel_more.activeSelf);

        st.Host.Step(3);
        video.Answer(result);
        Assert.Equal(moves, g.timeOrMove);
        Assert.Equal(nextOffer, g.panel_more.activeSelf);
        Assert.True(MainGame.isGameOver == nextOffer);
        if (nextOffer) Assert.Equal("28", g.panel_more.Child("btn_yes").Child("qty").Text());
        // A video never costs gold, whatever its outcome; the follow-up offer has been shown but
        // not paid.
        Assert.Equal(100, StageRoom.goldQty);
    }

    [Theory]
    [InlineData(true, "video")]
    [InlineData(false, "ads")]
    public void The_local_video_shows_over_the_board_and_watched_to_its_end_gives_the_moves(bool videoReady, string provider)
    {
        var st = Stage(gold: 100, online: true);
        // The settings are in place before the local services are created and the reward video is
        // initialised. With no video ready, the "ads" provider must serve the same offer and grant
        // the same moves.
        ServiceSettings.Current = new ServiceSettings { VideoReady = videoReady };
        ShellServices.UseLocal(st.Host.Engine);
        VideoOffer.InitRewardAd();
        var trace = new List<string>();
        SugarGrid.Common.GameTrace.Sink = trace.Add;
        try
        {
            var g = st.Game;
            st.RunOutOfMoves();
            st.Host.Step(2);
            g.PressMoreYes();
            Assert.NotNull(st.Scene.Find(VideoOverlay.ObjectName));
            // The overlay must remove itself within 1,800 frames; the moves are checked one step
            // later.
            Assert.True(st.Host.RunUntil(() => st.Scene.Find(VideoOverlay.ObjectName) is null, 60 * 30));
            st.Host.Step();
            Assert.Equal(5, g.timeOrMove);
            Assert.False(MainGame.isGameOver);
            Assert.Contains($"video place=continue provider={provider} result=Finished grant=moves", trace);
        }
        finally
        {
            // The sink is static, so it is cleared even when an assertion throws; otherwise later
            // tests would keep writing into this list.
            SugarGrid.Common.GameTrace.Sink = null;
        }
    }

    [Fact]
    public void Without_a_ready_video_the_first_offer_is_spent_and_the_gold_offer_follows_at_once()
    {
        // No video is supplied although the device is online. The yes press therefore grants
        // nothing, and the counter moves straight to offer 2.
        var st = Stage(gold: 100, online: true);
        var g = st.Game;
        st.RunOutOfMoves();
        g.PressMoreYes();
        Assert.Equal(2, g.gameLoseCnt);
        Assert.Equal("28", g.panel_more.Child("btn_yes").Child("qty").Text());
        Assert.Equal(0, g.timeOrMove);
    }

    [Fact]
    public void A_video_answer_after_the_stage_has_ended_changes_nothing()
    {
        var video = new ScriptedVideo(ready: true);
        var st = Stage(gold: 0, online: true, video: video);
        var g = st.Game;
        st.RunOutOfMoves();
        g.PressMoreYes();
        // Quitting happens between the video's start and its answer. The late Finished must
        // neither add moves nor replace the quit result.
        g.PressQuit();
        g.PressQuitYes();
        video.Answer(VideoResult.Finished);
        Assert.Equal(0, g.timeOrMove);
        Assert.Equal(ResultCode.ResultQuit, MainGame.resultCode);
        Assert.True(MainGame.isGameOver);
    }

    [Fact]
    public void Declining_ends_the_stage_out_of_moves_with_the_failure_banner_and_hands_over()
    {
        var st = Stage(gold: 100);
        var g = st.Game;
        // An arbitrary score that has to survive the ending unchanged until the results are
        // requested.
        MainGame.gScore = 640;
        st.RunOutOfMoves();
        UiInput.Click(g.panel_more.Child("btn_no"));
        Assert.False(g.panel_more!.activeSelf);
        Assert.Equal(ResultCode.ResultOutOfMoves, MainGame.resultCode);

        // The failure banner is looked up only after a second of game time, since it does not
        // belong to the click itself.
        st.Host.Run(1f);
        var banner = st.Scene.Find("failureBanner")!;
        Assert.Equal("You ran out of moves.", banner.Child("msgTxt").Text());
        Assert.Contains("Sounds/bannerFail", st.Effects());
        st.RunToResults();
        // The hand-over must request the results once, not once per frame after the end.
        Assert.Equal(1, st.ResultRequests());
        Assert.Equal(ResultOrigin.FromStage, GameOver.from);
        Assert.Equal(640, MainGame.gScore);
        Assert.Equal(100, StageRoom.goldQty);
    }
}
