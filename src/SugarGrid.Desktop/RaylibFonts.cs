using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using SugarGrid.Platform;

namespace SugarGrid.Desktop;

/// <summary>
/// Font atlases by TrueType file, premultiplied like the sprites. An atlas holds the glyphs seen so far; a text with a new
/// character rebuilds it once with that character added, so every table text draws whole. An atlas is built in
/// two steps: its glyphs are rasterised, packed and averaged into a mipmap chain in memory, which needs no window
/// and may run on any thread (<see cref="Prepare"/>), and the chain goes up as one texture (<see cref="Get"/>).
/// </summary>
internal sealed unsafe class RaylibFonts : IDisposable
{
    public const int AtlasPixels = 64;
    /// <summary>Pixels between glyphs on an atlas, so filtering never reads a neighbour.</summary>
    private const int GlyphPadding = 4;

    /// <summary>An atlas made in memory, waiting for its upload.</summary>
    private sealed class Built
    {
        public GlyphInfo* Glyphs;
        public Rectangle* Recs;
        public int Count, Width, Height, Levels;
        public byte* Chain;
    }

    private sealed class Atlas
    {
        public Font Font;
        public readonly HashSet<int> Codepoints = new();
        public bool Loaded;
        public Built? Pending;
        /// <summary>Whether its file is missing, so it draws with the built-in font.</summary>
        public bool Missing;
    }

    private readonly string fontDir;
    private readonly GameLog log;
    private readonly Dictionary<string, Atlas> atlases = new(StringComparer.Ordinal);
    private readonly Dictionary<string, byte[]> utf8 = new(StringComparer.Ordinal);
    private readonly HashSet<string> missingFiles = new(StringComparer.Ordinal);
    private readonly List<int> scratch = new();

    public RaylibFonts(string fontDir, GameLog log)
    {
        this.fontDir = fontDir;
        this.log = log;
    }

    /// <summary>Texture memory of the atlases (a byte a texel), with their mipmaps, in bytes.</summary>
    public long Bytes => atlases.Values.Where(a => a.Loaded && !a.Missing).Sum(a => (long)a.Font.Texture.Width * a.Font.Texture.Height * 4 / 3);

    /// <summary>The font for a file with every character of the text, or the built-in font when the file is missing.</summary>
    public Font Get(string file, string text)
    {
        var atlas = Prepare(file, text);
        if (atlas.Missing) return Raylib.GetFontDefault();
        if (atlas.Pending is { } built) Upload(atlas, built);
        return atlas.Font;
    }

    /// <summary>
    /// Makes in memory the atlas a text needs when the one held lacks some of its characters; it
    /// goes up at the next <see cref="Get"/>. Needs no window.
    /// </summary>
    public void Build(string file, string text) => Prepare(file, text);

    private Atlas Prepare(string file, string text)
    {
        if (!atlases.TryGetValue(file, out var atlas))
        {
            atlas = new Atlas();
            for (int c = 32; c < 127; c++) atlas.Codepoints.Add(c);
            atlases[file] = atlas;
        }
        bool grew = false;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = char.IsSurrogatePair(text, i) ? char.ConvertToUtf32(text[i], text[++i]) : text[i];
            if (cp >= 32 && atlas.Codepoints.Add(cp)) grew = true;
        }
        if (atlas.Missing || (!grew && (atlas.Loaded || atlas.Pending is not null))) return atlas;
        var path = Path.Combine(fontDir, file);
        if (!File.Exists(path))
        {
            if (missingFiles.Add(file)) log.Error($"Font file '{path}' is missing; drawing with the built-in font.");
            atlas.Missing = true;
            return atlas;
        }
        if (atlas.Pending is { } stale) Free(stale);
        scratch.Clear();
        scratch.AddRange(atlas.Codepoints);
        atlas.Pending = Make(path, scratch.ToArray());
        return atlas;
    }

    /// <summary>
    /// Rasterises the glyphs, packs them and keeps the atlas's coverage, a byte a texel, with its
    /// mipmaps averaged here: software GL takes about 100 ms to make them for the first atlas.
    /// </summary>
    private static Built Make(string path, int[] codepoints)
    {
        // Read outside the collected heap and freed at once: a font for Korean is megabytes.
        int size = 0;
        var data = Raylib.LoadFileData(path, ref size);
        GlyphInfo* glyphs;
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, size, AtlasPixels, cps, codepoints.Length, FontType.Default);
        Raylib.UnloadFileData(data);
        Rectangle* recs;
        var image = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, AtlasPixels, GlyphPadding, 0);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedGrayAlpha);
        // Drawing reads the atlas only: the glyphs' own pictures would stay in memory for nothing.
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        int w = image.Width, h = image.Height, levels = 1, total = w * h;
        for (int lw = w, lh = h; lw > 1 || lh > 1; levels++)
        {
            lw = Math.Max(1, lw / 2);
            lh = Math.Max(1, lh / 2);
            total += lw * lh;
        }
        // Outside the collected heap: nothing collects it in the steady frames that follow.
        var chainMemory = (byte*)NativeMemory.Alloc((nuint)total);
        var chain = new Span<byte>(chainMemory, total);
        // The atlas is white glyphs with coverage in their alpha: premultiplied, every channel is the coverage, so it alone is kept.
        var grayAlpha = new ReadOnlySpan<byte>(image.Data, w * h * 2);
        for (int i = 0; i < w * h; i++) chain[i] = grayAlpha[i * 2 + 1];
        Raylib.UnloadImage(image);
        int at = 0;
        for (int lw = w, lh = h; lw > 1 || lh > 1;)
        {
            int nw = Math.Max(1, lw / 2), nh = Math.Max(1, lh / 2), next = at + lw * lh;
            Mipmaps.HalveBox(chain.Slice(at, lw * lh), lw, lh, chain.Slice(next, nw * nh), nw, nh, channels: 1);
            at = next;
            lw = nw;
            lh = nh;
        }
        return new Built { Glyphs = glyphs, Recs = recs, Count = codepoints.Length, Width = w, Height = h, Levels = levels, Chain = chainMemory };
    }

    private static void Upload(Atlas atlas, Built built)
    {
        if (atlas.Loaded) Raylib.UnloadFont(atlas.Font);
        // Room for the whole chain at once: given level by level, the driver would move it into one allocation later, a spike of its size.
        var texture = new Texture2D
        {
            Id = Mipmaps.CreateCoverage(built.Width, built.Height, built.Levels),
            Width = built.Width, Height = built.Height, Mipmaps = built.Levels, Format = PixelFormat.UncompressedGrayscale,
        };
        int at = 0;
        for (int level = 0, w = built.Width, h = built.Height; level < built.Levels; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            Mipmaps.WriteCoverage(texture.Id, level, 0, 0, w, h, new ReadOnlySpan<byte>(built.Chain + at, w * h));
            at += w * h;
        }
        NativeMemory.Free(built.Chain);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        atlas.Font = new Font
        {
            BaseSize = AtlasPixels, GlyphCount = built.Count, GlyphPadding = GlyphPadding, Texture = texture, Recs = built.Recs, Glyphs = built.Glyphs,
        };
        atlas.Pending = null;
        atlas.Loaded = true;
    }

    private static void Free(Built built)
    {
        Raylib.UnloadFontData(built.Glyphs, built.Count);
        Raylib.MemFree(built.Recs);
        NativeMemory.Free(built.Chain);
    }

    /// <summary>Lets go of the atlases of the font files not in <paramref name="files"/>: a scene's labels name every font it draws with.</summary>
    public void KeepOnly(IReadOnlySet<string> files)
    {
        foreach (var (file, atlas) in atlases.Where(kv => !files.Contains(kv.Key)).ToList())
        {
            if (atlas.Pending is { } built) Free(built);
            if (atlas.Loaded) Raylib.UnloadFont(atlas.Font);
            atlases.Remove(file);
        }
    }

    /// <summary>A cached, zero-terminated UTF-8 copy of a text, so drawing it allocates nothing.</summary>
    public byte[] Utf8(string text)
    {
        if (!utf8.TryGetValue(text, out var bytes))
        {
            if (utf8.Count > 4096) utf8.Clear();
            bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
            Encoding.UTF8.GetBytes(text, bytes);
            utf8[text] = bytes;
        }
        return bytes;
    }

    public void Dispose()
    {
        foreach (var a in atlases.Values)
        {
            if (a.Pending is { } built) Free(built);
            if (a.Loaded) Raylib.UnloadFont(a.Font);
        }
        atlases.Clear();
    }
}
