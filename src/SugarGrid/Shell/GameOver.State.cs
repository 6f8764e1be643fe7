using SugarGrid.Common;

namespace SugarGrid.Shell;

public partial class GameOver
{
    /// <summary>Which board produced the result (<see cref="ResultOrigin"/>); set just before "GameOver" loads.</summary>
    public static int from = ResultOrigin.FromStage;

    internal static void ResetClassState() => from = ResultOrigin.FromStage;
}
