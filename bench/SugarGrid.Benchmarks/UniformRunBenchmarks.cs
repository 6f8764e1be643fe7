using BenchmarkDotNet.Attributes;
using SugarGrid.Assets;
using SugarGrid.Platform;

namespace SugarGrid.Benchmarks;

/// <summary>
/// What keeping a beam's frame with its length collapsed costs: finding the run when the frame is
/// painted (on a painter's thread), set against painting it, and cutting a drawn quad into its
/// three pieces (each frame, for each beam on screen).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 1, iterationCount: 5)]
public class UniformRunBenchmarks
{
    private Sprite across = null!, down = null!;
    private ImageData acrossImage = null!, downImage = null!;
    private UniformRun run;

    [GlobalSetup]
    public void Setup()
    {
        var assets = new GameAssets();
        across = assets.LoadSprite("Textures/Effects/oneLine/onecandy_00005")!;
        down = assets.LoadSprite("Textures/Effects/oneLineDown/onecandy_00005")!;
        // At the size stage 310 paints them.
        acrossImage = across.Paint(960, 90);
        downImage = down.Paint(90, 960);
        run = UniformRun.Find(acrossImage, new RectI(0, 0, 960, 90), 8);
    }

    [Benchmark(Baseline = true)]
    public int PaintAcross() => across.Paint(960, 90).Width;

    [Benchmark]
    public int FindAcross() => UniformRun.Find(acrossImage, new RectI(0, 0, 960, 90), 8).Length;

    [Benchmark]
    public int FindDown() => UniformRun.Find(downImage, new RectI(0, 0, 90, 960), 8).Length;

    [Benchmark]
    public float CutIntoPieces()
    {
        Span<RunPiece> pieces = stackalloc RunPiece[3];
        int n = run.Pieces(0f, 960f, pieces);
        return pieces[n - 1].KeptTo;
    }
}
