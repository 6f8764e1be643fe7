using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Tests.Board;
using SugarGrid.Tests.Shell;
using SugarGrid.Tests.Support;

namespace SugarGrid.Tests.Desktop;

/// <summary>
/// The real window in other shapes and with quick clicks: stage 5 laid out at three window shapes,
/// read back from the layout trace and the screenshot, and buttons pressed with `xdotool click`,
/// whose press and release reach the window together.
/// </summary>
[Trait("Kind", "Window")]
[Collection(GameStateCollection.Name)]
public class LayoutWindowTests
{
    private const string Screen = "1920x1280";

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

    [Fact]
    public void A_quick_click_presses_the_title_button()
    {
        var title = new TitleStage();
        var start = LayoutTrace.Of(title.StartButton.GetComponent<UiElement>()!).Center;

        var dir = Directory.CreateTempSubdirectory("sugargrid-click-").FullName;
        var result = DesktopProgram.Run(["--frames", "3600", "--trace", "--data-dir", Path.Combine(dir, "data")],
            TimeSpan.FromMinutes(2), p => ClickRepeatedly(p, [start], TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(90)), screen: Screen);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
        // The start button opens the stage map, or names it while the map is not built.
        bool opened = result.Output.Contains("scene=StageRoom") || result.Errors.Contains("Unknown scene 'StageRoom'");
        Assert.True(opened, "The start button took no click:\n" + result.Output + result.Errors);
    }

    [Fact]
    public void A_quick_click_presses_a_dialog_button()
    {
        // Where the quit dialog's yes button lies in the window, from the same scene run headless.
        var st = new BoardStage();
        st.RunToPlay();
        st.Game.PressQuit();
        var yes = LayoutTrace.Of(st.Game.panel_quit!.Child("btn_yes").GetComponent<UiElement>()!).Center;

        var dir = Directory.CreateTempSubdirectory("sugargrid-dialog-").FullName;
        var result = DesktopProgram.Run(["--stage", "5", "--frames", "3600", "--trace", "--data-dir", Path.Combine(dir, "data")],
            TimeSpan.FromMinutes(2), p => ClickRepeatedly(p, [yes], TimeSpan.FromSeconds(3), TimeSpan.FromSeconds(90), openDialog: true), screen: Screen);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
        Assert.Contains($"trace result code={ResultCode.ResultQuit} ", result.Output);
    }

    [Fact]
    public void Quick_clicks_go_from_the_title_over_the_map_into_a_stage_in_a_wide_window()
    {
        // Where the buttons lie in a wide window, from the same scenes run headless.
        var shape = (W: 1280, H: 720);
        var title = new TitleStage(window: shape);
        var start = LayoutTrace.Of(title.StartButton.GetComponent<UiElement>()!).Center;
        var map = new MapStage(stageNo: -1, trace: false, window: shape);
        var stage = LayoutTrace.Of(map.Room.stageButtons[0].GetComponent<SpriteRenderer>()!).Center;
        map.TapStage(0);
        var play = LayoutTrace.Of(map.Content.BtnPlay.GetComponent<UiElement>()!).Center;
        MapStage.StopTrace();

        var dir = Directory.CreateTempSubdirectory("sugargrid-road-click-").FullName;
        var result = DesktopProgram.Run(["--window", $"{shape.W}x{shape.H}", "--frames", "6000", "--trace", "--data-dir", Path.Combine(dir, "data")],
            TimeSpan.FromMinutes(3), p => ClickRepeatedly(p, [start, stage, play], TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(90)), screen: Screen);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
        var lines = result.Output.Split('\n', StringSplitOptions.TrimEntries).ToList();
        int tap = lines.IndexOf("trace tap stage=0"), go = lines.IndexOf("trace play stage=0");
        Assert.True(tap >= 0 && go > tap, "The quick clicks did not reach the stage:\n" + result.Output + result.Errors);
    }

    /// <summary>
    /// From a moment after the window appears, clicks each point again and again (after Esc, if asked)
    /// until the time is up or the program ends. The window can take many seconds to answer on a
    /// loaded machine, and fixed-step frames run as fast as the machine allows, so the program's
    /// length in seconds varies with the load: the clicks start early and go on while it runs.
    /// </summary>
    private static void ClickRepeatedly(Process program, Vector2[] points, TimeSpan from, TimeSpan until, bool openDialog = false)
    {
        var x = VirtualDisplay.Of(program, TimeSpan.FromSeconds(30));
        string window = x.XDoTool("search", "--sync", "--name", "Sugar Grid").Split('\n')[0].Trim();
        string N(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < from && !program.HasExited) Thread.Sleep(100);
        while (clock.Elapsed < until && !program.HasExited)
        {
            if (openDialog) x.XDoTool("key", "--window", window, "Escape", "sleep", "0.5");
            foreach (var p in points) x.XDoTool("mousemove", "--window", window, N(p.X), N(p.Y), "sleep", "0.2", "click", "1", "sleep", "0.8");
        }
    }
}
