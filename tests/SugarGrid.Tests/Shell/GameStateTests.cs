/*
 * Dirties static fields across the shell and board classes, calls GameState.Reset and checks that
 * they hold their starting values again. Other tests build on this: a field that the reset missed
 * would carry its value from one test into the next. A new static field needs a dirty value before
 * the reset and a check after it.
 */
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Tests.Shell;

[Collection(GameStateCollection.Name)]
public sealed class GameStateTests
{
    /// <summary>
    /// xUnit creates a new instance for each test, so this runs before every one.
    /// </summary>
    public GameStateTests()
    {
        Device.Reset();
        GameState.Reset();
    }

    [Fact]
    public void ResetRestoresTheProcessStartValues()
    {
        // Loading first sets the loaded flag, which the reset then has to clear.
        StageRoom.LoadProgress();
        StageRoom.goldQty = 9;
        StageRoom.stageNo = 4;
        StageRoom.gameType[3] = 5;
        StageRoom.posRate[1, 0] = 99f;
        StageRoom.isVery1st = false;
        StageRoom.fromWhere = MapEntry.MapReplay;
        HeartManager.remainedMin = 12;
        new HeartManager().RegisterTimer(0f);
        MainGame.resultCode = ResultCode.ResultC4;
        MainGame.bkMatrix[2, 3] = 60021;
        MainGame.selBooster[1] = true;
        Cover.isSFXon = false;
        GameOver.from = ResultOrigin.FromEndless;

        GameState.Reset();

        Assert.False(StageRoom.isProgressLoaded);
        Assert.True(StageRoom.isVery1st);
        Assert.Equal(0, StageRoom.goldQty);
        Assert.Equal(0, StageRoom.stageNo);
        Assert.Equal(0, StageRoom.stageQty);
        Assert.Equal(new int[LevelColumn.Count], StageRoom.gameType);
        // The reset must restore the table's own numbers, not just clear it: 0.6 and -77 would be
        // lost if the array were only zeroed.
        Assert.Equal(0.6f, StageRoom.posRate[1, PosRateColumn.bgScale]);
        Assert.Equal(-77f, StageRoom.posRate[17, PosRateColumn.topShiftY]);
        Assert.Equal(0f, StageRoom.posRate[2, PosRateColumn.tileRate]);
        Assert.Equal(0, StageRoom.fromWhere);
        Assert.Equal((0, 0, 0), (HeartManager.heartQty, HeartManager.remainedMin, HeartManager.remainedSec));
        Assert.Null(HeartManager.instance);
        Assert.Null(EncryptedPrefs.keys);
        Assert.Equal(0, MainGame.resultCode);
        Assert.Equal(0, MainGame.bkMatrix[2, 3]);
        Assert.False(MainGame.selBooster[1]);
        Assert.True(Cover.isSFXon && Cover.isBGMon);
        Assert.Equal(ResultOrigin.FromStage, GameOver.from);
    }
}
