/*
 * Turns a label's font size into window pixels and wraps its text with the estimates of TextFit,
 * then asserts minimum height, line width and total height.
 */
using SugarGrid.Common;
using SugarGrid.Platform;

namespace SugarGrid.Tests.Support;

/// <summary>Whether a text reads on screen: at least 20 window pixels high, and wrapped inside its box.</summary>
internal static class Readable
{
    public const float MinPixels = 20f;

    public static void AssertFits(TextLabel label, Engine engine, string what)
    {
        var e = label.gameObject.GetComponent<UiElement>()!;
        var box = e.sizeDelta;
        // A font size of 40 at canvas scale 0.5 and object scale 1 gives 20 px, which just passes.
        float px = label.fontSize * engine.CanvasScale * MathF.Abs(e.transform.lossyScale.Y);
        Assert.True(px >= MinPixels, $"{what}: '{label.text}' shows {px:0.#} px high, below {MinPixels}");
        var lines = TextFit.Wrap(label.text, label.fontSize, box.X);
        Assert.All(lines, l => Assert.True(TextFit.Estimate(l, label.fontSize) <= box.X, $"{what}: '{l}' runs out of the box"));
        // The first line takes one font size, later ones 1.15 times the line spacing: three lines
        // at size 20 and spacing 1 need 66.
        Assert.True(label.fontSize * (1.15f * label.lineSpacing * (lines.Count - 1) + 1f) <= box.Y, $"{what}: {lines.Count} lines overflow the box");
    }
}
