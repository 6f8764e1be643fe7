using System.Collections;
using SugarGrid.Common;

namespace SugarGrid.Board;

/// <summary>
/// The steps of a turn that features still to come will fill: the countdown blockers, the blockers' turn and the
/// super powers. Each is the one place its feature hooks in; until then a step does only
/// what keeps the turn and its jobs moving, and says so.
/// </summary>
public partial class MainGame
{
    /// <summary>Will count the time bombs down; does nothing yet.</summary>
    internal void CheckTimeBomb() { }

    /// <summary>Will count the C4 bombs down; does nothing yet.</summary>
    internal void CheckC4Bomb() { }

    /// <summary>Will turn a placed cell into a time bomb after a turn without a clear; does nothing yet.</summary>
    internal void CreateTimeBomb() { }

    /// <summary>Will bring a time block after a turn without a clear in a time stage; does nothing yet.</summary>
    internal IEnumerator CreateTimeBlock() { yield break; }

    /// <summary>Will set every C4 counter back when a C4 is hit; does nothing yet.</summary>
    internal void ResetAllC4() { }

    /// <summary>Will decide the cell of a hit time block; does nothing yet, so the block stays.</summary>
    internal void clearBlock18(int r, int c) { }

    /// <summary>
    /// Will run the blockers' turn after a placement, as a job of its own; does nothing yet.
    /// </summary>
    internal IEnumerator CheckMovingThings() { yield break; }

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
