/*
 * Builds the stage map's scene from code and gives it its controller. BuildScene lays out the
 * world part first (background, stage buttons, marker), then the canvas part through TopBand,
 * FindMeArrow, WaitingRoom and GetItemPanel, which return references to what they made. Those
 * references end up in the MapContent held by the StageRoom controller, so the controller must
 * exist before the panels whose buttons call it, and its content is filled in once all of them are
 * made. RegisterTemplates supplies the objects that the map instantiates by path later, and
 * NumberButton puts a number on a stage button from either source. LayoutBlocks reads the finished
 * content back to report where the visible parts stand.
 */
using System.Globalization;
using System.Numerics;
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>
/// The stage map's content, built in code: the ten background pieces, the trail's group with the
/// scene's 256 stage buttons, the marker, the upper band, the find-me arrows and the hidden panels.
/// Canvas parts are shrunk to fit short (wide) windows; the trail itself keeps its world size.
/// </summary>
public partial class StageRoom
{
    /// <summary>
    /// Also the name of the controller object that BuildScene creates.
    /// </summary>
    public const string SceneName = "StageRoom";
    /// <summary>
    /// Scene buttons have indices 0 to 255, and their place in the MapContent list equals that
    /// index.
    /// </summary>
    public const int SceneButtonCount = 256;

    /// <summary>World size of a background piece (540 × 1000 pixels at 54 per unit).</summary>
    internal const float PieceWidth = 10f, PieceHeight = 1000f / 54f;

    internal static readonly Color Ink = Color.Hex("6a2c5a");
    private const string BandFill = "ffe3f1";

    /// <summary>The stage number digits' scale on their button.</summary>
    private const float DigitScale = 1f;

    /// <summary>
    /// Links each built scene to its controller. BuildScene adds the entry, and LayoutBlocks goes
    /// through it to get from a scene to the map's content.
    /// </summary>
    private static readonly SceneViews<StageRoom> views = new();

    /// <summary>The map's controller a scene's builder made, with its content, or null for another scene.</summary>
    internal static StageRoom? Of(Scene s) => views.Of(s);

    /// <summary>
    /// The index counts from zero and is written the same in every culture: index 7 gives
    /// "stageBtn0 (7)".
    /// </summary>
    internal static string ButtonName(int index) => "stageBtn0 (" + index.ToString(CultureInfo.InvariantCulture) + ")";

    /// <summary>The templates the map instantiates: a locked stage button, its stars and the footprints.</summary>
    internal static void RegisterTemplates(Engine engine)
    {
        var t = engine.Templates;
        // The stage button ignores the path it is asked for, as NewStageButton loads its own
        // picture. It gets no parent here, so whoever instantiates it must place it in the trail's
        // group.
        t.Register("Prefabs/stageBtn", static (s, path) => NewStageButton(s, null, "stageBtn"));
        for (int i = 0; i < 3; i++) t.Register("Prefabs/sstar" + i.ToString(CultureInfo.InvariantCulture), PlainSprite);
        t.Register("Prefabs/footPrint", PlainSprite);
    }

    /// <summary>
    /// Makes a bare object with one picture, loaded from the template's own path. The object is
    /// named after the last part of that path, so "Prefabs/sstar1" gives "sstar1"; a path without a
    /// slash would be used whole, since LastIndexOf then returns -1 and the range starts at 0.
    /// </summary>
    private static GameObject PlainSprite(Scene s, string path)
    {
        var o = s.Create(path[(path.LastIndexOf('/') + 1)..]);
        o.AddComponent<SpriteRenderer>().sprite = s.Engine.LoadSprite(path);
        return o;
    }

    /// <summary>
    /// A locked stage button with its number digits: "sNo0"-"sNo2" for three digits and "sNo4",
    /// "sNo5" for one or two, which <see cref="NumberButton"/> fills.
    /// </summary>
    private static GameObject NewStageButton(Scene s, Transform? parent, string name)
    {
        // Serves both the scene's own buttons and the template, so the two have the same children
        // and components. The caller still has to set stageIndex and call NumberButton: until then
        // the index is 0 and the digits have no picture.
        var b = s.Create(name, parent);
        var sr = b.AddComponent<SpriteRenderer>();
        sr.sprite = s.Engine.LoadSprite("Prefabs/stageBtn");
        // Sorting orders stack the trail: background -10, cloud and pulse rings 1, buttons 2,
        // digits 3, marker 6 and the marker's frame 7.
        sr.sortingOrder = 2;
        // The tap area is the picture's size before scaling.
        b.AddComponent<BoxCollider>().size = new Vector3(sr.sprite.WorldWidth, sr.sprite.WorldHeight, 1f);
        var button = b.AddComponent<StageButton>();
        // The names skip "sNo3", so slot and name differ from there on: slot 3 is "sNo4" and slot
        // 4 is "sNo5". NumberButton goes by slot, so the order of this array matters and the names
        // do not.
        string[] digits = ["sNo0", "sNo1", "sNo2", "sNo4", "sNo5"];
        for (int slot = 0; slot < digits.Length; slot++)
        {
            var o = s.Create(digits[slot], b.transform);
            // A third of the button high: its number still reads where the button is small.
            o.transform.localScale = new Vector3(DigitScale, DigitScale, 1f);
            var digit = o.AddComponent<SpriteRenderer>();
            digit.sortingOrder = 3;
            button.digits[slot] = digit;
        }
        return b;
    }

    /// <summary>Shows stage number <paramref name="n"/> with the digit images, centred on the button.</summary>
    internal static void NumberButton(GameObject button, int n)
    {
        // The distance between neighbouring digits, in the button's own units. Three digits stand
        // at -0.34, 0 and 0.34, two at -0.17 and 0.17, and a single one at 0, which keeps each
        // number centred.
        const float step = 0.34f, y = 0.03f;
        int count = n >= 100 ? 3 : n >= 10 ? 2 : 1;
        var digits = button.GetComponent<StageButton>()!.digits;
        for (int slot = 0; slot < digits.Length; slot++)
        {
            var child = digits[slot].gameObject;
            // Three digits use slots 0-2; one or two use slots 3 and 4 ("sNo4", "sNo5"), so a template button (always three) turns those off.
            int digit;
            float x;
            if (count == 3 && slot < 3)
            {
                // For 256 the slots get 256 / 100 = 2, 256 / 10 % 10 = 5 and 256 % 10 = 6. The
                // hundreds are not reduced modulo 10, so this split suits numbers up to 999.
                digit = slot == 0 ? n / 100 : slot == 1 ? n / 10 % 10 : n % 10;
                x = (slot - 1) * step;
            }
            else if (count == 2 && slot >= 3)
            {
                // For 42, slot 3 gets 4 and slot 4 gets 2.
                digit = slot == 3 ? n / 10 % 10 : n % 10;
                x = (slot == 3 ? -0.5f : 0.5f) * step;
            }
            else if (count == 1 && slot == 4)
            {
                // A single digit uses slot 4 alone; slot 3 falls through to the branch that hides
                // it.
                digit = n % 10;
                x = 0f;
            }
            else
            {
                child.SetActive(false);
                continue;
            }
            // Switched on explicitly because an earlier call with a different digit count may have
            // hidden this slot. That lets a button be numbered again at any time.
            child.SetActive(true);
            child.transform.localPosition = new Vector3(x, y, -0.01f);
            // The clamp keeps the index within the ten digit pictures whatever number comes in.
            digits[slot].sprite = stNums[Math.Clamp(digit, 0, 9)];
        }
    }

    /// <summary>
    /// Runs once for each scene. The canvas height is read here and passed on, so the scales of the
    /// band and the panels follow the canvas as it was when the scene was built.
    /// </summary>
    internal static void BuildScene(Scene s)
    {
        var engine = s.Engine;
        s.camera.backgroundColor = Color.Hex("fde7f1");
        var fx = s.Create("HeartManager");
        fx.AddComponent<HeartManager>();

        var stageBG = s.Create("backStage");
        // The background group's own place is its scroll position: Redirect saves its Y when the
        // map is left. The pieces therefore hang below it at fixed local places.
        stageBG.transform.position = new Vector3(0f, 0f, 5f);
        for (int n = 0; n < 10; n++)
        {
            var piece = s.Create("bs" + n.ToString(CultureInfo.InvariantCulture), stageBG.transform);
            // Pieces are stacked by their centres, one piece height (about 18.52 units) apart:
            // piece 0 is at 0, piece 1 at 18.52 and piece 9 at about 166.67. Neighbours meet edge
            // to edge.
            piece.transform.localPosition = new Vector3(0f, n * PieceHeight, 0f);
            var sr = piece.AddComponent<SpriteRenderer>();
            sr.sprite = engine.LoadSprite("Textures/bgi/bs" + n.ToString(CultureInfo.InvariantCulture));
            sr.sortingOrder = -10;
            piece.AddComponent<BoxCollider>().size = new Vector3(PieceWidth, PieceHeight, 1f);
            piece.AddComponent<BackgroundPiece>().pieceNo = n;
        }

        var group = s.Create("stageBtnSSS");
        var cloud = s.Create("Stage_cloud", group.transform);
        var cloudArt = cloud.AddComponent<SpriteRenderer>();
        cloudArt.sprite = engine.LoadSprite("Textures/bgi/as1");
        cloudArt.sortingOrder = 1;
        var buttons = new List<GameObject>(SceneButtonCount);
        // Parented to the group, so the buttons move with the trail when the group is moved. No
        // position is given here.
        for (int i = 0; i < SceneButtonCount; i++) buttons.Add(NewStageButton(s, group.transform, ButtonName(i)));

        var player = s.Create("player", group.transform);
        player.tag = "CTR";
        var hereIam = player.AddComponent<SpriteRenderer>();
        hereIam.sprite = engine.LoadSprite("Textures/Items/Stage_profile_male");
        hereIam.sortingOrder = 6;
        // The scale also applies to the frame below, which is a child of the marker, so frame and
        // picture keep their proportions.
        player.transform.localScale = new Vector3(0.55f, 0.55f, 1f);
        // The frame a profile picture shows in; the round default picture has its own rim.
        var frame = s.Create("myFrame", player.transform);
        var frameArt = frame.AddComponent<SpriteRenderer>();
        frameArt.sprite = MapChrome.ProfileFrame;
        frameArt.sortingOrder = 7;
        frame.transform.localPosition = new Vector3(0f, 0f, -0.01f);
        // Hidden at first because the marker starts with the default picture, which needs no
        // frame.
        frame.SetActive(false);
        var pulses = new GameObject[2];
        for (int i = 0; i < 2; i++)
        {
            var p = s.Create(i == 0 ? "sImage1" : "sImage2", group.transform);
            var sr = p.AddComponent<SpriteRenderer>();
            sr.sprite = MapChrome.Ring;
            sr.sortingOrder = 1;
            // The flag is the only thing set differently on the two rings; both have the same
            // picture and order.
            p.AddComponent<StageEffect>().is1 = i == 0;
            pulses[i] = p;
        }

        var canvas = s.CreateUi("Canvas", null, new Vector2(0.5f), Vector2.Zero, new Vector2(engine.CanvasRect.W, engine.CanvasRect.H));
        // The canvas root spans the whole view, so it must not take presses itself, or it would
        // stand between the pointer and the map.
        canvas.GetComponent<UiElement>()!.raycastTarget = false;
        float h = engine.CanvasRect.H;
        // Where a screen class moves the band down, this fills the strip above it in the band's colour,
        // so the trail does not show above the band.
        var bandCover = SceneContent.Ui(s, "bandCover", null, Vector2.Zero, new Vector2(Engine.CanvasWidth, 0f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        // Created with height 0, so it covers nothing until it is given a height.
        var coverElement = bandCover.GetComponent<UiElement>()!;
        coverElement.canvasOrder = 10;
        coverElement.raycastTarget = false;
        SceneContent.Image(bandCover, SceneContent.Plate(new Vector2(Engine.CanvasWidth, 120f), "f4c2dc", "f4c2dc"));
        var band = TopBand(s, h, out var parts);
        // A child of the band, so it takes on the band's scale and hides with it. The south arrow
        // hangs on the canvas instead.
        var (meWhereN, meWhereNImage) = FindMeArrow(s, band.transform, "meWhereN", new Vector2(0.5f, 0f), new Vector2(0f, -120f), up: true);
        meWhereN.AddComponent<MouseHover2>();
        // Nothing above this arrow is scaled, so its height is scaled by hand with the band's
        // factor: on a canvas 1200 high the factor is 1200 / 1500 = 0.8 and the arrow stands at 88
        // instead of 110.
        var (meWhereS, meWhereSImage) = FindMeArrow(s, canvas.transform, "meWhereS", new Vector2(0.5f, 0f), new Vector2(0f, MeWhereSY * Fit(h, MapFit.BandRoom)), up: false);
        meWhereS.AddComponent<MouseHover3>();

        // Dims the map under an open window or shop; the band stays bright and pressable above it.
        var dimmer = SceneContent.Ui(s, "dimmer", null, Vector2.Zero, new Vector2(SceneContent.CoverSide, SceneContent.CoverSide));
        var dimmerElement = dimmer.GetComponent<UiElement>()!;
        // Canvas orders stack the flat parts: dimmer 5, band and its cover 10, level-start window
        // 30, shop 40, loading screen 60. A new panel needs an order that fits into this row.
        dimmerElement.canvasOrder = 5;
        dimmerElement.raycastTarget = false;
        SceneContent.Image(dimmer, BoardChrome.Pixel).color = new Color(0.25f, 0.05f, 0.2f, 0.45f);
        dimmer.SetActive(false);

        var controller = s.Create(SceneName);
        controller.AddComponent<AudioSource>();
        // The controller is made before the window and the shop because their buttons are wired to
        // its methods while they are being built.
        var room = controller.AddComponent<StageRoom>();
        views.Add(s, room);
        var window = WaitingRoom(s, h, room);
        var shop = GetItemPanel(s, h, room);
        var loading = SceneContent.Ui(s, "panel_loading", null, Vector2.Zero, new Vector2(SceneContent.CoverSide, SceneContent.CoverSide));
        // The highest order on the map, so the loading screen covers the band and any open panel
        // while the next scene loads.
        loading.GetComponent<UiElement>()!.canvasOrder = 60;
        SceneContent.Image(loading, BoardChrome.Pixel).color = Color.Hex("fff4fa");
        var blockImage = SceneContent.Image(SceneContent.Ui(s, "blockImage", loading.transform, Vector2.Zero, new Vector2(360f, 360f)), null, true);
        loading.SetActive(false);

        // The band and the arrows are built before the controller exists, so their buttons are
        // connected here rather than in TopBand and FindMeArrow.
        parts.BtnPlay1010.GetComponent<Button>()!.onClick += room.PressPlay1010;
        parts.BtnHeart.GetComponent<Button>()!.onClick += room.PressGetHeart;
        meWhereN.GetComponent<Button>()!.onClick += () => room.PressMeWhere(true);
        meWhereS.GetComponent<Button>()!.onClick += () => room.PressMeWhere(false);

        // Assigned only now because it needs the parts of every builder above. Button handlers
        // such as PressPlay read content when pressed, so nothing may call them before this line.
        // The members are required, so a part added to MapContent must also be set here for the
        // code to compile.
        room.content = new MapContent
        {
            StageGroup = group, StageBG = stageBG, Cloud = cloud, Player = player, PlayerFrame = frame, Pulses = pulses, SceneButtons = buttons,
            MeWhereN = meWhereN, MeWhereS = meWhereS, MeWhereNImage = meWhereNImage, MeWhereSImage = meWhereSImage,
            TopBand = band, BandCover = bandCover, BtnPlay1010 = parts.BtnPlay1010, ChallengeText = parts.ChallengeText, BtnHeart = parts.BtnHeart, HeartQty = parts.HeartQty,
            PanelFull = parts.PanelFull, FullText = parts.FullText, PanelTimer = parts.PanelTimer, Hearts = parts.Hearts,
            GoldQty = parts.GoldQty, GoldQty2 = parts.GoldQty2,
            PanelWaitingRoom = window.Panel, Title1 = window.Title1, Title1s = window.Title1s, Level1 = window.Level1, Level1s = window.Level1s,
            Title2 = window.Title2, Title2s = window.Title2s, Level2 = window.Level2, Level2s = window.Level2s,
            RStar = window.Stars, StarEff = window.Glows, Boosters = window.Boosters, BtnPlay = window.Play, PlayText = window.PlayText, BtnExitWR = window.Exit,
            PanelGetItem = shop.Panel, ItemImage = shop.Item, ItemImageFront = shop.Front, ItemImageBack = shop.Back,
            ShopTitle = shop.Title, ShopTitleB = shop.TitleB, ItemDesc = shop.Desc, Offers = shop.Offers, BtnExitGI = shop.Exit,
            PanelLoading = loading, BlockImage = blockImage, Dimmer = dimmer,
        };
        // Ties each panel to the same method as its close button, so leaving by the back key also
        // returns the boosters taken in the level-start window.
        BackKey.Closes(window.Panel, room.PressExitWR);
        BackKey.Closes(shop.Panel, room.PressExitGI);
        BuildServices(s, room, band, window.Panel);
    }

    /// <summary>
    /// The map's blocks for the layout trace: the upper band, the button of the marker's stage, the
    /// find-me arrows that show, and an open level-start window or shop with its buttons.
    /// </summary>
    internal static IReadOnlyList<LayoutBlock> LayoutBlocks(Scene s)
    {
        var list = new List<LayoutBlock>(8);
        // A scene without a map controller, or one whose content is not set yet, gives an empty
        // list rather than an error.
        if (Of(s) is not { content: { } c } room) return list;
        LayoutTrace.AddShown(list, "band", c.TopBand);
        // The marker's stage may lie outside the buttons made, so the index is checked against
        // both ends before use; a button without a sprite is left out too.
        if (room.nStageNo >= 0 && room.nStageNo < room.stageButtons.Length && room.stageButtons[room.nStageNo].GetComponent<SpriteRenderer>() is { } next)
            list.Add(new("next", LayoutTrace.Of(next)));
        LayoutTrace.AddShown(list, "north", c.MeWhereN);
        LayoutTrace.AddShown(list, "south", c.MeWhereS);
        // AddShown also tells whether the panel was shown, so the buttons of a closed panel are
        // not listed.
        if (LayoutTrace.AddShown(list, "window", c.PanelWaitingRoom))
        {
            LayoutTrace.AddShown(list, "play", c.BtnPlay);
            LayoutTrace.AddShown(list, "close", c.BtnExitWR);
        }
        if (LayoutTrace.AddShown(list, "shop", c.PanelGetItem))
        {
            for (int i = 0; i < c.Offers.Length; i++) LayoutTrace.AddShown(list, "offer" + i.ToString(CultureInfo.InvariantCulture), c.Offers[i].Holder);
            LayoutTrace.AddShown(list, "shopClose", c.BtnExitGI);
        }
        return list;
    }

    /// <summary>A picture on a button that must leave the press to the button under it.</summary>
    private static GameObject Inert(GameObject o)
    {
        // Without this, the child picture would take the press and the button beneath it would not
        // get it.
        o.GetComponent<UiElement>()!.raycastTarget = false;
        return o;
    }

    /// <summary>The south find-me arrow's height above the canvas bottom at full scale.</summary>
    private const float MeWhereSY = 110f;

    /// <summary>Canvas height a map panel leaves free around itself.</summary>
    private const float PanelMargin = 60f;

    /// <summary>Scale that fits a canvas part of <paramref name="needed"/> units into the canvas height.</summary>
    internal static float Fit(float canvasHeight, float needed) => Math.Clamp(canvasHeight / needed, 0.3f, 1f);

    /// <summary>
    /// What TopBand hands back besides the band itself; BuildScene copies it into MapContent.
    /// </summary>
    private sealed record BandParts(GameObject BtnPlay1010, TextLabel ChallengeText, GameObject BtnHeart, TextLabel HeartQty, GameObject PanelFull,
        TextLabel FullText, GameObject PanelTimer, HeartDisplay Hearts, TextLabel GoldQty, TextLabel GoldQty2);

    /// <summary>
    /// Builds the band and its children in full-scale units. HeartDisplay sits on the band and gets
    /// its labels and digit images by reference, so they must be made before or right after it,
    /// within this method.
    /// </summary>
    private static GameObject TopBand(Scene s, float canvasH, out BandParts parts)
    {
        var engine = s.Engine;
        var bold = engine.LoadFont("Fonts/DefaultBold");
        var band = SceneContent.Ui(s, "Panel_top", null, Vector2.Zero, new Vector2(Engine.CanvasWidth, 170f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        band.GetComponent<UiElement>()!.canvasOrder = 10;
        // One factor for the band and all its children: a canvas of 1500 or more keeps full size,
        // 1200 gives 0.8, and 400 would give 0.27 but is held at 0.3.
        float u = Fit(canvasH, MapFit.BandRoom);
        band.transform.localScale = new Vector3(u, u, 1f);
        SceneContent.Image(band, SceneContent.Plate(new Vector2(1080f, 170f), BandFill, "d86aa6"));
        // Covers the band's whole rectangle, buttons included, so that a press there does not
        // scroll the map.
        band.AddComponent<MouseHover>();

        var challenge = SceneContent.Ui(s, "btn_play1010", band.transform, new Vector2(-370f, 0f), new Vector2(300f, 120f));
        SceneContent.Image(challenge, SceneContent.Plate(new Vector2(300f, 120f), "ffb347", "c46a00"));
        challenge.AddComponent<Button>();
        var challengeText = SceneContent.Text(SceneContent.Ui(s, "txt", challenge.transform, Vector2.Zero, new Vector2(280f, 100f)), "", 40f, Color.white, bold, Color.Hex("9a4a00"));

        var heart = SceneContent.Ui(s, "btn_heart", band.transform, new Vector2(-110f, 0f), new Vector2(130f, 130f));
        SceneContent.Image(heart, engine.LoadSprite("Textures/Items/booster3"), true);
        heart.AddComponent<Button>();
        heart.AddComponent<MouseHover1>();
        var heartQty = SceneContent.Text(SceneContent.Ui(s, "heartQty", heart.transform, new Vector2(0f, 4f), new Vector2(120f, 80f)), "0", 48f, Color.white, bold, Color.Hex("a0245e"));

        var full = SceneContent.Ui(s, "panel_full", band.transform, new Vector2(60f, 0f), new Vector2(180f, 90f));
        var fullText = SceneContent.Text(full, Labels.Of(Label.Full, 0), 46f, Ink, bold, Color.white);
        // Takes the same place as the "full" text, so only one of the two should show at a time;
        // the timer starts hidden.
        var timer = SceneContent.Ui(s, "panel_timer", band.transform, new Vector2(60f, 0f), new Vector2(200f, 90f));
        var hearts = band.AddComponent<HeartDisplay>();
        hearts.heartQty = heartQty;
        hearts.panel_full = full;
        hearts.panel_timer = timer;
        // Two pairs of digits: 38 units apart within a pair and 68 between the pairs, which leaves
        // room for the colon in the middle.
        float[] xs = [-72f, -34f, 34f, 72f];
        for (int i = 0; i < 4; i++)
            hearts.heartTimer[i] = SceneContent.Image(SceneContent.Ui(s, "heartTimer" + i.ToString(CultureInfo.InvariantCulture), timer.transform, new Vector2(xs[i], 0f), new Vector2(38f, 48f)), null, true);
        SceneContent.Text(SceneContent.Ui(s, "colon", timer.transform, new Vector2(0f, 4f), new Vector2(30f, 60f)), ":", 46f, Ink, bold);
        timer.SetActive(false);

        var topImage = SceneContent.Ui(s, "topImage", band.transform, new Vector2(340f, 0f), new Vector2(330f, 110f));
        SceneContent.Image(topImage, SceneContent.Plate(new Vector2(330f, 110f), "fff4fa", "d86aa6"));
        SceneContent.Image(SceneContent.Ui(s, "coin", topImage.transform, new Vector2(-120f, 0f), new Vector2(80f, 80f)), MapChrome.Coin, true);
        // The second text is the first's shadow, one unit off.
        var gold2 = SceneContent.Text(SceneContent.Ui(s, "gold_qty2", topImage.transform, new Vector2(43f, -3f), new Vector2(220f, 80f)), "0", 50f, Color.Hex("c98bb4"), bold);
        // Made after its shadow so that it draws on top. The shadow stands at (43, -3) against
        // (40, 0) here, and both labels must get the same text whenever the gold changes.
        var gold = SceneContent.Text(SceneContent.Ui(s, "gold_qty", topImage.transform, new Vector2(40f, 0f), new Vector2(220f, 80f)), "0", 50f, Ink, bold);

        parts = new BandParts(challenge, challengeText, heart, heartQty, full, fullText, timer, hearts, gold, gold2);
        return band;
    }

    /// <summary>A find-me arrow, hidden, and the picture on it that shows the player's profile picture.</summary>
    private static (GameObject Arrow, UiImage Picture) FindMeArrow(Scene s, Transform parent, string name, Vector2 anchor, Vector2 at, bool up)
    {
        // The pivot is at the top for the north arrow and at the bottom for the south one, so each
        // grows away from the edge it hangs on.
        var arrow = SceneContent.Ui(s, name, parent, at, new Vector2(130f, 170f), anchor, new Vector2(0.5f, up ? 1f : 0f));
        // Almost transparent, yet it gives the arrow a press area of the full 130 by 170 units.
        // The tip and the picture on it are inert, so presses on them reach this button.
        SceneContent.Image(arrow, BoardChrome.Disc(Color.Hex("fff4fa"))).color = new Color(1f, 1f, 1f, 0.01f);
        arrow.AddComponent<Button>();
        // The tip and the picture swap sides with the direction. For the north arrow the tip is
        // centred at 50 and the picture at -35, which together fill the height of 170.
        var tip = Inert(SceneContent.Ui(s, "arrow", arrow.transform, new Vector2(0f, up ? 50f : -50f), new Vector2(96f, 72f)));
        SceneContent.Image(tip, MapChrome.Arrow);
        if (!up) tip.transform.localEulerAngles = new Vector3(0f, 0f, 180f);
        var picture = SceneContent.Image(Inert(SceneContent.Ui(s, "myImage", arrow.transform, new Vector2(0f, up ? -35f : 35f), new Vector2(100f, 100f))),
            s.Engine.LoadSprite("Textures/Items/Stage_profile_male"), true);
        // Hidden until the controller decides that the marker is out of view in this direction.
        arrow.SetActive(false);
        return (arrow, picture);
    }

    /// <summary>
    /// The shared base of the level-start window and the shop: centred, hidden, and scaled as a
    /// whole, so callers place children in unscaled panel units.
    /// </summary>
    private static GameObject MapPanel(Scene s, string name, Vector2 size, float canvasH)
    {
        var p = SceneContent.Ui(s, name, null, Vector2.Zero, size);
        p.GetComponent<UiElement>()!.canvasOrder = 30;
        // The window is 1000 high, so a canvas of 860 leaves 800 after the margin and gives a
        // scale of 0.8. A panel is never enlarged beyond its own size.
        float u = Fit(canvasH - PanelMargin, size.Y);
        p.transform.localScale = new Vector3(u, u, 1f);
        SceneContent.Image(p, SceneContent.Plate(size, "fff4fa", "d86aa6"));
        p.SetActive(false);
        return p;
    }

    private static GameObject CloseButton(Scene s, GameObject panel, Vector2 size)
    {
        // The centre lies 60 units in from the top right corner, which leaves 12 units between the
        // cross and each edge. In the 940 by 1000 window that is (410, 440). The caller renames
        // the button and connects its press.
        var x = SceneContent.Ui(s, "btn_exit", panel.transform, new Vector2(size.X / 2f - 60f, size.Y / 2f - 60f), new Vector2(96f, 96f));
        SceneContent.Image(x, MapChrome.Close);
        x.AddComponent<Button>();
        return x;
    }

    private sealed record WindowParts(GameObject Panel, TextLabel Title1, TextLabel Title1s, TextLabel Level1, TextLabel Level1s,
        TextLabel Title2, TextLabel Title2s, TextLabel Level2, TextLabel Level2s, GameObject[] Stars, UiImage[] Glows,
        BoosterSlot[] Boosters, GameObject Play, TextLabel PlayText, GameObject Exit);

    private static WindowParts WaitingRoom(Scene s, float canvasH, StageRoom room)
    {
        var engine = s.Engine;
        var size = new Vector2(940f, 1000f);
        var p = MapPanel(s, "panel_waitingRoom", size, canvasH);
        // Labels start empty and at the panel's centre; ShowBoosterWindow sets their text, font,
        // size and place each time it opens. It uses the first set for numbers below 100 and the
        // second for wider ones, and hides the other.
        TextLabel Label(string name, Color colour) =>
            SceneContent.Text(SceneContent.Ui(s, name, p.transform, Vector2.Zero, new Vector2(300f, 110f)), "", 54f, colour, BasicData.quillmark);
        var shadow = Color.Hex("c98bb4");
        // Shadows first, so the texts draw over them.
        var t1s = Label("title1s", shadow); var l1s = Label("level1s", shadow);
        var t2s = Label("title2s", shadow); var l2s = Label("level2s", shadow);
        var t1 = Label("title1", Ink); var l1 = Label("level1", Ink);
        var t2 = Label("title2", Ink); var l2 = Label("level2", Ink);

        var stars = new GameObject[3];
        var glows = new UiImage[3];
        float[] sx = [-200f, 0f, 200f], sy = [160f, 200f, 160f];
        for (int i = 0; i < 3; i++)
        {
            string k = i.ToString(CultureInfo.InvariantCulture);
            // Hole, glow and star share one place and are made in drawing order, the star last.
            // The hole stays visible, so a star not earned shows as empty.
            SceneContent.Image(SceneContent.Ui(s, "starHole" + k, p.transform, new Vector2(sx[i], sy[i]), new Vector2(150f, 150f)), BoardChrome.Star(false), true);
            var glow = SceneContent.Ui(s, "starEff" + k, p.transform, new Vector2(sx[i], sy[i]), new Vector2(230f, 230f));
            glows[i] = SceneContent.Image(glow, engine.LoadSprite("Textures/Effects/starGlowing/liggg_0"), true);
            // Glow and star start hidden; ShowBoosterWindow turns both on for each star whose
            // score is reached.
            glow.SetActive(false);
            var star = SceneContent.Ui(s, "rStar" + k, p.transform, new Vector2(sx[i], sy[i]), new Vector2(150f, 150f));
            SceneContent.Image(star, BoardChrome.Star(true), true);
            star.SetActive(false);
            stars[i] = star;
        }

        var boosters = new BoosterSlot[3];
        for (int i = 0; i < 3; i++)
        {
            string k = i.ToString(CultureInfo.InvariantCulture);
            // The buttons are centred at -250, 0 and 250.
            var b = SceneContent.Ui(s, "btn_booster" + k, p.transform, new Vector2((i - 1) * 250f, -70f), new Vector2(190f, 190f));
            var icon = SceneContent.Image(b, engine.LoadSprite("Textures/Items/booster" + k), true);
            b.AddComponent<Button>();
            var selected = Inert(SceneContent.Ui(s, "selected", b.transform, new Vector2(-62f, 62f), new Vector2(64f, 64f)));
            SceneContent.Image(selected, MapChrome.Tick);
            selected.SetActive(false);
            var qtyBG = Inert(SceneContent.Ui(s, "qtyBG", b.transform, new Vector2(64f, -64f), new Vector2(62f, 62f)));
            SceneContent.Image(qtyBG, BoardChrome.Disc(Color.Hex("e0447f")));
            // Has no picture yet: DrawBoosterQty sets both the picture and the size, as the digit
            // and the plus sign differ in size.
            var qty = SceneContent.Image(Inert(SceneContent.Ui(s, "qty", qtyBG.transform, Vector2.Zero, new Vector2(26f, 26f))), null, true);
            boosters[i] = new BoosterSlot(b, icon, selected, qtyBG, qty);
            // A copy for the handler to capture. The loop has a single i, which is 3 once it ends,
            // so capturing it would make each button call PressItem(3), which returns without
            // doing anything.
            int kind = i;
            b.GetComponent<Button>()!.onClick += () => room.PressItem(kind);
        }

        var play = SceneContent.Ui(s, "btn_play", p.transform, new Vector2(0f, -330f), new Vector2(420f, 150f));
        SceneContent.Image(play, SceneContent.Plate(new Vector2(420f, 150f), "7bd66f", "2f8a3a"));
        play.AddComponent<Button>().onClick += room.PressPlay;
        // Label is written with its namespace because the local function of the same name hides it
        // inside this method.
        var playText = SceneContent.Text(SceneContent.Ui(s, "txt", play.transform, Vector2.Zero, new Vector2(400f, 130f)), Labels.Of(Common.Label.Play, 0), 70f, Color.white,
            engine.LoadFont("Fonts/DefaultBold"), Color.Hex("2f6a2a"));

        var exit = CloseButton(s, p, size);
        // Renamed because both panels get their cross from CloseButton under the same name.
        exit.name = "btn_exitWR";
        exit.GetComponent<Button>()!.onClick += room.PressExitWR;
        return new WindowParts(p, t1, t1s, l1, l1s, t2, t2s, l2, l2s, stars, glows, boosters, play, playText, exit);
    }

    private sealed record ShopParts(GameObject Panel, UiImage Item, UiImage Front, UiImage Back, TextLabel Title, TextLabel TitleB,
        TextLabel Desc, ShopOffer[] Offers, GameObject Exit);

    private static ShopParts GetItemPanel(Scene s, float canvasH, StageRoom room)
    {
        var engine = s.Engine;
        var bold = engine.LoadFont("Fonts/DefaultBold");
        var size = new Vector2(940f, 1060f);
        var p = MapPanel(s, "panel_getItem", size, canvasH);
        // Raised above the level-start window's 30 because the shop can open while that window
        // stays open, for example when Play is pressed without a heart.
        p.GetComponent<UiElement>()!.canvasOrder = 40;
        var titleB = SceneContent.Text(SceneContent.Ui(s, "title_b", p.transform, new Vector2(3f, 417f), new Vector2(760f, 100f)), "", 60f, Color.Hex("c98bb4"), bold);
        var title = SceneContent.Text(SceneContent.Ui(s, "title", p.transform, new Vector2(0f, 420f), new Vector2(760f, 100f)), "", 60f, Ink, bold, Color.white);
        // The glow pictures and the item share one centre and shrink towards the front, 300, 260
        // and 200 units, so each leaves a rim of the one behind it visible. Only the front glow
        // gets the turning component.
        var back = SceneContent.Image(SceneContent.Ui(s, "itemImage_back", p.transform, new Vector2(0f, 230f), new Vector2(300f, 300f)), engine.LoadSprite("Textures/Effects/starGlowing/liggg_4"), true);
        var frontObj = SceneContent.Ui(s, "itemImage_front", p.transform, new Vector2(0f, 230f), new Vector2(260f, 260f));
        var front = SceneContent.Image(frontObj, engine.LoadSprite("Textures/Effects/starGlowing/liggg_10"), true);
        frontObj.AddComponent<RotateLeft>().fromWhere = 0;
        var item = SceneContent.Image(SceneContent.Ui(s, "itemImage", p.transform, new Vector2(0f, 230f), new Vector2(200f, 200f)), null, true);
        var desc = SceneContent.Text(SceneContent.Ui(s, "itemDesc", p.transform, new Vector2(0f, 40f), new Vector2(820f, 140f)), "", 40f, Ink, engine.LoadFont("Fonts/Default"));

        var offers = new ShopOffer[3];
        for (int i = 0; i < 3; i++)
        {
            string k = i.ToString(CultureInfo.InvariantCulture);
            // Offers are 270 wide and 290 apart, which leaves 20 units between them.
            var holder = SceneContent.Ui(s, "itemBg" + k, p.transform, new Vector2((i - 1) * 290f, -250f), new Vector2(270f, 380f));
            SceneContent.Image(holder, SceneContent.Plate(new Vector2(270f, 380f), "ffe3f1", "e79ac4"));
            SceneContent.Text(SceneContent.Ui(s, "plus", holder.transform, new Vector2(-40f, 110f), new Vector2(60f, 90f)), "+", 70f, Ink, bold);
            var amount = SceneContent.Image(SceneContent.Ui(s, "qty1_1", holder.transform, new Vector2(20f, 110f), new Vector2(72f, 90f)), null, true);
            var btn = SceneContent.Ui(s, "iBtn_" + k, holder.transform, new Vector2(0f, -100f), new Vector2(230f, 120f));
            SceneContent.Image(btn, SceneContent.Plate(new Vector2(230f, 120f), "7bd66f", "2f8a3a"));
            btn.AddComponent<Button>();
            SceneContent.Image(Inert(SceneContent.Ui(s, "coin", btn.transform, new Vector2(-72f, 0f), new Vector2(64f, 64f))), MapChrome.Coin, true);
            var price = new UiImage[3];
            for (int d = 0; d < 3; d++)
                price[d] = SceneContent.Image(Inert(SceneContent.Ui(s, "price1_2" + d.ToString(CultureInfo.InvariantCulture), btn.transform, new Vector2(-8f + d * 44f, 0f), new Vector2(44f, 56f))), null, true);
            offers[i] = new ShopOffer(holder, amount, btn, price);
            // Copied for the same reason as the booster buttons' kind: each handler must keep its
            // own offer number.
            int offer = i;
            btn.GetComponent<Button>()!.onClick += () => room.PressGI(offer);
        }

        var exit = CloseButton(s, p, size);
        exit.name = "btn_exitGI";
        exit.GetComponent<Button>()!.onClick += room.PressExitGI;
        return new ShopParts(p, item, front, back, title, titleB, desc, offers, exit);
    }
}
