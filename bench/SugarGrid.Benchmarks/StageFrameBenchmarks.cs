using BenchmarkDotNet.Attributes;
using SugarGrid.Board;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Benchmarks;

/// <summary>One steady frame of stage 310 once its parts have arrived: the update, and the draw list the window draws from.</summary>
[MemoryDiagnoser]
public class StageFrameBenchmarks
{
    private HeadlessHost host = null!;
    private readonly DrawListBuilder drawList = new();

    [GlobalSetup]
    public void Setup()
    {
        Device.Reset(7);
        GameState.Reset();
        host = new HeadlessHost(new StandInAssets(), 540, 960, new GameLog());
        GameSetup.Register(host.Engine);
        StageLaunch.Prepare(310);
        host.Engine.LoadSceneNow(MainGame.SceneName);
        host.Step(300);
    }

    [Benchmark]
    public void StageFrameUpdate() => host.Engine.Frame(HeadlessHost.FrameTime);

    [Benchmark]
    public int StageFrameDrawList()
    {
        drawList.Build(host.Engine);
        return drawList.Items.Count;
    }
}
