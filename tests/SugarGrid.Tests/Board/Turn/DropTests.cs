/*
 * Drives parts with the scripted pointer from press to release and checks where they end up: on
 * the board, back in their slot or in the trash. Tests offer known parts through TurnDriver, then
 * use DropOn for a whole drag, or PickAndHold and a separate PointerUp when something has to be
 * seen while the part is held. Placing takes effect on release, but a glide home lasts several
 * frames, so the host runs until isPartGoBack falls before a final position is compared. Flags
 * such as isGameOver and isSPmenuOn are static and outlive a stage, so the tests that raise them
 * lower them again.
 */
using System.Numerics;
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;
using static SugarGrid.Tests.Board.Turn.TurnDriver;

namespace SugarGrid.Tests.Board.Turn;

/// <summary>Picking, dragging and dropping a part with the pointer.</summary>
[Collection(GameStateCollection.Name)]
public class DropTests
{
    /// <summary>
    /// Builds a ten by ten layout that is empty except for one code at (r, c).
    /// </summary>
    private static string LayoutWith(int r, int c, int code)
    {
        var m = new int[10, 10];
        m[r, c] = code;
        return string.Join('\n', Enumerable.Range(0, 10).Select(i => string.Join(' ', Enumerable.Range(0, 10).Select(j => m[i, j]))));
    }

    /// <summary>
    /// An overlay code alone counts as free and is added to the candy: 60000 + 10 = 60010. A cell
    /// already holding 60010 has its candy and refuses, as do 10, 93 and 99.
    /// </summary>
    [Theory]
    // A bar of three across with its anchor on (5, 3); the middle block lands on (5, 4), which holds the code.
    [InlineData(3, 0, true, 10)]
    [InlineData(3, 60000, true, 60010)]
    [InlineData(3, 70000, true, 70010)]
    [InlineData(3, 80000, true, 80010)]
    [InlineData(3, 90000, true, 90010)]
    [InlineData(3, 10, false, 10)]
    [InlineData(3, 93, false, 93)]
    [InlineData(3, 60010, false, 60010)]
    [InlineData(3, 99, false, 99)]
    // Anchor on (5, 8): the last block would stand beyond column 9.
    [InlineData(8, 0, false, 0)]
    public void A_drop_places_on_free_cells_only_and_otherwise_the_part_glides_home(int anchorCol, int code, bool placed, int after)
    {
        // The code always goes to (5, 4). With the anchor on column 8 the bar would need columns
        // 8, 9 and 10, so that cell is not involved and stays 0.
        var st = new BoardStage(LayoutWith(5, 4, code));
        var g = st.Offer(BarH3);
        var home = g.Tray.partsPos[0];
        int moves = g.timeOrMove;

        st.DropOn(0, 5, anchorCol);

        Assert.Equal(after, Code(5, 4));
        // A refused drop over the board raises conCount just as a placed one does; a release that
        // finds no cell at all leaves it at 0.
        Assert.Equal(1, g.conCount);
        if (placed)
        {
            Assert.Equal([10, after, 10], [Code(5, 3), Code(5, 4), Code(5, 5)]);
            // The colour table holds plain colour 1 whether or not the cell has an overlay.
            Assert.Equal([1, 1, 1], [g.bColor[5, 3], g.bColor[5, 4], g.bColor[5, 5]]);
            Assert.Equal(2, g.remainParts);
            Assert.Equal(moves - 1, g.timeOrMove);
            Assert.Null(g.parts[0]);
            var block = st.OnCell(5, 5).Single(o => !g.Model.IsOverlayBlock(o));
            // A placed block gets the collider size bcSize in place of the one it had within the
            // part.
            Assert.Equal(PartTray.bcSize, block.GetComponent<BoxCollider>()!.size);
            Assert.True(Vector3.Distance(g.CellCentre(5, 5), block.transform.position) < 1e-4f);
            Assert.Contains("Sounds/putBlock", st.Played());
        }
        else
        {
            Assert.Equal(3, g.remainParts);
            Assert.Equal(moves, g.timeOrMove);
            Assert.True(st.Host.RunUntil(() => !g.isPartGoBack, 120));
            Assert.True(Vector3.Distance(home, g.parts[0]!.transform.position) < 1e-4f);
            // Back in its slot the part has also shrunk from the full size 1 it had while held.
            Assert.True(g.parts[0]!.transform.localScale.X < 0.46f);
            Assert.Contains("Sounds/cancelBlock", st.Played());
        }
        // Either way the board is free for the next pick once the turn is over.
        Assert.True(st.Host.RunUntil(() => !g.isOneJobOn && !g.isPutting && !g.isPartGoBack, 120));
        // Slot 1 is used because slot 0 is empty after a successful drop.
        st.PickAndHold(1, g.CellCentre(0, 0));
        Assert.True(g.isBlockPicked);
        Assert.Empty(st.Errors);
    }

    [Fact]
    public void A_drop_that_finds_no_cell_goes_home_without_counting_a_placement()
    {
        var st = new BoardStage();
        var g = st.Offer(OneBlock);
        // This point lies off the grid, so the release has no target cell to test.
        st.PickAndHold(0, new Vector3(3.6f, 6f, 0f));
        st.Host.PointerUp();
        Assert.Equal(0, g.conCount);
        Assert.True(st.Host.RunUntil(() => !g.isPartGoBack && !g.isPutting, 120));
        Assert.Equal(g.Tray.partsPos[0], g.parts[0]!.transform.position);
    }

    /// <summary>
    /// From 20 moves, a throw leaves 19 where moves or lives limit the stage; in a time stage the
    /// value is the clock and stays 20.
    /// </summary>
    [Theory]
    [InlineData(LimitKind.LimitMoves, 19)]
    [InlineData(LimitKind.LimitLives, 19)]
    [InlineData(LimitKind.LimitTime, 20)]
    public void The_trash_takes_a_part_back_to_the_pool_for_a_move_except_in_a_time_stage(int limit, int movesAfter)
    {
        var st = new BoardStage(row: r => r[LevelColumn.limitKind] = limit);
        var g = st.Offer(BarH3);
        // The blocks are remembered now because the throw detaches them from the part, after which
        // they can't be reached through it.
        var blocks = Enumerable.Range(0, 3).Select(k => g.parts[0]!.transform.GetChild(k).gameObject).ToList();
        int pooled = g.Q_block[1].Count;
        g.gameTimer = float.MaxValue; // keep the clock from ticking the time stage down

        st.PickAndHold(0, g.Geometry.TrashCentre);
        st.Host.PointerUp();

        Assert.Equal(movesAfter, g.timeOrMove);
        // A slot emptied by the trash is marked with -1; the other two keep their part rows.
        Assert.Equal([-1, OneBlock, OneBlock], g.sels);
        Assert.Equal(2, g.remainParts);
        Assert.Equal(pooled + 3, g.Q_block[1].Count);
        // Pooled blocks are parked out of play, untagged and without a parent, so nothing of the
        // old part clings to them when they are reused.
        Assert.All(blocks, b => Assert.Equal((MainGame.blockOriPos, "Untagged", (Transform?)null), (b.transform.position, b.tag, b.transform.parent)));
        // Throwing a part leaves no job running, and this is already true straight after the
        // release.
        Assert.False(g.isOneJobOn || g.isPutting);
        Assert.Equal(0, g.conCount);
        Assert.Contains("Sounds/throwBlock", st.Played());

        // A part picked and let go where it waits is not thrown after it.
        st.Host.Tap(st.SlotPoint(1));
        Assert.True(st.Host.RunUntil(() => !g.isPartGoBack && !g.isPutting, 120));
        Assert.Equal(2, g.remainParts);
        Assert.NotNull(g.parts[1]);
    }

    [Theory]
    [InlineData("isOneJobOn")]
    [InlineData("isSpecialOn")]
    [InlineData("isPartGoBack")]
    [InlineData("isPutting")]
    [InlineData("isSPmenuOn")]
    public void No_pick_while_a_turn_a_special_candy_a_glide_a_drop_or_the_panel_runs(string flag)
    {
        var st = new BoardStage();
        var g = st.Offer(BarH3);
        // Four of the flags are driven through the job counter, by beginning a job of the matching
        // kind; only the panel's flag is set directly.
        Action<bool> set = flag switch
        {
            "isOneJobOn" => Job(g, JobKind.Placement),
            "isSpecialOn" => Job(g, JobKind.Pattern),
            "isPartGoBack" => Job(g, JobKind.Glide),
            "isPutting" => Job(g, JobKind.Drop),
            _ => v => MainGame.isSPmenuOn = v,
        };
        set(true);
        var at = g.parts[0]!.transform.position;
        st.Host.PointerDown(st.SlotPoint(0));
        // A clear upward drag, so that a part picked by mistake would visibly leave its place.
        st.Host.PointerMove(st.SlotPoint(0) + new Vector2(0f, 200f));
        Assert.False(g.isBlockPicked);
        Assert.Equal(at, g.parts[0]!.transform.position);
        st.Host.PointerUp();
        Assert.Equal(3, g.remainParts);

        set(false);
        // The same press now picks the part, which proves that the flag alone had blocked it.
        // Lowering it also keeps the static panel flag from reaching other tests.
        st.Host.PointerDown(st.SlotPoint(0));
        Assert.True(g.isBlockPicked);
    }

    /// <summary>Starts (true) or ends (false) one job of a kind on the stage's counter.</summary>
    private static Action<bool> Job(MainGame g, JobKind kind) => v =>
    {
        // A Begin needs its matching End, or the board stays blocked for later picks.
        if (v) g.Jobs.Begin(kind);
        else g.Jobs.End(kind);
    };

    [Fact]
    public void With_no_move_left_no_part_is_picked_before_the_stage_end_test_runs()
    {
        var st = new BoardStage();
        var g = st.Offer(BarH3);
        // Set by hand with no frame run afterwards, so the stage is out of moves but has not yet
        // been ended.
        g.timeOrMove = 0;
        st.Host.PointerDown(st.SlotPoint(0));
        Assert.False(g.isBlockPicked);
        st.Host.PointerUp();
        Assert.Equal(3, g.remainParts);
        Assert.Equal(0, g.timeOrMove);
    }

    [Fact]
    public void A_picked_part_grows_to_full_size_follows_above_the_pointer_and_casts_its_shadow_on_free_cells()
    {
        // The code 93 at (2, 5) is the obstacle that the shadow has to react to later.
        var st = new BoardStage(LayoutWith(2, 5, 93));
        var g = st.Offer(BarH3);
        using (var trace = new TraceCapture())
        {
            st.Host.PointerDown(st.SlotPoint(0));
            // One press gives one pick line, naming the part-table row (BarH3 is 18) and the slot.
            Assert.Equal(["pick part=18 slot=0"], trace.Lines);
        }
        var part = g.parts[0]!;
        var scales = new List<float>();
        // The pointer stays put, so only the passing frames change the scale; six of them are
        // enough to reach full size.
        for (int i = 0; i < 6; i++) { st.Host.PointerMove(st.SlotPoint(0)); scales.Add(part.transform.localScale.X); }
        Assert.Equal(1f, scales[^1]);
        Assert.True(scales.Zip(scales.Skip(1)).All(p => p.Second >= p.First), "the part only grows as it lifts");

        st.PickAndHold(0, g.CellCentre(6, 3));
        st.Host.Run(0.15f);
        // The pointer is turned back into world space so that the part's height above it can be
        // compared in the same units.
        var pointer = st.Scene.camera.ScreenToWorldPoint(new Vector3(st.PointerHolding(g.CellCentre(6, 3)), 0f));
        Assert.Equal(pointer.Y + g.Tray.partPosY + 1.6f, part.transform.position.Y, 3);
        var shadow = st.Scene.FindWithTag("RR")!;
        Assert.Equal(g.CellCentre(6, 3), shadow.transform.position);
        // The shadow is a see-through copy of the bar: three blocks with an alpha of 0.4.
        Assert.All(Enumerable.Range(0, 3), k => Assert.Equal(0.4f, shadow.transform.GetChild(k).gameObject.GetComponent<SpriteRenderer>()!.color.a));

        // Over the pretzel the shadow goes out of sight; over free cells again it comes back.
        var over = st.PointerHolding(g.CellCentre(2, 4));
        st.Host.PointerMove(over);
        st.Host.Run(0.15f);
        // Hiding moves the shadow to the parking position and keeps the object, which the release
        // below then removes.
        Assert.Equal(MainGame.blockOriPos, shadow.transform.position);

        // Dragging allocates nothing per frame, shadow tests included.
        for (int i = 0; i < 60; i++) st.Host.PointerMove(over + new Vector2(i % 2 * 30f, 0f));
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++) st.Host.PointerMove(over + new Vector2(i % 2 * 30f, 0f));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        st.Host.PointerUp();
        Assert.Null(st.Scene.FindWithTag("RR"));
    }

    [Theory]
    [InlineData("cancel")]
    [InlineData("pause")]
    public void A_held_part_glides_home_when_the_touch_is_cancelled_or_play_stops(string how)
    {
        var st = new BoardStage();
        var g = st.Offer(BarH3);
        st.PickAndHold(0, g.CellCentre(4, 4));
        if (how == "cancel") st.Host.PointerCancel();
        else
        {
            // Unlike a cancel, this leaves the pointer pressed, and it takes a frame before the
            // board notices that play has stopped.
            MainGame.isGameOver = true;
            st.Host.Step();
        }
        Assert.True(st.Host.RunUntil(() => !g.isPartGoBack, 120));
        Assert.False(g.isBlockPicked);
        Assert.True(Vector3.Distance(g.Tray.partsPos[0], g.parts[0]!.transform.position) < 1e-4f);
        Assert.Null(st.Scene.FindWithTag("RR"));
        // The part was held over a free cell, yet an interrupted drag places nothing.
        Assert.Equal(0, Code(4, 4));

        // Play resumes and the pointer is let go before the next press, so that the following drop
        // starts as a new drag.
        MainGame.isGameOver = false;
        st.Host.PointerUp();
        st.DropOn(0, 4, 4);
        Assert.Equal(10, Code(4, 4));
    }

    [Fact]
    public void A_cancelled_touch_over_the_waiting_parts_ends_there_and_picks_nothing_again()
    {
        var st = new BoardStage();
        var g = st.Offer(BarH3);
        using var trace = new TraceCapture();
        // A press on the lowest block of the part in slot 1, moved only slightly, so the pointer
        // is still over the waiting parts when the cancel comes.
        var grip = st.GripPoint(1);
        st.Host.PointerDown(grip);
        st.Host.PointerMove(grip + new Vector2(4f, 0f));
        Assert.True(g.isBlockPicked);

        st.Host.PointerCancel();
        // Sixty frames with the pointer left where it was: if the button still read as down, the
        // part would be picked again and a second pick line would appear.
        st.Host.Step(60);

        Assert.False(g.isBlockPicked);
        Assert.False(g.isPartGoBack);
        Assert.Single(trace.Lines, l => l.StartsWith("pick ", StringComparison.Ordinal));
        Assert.False(st.Host.Engine.Input.GetMouseButton(0));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void A_part_released_far_outside_the_view_glides_home_no_slower_than_from_the_view_corner(int width, int height)
    {
        // Plays one pick and release on a fresh stage and returns the number of frames until the
        // part is home. Fresh stages keep the measured glides independent of each other.
        int GlideFrames(Vector2 releaseAt)
        {
            var st = new BoardStage(width: width, height: height);
            var g = st.Offer(BarH3);
            st.Host.PointerDown(st.GripPoint(0));
            st.Host.PointerMove(releaseAt);
            st.Host.PointerMove(releaseAt);
            st.Host.PointerUp();
            int frames = 0;
            // The limit of 600 frames turns a glide that never ends into a failure instead of a
            // hang.
            while (g.isPartGoBack || g.isPutting) { st.Host.Step(); frames++; Assert.True(frames < 600, "the glide never ended"); }
            Assert.True(Vector3.Distance(g.Tray.partsPos[0], g.parts[0]!.transform.position) < 1e-4f);
            Assert.Empty(st.Errors);
            return frames;
        }

        // The slower of the two corners sets the bar for the far release.
        int corner = Math.Max(GlideFrames(new Vector2(0f, height)), GlideFrames(new Vector2(width, height)));
        // Far beyond either view size; a glide whose duration grew with distance would take many
        // times longer from here.
        int far = GlideFrames(new Vector2(50_000f, 80_000f));
        // The part hangs above the pointer, so a release at a corner leaves it a little short of it.
        Assert.True(far <= corner * 1.1, $"from far away the glide took {far} frames, from the view corner {corner}");
    }

    [Fact]
    public void The_super_candy_covers_candies_under_any_overlay_and_costs_a_use_not_a_move()
    {
        // The bar will cover colour 2 under two different overlays at (5, 3) and (5, 4), and a
        // plain colour 3 at (5, 5).
        const string layout = """
            0 0 0 0 0 0 0 0 0 0
            0 0 0 0 0 0 0 0 0 0
            0 0 0 0 0 0 0 0 0 0
            0 0 0 0 0 0 0 0 0 0
            0 0 0 0 0 0 0 0 0 0
            0 0 0 60002 80002 3 0 0 0 0
            0 0 0 0 0 0 0 0 0 0
            0 0 0 0 0 0 0 0 0 0
            0 0 0 0 0 0 0 0 0 0
            0 0 0 0 0 0 0 0 0 0
            """;
        var st = new BoardStage(layout);
        var g = st.Offer(BarH3);
        // One use is granted, and pressing the power arms its switch for the next drop.
        StageRoom.superPwr[SuperPower.SuperCandy] = 1;
        g.Powers.PressSuper(SuperPower.SuperCandy);
        Assert.True(MainGame.superPwrSW[SuperPower.SuperCandy]);
        int moves = g.timeOrMove, pooled2 = g.Q_block[2].Count, pooled3 = g.Q_block[3].Count;

        st.DropOn(0, 5, 3);

        // Overlays stay and only the candy part changes: 60002 becomes 60010, 80002 becomes 80010
        // and 3 becomes 10.
        Assert.Equal([60010, 80010, 10], [Code(5, 3), Code(5, 4), Code(5, 5)]);
        Assert.Equal([1, 1, 1], [g.bColor[5, 3], g.bColor[5, 4], g.bColor[5, 5]]);
        // The covered candies return to the pools of their own colours: two of colour 2 and one of
        // colour 3.
        Assert.Equal((pooled2 + 2, pooled3 + 1), (g.Q_block[2].Count, g.Q_block[3].Count));
        // One candy per cell shows that the old block was replaced and not left beneath the new
        // one.
        Assert.All(new[] { (5, 3), (5, 4), (5, 5) }, rc => Assert.Single(st.OnCell(rc.Item1, rc.Item2), o => !g.Model.IsOverlayBlock(o)));
        Assert.Equal(moves, g.timeOrMove);
        // The drop spends the use and disarms the switch, so the next drop follows the normal
        // rules again.
        Assert.Equal(0, StageRoom.superPwr[SuperPower.SuperCandy]);
        Assert.False(MainGame.superPwrSW[SuperPower.SuperCandy]);
    }
}
