using System.Numerics;
using SugarGrid.Platform;

namespace SugarGrid.Assets;

/// <summary>The studio splash that the title shows first.</summary>
public static partial class TitleArt
{
    /// <summary>
    /// The studio's splash: a wrapped sweet whose body is a three-by-three candy grid with one piece
    /// dropping into place, over the studio's name in candy letters.
    /// </summary>
    public static void StudioLogo(Canvas cv)
    {
        float s = cv.Width, cx = s * 0.5f, cy = s * 0.41f;
        float half = s * 0.18f;
        var body = Shape.RoundRect(cx - half, cy - half, cx + half, cy + half, s * 0.065f);

        foreach (float side in new[] { -1f, 1f })
        {
            // A twist of wrapper each side, pinched at the sweet and ruffled at its open end.
            float nx = cx + side * (half - s * 0.01f), ex = cx + side * (half + s * 0.16f);
            var pts = new List<Vector2> { new(nx, cy - s * 0.045f) };
            const int ruffles = 5;
            for (int i = 0; i <= ruffles * 2; i++)
            {
                float t = i / (float)(ruffles * 2);
                float fy = cy - s * 0.15f + t * s * 0.3f;
                float bulge = s * 0.02f * MathF.Sin(t * MathF.PI);
                pts.Add(new Vector2(ex + side * (i % 2 == 0 ? 0f : -s * 0.028f) - side * bulge, fy));
            }
            pts.Add(new Vector2(nx, cy + s * 0.045f));
            var twist = Shape.Polygon(pts.ToArray()).Grow(s * 0.008f);
            var wrap = Color.Hex("ff8fc0");
            cv.Shadow(twist, 0, s * 0.015f, s * 0.015f, Palette.Shadow);
            cv.Fill(twist, Paint.Linear(nx, 0, ex, 0, (0f, wrap.Darker(0.18f)), (0.55f, wrap.Lighter(0.25f)), (1f, wrap)));
            for (int i = -2; i <= 2; i++)
                cv.Fill(Shape.Capsule(nx + side * s * 0.02f, cy + i * s * 0.008f, ex - side * s * 0.035f, cy + i * s * 0.055f, s * 0.006f), wrap.Darker(0.25f), 0.45f, 1f, twist);
            cv.Fill(Shape.Capsule(nx + side * s * 0.03f, cy - s * 0.04f, ex - side * s * 0.04f, cy - s * 0.11f, s * 0.012f), Color.white, 0.45f, 2f, twist);
            cv.Stroke(twist, s * 0.008f, Berry, 0.5f);
        }

        cv.Shadow(body, 0, s * 0.02f, s * 0.025f, Palette.Shadow);
        cv.Fill(body, Paint.Vertical(cy - half, cy + half, Color.Hex("fff7fb"), Color.Hex("ffd9ea")));
        cv.Stroke(body, s * 0.01f, Berry, 0.55f);
        cv.Stroke(body.Grow(-s * 0.012f), s * 0.008f, Color.white, 0.9f);

        int[] colours = [1, 0, 3, 6, 4, 5, 8, 7, 1];
        float cell = (half * 2f - s * 0.06f) / 3f, gap = s * 0.015f;
        for (int i = 0; i < 9; i++)
        {
            float tx = cx - half + s * 0.03f + (i % 3) * cell + cell * 0.5f, ty = cy - half + s * 0.03f + (i / 3) * cell + cell * 0.5f;
            var slot = Shape.RoundRect(tx - cell * 0.5f + gap, ty - cell * 0.5f + gap, tx + cell * 0.5f - gap, ty + cell * 0.5f - gap, cell * 0.22f);
            if (colours[i] == 0)
            {
                // The empty slot the falling piece is headed for.
                cv.Fill(slot, Color.Hex("f3c3d8"), 0.8f);
                cv.Stroke(slot.Grow(-s * 0.006f), s * 0.006f, Berry, 0.25f);
                continue;
            }
            Tile(cv, slot, tx, ty, cell, Palette.CandyColor(colours[i]).Lighter(0.12f));
        }

        // The piece above its slot, tipped as it drops, with speed lines.
        {
            float tx = cx + s * 0.008f, ty = cy - half - s * 0.06f;
            float sz = cell - gap * 2f;
            var piece = Shape.RoundRect(tx - sz * 0.5f, ty - sz * 0.5f, tx + sz * 0.5f, ty + sz * 0.5f, cell * 0.22f).Rotate(-12f, tx, ty);
            for (int i = -1; i <= 1; i++)
                cv.Fill(Shape.Capsule(tx + i * sz * 0.3f, ty - sz * 0.62f, tx + i * sz * 0.3f, ty - sz * (i == 0 ? 1.05f : 0.85f), s * 0.012f), Color.Hex("ff8fc0"), 0.8f);
            Tile(cv, piece, tx, ty, cell, Palette.CandyColor(2).Lighter(0.12f));
            BlockArt.Sparkle(cv, tx + sz * 0.7f, ty - sz * 0.35f, s * 0.03f);
        }
        cv.Gloss(body, cx - s * 0.04f, cy - half * 0.75f, half * 0.75f, half * 0.22f, 0.35f);

        // The name: two candy words, then the smaller studio line between two candy dots.
        float gh = s * 0.088f, stroke = s * 0.03f, sp = 0.12f, ny = s * 0.77f;
        float w1 = Glyphs.Width("SUGAR", gh, stroke, sp), w2 = Glyphs.Width("GRID", gh, stroke, sp), space = gh * 0.45f;
        float left = cx - (w1 + space + w2) * 0.5f;
        // Baked once: the candy lettering reads the letters' distance in four passes.
        var name = new BakedShape(Letters("SUGAR", left + w1 * 0.5f, ny, gh, stroke, sp).Concat(Letters("GRID", left + w1 + space + w2 * 0.5f, ny, gh, stroke, sp)), s * 0.03f);
        float top = ny - (gh + stroke) * 0.5f, bottom = ny + (gh + stroke) * 0.5f;
        Glyphs.PaintCandyText(cv, name, top, bottom, Color.Hex("ff9ccb"), Color.Hex("e8457f"), Berry, s * 0.012f, s * 0.012f);

        float sh = s * 0.036f, sStroke = s * 0.012f, sy = s * 0.885f;
        var studio = new BakedShape(Letters("STUDIO", cx, sy, sh, sStroke, 0.45f), 4f);
        cv.Fill(studio, Berry, 0.85f);
        float sw = Glyphs.Width("STUDIO", sh, sStroke, 0.45f);
        foreach (float side in new[] { -1f, 1f })
        {
            float lx = cx + side * (sw * 0.5f + s * 0.05f);
            cv.Fill(Shape.Capsule(lx, sy, lx + side * s * 0.09f, sy, s * 0.008f), Berry, 0.35f);
            cv.Fill(Shape.Circle(lx + side * s * 0.115f, sy, s * 0.012f), Color.Hex("ff8fc0"));
        }
    }

    /// <summary>The glyphs of a line laid out as <see cref="Glyphs.Text"/> does, kept apart for baking.</summary>
    private static IEnumerable<Shape> Letters(string text, float cx, float cy, float h, float stroke, float spacing)
    {
        float x = cx - (Glyphs.Width(text, h, stroke, spacing) - stroke) * 0.5f, y = cy - (h + stroke) * 0.5f;
        foreach (char c in text)
        {
            yield return Glyphs.Glyph(c, x, y, h, stroke);
            x += Glyphs.Advance(c, stroke / h) * h + spacing * h;
        }
    }

    private static void Tile(Canvas cv, Shape tile, float tx, float ty, float cell, Color c)
    {
        cv.Fill(tile.Shift(0, cell * 0.04f), c.Darker(0.4f), 0.5f, cell * 0.05f);
        cv.Fill(tile, Paint.Vertical(ty - cell * 0.4f, ty + cell * 0.4f, c.Lighter(0.3f), c.Darker(0.12f)));
        cv.Stroke(tile, cell * 0.03f, c.Darker(0.35f), 0.7f);
        cv.Gloss(tile, tx, ty - cell * 0.2f, cell * 0.3f, cell * 0.14f, 0.75f);
        cv.Fill(Shape.Circle(tx - cell * 0.2f, ty - cell * 0.2f, cell * 0.05f), Color.white, 0.9f);
    }
}

/// <summary>
/// A band above a line with rounded drips hanging from it, joined by a smooth minimum so each drip
/// flows out of the band. Distances come from the few drips near a point, which keeps the wide band cheap.
/// </summary>
internal sealed class DripShape : Shape
{
    private readonly float edge, blend, reach;
    private readonly float[] xs, rs, lens;
    private readonly Box box;

    public DripShape(float edge, float width, List<(float X, float R, float Len)> drips, float blend)
    {
        this.edge = edge;
        this.blend = blend;
        xs = drips.Select(d => d.X).ToArray();
        rs = drips.Select(d => d.R).ToArray();
        lens = drips.Select(d => d.Len).ToArray();
        reach = rs.Max() + blend * 2f;
        box = new Box(-20f, -20f, width + 20f, edge + drips.Max(d => d.Len + d.R) + 2f);
    }

    public override float Distance(float x, float y)
    {
        float d = y - edge;
        for (int i = 0; i < xs.Length; i++)
        {
            if (MathF.Abs(x - xs[i]) > reach) continue;
            float q = Seg.Dist(x, y, xs[i], edge - rs[i], xs[i], edge + lens[i]) - rs[i];
            float h = Math.Clamp(0.5f + 0.5f * (q - d) / blend, 0f, 1f);
            d = q + (d - q) * h - blend * h * (1f - h);
        }
        return d;
    }

    public override Box Bounds => box;
}

/// <summary>A row of equal circles every <c>pitch</c> along x standing on a filled base down to <c>bottom</c>.</summary>
internal sealed class ScallopShape(float baseY, float pitch, float offset, float r, float bottom, float width) : Shape
{
    public override float Distance(float x, float y)
    {
        float d = MathF.Max(baseY - y, y - bottom);
        float k = MathF.Round((x - offset) / pitch);
        for (float i = k - 1; i <= k + 1; i++)
        {
            float cx = offset + i * pitch, dx = x - cx, dy = y - baseY;
            d = MathF.Min(d, MathF.Sqrt(dx * dx + dy * dy) - r);
        }
        return d;
    }

    public override Box Bounds => new(-pitch, baseY - r, width + pitch, bottom);
}

/// <summary>
/// The union of some shapes with its distance sampled once at pixel centres, each part only over its own
/// box grown by a margin, and read back bilinearly: for costly lettering painted in several passes.
/// Beyond a part's margin its distance is taken as the margin, which is all a glow that wide can see.
/// </summary>
internal sealed class BakedShape : Shape
{
    private readonly float[] d;
    private readonly int x0, y0, w, h;
    private readonly float margin;
    private readonly Box box;

    public BakedShape(IEnumerable<Shape> parts, float margin)
    {
        var list = parts.ToList();
        this.margin = margin;
        box = list.Select(p => p.Bounds).Aggregate((a, b) => a.Union(b));
        var g = box.Grow(margin);
        x0 = (int)MathF.Floor(g.X0);
        y0 = (int)MathF.Floor(g.Y0);
        w = (int)MathF.Ceiling(g.X1) - x0 + 2;
        h = (int)MathF.Ceiling(g.Y1) - y0 + 2;
        d = new float[w * h];
        Array.Fill(d, margin);
        foreach (var part in list)
        {
            var b = part.Bounds.Grow(margin);
            int i0 = Math.Max(0, (int)MathF.Floor(b.X0) - x0), i1 = Math.Min(w - 1, (int)MathF.Ceiling(b.X1) - x0);
            int j0 = Math.Max(0, (int)MathF.Floor(b.Y0) - y0), j1 = Math.Min(h - 1, (int)MathF.Ceiling(b.Y1) - y0);
            for (int j = j0; j <= j1; j++)
                for (int i = i0; i <= i1; i++)
                {
                    int k = j * w + i;
                    d[k] = MathF.Min(d[k], part.Distance(x0 + i + 0.5f, y0 + j + 0.5f));
                }
        }
    }

    public override float Distance(float x, float y)
    {
        float fx = x - 0.5f - x0, fy = y - 0.5f - y0;
        int i = (int)MathF.Floor(fx), j = (int)MathF.Floor(fy);
        if (i < 0 || j < 0 || i + 1 >= w || j + 1 >= h) return margin;
        float tx = fx - i, ty = fy - j;
        int k = j * w + i;
        float top = d[k] + (d[k + 1] - d[k]) * tx, bottom = d[k + w] + (d[k + w + 1] - d[k + w]) * tx;
        return top + (bottom - top) * ty;
    }

    public override Box Bounds => box;
}
