using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Board;

/// <summary>The score and the goal counters: every hit credits its points here, and the goal rows count them.</summary>
public partial class MainGame
{
    /// <summary>Adds the points of one hit (× 1.2 with the striped booster) and counts it for the goals.</summary>
    internal void CalcPoints(int type, int points)
    {
        gScore += Rules.Gain(points, selBooster[BoosterKind.BoosterStriped]);
        DisplayPoints();
        AddClearedQty(type);
        ShowScoreBar();
    }

    /// <summary>Goal progress for a destroyed cell; capped goals stop at their target.</summary>
    internal void AddClearedQty(int type) => Hud.AddClearedQty(type);

    /// <summary>Goal progress for a special candy made by a super power; it counts again when it fires.</summary>
    internal void AddCreatedQty(int type)
    {
        if (Row[LevelColumn.goalKind] != GoalKind.GoalSpecials) return;
        int changed = 0;
        for (int k = 0; k < winCondQty; k++)
        {
            int code = winCond[k, 0];
            if (code is < Cell.CellSpecialFirst or > Cell.CellSpecialLast || !GoalRules.Counts(code, type)) continue;
            winCond[k, 2]++;
            changed |= 1 << k;
        }
        Hud.RedrawRows(changed);
    }

    /// <summary>Redraws goal row idx: what is left for the multiplying kinds, else achieved/target.</summary>
    internal void DisplayWinCondQty(int idx, int code) => Hud.DisplayWinCondQty(idx, code);

    /// <summary>Every goal row reached its target (rows not in use pass).</summary>
    internal bool CheckWinning() => Hud.CheckWinning();

    /// <summary>The stage's goal is met: the first star's score on a score stage, else every goal row.</summary>
    internal bool IsGoalMet() =>
        Row[LevelColumn.goalKind] <= GoalKind.GoalScore ? gScore >= Row[LevelColumn.star1Score] : CheckWinning();
}
