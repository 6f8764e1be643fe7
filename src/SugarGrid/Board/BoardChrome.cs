using SugarGrid.Assets;
using SugarGrid.Platform;

namespace SugarGrid.Board;

/// <summary>
/// The board's frame pieces that the art catalogue has no picture for: panel plates, the banner
/// ribbon, the waiting tray, the score bar, tile rims and shadows. Painted once per process on first use.
/// </summary>
internal static class BoardChrome
{
    private static Sprite Make(string key, int w, int h, float ppu, Action<Canvas> draw) =>
        PaintedSprites.Make("Board/" + key, w, h, ppu, draw);

    /// <summary>A plain white square for rims and strips; tinted by the renderer.</summary>
    public static Sprite Pixel => Make("pixel", 4, 4, 4f, cv => cv.Fill(Shape.Rect(-1, -1, 5, 5), Color.white));

    /// <summary>A soft shadow as large as a tile, drawn under each tile.</summary>
    public static Sprite TileShadow => Make("tileShadow", 64, 64, 64f / 1.1f, cv =>
        cv.Shadow(Shape.RoundRect(10, 12, 54, 56, 8), 0, 0, 5f, new Color(0.25f, 0.08f, 0.3f, 0.45f)));

    /// <summary>A rounded plate of the given size in canvas units (painted at half size).</summary>
    public static Sprite Plate(int w, int h, Color fill, Color rim)
    {
        string key = $"plate{w}x{h}-{fill}-{rim}";
        int pw = Math.Max(8, w / 2), ph = Math.Max(8, h / 2);
        return Make(key, pw, ph, 100f, cv =>
        {
            float r = MathF.Min(pw, ph) * 0.22f, m = 3f;
            var body = Shape.RoundRect(m, m, pw - m, ph - m - 2f, r);
            cv.Shadow(body, 0, 2f, 2f, Palette.Shadow);
            cv.Fill(body, Paint.Vertical(0, ph, fill.Lighter(0.3f), fill));
            cv.Stroke(body.Grow(-2f), 2.5f, Color.white.A(0.55f));
            cv.Stroke(body, 3f, rim);
        });
    }

    /// <summary>The banner ribbon with folded ends.</summary>
    public static Sprite Ribbon => Make("ribbon", 520, 150, 100f, cv =>
    {
        var pink = Color.Hex("ff6fa8");
        var tail = Shape.Polygon(new(0, 40), new(70, 40), new(70, 130), new(0, 130), new(28, 85))
            .Or(Shape.Polygon(new(520, 40), new(450, 40), new(450, 130), new(520, 130), new(492, 85)));
        cv.Fill(tail, pink.Darker(0.3f));
        var band = Shape.RoundRect(40, 15, 480, 118, 22);
        cv.Shadow(band, 0, 5, 5, Palette.Shadow);
        cv.Fill(band, Paint.Vertical(15, 118, pink.Lighter(0.35f), pink.Darker(0.05f)));
        cv.Stroke(band.Grow(-6), 3f, Color.white.A(0.8f));
        cv.Stroke(band, 4f, pink.Darker(0.4f));
        cv.Gloss(band, 260, 30, 200, 20, 0.5f);
    });

    /// <summary>
    /// The tray under the three waiting parts, 1.9 world units high and as wide as asked (at most
    /// 7.6), opaque so the background's decorations never show through between the parts.
    /// </summary>
    public static Sprite Tray(float worldWidth)
    {
        int w = (int)MathF.Round(Math.Clamp(worldWidth, 2f, 7.6f) * 80f);
        return Make("tray" + w, w, 152, 80f, cv =>
        {
            var tray = Shape.RoundRect(6, 8, w - 6, 144, 40);
            cv.Shadow(tray, 0, 5, 6, Palette.Shadow);
            cv.Fill(tray, Paint.Vertical(8, 144, Color.Hex("fff6fb"), Color.Hex("f5d2ea")));
            cv.Stroke(tray, 5f, Color.Hex("e7a0cc"));
            for (int i = 1; i < 3; i++) cv.Fill(Shape.Capsule(i * w / 3f, 30, i * w / 3f, 122, 3f), Color.Hex("e7a0cc").A(0.6f));
        });
    }

    public static Sprite BarBack => Make("barBack", 240, 24, 100f, cv =>
    {
        var bar = Shape.RoundRect(2, 2, 238, 22, 10);
        cv.Fill(bar, Color.Hex("6b3a5a").A(0.55f));
        cv.Stroke(bar, 2.5f, Color.white.A(0.8f));
    });

    public static Sprite BarFill => Make("barFill", 240, 24, 100f, cv =>
    {
        var bar = Shape.RoundRect(4, 4, 236, 20, 8);
        cv.Fill(bar, Paint.Vertical(4, 20, Color.Hex("fff08a"), Color.Hex("ff9a2a")));
        cv.Gloss(bar, 120, 7, 110, 4, 0.6f);
    });

    public static Sprite Star(bool lit) => Make(lit ? "starLit" : "star", 64, 64, 100f, cv => UiArt.GoldStar(cv, 32, 33, 27, lit));

    /// <summary>A round plate behind a super-power icon and its count badge.</summary>
    public static Sprite Disc(Color fill) => Make("disc-" + fill, 96, 96, 100f, cv =>
    {
        var d = Shape.Circle(48, 47, 42);
        cv.Shadow(d, 0, 3, 3, Palette.Shadow);
        cv.Fill(d, Paint.Vertical(5, 90, fill.Lighter(0.35f), fill));
        cv.Stroke(d, 4f, Color.white);
    });
}
