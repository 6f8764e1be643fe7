/*
 * Paints tall pastel background pictures and the small drifting decorations with layered shape
 * fills on a Canvas. Background lays an opaque sky first, then dots, bokeh, clouds, sweets and
 * sprinkles, each blended over what is already there, so the order of the calls is the stacking
 * order. The helpers each draw one motif around a given point and size, with y growing downwards.
 * No state is kept between calls: the random generator is created afresh from the picture number,
 * which matters because Canvas may run the same drawing once for each band of rows, possibly on
 * several threads, and the bands must agree.
 */
using System.Numerics;
using SugarGrid.Platform;

namespace SugarGrid.Assets;

/// <summary>
/// The pastel backgrounds and their floating decorations. Background n is one storey of the stage map
/// (0 at the bottom): its sky colour runs on from the top of n - 1, so stacked pictures join without a seam.
/// </summary>
public static class BackgroundArt
{
    /// <summary>
    /// The drawing methods size themselves from the canvas they are given, not from these
    /// constants, but many details are fixed in units, such as the dot radius of 6, so another
    /// canvas size changes the proportions.
    /// </summary>
    public const int Width = 540, Height = 1000;
    public const float Ppu = 54f;

    /// <summary>The sky colour at a height measured in storeys (0 = bottom of picture 0).</summary>
    private static Color Sky(float storey)
    {
        // The hue falls 28 degrees a storey and may go below zero, which Tone.Hsv wraps: storey 13
        // gives 340 - 364 = -24, painted as 336.
        float hue = 340f - storey * 28f;
        var baseCol = Tone.Hsv(hue, 0.3f, 1f);
        return Color.Lerp(baseCol, Color.white, 0.1f);
    }

    /// <summary>
    /// Everything that varies must derive from n or the canvas size; a clock or a shared generator
    /// here would make the bands of one picture disagree.
    /// </summary>
    public static void Background(Canvas cv, int n)
    {
        int w = cv.Width, h = cv.Height;
        // Row 0 is the top of the picture, so the top takes the next storey's colour. Picture 2
        // runs from Sky(3) down to Sky(2), and picture 3 ends at its bottom on the same Sky(3).
        var top = Sky(n + 1);
        var bottom = Sky(n);
        // This pass is opaque and covers the whole canvas, so it has to come before every other
        // layer.
        cv.Each((x, y) =>
        {
            float t = (y + 0.5f) / h;
            // A gentle diagonal sheen on top of the vertical blend.
            float sheen = 0.04f * MathF.Sin((x * 0.6f + y) / h * MathF.PI * 2f);
            var c = Color.Lerp(top, bottom, t);
            // The sheen adds up to 0.04 either way and could push a bright channel past 1, hence
            // the clamp. Its phase advances one full turn over h, so it has the same value at the
            // top and bottom edges and does not show the seam.
            return new Color(Math.Clamp(c.r + sheen, 0, 1), Math.Clamp(c.g + sheen, 0, 1), Math.Clamp(c.b + sheen, 0, 1), 1f);
        });
        // Polka dots on a grid of an even number of rows to the picture's height: the rows at its top
        // and bottom edges fall alike, so the half dots of two stacked pictures make whole ones.
        const int rows = 26;
        float pitch = h / (float)rows;
        // The inclusive bound gives 27 rows for 26 gaps, with rows 0 and 26 centred exactly on the
        // edges. Both are even, so neither gets the half-pitch shift.
        for (int row = 0; row <= rows; row++)
            for (int col = -1; col <= (int)(w / pitch) + 1; col++)
            {
                // Odd rows move right by half a pitch. At 540 by 1000 the pitch is about 38.5 and
                // columns run from -1 to 15, enough to fill both sides with or without the shift.
                float x = col * pitch + (row % 2) * pitch * 0.5f, y = row * pitch;
                cv.Fill(Shape.Circle(x, y, 6f), Color.white.A(0.22f));
            }
        // All later placement draws from this one sequence, so adding, removing or reordering a
        // draw rearranges everything painted after it.
        var rnd = new ArtRandom(500 + n);
        float margin = h * 0.06f;
        // Soft bokeh circles.
        for (int i = 0; i < 14; i++)
        {
            // At a height of 1000 the centres stay within 120 to 880. The largest circle, 70 with
            // a soft edge reaching 17.5 further, therefore never touches a seam, where it would be
            // cut off.
            float x = rnd.Range(0f, w), y = rnd.Range(margin * 2, h - margin * 2), r = rnd.Range(20f, 70f);
            cv.Fill(Shape.Circle(x, y, r), Color.white.A(rnd.Range(0.12f, 0.25f)), 1f, r * 0.5f);
        }
        // Clouds.
        for (int i = 0; i < 3; i++)
        {
            float x = rnd.Range(w * 0.1f, w * 0.9f), y = rnd.Range(h * 0.12f, h * 0.88f);
            Cloud(cv, x, y, rnd.Range(50f, 80f), 0.75f);
        }
        // Candy scenery at both sides, where the board does not cover it. It keeps below the top
        // fifth, which lies under the HUD, so no lollipop stick pokes out from behind it.
        int theme = n % 5;
        // The four pieces alternate left and right and step down by 0.18 of the height. The
        // highest lollipop has its centre at 300 - 30 = 270 and its top at 270 - 64 = 206, just
        // below the top fifth of a 1000-unit picture.
        for (int i = 0; i < 4; i++)
        {
            bool left = i % 2 == 0;
            float x = left ? rnd.Range(30f, 110f) : rnd.Range(w - 110f, w - 30f);
            float y = h * (0.3f + i * 0.18f) + rnd.Range(-30f, 30f);
            float sz = rnd.Range(46f, 64f);
            // Four consecutive values modulo 5 give four different motifs, one kind being left
            // out: theme 3 yields 3, 4, 0, 1.
            switch ((theme + i) % 5)
            {
                case 0: LollipopTree(cv, x, y, sz, 1 + (n + i) % 6); break;
                case 1: CandyCane(cv, x, y, sz); break;
                // This case alone takes an extra random number, for the tilt, so the draws that
                // follow depend on which motifs came before.
                case 2: WrappedSweet(cv, x, y, sz, 1 + (n * 2 + i) % 6, rnd.Range(-30f, 30f)); break;
                case 3: Cupcake(cv, x, y, sz); break;
                default: BigStar(cv, x, y, sz * 0.8f); break;
            }
        }
        // Sprinkles and twinkles everywhere.
        for (int i = 0; i < 60; i++)
        {
            float x = rnd.Range(0f, w), y = rnd.Range(margin, h - margin);
            if (i % 4 == 0) BlockArt.Sparkle(cv, x, y, rnd.Range(4f, 9f), 0.85f);
            else
            {
                // Half a turn covers every direction, since a capsule looks the same when
                // reversed.
                float a = rnd.Range(0f, MathF.PI), l = 7f;
                var col = Palette.CandyColor(1 + i % 6).Lighter(0.35f);
                cv.Fill(Shape.Capsule(x - MathF.Cos(a) * l, y - MathF.Sin(a) * l, x + MathF.Cos(a) * l, y + MathF.Sin(a) * l, 5f), col.A(0.75f));
            }
        }
    }

    public static void Cloud(Canvas cv, float x, float y, float r, float alpha)
    {
        // The puffs are joined before painting so that each pixel is blended once; filled
        // separately, the translucent circles would show brighter where they overlap.
        var cloud = Shape.Circle(x, y, r * 0.6f).Or(Shape.Circle(x - r * 0.6f, y + r * 0.15f, r * 0.42f)).Or(Shape.Circle(x + r * 0.6f, y + r * 0.12f, r * 0.46f))
            .Or(Shape.Circle(x + r * 0.2f, y - r * 0.3f, r * 0.5f)).Or(Shape.RoundRect(x - r, y, x + r * 1.05f, y + r * 0.55f, r * 0.27f));
        // The shadow goes down first, shifted by 0.08 r, and both it and the body scale with
        // alpha, so a fainter cloud keeps the same balance.
        cv.Fill(cloud.Shift(0, r * 0.08f), new Color(0.7f, 0.6f, 0.85f, 0.25f * alpha), 1f, r * 0.1f);
        cv.Fill(cloud, Paint.Vertical(y - r * 0.8f, y + r * 0.6f, Color.white.A(alpha), Color.Hex("f4eaff").A(alpha)));
    }

    /// <summary>
    /// The point (x, y) is the centre of the disc; the stick hangs 2.2 r below it and is painted
    /// first so that the disc hides its upper end.
    /// </summary>
    private static void LollipopTree(Canvas cv, float x, float y, float r, int colour)
    {
        var c = Palette.CandyColor(colour).Lighter(0.25f);
        cv.Fill(Shape.Capsule(x, y, x, y + r * 2.2f, r * 0.22f), Color.Hex("fff8f0"));
        var disc = Shape.Circle(x, y, r);
        // The light sits up and to the left. The far rim is about 1.42 r from it, beyond the
        // gradient's 1.3 r, and simply keeps the last colour.
        cv.Fill(disc, Paint.Radial(x - r * 0.3f, y - r * 0.3f, r * 1.3f, (0f, c.Lighter(0.4f)), (1f, c)));
        cv.Fill(Shape.Arc(x, y, r * 0.55f, 0, 300, r * 0.22f), Color.white.A(0.7f), 1f, 1f, disc);
        cv.Gloss(disc, x - r * 0.2f, y - r * 0.5f, r * 0.5f, r * 0.25f, 0.6f);
    }

    private static void CandyCane(Canvas cv, float x, float y, float r)
    {
        // The hook's centre is offset by its own radius, 0.35 r, so its left end lands on (x, y),
        // where the shaft begins.
        var cane = Shape.Arc(x + r * 0.35f, y, r * 0.35f, 180, 360, r * 0.28f).Or(Shape.Capsule(x, y, x, y + r * 2f, r * 0.28f));
        cv.Fill(cane, Color.white);
        // The slanted stripes overshoot the cane at both ends and sides, and the clip trims them
        // to its outline.
        for (int i = -3; i < 8; i++)
            cv.Fill(Shape.Capsule(x - r, y + i * r * 0.35f, x + r, y + i * r * 0.35f - r * 0.5f, r * 0.12f), Color.Hex("ff5a7a"), 1f, 1f, cane);
        cv.Stroke(cane, 2f, Color.Hex("e0b0c0"), 0.7f);
    }

    /// <summary>
    /// Wings and ball turn about the same point and stay aligned, while the gradient and gloss are
    /// not rotated, so the light comes from the upper left at any tilt.
    /// </summary>
    private static void WrappedSweet(Canvas cv, float x, float y, float r, int colour, float rot)
    {
        var c = Palette.CandyColor(colour).Lighter(0.2f);
        var wings = Shape.Polygon(new Vector2(x - r * 1.3f, y - r * 0.5f), new Vector2(x, y), new Vector2(x - r * 1.3f, y + r * 0.5f))
            .Or(Shape.Polygon(new Vector2(x + r * 1.3f, y - r * 0.5f), new Vector2(x + r * 1.3f, y + r * 0.5f), new Vector2(x, y))).Grow(r * 0.05f).Rotate(rot, x, y);
        cv.Fill(wings, c.Lighter(0.35f));
        var ball = Shape.Ellipse(x, y, r * 0.65f, r * 0.5f).Rotate(rot, x, y);
        cv.Fill(ball, Paint.Radial(x - r * 0.2f, y - r * 0.2f, r, (0f, c.Lighter(0.4f)), (1f, c)));
        cv.Gloss(ball, x - r * 0.1f, y - r * 0.25f, r * 0.35f, r * 0.15f, 0.7f);
    }

    /// <summary>
    /// Here y is the rim of the cup: the cup reaches 0.9 r below it and the topping 1.1 r above.
    /// </summary>
    private static void Cupcake(Canvas cv, float x, float y, float r)
    {
        var cup = Shape.Polygon(new Vector2(x - r * 0.7f, y), new Vector2(x + r * 0.7f, y), new Vector2(x + r * 0.5f, y + r * 0.9f), new Vector2(x - r * 0.5f, y + r * 0.9f));
        cv.Fill(cup, Paint.Vertical(y, y + r, Color.Hex("8ad0ff"), Color.Hex("4a9ae0")));
        // The lines are 0.25 r apart at the rim and 0.2 r at the base, converging as the cup's
        // sides do.
        for (int i = -2; i <= 2; i++) cv.Fill(Shape.Capsule(x + i * r * 0.25f, y + r * 0.05f, x + i * r * 0.2f, y + r * 0.85f, r * 0.05f), Color.white.A(0.5f), 1f, 1f, cup);
        // The cream hangs about 0.35 r below the rim, so it must be painted after the cup to hide
        // that edge.
        var cream = Shape.Circle(x - r * 0.35f, y - r * 0.05f, r * 0.4f).Or(Shape.Circle(x + r * 0.35f, y - r * 0.05f, r * 0.4f)).Or(Shape.Circle(x, y - r * 0.4f, r * 0.45f));
        cv.Fill(cream, Paint.Vertical(y - r, y + r * 0.3f, Color.Hex("fff0f8"), Color.Hex("ffb0d8")));
        cv.Fill(Shape.Circle(x, y - r * 0.9f, r * 0.2f), Color.Hex("e8283c"));
        cv.Fill(Shape.Circle(x - r * 0.06f, y - r * 0.96f, r * 0.06f), Color.white.A(0.8f));
    }

    private static void BigStar(Canvas cv, float x, float y, float r)
    {
        var st = Shape.Star(x, y, r, r * 0.5f, 5, -90, r * 0.1f);
        cv.Fill(st, Paint.Vertical(y - r, y + r, Color.Hex("fff6b0"), Color.Hex("ffd24a")), 0.9f);
        cv.Gloss(st, x, y - r * 0.4f, r * 0.5f, r * 0.3f, 0.6f);
    }

    /// <summary>The decorations that drift over the backgrounds.</summary>
    public static void Decoration(Canvas cv, int k)
    {
        // Each decoration is placed around the centre with fixed offsets, not scaled to the
        // canvas. The airship's fin reaches 150 units to the right, so a canvas narrower than 300
        // would cut it.
        float w = cv.Width, h = cv.Height, cx = w * 0.5f, cy = h * 0.5f;
        // Any k outside 1 to 8 draws the moon.
        switch (k)
        {
            case 1: Cloud(cv, cx, cy, 95f, 0.95f); break;
            case 2:
                for (int i = 0; i < 3; i++)
                {
                    // Centres are 50 apart and each balloon is 68 wide, so neighbours overlap and
                    // the later one lies in front; the middle one is raised by 18.
                    float bx = cx + (i - 1) * 50f, by = cy - 40f + (i == 1 ? -18f : 0f);
                    // Short strings gathered close under the bunch: where the balloons float behind the HUD,
                    // long ones would hang out below it on their own.
                    cv.Fill(Shape.Polyline(2f, new Vector2(bx, by + 48f), new Vector2(bx + 3f, by + 60f), new Vector2(cx, cy + 40f)), Color.Hex("8a7a9a"));
                    var b = Shape.Ellipse(bx, by, 34f, 42f);
                    var c = Palette.CandyColor(new[] { 1, 3, 5 }[i]).Lighter(0.2f);
                    cv.Fill(b, Paint.Radial(bx - 10, by - 14, 55, (0f, c.Lighter(0.5f)), (1f, c)));
                    // The knot starts at by + 40, 2 units inside the balloon's lower edge, so no
                    // gap shows between them.
                    cv.Fill(Shape.Polygon(new Vector2(bx, by + 40f), new Vector2(bx + 7f, by + 50f), new Vector2(bx - 7f, by + 50f)), c);
                    cv.Gloss(b, bx - 10, by - 18, 14, 10, 0.8f);
                }
                break;
            case 3: // candy airship
                var hull = Shape.Ellipse(cx, cy - 20, 120, 50);
                cv.Fill(hull, Paint.Vertical(cy - 70, cy + 30, Color.Hex("ffb0d8"), Color.Hex("ff6aa8")));
                for (int i = -3; i <= 3; i++) cv.Fill(Shape.Capsule(cx + i * 36, cy - 80, cx + i * 36 - 20, cy + 40, 9), Color.white.A(0.6f), 1f, 1f, hull);
                cv.Fill(Shape.Polygon(new Vector2(cx + 105, cy - 25), new Vector2(cx + 150, cy - 65), new Vector2(cx + 150, cy + 15)), Color.Hex("ffd24a"));
                cv.Fill(Shape.RoundRect(cx - 40, cy + 36, cx + 40, cy + 66, 10), Color.Hex("8ad0ff"));
                // The hull ends at cy + 30 and the cabin starts at cy + 36; the struts run from cy
                // + 26 to cy + 40 to bridge that gap and overlap both.
                cv.Fill(Shape.Capsule(cx - 30, cy + 26, cx - 30, cy + 40, 4).Or(Shape.Capsule(cx + 30, cy + 26, cx + 30, cy + 40, 4)), Color.Hex("8a7a9a"));
                cv.Gloss(hull, cx - 20, cy - 50, 70, 18, 0.7f);
                break;
            case 4: // rainbow over a cloud
                Color[] bands = [Color.Hex("ff8a9a"), Color.Hex("ffc07a"), Color.Hex("fff08a"), Color.Hex("9af0a0"), Color.Hex("8ad0ff"), Color.Hex("c8a8ff")];
                var upper = Shape.Rect(0, 0, w, cy + 70);
                // Radii step by 12 while the bands are 12.5 wide, so the sky cannot show between
                // neighbours. The intersection keeps only the part above cy + 70.
                for (int i = 0; i < bands.Length; i++) cv.Fill(Shape.Ring(cx, cy + 70, 120 - i * 12, 12.5f).And(upper), bands[i].A(0.9f));
                // The two clouds come last because they hide the cut ends of the bands.
                Cloud(cv, cx - 100, cy + 55, 45f, 1f);
                Cloud(cv, cx + 100, cy + 55, 45f, 1f);
                break;
            case 5: // hot-air balloon
                var env = Shape.Circle(cx, cy - 25, 62).Or(Shape.Polygon(new Vector2(cx - 54, cy - 5), new Vector2(cx + 54, cy - 5), new Vector2(cx + 16, cy + 48), new Vector2(cx - 16, cy + 48)));
                // Panels are 23 units wide. The offset of 70 keeps the value positive inside the
                // envelope: its left edge gives 8 / 23, colour 1, and its right edge 132 / 23,
                // colour 6.
                cv.Fill(env, Paint.Func((x, y) => Palette.CandyColor(1 + (int)(MathF.Floor((x - cx + 70) / 23f)) % 6).Lighter(0.25f)));
                cv.Stroke(env, 2f, Color.white.A(0.7f));
                cv.Gloss(env, cx - 20, cy - 60, 30, 20, 0.6f);
                cv.Fill(Shape.RoundRect(cx - 16, cy + 62, cx + 16, cy + 86, 5), Color.Hex("c08050"));
                cv.Fill(Shape.Capsule(cx - 15, cy + 48, cx - 14, cy + 62, 2.5f).Or(Shape.Capsule(cx + 15, cy + 48, cx + 14, cy + 62, 2.5f)), Color.Hex("6a4a3a"));
                break;
            case 6: // butterfly
                foreach (float side in new[] { -1f, 1f })
                {
                    // The tilt is multiplied by side as well, which makes the two upper wings
                    // mirror images.
                    var up = Shape.Ellipse(cx + side * 45, cy - 25, 45, 38).Rotate(side * 20, cx + side * 45, cy - 25);
                    var lo = Shape.Ellipse(cx + side * 35, cy + 35, 30, 26);
                    cv.Fill(up.Or(lo), Paint.Radial(cx, cy, 100, (0f, Color.Hex("fff0a0")), (1f, Color.Hex("ff8ac0"))));
                    cv.Fill(Shape.Circle(cx + side * 50, cy - 28, 12), Color.white.A(0.8f));
                    // Outlining the joined wings avoids a line running through the place where
                    // they overlap.
                    cv.Stroke(up.Or(lo), 3f, Color.Hex("c0307a"));
                }
                // The body follows the loop so that it covers the inner edges of both pairs of
                // wings.
                cv.Fill(Shape.Capsule(cx, cy - 40, cx, cy + 50, 8), Color.Hex("6a3a5a"));
                cv.Fill(Shape.Arc(cx - 15, cy - 60, 16, 270, 360, 3).Or(Shape.Arc(cx + 15, cy - 60, 16, 180, 270, 3)), Color.Hex("6a3a5a"));
                break;
            case 7: // kite
                var kite = Shape.Polygon(new Vector2(cx, cy - 80), new Vector2(cx + 55, cy - 10), new Vector2(cx, cy + 60), new Vector2(cx - 55, cy - 10));
                // The exclusive or colours opposite quarters alike around (cx, cy - 10), level
                // with the side corners: upper left and lower right are yellow, the other two
                // blue.
                cv.Fill(kite, Paint.Func((x, y) => ((x < cx) ^ (y < cy - 10)) ? Color.Hex("8ad0ff") : Color.Hex("ffd24a")));
                cv.Stroke(kite, 3f, Color.white);
                cv.Fill(Shape.Polyline(2.5f, new Vector2(cx, cy + 60), new Vector2(cx + 30, cy + 75), new Vector2(cx + 10, cy + 90), new Vector2(cx + 50, cy + 98)), Color.Hex("8a7a9a"));
                // These are the two middle points of the tail above; move them together or the
                // bows leave the string.
                foreach (var (bx, by) in new[] { (cx + 30f, cy + 75f), (cx + 10f, cy + 90f) })
                    cv.Fill(Shape.Star(bx, by, 9, 4, 4, 0), Color.Hex("ff6aa8"));
                break;
            case 8: // twinkling star cluster
                UiArt.GoldStar(cv, cx, cy, 50f);
                UiArt.GoldStar(cv, cx - 85, cy + 30, 28f);
                UiArt.GoldStar(cv, cx + 90, cy - 25, 32f);
                BlockArt.Sparkle(cv, cx - 60, cy - 50, 12f);
                BlockArt.Sparkle(cv, cx + 60, cy + 55, 10f);
                break;
            default: // candy moon
                // The second circle is offset up and to the right far enough to break through the
                // rim, leaving a crescent about 57 units thick at the lower left.
                var moon = Shape.Circle(cx, cy, 80).Minus(Shape.Circle(cx + 40, cy - 25, 70));
                cv.Fill(moon, Paint.Vertical(cy - 80, cy + 80, Color.Hex("fff6c8"), Color.Hex("ffd24a")));
                cv.Stroke(moon, 3f, Color.Hex("e8a020"), 0.7f);
                // The spot lies wholly on the crescent, clear of both the rim and the bite, so it
                // needs no clip; changing the moon's circles may undo that.
                cv.Fill(Shape.Circle(cx - 45, cy + 10, 8), Color.Hex("ffb0c0"), 0.7f);
                BlockArt.Sparkle(cv, cx + 60, cy + 40, 14f);
                BlockArt.Sparkle(cv, cx + 90, cy - 60, 9f);
                break;
        }
    }
}
