/*
 * Renders two made-up stages and samples the centre pixel of chosen cells, comparing colours with
 * each other so that no exact shade is fixed.
 */
using SugarGrid.Assets;
using SugarGrid.Platform;

namespace SugarGrid.Tests.Assets;

public class LayoutSheetTests
{
    [Fact]
    public void Holes_stay_background_and_every_other_cell_is_drawn_at_its_place()
    {
        var layouts = new int[2, 10, 10];
        // Column 0 is tested first, so the corner cell is 99 and not 96.
        for (int r = 0; r < 10; r++)
            for (int c = 0; c < 10; c++)
                layouts[1, r, c] = c == 0 ? 99 : r == 0 ? 96 : r == 1 ? 60021 : 0;
        for (int r = 0; r < 10; r++) layouts[0, r, 0] = 99;

        const int cell = 6;
        var sheet = LayoutSheet.Render(layouts, new GameAssets(), cell);

        // Each stage is 66 pixels further right, ten cells and a gap: At(1, 5, 3) reads x = 6 + 66
        // + 18 + 3 = 93 and y = 6 + 30 + 3 = 39.
        Color32 At(int stage, int row, int col) =>
            sheet[cell + stage * (10 * cell + cell) + col * cell + cell / 2, cell + row * cell + cell / 2];
        var background = sheet[0, 0];
        Assert.Equal(background, At(1, 5, 0));
        Assert.NotEqual(background, At(1, 5, 3));
        Assert.NotEqual(At(1, 5, 3), At(1, 0, 3));
        Assert.NotEqual(At(1, 5, 3), At(1, 1, 3));
        // Both cells hold 0, so the same value must look the same in either stage.
        Assert.Equal(At(0, 5, 2), At(1, 5, 2));
    }
}
