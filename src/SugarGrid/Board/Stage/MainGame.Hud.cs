using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Board;

/// <summary>The counters of the stage: moves or seconds, score, gold, super-power counts, bomb dials.</summary>
public partial class MainGame
{
    private BoardHud? hud;

    /// <summary>The moves counter, the goal panel and its rows, the score bar and its stars.</summary>
    internal BoardHud Hud => hud ??= new BoardHud(SceneObjects, Engine, () => Row);

    internal GameObject?[] scoreStar => Hud.scoreStar;
    internal UiImage? scoreBar => Hud.scoreBar;
    internal UiImage?[] tUnitNo => Hud.tUnitNo;
    internal CounterDigits counter => Hud.counter;

    /// <summary>The value the moves counter showed last.</summary>
    internal int prevNo => counter.Shown;

    /// <summary>Redraws the moves (or seconds) counter; the count stays within 0-999.</summary>
    internal void DisplayTimeOrMove()
    {
        timeOrMove = CounterDigits.Clamp(timeOrMove);
        Hud.ShowMoves(timeOrMove);
    }

    /// <summary>The player's gold on the open super-power panel and continue offer.</summary>
    internal void DisplayGoldQty()
    {
        string gold = N(StageRoom.goldQty);
        if (panel_getItem is { activeInHierarchy: true }) SceneObjects.powerPanel?.Gold.Show(gold);
        if (panel_more is { activeInHierarchy: true }) SceneObjects.more?.Gold.Show(gold);
    }

    /// <summary>The score labels of a score stage.</summary>
    internal void DisplayPoints() => Hud.DisplayPoints(gScore);

    /// <summary>The bar's fill and the star marks reached, lit.</summary>
    internal void ShowScoreBar() => Hud.ShowScoreBar(gScore);

    internal void DisplayTimeBombCnt(GameObject block, int cnt) => block.GetComponent<BombDial>()?.Show(cnt, bNums);

    internal void DisplayC4BombCnt(GameObject block, int cnt) => block.GetComponent<BombDial>()?.Show(cnt, C4Nums);
}
