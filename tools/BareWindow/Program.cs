using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

// The yardstick for the game's frame figures: a bare Raylib window of the game's size, flags and
// timing, drawing 200 textured quads and four text lines a frame. Run it beside
// `SugarGrid.Desktop --frames N` in the same session and compare the lines both print.
int frames = args.Length > 0 && int.TryParse(args[0], out int n) && n > 0 ? n : 600;

var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
if (Environment.GetEnvironmentVariable("CI") is not ("true" or "1")) flags |= ConfigFlags.Msaa4xHint;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(flags);
Raylib.InitWindow(540, 960, "Bare window");

var image = Raylib.GenImageChecked(128, 128, 16, 16, Color.Orange, Color.SkyBlue);
var texture = Raylib.LoadTextureFromImage(image);
Raylib.UnloadImage(image);
Raylib.GenTextureMipmaps(ref texture);
Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);

var times = new List<double>(frames);
for (int frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
{
    long t0 = Stopwatch.GetTimestamp();
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.DarkPurple);
    for (int i = 0; i < 200; i++)
    {
        var dest = new Rectangle(20 + i % 10 * 50, 20 + i / 10 * 45, 48, 48);
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, 128, 128), dest, Vector2.Zero, frame % 360, Color.White);
    }
    for (int l = 0; l < 4; l++) Raylib.DrawText("Score 12345 moves 20", 20, 880 + l * 18, 16, Color.White);
    Raylib.EndDrawing();
    if (frame == 0)
        Console.WriteLine($"first frame {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:0} ms after process start");
    times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
}
Raylib.UnloadTexture(texture);
Raylib.CloseWindow();

var sorted = times.Skip(Math.Min(10, times.Count / 10)).OrderBy(x => x).ToArray();
double median = sorted[sorted.Length / 2];
double p99 = sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.99) - 1)];
Console.WriteLine($"frames: {times.Count}, frame time median {median:0.00} ms, 99th percentile {p99:0.00} ms");
// As the game counts them, so a machine's own stalls can be told from the game's.
var over = times.Select((t, i) => (t, Number: i + 1)).Skip(1).Where(x => x.t > 2 * median).ToList();
Console.WriteLine($"frames after the first over twice the median: {over.Count}" +
    (over.Count == 0 ? "" : " (" + string.Join(", ", over.Take(12).Select(x => $"{x.Number}: {x.t:0.0} ms")) + (over.Count > 12 ? ", ..." : "") + ")"));
Console.WriteLine($"peak working set {Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0):0} MB");
