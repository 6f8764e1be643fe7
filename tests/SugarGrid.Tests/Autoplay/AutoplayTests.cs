using SugarGrid.Autoplay;
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;
using SugarGrid.Tests.Board;
using SugarGrid.Tests.Board.Turn;

namespace SugarGrid.Tests.Autoplay;

/// <summary>A stage opened directly, as the desktop program's --stage does, on a host with every scene.</summary>
[Collection(GameStateCollection.Name)]
public class AutoplayTests
{
    private static HeadlessHost OpenStage(int stage, Action? before = null)
    {
        Device.Reset(7);
        GameState.Reset();
        before?.Invoke();
        var host = new HeadlessHost(new BoardTestAssets(), 540, 960, new GameLog());
        GameSetup.Register(host.Engine);
        StageLaunch.PrepareDirect(host.Engine, stage);
        host.Engine.LoadSceneNow(MainGame.SceneName);
        return host;
    }

    [Theory]
    [InlineData(null, null, true, true)]
    [InlineData(1, 0, false, true)]
    [InlineData(0, 1, true, false)]
    public void A_stage_opened_directly_has_the_shared_sounds_and_obeys_the_stored_switches(int? bgmCode, int? sfxCode, bool music, bool effects)
    {
        var host = OpenStage(5, () =>
        {
            if (bgmCode is int b) Device.Prefs.SetInt(PrefKeys.BgmCode, b);
            if (sfxCode is int s) Device.Prefs.SetInt(PrefKeys.SfxCode, s);
        });
        host.Step();

        Assert.Equal((music, effects), (Cover.isBGMon, Cover.isSFXon));
        Assert.Equal("Sounds/putBlock", BasicData.putBlockDown?.Path);
        Assert.Equal("Fonts/quillmark", BasicData.quillmark?.Path);
        Assert.Equal(music, host.Scene.Find(SceneContent.MusicObject)!.GetComponent<AudioSource>()!.isPlaying);
        Assert.Empty(host.Engine.Log.Errors);
    }

    [Theory]
    [InlineData(5, 0, false)]
    [InlineData(7, 100, true)]
    // A guide stage: the guide is followed to its end first, then the stage is played out.
    [InlineData(359, 0, false)]
    public void Autoplay_plays_a_stage_through_the_pointer_to_its_results_and_presses_on(int stage, int gold, bool lost)
    {
        using var trace = new TraceCapture();
        var host = OpenStage(stage, () => { });
        StageRoom.goldQty = gold;
        StageRoom.fromWhere = -1;
        var driver = AutoplayDriver.ForGame();

        bool left = false;
        for (int frame = 0; frame < 60 * 60 * 10 && !left; frame++)
        {
            var p = driver.Next(host.Engine);
            host.StepWith(p.Screen, p.Held);
            left = StageRoom.fromWhere != -1;
        }

        Assert.True(left, $"the results were never left; trace ends [{string.Join("; ", trace.Lines.TakeLast(5))}]");
        var lines = trace.Lines;
        Assert.DoesNotContain(lines, l => l.StartsWith("drop ", StringComparison.Ordinal) && l.EndsWith(" back", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("drop ", StringComparison.Ordinal) && l.Contains(" row=", StringComparison.Ordinal));
        if (MainGame.GuideOf(stage) is int guide and >= 0)
            Assert.Contains($"guide stage={stage} step={MainGame.guideSteps[guide].Length}", lines);
        int end = lines.FindIndex(l => l.StartsWith("result code=", StringComparison.Ordinal));
        Assert.True(end >= 0 && lines.Skip(end + 1).Count(l => l.StartsWith("result stars=", StringComparison.Ordinal)) == 1);

        bool won = MainGame.resultCode == ResultCode.ResultWon;
        Assert.Equal(won ? MapEntry.MapNextStage : MapEntry.MapReplay, StageRoom.fromWhere);
        Assert.Equal(won ? MainGame.gScore : 0, StageRoom.LoadStageScores()[stage]);
        // Continues were bought while the gold paid for them, and what was paid is stored.
        Assert.Equal(StageRoom.goldQty, EncryptedPrefs.GetInt(EncryptedPrefs.KeyName(EncryptedPrefs.KeyGold), -1));
        // The bot is deterministic for a seed: this stage is lost after buying the continues its gold pays for.
        if (lost)
        {
            Assert.False(won);
            Assert.True(StageRoom.goldQty < 50, $"gold {StageRoom.goldQty} left unspent on a lost stage");
        }
        Assert.All(host.Engine.Log.Errors, e => Assert.Contains("Unknown scene 'StageRoom'", e));
    }

    [Fact]
    public void Autoplay_takes_the_video_offers_it_meets_and_lets_them_play_to_their_end()
    {
        using var trace = new TraceCapture();
        // With this seed the bot runs out of moves on stage 37, continues for a video and wins three stars.
        var host = OpenStage(37, () => Device.NetworkReachable = true);
        StageRoom.fromWhere = -1;
        var driver = AutoplayDriver.ForGame();
        for (int frame = 0; frame < 60 * 60 * 10 && StageRoom.fromWhere == -1; frame++)
        {
            var p = driver.Next(host.Engine);
            host.StepWith(p.Screen, p.Held);
        }
        Assert.Equal(["video place=continue provider=video result=Finished grant=moves", "video place=double provider=video result=Finished grant=double"],
            trace.Lines.Where(l => l.StartsWith("video ", StringComparison.Ordinal)));
        Assert.Equal(4, EncryptedPrefs.GetInt(EncryptedPrefs.KeyName(EncryptedPrefs.KeyGold), -1));
        Assert.Equal(4, Device.Prefs.GetInt(PrefKeys.StarQty, 0));
    }
}
