using BenchmarkDotNet.Attributes;
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Endless;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Benchmarks;

/// <summary>The endless scene on a headless host, its first offer dealt.</summary>
internal static class EndlessBench
{
    public static (HeadlessHost Host, Unlimited Game) Open()
    {
        Device.Reset(7);
        GameState.Reset();
        var host = new HeadlessHost(new StandInAssets(), 540, 960, new GameLog());
        StageRoom.mobileType = StageRoom.GetMobileType(540, 960);
        BoardScenes.Register(host.Engine);
        host.Engine.LoadSceneNow(Unlimited.SceneName);
        host.Step();
        return (host, EndlessScene.BoardOf(host.Scene)!);
    }

    /// <summary>Puts these part-table rows into the three slots in place of the offer.</summary>
    public static void Offer(Unlimited g, int row0, int row1, int row2)
    {
        int[] rows = [row0, row1, row2];
        for (int s = 0; s < 3; s++)
        {
            if (g.Tray.parts[s] is { } old) g.Tray.ReturnPart(old, g.partData[g.Tray.sels[s], 0]);
            g.Tray.sels[s] = rows[s];
            g.Tray.BuildPart(s);
        }
        g.Tray.remainParts = 3;
    }
}

/// <summary>
/// The space check over three waiting parts on a nearly full board: lone empty cells, with a 3 × 3, a bar of four
/// across and one of four down waiting, so none fits and every anchor of each is tried.
/// </summary>
[MemoryDiagnoser]
public class EndlessSpaceCheckBenchmarks
{
    private Unlimited game = null!;

    [GlobalSetup]
    public void Setup()
    {
        (_, game) = EndlessBench.Open();
        for (int r = 0; r < 10; r++)
            for (int c = 0; c < 10; c++) game.matrix[r, c] = (r + c) % 2 == 0 && r % 2 == 0 ? 0 : Cell.CellTart;
        EndlessBench.Offer(game, 96, 24, 42);
    }

    [Benchmark]
    public bool SpaceCheckOnANearlyFullBoard() => game.CheckSpaces();
}

/// <summary>
/// One whole headless placement turn on the endless board: a single block dragged onto the last free cell of the
/// bottom row, the row cleared with its effects, and the frames of the turn end.
/// </summary>
[MemoryDiagnoser]
public class EndlessTurnBenchmarks
{
    private const int TurnFrames = 36;

    private HeadlessHost host = null!;
    private Unlimited game = null!;

    [GlobalSetup]
    public void Setup()
    {
        (host, game) = EndlessBench.Open();
        for (int i = 0; i < 20; i++) OneTurn();
    }

    [Benchmark]
    public int OneTurn()
    {
        var g = game;
        for (int c = 0; c < 9; c++)
        {
            if (g.matrix[9, c] != 0) throw new InvalidOperationException("The last turn did not clear the bottom row.");
            var block = g.Tray.TakeCandyBlock(1);
            block.transform.position = g.Model.Geometry.CellCentre(9, c);
            g.Model.PutOnCell(block, 9, c);
            g.matrix[9, c] = Cell.CellCandy;
            g.bColor[9, c] = 1;
        }
        // The schedule stays quiet however many turns are measured.
        g.timeOrMove = 2000;
        EndlessBench.Offer(g, 0, 0, 0);

        host.PointerDown(host.WorldToScreen(g.Tray.parts[0]!.transform.position));
        var aim = host.WorldToScreen(g.Model.Geometry.CellCentre(9, 9) - new System.Numerics.Vector3(0f, 1.6f, 0f));
        for (int i = 0; i < 7; i++) host.PointerMove(aim);
        host.PointerUp();
        host.Step(TurnFrames);
        return Unlimited.gScore;
    }
}
