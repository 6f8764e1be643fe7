using System.Numerics;
using SugarGrid.Board;
using SugarGrid.Platform;
using SugarGrid.Tests.Board;
using SugarGrid.Tests.Board.Turn;
using SugarGrid.Tests.Shell;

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
        input.Queue(0, true, at);
        input.Queue(0, false, at);
        input.Queue(0, true, at + new Vector2(5, 0));
        var seen = new List<string>();
        for (int i = 0; i < 4; i++)
        {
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
        Assert.False(g.panel_quit.activeSelf);
        Assert.False(MainGame.isGameOver);
    }
}
