/*
 * Tests the painter by its pixels: fills, strokes and blending on small canvases, the distance
 * functions of the shapes, and pictures painted in bands against the same pictures painted whole.
 * The expected values follow from geometry or from 8-bit colour, except in the banded test, where
 * a single whole Canvas is the reference.
 */
using SugarGrid.Assets;
using SugarGrid.Platform;

namespace SugarGrid.Tests.Assets;

public sealed class PainterTests
{
    [Fact]
    public void Filled_circle_is_anti_aliased_and_covers_its_area()
    {
        var cv = new Canvas(64, 64);
        cv.Fill(Shape.Circle(32, 32, 20), Color.white);
        var img = cv.ToImage();
        Assert.Equal(255, img[32, 32].A);
        Assert.Equal(0, img[2, 2].A);
        int partial = 0;
        double area = 0;
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                byte a = img[x, y].A;
                // Summed alpha measures area, with an edge pixel counting for the part it covers.
                // Radius 20 gives about 1256.6, so 1244 to 1269 passes.
                area += a / 255.0;
                if (a is > 0 and < 255) partial++;
            }
        Assert.InRange(area, Math.PI * 400 * 0.99, Math.PI * 400 * 1.01);
        // The outline is about 126 pixels long, while a hard-edged circle would have no partial
        // pixels at all.
        Assert.True(partial > 60, "the edge has soft pixels all round");
    }

    [Fact]
    public void Translucent_paint_keeps_its_straight_colour_and_blends_over_others()
    {
        var cv = new Canvas(8, 8);
        // Half of 255 is 127.5, which becomes 128 in the results below. The pixels are sampled in
        // rows 1 and 6, away from the border at row 4.
        cv.Fill(Shape.Rect(0, 0, 8, 4), new Color(1f, 0f, 0f, 0.5f));
        cv.Fill(Shape.Rect(0, 4, 8, 8), Color.white);
        cv.Fill(Shape.Rect(0, 4, 8, 8), new Color(0f, 0f, 1f, 0.5f));
        var img = cv.ToImage();
        // Over nothing: still pure red, half opaque (no darkening by premultiplication).
        Assert.Equal(new Color32(255, 0, 0, 128), img[3, 1]);
        // Over white: the even mix, fully opaque.
        Assert.Equal(new Color32(128, 128, 255, 255), img[3, 6]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Distances_are_negative_inside_and_grow_outside(int which)
    {
        Shape s = which switch
        {
            0 => Shape.Polygon(new(10, 10), new(50, 10), new(30, 50)),
            1 => Shape.Star(30, 30, 20, 9),
            2 => Shape.Heart(30, 30, 20),
            _ => Shape.RoundRect(10, 10, 50, 50, 8).Rotate(30, 30, 30),
        };
        // (30, 26) lies inside all four shapes, and (90, 30) is more than 30 away from each. The
        // last check takes a point 5 units beyond a corner of the bounds.
        Assert.True(s.Distance(30, 26) < 0);
        Assert.True(s.Distance(90, 30) > 30);
        var b = s.Bounds;
        Assert.True(s.Distance(b.X0 - 5, b.Y0 - 5) > 0);
    }

    [Fact]
    public void Stroke_and_subtract_leave_the_middle_empty()
    {
        var cv = new Canvas(40, 40);
        cv.Stroke(Shape.Circle(20, 20, 12), 4, Color.black);
        // Samples sit at about 0, 12 and 17 from the centre: the empty middle, the stroked line,
        // and the white ring between radius 16 and 18.
        cv.Fill(Shape.Circle(20, 20, 18).Minus(Shape.Circle(20, 20, 16)), Color.white);
        var img = cv.ToImage();
        Assert.Equal(0, img[20, 20].A);
        Assert.Equal(255, img[20, 8].A);
        Assert.Equal(new Color32(255, 255, 255, 255), img[20, 3]);
    }
}

/// <summary>Pictures larger than a small block are painted band by band to keep the float surface small; the pixels must not change.</summary>
public sealed class BandedPaintingTests
{
    public static TheoryData<string> BandedPictures()
    {
        var assets = new GameAssets();
        // Pictures of up to 16,384 pixels are left out, and so are paths without a drawing. Effect
        // frames are skipped here and added by hand below.
        var data = new TheoryData<string>();
        foreach (var path in assets.SpritePaths)
            if (assets.DrawingOf(path) is { } r && r.Width * r.Height > 128 * 128 && !path.Contains("/Effects/", StringComparison.Ordinal)) data.Add(path);
        // One frame of each effect family is enough; the frames differ only in time. A beam across
        // is short and wide: its bands are a few rows of the full width.
        foreach (var frame in new[] { "Textures/Effects/expl3/expl3_4", "Textures/Effects/lollipop/EXssss11", "Textures/Effects/wrap/bjcandy9",
                     "Textures/Effects/threeLineDown/tcandy6", "Textures/Effects/oneLineDown/onecandy_00003", "Textures/Effects/sweetCrush/swww9",
                     "Textures/Effects/Cross/croCCC_00004", "Textures/Effects/pudding/p5", "Textures/Effects/oneLine/onecandy_00003",
                     "Textures/Effects/threeLines/tcandy6" })
            data.Add(frame);
        return data;
    }

    [Theory]
    [MemberData(nameof(BandedPictures))]
    public void Banded_painting_gives_the_pixels_of_painting_whole(string path)
    {
        var (w, h, draw) = new GameAssets().DrawingOf(path)!.Value;
        var whole = new Canvas(w, h);
        draw(whole);
        // Compared byte for byte with no tolerance, so a seam or rounding difference at a band's
        // edge fails.
        Assert.Equal(whole.ToImage().Pixels, Canvas.PaintImage(w, h, draw).Pixels);
    }
}
