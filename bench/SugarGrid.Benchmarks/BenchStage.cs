using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;
using SugarGrid.Shell.Levels;

namespace SugarGrid.Benchmarks;

/// <summary>The stage scene on a headless host with an empty layout and plenty of moves, run until play begins.</summary>
internal static class BenchStage
{
    public static (HeadlessHost host, MainGame game) Open()
    {
        Device.Reset(7);
        GameState.Reset();
        var host = new HeadlessHost(new StandInAssets(), 540, 960, new GameLog());
        var row = LevelReader.DefaultRow();
        row[LevelColumn.timeOrMoveStart] = 999;
        row[LevelColumn.partLevel] = 1;
        // A score goal out of reach, so the stage never ends however many turns are measured.
        row[LevelColumn.star1Score] = row[LevelColumn.star2Score] = row[LevelColumn.star3Score] = 1_000_000_000;
        StageRoom.gameType = row;
        StageRoom.levelNo = 20;
        StageRoom.mobileType = StageRoom.GetMobileType(540, 960);
        MainGame.bkMatrix = new int[10, 10];
        BoardScenes.Register(host.Engine);
        host.Engine.LoadSceneNow(MainGame.SceneName);
        host.Step();
        var game = host.Scene.Find(MainGame.SceneName)!.GetComponent<MainGame>()!;
        host.RunUntil(() => MainGame.isGameBegun && game.isRunLayoutReady && game.remainParts == 3, 1200);
        return (host, game);
    }
}
