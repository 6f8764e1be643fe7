/*
 * Pins down how frames drive coroutines: when the first step runs, where in a frame the later ones
 * fall, what a routine may yield and what ends it. The routines write to a list or a counter while
 * a HeadlessHost is stepped frame by frame, so order and frame counts can be compared exactly.
 * Setup has already run one frame when a test begins, so the probe's log is not empty by then.
 */
using System.Collections;
using SugarGrid.Platform;

namespace SugarGrid.Tests.Platform;

public class RoutineTests
{
    private sealed class Probe : Behaviour
    {
        public readonly List<string> Log = new();
        protected internal override void Update() => Log.Add("update");
        protected internal override void LateUpdate() => Log.Add("late");
    }

    /// <summary>
    /// The scene callback assigns the probe during LoadSceneNow; the step after it completes the
    /// opening frame, so a test starts its routines in a running scene.
    /// </summary>
    private static (HeadlessHost host, Probe probe) Setup()
    {
        var host = new HeadlessHost(new TestAssets(), log: new GameLog());
        Probe probe = null!;
        host.Engine.RegisterScene("S", s => probe = s.Create("probe").AddComponent<Probe>());
        host.Engine.LoadSceneNow("S");
        host.Step();
        return (host, probe);
    }

    /// <summary>
    /// The clock is passed in, so a caller can measure from its own start or give a constant 0
    /// where only the order matters.
    /// </summary>
    private static IEnumerator Waits(List<string> log, Func<float> now, float seconds)
    {
        log.Add("first");
        yield return new WaitForSeconds(seconds);
        log.Add($"after:{now():0.000}");
    }

    [Fact]
    public void First_step_runs_at_once_and_a_wait_resumes_on_the_first_frame_past_it()
    {
        var (host, probe) = Setup();
        var start = host.Engine.Time.time;
        var r = probe.StartCoroutine(Waits(probe.Log, () => host.Engine.Time.time - start, 0.1f));
        Assert.Equal("first", probe.Log[^1]);
        Assert.Equal(RoutineState.Waiting, r.State);
        // Five frames of 1/60 s come to 0.083 s, short of the 0.1 s wait.
        host.Step(5);
        Assert.DoesNotContain(probe.Log, l => l.StartsWith("after"));
        host.Step(1); // 6 frames = 0.1 s
        Assert.Contains("after:0.100", probe.Log);
        Assert.Equal(RoutineState.Done, r.State);
    }

    [Fact]
    public void Routines_step_between_update_and_late_update()
    {
        var (host, probe) = Setup();
        probe.StartCoroutine(EveryFrame(probe.Log));
        // Drops the entries of Setup's frame. EveryFrame yields before it logs, so starting it
        // added none, and the log then holds exactly one frame.
        probe.Log.Clear();
        host.Step();
        Assert.Equal(new[] { "update", "routine", "late" }, probe.Log);
    }

    private sealed class StartsInCallbacks : Behaviour
    {
        public readonly List<int> StartSteps = new(), UpdateSteps = new();
        /// <summary>
        /// Without this guard each Update would start one more counter on the same list, and frame
        /// numbers would repeat.
        /// </summary>
        private bool startedFromUpdate;
        protected internal override void Start() => StartCoroutine(Count(StartSteps));
        protected internal override void Update()
        {
            if (startedFromUpdate) return;
            startedFromUpdate = true;
            StartCoroutine(Count(UpdateSteps));
        }
        private IEnumerator Count(List<int> frames)
        {
            while (true)
            {
                frames.Add(Time.frameCount);
                yield return null;
            }
        }
    }

    [Fact]
    public void A_routine_started_in_start_or_update_takes_its_second_step_on_the_next_frame()
    {
        var host = new HeadlessHost(new TestAssets(), log: new GameLog());
        StartsInCallbacks b = null!;
        host.Engine.RegisterScene("S", s => b = s.Create("b").AddComponent<StartsInCallbacks>());
        host.Engine.LoadSceneNow("S");
        host.Step(3);
        // Frame 1 is recorded by StartCoroutine itself, so a routine stepped again in the frame
        // that started it would give 1, 1, 2, 3.
        Assert.Equal(new[] { 1, 2, 3 }, b.StartSteps);
        Assert.Equal(new[] { 1, 2, 3 }, b.UpdateSteps);
    }

    private static IEnumerator EveryFrame(List<string> log)
    {
        while (true)
        {
            yield return null;
            log.Add("routine");
        }
    }

    [Fact]
    public void Nested_routines_and_handles_are_awaited()
    {
        var (host, probe) = Setup();
        var log = new List<string>();
        IEnumerator Inner() { yield return null; log.Add("inner"); }
        IEnumerator Outer()
        {
            // Outer waits here for a bare enumerator and below for the handle of a routine already
            // started; both must finish before it goes on.
            yield return Inner();
            log.Add("outer");
            var other = probe.StartCoroutine(Waits(log, () => 0, 0.05f));
            yield return other;
            log.Add("joined");
        }
        probe.StartCoroutine(Outer());
        // Inner takes a frame and the 0.05 s wait three, so ten steps leave room for the whole
        // chain.
        host.Step(10);
        Assert.Equal(new[] { "inner", "outer", "first", "after:0.000", "joined" }, log);
    }

    [Fact]
    public void A_yield_that_is_not_a_wait_is_an_error_and_stops_the_routine()
    {
        var (host, probe) = Setup();
        IEnumerator Bad() { yield return 42; probe.Log.Add("never"); }
        var r = probe.StartCoroutine(Bad());
        host.Step(3);
        Assert.Equal(RoutineState.Cancelled, r.State);
        Assert.Contains(host.Engine.Log.Errors, e => e.Contains("Int32"));
        Assert.DoesNotContain("never", probe.Log);
    }

    [Fact]
    public void Wait_until_is_checked_each_frame_and_stop_cancels()
    {
        var (host, probe) = Setup();
        bool flag = false;
        int resumed = 0;
        // The first wait shows that a flag set between frames is seen in the next step; the second
        // gives Stop a pending wait to cut short.
        IEnumerator Waiter() { yield return new WaitUntil(() => flag); resumed++; yield return new WaitForSeconds(10f); resumed++; }
        var r = probe.StartCoroutine(Waiter());
        host.Step(3);
        flag = true;
        host.Step();
        Assert.Equal(1, resumed);
        r.Stop();
        // 11 s outlasts the 10 s wait, so resumed would reach 2 if the routine were still
        // scheduled.
        host.Run(11f);
        Assert.Equal(1, resumed);
        Assert.Equal(RoutineState.Cancelled, r.State);
    }

    [Fact]
    public void Destroying_the_owner_ends_its_routines()
    {
        var (host, probe) = Setup();
        int steps = 0;
        IEnumerator Count() { while (true) { steps++; yield return null; } }
        probe.StartCoroutine(Count());
        host.Step(2);
        host.Scene.Destroy(probe.gameObject);
        host.Step(3);
        // The count is sampled only some frames after Destroy, so the test does not depend on the
        // exact frame in which the routine ends.
        int after = steps;
        host.Step(3);
        Assert.Equal(after, steps);
    }
}
