using System.Numerics;
using SugarGrid.Platform;

namespace SugarGrid.Assets;

/// <summary>
/// The art of every board cell: candies, special candies, blockers and overlays, drawn at any square size
/// (board blocks, goal icons and lesson highlights share it). Coordinates are fractions of the size.
/// </summary>
public static class BlockArt
{
    /// <summary>Draws the content of a cell code; false for a code that has no art.</summary>
    public static bool Draw(Canvas cv, int code)
    {
        float s = cv.Width;
        switch (code)
        {
            case >= 1 and <= 9: Candy(cv, s, code); return true;
            case 10: Candy(cv, s, 9); return true;
            case >= 11 and <= 16: TimeBomb(cv, s, code - 10); return true;
            case 18: TimeBlock(cv, s); return true;
            case 19: C4(cv, s); return true;
            case >= 21 and <= 29: Ice(cv, s, code - 20); return true;
            case 30: Jelly(cv, s, 0, 1); return true;
            case >= 31 and <= 39: Jelly(cv, s, code - 30, 1); return true;
            case >= 41 and <= 49: Jelly(cv, s, code - 40, 2); return true;
            case 51: Mixed(cv, s); return true;
            case 56 or 57: Caramel(cv, s, code - 55); return true;
            case 61 or 62: Pudding(cv, s, code - 60); return true;
            case 76 or 77: Strawberry(cv, s, code - 75); return true;
            case >= 81 and <= 85: Tart(cv, s, code - 80); return true;
            case >= 87 and <= 90: Donut(cv, s, code - 86); return true;
            case 93 or 94: Pretzel(cv, s, code - 92); return true;
            case >= 96 and <= 98: Chocolate(cv, s, code - 95); return true;
            case 60000 or 70000: Vinyl(cv, s, code == 70000 ? 2 : 1); return true;
            case 80000 or 90000: Coat(cv, s, code == 90000 ? 2 : 1); return true;
            case 9200: OneLine(cv, s, 5, false); return true;
            case 9300: Cross(cv, s, 1); return true;
            case 9400: Wrapped(cv, s, 2); return true;
            case 9500: ThreeLine(cv, s, 4, false); return true;
            case 9600: Lollipop(cv, s); return true;
        }
        if (code is >= 9201 and <= 9216 && code % 10 is >= 1 and <= 6 && (code / 10) % 10 <= 1) { OneLine(cv, s, code % 10, (code / 10) % 10 == 1); return true; }
        if (code is >= 9301 and <= 9306) { Cross(cv, s, code % 10); return true; }
        if (code is >= 9401 and <= 9406) { Wrapped(cv, s, code % 10); return true; }
        if (code is >= 9501 and <= 9516 && code % 10 is >= 1 and <= 6 && (code / 10) % 10 <= 1) { ThreeLine(cv, s, code % 10, (code / 10) % 10 == 1); return true; }
        return false;
    }

    /// <summary>
    /// Where a bomb's counter digits belong: the centre of its dial as an offset from the sprite's centre
    /// (world units, y up) and the dial's radius, for placing the digit children of time bombs (11-16) and C4 (19).
    /// Null for blocks without a counter.
    /// </summary>
    public static (float X, float Y, float Radius)? DigitArea(int code)
    {
        float unit = GameAssets.BlockPixels / GameAssets.BlockPpu;
        return code switch
        {
            >= 11 and <= 16 => (0f, -0.04f * unit, 0.27f * unit),
            19 => (0f, -0.08f * unit, 0.19f * unit),
            _ => null,
        };
    }

    /// <summary>Every code that <see cref="Draw"/> knows as a board template.</summary>
    public static IEnumerable<int> TemplateCodes()
    {
        for (int c = 1; c <= 9; c++) yield return c;
        for (int c = 11; c <= 16; c++) yield return c;
        yield return 18;
        yield return 19;
        for (int c = 21; c <= 29; c++) yield return c;
        for (int c = 31; c <= 39; c++) yield return c;
        for (int c = 41; c <= 49; c++) yield return c;
        foreach (var c in new[] { 51, 56, 57, 61, 62, 76, 77, 81, 82, 83, 84, 85, 87, 88, 89, 90, 93, 94, 96, 97, 98 }) yield return c;
        for (int c = 1; c <= 6; c++) yield return 9200 + c;
        for (int c = 1; c <= 6; c++) yield return 9210 + c;
        for (int c = 1; c <= 6; c++) yield return 9300 + c;
        for (int c = 1; c <= 6; c++) yield return 9400 + c;
        for (int c = 1; c <= 6; c++) yield return 9500 + c;
        for (int c = 1; c <= 6; c++) yield return 9510 + c;
        yield return 9600;
        foreach (var c in new[] { 60000, 70000, 80000, 90000 }) yield return c;
    }

    // ---- candies ----

    private static Shape Body(float s, float inset = 0.06f) => Shape.RoundRect(s * inset, s * inset, s * (1 - inset), s * (1 - inset) - s * 0.02f, s * 0.24f);

    /// <summary>The glossy jelly square every candy of a colour is made of.</summary>
    public static void CandyBody(Canvas cv, float s, Color c, float inset = 0.06f)
    {
        var body = Body(s, inset);
        cv.Shadow(body, 0, s * 0.035f, s * 0.04f, Palette.Shadow);
        cv.Fill(body, Paint.Vertical(s * inset, s * (1 - inset), c.Lighter(0.22f), c.Darker(0.28f)));
        cv.Fill(body.Grow(-s * 0.07f), Paint.Radial(s * 0.5f, s * 0.42f, s * 0.5f, (0f, c.Lighter(0.18f)), (0.7f, c), (1f, c.Darker(0.12f))));
        cv.Stroke(body.Grow(-s * 0.012f), s * 0.022f, c.Darker(0.42f), 0.8f);
        // Light bouncing off the bottom inner edge.
        cv.Fill(Shape.Ellipse(s * 0.5f, s * 0.86f, s * 0.3f, s * 0.06f), c.Lighter(0.45f), 0.45f, s * 0.05f, body);
    }

    private static void CandyGloss(Canvas cv, float s, float inset = 0.06f)
    {
        var body = Body(s, inset);
        cv.Gloss(body, s * 0.5f, s * 0.24f, s * 0.36f, s * 0.16f, 0.7f);
        Sparkle(cv, s * 0.25f, s * 0.24f, s * 0.07f, 0.95f);
    }

    /// <summary>A four-pointed white sparkle.</summary>
    public static void Sparkle(Canvas cv, float x, float y, float r, float opacity = 1f)
    {
        var st = Shape.Star(x, y, r, r * 0.28f, 4, -90f);
        cv.Fill(Shape.Circle(x, y, r * 0.9f), new Color(1, 1, 1, 0.35f), opacity, r * 0.9f);
        cv.Fill(st, Color.white, opacity);
    }

    /// <summary>The emblem that tells the colours apart even without colour: heart, orange slice, star, clover, drop, diamond.</summary>
    public static Shape Emblem(int colour, float cx, float cy, float r) => colour switch
    {
        1 => Shape.Heart(cx, cy + r * 0.05f, r * 1.0f),
        2 => Shape.Circle(cx, cy, r * 0.88f),
        3 => Shape.Star(cx, cy + r * 0.06f, r * 1.08f, r * 0.5f, 5, -90f, r * 0.12f),
        4 => Shape.Circle(cx - r * 0.42f, cy, r * 0.46f).Or(Shape.Circle(cx + r * 0.42f, cy, r * 0.46f))
                .Or(Shape.Circle(cx, cy - r * 0.42f, r * 0.46f)).Or(Shape.Circle(cx, cy + r * 0.42f, r * 0.46f)),
        5 => Shape.Circle(cx, cy + r * 0.3f, r * 0.62f).Or(Shape.Polygon(new Vector2(cx, cy - r * 1.0f), new Vector2(cx + r * 0.58f, cy + r * 0.15f), new Vector2(cx - r * 0.58f, cy + r * 0.15f))),
        6 => Shape.Polygon(new Vector2(cx, cy - r), new Vector2(cx + r * 0.8f, cy), new Vector2(cx, cy + r), new Vector2(cx - r * 0.8f, cy)).Grow(r * 0.06f),
        7 => Shape.Regular(cx, cy, r * 0.9f, 6).Grow(r * 0.06f),
        8 => Shape.Regular(cx, cy + r * 0.15f, r * 0.95f, 3).Grow(r * 0.06f),
        _ => Shape.Ring(cx, cy, r * 0.6f, r * 0.4f),
    };

    public static void Candy(Canvas cv, float s, int colour)
    {
        var c = Palette.CandyColor(colour);
        CandyBody(cv, s, c);
        var em = Emblem(colour, s * 0.5f, s * 0.53f, s * 0.22f);
        cv.Fill(em.Shift(0, s * 0.025f), c.Darker(0.45f), 0.55f, s * 0.03f);
        cv.Fill(em, Paint.Vertical(s * 0.3f, s * 0.76f, c.Lighter(0.55f), c.Lighter(0.15f)));
        if (colour == 2)
        {
            // Orange slice segments.
            for (int i = 0; i < 6; i++)
            {
                float a = i * MathF.PI / 3f;
                cv.Fill(Shape.Capsule(s * 0.5f, s * 0.53f, s * 0.5f + MathF.Cos(a) * s * 0.17f, s * 0.53f + MathF.Sin(a) * s * 0.17f, s * 0.025f), c.Darker(0.05f), 0.8f);
            }
            cv.Stroke(em.Grow(-s * 0.02f), s * 0.02f, c.Lighter(0.7f), 0.8f);
        }
        cv.Stroke(em, s * 0.014f, c.Darker(0.3f), 0.5f);
        CandyGloss(cv, s);
    }

    private static void Arrow(Canvas cv, float x, float y, float dir, float r, Color col)
    {
        // dir: angle in degrees the arrow points to.
        var a = dir * MathF.PI / 180f;
        var tip = new Vector2(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r);
        var l = new Vector2(x + MathF.Cos(a + 2.3f) * r * 0.8f, y + MathF.Sin(a + 2.3f) * r * 0.8f);
        var rr = new Vector2(x + MathF.Cos(a - 2.3f) * r * 0.8f, y + MathF.Sin(a - 2.3f) * r * 0.8f);
        var tri = Shape.Polygon(tip, l, rr).Grow(r * 0.12f);
        cv.Fill(tri.Grow(r * 0.14f), col.Darker(0.45f), 0.7f);
        cv.Fill(tri, Color.white);
    }

    public static void OneLine(Canvas cv, float s, int colour, bool down)
    {
        var c = Palette.CandyColor(colour);
        CandyBody(cv, s, c);
        var body = Body(s);
        for (int i = -2; i <= 2; i++)
        {
            float o = s * 0.5f + i * s * 0.17f;
            Shape stripe = down ? Shape.Rect(o - s * 0.045f, 0, o + s * 0.045f, s) : Shape.Rect(0, o - s * 0.045f, s, o + s * 0.045f);
            cv.Fill(stripe, Color.white.A(0.85f), 1f, 1f, body.Grow(-s * 0.05f));
        }
        cv.Fill(Shape.Circle(s * 0.5f, s * 0.5f, s * 0.16f), c.Lighter(0.3f));
        cv.Stroke(Shape.Circle(s * 0.5f, s * 0.5f, s * 0.16f), s * 0.02f, c.Darker(0.35f), 0.8f);
        if (down) { Arrow(cv, s * 0.5f, s * 0.2f, -90, s * 0.1f, c); Arrow(cv, s * 0.5f, s * 0.8f, 90, s * 0.1f, c); }
        else { Arrow(cv, s * 0.2f, s * 0.5f, 180, s * 0.1f, c); Arrow(cv, s * 0.8f, s * 0.5f, 0, s * 0.1f, c); }
        CandyGloss(cv, s);
    }

    public static void Cross(Canvas cv, float s, int colour)
    {
        var c = Palette.CandyColor(colour);
        CandyBody(cv, s, c);
        var body = Body(s);
        var plus = Shape.Rect(s * 0.41f, s * 0.1f, s * 0.59f, s * 0.9f).Or(Shape.Rect(s * 0.1f, s * 0.41f, s * 0.9f, s * 0.59f));
        cv.Fill(plus.Grow(s * 0.04f), Color.white.A(0.5f), 1f, s * 0.08f, body);
        cv.Fill(plus, Color.white.A(0.92f), 1f, 1f, body.Grow(-s * 0.04f));
        cv.Fill(Shape.Star(s * 0.5f, s * 0.5f, s * 0.2f, s * 0.09f, 4, -45f), c.Lighter(0.2f));
        cv.Stroke(Shape.Star(s * 0.5f, s * 0.5f, s * 0.2f, s * 0.09f, 4, -45f), s * 0.018f, c.Darker(0.4f), 0.8f);
        CandyGloss(cv, s);
    }

    public static void Wrapped(Canvas cv, float s, int colour)
    {
        var c = Palette.CandyColor(colour);
        float cx = s * 0.5f, cy = s * 0.5f;
        var left = Shape.Polygon(new Vector2(s * 0.04f, s * 0.2f), new Vector2(s * 0.36f, s * 0.44f), new Vector2(s * 0.36f, s * 0.56f), new Vector2(s * 0.04f, s * 0.8f)).Grow(s * 0.03f);
        var right = Shape.Polygon(new Vector2(s * 0.96f, s * 0.2f), new Vector2(s * 0.96f, s * 0.8f), new Vector2(s * 0.64f, s * 0.56f), new Vector2(s * 0.64f, s * 0.44f)).Grow(s * 0.03f);
        var wings = left.Or(right);
        var ball = Shape.Circle(cx, cy, s * 0.3f);
        cv.Shadow(wings.Or(ball), 0, s * 0.035f, s * 0.04f, Palette.Shadow);
        cv.Fill(wings, Paint.Vertical(s * 0.2f, s * 0.8f, c.Lighter(0.5f), c.Darker(0.1f)));
        for (int i = 0; i < 4; i++)
        {
            float y = s * (0.28f + i * 0.15f);
            cv.Fill(Shape.Capsule(0, y, s, y + s * 0.04f, s * 0.035f), c.Darker(0.25f), 0.55f, 1f, wings);
        }
        cv.Stroke(wings, s * 0.018f, c.Darker(0.45f), 0.8f);
        cv.Fill(ball, Paint.Radial(cx - s * 0.08f, cy - s * 0.1f, s * 0.38f, (0f, c.Lighter(0.45f)), (0.6f, c), (1f, c.Darker(0.3f))));
        // Swirl on the ball.
        cv.Fill(Shape.Arc(cx, cy, s * 0.17f, 200, 470, s * 0.05f), Color.white.A(0.55f), 1f, 1f, ball);
        cv.Stroke(ball, s * 0.02f, c.Darker(0.45f), 0.85f);
        cv.Gloss(ball, cx - s * 0.05f, cy - s * 0.15f, s * 0.19f, s * 0.1f, 0.8f);
        Sparkle(cv, cx - s * 0.14f, cy - s * 0.14f, s * 0.06f);
    }

    public static void ThreeLine(Canvas cv, float s, int colour, bool down)
    {
        var c = Palette.CandyColor(colour);
        CandyBody(cv, s, c);
        var body = Body(s);
        for (int i = -1; i <= 1; i++)
        {
            float o = s * 0.5f + i * s * 0.25f;
            Shape band = down ? Shape.RoundRect(o - s * 0.075f, s * 0.06f, o + s * 0.075f, s * 0.92f, s * 0.05f) : Shape.RoundRect(s * 0.06f, o - s * 0.075f, s * 0.94f, o + s * 0.075f, s * 0.05f);
            cv.Fill(band.Grow(s * 0.03f), Palette.Gold.A(0.6f), 1f, s * 0.06f, body);
            cv.Fill(band, Paint.Vertical(o - s * 0.08f, o + s * 0.08f, Color.white, Palette.Gold.Lighter(0.5f)), 1f, 1f, body.Grow(-s * 0.03f));
        }
        if (down) { Arrow(cv, s * 0.5f, s * 0.14f, -90, s * 0.08f, Palette.GoldDark); Arrow(cv, s * 0.5f, s * 0.84f, 90, s * 0.08f, Palette.GoldDark); }
        else { Arrow(cv, s * 0.14f, s * 0.5f, 180, s * 0.08f, Palette.GoldDark); Arrow(cv, s * 0.86f, s * 0.5f, 0, s * 0.08f, Palette.GoldDark); }
        CandyGloss(cv, s);
    }

    public static void Lollipop(Canvas cv, float s)
    {
        float cx = s * 0.54f, cy = s * 0.42f, r = s * 0.34f;
        var stick = Shape.Capsule(s * 0.42f, s * 0.62f, s * 0.2f, s * 0.94f, s * 0.09f);
        var disc = Shape.Circle(cx, cy, r);
        cv.Shadow(disc.Or(stick), 0, s * 0.035f, s * 0.04f, Palette.Shadow);
        cv.Fill(stick, Paint.Linear(s * 0.15f, 0, s * 0.45f, 0, (0f, Color.Hex("f4eee6")), (0.5f, Color.white), (1f, Color.Hex("cfc6bd"))));
        cv.Stroke(stick, s * 0.015f, Color.Hex("b5aaa0"));
        cv.Fill(disc, Paint.Func((x, y) =>
        {
            float dx = x - cx, dy = y - cy;
            float ang = MathF.Atan2(dy, dx) * 180f / MathF.PI;
            float rr = MathF.Sqrt(dx * dx + dy * dy) / r;
            float hue = ang + rr * 300f;
            return Tone.Hsv(hue, 0.75f, 1f);
        }));
        cv.Fill(disc, Paint.Radial(cx, cy, r, (0f, Color.white.A(0.55f)), (0.35f, Color.white.A(0f)), (0.85f, Color.black.A(0f)), (1f, Color.black.A(0.2f))));
        cv.Stroke(disc, s * 0.02f, Color.Hex("7a3a8a"), 0.7f);
        cv.Gloss(disc, cx - s * 0.06f, cy - s * 0.16f, s * 0.2f, s * 0.11f, 0.8f);
        Sparkle(cv, cx - s * 0.17f, cy - s * 0.13f, s * 0.07f);
        Sparkle(cv, cx + s * 0.22f, cy + s * 0.2f, s * 0.05f, 0.8f);
    }

    // ---- bombs ----

    /// <summary>A candy of the colour with a round dial in the middle where the counter digits stand.</summary>
    public static void TimeBomb(Canvas cv, float s, int colour)
    {
        var c = Palette.CandyColor(colour);
        CandyBody(cv, s, c);
        float cx = s * 0.5f, cy = s * 0.54f;
        var dial = Shape.Circle(cx, cy, s * 0.27f);
        cv.Shadow(dial, 0, s * 0.02f, s * 0.02f, Palette.Shadow);
        cv.Fill(dial.Grow(s * 0.035f), c.Darker(0.45f));
        cv.Fill(dial, Paint.Radial(cx, cy - s * 0.05f, s * 0.3f, (0f, Color.white), (1f, Color.Hex("ffe9d6"))));
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6f;
            float r0 = s * 0.235f, r1 = s * (i % 3 == 0 ? 0.19f : 0.21f);
            cv.Fill(Shape.Capsule(cx + MathF.Cos(a) * r0, cy + MathF.Sin(a) * r0, cx + MathF.Cos(a) * r1, cy + MathF.Sin(a) * r1, s * 0.014f), c.Darker(0.3f), 0.7f);
        }
        // Fuse at the top right.
        cv.Fill(Shape.Arc(s * 0.78f, s * 0.2f, s * 0.1f, 150, 260, s * 0.035f), Color.Hex("8a6a4a"));
        Sparkle(cv, s * 0.78f, s * 0.1f, s * 0.07f);
        cv.Fill(Shape.Circle(s * 0.78f, s * 0.1f, s * 0.03f), Palette.Gold);
        cv.Gloss(Body(s), s * 0.5f, s * 0.2f, s * 0.34f, s * 0.1f, 0.55f);
    }

    /// <summary>The time block: a candy clock with a plus badge (the sign sprite adds the live "+").</summary>
    public static void TimeBlock(Canvas cv, float s)
    {
        var c = Palette.Mint;
        CandyBody(cv, s, c);
        float cx = s * 0.5f, cy = s * 0.52f;
        var face = Shape.Circle(cx, cy, s * 0.26f);
        cv.Fill(face, Color.white);
        cv.Stroke(face, s * 0.035f, c.Darker(0.45f));
        cv.Fill(Shape.Capsule(cx, cy, cx, cy - s * 0.17f, s * 0.04f), Palette.Ink);
        cv.Fill(Shape.Capsule(cx, cy, cx + s * 0.12f, cy + s * 0.04f, s * 0.04f), Palette.Ink);
        CandyGloss(cv, s);
    }

    public static void C4(Canvas cv, float s)
    {
        float cx = s * 0.5f, cy = s * 0.56f, r = s * 0.36f;
        var ball = Shape.Circle(cx, cy, r);
        var cap = Shape.RoundRect(cx - s * 0.1f, cy - r - s * 0.07f, cx + s * 0.1f, cy - r + s * 0.06f, s * 0.03f).Rotate(25, cx, cy);
        cv.Shadow(ball, 0, s * 0.035f, s * 0.04f, Palette.Shadow);
        cv.Fill(cap, Paint.Vertical(cy - r - s * 0.1f, cy - r + s * 0.08f, Color.Hex("9aa0b0"), Color.Hex("4a4f60")));
        cv.Fill(ball, Paint.Radial(cx - s * 0.1f, cy - s * 0.12f, r * 1.2f, (0f, Color.Hex("7a4ab0")), (0.6f, Color.Hex("3a1f5a")), (1f, Color.Hex("1e0f30"))));
        // Candy swirl stripes on the bomb.
        for (int i = 0; i < 3; i++)
            cv.Fill(Shape.Arc(cx, cy, r * (0.45f + i * 0.22f), 110 + i * 30, 200 + i * 30, s * 0.04f), Palette.Pink.A(0.75f), 1f, 1f, ball);
        // Digit label.
        var label = Shape.Circle(cx, cy + s * 0.02f, s * 0.19f);
        cv.Fill(label.Grow(s * 0.025f), Color.Hex("1e0f30"));
        cv.Fill(label, Paint.Vertical(cy - s * 0.2f, cy + s * 0.2f, Color.Hex("fff6c8"), Color.Hex("ffd24a")));
        cv.Gloss(ball, cx - s * 0.06f, cy - r * 0.62f, r * 0.55f, r * 0.24f, 0.5f);
        // Fuse and its spark.
        var tip = new Vector2(cx + s * 0.3f, s * 0.07f);
        cv.Fill(Shape.Arc(cx + s * 0.3f, cy - r + s * 0.02f, s * 0.14f, 180, 270, s * 0.04f), Color.Hex("c9a46a"));
        cv.Fill(Shape.Circle(tip.X - s * 0.02f, tip.Y + s * 0.03f, s * 0.08f), Palette.Gold.A(0.5f), 1f, s * 0.1f);
        cv.Fill(Shape.Star(tip.X - s * 0.02f, tip.Y + s * 0.03f, s * 0.07f, s * 0.03f, 6, 0), Color.Hex("ffef9a"));
        Sparkle(cv, tip.X - s * 0.02f, tip.Y + s * 0.03f, s * 0.04f);
    }

    // ---- blockers ----

    public static void Ice(Canvas cv, float s, int layers)
    {
        var body = Shape.RoundRect(s * 0.05f, s * 0.05f, s * 0.95f, s * 0.95f, s * 0.12f);
        float t = Math.Clamp((layers - 1) / 8f, 0f, 1f);
        var top = Color.Hex("e4f6ff").A(0.72f + 0.25f * t);
        var bottom = Color.Hex(layers >= 3 ? "5ab0e8" : "7cc8f0").A(0.78f + 0.2f * t);
        cv.Shadow(body, 0, s * 0.03f, s * 0.03f, new Color(0.1f, 0.3f, 0.5f, 0.25f));
        cv.Fill(body, Paint.Linear(0, 0, s, s, (0f, top), (1f, bottom)));
        // One bevelled rim per layer: more layers read as thicker ice.
        int rims = Math.Min(layers, 5);
        for (int i = 0; i < rims; i++)
            cv.Stroke(body.Grow(-s * (0.02f + i * 0.055f)), s * 0.025f, Color.white.A(0.75f - i * 0.08f));
        var rnd = new ArtRandom(layers * 17 + 3);
        int cracks = 1 + layers;
        for (int i = 0; i < cracks; i++)
        {
            float x = rnd.Range(0.25f, 0.75f) * s, y = rnd.Range(0.25f, 0.75f) * s;
            var pts = new List<Vector2> { new(x, y) };
            float a = rnd.Range(0f, MathF.PI * 2);
            for (int k = 0; k < 3; k++)
            {
                a += rnd.Range(-0.7f, 0.7f);
                x += MathF.Cos(a) * s * 0.1f; y += MathF.Sin(a) * s * 0.1f;
                pts.Add(new(x, y));
            }
            cv.Fill(Shape.Polyline(s * 0.018f, pts.ToArray()), Color.white.A(0.85f), 1f, 1f, body.Grow(-s * 0.04f));
            cv.Fill(Shape.Polyline(s * 0.01f, pts.Select(p => p + new Vector2(s * 0.012f, s * 0.012f)).ToArray()), Color.Hex("3a8ac0").A(0.5f), 1f, 1f, body);
        }
        cv.Fill(Shape.Polygon(new Vector2(s * 0.12f, s * 0.14f), new Vector2(s * 0.55f, s * 0.1f), new Vector2(s * 0.14f, s * 0.52f)), Color.white.A(0.45f), 1f, s * 0.04f, body);
        Sparkle(cv, s * 0.78f, s * 0.22f, s * 0.06f, 0.9f);
        if (layers >= 2)
        {
            // Layer count as frosty dots in the corner so a glance tells 2 from 4.
            for (int i = 0; i < Math.Min(layers, 9); i++)
                cv.Fill(Shape.Circle(s * (0.2f + i * 0.075f), s * 0.86f, s * 0.025f), Color.white.A(0.9f));
        }
    }

    public static void Jelly(Canvas cv, float s, int colour, int layers)
    {
        var c = colour == 0 ? Palette.Pink : Palette.CandyColor(colour);
        float cx = s * 0.5f;
        Shape Blob(float grow, float top)
        {
            var pts = new Vector2[48];
            for (int i = 0; i < pts.Length; i++)
            {
                float a = i * MathF.PI * 2 / pts.Length;
                float r = s * 0.4f * (1 + 0.05f * MathF.Sin(a * 5) + 0.03f * MathF.Cos(a * 3));
                float y = MathF.Sin(a) * r * 0.92f;
                pts[i] = new Vector2(cx + MathF.Cos(a) * r, s * 0.54f + (y < 0 ? y * top : y));
            }
            return Shape.Polygon(pts).Grow(grow);
        }
        var body = Blob(0, 1f);
        cv.Shadow(body, 0, s * 0.04f, s * 0.05f, Palette.Shadow);
        if (layers >= 2)
        {
            var outer = Blob(s * 0.05f, 1.05f);
            cv.Fill(outer, c.Lighter(0.35f).A(0.55f));
            cv.Stroke(outer, s * 0.02f, c.Darker(0.3f), 0.6f);
        }
        cv.Fill(body, Paint.Radial(cx, s * 0.62f, s * 0.5f, (0f, c.Lighter(0.2f).A(0.75f)), (0.75f, c.A(0.85f)), (1f, c.Darker(0.3f).A(0.95f))));
        cv.Stroke(body, s * 0.018f, c.Darker(0.4f), 0.8f);
        // A sugared bubble inside and a wobble highlight.
        cv.Fill(Shape.Circle(s * 0.62f, s * 0.62f, s * 0.07f), Color.white.A(0.35f));
        cv.Fill(Shape.Circle(s * 0.4f, s * 0.7f, s * 0.04f), Color.white.A(0.3f));
        cv.Fill(Shape.Arc(cx, s * 0.54f, s * 0.3f, 200, 250, s * 0.07f), Color.white.A(0.7f), 1f, s * 0.03f, body);
        Sparkle(cv, s * 0.3f, s * 0.32f, s * 0.06f, 0.9f);
        // Cute face: jelly is alive and moves.
        cv.Fill(Shape.Circle(s * 0.4f, s * 0.54f, s * 0.035f), c.Darker(0.6f));
        cv.Fill(Shape.Circle(s * 0.6f, s * 0.54f, s * 0.035f), c.Darker(0.6f));
        cv.Fill(Shape.Arc(cx, s * 0.58f, s * 0.06f, 20, 160, s * 0.025f), c.Darker(0.6f));
    }

    /// <summary>Mixed block: layered liquorice sweets of several colours.</summary>
    public static void Mixed(Canvas cv, float s)
    {
        var body = Shape.RoundRect(s * 0.08f, s * 0.08f, s * 0.92f, s * 0.92f, s * 0.1f);
        cv.Shadow(body, 0, s * 0.035f, s * 0.04f, Palette.Shadow);
        Color[] layers = [Color.Hex("ff8ac0"), Color.Hex("2a1a24"), Color.Hex("fff6e8"), Color.Hex("ffd84a"), Color.Hex("2a1a24"), Color.Hex("7ad0ff")];
        float h = s * 0.84f / layers.Length;
        for (int i = 0; i < layers.Length; i++)
        {
            float y0 = s * 0.08f + i * h;
            cv.Fill(Shape.Rect(0, y0, s, y0 + h + 1), Paint.Vertical(y0, y0 + h, layers[i].Lighter(0.15f), layers[i].Darker(0.1f)), 1f, 1f, body);
        }
        cv.Stroke(body, s * 0.02f, Color.Hex("2a1a24"), 0.8f);
        // Coconut sprinkles on the pink and blue layers.
        var rnd = new ArtRandom(51);
        for (int i = 0; i < 18; i++)
        {
            float x = rnd.Range(0.15f, 0.85f) * s;
            int l = rnd.Next() < 0.5f ? 0 : 5;
            float y = s * 0.08f + (l + rnd.Range(0.2f, 0.8f)) * h;
            cv.Fill(Shape.Circle(x, y, s * 0.012f), Color.white.A(0.8f), 1f, 1f, body);
        }
        cv.Gloss(body, s * 0.5f, s * 0.18f, s * 0.38f, s * 0.1f, 0.45f);
    }

    public static void Caramel(Canvas cv, float s, int level)
    {
        var c = level == 2 ? Color.Hex("c8701c") : Palette.Caramel;
        var body = Shape.RoundRect(s * 0.08f, s * 0.1f, s * 0.92f, s * 0.9f, s * 0.14f);
        cv.Shadow(body, 0, s * 0.035f, s * 0.04f, Palette.Shadow);
        cv.Fill(body, Paint.Vertical(s * 0.1f, s * 0.9f, c.Lighter(0.3f), c.Darker(0.3f)));
        cv.Fill(body.Grow(-s * 0.08f), Paint.Radial(s * 0.45f, s * 0.4f, s * 0.5f, (0f, c.Lighter(0.35f)), (1f, c)));
        // Drips over the top edge.
        var drips = Shape.RoundRect(s * 0.08f, s * 0.08f, s * 0.92f, s * 0.3f, s * 0.12f);
        foreach (var (x, len) in new[] { (0.24f, 0.2f), (0.46f, 0.3f), (0.7f, 0.16f), (0.82f, 0.26f) })
            drips = drips.Or(Shape.Capsule(s * x, s * 0.22f, s * x, s * (0.22f + len), s * 0.09f));
        var top = level == 2 ? Color.Hex("6a3414") : Color.Hex("fff0c8");
        cv.Fill(drips, Paint.Vertical(s * 0.08f, s * 0.55f, top.Lighter(0.2f), top.Darker(0.1f)), 0.95f);
        cv.Stroke(body, s * 0.02f, c.Darker(0.5f), 0.8f);
        cv.Gloss(body, s * 0.4f, s * 0.22f, s * 0.28f, s * 0.1f, 0.75f);
        Sparkle(cv, s * 0.74f, s * 0.66f, s * 0.06f, 0.9f);
        if (level == 2)
        {
            // Second layer: a swirl of cream on the dark top.
            var spiral = new Vector2[40];
            for (int i = 0; i < spiral.Length; i++)
            {
                float a = i / 39f * MathF.PI * 3.2f, r = s * (0.03f + 0.15f * i / 39f);
                spiral[i] = new Vector2(s * 0.5f + MathF.Cos(a) * r, s * 0.62f + MathF.Sin(a) * r * 0.8f);
            }
            cv.Fill(Shape.Polyline(s * 0.045f, spiral), Color.Hex("fff0c8").A(0.85f), 1f, 1f, body.Grow(-s * 0.1f));
        }
    }

    public static void Pudding(Canvas cv, float s, int level)
    {
        float cx = s * 0.5f;
        var plate = Shape.Ellipse(cx, s * 0.84f, s * 0.44f, s * 0.09f);
        cv.Shadow(plate, 0, s * 0.02f, s * 0.03f, Palette.Shadow);
        cv.Fill(plate, Paint.Vertical(s * 0.76f, s * 0.93f, Color.white, Color.Hex("c9d6e6")));
        var flan = Shape.Polygon(new Vector2(s * 0.24f, s * 0.3f), new Vector2(s * 0.76f, s * 0.3f), new Vector2(s * 0.88f, s * 0.8f), new Vector2(s * 0.12f, s * 0.8f)).Grow(s * 0.04f);
        cv.Fill(flan, Paint.Linear(s * 0.1f, 0, s * 0.9f, 0, (0f, Color.Hex("ffd86a")), (0.35f, Color.Hex("fff0a0")), (1f, Color.Hex("e8b040"))));
        var sauce = Shape.Ellipse(cx, s * 0.3f, s * 0.29f, s * 0.08f).Or(Shape.Capsule(s * 0.3f, s * 0.32f, s * 0.3f, s * 0.45f, s * 0.07f)).Or(Shape.Capsule(s * 0.62f, s * 0.32f, s * 0.62f, s * 0.5f, s * 0.07f));
        cv.Fill(sauce, Paint.Vertical(s * 0.2f, s * 0.5f, Color.Hex("b0601a"), Color.Hex("7a3a0a")), 1f, 1f, flan.Grow(s * 0.03f));
        cv.Stroke(flan, s * 0.018f, Color.Hex("a86a10"), 0.7f);
        cv.Fill(Shape.Ellipse(s * 0.3f, s * 0.58f, s * 0.05f, s * 0.14f), Color.white.A(0.5f), 1f, s * 0.04f);
        if (level == 2)
        {
            var cream = Shape.Circle(cx - s * 0.1f, s * 0.24f, s * 0.09f).Or(Shape.Circle(cx + s * 0.1f, s * 0.24f, s * 0.09f)).Or(Shape.Circle(cx, s * 0.17f, s * 0.1f));
            cv.Fill(cream, Paint.Vertical(s * 0.08f, s * 0.33f, Color.white, Color.Hex("f0e6dc")));
            cv.Stroke(cream, s * 0.012f, Color.Hex("d8c8b8"));
            var cherry = Shape.Circle(cx + s * 0.04f, s * 0.09f, s * 0.07f);
            cv.Fill(Shape.Arc(cx + s * 0.16f, s * 0.06f, s * 0.12f, 180, 250, s * 0.02f), Color.Hex("3a7a2a"));
            cv.Fill(cherry, Paint.Radial(cx + s * 0.02f, s * 0.07f, s * 0.09f, (0f, Color.Hex("ff5a6a")), (1f, Color.Hex("b0101e"))));
            Sparkle(cv, cx + s * 0.01f, s * 0.07f, s * 0.025f);
        }
    }

    public static void Strawberry(Canvas cv, float s, int level)
    {
        void Berry(float cx, float cy, float r)
        {
            var pts = new Vector2[40];
            for (int i = 0; i < pts.Length; i++)
            {
                float a = i * MathF.PI * 2 / pts.Length;
                float y = MathF.Sin(a);
                float w = y > 0 ? 1f - y * 0.55f : 1f;
                pts[i] = new Vector2(cx + MathF.Cos(a) * r * w, cy + y * r * (y > 0 ? 1.2f : 0.8f));
            }
            var b = Shape.Polygon(pts).Grow(r * 0.05f);
            cv.Shadow(b, 0, r * 0.1f, r * 0.1f, Palette.Shadow);
            cv.Fill(b, Paint.Radial(cx - r * 0.3f, cy - r * 0.2f, r * 1.5f, (0f, Color.Hex("ff6a72")), (0.6f, Color.Hex("e8283c")), (1f, Color.Hex("a0101e"))));
            var rnd = new ArtRandom((int)(cx * 7 + cy));
            for (int i = 0; i < 14; i++)
            {
                float x = cx + rnd.Range(-0.7f, 0.7f) * r, y = cy + rnd.Range(-0.4f, 0.9f) * r;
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
            Berry(s * 0.34f, s * 0.58f, s * 0.24f);
            Berry(s * 0.66f, s * 0.52f, s * 0.26f);
        }
        else Berry(s * 0.5f, s * 0.54f, s * 0.32f);
    }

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
        var ring = Shape.Circle(cx, cy, s * 0.42f).Minus(Shape.Circle(cx, cy, s * 0.14f));
        cv.Shadow(ring, 0, s * 0.035f, s * 0.04f, Palette.Shadow);
        cv.Fill(ring, Paint.Radial(cx, cy - s * 0.05f, s * 0.45f, (0.3f, Color.Hex("f4c27a")), (1f, Color.Hex("b8742a"))));
        Color icing = level switch { 1 => Color.Hex("fff0f6"), 2 => Color.Hex("ff8ac0"), 3 => Color.Hex("7a4020"), _ => Color.Hex("9a6ae8") };
        var wave = new Vector2[64];
        for (int i = 0; i < wave.Length; i++)
        {
            float a = i * MathF.PI * 2 / wave.Length;
            float r = s * (0.36f + 0.025f * MathF.Sin(a * 7) + 0.015f * MathF.Sin(a * 3 + 1));
            wave[i] = new Vector2(cx + MathF.Cos(a) * r, cy - s * 0.02f + MathF.Sin(a) * r);
        }
        var ice = Shape.Polygon(wave).Minus(Shape.Circle(cx, cy - s * 0.02f, s * 0.18f));
        cv.Fill(ice, Paint.Vertical(s * 0.1f, s * 0.9f, icing.Lighter(0.25f), icing.Darker(0.1f)));
        cv.Stroke(ring, s * 0.016f, Color.Hex("7a4414"), 0.7f);
        // Sprinkles: more colours as the donut gains layers.
        var rnd = new ArtRandom(87 + level);
        Color[] sprinkle = [Color.Hex("ff4a5a"), Color.Hex("ffd21c"), Color.Hex("3cc756"), Color.Hex("2e8cf0"), Color.white, Color.Hex("a04ce2")];
        int count = 8 + level * 5;
        for (int i = 0; i < count; i++)
        {
            float a = rnd.Range(0f, MathF.PI * 2), r = rnd.Range(0.22f, 0.33f) * s;
            float x = cx + MathF.Cos(a) * r, y = cy - s * 0.02f + MathF.Sin(a) * r;
            float ang = rnd.Range(0f, MathF.PI);
            float dx = MathF.Cos(ang) * s * 0.025f, dy = MathF.Sin(ang) * s * 0.025f;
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
            float t = i / 80f * MathF.PI * 2;
            float x = 0.38f * MathF.Sin(t);
            float y = -0.27f * MathF.Cos(t) + 0.1f * MathF.Cos(2 * t) - 0.04f;
            p.Add(new Vector2(s * (0.5f + x), s * (0.5f + y)));
        }
        var knot = Shape.Polyline(w, p.ToArray()).Or(Shape.Capsule(s * 0.3f, s * 0.8f, s * 0.6f, s * 0.36f, w)).Or(Shape.Capsule(s * 0.7f, s * 0.8f, s * 0.4f, s * 0.36f, w));
        cv.Shadow(knot, 0, s * 0.035f, s * 0.04f, Palette.Shadow);
        var dough = level == 2 ? Color.Hex("5a2a14") : Color.Hex("b8641e");
        cv.Fill(knot.Grow(s * 0.012f), dough.Darker(0.4f));
        cv.Fill(knot, Paint.Vertical(s * 0.2f, s * 0.85f, dough.Lighter(0.35f), dough.Darker(0.1f)));
        cv.Fill(knot.Grow(-w * 0.3f).Shift(-s * 0.01f, -s * 0.015f), dough.Lighter(0.45f), 0.5f, s * 0.04f);
        var rnd = new ArtRandom(93 + level);
        for (int i = 0; i < 22; i++)
        {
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
            cv.Fill(foil, Paint.Linear(0, s * 0.6f, s, s * 0.95f, (0f, Color.Hex("e8283c")), (0.5f, Color.Hex("ff6a5a")), (1f, Color.Hex("a0101e"))), 1f, 1f, bar.Grow(s * 0.01f));
            cv.Fill(Shape.Capsule(s * 0.05f, s * 0.57f, s * 0.95f, s * 0.77f, s * 0.03f), Palette.Gold, 1f, 1f, bar.Grow(s * 0.01f));
        }
        cv.Stroke(bar, s * 0.015f, Color.Hex("2a1206"), 0.8f);
    }

    // ---- overlays ----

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
        for (float o = -1f; o <= 2f; o += step)
        {
            cv.Fill(Shape.Capsule(s * o, 0, s * (o + 1), s, s * 0.045f), Color.Hex("fff8fc").A(0.9f), 1f, 1f, film.Grow(-s * 0.03f));
            cv.Fill(Shape.Capsule(s * (o + 1), 0, s * o, s, s * 0.045f), Color.Hex("ffd0e8").A(0.9f), 1f, 1f, film.Grow(-s * 0.03f));
        }
        cv.Stroke(film.Grow(-s * 0.02f), s * 0.04f, Color.Hex("ff9ccc"));
        cv.Stroke(film.Grow(-s * 0.02f), s * 0.015f, Color.white.A(0.8f));
        Sparkle(cv, s * 0.8f, s * 0.2f, s * 0.06f, 0.9f);
    }
}
