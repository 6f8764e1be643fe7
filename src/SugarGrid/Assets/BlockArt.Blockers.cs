/*
 * Paints the blocker tiles: ice, jelly, the mixed block, caramel and pudding. Each method works
 * alone on the canvas it is given, measures in fractions of the tile side s and stacks fills from
 * back to front, often clipped to the body shape passed as the last argument of Fill. Ice and
 * Jelly take a layer count, Caramel and Pudding change only at level 2, and Mixed has a single
 * look. Ice, Jelly, Caramel and Pudding add highlights with the Sparkle helper of this class.
 */
using System.Numerics;
using SugarGrid.Platform;

namespace SugarGrid.Assets;

/// <summary>Ice, "Sweet Candy", mixed blocks, caramel and pudding.</summary>
public static partial class BlockArt
{
    public static void Ice(Canvas cv, float s, int layers)
    {
        var body = Shape.RoundRect(s * 0.05f, s * 0.05f, s * 0.95f, s * 0.95f, s * 0.12f);
        // Maps 1 to 9 layers onto 0 to 1, with 5 layers at 0.5, and holds the ends beyond that. It
        // makes the ice more opaque: the top colour's alpha runs from 0.72 to 0.97.
        float t = Math.Clamp((layers - 1) / 8f, 0f, 1f);
        var top = Color.Hex("e4f6ff").A(0.72f + 0.25f * t);
        var bottom = Color.Hex(layers >= 3 ? "5ab0e8" : "7cc8f0").A(0.78f + 0.2f * t);
        cv.Shadow(body, 0, s * 0.03f, s * 0.03f, new Color(0.1f, 0.3f, 0.5f, 0.25f));
        cv.Fill(body, Paint.Linear(0, 0, s, s, (0f, top), (1f, bottom)));
        // One bevelled rim per layer: more layers read as thicker ice.
        int rims = Math.Min(layers, 5);
        for (int i = 0; i < rims; i++)
            cv.Stroke(body.Grow(-s * (0.02f + i * 0.055f)), s * 0.025f, Color.white.A(0.75f - i * 0.08f));
        // The seed depends on the layer count, so the cracks are laid out anew when a layer is
        // lost.
        var rnd = new ArtRandom(layers * 17 + 3);
        // Unlike the rims and the dots, the number of cracks has no cap.
        int cracks = 1 + layers;
        for (int i = 0; i < cracks; i++)
        {
            float x = rnd.Range(0.25f, 0.75f) * s, y = rnd.Range(0.25f, 0.75f) * s;
            var pts = new List<Vector2> { new(x, y) };
            float a = rnd.Range(0f, MathF.PI * 2);
            for (int k = 0; k < 3; k++)
            {
                // The turn adds to the previous direction, at most 0.7 radians or about 40 degrees
                // per step, so a crack bends instead of zigzagging at random.
                a += rnd.Range(-0.7f, 0.7f);
                x += MathF.Cos(a) * s * 0.1f; y += MathF.Sin(a) * s * 0.1f;
                pts.Add(new(x, y));
            }
            // A crack can run 0.3s from a start as near as 0.25s to the tile's edge, so it has to
            // be clipped to the ice.
            cv.Fill(Shape.Polyline(s * 0.018f, pts.ToArray()), Color.white.A(0.85f), 1f, 1f, body.Grow(-s * 0.04f));
            // A thin blue copy moved down and to the right gives the white crack some depth.
            cv.Fill(Shape.Polyline(s * 0.01f, pts.Select(p => p + new Vector2(s * 0.012f, s * 0.012f)).ToArray()), Color.Hex("3a8ac0").A(0.5f), 1f, 1f, body);
        }
        cv.Fill(Shape.Polygon(new Vector2(s * 0.12f, s * 0.14f), new Vector2(s * 0.55f, s * 0.1f), new Vector2(s * 0.14f, s * 0.52f)), Color.white.A(0.45f), 1f, s * 0.04f, body);
        Sparkle(cv, s * 0.78f, s * 0.22f, s * 0.06f, 0.9f);
        // A single layer shows no dots. From nine layers on the row stays at nine, the last one
        // centred at 0.8s.
        if (layers >= 2)
        {
            // Layer count as frosty dots in the corner so a glance tells 2 from 4.
            for (int i = 0; i < Math.Min(layers, 9); i++)
                cv.Fill(Shape.Circle(s * (0.2f + i * 0.075f), s * 0.86f, s * 0.025f), Color.white.A(0.9f));
        }
    }

    public static void Jelly(Canvas cv, float s, int colour, int layers)
    {
        // Colour 0 is handled here as pink and is not looked up among the candy colours.
        var c = colour == 0 ? Palette.Pink : Palette.CandyColor(colour);
        float cx = s * 0.5f;
        // Builds the wobbly outline from 48 points; grow widens it by a distance, while top
        // stretches only the points above the centre line, leaving the base in place.
        Shape Blob(float grow, float top)
        {
            var pts = new Vector2[48];
            for (int i = 0; i < pts.Length; i++)
            {
                float a = i * MathF.PI * 2 / pts.Length;
                // Whole-number frequencies keep the outline closed. The radius varies between
                // about 0.37s and 0.43s.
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
            // The translucent outer skin has to be painted before the body, so that it shows as a
            // halo around it and does not veil the face. Two layers and more look the same.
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
        // The body is 0.84s high, so the six bands are 0.14s each; adding a colour to the array
        // makes them thinner.
        float h = s * 0.84f / layers.Length;
        for (int i = 0; i < layers.Length; i++)
        {
            float y0 = s * 0.08f + i * h;
            // The extra unit of height runs under the next band, which is painted later, so no gap
            // shows between soft edges. Clipping to the body trims the last band and rounds the
            // corners.
            cv.Fill(Shape.Rect(0, y0, s, y0 + h + 1), Paint.Vertical(y0, y0 + h, layers[i].Lighter(0.15f), layers[i].Darker(0.1f)), 1f, 1f, body);
        }
        cv.Stroke(body, s * 0.02f, Color.Hex("2a1a24"), 0.8f);
        // Coconut sprinkles on the pink and blue layers.
        var rnd = new ArtRandom(51);
        for (int i = 0; i < 18; i++)
        {
            float x = rnd.Range(0.15f, 0.85f) * s;
            // 0 and 5 are the positions of the pink and blue bands in the array above and must
            // follow it if the order changes.
            int l = rnd.Next() < 0.5f ? 0 : 5;
            // Staying between 0.2 and 0.8 of a band keeps dots off its borders: at s = 100 the
            // blue band takes them from 80.8 to 89.2.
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
        // Pairs of horizontal position and drip length; the longest ends its centre line at 0.52s,
        // just inside the gradient's end at 0.55s.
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
                // 39 is the last index, so the final point reaches the full 1.6 turns and a radius
                // of 0.18s. Changing the array length means changing both divisors.
                float a = i / 39f * MathF.PI * 3.2f, r = s * (0.03f + 0.15f * i / 39f);
                spiral[i] = new Vector2(s * 0.5f + MathF.Cos(a) * r, s * 0.62f + MathF.Sin(a) * r * 0.8f);
            }
            // The clip keeps the cream 0.1s away from the caramel's edge.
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
        // The pool and its two runs form one shape, so they share a gradient without seams; the
        // clip on the next line lets them stand out only slightly from the flan.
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
            // The stem goes before the cherry, because it starts inside the fruit and the cherry
            // must cover that end.
            cv.Fill(Shape.Arc(cx + s * 0.16f, s * 0.06f, s * 0.12f, 180, 250, s * 0.02f), Color.Hex("3a7a2a"));
            cv.Fill(cherry, Paint.Radial(cx + s * 0.02f, s * 0.07f, s * 0.09f, (0f, Color.Hex("ff5a6a")), (1f, Color.Hex("b0101e"))));
            Sparkle(cv, cx + s * 0.01f, s * 0.07f, s * 0.025f);
        }
    }
}
