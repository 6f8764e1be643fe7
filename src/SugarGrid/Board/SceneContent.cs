using System.Numerics;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Board;

/// <summary>
/// The stage scene's objects, built in code: the background, the waiting tray, the HUD, the
/// super-power bar, the hidden panels and the banners, all named as the controller finds them.
/// The board's place is fixed by its formulas (top edge at y 4.35); the rest is fitted around it:
/// the HUD hangs from the top, the super-power bar stands on the bottom, the tray sits between.
/// On screens too wide for all of it the HUD and bar are shrunk and the camera moves down.
/// </summary>
internal static partial class SceneContent
{
    public const string MusicObject = "StageMusic";
    public const string WaitingArea = "Ingame_UI_waitingblock 1";

    internal const float HudHeight = 380f, BarHeight = 170f, BarMargin = 12f;
    internal const float TrayWorldHeight = 1.9f;

    /// <summary>Where things land for the scene's view: the UI scale, the camera y and the tray's y.</summary>
    internal readonly record struct Layout(float UiScale, float CameraY, float TrayY, float CanvasPerWorld);

    internal static Layout Fit(Camera cam, int cls, int width, float canvasHeight)
    {
        float pitch = MainGame.PitchFor(cam, cls, width);
        float shift = MainGame.TopShiftY;
        float offsetY = shift < -10f ? 0.4f : 0f;
        float top = 4.35f - offsetY;
        float bottom = 4f - offsetY - 9.5f * pitch - 0.05f;
        float h = cam.orthographicSize, cpw = canvasHeight / (2f * h);
        float tray = TrayWorldHeight * MainGame.scaleFac2[Math.Clamp(cls, 0, 21)];

        float uiWorld = (HudHeight + MathF.Max(0f, -shift) + BarHeight + BarMargin) / cpw;
        float room = 2f * h - (top - bottom) - tray - 0.3f;
        float u = Math.Clamp(room / uiWorld, 0.2f, 1f);

        float hudWorld = (HudHeight + MathF.Max(0f, -shift)) * u / cpw;
        float barWorld = (BarHeight + BarMargin) * u / cpw;
        // The camera stays centred unless the tray and bar need room below; the HUD must still clear the board.
        float lowest = bottom - tray - 0.3f - barWorld;
        float camY = MathF.Max(top + hudWorld - h, MathF.Min(0f, lowest + h));
        float barTop = camY - h + barWorld;
        float trayY = MathF.Min((bottom + barTop) / 2f, bottom - 0.1f - tray / 2f);
        return new Layout(u, camY, trayY, cpw);
    }

    public static void Build(Scene s)
    {
        var engine = s.Engine;
        if (StageRoom.mobileType == 0) StageRoom.mobileType = StageRoom.GetMobileType(engine.ViewWidth, engine.ViewHeight);
        s.camera.backgroundColor = Color.Hex("f7d9ec");
        var fit = Fit(s.camera, MainGame.StageClass, engine.ViewWidth, engine.CanvasRect.H);
        s.camera.position = s.camera.position with { Y = fit.CameraY };

        var objects = new StageSceneObjects();
        objects.background = Background(s);
        var tray = objects.tray = s.Create(WaitingArea);
        tray.transform.position = new Vector3(0f, fit.TrayY, 0.2f);
        var traySprite = tray.AddComponent<SpriteRenderer>();
        traySprite.sprite = BoardChrome.Tray;
        traySprite.sortingOrder = -1;

        objects.music = s.Create(MusicObject);
        objects.music.AddComponent<AudioSource>();

        Hud(s, fit.UiScale, objects);
        SuperPowerBar(s, fit.UiScale);
        Panels(s, objects);
        Banners(s, objects);

        var controller = s.Create(MainGame.SceneName);
        controller.AddComponent<AudioSource>();
        controller.AddComponent<MainGame>().SceneObjects = objects;
    }

    private static GameObject Background(Scene s)
    {
        var bg = s.Create("stageBG");
        Sprite(s, "Title_bg", bg.transform, Vector3.Zero, -10);
        // The second picture joins the first at its top edge.
        Sprite(s, "Title_bg2", bg.transform, new Vector3(0f, 18.5f, 0f), -10);
        Sprite(s, "ag1", bg.transform, new Vector3(0f, 0f, -0.1f), -9);
        Sprite(s, "ag2", bg.transform, new Vector3(0f, 0f, -0.1f), -9);
        return bg;
    }

    private static GameObject Sprite(Scene s, string name, Transform parent, Vector3 at, int order)
    {
        var o = s.Create(name, parent);
        o.transform.localPosition = at;
        o.AddComponent<SpriteRenderer>().sortingOrder = order;
        return o;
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

    internal static Sprite Plate(Vector2 size, string fill, string rim) =>
        BoardChrome.Plate((int)size.X, (int)size.Y, Color.Hex(fill), Color.Hex(rim));
}
