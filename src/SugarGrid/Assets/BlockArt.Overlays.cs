/*
 * Paints the two translucent coverings that Draw picks for codes 60000 to 90000. Both methods
 * blend onto the pixels already on the canvas, so the order of calls is the order of layers:
 * tinted body first, pattern next, sparkle last. Measures are fractions of the side s, and the
 * rounded film shape also serves, slightly shrunk, as the clip for the pattern. Only layers == 2
 * gives the double look; other values draw the single one.
 */
using System.Numerics;
using SugarGrid.Platform;

namespace SugarGrid.Assets;

/// <summary>Vinyl and coat, drawn over whatever the cell holds.</summary>
public static partial class BlockArt
{
    /// <summary>Vinyl: a glossy transparent wrap over the cell; the double layer is thicker and frostier.</summary>
    public static void Vinyl(Canvas cv, float s, int layers)
    {
        var film = Shape.RoundRect(s * 0.03f, s * 0.03f, s * 0.97f, s * 0.97f, s * 0.1f);
        float a = layers == 2 ? 0.38f : 0.2f;
        cv.Fill(film, Paint.Linear(0, 0, s, s, (0f, Color.Hex("e8f6ff").A(a + 0.1f)), (0.5f, Color.Hex("bfe6ff").A(a)), (1f, Color.Hex("a0d0ff").A(a + 0.1f))));
        cv.Stroke(film.Grow(-s * 0.02f), s * 0.03f, Color.white.A(0.8f));
        if (layers == 2) cv.Stroke(film.Grow(-s * 0.08f), s * 0.02f, Color.white.A(0.65f));
        // Diagonal glare streaks.
        foreach (var (o, w) in new[] { (0.3f, 0.08f), (0.45f, 0.03f), (0.78f, 0.05f) })
        {
            // The streak's midpoint lies on the cell's main diagonal at o: 0.3 runs from (0, 0.6)
            // to (0.6, 0), while 0.78 reaches 1.08 and relies on the clip.
            var streak = Shape.Capsule(s * (o - 0.3f), s * (o + 0.3f), s * (o + 0.3f), s * (o - 0.3f), s * w);
            cv.Fill(streak, Color.white.A(0.55f), 1f, 1f, film.Grow(-s * 0.05f));
        }
        // Folded corner.
        var fold = Shape.Polygon(new Vector2(s * 0.97f, s * 0.72f), new Vector2(s * 0.97f, s * 0.97f), new Vector2(s * 0.72f, s * 0.97f));
        cv.Fill(fold, Color.white.A(0.6f), 1f, 1f, film);
        cv.Fill(Shape.Capsule(s * 0.72f, s * 0.965f, s * 0.965f, s * 0.72f, s * 0.015f), Color.Hex("8ab8e0").A(0.8f));
        Sparkle(cv, s * 0.2f, s * 0.18f, s * 0.06f, 0.9f);
    }

    /// <summary>Coat: a sugar lattice laid over the cell.</summary>
    public static void Coat(Canvas cv, float s, int layers)
    {
        var film = Shape.RoundRect(s * 0.03f, s * 0.03f, s * 0.97f, s * 0.97f, s * 0.12f);
        cv.Fill(film, Color.Hex("ffe0f0").A(layers == 2 ? 0.35f : 0.18f));
        float step = layers == 2 ? 0.16f : 0.22f;
        // Starts at -1 because each bar shifts by a full side on its way down; starting at 0 would
        // leave one lower corner bare.
        for (float o = -1f; o <= 2f; o += step)
        {
            cv.Fill(Shape.Capsule(s * o, 0, s * (o + 1), s, s * 0.045f), Color.Hex("fff8fc").A(0.9f), 1f, 1f, film.Grow(-s * 0.03f));
            cv.Fill(Shape.Capsule(s * (o + 1), 0, s * o, s, s * 0.045f), Color.Hex("ffd0e8").A(0.9f), 1f, 1f, film.Grow(-s * 0.03f));
        }
        // The rim covers insets 0 to 0.04, hiding the bar ends cut at 0.03.
        cv.Stroke(film.Grow(-s * 0.02f), s * 0.04f, Color.Hex("ff9ccc"));
        cv.Stroke(film.Grow(-s * 0.02f), s * 0.015f, Color.white.A(0.8f));
        Sparkle(cv, s * 0.8f, s * 0.2f, s * 0.06f, 0.9f);
    }
}
