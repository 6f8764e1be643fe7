/*
 * Checks the part table row by row, then the groups each part level refuses. A row holds its
 * colour, its block count and one row and column pair per block, and six consecutive rows repeat
 * one shape in the six colours.
 */
using SugarGrid.Common;

namespace SugarGrid.Tests.Board;

public class PartCatalogueTests
{
    [Fact]
    public void Every_row_holds_its_colour_count_and_offsets_with_the_anchor_in_the_top_row()
    {
        var t = PartCatalogue.NewPartData();
        for (int r = 0; r < PartCatalogue.Rows; r++)
        {
            Assert.Equal(r % 6 + 1, t[r, 0]);
            int n = t[r, 1];
            Assert.InRange(n, 1, 9);
            Assert.Equal((0, 0), (t[r, 2], t[r, 3]));
            var cells = new HashSet<(int, int)>();
            for (int k = 0; k < n; k++)
            {
                Assert.True(t[r, 2 + 2 * k] >= 0);
                // Add returns false for a pair already in the set, which catches two blocks on one
                // cell.
                Assert.True(cells.Add((t[r, 2 + 2 * k], t[r, 3 + 2 * k])), $"row {r} repeats a block");
            }
            // Unused columns stay zero: a part of 3 blocks fills columns 2 to 7, so the check
            // starts at 8.
            for (int c = 2 + 2 * n; c < PartCatalogue.Columns; c++) Assert.Equal(0, t[r, c]);
            // r - r % 6 is the first row of the group, for example 42 for row 45.
            Assert.Equal(t[r - r % 6, 1], n);
        }
        Assert.Equal(9, t[16 * 6, 1]);
        Assert.Equal((1, -1), (t[11 * 6, 4], t[11 * 6, 5]));
    }

    [Theory]
    [InlineData(1, 21)]
    [InlineData(2, 20)]
    [InlineData(3, 18)]
    [InlineData(4, 16)]
    [InlineData(5, 14)]
    [InlineData(6, 10)]
    [InlineData(9, 20)]
    public void Part_levels_keep_groups_out(int level, int remaining)
    {
        var kept = Enumerable.Range(0, PartCatalogue.Groups).Where(g => !PartCatalogue.IsRefused(level, g)).ToList();
        Assert.Equal(remaining, kept.Count);
        if (level == 6) Assert.Equal([0, 1, 2, 3, 5, 6, 8, 9, 10, 11], kept);
        if (level == 4) Assert.Contains(PartCatalogue.ShapeBarH4, kept);
    }
}
