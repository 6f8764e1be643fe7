/*
 * Paints single frames of the board effects onto a canvas, with no state kept between calls.
 * GameAssets registers each painter under a frame path and turns the frame number into t; Blast is
 * a still picture and takes none. Sizes are mostly fractions of the canvas, so they follow its
 * resolution. Painters with random particles create their generator anew from a constant seed, so
 * the number and order of draws must not depend on t, or particles would jump between frames.
 * One-shot effects end faint, while StarGlint and SuperGlow return to their starting look at t =
 * 1.
 */
using System.Numerics;
using SugarGrid.Platform;

namespace SugarGrid.Assets;

/// <summary>
/// Animation frames of the board effects. Every frame is a pure function of the effect's progress t (0-1),
/// and particles come from a fixed seed per effect, so consecutive frames continue each other.
/// </summary>
public static class EffectArt
{
    /// <summary>
    /// Starts fast and settles: 0.5 gives 0.75. Past 1 the curve turns back, so callers that speed
    /// t up clamp it first.
    /// </summary>
    private static float EaseOut(float t) => 1f - (1f - t) * (1f - t);

    /// <summary>Colours and particle shapes of the seven cell-hit bursts.</summary>
    private static (Color[] Colors, int Shape) BurstStyle(int n) => n switch
    {
        1 => ([Color.Hex("6b3a1f"), Color.Hex("9a5a32"), Color.Hex("c08050")], 1),
        2 => ([Color.Hex("dff6ff"), Color.Hex("9ad8ff"), Color.white], 2),
        3 => ([Color.Hex("e8a040"), Color.Hex("ffd27a"), Color.Hex("b8641e")], 1),
        4 => ([Color.Hex("ff7fc4"), Color.Hex("ffb0dc"), Color.Hex("c0307a")], 3),
        5 => ([Color.Hex("f8cf84"), Color.Hex("e8283c"), Color.Hex("c07a2a")], 1),
        6 => ([Color.Hex("4a2410"), Color.Hex("7a4020"), Color.Hex("d8b090")], 1),
        _ => ([Color.white, Color.Hex("ffe27a"), Color.Hex("ff9ad0")], 0),
    };

    public static void Burst(Canvas cv, int n, float t)
    {
        // The width serves both axes, so the canvas is expected to be square.
        float s = cv.Width, cx = s * 0.5f, cy = s * 0.5f;
        var (cols, kind) = BurstStyle(n);
        // Holds at 1 until t = 0.45, then falls to 0.15 at t = 1, so the last frame is still
        // faintly visible.
        float fade = 1f - MathF.Max(0f, t - 0.45f) / 0.55f * 0.85f;
        // Flash and ring.
        if (t < 0.4f) cv.Fill(Shape.Circle(cx, cy, s * (0.18f + t * 0.4f)), cols[0].A(0.7f * (1 - t / 0.4f)), 1f, s * 0.15f);
        // Grows from 0.12 to 0.46 of the width, which stays inside the half-width of 0.5.
        float rr = s * (0.12f + EaseOut(t) * 0.34f);
        cv.Fill(Shape.Ring(cx, cy, rr, s * 0.04f * (1 - t) + 1f), cols[1].A(0.8f * (1 - t) + 0.05f), 1f, 2f);
        var rnd = new ArtRandom(100 + n);
        int count = 12;
        for (int i = 0; i < count; i++)
        {
            // Particles sit 30 degrees apart and the jitter is at most about 14 degrees, so
            // neighbours never swap order.
            float a = i * MathF.PI * 2 / count + rnd.Range(-0.25f, 0.25f);
            float speed = rnd.Range(0.6f, 1f);
            float d = s * (0.06f + EaseOut(t) * 0.38f * speed);
            // The squared term acts as gravity, slight at first and 8% of the width at the end.
            float x = cx + MathF.Cos(a) * d, y = cy + MathF.Sin(a) * d + t * t * s * 0.08f;
            float size = s * rnd.Range(0.035f, 0.06f) * (1.1f - t * 0.6f);
            var c = cols[i % cols.Length];
            // The shard of kind 2 is drawn with its tip towards smaller y, which is -90 degrees;
            // adding 90 to the flight angle points the tip outwards. Kind 3 takes the last arm.
            Shape p = kind switch
            {
                0 => Shape.Star(x, y, size * 1.4f, size * 0.6f, 5, t * 200 + i * 30),
                1 => Shape.RoundRect(x - size, y - size, x + size, y + size, size * 0.3f).Rotate(t * 300 + i * 40, x, y),
                2 => Shape.Polygon(new Vector2(x, y - size * 1.5f), new Vector2(x + size * 0.6f, y + size), new Vector2(x - size * 0.6f, y + size)).Rotate(a * 180 / MathF.PI + 90, x, y),
                _ => Shape.Circle(x, y, size * 1.1f),
            };
            cv.Fill(p, c.A(fade));
            // Sparkles ride on particles 0, 3, 6 and 9, but not on the tumbling squares of kind 1.
            if (kind != 1 && i % 3 == 0) BlockArt.Sparkle(cv, x, y, size * 0.8f, fade);
        }
    }

    /// <summary>One or three beams growing out from the candy along its row (or column).</summary>
    public static void Beam(Canvas cv, bool down, int lines, float t)
    {
        // Everything below works in "along" and "across" terms; x and y are swapped only where
        // shapes are built.
        float len = down ? cv.Height : cv.Width, across = down ? cv.Width : cv.Height;
        float c0 = len * 0.5f, m = across * 0.5f;
        // Starts at 8% of the half-length and reaches the canvas edge at t of about 0.71, which is
        // frame 5 of the eight one-line frames. Without the clamp the beam would shrink again.
        float half = len * 0.5f * (0.08f + 0.92f * EaseOut(MathF.Min(1f, t * 1.4f)));
        // Swells from 0.6 to 1.2 times the base until t = 0.6, then thins to 0.32. Both branches
        // give 1.2 at the switch, so there is no jump.
        float thick = (lines == 1 ? across * 0.26f : across * 0.085f) * (t < 0.6f ? 0.6f + t : 1.2f - (t - 0.6f) * 2.2f);
        float alpha = t < 0.75f ? 1f : 1f - (t - 0.75f) / 0.25f * 0.85f;
        // In pixels, not a fraction of the canvas: on a 256-pixel side the three beams lie at 69,
        // 128 and 187.
        float pitch = 59f;
        var glowCol = lines == 1 ? Color.Hex("ff9ad0") : Color.Hex("ffd24a");
        for (int k = 0; k < lines; k++)
        {
            // The k - 1 offset centres the group for exactly three lines.
            float o = lines == 1 ? m : m + (k - 1) * pitch;
            Shape beam = down ? Shape.Capsule(o, c0 - half, o, c0 + half, thick) : Shape.Capsule(c0 - half, o, c0 + half, o, thick);
            cv.Fill(beam.Grow(thick * 0.6f), glowCol.A(0.55f * alpha), 1f, thick * 0.9f);
            cv.Fill(beam, Color.white.A(alpha), 1f, 2f);
            // Stars riding at the two tips.
            foreach (float sign in new[] { -1f, 1f })
            {
                float tip = c0 + sign * half;
                float x = down ? o : tip, y = down ? tip : o;
                // The 6-pixel floor matters on small canvases; a one-line beam 96 pixels across
                // still ends with r at about 10.
                float r = MathF.Max(thick * 1.3f, 6f);
                cv.Fill(Shape.Star(x, y, r, r * 0.4f, 4, t * 360), Color.white.A(alpha));
                cv.Fill(Shape.Circle(x, y, r * 0.9f), glowCol.A(0.5f * alpha), 1f, r);
            }
        }
    }

    public static void CrossFlash(Canvas cv, float t)
    {
        float s = cv.Width, c = s * 0.5f;
        float r = s * (0.15f + 0.33f * EaseOut(t));
        float alpha = t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f * 0.85f;
        cv.Fill(Shape.Circle(c, c, r * 0.6f), Color.Hex("ffe27a").A(0.6f * alpha), 1f, r * 0.5f);
        cv.Fill(Shape.Star(c, c, r, r * 0.16f, 4, t * 45), Color.white.A(alpha), 1f, 2f);
        // Offset by 45 degrees and turning at the same rate, the smaller star stays in the gaps of
        // the larger one.
        cv.Fill(Shape.Star(c, c, r * 0.6f, r * 0.12f, 4, 45 + t * 45), Color.Hex("fff2a8").A(alpha), 1f, 2f);
        cv.Fill(Shape.Ring(c, c, r * 0.8f, s * 0.02f * (1 - t) + 1), Color.Hex("ff9ad0").A(alpha));
    }

    public static void Shockwave(Canvas cv, float t)
    {
        float s = cv.Width, c = s * 0.5f;
        float r = s * (0.08f + 0.4f * EaseOut(t));
        float alpha = t < 0.5f ? 1f : 1f - (t - 0.5f) / 0.5f * 0.85f;
        // The flash reaches zero alpha just as the condition ends, so it vanishes without a step.
        if (t < 0.35f) cv.Fill(Shape.Circle(c, c, s * 0.2f), Color.white.A(0.8f * (1 - t / 0.35f)), 1f, s * 0.2f);
        cv.Fill(Shape.Ring(c, c, r, s * 0.06f * (1 - t) + 2), Color.Hex("ffb0e0").A(0.7f * alpha), 1f, s * 0.04f);
        cv.Fill(Shape.Ring(c, c, r, s * 0.02f * (1 - t) + 1), Color.white.A(alpha));
        var rnd = new ArtRandom(940);
        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.PI / 8 + rnd.Range(-0.1f, 0.1f);
            // Each star keeps its own fraction of the ring's radius, so the stars travel outwards
            // with the wave.
            float d = r * rnd.Range(0.75f, 1.05f);
            // Cycles through colours 1 to 6; the seventh star starts again at 1.
            var col = Palette.CandyColor(1 + i % 6);
            float x = c + MathF.Cos(a) * d, y = c + MathF.Sin(a) * d, sz = s * 0.025f * (1.2f - t * 0.7f);
            cv.Fill(Shape.Star(x, y, sz * 1.6f, sz * 0.7f, 5, t * 180 + i * 20), col.A(alpha));
        }
    }

    public static void RainbowSwirl(Canvas cv, float t)
    {
        float s = cv.Width, c = s * 0.5f;
        // Full size, 0.48 of the width, is reached at t = 2/3, just before the fade begins at 0.7.
        float rmax = s * (0.15f + 0.33f * EaseOut(MathF.Min(1f, t * 1.5f)));
        float alpha = t < 0.7f ? 1f : 1f - (t - 0.7f) / 0.3f * 0.85f;
        float spin = t * 540f;
        cv.Fill(Shape.Circle(c, c, rmax), Paint.Func((x, y) =>
        {
            float dx = x - c, dy = y - c;
            float d = MathF.Sqrt(dx * dx + dy * dy) / rmax;
            float ang = MathF.Atan2(dy, dx) * 180f / MathF.PI;
            // The sine repeats every 180 degrees, which makes two arms and hides the jump of Atan2
            // from 180 to -180. The d term bends them into spirals.
            float arm = 0.5f + 0.5f * MathF.Sin((ang + spin - d * 400f) * MathF.PI / 90f);
            // Fades to nothing at the rim, where d is 1.
            float a = arm * (1f - d * d) * alpha;
            return Tone.Hsv(ang + d * 200 + spin, 0.7f, 1f, a);
        }), 1f, 2f);
        cv.Fill(Shape.Circle(c, c, rmax * 0.2f), Color.white.A(alpha), 1f, rmax * 0.2f);
        var rnd = new ArtRandom(960);
        for (int i = 0; i < 14; i++)
        {
            float a = rnd.Range(0f, MathF.PI * 2) + t * 4f, d = rmax * rnd.Range(0.3f, 1f);
            BlockArt.Sparkle(cv, c + MathF.Cos(a) * d, c + MathF.Sin(a) * d, s * rnd.Range(0.015f, 0.03f), alpha);
        }
    }

    public static void SparkleBurst(Canvas cv, float t)
    {
        float s = cv.Width, c = s * 0.5f;
        float alpha = t < 0.7f ? 1f : 1f - (t - 0.7f) / 0.3f * 0.85f;
        // The half sine makes the glow swell from 0.1 to 0.35 of the width at mid-effect and
        // shrink back.
        cv.Fill(Shape.Circle(c, c, s * (0.1f + 0.25f * MathF.Sin(t * MathF.PI))), Color.Hex("fff2a8").A(0.55f * alpha), 1f, s * 0.15f);
        var rnd = new ArtRandom(970);
        for (int i = 0; i < 10; i++)
        {
            float a0 = i * MathF.PI / 5f;
            float a = a0 + t * 3f;
            // The stars move inwards, from 0.42 to 0.12 of the width before the random factor,
            // while circling.
            float d = s * (0.42f - 0.3f * EaseOut(t)) * rnd.Range(0.8f, 1f);
            float x = c + MathF.Cos(a) * d, y = c + MathF.Sin(a) * d;
            var col = Palette.CandyColor(1 + i % 6);
            float r = s * 0.05f * (0.6f + 0.6f * MathF.Sin(t * MathF.PI));
            cv.Fill(Shape.Star(x, y, r, r * 0.45f, 5, i * 36 + t * 200), col.Lighter(0.3f).A(alpha));
            BlockArt.Sparkle(cv, x, y, r * 0.6f, alpha);
        }
        BlockArt.Sparkle(cv, c, c, s * 0.12f * MathF.Sin(t * MathF.PI) + s * 0.03f, alpha);
    }

    /// <summary>A looping glint: the star swells, flashes and settles over the twenty frames.</summary>
    public static void StarGlint(Canvas cv, float t)
    {
        float s = cv.Width, c = s * 0.5f;
        // Runs 0.5, 1, 0.5, 0, 0.5 over one loop. GameAssets passes f / 20, so frame 19 stops at
        // 0.95 and frame 0 follows without a repeated picture.
        float k = 0.5f + 0.5f * MathF.Sin(t * MathF.PI * 2);
        cv.Fill(Shape.Circle(c, c, s * (0.2f + 0.18f * k)), Color.Hex("fff2a8").A(0.35f + 0.35f * k), 1f, s * 0.2f);
        float r = s * (0.25f + 0.2f * k);
        // A four-pointed star looks the same after 90 degrees, so this turn closes the loop.
        cv.Fill(Shape.Star(c, c, r, r * 0.12f, 4, t * 90), Color.white.A(0.6f + 0.4f * k));
        cv.Fill(Shape.Star(c, c, r * 0.55f, r * 0.1f, 4, 45 + t * 90), Color.white.A(0.4f + 0.4f * k));
    }

    /// <summary>The golden aura of a waiting part while the super candy power is armed (loops).</summary>
    public static void SuperGlow(Canvas cv, float t)
    {
        float s = cv.Width, c = s * 0.5f;
        float k = 0.5f + 0.5f * MathF.Sin(t * MathF.PI * 2);
        var body = Shape.RoundRect(s * 0.04f, s * 0.04f, s * 0.96f, s * 0.96f, s * 0.25f);
        cv.Stroke(body, s * (0.05f + 0.03f * k), Palette.Gold.A(0.55f + 0.3f * k));
        cv.Fill(body.Edge(s * 0.12f), Color.Hex("fff2a8").A(0.25f + 0.2f * k), 1f, s * 0.08f);
        for (int i = 0; i < 3; i++)
        {
            // Three sparkles a third of a turn apart make one full circle per loop.
            float a = (t + i / 3f) * MathF.PI * 2;
            float x = c + MathF.Cos(a) * s * 0.4f, y = c + MathF.Sin(a) * s * 0.4f;
            BlockArt.Sparkle(cv, x, y, s * 0.07f, 0.95f);
        }
    }

    public static void Splash(Canvas cv, float t)
    {
        float s = cv.Width, c = s * 0.5f;
        float alpha = 1f - t * 0.85f;
        var rnd = new ArtRandom(610);
        cv.Fill(Shape.Ellipse(c, c + s * 0.1f, s * (0.15f + 0.2f * t), s * (0.08f + 0.06f * t)), Color.Hex("ffd86a").A(0.6f * alpha), 1f, s * 0.03f);
        for (int i = 0; i < 10; i++)
        {
            // Angles run from -18 to -162 degrees, so each drop starts towards smaller y.
            float a = -MathF.PI * rnd.Range(0.1f, 0.9f);
            float v = rnd.Range(0.25f, 0.45f) * s;
            // A drop thrown straight up at the lowest speed, 0.25, peaks at t = 0.5 and is back at
            // the centre height at t = 1.
            float x = c + MathF.Cos(a) * v * t * 1.2f, y = c + MathF.Sin(a) * v * t * 1.4f + t * t * s * 0.35f;
            float r = s * rnd.Range(0.03f, 0.055f) * (1.1f - t * 0.5f);
            var col = i % 3 == 0 ? Color.Hex("8a4a0a") : Color.Hex("ffd86a");
            cv.Fill(Shape.Circle(x, y, r), col.A(alpha));
            cv.Fill(Shape.Circle(x - r * 0.3f, y - r * 0.3f, r * 0.3f), Color.white.A(0.7f * alpha));
        }
    }

    /// <summary>The bomb blast: a puffy cloud with a hot star in the middle.</summary>
    public static void Blast(Canvas cv)
    {
        float s = cv.Width, c = s * 0.5f;
        var rnd = new ArtRandom(1900);
        Shape cloud = Shape.Circle(c, c, s * 0.3f);
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.PI / 5f + rnd.Range(-0.2f, 0.2f);
            // Joining the puffs into one shape lets the glow and the gradient run across the whole
            // cloud instead of restarting in each puff. The furthest reach is 0.47 of the width,
            // or 0.49 once grown, still inside the canvas.
            cloud = cloud.Or(Shape.Circle(c + MathF.Cos(a) * s * 0.3f, c + MathF.Sin(a) * s * 0.3f, s * rnd.Range(0.12f, 0.17f)));
        }
        cv.Fill(cloud.Grow(s * 0.02f), Color.Hex("ff6a2a").A(0.6f), 1f, s * 0.06f);
        cv.Fill(cloud, Paint.Radial(c, c, s * 0.48f, (0f, Color.Hex("fff6c8")), (0.45f, Color.Hex("ffc83a")), (0.8f, Color.Hex("ff7a2a")), (1f, Color.Hex("e0402a"))));
        cv.Fill(Shape.Star(c, c, s * 0.3f, s * 0.13f, 8, 0), Color.white.A(0.9f), 1f, s * 0.02f);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f + 0.3f;
            BlockArt.Sparkle(cv, c + MathF.Cos(a) * s * 0.42f, c + MathF.Sin(a) * s * 0.42f, s * 0.04f);
        }
    }
}
