using System.Collections;
using System.Numerics;
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Endless;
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

    /// <summary>
    /// Settles the result once per game and stores every change in one write: the stage's best score,
    /// the highest cleared stage, the three-star points and gold, a heart taken, the endless best, and
    /// the super-power stock. A player who leaves the scene at any moment after this loses nothing.
    /// </summary>
    internal void Settle()
    {
        isSettled = true;
        s3gQty = 0;
        bool newStage = false, newBest = false;
        if (IsEndless)
        {
            if (Unlimited.gScore > StageRoom.bestScore)
            {
                StageRoom.bestScore = Unlimited.gScore;
                Device.Prefs.SetInt(PrefKeys.BestScore, StageRoom.bestScore);
                newBest = true;
            }
        }
        else if (!IsWon)
        {
            StageRoom.SpendHeart();
        }
        else if (StageIndex() is int level)
        {
            int star3 = Row[LevelColumn.star3Score];
            if (MainGame.gScore >= star3 && stageScore[level] < star3)
            {
                s3gQty = ThreeStarReward;
                starQty += ThreeStarReward;
                Device.Prefs.SetInt(PrefKeys.StarQty, starQty);
                StageRoom.goldQty += s3gQty;
            }
            if (MainGame.gScore > stageScore[level])
            {
                stageScore[level] = MainGame.gScore;
                Device.Prefs.SetString(PrefKeys.StageScore, StageRoom.FormatStageScores(stageScore));
            }
            if (level > StageRoom.stageNo)
            {
                StageRoom.stageNo = level;
                newStage = true;
            }
        }
        StageRoom.SaveProgress(EncryptedPrefs.KeyGold, EncryptedPrefs.KeyStageNo, EncryptedPrefs.KeyHearts, EncryptedPrefs.KeySuperPwr);

        if (newBest) ReportScore("endless best score", StageRoom.bestScore);
        if (newStage) ReportScore("highest stage", StageRoom.stageNo);
    }

    /// <summary>The stage played when it lies within the tables; null (with a warning) when not.</summary>
    private int? StageIndex()
    {
        int level = StageRoom.levelNo;
        if (level >= 0 && level < stageScore.Length) return level;
        Engine.Log.Warning($"Stage {N(level)} is outside the {N(stageScore.Length)} stages; its result changes no stage record.");
        return null;
    }

    /// <summary>The stage panel for the current result (the reward panel hidden).</summary>
    internal void ShowResult()
    {
        panel_3star?.SetActive(false);
        panel_unlimited?.SetActive(false);
        panel_mainGame?.SetActive(true);
        DisplayLevel();
        bool won = IsWon;
        panel_score?.SetActive(won);
        Scene.FindIncludingInactive("starSlots")?.SetActive(won);
        btns_success?.SetActive(won);
        msgBoard?.SetActive(!won);
        btns_failed?.SetActive(!won);
        if (won)
        {
            for (int i = 0; i < 3; i++)
            {
                bool lit = StarEarned(i);
                stars[i]?.SetActive(lit);
                starEffs[i]?.SetActive(lit);
                if (lit && starEffs[i] is { } eff) StartCoroutine(StarGlowing(eff.GetComponent<UiImage>(), GlowStarts[i]));
            }
            SetText(panel_score, N(MainGame.gScore));
            if (Scene.FindIncludingInactive("successEffect") is { } rays && rays.GetComponent<RotateRight>() is { } turn) turn.fromWhere = 2;
        }
        else if (msgBoard?.GetComponent<TextLabel>() is { } msg)
        {
            if (StageRoom.countryCode == 4)
            {
                msg.font = Engine.LoadFont("Fonts/Mitr-Medium");
                msg.lineSpacing = 0.8f;
            }
            msg.text = TextOf(failDescs, MainGame.resultCode, StageRoom.countryCode);
        }
        isLastStage = StageRoom.levelNo + 1 >= StageRoom.stageQty;
        if (btns_success?.transform.Find("btn_next")?.gameObject.GetComponent<UiImage>() is { } next)
            next.color = next.color with { a = isLastStage ? 0.4f : 1f };
    }

    /// <summary>Whether star i (0-2) is earned: each by its own threshold, whatever the order of the three.</summary>
    internal static bool StarEarned(int i) => IsWon && MainGame.gScore >= Row[LevelColumn.star1Score + i];

    internal static int StarCount() => Enumerable.Range(0, 3).Count(StarEarned);

    /// <summary>The reward panel over the stage panel; the gold was stored by the settling.</summary>
    private void Show3Stars()
    {
        panel_mainGame?.SetActive(false);
        panel_3star?.SetActive(true);
        if (panel_3star?.transform.Find("title")?.gameObject.GetComponent<TextLabel>() is { } title)
        {
            title.text = TextOf(gTexts, TextRewardTitle, StageRoom.countryCode);
            if (StageRoom.countryCode == 4)
            {
                title.font = Engine.LoadFont("Fonts/Mitr-Bold");
                title.lineSpacing = 0.5f;
            }
        }
        for (int i = 0; i < 3; i++)
            if (panel_3star?.transform.Find("starEff0" + N(i))?.gameObject.GetComponent<UiImage>() is { } eff)
                StartCoroutine(StarGlowing(eff, GlowStarts[i]));
    }

    private void ShowEndless()
    {
        panel_mainGame?.SetActive(false);
        panel_3star?.SetActive(false);
        panel_unlimited?.SetActive(true);
        if (panel_unlimited?.transform.Find("title")?.gameObject.GetComponent<TextLabel>() is { } title)
        {
            title.text = TextOf(gTexts, TextEndlessTitle, StageRoom.countryCode);
            if (StageRoom.countryCode == 4) title.font = Engine.LoadFont("Fonts/Mitr-Bold");
        }
        SetText(panel_unlimited?.transform.Find("score")?.gameObject, N(Unlimited.gScore));
        SetText(panel_unlimited?.transform.Find("bestScore")?.gameObject, N(StageRoom.bestScore));
        SetText(panel_unlimited?.transform.Find("bestScore2")?.gameObject, N(StageRoom.bestScore));
    }

    /// <summary>The level label: two sizes of layout, below 100 and from 100 on, each a text with its shadow.</summary>
    private void DisplayLevel()
    {
        if (panel_mainGame is null) return;
        int n = StageRoom.levelNo + 1;
        bool small = n < 100;
        bool korean = StageRoom.countryCode == 1;
        string word = TextOf(gTexts, TextLevel, StageRoom.countryCode);
        var font = korean ? BasicData.nanum ?? Engine.LoadFont("Fonts/NanumGothic") : BasicData.quillmark ?? Engine.LoadFont("Fonts/quillmark");
        float size = korean ? 50f : 54f;
        var at = LevelLabelPlaces(small, korean);
        string suffix = small ? "1" : "2", other = small ? "2" : "1";
        foreach (var name in new[] { "title" + other, "title" + other + "s", "level" + other, "level" + other + "s" })
            panel_mainGame.transform.Find(name)?.gameObject.SetActive(false);
        string[] names = ["title" + suffix, "title" + suffix + "s", "level" + suffix, "level" + suffix + "s"];
        for (int i = 0; i < 4; i++)
        {
            var o = panel_mainGame.transform.Find(names[i])?.gameObject;
            if (o is null) continue;
            o.SetActive(true);
            if (o.GetComponent<UiElement>() is { } e) e.anchoredPosition = at[i];
            if (o.GetComponent<TextLabel>() is not { } t) continue;
            t.text = i < 2 ? word : N(n);
            if (i < 2)
            {
                t.font = font;
                t.fontSize = size;
            }
        }
    }

    /// <summary>Title, title shadow, number and number shadow places of the level label.</summary>
    internal static Vector2[] LevelLabelPlaces(bool below100, bool korean) => (below100, korean) switch
    {
        (true, true) => [new(-48, 416), new(-47, 415), new(70, 410), new(71, 409)],
        (true, false) => [new(-45, 410), new(-44, 409), new(82, 410), new(81, 409)],
        (false, true) => [new(-110, 416), new(-109, 415), new(90, 410), new(91, 409)],
        _ => [new(-84, 410), new(-83, 409), new(106, 410), new(107, 409)],
    };

    /// <summary>Both gold texts show the gold, less a reward still on its way.</summary>
    private void DisplayGoldQty(int pending = 0)
    {
        string text = N(Math.Max(0, StageRoom.goldQty - pending));
        if (goldQty is not null) goldQty.text = text;
        if (goldQty2 is not null) goldQty2.text = text;
    }

    /// <summary>Steps a glow through its 20 frames, one every 0.1 s, for as long as the scene lives.</summary>
    private IEnumerator StarGlowing(UiImage? image, int start)
    {
        if (image is null) yield break;
        int frame = start;
        float last = Time.time;
        while (true)
        {
            if (Time.time - last > 0.1f)
            {
                last = Time.time;
                frame = (frame + 1) % glowFrames.Length;
                image.sprite = glowFrames[frame];
            }
            yield return null;
        }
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
