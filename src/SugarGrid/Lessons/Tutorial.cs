using System.Globalization;
using System.Numerics;
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Lessons;

/// <summary>
/// The lesson scene's controller: the first five stages played as guided lessons on a board of their own that stands
/// on the board kit. A script shows the guide's lines and asks for scripted placements on framed cells; the lesson's
/// rules clear the lines and form the candy each lesson presents; lessons 1-4 are won when their script ends, and the
/// first lesson once it has its score. The score goes to the results.
/// </summary>
public partial class Tutorial : Behaviour, IFittedBoard
{
    public const string SceneName = "Tutorial";

    /// <summary>Score of the running or last lesson, copied into the stage board's score for the results.</summary>
    public static int gScore;

    /// <summary>The lesson's layout, written by the level-start window before the scene loads.</summary>
    public static int[,] bkMatrix = new int[10, 10];

    /// <summary>The model of the current lesson board; the class-wide board name reads it.</summary>
    internal static BoardModel lessonModel = new();

    /// <summary>The live lesson board's grid of codes.</summary>
    public static int[,] matrix { get => lessonModel.matrix; set => lessonModel.matrix = value; }

    internal static void ResetClassState()
    {
        gScore = 0;
        bkMatrix = new int[10, 10];
        lessonModel = new BoardModel();
    }

    /// <summary>The scene's objects, as its builder made them; a controller added by other means has none.</summary>
    internal LessonSceneObjects SceneObjects { get; set; } = new();

    internal StageSceneObjects Objects => SceneObjects.board;

    /// <summary>The board: grid, colours, runs, block lists, pools and cell objects.</summary>
    internal readonly BoardModel Model = new();

    /// <summary>The running jobs (a drop, a glide home, forming, patterns) and the quit panel's hold.</summary>
    internal readonly BoardJobs Jobs = new();

    /// <summary>The lesson's one end latch.</summary>
    internal readonly EndLatch End = new();

    internal int[] Row => StageRoom.gameType;

    /// <summary>The lesson (0-4) this scene plays.</summary>
    internal static int LessonNo => Math.Clamp(StageRoom.levelNo, 0, LessonTables.Lessons - 1);

    /// <summary>Input is taken: cleared by a tap that moves the script on, set again when its step is done.</summary>
    internal bool isGameBegun;

    /// <summary>Input stops: the lesson's end has begun, a bomb goes off, or the quit panel holds it.</summary>
    internal bool isGameOver => End.IsTaken || isBombExploding || Jobs.IsHeld(HoldKind.QuitDialog);

    /// <summary>Special candies are being formed or fired.</summary>
    internal bool isSpecialOn => Jobs.SpecialsRunning;

    /// <summary>Moves left.</summary>
    internal int timeOrMove;

    private BoardAudio audio = new(null, null);
    private StageBackground? background;
    private Vector3 tileScale2 = Vector3.One;

    /// <summary>The lesson's background pair stands lower than on the stage, as on the endless board.</summary>
    private const float BackgroundY = -1.5f;

    protected internal override void Awake() => lessonModel = Model;

    protected internal override void Start()
    {
        BGMmanager.instance?.Pause();
        Device.NeverSleep = true;
        WireButtons();
        // Nothing in a lesson arms a power; one left armed by a stage must not change its rules.
        Array.Clear(ArmedPowers.Switches);
        SetBackground();

        float shift = StageFit.TopShift(FitClass);
        foreach (var o in (GameObject?[])[Objects.blackTop, Objects.panelTop, Objects.guideTop]) ShiftAnchoredY(o, shift);
        Model.Geometry.offsetY = StageFit.OffsetY(FitClass);

        audio = new BoardAudio(gameObject.GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>(),
            Objects.music?.GetComponent<AudioSource>());
        audio.StartMusic(Engine);

        tileScale2 = BoardFormulas.SetPitch(Model.Geometry, Scene.camera, Device.ScreenWidth, FitClass);
        InitSet();
        DrawMatrix();
        if (Objects.tray is { } tray) BoardFormulas.SetWaitingArea(Model.Geometry, tray, FitClass, slotsRaised: true);

        SetUpGuide();
        ShowGameMsg();
        ShowTutorial0();
    }

    /// <summary>The screen class the scene was laid out by.</summary>
    internal int FitClass => SceneObjects.fitClass > 0 ? SceneObjects.fitClass : Math.Clamp(StageRoom.mobileType, 0, MainGame.scaleFac.Length - 1);

    private float PosRate(int column) => StageRoom.posRate[Math.Clamp(FitClass, 0, StageRoom.posRate.GetLength(0) - 1), column];

    private void SetBackground()
    {
        if (Objects.backgroundView is not { } view) return;
        background = new StageBackground(view, Scene);
        background.Show(StageRoom.bgNos[0], StageRoom.bgNos[1], BackgroundY, PosRate(PosRateColumn.bgScale));
    }

    void IFittedBoard.CoverView() => background?.CoverView(PosRate(PosRateColumn.bgScale));

    void IFittedBoard.MoveWaitingArea()
    {
        if (Objects.tray is { } tray) BoardFormulas.MoveWaitingArea(Model.Geometry, tray, Tray, slotsRaised: true);
        // A step's marks over the waiting parts and round the trash follow them.
        Overlays.FollowTray();
        PlaceTrashFrame();
    }

    /// <summary>
    /// Every frame: the back key asks to quit; while input is taken, the pointer (a tap moves a talking guide on);
    /// and whatever the state, an offer used up is dealt again.
    /// </summary>
    protected internal override void Update()
    {
        if (Input.BackPressed) PressQuit();
        if (isGameBegun && !isGameOver) Tray.ReadPointer(press ??= Press);
        if (Tray.remainParts <= 0) Tray.Show3Parts();
    }

    private Action<Vector2>? press;

    /// <summary>A press moves a talking guide on (and takes no more input until its step is done); otherwise the tray reads it.</summary>
    internal void Press(Vector2 screen)
    {
        if (isGuideOn)
        {
            isGameBegun = false;
            ShowTutorial0();
        }
        else Tray.Press(screen);
    }

    protected internal override void OnApplicationPause(bool paused)
    {
        if (!paused) StageRoom.CalcRemainedTime();
    }

    /// <summary>A sound on the controller's effect source, only while sound effects are on.</summary>
    internal void PlaySfx(AudioClip? clip) => audio.Play(clip);

    private static void ShiftAnchoredY(GameObject? o, float by)
    {
        if (o?.GetComponent<UiElement>() is { } e) e.anchoredPosition = e.anchoredPosition with { Y = e.anchoredPosition.Y + by };
    }

    internal static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
