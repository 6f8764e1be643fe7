namespace SugarGrid.Endless;

/// <summary>
/// The endless board's class-wide hand-over to the results. The board scene itself is still to
/// come; its score field lives here so the results scene can read it already.
/// </summary>
public partial class Unlimited
{
    public const string SceneName = "Unlimited";

    /// <summary>Score of the last endless game, read by the results scene.</summary>
    public static int gScore;

    internal static void ResetClassState() => gScore = 0;
}
