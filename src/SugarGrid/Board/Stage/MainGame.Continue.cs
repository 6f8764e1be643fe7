using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Board;

/// <summary>
/// The continue offer when the moves run out: five more moves, at most four times; the first for a
/// rewarded video when online, the others (and the first offline) for gold.
/// </summary>
public partial class MainGame
{
    public const string VideoPlacement = VideoOffer.Placement;
    internal const int MovesPerContinue = 5;

    /// <summary>Gold price of offers 1 to 4.</summary>
    internal readonly int[] moreGolds = [15, 28, 40, 50];

    internal bool isNetworkOK;
    /// <summary>A rewarded video is on screen; play stays paused until it answers.</summary>
    internal bool isVideoShowing => Jobs.IsHeld(HoldKind.Video);

    /// <summary>Shows the next offer. Play pauses while it is open, so no part is placed without moves.</summary>
    private void OfferContinue()
    {
        if (panel_more is null)
        {
            GoGameOver();
            return;
        }
        if (Jobs.IsHeld(HoldKind.ContinueOffer) || isVideoShowing) return;
        if (gameLoseCnt > 3)
        {
            GoGameOver();
            return;
        }
        ShowPanel(panel_more, HoldKind.ContinueOffer, true);
        isGameOver = true;
        isNetworkOK = true;
        gameLoseCnt++;
        DisplayGoldQty();
        if (gameLoseCnt == 1 && Device.NetworkReachable)
        {
            ShowPrice(null);
            return;
        }
        if (gameLoseCnt == 1) isNetworkOK = false;
        ShowPrice(moreGolds[gameLoseCnt - 1]);
    }

    /// <summary>The yes button shows a gold price, or the video badge when the price is null.</summary>
    private void ShowPrice(int? price)
    {
        if (SceneObjects.more is not { } more) return;
        more.GoldIcon.SetActive(price is not null);
        more.Price.gameObject.SetActive(price is not null);
        more.VideoBadge.SetActive(price is null);
        if (price is int p) more.Price.text = N(p);
    }

    /// <summary>
    /// Accepts the offer. The moves come only with what pays for them: a finished video or the gold,
    /// which is saved at once. Refused (no video, too little gold), the next offer follows at once.
    /// </summary>
    internal void PressMoreYes()
    {
        if (panel_more is not { activeSelf: true } || isStageEnded) return;
        ShowPanel(panel_more, HoldKind.ContinueOffer, false);
        if (gameLoseCnt == 1 && isNetworkOK)
        {
            // Held from before the video starts, so an answer that comes at once still finds the hold to release.
            Jobs.Hold(HoldKind.Video);
            if (VideoOffer.Watch(VideoOffer.PlaceContinue, "moves", this, OnVideoClosed, cameraAudio)) return;
            Jobs.Release(HoldKind.Video);
            timeOrMove = 0;
            CheckGameOver();
            return;
        }

        int price = moreGolds[Math.Clamp(gameLoseCnt - 1, 0, moreGolds.Length - 1)];
        if (StageRoom.goldQty >= price)
        {
            StageRoom.goldQty -= price;
            StageRoom.SaveGold();
            GrantMoves();
            return;
        }
        PlaySfx(BasicData.purchaseFail);
        timeOrMove = 0;
        CheckGameOver();
    }

    private void OnVideoClosed(bool finished)
    {
        Jobs.Release(HoldKind.Video);
        // The answer may come after the stage has ended some other way.
        if (isStageEnded) return;
        if (finished)
        {
            GrantMoves();
            return;
        }
        timeOrMove = 0;
        CheckGameOver();
    }

    private void GrantMoves()
    {
        timeOrMove = MovesPerContinue;
        DisplayTimeOrMove();
        ResumePlay();
    }

    /// <summary>Declines the offer: the stage ends.</summary>
    internal void PressMoreNo()
    {
        if (panel_more is not { activeSelf: true } || isStageEnded) return;
        ShowPanel(panel_more, HoldKind.ContinueOffer, false);
        GoGameOver();
    }
}
