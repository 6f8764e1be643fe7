/*
 * Pins down how a cell code is read: the ten-thousands hold an overlay layer and the rest an inner
 * code, from which the class and the colour follow. Tags are separate, two digits for row and
 * column.
 */
using SugarGrid.Common;

namespace SugarGrid.Tests.Common;

public class CellTests
{
    [Theory]
    [InlineData(99, RunClass.Hole)]
    [InlineData(0, RunClass.Empty)]
    [InlineData(60000, RunClass.Empty)]
    [InlineData(90000, RunClass.Empty)]
    [InlineData(5, RunClass.Ignored)]
    [InlineData(10, RunClass.Candy)]
    [InlineData(60010, RunClass.Candy)]
    [InlineData(56, RunClass.Blocking)]
    [InlineData(60056, RunClass.Blocking)]
    [InlineData(84, RunClass.Blocking)]
    [InlineData(90, RunClass.Blocking)]
    [InlineData(60093, RunClass.Filled)]
    [InlineData(9302, RunClass.Filled)]
    [InlineData(69302, RunClass.Filled)]
    [InlineData(21, RunClass.Filled)]
    public void Classify_follows_the_line_test_order(int code, RunClass expected) =>
        Assert.Equal(expected, Cell.Classify(code));

    /// <summary>
    /// A colour, where there is one, is the last digit, also under an overlay: 60001 gives 1 and
    /// 9513 gives 3. 96 ends in a digit too, but has no colour.
    /// </summary>
    [Theory]
    [InlineData(9600, null)]
    [InlineData(9513, 3)]
    [InlineData(41, 1)]
    [InlineData(13, 3)]
    [InlineData(60001, 1)]
    [InlineData(96, null)]
    public void Colour_rule(int code, int? colour) => Assert.Equal(colour, Cell.ColourOf(code));

    /// <summary>
    /// A refused tag gives -1 for both row and column. "5" is refused because row 0 needs its
    /// leading zero.
    /// </summary>
    [Theory]
    [InlineData("05", true, 0, 5)]
    [InlineData("99", true, 9, 9)]
    [InlineData("Untagged", false, -1, -1)]
    [InlineData("123", false, -1, -1)]
    [InlineData("5", false, -1, -1)]
    [InlineData(null, false, -1, -1)]
    public void Tags_parse_only_two_digits(string? tag, bool ok, int row, int col)
    {
        Assert.Equal(ok, Cell.TryParseTag(tag, out int r, out int c));
        Assert.Equal((row, col), (r, c));
    }

    [Fact]
    public void Overlay_keeps_its_layer_when_the_inner_code_changes()
    {
        Assert.Equal(60096, Cell.WithInner(60000, 96));
        Assert.Equal(96, Cell.WithInner(96, 96));
        Assert.Equal(7, Cell.Layer(70010));
        Assert.Equal(10, Cell.Inner(70010));
        Assert.Equal("05", Cell.Tag(0, 5));
    }
}
