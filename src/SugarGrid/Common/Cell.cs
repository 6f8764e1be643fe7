using SugarGrid.Board;

namespace SugarGrid.Common;

/// <summary>How the line test counts a cell of a run.</summary>
public enum RunClass
{
    /// <summary>The cell ends the current run (a hole).</summary>
    Hole,
    /// <summary>An empty tile of the run.</summary>
    Empty,
    /// <summary>Not counted at all (template colours, which never reach the live board).</summary>
    Ignored,
    /// <summary>Filled, but neither a candy nor a blocker.</summary>
    Filled,
    /// <summary>Filled and keeps its run from clearing.</summary>
    Blocking,
    /// <summary>Filled and counts as a candy.</summary>
    Candy,
}

/// <summary>
/// The integer cell codes of the board grids and the one set of helpers every board reads them through.
/// A code of 60000 or more is an overlay: layer × 10000 + inner code.
/// </summary>
public static class Cell
{
    public const int CellEmpty = 0;
    public const int CellCandy = 10;
    public const int CellTimeBombFirst = 11;
    public const int CellTimeBombLast = 16;
    public const int CellTimeBlock = 18;
    public const int CellC4 = 19;
    public const int CellIce = 21;
    public const int CellIceLast = 29;
    public const int CellJelly = 31;
    public const int CellJellyLast = 49;
    public const int CellMixed = 51;
    public const int CellCaramel = 56;
    public const int CellCaramel2 = 57;
    public const int CellPudding = 61;
    public const int CellPudding2 = 62;
    public const int CellStrawberry = 76;
    public const int CellStrawberry2 = 77;
    public const int CellTart = 81;
    public const int CellTartLast = 85;
    public const int CellDonut = 87;
    public const int CellDonutLast = 90;
    public const int CellPretzel = 93;
    public const int CellPretzel2 = 94;
    public const int CellChocolate = 96;
    public const int CellChocolate2 = 97;
    public const int CellChocolate3 = 98;
    public const int CellHole = 99;
    public const int CellSpecialFirst = 9001;
    public const int CellSpecialLast = 9999;
    public const int CellVinyl = 60000;
    public const int CellVinyl2 = 70000;
    public const int CellCoat = 80000;
    public const int CellCoat2 = 90000;

    public const int OverlayBase = 60000;
    public const int LayerUnit = 10000;

    /// <summary>The layer of an overlay code (6, 7 vinyl; 8, 9 coat), 0 for a plain code.</summary>
    public static int Layer(int code) => code >= OverlayBase ? code / LayerUnit : 0;

    /// <summary>The code of what stands inside an overlay, or the code itself for a plain cell.</summary>
    public static int Inner(int code) => code >= OverlayBase ? code % LayerUnit : code;

    public static bool IsOverlay(int code) => code >= OverlayBase;

    /// <summary>Replaces what is inside a cell while keeping its overlay layer.</summary>
    public static int WithInner(int code, int inner) => Layer(code) * LayerUnit + inner;

    /// <summary>An empty tile: 0 or an overlay with nothing inside.</summary>
    public static bool IsEmpty(int code) => Inner(code) == CellEmpty && code != CellHole;

    public static bool IsHole(int code) => code == CellHole;

    public static bool IsSpecial(int code)
    {
        int inner = Inner(code);
        return inner >= CellSpecialFirst && inner <= CellSpecialLast;
    }

    public static bool IsCandy(int code) => Inner(code) == CellCandy;

    public static bool IsTimeBomb(int code) => CellKinds.Is(CellKinds.TimeBomb, Inner(code));

    public static bool IsIce(int code) => CellKinds.Is(CellKinds.Ice, Inner(code));
    public static bool IsJelly(int code) => CellKinds.Is(CellKinds.Jelly, Inner(code));
    public static bool IsCaramel(int code) => CellKinds.Is(CellKinds.Caramel, Inner(code));
    public static bool IsPudding(int code) => CellKinds.Is(CellKinds.Pudding, Inner(code));
    public static bool IsStrawberry(int code) => CellKinds.Is(CellKinds.Strawberry, Inner(code));
    public static bool IsTart(int code) => CellKinds.Is(CellKinds.Tart, Inner(code));
    public static bool IsDonut(int code) => CellKinds.Is(CellKinds.Donut, Inner(code));
    public static bool IsPretzel(int code) => CellKinds.Is(CellKinds.Pretzel, Inner(code));
    public static bool IsChocolate(int code) => CellKinds.Is(CellKinds.Chocolate, Inner(code));

    /// <summary>A blocker that holds its line: caramel, tart and donut (the line test's "blocks").</summary>
    public static bool HoldsLine(int code)
    {
        int inner = Inner(code);
        return inner < CellSpecialFirst && CellKinds.HoldsLine(inner % 100);
    }

    /// <summary>Any filled cell that is neither a candy nor a special candy.</summary>
    public static bool IsBlocker(int code) =>
        !IsHole(code) && !IsEmpty(code) && !IsCandy(code) && !IsSpecial(code) && Inner(code) >= CellCandy;

    /// <summary>How the line test counts the cell, in the order the rule gives.</summary>
    public static RunClass Classify(int code)
    {
        if (code == CellHole) return RunClass.Hole;
        if (code is CellEmpty or CellVinyl or CellVinyl2 or CellCoat or CellCoat2) return RunClass.Empty;
        if (code < CellCandy) return RunClass.Ignored;
        if (code >= 1001 && code <= CellSpecialLast) return RunClass.Filled;
        int low = code % 100;
        if (CellKinds.HoldsLine(low)) return RunClass.Blocking;
        return low == CellCandy ? RunClass.Candy : RunClass.Filled;
    }

    /// <summary>
    /// The colour a cell gives to the colour grid at set-up (code % 10 for template candies, time bombs,
    /// jelly and coloured special candies), or null when the rule leaves the entry unchanged.
    /// Overlay cells follow their inner code.
    /// </summary>
    public static int? ColourOf(int code)
    {
        int inner = Inner(code);
        if (CellKinds.Of(inner) is { ColourInCode: true } || inner is >= CellSpecialFirst and <= 9599) return inner % 10;
        return null;
    }

    /// <summary>The tag of the objects on cell (r, c): the row digits followed by the column digits.</summary>
    public static string Tag(int row, int col) => string.Concat(row.ToString(System.Globalization.CultureInfo.InvariantCulture), col.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// Reads a two-digit cell tag back into (row, col). Anything else (an untagged object, a longer tag)
    /// is not a cell and gives false.
    /// </summary>
    public static bool TryParseTag(string? tag, out int row, out int col)
    {
        row = col = -1;
        if (tag is not { Length: 2 } || !char.IsAsciiDigit(tag[0]) || !char.IsAsciiDigit(tag[1])) return false;
        row = tag[0] - '0';
        col = tag[1] - '0';
        return true;
    }
}
