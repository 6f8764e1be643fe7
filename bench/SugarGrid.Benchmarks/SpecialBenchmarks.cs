using BenchmarkDotNet.Attributes;
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;

namespace SugarGrid.Benchmarks;

/// <summary>
/// Special candies: the detection after a square of nine completed three rows and three columns of a full board,
/// and one whole headless turn in which a bar of two completes two rows and a column, forms a wrapped candy and
/// fires it, to the end of the turn.
/// </summary>
[MemoryDiagnoser]
public class SpecialBenchmarks
{
    /// <summary>Frames after the release: forming takes 0.9 s, the firing 0.6 s more, the wrap 0.3 s, then the turn end.</summary>
    private const int TurnFrames = 150;

    /// <summary>The part-table row of a bar of two down, colour 1.</summary>
    private const int BarV2 = 30;

    private readonly int[,] board = new int[10, 10];
    private readonly int[,] rows = new int[10, 15];
    private readonly int[,] cols = new int[10, 15];
    private readonly int[,] square = new int[9, 2];
    private readonly LinePassResult pass = new();
    private readonly SpecialDetectionResult detection = new();

    private HeadlessHost host = null!;
    private MainGame game = null!;

    [GlobalSetup]
    public void Setup()
    {
        for (int i = 0; i < 10; i++)
        {
            rows[i, 1] = cols[i, 1] = 10;
            for (int j = 0; j < 10; j++) board[i, j] = Cell.CellCandy;
        }
        for (int k = 0; k < 9; k++) (square[k, 0], square[k, 1]) = (3 + k / 3, 4 + k % 3);
        LinePass.Run(board, rows, cols, pass);
        (host, game) = BenchStage.Open();
        for (int i = 0; i < 3; i++) Turn_forms_and_fires_a_wrapped_candy();
    }

    [Benchmark]
    public int Detection_full_board()
    {
        SpecialDetection.Detect(square, 9, rows, cols, pass.sumsC, pass.sumsD, detection);
        return detection.RowLines;
    }

    [Benchmark]
    public int Turn_forms_and_fires_a_wrapped_candy()
    {
        var g = game;
        // However many turns the run takes, the stage never runs out of moves.
        g.timeOrMove = 999;
        // Rows 8 and 9 wait for column 9, and column 9 waits for rows 8 and 9.
        for (int c = 0; c < 9; c++) { Candy(8, c); Candy(9, c); }
        for (int r = 0; r < 8; r++) Candy(r, 9);
        host.Scene.Destroy(g.parts[0]);
        g.sels[0] = BarV2;
        g.Tray.BuildPart(0);
        g.Tray.remainParts = 3;
        host.Step();

        // Pressed on its lowest block, which always stands where presses pick.
        var t = g.parts[0]!.transform;
        var low = t.position;
        for (int i = 0; i < t.childCount; i++)
            if (t.GetChild(i).position.Y < low.Y) low = t.GetChild(i).position;
        var from = host.WorldToScreen(low);
        host.PointerDown(from);
        // The held part's anchor stands off the pointer by the part's own offsets; the part follows a gradual drag.
        var at = g.CellCentre(8, 9);
        var to = host.WorldToScreen(new System.Numerics.Vector3(at.X + g.Tray.partPosX, at.Y - g.Tray.partPosY - 1.6f, 0f));
        for (int i = 1; i <= 10; i++) host.PointerMove(System.Numerics.Vector2.Lerp(from, to, i / 10f));
        host.PointerMove(to);
        host.PointerMove(to);
        host.PointerUp();
        if (g.remainParts != 2) throw new InvalidOperationException("The bar was not placed.");
        host.Step(TurnFrames);
        if (g.isSpecialOn || g.isOneJobOn || g.Q_specialBlock.Count > 0) throw new InvalidOperationException("The wrapped candy did not settle.");
        return MainGame.gScore;
    }

    private void Candy(int r, int c)
    {
        if (MainGame.matrix[r, c] != 0) throw new InvalidOperationException($"The last turn did not clear the board: ({r}, {c}) holds {MainGame.matrix[r, c]}; {game.isSpecialOn} {game.isOneJobOn} {game.remainParts} {game.isPutting} {game.isPartGoBack}.");
        var pool = game.Q_block[1];
        if (pool.Count == 0) pool.Add(game.Executor.Pooled("Prefabs/Block1", MainGame.blockOriPos));
        var block = pool[^1];
        pool.RemoveAt(pool.Count - 1);
        block.tag = MainGame.CellTag(r, c);
        block.transform.position = game.CellCentre(r, c);
        MainGame.matrix[r, c] = Cell.CellCandy;
        game.bColor[r, c] = 1;
    }
}
