/*
 * Drags parts from the tray with a simulated pointer and checks where they end up: on the grid,
 * back in their slot or in the trash. The recording board reads the pointer through the tray in
 * every `Update`, answers its questions (may this be picked, may it land here, is the trash open)
 * and notes its calls in order. Model, jobs and tray are shared by a test's steps, so a drop that
 * glides home must end its jobs before the next drag can start.
 */
using System.Numerics;
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;
using SugarGrid.Tests.Board.Turn;

namespace SugarGrid.Tests.Board.Kit;

/// <summary>The tray on a bare board model, with no stage controller: a board's choices come through a recording board.</summary>
[Collection(GameStateCollection.Name)]
public class PartTrayTests
{
    /// <summary>Row 0 one block of colour 1; row 1 a bar of three of colour 2 across.</summary>
    private static int[,] Table()
    {
        var t = new int[2, 20];
        t[0, 0] = 1; t[0, 1] = 1;
        // Column 0 is the colour and column 1 the number of blocks; from column 2 on come pairs of
        // row and column offsets. Only the non-zero ones are written: 1 at column 5 and 2 at
        // column 7 give the offsets (0,0), (0,1) and (0,2).
        t[1, 0] = 2; t[1, 1] = 3; t[1, 5] = 1; t[1, 7] = 2;
        return t;
    }

    /// <summary>A board that deals bars, reads the pointer through its tray every frame and records what the tray asks.</summary>
    private sealed class Board : Behaviour, ITrayBoard, IPartDealer
    {
        public PartTray Tray = null!;
        public readonly List<string> Calls = new();
        public bool PickOpen = true, Trash = true;
        public CellPos? OnlyLanding;

        protected internal override void Update() => Tray.ReadPointer(Tray.Press);

        /// <summary>
        /// Fills all slots with table row 1, so each part is the bar of three and the tests can use
        /// whichever slot they like.
        /// </summary>
        public void Deal(int[] rows, int offer) => Array.Fill(rows, 1);
        public bool MayPick(int slot, int row) => PickOpen;
        public void Picked(int slot, int row) => Calls.Add($"picked {slot}");
        public void PressedElsewhere(GameObject hit, Vector3 at) => Calls.Add("elsewhere");
        public bool TrashOpen => Trash;
        public void Released() => Calls.Add("released");
        /// <summary>
        /// Without a set cell each anchor is allowed; with one, only that anchor passes.
        /// </summary>
        public bool MayLand(int slot, int row, CellPos anchor) => OnlyLanding is not { } only || only == anchor;
        public void DropStarts() => Calls.Add("drop starts");
        public bool TakesBlock(int code) => code == Cell.CellEmpty;
        public void LandBlock(int r, int c, int colour) => Calls.Add($"land {r}{c}");
        public void Placed(int slot, int row, CellPos anchor) => Calls.Add($"placed {slot} at {anchor.Row}{anchor.Col}");
        public void Thrown(int slot, int row) => Calls.Add($"thrown {slot}");
        public void GlideEnded() => Calls.Add("glide ended");
        public void PlaySound(AudioClip? clip) { }
    }

    private readonly HeadlessHost host;
    private readonly BoardModel model = new();
    private readonly BoardJobs jobs = new();
    private readonly Board board;
    private PartTray Tray => board.Tray;

    public PartTrayTests()
    {
        host = BareScene.Open();
        host.Scene.camera.orthographicSize = 8f;
        var g = model.Geometry;
        g.SetEdges(4.35f);
        g.waitingTopY = -3.5f;
        g.canPosY1 = -5f;
        g.canPosY2 = -7f;
        for (int s = 0; s < 3; s++) g.waPos[s] = new Vector3((s - 1) * 2.5f, -4.5f, 0f);
        // Three bars of three need nine blocks of colour 2, put in the pool before the first offer
        // is dealt.
        for (int i = 0; i < 9; i++) model.Q_block[2].Add(host.Scene.Instantiate(BoardTemplates.BlockPath(2)));
        board = host.Scene.Create("board").AddComponent<Board>();
        // The board fills three of the constructor's roles. Its `Update` reads `Tray`, which is
        // null until this line, so the host must not step between creating the board and setting
        // the tray.
        board.Tray = new PartTray(board, model, board, board, jobs, Table());
        Tray.Show3Parts();
        host.Step();
    }

    private Vector2 Slot(int s) => host.WorldToScreen(Tray.parts[s]!.transform.GetChild(0).position);

    /// <summary>The pointer point that holds a bar's anchor over cell (r, c): it rides 1.6 above the finger, its middle under it.</summary>
    private Vector2 Holding(int r, int c) => host.WorldToScreen(model.Geometry.CellCentre(r, c) + new Vector3(0.7f, -1.6f, 0f));

    private void DragTo(int slot, Vector2 to)
    {
        host.PointerDown(Slot(slot));
        for (int i = 0; i < 8; i++) host.PointerMove(to);
        host.PointerUp();
    }

    [Fact]
    public void A_part_dragged_onto_free_cells_lands_on_them_and_hands_its_turn_to_the_board()
    {
        using var trace = new TraceCapture();
        // Taken before the drag, because a placed part leaves its slot null and its blocks could
        // no longer be reached through it.
        var blocks = Enumerable.Range(0, 3).Select(k => Tray.parts[1]!.transform.GetChild(k).gameObject).ToList();

        DragTo(1, Holding(4, 2));

        // The order matters to a board: the release and the start of the drop come before any
        // block lands, and `Placed` follows only once all three are down.
        Assert.Equal(["picked 1", "released", "drop starts", "land 42", "land 43", "land 44", "placed 1 at 42"], board.Calls);
        Assert.Equal(["pick part=1 slot=1", "drop part=1 row=4 col=2"], trace.Lines);
        // Landing changes each block's tag to its row and column and takes it out of its part, so
        // the block now belongs to the grid and is found by cell.
        Assert.Equal(["42", "43", "44"], blocks.Select(b => b.tag));
        Assert.All(blocks, b => Assert.Null(b.transform.parent));
        Assert.Equal(model.Geometry.CellCentre(4, 3), blocks[1].transform.position);
        Assert.Equal(2, model.bColor[4, 3]);
        Assert.Null(Tray.parts[1]);
        Assert.Equal(2, Tray.remainParts);
        Assert.False(jobs.AnyRunning);
    }

    [Theory]
    [InlineData("gate", "released", "glide ended")]
    [InlineData("taken", "released", "drop starts", "glide ended")]
    [InlineData("off", "released", "glide ended")]
    public void A_refused_drop_glides_home_and_ends_its_jobs_when_it_arrives(string why, params string[] calls)
    {
        // The x of 5 lies beyond the edge of 4.35 set in the constructor, so the part is let go
        // off the grid.
        var to = why == "off" ? host.WorldToScreen(new Vector3(5f, 6f, 0f)) : Holding(4, 2);
        if (why == "gate") board.OnlyLanding = new CellPos(0, 0);
        // Only the bar's third cell is taken. The drop starts, since the anchor is allowed, but no
        // "land" call may follow: a part lands whole or not at all.
        if (why == "taken") model.matrix[4, 4] = Cell.CellCandy;
        using var trace = new TraceCapture();

        DragTo(0, to);
        Assert.True(Tray.isPartGoBack);
        Assert.True(host.RunUntil(() => !jobs.AnyRunning, 120));

        // The first call is the pick, which is the same in all three cases and is left out.
        Assert.Equal(calls, board.Calls.Skip(1));
        Assert.Equal("drop part=1 back", trace.Lines[^1]);
        Assert.Equal(Tray.partsPos[0], Tray.parts[0]!.transform.position);
        Assert.Equal(3, Tray.remainParts);
        Assert.False(Tray.isBlockPicked);
    }

    [Fact]
    public void The_trash_takes_a_part_only_while_the_board_keeps_it_open()
    {
        // The part rides 1.6 above the finger, so a pointer at -7.6 holds it at -6, between the
        // can's limits of -5 and -7.
        var trash = host.WorldToScreen(new Vector3(0.7f, -6f - 1.6f, 0f));
        board.Trash = false;
        DragTo(2, trash);
        // With the trash closed the part glides home, and its jobs have to end first because a
        // running drop blocks the next pick.
        Assert.True(host.RunUntil(() => !jobs.AnyRunning, 120));
        Assert.NotNull(Tray.parts[2]);

        board.Trash = true;
        board.Calls.Clear();
        // Counted just before the second drag, so the rise of 3 is the thrown bar's blocks going
        // back to the pool of their colour.
        int pooled = model.Q_block[2].Count;
        DragTo(2, trash);

        Assert.Equal(["picked 2", "released", "thrown 2"], board.Calls);
        Assert.Null(Tray.parts[2]);
        Assert.Equal(-1, Tray.sels[2]);
        Assert.Equal(pooled + 3, model.Q_block[2].Count);
        Assert.False(jobs.AnyRunning);
    }

    [Fact]
    public void A_closed_pick_gate_or_a_running_drop_lifts_nothing()
    {
        board.PickOpen = false;
        host.PointerDown(Slot(0));
        Assert.False(Tray.isBlockPicked);
        host.PointerUp();

        board.PickOpen = true;
        // The gate is open again, so the running drop alone must stop this pick.
        jobs.Begin(JobKind.Drop);
        host.PointerDown(Slot(0));
        Assert.False(Tray.isBlockPicked);
        host.PointerUp();
        Assert.Empty(board.Calls);

        // No new offer is dealt while a drop is being handled.
        Tray.Show3Parts();
        // The index still stands where the constructor's deal left it, which shows that the call
        // returned without dealing.
        Assert.Equal(1, Tray.p3Idx);
    }
}
