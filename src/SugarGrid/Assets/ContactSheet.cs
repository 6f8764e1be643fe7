/*
 * Lays the chosen sprites out in rows on one opaque image. Render filters the paths, sizes and
 * greys the sheet, then for each loaded sprite calls Checker and after it Blit, which blends over
 * the squares and so must come second. All three index pixels as four bytes with alpha last.
 */
using SugarGrid.Platform;

namespace SugarGrid.Assets;

/// <summary>
/// One picture with every sprite of a source drawn small in a grid over a checker (so transparent art
/// shows its edges), for reviewing the whole art set at a glance.
/// </summary>
public static class ContactSheet
{
    public static ImageData Render(IAssetSource source, int cell = 72, int columns = 24, Func<string, bool>? include = null)
    {
        var paths = source.SpritePaths.Where(p => include == null || include(p)).ToList();
        // Rounds up: 25 paths in 24 columns give (25 + 23) / 24 = 2 rows. An empty list still gets
        // one row, and columns must be above zero.
        int rows = Math.Max(1, (paths.Count + columns - 1) / columns);
        int gap = 4;
        var sheet = new ImageData(columns * (cell + gap) + gap, rows * (cell + gap) + gap);
        var px = sheet.Pixels;
        for (int y = 0; y < sheet.Height; y++)
            for (int x = 0; x < sheet.Width; x++)
            {
                int i = (y * sheet.Width + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 60;
                // Checker writes only the colour bytes, so the cells depend on this for their
                // opacity.
                px[i + 3] = 255;
            }

        for (int k = 0; k < paths.Count; k++)
        {
            var sprite = source.LoadSprite(paths[k]);
            // The cell stays plain grey, and later sprites keep the place their index gives them.
            if (sprite == null) continue;
            int ox = gap + (k % columns) * (cell + gap), oy = gap + (k / columns) * (cell + gap);
            Checker(sheet, ox, oy, cell);
            Blit(sheet, sprite.Image, ox, oy, cell);
        }
        return sheet;
    }

    private static void Checker(ImageData sheet, int ox, int oy, int cell)
    {
        for (int y = 0; y < cell; y++)
            for (int x = 0; x < cell; x++)
            {
                byte v = (byte)((((x / 8) + (y / 8)) & 1) == 0 ? 200 : 232);
                int i = ((oy + y) * sheet.Width + ox + x) * 4;
                sheet.Pixels[i] = sheet.Pixels[i + 1] = sheet.Pixels[i + 2] = v;
            }
    }

    /// <summary>Box-filtered downscale that keeps the aspect ratio, centred in the cell, blended over it (alpha included).</summary>
    internal static void Blit(ImageData sheet, ImageData img, int ox, int oy, int cell)
    {
        // The smaller ratio makes both sides fit. A 144x72 image in a 72 cell gets 0.5, becoming
        // 72x36 with 18 pixels free above and below; a small image is enlarged.
        float scale = Math.Min(cell / (float)img.Width, cell / (float)img.Height);
        int w = Math.Max(1, (int)(img.Width * scale)), h = Math.Max(1, (int)(img.Height * scale));
        int dx = ox + (cell - w) / 2, dy = oy + (cell - h) / 2;
        for (int y = 0; y < h; y++)
        {
            // Each target row averages at least one source row, even when enlarging makes the
            // range empty.
            int sy0 = (int)(y / scale), sy1 = Math.Max(sy0 + 1, Math.Min(img.Height, (int)((y + 1) / scale)));
            for (int x = 0; x < w; x++)
            {
                int sx0 = (int)(x / scale), sx1 = Math.Max(sx0 + 1, Math.Min(img.Width, (int)((x + 1) / scale)));
                float r = 0, g = 0, b = 0, a = 0;
                int n = 0;
                for (int sy = sy0; sy < sy1; sy++)
                    for (int sx = sx0; sx < sx1; sx++)
                    {
                        int si = (sy * img.Width + sx) * 4;
                        float sa = img.Pixels[si + 3] / 255f;
                        // Weighting by alpha keeps the hidden colour of transparent pixels from
                        // tinting the edges.
                        r += img.Pixels[si] * sa; g += img.Pixels[si + 1] * sa; b += img.Pixels[si + 2] * sa; a += sa;
                        n++;
                    }
                // Leaves the checker showing and avoids dividing by zero below.
                if (a <= 0) continue;
                float alpha = a / n;
                int ti = ((dy + y) * sheet.Width + dx + x) * 4;
                // r / a undoes the weighting to recover the colour, while alpha, averaged over the
                // whole box, sets how much checker shows through.
                sheet.Pixels[ti] = (byte)(r / a * alpha + sheet.Pixels[ti] * (1 - alpha));
                sheet.Pixels[ti + 1] = (byte)(g / a * alpha + sheet.Pixels[ti + 1] * (1 - alpha));
                sheet.Pixels[ti + 2] = (byte)(b / a * alpha + sheet.Pixels[ti + 2] * (1 - alpha));
                sheet.Pixels[ti + 3] = (byte)Math.Min(255f, alpha * 255f + sheet.Pixels[ti + 3] * (1 - alpha));
            }
        }
    }
}
