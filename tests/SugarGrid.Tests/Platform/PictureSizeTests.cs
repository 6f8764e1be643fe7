using System.Numerics;
using SugarGrid.Platform;

namespace SugarGrid.Tests.Platform;

/// <summary>
/// The size a picture is painted at follows the size it is drawn: a little above it, in sixteenths
/// of its full size, never past it; a picture drawn larger than its painting is painted again,
/// twice as large and then whole, so a growing one is painted only a few times.
/// </summary>
public class PictureSizeTests
{
    private static readonly Sprite Block = new("block", 128, 128, 164f, (w, h) => new ImageData(w, h));
    private static readonly Sprite Whole = new("profile", 96, 96, 100f, () => new ImageData(96, 96));

    private static DrawItem Drawn(Sprite sprite, float w, float h, RectF? source = null) => new()
    {
        Kind = DrawKind.Sprite, Sprite = sprite, Size = new Vector2(w, h), Source = source ?? new RectF(0, 0, 1, 1), Color = Color.white,
    };

    [Theory]
    // A 1000-row piece drawn 1081 rows high in a 960-row view, its middle at y (rows counted from the view's top).
    [InlineData(577.84f, 1081f, 0f, 0, 856)]      // from 37 rows below the top: its bottom rows fall below the view
    [InlineData(-502.16f, 1081f, 0f, 962, 1000)]  // above the view but for its bottom 38 rows
    [InlineData(-502.16f, -1081f, 0f, 0, 38)]     // the same upside down: its top rows show
    [InlineData(480f, 960f, 0f, 0, 1000)]         // filling the view
    [InlineData(-1000f, 1081f, 0f, 999, 1000)]    // just out of sight: a row
    [InlineData(480f, 960f, 0.1f, 0, 1000)]       // turned: all of it
    public void The_rows_in_sight_are_those_the_view_shows_with_the_margin_filtering_reads(float centerY, float height, float rotation, int top, int bottom)
    {
        var item = Drawn(Block, 540f, height) with { Center = new Vector2(270f, centerY), Rotation = rotation };
        Assert.Equal((top, bottom), PictureSize.RowsInSight(item, 1000, 960, margin: 2));
    }

    [Theory]
    [InlineData(43f, 43f, 0f, 1f, 0.336f)]       // a board block
    [InlineData(-43f, 43f, 0f, 1f, 0.336f)]      // mirrored
    [InlineData(21.5f, 43f, 0.5f, 1f, 0.336f)]   // half of it shown by a fill
    [InlineData(30f, 60f, 0f, 1f, 0.469f)]       // stretched: the longer side counts
    [InlineData(43f, 43f, 1f, 1f, 0f)]           // a fill that shows nothing
    public void The_drawn_scale_is_the_drawn_size_over_the_part_of_the_picture_shown(float w, float h, float hiddenPart, float shownHeight, float scale)
    {
        var item = Drawn(Block, w, h, new RectF(0, 0, 1f - hiddenPart, shownHeight));
        Assert.Equal(scale, PictureSize.DrawnScale(item), 3);
    }

    [Theory]
    [InlineData(0.336f, 0.375f, 48)]   // 43 pixels drawn: painted at 48
    [InlineData(0.9f, 1f, 128)]        // nearly whole: whole
    [InlineData(2.5f, 1f, 128)]        // drawn magnified: never painted past its full size
    [InlineData(0.001f, 0.0625f, 8)]   // a speck: the smallest step
    public void A_picture_is_painted_a_little_above_its_drawn_size_in_sixteenths(float scale, float step, int pixels)
    {
        Assert.Equal(step, PictureSize.StepFor(scale));
        Assert.Equal((pixels, pixels), PictureSize.Pixels(Block, PictureSize.StepFor(scale)));
    }

    [Fact]
    public void A_picture_made_whole_is_held_at_its_own_size()
    {
        Assert.Equal((96, 96), PictureSize.Pixels(Whole, 0.25f));
        Assert.Equal(1f, PictureSize.Repaint(Whole, 0.25f, 0f));
        Assert.Null(PictureSize.Repaint(Whole, 3f, 1f));
        Assert.Equal((96, 96), (Whole.Paint(10, 10).Width, Whole.Paint(10, 10).Height));
    }

    [Theory]
    [InlineData(0.36f, 0f, 0, 0.4375f)]     // never painted: at the step for its size
    [InlineData(0.36f, 0.375f, 0, null)]    // drawn within its painting
    [InlineData(0.38f, 0.375f, 0, null)]    // a hair over is rounding
    [InlineData(0.45f, 0.375f, 0, 0.75f)]   // grown: twice its painting
    [InlineData(0.9f, 0.375f, 0, 1f)]       // grown past twice: at the step for its size
    [InlineData(0.45f, 0.375f, 1, 1f)]      // grown again: whole
    [InlineData(1.4f, 1f, 2, null)]         // whole already: magnified, as always
    public void A_picture_drawn_larger_than_its_painting_is_painted_again(float scale, float painted, int repaints, float? step)
    {
        Assert.Equal(step, PictureSize.Repaint(Block, scale, painted, repaints));
    }
}
