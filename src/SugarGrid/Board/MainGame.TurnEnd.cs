using System.Collections;
using SugarGrid.Common;
using SugarGrid.Platform;

namespace SugarGrid.Board;

/// <summary>The end of a turn, in its fixed order, stepping every 0.1 s on the shared flags.</summary>
public partial class MainGame
{
    private static readonly WaitForSeconds Tenth = new(0.1f);

    /// <summary>Special-candy patterns and forming sequences running now; special candies hold input until all end.</summary>
    internal int specialJobs;

    internal void SpecialJobStarted()
    {
        specialJobs++;
        isSpecialOn = true;
    }

    internal void SpecialJobEnded()
    {
        if (specialJobs > 0) specialJobs--;
        if (specialJobs == 0) isSpecialOn = false;
    }

    private bool SpecialsRunning => isSpecialOn || specialJobs > 0;

    /// <summary>
    /// The turn end of a pass. <paramref name="anyCleared"/> is that pass's own result: a re-check pass that runs
    /// meanwhile must not decide whether this placement cleared a line.
    /// </summary>
    internal IEnumerator FinishFilledLine(int seq, bool anyCleared)
    {
        bool placement = seq is 1 or 6;
        if (placement)
        {
            isSpecialOn = true;
            CheckSpecialBlock();
        }
        yield return Tenth;

        while (SpecialsRunning || isResetingC4) yield return Tenth;
        if (placement)
        {
            CheckTimeBomb();
            if (!isC4Exploded) CheckC4Bomb();
            if (!anyCleared)
            {
                if (Row[LevelColumn.limitKind] >= LimitKind.LimitLives) CreateTimeBomb();
                if (Row[LevelColumn.limitKind] == LimitKind.LimitTime && Row[LevelColumn.timeBlockChance] >= 1)
                    StartCoroutine(CreateTimeBlock());
                isOneJobOn = false;
            }
        }
        DisplayPoints();
        yield return Tenth;

        while (SpecialsRunning || isOneJobOn) yield return Tenth;
        CheckGameOver();
        if (seq == 1) StartCoroutine(CheckMovingThings());
    }
}
