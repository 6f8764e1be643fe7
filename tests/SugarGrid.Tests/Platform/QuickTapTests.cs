/*
 * Checks the input queue on its own, then sends the same kind of tap through the title, board,
 * results and map stages. Each stage test queues a tap, lets the host run frames so that the tap
 * is consumed, and judges it by its effect: a played clip, a trace line, a panel shown or hidden,
 * or a scene asked for. Frames must run between taps, because queued changes are handed out one
 * per frame.
 */
using System.Numerics;
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Tests.Board;
using SugarGrid.Tests.Board.Turn;
using SugarGrid.Tests.Shell;
using SugarGrid.Shell;

namespace SugarGrid.Tests.Platform;

/// <summary>A press and release that fall between the same two frames act as a tap everywhere.</summary>
[Collection(GameStateCollection.Name)]
public class QuickTapTests
{
    [Fact]
    public void Changes_within_one_frame_are_handed_out_in_order_one_per_frame()
    {
        var input = new InputState();
        var at = new Vector2(40, 50);
        // All three changes are queued before the first Feed; without a queue the release would
        // cancel the press and no frame would see either.
        input.Queue(0, true, at);
        input.Queue(0, false, at);
        input.Queue(0, true, at + new Vector2(5, 0));
        var seen = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            // The fed position of 300 must not show while changes are waiting: each Feed takes one
            // entry with its own position, so X reads 40, 40, 45.
            input.Feed(new Vector2(300, 300), leftHeld: true, rightHeld: false, []);
            seen.Add(input.GetMouseButtonDown(0) ? $"down@{input.mousePosition.X}" : input.GetMouseButtonUp(0) ? $"up@{input.mousePosition.X}" : "-");
        }
        // The last press is still held, so the held state fed later changes nothing.
        Assert.Equal(["down@40", "up@40", "down@45", "-"], seen);
        Assert.True(input.GetMouseButton(0));
    }

    [Fact]
    public void A_quick_tap_presses_the_title_button()
    {
        var t = new TitleStage();
        t.SkipLogo();
        t.Host.QuickTap(t.Host.CanvasToScreen(t.StartButton.GetComponent<UiElement>()!));
        t.Host.Step();
        Assert.Equal(["Sounds/btnNormal"], t.CoverAudio.PlayedClips);
    }

    [Fact]
    public void A_quick_tap_presses_a_dialog_button_and_picks_a_waiting_part()
    {
        var st = new BoardStage();
        var g = st.Game;
        st.RunToPlay();
        st.Host.Step();

        using var trace = new TraceCapture();
        st.Host.QuickTap(st.GripPoint(1));
        st.Host.Run(1f);
        Assert.Contains(trace.Lines, l => l.StartsWith("pick ") && l.EndsWith("slot=1"));
        Assert.Contains(trace.Lines, l => l.StartsWith("drop ") && l.Contains("back"));

        g.PressQuit();
        st.Host.QuickTap(st.Host.CanvasToScreen(g.panel_quit!.Child("btn_no").GetComponent<UiElement>()!));
        st.Host.Step();
        Assert.False(g.panel_quit!.activeSelf);
        Assert.False(MainGame.isGameOver);
    }

    [Fact]
    public void Quick_taps_close_the_reward_panel_and_press_next_on_the_results()
    {
        using var t = new ResultsStage(hearts: 5, stageNo: 12);
        t.End(ResultOrigin.FromStage, ResultCode.ResultWon, ResultsStage.Star3, level: 12);
        t.Tap("panel_3star", "btn_ok", quick: true);
        t.Host.Step();
        Assert.False(t.Shown("panel_3star"));

        t.Tap("Panel_buttons_success", "btn_next", quick: true);
        t.Host.Step();
        Assert.Equal(MapEntry.MapNextStage, StageRoom.fromWhere);
        Assert.True(t.AskedFor(GameOver.MapScene));
    }

    [Fact]
    public void Quick_taps_open_a_stage_buy_in_the_shop_and_press_play_on_the_map()
    {
        var m = new MapStage(stageNo: 10, gold: 50);
        try
        {
            // Steps after the tap, so the caller can assert the effect at once and the next tap
            // meets an updated screen.
            void QuickPress(GameObject b)
            {
                m.Host.QuickTap(m.Host.CanvasToScreen(b.GetComponent<UiElement>()!));
                m.Host.Step();
            }
            // Stage 8 is tapped on a map set up with stage 10, so the play line at the end shows
            // that the tapped stage is the one played.
            m.Host.QuickTap(m.StagePoint(8));
            m.Host.Step();
            Assert.True(m.WindowOpen);

            QuickPress(m.Content.Boosters[0].Button);
            Assert.True(m.ShopOpen);
            QuickPress(m.Content.Offers[0].Button);
            Assert.Contains(m.Trace, l => l.StartsWith("buy kind=0 offer=0 ", StringComparison.Ordinal));
            QuickPress(m.Content.BtnExitGI);
            Assert.False(m.ShopOpen);

            QuickPress(m.Content.BtnPlay);
            // The shop has to be closed again before play is pressed, as it was opened from the
            // stage's window.
            Assert.Contains("play stage=8", m.Trace);
        }
        finally { MapStage.StopTrace(); }
    }
}
