using SugarGrid.Common;
using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>
/// The "LEVEL" word of a level label, which stands at its table's place beside the number: set to
/// end a fixed gap before the number, so a short word (Korean "레벨") sits as close as a long one.
/// </summary>
internal static class LevelTitle
{
    /// <summary>The gap between the word and the number, in canvas units (what the English word leaves).</summary>
    public const float Gap = 22f;

    /// <summary>Ends the title's text at the gap before a number centred at <paramref name="numberX"/>; the title keeps its own place.</summary>
    public static void EndBefore(TextLabel title, float numberX, string number, float numberSize)
    {
        if (title.gameObject.GetComponent<UiElement>() is not { } e) return;
        float right = numberX - TextFit.Estimate(number, numberSize) / 2f - Gap;
        e.sizeDelta = e.sizeDelta with { X = MathF.Max(0f, 2f * (right - e.anchoredPosition.X)) };
        title.alignment = TextAnchor.MiddleRight;
    }
}
