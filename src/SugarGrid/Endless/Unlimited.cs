using System.Globalization;
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Endless;

/// <summary>
/// The endless scene's controller: one open-ended game on an empty board that stands on the board kit. Every
/// placement advances the turn, the schedule drops blockers, the line pass clears by the endless rules, special
/// candies form and fire, time bombs count down and chocolate grows; the game ends when no waiting part fits, a time
/// bomb explodes or the player quits, and its score goes to the results.
/// </summary>
public partial class Unlimited : Behaviour, IFittedBoard
{
    public const string SceneName = "Unlimited";

    /// <summary>Score of the last endless game, read by the results scene.</summary>
    public static int gScore;

    internal static void ResetClassState() => gScore = 0;

    /// <summary>The scene's objects, as its builder made them; a controller added by other means has none.</summary>
    internal EndlessSceneObjects SceneObjects { get; set; } = new();

    /// <summary>The board: grid, colours, runs, block lists, pools and cell objects.</summary>
    internal readonly BoardModel Model = new();

    /// <summary>The running jobs (a placement, a drop, a glide home, forming, patterns) and the quit panel's hold.</summary>
    internal readonly BoardJobs Jobs = new();

    /// <summary>The game's one end latch.</summary>
    internal readonly EndLatch End = new();

    internal int[,] matrix => Model.matrix;
    internal int[,] bColor => Model.bColor;
    internal List<timeBomb> Q_timeBomb => Model.Q_timeBomb;
    internal List<timeBomb> Q_specialBlock => Model.Q_specialBlock;

    /// <summary>Play runs from the first frame on.</summary>
    internal bool isGameBegun;

    /// <summary>Input stops: the game has ended, a bomb is going off, or the quit panel holds it.</summary>
    internal bool isGameOver => End.IsTaken || isBombExploding || Jobs.IsHeld(HoldKind.QuitDialog);

    /// <summary>A placement is being handled, from its drop until its special candies have fired.</summary>
    internal bool isOneJobOn => Jobs.IsRunning(JobKind.Placement);

    /// <summary>Special candies are being formed or fired.</summary>
    internal bool isSpecialOn => Jobs.SpecialsRunning;

    private AudioSource? audioSrc, cameraAudio;

    protected internal override void Start()
    {
        BGMmanager.instance?.Pause();
        Device.NeverSleep = true;
        WireButtons();
        if (StageRoom.countryCode == 1 && SceneObjects.quit is { } quit)
            MainGame.SetFont(quit.Panel.Title.gameObject, BasicData.nanum ?? Engine.LoadFont("Fonts/NanumGothic"), bold: true);
        SetBackground();

        float shift = StageFit.TopShift(FitClass);
        ShiftAnchoredY(SceneObjects.blackTop, shift);
        ShiftAnchoredY(SceneObjects.panelTop, shift);
        Model.Geometry.offsetY = StageFit.OffsetY(FitClass);

        audioSrc = gameObject.GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        cameraAudio = SceneObjects.music?.GetComponent<AudioSource>();
        StartMusic();

        tileScale2 = BoardFormulas.SetPitch(Model.Geometry, Scene.camera, Device.ScreenWidth, FitClass);
        InitSet();
        DrawMatrix();
        if (SceneObjects.tray is { } tray) BoardFormulas.SetWaitingArea(Model.Geometry, tray, FitClass, slotsRaised: false);
    }

    /// <summary>The screen class the scene was laid out by.</summary>
    internal int FitClass => SceneObjects.fitClass > 0 ? SceneObjects.fitClass : Math.Clamp(StageRoom.mobileType, 0, MainGame.scaleFac.Length - 1);

    private System.Numerics.Vector3 tileScale2 = System.Numerics.Vector3.One;

    /// <summary>The map's background pair; the board stands lower on it than on the stage.</summary>
    private const float BackgroundY = -1.5f;

    private StageBackground? background;

    private void SetBackground()
    {
        if (SceneObjects.background is not { } view) return;
        background = new StageBackground(view, Scene);
        background.Show(StageRoom.bgNos[0], StageRoom.bgNos[1], BackgroundY, BackgroundScale);
    }

    private float BackgroundScale => StageRoom.posRate[Math.Clamp(FitClass, 0, StageRoom.posRate.GetLength(0) - 1), PosRateColumn.bgScale];

    void IFittedBoard.CoverView() => background?.CoverView(BackgroundScale);

    void IFittedBoard.MoveWaitingArea()
    {
        if (SceneObjects.tray is { } tray) BoardFormulas.MoveWaitingArea(Model.Geometry, tray, Tray, slotsRaised: false);
    }

    private void StartMusic()
    {
        if (cameraAudio is null) return;
        if (Cover.isBGMon)
        {
            cameraAudio.volume = MainGame.MusicVolume;
            cameraAudio.clip = Engine.LoadClip(Device.Random.Range(0, 2) == 0 ? MainGame.BgmIngame1 : MainGame.BgmIngame2);
            cameraAudio.loop = true;
            cameraAudio.Play();
        }
        else cameraAudio.Stop();
    }

    protected internal override void Update()
    {
        if (Input.BackPressed) PressQuit();
        if (!isGameBegun) return;
        if (!isGameOver)
        {
            Tray.ReadPointer(press ??= Tray.Press);
            if (Tray.remainParts <= 0) Deal();
        }
        EndCheck();
    }

    private Action<System.Numerics.Vector2>? press;

    protected internal override void OnApplicationPause(bool paused)
    {
        if (!paused) StageRoom.CalcRemainedTime();
    }

    /// <summary>A sound on the controller's effect source, only while sound effects are on.</summary>
    internal void PlaySfx(AudioClip? clip)
    {
        if (Cover.isSFXon) audioSrc?.PlayOneShot(clip);
    }

    private static void ShiftAnchoredY(GameObject? o, float by)
    {
        if (o?.GetComponent<UiElement>() is { } e) e.anchoredPosition = e.anchoredPosition with { Y = e.anchoredPosition.Y + by };
    }

    internal static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
