/*
 * Covers the title scene from loading to the opening of the stage map: shared assets, stored sound
 * switches, logo, back key, start button and sign-in. Each test builds a TitleStage, with
 * beforeLoad used where preferences or services must be in place before the title starts. Time
 * then passes by host steps, and the result is read from static fields, played clips, image alphas
 * and the log. The logo comes first and blocks the start button, so tests that need the button
 * call SkipLogo before TapStart.
 */
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Tests.Shell;

[Collection(GameStateCollection.Name)]
public class CoverTests
{
    [Fact]
    public void The_title_fills_the_shared_sounds_and_fonts_from_their_paths()
    {
        var t = new TitleStage();
        t.Host.Step();
        // Maps each BasicData field to its asset path. The two can differ, as with rightBtn and
        // btnNormal, so a path cannot be derived from the field name.
        var expected = new Dictionary<string, string?>
        {
            ["rightBtn"] = "Sounds/btnNormal", ["purchaseFail"] = "Sounds/purchaseFail",
            ["bannerSuccess"] = "Sounds/bannerSuccess", ["bannerFail"] = "Sounds/bannerFail",
            ["bannerIn"] = "Sounds/bannerIn", ["bannerOut"] = "Sounds/bannerOut",
            ["blockDoubles"] = "Sounds/crChoco", ["sweetCrush"] = "Sounds/sweetCrush",
            ["addMoves"] = "Sounds/addMove", ["cancelBlock"] = "Sounds/cancelBlock",
            ["clearBlock"] = "Sounds/clearBlock", ["clearChoco"] = "Sounds/clearChoco",
            ["clearIce"] = "Sounds/clearIce", ["clearSomPre"] = "Sounds/clearSomPre",
            ["clearSpe3"] = "Sounds/clearSpe3", ["clearSpeLines"] = "Sounds/clearSpeLines",
            ["clearSpeLol"] = "Sounds/clearSpeLol", ["clearSpeWrap"] = "Sounds/clearSpeWrap",
            ["crSpecial"] = "Sounds/crSpecial", ["putBlockDown"] = "Sounds/putBlock",
            ["runnerMove"] = "Sounds/runnerMove", ["throwBlock"] = "Sounds/throwBlock",
            ["timeBombExp"] = "Sounds/timeBombExp",
            ["quillmark"] = "Fonts/quillmark", ["nanum"] = "Fonts/NanumGothic",
        };
        // Reflection makes the check complete: a new public static field in BasicData fails the
        // count until it is added to the table, and a field left unfilled yields null and fails
        // the comparison.
        var fields = typeof(BasicData).GetFields().Where(f => f.IsStatic && f.IsPublic).ToList();
        Assert.Equal(25, fields.Count);
        var actual = fields.ToDictionary(f => f.Name, f => f.GetValue(null)?.ToString());
        Assert.Equal(expected.OrderBy(e => e.Key), actual.OrderBy(e => e.Key));
        Assert.Empty(t.Engine.Log.Errors);
    }

    /// <summary>
    /// A missing code or 0 means on; 1, 2 and 7 stand for non-zero codes, which mean off. Null
    /// leaves the preference unwritten, and the two switches are set differently to show that they
    /// do not affect each other.
    /// </summary>
    [Theory]
    [InlineData(null, null, true, true)]
    [InlineData(1, 0, false, true)]
    [InlineData(0, 1, true, false)]
    [InlineData(2, 7, false, false)]
    public void The_stored_codes_set_the_switches_the_music_and_the_click(int? bgmCode, int? sfxCode, bool music, bool click)
    {
        var t = new TitleStage(beforeLoad: () =>
        {
            if (bgmCode is int b) Device.Prefs.SetInt("BgmCode", b);
            if (sfxCode is int s) Device.Prefs.SetInt("SfxCode", s);
        });
        t.Host.Step();
        Assert.Equal((music, click), (Cover.isBGMon, Cover.isSFXon));
        Assert.Equal(music, t.Music.isPlaying);
        Assert.Equal(music ? new[] { Cover.MusicPath } : [], t.Music.PlayedClips);

        t.SkipLogo();
        t.TapStart();
        Assert.Equal(click ? new[] { "Sounds/btnNormal" } : [], t.CoverAudio.PlayedClips);
    }

    [Fact]
    public void The_logo_holds_for_0_7_s_then_hides_on_the_150th_frame_of_its_fade()
    {
        var t = new TitleStage();
        t.Host.Step();
        Assert.True(t.Logo.activeSelf);
        // Counts frames until the panel's alpha first drops below 1. The limit of 100 frames ends
        // the loop if the fade never starts.
        int held = 0;
        while (t.LogoPanelImage.color.a == 1f)
        {
            t.Host.Step();
            held++;
            Assert.True(held < 100);
        }
        // The first fade frame comes one frame after the hold of 0.7 s ends.
        Assert.InRange(held * HeadlessHost.FrameTime, Cover.LogoHold, Cover.LogoHold + 2.5f * HeadlessHost.FrameTime);
        // Each fade frame multiplies the panel's alpha by 0.98 and the company logo's by 0.9, and
        // one such frame has passed here.
        Assert.Equal(0.98f, t.LogoPanelImage.color.a, 5);
        Assert.Equal(0.9f, t.CompanyLogoImage.color.a, 5);

        // Together with the first fade frame this makes 149, where the panel is still active at an
        // alpha of about 0.049; the next frame hides it.
        t.Host.Step(148);
        Assert.True(t.Logo.activeSelf);
        Assert.Equal(MathF.Pow(0.98f, 149), t.LogoPanelImage.color.a, 4);
        Assert.Equal(MathF.Pow(0.9f, 149), t.CompanyLogoImage.color.a, 6);
        t.Host.Step();
        Assert.False(t.Logo.activeSelf);
    }

    [Fact]
    public void The_back_key_quits_at_once_even_during_the_logo()
    {
        var t = new TitleStage();
        // One second is past the 0.7 s hold but only some 18 frames into the fade of 150, so the
        // key is pressed with the logo still up.
        t.Host.Run(1f);
        Assert.True(t.Logo.activeSelf);
        Assert.False(Device.QuitRequested);
        t.Host.PressKey(Key.Escape);
        Assert.True(Device.QuitRequested);
    }

    [Fact]
    public void Start_waits_0_6_s_then_opens_the_stage_map_which_loads_the_progress_once()
    {
        var t = new TitleStage();
        t.SkipLogo();
        t.TapStart();
        t.Host.Run(0.5f);
        Assert.Equal(-1, StageRoom.fromWhere);
        Assert.Equal(Cover.SceneName, t.Scene.name);

        // Brings the wait to 0.65 s, just past the delay of 0.6 s.
        t.Host.Run(0.15f);
        Assert.Equal(MapEntry.MapFromTitle, StageRoom.fromWhere);
        Assert.Equal(StageRoom.SceneName, t.Scene.name);
        // The map's components need a frame to run before the progress counts as loaded.
        t.Host.Step();
        // A first start: nothing cleared, the start hearts stored, only the first stage open and selected.
        Assert.True(StageRoom.isProgressLoaded);
        Assert.False(StageRoom.isVery1st);
        Assert.Equal((7, 0, -1), (HeartManager.heartQty, StageRoom.goldQty, StageRoom.levelNo));
    }

    [Fact]
    public void A_tap_on_start_during_the_logo_is_kept_off_by_the_logo_panel()
    {
        var t = new TitleStage();
        t.Host.Step();
        t.TapStart();
        // Longer than the 0.6 s start delay, so a tap that had got through would have changed
        // fromWhere by now.
        t.Host.Run(1f);
        Assert.Empty(t.CoverAudio.PlayedClips);
        Assert.Equal(-1, StageRoom.fromWhere);
    }

    /// <summary>
    /// Answers at once, inside the SignIn call, and counts the calls. IsSignedIn keeps its given
    /// value even after a successful answer, so a title that asked again on every frame would raise
    /// the count over the three steps. The score methods never call back.
    /// </summary>
    private sealed class FakeGameServices(bool signedIn, bool answer) : IGameServices
    {
        public int SignIns;
        public bool IsSignedIn => signedIn;
        public void SignIn(Action<bool> onResult) { SignIns++; onResult(answer); }
        public void ReportScore(long score, string leaderboardId, Action<bool> onResult) { }
        public void LoadTopScores(string leaderboardId, Action<IReadOnlyList<(string Player, long Score)>> onResult) { }
        public void LoadPlayerScore(string leaderboardId, Action<long?> onResult) { }
        public void ShowLeaderboards() { }
    }

    [Theory]
    [InlineData(false, true, 1, "Game services: signed in.")]
    [InlineData(false, false, 1, "Game services: sign-in failed.")]
    [InlineData(true, false, 0, null)]
    public void The_title_signs_in_only_when_not_signed_in_and_just_logs_the_answer(bool signedIn, bool answer, int signIns, string? line)
    {
        var services = new FakeGameServices(signedIn, answer);
        var t = new TitleStage(beforeLoad: () => ShellServices.gameServices = services);
        t.Host.Step(3);
        Assert.Equal(signIns, services.SignIns);
        // Compares the whole list of matching lines, so a message logged twice fails as well as a
        // missing one.
        var infos = t.Engine.Log.Entries.Where(e => e.Text.StartsWith("Game services")).Select(e => e.Text);
        Assert.Equal(line is null ? [] : new[] { line }, infos);
        Assert.Empty(t.Engine.Log.Errors);
    }

    [Fact]
    public void Without_a_service_set_the_stand_in_reports_not_signed_in_and_the_title_goes_on()
    {
        var t = new TitleStage();
        t.Host.Step(3);
        Assert.Contains(t.Engine.Log.Entries, e => e.Text == "Game services: sign-in failed.");
        Assert.Empty(t.Engine.Log.Errors);
    }
}
