/*
 * Runs the leaderboards against the local services: reporting, the stored board text, restoring
 * the player's own entry, and the view. A test builds a ServiceStage, signed in or not, calls
 * Leaderboards, steps the host so that pending answers arrive, and then reads the trace, the log,
 * the preferences or the scene. A board is kept in Device.Prefs as lines of name, tab and score,
 * which the tests also write by hand to set up a case. The stage resets the device and the static
 * game state when it is built, so boards must be stored after that.
 */
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Tests.Shell.Services;

[Collection(GameStateCollection.Name)]
public class LeaderboardTests
{
    /// <summary>
    /// The sign-in is answered during the two steps, so a report made after this method returns
    /// finds the player signed in. The caller owns the stage and must dispose it to detach the
    /// trace.
    /// </summary>
    private static ServiceStage SignedIn()
    {
        var st = new ServiceStage();
        ShellServices.gameServices.SignIn(_ => { });
        st.Host.Step(2);
        return st;
    }

    private static string Stored(LeaderboardKind kind) => Device.Prefs.GetString("Leaderboard." + Leaderboards.Id(kind), "");

    [Theory]
    [InlineData(LeaderboardKind.Endless, "endless")]
    [InlineData(LeaderboardKind.Stage, "stage")]
    [InlineData(LeaderboardKind.Stars, "stars")]
    public void A_report_is_traced_and_the_board_keeps_the_players_best(LeaderboardKind kind, string name)
    {
        using var st = SignedIn();
        Leaderboards.Report(kind, 40);
        // The second report is lower: it must still appear in the trace, yet leave the stored 40
        // alone.
        Leaderboards.Report(kind, 12);
        st.Host.Step(2);
        Assert.Equal([$"leaderboard board={name} value=40", $"leaderboard board={name} value=12"], st.Lines("leaderboard"));
        Assert.Equal("You\t40", Stored(kind));
    }

    [Fact]
    public void A_report_without_sign_in_fails_with_the_boards_debug_line_and_stores_nothing()
    {
        using var st = new ServiceStage();
        foreach (var kind in Leaderboards.All) Leaderboards.Report(kind, 5);
        st.Host.Step(2);
        // Logged compares whole entries, and the wording differs from board to board, so a failure
        // that used another board's message would not pass.
        Assert.True(st.Logged("Report high score error !"));
        Assert.True(st.Logged("Report high stage error !"));
        Assert.True(st.Logged("Posting error (Total star points)!"));
        Assert.All(Leaderboards.All, k => Assert.Equal("", Stored(k)));
    }

    [Fact]
    public void Restoring_takes_the_players_own_entry_never_the_boards_best_and_not_after_the_scene_has_gone()
    {
        using var st = SignedIn();
        // A better rival, a line without a tab and a score that is not a number surround the
        // player's 12; the load has to pick out 12 and get through the malformed lines.
        Device.Prefs.SetString("Leaderboard." + Leaderboards.Id(LeaderboardKind.Stage), "Rival\t400\nYou\t12\nbad line\nOther\tx");
        var adopted = new List<int>();
        Leaderboards.LoadOwn(LeaderboardKind.Stage, st.Probe, adopted.Add);
        st.Host.Step(2);
        Assert.Equal([12], adopted);

        Leaderboards.LoadOwn(LeaderboardKind.Stage, st.Probe, adopted.Add);
        // The owner's scene is replaced before the step that would deliver the answer, so the list
        // must still hold the single 12 from the first load.
        st.Host.Engine.LoadSceneNow(ServiceStage.OtherScene);
        st.Host.Step(2);
        Assert.Equal([12], adopted);
    }

    [Fact]
    public void The_view_shows_the_three_boards_in_order_with_the_best_rows_first()
    {
        using var st = SignedIn();
        // Stored with the lower score first, so the expected rows show that the view sorts by
        // score: 1500 becomes row 0, and 900 row 1.
        Device.Prefs.SetString("Leaderboard." + Leaderboards.Id(LeaderboardKind.Endless), "You\t900\nAda\t1500");
        Leaderboards.Report(LeaderboardKind.Stage, 9);
        st.Host.Step(2);

        Assert.True(Leaderboards.PressLeader());
        var plate = st.Scene.Find(LeaderboardView.ObjectName)!.transform.Find("boardsPlate")!;
        string Row(string board, int i) => plate.Find($"board_{board}/row{i}")!.gameObject.GetComponent<TextLabel>()!.text;
        var boards = plate.Children.Select(c => c.gameObject.name).Where(n => n.StartsWith("board_")).ToArray();

        Assert.Equal(["board_endless", "board_stage", "board_stars"], boards);
        Assert.Equal("1.  Ada   1,500", Row("endless", 0));
        Assert.Equal("2.  You   900", Row("endless", 1));
        // Stage indices count from 0; the view shows stage numbers.
        Assert.Equal("1.  You   10", Row("stage", 0));
        Assert.Equal("No score yet", Row("stars", 0));

        st.Click(plate.Find(LeaderboardView.CloseButtonName)!.gameObject);
        Assert.Null(st.Scene.Find(LeaderboardView.ObjectName));
    }

    [Fact]
    public void The_leaderboard_button_does_nothing_while_a_panel_is_open()
    {
        using var st = SignedIn();
        StageRoom.isItemsOn = true;
        Assert.False(Leaderboards.PressLeader());
        // Gives a view the chance to appear, so that finding none afterwards means something.
        st.Host.Step();
        Assert.Null(st.Scene.Find(LeaderboardView.ObjectName));
        Assert.True(st.Logged("is items on ? True"));
    }
}
