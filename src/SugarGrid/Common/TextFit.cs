using System.Text;
using SugarGrid.Platform;

namespace SugarGrid.Common;

/// <summary>
/// Sizes a wrapped text to fill its box without a font at hand: glyph widths are estimated a
/// little wide (wide CJK glyphs a whole size, others about half), so the drawn text, wrapped the
/// same way between words and wide glyphs, takes no more lines than counted here.
/// </summary>
public static class TextFit
{
    /// <summary>Wide glyphs (CJK and Hangul) take a whole font size each.</summary>
    public static bool IsWide(char c) => c >= '\u2E80';

    /// <summary>Chinese and Japanese text may break between any two glyphs; Korean puts blanks between its words and breaks there.</summary>
    private static bool BreaksAnywhere(char c) => IsWide(c) && !IsHangul(c);

    private static bool IsHangul(char c) => c is (>= '\uAC00' and <= '\uD7A3') or (>= '\u3130' and <= '\u318F') or (>= '\uA960' and <= '\uA97F') or (>= '\uD7B0' and <= '\uD7FF');

    private static float Ems(char c) => IsWide(c) ? 1f : c == ' ' ? 0.3f : 0.56f;

    /// <summary>The lines a text wraps into at a font size within a width (greedy, as the renderer does).</summary>
    public static List<string> Wrap(string text, float size, float width, Func<string, float>? measure = null)
    {
        measure ??= s => Estimate(s, size);
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r", "").Split('\n'))
        {
            var line = new StringBuilder();
            foreach (var token in Tokens(paragraph))
            {
                string candidate = line.Length == 0 ? token.TrimStart() : line + token;
                if (line.Length > 0 && measure(candidate.TrimEnd()) > width)
                {
                    lines.Add(line.ToString().TrimEnd());
                    line.Clear().Append(token.TrimStart());
                }
                else line.Clear().Append(candidate);
            }
            lines.Add(line.ToString().TrimEnd());
        }
        return lines;
    }

    /// <summary>The largest size (whole units, at most <paramref name="largest"/>) whose wrapped lines fit the box.</summary>
    public static float SizeFor(string text, float width, float height, float largest, float lineSpacing = 1f)
    {
        for (float size = largest; size > 8f; size -= 1f)
        {
            var lines = Wrap(text, size, width);
            float block = size * 1.15f * lineSpacing * (lines.Count - 1) + size;
            if (block <= height && lines.TrueForAll(l => Estimate(l, size) <= width)) return size;
        }
        return 8f;
    }

    /// <summary>
    /// Shows a text in a label at the largest size, at most <paramref name="largest"/>, that fits the
    /// label's box: wrapped when the label wraps, else on its one line.
    /// </summary>
    public static void Show(TextLabel label, string text, float largest)
    {
        label.text = text;
        var box = label.gameObject.GetComponent<UiElement>()?.sizeDelta ?? default;
        label.fontSize = label.wrap ? SizeFor(text, box.X, box.Y, largest, label.lineSpacing) : LineSizeFor(text, box.X, box.Y, largest);
    }

    /// <summary>The largest whole size, at most <paramref name="largest"/>, at which a line fits a box.</summary>
    public static float LineSizeFor(string line, float width, float height, float largest)
    {
        float ems = Estimate(line, 1f);
        float size = MathF.Min(largest, height);
        if (ems > 0f) size = MathF.Min(size, width / ems);
        return MathF.Max(8f, MathF.Floor(size));
    }

    public static float Estimate(string line, float size)
    {
        float ems = 0f;
        foreach (char c in line) ems += Ems(c);
        return ems * size;
    }

    /// <summary>Break points: a word with the blanks before it, or one glyph that breaks anywhere.</summary>
    private static IEnumerable<string> Tokens(string text)
    {
        int i = 0;
        while (i < text.Length)
        {
            int start = i;
            while (i < text.Length && text[i] == ' ') i++;
            if (i < text.Length && BreaksAnywhere(text[i]))
            {
                i++;
                // Closing punctuation stays with the glyph before it.
                while (i < text.Length && "、。，．！？）」』".IndexOf(text[i]) >= 0) i++;
            }
            else
                while (i < text.Length && text[i] != ' ' && !BreaksAnywhere(text[i])) i++;
            yield return text[start..i];
        }
    }
}
