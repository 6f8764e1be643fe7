using System.Numerics;
using SugarGrid.Platform;

namespace SugarGrid.Assets;

/// <summary>
/// The art of every board cell: candies, special candies, blockers and overlays, drawn at any square size
/// (board blocks, goal icons and lesson highlights share it). Coordinates are fractions of the size.
/// </summary>
public static partial class BlockArt
{
    /// <summary>Draws the content of a cell code; false for a code that has no art.</summary>
    public static bool Draw(Canvas cv, int code)
    {
        float s = cv.Width;
        switch (code)
        {
            case >= 1 and <= 9: Candy(cv, s, code); return true;
            case 10: Candy(cv, s, 9); return true;
            case >= 11 and <= 16: TimeBomb(cv, s, code - 10); return true;
            case 18: TimeBlock(cv, s); return true;
            case 19: C4(cv, s); return true;
            case >= 21 and <= 29: Ice(cv, s, code - 20); return true;
            case 30: Jelly(cv, s, 0, 1); return true;
            case >= 31 and <= 39: Jelly(cv, s, code - 30, 1); return true;
            case >= 41 and <= 49: Jelly(cv, s, code - 40, 2); return true;
            case 51: Mixed(cv, s); return true;
            case 56 or 57: Caramel(cv, s, code - 55); return true;
            case 61 or 62: Pudding(cv, s, code - 60); return true;
            case 76 or 77: Strawberry(cv, s, code - 75); return true;
            case >= 81 and <= 85: Tart(cv, s, code - 80); return true;
            case >= 87 and <= 90: Donut(cv, s, code - 86); return true;
            case 93 or 94: Pretzel(cv, s, code - 92); return true;
            case >= 96 and <= 98: Chocolate(cv, s, code - 95); return true;
            case 60000 or 70000: Vinyl(cv, s, code == 70000 ? 2 : 1); return true;
            case 80000 or 90000: Coat(cv, s, code == 90000 ? 2 : 1); return true;
            case 9200: OneLine(cv, s, 5, false); return true;
            case 9300: Cross(cv, s, 1); return true;
            case 9400: Wrapped(cv, s, 2); return true;
            case 9500: ThreeLine(cv, s, 4, false); return true;
            case 9600: Lollipop(cv, s); return true;
        }
        if (code is >= 9201 and <= 9216 && code % 10 is >= 1 and <= 6 && (code / 10) % 10 <= 1) { OneLine(cv, s, code % 10, (code / 10) % 10 == 1); return true; }
        if (code is >= 9301 and <= 9306) { Cross(cv, s, code % 10); return true; }
        if (code is >= 9401 and <= 9406) { Wrapped(cv, s, code % 10); return true; }
        if (code is >= 9501 and <= 9516 && code % 10 is >= 1 and <= 6 && (code / 10) % 10 <= 1) { ThreeLine(cv, s, code % 10, (code / 10) % 10 == 1); return true; }
        return false;
    }

    /// <summary>
    /// Where a bomb's counter digits belong: the centre of its dial as an offset from the sprite's centre
    /// (world units, y up) and the dial's radius, for placing the digit children of time bombs (11-16) and C4 (19).
    /// Null for blocks without a counter.
    /// </summary>
    public static (float X, float Y, float Radius)? DigitArea(int code)
    {
        float unit = GameAssets.BlockPixels / GameAssets.BlockPpu;
        return code switch
        {
            >= 11 and <= 16 => (0f, -0.04f * unit, 0.27f * unit),
            19 => (0f, -0.08f * unit, 0.19f * unit),
            _ => null,
        };
    }

    /// <summary>Every code that <see cref="Draw"/> knows as a board template.</summary>
    public static IEnumerable<int> TemplateCodes()
    {
        for (int c = 1; c <= 9; c++) yield return c;
        for (int c = 11; c <= 16; c++) yield return c;
        yield return 18;
        yield return 19;
        for (int c = 21; c <= 29; c++) yield return c;
        for (int c = 31; c <= 39; c++) yield return c;
        for (int c = 41; c <= 49; c++) yield return c;
        foreach (var c in new[] { 51, 56, 57, 61, 62, 76, 77, 81, 82, 83, 84, 85, 87, 88, 89, 90, 93, 94, 96, 97, 98 }) yield return c;
        for (int c = 1; c <= 6; c++) yield return 9200 + c;
        for (int c = 1; c <= 6; c++) yield return 9210 + c;
        for (int c = 1; c <= 6; c++) yield return 9300 + c;
        for (int c = 1; c <= 6; c++) yield return 9400 + c;
        for (int c = 1; c <= 6; c++) yield return 9500 + c;
        for (int c = 1; c <= 6; c++) yield return 9510 + c;
        yield return 9600;
        foreach (var c in new[] { 60000, 70000, 80000, 90000 }) yield return c;
    }
}
