/*
 * Paints the six-colour candies and the special ones, and holds the helpers that other tiles of
 * this class use too. Candy, OneLine, Cross and ThreeLine share one sequence: CandyBody lays the
 * coloured square, the method adds its own marks, and CandyGloss goes on last so that the shine
 * lies over them. Wrapped and Lollipop have outlines of their own and use only Sparkle from these
 * helpers. Emblem returns a bare shape, which lets the caller shift, fill and stroke the same
 * outline.
 */
using System.Numerics;
using SugarGrid.Platform;

namespace SugarGrid.Assets;

/// <summary>Candies of the six colours and the special candies made from them.</summary>
public static partial class BlockArt
{
    /// <summary>
    /// The bottom edge is raised by a further 0.02s: with the default inset the square spans 0.06s
    /// to 0.94s across but 0.06s to 0.92s down.
    /// </summary>
    private static Shape Body(float s, float inset = 0.06f) => Shape.RoundRect(s * inset, s * inset, s * (1 - inset), s * (1 - inset) - s * 0.02f, s * 0.24f);

    /// <summary>The glossy jelly square every candy of a colour is made of.</summary>
    public static void CandyBody(Canvas cv, float s, Color c, float inset = 0.06f)
    {
        // The square is rebuilt from s and inset wherever it is needed, so a caller that changes
        // the inset here must pass the same one to CandyGloss.
        var body = Body(s, inset);
        cv.Shadow(body, 0, s * 0.035f, s * 0.04f, Palette.Shadow);
        cv.Fill(body, Paint.Vertical(s * inset, s * (1 - inset), c.Lighter(0.22f), c.Darker(0.28f)));
        // The inner fill stops 0.07s short of the edge, and the vertical gradient left visible
        // around it reads as a bevel.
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
        // A soft disc under the star gives it a glow. Its own alpha of 0.35 comes on top of the
        // opacity passed in, so both fade together.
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
        // Emblem also has shapes for colours 7 and 8, a hexagon and a triangle, and falls back to
        // a ring for other numbers, so an unlisted colour still gets a mark.
        var em = Emblem(colour, s * 0.5f, s * 0.53f, s * 0.22f);
        // A dark, blurred copy set slightly lower goes underneath and makes the emblem look
        // raised.
        cv.Fill(em.Shift(0, s * 0.025f), c.Darker(0.45f), 0.55f, s * 0.03f);
        cv.Fill(em, Paint.Vertical(s * 0.3f, s * 0.76f, c.Lighter(0.55f), c.Lighter(0.15f)));
        if (colour == 2)
        {
            // Orange slice segments.
            for (int i = 0; i < 6; i++)
            {
                float a = i * MathF.PI / 3f;
                // The spokes end at 0.17s, inside the slice's radius of about 0.19s, so a strip of
                // rind stays unbroken.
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
        // The back corners lie 2.3 radians, about 132 degrees, to either side of the tip at 0.8r.
        // For direction 0 the tip is at (r, 0) and the corners at about (-0.53r, 0.60r) and
        // (-0.53r, -0.60r).
        var l = new Vector2(x + MathF.Cos(a + 2.3f) * r * 0.8f, y + MathF.Sin(a + 2.3f) * r * 0.8f);
        var rr = new Vector2(x + MathF.Cos(a - 2.3f) * r * 0.8f, y + MathF.Sin(a - 2.3f) * r * 0.8f);
        var tri = Shape.Polygon(tip, l, rr).Grow(r * 0.12f);
        // The given colour only tints the outline, darkened; the arrow itself is white whatever is
        // passed.
        cv.Fill(tri.Grow(r * 0.14f), col.Darker(0.45f), 0.7f);
        cv.Fill(tri, Color.white);
    }

    /// <summary>
    /// The down flag turns the whole design: vertical stripes with arrows up and down, or
    /// horizontal stripes with arrows left and right.
    /// </summary>
    public static void OneLine(Canvas cv, float s, int colour, bool down)
    {
        var c = Palette.CandyColor(colour);
        CandyBody(cv, s, c);
        var body = Body(s);
        for (int i = -2; i <= 2; i++)
        {
            // Stripe centres fall at 0.16s, 0.33s, 0.50s, 0.67s and 0.84s. The stripes run across
            // the whole tile and rely on the clip to end inside the candy.
            float o = s * 0.5f + i * s * 0.17f;
            Shape stripe = down ? Shape.Rect(o - s * 0.045f, 0, o + s * 0.045f, s) : Shape.Rect(0, o - s * 0.045f, s, o + s * 0.045f);
            cv.Fill(stripe, Color.white.A(0.85f), 1f, 1f, body.Grow(-s * 0.05f));
        }
        // The disc breaks the middle stripe, leaving the arrows at both ends as the main sign of
        // direction.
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
        // The blurred, wider plus must come first, as a glow around the sharp one.
        cv.Fill(plus.Grow(s * 0.04f), Color.white.A(0.5f), 1f, s * 0.08f, body);
        cv.Fill(plus, Color.white.A(0.92f), 1f, 1f, body.Grow(-s * 0.04f));
        // Turned by 45 degrees, the star's points fall between the arms of the plus. The stroke
        // below builds the star again, so keep the arguments of both equal.
        cv.Fill(Shape.Star(s * 0.5f, s * 0.5f, s * 0.2f, s * 0.09f, 4, -45f), c.Lighter(0.2f));
        cv.Stroke(Shape.Star(s * 0.5f, s * 0.5f, s * 0.2f, s * 0.09f, 4, -45f), s * 0.018f, c.Darker(0.4f), 0.8f);
        CandyGloss(cv, s);
    }

    public static void Wrapped(Canvas cv, float s, int colour)
    {
        var c = Palette.CandyColor(colour);
        float cx = s * 0.5f, cy = s * 0.5f;
        // The inner end of this wing reaches 0.36s, well under the ball that starts at 0.2s and is
        // painted later, so the joint is hidden.
        var left = Shape.Polygon(new Vector2(s * 0.04f, s * 0.2f), new Vector2(s * 0.36f, s * 0.44f), new Vector2(s * 0.36f, s * 0.56f), new Vector2(s * 0.04f, s * 0.8f)).Grow(s * 0.03f);
        var right = Shape.Polygon(new Vector2(s * 0.96f, s * 0.2f), new Vector2(s * 0.96f, s * 0.8f), new Vector2(s * 0.64f, s * 0.56f), new Vector2(s * 0.64f, s * 0.44f)).Grow(s * 0.03f);
        var wings = left.Or(right);
        var ball = Shape.Circle(cx, cy, s * 0.3f);
        // One shadow for the joined shape avoids a darker patch where the wings and the ball
        // overlap.
        cv.Shadow(wings.Or(ball), 0, s * 0.035f, s * 0.04f, Palette.Shadow);
        cv.Fill(wings, Paint.Vertical(s * 0.2f, s * 0.8f, c.Lighter(0.5f), c.Darker(0.1f)));
        for (int i = 0; i < 4; i++)
        {
            float y = s * (0.28f + i * 0.15f);
            // The folds span the full tile and slope by 0.04s; the clip leaves them on the wings
            // only.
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
            // Three bands at 0.25s, 0.50s and 0.75s, each 0.15s wide, leave 0.1s of candy colour
            // between them, part of which the golden glow tints.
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
        // The stick's upper end lies about 0.23s from the disc's centre, inside its radius of
        // 0.34s, so the disc painted later covers it.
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
            // The hue is the angle plus up to 300 degrees towards the rim, which bends the colour
            // rays into a spiral. It ranges from -180 to 480, so Hsv has to treat hues a full turn
            // apart as equal, or a seam would show on the left side.
            float hue = ang + rr * 300f;
            return Tone.Hsv(hue, 0.75f, 1f);
        }));
        // This overlay adds volume without touching the hues: white fades out by 35 percent of the
        // radius, and black sets in only beyond 85 percent.
        cv.Fill(disc, Paint.Radial(cx, cy, r, (0f, Color.white.A(0.55f)), (0.35f, Color.white.A(0f)), (0.85f, Color.black.A(0f)), (1f, Color.black.A(0.2f))));
        cv.Stroke(disc, s * 0.02f, Color.Hex("7a3a8a"), 0.7f);
        cv.Gloss(disc, cx - s * 0.06f, cy - s * 0.16f, s * 0.2f, s * 0.11f, 0.8f);
        Sparkle(cv, cx - s * 0.17f, cy - s * 0.13f, s * 0.07f);
        Sparkle(cv, cx + s * 0.22f, cy + s * 0.2f, s * 0.05f, 0.8f);
    }
}
