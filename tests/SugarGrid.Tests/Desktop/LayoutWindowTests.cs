using System.Globalization;
using SugarGrid.Platform;
using SugarGrid.Tests.Support;

namespace SugarGrid.Tests.Desktop;

/// <summary>
/// The real window in other shapes: stage 5 laid out at three window shapes, read back from the layout
/// trace and the screenshot.
/// </summary>
[Trait("Kind", "Window")]
public class LayoutWindowTests
{
    internal const string Screen = "1920x1280";

    /// <summary>A trace line's rectangles by name ("x,y,w,h" fields).</summary>
    private static Dictionary<string, RectF> TraceRects(string line)
    {
        var rects = new Dictionary<string, RectF>();
        foreach (var field in line.Split(' ').Skip(2))
        {
            var kv = field.Split('=');
            var n = kv[1].Split(',');
            if (n.Length != 4) continue;
            var v = n.Select(x => float.Parse(x, CultureInfo.InvariantCulture)).ToArray();
            rects[kv[0]] = new RectF(v[0], v[1], v[2], v[3]);
        }
        return rects;
    }

    /// <summary>A shape opened as it is, or (with <paramref name="from"/>) opened at another and resized to it during play.</summary>
    [Theory]
    [InlineData(540, 960, null)]
    [InlineData(1280, 720, null)]
    [InlineData(540, 1170, null)]
    [InlineData(540, 960, "1280x720")]
    [InlineData(1280, 720, "768x1024")]
    public void Stage_5_is_laid_out_apart_and_inside_the_view_at_each_window_shape(int w, int h, string? from)
    {
        var dir = Directory.CreateTempSubdirectory("sugargrid-shape-").FullName;
        var shot = Path.Combine(dir, $"stage5-{w}x{h}.png");
        string[] shape = from is null ? ["--window", $"{w}x{h}"] : ["--window", from, "--resize", $"{w}x{h}@150"];
        var result = DesktopProgram.Run(["--stage", "5", .. shape, "--trace", "--screenshot", shot, "--frames", "300", "--data-dir", Path.Combine(dir, "data")],
            TimeSpan.FromMinutes(2), screen: Screen);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
        Assert.DoesNotContain("[Error]", result.Errors);

        // The layout after the resize, when there is one.
        var line = result.Output.Split('\n', StringSplitOptions.TrimEntries).Last(l => l.StartsWith("trace layout ", StringComparison.Ordinal));
        Assert.Contains($"window={w}x{h} ", line);
        var r = TraceRects(line);
        var view = r["view"];
        string[] play = ["hud", "board", "tray", "power"];
        foreach (var name in play) Assert.True(Rects.Inside(r[name], view, 1f), $"{name} {r[name]} outside the view {view}");
        for (int i = 0; i < play.Length; i++)
            for (int j = i + 1; j < play.Length; j++)
                Assert.False(Rects.Overlap(r[play[i]], r[play[j]]), $"{play[i]} overlaps {play[j]}: {line}");

        var img = PngReader.Read(shot);
        Assert.Equal((w, h), (img.Width, img.Height));
        // Nothing of the game hangs into the bands beside the view, which show their own plum.
        if (view.X >= 1) Assert.Equal((58, 36, 64), (img[0, 0].R, img[0, 0].G, img[0, 0].B));
        for (int y = 0; y < h; y += 7)
            for (int x = 0; x < view.X - 1; x += 5)
            {
                Assert.Equal(img[x, y], img[0, 0]);
                Assert.Equal(img[w - 1 - x, y], img[0, 0]);
            }
        // Where the trace puts the board, the screen shows tiles (lavender); where it puts the tray, its rosy white.
        int tiles = 0, all = 0;
        var b = r["board"];
        for (int y = (int)(b.Y + b.H * 0.05f); y < b.Y + b.H * 0.3f; y += 3)
            for (int x = (int)(b.X + b.W * 0.05f); x < b.X + b.W * 0.95f; x += 3, all++)
                if (img[x, y].B > img[x, y].R + 3) tiles++;
        Assert.True(tiles > all * 0.5, $"Only {tiles} of {all} pixels of the board's top rows look like tiles.");
        var t = r["tray"];
        var trayMid = img[(int)(t.X + t.W * 0.17f), (int)(t.Y + t.H * 0.85f)];
        Assert.True(trayMid.R > 230 && trayMid.G > 190, $"The tray shows {trayMid} at its lower left.");
    }
}
