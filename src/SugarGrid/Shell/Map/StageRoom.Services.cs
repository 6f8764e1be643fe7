using System.Numerics;
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>
/// The map's settings and quit panels, its video, leaderboard and options buttons, and its social
/// login: the marker's and find-me arrows' picture and the level-start window's login button.
/// </summary>
public partial class StageRoom
{
    /// <summary>Where the level-start window's play button stands beside the login button.</summary>
    public const float PlayBesideLoginX = -165f;

    /// <summary>The x of the column of round buttons under the band's right end, and their side, in the band's units.</summary>
    public const float BandColumnX = 460f, BandButtonSide = 124f;

    public SettingsPanel settingsPanel = null!;
    public QuitPanel quitPanel = null!;
    public SocialLogin social = null!;

    /// <summary>The level-start window's login button and its picture, shown while the social login is off.</summary>
    private GameObject btn_fb = null!, img_save = null!;
    private TextLabel btnFbText = null!;

    /// <summary>Builds the panels and buttons into the map's scene; the social service starts here, before the map's start-up.</summary>
    private static void BuildServices(Scene s, StageRoom room, GameObject band, GameObject window)
    {
        var engine = s.Engine;
        room.social = room.gameObject.AddComponent<SocialLogin>();
        room.settingsPanel = SettingsPanel.Build(s, room.social, () => room.quitPanel.IsOpen || room.MapPanelOpen);
        room.quitPanel = QuitPanel.Build(s, () => room.settingsPanel.IsOpen || room.MapPanelOpen);

        // Three round buttons hang in a column under the band's right end; the map takes no stage tap
        // through a canvas button.
        BandButton(s, band, "btn_setting", new Vector2(BandColumnX, -175f), Color.Hex("9a86c8"), ButtonMark.Settings, room.PressSettings);
        BandButton(s, band, "btn_leader", new Vector2(BandColumnX, -315f), Color.Hex("ffb347"), ButtonMark.Trophy, room.PressLeader);
        BandButton(s, band, "btn_video", new Vector2(BandColumnX, -455f), Color.Hex("ff7fb8"), ButtonMark.Video, () => room.PressVideoAds(true));

        var bold = engine.LoadFont("Fonts/DefaultBold");
        room.btn_fb = SceneContent.YesNo(s, window.transform, "btn_fb", new Vector2(255f, -330f), Color.Hex("4a7ae8"), null, new Vector2(300f, 150f));
        room.btn_fb.GetComponent<Button>()!.onClick += room.PressFB;
        room.btnFbText = SceneContent.Text(SceneContent.PassThrough(SceneContent.Ui(s, "txt", room.btn_fb.transform, Vector2.Zero, new Vector2(280f, 130f))),
            Labels.Of(Label.LogIn, 0), 56f, Color.white, bold, Color.Hex("23408a"));
        room.img_save = SceneContent.PassThrough(SceneContent.Ui(s, "img_save", window.transform, new Vector2(255f, -210f), new Vector2(96f, 96f)));
        SceneContent.Image(room.img_save, engine.LoadSprite(SocialLogin.DefaultPicture), true);
    }

    private static void BandButton(Scene s, GameObject band, string name, Vector2 at, Color fill, ButtonMark mark, Action press)
    {
        var b = SceneContent.Ui(s, name, band.transform, at, new Vector2(BandButtonSide, BandButtonSide));
        SceneContent.Image(b, BoardChrome.Disc(fill), true);
        b.AddComponent<Button>().onClick += press;
        b.AddComponent<ButtonInOut>();
        SceneContent.Image(SceneContent.PassThrough(SceneContent.Ui(s, "mark", b.transform, Vector2.Zero, new Vector2(72f, 72f))), ResultsChrome.Mark(mark), true);
    }

    /// <summary>
    /// The services' part of the map's start-up: the ad network's ad on the first entry of the
    /// process, the video service and the marker's picture on every entry, and the highest stage
    /// from the player's own leaderboard entry when it is higher than the one stored.
    /// </summary>
    private void StartServices(bool firstEntry)
    {
        social.Bind(content.Player.GetComponent<SpriteRenderer>(), content.PlayerFrame, content.MeWhereNImage, content.MeWhereSImage);
        if (firstEntry)
        {
            VideoOffer.InitRewardAd();
            Leaderboards.LoadOwn(LeaderboardKind.Stage, this, AdoptStageNo);
        }
        ShellServices.rewardedVideo.Initialize(ServiceSettings.Current.VideoGameId);
        if (ShellServices.social.IsLoggedIn) social.OnLoginComplete();
    }

    /// <summary>
    /// Takes the board's value when the stored one is lower (a store whose check failed reads as no
    /// stage cleared). The answer comes after the trail is laid, so the trail shows it from the next entry.
    /// </summary>
    private void AdoptStageNo(int highest)
    {
        if (highest < 1 || highest <= stageNo || highest >= stageQty) return;
        stageNo = highest;
        SaveProgress(EncryptedPrefs.KeyStageNo);
    }

    /// <summary>Whether the level-start window or the shop stands over the map.</summary>
    private bool MapPanelOpen => content.PanelWaitingRoom.activeSelf || content.PanelGetItem.activeSelf;

    /// <summary>Opens the settings panel (the options button, and the entry from the results' settings button).</summary>
    public void PressSettings() => settingsPanel.PressSettings();

    /// <summary>The back key with no panel open: the quit panel.</summary>
    public void PressQuit() => quitPanel.Open();

    public void PressLeader()
    {
        if (Leaderboards.PressLeader()) Click();
    }

    /// <summary>A video for one heart; with <paramref name="isFrom"/> clear a watched video gives nothing.</summary>
    public void PressVideoAds(bool isFrom)
    {
        Click();
        VideoOffer.Watch(VideoOffer.PlaceMap, isFrom ? "heart" : "none", this, finished =>
        {
            if (!finished || !isFrom) return;
            VideoOffer.GiveHeart();
            ShowHearts();
        });
    }

    /// <summary>The level-start window's login: the play button moves to the middle at once, before the answer.</summary>
    public void PressFB()
    {
        Click();
        if (!social.PressFB()) return;
        ShowWindowLogin();
        var at = stageButtons[nStageNo].transform.localPosition;
        content.Player.transform.localPosition = new Vector3(at.X, at.Y + 0.8f, -0.2f);
    }

    /// <summary>The window's login button and picture while the login is off, the play button beside them.</summary>
    private void ShowWindowLogin()
    {
        btn_fb.SetActive(!isFBon);
        img_save.SetActive(!isFBon);
        var play = content.BtnPlay.GetComponent<UiElement>()!;
        play.anchoredPosition = play.anchoredPosition with { X = isFBon ? 0f : PlayBesideLoginX };
        content.BtnPlay.SetActive(true);
    }
}
