using System.Runtime.InteropServices;
using Raylib_cs;
using SugarGrid.Platform;

namespace SugarGrid.Desktop;

/// <summary>
/// A texture that holds pictures in cells: a scene's page, the page of an effect's frames, or one
/// picture of its own. Each picture sits in a gutter that mirrors its edge pixels and starts on a
/// multiple of <see cref="Gutter"/>, so the first mipmap levels average the same pixels as a
/// texture of its own, and filtering at its border reads what clamping a texture of its own
/// would. A page's mipmaps are averaged here: the levels a cell holds on its own go up with it,
/// and the coarser ones are made from a small copy of the page, so the driver never builds the
/// chain (a spike of a page's size).
/// </summary>
internal sealed unsafe class RaylibPage : IDisposable
{
    public const int Gutter = 8;
    /// <summary>Mipmap levels within which a cell, aligned to the gutter, averages only its own texels.</summary>
    private const int CellLevels = 3;

    private const uint Texture2DTarget = 0x0DE1, Rgba = 0x1908, UnsignedByte = 0x1401;

    public Texture2D Texture;
    public readonly int Width;
    public int Height { get; private set; }
    public readonly Skyline Skyline;
    /// <summary>The scene that made it (see <see cref="RaylibTextures"/>).</summary>
    public readonly int Generation;
    /// <summary>The effect whose frames it holds, or null.</summary>
    public readonly Sprite[]? Group;
    /// <summary>Whether it holds one picture of its own, let go of alone.</summary>
    public readonly bool Own;
    /// <summary>The update it was last drawn or wanted in.</summary>
    public int LastUsed;
    /// <summary>The pictures it holds.</summary>
    public readonly List<Sprite> Members = new();

    /// <summary>The page's level <see cref="CellLevels"/>, from which its coarser levels are made.</summary>
    private byte[] coarse;
    private bool dirty;

    /// <summary>A page of cells.</summary>
    public RaylibPage(int width, int height, int generation, Sprite[]? group = null) : this(width, height, generation, group, own: false, mipped: true) { }

    private RaylibPage(int width, int height, int generation, Sprite[]? group, bool own, bool mipped)
    {
        Width = width;
        Height = height;
        Generation = generation;
        Group = group;
        Own = own;
        Skyline = new Skyline(width);
        coarse = own ? [] : new byte[(width >> CellLevels) * (height >> CellLevels) * 4];
        Texture = NewTexture(width, height, mipped ? Mipmaps.Levels(width, height) : 1);
    }

    /// <summary>
    /// A texture of one picture's own (premultiplied), exactly its size: clamping at its edges does
    /// what a gutter does on a page. Its first level goes up straight from the picture and, when
    /// <paramref name="mipped"/>, the rest are averaged in a third of its size of scratch, so
    /// nothing as large as the picture is copied. Without them it is a quarter smaller: a picture
    /// drawn no smaller than it was painted samples its first level alone anyway.
    /// </summary>
    public static RaylibPage ForPicture(ImageData img, int generation, bool mipped)
    {
        var page = new RaylibPage(img.Width, img.Height, generation, null, own: true, mipped);
        Mipmaps.Write(page.Texture.Id, 0, 0, 0, img.Width, img.Height, img.Pixels);
        if (mipped) WriteChain(page.Texture, img.Pixels);
        return page;
    }

    /// <summary>Whether the texture has its mipmap chain (every page does, a picture of its own may not).</summary>
    public bool Mipped => Texture.Mipmaps > 1;

    /// <summary>The least part of its painted size a picture of its own was drawn at in this scene (on its shrunk side).</summary>
    public float LeastDrawn { get; private set; } = float.MaxValue;

    /// <summary>Whether this scene has drawn the picture, and never smaller than painted.</summary>
    public bool DrawnWhole => LeastDrawn >= WholeScale && LeastDrawn < float.MaxValue;

    /// <summary>The picture's rows this scene showed of a picture of its own, from the top, end excluded.</summary>
    public (int Top, int Bottom) ShownRows { get; private set; } = (int.MaxValue, int.MinValue);

    /// <summary>The first of its picture's rows that a picture of its own keeps (see <see cref="KeepRows"/>).</summary>
    public int KeptTop { get; private set; }

    /// <summary>Whether a picture of its own keeps fewer rows than it was painted with.</summary>
    public bool Cut { get; private set; }

    /// <summary>Where a picture of its own was last drawn, centred, in this scene.</summary>
    private System.Numerics.Vector2? drawnAt;

    /// <summary>A scene opens: what the last one drew the picture at no longer counts.</summary>
    public void ForgetDrawn()
    {
        LeastDrawn = float.MaxValue;
        ShownRows = (int.MaxValue, int.MinValue);
        drawnAt = null;
    }

    /// <summary>
    /// A picture of its own showed its rows [<paramref name="top"/>, <paramref name="bottom"/>) in
    /// this scene, centred at <paramref name="center"/>: whether it moved since it was last drawn.
    /// </summary>
    public bool Shown(int top, int bottom, System.Numerics.Vector2 center)
    {
        ShownRows = (Math.Min(ShownRows.Top, top), Math.Max(ShownRows.Bottom, bottom));
        bool moved = drawnAt is { } at && at != center;
        drawnAt = center;
        return moved;
    }

    /// <summary>Whether a picture of its own can be drawn showing its rows [<paramref name="top"/>, <paramref name="bottom"/>) at a part of its painted size: a cut one has neither other rows nor a chain.</summary>
    public bool Serves(int top, int bottom, float part) => !Cut || (top >= KeptTop && bottom <= KeptTop + Height && part >= WholeScale);

    /// <summary>A picture of its own is drawn at a part of its painted size: drawn smaller than painted, it needs its chain.</summary>
    public void Drawn(float part)
    {
        if (part >= LeastDrawn) return;
        LeastDrawn = part;
        if (!Mipped && part < WholeScale) AddMipmaps();
    }

    /// <summary>
    /// The part of its painted size at or above which a picture is drawn texel on pixel or larger:
    /// filtering then reads its first mipmap level alone (to within a 1/512 step of the blend).
    /// </summary>
    public const float WholeScale = 1f - 1f / 512;

    /// <summary>Lets go of the chain of a picture of its own that the scene draws no smaller than painted (see <see cref="ForPicture"/>).</summary>
    public void DropMipmaps() => KeepRows(KeptTop, Height);

    /// <summary>
    /// Lets go of the chain of a picture of its own that the scene draws no smaller than painted, and
    /// of its rows outside the <paramref name="rows"/> from its row <paramref name="top"/>: those the scene never shows.
    /// </summary>
    public void KeepRows(int top, int rows)
    {
        var single = NewTexture(Width, rows, 1);
        Gl.CopyImageSubData(Texture.Id, Texture2DTarget, 0, 0, top - KeptTop, 0, single.Id, Texture2DTarget, 0, 0, 0, 0, Width, rows, 1);
        Raylib.UnloadTexture(Texture);
        Texture = single;
        Cut |= rows < Height;
        KeptTop = top;
        Height = rows;
    }

    /// <summary>
    /// Gives a picture of its own that went up without a chain its chain, once it is drawn smaller
    /// than it was painted: a texture with room for it takes the picture read back, and its levels
    /// are averaged from it as <see cref="ForPicture"/> averages them.
    /// </summary>
    public void AddMipmaps()
    {
        var chained = NewTexture(Width, Height, Mipmaps.Levels(Width, Height));
        int size = Width * Height * 4;
        var pixels = (byte*)NativeMemory.Alloc((nuint)size);
        try
        {
            Rlgl.EnableTexture(Texture.Id);
            Gl.GetTexImage(Texture2DTarget, 0, Rgba, UnsignedByte, pixels);
            Rlgl.DisableTexture();
            var level0 = new ReadOnlySpan<byte>(pixels, size);
            Mipmaps.Write(chained.Id, 0, 0, 0, Width, Height, level0);
            WriteChain(chained, level0);
        }
        finally
        {
            NativeMemory.Free(pixels);
        }
        Raylib.UnloadTexture(Texture);
        Texture = chained;
    }

    /// <summary>The levels below the first of a texture of one picture, averaged from its pixels.</summary>
    private static void WriteChain(Texture2D texture, ReadOnlySpan<byte> pixels)
    {
        int w = texture.Width, h = texture.Height, total = 0;
        for (int lw = w, lh = h; lw > 1 || lh > 1;)
        {
            lw = Math.Max(1, lw / 2);
            lh = Math.Max(1, lh / 2);
            total += lw * lh * 4;
        }
        var chain = (byte*)NativeMemory.Alloc((nuint)Math.Max(4, total));
        try
        {
            var above = pixels;
            int at = 0;
            for (int level = 1; level < texture.Mipmaps; level++)
            {
                int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
                var next = new Span<byte>(chain + at, nw * nh * 4);
                Mipmaps.HalveBox(above, w, h, next, nw, nh);
                Mipmaps.Write(texture.Id, level, 0, 0, nw, nh, next);
                above = next;
                at += nw * nh * 4;
                w = nw;
                h = nh;
            }
        }
        finally
        {
            NativeMemory.Free(chain);
        }
    }

    /// <summary>Texture memory with its mipmaps, in bytes.</summary>
    public long Bytes => (long)Width * Height * 4 * (Mipped ? 4 : 3) / 3;

    /// <summary>The side of a cell for a picture side: the picture, its gutter on both sides, rounded up to the gutter.</summary>
    public static int CellSide(int pictureSide) => RoundUp(pictureSide + 2 * Gutter);

    public static int RoundUp(int v) => (v + Gutter - 1) / Gutter * Gutter;

    private static Texture2D NewTexture(int width, int height, int levels)
    {
        // GL leaves a new texture's pixels undefined; software GL's fresh memory reads as transparent.
        var tex = new Texture2D
        {
            Id = Mipmaps.Create(width, height, levels),
            Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8,
        };
        // The levels are filled before the page is first drawn (see FinishUploads); a texture of one
        // level is filtered as trilinear filtering reads it, on its own.
        Raylib.SetTextureFilter(tex, levels > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    /// <summary>A free cell of <paramref name="w"/> by <paramref name="h"/>, or false when the page is full.</summary>
    public bool TryPlace(int w, int h, out int x, out int y) => Skyline.TryPlace(w, h, Height, out x, out y);

    /// <summary>
    /// Makes the page taller, keeping what it holds: a new texture takes the old one's cells on the
    /// GPU, and the coarse levels are made again. Memory for the old and the new is held only for the copy.
    /// </summary>
    public void Grow(int height)
    {
        var bigger = NewTexture(Width, height, Mipmaps.Levels(Width, height));
        for (int level = 0; level <= CellLevels; level++)
            Gl.CopyImageSubData(Texture.Id, Texture2DTarget, level, 0, 0, 0, bigger.Id, Texture2DTarget, level, 0, 0, 0,
                Math.Max(1, Width >> level), Math.Max(1, Height >> level), 1);
        Raylib.UnloadTexture(Texture);
        Texture = bigger;
        Array.Resize(ref coarse, (Width >> CellLevels) * (height >> CellLevels) * 4);
        Height = height;
        dirty = true;
    }

    /// <summary>
    /// Writes the <paramref name="kept"/> part of a picture (premultiplied) into its cell at
    /// (<paramref name="x"/>, <paramref name="y"/>): that part with its <paramref name="run"/>
    /// collapsed, its gutter and the cell's transparent rest, the cell's own mipmap levels, and its
    /// coarsest of them into the page's copy. <paramref name="scratch"/> is grown as needed.
    /// </summary>
    public void Write(int x, int y, ImageData img, RectI kept, UniformRun run, NativeScratch scratch)
    {
        var (kw, kh) = run.KeptSize(kept);
        int cw = CellSide(kw), ch = CellSide(kh);
        var cell = WithGutter(img, kept, run, cw, ch, scratch);
        uint id = Texture.Id;
        Mipmaps.Write(id, 0, x, y, cw, ch, cell[..(cw * ch * 4)]);
        int offset = 0;
        for (int level = 1; level <= CellLevels; level++)
        {
            int lw = cw >> level, lh = ch >> level, size = lw * lh * 4, next = offset + (cw >> (level - 1)) * (ch >> (level - 1)) * 4;
            Mipmaps.HalveBox(cell.Slice(offset, size * 4), lw * 2, lh * 2, cell.Slice(next, size), lw, lh);
            Mipmaps.Write(id, level, x >> level, y >> level, lw, lh, cell.Slice(next, size));
            offset = next;
        }
        int coarseW = Width >> CellLevels, x0 = x >> CellLevels, y0 = y >> CellLevels;
        int rowBytes = (cw >> CellLevels) * 4;
        for (int row = 0; row < ch >> CellLevels; row++)
            cell.Slice(offset + row * rowBytes, rowBytes).CopyTo(coarse.AsSpan(((y0 + row) * coarseW + x0) * 4));
        dirty = true;
    }

    /// <summary>Rebuilds the coarse mipmaps after cells were written.</summary>
    public void FinishUploads(NativeScratch levelScratch)
    {
        if (!dirty) return;
        dirty = false;
        int w = Width >> CellLevels, h = Height >> CellLevels;
        ReadOnlySpan<byte> above = coarse;
        var levels = levelScratch.Take(2 * coarse.Length);
        for (int level = CellLevels + 1; level < Texture.Mipmaps; level++)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            // Each level is made in the half of the scratch the level above is not in.
            int at = level % 2 == 0 ? 0 : coarse.Length;
            var next = levels.Slice(at, nw * nh * 4);
            Mipmaps.HalveBox(above, w, h, next, nw, nh);
            Mipmaps.Write(Texture.Id, level, 0, 0, nw, nh, next);
            above = next;
            w = nw;
            h = nh;
        }
    }

    /// <summary>
    /// The kept part of the picture, its run collapsed, inside a border that mirrors its outer
    /// eight pixels, in a cell of <paramref name="cw"/> by <paramref name="ch"/> that is transparent
    /// beyond the border: the border's first mipmap levels then average to the part's own edge
    /// texels, as clamping a texture of its own does. The scratch has room after the cell for its
    /// own mipmap levels.
    /// </summary>
    private static Span<byte> WithGutter(ImageData img, RectI kept, UniformRun run, int cw, int ch, NativeScratch scratch)
    {
        var cell = scratch.Take(cw * ch * 4 * 4 / 3 + 64);
        var (w, h) = run.KeptSize(kept);
        int gw = w + 2 * Gutter, gh = h + 2 * Gutter;
        cell[..(cw * ch * 4)].Clear();
        var src = img.Pixels;
        UniformRun rows = run.Rows ? run : default, columns = run.Rows ? default : run;
        // The columns before a collapsed run's end go as they are, the rest from past the run.
        int before = columns.None ? w : columns.Start + columns.Stored - kept.X;
        for (int y = 0; y < gh; y++)
        {
            int sy = rows.SourceOf(kept.Y + Mirror(y - Gutter, h));
            var srcRow = src.Slice((sy * img.Width + kept.X) * 4, kept.W * 4);
            var dstRow = cell.Slice(y * cw * 4, gw * 4);
            for (int x = 0; x < Gutter; x++)
            {
                srcRow.Slice((columns.SourceOf(kept.X + Mirror(x - Gutter, w)) - kept.X) * 4, 4).CopyTo(dstRow[(x * 4)..]);
                srcRow.Slice((columns.SourceOf(kept.X + Mirror(w + x, w)) - kept.X) * 4, 4).CopyTo(dstRow[((Gutter + w + x) * 4)..]);
            }
            srcRow[..(before * 4)].CopyTo(dstRow[(Gutter * 4)..]);
            srcRow[((before + columns.Removed) * 4)..].CopyTo(dstRow[((Gutter + before) * 4)..]);
        }
        return cell;
    }

    /// <summary>The source index of a border position: reflected at the edge, held in range for tiny pictures.</summary>
    private static int Mirror(int i, int n) => Math.Clamp(i < 0 ? -i - 1 : i >= n ? 2 * n - i - 1 : i, 0, n - 1);

    public void Dispose() => Raylib.UnloadTexture(Texture);

    /// <summary>
    /// Has the GL free the storage of textures deleted since the last draw now. Software GL keeps
    /// the textures the last draw sampled until a draw samples others, so a scene's old pages
    /// would stay in memory through the new scene's uploads: a draw of nothing with the default
    /// texture, carried out at once, lets go of them.
    /// </summary>
    public static void ReleaseDeleted()
    {
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        // Four corners on one point: no area, so no pixel is touched.
        for (int i = 0; i < 4; i++)
        {
            Rlgl.TexCoord2f(0, 0);
            Rlgl.Vertex2f(0, 0);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Gl.Finish();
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

    private Skyline(Skyline from)
    {
        width = from.width;
        runs = new(from.runs);
        Top = from.Top;
    }

    /// <summary>The rows the outline would reach with <paramref name="cells"/> placed on it in turn, with no height to stop them.</summary>
    public int TopWith(IEnumerable<(int W, int H)> cells)
    {
        var trial = Trial();
        foreach (var (w, h) in cells) trial.TryPlace(w, h, int.MaxValue, out _, out _);
        return trial.Top;
    }

    /// <summary>A copy to try placements on, leaving this one as it is.</summary>
    public Skyline Trial() => new(this);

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
