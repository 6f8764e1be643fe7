using System.Collections;
using System.Numerics;
using SugarGrid.Platform;

namespace SugarGrid.Board;

/// <summary>
/// What a board controller does for the hit executor: the effects and sounds of a hit, its points and flags, the
/// work a hit hands to the board's own rules, and the routines the executor needs time for.
/// </summary>
public interface IBoardView
{
    /// <summary>Explosion <paramref name="effect"/> (0-6) with its hit sound, for a cell that held <paramref name="code"/>.</summary>
    void ShowHitEffect(int effect, Vector3 at, int code);

    /// <summary>The pudding and coat effect with its sound.</summary>
    void ShowPuddingEffect(Vector3 at);

    /// <summary>Counts points and a goal credit under the credit's code.</summary>
    void Credit(Credit credit);

    void SetHitFlags(HitFlags flags);

    /// <summary>A time block's own hit decides its cell.</summary>
    void ClearTimeBlock(int r, int c);

    /// <summary>A hit C4 sets every C4 counter back.</summary>
    void ResetC4();

    /// <summary>Fires the special candy of code <paramref name="special"/> standing on (r, c).</summary>
    void FireSpecial(int special, int r, int c);

    Routine StartRoutine(IEnumerator routine);
}
