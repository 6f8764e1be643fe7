using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;
using SugarGrid.Tests.Board;
using SugarGrid.Tests.Shell;

namespace SugarGrid.Tests.Platform;

/// <summary>
/// Steady frames allocate nothing, so the collector never pauses play: the title and whole stages
/// are stepped for a few hundred frames after the scene's first, each frame's update and draw list
/// measured on its own. Frames in which the scene makes or drops objects or routines (a banner
/// leaving, new parts), with the frame after, when what was made takes its first step, allocate
/// only what they make: never more than <see cref="EventBytes"/>. The scene's first frame starts
/// it whole, so the second is measured too.
/// </summary>
[Collection(GameStateCollection.Name)]
public class SteadyFrameAllocationTests
{
    private const int Frames = 420;

    /// <summary>What a frame that makes objects or routines may allocate: a few parts, not a board.</summary>
    private const long EventBytes = 8 * 1024;

    /// <summary>Bytes each frame allocates on this thread, the draw list included, after the first; and whether it was steady.</summary>
    private static (long Bytes, bool Steady)[] FrameBytes(HeadlessHost host)
    {
        var drawList = new DrawListBuilder();
        host.Step();
        drawList.Build(host.Engine);
        var frames = new (long, bool)[Frames];
        bool changed = false;
        for (int i = 0; i < Frames; i++)
        {
            var scene = (host.Scene.ObjectCount, host.Scene.Scheduler.Count);
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Engine.Frame(HeadlessHost.FrameTime);
            drawList.Build(host.Engine);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            bool changes = (host.Scene.ObjectCount, host.Scene.Scheduler.Count) != scene;
            frames[i] = (allocated, !changes && !changed);
            changed = changes;
        }
        return frames;
    }

    private static void AssertSteady((long Bytes, bool Steady)[] frames)
    {
        var over = frames.Select((f, i) => (f.Bytes, f.Steady, Frame: i + 2))
            .Where(f => f.Steady ? f.Bytes > 0 : f.Bytes > EventBytes).Take(12)
            .Select(f => $"frame {f.Frame}{(f.Steady ? "" : " (makes objects or routines)")}: {f.Bytes} B").ToList();
        Assert.True(over.Count == 0, string.Join(", ", over));
    }

    [Fact]
    public void Title_frames_allocate_nothing_after_the_first()
    {
        var title = new TitleStage();
        AssertSteady(FrameBytes(title.Host));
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
        AssertSteady(FrameBytes(host));
    }

    [Theory]
    [InlineData(ResultCode.ResultWon)]
    [InlineData(ResultCode.ResultOutOfMoves)]
    public void Results_frames_allocate_nothing_after_the_first(int result)
    {
        // A loss from 7 hearts runs the heart timer's countdown on screen.
        using var t = new ResultsStage();
        t.End(ResultOrigin.FromStage, result, 2500);
        AssertSteady(FrameBytes(t.Host));
    }
}
