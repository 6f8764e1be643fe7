/*
 * Presses the buttons of the results scene and the map and checks what the videos, login, settings
 * and leaderboard views leave behind in static state, saved preferences and the trace. Results
 * tests build a ResultsStage, call End to settle a game and then tap panel buttons; map tests
 * build a MapStage and press its controls. Answers arrive over later host steps, so each test
 * steps or polls the host before it reads the outcome. Map tests stop the trace in a finally
 * block, because a failed assertion would otherwise leave it collecting.
 */
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;
using static SugarGrid.Common.ResultCode;
using static SugarGrid.Common.ResultOrigin;

namespace SugarGrid.Tests.Shell.Services;

/// <summary>The panels, videos, login and leaderboards as the map and the results reach them.</summary>
[Collection(GameStateCollection.Name)]
public class ShellServiceWiringTests
{
    /// <summary>
    /// Polls until the overlay object has left the scene, with 60 * 30 = 1800 as the limit. The
    /// result is also true when no overlay was ever opened, so it means something only after the
    /// video has started.
    /// </summary>
    private static bool RunToVideoEnd(HeadlessHost host) =>
        host.RunUntil(() => host.Scene.Find(VideoOverlay.ObjectName) is null, 60 * 30);

    [Fact]
    public void Settings_from_the_results_open_on_the_map_and_closing_them_shows_the_same_result_without_settling_it_again()
    {
        using var t = new ResultsStage(hearts: 5, stageNo: 20);
        t.End(FromStage, ResultOutOfMoves, 300);
        // The lost game has already taken one heart (5 - 1 = 4). This line is kept to compare with
        // the one shown after the detour through the map.
        string shown = t.LastResultLine;
        Assert.Contains("hearts=4", shown);

        t.Host.Tap(t.Host.CanvasToScreen(t.Find("btn_settings")!.GetComponent<UiElement>()!));
        Assert.True(t.Host.RunUntil(() => t.Scene.name == StageRoom.SceneName, 10));
        t.Host.Step(2);
        var panel = t.Find(SettingsPanel.ObjectName)!;
        Assert.True(panel.activeSelf);
        Assert.Equal(MapEntry.MapSettings, StageRoom.fromWhere);

        UiInput.Click(panel.transform.Find("btn_exit")!.gameObject);
        Assert.True(t.Host.RunUntil(() => t.Scene.name == GameOver.SceneName, 10));
        t.Host.Step();
        // Settling the loss a second time would take another heart and leave 3, so the line, the
        // live count and the stored count are all compared.
        Assert.Equal(shown, t.LastResultLine);
        Assert.Equal(4, HeartManager.heartQty);
        Assert.Equal(4, ResultsStage.StoredHearts);
    }

    [Theory]
    [InlineData(true, 4, 4, "leaderboard board=stars value=4")]
    [InlineData(false, 2, 2, null)]
    public void The_double_button_closes_the_reward_at_once_and_a_video_watched_to_its_end_pays_it_again(
        bool watchToEnd, int gold, int stars, string? report)
    {
        using var t = new ResultsStage(stageNo: 20);
        t.End(FromStage, ResultWon, 3500, level: 21);
        Assert.True(t.Shown("panel_3star"));
        Assert.Contains("leaderboard board=stage value=21", t.Trace);

        t.Tap("panel_3star", "btn_double");
        // The panel must already be gone while the video is still running; the second payment
        // depends only on how the video ends.
        Assert.False(t.Shown("panel_3star"));
        Assert.True(t.Shown("panel_mainGame"));
        var video = t.Scene.Find(VideoOverlay.ObjectName)!;
        if (watchToEnd) Assert.True(RunToVideoEnd(t.Host));
        else UiInput.Click(video.transform.Find("videoPlate/" + VideoOverlay.CloseButtonName)!.gameObject);
        t.Host.Step(2);

        // One payment is 2 gold and 2 stars. A skipped video leaves that single payment, while a
        // finished one adds it again: 2 + 2 = 4.
        Assert.Equal(gold, StageRoom.goldQty);
        Assert.Equal(gold, ResultsStage.StoredGold);
        Assert.Equal(stars, Device.Prefs.GetInt(PrefKeys.StarQty, 0));
        Assert.Equal(gold.ToString(), t.TextOf("goldQty2"));
        // When the video is skipped no stars line is expected at all, so the first payment of 2
        // stars goes unreported here.
        Assert.Equal(report is null ? [] : [report], t.Trace.Where(l => l.StartsWith("leaderboard board=stars", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_maps_video_button_gives_a_heart_for_a_video_watched_to_its_end_and_redraws_the_count()
    {
        var m = new MapStage(stageNo: 3, hearts: 0);
        try
        {
            m.Press(m.Host.Scene.Find("btn_video")!);
            Assert.NotNull(m.Host.Scene.Find(VideoOverlay.ObjectName));
            Assert.True(RunToVideoEnd(m.Host));
            m.Host.Step();
            Assert.Equal(1, HeartManager.heartQty);
            // The default of -1 tells a heart count that was never stored from a stored zero.
            Assert.Equal(1, EncryptedPrefs.GetInt(EncryptedPrefs.KeyName(EncryptedPrefs.KeyHearts), -1));
            Assert.Equal("1", m.Content.HeartQty.text);
            Assert.Contains("video place=map provider=video result=Finished grant=heart", m.Trace);
        }
        finally
        {
            MapStage.StopTrace();
        }
    }

    [Fact]
    public void Logging_in_from_the_level_start_window_centres_play_at_once_and_the_picture_follows_on_the_marker_and_arrows()
    {
        var m = new MapStage(stageNo: 3);
        try
        {
            // With stageNo 3, stage 4 is the next one and therefore open, so the tap brings up its
            // window.
            m.TapStage(4);
            var fb = m.Content.PanelWaitingRoom.transform.Find("btn_fb")!.gameObject;
            var play = m.Content.BtnPlay.GetComponent<UiElement>()!;
            Assert.True(fb.activeSelf);
            Assert.Equal(StageRoom.PlayBesideLoginX, play.anchoredPosition.X);

            m.Press(fb);
            Assert.False(fb.activeSelf);
            // The play button moves to the centre in the same press, before the picture has
            // arrived; the wait below is for the picture alone.
            Assert.Equal(0f, play.anchoredPosition.X);
            Assert.True(m.Host.RunUntil(() => StageRoom.userImg is not null, 10));
            m.Host.Step();
            Assert.Same(StageRoom.userImg, m.Content.Player.GetComponent<SpriteRenderer>()!.sprite);
            Assert.Same(StageRoom.userImg, m.Content.MeWhereNImage.sprite);
            Assert.Equal(1, Device.Prefs.GetInt(PrefKeys.FB_SW, 0));
            Assert.Equal(["login state=in", "login state=picture"], m.Trace.Where(l => l.StartsWith("login ", StringComparison.Ordinal)));
        }
        finally
        {
            MapStage.StopTrace();
        }
    }

    [Fact]
    public void The_leaderboard_button_shows_the_boards_when_no_panel_is_open()
    {
        var m = new MapStage(stageNo: 3);
        try
        {
            m.Press(m.Host.Scene.Find("btn_leader")!);
            Assert.NotNull(m.Host.Scene.Find(LeaderboardView.ObjectName));
        }
        finally
        {
            MapStage.StopTrace();
        }
    }
}
