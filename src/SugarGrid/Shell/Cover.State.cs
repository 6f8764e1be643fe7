namespace SugarGrid.Shell;

public partial class Cover
{
    /// <summary>Music on; every scene obeys it. Read from "BgmCode" by the title scene.</summary>
    public static bool isBGMon = true;

    /// <summary>Sound effects on; every effect of every scene plays only while set. Read from "SfxCode".</summary>
    public static bool isSFXon = true;

    internal static void ResetClassState()
    {
        isBGMon = true;
        isSFXon = true;
    }
}
