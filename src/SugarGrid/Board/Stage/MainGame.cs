using System.Collections;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Board;

/// <summary>
/// The stage scene's controller. Start builds the whole stage in one pass and starts the goal
/// banner; the banner's end lets play begin, and the first frame of play deals the first offer.
/// </summary>
public partial class MainGame : Behaviour, IFittedBoard
{
    public const string SceneName = "MainGame";

    /// <summary>The stages that run an in-stage guide.</summary>
    public static readonly int[] GuideStages = [11, 43, 73, 113, 143, 196, 246, 290, 332, 359];

    private AudioSource? audioSrc;
    private AudioSource? cameraAudio;

    /// <summary>The stage's two music clips, chosen with equal chance.</summary>
    public const string BgmIngame1 = "Sounds/Music/bgmIngame1";
    public const string BgmIngame2 = "Sounds/Music/bgmIngame2";

    internal int[] Row => StageRoom.gameType;

    /// <summary>The scene's objects, as its builder made them; a controller added by other means has none.</summary>
    internal StageSceneObjects SceneObjects { get; set; } = new();

    protected internal override void Awake() => stageModel = Model;

    protected internal override void Start()
    {
        BGMmanager.instance?.Pause();
        TakePanels();
        Guide.SetUp();
        WireStageEnd();
        SetBG();
        if (StageRoom.countryCode == 1) SetFonts();

        float shift = TopShiftY;
        ShiftAnchoredY(SceneObjects.blackTop, shift);
        ShiftAnchoredY(panel_top, shift);
        // The guide's top picture covers the HUD wherever the HUD stands.
        ShiftAnchoredY(SceneObjects.guideTop, shift);
        offsetY = shift < -10f ? 0.4f : 0f;

        audioSrc = gameObject.GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        cameraAudio = SceneObjects.music?.GetComponent<AudioSource>();
        StartMusic();

        SetGeometry(Scene.camera, Device.ScreenWidth);
        panelTop = SceneObjects.guideTop;
        Device.NeverSleep = true;

        InitSet();
        DrawMatrix();

        SetWaitingArea();
        ShowGameMsg(BannerKind.Goal);

        p3Idx = 0;
        Guide.Begin();
    }

    private StageGuide? guide;
    private StagePowers? powers;

    /// <summary>The stage's five super powers, their bar and their panel.</summary>
    internal StagePowers Powers => powers ??= new StagePowers(this);

    /// <summary>The in-stage guide of the ten guide stages (idle on every other stage).</summary>
    internal StageGuide Guide => guide ??= new StageGuide(this);

    /// <summary>The panels the scene holds, hidden ones included.</summary>
    private void TakePanels()
    {
        var o = SceneObjects;
        panel_top = o.panelTop;
        panel_item = o.panelItem;
        panel_quit = o.panelQuit;
        panel_getItem = o.panelGetItem;
        panel_more = o.panelMore;
        for (int k = 0; k < 4; k++) panel_score[k] = o.panelScore[k];
    }

    private void StartMusic()
    {
        if (cameraAudio is null) return;
        if (Cover.isBGMon)
        {
            cameraAudio.volume = 0.7f;
            cameraAudio.clip = Engine.LoadClip(Device.Random.Range(0, 2) == 0 ? BgmIngame1 : BgmIngame2);
            cameraAudio.loop = true;
            cameraAudio.Play();
        }
        else cameraAudio.Stop();
    }

    void IFittedBoard.MoveWaitingArea() => MoveWaitingArea();

    void IFittedBoard.CoverView() => CoverView();

    protected internal override void OnApplicationPause(bool paused)
    {
        if (!paused) StageRoom.CalcRemainedTime();
    }

    private static void ShiftAnchoredY(GameObject? o, float by)
    {
        if (o?.GetComponent<UiElement>() is { } e) e.anchoredPosition = e.anchoredPosition with { Y = e.anchoredPosition.Y + by };
    }
}
