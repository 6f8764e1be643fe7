using System.Collections;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Board;

/// <summary>
/// The banners that slide across the screen: the goal banner at the start (its end lets play begin)
/// and the success and failure banners at the end. Positions are anchored canvas y values.
/// </summary>
public partial class MainGame
{
    public const string GoalBannerTag = "msg";
    public const string SuccessBannerTag = "SG99";

    internal const float BannerRiseLimit = -65f, BannerGoneY = 2000f;
    internal const float MusicVolume = 0.7f, DuckedVolume = 0.4f;

    internal GameObject? banner;
    internal float fTimer, gameTimer;
    internal bool isMsgOutSound = true;

    /// <summary>
    /// The motion of one banner: its phase (1 rise, 2 settle, 3-4 leave, 0 done), speed and phase timer. Each
    /// banner has its own, so an end banner that starts while the goal banner still moves runs its full course.
    /// </summary>
    private sealed class BannerMotion
    {
        public int fStatus;
        public float bSpeed, sTimer;
    }

    private BannerMotion? lastMotion;
    private int bannersShowing;

    /// <summary>The phase of the banner started last (0 when none moves).</summary>
    internal int fStatus => lastMotion?.fStatus ?? 0;

    /// <summary>Starts the banner held in <see cref="banner"/>; true only for the goal banner at the start.</summary>
    internal void ShowGameMsg(bool is1st) => StartCoroutine(ShowGameMsgSteps(banner, is1st));

    private IEnumerator ShowGameMsgSteps(GameObject? banner, bool is1st)
    {
        if (banner is null) yield break;
        var text = banner.transform.Find("msgTxt")?.gameObject.GetComponent<TextLabel>();
        if (text is not null)
        {
            if (StageRoom.countryCode == 4)
            {
                text.font = Engine.LoadFont("Fonts/Mitr-Medium");
                text.lineSpacing = 0.8f;
            }
            else if (LanguageFont(StageRoom.countryCode) is string path) text.font = Engine.LoadFont(path);
            text.text = BannerText(banner.tag, Row[LevelColumn.goalKind], resultCode, StageRoom.countryCode);
        }
        var motion = new BannerMotion { bSpeed = 6400f };
        lastMotion = motion;
        if (is1st)
        {
            motion.fStatus = 1;
            StartCoroutine(ShowMsgDetail(banner, motion));
            yield return new WaitForSeconds(3f);
            StartCoroutine(SetBoostItem());
        }
        else
        {
            yield return new WaitForSeconds(0.1f);
            while (isSpecialOn) yield return WaitForSeconds.Cached(0.1f);
            motion.fStatus = 1;
            StartCoroutine(ShowMsgDetail(banner, motion));
        }
    }

    /// <summary>The font that has the glyphs of a language's banner texts; null keeps the scene's.</summary>
    internal static string? LanguageFont(int countryCode) => countryCode switch
    {
        1 => "Fonts/NanumGothic",
        2 => "Fonts/Japanese",
        _ => null,
    };

    /// <summary>A banner's text by its tag; a goal kind or result outside the tables reads as the nearest row.</summary>
    internal static string BannerText(string bannerTag, int goalKind, int result, int countryCode)
    {
        int lang = Math.Clamp(countryCode, 0, 4);
        int kind = Math.Clamp(goalKind, GoalKind.GoalScore, GoalKind.GoalSpecials) - 1;
        return bannerTag switch
        {
            GoalBannerTag => BoardTexts.gameDescs[0, kind, lang],
            SuccessBannerTag => BoardTexts.gameDescs[1, kind, lang],
            _ => BoardTexts.failDescs[Math.Clamp(result, 0, BoardTexts.failDescs.GetLength(0) - 1), lang],
        };
    }

    private IEnumerator ShowMsgDetail(GameObject b, BannerMotion m)
    {
        var e = b.GetComponent<UiElement>()!;
        bool isGoal = b.CompareTag(GoalBannerTag);
        if (Cover.isSFXon)
        {
            if (cameraAudio is not null) cameraAudio.volume = DuckedVolume;
            audioSrc?.PlayOneShot(isGoal ? BasicData.bannerIn : b.CompareTag(SuccessBannerTag) ? BasicData.bannerSuccess : BasicData.bannerFail);
        }
        m.sTimer = Time.time;
        bannersShowing++;
        isShowingMsg = true;

        while (m.fStatus != 0)
        {
            float y = e.anchoredPosition.Y;
            switch (m.fStatus)
            {
                case 1:
                    if (Time.time - m.sTimer > 2.4f || y >= BannerRiseLimit)
                    {
                        m.fStatus = 2;
                        m.bSpeed = 150f;
                        m.sTimer = Time.time;
                    }
                    else
                    {
                        Move(e, m.bSpeed * Time.deltaTime);
                        m.bSpeed *= 0.97f;
                    }
                    break;
                case 2:
                    if (Time.time - m.sTimer > 1.4f)
                    {
                        m.fStatus = 3;
                        m.bSpeed = 70f;
                        m.sTimer = fTimer = Time.time;
                    }
                    else
                    {
                        Move(e, -m.bSpeed * Time.deltaTime);
                        m.bSpeed *= 0.98f;
                    }
                    break;
                case 3:
                    m.sTimer = Time.time;
                    m.fStatus = 4;
                    break;
                case 4:
                    if (Cover.isSFXon)
                    {
                        if (cameraAudio is not null) cameraAudio.volume = DuckedVolume;
                        if (isGoal && isMsgOutSound)
                        {
                            isMsgOutSound = false;
                            StartCoroutine(SoundMsgOut());
                        }
                    }
                    if (y < BannerGoneY && Time.time - m.sTimer <= 2f)
                    {
                        Move(e, m.bSpeed * Time.deltaTime);
                        m.bSpeed *= 1.3f;
                    }
                    else
                    {
                        m.fStatus = 0;
                        if (cameraAudio is not null) cameraAudio.volume = MusicVolume;
                        if (isGoal)
                        {
                            isGameBegun = true;
                            if (Row[LevelColumn.goalKind] <= GoalKind.GoalScore) gameTimer = Time.time;
                        }
                    }
                    break;
            }
            if (m.fStatus != 0) yield return null;
        }
        // Another banner may still be on its way; the flag stays until the last one has gone.
        if (--bannersShowing == 0) isShowingMsg = false;
    }

    private static void Move(UiElement e, float by) => e.anchoredPosition = e.anchoredPosition with { Y = e.anchoredPosition.Y + by };

    private IEnumerator SoundMsgOut()
    {
        yield return new WaitForSeconds(0.3f);
        if (Cover.isSFXon) audioSrc?.PlayOneShot(BasicData.bannerOut);
    }
}
