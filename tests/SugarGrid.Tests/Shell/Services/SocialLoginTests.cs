/*
 * Tests the social login against a small map-like scene: the switch it saves, the pictures it sets
 * and the trace lines it writes. Map builds the stage, MapLike fills its first scene, and the
 * short helpers look the objects up again by name. A press sets things off at once, but the
 * service answers in later steps, so the tests check once right after the press and again after
 * stepping the host. StageRoom's user picture and login flag are static and outlive a scene, which
 * the late-answer test relies on.
 */
using System.Numerics;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Tests.Shell.Services;

[Collection(GameStateCollection.Name)]
public class SocialLoginTests
{
    /// <summary>A map-like scene: the player marker, the two find-me arrows, the social login and the settings panel.</summary>
    private static void MapLike(Scene s)
    {
        var player = s.Create("myPlayer");
        var marker = s.Create("Stage_profile_male", player.transform).AddComponent<SpriteRenderer>();
        // The half scale is a value of the marker's own that logging out has to bring back, so it
        // must differ from the default of 1.
        marker.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        marker.sprite = s.Engine.LoadSprite(SocialLogin.DefaultPicture);
        // Both arrows carry the same name, so a lookup by name cannot tell them apart; the picture
        // test collects them together by tag and name.
        var north = s.CreateUi("myImage", null, Vector2.Zero, Vector2.Zero, new Vector2(80f, 80f)).AddComponent<UiImage>();
        var south = s.CreateUi("myImage", null, Vector2.Zero, Vector2.Zero, new Vector2(80f, 80f)).AddComponent<UiImage>();
        var frame = s.Create("myFrame", marker.transform);
        frame.SetActive(false);
        var social = s.Create("StageRoom").AddComponent<SocialLogin>();
        // The login needs its marker, frame and arrows bound before the host steps, and the
        // settings panel is built on this same instance.
        social.Bind(marker, frame, north, south);
        SettingsPanel.Build(s, social);
    }

    /// <summary>
    /// The callback runs after the ServiceStage constructor has done its resets, loaded progress
    /// and taken its first step, so what it sets is not undone by them. The two further steps then
    /// let the scene react to it.
    /// </summary>
    private static ServiceStage Map(bool loginAccepted = true, Action? before = null)
    {
        var st = new ServiceStage(new ServiceSettings { LoginAccepted = loginAccepted }, MapLike);
        before?.Invoke();
        st.Host.Step(2);
        return st;
    }

    private static SocialLogin Social(ServiceStage st) => st.Scene.Find("StageRoom")!.GetComponent<SocialLogin>()!;
    private static Sprite? Marker(ServiceStage st) => st.Scene.Find("Stage_profile_male")!.GetComponent<SpriteRenderer>()!.sprite;
    /// <summary>
    /// The frame starts inactive, so a plain Find is not enough here.
    /// </summary>
    private static GameObject Frame(ServiceStage st) => st.Scene.FindIncludingInactive("myFrame")!;
    private static SettingsPanel Panel(ServiceStage st) => st.Scene.FindIncludingInactive(SettingsPanel.ObjectName)!.GetComponent<SettingsPanel>()!;
    private static string Label(ServiceStage st) => st.Scene.FindIncludingInactive("inOrOut")!.GetComponent<TextLabel>()!.text;
    /// <summary>
    /// Reads -1 when the switch has never been saved, which keeps that case apart from a saved 0.
    /// </summary>
    private static int Switch() => Device.Prefs.GetInt(PrefKeys.FB_SW, -1);

    [Fact]
    public void Logging_in_from_the_settings_shows_the_picture_on_the_marker_and_both_arrows_and_logging_out_restores_the_default()
    {
        using var st = Map();
        Panel(st).PressSettings();
        Assert.Equal("Log in", Label(st));
        Panel(st).PressLoginFB();
        // The switch and the label change with the press itself; only the picture needs the steps
        // that follow.
        Assert.Equal(1, Switch());
        Assert.Equal("Log out", Label(st));

        st.Host.Step(3);
        var picture = Marker(st)!;
        Assert.Same(StageRoom.userImg, picture);
        Assert.Equal((128, 128), (picture.Width, picture.Height));
        Assert.All(st.Scene.FindGameObjectsWithTag(GameObject.Untagged).Where(o => o.name == "myImage"),
            o => Assert.Same(picture, o.GetComponent<UiImage>()!.sprite));
        Assert.Equal(["login state=in", "login state=picture"], st.Lines("login"));
        Assert.True(Frame(st).activeSelf, "the profile picture shows without its frame");

        // The same button logs out when the player is logged in, and this takes effect without a
        // host step.
        Panel(st).PressLoginFB();
        Assert.Equal(0, Switch());
        Assert.Equal("Log in", Label(st));
        Assert.Equal(SocialLogin.DefaultPicture, Marker(st)!.Path);
        Assert.False(Frame(st).activeSelf);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), st.Scene.Find("Stage_profile_male")!.transform.localScale);
        Assert.False(ShellServices.social.IsLoggedIn);
        Assert.Equal("login state=out", st.Lines("login").Last());
    }

    [Fact]
    public void A_cancelled_login_clears_the_switch_again_and_keeps_the_default_picture()
    {
        using var st = Map(loginAccepted: false);
        Panel(st).PressLoginFB();
        // The switch goes to 1 on the press, before the service has answered, so a refusal has to
        // take it back to 0.
        Assert.Equal(1, Switch());
        st.Host.Step(3);
        Assert.Equal(0, Switch());
        Assert.False(StageRoom.isFBon);
        Assert.Equal(SocialLogin.DefaultPicture, Marker(st)!.Path);
        Assert.True(st.Logged("User cancelled login"));
        Assert.Equal(["login state=cancelled"], st.Lines("login"));
    }

    [Fact]
    public void A_player_logged_in_before_is_logged_in_again_once_the_service_is_up_and_only_once()
    {
        using var st = Map(before: () => StageRoom.isFBon = true);
        st.Host.Step(5);
        Assert.Same(StageRoom.userImg, Marker(st));
        // Exactly two lines prove a single login: another attempt during these steps would add a
        // further line.
        Assert.Equal(["login state=in", "login state=picture"], st.Lines("login"));
    }

    [Fact]
    public void The_level_start_button_logs_in_once_and_a_late_answer_after_the_map_has_gone_only_sets_the_switch()
    {
        using var st = Map();
        Assert.True(Social(st).PressFB());
        // The second press returns false while the first login is still waiting, so it starts
        // nothing.
        Assert.False(Social(st).PressFB());
        // The map scene is replaced before the answer arrives. The answer may then still save the
        // switch, but there is no picture line and no logged error from touching objects that have
        // gone.
        st.Host.Engine.LoadSceneNow(ServiceStage.OtherScene);
        st.Host.Step(3);
        Assert.True(StageRoom.isFBon);
        Assert.Equal(1, Switch());
        Assert.Null(StageRoom.userImg);
        Assert.Equal(["login state=in"], st.Lines("login"));
        Assert.Empty(st.Log.Errors);
    }

    [Fact]
    public void The_generated_picture_is_square_opaque_and_the_same_for_the_same_name()
    {
        var a = ProfilePicture.Make("You", 128);
        Assert.Equal((128, 128), (a.Width, a.Height));
        // Compares the pixel contents of two separate pictures, so the drawing may depend on the
        // name and size but not on chance or time.
        Assert.Equal(a.Pixels, ProfilePicture.Make("You", 128).Pixels);
        Assert.False(a.Pixels.SequenceEqual(ProfilePicture.Make("Ada", 128).Pixels));
        Assert.Equal(255, a[64, 64].A);
    }
}
