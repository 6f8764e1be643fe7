using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

// The yardstick for the game's frame figures: a bare Raylib window of the game's size, flags and
// timing, drawing into the game's view (the largest 3:4 portrait rectangle of the window, centred)
// one opaque quad over the whole view, 199 turning quads with soft transparent edges and four text
// lines a frame. Run it beside `SugarGrid.Desktop --frames N` (with the same --window and --msaa) in
// the same session and compare the lines both print.
int frames = 600;
int width = 540, height = 960;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--window" && i + 1 < args.Length && args[++i].Split('x') is [var w, var h]
        && int.TryParse(w, CultureInfo.InvariantCulture, out int ww) && int.TryParse(h, CultureInfo.InvariantCulture, out int hh))
        (width, height) = (ww, hh);
    else if (int.TryParse(args[i], CultureInfo.InvariantCulture, out int n) && n > 0) frames = n;
}
// As the game lays its view out in a window.
int viewW = Math.Min(width, (int)(height * 0.75f)), viewH = height, viewX = (width - viewW) / 2;
float unit = viewH / 960f;

var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
if (args.Contains("--msaa")) flags |= ConfigFlags.Msaa4xHint;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(flags);
Raylib.InitWindow(width, height, "Bare window");

var backImage = Raylib.GenImageGradientLinear(256, 512, 0, Color.Pink, Color.SkyBlue);
var back = Raylib.LoadTextureFromImage(backImage);
Raylib.UnloadImage(backImage);
Raylib.SetTextureFilter(back, TextureFilter.Bilinear);
var image = Raylib.GenImageGradientRadial(128, 128, 0.5f, Color.Orange, Color.Blank);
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
    Raylib.DrawTexturePro(back, new Rectangle(0, 0, back.Width, back.Height), new Rectangle(viewX, 0, viewW, viewH), Vector2.Zero, 0, Color.White);
    for (int i = 0; i < 199; i++)
    {
        var dest = new Rectangle(viewX + (20 + i % 10 * 50) * unit, (20 + i / 10 * 45) * unit, 48 * unit, 48 * unit);
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, 128, 128), dest, Vector2.Zero, frame % 360, Color.White);
    }
    for (int l = 0; l < 4; l++) Raylib.DrawText("Score 12345 moves 20", viewX + (int)(20 * unit), (int)((880 + l * 18) * unit), (int)(16 * unit), Color.White);
    Raylib.EndDrawing();
    if (frame == 0)
        Console.WriteLine($"first frame {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:0} ms after process start");
    times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
}
Raylib.UnloadTexture(texture);
Raylib.UnloadTexture(back);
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
