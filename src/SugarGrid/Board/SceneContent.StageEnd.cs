using System.Numerics;
using SugarGrid.Assets;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Board;

/// <summary>
/// What the stage's end shows: the quit dialog's message and buttons, the continue offer's buttons,
/// price and gold, the skip button and the bonus word. Buttons are wired by the controller at start.
/// </summary>
internal static partial class SceneContent
{
    public const string BonusImage = "sweetCrushImg";

    /// <summary>World y the bonus word starts from, above the view; it drops to the board's middle.</summary>
    internal const float BonusStartY = 14f;

    internal static readonly Vector2 QuitSize = new(920f, 640f), QuitMessageBox = new(800f, 260f);

    internal static readonly Color YesGreen = Color.Hex("5ccf6a"), NoRed = Color.Hex("ff5a7a");

    internal static QuitView QuitContent(Scene s, PanelView panel, FontAsset? regular)
    {
        var quit = panel.Root;
        // The question wraps within its box; the dialog sizes its text to fill it when it opens.
        var msg = Text(Ui(s, "quitMsg", quit.transform, new Vector2(0f, 20f), QuitMessageBox), "", 48f, Ink, regular);
        msg.alignment = TextAnchor.MiddleCenter;
        msg.wrap = true;
        var yes = YesNo(s, quit.transform, "btn_yes", new Vector2(-190f, -200f), YesGreen, EndChrome.Check);
        var no = YesNo(s, quit.transform, "btn_no", new Vector2(190f, -200f), NoRed, EndChrome.Cross);
        return new QuitView(panel, msg, yes.GetComponent<Button>()!, no.GetComponent<Button>()!);
    }

    private static ContinueView MoreContent(Scene s, PanelView panel, TextLabel desc, FontAsset? bold)
    {
        var more = panel.Root;
        // "+5 MOVES" as one label, in one font whatever the language.
        string moves = "+" + MainGame.N(MainGame.MovesPerContinue) + " " + Labels.Of(Label.Moves, StageRoom.countryCode);
        var plus = FittedText(Ui(s, "plusMoves", more.transform, new Vector2(0f, 170f), new Vector2(780f, 150f)), moves, 110f, Color.Hex("ff4f9a"), bold, Color.white);
        plus.alignment = TextAnchor.MiddleCenter;

        var yes = YesNo(s, more.transform, "btn_yes", new Vector2(0f, -30f), YesGreen, null, new Vector2(480f, 180f));
        var coin = PassThrough(Ui(s, "img_gold", yes.transform, new Vector2(-110f, 6f), new Vector2(116f, 116f)));
        Image(coin, EndChrome.Coin, true);
        var qty = Text(Ui(s, "qty", yes.transform, new Vector2(60f, 6f), new Vector2(220f, 120f)), "", 84f, Color.white, bold, Color.Hex("2a7a3a"));
        qty.alignment = TextAnchor.MiddleCenter;
        var video = PassThrough(Ui(s, "img_video", yes.transform, new Vector2(0f, 6f), new Vector2(180f, 135f)));
        Image(video, EndChrome.VideoBadge, true);
        video.SetActive(false);

        var no = CloseButton(s, more.transform, "btn_no", new Vector2(390f, 290f));
        var gold = GoldCounter(s, more.transform, -230f, "goldQty", "goldQty2", bold);
        return new ContinueView(panel, desc, yes.GetComponent<Button>()!, coin, qty, video, no.GetComponent<Button>()!, gold);
    }

    /// <summary>A panel's round close button with its cross.</summary>
    internal static GameObject CloseButton(Scene s, Transform panel, string name, Vector2 at)
    {
        var close = YesNo(s, panel, name, at, NoRed, EndChrome.Cross, new Vector2(110f, 110f));
        close.GetComponent<UiImage>()!.sprite = BoardChrome.Disc(NoRed);
        return close;
    }

    /// <summary>The player's gold on a panel: a coin, a soft shadow label and the label over it.</summary>
    internal static GoldView GoldCounter(Scene s, Transform panel, float y, string shadowName, string frontName, FontAsset? bold)
    {
        Image(Ui(s, "goldIcon", panel, new Vector2(-100f, y), new Vector2(96f, 96f)), EndChrome.Coin, true);
        var shadow = Text(Ui(s, shadowName, panel, new Vector2(63f, y - 3f), new Vector2(220f, 90f)), "0", 64f, Ink.A(0.35f), bold);
        shadow.alignment = TextAnchor.MiddleLeft;
        var front = Text(Ui(s, frontName, panel, new Vector2(60f, y), new Vector2(220f, 90f)), "0", 64f, Ink, bold, Color.white);
        front.alignment = TextAnchor.MiddleLeft;
        return new GoldView(shadow, front);
    }

    internal static GameObject YesNo(Scene s, Transform parent, string name, Vector2 at, Color fill, Sprite? mark, Vector2? size = null)
    {
        var sz = size ?? new Vector2(300f, 120f);
        var b = Ui(s, name, parent, at, sz);
        Image(b, EndChrome.Button(fill));
        b.AddComponent<Button>();
        if (mark is not null) Image(PassThrough(Ui(s, "mark", b.transform, Vector2.Zero, new Vector2(sz.Y * 0.8f, sz.Y * 0.8f))), mark, true);
        return b;
    }

    /// <summary>A picture on a button must leave the press to the button under it.</summary>
    internal static GameObject PassThrough(GameObject o)
    {
        o.GetComponent<UiElement>()!.raycastTarget = false;
        return o;
    }

    /// <summary>The skip button over the bottom bar and the bonus word, a world picture above the view.</summary>
    private static (GameObject Skip, GameObject Word) BonusShow(Scene s) => (SkipButton(s), BonusWord(s));

    private static GameObject SkipButton(Scene s)
    {
        var skip = Ui(s, "btn_skip", null, new Vector2(0f, BarHeight + 60f), new Vector2(240f, 144f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        skip.GetComponent<UiElement>()!.canvasOrder = 30;
        Image(skip, EndChrome.Skip, true);
        skip.AddComponent<Button>();
        skip.SetActive(false);
        return skip;
    }

    /// <summary>The bonus word of a win's show, a world picture above the view; it drops to the board's middle.</summary>
    internal static GameObject BonusWord(Scene s)
    {
        var word = s.Create(BonusImage);
        word.transform.position = new Vector3(0f, BonusStartY, -1f);
        var sr = word.AddComponent<SpriteRenderer>();
        sr.sprite = EndChrome.BonusWord;
        sr.sortingOrder = 20;
        return word;
    }
}
