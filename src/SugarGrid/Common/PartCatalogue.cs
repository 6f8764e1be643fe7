namespace SugarGrid.Common;

/// <summary>
/// The parts the stage and endless boards deal: 21 shapes in six colours. Row = 6 × group + colour − 1;
/// column 0 the colour, 1 the block count n, then (row, column) offsets of each block from block 0,
/// the anchor, which sits in the shape's top row.
/// </summary>
public static class PartCatalogue
{
    public const int Groups = 21;
    public const int Colours = 6;
    public const int Rows = Groups * Colours;
    public const int Columns = 20;

    public const int ShapeSingle = 0, ShapeSquare2 = 1, ShapeBarH2 = 2, ShapeBarH3 = 3, ShapeBarH4 = 4;
    public const int ShapeBarV2 = 5, ShapeBarV3 = 6, ShapeBarV4 = 7, ShapeSquare3 = 16;

    private static readonly (int Row, int Col)[][] shapes =
    [
        [(0, 0)],
        [(0, 0), (0, 1), (1, 0), (1, 1)],
        [(0, 0), (0, 1)],
        [(0, 0), (0, 1), (0, 2)],
        [(0, 0), (0, 1), (0, 2), (0, 3)],
        [(0, 0), (1, 0)],
        [(0, 0), (1, 0), (2, 0)],
        [(0, 0), (1, 0), (2, 0), (3, 0)],
        [(0, 0), (0, 1), (1, 0)],
        [(0, 0), (1, 0), (1, 1)],
        [(0, 0), (0, 1), (1, 1)],
        [(0, 0), (1, -1), (1, 0)],
        [(0, 0), (0, 1), (0, 2), (1, 0), (2, 0)],
        [(0, 0), (1, 0), (2, 0), (2, 1), (2, 2)],
        [(0, 0), (0, 1), (0, 2), (1, 2), (2, 2)],
        [(0, 0), (1, 0), (2, 0), (2, -1), (2, -2)],
        [(0, 0), (0, 1), (0, 2), (1, 0), (1, 1), (1, 2), (2, 0), (2, 1), (2, 2)],
        [(0, 0), (1, 0), (1, -1), (1, 1)],
        [(0, 0), (0, 1), (0, 2), (1, 1)],
        [(0, 0), (1, 0), (2, 0), (1, 1)],
        [(0, 0), (1, 0), (2, 0), (1, -1)],
    ];

    /// <summary>A fresh copy of the table, so a board may keep it as its own field.</summary>
    public static int[,] NewPartData()
    {
        var t = new int[Rows, Columns];
        for (int g = 0; g < Groups; g++)
            for (int colour = 1; colour <= Colours; colour++)
            {
                int r = g * Colours + colour - 1;
                t[r, 0] = colour;
                t[r, 1] = shapes[g].Length;
                for (int k = 0; k < shapes[g].Length; k++)
                {
                    t[r, 2 + 2 * k] = shapes[g][k].Row;
                    t[r, 3 + 2 * k] = shapes[g][k].Col;
                }
            }
        return t;
    }

    /// <summary>The first row of each shape group.</summary>
    public static int[] NewGroupStarts()
    {
        var p = new int[Groups];
        for (int g = 0; g < Groups; g++) p[g] = g * Colours;
        return p;
    }

    /// <summary>
    /// The colour switches of a level row's <c>allowedColors</c>, its six decimal digits from colour 1 to colour 6,
    /// into <paramref name="switches"/>. False when the row allows no colour at all.
    /// </summary>
    public static bool ReadColours(int allowedColors, int[] switches)
    {
        int rest = allowedColors;
        for (int i = Colours - 1; i >= 0; i--, rest /= 10) switches[i] = rest % 10;
        return Array.Exists(switches, s => s != 0);
    }

    /// <summary>Whether a stage's part level keeps a shape group out of its offers.</summary>
    public static bool IsRefused(int partLevel, int group)
    {
        bool square3 = group == ShapeSquare3;
        bool bars4 = group is ShapeBarH4 or ShapeBarV4;
        bool corners5 = group is >= 12 and <= 15;
        bool tees = group is >= 17 and <= 20;
        return partLevel switch
        {
            <= 1 => false,
            2 => square3,
            3 => square3 || bars4,
            4 => square3 || corners5,
            5 => square3 || bars4 || corners5,
            6 => square3 || bars4 || corners5 || tees,
            _ => square3,
        };
    }

    /// <summary>How far above the finger a picked part rises, by half its height in rows (0, 0.5, 1, 1.5).</summary>
    public static float LiftHeight(float halfRows) => halfRows switch
    {
        0f => 1.4f,
        0.5f => 1.75f,
        1f => 2.4f,
        1.5f => 3.1f,
        _ => halfRows,
    };
}
