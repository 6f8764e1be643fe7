using System.Numerics;
using SugarGrid.Platform;

namespace SugarGrid.Assets;

/// <summary>
/// Digits and the few capital letters the pictures need, as thick rounded strokes: bold candy lettering
/// without any font file. Centre lines live in a box one unit high; the stroke adds its half-width around it.
/// </summary>
public static class Glyphs
{
    private static Vector2 P(float x, float y) => new(x, y);

    private static Vector2[] ArcPts(float cx, float cy, float rx, float ry, float a0, float a1, int n = 20)
    {
        var p = new Vector2[n + 1];
        for (int i = 0; i <= n; i++)
        {
            float a = (a0 + (a1 - a0) * i / n) * MathF.PI / 180f;
            p[i] = P(cx + rx * MathF.Cos(a), cy + ry * MathF.Sin(a));
        }
        return p;
    }

    private static Vector2[] Cat(params Vector2[][] parts) => parts.SelectMany(x => x).ToArray();

    /// <summary>Width of the centre-line box and its strokes.</summary>
    private static readonly Dictionary<char, (float W, Vector2[][] Strokes)> Table = Build();

    private static Dictionary<char, (float, Vector2[][])> Build()
    {
        var t = new Dictionary<char, (float, Vector2[][])>
        {
            ['0'] = (0.56f, [ArcPts(0.28f, 0.5f, 0.28f, 0.5f, 0, 360, 40)]),
            ['1'] = (0.36f, [[P(0.02f, 0.2f), P(0.3f, 0f), P(0.3f, 1f)]]),
            ['2'] = (0.58f, [Cat(ArcPts(0.29f, 0.29f, 0.29f, 0.29f, 190, 375, 18), [P(0f, 1f), P(0.6f, 1f)])]),
            ['3'] = (0.56f, [ArcPts(0.27f, 0.26f, 0.27f, 0.26f, 200, 450, 20), ArcPts(0.27f, 0.73f, 0.29f, 0.27f, 270, 515, 20)]),
            ['4'] = (0.6f, [[P(0.46f, 1f), P(0.46f, 0f), P(0f, 0.68f), P(0.62f, 0.68f)]]),
            ['5'] = (0.56f, [Cat([P(0.56f, 0f), P(0.08f, 0f), P(0.04f, 0.44f)], ArcPts(0.28f, 0.68f, 0.3f, 0.32f, 222, 505, 22))]),
            ['6'] = (0.58f, [ArcPts(0.29f, 0.69f, 0.29f, 0.31f, 0, 360, 30), ArcPts(0.66f, 0.7f, 0.66f, 0.7f, 180, 262, 12)]),
            ['7'] = (0.58f, [[P(0f, 0f), P(0.58f, 0f), P(0.18f, 1f)]]),
            ['8'] = (0.56f, [ArcPts(0.28f, 0.24f, 0.23f, 0.24f, 0, 360, 28), ArcPts(0.28f, 0.73f, 0.28f, 0.27f, 0, 360, 28)]),
            ['M'] = (0.7f, [[P(0f, 1f), P(0f, 0f), P(0.35f, 0.62f), P(0.7f, 0f), P(0.7f, 1f)]]),
            ['O'] = (0.64f, [ArcPts(0.32f, 0.5f, 0.32f, 0.5f, 0, 360, 40)]),
            ['V'] = (0.62f, [[P(0f, 0f), P(0.31f, 1f), P(0.62f, 0f)]]),
            ['E'] = (0.5f, [[P(0.5f, 0f), P(0f, 0f), P(0f, 1f), P(0.5f, 1f)], [P(0f, 0.5f), P(0.42f, 0.5f)]]),
            ['S'] = (0.56f, [Cat(ArcPts(0.28f, 0.26f, 0.27f, 0.26f, 335, 90, 18), ArcPts(0.28f, 0.74f, 0.28f, 0.26f, 270, 515, 18))]),
            ['T'] = (0.6f, [[P(0f, 0f), P(0.6f, 0f)], [P(0.3f, 0f), P(0.3f, 1f)]]),
            ['I'] = (0f, [[P(0f, 0f), P(0f, 1f)]]),
            ['L'] = (0.5f, [[P(0f, 0f), P(0f, 1f), P(0.5f, 1f)]]),
            ['U'] = (0.56f, [Cat([P(0f, 0f)], ArcPts(0.28f, 0.64f, 0.28f, 0.36f, 180, 0, 18), [P(0.56f, 0f)])]),
            ['G'] = (0.6f, [Cat(ArcPts(0.3f, 0.5f, 0.3f, 0.5f, 318, 0, 30), [P(0.6f, 0.56f), P(0.34f, 0.56f)])]),
            ['A'] = (0.62f, [[P(0f, 1f), P(0.31f, 0f), P(0.62f, 1f)], [P(0.13f, 0.64f), P(0.49f, 0.64f)]]),
            ['R'] = (0.54f, [Cat([P(0f, 1f), P(0f, 0f), P(0.26f, 0f)], ArcPts(0.26f, 0.26f, 0.26f, 0.26f, -90, 90, 16), [P(0f, 0.52f)]), [P(0.24f, 0.52f), P(0.54f, 1f)]]),
            ['D'] = (0.56f, [Cat([P(0f, 0f), P(0.18f, 0f)], ArcPts(0.18f, 0.5f, 0.38f, 0.5f, -90, 90, 22), [P(0f, 1f), P(0f, 0f)])]),
            ['+'] = (0.7f, [[P(0f, 0.5f), P(0.7f, 0.5f)], [P(0.35f, 0.15f), P(0.35f, 0.85f)]]),
        };
        // 9 is a 6 turned half round.
        var six = t['6'];
        t['9'] = (six.Item1, six.Item2.Select(s => s.Select(p => P(six.Item1 - p.X, 1f - p.Y)).ToArray()).ToArray());
        return t;
    }

    public static bool Has(char c) => Table.ContainsKey(c);

    /// <summary>Advance of a glyph at unit height for the given stroke width.</summary>
    public static float Advance(char c, float stroke) => Table[c].W + stroke;

    /// <summary>The shape of one glyph with its top-left ink corner at (x, y), height h (centre lines), stroke in pixels.</summary>
    public static Shape Glyph(char c, float x, float y, float h, float stroke)
    {
        var (_, strokes) = Table[c];
        float o = stroke * 0.5f;
        Shape? s = null;
        foreach (var line in strokes)
        {
            var pts = line.Select(p => P(x + o + p.X * h, y + o + p.Y * h)).ToArray();
            Shape part = Shape.Polyline(stroke, pts);
            s = s == null ? part : s.Or(part);
        }
        return s!;
    }

    /// <summary>The shape of a text line centred in a box; spacing in units of the height.</summary>
    public static Shape Text(string text, float cx, float cy, float h, float stroke, float spacing = 0.1f)
    {
        float total = 0f;
        foreach (char c in text) total += Advance(c, stroke / h) * h + spacing * h;
        total -= spacing * h;
        float x = cx - total * 0.5f, y = cy - (h + stroke) * 0.5f;
        Shape? s = null;
        foreach (char c in text)
        {
            var g = Glyph(c, x, y, h, stroke);
            s = s == null ? g : s.Or(g);
            x += Advance(c, stroke / h) * h + spacing * h;
        }
        return s!;
    }

    /// <summary>Width of a text line as <see cref="Text"/> lays it out.</summary>
    public static float Width(string text, float h, float stroke, float spacing = 0.1f)
    {
        float total = 0f;
        foreach (char c in text) total += Advance(c, stroke / h) * h + spacing * h;
        return total - spacing * h + stroke;
    }

    /// <summary>Candy lettering: drop shadow, thick outline, a fill with a top-to-bottom gradient and a gloss.</summary>
    public static void PaintCandyText(Canvas cv, Shape ink, float top, float bottom, Color fillTop, Color fillBottom, Color outline, float outlineWidth, float shadow)
    {
        cv.Shadow(ink, 0, shadow, shadow * 0.8f, new Color(0.15f, 0.05f, 0.12f, 0.35f), outlineWidth);
        cv.Fill(ink.Grow(outlineWidth), outline);
        cv.Fill(ink, Paint.Vertical(top, bottom, fillTop, fillBottom));
        float mid = top + (bottom - top) * 0.45f;
        cv.Fill(Shape.Rect(0, top - outlineWidth, cv.Width, mid), Paint.Vertical(top, mid, new Color(1, 1, 1, 0.55f), new Color(1, 1, 1, 0.1f)), 1f, 1f, ink.Grow(-outlineWidth * 0.25f));
    }
}
