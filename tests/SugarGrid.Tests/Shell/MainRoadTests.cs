/*
 * Plays the game from the title scene through simulated pointer input only and checks which scenes
 * and trace lines result. Each test resets the static device and game state, registers the scenes
 * on a headless host, then loops: the autoplay driver chooses a pointer position and the host
 * steps one frame with it. The loop ends when the map shows the awaited level-start window or the
 * frame limit runs out. One test starts from saved progress, the other from none.
 */
using SugarGrid.Autoplay;
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;
using SugarGrid.Tests.Board;
using SugarGrid.Tests.Board.Turn;

namespace SugarGrid.Tests.Shell;

/// <summary>The whole road, headless, through the pointer: title, map, a stage played by the bot, results, next.</summary>
[Collection(GameStateCollection.Name)]
public sealed class MainRoadTests
{
    [Fact]
    public void Title_map_stage_5_results_next_and_the_window_of_stage_6()
    {
        using var trace = new TraceCapture();
        // Only the device reset replaces the stored preferences, so it runs once. The second game
        // reset below clears the static fields but leaves the saved entries, and the game has to
        // load them itself. Progress is loaded before it is changed because a save before the load
        // is refused.
        Device.Reset(7);
        GameState.Reset();
        // Stages 0-4 cleared in an earlier run, so the marker stands on stage 5; gold for continues.
        StageRoom.LoadProgress();
        StageRoom.stageNo = 4;
        StageRoom.goldQty = 400;
        StageRoom.SaveProgress(EncryptedPrefs.KeyStageNo, EncryptedPrefs.KeyGold);
        GameState.Reset();

        var host = new HeadlessHost(new BoardTestAssets(), 540, 960, new GameLog());
        GameSetup.Register(host.Engine);
        var scenes = new List<string>();
        // Subscribed before the first load, so the title scene is the first name in the list.
        host.Engine.SceneLoaded += scenes.Add;
        host.Engine.LoadSceneNow(Cover.SceneName);
        var driver = AutoplayDriver.ForGame();

        // The scene count matters: the same window also opens on the first visit to the map, as
        // scene two, before stage 5 is played.
        bool Arrived() => scenes.Count >= 5 && host.Scene.name == StageRoom.SceneName &&
            StageRoom.Of(host.Scene) is { content.PanelWaitingRoom.activeSelf: true };
        // At most 54,000 frames, so a bot that gets stuck fails the assertion below with its last
        // trace lines instead of hanging.
        for (int frame = 0; frame < 60 * 60 * 15 && !Arrived(); frame++)
        {
            var p = driver.Next(host.Engine);
            host.StepWith(p.Screen, p.Held);
        }

        Assert.True(Arrived(), $"scenes [{string.Join(", ", scenes)}]; trace ends [{string.Join("; ", trace.Lines.TakeLast(6))}]");
        Assert.Equal([Cover.SceneName, StageRoom.SceneName, MainGame.SceneName, GameOver.SceneName, StageRoom.SceneName], scenes);
        var lines = trace.Lines;
        // An exact match: a replay would add a line, and stage 6's window must open without a tap.
        Assert.Equal(["tap stage=5", "play stage=5"], lines.Where(l => l.StartsWith("tap ") || l.StartsWith("play ")));
        Assert.Contains(lines, l => l.StartsWith("result code=0 ", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("result stars=", StringComparison.Ordinal) && l.Contains(" stageNo=5 "));
        Assert.Equal(6, StageRoom.levelNo);
        Assert.Equal(5, StageRoom.stageNo);
    }

    [Fact]
    public void A_new_player_is_walked_through_the_five_lessons_each_with_its_results_and_then_the_first_stage_opens()
    {
        using var trace = new TraceCapture();
        Device.Reset(7);
        GameState.Reset();
        var host = new HeadlessHost(new BoardTestAssets(), 540, 960, new GameLog());
        GameSetup.Register(host.Engine);
        var scenes = new List<string>();
        host.Engine.SceneLoaded += scenes.Add;
        host.Engine.LoadSceneNow(Cover.SceneName);
        var driver = AutoplayDriver.ForGame();

        // Lessons are stages 0 to 4, so level 5 in the open window means all of them are done.
        bool Arrived() => StageRoom.levelNo == 5 && host.Scene.name == StageRoom.SceneName &&
            StageRoom.Of(host.Scene) is { content.PanelWaitingRoom.activeSelf: true };
        for (int frame = 0; frame < 60 * 60 * 30 && !Arrived(); frame++)
        {
            var p = driver.Next(host.Engine);
            host.StepWith(p.Screen, p.Held);
        }

        Assert.True(Arrived(), $"scenes [{string.Join(", ", scenes)}]; trace ends [{string.Join("; ", trace.Lines.TakeLast(6))}]");
        string[] lesson = [SugarGrid.Lessons.Tutorial.SceneName, GameOver.SceneName, StageRoom.SceneName];
        // Two opening scenes and five rounds of three make 17, with the map shown between lessons.
        Assert.Equal([Cover.SceneName, StageRoom.SceneName, .. Enumerable.Range(0, 5).SelectMany(_ => lesson)], scenes);
        Assert.Equal(Enumerable.Range(0, 5).Select(n => $"play stage={n}"), trace.Lines.Where(l => l.StartsWith("play ", StringComparison.Ordinal)));
        Assert.Equal(5, trace.Lines.Count(l => l.StartsWith("result code=0 ", StringComparison.Ordinal)));
        // The highest cleared stage, one below the level now offered.
        Assert.Equal(4, StageRoom.stageNo);
        Assert.Empty(host.Engine.Log.Errors);
    }
}
