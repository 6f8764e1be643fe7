/*
 * Wraps sample texts at size 20 and checks that the lines together still hold the whole text, with
 * breaks only where the script allows them.
 */
using SugarGrid.Common;

namespace SugarGrid.Tests.Common;

/// <summary>Where a text wraps: Latin and Korean between words, Chinese and Japanese between any two glyphs.</summary>
public class TextFitTests
{
    [Theory]
    [InlineData("Tart can be destroyed by filling an adjacent tile with a full line of candy.", 200f)]
    [InlineData("초콜릿은 아주 까다로운 장애물이에요. 블록을 놓을 때마다 빈 칸으로 퍼져요.", 150f)]
    public void Words_stay_whole_where_the_text_puts_blanks_between_them(string text, float width)
    {
        var lines = TextFit.Wrap(text, 20f, width);

        Assert.True(lines.Count > 1);
        // Comparing word by word fails if a word is cut, dropped or moved, wherever the lines
        // break.
        Assert.Equal(text.Split(' '), lines.SelectMany(l => l.Split(' ')));
    }

    [Fact]
    public void Japanese_breaks_between_glyphs_and_keeps_closing_marks_with_the_glyph_before()
    {
        const string text = "チョコレートはとても手ごわいおじゃまブロックです。もう一度！";
        var lines = TextFit.Wrap(text, 20f, 150f);

        // More than two lines are needed so that there are breaks to judge.
        Assert.True(lines.Count > 2);
        Assert.Equal(text, string.Concat(lines));
        Assert.All(lines, l => Assert.True(TextFit.Estimate(l, 20f) <= 150f, l));
        Assert.All(lines, l => Assert.DoesNotContain(l[0], "。！"));
    }
}
