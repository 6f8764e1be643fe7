using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Board;

/// <summary>The goal rows of a stage, their panels and the "all on the board" counting.</summary>
public partial class MainGame
{
    /// <summary>Row k: {code, target, achieved}.</summary>
    internal int[,] winCond = new int[3, 3];
    internal int tPoint;

    internal TextLabel?[] rScore = new TextLabel?[3], rScoreS = new TextLabel?[3];
    internal UiImage?[,] mScore = new UiImage?[3, 2];
    internal UiImage?[] blockImage = new UiImage?[3], mBlockImage = new UiImage?[3];
    internal TextLabel? ui_point, ui_point1;

    private void SetGoals()
    {
        float shift = TopShiftY;
        var hud = SceneObjects.hud;
        if (Row[LevelColumn.goalKind] <= GoalKind.GoalScore)
        {
            foreach (var p in hud.GoalPanels) p?.SetActive(false);
            var score = panel_score[3];
            score?.SetActive(true);
            ShiftAnchoredY(score, shift);
            tPoint = Row[LevelColumn.star1Score];
            ui_point = hud.Points;
            ui_point1 = hud.PointsShadow;
            if (hud.ScoreTarget is { } target) target.text = N(tPoint);
            winCondQty = 0;
            return;
        }

        hud.ScoreGoal?.SetActive(false);
        winCondQty = Row[LevelColumn.goalCode2] != 0 ? 3 : Row[LevelColumn.goalCode1] != 0 ? 2 : 1;
        for (int n = 1; n <= 3; n++)
            if (n != winCondQty) hud.GoalPanels[n - 1]?.SetActive(false);
        var shown = panel_score[winCondQty - 1];
        shown?.SetActive(true);
        ShiftAnchoredY(shown, shift);

        for (int k = 0; k < winCondQty; k++)
        {
            if (k < hud.ProgressRows[winCondQty - 1].Length)
            {
                var progress = hud.ProgressRows[winCondQty - 1][k];
                (rScore[k], rScoreS[k], mBlockImage[k]) = (progress.Front, progress.Shadow, progress.Picture);
            }
            if (k < hud.GoalRows[winCondQty - 1].Length)
            {
                var goal = hud.GoalRows[winCondQty - 1][k];
                (mScore[k, 0], mScore[k, 1], blockImage[k]) = (goal.Tens, goal.Units, goal.Picture);
            }

            int code = Row[LevelColumn.goalCode0 + 2 * k];
            int qty = Row[LevelColumn.goalQty0 + 2 * k];
            var icon = Engine.LoadSprite("Textures/Blocks/Block" + N(code));
            if (blockImage[k] is { } b) b.sprite = icon;
            if (mBlockImage[k] is { } m) m.sprite = icon;

            if (qty == GoalCode.AllOnBoard) qty = CountOnBoard(Model.layout, code);
            winCond[k, 0] = code;
            winCond[k, 1] = qty;
            winCond[k, 2] = 0;
            ShowGoalTarget(k);
        }
    }

    /// <summary>The target digits and the two labels of goal row k.</summary>
    private void ShowGoalTarget(int k)
    {
        int code = winCond[k, 0], target = Math.Clamp(winCond[k, 1], 0, 99);
        var digits = StageRoom.wNums;
        bool twoDigits = target > 9;
        if (GoalRules.Multiplies(code))
        {
            SetDigit(mScore[k, 0], twoDigits, digits, target / 10);
            SetDigit(mScore[k, 1], true, digits, twoDigits ? target % 10 : target);
            SetText(k, N(winCond[k, 1] - winCond[k, 2]));
        }
        else
        {
            SetDigit(mScore[k, 0], true, digits, twoDigits ? target / 10 : target);
            SetDigit(mScore[k, 1], twoDigits, digits, target % 10);
            SetText(k, "0/" + N(winCond[k, 1]));
        }
    }

    private static void SetDigit(UiImage? img, bool visible, Sprite?[] digits, int d)
    {
        if (img is null) return;
        img.gameObject.SetActive(visible);
        if (visible) img.sprite = digits[d];
    }

    private void SetText(int k, string text)
    {
        if (rScore[k] is { } a) a.text = text;
        if (rScoreS[k] is { } b) b.text = text;
    }

    /// <summary>Every new caramel, chocolate, strawberry or mixed block raises the target of the first goal row of its code.</summary>
    internal void RaiseGoalTarget(int code)
    {
        for (int k = 0; k < winCond.GetLength(0); k++)
        {
            if (winCond[k, 0] != code) continue;
            winCond[k, 1]++;
            ShowGoalTarget(k);
            DisplayWinCondQty(k, code);
            return;
        }
    }

    /// <summary>What a 999 target of the goal code comes to on a freshly copied board.</summary>
    public static int CountOnBoard(int[,] board, int goal) => GoalRules.CountOnBoard(board, goal);

}
