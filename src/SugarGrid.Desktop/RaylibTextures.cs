using Raylib_cs;
using SugarGrid.Platform;

namespace SugarGrid.Desktop;

/// <summary>
/// Where a sprite's pixels live on the GPU: a texture and the sprite's rectangle on it, whether
/// every pixel of it is opaque, and the part of it (in its own pixels) outside which it is wholly
/// transparent, even when filtered small.
/// </summary>
internal readonly record struct PlacedSprite(Texture2D Texture, Rectangle Rect, bool Opaque, Rectangle Visible);

/// <summary>
/// GPU textures of the game's sprites, kept for the process. Sprites are packed onto a few large
/// atlas pages, so a frame that draws many of them binds few textures and the GL layer draws in a
/// handful of batches; a sprite too big for a page gets a texture of its own.
///
/// Each sprite sits in a gutter that mirrors its edge pixels and starts on a multiple of
/// <see cref="Gutter"/>, so the first mipmap levels average the same pixels as a texture of its
/// own, and filtering at its border reads what clamping a texture of its own would. Pixels are premultiplied
/// in place on upload and then dropped from memory. A page's mipmaps are averaged here: the levels
/// a sprite's aligned cell holds on its own go up with it, and the coarser ones are made from a
/// small copy of the page, so the driver never builds the chain (a spike of a page's size).
/// </summary>
internal sealed unsafe class RaylibTextures : IDisposable
{
    /// <summary>The side of a page for pictures drawn before their scene readied them.</summary>
    public const int PageSize = 1024;
    private const int Gutter = 8;
    /// <summary>Mipmap levels within which a cell, aligned to the gutter, averages only its own texels.</summary>
    private const int CellLevels = 3;
    /// <summary>Pixels kept around a picture's visible part: its mipmaps' halo while drawn at a quarter size or more.</summary>
    private const int VisibleMargin = 16;
    private const int PaintChunkPixels = 500_000;

    private sealed class Page
    {
        public Texture2D Texture;
        /// <summary>Rows the page can hold: a page made for a scene's pictures is cut to what they fill.</summary>
        public int Height;
        public Page(int width, int height)
        {
            Width = width;
            Height = height;
            Skyline = new Skyline(width);
        }

        public readonly int Width;
        public readonly Skyline Skyline;
        /// <summary>The page's level <see cref="CellLevels"/>, from which its coarser levels are made.</summary>
        public byte[] Coarse = [];
        public bool Dirty;
        public bool Made => Texture.Id != 0;
    }

    private readonly record struct Spot(Page Page, int X, int Y);

    private readonly Dictionary<Sprite, PlacedSprite> placed = new(ReferenceEqualityComparer.Instance);
    private readonly List<Page> pages = new();
    private readonly List<Texture2D> own = new();
    private byte[] scratch = [];
    private byte[] levelScratch = [];

    /// <summary>The groups of the scene readied last (see <see cref="Scene.PaintTogether"/>) by their members none of which is drawn yet.</summary>
    private readonly Dictionary<Sprite, Sprite[]> groupOf = new(ReferenceEqualityComparer.Instance);
    /// <summary>Members of groups whose painting ahead has started, whose pixels may wait for their upload.</summary>
    private readonly List<Sprite> paintedAhead = new();
    private IReadOnlyList<Sprite[]>? groupsReadied;

    public bool IsPlaced(Sprite sprite) => placed.ContainsKey(sprite);

    /// <summary>
    /// Paints pictures a frame draws that were not readied, all at once on worker threads, and
    /// starts painting the rest of their groups ahead, so the frames after do not stall on them.
    /// </summary>
    public void PaintLate(List<Sprite> late)
    {
        foreach (var sprite in late)
            if (groupOf.TryGetValue(sprite, out var group)) PaintRestAhead(group, late);
        if (late.Exists(s => !s.IsMade)) Sprite.PaintAll(late);
    }

    /// <summary>
    /// A readied picture a frame draws: an effect's first frame (readied with its scene) starts the
    /// painting of the frames after it, a frame ahead of their turn.
    /// </summary>
    public void Shown(Sprite sprite)
    {
        if (groupOf.Count > 0 && groupOf.TryGetValue(sprite, out var group)) PaintRestAhead(group, null);
    }

    private void PaintRestAhead(Sprite[] group, List<Sprite>? late)
    {
        foreach (var member in group) groupOf.Remove(member);
        var rest = group.Where(m => !placed.ContainsKey(m) && late?.Contains(m) != true).ToArray();
        paintedAhead.AddRange(rest);
        if (rest.Length > 0) Task.Run(() => Sprite.PaintAllAhead(rest));
    }

    /// <summary>The sprite's texture, uploaded now if it was not ready (call <see cref="FinishUploads"/> before drawing).</summary>
    public PlacedSprite Get(Sprite sprite)
    {
        if (placed.TryGetValue(sprite, out var p)) return p;
        // A late page is as wide and tall as its first picture needs (a beam's frames are long),
        // so no picture falls back to a texture of its own, whose mipmaps the driver makes slowly.
        int pw = LatePageSide(sprite.Width), ph = LatePageSide(sprite.Height);
        var spot = Fits(sprite, SheetWidths[^1]) ? Place(sprite, 0, pw, ph) : (Spot?)null;
        if (spot is { Page.Made: false } fresh) Make(fresh.Page);
        return Upload(sprite, spot);
    }

    /// <summary>
    /// Readies many sprites at once: places them tallest first (which packs shelves tightly), makes
    /// each new page only as tall as they fill it, then paints them on worker threads half a
    /// million pixels at a time while the chunk before is uploaded, so only two chunks of painted
    /// pictures wait in memory at once. Memory used only for loading is let go of afterwards.
    /// </summary>
    public void Prepare(IEnumerable<Sprite> sprites, IReadOnlyList<Sprite[]> groups)
    {
        var wanted = sprites as IReadOnlyCollection<Sprite> ?? sprites.ToList();
        if (!ReferenceEquals(groups, groupsReadied))
        {
            // What the last scene painted ahead and never drew goes.
            foreach (var s in paintedAhead)
                if (!placed.ContainsKey(s)) s.DiscardPixels();
            paintedAhead.Clear();
            groupsReadied = groups;
        }
        groupOf.Clear();
        DropUnused(wanted);
        foreach (var group in groups)
            foreach (var member in group)
                if (!placed.ContainsKey(member)) groupOf[member] = group;
        var missing = InUploadOrder(wanted.Where(s => !placed.ContainsKey(s)).Distinct());
        if (missing.Count == 0) return;
        // A scene's pictures get pages of their own, so its frames switch between few textures,
        // as narrow as holds them on one page with the fewest texels.
        int firstPage = pages.Count;
        int width = SheetWidths.MinBy(w => SheetArea(missing, w));
        var spots = missing.Select(s => Fits(s, width) ? Place(s, firstPage, width, width) : (Spot?)null).ToList();
        // What painting ahead left behind goes before the pages take their memory.
        GiveMemoryBack();
        foreach (var page in pages)
        {
            if (page.Made) continue;
            page.Height = page.Skyline.Top;
            Make(page);
        }
        var chunks = Chunks(missing);
        Sprite.PaintAll(chunks[0]);
        for (int k = 0, at = 0; k < chunks.Count; at += chunks[k].Count, k++)
        {
            var next = k + 1 < chunks.Count ? chunks[k + 1] : null;
            var painting = next is null ? null : Task.Run(() => Sprite.PaintAll(next));
            for (int i = 0; i < chunks[k].Count; i++) Upload(missing[at + i], spots[at + i]);
            painting?.Wait();
            // The uploaded pixels are garbage now; giving their memory back before the next chunk keeps the peak low.
            if (next is not null) GiveMemoryBack();
        }
        FinishUploads();
        scratch = [];
        levelScratch = [];
        // A scene load is the moment to give the collector's spare memory back.
        GiveMemoryBack();
    }

    /// <summary>Collects everything and returns the freed memory to the system at once (a plain collection keeps it committed).</summary>
    private static void GiveMemoryBack() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    /// <summary>
    /// The pictures of the first <paramref name="chunks"/> chunks <see cref="Prepare"/> would paint
    /// and upload, for a host that paints them ahead (while its window opens).
    /// </summary>
    public static List<Sprite> FirstToUpload(IEnumerable<Sprite> sprites, int chunks) =>
        Chunks(InUploadOrder(sprites)).Take(chunks).SelectMany(c => c).ToList();

    private static List<Sprite> InUploadOrder(IEnumerable<Sprite> sprites) =>
        sprites.OrderByDescending(s => s.Height).ThenByDescending(s => s.Width).ToList();

    /// <summary>Consecutive runs of about <see cref="PaintChunkPixels"/> pixels each (a larger picture is a run of its own).</summary>
    private static List<List<Sprite>> Chunks(List<Sprite> sprites)
    {
        var chunks = new List<List<Sprite>>();
        long pixels = PaintChunkPixels;
        foreach (var s in sprites)
        {
            if (pixels >= PaintChunkPixels)
            {
                chunks.Add([]);
                pixels = 0;
            }
            chunks[^1].Add(s);
            pixels += (long)s.Width * s.Height;
        }
        return chunks;
    }

    /// <summary>
    /// Lets go of the textures none of whose pictures the scene being readied shows, so memory follows
    /// the scene rather than every scene seen; a dropped picture is painted again if it is drawn.
    /// </summary>
    private void DropUnused(IReadOnlyCollection<Sprite> wanted)
    {
        var used = new HashSet<uint>();
        foreach (var s in wanted)
            if (placed.TryGetValue(s, out var p)) used.Add(p.Texture.Id);
        foreach (var s in placed.Where(kv => !used.Contains(kv.Value.Texture.Id)).Select(kv => kv.Key).ToList())
        {
            placed.Remove(s);
            s.TextureDropped();
        }
        pages.RemoveAll(page =>
        {
            if (used.Contains(page.Texture.Id)) return false;
            Raylib.UnloadTexture(page.Texture);
            return true;
        });
        own.RemoveAll(t =>
        {
            if (used.Contains(t.Id)) return false;
            Raylib.UnloadTexture(t);
            return true;
        });
    }

    /// <summary>Rebuilds the coarse mipmaps of the pages that received sprites.</summary>
    public void FinishUploads()
    {
        foreach (var page in pages)
        {
            if (!page.Dirty) continue;
            page.Dirty = false;
            int w = page.Width >> CellLevels, h = page.Height >> CellLevels;
            ReadOnlySpan<byte> above = page.Coarse;
            if (levelScratch.Length < 2 * page.Coarse.Length) levelScratch = new byte[2 * page.Coarse.Length];
            for (int level = CellLevels + 1; level < page.Texture.Mipmaps; level++)
            {
                int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
                // Each level is made in the half of the scratch the level above is not in.
                int at = level % 2 == 0 ? 0 : page.Coarse.Length;
                var next = levelScratch.AsSpan(at, nw * nh * 4);
                Mipmaps.HalveBox(above, w, h, next, nw, nh);
                Mipmaps.Write(page.Texture.Id, level, 0, 0, nw, nh, next);
                above = next;
                w = nw;
                h = nh;
            }
        }
    }

    private static readonly int[] SheetWidths = [1024, 2048, 4096];

    /// <summary>Texels the pictures' sheets would take at a width, as the packer would fill them.</summary>
    private static long SheetArea(List<Sprite> sprites, int width)
    {
        var sheets = new List<Skyline>();
        long own = 0;
        foreach (var s in sprites)
        {
            if (!Fits(s, width))
            {
                own += (long)s.Width * s.Height;
                continue;
            }
            int w = RoundUp(s.Width + 2 * Gutter), h = RoundUp(s.Height + 2 * Gutter);
            if (!sheets.Any(k => k.TryPlace(w, h, width, out _, out _)))
            {
                sheets.Add(new Skyline(width));
                sheets[^1].TryPlace(w, h, width, out _, out _);
            }
        }
        return own + sheets.Sum(k => (long)k.Top * width);
    }

    /// <summary>The side of a late page for a picture side: <see cref="PageSize"/>, or the power of two its cell needs.</summary>
    private static int LatePageSide(int pictureSide) => Math.Max(PageSize, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)RoundUp(pictureSide + 2 * Gutter)));

    private static bool Fits(Sprite s, int side) => s.Width + 2 * Gutter <= side && s.Height + 2 * Gutter <= side;

    private PlacedSprite Upload(Sprite sprite, Spot? spot)
    {
        var img = sprite.Image;
        int w = img.Width, h = img.Height;
        bool opaque = Premultiply(img.Pixels);
        var visible = Visible(img);
        PlacedSprite result;
        if (spot is not { } at) result = UploadOwn(img) with { Opaque = opaque, Visible = visible };
        else
        {
            UploadCell(at, img);
            at.Page.Dirty = true;
            result = new PlacedSprite(at.Page.Texture, new Rectangle(at.X + Gutter, at.Y + Gutter, w, h), opaque, visible);
        }
        sprite.ReleasePixels();
        placed[sprite] = result;
        return result;
    }

    private PlacedSprite UploadOwn(ImageData img)
    {
        Texture2D tex;
        fixed (byte* p = img.Pixels)
        {
            var image = new Image
            {
                Data = p, Width = img.Width, Height = img.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
            };
            tex = Raylib.LoadTextureFromImage(image);
        }
        Finish(ref tex);
        own.Add(tex);
        return new PlacedSprite(tex, new Rectangle(0, 0, img.Width, img.Height), false, default);
    }

    /// <summary>
    /// Writes the sprite's cell (picture, gutter and the cell's transparent rest) and the cell's own
    /// mipmap levels, and keeps its coarsest of them in the page's copy.
    /// </summary>
    private void UploadCell(Spot at, ImageData img)
    {
        int cw = RoundUp(img.Width + 2 * Gutter), ch = RoundUp(img.Height + 2 * Gutter);
        var cell = WithGutter(img, cw, ch);
        uint id = at.Page.Texture.Id;
        Mipmaps.Write(id, 0, at.X, at.Y, cw, ch, cell.AsSpan(0, cw * ch * 4));
        int offset = 0;
        for (int level = 1; level <= CellLevels; level++)
        {
            int lw = cw >> level, lh = ch >> level, size = lw * lh * 4, next = offset + (cw >> (level - 1)) * (ch >> (level - 1)) * 4;
            Mipmaps.HalveBox(cell.AsSpan(offset, size * 4), lw * 2, lh * 2, cell.AsSpan(next, size), lw, lh);
            Mipmaps.Write(id, level, at.X >> level, at.Y >> level, lw, lh, cell.AsSpan(next, size));
            offset = next;
        }
        int coarseW = at.Page.Width >> CellLevels, x0 = at.X >> CellLevels, y0 = at.Y >> CellLevels;
        int rowBytes = (cw >> CellLevels) * 4;
        for (int y = 0; y < ch >> CellLevels; y++)
            cell.AsSpan(offset + y * rowBytes, rowBytes).CopyTo(at.Page.Coarse.AsSpan(((y0 + y) * coarseW + x0) * 4));
    }

    /// <summary>A free cell for the sprite and its gutter, on the first page from <paramref name="firstPage"/> on with room.</summary>
    private Spot Place(Sprite sprite, int firstPage, int newPageWidth, int newPageHeight)
    {
        int w = RoundUp(sprite.Width + 2 * Gutter), h = RoundUp(sprite.Height + 2 * Gutter);
        for (int i = firstPage; i < pages.Count; i++)
            if (pages[i].Skyline.TryPlace(w, h, pages[i].Height, out int x, out int y)) return new Spot(pages[i], x, y);
        var fresh = new Page(newPageWidth, newPageHeight);
        pages.Add(fresh);
        fresh.Skyline.TryPlace(w, h, fresh.Height, out int fx, out int fy);
        return new Spot(fresh, fx, fy);
    }

    private static void Make(Page page)
    {
        // GL leaves a new texture's pixels undefined; fresh driver memory reads as transparent.
        int levels = Mipmaps.Levels(page.Width, page.Height);
        var tex = new Texture2D
        {
            Id = Mipmaps.Create(page.Width, page.Height, levels),
            Width = page.Width, Height = page.Height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8,
        };
        // The levels are filled before the page is first drawn (see FinishUploads).
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        page.Texture = tex;
        page.Coarse = new byte[(page.Width >> CellLevels) * (page.Height >> CellLevels) * 4];
    }

    /// <summary>Mipmaps keep small-drawn art (board thumbnails, icons) smooth instead of shimmering.</summary>
    private static void Finish(ref Texture2D tex)
    {
        Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
    }

    private static int RoundUp(int v) => (v + Gutter - 1) / Gutter * Gutter;

    /// <summary>
    /// The picture inside a border that mirrors its outer eight pixels, in a cell of
    /// <paramref name="cw"/> by <paramref name="ch"/> that is transparent beyond the border: the
    /// border's first mipmap levels then average to the picture's own edge texels, as clamping a
    /// texture of its own does. The scratch has room after the cell for its own mipmap levels.
    /// </summary>
    private byte[] WithGutter(ImageData img, int cw, int ch)
    {
        int need = cw * ch * 4 * 4 / 3 + 64;
        if (scratch.Length < need) scratch = new byte[need];
        int w = img.Width, h = img.Height, gw = w + 2 * Gutter, gh = h + 2 * Gutter;
        scratch.AsSpan(0, cw * ch * 4).Clear();
        var src = img.Pixels;
        for (int y = 0; y < gh; y++)
        {
            int sy = Mirror(y - Gutter, h);
            var srcRow = src.AsSpan(sy * w * 4, w * 4);
            var dstRow = scratch.AsSpan(y * cw * 4, gw * 4);
            for (int x = 0; x < Gutter; x++)
            {
                srcRow.Slice(Mirror(x - Gutter, w) * 4, 4).CopyTo(dstRow[(x * 4)..]);
                srcRow.Slice(Mirror(w + x, w) * 4, 4).CopyTo(dstRow[((Gutter + w + x) * 4)..]);
            }
            srcRow.CopyTo(dstRow[(Gutter * 4)..]);
        }
        return scratch;
    }

    /// <summary>The source index of a border position: reflected at the edge, held in range for tiny pictures.</summary>
    private static int Mirror(int i, int n) => Math.Clamp(i < 0 ? -i - 1 : i >= n ? 2 * n - i - 1 : i, 0, n - 1);

    /// <summary>
    /// The box of the picture's pixels that are not fully transparent, widened by
    /// <see cref="VisibleMargin"/> for the halo its mipmaps spread around them and held inside the picture.
    /// </summary>
    private static Rectangle Visible(ImageData img)
    {
        int w = img.Width, h = img.Height, x0 = w, y0 = h, x1 = -1, y1 = -1;
        var px = img.Pixels;
        for (int y = 0; y < h; y++)
        {
            int row = y * w * 4;
            for (int x = 0; x < w; x++)
            {
                if (px[row + x * 4 + 3] == 0) continue;
                if (x < x0) x0 = x;
                if (x > x1) x1 = x;
                if (y < y0) y0 = y;
                y1 = y;
            }
        }
        if (x1 < 0) return default;
        x0 = Math.Max(0, x0 - VisibleMargin);
        y0 = Math.Max(0, y0 - VisibleMargin);
        x1 = Math.Min(w, x1 + 1 + VisibleMargin);
        y1 = Math.Min(h, y1 + 1 + VisibleMargin);
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>
    /// Premultiplied pixels keep the edges of transparent art from darkening when filtered.
    /// Tells whether every pixel was opaque.
    /// </summary>
    private static bool Premultiply(byte[] pixels)
    {
        bool opaque = true;
        for (int i = 0; i < pixels.Length; i += 4)
        {
            int a = pixels[i + 3];
            if (a == 255) continue;
            opaque = false;
            pixels[i] = (byte)((pixels[i] * a + 127) / 255);
            pixels[i + 1] = (byte)((pixels[i + 1] * a + 127) / 255);
            pixels[i + 2] = (byte)((pixels[i + 2] * a + 127) / 255);
        }
        return opaque;
    }

    public void Dispose()
    {
        foreach (var p in pages) Raylib.UnloadTexture(p.Texture);
        foreach (var t in own) Raylib.UnloadTexture(t);
        pages.Clear();
        own.Clear();
        placed.Clear();
    }
}

/// <summary>
/// Bottom-left skyline packing: the page's filled outline seen from below as runs of equal height;
/// a cell goes where its bottom edge ends lowest, so short pictures fill in beside tall ones.
/// </summary>
internal sealed class Skyline
{
    private readonly List<(int X, int Width, int Y)> runs;
    private readonly int width;

    public Skyline(int width)
    {
        this.width = width;
        runs = [(0, width, 0)];
    }

    /// <summary>The lowest row below every placed cell.</summary>
    public int Top { get; private set; }

    public bool TryPlace(int w, int h, int maxHeight, out int x, out int y)
    {
        int best = -1, bestY = int.MaxValue;
        for (int i = 0; i < runs.Count; i++)
        {
            int at = runs[i].X;
            if (at + w > width) break;
            // The cell rests on the highest run it spans.
            int top = 0;
            for (int j = i, covered = 0; covered < w; j++)
            {
                top = Math.Max(top, runs[j].Y);
                covered = runs[j].X + runs[j].Width - at;
            }
            if (top + h <= maxHeight && top < bestY)
            {
                best = i;
                bestY = top;
            }
        }
        x = y = 0;
        if (best < 0) return false;
        x = runs[best].X;
        y = bestY;
        // The cell's top becomes one run; runs it covers wholly go, one it covers in part is cut.
        int end = x + w;
        int k = best;
        while (k < runs.Count && runs[k].X + runs[k].Width <= end) runs.RemoveAt(k);
        if (k < runs.Count && runs[k].X < end) runs[k] = (end, runs[k].X + runs[k].Width - end, runs[k].Y);
        runs.Insert(best, (x, w, y + h));
        Top = Math.Max(Top, y + h);
        return true;
    }
}
