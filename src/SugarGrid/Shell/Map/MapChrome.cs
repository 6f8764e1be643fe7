using System.Numerics;
using SugarGrid.Assets;
using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>
/// The stage map's frame pieces that the art catalogue has no picture for: the find-me arrow,
/// the ring round the next stage, the coin and the close cross. Painted once per process on first use.
/// </summary>
internal static class MapChrome
{
    private static Sprite Make(string key, int w, int h, float ppu, Action<Canvas> draw) =>
        PaintedSprites.Make("Map/" + key, w, h, ppu, draw);

    /// <summary>A rounded arrow pointing up (the bottom arrow is the same picture turned over).</summary>
    public static Sprite Arrow => Make("arrow", 96, 72, 100f, cv =>
    {
        var body = Shape.Polygon(new Vector2(48, 6), new Vector2(90, 62), new Vector2(6, 62));
        cv.Shadow(body, 0, 3f, 3f, Palette.Shadow);
        cv.Fill(body, Paint.Vertical(6, 62, Color.Hex("ff8cc0"), Color.Hex("e0447f")));
        cv.Stroke(body, 4f, Color.white);
    });

    /// <summary>
    /// The frame round a profile picture on the marker: a rounded white rim with the default
    /// picture's pink edge, a little larger than the square picture it holds (128 pixels at 125).
    /// </summary>
    public static Sprite ProfileFrame => Make("profileFrame", 144, 144, 125f, cv =>
    {
        var outer = Shape.RoundRect(4, 4, 140, 140, 22);
        var rim = outer.Minus(Shape.RoundRect(12, 12, 132, 132, 14));
        cv.Shadow(rim, 0, 3f, 3f, Palette.Shadow);
        cv.Fill(rim, Color.white);
        cv.Stroke(outer, 5f, Color.Hex("ff7fb8"));
    });

    /// <summary>A soft ring that pulses round the next stage's button.</summary>
    public static Sprite Ring => Make("ring", 128, 128, 150f, cv =>
        cv.Fill(Shape.Ring(64, 64, 52, 10), Color.Hex("fff27a"), 0.85f, 3f));

    public static Sprite Coin => Make("coin", 96, 96, 100f, cv =>
    {
        var disc = Shape.Circle(48, 48, 40);
        cv.Shadow(disc, 0, 3f, 3f, Palette.Shadow);
        cv.Fill(disc, Paint.Vertical(8, 88, Color.Hex("ffe27a"), Color.Hex("e8a21c")));
        cv.Stroke(Shape.Circle(48, 48, 29), 4f, Color.Hex("fff5c2"));
        cv.Stroke(disc, 4f, Color.Hex("b87410"));
    });

    /// <summary>The close cross of the map's panels.</summary>
    public static Sprite Close => Make("close", 96, 96, 100f, cv =>
    {
        var disc = Shape.Circle(48, 48, 42);
        cv.Fill(disc, Paint.Vertical(6, 90, Color.Hex("ff8a8a"), Color.Hex("d83a4e")));
        cv.Stroke(disc, 4f, Color.white);
        cv.Fill(Shape.Capsule(30, 30, 66, 66, 12), Color.white);
        cv.Fill(Shape.Capsule(66, 30, 30, 66, 12), Color.white);
    });

    /// <summary>The tick that marks a booster taken into the stage.</summary>
    public static Sprite Tick => Make("tick", 64, 64, 100f, cv =>
    {
        var disc = Shape.Circle(32, 32, 28);
        cv.Fill(disc, Color.Hex("43b85c"));
        cv.Stroke(disc, 3f, Color.white);
        cv.Fill(Shape.Polyline(8f, new Vector2(18, 33), new Vector2(28, 43), new Vector2(47, 22)), Color.white);
    });
}
