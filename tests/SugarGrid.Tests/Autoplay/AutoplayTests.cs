using System.Numerics;
using SugarGrid.Autoplay;
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Endless;
using SugarGrid.Platform;
using SugarGrid.Shell;
using SugarGrid.Tests.Board;
using SugarGrid.Tests.Board.Turn;

namespace SugarGrid.Tests.Autoplay;

/// <summary>A stage opened directly, as the desktop program's --stage does, on a host with every scene.</summary>
[Collection(GameStateCollection.Name)]
public class AutoplayTests
{
    private static HeadlessHost OpenStage(int stage, Action? before = null) =>
        OpenScene(MainGame.SceneName, before, engine => StageLaunch.PrepareDirect(engine, stage));

    /// <summary>A scene of the game on a host with every scene; <paramref name="prepare"/> stands in for the way there.</summary>
    private static HeadlessHost OpenScene(string scene, Action? before = null, Action<Engine>? prepare = null)
    {
        Device.Reset(7);
        GameState.Reset();
        before?.Invoke();
        var host = new HeadlessHost(new BoardTestAssets(), 540, 960, new GameLog());
        GameSetup.Register(host.Engine);
        (prepare ?? BasicData.Load)(host.Engine);
        host.Engine.LoadSceneNow(scene);
        return host;
    }

    /// <summary>
    /// Null leaves a switch unstored, which must count as on. A stored 0 also means on and 1 means
    /// off, so (1, 0) gives silent music with audible effects.
    /// </summary>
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
        // LoadSceneNow alone does not run a frame; one step lets the scene start before its
        // objects are examined.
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
        if (StageGuide.GuideOf(stage) is int guide and >= 0)
            Assert.Contains($"guide stage={stage} step={GuideScripts.guideSteps[guide].Length}", lines);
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
    public void Autoplay_plays_endless_games_to_their_end_and_their_results_and_plays_again()
    {
        using var trace = new TraceCapture();
        var host = OpenScene(Unlimited.SceneName, prepare: EndlessLaunch.PrepareDirect);
        int Results() => trace.Lines.Count(l => l.StartsWith("result stars=", StringComparison.Ordinal));
        Assert.True(PlayUntil(host, () => Results() == 2 && host.Scene.name == Unlimited.SceneName, 60 * 60 * 20),
            $"two endless games were not played out; trace ends [{string.Join("; ", trace.Lines.TakeLast(5))}]");
        var ends = trace.Lines.Where(l => l.StartsWith("end reason=", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, ends.Count);
        Assert.Equal(2, trace.Lines.Count(l => l.StartsWith("result code=6 ", StringComparison.Ordinal)));
        Assert.DoesNotContain(trace.Lines, l => l.StartsWith("drop ", StringComparison.Ordinal) && l.EndsWith(" back", StringComparison.Ordinal));
        Assert.True(StageRoom.bestScore > 0);
        Assert.Empty(host.Engine.Log.Errors);
    }

    [Fact]
    public void Autoplay_takes_the_video_offers_it_meets_and_lets_them_play_to_their_end()
    {
        using var trace = new TraceCapture();
        // With this seed the bot runs out of moves on stage 40, continues for a video and wins three stars.
        var host = OpenStage(40, () => Device.NetworkReachable = true);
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

    /// <summary>Runs the autoplay frame by frame, with what the player does meanwhile, until the condition holds.</summary>
    private static bool PlayUntil(HeadlessHost host, Func<bool> done, int maxFrames, Action<int>? meanwhile = null)
    {
        var driver = AutoplayDriver.ForGame();
        for (int frame = 0; frame < maxFrames && !done(); frame++)
        {
            meanwhile?.Invoke(frame);
            var p = driver.Next(host.Engine);
            host.StepWith(p.Screen, p.Held);
        }
        return done();
    }

    /// <summary>A click of the player's own, press and release between two frames, as the window hands it over.</summary>
    private static void PlayerClick(HeadlessHost host, Vector2 at)
    {
        host.Engine.Input.Queue(0, true, at);
        host.Engine.Input.Queue(0, false, at);
    }

    [Fact]
    public void The_title_is_tapped_again_once_a_storm_of_resizes_has_taken_its_tap()
    {
        var host = OpenScene(Cover.SceneName);
        // Every frame the view swaps between a tall one and a small one, so a tap lands where the button was a frame ago.
        (int W, int H)[] shapes = [(540, 960), (1920, 360)];
        const int storm = 10 * 60;

        bool reached = PlayUntil(host, () => host.Scene.name == StageRoom.SceneName, storm + 10 * 60, frame =>
        {
            if (frame <= storm) host.SetWindow(shapes[frame % shapes.Length].W, shapes[frame % shapes.Length].H);
        });

        Assert.True(reached, "the title was never left");
    }

    /// <summary>
    /// The player clicks all over the map (opening the shop, the settings, the leaderboards, the window of other
    /// stages, a video) while it plays itself; once the clicks stop, the autoplay closes what they left open and plays.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_map_plays_its_stage_after_a_flood_of_the_players_clicks(int seed)
    {
        var host = OpenScene(StageRoom.SceneName, () =>
        {
            StageRoom.LoadProgress();
            StageRoom.isVery1st = false;
            StageRoom.stageNo = 8;
            StageRoom.fromWhere = MapEntry.MapFromTitle;
        });
        var random = new Random(seed);
        const int flood = 12 * 60;
        using var trace = new TraceCapture();

        // The flood may open any stage the map has open, a lesson among them, or press the challenge button.
        bool reached = PlayUntil(host, () => host.Scene.name is MainGame.SceneName or SugarGrid.Lessons.Tutorial.SceneName or Unlimited.SceneName, flood + 30 * 60, frame =>
        {
            if (frame < flood && frame % 7 == 0) PlayerClick(host, new Vector2(random.Next(540), random.Next(960)));
        });

        Assert.True(reached, $"the map was never left; the trace ends [{string.Join("; ", trace.Lines.Where(l => !l.StartsWith("layout ")).TakeLast(8))}]");
    }

    [Fact]
    public void Leaderboards_left_open_over_the_map_are_closed_by_their_button_and_the_map_plays_on()
    {
        var host = OpenScene(StageRoom.SceneName, () =>
        {
            StageRoom.LoadProgress();
            StageRoom.isVery1st = false;
            StageRoom.stageNo = 8;
            StageRoom.fromWhere = MapEntry.MapFromTitle;
        });
        host.Step();
        // The boards' close button sits on their plate, not on the panel itself.
        var boards = LeaderboardView.Show(host.Scene, [(LeaderboardKind.Stage, [])]);

        bool reached = PlayUntil(host, () => host.Scene.name == MainGame.SceneName, 30 * 60);

        Assert.True(boards.gameObject.IsDestroyed, "the leaderboards were never closed");
        Assert.True(reached, "the map was never left");
    }

    [Fact]
    public void A_power_panel_the_players_click_opened_is_closed_and_the_stage_plays_on()
    {
        var host = OpenStage(5, () => Array.Fill(StageRoom.superPwr, 0));
        StageRoom.fromWhere = -1;
        using var trace = new TraceCapture();
        bool clicked = false;

        bool left = PlayUntil(host, () => StageRoom.fromWhere != -1, 60 * 60 * 10, _ =>
        {
            if (clicked || SceneContent.BoardOf(host.Scene) is not { } g || !BoardAutoplay.InputFree(g)) return;
            // A power with no uses left opens the panel that sells more, which pauses the stage.
            PlayerClick(host, host.CanvasToScreen(g.Powers.tSuperPwr[SugarGrid.Common.SuperPower.SuperCandyHammer]!.GetComponent<UiElement>()!));
            clicked = true;
        });

        Assert.True(clicked);
        Assert.True(left, $"the results were never left; the trace ends [{string.Join("; ", trace.Lines.TakeLast(5))}]");
    }
}
