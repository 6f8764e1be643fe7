/*
 * Paints the strawberry, tart, donut, pretzel and chocolate tiles straight onto the given canvas.
 * The methods do not call one another and keep no state: each builds shapes as fractions of the
 * tile side s, with y growing downward, casts a shadow, then fills from back to front. That paint
 * order matters, because later fills cover earlier ones. The level picks colours and adds details,
 * and scattered details come from an ArtRandom seeded from the position or the level.
 */
using System.Numerics;
using SugarGrid.Platform;

namespace SugarGrid.Assets;

/// <summary>Strawberries, tarts, donuts, pretzels and chocolate.</summary>
public static partial class BlockArt
{
    /// <summary>
    /// Only level 2 draws a pair of berries; any other level gives a single larger one in the
    /// middle.
    /// </summary>
    public static void Strawberry(Canvas cv, float s, int level)
    {
        void Berry(float cx, float cy, float r)
        {
            // The outline is a circle sampled at 40 angles and then bent: the lower half narrows
            // and stretches into a tip, the upper half is flattened.
            var pts = new Vector2[40];
            for (int i = 0; i < pts.Length; i++)
            {
                float a = i * MathF.PI * 2 / pts.Length;
                float y = MathF.Sin(a);
                // Below the centre the width shrinks with depth. At 45 degrees y is 0.707, so w is
                // 0.611 and the point lands at 0.43r across and 0.85r down.
                float w = y > 0 ? 1f - y * 0.55f : 1f;
                pts[i] = new Vector2(cx + MathF.Cos(a) * r * w, cy + y * r * (y > 0 ? 1.2f : 0.8f));
            }
            var b = Shape.Polygon(pts).Grow(r * 0.05f);
            cv.Shadow(b, 0, r * 0.1f, r * 0.1f, Palette.Shadow);
            cv.Fill(b, Paint.Radial(cx - r * 0.3f, cy - r * 0.2f, r * 1.5f, (0f, Color.Hex("ff6a72")), (0.6f, Color.Hex("e8283c")), (1f, Color.Hex("a0101e"))));
            // Seeding from the centre gives the two berries of level 2 different seed patterns: at
            // s = 100 the values are about 34 * 7 + 58 = 296 and 66 * 7 + 52 = 514.
            var rnd = new ArtRandom((int)(cx * 7 + cy));
            for (int i = 0; i < 14; i++)
            {
                float x = cx + rnd.Range(-0.7f, 0.7f) * r, y = cy + rnd.Range(-0.4f, 0.9f) * r;
                // Distance is negative inside the shape, so this drops seeds outside the berry or
                // within 0.12r of its edge. Fourteen is therefore an upper limit, not the number
                // drawn.
                if (b.Distance(x, y) > -r * 0.12f) continue;
                cv.Fill(Shape.Ellipse(x, y, r * 0.05f, r * 0.08f), Color.Hex("ffe88a"));
            }
            var leaves = Shape.Star(cx, cy - r * 0.75f, r * 0.55f, r * 0.2f, 5, -90f, r * 0.05f);
            cv.Fill(leaves, Paint.Vertical(cy - r * 1.3f, cy - r * 0.4f, Color.Hex("7ad84a"), Color.Hex("2a8a2a")));
            cv.Fill(Shape.Capsule(cx, cy - r * 0.9f, cx + r * 0.1f, cy - r * 1.2f, r * 0.1f), Color.Hex("2a8a2a"));
            cv.Gloss(b, cx - r * 0.3f, cy - r * 0.3f, r * 0.3f, r * 0.2f, 0.7f);
        }
        if (level == 2)
        {
            // The berries overlap between 0.40s and 0.58s, and the right one is drawn second so
            // that it lies in front.
            Berry(s * 0.34f, s * 0.58f, s * 0.24f);
            Berry(s * 0.66f, s * 0.52f, s * 0.26f);
        }
        else Berry(s * 0.5f, s * 0.54f, s * 0.32f);
    }

    /// <summary>
    /// Toppings build up with the level through the &gt;= tests below, while the jam colour belongs
    /// to one level alone; level 5 and unlisted levels share the default colour.
    /// </summary>
    public static void Tart(Canvas cv, float s, int level)
    {
        float cx = s * 0.5f, cy = s * 0.52f;
        var crust = Shape.Circle(cx, cy, s * 0.42f);
        cv.Shadow(crust, 0, s * 0.035f, s * 0.04f, Palette.Shadow);
        // Fluted crust edge.
        var flutes = crust;
        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.PI / 8f;
            // Sixteen circles centred at 0.4s with radius 0.065s reach 0.465s, so they stick out
            // 0.045s past the plain crust and form the scallops.
            flutes = flutes.Or(Shape.Circle(cx + MathF.Cos(a) * s * 0.4f, cy + MathF.Sin(a) * s * 0.4f, s * 0.065f));
        }
        cv.Fill(flutes, Paint.Radial(cx, cy - s * 0.1f, s * 0.5f, (0f, Color.Hex("f8cf84")), (1f, Color.Hex("c07a2a"))));
        cv.Stroke(flutes, s * 0.016f, Color.Hex("8a4a14"), 0.7f);
        var fill = Shape.Circle(cx, cy, s * 0.32f);
        Color jam = level switch { 1 => Color.Hex("f8e0a0"), 2 => Color.Hex("ff6a7a"), 3 => Color.Hex("fff4e4"), 4 => Color.Hex("8a6ae0"), _ => Color.Hex("ffb84a") };
        cv.Fill(fill, Paint.Radial(cx, cy - s * 0.08f, s * 0.36f, (0f, jam.Lighter(0.3f)), (1f, jam.Darker(0.15f))));
        cv.Stroke(fill, s * 0.02f, Color.Hex("a8641c"), 0.6f);
        // More fruit on the higher layers: every hit takes a ring away.
        if (level >= 2)
            for (int i = 0; i < 6; i++)
            {
                float a = i * MathF.PI / 3f + 0.3f;
                // The berry ring covers radii 0.135s to 0.265s, which leaves room for the kiwi of
                // radius 0.12s in the middle.
                float x = cx + MathF.Cos(a) * s * 0.2f, y = cy + MathF.Sin(a) * s * 0.2f;
                var berry = Shape.Circle(x, y, s * 0.065f);
                cv.Fill(berry, Paint.Radial(x - s * 0.02f, y - s * 0.02f, s * 0.08f, (0f, Color.Hex("ff7a8a")), (1f, Color.Hex("c0182c"))));
                cv.Fill(Shape.Circle(x - s * 0.02f, y - s * 0.02f, s * 0.018f), Color.white.A(0.8f));
            }
        if (level >= 3)
        {
            var kiwi = Shape.Circle(cx, cy, s * 0.12f);
            cv.Fill(kiwi, Paint.Radial(cx, cy, s * 0.12f, (0f, Color.Hex("f4ffd0")), (0.5f, Color.Hex("8ad83a")), (1f, Color.Hex("4a9a1a"))));
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4f;
                cv.Fill(Shape.Circle(cx + MathF.Cos(a) * s * 0.07f, cy + MathF.Sin(a) * s * 0.07f, s * 0.012f), Color.Hex("2a1a0a"));
            }
        }
        if (level >= 4)
            for (int i = 0; i < 6; i++)
            {
                float a = i * MathF.PI / 3f;
                // At 0.36s these berries straddle the jam edge at 0.32s, clear of the inner berry
                // ring.
                float x = cx + MathF.Cos(a) * s * 0.36f, y = cy + MathF.Sin(a) * s * 0.36f;
                cv.Fill(Shape.Circle(x, y, s * 0.045f), Paint.Radial(x - s * 0.01f, y - s * 0.01f, s * 0.05f, (0f, Color.Hex("8a9aff")), (1f, Color.Hex("2a2a8a"))));
            }
        if (level >= 5)
        {
            var cream = Shape.Star(cx, cy, s * 0.1f, s * 0.07f, 8, 0, s * 0.02f);
            cv.Fill(cream, Color.white);
            cv.Fill(Shape.Circle(cx, cy - s * 0.02f, s * 0.04f), Color.Hex("e8283c"));
        }
        cv.Gloss(fill, cx - s * 0.06f, cy - s * 0.16f, s * 0.2f, s * 0.08f, 0.6f);
    }

    public static void Donut(Canvas cv, float s, int level)
    {
        float cx = s * 0.5f, cy = s * 0.52f;
        // The hole is cut out of the shape itself, so the shadow, the dough and the stroke all
        // leave it open.
        var ring = Shape.Circle(cx, cy, s * 0.42f).Minus(Shape.Circle(cx, cy, s * 0.14f));
        cv.Shadow(ring, 0, s * 0.035f, s * 0.04f, Palette.Shadow);
        cv.Fill(ring, Paint.Radial(cx, cy - s * 0.05f, s * 0.45f, (0.3f, Color.Hex("f4c27a")), (1f, Color.Hex("b8742a"))));
        Color icing = level switch { 1 => Color.Hex("fff0f6"), 2 => Color.Hex("ff8ac0"), 3 => Color.Hex("7a4020"), _ => Color.Hex("9a6ae8") };
        var wave = new Vector2[64];
        for (int i = 0; i < wave.Length; i++)
        {
            float a = i * MathF.PI * 2 / wave.Length;
            // The wave frequencies must stay whole numbers, or the outline would not meet itself
            // after a full turn. The radius stays between 0.32s and 0.40s, so even with the 0.02s
            // upward shift the icing does not pass the dough's 0.42s edge.
            float r = s * (0.36f + 0.025f * MathF.Sin(a * 7) + 0.015f * MathF.Sin(a * 3 + 1));
            wave[i] = new Vector2(cx + MathF.Cos(a) * r, cy - s * 0.02f + MathF.Sin(a) * r);
        }
        // The icing's hole is wider than the dough's and sits 0.02s higher, which leaves a strip
        // of bare dough of 0.06s above the hole and 0.02s below it.
        var ice = Shape.Polygon(wave).Minus(Shape.Circle(cx, cy - s * 0.02f, s * 0.18f));
        cv.Fill(ice, Paint.Vertical(s * 0.1f, s * 0.9f, icing.Lighter(0.25f), icing.Darker(0.1f)));
        cv.Stroke(ring, s * 0.016f, Color.Hex("7a4414"), 0.7f);
        // Sprinkles: more colours as the donut gains layers.
        var rnd = new ArtRandom(87 + level);
        Color[] sprinkle = [Color.Hex("ff4a5a"), Color.Hex("ffd21c"), Color.Hex("3cc756"), Color.Hex("2e8cf0"), Color.white, Color.Hex("a04ce2")];
        // Level 1 gives 13 sprinkles in 3 colours and level 4 gives 28 in 6; from there on the
        // count still grows but the colours are capped by the array length.
        int count = 8 + level * 5;
        for (int i = 0; i < count; i++)
        {
            float a = rnd.Range(0f, MathF.PI * 2), r = rnd.Range(0.22f, 0.33f) * s;
            float x = cx + MathF.Cos(a) * r, y = cy - s * 0.02f + MathF.Sin(a) * r;
            // Half a turn covers every direction, since a capsule looks the same from both ends.
            float ang = rnd.Range(0f, MathF.PI);
            float dx = MathF.Cos(ang) * s * 0.025f, dy = MathF.Sin(ang) * s * 0.025f;
            // Clipping to the icing is needed because a sprinkle may sit at 0.33s, where the wavy
            // edge can be as near as 0.32s.
            cv.Fill(Shape.Capsule(x - dx, y - dy, x + dx, y + dy, s * 0.022f), sprinkle[i % Math.Min(sprinkle.Length, 2 + level)], 1f, 1f, ice);
        }
        cv.Gloss(ice, cx - s * 0.1f, cy - s * 0.26f, s * 0.2f, s * 0.07f, 0.6f);
    }

    public static void Pretzel(Canvas cv, float s, int level)
    {
        float w = s * 0.13f;
        var p = new List<Vector2>();
        // A pretzel knot: the outer loop with its dip at the top and the two arms crossing inside.
        for (int i = 0; i <= 80; i++)
        {
            // The loop runs to 80 inclusive, so the last of the 81 points falls back on the first
            // and closes the curve.
            float t = i / 80f * MathF.PI * 2;
            float x = 0.38f * MathF.Sin(t);
            // The double-angle term makes the dip: at t = 0 the curve is at 0.29s, while its
            // shoulders on both sides rise to about 0.27s. With a factor below a quarter of 0.27
            // the dip would vanish.
            float y = -0.27f * MathF.Cos(t) + 0.1f * MathF.Cos(2 * t) - 0.04f;
            p.Add(new Vector2(s * (0.5f + x), s * (0.5f + y)));
        }
        // Joining loop and arms into one shape lets the rim and highlight follow the whole knot,
        // with no outline where the arms cross.
        var knot = Shape.Polyline(w, p.ToArray()).Or(Shape.Capsule(s * 0.3f, s * 0.8f, s * 0.6f, s * 0.36f, w)).Or(Shape.Capsule(s * 0.7f, s * 0.8f, s * 0.4f, s * 0.36f, w));
        cv.Shadow(knot, 0, s * 0.035f, s * 0.04f, Palette.Shadow);
        var dough = level == 2 ? Color.Hex("5a2a14") : Color.Hex("b8641e");
        // The slightly grown dark copy goes under the dough and shows only as a rim.
        cv.Fill(knot.Grow(s * 0.012f), dough.Darker(0.4f));
        cv.Fill(knot, Paint.Vertical(s * 0.2f, s * 0.85f, dough.Lighter(0.35f), dough.Darker(0.1f)));
        cv.Fill(knot.Grow(-w * 0.3f).Shift(-s * 0.01f, -s * 0.015f), dough.Lighter(0.45f), 0.5f, s * 0.04f);
        var rnd = new ArtRandom(93 + level);
        for (int i = 0; i < 22; i++)
        {
            // Indexing p relies on Range leaving out its upper bound. Salt lands on points of the
            // outer loop only, as the two arms are not in this list.
            int k = rnd.Range(0, p.Count);
            var q = p[k];
            var salt = Shape.Rect(q.X - s * 0.014f, q.Y - s * 0.014f, q.X + s * 0.014f, q.Y + s * 0.014f).Rotate(rnd.Range(0f, 90f), q.X, q.Y);
            cv.Fill(salt, level == 2 ? Palette.Pink : Color.white, 0.95f);
        }
    }

    public static void Chocolate(Canvas cv, float s, int level)
    {
        var bar = Shape.RoundRect(s * 0.07f, s * 0.07f, s * 0.93f, s * 0.93f, s * 0.08f);
        cv.Shadow(bar, 0, s * 0.035f, s * 0.04f, Palette.Shadow);
        var c = level == 3 ? Color.Hex("4a2410") : level == 2 ? Color.Hex("5e301a") : Palette.Chocolate;
        cv.Fill(bar, c.Darker(0.3f));
        int n = 2 + (level >= 2 ? 1 : 0);
        // The gaps include both borders, hence n + 1. At s = 100 two squares per side are 38.5
        // wide, (86 - 9) / 2, and three are about 24.7.
        float g = s * 0.03f, cell = (s * 0.86f - g * (n + 1)) / n;
        for (int i = 0; i < n; i++)
            for (int j = 0; j < n; j++)
            {
                float x0 = s * 0.07f + g + i * (cell + g), y0 = s * 0.07f + g + j * (cell + g);
                var sq = Shape.RoundRect(x0, y0, x0 + cell, y0 + cell, s * 0.03f);
                cv.Fill(sq, Paint.Linear(x0, y0, x0 + cell, y0 + cell, (0f, c.Lighter(0.3f)), (0.5f, c), (1f, c.Darker(0.2f))));
                cv.Fill(sq.Grow(-cell * 0.18f), Paint.Linear(x0, y0, x0 + cell, y0 + cell, (0f, c.Darker(0.1f)), (1f, c.Lighter(0.15f))));
                cv.Fill(Shape.Capsule(x0 + cell * 0.2f, y0 + cell * 0.14f, x0 + cell * 0.75f, y0 + cell * 0.14f, s * 0.012f), Color.white.A(0.3f));
            }
        if (level == 3)
        {
            // Third level: half of a foil wrapper.
            var foil = Shape.Polygon(new Vector2(s * 0.05f, s * 0.55f), new Vector2(s * 0.95f, s * 0.75f), new Vector2(s * 0.95f, s * 0.95f), new Vector2(s * 0.05f, s * 0.95f));
            // The foil polygon is wider than the bar, so it is clipped to the bar plus a thin
            // margin; the gold band below runs parallel to its slanted edge.
            cv.Fill(foil, Paint.Linear(0, s * 0.6f, s, s * 0.95f, (0f, Color.Hex("e8283c")), (0.5f, Color.Hex("ff6a5a")), (1f, Color.Hex("a0101e"))), 1f, 1f, bar.Grow(s * 0.01f));
            cv.Fill(Shape.Capsule(s * 0.05f, s * 0.57f, s * 0.95f, s * 0.77f, s * 0.03f), Palette.Gold, 1f, 1f, bar.Grow(s * 0.01f));
        }
        // Stroked last so that the bar's outline also runs over the foil.
        cv.Stroke(bar, s * 0.015f, Color.Hex("2a1206"), 0.8f);
    }
}
