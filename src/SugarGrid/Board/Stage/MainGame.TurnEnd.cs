using System.Collections;
using SugarGrid.Common;
using SugarGrid.Platform;

namespace SugarGrid.Board;

/// <summary>The end of a turn, in its fixed order, stepping every 0.1 s until the jobs it waits for have ended.</summary>
public partial class MainGame
{
    private static readonly WaitForSeconds Tenth = new(0.1f);

    /// <summary>
    /// The turn end of a pass. <paramref name="anyCleared"/> is that pass's own result: a re-check pass that runs
    /// meanwhile must not decide whether this placement cleared a line; <paramref name="placed"/> holds the cells of
    /// the part as they were at its drop, whatever is placed during the waits.
    /// </summary>
    internal IEnumerator FinishFilledLine(int seq, bool anyCleared, PlacedPart placed = default)
    {
        bool placement = seq is 1 or 6;
        // The blockers' turn this pass will start is owed from now, so nothing reads the board as settled meanwhile.
        if (seq == 1) Jobs.Begin(JobKind.BlockersTurn);
        if (placement)
        {
            Jobs.Begin(JobKind.Forming);
            CheckSpecialBlock();
        }
        yield return Tenth;

        while (isSpecialOn || isResetingC4) yield return Tenth;
        if (placement)
        {
            CheckTimeBomb();
            if (!isC4Exploded) CheckC4Bomb();
            if (!anyCleared)
            {
                if (Row[LevelColumn.limitKind] >= LimitKind.LimitLives) CreateTimeBomb(placed);
                if (Row[LevelColumn.limitKind] == LimitKind.LimitTime && Row[LevelColumn.timeBlockChance] >= 1)
                    StartCoroutine(CreateTimeBlock(placed));
                Jobs.End(JobKind.Placement);
            }
        }
        DisplayPoints();
        yield return Tenth;

        // The stage-end test reads the board once every lower layer has landed.
        while (isSpecialOn || isOneJobOn || Jobs.Running(JobKind.LayerReplacement) > 0) yield return Tenth;
        CheckGameOver();
        if (seq == 1)
        {
            StartCoroutine(CheckMovingThings());
            Jobs.End(JobKind.BlockersTurn);
        }
    }
}
