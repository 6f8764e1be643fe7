using SugarGrid.Common;

namespace SugarGrid.Board;

/// <summary>Which goal rows a credit or a start cell counts for; the controller keeps the rows and redraws them.</summary>
public static class GoalRules
{
    /// <summary>Multiplying kinds (mixed block, caramel, strawberry, chocolate) whose targets rise during play.</summary>
    public static bool Multiplies(int goalCode) => CellKinds.OfGoal(goalCode) is { Multiplies: true };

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
        if (goalCode == GoalCode.AnyJelly) return CellKinds.Jelly.Contains(type);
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

    /// <summary>
    /// Whether a cell of a freshly copied layout (template colours still in place) adds one to a 999 ("all on the
    /// board") target: the goal's code itself, the other layers of its kind up to the thickest counted, and for the
    /// vinyl goal every vinyl and double vinyl cell, empty or not. An overlay cell counts by what is inside it, so a
    /// special candy inside vinyl never passes for a candy colour.
    /// </summary>
    public static bool CountsAtStart(int goalCode, int code)
    {
        if (goalCode == GoalCode.Vinyl && Cell.Layer(code) is 6 or 7) return true;
        int v = Cell.Inner(code);
        if (v == goalCode) return v != Cell.CellEmpty;
        return CellKinds.OfGoal(goalCode) is { } kind && kind.Contains(v) && v <= kind.StartCountLast;
    }

    /// <summary>What a 999 target of the goal code comes to on a freshly copied board.</summary>
    public static int CountOnBoard(int[,] board, int goalCode)
    {
        int count = 0;
        foreach (int code in board)
            if (CountsAtStart(goalCode, code)) count++;
        return count;
    }
}
