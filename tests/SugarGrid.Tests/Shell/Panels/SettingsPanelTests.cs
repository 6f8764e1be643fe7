/*
 * Drives the settings panel by calling its press methods or tapping its exit button, then checks
 * what the switches changed. A press goes three ways: into the preference store, into the running
 * title music or effects, and into the button's picture. The store is then carried into a second
 * title and a board to show that both obey it on a new start. Static state such as Cover,
 * StageRoom, Device and GameTrace is shared by all these tests, so the class joins the game-state
 * collection, which xUnit does not run in parallel within itself.
 */
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;
using SugarGrid.Tests.Board;
using SugarGrid.Tests.Shell.Services;

namespace SugarGrid.Tests.Shell.Panels;

[Collection(GameStateCollection.Name)]
public class SettingsPanelTests
{
    private static SettingsPanel PanelOn(Scene s) => SettingsPanel.Build(s, social: null);

    /// <summary>
    /// Reads the sprite path from the button's image, so the shown picture can be compared with the
    /// panel's on and off constants.
    /// </summary>
    private static string Picture(SettingsPanel p, string button) =>
        p.transform.Find(button)!.gameObject.GetComponent<UiImage>()!.sprite!.Path;

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void Each_switch_is_stored_read_back_by_the_next_process_and_obeyed_by_the_title_and_the_board(bool music, bool sound)
    {
        var title = new TitleStage();
        title.Host.Step();
        var panel = PanelOn(title.Scene);
        panel.PressSettings();
        // Both switches start on, so a press is made only for a switch that the row wants off.
        if (!music) panel.PressSoundBG();
        if (!sound) panel.PressSoundEffects();
        // The stored value is inverted: 0 means on and 1 means off. The default of 0 therefore
        // reads a missing entry as on.
        Assert.Equal(music ? 0 : 1, Device.Prefs.GetInt(PrefKeys.BgmCode, 0));
        Assert.Equal(sound ? 0 : 1, Device.Prefs.GetInt(PrefKeys.SfxCode, 0));
        Assert.Equal(music, title.Music.isPlaying);
        Assert.Equal(music ? SettingsPanel.BgmOn : SettingsPanel.BgmOff, Picture(panel, "btn_sound_bg"));
        Assert.Equal(sound ? SettingsPanel.SfxOn : SettingsPanel.SfxOff, Picture(panel, "btn_sound_ef"));

        // A new process: the title reads the switches back, plays its music and clicks by them.
        var saved = Device.Prefs;
        // The earlier store is put back before the scene loads, so the preferences link the two
        // runs.
        var next = new TitleStage(beforeLoad: () => Device.Prefs = saved);
        next.Host.Step();
        Assert.Equal((music, sound), (Cover.isBGMon, Cover.isSFXon));
        Assert.Equal(music, next.Music.isPlaying);
        next.SkipLogo();
        next.TapStart();
        Assert.Equal(sound, next.CoverAudio.PlayedClips.Contains("Sounds/btnNormal"));

        // The board obeys them too: its own music and its banner sound.
        var board = new BoardStage(beforeLoad: () =>
        {
            Device.Prefs = saved;
            // The board opens here without a title before it, so the switches are read from the
            // store explicitly.
            SoundSwitches.Load();
        });
        board.Host.Step();
        Assert.Equal(music, board.Scene.Find(SceneContent.MusicObject)!.GetComponent<AudioSource>()!.isPlaying);
        Assert.Equal(sound, board.Effects().Contains("Sounds/bannerIn"));
    }

    [Fact]
    public void The_music_switch_pauses_the_track_and_resumes_it_where_it_paused_and_each_change_is_traced()
    {
        var title = new TitleStage();
        var trace = new List<string>();
        GameTrace.Sink = trace.Add;
        try
        {
            title.Host.Step();
            var panel = PanelOn(title.Scene);
            title.Host.Run(2f);
            panel.PressSoundBG();
            title.Host.Run(1f);
            panel.PressSoundBG();
            Assert.True(title.Music.isPlaying);
            // A single played clip after pause and resume shows that the track was continued and
            // not started again.
            Assert.Equal(["Sounds/Music/bgmTitle"], title.Music.PlayedClips);
            panel.PressSoundEffects();
            Assert.Equal(["switch music=0 sound=1", "switch music=1 sound=1", "switch music=1 sound=0"], trace);
        }
        finally
        {
            // The sink is static, so it is cleared even when an assertion fails; otherwise later
            // tests would write into this list.
            GameTrace.Sink = null;
        }
    }

    [Fact]
    public void Switching_effects_off_clicks_once_and_switching_them_on_is_silent()
    {
        using var st = new ServiceStage();
        var panel = PanelOn(st.Scene);
        var clicks = panel.gameObject.GetComponent<AudioSource>()!.PlayedClips;
        panel.PressSoundEffects();
        // The press that turns effects off is still heard; the second press must leave the count
        // at one.
        Assert.Single(clicks);
        panel.PressSoundEffects();
        Assert.Single(clicks);
        Assert.True(Cover.isSFXon);
    }

    [Theory]
    [InlineData(MapEntry.MapSettings, "GameOver")]
    [InlineData(MapEntry.MapBack, ServiceStage.ProbeScene)]
    public void Opening_sets_both_guards_and_closing_clears_them_and_returns_to_the_results_when_they_opened_it(int fromWhere, string sceneAfter)
    {
        using var st = new ServiceStage();
        var panel = PanelOn(st.Scene);
        StageRoom.fromWhere = fromWhere;
        panel.PressSettings();
        Assert.True(panel.IsOpen);
        Assert.True(StageRoom.isItemsOn && StageRoom.isAnyBtnPressed);
        Assert.Equal("OPTIONS", st.Scene.FindIncludingInactive("title_setting")!.GetComponent<TextLabel>()!.text);

        st.Click(st.Scene.FindIncludingInactive("btn_exit")!);
        Assert.Equal(sceneAfter, st.Scene.name);
        Assert.False(StageRoom.isItemsOn || StageRoom.isAnyBtnPressed);
        // Closing must leave the origin untouched, although it clears both guards.
        Assert.Equal(fromWhere, StageRoom.fromWhere);
    }
}
