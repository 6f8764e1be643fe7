using BenchmarkDotNet.Attributes;
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;

namespace SugarGrid.Benchmarks;

/// <summary>
/// One whole headless turn on the stage board: a single block picked with the pointer, dragged onto the last
/// free cell of the bottom row, released, the row cleared with its effects, and the frames of the turn end.
/// </summary>
[MemoryDiagnoser]
public class TurnBenchmarks
{
    /// <summary>Frames stepped after the release: the turn end takes 0.2-0.3 s.</summary>
    private const int TurnFrames = 24;

    private HeadlessHost host = null!;
    private MainGame game = null!;

    [GlobalSetup]
    public void Setup()
    {
        (host, game) = BenchStage.Open();
        for (int i = 0; i < 20; i++) OneTurn();
    }

    [Benchmark]
    public int OneTurn()
    {
        var g = game;
        // Nine candies of the bottom row wait for the tenth.
        for (int c = 0; c < 9; c++)
        {
            if (MainGame.matrix[9, c] != 0) throw new InvalidOperationException("The last turn did not clear the bottom row.");
            var pool = g.Q_block[1];
            var block = pool[^1];
            pool.RemoveAt(pool.Count - 1);
            block.transform.position = g.CellCentre(9, c);
            // The board keeps its cells' blocks by reference, so the clear returns this one to its pool.
            g.Model.PutOnCell(block, 9, c);
            MainGame.matrix[9, c] = Cell.CellCandy;
            g.bColor[9, c] = 1;
        }
        // Moves never run out however many turns are measured.
        g.timeOrMove = 999;
        host.Scene.Destroy(g.parts[0]);
        g.sels[0] = 0;
        g.Tray.BuildPart(0);
        g.Tray.remainParts = 3;

        host.PointerDown(host.WorldToScreen(g.parts[0]!.transform.position));
        var aim = host.WorldToScreen(g.CellCentre(9, 9) - new System.Numerics.Vector3(0f, 1.6f, 0f));
        // The lift takes five frames; the drag then holds the part over the aim.
        for (int i = 0; i < 7; i++) host.PointerMove(aim);
        host.PointerUp();
        host.Step(TurnFrames);
        return MainGame.gScore;
    }
}
