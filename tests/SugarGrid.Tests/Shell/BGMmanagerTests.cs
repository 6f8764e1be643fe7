/*
 * Checks that the music player and the heart timer exist once and outlive scene changes, and that
 * the timer runs below seven hearts and stands still at seven. All tests but the null-instance one
 * start a TitleStage, advance its host so that components run, then read the static instances and
 * fields back. The played-clip list is the main evidence for the music: a resumed track adds no
 * entry, a restarted one does. These statics are shared by the whole process, so the class joins a
 * collection, whose tests xUnit does not run in parallel.
 */
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Tests.Shell;

[Collection(GameStateCollection.Name)]
public class BGMmanagerTests
{
    /// <summary>
    /// Registers a map holding a second player with a different clip, so a copy that took over
    /// would show up in the played list.
    /// </summary>
    private static void AddMapWithItsOwnPlayerAndTimer(Engine engine) =>
        engine.RegisterScene("StageRoom", s =>
        {
            var copy = s.Create("BGM");
            copy.AddComponent<AudioSource>().clip = engine.LoadClip("Sounds/Music/other");
            copy.AddComponent<BGMmanager>();
            s.Create("HeartManager").AddComponent<HeartManager>();
        });

    [Fact]
    public void One_player_survives_scene_loads_and_copies_destroy_themselves_while_the_music_plays_on()
    {
        var t = new TitleStage();
        AddMapWithItsOwnPlayerAndTimer(t.Engine);
        t.Host.Step();
        var player = BGMmanager.instance;
        Assert.NotNull(player);
        Assert.True(player.isPlaying);

        t.SkipLogo();
        t.TapStart();
        // The start button opens the map after 0.6 s, so 0.7 s is enough to arrive; the direct
        // load below then brings in one more copy.
        t.Host.Run(0.7f);
        Assert.Equal("StageRoom", t.Scene.name);
        t.Engine.LoadSceneNow("StageRoom");
        t.Host.Step(2);

        Assert.Same(player, BGMmanager.instance);
        Assert.True(player.isPlaying);
        Assert.Equal(new[] { Cover.MusicPath }, player.audioSource!.PlayedClips);
        // The scene lookup finds no BGM copy, while Find still reaches the persistent player, so
        // the two calls do not search the same set of objects.
        Assert.Null(t.Scene.FindIncludingInactive("BGM"));
        Assert.Same(player.gameObject, t.Scene.Find("BGM"));
        Assert.True(player.gameObject.IsPersistent);
    }

    [Fact]
    public void Coming_back_to_the_title_with_music_off_stops_the_player_and_with_music_on_leaves_it_playing()
    {
        var t = new TitleStage();
        t.Host.Step();
        var music = t.Music;
        t.Engine.LoadSceneNow(Cover.SceneName);
        t.Host.Step();
        Assert.True(music.isPlaying);
        Assert.Single(music.PlayedClips);

        // Code 1 means music off; the title applies the stored code when it loads again.
        Device.Prefs.SetInt("BgmCode", 1);
        t.Engine.LoadSceneNow(Cover.SceneName);
        t.Host.Step();
        Assert.False(music.isPlaying);
        Assert.Same(music, t.Music);
    }

    [Fact]
    public void Play_after_pause_goes_on_where_the_music_stopped()
    {
        var t = new TitleStage();
        t.Host.Step();
        var player = BGMmanager.instance!;
        t.Host.Run(1f);
        player.Pause();
        Assert.False(player.isPlaying);
        player.Play();
        Assert.True(player.isPlaying);
        Assert.Single(player.audioSource!.PlayedClips);

        player.Stop();
        player.Play();
        Assert.True(player.isPlaying);
        Assert.Equal(2, player.audioSource.PlayedClips.Count);
    }

    [Fact]
    public void Without_any_player_the_instance_is_null_rather_than_failing()
    {
        BGMmanager.ResetClassState();
        Assert.Null(BGMmanager.instance);
    }

    [Fact]
    public void The_heart_timer_is_one_persistent_object_counting_a_second_per_second_below_seven_hearts()
    {
        var t = new TitleStage();
        AddMapWithItsOwnPlayerAndTimer(t.Engine);
        t.Engine.LoadSceneNow("StageRoom");
        StageRoom.isProgressLoaded = true;
        var timer = HeartManager.instance;
        Assert.NotNull(timer);
        Assert.True(timer.gameObject.IsPersistent);
        HeartManager.heartQty = 3;
        HeartManager.remainedMin = 12;
        HeartManager.remainedSec = 5;

        // The marks fall at whole seconds of running time: 0.9 s gives no tick, 1.2 s gives one,
        // and 5.7 s gives five, which takes 12:05 to 12:00. The next tick must borrow from the
        // minutes and give 11:59.
        t.Host.Run(0.9f);
        Assert.Equal(5, HeartManager.remainedSec);
        t.Host.Run(0.3f);
        Assert.Equal(4, HeartManager.remainedSec);
        t.Host.Run(4.5f);
        Assert.Equal((12, 0), (HeartManager.remainedMin, HeartManager.remainedSec));

        t.Engine.LoadSceneNow("StageRoom");
        Assert.Same(timer, HeartManager.instance);
        t.Host.Run(1.1f);
        Assert.Equal((11, 59), (HeartManager.remainedMin, HeartManager.remainedSec));

        HeartManager.heartQty = 7;
        t.Host.Run(3f);
        Assert.Equal((11, 59, 7), (HeartManager.remainedMin, HeartManager.remainedSec, HeartManager.heartQty));
    }
}
