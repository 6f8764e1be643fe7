using System.Buffers.Binary;
using SugarGrid.Platform;

namespace SugarGrid.Assets;

/// <summary>What a text is used for, which decides its weight and face.</summary>
public enum FontRole { Body, Title, Display }

/// <summary>
/// The shipped fonts (assets/fonts, free licences next to them) and which one draws which language.
/// <code>
/// NanumGothicBold.ttf       Korean (Hangul), Latin               OFL 1.1
/// NotoSans-Regular/Bold.ttf Latin incl. Vietnamese and Spanish   OFL 1.1
/// SawarabiGothic-Medium.ttf Japanese kana and common kanji       CC BY 3.0
/// Comfortaa-Bold.ttf        rounded display face, Latin          OFL 1.1
/// </code>
/// </summary>
public static class Fonts
{
    public const string Korean = "NanumGothicBold.ttf";
    public const string Latin = "NotoSans-Regular.ttf";
    public const string LatinBold = "NotoSans-Bold.ttf";
    public const string Japanese = "SawarabiGothic-Medium.ttf";
    public const string Display = "Comfortaa-Bold.ttf";

    /// <summary>Every file in the fonts folder the game may open.</summary>
    public static readonly string[] Files = [Korean, Latin, LatinBold, Japanese, Display];

    private static readonly Dictionary<string, FontAsset> ByPath = new(StringComparer.Ordinal)
    {
        // The game sets this face in bold on every Korean text, so only the bold cut ships.
        ["Fonts/NanumGothic"] = new FontAsset("Fonts/NanumGothic", Korean, bold: true),
        // The Vietnamese title and body faces: Noto Sans has every Vietnamese letter with its marks.
        ["Fonts/Mitr-Bold"] = new FontAsset("Fonts/Mitr-Bold", LatinBold, bold: true),
        ["Fonts/Mitr-Medium"] = new FontAsset("Fonts/Mitr-Medium", Latin),
        ["Fonts/quillmark"] = new FontAsset("Fonts/quillmark", Display, bold: true),
        ["Fonts/Default"] = new FontAsset("Fonts/Default", Latin),
        ["Fonts/DefaultBold"] = new FontAsset("Fonts/DefaultBold", LatinBold, bold: true),
        ["Fonts/Japanese"] = new FontAsset("Fonts/Japanese", Japanese),
    };

    public static IEnumerable<string> Paths => ByPath.Keys;

    public static FontAsset? Load(string path) => path != null && ByPath.TryGetValue(path, out var f) ? f : null;

    /// <summary>The font for a text of a language column (0 English, 1 Korean, 2 Japanese, 3 Spanish, 4 Vietnamese).</summary>
    public static FontAsset ForLanguage(int countryCode, FontRole role = FontRole.Body) => countryCode switch
    {
        1 => ByPath["Fonts/NanumGothic"],
        2 => ByPath["Fonts/Japanese"],
        4 => ByPath[role == FontRole.Body ? "Fonts/Mitr-Medium" : "Fonts/Mitr-Bold"],
        _ => role switch
        {
            FontRole.Display => ByPath["Fonts/quillmark"],
            FontRole.Title => ByPath["Fonts/DefaultBold"],
            _ => ByPath["Fonts/Default"],
        },
    };

    /// <summary>
    /// The font that actually draws a text the game asked to set in <paramref name="requested"/>: the request
    /// when its file has the language's letters, else the language's own font (the display face has no kana,
    /// so a Japanese level title falls back to the Japanese face).
    /// </summary>
    public static FontAsset Resolve(FontAsset requested, int countryCode)
    {
        bool covers = countryCode switch
        {
            1 => requested.File == Korean,
            2 => requested.File == Japanese,
            4 => requested.File is Latin or LatinBold,
            _ => true,
        };
        return covers ? requested : ForLanguage(countryCode, requested.Bold ? FontRole.Title : FontRole.Body);
    }
}

/// <summary>
/// Reads the character map of a TrueType/OpenType file (cmap formats 4 and 12) to tell which characters
/// have a glyph, so tests can prove a font draws every letter of a text table.
/// </summary>
public sealed class GlyphCoverage
{
    private readonly List<(uint Start, uint End)> ranges = new();

    public GlyphCoverage(byte[] font)
    {
        var f = font.AsSpan();
        var (best, bestFormat) = UnicodeMap(f);
        if (bestFormat == 12) ReadFormat12(f, best);
        else ReadFormat4(f, best);
    }

    /// <summary>The offset of a table of a TrueType/OpenType file by its tag; −1 when it has none.</summary>
    internal static int Table(ReadOnlySpan<byte> f, string tag)
    {
        int numTables = BinaryPrimitives.ReadUInt16BigEndian(f[4..]);
        for (int i = 0; i < numTables; i++)
        {
            int rec = 12 + i * 16;
            if (f[rec] == tag[0] && f[rec + 1] == tag[1] && f[rec + 2] == tag[2] && f[rec + 3] == tag[3])
                return (int)BinaryPrimitives.ReadUInt32BigEndian(f[(rec + 8)..]);
        }
        return -1;
    }

    /// <summary>The font's Unicode character map: its offset and format (12, which covers all of Unicode, before 4).</summary>
    internal static (int Offset, int Format) UnicodeMap(ReadOnlySpan<byte> f)
    {
        int cmap = Table(f, "cmap");
        if (cmap < 0) throw new InvalidDataException("The font has no character map.");
        int count = BinaryPrimitives.ReadUInt16BigEndian(f[(cmap + 2)..]);
        int best = -1, bestFormat = 0;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = BinaryPrimitives.ReadUInt16BigEndian(f[rec..]);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(f[(rec + 2)..]);
            int offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(f[(rec + 4)..]);
            int format = BinaryPrimitives.ReadUInt16BigEndian(f[offset..]);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode || (format != 4 && format != 12)) continue;
            if (format > bestFormat) { best = offset; bestFormat = format; }
        }
        if (best < 0) throw new InvalidDataException("The font has no Unicode character map of format 4 or 12.");
        return (best, bestFormat);
    }

    private void ReadFormat4(ReadOnlySpan<byte> f, int at)
    {
        int segX2 = BinaryPrimitives.ReadUInt16BigEndian(f[(at + 6)..]);
        int ends = at + 14, starts = ends + segX2 + 2, deltas = starts + segX2, offsets = deltas + segX2;
        for (int s = 0; s < segX2 / 2; s++)
        {
            uint end = BinaryPrimitives.ReadUInt16BigEndian(f[(ends + s * 2)..]);
            uint start = BinaryPrimitives.ReadUInt16BigEndian(f[(starts + s * 2)..]);
            int delta = BinaryPrimitives.ReadInt16BigEndian(f[(deltas + s * 2)..]);
            int roff = BinaryPrimitives.ReadUInt16BigEndian(f[(offsets + s * 2)..]);
            if (start == 0xFFFF) continue;
            if (roff == 0)
            {
                // Every code maps to a glyph; only the one that lands on glyph 0 is missing.
                uint? missing = (uint)((65536 - delta) & 0xFFFF);
                AddSplit(start, end, missing);
                continue;
            }
            uint runStart = 0;
            bool inRun = false;
            for (uint c = start; c <= end; c++)
            {
                int addr = offsets + s * 2 + roff + (int)(c - start) * 2;
                int g = BinaryPrimitives.ReadUInt16BigEndian(f[addr..]);
                if (g != 0) g = (g + delta) & 0xFFFF;
                if (g != 0 && !inRun) { runStart = c; inRun = true; }
                if (g == 0 && inRun) { ranges.Add((runStart, c - 1)); inRun = false; }
            }
            if (inRun) ranges.Add((runStart, end));
        }
    }

    private void AddSplit(uint start, uint end, uint? missing)
    {
        if (missing is uint m && m >= start && m <= end)
        {
            if (m > start) ranges.Add((start, m - 1));
            if (m < end) ranges.Add((m + 1, end));
        }
        else ranges.Add((start, end));
    }

    private void ReadFormat12(ReadOnlySpan<byte> f, int at)
    {
        uint groups = BinaryPrimitives.ReadUInt32BigEndian(f[(at + 12)..]);
        for (int i = 0; i < groups; i++)
        {
            int g = at + 16 + i * 12;
            uint start = BinaryPrimitives.ReadUInt32BigEndian(f[g..]);
            uint end = BinaryPrimitives.ReadUInt32BigEndian(f[(g + 4)..]);
            uint glyph = BinaryPrimitives.ReadUInt32BigEndian(f[(g + 8)..]);
            if (glyph == 0) start++;
            if (start <= end) ranges.Add((start, end));
        }
    }

    public bool Has(int codePoint)
    {
        foreach (var (s, e) in ranges)
            if (codePoint >= s && codePoint <= e) return true;
        return false;
    }

    /// <summary>The characters of a text that the font cannot draw (spaces and line breaks are never missing).</summary>
    public IEnumerable<string> Missing(string text)
    {
        for (int i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
        {
            int cp = char.ConvertToUtf32(text, i);
            if (cp is ' ' or '\n' or '\r' or '\t') continue;
            if (!Has(cp)) yield return char.ConvertFromUtf32(cp);
        }
    }
}
