using System.Numerics;
using SugarGrid.Assets;
using SugarGrid.Platform;

namespace SugarGrid.Board;

/// <summary>The panels that open during play (filled by their own steps) and the three banners.</summary>
internal static partial class SceneContent
{
    private static void Panels(Scene s, StageSceneObjects objects)
    {
        var bold = s.Engine.LoadFont("Fonts/DefaultBold");
        var regular = s.Engine.LoadFont("Fonts/Default");

        QuitDialog(s, objects, bold, regular);
        PowerPanels(s, objects, bold, regular);

        var more = PanelWithTitle(s, "panel_more", new Vector2(0.5f), Vector2.Zero, new Vector2(900f, 700f), bold);
        objects.panelMore = more.Root;
        var desc = Text(Ui(s, "itemDesc", more.Root.transform, new Vector2(0f, 60f), new Vector2(800f, 240f)), "", 40f, Ink, regular);
        objects.more = MoreContent(s, more, desc, bold);

        (objects.skip, objects.bonusWord) = BonusShow(s);
    }

    /// <summary>The quit dialog, hidden until the back key or the quit asks.</summary>
    internal static void QuitDialog(Scene s, StageSceneObjects objects, FontAsset? bold, FontAsset? regular)
    {
        var quit = PanelWithTitle(s, "panel_quit", new Vector2(0.5f), Vector2.Zero, QuitSize, bold);
        objects.panelQuit = quit.Root;
        objects.quit = QuitContent(s, quit, regular);
    }

    /// <summary>
    /// A panel with its title label: for a modal one a veil over the whole screen that dims the scene and keeps the
    /// pointer off it, then the panel's plate and its title; the caller adds the rest on top.
    /// </summary>
    internal static PanelView PanelWithTitle(Scene s, string name, Vector2 anchor, Vector2 at, Vector2 size, FontAsset? titleFont, bool modal = true)
    {
        var p = Ui(s, name, null, at, size, anchor);
        p.GetComponent<UiElement>()!.canvasOrder = 20;
        if (modal) Image(Ui(s, "dim", p.transform, Vector2.Zero, new Vector2(CoverSide, CoverSide)), BoardChrome.Pixel).color = DimColour;
        var plate = Ui(s, "plate", p.transform, Vector2.Zero, size);
        plate.GetComponent<UiElement>()!.raycastTarget = false;
        Image(plate, Plate(size, "fff4fa", "d86aa6"));
        var title = Text(Ui(s, "title", p.transform, new Vector2(0f, size.Y / 2f - 70f), new Vector2(size.X - 80f, 90f)), "", 56f, Ink, titleFont, Color.white);
        p.SetActive(false);
        return new PanelView(p, title);
    }

    /// <summary>
    /// The side of a veil or a full-screen cover: ten canvas widths each way covers the screen
    /// wherever it stands, in any window shape and after any resize.
    /// </summary>
    internal const float CoverSide = 10f * Engine.CanvasWidth;

    internal static readonly Color DimColour = Color.Hex("2a1030").A(0.55f);

    /// <summary>Start y of a banner: below the bottom edge of the canvas, whatever its height.</summary>
    internal static float BannerStartY(float canvasHeight) => -(canvasHeight / 2f + 220f);

    private static void Banners(Scene s, StageSceneObjects objects)
    {
        float startY = BannerStartY(s.Engine.CanvasRect.H);
        objects.goal = Banner(s, "goalBanner", MainGame.GoalBannerTag, startY, BoardChrome.Ribbon, Color.Hex("a0245e"));
        objects.success = Banner(s, MainGame.SuccessBannerName, MainGame.SuccessBannerTag, startY, EndChrome.Ribbon(Color.Hex("ffae2e"), stars: true), Color.Hex("9a4a00"));
        objects.failure = Banner(s, MainGame.FailureBannerName, GameObject.Untagged, startY, EndChrome.Ribbon(Color.Hex("9a86c8"), stars: false), Color.Hex("4a3a78"));
        (objects.goalBanner, objects.successBanner, objects.failureBanner) = (objects.goal.Root, objects.success.Root, objects.failure.Root);
        // The goal's banner slides in within a second of the board.
        s.ShowsSoon(objects.goalBanner);
    }

    internal static BannerView Banner(Scene s, string name, string tag, float y, Sprite ribbon, Color textRim)
    {
        var b = Ui(s, name, null, new Vector2(0f, y), new Vector2(1040f, 300f));
        b.tag = tag;
        b.GetComponent<UiElement>()!.canvasOrder = 40;
        b.GetComponent<UiElement>()!.raycastTarget = false;
        Image(b, ribbon);
        var t = Text(Ui(s, "msgTxt", b.transform, new Vector2(0f, 14f), new Vector2(860f, 170f)), "", 62f, Color.white, s.Engine.LoadFont("Fonts/DefaultBold"), textRim);
        t.alignment = TextAnchor.MiddleCenter;
        return new BannerView(b, t);
    }
}
