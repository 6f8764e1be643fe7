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

    internal GameObject? panel_mainGame, panel_unlimited, panel_3star, panel_score, msgBoard, btns_success, btns_failed, panel_loading;
    internal readonly GameObject?[] stars = new GameObject?[3];
    internal readonly GameObject?[] starEffs = new GameObject?[3];
    private AudioSource? audioSource;
    private TextLabel? goldQty, goldQty2;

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
        FindObjects();
        if (StageRoom.countryCode == 1) SetKoreanFonts();
        float shift = StageRoom.posRate[Math.Clamp(StageRoom.mobileType, 0, StageRoom.posRate.GetLength(0) - 1), PosRateColumn.topShiftY];
        ShiftAnchoredY(Scene.Find("blackTop"), shift);
        ShiftAnchoredY(Scene.Find("Panel_heart"), shift);

        starQty = Device.Prefs.GetInt(PrefKeys.StarQty, 0);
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

    /// <summary>Leaderboard reports arrive with the game-services panels; until then this only logs.</summary>
    private static void ReportScore(string board, long score) => NotYetBuilt.Call("Leaderboard reports");

    private void FindObjects()
    {
        panel_mainGame = Scene.FindIncludingInactive("panel_mainGame");
        panel_unlimited = Scene.FindIncludingInactive("panel_unlimited");
        panel_3star = Scene.FindIncludingInactive("panel_3star");
        panel_score = Scene.FindIncludingInactive("panel_score");
        msgBoard = Scene.FindIncludingInactive("msgBoard");
        btns_success = Scene.FindIncludingInactive("Panel_buttons_success");
        btns_failed = Scene.FindIncludingInactive("Panel_buttons_failed");
        panel_loading = Scene.FindIncludingInactive("panel_loading");
        for (int i = 0; i < 3; i++)
        {
            stars[i] = Scene.FindIncludingInactive("star" + N(i));
            starEffs[i] = Scene.FindIncludingInactive("starEff" + N(i));
        }
        goldQty = Scene.FindIncludingInactive("goldQty")?.GetComponent<TextLabel>();
        goldQty2 = Scene.FindIncludingInactive("goldQty2")?.GetComponent<TextLabel>();
    }

    private void SetKoreanFonts()
    {
        var nanum = BasicData.nanum ?? Engine.LoadFont("Fonts/NanumGothic");
        void Bold(GameObject? panel, string name)
        {
            if (panel?.transform.Find(name)?.gameObject.GetComponent<TextLabel>() is not { } t) return;
            t.font = nanum;
            t.fontStyle = FontStyle.Bold;
        }
        foreach (var name in new[] { "title1", "title1s", "title2", "title2s" }) Bold(panel_mainGame, name);
        Bold(panel_3star, "title");
        Bold(panel_unlimited, "title");
    }

    private void SetBackground()
    {
        var bgs = Scene.Find("bgs");
        if (bgs is null) return;
        for (int i = 0; i < 2; i++)
        {
            int no = Math.Clamp(StageRoom.bgNos[Math.Min(i, StageRoom.bgNos.Length - 1)], 0, BackgroundCount - 1);
            if (bgs.transform.Find("bs" + N(i))?.gameObject.GetComponent<SpriteRenderer>() is { } sr) sr.sprite = Engine.LoadSprite("Textures/bgi/bs" + N(no));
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

    private static void SetText(GameObject? o, string text)
    {
        if (o?.GetComponent<TextLabel>() is { } t) t.text = text;
    }

    private static void ShiftAnchoredY(GameObject? o, float by)
    {
        if (o?.GetComponent<UiElement>() is { } e) e.anchoredPosition = e.anchoredPosition with { Y = e.anchoredPosition.Y + by };
    }

    private static string N(long v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
