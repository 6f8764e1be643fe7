using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Lessons;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Tests.Lessons;

/// <summary>The guided tray's pick gate and destination check, a wrong drop gliding home, and the quit panel during a step and during the end.</summary>
[Collection(GameStateCollection.Name)]
public class LessonGateTests
{
    private static string LastDrop(LessonStage st) => st.Trace.LastOrDefault(l => l.StartsWith("drop ", StringComparison.Ordinal)) ?? "";

    private static int Picks(LessonStage st) => st.Trace.Count(l => l.StartsWith("pick ", StringComparison.Ordinal));

    [Theory]
    // The scripted part on its cell is placed; anywhere else it glides home, though it would fit there.
    [InlineData(0, 2, 0, 2, 6, "placed")]
    [InlineData(0, 2, 0, 3, 6, "back")]
    [InlineData(0, 4, 1, 5, 8, "placed")]
    [InlineData(1, 1, 0, 1, 9, "placed")]
    [InlineData(1, 3, 2, 7, 0, "placed")]
    [InlineData(2, 1, 0, 0, 5, "placed")]
    [InlineData(3, 1, 0, 7, 0, "placed")]
    // Another part of the deal is not lifted at a move step, wherever it is let go.
    [InlineData(0, 2, 1, 5, 8, "refused")]
    [InlineData(1, 1, 1, 1, 9, "refused")]
    [InlineData(2, 4, 1, 7, 7, "refused")]
    // The bar of four may take columns 3-5 of row 5, but only from column 3 does it miss the ice; the bar of three
    // may take columns 7 and 8, but from 8 it would leave the board.
    [InlineData(4, 3, 0, 5, 3, "placed")]
    [InlineData(4, 3, 0, 5, 4, "back")]
    [InlineData(4, 3, 0, 5, 5, "back")]
    [InlineData(4, 3, 0, 4, 3, "back")]
    [InlineData(4, 5, 1, 5, 7, "placed")]
    [InlineData(4, 5, 1, 5, 8, "back")]
    public void At_a_move_step_only_the_scripted_part_lifts_and_only_its_cells_take_it(int lesson, int step, int slot, int row, int col, string outcome)
    {
        using var st = new LessonStage(lesson).FollowTo(step);
        int picks = Picks(st);
        st.DropOn(slot, row, col);
        st.Host.RunUntil(() => !st.Game.Tray.isPartGoBack, 120);

        if (outcome == "refused")
        {
            Assert.Equal(picks, Picks(st));
            Assert.Equal(step, st.Game.tu0);
            return;
        }
        int part = st.Game.Tray.sels[slot];
        Assert.Equal(outcome == "placed" ? $"drop part={part} row={row} col={col}" : $"drop part={part} back", LastDrop(st));
        if (outcome == "back")
        {
            Assert.Equal(step, st.Game.tu0);
            // Gone home, the same part can still be placed where the step asks.
            var (r, c) = LessonStage.Destination(lesson, LessonScripts.steps[lesson][step]);
            st.DropOn(slot, r, c);
            Assert.Equal($"drop part={part} row={r} col={c}", LastDrop(st));
        }
    }

    [Fact]
    public void A_wrong_drop_glides_home_to_its_slot_and_leaves_the_board_as_it_was()
    {
        using var st = new LessonStage(0).FollowTo(2);
        var g = st.Game;
        var board = (int[,])g.Model.matrix.Clone();
        st.DropOn(0, 3, 6);
        Assert.True(st.Host.RunUntil(() => !g.Tray.isPartGoBack, 120), "the part never got home");
        Assert.Equal(g.Tray.partsPos[0], g.Tray.parts[0]!.transform.position);
        Assert.InRange(g.Tray.parts[0]!.transform.localScale.X, 0.4f, 0.46f);
        Assert.Equal(board, g.Model.matrix);
        Assert.Equal(15, g.timeOrMove);
        Assert.Contains("Sounds/cancelBlock", st.Played);
    }

    [Theory]
    // Lessons 1-3 between their steps, and the last lesson in the wait after its second move, take no part.
    [InlineData(1, 1)]
    [InlineData(4, 5)]
    public void Between_steps_no_part_lifts_so_the_script_always_goes_on(int lesson, int move)
    {
        using var st = new LessonStage(lesson).FollowTo(move);
        st.Answer(lesson, LessonScripts.steps[lesson][move]);
        int picks = Picks(st);
        int other = Array.FindIndex(st.Game.Tray.parts, p => p is { IsDestroyed: false });
        st.DropOn(other, 9, 9);
        Assert.Equal(picks, Picks(st));
        // The script comes to its next step and the lesson plays on to its end.
        st.RunToStep(move + 1);
        Assert.True(st.AutoplayToResults(), "the lesson never ended");
        Assert.Equal(ResultCode.ResultWon, MainGame.resultCode);
    }

    [Fact]
    public void While_a_special_candy_fires_no_part_lifts_even_in_free_play()
    {
        using var st = new LessonStage(0, beforeLoad: () => StageRoom.gameType[LevelColumn.star1Score] = 100_000);
        st.FollowTo(LessonScripts.steps[0].Length);
        var g = st.Game;
        g.Parts.Forming.Place(4, 4, Special.SpecialOneLineAcross + 1);
        g.Parts.Patterns.Fire(Special.SpecialOneLineAcross + 1, 4, 4);
        Assert.True(g.isSpecialOn);
        int picks = Picks(st);
        st.PickAndHold(Array.FindIndex(g.Tray.parts, p => p is { IsDestroyed: false }), g.Model.Geometry.CellCentre(0, 0));
        st.Host.PointerUp();
        Assert.Equal(picks, Picks(st));

        Assert.True(st.Host.RunUntil(() => !g.isSpecialOn, 600));
        st.PickAndHold(Array.FindIndex(g.Tray.parts, p => p is { IsDestroyed: false }), g.Model.Geometry.CellCentre(0, 0));
        st.Host.PointerUp();
        Assert.Equal(picks + 1, Picks(st));
    }

    [Fact]
    public void The_quit_panel_holds_a_step_a_tap_does_not_pass_it_and_no_gives_the_step_back()
    {
        using var st = new LessonStage(2).FollowTo(2);
        st.Host.PressKey(Key.Escape);
        Assert.True(st.Game.Objects.quit!.Root.activeSelf);
        st.Tap();
        st.Host.Run(1f);
        Assert.Equal(2, st.Game.tu0);

        st.Host.PressKey(Key.Escape);
        Assert.False(st.Game.Objects.quit.Root.activeSelf);
        st.Tap();
        st.RunToStep(3);
    }

    [Fact]
    public void Quitting_during_a_move_ends_the_lesson_as_quit_with_its_banner_once()
    {
        using var st = new LessonStage(3).FollowTo(1);
        st.Host.PressKey(Key.Escape);
        st.Host.Tap(st.Host.CanvasToScreen(st.Game.Objects.quit!.Yes.gameObject.GetComponent<UiElement>()!));
        // A second back key during the end opens nothing and ends nothing.
        st.Host.Run(1f);
        st.Host.PressKey(Key.Escape);
        Assert.False(st.Game.Objects.quit.Root.activeSelf);
        Assert.True(st.Host.RunUntil(() => !st.OnBoard, 60 * 20));
        Assert.Equal(ResultCode.ResultQuit, MainGame.resultCode);
        Assert.Equal("You exited the game.", st.Game.Objects.failure!.Text.text);
        Assert.Equal("end reason=quit", Assert.Single(st.Trace, l => l.StartsWith("end ", StringComparison.Ordinal)));
        Assert.Single(st.Trace, l => l.StartsWith("result ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_quit_during_a_step_s_wait_ends_the_lesson_and_shows_no_more_of_its_script()
    {
        using var st = new LessonStage(4).FollowTo(3);
        st.Answer(4, LessonScripts.steps[4][3]);
        // Step 4 waits two seconds before its line.
        Assert.True(st.Host.RunUntil(() => st.Game.tu0 == 4 && st.Game.isStepDone, 120));
        st.Host.PressKey(Key.Escape);
        st.Host.Tap(st.Host.CanvasToScreen(st.Game.Objects.quit!.Yes.gameObject.GetComponent<UiElement>()!));
        st.Host.Run(2.5f);
        Assert.False(st.Game.Objects.guide.panelGuide!.activeSelf);
        Assert.True(st.Host.RunUntil(() => !st.OnBoard, 60 * 20));
        Assert.Equal(ResultCode.ResultQuit, MainGame.resultCode);
    }

    [Theory]
    // A won lesson's end, and a lost one's: the back key plays the refusal and opens no panel, so no second end starts.
    [InlineData(false)]
    [InlineData(true)]
    public void During_the_end_the_back_key_is_refused(bool lost)
    {
        using var st = new LessonStage(0, beforeLoad: lost ? () => StageRoom.gameType[LevelColumn.timeOrMoveStart] = 5 : null);
        if (lost) StageRoom.gameType[LevelColumn.star1Score] = 100_000;
        st.FollowTo(LessonScripts.steps[0].Length);
        Assert.True(st.Game.End.IsTaken);
        st.Played.Clear();
        st.Host.PressKey(Key.Escape);
        Assert.False(st.Game.Objects.quit!.Root.activeSelf);
        Assert.Contains("Sounds/purchaseFail", st.Played);
        Assert.True(st.Host.RunUntil(() => !st.OnBoard, 60 * 60));
        Assert.Single(st.Trace, l => l.StartsWith("end ", StringComparison.Ordinal));
        Assert.Equal(lost ? ResultCode.ResultOutOfMoves : ResultCode.ResultWon, MainGame.resultCode);
    }
}
