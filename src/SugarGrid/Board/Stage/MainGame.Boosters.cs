using System.Collections;
using SugarGrid.Common;
using SugarGrid.Platform;

namespace SugarGrid.Board;

/// <summary>
/// The boosters' step at stage start: the chosen boosters' special candies come onto free cells and fire, and the
/// run layouts are built, with or without boosters.
/// </summary>
public partial class MainGame
{
    /// <summary>What the booster step adds to the score for each candy it places (no factor, no goal).</summary>
    public const int BoosterCandyPoints = 1000;

    private static readonly WaitForSeconds BoosterLead = new(1f), BoosterStep = new(0.2f), QueueLead = new(0.5f), QueueStep = new(0.4f);

    private readonly List<int> boosterCells = new();

    /// <summary>The boosters' step, 3 s after the goal banner starts; no part can be picked until it has ended.</summary>
    internal IEnumerator SetBoostItem()
    {
        Jobs.Begin(JobKind.Forming);
        Span<int> kinds = stackalloc int[5];
        int n = 0;
        if (selBooster[BoosterKind.BoosterStriped]) for (int i = 0; i < 3; i++) kinds[n++] = BoosterKind.BoosterStriped;
        if (selBooster[BoosterKind.BoosterWrapped]) kinds[n++] = BoosterKind.BoosterWrapped;
        if (selBooster[BoosterKind.BoosterThreeStriped]) kinds[n++] = BoosterKind.BoosterThreeStriped;
        int[] chosen = kinds[..n].ToArray();

        if (chosen.Length > 0) yield return BoosterLead;
        foreach (int kind in chosen)
        {
            // A board without a fitting cell takes no candy of this booster.
            BoosterCells.Candidates(matrix, kind != BoosterKind.BoosterStriped, boosterCells);
            if (boosterCells.Count == 0) continue;
            int cell = boosterCells[Device.Random.Range(0, boosterCells.Count)];
            int r = cell / 10, c = cell % 10;
            int code = BoosterCode(kind);
            ShowSweetEffect(r, c);
            yield return BoosterStep;

            PlaceSpecial(r, c, code);
            if (GameTrace.On) GameTrace.Write("form", $"row={r} col={c} code={code}");
            gScore += BoosterCandyPoints;
            DisplayPoints();
            ShowScoreBar();
            yield return BoosterStep;
        }
        GetSpecialsWork(cnt_special);
        Jobs.End(JobKind.Forming);
    }

    /// <summary>The code of a booster's candy, with a colour drawn from 1 to 6.</summary>
    private static int BoosterCode(int kind)
    {
        var rng = Device.Random;
        switch (kind)
        {
            case BoosterKind.BoosterStriped:
                if (rng.Range(0, 10) >= 7) return Special.SpecialCross + rng.Range(1, 7);
                int d = rng.Range(0, 2);
                return Special.SpecialOneLineAcross + 10 * d + rng.Range(1, 7);
            case BoosterKind.BoosterWrapped:
                return Special.SpecialWrap + rng.Range(1, 7);
            default:
                int dir = rng.Range(0, 2);
                return Special.SpecialThreeAcross + 10 * dir + rng.Range(1, 7);
        }
    }

    /// <summary>The neighbour test of the booster placement.</summary>
    internal bool CheckAround(int r, int c) => BoosterCells.CheckAround(matrix, r, c);

    /// <summary>
    /// Fires the queued special candies from entry <paramref name="start"/> on, the last first, then builds the run
    /// layouts. Holds a forming job from this call on, so no part can be picked meanwhile.
    /// </summary>
    internal void GetSpecialsWork(int start)
    {
        Jobs.Begin(JobKind.Forming);
        StartCoroutine(SpecialsWork(start));
    }

    private IEnumerator SpecialsWork(int start)
    {
        var queue = Q_specialBlock;
        // Entries from start on are the new ones; a start past the list has nothing to fire.
        if (start < queue.Count)
        {
            if (InLineWithFirst(queue)) start = 0;
            yield return QueueLead;
            for (int i = queue.Count - 1; i >= start; i--)
            {
                if (i >= queue.Count) continue;
                var t = queue[i];
                SelectSpecialFunc(t.cnt, t.row, t.col);
                yield return QueueStep;
            }
        }
        GetStructureC();
        GetStructureD();
        isRunLayoutReady = true;
        Jobs.End(JobKind.Forming);
        if (Guide.isGuideOn && cnt_special > 0) Guide.ShowTutorial();
    }

    /// <summary>An entry after the first lies in the first one's row or column.</summary>
    private static bool InLineWithFirst(List<timeBomb> queue)
    {
        for (int i = 1; i < queue.Count; i++)
            if (queue[i].row == queue[0].row || queue[i].col == queue[0].col) return true;
        return false;
    }
}
