using SugarGrid.Common;

namespace SugarGrid.Board;

/// <summary>Which goal rows a credit or a start cell counts for; the controller keeps the rows and redraws them.</summary>
public static class GoalRules
{
    /// <summary>Multiplying kinds (mixed block, caramel, strawberry, chocolate) whose targets rise during play.</summary>
    public static bool Multiplies(int goalCode) => goalCode is 51 or 56 or 76 or 96;

    /// <summary>Goals that never count past their target: all but the multiplying kinds and the special candies.</summary>
    public static bool IsCapped(int goalCode) =>
        !Multiplies(goalCode) && goalCode is not (>= Cell.CellSpecialFirst and <= Cell.CellSpecialLast) && goalCode != GoalCode.AnyJelly;

    /// <summary>
    /// Whether a credit counted under <paramref name="type"/> counts for a goal of <paramref name="goalCode"/>.
    /// Any Sweet Candy goal counts both one-layer and two-layer jellies, as its start count does.
    /// </summary>
    public static bool Counts(int goalCode, int type)
    {
        if (goalCode is >= Cell.CellSpecialFirst and <= Cell.CellSpecialLast) return type / 100 * 100 == goalCode;
        if (goalCode == GoalCode.AnyJelly) return type is (>= 31 and <= 39) or (>= 41 and <= 49);
        return type == goalCode;
    }

    /// <summary>
    /// Counts one credit into the goal rows (<c>AddClearedQty</c>): winCond[k] = {code, target, achieved} for
    /// k &lt; rows. Does nothing on a score stage. Returns a bit per row that changed, for the redraw.
    /// </summary>
    public static int AddCleared(int[,] winCond, int rows, int goalKind, int type)
    {
        if (goalKind < GoalKind.GoalClear) return 0;
        int changed = 0;
        for (int k = 0; k < rows && k < winCond.GetLength(0); k++)
        {
            int code = winCond[k, 0];
            if (code == 0 || !Counts(code, type)) continue;
            if (IsCapped(code) && winCond[k, 2] >= winCond[k, 1]) continue;
            winCond[k, 2]++;
            changed |= 1 << k;
        }
        return changed;
    }

    /// <summary>What a multiplying goal still needs, never below 0.</summary>
    public static int Left(int target, int achieved) => Math.Max(0, target - achieved);

    /// <summary>Whether a cell of the freshly copied layout adds one to a 999 ("all on the board") target.</summary>
    public static bool CountsAtStart(int goalCode, int code)
    {
        if (goalCode == GoalCode.Vinyl && code > Cell.OverlayBase && code <= 79999) return true;
        int v = code > Cell.OverlayBase ? code % 100 : code;
        if (v == goalCode) return true;
        return goalCode switch
        {
            21 => v is >= 22 and <= 24,
            GoalCode.AnyJelly => v is (>= 31 and <= 39) or (>= 41 and <= 49),
            56 => v == 57,
            61 => v == 62,
            76 => v == 77,
            81 => v is >= 82 and <= 84,
            87 => v is >= 88 and <= 90,
            93 => v == 94,
            96 => v is 97 or 98,
            _ => false,
        };
    }
}
