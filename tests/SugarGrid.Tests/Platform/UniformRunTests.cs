using SugarGrid.Assets;
using SugarGrid.Platform;

namespace SugarGrid.Tests.Platform;

/// <summary>
/// A run of identical columns or rows is found from a picture's pixels, cut to whole blocks with a
/// block of identical pixels kept beyond each end; a stretch of the picture splits into the part
/// before it, the run drawn from its short strip and the part after, which together cover the
/// stretch and the kept picture exactly.
/// </summary>
public class UniformRunTests
{
    /// <summary>A picture written a row to a line, a letter to a pixel: each letter a colour of its own.</summary>
    private static ImageData Picture(params string[] rows)
    {
        var img = new ImageData(rows[0].Length, rows.Length);
        for (int y = 0; y < rows.Length; y++)
            for (int x = 0; x < rows[y].Length; x++)
                img[x, y] = new Color32((byte)rows[y][x], (byte)(rows[y][x] * 3), 40, 255);
        return img;
    }

    private static ImageData Transposed(ImageData img)
    {
        var t = new ImageData(img.Height, img.Width);
        for (int y = 0; y < img.Height; y++)
            for (int x = 0; x < img.Width; x++) t[y, x] = img[x, y];
        return t;
    }

    [Theory]
    // Columns 2..13 are the same: drawn stretched from 3 to 13, two of them kept.
    [InlineData(new[] { "abzzzzzzzzzzzzba", "cdyyyyyyyyyyyydc" }, 1, 3, 10)]
    // Blocks of 4 from the picture's edge: columns 2..37 are the same, 4..36 in whole blocks, less a block at each end.
    [InlineData(new[] { "abzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzba", "cdyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyydc" }, 4, 8, 24)]
    // One pixel off in the middle splits the run into two too short to be worth their quads.
    [InlineData(new[] { "abzzzzzqzzzzzzba", "cdyyyyyyyyyyyydc" }, 1, 0, 0)]
    // A picture with no two columns alike.
    [InlineData(new[] { "abcdefghijklmnop" }, 1, 0, 0)]
    public void A_run_of_identical_lines_is_found_in_whole_blocks_inside_its_ends(string[] rows, int align, int start, int length)
    {
        var img = Picture(rows);
        foreach (var (picture, alongRows) in new[] { (img, false), (Transposed(img), true) })
        {
            var run = UniformRun.Find(picture, new RectI(0, 0, picture.Width, picture.Height), align);
            if (length == 0)
            {
                Assert.True(run.None);
                continue;
            }
            Assert.Equal(new UniformRun(alongRows, start, length, 2 * align), run);
        }
    }

    [Fact]
    public void Only_the_part_kept_is_searched_and_its_corner_starts_the_blocks()
    {
        // The run reaches the picture's edges, which the part leaves out.
        var img = Picture(new string('z', 44), new string('z', 44), new string('y', 44));
        var run = UniformRun.Find(img, new RectI(2, 1, 40, 2), 4);
        Assert.Equal(new UniformRun(false, 6, 32, 8), run);
    }

    [Theory]
    // The whole picture: before the run, the run from its strip, after it.
    [InlineData(0f, 40f, new[] { 0f, 0.25f, 0f, 10f, 0.25f, 0.75f, 10f, 14f, 0.75f, 1f, 14f, 24f })]
    // A stretch inside the run: drawn wholly from the strip.
    [InlineData(15f, 25f, new[] { 0f, 1f, 11f, 13f })]
    // A stretch from within the run past its end.
    [InlineData(20f, 40f, new[] { 0f, 0.5f, 12f, 14f, 0.5f, 1f, 14f, 24f })]
    // Wholly before it: as it is.
    [InlineData(2f, 8f, new[] { 0f, 1f, 2f, 8f })]
    public void A_stretch_splits_into_pieces_that_cover_it_and_the_kept_picture(float from, float to, float[] expected)
    {
        var run = new UniformRun(false, 10, 20, 4);
        Span<RunPiece> pieces = stackalloc RunPiece[3];
        int n = run.Pieces(from, to, pieces);
        var got = pieces[..n].ToArray().SelectMany(p => new[] { p.From, p.To, p.KeptFrom, p.KeptTo }).ToArray();
        Assert.Equal(expected, got);
        // Pieces meet where they join, and the kept strips follow one another.
        for (int i = 1; i < n; i++)
        {
            Assert.Equal(pieces[i - 1].To, pieces[i].From);
            Assert.Equal(pieces[i - 1].KeptTo, pieces[i].KeptFrom);
        }
    }

    [Fact]
    public void The_picture_drawn_from_its_collapsed_keeping_is_the_picture()
    {
        var img = Picture("abzzzzzzzzzzzzba", "cdyyyyyyyyyyyydc");
        var part = new RectI(0, 0, img.Width, img.Height);
        var run = UniformRun.Find(img, part, 1);
        Assert.Equal((8, 2), run.KeptSize(part));
        Span<RunPiece> pieces = stackalloc RunPiece[3];
        int n = run.Pieces(0f, img.Width, pieces);
        Assert.Equal((0f, 1f, 0f, 8f), (pieces[0].From, pieces[n - 1].To, pieces[0].KeptFrom, pieces[n - 1].KeptTo));
        // Each column's centre, drawn through its piece, reads the kept column that holds the picture's own pixels.
        for (int x = 0; x < img.Width; x++)
        {
            float t = (x + 0.5f) / img.Width;
            var p = pieces[..n].ToArray().First(p => t < p.To);
            int kept = (int)(p.KeptFrom + (t - p.From) / (p.To - p.From) * (p.KeptTo - p.KeptFrom));
            for (int y = 0; y < img.Height; y++) Assert.Equal(img[x, y], img[run.SourceOf(kept), y]);
        }
    }

    [Theory]
    [InlineData("Textures/Effects/oneLine/onecandy_00007", false)]
    [InlineData("Textures/Effects/oneLineDown/onecandy_00007", true)]
    [InlineData("Textures/Effects/threeLines/tcandy13", false)]
    public void A_grown_beam_keeps_little_more_than_its_tips(string path, bool down)
    {
        var sprite = new GameAssets().LoadSprite(path)!;
        var img = sprite.Paint(sprite.Width, sprite.Height);
        var run = UniformRun.Find(img, new RectI(0, 0, img.Width, img.Height), 8);
        Assert.Equal(down, run.Rows);
        int length = down ? img.Height : img.Width;
        Assert.True(run.Removed > length / 2, $"{path}: {run}");
    }
}
