/*
 * Checks that the shipped font files can draw the game's texts, by reading which characters each
 * file covers and reporting those it lacks. TableTexts turns the text tables into cases of text,
 * language and role, which run once through Fonts.ForLanguage and once through FontChooser. The
 * remaining tests cover the display face's fallback, the shipped files and licences, the coverage
 * reader and the mapping from language to font. OwnLabelTests calls AssertCovered too, so the
 * cache of coverage readers is static and locked.
 */
using SugarGrid.Assets;
using SugarGrid.Platform;
using SugarGrid.Shell.Levels;

namespace SugarGrid.Tests.Assets;

public sealed class FontTests
{
    /// <summary>
    /// Keyed by file name, so that a font is read and parsed once and not again for each theory
    /// case. Access goes through Gate, as xUnit can run test classes in parallel.
    /// </summary>
    private static readonly Dictionary<string, GlyphCoverage> Loaded = new();
    private static readonly object Gate = new();

    private static string FontFile(string file) => Path.Combine(AppContext.BaseDirectory, "fonts", file);

    private static GlyphCoverage Coverage(string file)
    {
        lock (Gate)
        {
            // Reading happens inside the lock, so two threads can't parse the same file side by
            // side. A file that fails to load throws before anything is stored.
            if (!Loaded.TryGetValue(file, out var c)) Loaded[file] = c = new GlyphCoverage(File.ReadAllBytes(FontFile(file)));
            return c;
        }
    }

    /// <summary>Fails with the characters the font chosen for the language cannot draw.</summary>
    internal static void AssertCovered(string text, int countryCode, FontRole role = FontRole.Body) =>
        AssertCovered(text, Fonts.ForLanguage(countryCode, role));

    /// <summary>Fails with the characters of the text that the given font cannot draw.</summary>
    internal static void AssertCovered(string text, FontAsset font)
    {
        // Missing yields strings, not chars, so a character made of a surrogate pair is reported
        // as one code point.
        var missing = Coverage(font.File).Missing(text).Distinct().ToList();
        Assert.True(missing.Count == 0, $"{font.File} lacks {string.Join(" ", missing.Select(m => $"'{m}' U+{char.ConvertToUtf32(m, 0):X4}"))} for \"{text}\"");
    }

    private static string[,] ItemDescs => ShopTables.ItemDescs;
    private static string[,] GTexts => ShopTables.GTexts;

    public static TheoryData<string, int, FontRole> TableTexts()
    {
        // The role chosen here decides which font a text is held to: descriptions are Body, titles
        // are Title. The key of seen includes language and role, so a text shared by two languages
        // still gives a case for each.
        var data = new TheoryData<string, int, FontRole>();
        var seen = new HashSet<(string, int, FontRole)>();
        void Add(string text, int language, FontRole role)
        {
            // Some entries repeat another's text; one case each keeps the test ids distinct.
            if (seen.Add((text, language, role))) data.Add(text, language, role);
        }
        for (int e = 0; e < ItemDescs.GetLength(0); e++)
            for (int l = 0; l < 5; l++) Add(ItemDescs[e, l], l, FontRole.Body);
        for (int e = 0; e < GTexts.GetLength(0); e++)
            for (int l = 0; l < 5; l++) Add(GTexts[e, l], l, FontRole.Title);
        // The stage board's super-power titles and descriptions.
        for (int e = 0; e < SugarGrid.Board.PowerTables.itemDescs.GetLength(0); e++)
            for (int l = 0; l < 5; l++) Add(SugarGrid.Board.PowerTables.itemDescs[e, l], l, FontRole.Body);
        for (int e = 0; e < SugarGrid.Board.PowerTables.gTexts.GetLength(0); e++)
            for (int l = 0; l < 5; l++) Add(SugarGrid.Board.PowerTables.gTexts[e, l], l, FontRole.Title);
        return data;
    }

    [Theory]
    [MemberData(nameof(TableTexts))]
    public void The_font_of_each_language_draws_every_letter_of_the_text_tables(string text, int countryCode, FontRole role) =>
        AssertCovered(text, countryCode, role);

    [Theory]
    [MemberData(nameof(TableTexts))]
    public void The_window_draws_each_table_text_with_a_font_that_has_all_its_letters(string text, int countryCode, FontRole role)
    {
        // Any requested font, even the display face without kana, ends on a font that has every letter.
        var chooser = new FontChooser(Path.Combine(AppContext.BaseDirectory, "fonts"));
        // Titles ask for the display face; body texts pass null and leave the choice to the
        // chooser, which then has the text and the language to go by.
        var requested = role == FontRole.Title ? new GameAssets().LoadFont("Fonts/quillmark") : null;
        var file = chooser.FileFor(requested, text, countryCode);
        // Spaces are removed first, so a font isn't failed for having no glyph for the space.
        Assert.Empty(Coverage(file).Missing(text.Replace(" ", "")));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_level_title_in_the_display_font_falls_back_where_the_face_lacks_the_script(int countryCode)
    {
        var font = Fonts.Resolve(new GameAssets().LoadFont("Fonts/quillmark")!, countryCode);
        // The digits are added so that the font replacing the display face must draw the level's
        // number as well as its title.
        var title = GTexts[1, countryCode];
        Assert.Empty(Coverage(font.File).Missing(title + "0123456789"));
    }

    [Fact]
    public void Every_font_path_names_a_shipped_file_with_its_licence()
    {
        var assets = new GameAssets();
        foreach (var path in assets.FontPaths)
            Assert.True(File.Exists(FontFile(assets.LoadFont(path)!.File)), path);
        // Fonts.Files is checked separately from FontPaths, so a file that no font path leads to
        // must be shipped too.
        foreach (var file in Fonts.Files) Assert.True(File.Exists(FontFile(file)), file);
        Assert.True(Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "fonts"), "LICENSE-*").Length >= 4);
    }

    [Fact]
    public void Coverage_reader_tells_scripts_apart()
    {
        var latin = Coverage(Fonts.Latin);
        var korean = Coverage(Fonts.Korean);
        var japanese = Coverage(Fonts.Japanese);
        Assert.True(latin.Has('A') && latin.Has('ạ') && latin.Has('ữ'));
        Assert.False(latin.Has('가'));
        Assert.False(latin.Has('あ'));
        // 가 and 힣 are the first and last of the Unicode Hangul syllables, so both ends of the
        // range are probed.
        Assert.True(korean.Has('가') && korean.Has('힣') && korean.Has('A'));
        Assert.True(japanese.Has('あ') && japanese.Has('カ') && japanese.Has('続'));
        Assert.False(japanese.Has('가'));
        // This code point lies above U+FFFF, so it shows that the reader handles values that don't
        // fit in 16 bits.
        Assert.False(latin.Has(0x1F600));
    }

    /// <summary>
    /// The role matters as well as the language: Display gives the display face for language 0 but
    /// the Japanese file for language 2.
    /// </summary>
    [Theory]
    [InlineData(0, FontRole.Body, Fonts.Latin)]
    [InlineData(3, FontRole.Title, Fonts.LatinBold)]
    [InlineData(1, FontRole.Body, Fonts.Korean)]
    [InlineData(2, FontRole.Display, Fonts.Japanese)]
    [InlineData(4, FontRole.Title, Fonts.LatinBold)]
    [InlineData(4, FontRole.Body, Fonts.Latin)]
    [InlineData(0, FontRole.Display, Fonts.Display)]
    public void Languages_map_to_their_fonts(int countryCode, FontRole role, string file) =>
        Assert.Equal(file, Fonts.ForLanguage(countryCode, role).File);
}
