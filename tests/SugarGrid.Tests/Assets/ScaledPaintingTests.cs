using SugarGrid.Assets;
using SugarGrid.Platform;

namespace SugarGrid.Tests.Assets;

/// <summary>
/// A picture painted at the size it is drawn shows what its full-size picture shows made small:
/// the same colours and coverage, its edges a pixel soft. Bands painted side by side come out as
/// one painter's.
/// </summary>
public class ScaledPaintingTests
{
    private static readonly GameAssets Assets = new();

    /// <summary>The full-size picture averaged down to the smaller size, box by box, in premultiplied colour.</summary>
    private static double[] MadeSmall(ImageData full, int w, int h)
    {
        var small = new double[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int x0 = x * full.Width / w, x1 = Math.Max(x0 + 1, (x + 1) * full.Width / w);
                int y0 = y * full.Height / h, y1 = Math.Max(y0 + 1, (y + 1) * full.Height / h);
                double r = 0, g = 0, b = 0, a = 0;
                for (int sy = y0; sy < y1; sy++)
                    for (int sx = x0; sx < x1; sx++)
                    {
                        var c = full[sx, sy];
                        double k = c.A / 255.0;
                        r += c.R * k; g += c.G * k; b += c.B * k; a += c.A;
                    }
                int n = (x1 - x0) * (y1 - y0), i = (y * w + x) * 4;
                (small[i], small[i + 1], small[i + 2], small[i + 3]) = (r / n, g / n, b / n, a / n);
            }
        return small;
    }

    [Theory]
    [InlineData("Prefabs/Block3", 0.375f)]          // a candy on the board
    [InlineData("Prefabs/Block23", 0.375f)]         // ice: thin cracks
    [InlineData("Prefabs/Block9401", 0.375f)]       // a wrapped special
    [InlineData("Prefabs/tile22", 0.4375f)]         // a board tile
    [InlineData("Textures/Items/booster0", 0.5f)]   // a booster: its candy on a canvas of its own, laid on the plate
    [InlineData("Textures/Blocks/Loading2", 0.5f)]  // the loading pile: three canvases of their own
    [InlineData("Textures/bgi/bs3", 0.5f)]          // a background: painted pixel by pixel
    [InlineData("Textures/Letters/txt_move", 0.5f)] // a word
    [InlineData("Textures/Effects/expl2/expl2_4", 0.5625f)]
    public void A_picture_painted_small_shows_what_its_full_size_picture_shows_made_small(string path, float step)
    {
        var sprite = Assets.LoadSprite(path)!;
        var (w, h) = PictureSize.Pixels(sprite, step);
        var painted = sprite.Paint(w, h);
        var expected = MadeSmall(sprite.Image, w, h);

        double diff = 0, coverage = 0, expectedCoverage = 0;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var c = painted[x, y];
                double k = c.A / 255.0;
                int i = (y * w + x) * 4;
                diff += Math.Abs(c.R * k - expected[i]) + Math.Abs(c.G * k - expected[i + 1]) + Math.Abs(c.B * k - expected[i + 2]) + Math.Abs(c.A - expected[i + 3]);
                coverage += c.A;
                expectedCoverage += expected[i + 3];
            }
        double mean = diff / (w * h * 4);
        Assert.True(mean < 6, $"{path} at {w}x{h}: mean difference {mean:0.0} of 255 from the full-size picture made small");
        Assert.InRange(coverage, expectedCoverage * 0.97 - w * h * 2, expectedCoverage * 1.03 + w * h * 2);
    }

    [Fact]
    public async Task A_large_picture_painted_band_by_band_on_many_threads_is_the_one_painted_on_one()
    {
        var sprite = Assets.LoadSprite("Textures/Cover/bg")!;
        ImageData? shared = null;
        // A thread of its own shares its bands out; a worker of the pool paints them all itself.
        var own = new Thread(() => shared = sprite.Paint(sprite.Width, sprite.Height));
        own.Start();
        own.Join();
        var alone = await Task.Run(() => sprite.Paint(sprite.Width, sprite.Height));
        Assert.Equal(alone.Pixels, shared!.Pixels);
    }

    [Fact]
    public void A_sprite_asked_for_one_size_that_paints_another_is_refused()
    {
        var wrong = new Sprite("wrong", 16, 16, 16f, (w, h) => new ImageData(w + 1, h));
        Assert.Throws<InvalidOperationException>(() => wrong.Paint(8, 8));
    }
}
