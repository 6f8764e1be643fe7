using System.Numerics;
using SugarGrid.Platform;

namespace SugarGrid.Assets;

/// <summary>
/// The title scene's pictures: its background, the rays and sparkles behind the name, the start
/// button and the studio splash. Sizes are in pixels of the canvas each picture is drawn on.
/// </summary>
public static partial class TitleArt
{
    /// <summary>The background covers the 11.2 × 14.8 view exactly at this scale.</summary>
    public const int BackgroundWidth = 700, BackgroundHeight = 925;
    public const float BackgroundPpu = 62.5f;

    private static readonly Color Berry = Color.Hex("9a1f5a");

    // Where the title and the start button sit on the background, so the motifs keep clear of them
    // (the scene's anchors 0.72 and 0.22 of a 14.8-unit view).
    private static (float Y, float Rx, float Ry) TitleZone(int h) => (h * 0.28f, 0.44f, 0.085f);
    private static (float Y, float Rx, float Ry) StartZone(int h) => (h * 0.78f, 0.22f, 0.06f);

    /// <summary>How far from the quiet zones a point is: below 1 inside one of them.</summary>
    private static float Openness(float x, float y, int w, int h)
    {
        var (ty, trx, tr) = TitleZone(h);
        var (sy, srx, sr) = StartZone(h);
        float dx = (x - w * 0.5f) / w;
        float t = MathF.Sqrt(dx * dx / (trx * trx) + (y - ty) * (y - ty) / (tr * tr * h * h));
        float s = MathF.Sqrt(dx * dx / (srx * srx) + (y - sy) * (y - sy) / (sr * sr * h * h));
        return MathF.Min(t, s);
    }

    private static float Smooth(float e0, float e1, float x)
    {
        float t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    public static void Background(Canvas cv)
    {
        int w = cv.Width, h = cv.Height;
        var top = Color.Hex("ffc9e0");
        var mid = Color.Hex("ffe3ee");
        var bottom = Color.Hex("fff3df");
        float ty = TitleZone(h).Y;
        // The wash is separable (a colour per row, a halo that is a column factor times a row factor,
        // stripes along one diagonal), so tables keep the per-pixel work to a few multiplies.
        var rows = new Color[h];
        var haloX = new float[w];
        var haloY = new float[h];
        for (int y = 0; y < h; y++)
        {
            float t = (y + 0.5f) / h, dy = (y - ty) / h;
            rows[y] = t < 0.5f ? Color.Lerp(top, mid, t * 2f) : Color.Lerp(mid, bottom, (t - 0.5f) * 2f);
            haloY[y] = 0.55f * MathF.Exp(-dy * dy * 22f);
        }
        for (int x = 0; x < w; x++)
        {
            float dx = (x - w * 0.5f) / w;
            haloX[x] = MathF.Exp(-dx * dx * 3.5f);
        }
        var stripes = new float[w + h];
        for (int i = 0; i < stripes.Length; i++) stripes[i] = 0.025f + 0.025f * MathF.Sin(i / (float)w * MathF.PI * 9f);
        cv.Each((x, y) =>
        {
            var c = rows[y];
            float k = MathF.Min(stripes[x + (y * 3 >> 2)] + haloX[x] * haloY[y], 0.8f);
            return new Color(c.r + (1f - c.r) * k, c.g + (1f - c.g) * k, c.b + (1f - c.b) * k, 1f);
        });

        // Motif sizes are set for an 840-pixel width and scale with the picture.
        float u = w / 840f;

        // Polka dots that thin out towards the title and the button.
        float pitch = 56f * u;
        for (int row = 0; row <= (int)(h / pitch) + 1; row++)
            for (int col = -1; col <= (int)(w / pitch) + 1; col++)
            {
                float x = col * pitch + (row % 2) * pitch * 0.5f, y = row * pitch;
                float a = 0.28f * Smooth(1f, 1.6f, Openness(x, y, w, h));
                if (a > 0.01f) cv.Fill(Shape.Circle(x, y, 7f * u), Color.white, a);
            }

        var rnd = new ArtRandom(1701);
        Color[] bokeh = [Color.white, Color.Hex("ffb3d1"), Color.Hex("ffd9a8"), Color.Hex("c9f2e4"), Color.Hex("e2cffd")];
        for (int i = 0; i < 18; i++)
        {
            float x = rnd.Range(0f, w), y = rnd.Range(h * 0.1f, h * 0.92f), r = rnd.Range(24f, 76f) * u;
            float open = Smooth(0.9f, 1.5f, Openness(x, y, w, h));
            var c = bokeh[i % bokeh.Length];
            cv.Fill(Shape.Circle(x, y, r), c, rnd.Range(0.18f, 0.34f) * (0.25f + 0.75f * open), r * 0.6f);
            if (i % 3 == 0) cv.Stroke(Shape.Circle(x, y, r * 0.8f), 2.5f * u, Color.white, 0.25f * open);
        }

        Cream(cv, w, h, u);
        Frosting(cv, w, h, u, rnd);

        Color[] sprinkle = [Color.Hex("ff6fa8"), Color.Hex("ffb347"), Color.Hex("ffe066"), Color.Hex("7fdcb0"), Color.Hex("7cc4ff"), Color.Hex("c79bff"), Color.white];
        int placed = 0;
        for (int tries = 0; placed < 70 && tries < 400; tries++)
        {
            float x = rnd.Range(12f * u, w - 12f * u), y = rnd.Range(h * 0.13f, h * 0.9f);
            float open = Openness(x, y, w, h);
            if (open < 1.25f || rnd.Next() > Smooth(1.25f, 2.2f, open) + 0.15f) continue;
            placed++;
            if (placed % 7 == 0)
            {
                BlockArt.Sparkle(cv, x, y, rnd.Range(7f, 13f) * u, 0.9f);
                continue;
            }
            float ang = rnd.Range(0f, MathF.PI), len = rnd.Range(7f, 11f) * u;
            float ex = MathF.Cos(ang) * len, ey = MathF.Sin(ang) * len;
            var bit = Shape.Capsule(x - ex, y - ey, x + ex, y + ey, 7f * u);
            var c = sprinkle[rnd.Range(0, sprinkle.Length)];
            cv.Fill(bit.Shift(0, 2.5f * u), Berry, 0.12f, 2f);
            cv.Fill(bit, c.Lighter(0.1f), 0.9f);
            cv.Fill(Shape.Capsule(x - ex * 0.6f, y - ey * 0.6f - 1.5f * u, x + ex * 0.6f, y + ey * 0.6f - 1.5f * u, 2.2f * u), Color.white, 0.55f);
        }
    }

    /// <summary>Pink icing along the top edge with drips, the candy counterpart of a picture frame.</summary>
    private static void Frosting(Canvas cv, int w, int h, float u, ArtRandom rnd)
    {
        float edge = h * 0.04f;
        var drips = new List<(float X, float R, float Len)>();
        for (float x = rnd.Range(10f, 40f) * u; x < w + 20f * u; x += rnd.Range(62f, 104f) * u)
            drips.Add((x, rnd.Range(11f, 17f) * u, rnd.Next() < 0.3f ? rnd.Range(8f, 20f) * u : rnd.Range(30f * u, h * 0.065f)));
        var icing = new DripShape(edge, w, drips, 16f * u);
        var pink = Color.Hex("ff8fbf");
        cv.Shadow(icing, 0, 6f * u, 7f * u, new Color(0.6f, 0.1f, 0.35f, 0.2f));
        cv.Fill(icing, Paint.Vertical(0, edge + h * 0.07f, pink.Lighter(0.18f), pink.Darker(0.05f)));
        cv.Fill(Shape.Rect(-20, edge * 0.25f, w + 20, edge * 0.5f), Color.white, 0.3f, 8f * u, icing);
        // A highlight down each drip, as on a glossy glaze.
        foreach (var (x, r, len) in drips)
            if (len > 24f * u) cv.Fill(Shape.Capsule(x - r * 0.4f, edge + 2f * u, x - r * 0.4f, edge + len - r * 0.3f, r * 0.45f), Color.white, 0.45f, 2f * u, icing);
        // Sprinkles stuck in the icing.
        Color[] sprinkle = [Color.white, Color.Hex("ffe066"), Color.Hex("7fdcb0"), Color.Hex("7cc4ff"), Color.Hex("c79bff")];
        for (int i = 0; i < 26; i++)
        {
            float sx = rnd.Range(8f * u, w - 8f * u), sy = rnd.Range(edge * 0.2f, edge * 0.85f), a = rnd.Range(0f, MathF.PI);
            float ex = MathF.Cos(a) * 6f * u, ey = MathF.Sin(a) * 6f * u;
            cv.Fill(Shape.Capsule(sx - ex, sy - ey, sx + ex, sy + ey, 5f * u), sprinkle[i % sprinkle.Length], 0.95f);
        }
    }

    /// <summary>Whipped cream along the bottom edge: two rows of puffs.</summary>
    private static void Cream(Canvas cv, int w, int h, float u)
    {
        float baseY = h * 0.958f;
        var back = new ScallopShape(baseY + 4f * u, 104f * u, 52f * u, 60f * u, h + 20f, w);
        var front = new ScallopShape(baseY + 30f * u, 104f * u, 0f, 54f * u, h + 20f, w);
        cv.Fill(back, Paint.Vertical(baseY - 60f * u, h, Color.Hex("ffeef4"), Color.Hex("ffd3e3")));
        cv.Shadow(front, 0, -5f * u, 8f * u, new Color(0.7f, 0.35f, 0.3f, 0.16f));
        cv.Fill(front, Paint.Vertical(baseY - 24f * u, h, Color.white, Color.Hex("fff0e0")));
    }

    /// <summary>Soft wedges of light from the centre, white over a pink haze, fading to nothing at the rim.</summary>
    public static void Sunburst(Canvas cv)
    {
        float s = cv.Width, c = s * 0.5f;
        const int rays = 12;
        var pink = Color.Hex("ffa8cc");
        cv.Each((x, y) =>
        {
            float dx = x + 0.5f - c, dy = y + 0.5f - c;
            float rp = MathF.Sqrt(dx * dx + dy * dy), r = rp / c;
            if (r >= 1f) return Color.clear;
            // Distance in pixels from the edge of the nearest wedge, for an anti-aliased edge that softens outwards.
            float phase = (MathF.Atan2(dy, dx) / (2f * MathF.PI) + 1f) * rays;
            float off = MathF.Abs(phase - MathF.Round(phase)) * 2f * MathF.PI / rays;
            float d = (0.45f * MathF.PI / rays - off) * rp;
            float wedge = Math.Clamp(0.5f + d / (1f + rp * 0.03f), 0f, 1f);
            float fall = 1f - Smooth(0.25f, 1f, r);
            float glow = MathF.Exp(-r * r * 12f);
            float a = (0.12f + 0.42f * wedge) * fall + 0.5f * glow;
            var col = Color.Lerp(pink, Color.white, Math.Min(1f, wedge * (1f - 0.5f * r) + glow));
            return col.A(Math.Clamp(a, 0f, 1f));
        });
    }

    /// <summary>A four-pointed star with curved sides: the tall points longer, in a warm golden glow.</summary>
    public static void Sparkle(Canvas cv)
    {
        float s = cv.Width, c = s * 0.5f;
        var gold = Color.Hex("ffd45c");
        cv.Each((x, y) =>
        {
            float dx = (x + 0.5f - c) / c, dy = (y + 0.5f - c) / c;
            float r2 = dx * dx + dy * dy;
            float a = 0.6f * MathF.Exp(-r2 * 16f) + 0.16f * MathF.Exp(-r2 * 4f);
            return Color.Lerp(gold, Color.white, MathF.Exp(-r2 * 14f)).A(a * Smooth(1f, 0.8f, MathF.Sqrt(r2)));
        });
        var small = Astroid(c, c, s * 0.22f, s * 0.22f, 3.5f).Rotate(45f, c, c);
        cv.Fill(small, Paint.Radial(c, c, s * 0.22f, (0f, Color.white), (1f, gold.Lighter(0.2f))), 0.8f);
        var star = Astroid(c, c, s * 0.34f, s * 0.47f, 3.8f);
        cv.Fill(star.Grow(s * 0.015f), gold.Darker(0.05f), 0.55f, s * 0.03f);
        cv.Fill(star, Paint.Radial(c, c, s * 0.42f, (0f, Color.white), (0.3f, Color.Hex("fff8dc")), (0.8f, gold)));
        cv.Fill(Shape.Circle(c, c, s * 0.06f), Color.white, 0.95f, s * 0.06f);
    }

    /// <summary>A concave four-pointed star: the curve x = rx·cos³ᵏ, y = ry·sin³ᵏ (k the sharpness).</summary>
    private static Shape Astroid(float cx, float cy, float rx, float ry, float k)
    {
        const int n = 64;
        var pts = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float t = i * 2f * MathF.PI / n, co = MathF.Cos(t), si = MathF.Sin(t);
            pts[i] = new Vector2(cx + rx * MathF.Sign(co) * MathF.Pow(MathF.Abs(co), k), cy + ry * MathF.Sign(si) * MathF.Pow(MathF.Abs(si), k));
        }
        return Shape.Polygon(pts);
    }

    /// <summary>A glossy pink candy pill with a white play triangle.</summary>
    public static void StartButton(Canvas cv)
    {
        float w = cv.Width, h = cv.Height;
        float x0 = w * 0.03f, x1 = w * 0.97f, y0 = h * 0.05f, y1 = h * 0.86f, lip = h * 0.065f;
        var body = Shape.RoundRect(x0, y0, x1, y1, (y1 - y0) * 0.5f);
        var pink = Color.Hex("ff5fa2");
        cv.Shadow(body.Shift(0, lip), 0, h * 0.03f, h * 0.035f, new Color(0.45f, 0.05f, 0.25f, 0.35f));
        cv.Fill(body.Shift(0, lip), Paint.Vertical(y0 + lip, y1 + lip, pink.Darker(0.3f), pink.Darker(0.48f)));
        cv.Fill(body, Paint.Vertical(y0, y1, pink.Lighter(0.42f), pink.Darker(0.08f)));
        // Candy-cane bands across the face, kept faint so the triangle stays the clear sign.
        var face = body.Grow(-h * 0.05f);
        for (int i = -3; i <= 9; i++)
        {
            float bx = x0 + i * h * 0.42f;
            var band = Shape.Polygon(new Vector2(bx, y1), new Vector2(bx + h * 0.17f, y1), new Vector2(bx + h * 0.17f + h * 0.5f, y0), new Vector2(bx + h * 0.5f, y0));
            cv.Fill(band, Color.white, 0.14f, 1.5f, face);
        }
        cv.Fill(face, Paint.Radial(w * 0.5f, (y0 + y1) * 0.5f, w * 0.5f, (0f, pink.Lighter(0.2f).A(0.35f)), (1f, pink.A(0f))));
        cv.Stroke(body.Grow(-h * 0.035f), h * 0.03f, Color.white, 0.7f);
        cv.Stroke(body, h * 0.016f, pink.Darker(0.45f), 0.6f);
        cv.Fill(Shape.Ellipse(w * 0.5f, y1 - h * 0.08f, w * 0.34f, h * 0.06f), pink.Lighter(0.5f), 0.35f, h * 0.08f, body);
        cv.Gloss(body, w * 0.5f, y0 + h * 0.2f, w * 0.42f, h * 0.17f, 0.7f);

        float cx = w * 0.51f, cy = (y0 + y1) * 0.5f, r = h * 0.27f;
        var play = Shape.Polygon(new Vector2(cx - r * 0.7f, cy - r), new Vector2(cx + r * 0.95f, cy), new Vector2(cx - r * 0.7f, cy + r)).Grow(h * 0.035f);
        cv.Fill(play.Shift(0, h * 0.035f), pink.Darker(0.5f), 0.55f, h * 0.03f);
        cv.Fill(play.Grow(h * 0.02f), pink.Darker(0.25f), 0.5f);
        cv.Fill(play, Paint.Vertical(cy - r, cy + r, Color.white, Color.Hex("ffe6f1")));
        cv.Fill(Shape.Rect(0, 0, w, cy - r * 0.2f), Color.white, 0.5f, 1f, play.Grow(-h * 0.02f));
        BlockArt.Sparkle(cv, x0 + h * 0.32f, y0 + h * 0.2f, h * 0.09f);
        BlockArt.Sparkle(cv, x1 - h * 0.3f, y1 - h * 0.2f, h * 0.05f, 0.8f);
    }

    /// <summary>
    /// The full-screen panel under the studio logo: white, with the lightest warm tint at its foot
    /// so the splash is not a dead flat sheet.
    /// </summary>
    public static void LogoPanel(Canvas cv)
    {
        int h = cv.Height;
        cv.Each((x, y) => Color.Lerp(Color.white, Color.Hex("fff6fa"), Smooth(0.3f, 1f, (y + 0.5f) / h)));
    }
}
