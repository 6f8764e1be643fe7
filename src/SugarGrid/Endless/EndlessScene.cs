using System.Numerics;
using SugarGrid.Assets;
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Endless;

/// <summary>The endless scene's objects that its controller works with, handed over by the scene builder.</summary>
internal sealed class EndlessSceneObjects
{
    /// <summary>The screen class whose figures the scene was fitted by.</summary>
    public int fitClass;
    public BackgroundView? background;
    public GameObject? blackTop, panelTop, bar, tray, music;
    public UiImage? unit;
    public readonly UiImage?[] digits = new UiImage?[6];
    public TextLabel? rScore, rScoreS;
    public Button? quitButton;
    public QuitView? quit;
    public BannerView? banner;
    public Unlimited? controller;
}

/// <summary>
/// The endless scene, built in code on the stage screen's fit: the background, the HUD with the moves made and the
/// score, the board's place, the waiting tray, a bar with the quit button, the hidden quit panel and the end banner.
/// </summary>
internal static class EndlessScene
{
    public const string EndBannerTag = "SG99";

    private static readonly Color Ink = SceneContent.Ink;

    private static readonly SceneViews<EndlessSceneObjects> built = new();

    public static void Register(Engine engine)
    {
        engine.RegisterScene(Unlimited.SceneName, Build);
        LayoutTrace.Register(Unlimited.SceneName, Blocks);
    }

    public static void Build(Scene s)
    {
        var engine = s.Engine;
        if (StageRoom.mobileType == 0) StageRoom.mobileType = StageRoom.GetMobileType(engine.ViewWidth, engine.ViewHeight);
        s.camera.backgroundColor = Color.Hex("f7d9ec");
        var fit = StageFit.ForStart(StageRoom.mobileType, engine.ViewWidth, engine.ViewHeight);
        var bold = engine.LoadFont("Fonts/DefaultBold");
        var regular = engine.LoadFont("Fonts/Default");

        var o = new EndlessSceneObjects { fitClass = fit.Class };
        o.background = SceneContent.Background(s);
        o.tray = SceneContent.Tray(s, fit);
        o.music = SceneContent.Music(s);
        Hud(s, o, bold);
        o.bar = QuitBar(s, o);

        var quit = SceneContent.PanelWithTitle(s, "panel_quit", new Vector2(0.5f), Vector2.Zero, SceneContent.QuitSize, bold);
        o.quit = SceneContent.QuitContent(s, quit, regular);
        o.banner = SceneContent.Banner(s, "endBanner", EndBannerTag, SceneContent.BannerStartY(engine.CanvasRect.H),
            EndChrome.Ribbon(Color.Hex("9a86c8"), stars: false), Color.Hex("4a3a78"));
        built.Add(s, o);

        var controller = s.Create(Unlimited.SceneName);
        controller.AddComponent<AudioSource>();
        o.controller = controller.AddComponent<Unlimited>();
        o.controller.SceneObjects = o;
        controller.AddComponent<StageView>().Apply(fit, new FittedScreen([o.panelTop, o.bar], [o.blackTop, o.panelTop], [o.banner.Root], o.tray, o.controller));
    }

    /// <summary>The HUD: the moves made on the left, the score on a plate with a star beside it.</summary>
    private static void Hud(Scene s, EndlessSceneObjects o, FontAsset? bold)
    {
        var (band, top) = SceneContent.HudPlate(s, "panel_top", "ffe3f1");
        o.blackTop = band;
        o.panelTop = top;
        o.unit = SceneContent.MovesBox(s, top.transform, o.digits);

        var size = new Vector2(660f, 250f);
        var score = SceneContent.Ui(s, "scorePanel", top.transform, new Vector2(128f, 22f), size);
        SceneContent.Image(score, SceneContent.Plate(size, "fff8fc", "e7a0cc"));
        SceneContent.Image(SceneContent.Ui(s, "scoreStar", score.transform, new Vector2(-235f, 0f), new Vector2(130f, 130f)), BoardChrome.Star(true), true);
        o.rScoreS = SceneContent.Text(SceneContent.Ui(s, "rScoreS", score.transform, new Vector2(73f, -4f), new Vector2(440f, 150f)), "0", 104f, Ink.A(0.35f), bold);
        o.rScore = SceneContent.Text(SceneContent.Ui(s, "rScore", score.transform, new Vector2(70f, 0f), new Vector2(440f, 150f)), "0", 104f, Ink, bold, Color.white);
        o.rScoreS.alignment = o.rScore.alignment = TextAnchor.MiddleCenter;
    }

    /// <summary>The bottom bar with the quit button, which asks as the back key does.</summary>
    private static GameObject QuitBar(Scene s, EndlessSceneObjects o)
    {
        var bar = SceneContent.BottomBar(s, "bPanel");
        var quit = SceneContent.YesNo(s, bar.transform, "btn_quit", Vector2.Zero, SceneContent.NoRed, EndChrome.Cross, new Vector2(300f, 130f));
        o.quitButton = quit.GetComponent<Button>();
        return bar;
    }

    /// <summary>The endless board a scene's builder made, or null for a scene without one.</summary>
    internal static Unlimited? BoardOf(Scene s) => built.Of(s)?.controller;

    /// <summary>The blocks of the endless screen in window pixels: HUD, board, tray, bar, the end banner and the quit panel while open.</summary>
    internal static IReadOnlyList<LayoutBlock> Blocks(Scene s)
    {
        var list = new List<LayoutBlock>(8);
        if (StageView.Of(s) is not { } view || built.Of(s) is not { } o) return list;
        if (o.panelTop?.GetComponent<UiElement>() is { } hud) list.Add(new("hud", StageView.WithShownChildren(hud)));
        list.Add(StageView.BoardBlock(s, view.Fit));
        if (o.tray?.GetComponent<SpriteRenderer>() is { } tray) list.Add(new("tray", LayoutTrace.Of(tray)));
        if (o.bar?.GetComponent<UiElement>() is { } bar) list.Add(new("bar", LayoutTrace.Of(bar)));
        if (o.banner?.Root.GetComponent<UiElement>() is { } banner) list.Add(new("banner", LayoutTrace.Of(banner)));
        if (o.quit is { } quit && LayoutTrace.AddShown(list, "quitPanel", quit.Root))
        {
            LayoutTrace.AddShown(list, "quitYes", quit.Yes.gameObject);
            LayoutTrace.AddShown(list, "quitNo", quit.No.gameObject);
        }
        return list;
    }
}
