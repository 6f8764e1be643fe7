/*
 * Builds the results scene's objects and stores in the controller those it changes later.
 * BuildScene creates the controller first, because the part builders write to its fields and bind
 * its press handlers to buttons. The stage, endless, reward and loading panels are left inactive;
 * ShowResult, ShowEndless and Show3Stars later pick a panel and fill in its texts. Several texts
 * come in pairs, a shifted shadow and a front copy, with the shadow created first so the front
 * draws over it. Positions are relative to the parent, or to a canvas anchor where the parent is
 * null.
 */
using System.Numerics;
using SugarGrid.Assets;
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;
using static SugarGrid.Board.SceneContent;

namespace SugarGrid.Shell;

/// <summary>
/// The results' content, built in code and named as the controller finds it: the background pair,
/// the top band with hearts and gold, the stage panel, the endless panel, the three-star reward
/// panel and the loading panel. Panels sit at the canvas centre, so every window height fits them.
/// </summary>
public partial class GameOver
{
    /// <summary>
    /// ShadowInk is Ink at 45% alpha; it colours the shadow copies of the gold and best-score
    /// numbers.
    /// </summary>
    private static readonly Color Ink = Color.Hex("5a2350"), ShadowInk = Color.Hex("5a2350").A(0.45f);
    private static readonly Color Green = Color.Hex("5ccf6a"), Pink = Color.Hex("ff6fa8"), Blue = Color.Hex("58a8f0"), Orange = Color.Hex("ffae2e");
    internal const int BackgroundCount = 10;

    /// <summary>The panels' centre: the middle of the room below the top band, so a short 3:4 canvas still fits them.</summary>
    private const float PanelY = -80f;

    /// <summary>The level label's number size, and the brown of its shadow and outline.</summary>
    internal const float LevelNumberSize = 64f;
    private static readonly Color LevelShade = Color.Hex("9a4a00");
    internal const float BackgroundWorldWidth = 10f, BackgroundWorldHeight = 18.5f;

    /// <summary>
    /// Filled by BuildScene and read through Of; LayoutBlocks returns an empty list for a scene
    /// with no entry here.
    /// </summary>
    private static readonly SceneViews<GameOver> views = new();

    /// <summary>The results' controller a scene's builder made, with the objects it was handed, or null for another scene.</summary>
    internal static GameOver? Of(Scene s) => views.Of(s);

    /// <summary>
    /// Order matters: the controller must exist and be registered before the part builders run,
    /// since they fill its fields and hook its methods to buttons.
    /// </summary>
    internal static void BuildScene(Scene s)
    {
        var engine = s.Engine;
        // Worked out from the view size only while still 0, so a value set earlier is kept.
        if (StageRoom.mobileType == 0) StageRoom.mobileType = StageRoom.GetMobileType(engine.ViewWidth, engine.ViewHeight);
        s.camera.backgroundColor = Color.Hex("f7d9ec");
        var bold = engine.LoadFont("Fonts/DefaultBold");

        s.Create("HeartTimer").AddComponent<HeartManager>();
        var controller = s.Create(SceneName);
        controller.AddComponent<AudioSource>();
        var g = controller.AddComponent<GameOver>();
        views.Add(s, g);

        // The parts below take the same controller and create their own roots, so a new part needs
        // its own field there if the show methods must reach it.
        Background(s, g);

        TopBand(s, g, bold);
        StagePanel(s, g, bold);
        EndlessPanel(s, g, bold);
        RewardPanel(s, g, bold);

        // A square of CoverSide centred on the canvas. Its small 64 by 64 plate is given one
        // colour twice and covers the larger square; the panel stays inactive after the build.
        var loading = g.panel_loading = Ui(s, "panel_loading", null, Vector2.Zero, new Vector2(CoverSide, CoverSide));
        Image(loading, Plate(new Vector2(64f, 64f), "fde7f1", "fde7f1"));
        g.loadingImage = Image(Ui(s, "blockImage", loading.transform, Vector2.Zero, new Vector2(360f, 360f)), engine.LoadSprite("Textures/Blocks/Loading0"), true);
        loading.SetActive(false);
    }

    /// <summary>The background pair, one picture above the other; the controller names their pictures.</summary>
    private static void Background(Scene s, GameOver g)
    {
        var bgs = g.bgs = s.Create("bgs");
        for (int i = 0; i < 2; i++)
        {
            var piece = s.Create("bs" + i, bgs.transform);
            // The second piece sits one picture height up: i = 0 gives y = 0 and i = 1 gives y =
            // 18.5, so pictures of that height meet without a gap or overlap.
            piece.transform.localPosition = new Vector3(0f, i * BackgroundWorldHeight, 0f);
            var sr = g.bgPieces[i] = piece.AddComponent<SpriteRenderer>();
            // A negative order keeps the background behind sprites of order 0 and above.
            sr.sortingOrder = -10;
        }
    }

    private static void TopBand(Scene s, GameOver g, FontAsset? bold)
    {
        // Top-centre anchor: with its centre 80 below the edge and a height of 160, the band
        // covers the top 160 units whatever the canvas height.
        var top = new Vector2(0.5f, 1f);
        var band = g.blackTop = Ui(s, "blackTop", null, new Vector2(0f, -80f), new Vector2(Engine.CanvasWidth, 160f), top);
        // The band spans the full canvas width, so it must not take presses meant for what lies
        // under or over it.
        band.GetComponent<UiElement>()!.raycastTarget = false;
        Image(band, ResultsChrome.Band);

        var hearts = g.panelHeart = Ui(s, "Panel_heart", null, new Vector2(220f, -80f), new Vector2(400f, 140f), new Vector2(0f, 1f));
        Image(Ui(s, "heartIcon", hearts.transform, new Vector2(-120f, 0f), new Vector2(130f, 130f)), ResultsChrome.Heart, true);
        // Shares the heart icon's x and is created after it, so the number draws over the heart.
        // It starts empty and is handed to HeartDisplay below.
        var count = Text(Ui(s, "heartQty", hearts.transform, new Vector2(-120f, 2f), new Vector2(130f, 100f)), "", 56f, Color.white, bold, Color.Hex("a0245e"));
        var full = Ui(s, "panel_full", hearts.transform, new Vector2(60f, 0f), new Vector2(200f, 100f));
        g.fullText = Text(full, Labels.Of(Label.Full, 0), 52f, Color.white, bold, Color.Hex("a0245e"));
        var timer = Ui(s, "panel_timer", hearts.transform, new Vector2(70f, 0f), new Vector2(220f, 100f));
        // HeartDisplay gets its parts by assignment, not by name. The full label and the timer
        // overlap (centres at 60 and 70), so they are readable only when one of them shows.
        var display = hearts.AddComponent<HeartDisplay>();
        display.heartQty = count;
        display.panel_full = full;
        display.panel_timer = timer;
        // Digits are 48 wide, so each pair touches: -78 and -30, then 34 and 82. Between the
        // pairs, -30 + 24 = -6 and 34 - 24 = 10 leave a 16-unit gap centred on 2, where the colon
        // goes.
        float[] digitX = [-78f, -30f, 34f, 82f];
        for (int d = 0; d < 4; d++)
            display.heartTimer[d] = Image(Ui(s, "heartTimer" + d, timer.transform, new Vector2(digitX[d], 0f), new Vector2(48f, 64f)), null, true);
        Text(Ui(s, "colon", timer.transform, new Vector2(2f, 4f), new Vector2(30f, 70f)), ":", 50f, Color.white, bold);

        // Clear of the settings button, with room for a four-digit purse.
        var gold = g.panelGold = Ui(s, "Panel_gold", null, new Vector2(-340f, -80f), new Vector2(340f, 140f), new Vector2(1f, 1f));
        Image(Ui(s, "goldIcon", gold.transform, new Vector2(-110f, 0f), new Vector2(110f, 110f)), EndChrome.Coin, true);
        // Here goldQty is the shadow, 3 right and 3 down, and goldQty2 the front. DisplayGoldQty
        // writes both; changing one alone would show two different numbers.
        g.goldQty = Text(Ui(s, "goldQty", gold.transform, new Vector2(63f, -3f), new Vector2(220f, 100f)), "0", 60f, ShadowInk, bold);
        // Left alignment, set on both copies, keeps the number's start in place beside the coin as
        // digits are added.
        g.goldQty.alignment = TextAnchor.MiddleLeft;
        g.goldQty2 = Text(Ui(s, "goldQty2", gold.transform, new Vector2(60f, 0f), new Vector2(220f, 100f)), "0", 60f, Color.white, bold, Color.Hex("9a4a00"));
        g.goldQty2.alignment = TextAnchor.MiddleLeft;

        // Spans 140 to 20 units from the right edge, while the gold panel ends at 170, which
        // leaves 30 between them.
        g.btnSettings = RoundButton(s, null, "btn_settings", new Vector2(-80f, -80f), 120f, Color.Hex("9a86c8"), ButtonMark.Settings, g.PressSettings, new Vector2(1f, 1f));
    }

    /// <summary>
    /// Builds the won and lost views in one panel, partly over the same area; ShowResult switches
    /// them as opposites from IsWon, so a new element of either view needs a switch there or a
    /// parent that has one.
    /// </summary>
    private static void StagePanel(Scene s, GameOver g, FontAsset? bold)
    {
        // One size serves both the panel and its plate, so the picture is made at the size it is
        // shown.
        var size = new Vector2(960f, 1120f);
        var panel = g.panel_mainGame = Ui(s, "panel_mainGame", null, new Vector2(0f, PanelY), size);
        Image(panel, Plate(size, "fff4fa", "d86aa6"));

        Image(Ui(s, "ribbon", panel.transform, new Vector2(0f, 420f), new Vector2(900f, 260f)), EndChrome.Ribbon(Orange, stars: true));
        // Prefers the font already held in BasicData and loads it otherwise. DisplayLevel may
        // replace it on the title parts, but the number parts keep this one.
        var display = BasicData.quillmark ?? s.Engine.LoadFont("Fonts/quillmark");
        // Shadows first, so each text draws over its own.
        for (int k = 0; k < 2; k++)
        {
            // Set 0 serves numbers below 100 and set 1 those from 100 on: levelNo 99 shows as 100
            // and uses set 1. The second index is 0 title, 1 title shadow, 2 number, 3 number
            // shadow, the same order as LevelLabelPlaces. Places stay zero and texts empty here
            // because DisplayLevel sets them.
            string n = k == 0 ? "1" : "2";
            // White on the orange ribbon reads only with the outline the panels' other titles have.
            g.levelLabels[k, 1] = Text(Ui(s, "title" + n + "s", panel.transform, Vector2.Zero, new Vector2(320f, 110f)), "", 54f, LevelShade, display);
            g.levelLabels[k, 0] = Text(Ui(s, "title" + n, panel.transform, Vector2.Zero, new Vector2(320f, 110f)), "", 54f, Color.white, display, LevelShade);
            g.levelLabels[k, 3] = Text(Ui(s, "level" + n + "s", panel.transform, Vector2.Zero, new Vector2(200f, 110f)), "", LevelNumberSize, LevelShade, display);
            g.levelLabels[k, 2] = Text(Ui(s, "level" + n, panel.transform, Vector2.Zero, new Vector2(200f, 110f)), "", LevelNumberSize, Color.white, display, LevelShade);
            for (int part = 0; part < 4; part++) g.levelLabels[k, part]!.fontStyle = FontStyle.Bold;
        }

        // The won view: rays, three star slots with the stars and glows earned over them, and the score.
        var slots = g.starSlots = Ui(s, "starSlots", panel.transform, new Vector2(0f, 170f), new Vector2(900f, 360f));
        var rays = Ui(s, "successEffect", slots.transform, new Vector2(0f, 10f), new Vector2(620f, 620f));
        rays.GetComponent<UiElement>()!.raycastTarget = false;
        Image(rays, ResultsChrome.Rays);
        // Kept because ShowResult sets its fromWhere on a win; as a child of starSlots it is
        // hidden on a loss.
        g.successEffect = rays.AddComponent<RotateRight>();
        Vector2[] at = [new(-250f, -20f), new(0f, 40f), new(250f, -20f)];
        for (int i = 0; i < 3; i++)
        {
            // The middle star is larger and sits higher. Glows are 1.5 times the star's side: 375
            // for the middle, 315 for the outer two.
            float side = i == 1 ? 250f : 210f;
            Image(Ui(s, "starSlot" + i, slots.transform, at[i], new Vector2(side, side)), ResultsChrome.Star(false), true);
            // Created between the empty slot and the lit star, so it draws over the first and
            // under the second. It has no sprite until StarGlowing sets a frame, and ShowResult
            // activates it only for an earned star.
            var eff = g.starEffs[i] = Ui(s, "starEff" + i, slots.transform, at[i], new Vector2(side * 1.5f, side * 1.5f));
            Image(eff, null, true);
            eff.SetActive(false);
            var star = g.stars[i] = Ui(s, "star" + i, slots.transform, at[i], new Vector2(side, side));
            Image(star, ResultsChrome.Star(true), true);
            star.SetActive(false);
        }
        // The text sits on panel_score itself, so switching that object shows or hides the score.
        g.panel_score = Ui(s, "panel_score", panel.transform, new Vector2(0f, -90f), new Vector2(800f, 160f));
        g.scoreText = Text(g.panel_score, "0", 120f, Color.Hex("ff4f9a"), bold, Color.white);

        // The lost view: the reason and the heart it cost.
        var msg = g.msgBoard = Ui(s, "msgBoard", panel.transform, new Vector2(0f, 150f), new Vector2(820f, 300f));
        g.msgText = Text(msg, "", 54f, Ink, bold);
        // A child of the message board, so the heart and its "-1" appear and vanish with the
        // reason text.
        var lost = Ui(s, "lostHeart", msg.transform, new Vector2(0f, -260f), new Vector2(180f, 180f));
        Image(lost, ResultsChrome.Heart, true).color = Color.white.A(0.55f);
        Text(Ui(s, "minusOne", lost.transform, new Vector2(0f, 0f), new Vector2(160f, 110f)), "-1", 70f, Color.white, bold, Color.Hex("a0245e"));
        msg.SetActive(false);

        // Occupies the same place as the failed row below; both start inactive and ShowResult
        // activates one of them.
        var won = g.btns_success = Ui(s, "Panel_buttons_success", panel.transform, new Vector2(0f, -390f), new Vector2(900f, 200f));
        RoundButton(s, won.transform, "btn_back", new Vector2(-280f, 0f), 170f, Blue, ButtonMark.Back, g.PressBack);
        RoundButton(s, won.transform, "btn_replay", new Vector2(0f, 0f), 170f, Pink, ButtonMark.Replay, g.PressReplay);
        g.btnNext = RoundButton(s, won.transform, "btn_next", new Vector2(280f, 0f), 190f, Green, ButtonMark.Next, g.PressNext);
        // ShowResult fades this picture to alpha 0.4 on the last stage and restores it to 1
        // otherwise.
        g.nextImage = g.btnNext.GetComponent<UiImage>();
        won.SetActive(false);

        // Same layout as the success row, but the third button is play in place of next.
        var failed = g.btns_failed = Ui(s, "Panel_buttons_failed", panel.transform, new Vector2(0f, -390f), new Vector2(900f, 200f));
        RoundButton(s, failed.transform, "btn_back", new Vector2(-280f, 0f), 170f, Blue, ButtonMark.Back, g.PressBack);
        g.btnReplayFailed = RoundButton(s, failed.transform, "btn_replay", new Vector2(0f, 0f), 170f, Pink, ButtonMark.Replay, g.PressReplay);
        RoundButton(s, failed.transform, "btn_play", new Vector2(280f, 0f), 190f, Green, ButtonMark.Play, g.PressPlay);
        failed.SetActive(false);
        panel.SetActive(false);
    }

    /// <summary>
    /// ShowEndless fills in the title, the score and the best score; the "0" texts are placeholders
    /// until then.
    /// </summary>
    private static void EndlessPanel(Scene s, GameOver g, FontAsset? bold)
    {
        var size = new Vector2(960f, 1000f);
        var panel = g.panel_unlimited = Ui(s, "panel_unlimited", null, new Vector2(0f, PanelY), size);
        Image(panel, Plate(size, "fff4fa", "d86aa6"));
        Image(Ui(s, "ribbon", panel.transform, new Vector2(0f, 370f), new Vector2(900f, 260f)), EndChrome.Ribbon(Blue, stars: false));
        g.endlessTitle = Text(Ui(s, "title", panel.transform, new Vector2(0f, 380f), new Vector2(760f, 120f)), "", 66f, Color.white, bold, Color.Hex("2a5a90"));
        g.endlessScore = Text(Ui(s, "score", panel.transform, new Vector2(0f, 120f), new Vector2(800f, 180f)), "0", 130f, Color.Hex("ff4f9a"), bold, Color.white);
        Image(Ui(s, "bestStar", panel.transform, new Vector2(-250f, -90f), new Vector2(110f, 110f)), ResultsChrome.Star(true), true);
        // The naming is the reverse of the gold pair: bestScore2 is the shadow, 3 right and 3
        // down, and bestScore the front. ShowEndless writes the same number to both.
        g.bestScore2 = Text(Ui(s, "bestScore2", panel.transform, new Vector2(43f, -93f), new Vector2(480f, 110f)), "0", 80f, ShadowInk, bold);
        g.bestScore2.alignment = TextAnchor.MiddleLeft;
        g.bestScore = Text(Ui(s, "bestScore", panel.transform, new Vector2(40f, -90f), new Vector2(480f, 110f)), "0", 80f, Ink, bold, Color.white);
        g.bestScore.alignment = TextAnchor.MiddleLeft;
        RoundButton(s, panel.transform, "btn_back", new Vector2(-160f, -340f), 170f, Blue, ButtonMark.Back, g.PressBack);
        g.btnPlayAgain = RoundButton(s, panel.transform, "btn_play", new Vector2(160f, -340f), 190f, Green, ButtonMark.Play, g.PressPlay);
        panel.SetActive(false);
    }

    /// <summary>
    /// Show3Stars hides the stage panel, activates this one, sets its title and starts the glows.
    /// Stars, coin and amount are fixed at build time.
    /// </summary>
    private static void RewardPanel(Scene s, GameOver g, FontAsset? bold)
    {
        var size = new Vector2(960f, 1000f);
        var panel = g.panel_3star = Ui(s, "panel_3star", null, new Vector2(0f, PanelY), size);
        panel.GetComponent<UiElement>()!.canvasOrder = 20;
        Image(panel, Plate(size, "fff4fa", "d86aa6"));
        Image(Ui(s, "ribbon", panel.transform, new Vector2(0f, 370f), new Vector2(900f, 260f)), EndChrome.Ribbon(Orange, stars: true));
        g.rewardTitle = Text(Ui(s, "title", panel.transform, new Vector2(0f, 380f), new Vector2(760f, 120f)), "", 62f, Color.white, bold, Color.Hex("9a4a00"));
        Vector2[] at = [new(-250f, 120f), new(0f, 170f), new(250f, 120f)];
        for (int i = 0; i < 3; i++)
        {
            float side = i == 1 ? 230f : 190f;
            // The image is kept, not the object, because Show3Stars passes it straight to
            // StarGlowing and never switches a glow off by itself; its sprite is empty until the
            // first frame step.
            g.rewardGlows[i] = Image(Ui(s, "starEff0" + i, panel.transform, at[i], new Vector2(side * 1.5f, side * 1.5f)), null, true);
            // Drawn lit without a StarEarned check, unlike the stage panel's stars, so this panel
            // suits only a three-star result.
            Image(Ui(s, "rewardStar" + i, panel.transform, at[i], new Vector2(side, side)), ResultsChrome.Star(true), true);
        }
        Image(Ui(s, "rewardCoin", panel.transform, new Vector2(-90f, -90f), new Vector2(130f, 130f)), EndChrome.Coin, true);
        // Uses the constant Settle adds to the gold, so the amount shown follows any change to the
        // reward.
        Text(Ui(s, "rewardQty", panel.transform, new Vector2(70f, -90f), new Vector2(200f, 130f)), "+" + ThreeStarReward, 96f, Orange, bold, Color.white);

        // The two wide buttons are assembled by hand because RoundButton makes square discs with a
        // single centred mark.
        var ok = Ui(s, "btn_ok", panel.transform, new Vector2(-170f, -330f), new Vector2(300f, 150f));
        Image(ok, EndChrome.Button(Green));
        ok.AddComponent<Button>().onClick += g.Press3StarOK;
        ok.AddComponent<ButtonInOut>();
        Image(PassThrough(Ui(s, "mark", ok.transform, Vector2.Zero, new Vector2(110f, 110f))), EndChrome.Check, true);
        var dbl = g.btnDouble = Ui(s, "btn_double", panel.transform, new Vector2(170f, -330f), new Vector2(300f, 150f));
        Image(dbl, EndChrome.Button(Blue));
        dbl.AddComponent<Button>().onClick += g.PressDouble;
        dbl.AddComponent<ButtonInOut>();
        // Badge and "x2" share the 300-wide button: the badge spans -115 to 15 and the text box 10
        // to 130, both inside the half width of 150.
        Image(PassThrough(Ui(s, "mark", dbl.transform, new Vector2(-50f, 0f), new Vector2(130f, 100f))), EndChrome.VideoBadge, true);
        Text(PassThrough(Ui(s, "x2", dbl.transform, new Vector2(70f, 0f), new Vector2(120f, 100f))), "x2", 60f, Color.white, bold, Color.Hex("2a5a90"));
        panel.SetActive(false);
    }

    /// <summary>
    /// Makes a disc button with press feedback and a centred mark at 55% of its side, for example
    /// 93.5 for a side of 170. A null parent places it on the canvas, as for the settings button,
    /// which also passes an anchor. The object is returned so that callers can keep the buttons
    /// they need later.
    /// </summary>
    private static GameObject RoundButton(Scene s, Transform? parent, string name, Vector2 at, float side, Color fill, ButtonMark mark, Action press, Vector2? anchor = null)
    {
        var b = Ui(s, name, parent, at, new Vector2(side, side), anchor);
        Image(b, BoardChrome.Disc(fill), true);
        b.AddComponent<Button>().onClick += press;
        b.AddComponent<ButtonInOut>();
        Image(PassThrough(Ui(s, "mark", b.transform, Vector2.Zero, new Vector2(side * 0.55f, side * 0.55f))), ResultsChrome.Mark(mark), true);
        return b;
    }
}
