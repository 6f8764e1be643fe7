/*
 * Drives the quit panel beside a settings panel and watches two static flags that guard the map's
 * input. Staying hides the panel and releases the flags after a delay, unless settings is still
 * open, in which case closing settings releases them. Quitting writes the progress and asks the
 * device to quit.
 */
using SugarGrid.Platform;
using SugarGrid.Shell;
using SugarGrid.Tests.Shell.Services;

namespace SugarGrid.Tests.Shell.Panels;

[Collection(GameStateCollection.Name)]
public class QuitPanelTests
{
    private static (ServiceStage St, QuitPanel Quit, SettingsPanel Settings) Map()
    {
        var st = new ServiceStage();
        var settings = SettingsPanel.Build(st.Scene, null);
        // The panel receives a function rather than a value, so it can ask whether settings is
        // open at the moment it matters.
        var quit = QuitPanel.Build(st.Scene, () => settings.IsOpen);
        return (st, quit, settings);
    }

    [Fact]
    public void Staying_hides_the_panel_at_once_and_gives_the_input_back_after_a_moment()
    {
        var (st, quit, _) = Map();
        // A deconstructed variable cannot carry using itself, so this second name disposes the
        // stage when the test ends.
        using var _st = st;
        StageRoom.isAnyBtnPressed = true;
        quit.Open();
        Assert.True(StageRoom.isItemsOn);
        Assert.Equal("QUIT?", st.Scene.FindIncludingInactive("title")!.GetComponent<TextLabel>()!.text);
        Assert.Equal("Please, don't go", st.Scene.FindIncludingInactive("saying")!.GetComponent<TextLabel>()!.text);

        st.Click(st.Scene.FindIncludingInactive("btn_no")!);
        Assert.False(quit.IsOpen);
        // The flags must hold at 0.5 seconds and be clear by 0.7, which brackets the delay.
        st.Host.Run(0.5f);
        Assert.True(StageRoom.isItemsOn && StageRoom.isAnyBtnPressed);
        st.Host.Run(0.2f);
        Assert.False(StageRoom.isItemsOn || StageRoom.isAnyBtnPressed);
        Assert.False(Device.QuitRequested);
    }

    [Fact]
    public void Staying_while_the_settings_panel_is_open_keeps_the_map_guarded_until_that_panel_closes()
    {
        var (st, quit, settings) = Map();
        using var _st = st;
        settings.PressSettings();
        quit.Open();
        quit.Open();
        quit.PressQuitNo();
        // One second is well past the release delay, so flags still set here were kept on purpose,
        // not merely pending.
        st.Host.Run(1f);
        Assert.True(settings.IsOpen);
        Assert.True(StageRoom.isItemsOn && StageRoom.isAnyBtnPressed);

        settings.PressExitSettings();
        // No frames are run after closing settings, so this release has to be immediate.
        Assert.False(StageRoom.isItemsOn || StageRoom.isAnyBtnPressed);
    }

    [Fact]
    public void Quitting_saves_the_progress_before_the_game_ends()
    {
        var (st, quit, _) = Map();
        using var _st = st;
        StageRoom.goldQty = 77;
        HeartManager.heartQty = 3;
        // The count is taken first because building the stage may already have saved; quitting
        // must add exactly one.
        int saves = ((MemoryPreferenceStore)Device.Prefs).SaveCount;
        quit.Open();
        st.Click(st.Scene.FindIncludingInactive("btn_yes")!);
        Assert.True(Device.QuitRequested);
        Assert.Equal(saves + 1, ((MemoryPreferenceStore)Device.Prefs).SaveCount);
        // The fallback of -1 differs from both expected values, so a missing key fails the test.
        Assert.Equal(77, EncryptedPrefs.GetInt(EncryptedPrefs.KeyName(EncryptedPrefs.KeyGold), -1));
        Assert.Equal(3, EncryptedPrefs.GetInt(EncryptedPrefs.KeyName(EncryptedPrefs.KeyHearts), -1));
    }

    [Fact]
    public void On_a_vietnamese_device_the_quit_title_keeps_its_trailing_space()
    {
        var (st, quit, _) = Map();
        using var _st = st;
        // Set after the panel is built, so the title and font must follow the language in force
        // when it opens.
        StageRoom.countryCode = 4;
        quit.Open();
        var title = st.Scene.FindIncludingInactive("title")!.GetComponent<TextLabel>()!;
        Assert.Equal("THOÁT? ", title.text);
        Assert.Equal("Fonts/Mitr-Bold", title.font!.Path);
    }
}
