/*
 * Paints a guide figure onto a canvas from back to front: twin tails, dress, arms, head, hair,
 * then face, each layer covering what lies under it. Mood turns the number into an eyes, mouth and
 * arms triple, and Guide switches on each of the three separately, so a new mood can recombine
 * existing parts. Horizontal positions are offsets from the canvas centre, but heights and sizes
 * are fixed pixels, so another canvas width re-centres the figure without scaling it.
 */
using System.Numerics;
using SugarGrid.Platform;

namespace SugarGrid.Assets;

/// <summary>The lessons' guide: a girl with candy-pink twin tails, in twelve moods (0-11).</summary>
public static class CharacterArt
{
    private enum Eyes { Open, Happy, Wink, Round, Up, Worried, Stars }
    private enum Mouth { Smile, Grin, Oh, Small, Flat, Talk }
    private enum Arms { Down, Point, Cheer, Chin, Wave }

    /// <summary>
    /// Numbers outside 0-10, negative ones included, land in the last arm, so -1 or 40 gives the
    /// same cheering pose as 11 instead of throwing.
    /// </summary>
    private static (Eyes, Mouth, Arms) Mood(int n) => n switch
    {
        0 => (Eyes.Open, Mouth.Talk, Arms.Wave),
        1 => (Eyes.Open, Mouth.Smile, Arms.Down),
        2 => (Eyes.Happy, Mouth.Grin, Arms.Wave),
        3 => (Eyes.Wink, Mouth.Smile, Arms.Point),
        4 => (Eyes.Round, Mouth.Oh, Arms.Down),
        5 => (Eyes.Up, Mouth.Flat, Arms.Chin),
        6 => (Eyes.Happy, Mouth.Smile, Arms.Down),
        7 => (Eyes.Open, Mouth.Talk, Arms.Point),
        8 => (Eyes.Worried, Mouth.Small, Arms.Down),
        9 => (Eyes.Stars, Mouth.Grin, Arms.Cheer),
        10 => (Eyes.Open, Mouth.Talk, Arms.Down),
        _ => (Eyes.Happy, Mouth.Grin, Arms.Cheer),
    };

    public static void Guide(Canvas cv, int mood)
    {
        var (eyes, mouth, arms) = Mood(mood);
        float w = cv.Width, cx = w * 0.5f;
        var skin = Color.Hex("ffe0c8");
        var hair = Color.Hex("ff6aa8");
        var dress = Color.Hex("8ad0ff");
        var ink = Color.Hex("5a2a40");

        // Twin tails behind the head.
        foreach (float side in new[] { -1f, 1f })
        {
            // Multiplying by side mirrors both the offset and the tilt: the left tail turns by +18
            // and the right by -18 about its own centre.
            var tail = Shape.Ellipse(cx + side * 92, 150, 34, 62).Rotate(side * -18, cx + side * 92, 150);
            cv.Fill(tail, Paint.Vertical(90, 215, hair.Lighter(0.2f), hair.Darker(0.15f)));
            cv.Stroke(tail, 3f, hair.Darker(0.35f));
        }

        // Body: a dress with a candy belt.
        var bodyShape = Shape.Polygon(new Vector2(cx - 42, 205), new Vector2(cx + 42, 205), new Vector2(cx + 78, 318), new Vector2(cx - 78, 318)).Grow(6);
        cv.Shadow(bodyShape, 0, 4, 4, Palette.Shadow);
        cv.Fill(bodyShape, Paint.Vertical(200, 320, dress.Lighter(0.3f), dress.Darker(0.1f)));
        // The band runs across the whole canvas width and relies on bodyShape, passed last, to cut
        // it to the slanted sides of the dress.
        cv.Fill(Shape.Rect(0, 236, w, 250), Color.Hex("ff6aa8"), 1f, 1f, bodyShape);
        for (int i = 0; i < 5; i++) cv.Fill(Shape.Circle(cx - 48 + i * 24, 290, 5), Color.white.A(0.8f), 1f, 1f, bodyShape);
        // Stroked after the belt and dots so that they cannot paint over the outline.
        cv.Stroke(bodyShape, 3f, dress.Darker(0.35f));
        // Collar bow.
        var bow = Shape.Polygon(new Vector2(cx, 212), new Vector2(cx - 26, 200), new Vector2(cx - 26, 226)).Or(Shape.Polygon(new Vector2(cx, 212), new Vector2(cx + 26, 200), new Vector2(cx + 26, 226))).Grow(2);
        cv.Fill(bow, Color.Hex("ffd24a"));
        cv.Fill(Shape.Circle(cx, 212, 7), Color.Hex("ffb020"));

        // Arms.
        void Arm(Vector2 a, Vector2 b, Vector2 c)
        {
            // The points run shoulder, elbow, hand; the hand circle is centred on the last one.
            var arm = Shape.Polyline(20, a, b, c);
            // The grown copy goes down first, so only its 3-pixel rim shows round the skin as an
            // outline.
            cv.Fill(arm.Grow(3), ink.A(0.7f));
            cv.Fill(arm, skin);
            cv.Fill(Shape.Circle(c.X, c.Y, 13), skin);
            cv.Stroke(Shape.Circle(c.X, c.Y, 13), 3f, ink.A(0.7f));
        }
        switch (arms)
        {
            case Arms.Point:
                Arm(new(cx - 46, 220), new(cx - 70, 262), new(cx - 62, 296));
                Arm(new(cx + 46, 220), new(cx + 84, 200), new(cx + 108, 160));
                cv.Fill(Shape.Capsule(cx + 108, 160, cx + 114, 138, 9), skin);
                break;
            case Arms.Cheer:
                Arm(new(cx - 46, 220), new(cx - 86, 196), new(cx - 104, 150));
                Arm(new(cx + 46, 220), new(cx + 86, 196), new(cx + 104, 150));
                BlockArt.Sparkle(cv, cx - 110, 120, 14);
                BlockArt.Sparkle(cv, cx + 112, 118, 12);
                break;
            case Arms.Chin:
                Arm(new(cx - 46, 220), new(cx - 70, 262), new(cx - 62, 296));
                // The hand's centre at y 196 is level with the head's lowest point (122 + 74), so
                // the head, painted later, covers the top of the hand and it seems to rest on the
                // chin.
                Arm(new(cx + 46, 220), new(cx + 40, 250), new(cx + 22, 196));
                break;
            case Arms.Wave:
                Arm(new(cx - 46, 220), new(cx - 70, 262), new(cx - 62, 296));
                Arm(new(cx + 46, 220), new(cx + 92, 214), new(cx + 100, 168));
                // With y pointing down, 270 degrees is straight up, so these two arcs sit above
                // the hand on either side of a 40-degree gap and read as motion marks.
                cv.Fill(Shape.Arc(cx + 100, 168, 26, 200, 250, 3f).Or(Shape.Arc(cx + 100, 168, 26, 290, 340, 3f)), ink.A(0.6f));
                break;
            default:
                Arm(new(cx - 46, 220), new(cx - 70, 262), new(cx - 62, 296));
                Arm(new(cx + 46, 220), new(cx + 70, 262), new(cx + 62, 296));
                break;
        }

        // Head.
        float hy = 122;
        var head = Shape.Ellipse(cx, hy, 80, 74);
        cv.Shadow(head, 0, 4, 4, Palette.Shadow);
        cv.Fill(head, Paint.Radial(cx - 10, hy - 20, 100, (0f, skin.Lighter(0.3f)), (1f, skin)));
        cv.Stroke(head, 3f, ink.A(0.7f));
        // Fringe and crown of hair.
        var fringe = Shape.Ellipse(cx, hy - 44, 86, 46).Minus(Shape.Circle(cx - 30, hy + 6, 38)).Minus(Shape.Circle(cx + 34, hy + 2, 40)).Minus(Shape.Circle(cx + 2, hy + 20, 34));
        // The circles cut from the ellipse leave pointed locks between them and bare the forehead.
        // Fill, outline and gloss share the one shape, so a change to it carries through.
        cv.Fill(fringe, Paint.Vertical(hy - 90, hy - 10, hair.Lighter(0.25f), hair));
        cv.Stroke(fringe, 3f, hair.Darker(0.35f));
        cv.Gloss(fringe, cx - 25, hy - 66, 32, 12, 0.6f);
        // Lollipop hair clip.
        cv.Fill(Shape.Circle(cx + 62, hy - 58, 16), Paint.Func((x, y) => Tone.Hsv(MathF.Atan2(y - (hy - 58), x - (cx + 62)) * 180 / MathF.PI * 2, 0.6f, 1f)));
        // The fill's hue is twice the angle about the clip's centre, so the rainbow repeats twice
        // per turn; it spans -360 to 360, so Hsv has to cope with negative hues. The centre is
        // also written inside that lambda and must move with the circles.
        cv.Stroke(Shape.Circle(cx + 62, hy - 58, 16), 2.5f, Color.white);

        // Face.
        float ey = hy + 6, ex = 30;
        foreach (float side in new[] { -1f, 1f })
        {
            float x = cx + side * ex;
            bool winkSide = eyes == Eyes.Wink && side > 0;
            switch (eyes)
            {
                case Eyes.Happy:
                    cv.Fill(Shape.Arc(x, ey + 6, 11, 200, 340, 5f), ink);
                    break;
                case Eyes.Stars:
                    cv.Fill(Shape.Star(x, ey, 15, 7, 5, -90, 1.5f), Color.Hex("ffc62e"));
                    cv.Stroke(Shape.Star(x, ey, 15, 7, 5, -90, 1.5f), 2f, Color.Hex("b86e0a"));
                    break;
                default:
                    // Only the eye on the picture's right closes; the break leaves just the
                    // switch, so the cheek below is still painted.
                    if (winkSide) { cv.Fill(Shape.Arc(x, ey + 6, 11, 200, 340, 5f), ink); break; }
                    float ry = eyes == Eyes.Round ? 15 : 13, rx = eyes == Eyes.Round ? 12 : 10;
                    cv.Fill(Shape.Ellipse(x, ey, rx, ry), ink);
                    // The upward look comes from the highlights alone: the large one moves from ey
                    // - 5 to ey - 11 while the dark ellipse stays put.
                    float lookY = eyes == Eyes.Up ? -6 : 0;
                    cv.Fill(Shape.Circle(x + 3, ey - 5 + lookY, 4.5f), Color.white);
                    cv.Fill(Shape.Circle(x - 3, ey + 5 + lookY, 2f), Color.white.A(0.8f));
                    // The brow's inner end is 6 pixels higher than its outer end, which gives the
                    // worried slant; on the right it runs from cx + 18 to cx + 38.
                    if (eyes == Eyes.Worried) cv.Fill(Shape.Capsule(x - side * 12, ey - 26, x + side * 8, ey - 20, 4), hair.Darker(0.3f));
                    break;
            }
            cv.Fill(Shape.Ellipse(cx + side * 48, ey + 22, 13, 8), Color.Hex("ff8aa0"), 0.55f, 4f);
        }
        float my = hy + 38;
        switch (mouth)
        {
            case Mouth.Grin:
                // The ellipse reaches from my - 13 to my + 13; the rectangle keeps the part from
                // my - 2 down, giving a flat-topped open mouth.
                var grin = Shape.Ellipse(cx, my, 18, 13).And(Shape.Rect(cx - 20, my - 2, cx + 20, my + 14));
                cv.Fill(grin, Color.Hex("c0304a"));
                // The tongue reaches my + 14, one pixel below the mouth, so grin is passed as its
                // limit.
                cv.Fill(Shape.Ellipse(cx, my + 9, 9, 5), Color.Hex("ff8aa0"), 1f, 1f, grin);
                cv.Stroke(grin, 2.5f, ink);
                break;
            case Mouth.Oh:
                cv.Fill(Shape.Ellipse(cx, my + 2, 8, 10), Color.Hex("c0304a"));
                cv.Stroke(Shape.Ellipse(cx, my + 2, 8, 10), 2.5f, ink);
                break;
            // This arc is the top of a circle, so its ends turn down; the default smile uses the
            // bottom, from 30 to 150 degrees, and its ends turn up.
            case Mouth.Small: cv.Fill(Shape.Arc(cx, my + 8, 8, 220, 320, 3.5f), ink); break;
            case Mouth.Flat: cv.Fill(Shape.Capsule(cx - 8, my + 2, cx + 8, my, 3.5f), ink); break;
            case Mouth.Talk:
                cv.Fill(Shape.Ellipse(cx, my + 2, 11, 7), Color.Hex("c0304a"));
                cv.Stroke(Shape.Ellipse(cx, my + 2, 11, 7), 2.5f, ink);
                break;
            default: cv.Fill(Shape.Arc(cx, my - 6, 14, 30, 150, 4f), ink); break;
        }
    }
}
