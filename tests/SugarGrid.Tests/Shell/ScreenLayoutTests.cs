using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;
using SugarGrid.Tests.Board;
using static SugarGrid.Tests.Support.Rects;

namespace SugarGrid.Tests.Shell;

/// <summary>
/// Every scene in every window shape, read from the blocks its layout line prints: the blocks of
/// the screen inside the game's view and apart, whatever waits for its moment outside it, at the
/// start and after a resize. A scene joins with one entry in <see cref="Screens"/>.
/// </summary>
[Collection(GameStateCollection.Name)]
public class ScreenLayoutTests
{
    /// <summary>A scene opened headless in a window, the blocks that must stand apart in the view and those that wait outside it.</summary>
    public sealed record Screen(string Name, Func<(int W, int H), HeadlessHost> Open, string[] Apart, string[] Waiting);

    public static readonly Screen[] Screens =
    [
        new(Cover.SceneName, w => new TitleStage(window: w).Host, ["title", "start"], []),
        new(MainGame.SceneName, w => new BoardStage(window: w).Host, ["hud", "board", "tray", "power"], ["success", "failure"]),
    ];

    public static readonly (int W, int H)[] Windows =
        [(540, 960), (540, 1110), (540, 1170), (540, 1280), (600, 800), (768, 1024), (1024, 768), (1200, 700), (1280, 720), (1920, 1080)];

    public static TheoryData<string, int, int> ScreensAndWindows()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var s in Screens)
            foreach (var (w, h) in Windows) data.Add(s.Name, w, h);
        return data;
    }

    internal static void AssertLaidOut(Screen screen, Scene scene, string shape)
    {
        var view = LayoutTrace.View(scene.Engine);
        var b = LayoutTrace.Blocks(scene).ToDictionary(x => x.Name, x => x.Window);
        foreach (var name in screen.Apart) Assert.True(Inside(b[name], view), $"{shape}: {name} {b[name]} outside the view {view}");
        for (int i = 0; i < screen.Apart.Length; i++)
            for (int j = i + 1; j < screen.Apart.Length; j++)
            {
                string p = screen.Apart[i], q = screen.Apart[j];
                Assert.False(Overlap(b[p], b[q]), $"{shape}: {p} {b[p]} overlaps {q} {b[q]}");
            }
        foreach (var name in screen.Waiting)
            Assert.False(Overlap(b[name], view), $"{shape}: the waiting {name} {b[name]} shows in the view {view}");
    }

    [Theory]
    [MemberData(nameof(ScreensAndWindows))]
    public void Each_scene_fits_each_window_and_fits_again_after_a_resize(string name, int w, int h)
    {
        var screen = Screens.Single(s => s.Name == name);
        var host = screen.Open((w, h));
        host.Step();
        AssertLaidOut(screen, host.Scene, $"{name} at {w}x{h}");

        // Into the next shape of the list, which is often of another kind (tall to wide and back).
        var (nw, nh) = Windows[(Array.IndexOf(Windows, (w, h)) + 1) % Windows.Length];
        host.SetWindow(nw, nh);
        host.Step();
        AssertLaidOut(screen, host.Scene, $"{name} at {w}x{h} resized to {nw}x{nh}");
    }
}
