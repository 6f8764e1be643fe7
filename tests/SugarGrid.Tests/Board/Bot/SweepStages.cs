using SugarGrid.Common;
using SugarGrid.Shell.Levels;

namespace SugarGrid.Tests.Board.Bot;

/// <summary>
/// The stages the robustness sweep plays, chosen from the level tables by what the board can already do:
/// layouts of candies, ice, tart, vinyl, pudding, Sweet Candy jelly, caramel, donut and special candies only, and
/// no time bombs on offer. The sweep plays every one of them, so it follows the tables.
/// </summary>
internal static class SweepStages
{
    public const int FirstStage = 5, LastStage = 512;

    /// <summary>A code the board handles in full so far (inside a vinyl, too).</summary>
    public static bool IsSupported(int code)
    {
        if (code >= Cell.OverlayBase) return Cell.Layer(code) is 6 or 7 && IsSupported(Cell.Inner(code));
        return code is Cell.CellEmpty or Cell.CellHole or (>= 1 and <= 9)
            || Cell.IsIce(code) || Cell.IsTart(code) || Cell.IsPudding(code) || Cell.IsJelly(code)
            || Cell.IsCaramel(code) || Cell.IsDonut(code) || Cell.IsSpecial(code);
    }

    public static bool IsPlayable(int stage)
    {
        if (LevelData.Rows[stage, LevelColumn.timeBombChance] != 0) return false;
        for (int r = 0; r < 10; r++)
            for (int c = 0; c < 10; c++)
                if (!IsSupported(LevelData.Layouts[stage, r, c])) return false;
        return true;
    }

    public static List<int> Playable() =>
        Enumerable.Range(FirstStage, LastStage - FirstStage + 1).Where(IsPlayable).ToList();

    public static IEnumerable<object[]> Every() => Playable().Select(stage => new object[] { stage });
}
