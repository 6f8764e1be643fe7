namespace StageDesigner;

/// <summary>
/// The stages that are not designed by the generator: the five lessons as the lesson board plays them,
/// the ten guide stages whose layouts are drawn by hand around their scripted placements, and the rows
/// whose values the game is known by.
/// </summary>
public static class Fixed
{
    public const int H = 99;
    private const int V = 60000;

    public static readonly int[][] LessonRows =
    {
        new[] { 1, 3, 150, 3500, 5500, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 15, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 111111, 6 },
        new[] { 2, 3, 1200, 2000, 4000, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 6, 81, 6, 0, 0, 0, 0, 0, 0, 0, 0, 111111, 1 },
        new[] { 2, 3, 700, 3000, 5000, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 6, 21, 8, 0, 0, 0, 0, 0, 0, 0, 0, 111111, 1 },
        new[] { 2, 3, 150, 5500, 8000, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 6, 21, 22, 81, 11, 0, 0, 0, 0, 0, 0, 111111, 1 },
        new[] { 2, 3, 9000, 9700, 10500, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 12, 21, 999, 0, 0, 0, 0, 0, 0, 0, 0, 111111, 5 },
    };

    public static readonly int[][,] LessonLayouts =
    {
        new[,]
        {
            { 99, 99, 99, 99, 99, 99, 99, 99, 99, 99 },
            { 99, 99, 99, 99, 99, 99, 99, 99, 99, 99 },
            { 99, 99, 5, 5, 5, 1, 0, 0, 99, 99 },
            { 99, 0, 0, 0, 0, 0, 0, 0, 3, 99 },
            { 99, 0, 2, 2, 0, 4, 0, 0, 3, 99 },
            { 99, 0, 2, 2, 0, 4, 4, 0, 0, 99 },
            { 99, 0, 0, 0, 0, 4, 4, 4, 0, 99 },
            { 99, 99, 0, 0, 0, 0, 0, 0, 99, 99 },
            { 99, 99, 99, 99, 99, 99, 99, 99, 99, 99 },
            { 99, 99, 99, 99, 99, 99, 99, 99, 99, 99 },
        },
        new[,]
        {
            { 99, 99, 99, 99, 99, 99, 99, 99, 99, 99 },
            { 81, 81, 99, 99, 99, 3, 3, 2, 2, 0 },
            { 81, 99, 99, 99, 99, 3, 3, 2, 2, 0 },
            { 99, 99, 99, 99, 99, 0, 0, 0, 0, 0 },
            { 99, 99, 99, 99, 99, 0, 0, 0, 0, 0 },
            { 0, 0, 0, 0, 0, 99, 99, 99, 99, 99 },
            { 0, 0, 0, 0, 0, 99, 99, 99, 99, 99 },
            { 0, 1, 1, 1, 1, 99, 99, 99, 99, 81 },
            { 0, 6, 6, 6, 5, 99, 99, 99, 81, 81 },
            { 99, 99, 99, 99, 99, 99, 99, 99, 99, 99 },
        },
        new[,]
        {
            { 2, 2, 3, 3, 4, 0, 0, 99, 22, 21 },
            { 2, 2, 3, 3, 4, 4, 0, 99, 22, 21 },
            { 0, 0, 0, 0, 0, 0, 6, 99, 22, 21 },
            { 0, 0, 0, 0, 0, 0, 6, 99, 21, 21 },
            { 99, 99, 99, 99, 99, 99, 99, 99, 99, 99 },
            { 0, 0, 0, 0, 0, 0, 0, 1, 1, 99 },
            { 0, 0, 0, 0, 0, 0, 0, 1, 1, 99 },
            { 2, 2, 2, 2, 4, 4, 4, 0, 0, 99 },
            { 2, 2, 2, 2, 4, 4, 4, 0, 0, 99 },
            { 99, 99, 99, 99, 99, 99, 99, 99, 99, 99 },
        },
        new[,]
        {
            { 0, 21, 0, 21, 0, 0, 0, 0, 0, 0 },
            { 21, 21, 21, 21, 21, 0, 81, 0, 81, 0 },
            { 0, 21, 21, 21, 0, 81, 81, 81, 81, 81 },
            { 0, 0, 21, 0, 0, 0, 81, 81, 81, 0 },
            { 0, 0, 0, 0, 0, 0, 0, 81, 0, 0 },
            { 99, 99, 99, 99, 99, 0, 0, 0, 0, 0 },
            { 4, 4, 4, 0, 99, 0, 21, 0, 21, 0 },
            { 0, 0, 0, 4, 99, 21, 21, 21, 21, 21 },
            { 0, 0, 0, 4, 99, 0, 21, 21, 21, 0 },
            { 0, 0, 0, 4, 99, 0, 0, 21, 0, 0 },
        },
        new[,]
        {
            { 21, 21, 21, 0, 0, 0, 0, 21, 21, 21 },
            { 21, 21, 21, 0, 0, 0, 0, 21, 21, 21 },
            { 21, 21, 21, 0, 0, 0, 0, 21, 21, 21 },
            { 21, 21, 21, 0, 0, 0, 0, 21, 21, 21 },
            { 21, 21, 21, 0, 0, 0, 0, 21, 21, 21 },
            { 21, 21, 21, 0, 0, 0, 0, 21, 21, 21 },
            { 21, 21, 21, 0, 0, 0, 0, 21, 21, 21 },
            { 21, 21, 21, 0, 0, 0, 0, 21, 21, 21 },
            { 21, 21, 21, 0, 0, 0, 0, 21, 21, 21 },
            { 21, 21, 21, 0, 0, 0, 0, 21, 21, 21 },
        },
    };

    /// <summary>
    /// Guide stages: each new blocker's first stage, drawn so that the guide's scripted parts land on free
    /// tiles and clear the lines its lines talk about (which cells the scripted moves and copies use is
    /// noted beside each). Goal: all of the new kind, except C4, which cannot be destroyed.
    /// </summary>
    public static readonly (int Stage, int GoalCode, int[,] Layout)[] Guides =
    {
        // Vinyl. Two squares at columns 2-3, rows 0-1 then 8-9 complete both columns at once over the ice.
        (11, 60000, new[,]
        {
            { H, H, V, V, 0, 0, V, V, H, H },
            { H, 0, V, V, 0, 0, V, V, 0, H },
            { 0, 0, 21, 21, 0, 0, 21, 21, 0, 0 },
            { 0, 0, 21, 21, 0, 0, 21, 21, 0, 0 },
            { 0, 0, 21, 21, H, H, 21, 21, 0, 0 },
            { 0, 0, 21, 21, H, H, 21, 21, 0, 0 },
            { 0, 0, 21, 21, 0, 0, 21, 21, 0, 0 },
            { 0, 0, 21, 21, 0, 0, 21, 21, 0, 0 },
            { H, 0, V, V, 0, 0, V, V, 0, H },
            { H, H, V, V, 0, 0, V, V, H, H },
        }),
        // Tart. Row 2 (columns 2-7) clears under the tarts of row 1, column 7 (rows 2-7) beside column 8.
        (43, 81, new[,]
        {
            { H, H, H, H, H, H, H, H, H, H },
            { H, H, H, 81, 81, 81, 81, H, H, H },
            { H, H, 0, 0, 0, 0, 0, 0, H, H },
            { H, 81, 0, 0, 0, 0, 0, 0, 81, H },
            { H, 81, 0, 0, 0, 0, 0, 0, 81, H },
            { H, 81, 0, 0, 0, 0, 0, 0, 81, H },
            { H, 81, 0, 0, 0, 0, 0, 0, 81, H },
            { H, 81, 0, 0, 0, 0, 0, 0, 81, H },
            { H, H, H, 0, 0, 0, 0, H, H, H },
            { H, H, H, H, H, H, H, H, H, H },
        }),
        // Chocolate. Column 7 runs from the chocolate row 1 to the chocolate row 8; the scripted copy
        // lands on (2, 7); the third bar then completes row 1.
        (73, 96, new[,]
        {
            { H, H, H, H, H, H, H, H, H, H },
            { H, 96, 96, 96, 96, 96, 96, 96, 96, H },
            { H, 0, 0, 0, 0, 0, 0, 0, 0, H },
            { H, 0, 0, 0, 0, 0, 0, 0, 0, H },
            { H, 0, 0, 0, 0, 0, 0, 0, 0, H },
            { H, 0, 0, 0, 0, 0, 0, 0, 0, H },
            { H, 0, 0, 0, 0, 0, 0, 0, 0, H },
            { H, 0, 0, 0, 0, 0, 0, 0, 0, H },
            { H, 96, 96, 96, 96, 96, 96, 96, 96, H },
            { H, H, H, H, H, H, H, H, H, H },
        }),
        // C4. Column 5 (rows 1-7) completes through the C4 at row 4.
        (113, 21, new[,]
        {
            { H, H, 21, 21, H, H, 21, 21, H, H },
            { H, 0, 0, 0, 0, 0, 0, 0, 0, H },
            { 21, 0, 0, 0, 0, 0, 0, 0, 0, 21 },
            { 21, 0, 0, 0, 0, 0, 0, 0, 0, 21 },
            { 21, 0, 0, 0, 19, 19, 0, 0, 0, 21 },
            { 21, 0, 0, 0, 0, 0, 0, 0, 0, 21 },
            { 21, 0, 0, 0, 0, 0, 0, 0, 0, 21 },
            { H, 0, 0, 0, 0, 0, 0, 0, 0, H },
            { H, H, 21, 21, H, H, 21, 21, H, H },
            { H, H, H, H, H, H, H, H, H, H },
        }),
        // Caramel. The list's second caramel (0, 5) spreads into (1, 5); row 2 (columns 2-7) then clears
        // between the caramels of rows 1 and 3.
        (143, 56, new[,]
        {
            { H, H, H, H, 56, 56, H, H, H, H },
            { H, H, 0, 0, 0, 0, 0, 0, H, H },
            { H, H, 0, 0, 0, 0, 0, 0, H, H },
            { H, 0, 56, 56, 0, 0, 56, 56, 0, H },
            { H, 0, 0, 0, 0, 0, 0, 0, 0, H },
            { H, 0, 0, 0, 0, 0, 0, 0, 0, H },
            { H, 0, 0, 0, 0, 0, 0, 0, 0, H },
            { H, 0, 56, 56, 0, 0, 56, 56, 0, H },
            { H, H, 0, 0, 0, 0, 0, 0, H, H },
            { H, H, H, H, H, H, H, H, H, H },
        }),
        // Pretzel. The first pretzel (4, 3) steps up into (3, 3); row 3 (columns 1-3) then clears with it.
        (196, 93, new[,]
        {
            { H, H, H, H, H, H, H, H, H, H },
            { H, 0, 0, 0, H, H, 0, 0, 0, H },
            { H, 0, 0, 0, H, H, 0, 0, 0, H },
            { H, 0, 0, 0, H, H, 0, 0, 0, H },
            { H, 0, 0, 93, 0, 0, 93, 0, 0, H },
            { H, 0, 0, 0, 0, 0, 0, 0, 0, H },
            { H, 0, 93, 0, 0, 0, 0, 93, 0, H },
            { H, 0, 0, 0, 0, 0, 0, 0, 0, H },
            { H, 0, 0, 0, 0, 0, 0, 0, 0, H },
            { H, H, H, H, H, H, H, H, H, H },
        }),
        // Donut. The third donut (1, 3) rolls down into (2, 3); row 3 (columns 2-7) clears beside it.
        (246, 87, new[,]
        {
            { H, H, H, 87, H, H, 87, H, H, H },
            { H, H, 0, 87, 0, 0, 87, 0, H, H },
            { H, 0, 0, 0, 0, 0, 0, 0, 0, H },
            { H, H, 0, 0, 0, 0, 0, 0, H, H },
            { H, 0, 0, 0, 0, 0, 0, 0, 0, H },
            { H, 0, 0, 0, 0, 0, 0, 0, 0, H },
            { H, 0, 0, 0, 0, 0, 0, 0, 0, H },
            { H, 0, 0, 0, 0, 0, 0, 0, 0, H },
            { H, H, 0, 0, 0, 0, 0, 0, H, H },
            { H, H, H, H, H, H, H, H, H, H },
        }),
        // "Sweet Candy", one of each colour. Column 4 (rows 0-3) clears twice around the colour-4 candy,
        // then row 4 (columns 5-9) with the colour-1 candy.
        (290, 30, new[,]
        {
            { H, 0, 0, 0, 0, 0, 0, 0, 0, H },
            { H, 0, 0, 0, 0, 0, 0, 0, 0, H },
            { H, 0, 0, 0, 0, 0, 0, 0, 0, H },
            { H, 32, 0, 0, 34, 0, 0, 0, 36, H },
            { H, H, H, H, H, 31, 0, 0, 0, 0 },
            { H, 35, 0, 0, 0, 0, 0, 0, 33, H },
            { H, 0, 0, 0, 0, 0, 0, 0, 0, H },
            { H, 0, 0, 0, 0, 0, 0, 0, 0, H },
            { H, 0, 0, 0, 0, 0, 0, 0, 0, H },
            { H, H, H, H, H, H, H, H, H, H },
        }),
        // Level-2 chocolate at (5, 5) raises (5, 4); the scripted copy lands on (3, 5) and column 5
        // (rows 1-9) then clears through the chocolates.
        (332, 96, new[,]
        {
            { H, H, 0, 0, H, H, 0, 0, H, H },
            { H, 0, 0, 0, 0, 0, 0, 0, 0, H },
            { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 },
            { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 },
            { 0, 96, 0, 0, 96, 96, 0, 0, 96, 0 },
            { 0, 96, 0, 0, 96, 97, 0, 0, 96, 0 },
            { 0, 96, 0, 0, 96, 96, 0, 0, 96, 0 },
            { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 },
            { H, 0, 0, 0, 0, 0, 0, 0, 0, H },
            { H, H, 0, 0, 0, 0, 0, 0, H, H },
        }),
        // Pudding. Rows 4 and 5 run between puddings (columns 2-7); the bar clears row 5, the two squares
        // clear both rows at once and the special candy breaks the puddings.
        (359, 61, new[,]
        {
            { H, H, 0, 0, 0, 0, 0, 0, H, H },
            { H, 0, 0, 0, 0, 0, 0, 0, 0, H },
            { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 },
            { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 },
            { 0, H, 61, 0, 0, 0, 0, 61, H, 0 },
            { 0, H, 61, 0, 0, 0, 0, 61, H, 0 },
            { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 },
            { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 },
            { H, 0, 0, 0, 0, 0, 0, 0, 0, H },
            { H, H, 0, 0, 0, 0, 0, 0, H, H },
        }),
    };

    /// <summary>A row known by its values; null fields are left to the designer.</summary>
    public sealed record KnownRow(int Stage, int Star1, int Star2, int Star3, int Moves, int? PartLevel,
        int AllowedColors = 111111, int TimeBombChance = 0, int TimeBombCount = 0, int TimeBlockChance = 0);

    public static readonly KnownRow[] KnownRows =
    {
        new(5, 3600, 4200, 5000, 16, 6),
        new(11, 3960, 4500, 5000, 20, 6),
        new(21, 280, 1000, 1500, 33, 5, AllowedColors: 11111),
        new(24, 310, 1100, 1800, 20, 6, AllowedColors: 11101),
        new(71, 5400, 6500, 7500, 33, null, TimeBlockChance: 10),
        new(117, 1700, 2550, 3300, 28, 4),
        new(118, 1050, 1650, 2300, 23, 5),
        new(170, 6000, 7250, 8500, 32, 4, TimeBombChance: 15, TimeBombCount: 9),
        new(512, 8400, 9950, 11550, 40, 6),
    };
}
