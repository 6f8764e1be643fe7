using SugarGrid.Common;
using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>
/// The super-power icons' spinners learn which power they belong to from the third character of
/// their parent's tag ("SP2" is power 2). A tag that holds no such digit means the spinner never
/// waits on a power being armed; that is a content slip, logged once rather than failing every frame.
/// </summary>
internal static class SuperPowerTag
{
    public const int None = -1;

    public static int Read(Behaviour b)
    {
        var tag = b.transform.parent?.gameObject.tag;
        if (tag is { Length: > 2 } && tag[2] is >= '0' and <= '9' && tag[2] - '0' < ArmedPowers.Switches.Length)
            return tag[2] - '0';
        b.Engine.Log.Warning($"{b.GetType().Name} on '{b.gameObject.name}': parent tag '{tag ?? "(no parent)"}' names no super power; it will not turn for one.");
        return None;
    }

    public static bool IsArmed(int tagNo) => ArmedPowers.IsArmed(tagNo);
}
