using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using SugarGrid.Platform;

namespace SugarGrid.Desktop;

/// <summary>
/// Font atlases by TrueType file, premultiplied like the sprites. An atlas holds the glyphs seen so far; a text with a new
/// character rebuilds it once with that character added, so every table text draws whole.
/// </summary>
internal sealed unsafe class RaylibFonts : IDisposable
{
    public const int AtlasPixels = 64;

    private sealed class Atlas
    {
        public Font Font;
        public readonly HashSet<int> Codepoints = new();
        public bool Loaded;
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

    /// <summary>The font for a file with every character of the text, or the built-in font when the file is missing.</summary>
    public Font Get(string file, string text)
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
        if (grew || !atlas.Loaded) Load(file, atlas);
        return atlas.Font;
    }

    private void Load(string file, Atlas atlas)
    {
        var path = Path.Combine(fontDir, file);
        if (!File.Exists(path))
        {
            if (missingFiles.Add(file)) log.Error($"Font file '{path}' is missing; drawing with the built-in font.");
            atlas.Font = Raylib.GetFontDefault();
            atlas.Loaded = true;
            return;
        }
        if (atlas.Loaded && atlas.Font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(atlas.Font);
        scratch.Clear();
        scratch.AddRange(atlas.Codepoints);
        var cps = scratch.ToArray();
        atlas.Font = Raylib.LoadFontEx(path, AtlasPixels, cps, cps.Length);
        atlas.Font.Texture = PremultipliedWithMipmaps(atlas.Font.Texture);
        Raylib.SetTextureFilter(atlas.Font.Texture, TextureFilter.Trilinear);
        atlas.Loaded = true;
    }

    /// <summary>
    /// The atlas again as premultiplied RGBA, so text draws in the sprites' blend mode, with its
    /// mipmaps averaged here: software GL takes about 100 ms to make them for the first atlas.
    /// </summary>
    private static Texture2D PremultipliedWithMipmaps(Texture2D texture)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageAlphaPremultiply(ref image);
        int w = image.Width, h = image.Height, levels = 1, total = w * h * 4;
        for (int lw = w, lh = h; lw > 1 || lh > 1; levels++)
        {
            lw = Math.Max(1, lw / 2);
            lh = Math.Max(1, lh / 2);
            total += lw * lh * 4;
        }
        // Outside the collected heap: nothing collects it in the steady frames that follow, so a
        // managed chain would keep its memory for as long as the scene runs.
        var chainMemory = (byte*)NativeMemory.Alloc((nuint)total);
        var chain = new Span<byte>(chainMemory, total);
        new ReadOnlySpan<byte>(image.Data, w * h * 4).CopyTo(chain);
        Raylib.UnloadImage(image);
        int at = 0;
        for (int lw = w, lh = h; lw > 1 || lh > 1;)
        {
            int nw = Math.Max(1, lw / 2), nh = Math.Max(1, lh / 2), next = at + lw * lh * 4;
            Mipmaps.HalveBox(chain.Slice(at, lw * lh * 4), lw, lh, chain.Slice(next, nw * nh * 4), nw, nh);
            at = next;
            lw = nw;
            lh = nh;
        }
        var rgba = Raylib.LoadTextureFromImage(new Image { Data = chainMemory, Width = w, Height = h, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 });
        NativeMemory.Free(chainMemory);
        Raylib.UnloadTexture(texture);
        return rgba;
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
            if (a.Loaded && a.Font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(a.Font);
        atlases.Clear();
    }
}
