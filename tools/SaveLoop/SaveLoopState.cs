using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SaveLoop;

/// <summary>
/// The progress of save number n: gold n, and the stage, hearts and every best score derived from n,
/// so a store holding half of one save and half of another cannot pass for a whole state.
/// </summary>
public static class SaveLoopState
{
    public static void Set(int n)
    {
        StageRoom.goldQty = n;
        StageRoom.stageNo = n % 512;
        HeartManager.heartQty = n % 7 + 1;
        Device.Prefs.SetString(PrefKeys.StageScore, StageRoom.FormatStageScores(Enumerable.Repeat(n, 513)));
    }

    /// <summary>The save number the loaded progress holds, or null when its parts disagree.</summary>
    public static int? Read()
    {
        int n = StageRoom.goldQty;
        if (n == 0) return 0;
        bool whole = StageRoom.stageNo == n % 512 && HeartManager.heartQty == n % 7 + 1
            && StageRoom.LoadStageScores().All(s => s == n);
        return whole ? n : null;
    }
}
