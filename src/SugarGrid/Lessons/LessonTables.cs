using SugarGrid.Common;

namespace SugarGrid.Lessons;

/// <summary>
/// The five lessons' own tables: their part catalogue, the two scripted offers of each lesson, where the scripted
/// parts go, the cells the move steps frame and the guide's picture for each line. Cells are written (column, row),
/// as the scripts read them.
/// </summary>
internal static partial class LessonTables
{
    public const int Lessons = 5;

    /// <summary>Shape groups of the lesson catalogue: the stage's first seventeen, then the bars of five.</summary>
    public const int Groups = 19;

    /// <summary>Groups the stage board's catalogue shares with the lessons' (single cell to the 3 × 3 square).</summary>
    private const int SharedGroups = 17;

    public const int ShapeBarH5 = 17, ShapeBarV5 = 18;

    /// <summary>A scripted offer whose first slot holds this is dealt at random.</summary>
    public const int RandomOffer = 999;

    /// <summary>
    /// The lesson part catalogue (19 groups × 6 colours; row = 6 × group + colour − 1): colour, block count, then the
    /// (row, column) offsets of the blocks from the anchor. Groups 0-16 are the stage's rows as they stand.
    /// </summary>
    public static int[,] NewPartData()
    {
        var stage = PartCatalogue.NewPartData();
        var t = new int[Groups * PartCatalogue.Colours, PartCatalogue.Columns];
        for (int r = 0; r < SharedGroups * PartCatalogue.Colours; r++)
            for (int k = 0; k < PartCatalogue.Columns; k++) t[r, k] = stage[r, k];
        for (int colour = 1; colour <= PartCatalogue.Colours; colour++)
        {
            int across = ShapeBarH5 * PartCatalogue.Colours + colour - 1, down = ShapeBarV5 * PartCatalogue.Colours + colour - 1;
            t[across, 0] = t[down, 0] = colour;
            t[across, 1] = t[down, 1] = 5;
            for (int b = 0; b < 5; b++)
            {
                t[across, 3 + 2 * b] = b;
                t[down, 2 + 2 * b] = b;
            }
        }
        return t;
    }

    /// <summary>[lesson, offer, slot]: the part-table rows of each lesson's first two deals; every later deal is random.</summary>
    public static readonly int[,,] part3s =
    {
        { { 17, 32, 97 }, { 34, 12, 83 } },
        { { 34, 36, 33 }, { 38, 27, 97 } },
        { { 64, 41, 6 }, { 36, 33, 97 } },
        { { 97, 37, 90 }, { RandomOffer, RandomOffer, RandomOffer } },
        { { 29, 22, 20 }, { 16, 31, 33 } },
    };

    /// <summary>[lesson, offer, slot] → (column, row) of the cell the scripted part's anchor block goes on.</summary>
    public static readonly int[,,,] destParts =
    {
        { { { 6, 2 }, { 8, 5 }, { 6, 2 } }, { { 5, 2 }, { 5, 7 }, { 6, 2 } } },
        { { { 9, 1 }, { 9, 2 }, { 0, 7 } }, { { 0, 5 }, { 6, 2 }, { 6, 2 } } },
        { { { 5, 0 }, { 6, 1 }, { 7, 7 } }, { { 8, 5 }, { 6, 2 }, { 6, 2 } } },
        { { { 0, 7 }, { 0, 6 }, { 6, 2 } }, { { 6, 2 }, { 6, 2 }, { 6, 2 } } },
        { { { 3, 5 }, { 7, 5 }, { 0, 5 } }, { { 2, 8 }, { 8, 3 }, { 8, 5 } } },
    };

    /// <summary>[lesson, k] → (column, row) of the cells the move steps frame, each step a range of k.</summary>
    public static readonly int[,,] guidePos =
    {
        { { 6, 2 }, { 7, 2 }, { 8, 5 }, { 8, 6 }, { 0, 0 }, { 0, 0 }, { 5, 2 }, { 5, 3 }, { 5, 7 }, { 6, 7 }, { 0, 0 }, { 0, 0 }, { 0, 0 }, { 0, 0 }, { 0, 0 }, { 0, 0 } },
        { { 9, 1 }, { 9, 2 }, { 9, 2 }, { 9, 3 }, { 9, 4 }, { 0, 7 }, { 0, 8 }, { 0, 5 }, { 0, 6 }, { 0, 7 }, { 0, 0 }, { 0, 0 }, { 0, 0 }, { 0, 0 }, { 0, 0 }, { 0, 0 } },
        { { 5, 0 }, { 6, 0 }, { 6, 1 }, { 6, 1 }, { 6, 2 }, { 6, 3 }, { 7, 7 }, { 8, 7 }, { 7, 8 }, { 8, 8 }, { 8, 5 }, { 8, 6 }, { 8, 7 }, { 0, 0 }, { 0, 0 }, { 0, 0 } },
        { { 0, 7 }, { 1, 7 }, { 2, 7 }, { 0, 8 }, { 1, 8 }, { 2, 8 }, { 0, 9 }, { 1, 9 }, { 2, 9 }, { 0, 6 }, { 0, 7 }, { 0, 8 }, { 0, 0 }, { 0, 0 }, { 0, 0 }, { 0, 0 } },
        { { 3, 5 }, { 4, 5 }, { 5, 5 }, { 6, 5 }, { 7, 5 }, { 8, 5 }, { 9, 5 }, { 0, 5 }, { 1, 5 }, { 2, 5 }, { 2, 8 }, { 3, 8 }, { 8, 3 }, { 8, 4 }, { 8, 5 }, { 8, 6 } },
    };

    /// <summary>[lesson, line] → the guide's picture with that line ("Textures/Tutorial/Tutorial_character" + number).</summary>
    public static readonly int[,] girlImage =
    {
        { 3, 4, 5, 2, 1, 0, 0, 0 },
        { 6, 7, 4, 0, 0, 0, 0, 0 },
        { 2, 9, 6, 8, 0, 0, 0, 0 },
        { 1, 4, 0, 0, 0, 0, 0, 0 },
        { 5, 7, 6, 11, 0, 0, 0, 0 },
    };

    /// <summary>The guide line of a lesson in a language column; an empty entry shows the English line.</summary>
    public static string Line(int lesson, int line, int countryCode)
    {
        string text = girlLines[lesson, line, Math.Clamp(countryCode, 0, 4)];
        return text.Length > 0 ? text : girlLines[lesson, line, 0];
    }
}
