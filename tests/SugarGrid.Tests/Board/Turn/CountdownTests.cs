/*
 * Plays placements on hand-laid boards and checks how bomb counters fall, reset, come into being
 * and end the stage. A test builds a BoardStage, usually from a text layout, puts known parts into
 * the slots with Offer, drops them with DropOn and then runs the host until the turn has settled.
 * What happened is read from MainGame.matrix, MainGame.resultCode, the lists of live bombs and
 * time blocks, and the lines caught by TraceCapture. Matrix, result code and trace sink are
 * static, so the class sits in a shared xUnit collection that keeps its tests from running beside
 * others of that collection. Counters are edited only after Offer, which waits until the layout is
 * ready.
 */
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;
using SugarGrid.Shell.Levels;
using static SugarGrid.Tests.Board.Turn.TurnDriver;

namespace SugarGrid.Tests.Board.Turn;

/// <summary>C4s and time bombs counting down with the placements, their resets, the bomb roll and the explosion.</summary>
[Collection(GameStateCollection.Name)]
public class CountdownTests
{
    /// <summary>
    /// Ten zero codes, one per column: a row with nothing on it.
    /// </summary>
    private const string E = "0 0 0 0 0 0 0 0 0 0";

    /// <summary>
    /// Joins row 0, eight empty rows for 1 to 8, and row 9 into the ten lines of a layout. Only the
    /// top and bottom rows can be chosen.
    /// </summary>
    private static string Board(string row0, string row9 = E) => string.Join('\n', new[] { row0 }.Concat(Enumerable.Repeat(E, 8)).Append(row9));

    /// <summary>
    /// The callers read counters and sprites straight after this run, so the count that follows a
    /// placement has to be finished within it.
    /// </summary>
    private static void RunTurnEnd(BoardStage st) => st.Host.Run(0.6f);

    /// <summary>
    /// The space after the kind keeps a longer word with the same beginning from matching.
    /// </summary>
    private static List<string> Lines(TraceCapture t, string kind) => t.Lines.Where(l => l.StartsWith(kind + " ", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// Single() makes this fail unless exactly one object stands on the cell, so it suits a bare
    /// bomb but not one under an overlay.
    /// </summary>
    private static Sprite? Digit(BoardStage st, int r, int c, string child = "bNum0") =>
        st.OnCell(r, c).Single().transform.Find(child)!.gameObject.GetComponent<SpriteRenderer>()!.sprite;

    [Fact]
    public void A_cleared_line_through_two_C4s_resets_every_C4_once_and_the_next_placement_counts_them_from_nine()
    {
        // One C4 stands at (0, 0), outside the line to be cleared, and two at (9, 6) and (9, 7)
        // inside it. Only (9, 9) is missing from row 9.
        var st = new BoardStage(Board("19 0 0 0 0 0 0 0 0 0", "1 1 1 1 1 1 19 19 1 0"));
        var g = st.Game;
        st.Offer(OneBlock, OneBlock);
        using var trace = new TraceCapture();
        st.DropOn(0, 5, 5);
        RunTurnEnd(st);
        // This drop clears nothing, so the three counters go from 9 to 8.
        Assert.Equal([8, 8, 8], g.Q_C4.Select(t => t.cnt));

        st.DropOn(1, 9, 9);
        RunTurnEnd(st);
        // The cleared row leaves its C4s standing; only their counters change.
        Assert.Equal([19, 19], new[] { Code(9, 6), Code(9, 7) });
        // Nine and not eight: the placement that resets the C4s does not also count them down.
        Assert.Equal([9, 9, 9], g.Q_C4.Select(t => t.cnt));
        // Two C4s were hit and three exist, so one reset per C4 gives 3 lines; a reset pass for
        // each hit would give 6.
        Assert.Equal(3, Lines(trace, "bomb").Count(l => l.EndsWith("what=reset", StringComparison.Ordinal)));
        Assert.Same(g.C4Nums[9], Digit(st, 0, 0));

        st.DropOn(2, 3, 3);
        RunTurnEnd(st);
        Assert.Equal([8, 8, 8], g.Q_C4.Select(t => t.cnt));
        Assert.Same(g.C4Nums[8], Digit(st, 9, 7));
        Assert.Empty(st.Errors);
    }

    [Fact]
    public void A_C4_at_one_explodes_on_a_placement_with_moves_left_and_the_later_C4s_keep_their_counters()
    {
        var st = new BoardStage(Board("19 0 0 0 0 0 0 0 0 19"));
        var g = st.Game;
        st.Offer(OneBlock);
        // The with expression yields a changed copy, which has to be stored back into the list to
        // take effect.
        g.Q_C4[0] = g.Q_C4[0] with { cnt = 1 };
        using var trace = new TraceCapture();
        st.DropOn(0, 5, 5);
        Assert.True(st.Host.RunUntil(() => g.isHandedOver, 60 * 60));

        Assert.Equal(ResultCode.ResultC4, MainGame.resultCode);
        Assert.Equal("bomb row=0 col=0 code=19 count=0 what=explode", Lines(trace, "bomb").Single(l => l.EndsWith("explode", StringComparison.Ordinal)));
        // The C4 at (0, 9) still holds 9, not 8: the explosion of the first one ends the count
        // before the later one is reached.
        Assert.Equal([new timeBomb(0, 9, 9)], g.Q_C4);
        Assert.Equal(0, Code(0, 0));
        Assert.Single(Lines(trace, "result"));
    }

    [Fact]
    public void The_explosion_grows_over_the_emptied_cell_and_the_stage_ends_only_once_it_has_grown()
    {
        var st = new BoardStage(Board("0 0 0 0 0 0 0 0 0 13"));
        var g = st.Game;
        st.Offer(OneBlock);
        g.Q_timeBomb[0] = g.Q_timeBomb[0] with { cnt = 1 };
        // The blast is looked up in the scene by the last segment of its resource path.
        string blastName = System.IO.Path.GetFileName(MainGame.BombBlast);
        st.DropOn(0, 5, 5);
        Assert.True(st.Host.RunUntil(() => st.Scene.Find(blastName) is not null, 60));

        var blast = st.Scene.Find(blastName)!;
        Assert.Contains("Sounds/timeBombExp", st.Played());
        Assert.Equal(g.CellCentre(0, 9) with { Z = -0.5f }, blast.transform.position);
        // Code, list entry and objects on the cell are gone while the blast is still growing, well
        // before the result code changes.
        Assert.Equal((0, 0), (Code(0, 9), g.Q_timeBomb.Count));
        Assert.Empty(st.NamesOn(0, 9));
        // From 0.3 of a tile it grows by a tenth a frame; the stage ends in the frame it has passed 4.
        var scales = new List<float>();
        while (!blast.IsDestroyed)
        {
            // Checked in each frame the blast exists, so a result set too early fails here and not
            // only at the end.
            Assert.Equal(ResultCode.ResultPlaying, MainGame.resultCode);
            scales.Add(blast.transform.localScale.X);
            st.Host.Step();
        }
        Assert.Equal(ResultCode.ResultTimeBomb, MainGame.resultCode);
        // With a tile scale of 1, for example, the blast starts at 0.3, stands at about 3.93 after
        // 27 growth steps and at about 4.33 after 28, which is the first size beyond 4.
        Assert.Equal(0.3f * g.tileScale.X, scales[0], 4);
        for (int i = 1; i < scales.Count; i++) Assert.Equal(scales[i - 1] * 1.1f, scales[i], 3);
        // Sizes are recorded before each step, so the last entry is the size seen just before the
        // blast vanished and the one before it must still be within 4.
        Assert.True(scales[^1] > 4f && scales[^2] <= 4f, $"the blast went at {scales[^1]}");
    }

    [Fact]
    public void A_time_bomb_and_a_C4_reaching_zero_on_one_placement_end_the_stage_once_as_the_time_bomb()
    {
        // The C4 at (0, 0) and the time bomb at (0, 9) are both set to 1 below, so one placement
        // brings both to zero.
        var st = new BoardStage(Board("19 0 0 0 0 0 0 0 0 13"));
        var g = st.Game;
        st.Offer(OneBlock);
        g.Q_C4[0] = g.Q_C4[0] with { cnt = 1 };
        g.Q_timeBomb[0] = g.Q_timeBomb[0] with { cnt = 1 };
        using var trace = new TraceCapture();
        st.DropOn(0, 5, 5);
        Assert.True(st.Host.RunUntil(() => g.isHandedOver, 60 * 60));
        // Running on after the hand-over gives a second ending time to show up in the trace.
        st.Host.Run(1f);

        Assert.Equal(ResultCode.ResultTimeBomb, MainGame.resultCode);
        Assert.Single(Lines(trace, "bomb"), l => l.EndsWith("explode", StringComparison.Ordinal));
        Assert.Equal($"result code={ResultCode.ResultTimeBomb} score={MainGame.gScore}", Lines(trace, "result").Single());
        // The C4 keeps its cell, so the time bomb's explosion stopped the C4 from going off as
        // well.
        Assert.Equal(19, Code(0, 0));
    }

    [Fact]
    public void A_time_bomb_that_reached_zero_on_the_last_move_shows_zero_and_explodes_at_the_next_count_after_a_continue()
    {
        // Gold is set after LoadProgress so that loading cannot replace the amount.
        var st = new BoardStage(Board("13 0 0 0 0 0 0 0 0 0"), beforeLoad: () =>
        {
            StageRoom.LoadProgress();
            StageRoom.goldQty = 100;
        });
        var g = st.Game;
        st.Offer(OneBlock, OneBlock);
        Device.NetworkReachable = false;
        // One move left and a counter of 1 make the next drop use up both at once.
        g.timeOrMove = 1;
        g.Q_timeBomb[0] = g.Q_timeBomb[0] with { cnt = 1 };
        using var trace = new TraceCapture();
        st.DropOn(0, 5, 5);
        // With the moves gone, the continue panel opens instead of the bomb exploding, and the
        // bomb waits at 0.
        Assert.True(st.Host.RunUntil(() => g.panel_more is { activeSelf: true }, 300));
        Assert.Equal(0, g.Q_timeBomb[0].cnt);
        Assert.Same(g.bNums[0], Digit(st, 0, 0));

        g.PressMoreYes();
        Assert.Equal(MainGame.MovesPerContinue, g.timeOrMove);
        st.Host.Step();
        st.DropOn(1, 7, 7);
        Assert.True(st.Host.RunUntil(() => g.isHandedOver, 60 * 60));
        Assert.Equal(ResultCode.ResultTimeBomb, MainGame.resultCode);
        // The second placement meets a counter already at 0. It has to explode from there and not
        // be counted down to -1.
        Assert.DoesNotContain(Lines(trace, "bomb"), l => l.Contains("count=-", StringComparison.Ordinal));
    }

    [Theory]
    // The roll is below the chance or not; with five bombs on the board one more may come, with six none.
    [InlineData(100, 0, true)]
    [InlineData(100, 5, true)]
    [InlineData(100, 6, false)]
    [InlineData(0, 0, false)]
    public void A_placement_without_a_clear_may_turn_a_placed_candy_into_a_time_bomb_up_to_the_cap(int chance, int bombs, bool made)
    {
        // The first cells of row 0 get code 14 and the rest stay empty; bombs = 5 fills columns 0
        // to 4.
        string row0 = string.Join(' ', Enumerable.Range(0, 10).Select(c => c < bombs ? "14" : "0"));
        // The single block will land on (9, 5), where 60000 is an overlay without a candy, so the
        // made bomb has to keep that overlay.
        var st = new BoardStage(Board(row0, "0 0 0 0 0 60000 0 0 0 0"), row: r =>
        {
            r[LevelColumn.timeBombChance] = chance;
            r[LevelColumn.timeBombCount] = 0;
        });
        var g = st.Game;
        st.Offer(OneBlock);
        // Taken before the drop, to show later that the candy replaced by the bomb went back to
        // its colour's pool.
        int pooled = g.Q_block[1].Count;
        using var trace = new TraceCapture();
        st.DropOn(0, 9, 5);
        RunTurnEnd(st);

        if (made)
        {
            // The candy in vinyl becomes a bomb in vinyl, of the part's colour, counting from 7.
            Assert.Equal(60011, Code(9, 5));
            // New bombs join the end of the list. The counter is still 7 after the turn, so the
            // placement that makes a bomb does not count it down.
            Assert.Equal(new timeBomb(9, 5, 7), g.Q_timeBomb[^1]);
            Assert.Equal(["Block11", "Block60000"], st.NamesOn(9, 5));
            Assert.Equal(pooled + 1, g.Q_block[1].Count);
            Assert.Contains("bomb row=9 col=5 code=11 count=7 what=made", trace.Lines);
            Assert.Contains("Sounds/crSpecial", st.Played());
        }
        else
        {
            // Without a bomb the cell is just overlay plus candy: 60000 + 10 = 60010.
            Assert.Equal(60010, Code(9, 5));
            Assert.Equal(bombs, g.Q_timeBomb.Count);
        }
        Assert.Empty(st.Errors);
    }

    /// <summary>A stage with a sure time-block roll, limited by time or by moves, long enough for every placement.</summary>
    private static Action<int[]> TimeBlocks(int limitKind) => r =>
    {
        r[LevelColumn.limitKind] = limitKind;
        r[LevelColumn.timeOrMoveStart] = 300;
        r[LevelColumn.timeBlockChance] = 100;
    };

    [Theory]
    // A time stage makes a time block after each placement without a clear, five in the stage and no more.
    [InlineData(LimitKind.LimitTime, 5)]
    // A stage limited by moves never makes one.
    [InlineData(LimitKind.LimitMoves, 0)]
    public void A_placement_without_a_clear_puts_a_plus_sign_on_a_placed_candy_at_most_five_times_a_time_stage(int limitKind, int made)
    {
        var st = new BoardStage(row: TimeBlocks(limitKind));
        var g = st.Game;
        using var trace = new TraceCapture();
        // Seven placements are two more than the limit of five, so a sixth time block would be
        // noticed.
        for (int k = 0; k < 7; k++)
        {
            // Three drops empty the slots, so parts are offered afresh at k = 0, 3 and 6.
            if (k % 3 == 0) st.Offer(OneBlock, OneBlock, OneBlock);
            // Lands on columns 0, 2 and 4 of rows 0 and 2, then on (4, 0), which leaves every line
            // far from full.
            st.DropOn(k % 3, 2 * (k / 3), 2 * (k % 3));
            st.Host.Run(0.6f);
        }

        Assert.Equal(made, g.Q_timeBlock2.Count);
        // Time blocks are traced under the same "bomb" kind as the bombs.
        Assert.Equal(made, Lines(trace, "bomb").Count(l => l.EndsWith("what=made", StringComparison.Ordinal)));
        foreach (var t in g.Q_timeBlock2)
        {
            Assert.Equal(Cell.CellTimeBlock, Code(t.row, t.col));
            // The candy stays under its sign.
            Assert.Equal(2, st.NamesOn(t.row, t.col).Length);
            Assert.Contains(TimeBlockSignName, st.NamesOn(t.row, t.col));
        }
        Assert.Empty(st.Errors);
    }

    private static string TimeBlockSignName => System.IO.Path.GetFileName(MainGame.TimeBlockSign);

    [Fact]
    public void A_cleared_time_block_gives_five_seconds_and_scores_its_candy_for_its_colour()
    {
        // Row 9 has two holes. Filling (9, 8) clears nothing and so earns the time block; filling
        // (9, 9) then completes the row through it.
        var st = new BoardStage(Board(E, "3 3 3 3 3 3 3 3 0 0"), row: TimeBlocks(LimitKind.LimitTime));
        var g = st.Game;
        st.Offer(OneBlock, OneBlock);
        st.DropOn(0, 9, 8);
        st.Host.Run(0.6f);
        Assert.Equal(Cell.CellTimeBlock, Code(9, 8));

        // Right after a tick of the clock, so no second goes by during the drop.
        int tick = g.timeOrMove;
        Assert.True(st.Host.RunUntil(() => g.timeOrMove != tick, 120));
        int seconds = g.timeOrMove, score = MainGame.gScore;
        st.DropOn(1, 9, 9);

        Assert.Equal(seconds + 5, g.timeOrMove);
        // Ten cells at 10 points each: the time block scores like the nine plain candies.
        Assert.Equal(10 * 10, MainGame.gScore - score);
        Assert.Empty(g.Q_timeBlock2);
        Assert.Equal(Cell.CellEmpty, Code(9, 8));
        Assert.Empty(st.NamesOn(9, 8));
        Assert.Empty(st.Errors);
    }

    [Fact]
    public void Time_bombs_come_from_stage_170_on_and_the_first_of_those_stages_makes_them_in_play()
    {
        // Collects row indices in rising order, so the first entry is the lowest stage with a
        // chance above zero.
        var bombStages = Enumerable.Range(0, LevelData.Rows.GetLength(0)).Where(s => LevelData.Rows[s, LevelColumn.timeBombChance] > 0).ToList();
        Assert.Equal(170, bombStages[0]);
        var game = Bot.StageBot.Play(170);
        Assert.Contains(game.Trace, l => l.StartsWith("bomb ", StringComparison.Ordinal) && l.EndsWith("what=made", StringComparison.Ordinal));
        // The limit is tested before a bomb is made, so the count may end one above
        // MaxTimeBombsBefore.
        Assert.True(game.Board.Game.Q_timeBomb.Count <= MainGame.MaxTimeBombsBefore + 1);
    }
}
