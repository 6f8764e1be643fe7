using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;
using SugarGrid.Tests.Board;
using SugarGrid.Tests.Shell;

namespace SugarGrid.Tests.Platform;

/// <summary>
/// Steady frames allocate nothing, so the collector never pauses play: the title and whole stages
/// are stepped for a few hundred frames, each frame's update and draw list measured on its own.
/// The scene's start (its first frame and the next, which starts what the first one made) and
/// frames in which the scene makes or drops objects or routines (a banner moving in, new parts), with
/// the frame after, when what was made takes its first step, are the only ones allowed to allocate.
/// </summary>
[Collection(GameStateCollection.Name)]
public class SteadyFrameAllocationTests
{
    private const int Frames = 420;

    /// <summary>Bytes each frame allocates on this thread, the draw list included, after the first.</summary>
    private static long[] SteadyFrameBytes(HeadlessHost host)
    {
        var drawList = new DrawListBuilder();
        for (int i = 0; i < 2; i++)
        {
            host.Step();
            drawList.Build(host.Engine);
        }
        var bytes = new long[Frames];
        bool changed = false;
        for (int i = 0; i < Frames; i++)
        {
            var scene = (host.Scene.ObjectCount, host.Scene.Scheduler.Count);
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Engine.Frame(HeadlessHost.FrameTime);
            drawList.Build(host.Engine);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            bool changes = (host.Scene.ObjectCount, host.Scene.Scheduler.Count) != scene;
            bytes[i] = changes || changed ? 0 : allocated;
            changed = changes;
        }
        return bytes;
    }

    private static string Report(long[] bytes) =>
        string.Join(", ", bytes.Select((b, i) => (b, i)).Where(x => x.b > 0).Take(12).Select(x => $"frame {x.i + 3}: {x.b} B"));

    [Fact]
    public void Title_frames_allocate_nothing_after_the_first()
    {
        var title = new TitleStage();
        var bytes = SteadyFrameBytes(title.Host);
        Assert.True(bytes.All(b => b == 0), Report(bytes));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(310)]
    public void Stage_frames_allocate_nothing_after_the_first(int stage)
    {
        Device.Reset(7);
        GameState.Reset();
        var host = new HeadlessHost(new BoardTestAssets(), 540, 960, new GameLog());
        GameSetup.Register(host.Engine);
        StageLaunch.Prepare(stage);
        host.Engine.LoadSceneNow(MainGame.SceneName);
        var bytes = SteadyFrameBytes(host);
        Assert.True(bytes.All(b => b == 0), Report(bytes));
    }

    [Theory]
    [InlineData(ResultCode.ResultWon)]
    [InlineData(ResultCode.ResultOutOfMoves)]
    public void Results_frames_allocate_nothing_after_the_first(int result)
    {
        // A loss from 7 hearts runs the heart timer's countdown on screen.
        using var t = new ResultsStage();
        t.End(ResultOrigin.FromStage, result, 2500);
        var bytes = SteadyFrameBytes(t.Host);
        Assert.True(bytes.All(b => b == 0), Report(bytes));
    }
}
