using System.Collections;

namespace SugarGrid.Platform;

public enum RoutineState { Running, Waiting, Done, Cancelled }

/// <summary>Waits in scaled game seconds; resumes on the first frame whose elapsed time reaches it.</summary>
public sealed class WaitForSeconds
{
    private static readonly LockedCache<float, WaitForSeconds> shared = new();

    public WaitForSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }

    /// <summary>
    /// One shared wait per duration, for routines that wait in a loop: a wait is only read, never
    /// changed, so sharing it keeps a looping routine from allocating every cycle.
    /// </summary>
    public static WaitForSeconds Cached(float seconds) => shared.GetOrAdd(seconds, static s => new WaitForSeconds(s));
}

/// <summary>Waits in unscaled seconds, so it runs on while the time scale is 0.</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

/// <summary>Resumes on the first frame (checked once per frame) on which the condition holds.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) => Condition = condition;
    public Func<bool> Condition { get; }
}

/// <summary>Waits until after the next fixed step.</summary>
public sealed class WaitForFixedUpdate
{
    public static readonly WaitForFixedUpdate Instance = new();
}

/// <summary>
/// A running routine. Yielded values: null (next frame), <see cref="WaitForSeconds"/>,
/// <see cref="WaitForSecondsRealtime"/>, <see cref="WaitUntil"/>, <see cref="WaitForFixedUpdate"/>,
/// a nested <see cref="IEnumerator"/> or another <see cref="Routine"/>. Anything else is an error.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();
    private object? wait;
    private double waitUntil;

    internal Routine(IEnumerator body, Behaviour? owner, Scheduler scheduler)
    {
        stack.Push(body);
        Owner = owner;
        Scheduler = scheduler;
    }

    public Behaviour? Owner { get; }
    internal Scheduler Scheduler { get; }

    /// <summary>The frame in which the routine was started; it takes no further step in that frame.</summary>
    internal int StartFrame { get; init; }
    public RoutineState State { get; private set; } = RoutineState.Running;
    public bool IsDone => State is RoutineState.Done or RoutineState.Cancelled;

    public void Stop()
    {
        if (IsDone) return;
        State = RoutineState.Cancelled;
        stack.Clear();
    }

    /// <summary>Whether the routine's wait is over at this point of the frame.</summary>
    internal bool Ready(GameTime time, bool afterFixed)
    {
        switch (wait)
        {
            case null: return true;
            case WaitForSeconds: return time.timeAsDouble >= waitUntil;
            case WaitForSecondsRealtime: return time.realtimeAsDouble >= waitUntil;
            case WaitUntil w: return w.Condition();
            case WaitForFixedUpdate: return afterFixed;
            case Routine r: return r.IsDone;
            default: return true;
        }
    }

    /// <summary>Runs steps until the routine yields a wait or ends.</summary>
    internal void Step(GameTime time, GameLog log)
    {
        if (IsDone) return;
        wait = null;
        State = RoutineState.Running;
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                log.Error($"Routine of '{Owner?.gameObject.name ?? "scene"}' failed: {e}");
                Stop();
                return;
            }
            if (IsDone) return; // stopped from inside its own step
            if (!moved)
            {
                stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    wait = null;
                    State = RoutineState.Waiting;
                    return;
                case WaitForSeconds s:
                    wait = s;
                    waitUntil = time.timeAsDouble + s.Seconds;
                    State = RoutineState.Waiting;
                    return;
                case WaitForSecondsRealtime s:
                    wait = s;
                    waitUntil = time.realtimeAsDouble + s.Seconds;
                    State = RoutineState.Waiting;
                    return;
                case WaitUntil w:
                    if (w.Condition()) continue;
                    wait = w;
                    State = RoutineState.Waiting;
                    return;
                case WaitForFixedUpdate f:
                    wait = f;
                    State = RoutineState.Waiting;
                    return;
                case IEnumerator nested:
                    stack.Push(nested);
                    Scheduler.Started++;
                    continue;
                case Routine other:
                    if (other.IsDone) continue;
                    wait = other;
                    State = RoutineState.Waiting;
                    return;
                default:
                    log.Error($"Routine of '{Owner?.gameObject.name ?? "scene"}' yielded {top.Current.GetType().Name}, which is not a wait.");
                    Stop();
                    return;
            }
        }
        State = RoutineState.Done;
    }
}

/// <summary>The routines of one scene, stepped once per frame after the per-frame callbacks.</summary>
public sealed class Scheduler
{
    private readonly List<Routine> running = new();
    private readonly List<Routine> started = new();
    private readonly Engine engine;

    internal Scheduler(Engine engine) => this.engine = engine;

    public int Count => running.Count + started.Count;

    /// <summary>Routines started so far, those a routine runs inside itself (<c>yield return</c> of one) included.</summary>
    public int Started { get; internal set; }

    public Routine Start(IEnumerator body, Behaviour? owner = null)
    {
        ArgumentNullException.ThrowIfNull(body);
        var r = new Routine(body, owner, this) { StartFrame = engine.Time.frameCount };
        Started++;
        r.Step(engine.Time, engine.Log);
        // What starts during a tick takes its next step on a later frame.
        if (!r.IsDone) started.Add(r);
        return r;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var r in running) if (r.Owner == owner) r.Stop();
        foreach (var r in started) if (r.Owner == owner) r.Stop();
    }

    public void StopAll()
    {
        foreach (var r in running) r.Stop();
        foreach (var r in started) r.Stop();
        running.Clear();
        started.Clear();
    }

    internal void Tick(bool afterFixed)
    {
        if (started.Count > 0)
        {
            running.AddRange(started);
            started.Clear();
        }
        var time = engine.Time;
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (r.IsDone) continue;
            // Started from a callback earlier in this frame: its first step already ran, so one frame apart.
            if (r.StartFrame == time.frameCount) continue;
            var owner = r.Owner;
            if (owner is not null)
            {
                if (owner.gameObject.IsDestroyed) { r.Stop(); continue; }
                // Unity-like: an inactive object's routines are stopped, a disabled behaviour's go on.
                if (!owner.gameObject.activeInHierarchy) { r.Stop(); continue; }
            }
            if (r.Ready(time, afterFixed)) r.Step(time, engine.Log);
        }
        running.RemoveAll(static r => r.IsDone);
    }
}
