using System.Numerics;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Board;

/// <summary>
/// The HUD of a board played from a level row (the stage board and the lessons): the moves counter, the goal
/// panel of the row's goal kind with its target digits and progress labels, the score bar and its star marks, and
/// the goal rows' counting. The board keeps its score and moves and hands them in to be shown.
/// </summary>
internal sealed class BoardHud
{
    private readonly StageSceneObjects objects;
    private readonly Engine engine;
    private readonly Func<int[]> row;

    public BoardHud(StageSceneObjects objects, Engine engine, Func<int[]> row)
    {
        this.objects = objects;
        this.engine = engine;
        this.row = row;
    }

    private int[] Row => row();
    private HudView View => objects.hud;

    /// <summary>Row k: {code, target, achieved}.</summary>
    public readonly int[,] winCond = new int[3, 3];
    /// <summary>Goal rows in use (0 on a score row).</summary>
    public int winCondQty;
    /// <summary>A score row's target.</summary>
    public int tPoint;

    public readonly GameObject?[] scoreStar = new GameObject?[3];
    public UiImage? scoreBar;
    public readonly UiImage?[] tUnitNo = new UiImage?[6];
    public CounterDigits counter = new(new UiImage?[6]);
    public readonly TextLabel?[] rScore = new TextLabel?[3], rScoreS = new TextLabel?[3];
    public readonly UiImage?[,] mScore = new UiImage?[3, 2];
    public readonly UiImage?[] blockImage = new UiImage?[3], mBlockImage = new UiImage?[3];
    public TextLabel? ui_point, ui_point1;

    /// <summary>
    /// Set-up from the level row: the star marks at their thresholds, the empty bar, the counter's word and digit
    /// group for the moves at the start, and the goal panel (its rows counted on <paramref name="layout"/> for an "all
    /// on the board" target), shifted by the screen class's top shift.
    /// </summary>
    public void SetUp(int[,] layout, int moves, float topShift)
    {
        for (int k = 0; k < 3; k++)
        {
            scoreStar[k] = View.Stars[k]?.Mark;
            View.Stars[k]?.Lit.SetActive(false);
        }
        scoreBar = View.ScoreBar;
        PlaceStarMarks();
        if (scoreBar is not null) scoreBar.fillAmount = 0f;

        int limit = Row[LevelColumn.limitKind];
        if (View.Unit is { } unit)
            unit.sprite = engine.LoadSprite(limit == LimitKind.LimitTime ? "Textures/Letters/txt_time"
                : limit == LimitKind.LimitLives ? "Textures/Letters/txt_lives" : "Textures/Letters/txt_move");
        Array.Copy(View.Digits, tUnitNo, 6);
        counter = new CounterDigits(tUnitNo);
        counter.ShowGroupOf(moves);

        SetGoals(layout, topShift);
    }

    /// <summary>
    /// The star marks along the bar at the share of each threshold of the three-star score. Marks
    /// of thresholds that lie close move apart, left of the next one, so all three show in order.
    /// </summary>
    private void PlaceStarMarks()
    {
        float y = scoreBar?.gameObject.GetComponent<UiElement>()?.anchoredPosition.Y ?? 0f;
        int s3 = Row[LevelColumn.star3Score];
        float[] xs =
        [
            s3 > 0 ? Row[LevelColumn.star1Score] * 455f / s3 - 140f : -140f,
            s3 > 0 ? Row[LevelColumn.star2Score] * 455f / s3 - 140f : -140f,
            315f,
        ];
        float apart = SceneContent.StarMarkSide;
        xs[0] = MathF.Max(xs[0], -140f);
        xs[1] = MathF.Max(xs[1], xs[0] + apart);
        xs[1] = MathF.Min(xs[1], xs[2] - apart);
        xs[0] = MathF.Min(xs[0], xs[1] - apart);
        for (int k = 0; k < 3; k++)
            if (scoreStar[k]?.GetComponent<UiElement>() is { } e) e.anchoredPosition = new Vector2(xs[k], y);
    }

    private void SetGoals(int[,] layout, float shift)
    {
        var hud = View;
        if (Row[LevelColumn.goalKind] <= GoalKind.GoalScore)
        {
            foreach (var p in hud.GoalPanels) p?.SetActive(false);
            var score = objects.panelScore[3];
            score?.SetActive(true);
            ShiftAnchoredY(score, shift);
            tPoint = Row[LevelColumn.star1Score];
            ui_point = hud.Points;
            ui_point1 = hud.PointsShadow;
            if (hud.ScoreTarget is { } target) target.text = MainGame.N(tPoint);
            winCondQty = 0;
            return;
        }

        hud.ScoreGoal?.SetActive(false);
        winCondQty = Row[LevelColumn.goalCode2] != 0 ? 3 : Row[LevelColumn.goalCode1] != 0 ? 2 : 1;
        for (int n = 1; n <= 3; n++)
            if (n != winCondQty) hud.GoalPanels[n - 1]?.SetActive(false);
        var shown = objects.panelScore[winCondQty - 1];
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
            var icon = engine.LoadSprite("Textures/Blocks/Block" + MainGame.N(code));
            if (blockImage[k] is { } b) b.sprite = icon;
            if (mBlockImage[k] is { } m) m.sprite = icon;

            if (qty == GoalCode.AllOnBoard) qty = GoalRules.CountOnBoard(layout, code);
            winCond[k, 0] = code;
            winCond[k, 1] = qty;
            winCond[k, 2] = 0;
            ShowGoalTarget(k);
        }
    }

    private static void ShiftAnchoredY(GameObject? o, float by)
    {
        if (o?.GetComponent<UiElement>() is { } e) e.anchoredPosition = e.anchoredPosition with { Y = e.anchoredPosition.Y + by };
    }

    /// <summary>The target digits and the two labels of goal row k.</summary>
    public void ShowGoalTarget(int k)
    {
        int code = winCond[k, 0], target = Math.Clamp(winCond[k, 1], 0, 99);
        var digits = StageRoom.wNums;
        bool twoDigits = target > 9;
        if (GoalRules.Multiplies(code))
        {
            SetDigit(mScore[k, 0], twoDigits, digits, target / 10);
            SetDigit(mScore[k, 1], true, digits, twoDigits ? target % 10 : target);
            SetText(k, MainGame.N(winCond[k, 1] - winCond[k, 2]));
        }
        else
        {
            SetDigit(mScore[k, 0], true, digits, twoDigits ? target / 10 : target);
            SetDigit(mScore[k, 1], twoDigits, digits, target % 10);
            SetText(k, "0/" + MainGame.N(winCond[k, 1]));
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

    /// <summary>The moves (or seconds) counter, within 0-999.</summary>
    public void ShowMoves(int value) => counter.Show(value, StageRoom.wNums);

    /// <summary>The score labels of a score row.</summary>
    public void DisplayPoints(int score)
    {
        if (Row[LevelColumn.goalKind] > GoalKind.GoalScore) return;
        string text = MainGame.N(score) + "/" + MainGame.N(tPoint);
        if (ui_point is not null) ui_point.text = text;
        if (ui_point1 is not null) ui_point1.text = text;
    }

    /// <summary>
    /// The bar's fill and the star marks. Every mark whose score is reached lights, so a single large
    /// credit that passes two thresholds lights both; a lit mark stays lit.
    /// </summary>
    public void ShowScoreBar(int score)
    {
        int s3 = Row[LevelColumn.star3Score];
        if (scoreBar is not null) scoreBar.fillAmount = s3 > 0 ? Math.Clamp(score / (float)s3, 0f, 1f) : 0f;
        for (int k = 0; k < 3; k++)
            if (score >= Row[LevelColumn.star1Score + k]) View.Stars[k]?.Lit.SetActive(true);
    }

    /// <summary>Goal progress for a destroyed cell; capped goals stop at their target.</summary>
    public void AddClearedQty(int type) => RedrawRows(GoalRules.AddCleared(winCond, winCondQty, Row[LevelColumn.goalKind], type));

    /// <summary>Redraws the goal rows whose bits are set in <paramref name="changed"/>.</summary>
    public void RedrawRows(int changed)
    {
        for (int k = 0; k < winCondQty; k++)
            if ((changed & (1 << k)) != 0) DisplayWinCondQty(k, winCond[k, 0]);
    }

    /// <summary>Redraws goal row idx: what is left for the multiplying kinds, else achieved/target.</summary>
    public void DisplayWinCondQty(int idx, int code)
    {
        if (idx < 0 || idx >= winCond.GetLength(0)) return;
        int target = winCond[idx, 1], achieved = winCond[idx, 2];
        SetText(idx, GoalRules.Multiplies(code) ? MainGame.N(GoalRules.Left(target, achieved)) : MainGame.N(achieved) + "/" + MainGame.N(target));
        if (GameTrace.On) GameTrace.Write("goal", $"row={idx} code={code} {achieved}/{target}");
    }

    /// <summary>Every goal row reached its target (rows not in use pass).</summary>
    public bool CheckWinning()
    {
        for (int k = 0; k < winCond.GetLength(0); k++)
            if (winCond[k, 2] < winCond[k, 1]) return false;
        return true;
    }
}
