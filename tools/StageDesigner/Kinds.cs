namespace StageDesigner;

/// <summary>What a layout cell can hold, by the groups the goals and the cell budgets count.</summary>
public enum Kind
{
    Ice, Tart, Choc, Caramel, Pudding, Donut, Pretzel, Jelly, C4, Special, Vinyl, VinylX, Candy,
}

public static class Kinds
{
    public const int Count = 13;

    /// <summary>Blockers that can be a goal or an obstacle; the board's main cast.</summary>
    public static readonly Kind[] Blockers =
        { Kind.Ice, Kind.Tart, Kind.Choc, Kind.Caramel, Kind.Pudding, Kind.Donut, Kind.Pretzel, Kind.Jelly };

    /// <summary>First stage index that may hold the kind; every later stage may mix it in.</summary>
    public static int FirstStage(Kind k) => k switch
    {
        Kind.Tart => 1,
        Kind.Ice => 2,
        Kind.Vinyl or Kind.VinylX => 11,
        Kind.Special => 34,
        Kind.Choc => 73,
        Kind.C4 => 113,
        Kind.Caramel => 143,
        Kind.Pretzel => 196,
        Kind.Donut => 246,
        Kind.Jelly => 290,
        Kind.Pudding => 359,
        _ => 0,
    };

    /// <summary>Goal code that means "all of this kind".</summary>
    public static int GoalCode(Kind k) => k switch
    {
        Kind.Ice => 21,
        Kind.Tart => 81,
        Kind.Choc => 96,
        Kind.Caramel => 56,
        Kind.Pudding => 61,
        Kind.Donut => 87,
        Kind.Pretzel => 93,
        Kind.Jelly => 30,
        Kind.Vinyl => 60000,
        _ => 0,
    };

    public static Kind? OfGoal(int code) => code switch
    {
        21 => Kind.Ice,
        81 => Kind.Tart,
        96 => Kind.Choc,
        56 => Kind.Caramel,
        61 => Kind.Pudding,
        87 => Kind.Donut,
        93 => Kind.Pretzel,
        30 or 36 => Kind.Jelly,
        60000 => Kind.Vinyl,
        >= 1 and <= 6 => Kind.Candy,
        _ => null,
    };

    /// <summary>The kind of a layout code (overlays count as vinyl), or null for empty, hole and code 9.</summary>
    public static Kind? OfCell(int code) => code switch
    {
        60000 => Kind.Vinyl,
        > 60000 => Kind.VinylX,
        >= 1 and <= 6 => Kind.Candy,
        19 => Kind.C4,
        >= 21 and <= 24 => Kind.Ice,
        >= 31 and <= 36 => Kind.Jelly,
        56 or 57 => Kind.Caramel,
        61 or 62 => Kind.Pudding,
        >= 81 and <= 84 => Kind.Tart,
        >= 87 and <= 90 => Kind.Donut,
        93 or 94 => Kind.Pretzel,
        96 or 97 => Kind.Choc,
        >= 9301 and <= 9600 => Kind.Special,
        _ => null,
    };

    /// <summary>Cells of each kind over all 513 layouts, and holes.</summary>
    public static int Total(Kind k) => k switch
    {
        Kind.Ice => 5081,
        Kind.Tart => 1484,
        Kind.Choc => 3385,
        Kind.Caramel => 669,
        Kind.Pudding => 239,
        Kind.Donut => 666,
        Kind.Pretzel => 1194,
        Kind.Jelly => 1292,
        Kind.C4 => 412,
        Kind.Special => 98,
        Kind.Vinyl => 2376,
        Kind.VinylX => 2345,
        Kind.Candy => 153,
        _ => 0,
    };

    public const int TotalHoles = 9080;

    /// <summary>Special candies a layout may hold (never 9504 or 9514).</summary>
    public static readonly int[] SpecialCodes =
    {
        9301, 9302, 9303, 9304, 9305, 9306, 9401, 9402, 9403, 9404, 9405, 9406,
        9501, 9502, 9503, 9505, 9506, 9511, 9512, 9513, 9515, 9516, 9600,
    };

    /// <summary>Hits one cell of the code takes before it is gone, as the designer weighs a stage's work.</summary>
    public static double Hits(int code) => code switch
    {
        >= 21 and <= 24 => code - 20,
        >= 81 and <= 84 => code - 80,
        >= 87 and <= 90 => code - 86,
        56 => 1.6, 57 => 2.6,      // spreads every second placement
        61 => 3, 62 => 4,          // only special candies break it
        93 => 1.3, 94 => 2.3,      // wanders
        96 => 1.8, 97 => 3.2,      // copies itself
        >= 31 and <= 36 => 1.8,    // needs its colour beside it
        >= 1 and <= 6 => 0.6,
        _ => 1,
    };
}
