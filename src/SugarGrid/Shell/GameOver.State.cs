using SugarGrid.Common;

namespace SugarGrid.Shell;

public partial class GameOver
{
    private static int origin = ResultOrigin.FromStage;

    /// <summary>
    /// Which board produced the result (<see cref="ResultOrigin"/>); every board writes it just before
    /// "GameOver" loads, so writing it also marks a fresh result that the next show settles.
    /// </summary>
    public static int from
    {
        get => origin;
        set
        {
            origin = value;
            isSettled = false;
        }
    }

    /// <summary>
    /// The result named by <see cref="from"/> has been settled (scores, stage, stars, gold, heart stored).
    /// A later show of the scene, such as the return from the settings panel, only redraws it.
    /// </summary>
    internal static bool isSettled;

    internal static void ResetClassState()
    {
        from = ResultOrigin.FromStage;
    }
}
