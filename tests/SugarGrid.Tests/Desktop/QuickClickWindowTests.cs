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
/// Buttons pressed in the real window with `xdotool click`, whose press and release reach the window together.
/// Each case is a class of its own, so the three run side by side.
/// </summary>
internal static class QuickClicks
{
    /// <summary>
    /// From a moment after the window appears, clicks each point again and again (after Esc, if asked)
    /// until the time is up or the program ends. The window can take many seconds to answer on a
    /// loaded machine, and fixed-step frames run as fast as the machine allows, so the program's
    /// length in seconds varies with the load: the clicks start early and go on while it runs.
    /// </summary>
    public static void ClickRepeatedly(Process program, Vector2[] points, TimeSpan from, TimeSpan until, bool openDialog = false)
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

[Trait("Kind", "Window")]
public class TitleQuickClickTests
{
    [Fact]
    public void A_quick_click_presses_the_title_button()
    {
        var start = GameStateCollection.Alone(() => LayoutTrace.Of(new TitleStage().StartButton.GetComponent<UiElement>()!).Center);

        var dir = Directory.CreateTempSubdirectory("sugargrid-click-").FullName;
        var result = DesktopProgram.Run(["--frames", "3600", "--trace", "--data-dir", Path.Combine(dir, "data")],
            TimeSpan.FromMinutes(2), p => QuickClicks.ClickRepeatedly(p, [start], TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(90)),
            screen: LayoutWindowTests.Screen);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
        // The start button opens the stage map, or names it while the map is not built.
        bool opened = result.Output.Contains("scene=StageRoom") || result.Errors.Contains("Unknown scene 'StageRoom'");
        Assert.True(opened, "The start button took no click:\n" + result.Output + result.Errors);
    }
}

[Trait("Kind", "Window")]
public class DialogQuickClickTests
{
    [Fact]
    public void A_quick_click_presses_a_dialog_button()
    {
        // Where the quit dialog's yes button lies in the window, from the same scene run headless.
        var yes = GameStateCollection.Alone(() =>
        {
            var st = new BoardStage();
            st.RunToPlay();
            st.Game.PressQuit();
            return LayoutTrace.Of(st.Game.panel_quit!.Child("btn_yes").GetComponent<UiElement>()!).Center;
        });

        var dir = Directory.CreateTempSubdirectory("sugargrid-dialog-").FullName;
        var result = DesktopProgram.Run(["--stage", "5", "--frames", "3600", "--trace", "--data-dir", Path.Combine(dir, "data")],
            TimeSpan.FromMinutes(2), p => QuickClicks.ClickRepeatedly(p, [yes], TimeSpan.FromSeconds(3), TimeSpan.FromSeconds(90), openDialog: true),
            screen: LayoutWindowTests.Screen);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
        Assert.Contains($"trace result code={ResultCode.ResultQuit} ", result.Output);
    }
}

[Trait("Kind", "Window")]
public class WideRoadQuickClickTests
{
    [Fact]
    public void Quick_clicks_go_from_the_title_over_the_map_into_a_stage_in_a_wide_window()
    {
        // Where the buttons lie in a wide window, from the same scenes run headless.
        var shape = (W: 1280, H: 720);
        var points = GameStateCollection.Alone(() =>
        {
            var start = LayoutTrace.Of(new TitleStage(window: shape).StartButton.GetComponent<UiElement>()!).Center;
            var map = new MapStage(stageNo: -1, trace: false, window: shape);
            var stage = LayoutTrace.Of(map.Room.stageButtons[0].GetComponent<SpriteRenderer>()!).Center;
            map.TapStage(0);
            var play = LayoutTrace.Of(map.Content.BtnPlay.GetComponent<UiElement>()!).Center;
            MapStage.StopTrace();
            return new[] { start, stage, play };
        });

        var dir = Directory.CreateTempSubdirectory("sugargrid-road-click-").FullName;
        var result = DesktopProgram.Run(["--window", $"{shape.W}x{shape.H}", "--frames", "6000", "--trace", "--data-dir", Path.Combine(dir, "data")],
            TimeSpan.FromMinutes(3), p => QuickClicks.ClickRepeatedly(p, points, TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(90)),
            screen: LayoutWindowTests.Screen);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
        var lines = result.Output.Split('\n', StringSplitOptions.TrimEntries).ToList();
        int tap = lines.IndexOf("trace tap stage=0"), go = lines.IndexOf("trace play stage=0");
        Assert.True(tap >= 0 && go > tap, "The quick clicks did not reach the stage:\n" + result.Output + result.Errors);
    }
}
