using System.Numerics;
using BenchmarkDotNet.Attributes;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Benchmarks;

/// <summary>
/// The stage map: its whole scene start (content, 513 buttons laid out with stars and footprints),
/// one frame of a finger scrolling the trail and one frame of the map at rest, with the draw list
/// built as the window would.
/// </summary>
[MemoryDiagnoser]
public class MapBenchmarks
{
    private HeadlessHost host = null!;
    private readonly DrawListBuilder drawList = new();
    private bool up;

    private static HeadlessHost NewHost()
    {
        Device.Reset();
        GameState.Reset();
        StageRoom.LoadProgress();
        StageRoom.isVery1st = false;
        StageRoom.stageNo = 300;
        StageRoom.fromWhere = MapEntry.MapFromTitle;
        // Stars on most cleared stages, as a player far along the trail has.
        Device.Prefs.SetString(PrefKeys.StageScore, string.Join(",", Enumerable.Range(0, 300).Select(i => 2000 + i * 37)));
        var h = new HeadlessHost(new StandInAssets(), log: new GameLog());
        GameSetup.Register(h.Engine);
        return h;
    }

    [GlobalSetup(Target = nameof(SceneStart))]
    public void SetupStart() => host = NewHost();

    /// <summary>Loading the map and its first frame, which runs the scene start.</summary>
    [Benchmark]
    public int SceneStart()
    {
        StageRoom.levelNo = 0;
        host.Engine.LoadSceneNow(StageRoom.SceneName);
        host.Engine.Frame(HeadlessHost.FrameTime);
        return host.Scene.ObjectCount;
    }

    [GlobalSetup(Target = nameof(ScrollFrame))]
    public void SetupScroll()
    {
        host = NewHost();
        host.Engine.LoadSceneNow(StageRoom.SceneName);
        host.Step(30);
        host.PointerDown(new Vector2(270f, 400f));
        for (int i = 0; i < 30; i++) ScrollFrame();
    }

    /// <summary>The finger moves 40 pixels, back and forth, so the trail and background scroll every frame.</summary>
    [Benchmark]
    public int ScrollFrame()
    {
        up = !up;
        host.PointerMove(new Vector2(270f, up ? 440f : 400f));
        drawList.Build(host.Engine);
        return drawList.Items.Count;
    }

    [GlobalSetup(Target = nameof(RestingFrame))]
    public void SetupRest()
    {
        host = NewHost();
        host.Engine.LoadSceneNow(StageRoom.SceneName);
        host.Step(120);
    }

    /// <summary>The map as a player looks at it: its few animations run, nothing joins or leaves.</summary>
    [Benchmark]
    public int RestingFrame()
    {
        host.Step();
        drawList.Build(host.Engine);
        return drawList.Items.Count;
    }
}
