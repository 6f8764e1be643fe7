/*
 * Tests VideoOffer: which provider plays, what the caller is told, and what the rewards pay and
 * save. Watch uses the rewarded video when it is ready, falls back to the ad network when that has
 * a filled ad, and otherwise returns false. While the overlay plays nothing is answered; when it
 * closes, the callback gets true for a finished video and false for a skipped one, and a trace
 * line records place, provider, result and grant. The ad network needs InitRewardAd and a few
 * steps before its first load is answered, which Prepared takes care of.
 */
using SugarGrid.Platform;
using SugarGrid.Shell;
using SugarGrid.Tests.Board;

namespace SugarGrid.Tests.Shell.Services;

[Collection(GameStateCollection.Name)]
public class VideoOfferTests
{
    /// <summary>A stage whose ad network has had its first load answered.</summary>
    private static ServiceStage Prepared(bool videoReady = true, bool adFills = true)
    {
        var st = new ServiceStage(new ServiceSettings { VideoReady = videoReady, AdNetworkFills = adFills });
        // Asks for the first ad load, whose answer, a fill or a refusal, arrives during the steps
        // that follow.
        VideoOffer.InitRewardAd();
        st.Host.Step(2);
        return st;
    }

    /// <summary>
    /// With the rewarded video ready, it plays although an ad is filled too; when it is not ready,
    /// the ad network takes over. The grant depends on watching to the end, not on the provider.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, "video", "Finished", 1)]
    [InlineData(true, true, false, "video", "Skipped", 0)]
    [InlineData(false, true, true, "ads", "Finished", 1)]
    [InlineData(false, true, false, "ads", "Skipped", 0)]
    public void Only_a_video_watched_to_its_end_grants_the_buttons_reward_whichever_provider_plays(
        bool videoReady, bool adFills, bool watchToEnd, string provider, string result, int grants)
    {
        using var st = Prepared(videoReady, adFills);
        // Collects the answers in a list, so that a callback made twice, or not at all, is noticed
        // as well as a wrong value.
        var answers = new List<bool>();
        Assert.True(VideoOffer.Watch(VideoOffer.PlaceDouble, "double", st.Probe, answers.Add));
        Assert.NotNull(st.Video);
        Assert.Empty(answers);

        if (watchToEnd) st.FinishVideo();
        else st.SkipVideo();
        st.Host.Step(2);

        Assert.Null(st.Video);
        Assert.Equal([watchToEnd], answers);
        Assert.Equal(grants, answers.Count(a => a));
        Assert.Equal([$"video place=double provider={provider} result={result} grant={(grants > 0 ? "double" : "none")}"], st.Lines("video"));
    }

    [Fact]
    public void The_video_counts_down_in_real_time_and_finishes_on_the_last_second_even_with_the_clock_stopped()
    {
        using var st = new ServiceStage(new ServiceSettings { VideoSeconds = 3f });
        // Stops scaled game time, so the countdown can advance only if it runs on real time.
        st.Host.Engine.Time.timeScale = 0f;
        var answers = new List<bool>();
        VideoOffer.Watch(VideoOffer.PlaceMap, "heart", st.Probe, answers.Add);
        string Count() => st.Video!.transform.Find("videoPlate/txt_countdown")!.gameObject.GetComponent<TextLabel>()!.text;
        Assert.Equal("3", Count());
        // The label rounds the remaining time up: 1.95 seconds left reads 2, then after 2.85
        // seconds the last 0.15 reads 1. The final run passes 3 seconds and closes the video.
        st.Host.Run(1.05f);
        Assert.Equal("2", Count());
        st.Host.Run(1.8f);
        Assert.Equal("1", Count());
        Assert.Empty(answers);
        st.Host.Run(0.2f);
        Assert.Null(st.Video);
        Assert.Equal([true], answers);
    }

    [Fact]
    public void With_no_video_and_no_fill_nothing_is_shown_and_a_new_load_is_asked()
    {
        using var st = Prepared(videoReady: false, adFills: false);
        var answers = new List<bool>();
        Assert.False(VideoOffer.Watch(VideoOffer.PlaceMap, "heart", st.Probe, answers.Add));
        st.Host.Step(2);

        Assert.Null(st.Video);
        Assert.Empty(answers);
        Assert.Equal(["video place=map provider=none result=NotReady grant=none"], st.Lines("video"));
        // One refusal answers the load made by Prepared, the other the load that the unsuccessful
        // Watch asked for.
        Assert.Equal(2, st.Log.Entries.Count(e => e.Text == "HandleRewardedAdFailedToLoad event received with message: No fill"));
        Assert.True(st.Music.isPlaying);
    }

    [Fact]
    public void After_the_ad_was_shown_the_next_press_only_loads_it_and_a_later_press_shows_it()
    {
        using var st = Prepared(videoReady: false);
        VideoOffer.Watch(VideoOffer.PlaceMap, "heart", st.Probe, _ => { });
        st.FinishVideo();

        // A loaded ad serves one showing. This press finds none and requests a new one, which the
        // two steps below deliver.
        Assert.False(VideoOffer.Watch(VideoOffer.PlaceMap, "heart", st.Probe, _ => { }));
        Assert.Null(st.Video);
        st.Host.Step(2);
        Assert.True(VideoOffer.Watch(VideoOffer.PlaceMap, "heart", st.Probe, _ => { }));
        Assert.NotNull(st.Video);
        Assert.True(st.Logged("HandleRewardedAdOpening event received"));
    }

    [Fact]
    public void The_music_pauses_while_the_video_plays_and_resumes_only_when_it_closes()
    {
        using var st = Prepared();
        // The music source is passed in so that the offer can pause it and start it again on
        // closing.
        VideoOffer.Watch(VideoOffer.PlaceMap, "heart", st.Probe, _ => { }, st.Music);
        st.Host.Step(30);
        Assert.False(st.Music.isPlaying);
        st.SkipVideo();
        Assert.True(st.Music.isPlaying);

        // Music that was not playing stays as it was.
        st.Music.Pause();
        VideoOffer.Watch(VideoOffer.PlaceMap, "heart", st.Probe, _ => { }, st.Music);
        st.FinishVideo();
        Assert.False(st.Music.isPlaying);
    }

    [Fact]
    public void A_video_that_answers_after_its_scene_has_gone_grants_nothing()
    {
        using var st = Prepared();
        // Answers when the test calls Answer and not by itself, so the result can be held back
        // until the scene has changed.
        var video = new ScriptedVideo(ready: true);
        // Set after Prepared, because building the stage installs the local services.
        ShellServices.rewardedVideo = video;
        var answers = new List<bool>();
        VideoOffer.Watch(VideoOffer.PlaceMap, "heart", st.Probe, answers.Add);
        st.Host.Engine.LoadScene(ServiceStage.OtherScene);
        st.Host.Step();

        video.Answer(VideoResult.Finished);
        Assert.Empty(answers);
        // The result is still traced as Finished, but the grant is none because the owner went
        // with its scene.
        Assert.Equal(["video place=map provider=video result=Finished grant=none"], st.Lines("video"));
    }

    [Fact]
    public void A_heart_is_saved_at_once_even_above_the_regeneration_cap_and_a_double_pays_the_reward_again()
    {
        using var st = Prepared();
        HeartManager.heartQty = 7;
        VideoOffer.GiveHeart();
        // Read back without a host step in between, so the 7 + 1 = 8 hearts must have been saved
        // inside GiveHeart.
        Assert.Equal(8, EncryptedPrefs.GetInt(EncryptedPrefs.KeyName(EncryptedPrefs.KeyHearts), -1));

        StageRoom.goldQty = 2;
        // Pays 2 more on top of the 2 gold already held. Gold and stars both end at 4, and the new
        // star total is what goes to the board.
        Assert.Equal(4, VideoOffer.DoubleThreeStar(2, 2));
        Assert.Equal(4, StageRoom.goldQty);
        Assert.Equal(4, EncryptedPrefs.GetInt(EncryptedPrefs.KeyName(EncryptedPrefs.KeyGold), -1));
        Assert.Equal(4, Device.Prefs.GetInt(PrefKeys.StarQty, -1));
        Assert.Equal(["leaderboard board=stars value=4"], st.Lines("leaderboard"));
    }
}
