using System.Numerics;
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>
/// The results scene's controller: settles the result of the board game that just ended (once per
/// game, in one write of the store) and shows it: the stage panel with its stars or the reason of a
/// loss, the three-star reward, or the endless panel; its buttons lead back to the map or into the
/// board again.
/// </summary>
public partial class GameOver : Behaviour
{
    public const string SceneName = "GameOver";
    public const int ThreeStarReward = 2;
    public const float ReloadDelay = 0.7f;

    /// <summary>Star points as read at the start.</summary>
    public int starQty;

    /// <summary>The three-star reward this show paid: 2 when paid, else 0.</summary>
    public int s3gQty;

    /// <summary>Best score of every stage, read from "StageScore" at the start.</summary>
    public int[] stageScore = [];

    public bool isLastStage;

    // The scene's objects, handed over by its builder.
    internal GameObject? panel_mainGame, panel_unlimited, panel_3star, panel_score, msgBoard, btns_success, btns_failed, panel_loading;
    internal readonly GameObject?[] stars = new GameObject?[3];
    internal readonly GameObject?[] starEffs = new GameObject?[3];
    internal readonly UiImage?[] rewardGlows = new UiImage?[3];
    internal GameObject? bgs, blackTop, panelHeart, panelGold, btnSettings, starSlots;
    /// <summary>The reward's double button, next and the lost row's replay on the stage panel, play again on the endless panel.</summary>
    internal GameObject? btnDouble, btnNext, btnReplayFailed, btnPlayAgain;
    internal readonly SpriteRenderer?[] bgPieces = new SpriteRenderer?[2];
    internal RotateRight? successEffect;
    internal TextLabel? fullText, goldQty, goldQty2, scoreText, msgText, rewardTitle, endlessTitle, endlessScore, bestScore, bestScore2;
    internal UiImage? nextImage, loadingImage;

    /// <summary>The level label by [layout (0: below 100, 1: from 100 on), part (title, title shadow, number, number shadow)].</summary>
    internal readonly TextLabel?[,] levelLabels = new TextLabel?[2, 4];

    private AudioSource? audioSource;
    private const float FullSize = 52f;

    /// <summary>The view the scene is laid out for, and the top shift its band stands at.</summary>
    private ViewWatch view;
    private float bandShift;

    /// <summary>Start frames of the three glows, so the stars twinkle out of step.</summary>
    private static readonly int[] GlowStarts = [0, 5, 11];

    private Sprite?[] glowFrames = new Sprite?[20];

    internal static int[] Row => StageRoom.gameType;
    internal static bool IsWon => MainGame.resultCode == ResultCode.ResultWon;
    internal static bool IsEndless => from == ResultOrigin.FromEndless;

    protected internal override void Start()
    {
        // A board opened without the map (a direct launch) has not read the progress yet.
        StageRoom.LoadProgress();
        if (StageRoom.countryCode == 1) SetKoreanFonts();
        if (fullText is not null) TextFit.Show(fullText, Labels.Of(Label.Full, StageRoom.countryCode), FullSize);
        view.Changed(Engine);
        FitTopBand();

        starQty = Device.Prefs.GetInt(PrefKeys.StarQty, 0);
        Leaderboards.LoadOwn(LeaderboardKind.Stars, this, AdoptStarQty);
        Device.NeverSleep = true;
        SetBackground();
        audioSource = gameObject.GetComponent<AudioSource>();
        Array.Clear(MainGame.selBooster);
        for (int f = 0; f < glowFrames.Length; f++) glowFrames[f] = Engine.LoadSprite("Textures/Effects/starGlowing/liggg_" + N(f));
        stageScore = StageRoom.LoadStageScores();

        bool fresh = !isSettled;
        if (fresh) Settle();
        bool reward = fresh && s3gQty > 0 && !IsEndless;
        // The reward's gold joins the counters when its panel closes.
        DisplayGoldQty(reward ? s3gQty : 0);

        if (IsEndless) ShowEndless();
        else if (reward) Show3Stars();
        else ShowResult();
        StartMusic();
        WriteTrace();
    }

    /// <summary>
    /// The back key leaves the results only by their buttons; it closes a video over them (skipped).
    /// After a resize the band and the background are laid out as a start in the new view lays them.
    /// </summary>
    protected internal override void Update()
    {
        if (Input.BackPressed) BackKey.CloseTopmost(Scene);
        if (!view.Changed(Engine)) return;
        StageRoom.FollowView(Engine.ViewWidth, Engine.ViewHeight);
        FitTopBand();
        SetBackground();
    }

    /// <summary>
    /// The top band at its screen class's shift. The band still reaches the view's top edge, so no
    /// strip of background shows above it; everything on it moves down with it.
    /// </summary>
    private void FitTopBand()
    {
        float shift = StageRoom.posRate[Math.Clamp(StageRoom.mobileType, 0, StageRoom.posRate.GetLength(0) - 1), PosRateColumn.topShiftY];
        float by = shift - bandShift;
        bandShift = shift;
        if (blackTop?.GetComponent<UiElement>() is { } band)
        {
            band.sizeDelta = band.sizeDelta with { Y = band.sizeDelta.Y - by };
            ShiftAnchoredY(blackTop, by / 2f);
        }
        ShiftAnchoredY(panelHeart, by);
        ShiftAnchoredY(panelGold, by);
        ShiftAnchoredY(btnSettings, by);
    }

    protected internal override void OnApplicationPause(bool paused)
    {
        if (!paused) StageRoom.CalcRemainedTime();
    }

    private void StartMusic()
    {
        if (audioSource is null || !Cover.isBGMon) return;
        audioSource.clip = Engine.LoadClip(IsWon ? MusicSuccess : MusicFail);
        audioSource.loop = true;
        audioSource.Play();
    }

    private void WriteTrace()
    {
        if (!GameTrace.On) return;
        int best = IsEndless ? StageRoom.bestScore : StageIndex() is int level ? stageScore[level] : 0;
        GameTrace.Write("result", $"stars={N(IsEndless ? 0 : StarCount())} best={N(best)} stageNo={N(StageRoom.stageNo)} " +
            $"hearts={N(HeartManager.heartQty)} gold={N(StageRoom.goldQty)}");
    }

    private void SetKoreanFonts()
    {
        var nanum = BasicData.nanum ?? Engine.LoadFont("Fonts/NanumGothic");
        foreach (var t in new[] { levelLabels[0, 0], levelLabels[0, 1], levelLabels[1, 0], levelLabels[1, 1], rewardTitle, endlessTitle })
        {
            if (t is null) continue;
            t.font = nanum;
            t.fontStyle = FontStyle.Bold;
        }
    }

    private void SetBackground()
    {
        if (bgs is null) return;
        for (int i = 0; i < 2; i++)
        {
            int no = Math.Clamp(StageRoom.bgNos[Math.Min(i, StageRoom.bgNos.Length - 1)], 0, BackgroundCount - 1);
            if (bgPieces[i] is { } sr) sr.sprite = Engine.LoadSprite("Textures/bgi/bs" + N(no));
        }
        int cls = Math.Clamp(StageRoom.mobileType, 0, StageRoom.posRate.GetLength(0) - 1);
        float baseY = StageRoom.posRate[cls, PosRateColumn.bgBaseY];
        // The pair must still cover a view wider or taller than the table's screen classes.
        var cam = Scene.camera;
        float viewH = 2f * cam.orthographicSize, viewW = viewH * cam.pixelWidth / Math.Max(1f, cam.pixelHeight);
        float scale = MathF.Max(StageRoom.posRate[cls, PosRateColumn.bgScale],
            MathF.Max(viewW / BackgroundWorldWidth, (cam.orthographicSize + MathF.Abs(baseY)) / (BackgroundWorldHeight / 2f)));
        bgs.transform.position = new Vector3(0f, baseY, 1f);
        bgs.transform.localScale = new Vector3(scale, scale, 1f);
    }

    private static void SetText(TextLabel? t, string text)
    {
        if (t is not null) t.text = text;
    }

    private static void ShiftAnchoredY(GameObject? o, float by)
    {
        if (o?.GetComponent<UiElement>() is { } e) e.anchoredPosition = e.anchoredPosition with { Y = e.anchoredPosition.Y + by };
    }

    private static string N(long v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
