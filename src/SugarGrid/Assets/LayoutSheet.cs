/*
 * Draws a set of stage layouts into one overview image. Render sizes and fills the sheet, then
 * walks each stage's 10 × 10 cells and stacks tile, block and overlay through Over, which blends
 * onto what is already there, so the drawing order decides what shows on top. Pictures are shrunk
 * to cell size once per call and reused for all stages.
 */
using SugarGrid.Common;
using SugarGrid.Platform;

namespace SugarGrid.Assets;

/// <summary>
/// Every stage layout drawn small with the game's own tiles and blocks, twenty stages a row
/// (stage index = row × 20 + column), for reviewing the level design at a glance.
/// </summary>
public static class LayoutSheet
{
    public const int StagesPerRow = 20;

    public static ImageData Render(int[,,] layouts, IAssetSource art, int cellPixels = 12)
    {
        int stages = layouts.GetLength(0);
        int board = cellPixels * 10, gap = cellPixels;
        // Rounds up so a part-filled last row still gets its space: 21 stages give (21 + 19) / 20
        // = 2 rows.
        int rows = (stages + StagesPerRow - 1) / StagesPerRow;
        var sheet = new ImageData(StagesPerRow * (board + gap) + gap, rows * (board + gap) + gap);
        Fill(sheet, 0, 0, sheet.Width, sheet.Height, new Color32(52, 34, 58, 255));

        var small = new Dictionary<string, ImageData?>(StringComparer.Ordinal);
        ImageData? Small(string path)
        {
            // A path without a sprite is stored as null, so it too is looked up only once; Over
            // then draws nothing for it.
            if (small.TryGetValue(path, out var img)) return img;
            var sprite = art.LoadSprite(path);
            if (sprite is not null)
            {
                img = new ImageData(cellPixels, cellPixels);
                ContactSheet.Blit(img, sprite.Image, 0, 0, cellPixels);
            }
            return small[path] = img;
        }

        for (int s = 0; s < stages; s++)
        {
            // At 12 pixels a cell the pitch is 120 + 12 = 132, so stage 21 (row 1, column 1)
            // starts at (144, 144).
            int ox = gap + s % StagesPerRow * (board + gap), oy = gap + s / StagesPerRow * (board + gap);
            for (int r = 0; r < 10; r++)
                for (int c = 0; c < 10; c++)
                {
                    int code = layouts[s, r, c];
                    // A hole gets not even a tile, so the sheet's background shows through.
                    if (code == Cell.CellHole) continue;
                    int x = ox + c * cellPixels, y = oy + r * cellPixels;
                    Over(sheet, Small((r + c) % 2 == 0 ? "Prefabs/tile11" : "Prefabs/tile22"), x, y);
                    int inner = Cell.Inner(code);
                    if (inner != Cell.CellEmpty) Over(sheet, Small("Prefabs/Block" + inner), x, y);
                    if (Cell.IsOverlay(code)) Over(sheet, Small("Prefabs/Block" + Cell.Layer(code) * Cell.LayerUnit), x, y);
                }
        }
        return sheet;
    }

    private static void Over(ImageData sheet, ImageData? img, int ox, int oy)
    {
        if (img is null) return;
        for (int y = 0; y < img.Height; y++)
            for (int x = 0; x < img.Width; x++)
            {
                var s = img[x, y];
                if (s.A == 0) continue;
                var d = sheet[ox + x, oy + y];
                float a = s.A / 255f;
                // The fill made the sheet opaque and this keeps it so, which is why the blend can
                // ignore the destination's alpha.
                sheet[ox + x, oy + y] = new Color32(
                    (byte)(s.R * a + d.R * (1 - a)), (byte)(s.G * a + d.G * (1 - a)), (byte)(s.B * a + d.B * (1 - a)), 255);
            }
    }

    private static void Fill(ImageData img, int x0, int y0, int w, int h, Color32 c)
    {
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++) img[x, y] = c;
    }
}
