/*
 * Paints the board tiles, buttons, icons, digits and word labels of the interface, each onto a
 * Canvas the caller has already sized. Sizes are fractions of the canvas, its width for the square
 * pictures and mostly its height for lettering, so one routine serves any resolution. Calls within
 * a method run from back to front (shadow, rim, face, gloss), and reordering them hides the lower
 * layers. Y grows downwards, so angles turn clockwise from the right and -90 points up. No state
 * is carried from one picture to the next; the private helpers hold the plates, round faces and
 * small parts that several pictures share.
 */
using System.Numerics;
using SugarGrid.Platform;

namespace SugarGrid.Assets;

/// <summary>
/// A style only selects a colour triple in DigitColors. Price has no arm of its own there and is
/// served by the fallback, so a new member without an arm would silently take Price's colours.
/// </summary>
public enum DigitStyle { Counter, Stage, Bomb, C4, Price }

/// <summary>Board tiles, buttons, icons, digits and labels.</summary>
public static class UiArt
{
    public static void Tile(Canvas cv, bool dark)
    {
        // Only the width is read, so the canvas is expected to be square. The tile runs from 2% to
        // 98% of it, which leaves a thin margin for the outline.
        float s = cv.Width;
        var tile = Shape.RoundRect(s * 0.02f, s * 0.02f, s * 0.98f, s * 0.98f, s * 0.12f);
        var c = dark ? Color.Hex("cbb6ec") : Color.Hex("f8f2ff");
        cv.Fill(tile, Paint.Vertical(0, s, c.Lighter(0.2f), c.Darker(0.05f)), 0.97f);
        // Growing by a negative amount shrinks the shape, so this pale rim lies inside the edge
        // and the darker outline below still has the true edge to itself.
        cv.Stroke(tile.Grow(-s * 0.02f), s * 0.03f, Color.white.A(0.6f));
        cv.Stroke(tile, s * 0.015f, c.Darker(0.2f), 0.6f);
        // A faint sugar dot pattern keeps the board from looking flat.
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
                cv.Fill(Shape.Circle(s * (0.25f + i * 0.25f), s * (0.25f + j * 0.25f), s * 0.018f), c.Darker(0.08f), 0.5f);
    }

    public static void GrayScreen(Canvas cv)
    {
        cv.Each((x, y) =>
        {
            // Offsets are taken from pixel centres and divided by each side separately, so the
            // veil fits a canvas that is not square. Opacity follows the squared distance from the
            // middle: about 0.5 at the centre, 0.5 + 0.25 * 0.25 * 2 = 0.625 at the middle of a
            // side, and 0.75 in a corner, where dx and dy are both 0.5.
            float dy = (y + 0.5f) / cv.Height - 0.5f, dx = (x + 0.5f) / cv.Width - 0.5f;
            return new Color(0.08f, 0.03f, 0.1f, 0.5f + 0.25f * (dx * dx + dy * dy) * 2f);
        });
    }

    /// <summary>The "+" badge a time block wears in front of its candy, in the upper right corner.</summary>
    public static void PlusBadge(Canvas cv)
    {
        // The circle spans 0.56 to 0.96 across and 0.04 to 0.44 down. Nothing is painted over the
        // rest of the canvas, so the badge can be laid over a candy picture of the same size
        // without covering it.
        float s = cv.Width, cx = s * 0.76f, cy = s * 0.24f, r = s * 0.2f;
        var badge = Shape.Circle(cx, cy, r);
        cv.Shadow(badge, 0, s * 0.02f, s * 0.02f, Palette.Shadow);
        cv.Fill(badge, Paint.Vertical(cy - r, cy + r, Color.Hex("8af06a"), Color.Hex("2a9a3a")));
        cv.Stroke(badge, s * 0.025f, Color.white);
        var plus = Shape.Capsule(cx - r * 0.5f, cy, cx + r * 0.5f, cy, r * 0.3f).Or(Shape.Capsule(cx, cy - r * 0.5f, cx, cy + r * 0.5f, r * 0.3f));
        cv.Fill(plus, Color.white);
        cv.Gloss(badge, cx, cy - r * 0.45f, r * 0.7f, r * 0.35f, 0.5f);
    }

    public static void PlusSign(Canvas cv)
    {
        float s = cv.Width, c = s * 0.5f;
        var plus = Shape.Capsule(s * 0.2f, c, s * 0.8f, c, s * 0.2f).Or(Shape.Capsule(c, s * 0.2f, c, s * 0.8f, s * 0.2f));
        // The lettering painter takes any Shape, not just glyphs, which gives this sign the same
        // gradient and outline treatment as the digits and words.
        Glyphs.PaintCandyText(cv, plus, s * 0.1f, s * 0.9f, Color.Hex("b8ff8a"), Color.Hex("2fb04a"), Color.Hex("1a5a2a"), s * 0.06f, s * 0.04f);
    }

    /// <summary>
    /// The fallback arm returns Price's colours for any value not listed, so an undefined style
    /// still draws and does not throw.
    /// </summary>
    private static (Color Top, Color Bottom, Color Outline) DigitColors(DigitStyle st) => st switch
    {
        DigitStyle.Counter => (Color.white, Color.Hex("ffd6ec"), Color.Hex("c0307a")),
        DigitStyle.Stage => (Color.white, Color.Hex("fff0c8"), Color.Hex("6a2a1a")),
        DigitStyle.Bomb => (Color.Hex("4a2340"), Color.Hex("2a0f24"), Color.white),
        DigitStyle.C4 => (Color.Hex("ff4a3a"), Color.Hex("b0101e"), Color.Hex("fff6c8")),
        _ => (Color.Hex("fff4a0"), Color.Hex("ffb020"), Color.Hex("8a4a0a")),
    };

    /// <summary>One bold rounded candy digit filling its picture.</summary>
    public static void Digit(Canvas cv, char ch, DigitStyle st)
    {
        float w = cv.Width, h = cv.Height;
        // The parts are budgeted from the height. At h = 100 the stroke is 17 and the outline 7,
        // which leaves gh = 100 - 17 - 14 - 8 = 61. The stroke adds to the letter height, so the
        // ink stands 61 + 17 = 78 tall, or 92 with its outline at both ends.
        float outline = h * 0.07f, stroke = h * 0.17f;
        float gh = h - stroke - outline * 2 - h * 0.08f;
        var (top, bottom, line) = DigitColors(st);
        float gw = Glyphs.Width(ch.ToString(), gh, stroke);
        var ink = Glyphs.Text(ch.ToString(), w * 0.5f, h * 0.47f, gh, stroke);
        // A digit too wide for the picture is shrunk evenly about its own centre, so it loses
        // height too. The outline is added later at full width, which is why it is subtracted
        // before dividing. With w = 50, h = 100 and gw = 40, the check sees 54 > 50 and scales by
        // (50 - 15.4) / 40 = 0.865, giving 34.6 of ink and 48.6 with the outline.
        if (gw + outline * 2 > w) ink = ink.Scale((w - outline * 2.2f) / (gw), w * 0.5f, h * 0.47f);
        Glyphs.PaintCandyText(cv, ink, h * 0.06f, h * 0.9f, top, bottom, line, outline, h * 0.035f);
    }

    /// <summary>
    /// A word label in candy lettering (the moves, time and lives labels): our own stroke letters,
    /// or the outlines of the font a language is read in when one is given.
    /// </summary>
    public static void Word(Canvas cv, string text, FontOutlines? font = null)
    {
        float w = cv.Width, h = cv.Height;
        float stroke = h * 0.16f, outline = h * 0.07f;
        // The pattern matches only a non-null shape, so both a missing font and a font whose Text
        // returns null fall through to the stroke letters below. The size passed here is
        // provisional, because FitWord measures the result and rescales it.
        if (font?.Text(text, w * 0.5f, h * 0.46f, h) is { } outlined)
        {
            Glyphs.PaintCandyText(cv, FitWord(outlined, w, h, outline), h * 0.1f, h * 0.85f, WordTop, WordBottom, WordOutline, outline, h * 0.04f);
            return;
        }
        float gh = h * 0.6f;
        // Text and Width must be given the same height, stroke and 0.14 spacing, or the width
        // tested below would not be that of the shape drawn.
        var ink = Glyphs.Text(text, w * 0.5f, h * 0.46f, gh, stroke, 0.14f);
        float tw = Glyphs.Width(text, gh, stroke, 0.14f);
        // Shrinks the word about its centre once ink and outline pass 98% of the width. With w =
        // 200, h = 100 and tw = 226, the total is 240 against a limit of 196, so the factor is 192
        // / 240 = 0.8 and the ink narrows to 180.8. Shorter words are left alone and never
        // enlarged.
        if (tw + outline * 2 > w * 0.98f) ink = ink.Scale(w * 0.96f / (tw + outline * 2), w * 0.5f, h * 0.46f);
        Glyphs.PaintCandyText(cv, ink, h * 0.1f, h * 0.85f, WordTop, WordBottom, WordOutline, outline, h * 0.04f);
    }

    /// <summary>
    /// Shared by both branches of Word, so labels keep the same colours whether they come from a
    /// font or from the stroke letters.
    /// </summary>
    private static readonly Color WordTop = Color.white, WordBottom = Color.Hex("ffe0f0"), WordOutline = Color.Hex("b02a6a");

    /// <summary>The letters at the height our stroke letters stand, smaller only where the word would be too wide, centred.</summary>
    private static Shape FitWord(Shape ink, float w, float h, float outline)
    {
        var b = ink.Bounds;
        float inkW = b.X1 - b.X0, inkH = b.Y1 - b.Y0;
        // The tighter of the two limits wins, and the factor may enlarge as well as shrink. With w
        // = 200, h = 100, outline 7 and ink 300 by 50, height would allow 66 / 50 = 1.32 but width
        // only 183.2 / 300 = 0.61, so 0.61 is used. The ink must have some extent, since its sides
        // are the divisors.
        float k = MathF.Min(h * 0.66f / inkH, (w - outline * 2.4f) / inkW);
        float cx = (b.X0 + b.X1) / 2f, cy = (b.Y0 + b.Y1) / 2f;
        // Scaling about the ink's own centre leaves that centre where it was, so the shift can
        // still be worked out from the unscaled cx and cy. Scaling about another point would put
        // the word off its mark.
        return ink.Scale(k, cx, cy).Shift(w * 0.5f - cx, h * 0.46f - cy);
    }

    /// <summary>
    /// Paints the blank button and hands its face back, so a caller can place or clip further art
    /// on it; the caller draws its icon afterwards.
    /// </summary>
    private static void RoundButton(Canvas cv, Color c, out Shape face)
    {
        float s = cv.Width, cx = s * 0.5f, cy = s * 0.48f, r = s * 0.42f;
        face = Shape.Circle(cx, cy, r);
        cv.Shadow(face, 0, s * 0.04f, s * 0.03f, Palette.Shadow);
        // The same circle in a darker shade, slightly lower. The face painted next covers all but
        // a crescent at the foot, which reads as the button's thickness.
        cv.Fill(face.Shift(0, s * 0.03f), c.Darker(0.45f));
        cv.Fill(face, Paint.Vertical(cy - r, cy + r, c.Lighter(0.3f), c.Darker(0.15f)));
        cv.Stroke(face.Grow(-s * 0.02f), s * 0.025f, c.Lighter(0.5f), 0.8f);
        cv.Gloss(face, cx, cy - r * 0.5f, r * 0.75f, r * 0.38f, 0.6f);
    }

    /// <summary>
    /// The two flags are independent: music picks the note or the speaker, while on picks the base
    /// colour and whether the slash is added.
    /// </summary>
    public static void SoundButton(Canvas cv, bool music, bool on)
    {
        float s = cv.Width;
        var c = on ? Color.Hex("ff6aa8") : Color.Hex("a8a0b0");
        RoundButton(cv, c, out _);
        Shape icon;
        if (music)
        {
            // Two tilted note heads, two stems and a slanted beam are joined into one shape. That
            // matters for the translucent shadow below, which would darken twice wherever
            // separately painted parts overlapped.
            icon = Shape.Ellipse(s * 0.4f, s * 0.66f, s * 0.1f, s * 0.075f).Rotate(-20, s * 0.4f, s * 0.66f)
                .Or(Shape.Ellipse(s * 0.64f, s * 0.6f, s * 0.1f, s * 0.075f).Rotate(-20, s * 0.64f, s * 0.6f))
                .Or(Shape.Capsule(s * 0.48f, s * 0.64f, s * 0.48f, s * 0.28f, s * 0.05f))
                .Or(Shape.Capsule(s * 0.72f, s * 0.58f, s * 0.72f, s * 0.24f, s * 0.05f))
                .Or(Shape.Polygon(new Vector2(s * 0.455f, s * 0.25f), new Vector2(s * 0.745f, s * 0.19f), new Vector2(s * 0.745f, s * 0.3f), new Vector2(s * 0.455f, s * 0.36f)));
        }
        else
        {
            // The speaker is symmetrical about y = 0.48, which is also the centre line of the two
            // sound arcs. Those arcs run from -45 to 45 degrees and so open to the right; move the
            // speaker and arcs together.
            icon = Shape.Polygon(new Vector2(s * 0.24f, s * 0.4f), new Vector2(s * 0.36f, s * 0.4f), new Vector2(s * 0.52f, s * 0.26f), new Vector2(s * 0.52f, s * 0.7f), new Vector2(s * 0.36f, s * 0.56f), new Vector2(s * 0.24f, s * 0.56f)).Grow(s * 0.02f);
            icon = icon.Or(Shape.Arc(s * 0.52f, s * 0.48f, s * 0.12f, -45, 45, s * 0.045f)).Or(Shape.Arc(s * 0.52f, s * 0.48f, s * 0.22f, -45, 45, s * 0.045f));
        }
        cv.Fill(icon.Shift(0, s * 0.02f), c.Darker(0.5f), 0.6f);
        cv.Fill(icon, Color.white);
        if (!on)
        {
            var slash = Shape.Capsule(s * 0.26f, s * 0.24f, s * 0.74f, s * 0.72f, s * 0.08f);
            // The wider white capsule goes down first and remains as a border around the red one,
            // keeping the slash distinct from the icon it crosses.
            cv.Fill(slash.Grow(s * 0.02f), Color.white);
            cv.Fill(slash, Color.Hex("e8283c"));
        }
    }

    public static void StageButton(Canvas cv, bool open)
    {
        // The centre sits above the middle to make room underneath: the face ends at 0.86 of the
        // width, its dark lip at 0.90, and the shadow falls below that.
        float s = cv.Width, cx = s * 0.5f, cy = s * 0.46f;
        var c = open ? Color.Hex("ff5aa0") : Color.Hex("b4aec0");
        var face = Shape.Circle(cx, cy, s * 0.4f);
        cv.Shadow(face, 0, s * 0.05f, s * 0.04f, Palette.Shadow);
        cv.Fill(face.Shift(0, s * 0.04f), c.Darker(0.45f));
        cv.Fill(face, Paint.Vertical(cy - s * 0.4f, cy + s * 0.4f, c.Lighter(0.3f), c.Darker(0.12f)));
        cv.Stroke(face.Grow(-s * 0.05f), s * 0.04f, Color.white.A(open ? 0.85f : 0.5f), 1f);
        if (!open)
        {
            // The padlock is toned from the closed button's own colour and painted before the
            // gloss, so the highlight passes over it and it looks set into the face.
            var bodyLock = Shape.RoundRect(cx - s * 0.13f, cy - s * 0.02f, cx + s * 0.13f, cy + s * 0.18f, s * 0.04f);
            cv.Fill(Shape.Arc(cx, cy - s * 0.03f, s * 0.085f, 180, 360, s * 0.045f), c.Darker(0.45f), 0.7f);
            cv.Fill(bodyLock, c.Darker(0.45f), 0.7f);
        }
        cv.Gloss(face, cx, cy - s * 0.22f, s * 0.28f, s * 0.13f, 0.7f);
        if (open) BlockArt.Sparkle(cv, cx - s * 0.22f, cy - s * 0.2f, s * 0.06f);
    }

    /// <summary>
    /// Takes a centre and radius instead of filling the canvas, so it can serve as a whole picture
    /// in SmallStar or as the tip of the wand in SuperPower.
    /// </summary>
    public static void GoldStar(Canvas cv, float cx, float cy, float r, bool lit = true)
    {
        var star = Shape.Star(cx, cy, r, r * 0.5f, 5, -90f, r * 0.1f);
        var c = lit ? Palette.Gold : Color.Hex("b8b0c0");
        cv.Shadow(star, 0, r * 0.1f, r * 0.08f, Palette.Shadow);
        // A slightly larger star in the dark colour, of which only the rim stays visible once the
        // face is painted over it.
        cv.Fill(star.Grow(r * 0.08f), lit ? Palette.GoldDark : Color.Hex("7a7088"));
        cv.Fill(star, Paint.Vertical(cy - r, cy + r, c.Lighter(0.45f), c.Darker(0.1f)));
        cv.Fill(Shape.Star(cx, cy, r * 0.55f, r * 0.28f, 5, -90f, r * 0.05f), c.Lighter(0.25f), 0.6f);
        cv.Gloss(star, cx - r * 0.1f, cy - r * 0.45f, r * 0.5f, r * 0.3f, 0.6f);
    }

    public static void SmallStar(Canvas cv, int k)
    {
        float s = cv.Width;
        // Only k = 2 gets the larger star: on a 100-pixel canvas its radius is 44, against 40 for
        // any other value.
        GoldStar(cv, s * 0.5f, s * 0.52f, s * (k == 2 ? 0.44f : 0.4f));
    }

    public static void FootPrint(Canvas cv)
    {
        // Draws a round glossy dot, not a foot. Its gradient runs from 0.2 to 0.8, exactly the top
        // and bottom of a circle of radius 0.3 about the middle.
        float s = cv.Width;
        var dot = Shape.Circle(s * 0.5f, s * 0.5f, s * 0.3f);
        cv.Shadow(dot, 0, s * 0.05f, s * 0.05f, Palette.Shadow);
        cv.Fill(dot, Paint.Vertical(s * 0.2f, s * 0.8f, Color.white, Color.Hex("ffc8e0")));
        cv.Stroke(dot, s * 0.05f, Color.Hex("ff7fb8"));
        cv.Gloss(dot, s * 0.5f, s * 0.35f, s * 0.2f, s * 0.1f, 0.8f);
    }

    /// <summary>
    /// The common backing of the known boosters and the super powers. It must be painted before the
    /// icon, because its fill covers the canvas from 6% to 94% each way.
    /// </summary>
    private static void ItemPlate(Canvas cv, Color c)
    {
        float s = cv.Width;
        var plate = Shape.RoundRect(s * 0.06f, s * 0.06f, s * 0.94f, s * 0.94f, s * 0.22f);
        cv.Shadow(plate, 0, s * 0.03f, s * 0.03f, Palette.Shadow);
        cv.Fill(plate, Paint.Vertical(0, s, c.Lighter(0.55f), c.Lighter(0.1f)));
        cv.Stroke(plate.Grow(-s * 0.02f), s * 0.035f, Color.white.A(0.9f));
        cv.Stroke(plate, s * 0.015f, c.Darker(0.3f), 0.6f);
    }

    private static void Inset(Canvas cv, float scale, Action<Canvas> draw)
    {
        // The picture is drawn on a smaller square canvas of its own and then copied to the
        // middle, so draw must size itself from the canvas it receives, not from the outer one.
        // The side is truncated to whole pixels: a width of 128 at 0.72 gives 92, placed at (128 -
        // 92) / 2 = 18.
        int n = (int)(cv.Width * scale);
        var sub = new Canvas(n, n);
        draw(sub);
        cv.Draw(sub, (cv.Width - n) / 2, (cv.Height - n) / 2);
    }

    public static void Booster(Canvas cv, int kind)
    {
        float s = cv.Width;
        // Kinds 0 to 3 have their own pictures. Any other value, negative ones included, gets a
        // grey plate with a question mark.
        switch (kind)
        {
            case 0: ItemPlate(cv, Color.Hex("8ad0ff")); Inset(cv, 0.72f, c => BlockArt.OneLine(c, c.Width, 1, false)); break;
            case 1: ItemPlate(cv, Color.Hex("ffb0e0")); Inset(cv, 0.72f, c => BlockArt.Wrapped(c, c.Width, 5)); break;
            case 2: ItemPlate(cv, Color.Hex("c8a8ff")); Inset(cv, 0.72f, c => BlockArt.ThreeLine(c, c.Width, 4, false)); break;
            case 3:
                ItemPlate(cv, Color.Hex("ffb0c0"));
                Heart(cv, s * 0.5f, s * 0.52f, s * 0.32f);
                break;
            default:
                var plate = Shape.RoundRect(s * 0.06f, s * 0.06f, s * 0.94f, s * 0.94f, s * 0.22f);
                cv.Fill(plate, Color.Hex("d8d4de"));
                cv.Stroke(plate.Grow(-s * 0.02f), s * 0.035f, Color.white.A(0.7f));
                // The hook sweeps 220 degrees, from the left over the top to 40 degrees past the
                // right. It ends near (0.60, 0.48), which is where the short capsule takes over
                // and leads back to the middle above the dot.
                var q = Shape.Arc(s * 0.5f, s * 0.4f, s * 0.13f, 180, 400, s * 0.08f).Or(Shape.Capsule(s * 0.6f, s * 0.5f, s * 0.5f, s * 0.58f, s * 0.08f)).Or(Shape.Circle(s * 0.5f, s * 0.76f, s * 0.055f));
                cv.Fill(q, Color.Hex("a8a2b0"));
                break;
        }
    }

    /// <summary>
    /// Like GoldStar, it works from a centre and radius, so it can be set on a plate; the lives
    /// booster picture is not needed for it to draw.
    /// </summary>
    public static void Heart(Canvas cv, float cx, float cy, float r)
    {
        var heart = Shape.Heart(cx, cy, r);
        cv.Shadow(heart, 0, r * 0.1f, r * 0.1f, Palette.Shadow);
        cv.Fill(heart.Grow(r * 0.07f), Color.Hex("a0102a"));
        cv.Fill(heart, Paint.Vertical(cy - r, cy + r, Color.Hex("ff7a8a"), Color.Hex("e01a3a")));
        cv.Gloss(heart, cx - r * 0.35f, cy - r * 0.45f, r * 0.32f, r * 0.2f, 0.8f);
        BlockArt.Sparkle(cv, cx + r * 0.4f, cy - r * 0.5f, r * 0.15f);
    }

    public static void SuperPower(Canvas cv, int kind)
    {
        float s = cv.Width;
        var plateColors = new[] { Color.Hex("8af0d0"), Color.Hex("8ad0ff"), Color.Hex("ffe08a"), Color.Hex("ffb08a"), Color.Hex("d8a8ff") };
        // Clamping keeps the array index valid for any kind, but the switch below sees the raw
        // value. A kind above 4 therefore shows the last plate with the wand, and a negative one
        // the first plate with the wand.
        ItemPlate(cv, plateColors[Math.Clamp(kind, 0, 4)]);
        switch (kind)
        {
            case 0: // swipe: a broom sweeping with motion lines
                var handle = Shape.Capsule(s * 0.72f, s * 0.16f, s * 0.46f, s * 0.58f, s * 0.07f);
                var brush = Shape.Polygon(new Vector2(s * 0.4f, s * 0.52f), new Vector2(s * 0.56f, s * 0.62f), new Vector2(s * 0.42f, s * 0.86f), new Vector2(s * 0.18f, s * 0.72f)).Grow(s * 0.02f);
                cv.Fill(handle, Paint.Vertical(s * 0.1f, s * 0.6f, Color.Hex("e8a060"), Color.Hex("a0602a")));
                cv.Fill(brush, Paint.Vertical(s * 0.5f, s * 0.86f, Color.Hex("fff08a"), Color.Hex("e8b020")));
                // Each bristle line starts a little further right and lower than the one before,
                // following the slant of the brush: the first begins at (0.26, 0.68), the fourth
                // at (0.41, 0.74).
                for (int i = 0; i < 4; i++) cv.Fill(Shape.Capsule(s * (0.26f + i * 0.05f), s * (0.68f + i * 0.02f), s * (0.22f + i * 0.05f), s * (0.78f + i * 0.015f), s * 0.015f), Color.Hex("b08010"), 0.6f);
                cv.Fill(Shape.Capsule(s * 0.62f, s * 0.72f, s * 0.82f, s * 0.72f, s * 0.035f), Color.white.A(0.9f));
                cv.Fill(Shape.Capsule(s * 0.66f, s * 0.82f, s * 0.8f, s * 0.82f, s * 0.035f), Color.white.A(0.9f));
                break;
            case 1: // reset the waiting parts: two circling arrows round three candies
                // The colour numbers come out as 1, 3 and 5, giving three different candies side
                // by side within the ring of arrows.
                for (int i = 0; i < 3; i++) Mini(cv, s * (0.32f + i * 0.18f), s * 0.5f, s * 0.085f, i * 2 + 1);
                cv.Fill(Shape.Arc(s * 0.5f, s * 0.5f, s * 0.3f, 200, 330, s * 0.06f), Color.Hex("2e6ad0"));
                cv.Fill(Shape.Arc(s * 0.5f, s * 0.5f, s * 0.3f, 20, 150, s * 0.06f), Color.Hex("2e6ad0"));
                // Each arrowhead sits where its arc ends and points along the tangent, 90 degrees
                // further on: 330 + 90 = 420, which is 60, and 150 + 90 = 240 for the other.
                // Changing an arc's end angle means changing the head's position and direction
                // with it.
                Tri(cv, s * 0.5f + MathF.Cos(330 * MathF.PI / 180) * s * 0.3f, s * 0.5f + MathF.Sin(330 * MathF.PI / 180) * s * 0.3f, 60, s * 0.09f, Color.Hex("2e6ad0"));
                Tri(cv, s * 0.5f + MathF.Cos(150 * MathF.PI / 180) * s * 0.3f, s * 0.5f + MathF.Sin(150 * MathF.PI / 180) * s * 0.3f, 240, s * 0.09f, Color.Hex("2e6ad0"));
                break;
            case 2: // super candy: a candy in a golden glow
                // The soft twelve-pointed glow has to come before the inset candy, which covers
                // its middle and leaves the points showing around it.
                cv.Fill(Shape.Star(s * 0.5f, s * 0.5f, s * 0.42f, s * 0.28f, 12, 0), Palette.Gold.A(0.8f), 1f, s * 0.03f);
                Inset(cv, 0.56f, c => BlockArt.Candy(c, c.Width, 3));
                BlockArt.Sparkle(cv, s * 0.75f, s * 0.25f, s * 0.08f);
                break;
            case 3: // candy hammer
                var stick = Shape.Capsule(s * 0.3f, s * 0.8f, s * 0.58f, s * 0.44f, s * 0.08f);
                cv.Fill(stick, Paint.Vertical(s * 0.4f, s * 0.8f, Color.Hex("f0c080"), Color.Hex("a8682a")));
                // The head is turned about its own centre, (0.64, 0.29), so it tilts without
                // leaving the end of the stick. The stripe below is clipped to this turned shape.
                var head = Shape.RoundRect(s * 0.42f, s * 0.16f, s * 0.86f, s * 0.42f, s * 0.08f).Rotate(38, s * 0.64f, s * 0.29f);
                cv.Shadow(head, 0, s * 0.02f, s * 0.02f, Palette.Shadow);
                cv.Fill(head, Paint.Vertical(s * 0.1f, s * 0.5f, Color.Hex("ff8ab8"), Color.Hex("d0306a")));
                cv.Fill(Shape.Capsule(s * 0.5f, s * 0.2f, s * 0.76f, s * 0.42f, s * 0.035f), Color.white.A(0.85f), 1f, 1f, head);
                cv.Gloss(head, s * 0.62f, s * 0.2f, s * 0.18f, s * 0.08f, 0.7f);
                break;
            default: // magic wand with a star
                cv.Fill(Shape.Capsule(s * 0.24f, s * 0.8f, s * 0.6f, s * 0.42f, s * 0.07f), Color.Hex("3a2a5a"));
                // The white tip starts at the same point as the wand and is slightly thicker, so
                // no dark edge shows around it.
                cv.Fill(Shape.Capsule(s * 0.24f, s * 0.8f, s * 0.32f, s * 0.72f, s * 0.075f), Color.white);
                // Painted after the stick so the star hides its upper end.
                GoldStar(cv, s * 0.64f, s * 0.36f, s * 0.2f);
                BlockArt.Sparkle(cv, s * 0.32f, s * 0.3f, s * 0.07f);
                BlockArt.Sparkle(cv, s * 0.82f, s * 0.66f, s * 0.06f);
                break;
        }
    }

    private static void Mini(Canvas cv, float cx, float cy, float r, int colour)
    {
        var c = Palette.CandyColor(colour);
        var b = Shape.RoundRect(cx - r, cy - r, cx + r, cy + r, r * 0.4f);
        cv.Fill(b, Paint.Vertical(cy - r, cy + r, c.Lighter(0.3f), c.Darker(0.2f)));
        cv.Gloss(b, cx, cy - r * 0.5f, r * 0.7f, r * 0.35f, 0.7f);
    }

    private static void Tri(Canvas cv, float x, float y, float dirDeg, float r, Color c)
    {
        float a = dirDeg * MathF.PI / 180f;
        // One corner lies at distance r in the given direction, the other two 2.2 radians (about
        // 126 degrees) to either side. At 120 degrees the sides would be equal; the wider angle
        // makes the triangle a little longer and narrower, so its direction is easier to read.
        var t = Shape.Polygon(new Vector2(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r), new Vector2(x + MathF.Cos(a + 2.2f) * r, y + MathF.Sin(a + 2.2f) * r), new Vector2(x + MathF.Cos(a - 2.2f) * r, y + MathF.Sin(a - 2.2f) * r));
        cv.Fill(t, c);
    }

    public static void Lock(Canvas cv)
    {
        float s = cv.Width, cx = s * 0.5f;
        // The arc is the upper half of a ring, and the two legs carry it down from 0.42 to 0.5.
        // The body starts at 0.46 and is painted later, so it hides the leg ends.
        var shackle = Shape.Arc(cx, s * 0.42f, s * 0.2f, 180, 360, s * 0.09f).Or(Shape.Capsule(cx - s * 0.2f, s * 0.42f, cx - s * 0.2f, s * 0.5f, s * 0.09f)).Or(Shape.Capsule(cx + s * 0.2f, s * 0.42f, cx + s * 0.2f, s * 0.5f, s * 0.09f));
        var body = Shape.RoundRect(s * 0.2f, s * 0.46f, s * 0.8f, s * 0.9f, s * 0.1f);
        // Casting one shadow from the joined shape avoids a darker patch where shackle and body
        // overlap.
        cv.Shadow(body.Or(shackle), 0, s * 0.03f, s * 0.03f, Palette.Shadow);
        cv.Fill(shackle, Paint.Linear(s * 0.2f, 0, s * 0.8f, 0, (0f, Color.Hex("c8ccd8")), (0.5f, Color.white), (1f, Color.Hex("8a90a0"))));
        cv.Stroke(shackle, s * 0.015f, Color.Hex("6a7080"));
        cv.Fill(body, Paint.Vertical(s * 0.46f, s * 0.9f, Color.Hex("ffd85a"), Color.Hex("d89010")));
        cv.Stroke(body, s * 0.02f, Color.Hex("8a5a0a"));
        var hole = Shape.Circle(cx, s * 0.63f, s * 0.06f).Or(Shape.Capsule(cx, s * 0.65f, cx, s * 0.78f, s * 0.05f));
        cv.Fill(hole, Color.Hex("6a3a0a"));
        cv.Gloss(body, cx, s * 0.52f, s * 0.26f, s * 0.08f, 0.7f);
    }

    public static void Profile(Canvas cv)
    {
        float s = cv.Width, cx = s * 0.5f;
        var frame = Shape.Circle(cx, s * 0.5f, s * 0.44f);
        cv.Shadow(frame, 0, s * 0.03f, s * 0.03f, Palette.Shadow);
        cv.Fill(frame, Color.white);
        var inner = Shape.Circle(cx, s * 0.5f, s * 0.38f);
        cv.Fill(inner, Paint.Vertical(s * 0.1f, s * 0.9f, Color.Hex("bfe8ff"), Color.Hex("7ac0f0")));
        // The shoulders are an ellipse centred low in the portrait; clipping to the inner circle
        // stops them spilling over the white frame.
        cv.Fill(Shape.Ellipse(cx, s * 0.9f, s * 0.3f, s * 0.22f), Color.Hex("3a7ae0"), 1f, 1f, inner);
        cv.Fill(Shape.Circle(cx, s * 0.48f, s * 0.19f), Color.Hex("ffd8b8"));
        // The hair is a circle as large as the head but 0.08 higher, cut off at 0.42 so that it
        // ends above the eyes at 0.5.
        cv.Fill(Shape.Circle(cx, s * 0.4f, s * 0.19f).And(Shape.Rect(0, 0, s, s * 0.42f)), Color.Hex("6a3a1a"));
        cv.Fill(Shape.Circle(cx - s * 0.07f, s * 0.5f, s * 0.022f), Palette.Ink);
        cv.Fill(Shape.Circle(cx + s * 0.07f, s * 0.5f, s * 0.022f), Palette.Ink);
        cv.Fill(Shape.Arc(cx, s * 0.54f, s * 0.06f, 30, 150, s * 0.02f), Palette.Ink);
        cv.Fill(Shape.Circle(cx - s * 0.12f, s * 0.56f, s * 0.03f), Color.Hex("ff9aa8"), 0.6f);
        cv.Fill(Shape.Circle(cx + s * 0.12f, s * 0.56f, s * 0.03f), Color.Hex("ff9aa8"), 0.6f);
        cv.Stroke(frame, s * 0.04f, Color.Hex("ff7fb8"));
    }

    /// <summary>The loading panel pictures: a little pile of candies, a different one each time.</summary>
    public static void Loading(Canvas cv, int k)
    {
        float s = cv.Width;
        var plate = Shape.Circle(s * 0.5f, s * 0.5f, s * 0.46f);
        cv.Fill(plate, Paint.Radial(s * 0.5f, s * 0.45f, s * 0.5f, (0f, Color.Hex("fff6fb")), (1f, Color.Hex("ffd0e8"))));
        cv.Stroke(plate, s * 0.03f, Color.white);
        int[][] sets = [[1, 3, 5], [2, 4, 6], [6, 1, 4], [5, 2, 3]];
        // The remainder repeats the four sets, so k = 5 uses the second. k must not be negative,
        // as the remainder would then be a negative index.
        var set = sets[k % 4];
        var pos = new (float X, float Y)[] { (0.3f, 0.58f), (0.7f, 0.58f), (0.5f, 0.36f) };
        for (int i = 0; i < 3; i++)
        {
            var sub = new Canvas((int)(s * 0.36f), (int)(s * 0.36f));
            // Only the third candy varies from its plain set number: odd k adds 9400, so k = 1
            // passes 9406 to BlockArt.Draw. The next line tests for exactly 2, not the remainder,
            // so k = 6 shares that set but keeps its plain 4.
            int code = (i == 2 && k % 2 == 1) ? 9400 + set[i] : set[i];
            if (k == 2 && i == 2) code = 9600;
            BlockArt.Draw(sub, code);
            // Positions are centres, so half the small canvas is taken off. The third candy
            // overlaps the lower two and, being drawn last, lies in front of them.
            cv.Draw(sub, (int)(s * pos[i].X - sub.Width / 2f), (int)(s * pos[i].Y - sub.Height / 2f));
        }
        BlockArt.Sparkle(cv, s * 0.2f, s * 0.26f, s * 0.05f);
        BlockArt.Sparkle(cv, s * 0.8f, s * 0.3f, s * 0.04f);
    }
}
