using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;
using SugarGrid.Shell.Levels;

namespace SugarGrid.Board;

/// <summary>
/// Opens a stage directly (the desktop program's --stage option): the game-wide state the
/// level-start window's play button would leave, without boosters and without taking a heart.
/// Stages 0-4 are the lessons, played on the lesson board.
/// </summary>
public static class StageLaunch
{
    /// <summary>The level row and 10 × 10 board template of a stage (0-based), checked by the level reader.</summary>
    public static Func<int, (int[] Row, int[,] Layout)> Levels { get; set; } = stage =>
        (LevelReader.LevelRow(stage, LevelData.Rows, Device.Log), LevelReader.BoardTemplate(stage, LevelData.Layouts, Device.Log));

    /// <summary>The scene that plays a stage: the lesson board for stages 0-4, the stage board for every other.</summary>
    public static string SceneOf(int stage) => IsLesson(stage) ? Lessons.Tutorial.SceneName : MainGame.SceneName;

    public static bool IsLesson(int stage) => stage is >= 0 and < LevelReader.FirstBoardStage;

    /// <summary>
    /// Hands a checked level row and board template to the board that plays the stage (a lesson's layout to the
    /// lesson board), as the level-start window's play does; the boosters taken stay as they are.
    /// </summary>
    public static void HandOver(int stage, int[] row, int[,] layout)
    {
        StageRoom.levelNo = stage;
        StageRoom.gameType = (int[])row.Clone();
        var template = IsLesson(stage) ? Lessons.Tutorial.bkMatrix : MainGame.bkMatrix;
        Array.Copy(layout, template, template.Length);
        MainGame.isGameBegun = false;
        MainGame.isGameOver = false;
    }

    /// <summary>
    /// Opens a stage without the title: the shared sounds and the stored sound switches as the title
    /// loads them, then the state of <see cref="Prepare"/>. The caller then loads <see cref="SceneOf"/> the stage.
    /// </summary>
    public static void PrepareDirect(Engine engine, int stage)
    {
        Cover.LoadSharedSounds(engine);
        Prepare(stage);
    }

    /// <summary>Sets the state for stage <paramref name="stage"/>; the caller then loads <see cref="SceneOf"/> the stage.</summary>
    public static void Prepare(int stage)
    {
        if (!StageRoom.isProgressLoaded) StageRoom.LoadProgress();
        var (row, layout) = Levels(stage);
        HandOver(stage, row, layout);
        Array.Clear(MainGame.selBooster);
        if (StageRoom.mobileType == 0) StageRoom.mobileType = StageRoom.GetMobileType(Device.ScreenWidth, Device.ScreenHeight);
        if (StageRoom.bgNos[0] == 0 && StageRoom.bgNos[1] == 0)
        {
            // The map names the pair of the piece that was tapped; its ten pieces cover the stages bottom to top.
            int b0 = Math.Clamp(stage * 10 / 513, 0, 8);
            StageRoom.bgNos[0] = b0;
            StageRoom.bgNos[1] = b0 + 1;
        }
    }
}
