using System.Collections;
using SugarGrid.Common;

namespace SugarGrid.Board;

/// <summary>
/// The steps of a turn that features still to come will fill: the super powers. Each is the one place its feature
/// hooks in; until then a step does only what keeps the turn and its jobs moving, and says so.
/// </summary>
public partial class MainGame
{

    /// <summary>Will apply the armed tap power to a press on the board or anything but a waiting part; does nothing yet.</summary>
    internal void ProcessSuperPower45(string tag) { }

    /// <summary>The button of super power i; on an armed power it disarms it.</summary>
    internal void PressSuper(int i)
    {
        if (superPwrSW[i]) superPwrSW[i] = false;
    }

    /// <summary>Puts a used super power's button back at rest.</summary>
    internal void ClosePrevSuperPwr()
    {
        for (int i = 0; i < superPwrSW.Length; i++)
        {
            if (!superPwrSW[i]) continue;
            superPwrSW[i] = false;
            DisplaySuperPwrIcon(i);
        }
    }
}
