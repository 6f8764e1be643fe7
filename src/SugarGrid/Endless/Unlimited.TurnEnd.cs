using System.Collections;
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Endless;

/// <summary>
/// What follows every pass: the time bombs count down (one reaching 0 goes off and ends the game), and the turn end
/// queues a space check and, after a turn in which no chocolate was hit, lets one chocolate grow.
/// </summary>
public partial class Unlimited
{
    private static readonly WaitForSeconds TurnEndWait = new(0.5f);

    private readonly ShuffledDraw chocolateDraw = new();

    /// <summary>A bomb has gone off: input, checks and the chocolate stop while the game ends.</summary>
    internal bool isBombExploding;

    /// <summary>
    /// Counts every bomb down by one in list order. A bomb reaching 0 leaves its list and goes off; the rest are
    /// still counted, and however many go off, the game ends once.
    /// </summary>
    internal void CheckTimeBomb()
    {
        for (int i = 0; i < Q_timeBomb.Count; i++)
        {
            var t = Q_timeBomb[i] with { cnt = Q_timeBomb[i].cnt - 1 };
            if (t.cnt <= 0)
            {
                Q_timeBomb.RemoveAt(i--);
                TraceBomb(t, "explode");
                isBombExploding = true;
                StartCoroutine(TimeBombExplodes(t.row, t.col));
                continue;
            }
            Q_timeBomb[i] = t;
            if (Executor.ContentBlock(t.row, t.col) is { } block) ShowBombCount(block, t.cnt);
            TraceBomb(t, "count");
        }
    }

    internal void ShowBombCount(GameObject bomb, int count) => bomb.GetComponent<BombDial>()?.Show(count, bNums);

    private void TraceBomb(timeBomb t, string what)
    {
        if (GameTrace.On) GameTrace.Write("bomb", $"row={N(t.row)} col={N(t.col)} code={N(matrix[t.row, t.col])} count={N(t.cnt)} what={what}");
    }

    /// <summary>The blast on the bomb's cell, which is emptied with its hit effect; when it has grown, the game ends.</summary>
    private IEnumerator TimeBombExplodes(int row, int col)
    {
        PlaySfx(BasicData.timeBombExp);
        yield return Pictures.BlowUp(row, col, Effects);
        CallGameOver(EndlessTexts.TimeBombExploded);
    }

    /// <summary>
    /// The turn end: 0.5 s after the pass a space check is queued and, unless a chocolate was hit meanwhile, one
    /// chocolate acts. An open quit panel defers the chocolate until it closes; an ended game skips it.
    /// </summary>
    private IEnumerator CheckMovingThings()
    {
        yield return TurnEndWait;
        checkRequests++;
        if (isChocoCleared || Model.Q_ChocoBlock[0].Count + Model.Q_ChocoBlock[1].Count == 0) yield break;
        while (Jobs.IsHeld(HoldKind.QuitDialog) && !End.IsTaken) yield return null;
        if (End.IsTaken || isBombExploding) yield break;
        MakeCopy();
    }

    /// <summary>At most one chocolate grows: a copy onto an empty neighbour, or a level-2 one raising a level-1 neighbour.</summary>
    internal void MakeCopy()
    {
        if (!ChocolateStep.TryAct(Model, chocolateDraw, Device.Random, out var change)) return;
        if (change.After == Cell.CellChocolate2) Pictures.StartLevelSwap(change, "grow");
        else
        {
            if (GameTrace.On) GameTrace.Write("grow", $"row={N(change.Row)} col={N(change.Col)} code={N(change.Before)} after={N(change.After)}");
            Pictures.GrowOnCell(change.After, change.Row, change.Col, BasicData.blockDoubles, DropGrowth);
        }
    }
}
