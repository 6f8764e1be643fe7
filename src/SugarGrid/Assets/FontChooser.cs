using SugarGrid.Platform;

namespace SugarGrid.Assets;

/// <summary>
/// Picks the font file that draws a text whole: the requested font when it has every letter,
/// else the language's own font, else any shipped font that has them all. Raylib would silently
/// drop the letters a font lacks, so every label goes through this.
/// </summary>
public sealed class FontChooser
{
    private readonly string fontDir;
    private readonly Dictionary<string, GlyphCoverage?> coverage = new(StringComparer.Ordinal);
    private readonly Dictionary<(string File, string Text), string> chosen = new();

    public FontChooser(string fontDir) => this.fontDir = fontDir;

    public string FileFor(FontAsset? requested, string text, int countryCode)
    {
        var first = requested ?? Fonts.ForLanguage(countryCode);
        if (chosen.TryGetValue((first.File, text), out var file)) return file;
        file = Choose(first, text, countryCode);
        if (chosen.Count > 8192) chosen.Clear();
        chosen[(first.File, text)] = file;
        return file;
    }

    private string Choose(FontAsset first, string text, int countryCode)
    {
        foreach (var candidate in Candidates(first, countryCode))
        {
            var cov = Coverage(candidate);
            if (cov is not null && !cov.Missing(Visible(text)).Any()) return candidate;
        }
        return first.File;
    }

    private static IEnumerable<string> Candidates(FontAsset first, int countryCode)
    {
        yield return first.File;
        yield return Fonts.Resolve(first, countryCode).File;
        yield return Fonts.ForLanguage(countryCode, first.Bold ? FontRole.Title : FontRole.Body).File;
        yield return first.Bold ? Fonts.LatinBold : Fonts.Latin;
        yield return Fonts.Korean;
        yield return Fonts.Japanese;
    }

    private static string Visible(string text) => string.Concat(text.Where(c => !char.IsWhiteSpace(c) && !char.IsControl(c)));

    private GlyphCoverage? Coverage(string file)
    {
        if (!coverage.TryGetValue(file, out var cov))
        {
            var path = Path.Combine(fontDir, file);
            cov = File.Exists(path) ? GlyphCoverage.Read(path) : null;
            coverage[file] = cov;
        }
        return cov;
    }
}
