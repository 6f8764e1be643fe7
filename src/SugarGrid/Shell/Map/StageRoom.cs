using SugarGrid.Common;
using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>
/// The stage map's controller: the scene start in its fixed order, then the trail, the scrolling,
/// the level-start window and the shop (each in its own file).
/// </summary>
public partial class StageRoom : Behaviour
{
    /// <summary>What the scene's builder made; set before the scene starts.</summary>
    public MapContent content = null!;

    public int[] stageScore = [];
    public float screenH, screenH2;
    public float bgDiff, bgDiff2;

    private AudioSource? audioSource;
    protected internal override void Start()
    {
        audioSource = gameObject.GetComponent<AudioSource>();
        screenH = Engine.ViewHeight;
        screenH2 = 0.9f * screenH;

        bool firstEntry = isVery1st;
        if (isVery1st)
        {
            isVery1st = false;
            isFBon = Device.Prefs.GetInt(PrefKeys.FB_SW, 0) != 0;
            LoadProgress();
            if (BGMmanager.instance?.audioSource is { } music) music.volume = 0.7f;
        }
        if (countryCode == 1) SetFonts();
        content.ChallengeText.text = gTexts[6, Math.Clamp(countryCode, 0, 4)];
        ShowLabels();
        FitView();

        if (HeartManager.heartQty <= 6) CalcRemainedTime();
        stageScore = new int[stageQty];
        StartMusic();
        hereIam = content.Player.GetComponent<SpriteRenderer>();
        LoadDigitImages(Engine);
        // The level-start window's stage number and its locked booster show only once it opens.
        Scene.PaintAtLoad(stNums.Concat(wNums).OfType<Sprite>().Append(Engine.LoadSprite("Textures/Items/booster9")));
        for (int f = 0; f < eff_star.Length; f++) eff_star[f] = Engine.LoadSprite("Textures/Effects/starGlowing/liggg_" + f.ToString(System.Globalization.CultureInfo.InvariantCulture));
        ShowHearts();
        ShowGold();
        var stored = LoadStageScores();
        Array.Copy(stored, stageScore, Math.Min(stored.Length, stageScore.Length));

        StartServices(firstEntry);
        SetStageBtns();
        Set1stScreen();
        Device.NeverSleep = true;
        vTimer = Time.time;
    }

    /// <summary>The digit images of the counters and of the stage numbers, for every scene that draws them.</summary>
    public static void LoadDigitImages(Engine engine)
    {
        for (int d = 0; d < 10; d++)
        {
            string n = d.ToString(System.Globalization.CultureInfo.InvariantCulture);
            wNums[d] = engine.LoadSprite("Textures/WNumbers/wNum" + n);
            stNums[d] = engine.LoadSprite("Textures/ResultNumbers/ns" + n);
        }
    }

    private static void StartMusic()
    {
        var music = BGMmanager.instance;
        if (music is null) return;
        if (!Cover.isBGMon) music.Stop();
        else if (!music.isPlaying) music.Play();
    }

    private const float PlaySize = 70f, FullSize = 46f, LogInSize = 56f;

    /// <summary>Our own labels in the player's language, which the progress load has just read.</summary>
    private void ShowLabels()
    {
        TextFit.Show(content.PlayText, Labels.Of(Label.Play, countryCode), PlaySize);
        TextFit.Show(content.FullText, Labels.Of(Label.Full, countryCode), FullSize);
        TextFit.Show(btnFbText, Labels.Of(Label.LogIn, countryCode), LogInSize);
    }

    /// <summary>The Korean titles take the Korean font in bold.</summary>
    private void SetFonts()
    {
        foreach (var label in new[] { content.ShopTitle, content.ShopTitleB, content.ItemDesc, content.Title2, content.Title2s })
        {
            label.font = BasicData.nanum ?? label.font;
            label.fontStyle = FontStyle.Bold;
        }
    }

    /// <summary>The button sound when effects are on; <paramref name="ok"/> false plays the refusal.</summary>
    private void Click(bool ok = true)
    {
        if (Cover.isSFXon) audioSource?.PlayOneShot(ok ? BasicData.rightBtn : BasicData.purchaseFail);
    }
}
