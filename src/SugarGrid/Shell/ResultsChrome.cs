/*
 * Paints the pictures in code from vector shapes instead of loading image files. Each member hands
 * a key, a pixel size and a drawing callback to one helper, which puts the keys under a common
 * "Results/" prefix. Pictures with variants build the variant into the key, so a lit and an unlit
 * star, or two different marks, never share a name.
 */
using System.Numerics;
using SugarGrid.Assets;
using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>
/// The results' own pictures: the big stars and their empty slots, the rays behind a win, the heart,
/// and the button marks. They carry no words, so every language reads them. Painted once per process.
/// </summary>
internal static class ResultsChrome
{
    private static Sprite Make(string key, int w, int h, float ppu, Action<Canvas> draw) =>
        PaintedSprites.Make("Results/" + key, w, h, ppu, draw);

    public static Sprite Star(bool lit) => Make(lit ? "star" : "starSlot", 256, 256, 100f, cv => UiArt.GoldStar(cv, 128, 132, 104, lit));

    public static Sprite Rays => Make("rays", 512, 512, 100f, cv =>
    {
        var rays = Shape.Polygon(new Vector2(256, 256), new Vector2(236, 0), new Vector2(276, 0));
        // Twelve wedges at 30 degree steps fill the full circle; the first points straight up from
        // the centre, and i = 3 gives the one turned by 90 degrees.
        for (int i = 1; i < 12; i++) rays = rays.Or(Shape.Polygon(new Vector2(256, 256), new Vector2(236, 0), new Vector2(276, 0)).Rotate(i * 30f, 256, 256));
        // The gradient reaches zero alpha at radius 256, half the picture's width, so the rays
        // fade out instead of ending in a hard cut at the border.
        cv.Fill(rays, Paint.Radial(256, 256, 256, (0f, Color.Hex("fff6b0").A(0.85f)), (1f, Color.Hex("ffd35a").A(0f))));
    });

    public static Sprite Heart => Make("heart", 128, 128, 100f, cv => UiArt.Heart(cv, 64, 66, 50));

    /// <summary>
    /// The rectangle overshoots the 64 pixel picture by one on each side, which keeps its own edges
    /// out of view.
    /// </summary>
    public static Sprite Band => Make("band", 64, 64, 100f, cv => cv.Fill(Shape.Rect(-1, -1, 65, 65), Paint.Vertical(0, 64, Color.Hex("3a2440").A(0.85f), Color.Hex("3a2440").A(0.55f))));

    /// <summary>The mark of a button: back to the map, replay, next stage, play at once, settings, leaderboards, video.</summary>
    public static Sprite Mark(ButtonMark mark) => Make("mark-" + mark, 128, 128, 100f, cv =>
    {
        // Settings has no arm of its own and takes the default, so a new mark without an arm would
        // also show the gear. In the video arm the cut comes last, taking the play triangle out of
        // the joined camera shape.
        Shape shape = mark switch
        {
            ButtonMark.Back => Shape.Polygon(new Vector2(26, 64), new Vector2(70, 24), new Vector2(70, 104))
                .Or(Shape.RoundRect(64, 48, 108, 80, 8)),
            ButtonMark.Replay => Shape.Arc(64, 66, 36, -60, 230, 16)
                .Or(Shape.Polygon(new Vector2(76, 12), new Vector2(110, 36), new Vector2(72, 52))),
            ButtonMark.Next => Shape.Polygon(new Vector2(22, 24), new Vector2(64, 64), new Vector2(22, 104))
                .Or(Shape.Polygon(new Vector2(62, 24), new Vector2(104, 64), new Vector2(62, 104))),
            ButtonMark.Play => Shape.Polygon(new Vector2(38, 20), new Vector2(104, 64), new Vector2(38, 108)),
            ButtonMark.Trophy => Shape.RoundRect(34, 18, 94, 64, 22).Or(Shape.Ring(34, 40, 16, 8)).Or(Shape.Ring(94, 40, 16, 8))
                .Or(Shape.Rect(58, 60, 70, 88)).Or(Shape.RoundRect(40, 86, 88, 106, 6)),
            ButtonMark.Video => Shape.RoundRect(16, 34, 88, 94, 10).Or(Shape.Polygon(new Vector2(84, 64), new Vector2(114, 40), new Vector2(114, 88)))
                .Minus(Shape.Polygon(new Vector2(42, 48), new Vector2(66, 64), new Vector2(42, 80))),
            _ => Shape.Ring(64, 64, 26, 18).Or(Gear()),
        };
        // The shadow goes down first so that the white fill covers it; in reverse order it would
        // darken the mark.
        cv.Shadow(shape, 0, 4, 3, Palette.Shadow);
        cv.Fill(shape, Color.white);
    });

    private static Shape Gear()
    {
        // Each bar runs through the centre (64, 64) and makes two opposite teeth, so four bars at
        // 0, 45, 90 and 135 degrees give eight.
        Shape teeth = Shape.RoundRect(56, 16, 72, 112, 4);
        for (int i = 1; i < 4; i++) teeth = teeth.Or(Shape.RoundRect(56, 16, 72, 112, 4).Rotate(i * 45f, 64, 64));
        // The hole is cut after the bars are joined, because every one of them crosses the middle.
        return teeth.Minus(Shape.Circle(64, 64, 14));
    }
}

internal enum ButtonMark { Back, Replay, Next, Play, Settings, Trophy, Video }
