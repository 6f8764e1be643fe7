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
