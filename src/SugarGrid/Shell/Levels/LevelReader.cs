using SugarGrid.Common;
using SugarGrid.Platform;

namespace SugarGrid.Shell.Levels;

/// <summary>
/// Hands a stage's row and layout over to a board. Whatever it reads is checked against the values the
/// boards understand: a bad value is written to the log (stage, column or cell, what was found, what is
/// used) and replaced by a safe one, and the game goes on.
/// </summary>
public static class LevelReader
{
    /// <summary>Stage indices below this are the lessons, which take their rows and layouts as they stand.</summary>
    public const int FirstBoardStage = 5;

    private static readonly int[] goalCodes =
    {
        0, 1, 2, 3, 4, 5, 6, 21, 30, 31, 32, 33, 34, 35, 36, 51, 56, 61, 76, 81, 87, 93, 96,
        GoalCode.CrossesMade, GoalCode.WrapsMade, GoalCode.Vinyl,
    };

    /// <summary>
    /// A copy of the stage's level row with every column inside its value set. Goal code 600 reads as
    /// vinyl (60000) on the board stages.
    /// </summary>
    public static int[] LevelRow(int stage, int[,] rows, GameLog log)
    {
        var row = new int[LevelColumn.Count];
        if (stage < 0 || stage >= rows.GetLength(0) || rows.GetLength(1) < LevelColumn.Count)
        {
            log.Error($"Level row: stage {stage} has no row; a plain score stage is used.");
            return DefaultRow();
        }
        for (int c = 0; c < LevelColumn.Count; c++) row[c] = rows[stage, c];

        void Fix(int column, int value, string expected)
        {
            log.Error($"Level row: stage {stage}, column {column} holds {row[column]}, expected {expected}; {value} is used.");
            row[column] = value;
        }

        for (int g = 0; g < 3; g++)
        {
            int codeCol = LevelColumn.goalCode0 + 2 * g, qtyCol = codeCol + 1;
            if (stage >= FirstBoardStage && row[codeCol] == 600) row[codeCol] = GoalCode.Vinyl;
            if (Array.IndexOf(goalCodes, row[codeCol]) < 0)
            {
                Fix(codeCol, 0, "a goal code; the goal is dropped");
                row[qtyCol] = 0;
            }
            if (row[codeCol] == 0)
            {
                if (row[qtyCol] != 0) Fix(qtyCol, 0, "0 for no goal");
            }
            else if (row[qtyCol] != GoalCode.AllOnBoard && row[qtyCol] is < 1 or > 99)
                Fix(qtyCol, GoalCode.AllOnBoard, "1-99 or 999");
        }
        // Goals close up behind a dropped one: the board counts goal rows until the first empty code.
        for (int g = 0; g < 2; g++)
        {
            int col = LevelColumn.goalCode0 + 2 * g;
            if (row[col] != 0) continue;
            for (int h = g + 1; h < 3; h++)
            {
                int from = LevelColumn.goalCode0 + 2 * h;
                if (row[from] == 0) continue;
                (row[col], row[col + 1], row[from], row[from + 1]) = (row[from], row[from + 1], 0, 0);
                break;
            }
        }
        bool hasGoal = row[LevelColumn.goalCode0] != 0;

        if (row[LevelColumn.goalKind] is not (GoalKind.GoalScore or GoalKind.GoalClear or GoalKind.GoalSpecials))
            Fix(LevelColumn.goalKind, hasGoal ? GoalKind.GoalClear : GoalKind.GoalScore, "1-3");
        else if (row[LevelColumn.goalKind] != GoalKind.GoalScore && !hasGoal)
            Fix(LevelColumn.goalKind, GoalKind.GoalScore, "a goal code for a goal stage");
        if (row[LevelColumn.limitKind] is not (LimitKind.LimitTime or LimitKind.LimitLives or LimitKind.LimitMoves))
            Fix(LevelColumn.limitKind, LimitKind.LimitMoves, "1-3");

        for (int c = LevelColumn.star1Score; c <= LevelColumn.star3Score; c++)
            if (row[c] is < 0 or > 999_999) Fix(c, Math.Clamp(row[c], 0, 999_999), "0-999999");
        if (row[LevelColumn.star2Score] < row[LevelColumn.star1Score])
            Fix(LevelColumn.star2Score, row[LevelColumn.star1Score], "at least the one-star score");
        if (row[LevelColumn.star3Score] < row[LevelColumn.star2Score])
            Fix(LevelColumn.star3Score, row[LevelColumn.star2Score], "at least the two-star score");

        foreach (int c in new[] { LevelColumn.boosterOn0, LevelColumn.boosterOn1, LevelColumn.boosterOn2 }
                     .Concat(Enumerable.Range(LevelColumn.superPwrOn0, 5)))
            if (row[c] is not (0 or 1)) Fix(c, row[c] > 1 ? 1 : 0, "0 or 1");
        foreach (int c in new[] { LevelColumn.spare8, LevelColumn.spare9 })
            if (row[c] != 0) Fix(c, 0, "0");

        if (row[LevelColumn.timeOrMoveStart] is < 1 or > 999)
            Fix(LevelColumn.timeOrMoveStart, Math.Clamp(row[LevelColumn.timeOrMoveStart], 1, 999), "1-999");
        foreach (int c in new[] { LevelColumn.timeBombChance, LevelColumn.timeBlockChance })
            if (row[c] is < 0 or > 100) Fix(c, Math.Clamp(row[c], 0, 100), "a percentage 0-100");
        if (row[LevelColumn.timeBombCount] is < 0 or > 99) Fix(LevelColumn.timeBombCount, 0, "0-99 (0: 7)");
        if (row[LevelColumn.c4Count] is < 0 or > 99) Fix(LevelColumn.c4Count, 0, "0-99 (0: the default)");
        if (!AllowsAColour(row[LevelColumn.allowedColors]))
            Fix(LevelColumn.allowedColors, 111111, "six digits with at least one non-zero digit");
        if (row[LevelColumn.partLevel] is < 1 or > 6) Fix(LevelColumn.partLevel, 6, "1-6");
        return row;
    }

    private static bool AllowsAColour(int value) => value is >= 1 and <= 999_999;

    /// <summary>A plain score stage: the stand-in for a missing row, and the base of test and benchmark rows.</summary>
    internal static int[] DefaultRow()
    {
        var row = new int[LevelColumn.Count];
        row[LevelColumn.goalKind] = GoalKind.GoalScore;
        row[LevelColumn.limitKind] = LimitKind.LimitMoves;
        row[LevelColumn.star1Score] = 1000;
        row[LevelColumn.star2Score] = 2000;
        row[LevelColumn.star3Score] = 3000;
        row[LevelColumn.timeOrMoveStart] = 30;
        row[LevelColumn.allowedColors] = 111111;
        row[LevelColumn.partLevel] = 6;
        return row;
    }

    /// <summary>
    /// A copy of the stage's layout as a board template. Board stages turn the layout forms 600-699 into
    /// vinyl (60000 + code mod 100) and 700-799 into double vinyl (70000 + code mod 100); the lessons
    /// take neither. A template candy of colour 7-9 (stage 310 holds a 9) becomes colour 1-3, the colour
    /// six steps below it, so it stays a candy of a colour the parts have. An unknown code is logged and
    /// read as an empty tile.
    /// </summary>
    public static int[,] BoardTemplate(int stage, int[,,] layouts, GameLog log)
    {
        var grid = new int[10, 10];
        if (stage < 0 || stage >= layouts.GetLength(0) || layouts.GetLength(1) < 10 || layouts.GetLength(2) < 10)
        {
            log.Error($"Layout: stage {stage} has no layout; an empty board is used.");
            return grid;
        }
        bool lesson = stage < FirstBoardStage;
        for (int r = 0; r < 10; r++)
            for (int c = 0; c < 10; c++)
            {
                int found = layouts[stage, r, c], code = found;
                if (!lesson && code is >= 600 and <= 699) code = Cell.CellVinyl + code % 100;
                else if (!lesson && code is >= 700 and <= 799) code = Cell.CellVinyl2 + code % 100;
                int inner = Cell.Inner(code);
                if (inner is >= 7 and <= 9)
                {
                    int colour = inner - 6;
                    log.Warning($"Layout: stage {stage}, row {r}, column {c} holds candy colour {inner}; colour {colour} is used.");
                    code = Cell.WithInner(code, colour);
                }
                else if (!IsTemplateCode(code))
                {
                    log.Error($"Layout: stage {stage}, row {r}, column {c} holds unknown code {found}; an empty tile is used.");
                    code = Cell.CellEmpty;
                }
                grid[r, c] = code;
            }
        return grid;
    }

    /// <summary>Whether a board template may hold the code (template candies 1-9 included).</summary>
    public static bool IsTemplateCode(int code)
    {
        if (code >= Cell.OverlayBase)
        {
            int layer = code / Cell.LayerUnit, inner = code % Cell.LayerUnit;
            return layer is >= 6 and <= 9 && (inner == 0 || (inner != Cell.CellHole && IsPlainCode(inner)));
        }
        return IsPlainCode(code);
    }

    private static bool IsPlainCode(int code) => code switch
    {
        >= 0 and <= 16 => true,
        Cell.CellTimeBlock or Cell.CellC4 => true,
        >= 21 and <= 29 => true,
        >= 31 and <= 39 or >= 41 and <= 49 => true,
        Cell.CellMixed or 56 or 57 or 61 or 62 or 76 or 77 => true,
        >= 81 and <= 85 or >= 87 and <= 90 => true,
        93 or 94 or >= 96 and <= 98 or Cell.CellHole => true,
        Special.SpecialLolipop => true,
        >= 9201 and <= 9516 => IsSpecialCode(code),
        _ => false,
    };

    // "9", kind, direction, colour: one-line and three-line candies go across (0) or down (1).
    private static bool IsSpecialCode(int code)
    {
        int kind = code / 100 % 10, direction = code / 10 % 10, colour = code % 10;
        if (colour is < 1 or > 6) return false;
        return kind switch
        {
            2 or 5 => direction is 0 or 1,
            3 or 4 => direction == 0,
            _ => false,
        };
    }
}
