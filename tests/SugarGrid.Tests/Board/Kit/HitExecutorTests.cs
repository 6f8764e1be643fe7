/*
 * Hits cells of a bare board model and compares the model, the blocks in the scene and the calls
 * made to the view. `Draw` sets up a cell in all the places the executor works with: the matrix
 * code, the tagged blocks and the record list of its kind. `Hit` or `GiveWay` then has to change
 * them together, and a layer that is replaced later is tracked in `jobs`, so tests wait on that
 * before reading the result.
 */
using System.Collections;
using System.Numerics;
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;
using SugarGrid.Tests.Board.Turn;

namespace SugarGrid.Tests.Board.Kit;

/// <summary>The executor on a bare board model, with no stage controller: what a board of any kind gets from the kit.</summary>
[Collection(GameStateCollection.Name)]
public class HitExecutorTests
{
    /// <summary>Records what the executor hands to its board.</summary>
    private sealed class RecordingView : Behaviour, IBoardView
    {
        public readonly List<string> Calls = new();
        public void ShowHitEffect(int effect, Vector3 at, int code) => Calls.Add($"effect {effect} {code}");
        public void ShowPuddingEffect(Vector3 at) => Calls.Add("pudding");
        public void Credit(Credit credit) => Calls.Add($"credit {credit.Code}:{credit.Points}");
        public void SetHitFlags(HitFlags flags) => Calls.Add($"flags {flags}");
        public void ClearTimeBlock(int r, int c) => Calls.Add($"time block {r}{c}");
        public void ResetC4() => Calls.Add("reset C4");
        public void FireSpecial(int special, int r, int c) => Calls.Add($"fire {special} {r}{c}");
        /// <summary>
        /// Delayed work runs as a coroutine on this behaviour, so it moves on only when the host
        /// steps.
        /// </summary>
        public Routine StartRoutine(IEnumerator routine) => StartCoroutine(routine);
    }

    private readonly HeadlessHost host;
    private readonly BoardModel model = new();
    private readonly RecordingView view;
    private readonly BoardJobs jobs = new();
    private readonly HitExecutor executor;

    public HitExecutorTests()
    {
        host = BareScene.Open();
        view = host.Scene.Create("board").AddComponent<RecordingView>();
        executor = new HitExecutor(model, view, host.Scene, jobs);
    }

    /// <summary>
    /// A code can hold an overlay and a content at once, and each gets its own block: 60051 gives a
    /// `Block60000` at the overlay depth and a `Block51` at the block depth. A plain code such as
    /// 98 gives one block.
    /// </summary>
    private void Draw(int r, int c, int code)
    {
        model.matrix[r, c] = code;
        if (Cell.IsOverlay(code)) executor.PlaceBlock(Cell.Layer(code) * Cell.LayerUnit, r, c, HitExecutor.OverlayZ);
        if (Cell.Inner(code) != Cell.CellEmpty) executor.PlaceBlock(Cell.Inner(code), r, c, HitExecutor.BlockZ);
        // Kinds without a list are skipped; for the others the record must exist, or the tests
        // could not see it removed.
        if (CellKinds.ListOf(Cell.Inner(code)) is var list and not BlockList.None) model.Enqueue(list, r, c, Cell.Inner(code));
    }

    /// <summary>
    /// Blocks are found by the cell's tag and sorted by name, so the comparison does not depend on
    /// the order in which the scene returns them.
    /// </summary>
    private List<string> Blocks(int r, int c) =>
        host.Scene.FindGameObjectsWithTag(BoardModel.CellTag(r, c)).Select(o => (model.IsOverlayBlock(o) ? "overlay " : "") + o.name).Order().ToList();

    [Fact]
    public void A_layered_block_shows_its_effect_at_once_and_its_lower_layer_lands_as_a_job_a_moment_later()
    {
        Draw(2, 3, Cell.CellChocolate3);
        using var trace = new TraceCapture();

        executor.Hit(2, 3, HitKind.Line);
        Assert.Equal(["effect 6 98", "flags isChocoCleared2"], view.Calls);
        // The effect is immediate, but the matrix keeps 98 until the job lands the lower layer.
        // Code that reads the cell in between still sees the old one.
        Assert.Equal(Cell.CellChocolate3, model.matrix[2, 3]);
        Assert.Equal(1, jobs.Running(JobKind.LayerReplacement));

        Assert.True(host.RunUntil(() => !jobs.AnyRunning, 30));
        host.Step();
        Assert.Equal(Cell.CellChocolate2, model.matrix[2, 3]);
        Assert.Equal(["Block97"], Blocks(2, 3));
        // The lists are indexed by layer less one: the record leaves index 2 (three layers, 98)
        // and turns up at index 1 (two layers, 97).
        Assert.Equal([new timeBomb(2, 3, 97)], model.Q_ChocoBlock[1]);
        Assert.Empty(model.Q_ChocoBlock[2]);
        Assert.Contains("credit 98:50", view.Calls);
        // The hit itself scores nothing; the 50 points are booked when the layer lands.
        Assert.Equal(["hit row=2 col=3 code=98 after=98 points=0", "layer row=2 col=3 code=98 after=97 points=50"], trace.Lines);
    }

    [Fact]
    public void A_vinyl_cell_keeps_its_overlay_block_while_the_content_goes_and_a_coat_keeps_its_content()
    {
        Draw(0, 0, Cell.CellVinyl + Cell.CellMixed);
        Draw(0, 1, Cell.CellCoat2 + Cell.CellCandy);
        // The candy under the coat needs a colour, so that the test can tell whether the hit
        // leaves it alone.
        model.bColor[0, 1] = 4;

        executor.Hit(0, 0, HitKind.Line);
        executor.Hit(0, 1, HitKind.Special);

        // The two overlays act differently: 60051 loses its content and stays 60000, while 90010
        // loses one layer of coat and becomes 80010 with its candy untouched.
        Assert.Equal([Cell.CellVinyl, Cell.CellCoat + Cell.CellCandy], new[] { model.matrix[0, 0], model.matrix[0, 1] });
        Assert.Equal(["overlay Block60000"], Blocks(0, 0));
        Assert.Equal(["Block10", "overlay Block80000"], Blocks(0, 1));
        Assert.Empty(model.Q_mixed);
        Assert.Equal(4, model.bColor[0, 1]);
        Assert.Equal(["effect 1 60051", "credit 51:100", "flags isMixedCleared", "pudding", "credit 90000:500"], view.Calls);
    }

    /// <summary>
    /// A special candy put over a cell: whatever is inside the overlay leaves with its block and its record, a blocker
    /// counting once for its goal without points; a candy only gives its block back to its pool.
    /// </summary>
    [Theory]
    [InlineData(Cell.CellMixed, "credit 51:0")]
    [InlineData(Cell.CellVinyl + Cell.CellChocolate3, "credit 96:0")]
    [InlineData(Cell.CellPretzel2, "credit 93:0")]
    [InlineData(Cell.CellCaramel2, "credit 56:0")]
    [InlineData(9302, null)]
    [InlineData(Cell.CellCandy, null)]
    public void What_a_placed_special_replaces_leaves_with_its_block_its_record_and_its_goal_count(int code, string? credit)
    {
        Draw(4, 5, code);
        // The record of a special candy is added by hand, so that its removal by `GiveWay` can be
        // seen below.
        if (Cell.IsSpecial(code)) model.Q_specialBlock.Add(new timeBomb(4, 5, code));
        // A candy's colour names the pool it returns to, so colour 3 must put its block in
        // `Q_block[3]`. Other contents have colour 0 and give nothing to that pool.
        model.bColor[4, 5] = Cell.IsCandy(code) ? 3 : 0;

        executor.GiveWay(4, 5);

        Assert.Equal(credit is null ? [] : [credit], view.Calls);
        Assert.Equal(Cell.IsOverlay(code) ? ["overlay Block60000"] : [], Blocks(4, 5));
        // Joined into one sequence, the lists need a single check: a record left behind in
        // whichever of them fails the test.
        Assert.Empty(model.Q_mixed.Concat(model.Q_ChocoBlock[2]).Concat(model.Q_pretzel).Concat(model.Q_Contagion2).Concat(model.Q_specialBlock));
        Assert.Equal(Cell.IsCandy(code) ? 1 : 0, model.Q_block[3].Count);
    }
}
