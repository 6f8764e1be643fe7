namespace SugarGrid.Common;

/// <summary>Special-candy codes: "9", kind, direction, colour.</summary>
public static class Special
{
    public const int SpecialOneLineAcross = 9200;
    public const int SpecialOneLineDown = 9210;
    public const int SpecialCross = 9300;
    public const int SpecialWrap = 9400;
    public const int SpecialThreeAcross = 9500;
    public const int SpecialThreeDown = 9510;
    public const int SpecialLolipop = 9600;

    public enum Kind { OneLineAcross, OneLineDown, Cross, Wrap, ThreeAcross, ThreeDown, Lolipop }

    /// <summary>Decodes a special code in the order the boards test it (lollipop first, one-line across last).</summary>
    public static Kind Decode(int code) => code switch
    {
        >= SpecialLolipop => Kind.Lolipop,
        >= 9511 => Kind.ThreeDown,
        >= 9501 => Kind.ThreeAcross,
        >= 9401 => Kind.Wrap,
        >= 9301 => Kind.Cross,
        >= 9211 => Kind.OneLineDown,
        _ => Kind.OneLineAcross,
    };

    public static int Colour(int code) => code % 10;
}
