using SugarGrid.Autoplay;
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;
using SugarGrid.Tests.Board;
using SugarGrid.Tests.Lessons;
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

    /// <summary>What a lesson's step may allocate: a line of the guide's speech laid out, a picture, a part's shadow.</summary>
    private const long LessonStepBytes = 64 * 1024;

    /// <summary>
    /// Bytes each frame allocates on this thread, the draw list included, after the first; and whether it was steady.
    /// A <paramref name="hand"/> gives the pointer of each frame before it is measured, as a player's hand would.
    /// </summary>
    private static (long Bytes, bool Steady)[] FrameBytes(HeadlessHost host, IEnumerator<PointerFrame?>? hand = null, int count = Frames)
    {
        var drawList = new DrawListBuilder();
        host.Step();
        drawList.Build(host.Engine);
        var frames = new (long, bool)[count];
        bool changed = false;
        var pointer = default(PointerFrame);
        for (int i = 0; i < count; i++)
        {
            if (hand is not null)
            {
                pointer = hand.MoveNext() && hand.Current is { } next ? next : pointer with { Held = false };
                host.Engine.Input.Feed(pointer.Screen, pointer.Held, false, []);
            }
            var scene = host.Scene.Census;
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Engine.Frame(HeadlessHost.FrameTime);
            drawList.Build(host.Engine);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            bool changes = host.Scene.Census != scene;
            frames[i] = (allocated, !changes && !changed);
            changed = changes;
        }
        return frames;
    }

    private static void AssertSteady((long Bytes, bool Steady)[] frames, long eventBytes = EventBytes)
    {
        var over = frames.Select((f, i) => (f.Bytes, f.Steady, Frame: i + 2))
            .Where(f => f.Steady ? f.Bytes > 0 : f.Bytes > eventBytes).Take(12)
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

    [Fact]
    public void Lesson_frames_allocate_nothing_after_the_first()
    {
        using var st = new LessonStage(0, traced: false);
        AssertSteady(FrameBytes(st.Host));
    }

    [Fact]
    public void A_lesson_played_through_allocates_nothing_on_its_steady_frames()
    {
        // Its hand taps through the guide's lines, drags each scripted part and clears lines, into
        // the end sequence: a drag held between shadow tests or a line waiting for its tap makes no
        // garbage. A step of the script may show a line of speech and its picture.
        using var st = new LessonStage(0, traced: false);
        AssertSteady(FrameBytes(st.Host, LessonAutoplay.Play(st.Scene), count: 1200), eventBytes: LessonStepBytes);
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
