using SugarGrid.Assets;
using SugarGrid.Board;
using SugarGrid.Lessons;
using SugarGrid.Platform;
using SugarGrid.Tests.Assets;

namespace SugarGrid.Tests.Board;

/// <summary>The guide's lines of the in-stage guide and of the five lessons, in every language.</summary>
public sealed class GuideLineTests
{
    /// <summary>The two tables of lines, [guide or lesson, line, language].</summary>
    private static string[,,] Lines(string table) => table == "lesson" ? LessonTables.girlLines : GuideScripts.girlLines;

    private static readonly string[] Tables = ["guide", "lesson"];

    /// <summary>
    /// The face the speech panel sets a line in: the Vietnamese guide text is given "Fonts/Mitr-Medium" at
    /// scene start, every other language draws in its own font.
    /// </summary>
    private static FontAsset GuideFont(int countryCode) =>
        countryCode == 4 ? new GameAssets().LoadFont("Fonts/Mitr-Medium")! : Fonts.ForLanguage(countryCode);

    public static TheoryData<string, int, int, int> ShownLines()
    {
        var data = new TheoryData<string, int, int, int>();
        foreach (var table in Tables)
        {
            var lines = Lines(table);
            for (int g = 0; g < lines.GetLength(0); g++)
                for (int l = 0; l < lines.GetLength(1); l++)
                    for (int language = 0; language < 5; language++)
                        if (lines[g, l, language].Length > 0) data.Add(table, g, l, language);
        }
        return data;
    }

    public static TheoryData<string, int> TablesAndLanguages()
    {
        var data = new TheoryData<string, int>();
        foreach (var table in Tables)
            for (int language = 1; language < 5; language++) data.Add(table, language);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShownLines))]
    public void The_guide_font_of_each_language_draws_every_letter_of_its_lines(string table, int guide, int line, int countryCode) =>
        // The face itself must hold the line: a fallback face would change the look in the middle of the panel.
        FontTests.AssertCovered(Lines(table)[guide, line, countryCode], GuideFont(countryCode));

    [Theory]
    [MemberData(nameof(TablesAndLanguages))]
    public void Each_language_has_its_own_line_exactly_where_english_has_one(string table, int countryCode)
    {
        var lines = Lines(table);
        for (int g = 0; g < lines.GetLength(0); g++)
            for (int l = 0; l < lines.GetLength(1); l++)
            {
                string english = lines[g, l, 0], text = lines[g, l, countryCode];
                Assert.True(english.Length == 0 == (text.Length == 0), $"{table} {g} line {l}: \"{text}\" beside English \"{english}\"");
                if (text.Length > 0)
                {
                    Assert.NotEqual(english.Trim(), text.Trim());
                    Assert.Equal(text.Trim(), text);
                }
            }
    }

    [Theory]
    [InlineData("guide", 1, '\uAC00', '\uD7A3', "Hangul")]
    [InlineData("guide", 2, '\u3040', '\u30FF', "kana")]
    [InlineData("lesson", 1, '\uAC00', '\uD7A3', "Hangul")]
    [InlineData("lesson", 2, '\u3040', '\u30FF', "kana")]
    public void The_korean_and_japanese_columns_are_written_in_their_own_script(string table, int countryCode, char first, char last, string script)
    {
        // A line put in the wrong column can still pass the font test: the Korean face also has kana and Latin letters.
        var lines = Lines(table);
        for (int g = 0; g < lines.GetLength(0); g++)
            for (int l = 0; l < lines.GetLength(1); l++)
            {
                string text = lines[g, l, countryCode];
                if (text.Length > 0) Assert.True(text.Any(c => c >= first && c <= last), $"{table} {g} line {l} has no {script}: \"{text}\"");
            }
    }
}
