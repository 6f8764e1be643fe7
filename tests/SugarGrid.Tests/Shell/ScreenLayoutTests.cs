using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Endless;
using SugarGrid.Lessons;
using SugarGrid.Platform;
using SugarGrid.Shell;
using SugarGrid.Tests.Board;
using SugarGrid.Tests.Endless;
using SugarGrid.Tests.Lessons;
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
    /// <summary>
    /// A scene opened headless in a window, the blocks that must stand apart in the view, those that
    /// wait outside it, those that only have to lie inside it (a band behind its counters), and those
    /// on their way in at the moment it is looked at (the goal banner rising), which a layout leaves alone.
    /// </summary>
    public sealed record Screen(string Name, Func<(int W, int H), HeadlessHost> Open, string[] Apart, string[] Waiting, string[]? Within = null,
        string[]? Moving = null);

    public static readonly Screen[] Screens =
    [
        new(Cover.SceneName, w => new TitleStage(window: w).Host, ["title", "start"], []),
        new(MainGame.SceneName, w => new BoardStage(window: w).Host, ["hud", "board", "tray", "power"], ["success", "failure"], Moving: ["goal"]),
        // The guide's speech panel takes the HUD's place while it shows.
        new($"{MainGame.SceneName} guide", OpenGuide, ["guide", "board", "tray", "power"], ["success", "failure"], Moving: ["goal"]),
        new($"{MainGame.SceneName} explanation", w => OpenOnBoard(w, g => g.Powers.PressSuper(SuperPower.SuperCandyHammer)), ["hud", "board", "tray", "power"], [], ["explain"],
            Moving: ["goal"]),
        new($"{MainGame.SceneName} power panel", w => OpenOnBoard(w, g => g.Powers.ShowSuperPower(SuperPower.SuperCandy)),
            ["powerOffer0", "powerOffer1", "powerOffer2", "powerClose"], [], ["powerPanel"], Moving: ["goal"]),
        // A lesson with the guide's line over the HUD, a move's frames, the ice highlight, the throw's marks, the quit panel;
        // the marks stand on the cells and parts, which keep their pitch through a resize.
        new(Tutorial.SceneName, w => OpenLesson(w, 0, 0), ["guide", "board", "tray", "power"], ["success", "failure"], Moving: ["goal"]),
        new($"{Tutorial.SceneName} move", w => OpenLesson(w, 2, 4), ["hud", "board", "tray", "power"], ["success", "failure"], ["marks"], Moving: ["goal", "marks"]),
        new($"{Tutorial.SceneName} highlight", w => OpenLesson(w, 4, 1), ["hud", "board", "tray", "power"], [], ["marks"], Moving: ["goal", "marks"]),
        new($"{Tutorial.SceneName} throw", w => OpenLesson(w, 0, 6), ["hud", "board", "tray", "power"], [], ["marks"], Moving: ["goal", "marks"]),
        new($"{Tutorial.SceneName} quit", w => OpenLesson(w, 1, 1, quit: true), ["hud", "board", "tray", "power"], [], ["quitPanel", "quitYes", "quitNo"], Moving: ["goal", "marks"]),
        new(StageRoom.SceneName, w => new MapStage(stageNo: 6, trace: false, window: w).Host, ["band", "next"], []),
        new($"{StageRoom.SceneName} window", w => OpenOnMap(w, m => m.TapStage(5)), ["band", "window"], [], ["play", "close"]),
        new($"{StageRoom.SceneName} shop", w => OpenOnMap(w, m => m.Press(m.Content.BtnHeart)), ["band", "shop"], [], ["offer0", "offer1", "offer2", "shopClose"]),
        new(Unlimited.SceneName, w => new EndlessStage(window: w, traced: false).Host, ["hud", "board", "tray", "bar"], ["banner"]),
        new($"{Unlimited.SceneName} quit", w => OpenEndless(w, st => st.Host.PressKey(Key.Escape)), ["quitYes", "quitNo"], [], ["quitPanel"]),
        // The end banner over the board, sinking slowly before it leaves.
        new($"{Unlimited.SceneName} banner", w => OpenEndless(w, EndUntilTheBannerRests), ["hud", "tray", "bar"], [], ["banner"], Moving: ["banner"]),
        Results("won", ResultOrigin.FromStage, ResultCode.ResultWon, ResultsStage.Star2),
        Results("lost", ResultOrigin.FromStage, ResultCode.ResultOutOfMoves, 0),
        Results("reward", ResultOrigin.FromStage, ResultCode.ResultWon, ResultsStage.Star3),
        Results("endless", ResultOrigin.FromEndless, ResultCode.ResultEndlessOver, 4200),
    ];

    /// <summary>The first guide stage with the girl's first line on show.</summary>
    private static HeadlessHost OpenGuide((int W, int H) window)
    {
        var st = new BoardStage(window: window, beforeLoad: () => StageLaunch.Prepare(MainGame.GuideStages[0]));
        Assert.True(st.Host.RunUntil(() => st.Game.Guide.isGuideOn, 12 * 60), "the guide's first line never showed");
        return st.Host;
    }

    /// <summary>A lesson followed by hand to a step of its script, the quit panel opened on it if asked.</summary>
    private static HeadlessHost OpenLesson((int W, int H) window, int lesson, int step, bool quit = false)
    {
        var st = new LessonStage(lesson, window: window, traced: false).FollowTo(step);
        if (quit) st.Host.PressKey(Key.Escape);
        return st.Host;
    }

    /// <summary>The map with one of its windows opened as a player opens it.</summary>
    private static HeadlessHost OpenOnMap((int W, int H) window, Action<MapStage> open)
    {
        var m = new MapStage(stageNo: 6, hearts: 5, trace: false, window: window);
        open(m);
        return m.Host;
    }

    /// <summary>The stage board with a power's panel opened, every power in stock.</summary>
    private static HeadlessHost OpenOnBoard((int W, int H) window, Action<MainGame> open)
    {
        var st = new BoardStage(window: window, beforeLoad: () => Array.Fill(StageRoom.superPwr, 3));
        open(st.Game);
        return st.Host;
    }

    /// <summary>The endless board with something done on it, as a player does it.</summary>
    private static HeadlessHost OpenEndless((int W, int H) window, Action<EndlessStage> act)
    {
        var st = new EndlessStage(window: window, traced: false);
        act(st);
        return st.Host;
    }

    private static void EndUntilTheBannerRests(EndlessStage st)
    {
        st.Game.CallGameOver(EndlessTexts.NoSpace);
        Assert.True(st.Host.RunUntil(() => st.Game.Banners.fStatus == 2, 6 * 60), "the end banner never came to rest");
    }

    /// <summary>The results as one kind of result shows them: their panels differ in size and buttons.</summary>
    private static Screen Results(string kind, int from, int result, int score) =>
        new($"{GameOver.SceneName} {kind}", w => new ResultsStage(window: w).End(from, result, score).Host,
            ["hearts", "gold", "settings", "panel"], [], ["top", "buttons"]);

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
        foreach (var name in screen.Within ?? []) Assert.True(Inside(b[name], view), $"{shape}: {name} {b[name]} outside the view {view}");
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

    /// <summary>
    /// A window resized to a shape lays its scene out as a start at that shape does: every block
    /// within a few pixels of where a fresh scene puts it, and the background reaching every edge.
    /// The scene comes from the shape before it in the list, often of another kind.
    /// </summary>
    [Theory]
    [MemberData(nameof(ScreensAndWindows))]
    public void A_scene_resized_to_a_shape_is_laid_out_as_one_opened_at_it(string name, int w, int h)
    {
        var screen = Screens.Single(s => s.Name == name);
        var (pw, ph) = Windows[(Array.IndexOf(Windows, (w, h)) + Windows.Length - 1) % Windows.Length];
        var resized = screen.Open((pw, ph));
        resized.Step();
        resized.SetWindow(w, h);
        resized.Step();
        string shape = $"{name} at {pw}x{ph} resized to {w}x{h}";
        AssertBackgroundCovers(resized.Scene, shape);
        var after = BlocksAtRest(screen, resized.Scene);

        var fresh = screen.Open((w, h));
        fresh.Step(2);
        AssertBackgroundCovers(fresh.Scene, $"{name} at {w}x{h}");
        var expected = BlocksAtRest(screen, fresh.Scene);

        Assert.Equal(expected.Keys.Order(), after.Keys.Order());
        foreach (var (block, r) in expected)
        {
            var got = after[block];
            float off = new[] { got.X - r.X, got.Y - r.Y, got.W - r.W, got.H - r.H }.Max(MathF.Abs);
            Assert.True(off <= 3f, $"{shape}: {block} {got} where a fresh start has {r}");
        }
    }

    private static Dictionary<string, RectF> BlocksAtRest(Screen screen, Scene scene) =>
        LayoutTrace.Blocks(scene).Where(b => !(screen.Moving ?? []).Contains(b.Name)).ToDictionary(b => b.Name, b => b.Window);

    /// <summary>Every point of the view shows a background picture (no bare camera colour at an edge).</summary>
    internal static void AssertBackgroundCovers(Scene scene, string shape)
    {
        var pictures = new List<SpriteRenderer>();
        foreach (var o in scene.Objects)
            if (o.activeInHierarchy && o.GetComponent<SpriteRenderer>() is { sprite: not null, sortingOrder: <= -10 } sr) pictures.Add(sr);
        var cam = scene.camera;
        const int Steps = 12;
        for (int i = 0; i <= Steps; i++)
            for (int j = 0; j <= Steps; j++)
            {
                var p = cam.ScreenToWorldPoint(new System.Numerics.Vector3(cam.pixelWidth * i / (float)Steps, cam.pixelHeight * j / (float)Steps, 0f));
                bool covered = pictures.Any(sr =>
                {
                    var s = sr.transform.lossyScale;
                    var c = sr.transform.position;
                    return MathF.Abs(p.X - c.X) <= sr.sprite!.WorldWidth * MathF.Abs(s.X) / 2f + 1e-3f
                        && MathF.Abs(p.Y - c.Y) <= sr.sprite.WorldHeight * MathF.Abs(s.Y) / 2f + 1e-3f;
                });
                Assert.True(covered, $"{shape}: the background leaves the view bare at {i}/{Steps}, {j}/{Steps} of its width and height");
            }
    }

    public static TheoryData<int, int, bool> WindowsFreshAndResized()
    {
        var data = new TheoryData<int, int, bool>();
        foreach (var (w, h) in Windows)
        {
            data.Add(w, h, false);
            data.Add(w, h, true);
        }
        return data;
    }

    /// <summary>
    /// Every stage button on the map reads at a glance (its picture at least 40 pixels, its digits
    /// at least 10 high), lies inside the view and keeps 8 pixels from the round buttons under the band,
    /// wherever the trail is scrolled: in a fresh map and in one resized from the shape before.
    /// </summary>
    [Theory]
    [MemberData(nameof(WindowsFreshAndResized))]
    public void The_map_s_stage_buttons_read_and_keep_clear_of_the_band_buttons(int w, int h, bool resized)
    {
        var (pw, ph) = resized ? Windows[(Array.IndexOf(Windows, (w, h)) + Windows.Length - 1) % Windows.Length] : (w, h);
        var m = new MapStage(stageNo: 120, trace: false, window: (pw, ph));
        if (resized)
        {
            m.Host.SetWindow(w, h);
            m.Host.Step();
        }
        string shape = resized ? $"{pw}x{ph} resized to {w}x{h}" : $"{w}x{h}";
        var view = LayoutTrace.View(m.Host.Engine);
        var column = ((string[])["btn_setting", "btn_leader", "btn_video"])
            .Select(n => LayoutTrace.Of(m.Content.TopBand.transform.Find(n)!.gameObject.GetComponent<UiElement>()!)).ToArray();
        float columnLeft = column.Min(r => r.X);
        foreach (var b in m.Room.stageButtons)
        {
            var r = LayoutTrace.Of(b.GetComponent<SpriteRenderer>()!);
            int stage = b.GetComponent<StageButton>()!.stageIndex + 1;
            Assert.True(r.W >= MapFit.MinButtonPixels - 0.01f, $"{shape}: stage {stage} is {r.W} pixels wide");
            Assert.True(r.X >= view.X + MapFit.Gap - 0.01f, $"{shape}: stage {stage} {r} comes within {MapFit.Gap} pixels of the view's left edge {view.X}");
            Assert.True(r.X + r.W <= columnLeft - MapFit.Gap + 0.01f, $"{shape}: stage {stage} {r} comes within {MapFit.Gap} pixels of the band's buttons at {columnLeft}");
            foreach (var digit in b.transform.Children.Where(c => c.gameObject.activeSelf))
            {
                var d = LayoutTrace.Of(digit.gameObject.GetComponent<SpriteRenderer>()!);
                Assert.True(d.H >= 10f - 0.01f, $"{shape}: the digits of stage {stage} are {d.H} pixels high");
            }
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(540, 1170)]
    [InlineData(1280, 720)]
    public void The_results_top_band_reaches_the_top_of_the_view_and_holds_its_counters(int w, int h)
    {
        using var t = new ResultsStage(window: (w, h)).End(ResultOrigin.FromStage, ResultCode.ResultWon, ResultsStage.Star2);
        var view = LayoutTrace.View(t.Host.Engine);
        var b = LayoutTrace.Blocks(t.Scene).ToDictionary(x => x.Name, x => x.Window);
        Assert.Equal(view.Y, b["top"].Y, 0.5f);
        foreach (var name in (string[])["hearts", "gold", "settings"])
            Assert.True(Inside(b[name], b["top"]), $"{w}x{h}: {name} {b[name]} is off the band {b["top"]}");
    }

    [Fact]
    public void Veils_and_loading_cover_a_view_grown_taller_since_the_scene_was_built()
    {
        var m = new MapStage(stageNo: 6, trace: false, window: (1280, 720));
        m.Host.SetWindow(540, 1280);
        m.Host.Step();
        m.TapStage(5);
        m.Content.PanelLoading.SetActive(true);
        var canvas = m.Host.Engine.CanvasRect;
        foreach (var veil in (GameObject[])[m.Content.Dimmer, m.Content.PanelLoading])
            Assert.True(Inside(canvas, veil.GetComponent<UiElement>()!.CanvasRect), $"{veil.name} {veil.GetComponent<UiElement>()!.CanvasRect} leaves part of {canvas} bare");

        using var t = new ResultsStage(window: (540, 1280)).End(ResultOrigin.FromStage, ResultCode.ResultOutOfMoves, 0);
        var loading = t.Find("panel_loading")!.GetComponent<UiElement>()!;
        Assert.True(Inside(t.Host.Engine.CanvasRect, loading.CanvasRect), $"the results' loading {loading.CanvasRect} leaves part of {t.Host.Engine.CanvasRect} bare");
    }
}
