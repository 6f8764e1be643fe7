using System.Collections;
using System.Numerics;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Board;

/// <summary>
/// The win sequence: the success banner, the special candies left on the board fire, then every
/// move left (at most 16) becomes a bonus special candy worth 1000 points on an empty cell, and
/// they fire too. A tap skips the show and scores the moves left at once.
/// </summary>
public partial class MainGame
{
    internal const int BonusPoints = 1000, MaxBonusCandies = 16;

    /// <summary>The player skipped the bonus show.</summary>
    internal bool isSBskip;
    /// <summary>The bonus show runs; only then may it be skipped.</summary>
    internal bool isBonusShowOn;

    internal GameObject? btn_skip, sweetCrushImg;

    internal IEnumerator CallTessarine()
    {
        if (!TakeEndLatch()) yield break;
        resultCode = ResultCode.ResultWon;
        cameraAudio?.Stop();
        yield return new WaitForSeconds(0.5f);
        if (!isShowingMsg) ShowGameMsg(BannerKind.Success);
        yield return new WaitForSeconds(4f);

        yield return Patterns.FireQueued(QueuedApart, afterLast: true, () => !isSBskip);
        while (isShowingMsg) yield return new WaitForSeconds(0.1f);
        if (timeOrMove <= 0)
        {
            HandOver();
            yield break;
        }

        if (Cover.isSFXon && audioSrc is not null && BasicData.sweetCrush is not null)
        {
            audioSrc.clip = BasicData.sweetCrush;
            audioSrc.loop = true;
            audioSrc.Play();
        }
        btn_skip?.SetActive(true);
        isSkipBtnOn = true;
        isBonusShowOn = true;
        yield return DropBonusWord();

        int n = timeOrMove, made = 0;
        while (n > 0 && timeOrMove >= 1 && made < MaxBonusCandies && !isSBskip)
        {
            if (Model.DrawEmptyCell(Device.Random) is not (int r, int c))
            {
                // No empty cell left: the moves still count down, without candies.
                yield return new WaitForSeconds(0.1f);
                if (isSBskip) break;
                timeOrMove--;
                DisplayTimeOrMove();
            }
            else
            {
                timeOrMove--;
                DisplayTimeOrMove();
                MakeBonusCandy(r, c);
                made++;
                yield return new WaitForSeconds(0.2f);
            }
            n--;
        }
        // A skip has scored the moves and handed over already.
        if (isSBskip) yield break;

        yield return new WaitForSeconds(0.5f);
        yield return Patterns.FireQueued(BonusApart, afterLast: false, () => !isSBskip);
        if (isSBskip) yield break;
        yield return new WaitForSeconds(1.6f);
        HandOver();
    }

    /// <summary>The bonus word drops in, slowing to the board's middle, rests, then falls away faster.</summary>
    private IEnumerator DropBonusWord()
    {
        if (sweetCrushImg is null) yield break;
        var t = sweetCrushImg.transform;
        float speed = 30f;
        while (t.position.Y >= 0f && !isSBskip)
        {
            t.position -= new Vector3(0f, speed * Time.deltaTime, 0f);
            speed *= 0.97f;
            yield return null;
        }
        yield return new WaitForSeconds(0.6f);
        yield return null;
        while (t.position.Y >= -10f && !isSBskip)
        {
            t.position -= new Vector3(0f, speed * Time.deltaTime, 0f);
            speed *= 1.05f;
            yield return null;
        }
    }

    /// <summary>The wait between the queued special candies the bonus show fires, before and after its bonus candies.</summary>
    private static readonly WaitForSeconds QueuedApart = new(0.7f), BonusApart = new(0.4f);

    /// <summary>A random one-line (6 in 10), cross (3 in 10) or wrapped (1 in 10) candy of a random colour.</summary>
    private void MakeBonusCandy(int r, int c)
    {
        ShowSweetEffect(r, c);
        int kind = Device.Random.Range(0, 10);
        int code = kind == 6 ? Special.SpecialWrap
            : kind >= 7 ? Special.SpecialCross
            : Special.SpecialOneLineAcross + 10 * Device.Random.Range(0, 2);
        code += Device.Random.Range(1, 7);

        PlaceSpecial(r, c, code);

        gScore += BonusPoints;
        DisplayPoints();
        ShowScoreBar();
    }

    /// <summary>Skips the bonus show: every move left scores at once and the results follow.</summary>
    internal void PressSkip()
    {
        // The skip tap and the skip button may both answer one press; the second is ignored.
        if (!isBonusShowOn || isSBskip) return;
        isSBskip = true;
        isSkipBtnOn = false;
        btn_skip?.SetActive(false);
        GameOver.from = ResultOrigin.FromStage;
        for (; timeOrMove > 0; timeOrMove--)
        {
            int r = Device.Random.Range(0, 10);
            gScore += BonusPoints + (r == 6 ? 500 : r >= 7 ? 300 : 150);
        }
        DisplayTimeOrMove();
        DisplayPoints();
        HandOver();
    }
}
