using SugarGrid.Platform;

namespace SugarGrid.Common;

/// <summary>
/// What the decorations over a board need of it: which super powers are armed, and the super candy's sparkle
/// frames. The stage board's class-wide names (<c>MainGame.superPwrSW</c>, <c>MainGame.eff_superBB</c>) are these.
/// </summary>
public static class ArmedPowers
{
    /// <summary>Super power armed or running, by super-power kind.</summary>
    public static bool[] Switches = new bool[5];

    /// <summary>Frames of the super-candy sparkle, loaded at stage set-up.</summary>
    public static Sprite?[] SuperCandySparkle = new Sprite?[15];

    public static bool IsArmed(int power) => power >= 0 && power < Switches.Length && Switches[power];

    internal static void Reset()
    {
        Switches = new bool[5];
        SuperCandySparkle = new Sprite?[15];
    }
}
