using System.Collections;
using SugarGrid.Common;
using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>
/// The title scene's controller: the studio logo fading away, the shared sounds and fonts, the
/// music and sound switches, the game-services sign-in, the back key and the start button.
/// </summary>
public partial class Cover : Behaviour
{
    public const string SceneName = "Cover";
    public const float StartDelay = 0.6f;
    public const float LogoHold = 0.7f;

    /// <summary>The title's objects, handed over by the scene builder.</summary>
    internal CoverView View { get; set; } = null!;

    private GameObject panel_logo => View.LogoPanel;
    private AudioSource? audioSource;

    protected internal override void Start()
    {
        audioSource = gameObject.GetComponent<AudioSource>();

        StartCoroutine(ShowLogo());
        LoadSharedSounds(Engine);
        StartMusic();
        SignIn();
    }

    /// <summary>
    /// The shared clips and fonts and the stored music and sound switches: what every later scene
    /// expects the title to have loaded (a stage opened directly loads them the same way).
    /// </summary>
    public static void LoadSharedSounds(Engine engine)
    {
        BasicData.Load(engine);
        SoundSwitches.Load();
    }

    protected internal override void Update()
    {
        if (Input.BackPressed) Device.Quit();
    }

    /// <summary>The start button: a click, then the stage map a moment later.</summary>
    public void PressStart()
    {
        if (isSFXon) audioSource?.PlayOneShot(BasicData.rightBtn);
        Invoke(OpenStageMap, StartDelay);
    }

    private void OpenStageMap()
    {
        StageRoom.fromWhere = MapEntry.MapFromTitle;
        Engine.LoadScene("StageRoom");
    }

    private static void StartMusic()
    {
        var music = BGMmanager.instance;
        if (music is null) return;
        if (!isBGMon) music.Stop();
        else if (!music.isPlaying) music.Play();
    }

    private void SignIn()
    {
        var services = ShellServices.gameServices;
        if (services.IsSignedIn) return;
        var log = Engine.Log;
        // The answer only matters to the log: the leaderboards simply do without a signed-in player.
        services.SignIn(ok => log.Info(ok ? "Game services: signed in." : "Game services: sign-in failed."));
    }

    /// <summary>
    /// Holds the studio logo, then fades panel and logo by a fixed factor per frame. The fade is
    /// counted in frames, not seconds, so it is quicker on faster screens.
    /// </summary>
    private IEnumerator ShowLogo()
    {
        panel_logo.SetActive(true);
        yield return new WaitForSeconds(LogoHold);

        var panel = View.LogoPanelImage;
        var logo = View.Logo;
        var panelColor = panel.color;
        var logoColor = logo.color;
        while (true)
        {
            yield return null;
            if (panelColor.a < 0.05f)
            {
                panel_logo.SetActive(false);
                yield break;
            }
            panelColor.a *= 0.98f;
            logoColor.a *= 0.9f;
            panel.color = panelColor;
            logo.color = logoColor;
        }
    }
}
