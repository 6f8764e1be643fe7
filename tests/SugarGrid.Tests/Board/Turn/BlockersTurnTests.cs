using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;
using static SugarGrid.Tests.Board.Turn.TurnDriver;

namespace SugarGrid.Tests.Board.Turn;

/// <summary>Trace lines with the game time they were written at.</summary>
internal sealed class TimedTrace : IDisposable
{
    private readonly HeadlessHost host;
    public List<(float At, string Line)> Lines { get; } = new();

    public TimedTrace(HeadlessHost host)
    {
        this.host = host;
        GameTrace.Sink = l => Lines.Add((host.Engine.Time.time, l));
    }

    public List<(float At, string Line)> Of(string kind) => Lines.Where(l => l.Line.StartsWith(kind + " ", StringComparison.Ordinal)).ToList();

    public void Dispose() => GameTrace.Sink = null;
}

/// <summary>The blockers' turn after a placement, played on text boards with the fixed clock.</summary>
[Collection(GameStateCollection.Name)]
public class BlockersTurnTests
{
    private const string E = "0 0 0 0 0 0 0 0 0 0";

    private static string Board(params string[] rows) => string.Join('\n', rows.Concat(Enumerable.Repeat(E, 10 - rows.Length)));

    /// <summary>Runs past the turn end of a drop until the blockers' turn and everything it started have ended.</summary>
    private static void RunBlockers(BoardStage st)
    {
        st.Host.Run(0.5f);
        Assert.True(st.Host.RunUntil(() => st.Game.Jobs.Running(JobKind.BlockersTurn) == 0 && st.Game.isMovingDone && !st.Game.isOneJobOn, 600));
    }

    [Fact]
    public void Every_kind_acts_once_in_its_fixed_order_with_its_fixed_waits()
    {
        var st = new BoardStage(Board(
            "93 0 0 0 0 0 0 0 0 77",
            "0 0 0 0 0 0 0 0 0 76",
            "0 0 0 87 0 0 0 0 0 76",
            E,
            "0 0 0 0 0 0 51 0 0 0",
            E,
            "0 98 96 0 0 0 0 0 0 0",
            E,
            "0 0 0 0 0 0 0 0 96 0",
            "57 56 0 0 0 56 0 0 0 0"));
        st.Offer(OneBlock, OneBlock, OneBlock);
        st.DropOn(0, 3, 8);
        RunBlockers(st);
        // The caramels act on every second counted drop only.
        using var trace = new TimedTrace(st.Host);
        st.DropOn(1, 7, 5);
        RunBlockers(st);

        string[] order = ["move code=93", "move code=87", "spread after=51", "grow after=98", "grow after=96", "grow after=77", "grow after=76", "spread after=57", "spread after=56"];
        var acts = trace.Lines.Where(l => l.Line.Split(' ')[0] is "move" or "grow" or "spread").ToList();
        Assert.Equal(order, acts.Select(a => Summary(a.Line)));
        float At(int i) => acts[i].At;
        float drop = trace.Of("drop")[0].At;
        Assert.InRange(At(0) - drop, 0.25f, 0.5f);
        Assert.InRange(At(1) - At(0), 0.38f, 0.45f);
        Assert.InRange(At(2) - At(1), 0.28f, 0.35f);
        Assert.InRange(At(3) - At(2), 0f, 0.01f);
        Assert.InRange(At(4) - At(3), 0.38f, 0.6f);
        Assert.InRange(At(6) - At(4), 0f, 0.01f);
        Assert.InRange(At(7) - At(6), 0.08f, 0.12f);
        Assert.InRange(At(8) - At(7), 0.38f, 0.45f);
        // Each new block raised nothing but the board: every cell shows what its code says once the pictures end.
        st.Host.Run(1f);
        Assert.Equal(["Block98"], st.NamesOn(6, 2));
        Assert.Equal(["Block57"], st.NamesOn(9, 1));
        Assert.Empty(st.Errors);
    }

    /// <summary>"code=93" for a move, "after=56" for a growth or spread: the kind of block that acted.</summary>
    private static string Summary(string line)
    {
        var f = line.Split(' ');
        return f[0] == "move" ? $"move {f[3]}" : $"{f[0]} {f[4]}";
    }

    [Theory]
    // A pretzel lowered by the row: no pretzel moves, the donut still does.
    [InlineData("87 0 0 0 0 0 0 0 0 0", "1 1 1 1 1 1 1 1 94 0", "move code=93", "move code=87")]
    // A chocolate lowered by the row stops every chocolate; the strawberries still act.
    [InlineData("96 0 0 0 0 0 0 0 0 76", "1 1 1 1 1 1 1 1 97 0", "grow after=96", "grow after=76")]
    // A mixed block destroyed by the row: the other one does not spread.
    [InlineData("51 0 0 0 0 0 0 0 0 0", "1 1 1 1 1 1 1 1 51 0", "spread after=51", null)]
    public void A_kind_hit_by_the_placement_does_not_act_in_its_turn(string row0, string row9, string absent, string? present)
    {
        var st = new BoardStage(Board(row0, E, "99 99 99 99 99 99 99 99 99 99", E, E, E, E, E, E, row9));
        st.Offer(OneBlock);
        using var trace = new TimedTrace(st.Host);
        st.DropOn(0, 9, 9);
        RunBlockers(st);
        Assert.Contains(trace.Lines, l => l.Line.StartsWith("line row=9", StringComparison.Ordinal));
        var acts = trace.Lines.Select(l => l.Line).Where(l => l.Split(' ')[0] is "move" or "grow" or "spread").Select(Summary).ToList();
        Assert.DoesNotContain(absent, acts);
        if (present is not null) Assert.Contains(present, acts);
    }

    [Fact]
    public void Caramel_spreads_on_every_second_counted_drop_and_a_drop_that_glides_back_counts()
    {
        var st = new BoardStage(Board("56 0 0 0 0 0 0 0 0 0"));
        st.Offer(OneBlock, OneBlock, BarH3);
        using var trace = new TimedTrace(st.Host);
        int Spreads() => trace.Of("spread").Count;

        st.DropOn(0, 5, 5);
        RunBlockers(st);
        Assert.Equal(0, Spreads());
        st.DropOn(1, 7, 7);
        RunBlockers(st);
        Assert.Equal(1, Spreads());
        // The bar over the caramel finds its anchor cell but not room: it glides back, and the drop still counts.
        st.DropOn(2, 0, 0);
        Assert.True(st.Host.RunUntil(() => !st.Game.isPartGoBack && !st.Game.isOneJobOn, 120));
        Assert.Contains(trace.Lines, l => l.Line.EndsWith(" back", StringComparison.Ordinal));
        st.DropOn(2, 9, 0);
        RunBlockers(st);
        Assert.Equal(2, Spreads());
        Assert.Equal(3, st.Game.Q_Contagion.Count);
    }

    [Fact]
    public void A_caramel_hit_starts_the_rhythm_again_so_the_next_spread_comes_two_counted_drops_later()
    {
        // Clearing row 1 hits the caramels above it; the one in the corner below carries on.
        var st = new BoardStage(Board("56 0 0 0 0 0 0 0 0 0", "0 3 3 3 3 3 3 3 3 3", E, E, E, E, E, E, E, "56 0 0 0 0 0 0 0 0 0"));
        st.Offer(OneBlock, OneBlock, OneBlock);
        using var trace = new TimedTrace(st.Host);
        var spreads = new List<int>();
        void Drop(int slot, int r, int c)
        {
            st.DropOn(slot, r, c);
            RunBlockers(st);
            spreads.Add(trace.Of("spread").Count);
        }

        Drop(0, 5, 5);
        Drop(1, 7, 7);
        Drop(2, 1, 0);
        Assert.Contains(trace.Lines, l => l.Line == "line row=1 start=0 length=10");
        st.Offer(OneBlock, OneBlock);
        Drop(0, 5, 7);
        Drop(1, 7, 3);

        Assert.Equal([0, 1, 1, 1, 2], spreads);
        Assert.Empty(st.Errors);
    }

    [Fact]
    public void A_turn_over_more_chocolates_than_any_fixed_tried_set_tries_each_once_and_ends()
    {
        string choc = "96 96 96 96 96 96 96 96 96 96";
        var st = new BoardStage(Board(choc, choc, choc, choc, choc, choc, choc, choc, "99 99 99 99 99 99 99 99 99 99"));
        Assert.Equal(80, st.Game.Q_ChocoBlock[0].Count);
        st.Offer(OneBlock, OneBlock);
        using var trace = new TimedTrace(st.Host);
        st.DropOn(0, 9, 4);
        RunBlockers(st);
        st.DropOn(1, 9, 6);
        RunBlockers(st);
        Assert.Empty(trace.Of("grow"));
        Assert.Equal(80, st.Game.Q_ChocoBlock[0].Count);
        Assert.Empty(st.Errors);
    }

    [Fact]
    public void A_pretzel_takes_a_candy_in_vinyl_and_the_candy_goes_back_to_its_pool_when_the_pretzel_has_arrived()
    {
        var st = new BoardStage(Board("93 60002 0 0 0 0 0 0 0 0", "99 0 0 0 0 0 0 0 0 0"));
        var candy = st.OnCell(0, 1).Single(o => !st.Game.Model.IsOverlayBlock(o));
        int pooled = st.Game.Q_block[2].Count;
        st.Offer(OneBlock);
        using var trace = new TimedTrace(st.Host);
        st.DropOn(0, 5, 5);
        Assert.True(st.Host.RunUntil(() => trace.Of("move").Count > 0, 120));

        Assert.Equal("move row=0 col=0 code=93 torow=0 tocol=1", trace.Of("move").Single().Line);
        Assert.Equal((0, 60093), (Code(0, 0), Code(0, 1)));
        // The covered candy stays in sight under the arriving pretzel for a moment, no longer on the cell.
        Assert.Equal(["Block60000", "Block93"], st.NamesOn(0, 1));
        Assert.Equal(pooled, st.Game.Q_block[2].Count);
        st.Host.Run(0.35f);
        Assert.Equal(pooled + 1, st.Game.Q_block[2].Count);
        Assert.Equal((MainGame.blockOriPos, GameObject.Untagged), (candy.transform.position, candy.tag));
        Assert.Equal(st.Game.CellCentre(0, 1), st.OnCell(0, 1).Single(o => o.name == "Block93").transform.position);
        Assert.Empty(st.OnCell(0, 0));
    }

    /// <summary>A stage whose one goal row asks for two chocolates, played with two single blocks far from them.</summary>
    private static (BoardStage, TimedTrace) PlayTwoTurnsForChocolateGoal(string layout)
    {
        var st = new BoardStage(layout, row: r =>
        {
            r[LevelColumn.goalKind] = GoalKind.GoalClear;
            r[LevelColumn.goalCode0] = Cell.CellChocolate;
            r[LevelColumn.goalQty0] = 2;
        });
        st.Offer(OneBlock, OneBlock);
        var trace = new TimedTrace(st.Host);
        st.DropOn(0, 9, 9);
        RunBlockers(st);
        st.DropOn(1, 9, 7);
        RunBlockers(st);
        return (st, trace);
    }

    [Fact]
    public void Every_copy_raises_its_goal_target_and_a_level_change_does_not()
    {
        // The level-2 chocolate raises the level-1 one above it, so no level-1 chocolate is left to copy.
        var (raised, trace) = PlayTwoTurnsForChocolateGoal(Board("96 0 0 0 0 0 0 0 0 0", "97 0 0 0 0 0 0 0 0 0"));
        using (trace)
        {
            Assert.Equal(Cell.CellChocolate2, Code(0, 0));
            Assert.Equal(2, raised.Game.winCond[0, 1]);
            Assert.DoesNotContain(trace.Of("grow"), l => l.Line.EndsWith("after=96", StringComparison.Ordinal));
        }

        var (copies, trace2) = PlayTwoTurnsForChocolateGoal(Board("96 0 0 0 0 0 0 0 0 0"));
        using (trace2)
        {
            Assert.Equal(2, trace2.Of("grow").Count);
            Assert.Equal(4, copies.Game.winCond[0, 1]);
            Assert.Equal("goal row=0 code=96 0/4", trace2.Of("goal").Last().Line);
        }
    }

    [Fact]
    public void The_blockers_wait_while_the_quit_dialog_is_open_and_go_on_when_it_closes()
    {
        var st = new BoardStage(Board("87 0 0 0 0 0 0 0 0 0"));
        st.Offer(OneBlock);
        using var trace = new TimedTrace(st.Host);
        st.DropOn(0, 5, 5);
        st.Host.PressKey(Key.Escape);
        Assert.True(st.Game.panel_quit!.activeSelf);
        st.Host.Run(3f);
        Assert.Empty(trace.Of("move"));

        st.Game.PressQuitNo();
        st.Host.Run(1f);
        Assert.Single(trace.Of("move"));
        Assert.Empty(st.Errors);
    }

    [Fact]
    public void A_placement_made_during_a_blockers_turn_queues_its_turn_and_both_run_one_after_the_other()
    {
        var st = new BoardStage(Board("93 0 0 0 0 0 0 0 0 0", E, "87 0 0 0 0 0 0 0 0 0"));
        st.Offer(OneBlock, OneBlock);
        using var trace = new TimedTrace(st.Host);
        st.DropOn(0, 9, 9);
        Assert.True(st.Host.RunUntil(() => trace.Of("move").Count == 1, 120));
        // The player places again while the donut still waits its turn.
        Assert.False(st.Game.isOneJobOn);
        st.DropOn(1, 9, 7);
        RunBlockers(st);

        var moves = trace.Of("move");
        Assert.Equal(["code=93", "code=87", "code=93", "code=87"], moves.Select(m => m.Line.Split(' ')[3]));
        // The second turn starts only once the first has ended.
        Assert.True(moves[2].At - moves[1].At >= 0.3f);
        Assert.Empty(st.Errors);
    }

    [Fact]
    public void The_donut_guide_moves_its_own_donut_down_and_a_list_not_as_the_guide_expects_falls_back_to_the_draw()
    {
        var st = Bot.StageBot.Open(246);
        var g = st.Game;
        // The blockers' side of the guide's step alone: the guide's own gates stay out of the way.
        g.Guide.isTutorial = false;
        st.Offer(OneBlock, OneBlock);
        Assert.Equal(new timeBomb(1, 3, Code(1, 3)), g.Q_runner[2]);
        g.Guide.tutorialIdx = 6;
        g.Guide.tu0 = 1;
        using var trace = new TimedTrace(st.Host);
        st.DropOn(0, 5, 5);
        RunBlockers(st);
        Assert.Equal($"move row=1 col=3 code={g.Q_runner[^1].cnt} torow=2 tocol=3", trace.Of("move").Single().Line);
        Assert.Equal((2, 3), (g.Q_runner[^1].row, g.Q_runner[^1].col));

        // Still in the guide's step, but the third record is another donut now: an ordinary move follows.
        st.DropOn(1, 7, 5);
        RunBlockers(st);
        Assert.Equal(2, trace.Of("move").Count);
        Assert.DoesNotContain("torow=3 tocol=3", trace.Of("move")[1].Line);
        Assert.Empty(st.Errors);
    }

    [Fact]
    public void The_second_chocolate_guide_raises_its_own_chocolate_and_copies_into_its_own_cell_whatever_the_neighbours()
    {
        // The level-2 chocolate's first neighbour in the rule's order is (5, 6), and (4, 4) would take the first copy.
        var st = new BoardStage(Board(E, E, E, E, "0 0 0 0 96 96 0 0 0 0", "0 0 0 0 96 97 96 0 0 0"));
        var g = st.Game;
        st.Offer(OneBlock);
        g.Guide.tutorialIdx = 8;
        g.Guide.tu0 = 3;
        using var trace = new TimedTrace(st.Host);
        st.DropOn(0, 9, 9);
        RunBlockers(st);

        Assert.Equal(["grow row=5 col=4 code=96 after=97", "grow row=3 col=5 code=0 after=96"], trace.Of("grow").Select(l => l.Line));
        Assert.Equal([new timeBomb(5, 5, 97), new timeBomb(5, 4, 97)], g.Q_ChocoBlock[1]);
        Assert.Equal(["Block97"], st.NamesOn(5, 4));
        Assert.Empty(st.Errors);
    }

    [Fact]
    public void A_line_that_hits_a_chocolate_while_it_rises_leaves_one_block_of_the_code_the_cell_holds()
    {
        var st = new BoardStage(Board(E, E, E, E, E, E, E, E, E, "98 96 1 1 1 1 1 1 1 0"));
        st.Offer(OneBlock, OneBlock);
        using var trace = new TimedTrace(st.Host);
        st.DropOn(0, 5, 5);
        // The next part is held over the row's last tile and let go the moment the chocolate starts to rise.
        st.PickAndHold(1, st.Game.CellCentre(9, 9), press: st.GripPoint(1));
        Assert.True(st.Host.RunUntil(() => trace.Of("grow").Count > 0, 120));
        st.Host.PointerUp();
        Assert.Contains(trace.Lines, l => l.Line == "line row=9 start=0 length=10");
        RunBlockers(st);
        st.Host.Run(1f);

        Assert.Equal((97, 96), (Code(9, 0), Code(9, 1)));
        Assert.Equal([new timeBomb(9, 0, 97)], st.Game.Q_ChocoBlock[1]);
        Assert.Empty(st.Game.Q_ChocoBlock[2]);
        // The turn's copy step had already passed its hit test, so the lowered chocolate may still copy itself.
        for (int c = 0; c < 10; c++)
            Assert.Equal(Code(9, c) == 0 ? [] : new[] { "Block" + Code(9, c) }, st.NamesOn(9, c));
        Assert.Empty(st.Errors);
    }
}
