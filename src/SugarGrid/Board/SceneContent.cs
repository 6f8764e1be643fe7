using System.Numerics;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Board;

/// <summary>
/// The stage scene's objects, built in code: the background, the waiting tray, the HUD, the
/// super-power bar, the hidden panels and the banners, all named as the controller finds them.
/// The board's place is fixed by its formulas (top edge at y 4.35); the rest is fitted around it
/// (<see cref="StageFit"/>): the HUD hangs from the top, the super-power bar stands on the bottom,
/// the tray sits between.
/// </summary>
internal static partial class SceneContent
{
    public const string MusicObject = "StageMusic";
    public const string WaitingArea = "Ingame_UI_waitingblock 1";

    internal const float HudHeight = 380f, BarHeight = 170f, BarMargin = 12f;
    internal const float TrayWorldHeight = 1.9f;

    public static void Build(Scene s)
    {
        var objects = new StageSceneObjects();
        var fit = LevelBoard(s, objects);
        MainGame.fitClass = fit.Class;
        Panels(s, objects);
        // Only the guide stages carry the guide's pictures onto their atlases.
        if (StageGuide.GuideOf(StageRoom.levelNo) is int guide and >= 0)
        {
            GuideObjects(s, objects, StageGuidePanels, GuideScripts.girlImage[guide, 0]);
            var g = objects.guide;
            g.panelT54 = VinylPicture(s, objects.guideTop!.transform, objects.guideTop.GetComponent<UiElement>()!.sizeDelta);
            g.cover!.picture = g.panelT54;
        }

        var controller = s.Create(MainGame.SceneName);
        controller.AddComponent<AudioSource>();
        var game = controller.AddComponent<MainGame>();
        game.SceneObjects = objects;
        boards.Add(s, game);
        controller.AddComponent<StageView>().Apply(fit, objects, game);
    }

    private static readonly SceneViews<MainGame> boards = new();

    /// <summary>The stage board a scene's builder made, or null for a scene without one.</summary>
    internal static MainGame? BoardOf(Scene s) => boards.Of(s);

    /// <summary>The in-stage guide's move panels: two, three and four frames.</summary>
    private static readonly int[] StageGuidePanels = [2, 3, 4];

    /// <summary>
    /// What every board played from a level row shows, fitted to the view by the screen class: the background, the
    /// tray, the music's source, the HUD with the guide's top picture, the power bar and the three banners.
    /// </summary>
    internal static StageFit LevelBoard(Scene s, StageSceneObjects objects)
    {
        var engine = s.Engine;
        if (StageRoom.mobileType == 0) StageRoom.mobileType = StageRoom.GetMobileType(engine.ViewWidth, engine.ViewHeight);
        s.camera.backgroundColor = Color.Hex("f7d9ec");
        var fit = StageFit.ForStart(StageRoom.mobileType, engine.ViewWidth, engine.ViewHeight);

        objects.backgroundView = Background(s);
        objects.background = objects.backgroundView.Root;
        objects.tray = Tray(s, fit);
        objects.music = Music(s);

        Hud(s, objects, fit.Class);
        objects.powerBar = SuperPowerBar(s, objects);
        Banners(s, objects);
        return fit;
    }

    /// <summary>The waiting tray where the fit puts it, at its own width, which the class's tray scale brings to the fitted width.</summary>
    internal static GameObject Tray(Scene s, StageFit fit)
    {
        var tray = s.Create(WaitingArea);
        tray.transform.position = new Vector3(0f, fit.TrayY, 0.2f);
        var traySprite = tray.AddComponent<SpriteRenderer>();
        traySprite.sprite = BoardChrome.Tray(fit.TrayWidth / MainGame.scaleFac2[fit.Class]);
        traySprite.sortingOrder = -1;
        return tray;
    }

    /// <summary>The object whose audio source plays a board's music.</summary>
    internal static GameObject Music(Scene s)
    {
        var music = s.Create(MusicObject);
        music.AddComponent<AudioSource>();
        return music;
    }

    internal static BackgroundView Background(Scene s)
    {
        var bg = s.Create("stageBG");
        var first = Sprite(s, "Title_bg", bg.transform, Vector3.Zero, -10);
        // The second picture joins the first at its top edge.
        var second = Sprite(s, "Title_bg2", bg.transform, new Vector3(0f, 18.5f, 0f), -10);
        var ag1 = Sprite(s, "ag1", bg.transform, new Vector3(0f, 0f, -0.1f), -9);
        var ag2 = Sprite(s, "ag2", bg.transform, new Vector3(0f, 0f, -0.1f), -9);
        return new BackgroundView(bg, first, second, [ag1, ag2]);
    }

    private static SpriteRenderer Sprite(Scene s, string name, Transform parent, Vector3 at, int order)
    {
        var o = s.Create(name, parent);
        o.transform.localPosition = at;
        var sr = o.AddComponent<SpriteRenderer>();
        sr.sortingOrder = order;
        return sr;
    }

    // ---- canvas helpers ----

    internal static GameObject Ui(Scene s, string name, Transform? parent, Vector2 at, Vector2 size, Vector2? anchor = null, Vector2? pivot = null)
    {
        var o = s.CreateUi(name, parent, anchor ?? new Vector2(0.5f), at, size);
        if (pivot is Vector2 p) o.GetComponent<UiElement>()!.pivot = p;
        return o;
    }

    internal static UiImage Image(GameObject o, Sprite? sprite, bool preserveAspect = false)
    {
        var img = o.AddComponent<UiImage>();
        img.sprite = sprite;
        img.preserveAspect = preserveAspect;
        return img;
    }

    internal static TextLabel Text(GameObject o, string text, float size, Color colour, FontAsset? font, Color? outline = null)
    {
        var t = o.AddComponent<TextLabel>();
        t.text = text;
        t.fontSize = size;
        t.color = colour;
        t.font = font;
        t.outline = outline ?? Color.clear;
        return t;
    }

    /// <summary>A label whose text may run long in some language: it takes the largest size up to <paramref name="size"/> that fits its box.</summary>
    internal static TextLabel FittedText(GameObject o, string text, float size, Color colour, FontAsset? font, Color? outline = null)
    {
        var t = Text(o, text, size, colour, font, outline);
        TextFit.Show(t, text, size);
        return t;
    }

    internal static Sprite Plate(Vector2 size, string fill, string rim) =>
        BoardChrome.Plate((int)size.X, (int)size.Y, Color.Hex(fill), Color.Hex(rim));
}
