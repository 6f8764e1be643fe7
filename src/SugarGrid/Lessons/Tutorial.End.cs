using System.Collections;
using System.Numerics;
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Lessons;

/// <summary>
/// How a lesson ends: the end test the script asks, the win sequence that turns the moves left into bonus candies,
/// the end sequence with its banner, and the hand-over of the score to the results. A lesson ends once: the first
/// ending takes the end latch and any later one is refused.
/// </summary>
public partial class Tutorial
{
    internal const int BonusPoints = 1000;

    /// <summary>The bonus word's fall: slowly to the board's middle, a rest, then away fast (world units a second).</summary>
    private const float BonusWordIn = 12f, BonusWordOut = 16f;

    /// <summary>The goal banner waits 0.3 s after the start, and the script's first step waits for it.</summary>
    private static readonly WaitForSeconds GoalBannerDelay = new(0.3f), Tenth = new(0.1f), BonusStep = new(0.2f), BonusWordRest = new(0.6f);
    private static readonly WaitForSeconds EndPause = new(0.5f), BannerRest = new(3f), AfterQueued = new(1f);
    private static readonly WaitForSeconds QueuedApart = new(0.7f), BonusApart = new(0.4f), BeforeBonusFire = new(0.5f), BeforeResults = new(1.6f);

    /// <summary>The start banner speed, in canvas units a second.</summary>
    private const float BannerSpeed = 5200f;

    private Banners? banners;

    /// <summary>The lesson's banners on their way.</summary>
    internal Banners Banners => banners ??= new Banners(this, audio);

    private bool goalBannerDue = true;

    /// <summary>A banner is on its way, or the goal banner is still to come: the script's first step waits for it.</summary>
    internal bool isShowingMsg => goalBannerDue || Banners.isShowingMsg;

    /// <summary>
    /// The end test: with no move left the lesson ends, won unless it is a score lesson below its first star's score;
    /// with moves left a score lesson is won once it has that score, any other once its script has ended. Nothing
    /// while the lesson's end has begun or a panel holds the board (closing it asks again).
    /// </summary>
    internal void CheckGameOver()
    {
        if (isGameOver) return;
        bool scoreLesson = Row[LevelColumn.goalKind] == GoalKind.GoalScore;
        bool reached = gScore >= Row[LevelColumn.star1Score];
        if (timeOrMove <= 0)
        {
            MainGame.resultCode = scoreLesson && !reached
                ? Row[LevelColumn.limitKind] == LimitKind.LimitTime ? ResultCode.ResultOutOfTime : ResultCode.ResultOutOfMoves
                : ResultCode.ResultWon;
            StartCoroutine(CallGameOver(handOver: true));
            return;
        }
        if (Row[LevelColumn.limitKind] < LimitKind.LimitLives || scoreLesson && !reached) return;
        StartCoroutine(CallTessarine());
    }

    /// <summary>
    /// The win sequence: the success banner and the candies left on the board, then the bonus word, one bonus candy
    /// per move left on an empty cell (1000 points each), and they fire before the results.
    /// </summary>
    internal IEnumerator CallTessarine()
    {
        if (!End.TryTake()) yield break;
        MainGame.resultCode = ResultCode.ResultWon;
        if (GameTrace.On) GameTrace.Write("end", "reason=won");
        yield return Tenth;
        while (tu0 < LessonScripts.lastTU0[tutorialIdx]) yield return Tenth;
        yield return EndSequence();

        PlaySfx(BasicData.sweetCrush);
        yield return DropBonusWord();
        for (int n = timeOrMove; n > 0 && timeOrMove > 0; n--)
        {
            if (Model.DrawEmptyCell(Device.Random) is not (int r, int c))
            {
                // No empty cell left: the moves still count down, without candies.
                yield return Tenth;
                timeOrMove--;
                DisplayTimeOrMove();
                continue;
            }
            timeOrMove--;
            DisplayTimeOrMove();
            MakeBonusCandy(r, c, last: n == 1);
            yield return BonusStep;
        }

        yield return BeforeBonusFire;
        yield return Parts.Patterns.FireQueued(BonusApart, afterLast: false);
        yield return BeforeResults;
        HandOver();
    }

    /// <summary>A one-line candy of a random colour and direction; the very last move has one chance in ten of a cross.</summary>
    private void MakeBonusCandy(int r, int c, bool last)
    {
        Parts.SpecialFx.ShowSweetEffect(r, c);
        bool cross = last && Device.Random.Range(0, 10) == 6;
        int code = cross ? Special.SpecialCross : Special.SpecialOneLineAcross + 10 * Device.Random.Range(0, 2);
        Parts.Forming.Place(r, c, code + Device.Random.Range(1, 7));
        gScore = Saturating.Add(gScore, BonusPoints);
        DisplayPoints();
        ShowScoreBar();
    }

    /// <summary>The bonus word slides down through the view: to the board's middle, a rest, then away faster.</summary>
    private IEnumerator DropBonusWord()
    {
        if (Objects.bonusWord is not { } word) yield break;
        var t = word.transform;
        while (t.position.Y >= 0f)
        {
            t.position -= new Vector3(0f, BonusWordIn * Time.deltaTime, 0f);
            yield return null;
        }
        yield return BonusWordRest;
        yield return null;
        while (t.position.Y >= -10f)
        {
            t.position -= new Vector3(0f, BonusWordOut * Time.deltaTime, 0f);
            yield return null;
        }
    }

    /// <summary>
    /// The end sequence: the guide and the music go, then the result's banner; a won lesson's candies left on the board
    /// fire. With <paramref name="handOver"/> the results follow; else the win sequence goes on.
    /// </summary>
    internal IEnumerator CallGameOver(bool handOver)
    {
        if (handOver)
        {
            // The win sequence has taken the latch already; any other ending takes it here, or is refused.
            if (!End.TryTake()) yield break;
            if (GameTrace.On) GameTrace.Write("end", "reason=" + EndReason());
        }
        yield return EndSequence();
        if (handOver) HandOver();
    }

    private static string EndReason() => MainGame.resultCode switch
    {
        ResultCode.ResultWon => "won",
        ResultCode.ResultQuit => "quit",
        ResultCode.ResultTimeBomb or ResultCode.ResultC4 => "bomb",
        _ => "moves",
    };

    private IEnumerator EndSequence()
    {
        ShowQuitPanel(false);
        if (Guide.panelGuide is { activeSelf: true } speech)
        {
            speech.SetActive(false);
            Objects.guideTop?.SetActive(false);
        }
        Guide.veil?.SetActive(false);
        audio.StopMusic();
        yield return EndPause;
        bool won = MainGame.resultCode == ResultCode.ResultWon;
        ShowBanner(won ? MainGame.BannerKind.Success : MainGame.BannerKind.Failure);
        yield return BannerRest;
        if (won) yield return Parts.Patterns.FireQueued(QueuedApart, afterLast: true);
        yield return AfterQueued;
    }

    /// <summary>The goal banner, a moment after the start; its leaving sound plays once.</summary>
    private void ShowGameMsg() => StartCoroutine(GoalBanner());

    private IEnumerator GoalBanner()
    {
        yield return GoalBannerDelay;
        ShowBanner(MainGame.BannerKind.Goal);
        goalBannerDue = false;
    }

    private void ShowBanner(MainGame.BannerKind kind)
    {
        var view = kind switch
        {
            MainGame.BannerKind.Goal => Objects.goal,
            MainGame.BannerKind.Success => Objects.success,
            _ => Objects.failure,
        };
        if (view?.Root.GetComponent<UiElement>() is not { } e) return;
        int lang = StageRoom.countryCode;
        view.Say(Engine, MainGame.BannerText(kind, Row[LevelColumn.goalKind], MainGame.resultCode, lang), lang);
        var motion = Banners.Prepare();
        motion.bSpeed = BannerSpeed;
        Banners.Run(e, motion, kind switch
        {
            MainGame.BannerKind.Goal => BasicData.bannerIn,
            MainGame.BannerKind.Success => BasicData.bannerSuccess,
            _ => BasicData.bannerFail,
        }, kind == MainGame.BannerKind.Goal ? BasicData.bannerOut : null);
    }

    /// <summary>The results take the lesson's score and result, once, whichever sequence gets there first.</summary>
    internal void HandOver()
    {
        if (!End.TryHandOver()) return;
        GameOver.from = ResultOrigin.FromTutorial;
        MainGame.gScore = gScore;
        if (GameTrace.On) GameTrace.Write("result", $"code={N(MainGame.resultCode)} score={N(gScore)}");
        Engine.Log.Info($"Lesson {N(LessonNo)} over: result {N(MainGame.resultCode)}, score {N(gScore)}.");
        Engine.LoadScene(MainGame.ResultsScene);
    }
}
