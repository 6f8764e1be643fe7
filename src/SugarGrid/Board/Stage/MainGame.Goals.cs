using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Board;

/// <summary>The goal rows of a stage, their panels and the "all on the board" counting.</summary>
public partial class MainGame
{
    /// <summary>Row k: {code, target, achieved}.</summary>
    internal int[,] winCond => Hud.winCond;
    internal int tPoint => Hud.tPoint;

    internal TextLabel?[] rScore => Hud.rScore;
    internal TextLabel?[] rScoreS => Hud.rScoreS;
    internal UiImage?[,] mScore => Hud.mScore;
    internal UiImage?[] blockImage => Hud.blockImage;
    internal UiImage?[] mBlockImage => Hud.mBlockImage;
    internal TextLabel? ui_point => Hud.ui_point;
    internal TextLabel? ui_point1 => Hud.ui_point1;

    /// <summary>Every new caramel, chocolate, strawberry or mixed block raises the target of the first goal row of its code.</summary>
    internal void RaiseGoalTarget(int code)
    {
        for (int k = 0; k < winCond.GetLength(0); k++)
        {
            if (winCond[k, 0] != code) continue;
            winCond[k, 1]++;
            Hud.ShowGoalTarget(k);
            DisplayWinCondQty(k, code);
            return;
        }
    }

    /// <summary>What a 999 target of the goal code comes to on a freshly copied board.</summary>
    public static int CountOnBoard(int[,] board, int goal) => GoalRules.CountOnBoard(board, goal);

}
