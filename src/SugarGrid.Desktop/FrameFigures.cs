using System.Diagnostics;
using SugarGrid.Platform;

namespace SugarGrid.Desktop;

/// <summary>
/// The figures of a <c>--frames</c> run, measured per frame on the main thread: time, managed bytes
/// allocated, draw batches, and whether the frame made or ended objects or routines (or changed scene),
/// or painted pictures, which allocates what it makes; the frame after one does too, as what was made takes its first step.
/// Each scene the run shows gets its own line: its opening (the frame that built and first drew it,
/// and the two after), the peak working set once it was open, and its frame times after the opening.
/// </summary>
internal sealed class FrameFigures(int capacity, RaylibRenderer renderer)
{
    private readonly record struct Frame(double Ms, long Bytes, int Batches, bool Steady);

    /// <summary>A scene's stretch of the run: its name, its first frame (0-based) and the peak working set once it was open.</summary>
    private sealed record Span(string Scene, int First)
    {
        public long PeakOnceOpen;
        public (long Bytes, int Textures) Pictures;
        /// <summary>The most texture memory its pictures held in any of its frames.</summary>
        public long MostPictures;
        public long ManagedCommitted;
    }

    /// <summary>Frames after the one that opens a scene that still count as its opening: a stall there is the opening's.</summary>
    private const int OpeningTail = 2;

    private readonly List<Frame> frames = new(capacity);
    private readonly List<Span> spans = new();
    private long start, bytesAtStart;
    private ((int, int, int, int), (int, int, int, int), int) census;
    private bool lastChanged = true;
    /// <summary>The scene at the frame's start and the last frame's, held weakly: the figures keep no scene alive while the next one opens.</summary>
    private readonly WeakReference<Scene?> sceneAtBegin = new(null), lastScene = new(null);

    private ((int, int, int, int), (int, int, int, int), int) Census(Engine engine) =>
        (engine.current.Census, engine.Persistent.Census, renderer.PicturesPainted);

    public void Begin(Engine engine)
    {
        start = Stopwatch.GetTimestamp();
        bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
        sceneAtBegin.SetTarget(engine.current);
        census = Census(engine);
    }

    public void End(Engine engine)
    {
        bool changed = !Holds(sceneAtBegin, engine.current) || Census(engine) != census;
        frames.Add(new Frame(Stopwatch.GetElapsedTime(start).TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - bytesAtStart,
            renderer.Batches, !changed && !lastChanged));
        lastChanged = changed;
        // Read after the frame's figures, so what reading it allocates counts in none of them.
        if (!Holds(lastScene, engine.current))
        {
            lastScene.SetTarget(engine.current);
            spans.Add(new Span(engine.current.name, frames.Count - 1));
        }
        spans[^1].MostPictures = Math.Max(spans[^1].MostPictures, renderer.Pictures.Bytes);
        if (frames.Count - 1 == spans[^1].First + OpeningTail)
        {
            spans[^1].PeakOnceOpen = PeakWorkingSet();
            spans[^1].Pictures = renderer.Pictures;
            spans[^1].ManagedCommitted = GC.GetGCMemoryInfo().TotalCommittedBytes;
        }
    }

    private static bool Holds(WeakReference<Scene?> held, Scene scene) => held.TryGetTarget(out var target) && target == scene;

    private static long PeakWorkingSet() => Process.GetCurrentProcess().PeakWorkingSet64;

    private static string Megabytes(long bytes) => $"{bytes / (1024.0 * 1024.0):0} MB";

    /// <summary>The median and 99th percentile of frame times.</summary>
    private static (double Median, double P99) Percentiles(IEnumerable<double> ms)
    {
        var sorted = ms.OrderBy(x => x).ToArray();
        if (sorted.Length == 0) return (0, 0);
        return (sorted[sorted.Length / 2], sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.99) - 1)]);
    }

    /// <summary>
    /// Times skip the first tenth (at most ten frames) for the median and 99th percentile, while the
    /// process warms up; everything else skips only the first frame, which opens the scene.
    /// </summary>
    public void Print()
    {
        if (frames.Count == 0) return;
        var ms = frames.Select(f => f.Ms).ToList();
        var (median, p99) = Percentiles(ms.Skip(Math.Min(10, ms.Count / 10)));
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
        for (int k = 0; k < spans.Count; k++) Console.WriteLine(SceneLine(spans[k], k + 1 < spans.Count ? spans[k + 1].First : frames.Count));
        Console.WriteLine($"peak working set {Megabytes(PeakWorkingSet())}");
    }

    /// <summary>A scene's line: its opening frames, the peak once it was open and its frames after the opening.</summary>
    private string SceneLine(Span span, int end)
    {
        var opening = frames.Skip(span.First).Take(Math.Min(OpeningTail + 1, end - span.First)).Select(f => $"{f.Ms:0.0}");
        var rest = frames.Skip(span.First + OpeningTail + 1).Take(Math.Max(0, end - span.First - OpeningTail - 1)).ToList();
        var (median, p99) = Percentiles(rest.Select(f => f.Ms));
        string peak = span.PeakOnceOpen > 0
            ? $"peak working set once open {Megabytes(span.PeakOnceOpen)}, its pictures {Megabytes(span.Pictures.Bytes)} on {span.Pictures.Textures} textures " +
              $"(at most {Megabytes(span.MostPictures)} while it showed), " +
              $"the managed heap {Megabytes(span.ManagedCommitted)} committed"
            : "left before it was open";
        string steady = rest.Count == 0 ? "no frames after its opening" :
            $"{rest.Count} frames after it, median {median:0.00} ms, 99th percentile {p99:0.00} ms, draw batches median {rest.Select(f => f.Batches).Order().ElementAt(rest.Count / 2)}";
        return $"scene {span.Scene} from frame {span.First + 1}: opening {string.Join(" / ", opening)} ms; {peak}; {steady}";
    }
}
