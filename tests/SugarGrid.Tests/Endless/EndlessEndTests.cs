/*
 * Checks how an endless game grows chocolate, counts bombs, looks for space and ends. The two
 * chocolate growth tests call ChocolateStep.TryAct on a bare BoardModel; the others drive an
 * EndlessStage through SetBoard, Offer and DropOn, run the host's frames, and read the trace by
 * its first word with Lines. Score, result code, result origin and best score are static, so they
 * outlive a stage; the shared collection keeps these tests from running beside others that touch
 * them.
 */
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Endless;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Tests.Endless;

/// <summary>The growing chocolate, the time bombs, the space checks and the three ends with their hand-over.</summary>
[Collection(GameStateCollection.Name)]
public class EndlessEndTests
{
    /// <summary>
    /// Part numbers for Offer, not cell codes: Square3 is 96 in the tray, while a 96 on a board is
    /// a chocolate cell.
    /// </summary>
    private const int Single = 0, BarH4 = 24, BarV4 = 42, Square3 = 96;

    /// <summary>Tarts everywhere but on a checkerboard of lone empty cells: only a single block fits.</summary>
    private static readonly string Lone = string.Join('\n', Enumerable.Range(0, 10).Select(r =>
        string.Join(' ', Enumerable.Range(0, 10).Select(c => (r + c) % 2 == 0 && r % 2 == 0 ? 0 : 81))));

    /// <summary>
    /// The four flags mark the right, left, down and up neighbours as filled. With "1 1 0 0" around
    /// (4, 4), right and left are taken, so the copy must land below, at (5, 4).
    /// </summary>
    [Theory]
    [InlineData(0, 0, "0 0 0 0", 0, 1)]
    [InlineData(4, 4, "0 0 0 0", 4, 5)]
    [InlineData(4, 4, "1 0 0 0", 4, 3)]
    [InlineData(4, 4, "1 1 0 0", 5, 4)]
    [InlineData(4, 4, "1 1 1 0", 3, 4)]
    public void A_chocolate_copies_into_its_first_empty_neighbour_right_left_down_up(int r, int c, string filled, int toRow, int toCol)
    {
        var m = new BoardModel();
        m.matrix[r, c] = Cell.CellChocolate;
        // A chocolate is held twice, as a cell code and as a queue entry. The copy must join both,
        // hence the later checks of the matrix and of a count of 2.
        m.Q_ChocoBlock[0].Add(new timeBomb(r, c, Cell.CellChocolate));
        var taken = filled.Split(' ').Select(int.Parse).ToArray();
        (int, int)[] around = [(0, 1), (0, -1), (1, 0), (-1, 0)];
        // Flag k belongs to offset k, so the two arrays must keep the same order. The corner case
        // sets no flags, which keeps the index from going negative.
        for (int k = 0; k < 4; k++)
            if (taken[k] == 1) m.matrix[r + around[k].Item1, c + around[k].Item2] = Cell.CellCandy;
        Assert.True(ChocolateStep.TryAct(m, new ShuffledDraw(), new GameRandom(1), out var copy));
        Assert.Equal((toRow, toCol, Cell.CellChocolate), (copy.Row, copy.Col, m.matrix[toRow, toCol]));
        Assert.Equal(2, m.Q_ChocoBlock[0].Count);
    }

    [Fact]
    public void Boxed_in_chocolates_all_get_their_try_and_none_grows()
    {
        var m = new BoardModel();
        for (int r = 0; r < 10; r++)
            for (int c = 0; c < 10; c++) m.matrix[r, c] = Cell.CellTart;
        // Two opposite corners and a middle cell: the corners also have neighbours that lie off
        // the board, which must count as no room and not raise an index error.
        foreach (var (r, c) in new[] { (0, 0), (5, 5), (9, 9) })
        {
            m.matrix[r, c] = Cell.CellChocolate;
            m.Q_ChocoBlock[0].Add(new timeBomb(r, c, Cell.CellChocolate));
        }
        Assert.False(ChocolateStep.TryAct(m, new ShuffledDraw(), new GameRandom(3), out _));
        Assert.Equal(3, m.Q_ChocoBlock[0].Count);
    }

    [Fact]
    public void A_placement_without_a_chocolate_hit_lets_one_grow_and_an_open_quit_panel_defers_it()
    {
        using var st = new EndlessStage();
        // The chocolate stands at (2, 4) and the drops land far from it, so neither placement hits
        // it and its right neighbour (2, 5) is the first copy.
        st.SetBoard(EndlessTurnTests.Board("0 0 0 0 96 0 0 0 0 0", 2));
        st.Offer(Single, Single);
        st.DropOn(0, 8, 8);
        st.Host.Run(0.7f);
        Assert.Equal(Cell.CellChocolate, st.Code(2, 5));
        Assert.Single(st.Lines("grow"));

        st.DropOn(1, 8, 1);
        // The first Escape opens the quit panel before the growth due after this placement; a full
        // second passes with still only one grow line.
        st.Host.PressKey(Key.Escape);
        st.Host.Run(1f);
        Assert.Single(st.Lines("grow"));
        st.Host.PressKey(Key.Escape);
        // Closing the panel releases the deferred growth, and a single frame is enough for it.
        st.Host.Step();
        Assert.Equal(2, st.Lines("grow").Count());
    }

    [Fact]
    public void A_bomb_that_reaches_zero_ends_the_game_once_with_its_banner_even_when_two_go_off()
    {
        using var st = new EndlessStage();
        // Both bombs start with a count of 1, so one placement takes them to zero together. Eight
        // gaps in their row keep a line clear from removing them first.
        st.SetBoard(EndlessTurnTests.Board("11 0 0 0 0 0 0 0 0 12", 0), bombCount: 1);
        st.Offer(Single);
        st.DropOn(0, 5, 5);
        Assert.Equal(2, st.Lines("bomb").Count(l => l.EndsWith("what=explode")));
        Assert.True(st.Game.isGameOver);
        Assert.True(st.RunToResults());
        // Two explosions must still give one end line and one result line; a second hand-over
        // would show up here.
        Assert.Equal(["end reason=bomb"], st.Lines("end"));
        Assert.Single(st.Lines("result"));
        Assert.Equal(0, st.Code(0, 0));
        Assert.Equal(0, st.Code(0, 9));
        Assert.Empty(st.Log.Errors);
    }

    [Fact]
    public void A_bomb_cleared_in_the_pass_that_would_count_it_out_never_goes_off()
    {
        using var st = new EndlessStage();
        // The drop at (9, 9) completes the row that holds the bomb, whose count of 1 would run out
        // on this same placement.
        st.SetBoard(EndlessTurnTests.Board("1 1 1 1 13 1 1 1 1 0", 9), bombCount: 1);
        st.Offer(Single);
        st.DropOn(0, 9, 9);
        st.Host.Run(3f);
        Assert.Empty(st.Game.Q_timeBomb);
        Assert.Empty(st.Lines("end"));
        // Nine candies at 10 make 90 and the bomb gives 50, so 140: the 100 of a plain row plus
        // the bomb's extra 40.
        Assert.Equal(100 + 40, Unlimited.gScore);
    }

    [Fact]
    public void A_tray_that_fits_nowhere_ends_the_game_and_a_part_that_fits_in_the_last_slot_does_not()
    {
        using var fits = new EndlessStage();
        fits.SetBoard(Lone);
        // The only part that fits sits in the last slot, so a check that stopped at the first
        // misfit would end this game.
        fits.Offer(Square3, BarH4, Single);
        fits.Host.Run(5f);
        Assert.Empty(fits.Lines("end"));

        using var st = new EndlessStage();
        st.SetBoard(Lone);
        st.Offer(Square3, BarH4, BarV4);
        Assert.True(st.RunToResults());
        Assert.Equal(["end reason=space"], st.Lines("end"));
        Assert.Equal(ResultOrigin.FromEndless, GameOver.from);
        Assert.Equal(ResultCode.ResultEndlessOver, MainGame.resultCode);
    }

    [Fact]
    public void A_part_in_hand_counts_as_waiting_and_goes_home_when_the_game_ends()
    {
        using var st = new EndlessStage();
        st.SetBoard(Lone);
        st.Offer(Square3, -1, Single);
        // Slot 2 is held over the board, leaving only the large square in the tray. The held
        // single still fits a lone cell, so no end may come.
        st.PickAndHold(2, 4, 4);
        st.Host.Run(3f);
        Assert.Empty(st.Lines("end"));
        Assert.True(st.Game.Tray.isBlockPicked);

        using var ends = new EndlessStage();
        ends.SetBoard(Lone);
        ends.Offer(Square3, -1, BarH4);
        ends.PickAndHold(2, 4, 4);
        Assert.True(ends.Host.RunUntil(() => ends.Lines("end").Any(), 4 * 60));
        // The end arrives while the bar is still held, so it must be let go and finish its way
        // back, with neither flag left set.
        Assert.True(ends.Host.RunUntil(() => !ends.Game.Tray.isBlockPicked && !ends.Game.Tray.isPartGoBack, 120));
    }

    [Fact]
    public void Quitting_shows_its_banner_and_hands_over_the_endless_result_with_the_score()
    {
        using var st = new EndlessStage();
        // The score is static and may carry over from an earlier game; the exact 100 below needs a
        // zero start.
        Unlimited.gScore = 0;
        st.SetBoard(EndlessTurnTests.Board("1 1 1 1 1 1 1 1 1 0", 9));
        st.Offer(Single);
        st.DropOn(0, 9, 9);
        st.Host.PressKey(Key.Escape);
        Assert.True(st.Game.SceneObjects.quit!.Root.activeSelf);
        st.Host.Tap(st.Host.CanvasToScreen(st.Game.SceneObjects.quit.Yes.gameObject.GetComponent<UiElement>()!));
        // This code holds only until the hand-over: the results receive ResultEndlessOver, as
        // checked at the end, and the trace tells the quit by its reason.
        Assert.Equal(ResultCode.ResultQuit, MainGame.resultCode);

        // The back key does nothing once the end runs.
        st.Host.Run(0.2f);
        st.Host.PressKey(Key.Escape);
        Assert.False(st.Game.SceneObjects.quit.Root.activeSelf);
        Assert.True(st.RunToResults());
        Assert.Equal(["end reason=quit"], st.Lines("end"));
        Assert.Equal(["result code=6 score=100"], st.Lines("result"));
        Assert.Equal(ResultCode.ResultEndlessOver, MainGame.resultCode);
        Assert.Equal(100, Unlimited.gScore);
    }

    [Fact]
    public void After_no_the_game_plays_on_and_a_board_where_nothing_fits_still_ends()
    {
        using var st = new EndlessStage();
        st.Offer(Single, Single, Single);
        st.Host.PressKey(Key.Escape);
        st.Host.Tap(st.Host.CanvasToScreen(st.Game.SceneObjects.quit!.No.gameObject.GetComponent<UiElement>()!));
        Assert.False(st.Game.isGameOver);
        st.DropOn(0, 3, 3);
        // One turn counted: opening the panel and answering no cost nothing.
        Assert.Equal(1, st.Game.timeOrMove);

        // Turns the lone empty cells into tarts too, so not even the two singles left in the tray
        // fit.
        st.SetBoard(Lone.Replace("0", "81"));
        st.Host.PressKey(Key.Escape);
        // Three seconds under the open panel bring no end; the space check takes effect only after
        // the second Escape closes it.
        st.Host.Run(3f);
        Assert.Empty(st.Lines("end"));
        st.Host.PressKey(Key.Escape);
        Assert.True(st.Host.RunUntil(() => st.Lines("end").Any(), 4 * 60));
    }

    [Fact]
    public void The_results_keep_a_better_endless_score_as_the_best()
    {
        // The old best of 50 is set before the scene loads, so the row's 100 points have something
        // to beat.
        using var st = new EndlessStage(results: true, beforeLoad: () => StageRoom.bestScore = 50);
        st.SetBoard(EndlessTurnTests.Board("1 1 1 1 1 1 1 1 1 0", 9));
        st.Offer(Single);
        st.DropOn(0, 9, 9);
        st.Game.CallGameOver(EndlessTexts.NoSpace);
        Assert.True(st.RunToResults());
        st.Host.Step(2);
        Assert.Equal(GameOver.SceneName, st.Host.Scene.name);
        Assert.Equal(100, StageRoom.bestScore);
        // The new best must reach the stored preferences as well as the static field, or it would
        // be lost on restart.
        Assert.Equal(100, Device.Prefs.GetInt(PrefKeys.BestScore, 0));
        Assert.Contains("leaderboard board=endless value=100", st.Trace);
    }
}
