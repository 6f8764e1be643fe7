using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Board;

/// <summary>The counters of the stage: moves or seconds, score, gold, super-power counts, bomb dials.</summary>
public partial class MainGame
{
    internal GameObject?[] scoreStar = new GameObject?[3];
    internal UiImage? scoreBar;
    internal UiImage?[] tUnitNo = new UiImage?[6];
    internal CounterDigits counter = new(new UiImage?[6]);

    /// <summary>The value the moves counter showed last.</summary>
    internal int prevNo => counter.Shown;

    /// <summary>Redraws the moves (or seconds) counter; the count stays within 0-999.</summary>
    internal void DisplayTimeOrMove()
    {
        timeOrMove = CounterDigits.Clamp(timeOrMove);
        counter.Show(timeOrMove, StageRoom.wNums);
    }

    /// <summary>The player's gold on the open super-power panel and continue offer.</summary>
    internal void DisplayGoldQty()
    {
        string gold = N(StageRoom.goldQty);
        if (panel_getItem is { activeInHierarchy: true }) SceneObjects.powerPanel?.Gold.Show(gold);
        if (panel_more is { activeInHierarchy: true }) SceneObjects.more?.Gold.Show(gold);
    }

    /// <summary>The score labels of a score stage.</summary>
    internal void DisplayPoints()
    {
        if (Row[LevelColumn.goalKind] > GoalKind.GoalScore) return;
        string text = N(gScore) + "/" + N(tPoint);
        if (ui_point is not null) ui_point.text = text;
        if (ui_point1 is not null) ui_point1.text = text;
    }

    /// <summary>
    /// The bar's fill and the star marks. Every mark whose score is reached lights, so a single large
    /// credit that passes two thresholds lights both; a lit mark stays lit.
    /// </summary>
    internal void ShowScoreBar()
    {
        int s3 = Row[LevelColumn.star3Score];
        if (scoreBar is not null) scoreBar.fillAmount = s3 > 0 ? Math.Clamp(gScore / (float)s3, 0f, 1f) : 0f;
        for (int k = 0; k < 3; k++)
            if (gScore >= Row[LevelColumn.star1Score + k]) SceneObjects.hud.Stars[k]?.Lit.SetActive(true);
    }

    internal void DisplayTimeBombCnt(GameObject block, int cnt) => block.GetComponent<BombDial>()?.Show(cnt, bNums);

    internal void DisplayC4BombCnt(GameObject block, int cnt) => block.GetComponent<BombDial>()?.Show(cnt, C4Nums);
}
