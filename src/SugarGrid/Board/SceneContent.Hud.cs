using System.Numerics;
using SugarGrid.Assets;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Board;

/// <summary>The HUD: moves counter, goal panels, progress panels, score bar with its star marks.</summary>
internal static partial class SceneContent
{
    internal static readonly Color Ink = Color.Hex("5a2350");
    private static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>Star marks stand on the bar's line between x −140 and 315; the bar spans the same.</summary>
    internal const float BarX = 87.5f, BarY = -132f, BarWidth = 455f;

    /// <summary>The side of a star mark on the score bar.</summary>
    internal const float StarMarkSide = 64f;

    private static void Hud(Scene s, StageSceneObjects objects, int fitClass)
    {
        var engine = s.Engine;
        var bold = engine.LoadFont("Fonts/DefaultBold");
        var hud = objects.hud;

        var (band, top) = HudPlate(s, "panel_top", "ffe3f1");
        objects.blackTop = band;
        objects.panelTop = top;

        hud.Unit = MovesBox(s, top.transform, hud.Digits);

        // Goal targets: the score goal, then the panels for one, two and three goal rows.
        var goalAt = new Vector2(-14f, 40f);
        var goalSize = new Vector2(500f, 200f);
        var score = hud.ScoreGoal = Ui(s, "Panel_goal0", top.transform, goalAt, goalSize);
        Image(score, Plate(goalSize, "fff8fc", "e7a0cc"));
        Image(Ui(s, "goalStar", score.transform, new Vector2(-150f, 0f), new Vector2(110f, 110f)), BoardChrome.Star(true), true);
        hud.ScoreTarget = Text(Ui(s, "gQty", score.transform, new Vector2(50f, 0f), new Vector2(300f, 110f)), "0", 78f, Ink, bold, Color.white);
        for (int n = 1; n <= 3; n++)
        {
            var panel = hud.GoalPanels[n - 1] = Ui(s, "Panel_goal" + MainGame.N(n), top.transform, goalAt, goalSize);
            Image(panel, Plate(goalSize, "fff8fc", "e7a0cc"));
            var rows = hud.GoalRows[n - 1] = new GoalRowView[n];
            for (int k = 0; k < n; k++)
            {
                float x = (k - (n - 1) / 2f) * 150f;
                GoalBackdrop(s, panel.transform, new Vector2(x, 28f), 104f);
                rows[k] = new GoalRowView(
                    Image(Ui(s, "Image" + MainGame.N(k), panel.transform, new Vector2(x, 28f), new Vector2(104f, 104f)), null, true),
                    Image(Ui(s, "gQty" + MainGame.N(k) + "_0", panel.transform, new Vector2(x - DigitPitch(56f) / 2f, -56f), new Vector2(44f, 56f)), null, true),
                    Image(Ui(s, "gQty" + MainGame.N(k) + "_1", panel.transform, new Vector2(x + DigitPitch(56f) / 2f, -56f), new Vector2(44f, 56f)), null, true));
            }
        }

        // Goal progress: one panel for each number of rows, and the score stage's own.
        // Set-up shifts the shown progress panel by the class's top shift on top of the HUD it sits
        // in; it is built that much higher so it lands level with the goal panel.
        var progressAt = new Vector2(392f, 40f - StageFit.TopShift(fitClass));
        var progressSize = new Vector2(250f, 200f);
        for (int n = 1; n <= 3; n++)
        {
            var panel = objects.panelScore[n - 1] = Ui(s, "panel_score" + MainGame.N(n - 1), top.transform, progressAt, progressSize);
            Image(panel, Plate(progressSize, "fff8fc", "e7a0cc"));
            float step = n == 1 ? 0f : n == 2 ? 70f : 58f;
            var rows = hud.ProgressRows[n - 1] = new ProgressRowView[n];
            for (int k = 0; k < n; k++)
            {
                float y = ((n - 1) / 2f - k) * step;
                // A single row's large picture leaves its count ("99/99" at most) a gap beside it.
                float size = n == 1 ? 100f : 56f;
                var at = new Vector2(n == 1 ? -70f : -78f, y);
                var count = new Vector2(n == 1 ? 56f : 41f, y);
                var countBox = new Vector2(n == 1 ? 130f : 150f, 56f);
                float countSize = n == 1 ? 46f : 40f;
                GoalBackdrop(s, panel.transform, at, size);
                var picture = Image(Ui(s, "gImage" + MainGame.N(k), panel.transform, at, new Vector2(size, size)), null, true);
                var shadowLabel = Text(Ui(s, "rQty" + MainGame.N(k) + "s", panel.transform, count + new Vector2(3f, -3f), countBox), "", countSize, Ink.A(0.35f), bold);
                shadowLabel.alignment = TextAnchor.MiddleCenter;
                var front = Text(Ui(s, "rQty" + MainGame.N(k), panel.transform, count, countBox), "", countSize, Ink, bold, Color.white);
                rows[k] = new ProgressRowView(picture, shadowLabel, front);
            }
            panel.SetActive(false);
        }
        var pointPanel = objects.panelScore[3] = Ui(s, "panel_score3", top.transform, progressAt, progressSize);
        Image(pointPanel, Plate(progressSize, "fff8fc", "e7a0cc"));
        hud.PointsShadow = Text(Ui(s, "scores1", pointPanel.transform, new Vector2(3f, -3f), new Vector2(230f, 80f)), "", 46f, Ink.A(0.35f), bold);
        hud.Points = Text(Ui(s, "scores", pointPanel.transform, Vector2.Zero, new Vector2(230f, 80f)), "", 46f, Ink, bold, Color.white);
        pointPanel.SetActive(false);

        // Score bar and star marks; set-up puts the marks at their thresholds along the bar.
        Image(Ui(s, "barBack", top.transform, new Vector2(BarX, BarY), new Vector2(BarWidth + 24f, 40f)), BoardChrome.BarBack);
        var bar = hud.ScoreBar = Image(Ui(s, "tScoreBar", top.transform, new Vector2(BarX, BarY), new Vector2(BarWidth, 28f)), BoardChrome.BarFill);
        bar.filled = true;
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 0f;
        for (int k = 0; k < 3; k++)
        {
            var mark = new Vector2(StarMarkSide, StarMarkSide);
            var star = Ui(s, "star" + MainGame.N(k), top.transform, new Vector2(-140f + k * 227f, BarY), mark);
            Image(star, BoardChrome.Star(false), true);
            var lit = Ui(s, "star" + MainGame.N(k) + "s", star.transform, Vector2.Zero, mark);
            Image(lit, BoardChrome.Star(true), true);
            hud.Stars[k] = new StarMarkView(star, lit);
        }

        // The guide's top picture, shown by the guide only.
        var guideTop = objects.guideTop = Ui(s, "Panel_top", null, new Vector2(0f, -6f), new Vector2(1064f, HudHeight - 12f), Top, Top);
        Image(guideTop, Plate(new Vector2(1064f, HudHeight - 12f), "fff8fc", "e7a0cc"));
        guideTop.SetActive(false);
    }

    /// <summary>
    /// The HUD's top band and its plate hanging from the top of the view, the height the fit reserves for a HUD.
    /// </summary>
    internal static (GameObject Band, GameObject Plate) HudPlate(Scene s, string plateName, string fill)
    {
        var band = Ui(s, "blackTop", null, new Vector2(0f, -30f), new Vector2(1080f, 240f), Top, new Vector2(0.5f, 0f));
        // A light haze: a tint of its own would turn grey over the green and blue backgrounds.
        Image(band, BoardChrome.Pixel).color = Color.white.A(0.3f);
        var top = Ui(s, plateName, null, new Vector2(0f, -6f), new Vector2(1064f, HudHeight - 12f), Top, Top);
        Image(top, Plate(new Vector2(1064f, HudHeight - 12f), fill, "d86aa6"));
        return (band, top);
    }

    /// <summary>The moves counter at the HUD's left: its word and the six digit images of a counter of up to three digits.</summary>
    internal static UiImage MovesBox(Scene s, Transform hud, UiImage?[] digits)
    {
        var moves = Ui(s, "movesBox", hud, new Vector2(-392f, 22f), new Vector2(240f, 250f));
        Image(moves, Plate(new Vector2(240f, 250f), "ff8fc2", "b8327a"));
        // As wide as the box allows: a long word in some language keeps its height.
        var unit = Image(Ui(s, "tUnit", moves.transform, new Vector2(0f, 78f), new Vector2(228f, 58f)), null, true);
        digits[0] = Digit(s, "tNum1_0", moves.transform, 0f, 96f);
        // Neighbouring digit boxes overlap a little, so the digits sit as one number.
        digits[1] = Digit(s, "tNum2_0", moves.transform, -DigitPitch(96f) / 2f, 96f);
        digits[2] = Digit(s, "tNum2_1", moves.transform, DigitPitch(96f) / 2f, 96f);
        digits[3] = Digit(s, "tNum3_0", moves.transform, -DigitPitch(80f), 80f);
        digits[4] = Digit(s, "tNum3_1", moves.transform, 0f, 80f);
        digits[5] = Digit(s, "tNum3_2", moves.transform, DigitPitch(80f), 80f);
        return unit;
    }

    /// <summary>Centre to centre of neighbouring digits of a height: the pictures are 0.8 as wide, the glyphs narrower.</summary>
    internal static float DigitPitch(float height) => height * 0.62f;

    /// <summary>
    /// A rimmed tile behind a goal picture: the pale kinds (vinyl, ice, coat) vanish on the white
    /// panels without it, and every kind reads on its rosy fill.
    /// </summary>
    private static void GoalBackdrop(Scene s, Transform panel, Vector2 at, float size)
    {
        float side = MathF.Round(size * 1.12f);
        var back = Ui(s, "goalBack", panel, at, new Vector2(side, side));
        back.GetComponent<UiElement>()!.raycastTarget = false;
        Image(back, Plate(new Vector2(side, side), "f4c2dc", "c0558f"));
    }

    private static UiImage Digit(Scene s, string name, Transform parent, float x, float height) =>
        Image(Ui(s, name, parent, new Vector2(x, -26f), new Vector2(height * 0.8f, height)), null, true);

    /// <summary>The bar standing on the bottom of the view, the height the fit reserves for it.</summary>
    internal static GameObject BottomBar(Scene s, string name)
    {
        var size = new Vector2(1040f, BarHeight);
        var bar = Ui(s, name, null, new Vector2(0f, BarMargin), size, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        Image(bar, Plate(size, "ffe3f1", "d86aa6"));
        return bar;
    }

    private static GameObject SuperPowerBar(Scene s, StageSceneObjects objects)
    {
        var engine = s.Engine;
        var bar = BottomBar(s, "bPanel");
        for (int i = 0; i < 5; i++)
        {
            var btn = Ui(s, "btnSuper" + MainGame.N(i), bar.transform, new Vector2((i - 2) * 200f, 0f), new Vector2(150f, 150f));
            var button = btn.AddComponent<Button>();
            // The pictures on the button leave the press to it.
            var glow = Image(PassThrough(Ui(s, "backImage", btn.transform, Vector2.Zero, new Vector2(160f, 160f))), BoardChrome.Disc(Color.Hex("fff08a")));
            var icon = PassThrough(Ui(s, "Button", btn.transform, Vector2.Zero, new Vector2(128f, 128f)));
            icon.tag = "SP" + MainGame.N(i);
            var iconImage = Image(icon, engine.LoadSprite("Textures/Items/sp" + MainGame.N(i)), true);
            var plate = Image(PassThrough(Ui(s, "qtyBG", icon.transform, new Vector2(46f, -46f), new Vector2(58f, 58f))), BoardChrome.Disc(Color.Hex("ff5a9a")));
            var count = Image(PassThrough(Ui(s, "qty", icon.transform, new Vector2(46f, -46f), new Vector2(34f, 42f))), null, true);
            var spinner = PassThrough(Ui(s, "frontImage", icon.transform, Vector2.Zero, new Vector2(150f, 150f)));
            var spinnerImage = Image(spinner, engine.LoadSprite("Textures/Effects/starGlowing/liggg_0"), true);
            var rotate = spinner.AddComponent<RotateLeft>();
            (rotate.fromWhere, rotate.tagNo) = (1, i);
            objects.powerButtons[i] = new PowerButtonView(btn, button, iconImage, plate, count, glow, spinnerImage);
        }
        return bar;
    }
}
