using System.Collections;
using SugarGrid.Common;

namespace SugarGrid.Board;

/// <summary>
/// The steps of a turn that other features fill: special candies, the countdown blockers, the blockers' turn and
/// the super powers. Each is the one place its feature hooks in; until then a step does only what keeps the turn
/// and its flags moving.
/// </summary>
public partial class MainGame
{
    /// <summary>
    /// Will form the placement's special candies. It forms none yet: the forming job ends at once and the turn
    /// hands input back.
    /// </summary>
    internal void CheckSpecialBlock()
    {
        isOneJobOn = false;
        Jobs.End(JobKind.Forming);
    }

    /// <summary>Time bombs count down.</summary>
    internal void CheckTimeBomb() { }

    /// <summary>C4 bombs count down.</summary>
    internal void CheckC4Bomb() { }

    /// <summary>After a turn without a clear a placed cell may become a time bomb.</summary>
    internal void CreateTimeBomb() { }

    /// <summary>After a turn without a clear in a time stage a time block may appear.</summary>
    internal IEnumerator CreateTimeBlock() { yield break; }

    /// <summary>A hit C4 sets every C4 counter back.</summary>
    internal void ResetAllC4() { }

    /// <summary>A time block's own hit.</summary>
    internal void clearBlock18(int r, int c) { }

    /// <summary>
    /// The blockers' turn after a placement. It runs once input is free and must clear only flags it set itself.
    /// </summary>
    internal IEnumerator CheckMovingThings() { yield break; }

    /// <summary>A press on the board or anything but a waiting part, for the armed tap power.</summary>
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
