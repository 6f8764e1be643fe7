/*
 * Paints the counter tiles: the time bomb, the time block and C4. The first two start from
 * CandyBody and finish with a highlight, while C4 builds its own ball, cap and label. No digits
 * are drawn here; the dial and label only leave a bright area for them. Sizes are fractions of the
 * tile side s, and the painting order decides what lies in front.
 */
using System.Numerics;
using SugarGrid.Platform;

namespace SugarGrid.Assets;

/// <summary>Time bombs, the time block and C4: candies with a dial for their counter.</summary>
public static partial class BlockArt
{
    /// <summary>A candy of the colour with a round dial in the middle where the counter digits stand.</summary>
    public static void TimeBomb(Canvas cv, float s, int colour)
    {
        var c = Palette.CandyColor(colour);
        CandyBody(cv, s, c);
        float cx = s * 0.5f, cy = s * 0.54f;
        var dial = Shape.Circle(cx, cy, s * 0.27f);
        cv.Shadow(dial, 0, s * 0.02f, s * 0.02f, Palette.Shadow);
        // The grown dark disc goes first, so only a rim 0.035s wide is left around the dial.
        cv.Fill(dial.Grow(s * 0.035f), c.Darker(0.45f));
        cv.Fill(dial, Paint.Radial(cx, cy - s * 0.05f, s * 0.3f, (0f, Color.white), (1f, Color.Hex("ffe9d6"))));
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6f;
            // Ticks run inward from 0.235s. Every third one is 0.045s long, the others 0.025s,
            // which marks the quarter positions as on a clock.
            float r0 = s * 0.235f, r1 = s * (i % 3 == 0 ? 0.19f : 0.21f);
            cv.Fill(Shape.Capsule(cx + MathF.Cos(a) * r0, cy + MathF.Sin(a) * r0, cx + MathF.Cos(a) * r1, cy + MathF.Sin(a) * r1, s * 0.014f), c.Darker(0.3f), 0.7f);
        }
        // Fuse at the top right.
        cv.Fill(Shape.Arc(s * 0.78f, s * 0.2f, s * 0.1f, 150, 260, s * 0.035f), Color.Hex("8a6a4a"));
        Sparkle(cv, s * 0.78f, s * 0.1f, s * 0.07f);
        cv.Fill(Shape.Circle(s * 0.78f, s * 0.1f, s * 0.03f), Palette.Gold);
        // This highlight is flatter than the one in CandyGloss: it ends near 0.30s instead of
        // 0.40s, so it barely touches the dial, whose top is at 0.27s.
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
        // The long hand points straight up and the short one to the right and slightly down.
        cv.Fill(Shape.Capsule(cx, cy, cx, cy - s * 0.17f, s * 0.04f), Palette.Ink);
        cv.Fill(Shape.Capsule(cx, cy, cx + s * 0.12f, cy + s * 0.04f, s * 0.04f), Palette.Ink);
        CandyGloss(cv, s);
    }

    public static void C4(Canvas cv, float s)
    {
        float cx = s * 0.5f, cy = s * 0.56f, r = s * 0.36f;
        var ball = Shape.Circle(cx, cy, r);
        // Rotating about the ball's centre keeps the cap seated on the surface at any angle. Its
        // lower 0.06s reaches into the ball, which is painted afterwards and hides it.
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
        // Glow, star and sparkle are stacked on one centre, so the same offset from the tip has to
        // be kept in all three calls.
        cv.Fill(Shape.Circle(tip.X - s * 0.02f, tip.Y + s * 0.03f, s * 0.08f), Palette.Gold.A(0.5f), 1f, s * 0.1f);
        cv.Fill(Shape.Star(tip.X - s * 0.02f, tip.Y + s * 0.03f, s * 0.07f, s * 0.03f, 6, 0), Color.Hex("ffef9a"));
        Sparkle(cv, tip.X - s * 0.02f, tip.Y + s * 0.03f, s * 0.04f);
    }
}
