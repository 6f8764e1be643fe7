using System.Collections;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Board;

/// <summary>
/// The stage's banners, moved by the board kit: the goal banner at the start (its end lets play begin) and the
/// success and failure banners at the end, with the stage's texts and sounds.
/// </summary>
public partial class MainGame : IBannerAudio
{
    public const string GoalBannerTag = "msg";
    public const string SuccessBannerTag = "SG99";

    internal const float BannerRiseLimit = Board.Banners.BannerRiseLimit, BannerGoneY = Board.Banners.BannerGoneY;
    internal const float MusicVolume = 0.7f, DuckedVolume = 0.4f;

    internal float gameTimer;

    private Banners? banners;

    /// <summary>The stage's banners on their way.</summary>
    internal Banners Banners => banners ??= new Banners(this, this);

    /// <summary>The phase of the banner started last (0 when none moves).</summary>
    internal int fStatus => Banners.fStatus;

    /// <summary>A banner is on its way.</summary>
    internal bool isShowingMsg => Banners.isShowingMsg;

    /// <summary>The stage's three banners.</summary>
    internal enum BannerKind { Goal, Success, Failure }

    /// <summary>Starts a banner; the goal banner at the start, the others after the special candies in play have fired.</summary>
    private void ShowGameMsg(BannerKind kind) => StartCoroutine(ShowGameMsgSteps(kind));

    private IEnumerator ShowGameMsgSteps(BannerKind kind)
    {
        var o = SceneObjects;
        if ((kind == BannerKind.Goal ? o.goal : kind == BannerKind.Success ? o.success : o.failure) is not { } view) yield break;
        view.Say(Engine, BannerText(kind, Row[LevelColumn.goalKind], resultCode, StageRoom.countryCode), StageRoom.countryCode);

        var motion = Banners.Prepare();
        var e = view.Root.GetComponent<UiElement>()!;
        if (kind == BannerKind.Goal)
        {
            Banners.Run(e, motion, BasicData.bannerIn, BasicData.bannerOut, GoalBannerGone);
            yield return new WaitForSeconds(3f);
            StartCoroutine(SetBoostItem());
        }
        else
        {
            yield return new WaitForSeconds(0.1f);
            while (isSpecialOn) yield return WaitForSeconds.Cached(0.1f);
            Banners.Run(e, motion, kind == BannerKind.Success ? BasicData.bannerSuccess : BasicData.bannerFail);
        }
    }

    /// <summary>The goal banner has gone: play begins, and a score stage's clock starts.</summary>
    private void GoalBannerGone()
    {
        isGameBegun = true;
        if (Row[LevelColumn.goalKind] <= GoalKind.GoalScore) gameTimer = Time.time;
    }

    /// <summary>The font that has the glyphs of a language's banner texts; null keeps the scene's.</summary>
    internal static string? LanguageFont(int countryCode) => countryCode switch
    {
        1 => "Fonts/NanumGothic",
        2 => "Fonts/Japanese",
        _ => null,
    };

    /// <summary>A banner's text; a goal kind or result outside the tables reads as the nearest row.</summary>
    internal static string BannerText(BannerKind banner, int goalKind, int result, int countryCode)
    {
        int lang = Math.Clamp(countryCode, 0, 4);
        int kind = Math.Clamp(goalKind, GoalKind.GoalScore, GoalKind.GoalSpecials) - 1;
        return banner switch
        {
            BannerKind.Goal => BoardTexts.gameDescs[0, kind, lang],
            BannerKind.Success => BoardTexts.gameDescs[1, kind, lang],
            _ => BoardTexts.failDescs[Math.Clamp(result, 0, BoardTexts.failDescs.GetLength(0) - 1), lang],
        };
    }

    bool IBannerAudio.SoundOn => Cover.isSFXon;

    void IBannerAudio.DuckMusic()
    {
        if (cameraAudio is not null) cameraAudio.volume = DuckedVolume;
    }

    void IBannerAudio.RestoreMusic()
    {
        if (cameraAudio is not null) cameraAudio.volume = MusicVolume;
    }

    void IBannerAudio.PlaySound(AudioClip? clip) => audioSrc?.PlayOneShot(clip);
}
