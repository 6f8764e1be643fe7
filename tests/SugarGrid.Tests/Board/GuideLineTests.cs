using SugarGrid.Assets;
using SugarGrid.Board;
using SugarGrid.Platform;
using SugarGrid.Tests.Assets;

namespace SugarGrid.Tests.Board;

public sealed class GuideLineTests
{
    private static string[,,] Lines => GuideScripts.girlLines;

    private static int Guides => Lines.GetLength(0);
    private static int LinesPerGuide => Lines.GetLength(1);

    /// <summary>
    /// The face the speech panel sets a line in: the Vietnamese guide text is given "Fonts/Mitr-Medium" at
    /// scene start, every other language draws in its own font.
    /// </summary>
    private static FontAsset GuideFont(int countryCode) =>
        countryCode == 4 ? new GameAssets().LoadFont("Fonts/Mitr-Medium")! : Fonts.ForLanguage(countryCode);

    public static TheoryData<int, int, int> ShownLines()
    {
        var data = new TheoryData<int, int, int>();
        for (int g = 0; g < Guides; g++)
            for (int l = 0; l < LinesPerGuide; l++)
                for (int language = 0; language < 5; language++)
                    if (Lines[g, l, language].Length > 0) data.Add(g, l, language);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShownLines))]
    public void The_guide_font_of_each_language_draws_every_letter_of_its_lines(int guide, int line, int countryCode) =>
        // The face itself must hold the line: a fallback face would change the look in the middle of the panel.
        FontTests.AssertCovered(Lines[guide, line, countryCode], GuideFont(countryCode));

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Each_language_has_its_own_line_exactly_where_english_has_one(int countryCode)
    {
        for (int g = 0; g < Guides; g++)
            for (int l = 0; l < LinesPerGuide; l++)
            {
                string english = Lines[g, l, 0], text = Lines[g, l, countryCode];
                Assert.True(english.Length == 0 == (text.Length == 0), $"guide {g} line {l}: \"{text}\" beside English \"{english}\"");
                if (text.Length > 0)
                {
                    Assert.NotEqual(english.Trim(), text.Trim());
                    Assert.Equal(text.Trim(), text);
                }
            }
    }

    [Theory]
    [InlineData(1, '\uAC00', '\uD7A3', "Hangul")]
    [InlineData(2, '\u3040', '\u30FF', "kana")]
    public void The_korean_and_japanese_columns_are_written_in_their_own_script(int countryCode, char first, char last, string script)
    {
        // A line put in the wrong column can still pass the font test: the Korean face also has kana and Latin letters.
        for (int g = 0; g < Guides; g++)
            for (int l = 0; l < LinesPerGuide; l++)
            {
                string text = Lines[g, l, countryCode];
                if (text.Length > 0) Assert.True(text.Any(c => c >= first && c <= last), $"guide {g} line {l} has no {script}: \"{text}\"");
            }
    }
}
