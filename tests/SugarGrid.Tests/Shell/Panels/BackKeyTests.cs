/*
 * Drives the Escape key through a headless host on three screens, the map, a board and the
 * results, and checks which panel closes and what the player keeps. Map cases build a MapStage and
 * open panels by tapping; board and results cases open them by calling the game's own methods. A
 * second Escape usually follows the first, to show that a single press closes a single layer. Game
 * state is static, so every test builds its own stage first.
 */
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;
using SugarGrid.Tests.Board;

namespace SugarGrid.Tests.Shell.Panels;

/// <summary>
/// Esc on a desktop: it closes the panel on top as that panel's own close button does, and asks to
/// quit only when nothing is open, on the map and on a board alike.
/// </summary>
[Collection(GameStateCollection.Name)]
public class BackKeyTests
{
    /// <summary>A key pressed again: it is let go for a frame first, as a hand does.</summary>
    private static void Press(HeadlessHost host, Key key)
    {
        // Needed where one press closely follows another; a first press calls PressKey directly.
        host.Step();
        host.PressKey(key);
    }

    /// <summary>What opens a panel on the map, and whether that panel is still open.</summary>
    private static readonly Dictionary<string, (Action<MapStage> Open, Func<MapStage, bool> IsOpen)> MapPanels = new()
    {
        ["level-start window"] = (m => m.TapStage(2), m => m.WindowOpen),
        ["lives shop"] = (m => m.Press(m.Content.BtnHeart), m => m.ShopOpen),
        ["settings"] = (m => m.Press(m.Content.TopBand.transform.Find("btn_setting")!.gameObject), m => m.Room.settingsPanel.IsOpen),
        ["leaderboards"] = (m => m.Press(m.Content.TopBand.transform.Find("btn_leader")!.gameObject), m => m.Host.Scene.Find(LeaderboardView.ObjectName) is not null),
        ["video"] = (m => m.Press(m.Content.TopBand.transform.Find("btn_video")!.gameObject), m => m.Host.Scene.Find(VideoOverlay.ObjectName) is not null),
    };

    /// <summary>
    /// Only the names become test data; the test looks the delegates up again, so a new entry in
    /// the table is a new case by itself.
    /// </summary>
    public static TheoryData<string> MapPanelNames() => new(MapPanels.Keys);

    [Theory]
    [MemberData(nameof(MapPanelNames))]
    public void On_the_map_esc_closes_the_open_panel_and_only_then_asks_to_quit(string panel)
    {
        var m = new MapStage(stageNo: 3, hearts: 5);
        try
        {
            var (open, isOpen) = MapPanels[panel];
            open(m);
            Assert.True(isOpen(m), $"the {panel} did not open");

            m.Host.PressKey(Key.Escape);
            m.Host.Run(0.2f);
            Assert.False(isOpen(m), $"Esc left the {panel} open");
            Assert.False(m.Room.quitPanel.IsOpen, $"Esc over the {panel} asked to quit");
            // A video closed early is skipped: nothing is granted.
            Assert.Equal(5, HeartManager.heartQty);
            // Holds for panels without a video too, since they write no such line.
            Assert.DoesNotContain(m.Trace, l => l.StartsWith("video ", StringComparison.Ordinal) && !l.Contains("grant=none"));

            // With nothing open the map takes its input back, and the next Esc asks to quit.
            m.Host.Run(1f);
            Assert.False(StageRoom.isItemsOn);
            // The run above has already let the key go, so a plain press is enough here.
            m.Host.PressKey(Key.Escape);
            Assert.True(m.Room.quitPanel.IsOpen);
            // Escape on the quit question answers no: the panel closes and no quit is requested.
            Press(m.Host, Key.Escape);
            Assert.False(m.Room.quitPanel.IsOpen);
            Assert.False(Device.QuitRequested);
        }
        finally
        {
            // The trace sink is static, so it is cleared even after a failed assertion; otherwise
            // later tests would write into this stage's list.
            MapStage.StopTrace();
        }
    }

    [Fact]
    public void On_the_map_esc_closes_the_shop_over_the_level_start_window_first_and_gives_the_boosters_back_with_the_window()
    {
        var m = new MapStage(stageNo: 12, hearts: 5, boosters: [0, 2, 0, 0, 0]);
        try
        {
            m.TapStage(12);
            Assert.True(m.WindowOpen);
            // Choosing a booster takes it from the stock at once, 2 to 1. Booster 0 has none left,
            // so pressing it opens the shop over the window instead.
            m.Press(m.Content.Boosters[1].Button);
            Assert.Equal(1, StageRoom.boosterQty[1]);
            m.Press(m.Content.Boosters[0].Button);
            Assert.True(m.ShopOpen);

            m.Host.PressKey(Key.Escape);
            Assert.False(m.ShopOpen);
            Assert.True(m.WindowOpen);

            // The second Escape reaches the window and undoes the choice, so the stock goes from 1
            // back to 2.
            Press(m.Host, Key.Escape);
            m.Host.Run(0.2f);
            Assert.False(m.WindowOpen);
            Assert.Equal(2, StageRoom.boosterQty[1]);
            Assert.False(m.Room.quitPanel.IsOpen);
        }
        finally
        {
            MapStage.StopTrace();
        }
    }

    [Theory]
    [InlineData("quit")]
    [InlineData("super powers")]
    public void On_a_board_esc_closes_the_open_panel_and_play_goes_on(string panel)
    {
        // Every super power gets a stock of 3 before the scene loads.
        var st = new BoardStage(beforeLoad: () => Array.Fill(StageRoom.superPwr, 3));
        st.RunToPlay();
        var g = st.Game;
        if (panel == "quit") g.PressQuit();
        else g.Powers.ShowSuperPower(SuperPower.SuperCandy);
        // Here isGameOver means that play is held while a panel is open, not that the stage has
        // ended; the result code stays at playing throughout.
        Assert.True(MainGame.isGameOver);

        st.Host.PressKey(Key.Escape);
        Assert.False(g.panel_quit!.activeSelf || g.panel_getItem!.activeSelf, $"Esc left the {panel} panel open");
        Assert.False(MainGame.isGameOver);

        Press(st.Host, Key.Escape);
        Assert.True(g.panel_quit.activeSelf);
        Assert.Equal(ResultCode.ResultPlaying, MainGame.resultCode);
    }

    [Fact]
    public void On_a_board_esc_skips_the_continue_video_without_moves_and_then_declines_the_gold_offer()
    {
        var st = new BoardStage(beforeLoad: () =>
        {
            // Loading first matters: progress loads once per process, so a later call by the scene
            // leaves the 100 gold alone.
            StageRoom.LoadProgress();
            StageRoom.goldQty = 100;
        });
        st.RunToPlay();
        // Network, local services and the rewarded video are ready before the moves run out, so
        // that the first yes leads to a video.
        Device.NetworkReachable = true;
        ShellServices.UseLocal(st.Host.Engine);
        VideoOffer.InitRewardAd();
        var g = st.Game;
        st.RunOutOfMoves();
        st.Host.Step(2);
        g.PressMoreYes();
        Assert.NotNull(st.Scene.Find(VideoOverlay.ObjectName));

        st.Host.PressKey(Key.Escape);
        st.Host.Step(2);
        Assert.Null(st.Scene.Find(VideoOverlay.ObjectName));
        // No moves were granted, so the stage is still out of moves and the next offer can follow.
        Assert.Equal(0, g.timeOrMove);
        // The skipped video spends the first offer; the gold offer follows, and Esc declines it as its no button does.
        Assert.True(g.panel_more!.activeSelf);
        Press(st.Host, Key.Escape);
        Assert.False(g.panel_more.activeSelf);
        Assert.True(g.isStageEnded);
        Assert.Equal(ResultCode.ResultOutOfMoves, MainGame.resultCode);
        // Declining costs nothing.
        Assert.Equal(100, StageRoom.goldQty);
    }

    [Fact]
    public void On_the_results_esc_skips_the_doubling_video_and_otherwise_leaves_the_results_as_they_are()
    {
        // Video readiness is set before the results scene is built, so the doubling button has a
        // video to show.
        using var r = new ResultsStage(before: () => ServiceSettings.Current = new ServiceSettings { VideoReady = true })
            .End(ResultOrigin.FromStage, ResultCode.ResultWon, ResultsStage.Star3);
        ShellServices.UseLocal(r.Host.Engine);
        // Read once the results are up, so the last comparison shows only whether the skipped
        // video added gold.
        int gold = StageRoom.goldQty;
        r.Host.PressKey(Key.Escape);
        Assert.True(r.Results.panel_3star!.activeSelf, "Esc closed the reward panel, which only its buttons close");

        r.Results.PressDouble();
        r.Host.Step();
        Assert.NotNull(r.Scene.Find(VideoOverlay.ObjectName));
        Press(r.Host, Key.Escape);
        r.Host.Step(2);
        Assert.Null(r.Scene.Find(VideoOverlay.ObjectName));
        Assert.Equal(gold, StageRoom.goldQty);
        Assert.Equal(GameOver.SceneName, r.Scene.name);
    }
}
