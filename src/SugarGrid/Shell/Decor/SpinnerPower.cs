using SugarGrid.Common;
using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>
/// The super-power icons' spinners are told by their builder which power they belong to (their
/// <c>tagNo</c>). A spinner that waits on a power but was given none never turns for one; that is
/// a content slip, logged once rather than failing every frame.
/// </summary>
internal static class SpinnerPower
{
    public const int None = -1;

    /// <summary>The spinner's power when it names one, else <see cref="None"/> with a warning.</summary>
    public static int Checked(Behaviour b, int tagNo)
    {
        if (tagNo >= 0 && tagNo < ArmedPowers.Switches.Length) return tagNo;
        b.Engine.Log.Warning($"{b.GetType().Name} on '{b.gameObject.name}' was given no super power (tagNo {tagNo}); it will not turn for one.");
        return None;
    }

    public static bool IsArmed(int tagNo) => ArmedPowers.IsArmed(tagNo);
}
