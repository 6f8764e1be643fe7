using System.Numerics;
using SugarGrid.Assets;
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Lessons;

/// <summary>The lesson scene's objects that its controller works with, handed over by the scene builder.</summary>
internal sealed class LessonSceneObjects
{
    /// <summary>The screen class whose figures the scene was fitted by.</summary>
    public int fitClass;
    /// <summary>What the lesson shares with the stage screen: HUD, power bar, tray, banners, quit panel, bonus word, guide.</summary>
    public readonly StageSceneObjects board = new();
    /// <summary>The throw step's marks in the world: a frame round the trash (its first frame) and frames over the part.</summary>
    public MovePanel? throwPanel;
    /// <summary>The bin the throw panel shows in its frame round the trash.</summary>
    public SpriteRenderer? trashBin;
    /// <summary>The picture of what a throw costs, on the guide's top picture.</summary>
    public GameObject? costPicture;
    public Tutorial? controller;
}

/// <summary>
/// The lesson scene, built in code on the stage screen's fit: the stage's background, HUD, locked power bar, tray and
/// banners, its quit panel and bonus word, the guide's speech panel, highlight and the move panels the scripts ask
/// for, the throw step's marks and the picture of what a throw costs.
/// </summary>
internal static class LessonScene
{
    private static readonly SceneViews<LessonSceneObjects> built = new();

    /// <summary>The blocks of the part the first lesson throws away, the 3 × 3 square.</summary>
    private const int ThrownBlocks = 9;

    public static void Register(Engine engine)
    {
        engine.RegisterScene(Tutorial.SceneName, Build);
        LayoutTrace.Register(Tutorial.SceneName, Blocks);
    }

    public static void Build(Scene s)
    {
        var o = new LessonSceneObjects();
        var b = o.board;
        var fit = SceneContent.LevelBoard(s, b);
        o.fitClass = fit.Class;
        SceneContent.QuitDialog(s, b, s.Engine.LoadFont("Fonts/DefaultBold"), s.Engine.LoadFont("Fonts/Default"));
        b.bonusWord = SceneContent.BonusWord(s);

        int lesson = Tutorial.LessonNo;
        SceneContent.GuideObjects(s, b, LessonScripts.PanelSizes, LessonTables.girlImage[lesson, 0]);
        o.throwPanel = SceneContent.MovePanelOf(s, ThrownBlocks);
        o.trashBin = SceneContent.Frame(s, "bin", o.throwPanel.Root.transform);
        o.trashBin.sprite = GuideArt.Bin;
        var top = b.guideTop!;
        // The picture leaves the cover's ring free: the guide stays in sight beside it.
        o.costPicture = CostPicture(s, top.transform, top.GetComponent<UiElement>()!.sizeDelta);
        built.Add(s, o);

        var controller = s.Create(Tutorial.SceneName);
        controller.AddComponent<AudioSource>();
        var tutorial = o.controller = controller.AddComponent<Tutorial>();
        tutorial.SceneObjects = o;
        controller.AddComponent<StageView>().Apply(fit, b, tutorial);
    }

    /// <summary>
    /// The first lesson's picture of what a throw costs: the square it threw, an arrow and "−1" over the moves word,
    /// in the player's language; left of the ring where the cover shows the guide.
    /// </summary>
    private static GameObject CostPicture(Scene s, Transform top, Vector2 topSize)
    {
        var engine = s.Engine;
        var panel = SceneContent.Ui(s, "panel_t0_4", top, Vector2.Zero, new Vector2(topSize.X - 120f, topSize.Y - 60f));
        panel.GetComponent<UiElement>()!.raycastTarget = false;
        var candy = engine.LoadSprite("Textures/Blocks/block2");
        const float cell = 62f, step = 66f;
        for (int r = 0; r < 3; r++)
            for (int c = 0; c < 3; c++)
                SceneContent.Image(SceneContent.Ui(s, "block", panel.transform, new Vector2(-330f + (c - 1) * step, (1 - r) * step), new Vector2(cell, cell)), candy, true);
        SceneContent.Image(SceneContent.Ui(s, "arrow", panel.transform, new Vector2(-140f, 0f), new Vector2(150f, 100f)), GuideArt.Arrow, true);
        var bold = engine.LoadFont("Fonts/DefaultBold");
        int lang = StageRoom.countryCode;
        var minus = SceneContent.Text(SceneContent.Ui(s, "minusOne", panel.transform, new Vector2(70f, 40f), new Vector2(300f, 130f)), "-1", 120f,
            Color.Hex("ff4f9a"), bold, Color.white);
        minus.alignment = TextAnchor.MiddleCenter;
        var word = SceneContent.FittedText(SceneContent.Ui(s, "moves", panel.transform, new Vector2(70f, -80f), new Vector2(360f, 90f)),
            Labels.Of(Label.Moves, lang), 72f, SceneContent.Ink, bold, Color.white);
        word.alignment = TextAnchor.MiddleCenter;
        if (MainGame.LanguageFont(lang) is string path) word.font = engine.LoadFont(path);
        else if (lang == 4) word.font = engine.LoadFont("Fonts/Mitr-Bold");
        panel.SetActive(false);
        return panel;
    }

    /// <summary>The lesson board a scene's builder made, or null for a scene without one.</summary>
    internal static Tutorial? BoardOf(Scene s) => built.Of(s)?.controller;

    /// <summary>
    /// The blocks of the lesson screen in window pixels: the stage screen's (HUD, the speech panel while it shows,
    /// board, tray, power bar, banners), the quit panel while open, and the marks of a step on show.
    /// </summary>
    internal static IReadOnlyList<LayoutBlock> Blocks(Scene s)
    {
        var list = new List<LayoutBlock>(StageView.Blocks(s));
        if (built.Of(s) is not { } o) return list;
        if (o.board.quit is { } quit && LayoutTrace.AddShown(list, "quitPanel", quit.Root))
        {
            LayoutTrace.AddShown(list, "quitYes", quit.Yes.gameObject);
            LayoutTrace.AddShown(list, "quitNo", quit.No.gameObject);
        }
        if (MarksOf(s, o) is { } marks) list.Add(new("marks", marks));
        return list;
    }

    /// <summary>The rectangle round every mark a step shows (frames, part copies, highlight copies, previews), or null.</summary>
    private static RectF? MarksOf(Scene s, LessonSceneObjects o)
    {
        RectF? box = null;
        void Add(SpriteRenderer? sr)
        {
            if (sr is not { gameObject.activeInHierarchy: true, sprite: not null }) return;
            var r = LayoutTrace.Of(sr);
            if (box is not { } b) box = r;
            else
            {
                float x0 = MathF.Min(b.X, r.X), y0 = MathF.Min(b.Y, r.Y);
                box = new RectF(x0, y0, MathF.Max(b.X + b.W, r.X + r.W) - x0, MathF.Max(b.Y + b.H, r.Y + r.H) - y0);
            }
        }
        var g = o.board.guide;
        foreach (var panel in g.movePanels.Append(o.throwPanel))
        {
            if (panel is null) continue;
            foreach (var tile in panel.Tiles) Add(tile);
            foreach (var c in panel.Blocks) Add(c);
        }
        if (o.controller is not { } t) return box;
        foreach (var copy in t.Overlays.HighlightCopies) Add(copy);
        if (t.Overlays.isLeadOn)
            foreach (var lead in t.Overlays.leadItems) Add(lead?.GetComponent<SpriteRenderer>());
        return box;
    }
}
