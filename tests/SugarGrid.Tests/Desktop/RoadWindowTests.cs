using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using SugarGrid.Platform;
using SugarGrid.Tests.Shell;
using SugarGrid.Tests.Support;

namespace SugarGrid.Tests.Desktop;

/// <summary>A new player's first steps with the real mouse: title, map, the first stage's window, play.</summary>
[Trait("Kind", "Window")]
public class RoadWindowTests
{
    private const int Width = 540, Height = 960;

    [Fact]
    public void The_mouse_goes_from_the_title_over_the_map_into_the_first_stage()
    {
        // Where the buttons lie in the window's view, from the same scenes run headless.
        var points = GameStateCollection.Alone(() =>
        {
            var title = new TitleStage(Width, Height);
            var start = Window(title.Host.CanvasToScreen(title.StartButton.GetComponent<UiElement>()!));
            var map = new MapStage(stageNo: -1, width: Width, height: Height, trace: false);
            var stage = Window(map.StagePoint(0));
            map.TapStage(0);
            return new[] { start, stage, Window(map.Host.CanvasToScreen(map.Content.BtnPlay.GetComponent<UiElement>()!)) };
        });

        var dir = Directory.CreateTempSubdirectory("sugargrid-road-").FullName;
        // Enough frames for two rounds of clicks even when the title and the map draw in 2 ms a frame.
        var result = DesktopProgram.Run(["--frames", "6000", "--trace", "--data-dir", Path.Combine(dir, "data")],
            TimeSpan.FromMinutes(3), p => Click(p, points));

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
        var lines = result.Output.Split('\n', StringSplitOptions.TrimEntries).Where(l => l.StartsWith("trace ")).ToList();
        int tap = lines.IndexOf("trace tap stage=0"), go = lines.IndexOf("trace play stage=0");
        Assert.True(tap >= 0 && go > tap, "The road is not in the trace:\n" + result.Output);
        Assert.DoesNotContain("[Error]", result.Errors);
    }

    private static Vector2 Window(Vector2 screen) => new(screen.X, Height - screen.Y);

    /// <summary>
    /// Clicks the points in turn, again and again while the program runs: a click that comes too early (logo,
    /// loading) or that a loaded machine's window does not answer in time is simply repeated.
    /// </summary>
    private static void Click(Process program, Vector2[] points)
    {
        var x = VirtualDisplay.Of(program, TimeSpan.FromSeconds(30));
        string window = x.XDoTool("search", "--sync", "--name", "Sugar Grid").Split('\n')[0].Trim();
        string N(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(90) && !program.HasExited)
            foreach (var p in points)
                x.XDoTool("mousemove", "--window", window, N(p.X), N(p.Y), "mousedown", "1", "sleep", "0.15", "mouseup", "1", "sleep", "1.2");
    }
}
