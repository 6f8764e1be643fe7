/*
 * Plays stages through BoardStage to check the quit dialog and the rule that a stage ends once.
 * Each test runs to play, presses buttons or calls the game's ending methods, then compares the
 * panels with the static fields of MainGame. Those fields are shared by the whole process, so the
 * class joins GameStateCollection, whose tests xUnit doesn't run in parallel with one another.
 * isGameOver is also true during a mere pause, so a real ending shows only together with
 * resultCode.
 */
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Tests.Board;

[Collection(GameStateCollection.Name)]
public class QuitAndEndLatchTests
{
    [Fact]
    public void The_quit_dialog_pauses_play_and_closing_it_resumes()
    {
        var st = new BoardStage();
        var g = st.Game;
        st.RunToPlay();
        g.PressQuit();
        Assert.True(g.panel_quit!.activeSelf);
        Assert.True(MainGame.isGameOver);
        Assert.Equal("QUIT?", g.panel_quit.Child("title").Text());
        Assert.Equal("A heart will be lost, if you quit. Are you sure you wanna quit?", st.Scene.Find("quitMsg")!.Text());
        Assert.Equal("Sounds/btnNormal", st.Effects().Last());

        // The click goes through the button itself, so its wiring is tested too; later tests call
        // PressQuitNo directly.
        UiInput.Click(g.panel_quit.Child("btn_no"));
        Assert.False(g.panel_quit.activeSelf);
        Assert.False(MainGame.isGameOver);
        Assert.False(g.isStageEnded);
        Assert.Equal(ResultCode.ResultPlaying, MainGame.resultCode);
    }

    [Fact]
    public void The_stage_end_test_waits_while_the_quit_dialog_is_open_and_runs_once_it_closes()
    {
        var st = new BoardStage();
        var g = st.Game;
        st.RunToPlay();
        g.PressQuit();
        st.RunOutOfMoves();
        Assert.False(g.panel_more!.activeSelf);
        Assert.True(g.panel_quit!.activeSelf);

        g.PressQuitNo();
        // The bound of 3 * 60 = 180 turns a missing offer into a failed assertion instead of an
        // endless wait.
        Assert.True(st.Host.RunUntil(() => g.panel_more.activeSelf, 3 * 60), "The offer never came after the dialog closed.");
    }

    [Fact]
    public void Closing_the_quit_dialog_over_the_continue_offer_keeps_play_paused()
    {
        var st = new BoardStage();
        var g = st.Game;
        st.RunToPlay();
        st.RunOutOfMoves();
        // Two things now hold the pause, the offer and the dialog. Closing the dialog may lift
        // only its own, so isGameOver has to stay true.
        g.PressQuit();
        g.PressQuitNo();
        Assert.True(g.panel_more!.activeSelf);
        Assert.True(MainGame.isGameOver);
    }

    [Fact]
    public void Quitting_ends_the_stage_with_the_exit_banner_and_hands_the_result_over()
    {
        var trace = new List<string>();
        // The country code must be set before the stage loads; the translated texts, the font and
        // the line spacing asserted below depend on it.
        var st = new BoardStage(beforeLoad: () => StageRoom.countryCode = 4);
        var g = st.Game;
        st.RunToPlay();
        MainGame.gScore = 420;
        g.PressQuit();
        Assert.Equal("THOÁT?", g.panel_quit.Child("title").Text());
        Assert.Equal("Fonts/Mitr-Bold", g.panel_quit.Child("title").GetComponent<TextLabel>()!.font!.Path);
        Assert.Equal(0.8f, st.Scene.Find("quitMsg")!.GetComponent<TextLabel>()!.lineSpacing);

        GameTrace.Sink = trace.Add;
        try
        {
            UiInput.Click(g.panel_quit.Child("btn_yes"));
            Assert.Equal(ResultCode.ResultQuit, MainGame.resultCode);
            Assert.True(MainGame.isGameOver);
            st.Host.Run(1f);
            Assert.Equal("Bạn đã thoát khỏi trò chơi.", st.Scene.Find("failureBanner")!.Child("msgTxt").Text());
            st.RunToResults();
        }
        finally
        {
            // Sink is static, so it is cleared even when an assertion throws; otherwise later
            // tests would keep writing into this list.
            GameTrace.Sink = null;
        }
        Assert.Equal(1, st.ResultRequests());
        Assert.Contains(st.Log.Entries, e => e.Level == LogLevel.Info && e.Text.Contains("result 5, score 420"));
        // Comparing the whole filtered list, rather than searching it, also rejects a second
        // result line.
        Assert.Equal(["result code=5 score=420"], trace.Where(t => t.StartsWith("result")));
        Assert.Equal(ResultOrigin.FromStage, GameOver.from);
        Assert.Equal(420, MainGame.gScore);
    }

    [Theory]
    [InlineData("win")]
    [InlineData("lost")]
    public void The_quit_dialog_is_refused_once_a_result_is_decided(string ending)
    {
        var st = new BoardStage();
        var g = st.Game;
        st.RunToPlay();
        if (ending == "win") st.WinWith(movesLeft: 3);
        else
        {
            // With this count at 4, running out of moves has to decide the loss at once, where the
            // tests above get the continue offer.
            g.gameLoseCnt = 4;
            st.RunOutOfMoves();
        }
        int result = MainGame.resultCode;
        g.PressQuit();
        Assert.False(g.panel_quit!.activeSelf);
        Assert.Equal("Sounds/purchaseFail", st.Effects().Last());
        st.RunToResults();
        Assert.Equal(result, MainGame.resultCode);
    }

    /// <summary>Whatever comes second, the first ending's result, banner and single hand-over stand.</summary>
    [Theory]
    [InlineData("win", "lost")]
    [InlineData("lost", "win")]
    [InlineData("lost", "quit")]
    [InlineData("quit", "win")]
    [InlineData("win", "bomb")]
    [InlineData("bomb", "quit")]
    public void A_stage_ends_once_and_a_second_ending_is_ignored(string first, string second)
    {
        var st = new BoardStage();
        var g = st.Game;
        st.RunToPlay();
        // A cancelled quit comes first, to show that it doesn't use up the stage's one ending.
        g.PressQuit();
        Assert.True(g.panel_quit!.activeSelf);
        g.PressQuitNo();

        void End(string how)
        {
            switch (how)
            {
                case "win": MainGame.gScore = 1000; g.timeOrMove = 2; g.CheckGameOver(); break;
                case "lost": g.GoGameOver(); break;
                // The panel is opened by hand because PressQuit refuses once a result is decided,
                // and this case also runs as the second ending.
                case "quit": g.panel_quit!.SetActive(true); g.PressQuitYes(); break;
                case "bomb": g.EndStageWith(ResultCode.ResultTimeBomb); break;
            }
        }

        End(first);
        int result = MainGame.resultCode;
        st.Host.Run(0.2f);
        End(second);
        Assert.Equal(result, MainGame.resultCode);
        st.RunToResults();
        // The extra time after the results lets a late second request show up in the count.
        st.Host.Run(8f);
        Assert.Equal(1, st.ResultRequests());
        // Only the first ending's banner ran.
        var success = st.Scene.Find("successBanner")!.GetComponent<UiElement>()!.anchoredPosition.Y;
        var failure = st.Scene.Find("failureBanner")!.GetComponent<UiElement>()!.anchoredPosition.Y;
        // A banner that ran ends above this height. Lost, quit and bomb share the failure banner,
        // so "win" then "bomb" must move only the success one.
        float start = SceneContent.BannerStartY(st.Host.Engine.CanvasRect.H);
        Assert.Equal(first == "win", success > start);
        Assert.Equal(first != "win", failure > start);
        Assert.True(MainGame.isGameOver);
    }
}
