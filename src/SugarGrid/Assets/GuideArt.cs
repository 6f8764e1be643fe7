using System.Numerics;
using SugarGrid.Platform;

namespace SugarGrid.Assets;

/// <summary>
/// The guide's pictures that no block or icon stands for: the speech bubble, the glowing cell frame of
/// a scripted placement and the arrow of the vinyl picture. Painted once per process on first use.
/// </summary>
public static class GuideArt
{
    private static Sprite Make(string key, int w, int h, float ppu, Action<Canvas> draw) =>
        PaintedSprites.Make("Guide/" + key, w, h, ppu, draw);

    /// <summary>Pixels of the cell frame; at 128 pixels a unit the frame is one world unit wide.</summary>
    public const int FramePixels = 128;

    /// <summary>A speech bubble of the given size in canvas units (painted at half size), its tail pointing left at the girl.</summary>
    public static Sprite SpeechBubble(int w, int h) => Make($"bubble{w}x{h}", w / 2, h / 2, 100f, cv =>
    {
        float pw = w / 2f, ph = h / 2f, tail = 26f;
        var body = Shape.RoundRect(tail, 4f, pw - 4f, ph - 6f, MathF.Min(pw, ph) * 0.2f)
            .Or(Shape.Polygon(new(2f, ph * 0.62f), new(tail + 14f, ph * 0.42f), new(tail + 14f, ph * 0.74f)));
        cv.Shadow(body, 0, 2f, 3f, Palette.Shadow);
        cv.Fill(body, Paint.Vertical(0, ph, Color.white, Color.Hex("fff0f8")));
        cv.Stroke(body, 3f, Color.Hex("d86aa6"));
    });

    /// <summary>
    /// The guide's top picture, which covers the HUD while the guide shows the board: a candy-striped
    /// plate with a row of sweets along each edge and, at its right, a ring for the guide's small
    /// picture and an arrow pointing down at the board. Painted at half its canvas size.
    /// </summary>
    public static Sprite Cover(int w, int h) => Make($"cover{w}x{h}", w / 2, h / 2, 100f, cv =>
    {
        float pw = w / 2f, ph = h / 2f, m = 3f;
        var body = Shape.RoundRect(m, m, pw - m, ph - m - 2f, MathF.Min(pw, ph) * 0.22f);
        cv.Shadow(body, 0, 2f, 2f, Palette.Shadow);
        cv.Fill(body, Paint.Vertical(0, ph, Color.Hex("fff4fa"), Color.Hex("ffe0ef")));
        // Candy-wrapper stripes, slanting, kept inside the plate.
        for (float x = -ph; x < pw + ph; x += 34f)
            cv.Fill(Shape.Polygon(new(x, ph), new(x + 14f, ph), new(x + 14f + ph, 0), new(x + ph, 0)), Color.Hex("ffc2dd").A(0.45f), 1f, 1f, body.Grow(-6f));
        // A row of sweets along the top and the bottom edge, in the six candy colours.
        for (int i = 0; i * 40f + 36f < pw - 150f; i++)
            foreach (float y in (ReadOnlySpan<float>)[22f, ph - 24f])
            {
                float x = 36f + i * 40f;
                var sweet = Shape.Circle(x, y, 9f);
                var c = Palette.CandyColor(1 + (i + (y > ph / 2f ? 3 : 0)) % 6);
                cv.Fill(sweet, Paint.Vertical(y - 9f, y + 9f, c.Lighter(0.35f), c));
                cv.Gloss(sweet, x - 3f, y - 4f, 4f, 2.5f);
            }
        // The ring the guide's picture stands in, and the arrow under it towards the board.
        float cx = pw - 82f, cy = ph * 0.42f;
        var ring = Shape.Circle(cx, cy, 58f);
        cv.Shadow(ring, 0, 2f, 3f, Palette.Shadow);
        cv.Fill(ring, Paint.Radial(cx, cy - 10f, 60f, (0f, Color.white), (1f, Color.Hex("ffe6f3"))));
        cv.Stroke(ring, 4f, Color.Hex("ff7fb8"));
        var arrow = Shape.Polygon(new(cx - 16f, ph - 40f), new(cx + 16f, ph - 40f), new(cx + 16f, ph - 26f), new(cx + 28f, ph - 26f),
            new(cx, ph - 6f), new(cx - 28f, ph - 26f), new(cx - 16f, ph - 26f));
        cv.Fill(arrow, Paint.Vertical(ph - 40f, ph - 6f, Color.Hex("ff9ac6"), Color.Hex("e0488a")));
        cv.Stroke(arrow, 2f, Color.white);
        cv.Stroke(body.Grow(-2f), 2.5f, Color.white.A(0.55f));
        cv.Stroke(body, 3f, Color.Hex("e7a0cc"));
        BlockArt.Sparkle(cv, pw * 0.32f, ph * 0.5f, 8f, 0.8f);
        BlockArt.Sparkle(cv, pw * 0.6f, ph * 0.36f, 6f, 0.7f);
    });

    /// <summary>Where the guide's small picture stands on the cover, from its right end, in canvas units.</summary>
    public const float CoverPortraitFromRight = 164f, CoverPortraitSide = 210f;

    /// <summary>A candy-pink rubbish bin with its lid, one world unit high: where the first lesson's part is thrown.</summary>
    public static Sprite Bin => Make("bin", FramePixels, FramePixels, FramePixels, cv =>
    {
        const float s = FramePixels;
        var body = Shape.Polygon(new(30f, 44f), new(s - 30f, 44f), new(s - 40f, s - 12f), new(40f, s - 12f)).Grow(3f);
        cv.Shadow(body, 0, 3f, 4f, Palette.Shadow);
        cv.Fill(body, Paint.Vertical(44f, s - 12f, Color.Hex("ffb3d4"), Color.Hex("e85c9c")));
        for (int i = 0; i < 3; i++)
        {
            float x = 48f + i * 16f;
            cv.Fill(Shape.Capsule(x, 56f, x + 2f, s - 26f, 3.5f), Color.white.A(0.55f), 1f, 1f, body);
        }
        cv.Stroke(body, 3f, Color.Hex("a02a62"));
        var lid = Shape.RoundRect(20f, 28f, s - 20f, 42f, 6f).Or(Shape.RoundRect(s / 2f - 14f, 16f, s / 2f + 14f, 30f, 5f));
        cv.Fill(lid, Paint.Vertical(16f, 42f, Color.Hex("ffd6e8"), Color.Hex("ff7fb8")));
        cv.Stroke(lid, 3f, Color.Hex("a02a62"));
        BlockArt.Sparkle(cv, s * 0.7f, 60f, 7f, 0.8f);
    });

    /// <summary>A glowing rounded frame around one cell: where a scripted part must go.</summary>
    public static Sprite CellFrame => Make("cellFrame", FramePixels, FramePixels, FramePixels, cv =>
    {
        const float s = FramePixels;
        var outer = Shape.RoundRect(10f, 10f, s - 10f, s - 10f, 18f);
        var ring = outer.Minus(outer.Grow(-11f));
        cv.Shadow(ring, 0, 0, 6f, Color.Hex("fff2a0").A(0.9f), 2f);
        cv.Fill(ring, Paint.Vertical(10f, s - 10f, Color.Hex("fffbe0"), Color.Hex("ffc62e")));
        cv.Stroke(outer, 2.5f, Color.Hex("b86e0a").A(0.8f));
    });

    /// <summary>A fat arrow pointing right, for the picture that shows a candy going into a vinyl block.</summary>
    public static Sprite Arrow => Make("arrow", 96, 64, 100f, cv =>
    {
        var arrow = Shape.Polygon(new(6, 22), new(54, 22), new(54, 6), new(90, 32), new(54, 58), new(54, 42), new(6, 42));
        cv.Shadow(arrow, 0, 2f, 2f, Palette.Shadow);
        cv.Fill(arrow, Paint.Vertical(6, 58, Color.Hex("ff9ac6"), Color.Hex("e0488a")));
        cv.Stroke(arrow, 3f, Color.white);
    });
}
