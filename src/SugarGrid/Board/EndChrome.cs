using System.Numerics;
using SugarGrid.Assets;
using SugarGrid.Platform;

namespace SugarGrid.Board;

/// <summary>
/// The pictures of the stage's closing panels that the art catalogue has none for: the gold coin,
/// the video badge, the yes, no and skip buttons, and the word of the win-bonus show. They carry no
/// text, so every language reads them. Painted once per process on first use.
/// </summary>
internal static class EndChrome
{
    private static Sprite Make(string key, int w, int h, float ppu, Action<Canvas> draw) =>
        PaintedSprites.Make("Board/" + key, w, h, ppu, draw);

    public static Sprite Coin => Make("coin", 96, 96, 100f, cv =>
    {
        var d = Shape.Circle(48, 47, 40);
        cv.Shadow(d, 0, 3, 3, Palette.Shadow);
        cv.Fill(d.Grow(3f), Palette.GoldDark);
        cv.Fill(d, Paint.Vertical(7, 87, Palette.Gold.Lighter(0.5f), Palette.Gold.Darker(0.1f)));
        cv.Stroke(Shape.Circle(48, 47, 29), 4f, Palette.GoldDark.A(0.7f));
        cv.Fill(Shape.Star(48, 47, 17, 8, 5, -90f, 1.5f), Palette.GoldDark.A(0.8f));
        cv.Gloss(d, 40, 25, 26, 12, 0.7f);
    });

    /// <summary>A film badge with a play mark: the first continue is paid by watching a video.</summary>
    public static Sprite VideoBadge => Make("video", 128, 96, 100f, cv =>
    {
        var body = Shape.RoundRect(8, 12, 120, 86, 18);
        cv.Shadow(body, 0, 3, 3, Palette.Shadow);
        cv.Fill(body, Paint.Vertical(12, 86, Color.Hex("8fd3ff"), Color.Hex("3a8fe0")));
        cv.Stroke(body, 4f, Color.white);
        cv.Fill(Shape.Polygon(new Vector2(52, 30), new Vector2(52, 68), new Vector2(84, 49)), Color.white);
        cv.Gloss(body, 64, 24, 48, 8, 0.5f);
    });

    /// <summary>A wide candy button plate; the yes buttons carry their content on top of it.</summary>
    public static Sprite Button(Color fill) => Make("button-" + fill, 220, 80, 100f, cv =>
    {
        var body = Shape.RoundRect(6, 6, 214, 70, 30);
        cv.Shadow(body, 0, 4, 4, Palette.Shadow);
        cv.Fill(body.Shift(0, 4), fill.Darker(0.4f));
        cv.Fill(body, Paint.Vertical(6, 70, fill.Lighter(0.35f), fill.Darker(0.05f)));
        cv.Stroke(body.Grow(-4f), 3f, Color.white.A(0.6f));
        cv.Gloss(body, 110, 20, 90, 10, 0.55f);
    });

    public static Sprite Check => Make("check", 96, 96, 100f, cv =>
    {
        var tick = Shape.Polyline(14f, new Vector2(24, 50), new Vector2(42, 68), new Vector2(74, 30));
        cv.Fill(tick.Grow(4f), Color.Hex("2a7a3a"));
        cv.Fill(tick, Color.white);
    });

    public static Sprite Cross => Make("cross", 96, 96, 100f, cv =>
    {
        var x = Shape.Capsule(28, 28, 68, 68, 14f).Or(Shape.Capsule(68, 28, 28, 68, 14f));
        cv.Fill(x.Grow(4f), Color.Hex("8a1a3a"));
        cv.Fill(x, Color.white);
    });

    /// <summary>Two arrows pointing on: the skip button of the bonus show.</summary>
    public static Sprite Skip => Make("skip", 160, 96, 100f, cv =>
    {
        var body = Shape.RoundRect(6, 8, 154, 86, 36);
        cv.Shadow(body, 0, 3, 3, Palette.Shadow);
        cv.Fill(body, Paint.Vertical(8, 86, Color.Hex("ffd06a"), Color.Hex("ff8a2a")));
        cv.Stroke(body, 4f, Color.white);
        var arrows = Shape.Polygon(new Vector2(44, 26), new Vector2(44, 70), new Vector2(80, 48))
            .Or(Shape.Polygon(new Vector2(80, 26), new Vector2(80, 70), new Vector2(116, 48)));
        cv.Fill(arrows.Grow(3f), Color.Hex("b0501a"));
        cv.Fill(arrows, Color.white);
    });

    /// <summary>The word that drops in when the left-over moves turn into bonus candies.</summary>
    public static Sprite BonusWord => Make("bonusWord", 560, 220, 120f, cv =>
    {
        var burst = Shape.Star(280, 110, 108, 80, 14, -90f, 6f);
        cv.Shadow(burst, 0, 5, 6, Palette.Shadow);
        cv.Fill(burst, Paint.Radial(280, 110, 110, (0f, Color.Hex("fff6a0")), (1f, Color.Hex("ffb13a"))), 0.9f);
        var ink = Glyphs.Text("SUGAR", 280, 104, 96f, 30f, 0.12f);
        Glyphs.PaintCandyText(cv, ink, 50, 160, Color.white, Color.Hex("ffd0ea"), Color.Hex("b02a6a"), 12f, 6f);
        BlockArt.Sparkle(cv, 90, 60, 14);
        BlockArt.Sparkle(cv, 478, 160, 12);
    });

    /// <summary>A banner ribbon in the colour of its news: warm gold for a win, dusky violet for a loss.</summary>
    public static Sprite Ribbon(Color colour, bool stars) => Make("ribbon-" + colour + (stars ? "-stars" : ""), 520, 150, 100f, cv =>
    {
        var tail = Shape.Polygon(new Vector2(0, 40), new Vector2(70, 40), new Vector2(70, 130), new Vector2(0, 130), new Vector2(28, 85))
            .Or(Shape.Polygon(new Vector2(520, 40), new Vector2(450, 40), new Vector2(450, 130), new Vector2(520, 130), new Vector2(492, 85)));
        cv.Fill(tail, colour.Darker(0.3f));
        var band = Shape.RoundRect(40, 15, 480, 118, 22);
        cv.Shadow(band, 0, 5, 5, Palette.Shadow);
        cv.Fill(band, Paint.Vertical(15, 118, colour.Lighter(0.35f), colour.Darker(0.05f)));
        cv.Stroke(band.Grow(-6), 3f, Color.white.A(0.8f));
        cv.Stroke(band, 4f, colour.Darker(0.4f));
        cv.Gloss(band, 260, 30, 200, 20, 0.5f);
        if (!stars) return;
        UiArt.GoldStar(cv, 62, 28, 20);
        UiArt.GoldStar(cv, 458, 28, 20);
        BlockArt.Sparkle(cv, 96, 120, 8);
        BlockArt.Sparkle(cv, 430, 118, 7);
    });
}
