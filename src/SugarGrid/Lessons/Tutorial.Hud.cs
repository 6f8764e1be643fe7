using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;

namespace SugarGrid.Lessons;

/// <summary>The lesson's counters, as the stage's HUD shows them: moves, the goal panel and its rows, the score bar and its stars.</summary>
public partial class Tutorial
{
    private BoardHud? hud;

    /// <summary>The moves counter, the goal panel and its rows, the score bar and its stars.</summary>
    internal BoardHud Hud => hud ??= new BoardHud(Objects, Engine, () => Row);

    /// <summary>Goal rows {code, target, achieved}: counted and shown, never tested.</summary>
    internal int[,] winCond => Hud.winCond;
    internal int winCondQty => Hud.winCondQty;

    /// <summary>The colour switches of the level row, colour 1 first.</summary>
    internal readonly int[] aColors = new int[6];

    /// <summary>Adds the points of one hit to the score and counts it for the goal rows (the colour for a candy, else the code before the hit).</summary>
    internal void CalcPoints(int type, int points)
    {
        gScore = Saturating.Add(gScore, points);
        DisplayPoints();
        Hud.AddClearedQty(type);
        ShowScoreBar();
    }

    internal void DisplayPoints() => Hud.DisplayPoints(gScore);

    internal void ShowScoreBar() => Hud.ShowScoreBar(gScore);

    /// <summary>Redraws the moves counter; a count below 0 shows 0.</summary>
    internal void DisplayTimeOrMove()
    {
        timeOrMove = CounterDigits.Clamp(timeOrMove);
        Hud.ShowMoves(timeOrMove);
    }
}
