using System.Diagnostics;
using SugarGrid.Platform;

namespace SugarGrid.Desktop;

/// <summary>
/// The figures of a <c>--frames</c> run, measured per frame on the main thread: time, managed bytes
/// allocated, draw batches, and whether the frame made or ended objects or routines (or changed scene),
/// which allocates what it makes; the frame after one does too, as what was made takes its first step.
/// </summary>
internal sealed class FrameFigures(int capacity)
{
    private readonly record struct Frame(double Ms, long Bytes, int Batches, bool Steady);

    private readonly List<Frame> frames = new(capacity);
    private long start, bytesAtStart;
    private (Scene, int, int, int, int) census;
    private bool lastChanged = true;

    private static (Scene, int, int, int, int) Census(Engine engine) =>
        (engine.current, engine.current.ObjectCount, engine.current.Scheduler.Count, engine.Persistent.ObjectCount, engine.Persistent.Scheduler.Count);

    public void Begin(Engine engine)
    {
        start = Stopwatch.GetTimestamp();
        bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
        census = Census(engine);
    }

    public void End(Engine engine, int batches)
    {
        bool changed = Census(engine) != census;
        frames.Add(new Frame(Stopwatch.GetElapsedTime(start).TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - bytesAtStart,
            batches, !changed && !lastChanged));
        lastChanged = changed;
    }

    /// <summary>
    /// Times skip the first tenth (at most ten frames) for the median and 99th percentile, while the
    /// process warms up; everything else skips only the first frame, which opens the scene.
    /// </summary>
    public void Print()
    {
        if (frames.Count == 0) return;
        var ms = frames.Select(f => f.Ms).ToList();
        var sorted = ms.Skip(Math.Min(10, ms.Count / 10)).OrderBy(x => x).ToArray();
        double median = sorted[sorted.Length / 2];
        double p99 = sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.99) - 1)];
        var after = frames.Select((f, i) => (f, Number: i + 1)).Skip(1).ToList();
        if (after.Count == 0) after = [(frames[0], 1)];
        var slowest = after.MaxBy(x => x.f.Ms);
        Console.WriteLine($"frames: {ms.Count}, frame time median {median:0.00} ms, 99th percentile {p99:0.00} ms, " +
            $"slowest after the first {slowest.f.Ms:0.00} ms (frame {slowest.Number})");

        // These are the stalls a player sees: the warm-up's frames count too.
        var over = after.Where(x => x.f.Ms > 2 * median).ToList();
        Console.WriteLine($"frames after the first over twice the median: {over.Count}" +
            (over.Count == 0 ? "" : " (" + string.Join(", ", over.Take(12).Select(x => $"{x.Number}: {x.f.Ms:0.0} ms")) + (over.Count > 12 ? ", ..." : "") + ")"));

        var bytes = after.Select(x => x.f.Bytes).Order().ToArray();
        var batches = after.Select(x => x.f.Batches).Order().ToArray();
        var most = after.MaxBy(x => x.f.Bytes);
        Console.WriteLine($"allocated per frame median {bytes[bytes.Length / 2]} B, max {bytes[^1]} B (frame {most.Number}); " +
            $"draw batches per frame median {batches[batches.Length / 2]}, max {batches[^1]}");
        var steady = after.Where(x => x.f.Steady).ToList();
        Console.WriteLine($"frames that made or ended no objects or routines, nor followed one that did: {steady.Count}, " +
            $"allocated at most {(steady.Count == 0 ? 0 : steady.Max(x => x.f.Bytes))} B");
        Console.WriteLine($"peak working set {Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0):0} MB");
    }
}
