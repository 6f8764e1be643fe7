using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Board;

/// <summary>
/// Opens a stage directly (the desktop program's --stage option): the game-wide state the
/// level-start window's play button would leave, without boosters and without taking a heart.
/// </summary>
public static class StageLaunch
{
    /// <summary>
    /// The level row and 10 × 10 layout of a stage (0-based). The level tables answer it once they
    /// are wired; until then a plain demonstration stage stands in for every index.
    /// </summary>
    public static Func<int, (int[] Row, int[,] Layout)> Levels { get; set; } = DemoStage;

    /// <summary>Sets the state for stage <paramref name="stage"/>; the caller then loads <see cref="MainGame.SceneName"/>.</summary>
    public static void Prepare(int stage)
    {
        if (!StageRoom.isProgressLoaded) StageRoom.LoadProgress();
        var (row, layout) = Levels(stage);
        StageRoom.levelNo = stage;
        StageRoom.gameType = (int[])row.Clone();
        Array.Copy(layout, MainGame.bkMatrix, MainGame.bkMatrix.Length);
        Array.Clear(MainGame.selBooster);
        MainGame.isGameBegun = false;
        MainGame.isGameOver = false;
        if (StageRoom.mobileType == 0) StageRoom.mobileType = StageRoom.GetMobileType(Device.ScreenWidth, Device.ScreenHeight);
        if (StageRoom.bgNos[0] == 0 && StageRoom.bgNos[1] == 0)
        {
            // The map picks the pair by the stage's place on it; ten stages to a picture.
            int b0 = Math.Clamp(stage / 52, 0, 9);
            StageRoom.bgNos[0] = b0;
            StageRoom.bgNos[1] = Math.Min(b0 + 1, 9);
        }
    }

    /// <summary>A moves stage with a few blockers, standing in until the level tables are wired.</summary>
    public static (int[] Row, int[,] Layout) DemoStage(int stage)
    {
        var row = new int[LevelColumn.Count];
        row[LevelColumn.goalKind] = GoalKind.GoalClear;
        row[LevelColumn.limitKind] = LimitKind.LimitMoves;
        row[LevelColumn.star1Score] = 2000;
        row[LevelColumn.star2Score] = 4000;
        row[LevelColumn.star3Score] = 6000;
        for (int i = 0; i < 5; i++) row[LevelColumn.superPwrOn0 + i] = i == 4 ? 0 : 1;
        row[LevelColumn.timeOrMoveStart] = 25;
        row[LevelColumn.goalCode0] = Cell.CellChocolate;
        row[LevelColumn.goalQty0] = GoalCode.AllOnBoard;
        row[LevelColumn.goalCode1] = Cell.CellIce;
        row[LevelColumn.goalQty1] = GoalCode.AllOnBoard;
        row[LevelColumn.allowedColors] = 111111;
        row[LevelColumn.partLevel] = 2;
        var layout = new int[10, 10];
        layout[0, 0] = layout[0, 9] = layout[9, 0] = layout[9, 9] = Cell.CellHole;
        layout[4, 4] = layout[4, 5] = layout[5, 4] = layout[5, 5] = Cell.CellChocolate;
        layout[2, 2] = layout[2, 7] = layout[7, 2] = layout[7, 7] = Cell.CellIce + 1;
        layout[6, 0] = 60001;
        layout[6, 9] = 60005;
        layout[3, 0] = Cell.CellC4;
        return (row, layout);
    }
}
