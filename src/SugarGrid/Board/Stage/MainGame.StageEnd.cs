using System.Collections;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Board;

/// <summary>
/// The stage-end test, the closing sequence of a lost, abandoned or timed-out stage and the
/// hand-over to the results. A stage ends once: the first ending takes the end latch and every
/// later one (a second test, a quit, a bomb) is ignored.
/// </summary>
public partial class MainGame
{
    public const string ResultsScene = "GameOver";
    public const string SuccessBannerName = "successBanner";
    public const string FailureBannerName = "failureBanner";

    /// <summary>The stage's one end latch.</summary>
    internal readonly EndLatch End = new();

    /// <summary>The stage has ended: set by the first ending, never cleared within the scene.</summary>
    internal bool isStageEnded => End.IsTaken;
    internal bool isHandedOver => End.IsHandedOver;

    /// <summary>Decides whether the stage is won, lost or offered a continue; nothing once it has ended.</summary>
    internal void CheckGameOver()
    {
        // An exploding bomb has already decided the stage.
        if (isStageEnded || isBombExploding) return;
        // The quit dialog or the super-power panel holds the board; the clock runs the test again once it closes.
        if (Jobs.IsHeld(HoldKind.QuitDialog) || isSPmenuOn) return;
        int limit = Row[LevelColumn.limitKind];
        if (timeOrMove >= 1)
        {
            // A time-limit stage is decided only when its time runs out.
            if (limit < LimitKind.LimitLives) return;
            if (IsGoalMet()) StartWin();
            return;
        }
        if (limit == LimitKind.LimitTime)
        {
            GoGameOver();
            return;
        }
        if (IsGoalMet())
        {
            StartWin();
            return;
        }
        OfferContinue();
    }

    private void StartWin()
    {
        isGameOver = true;
        StartCoroutine(CallTessarine());
    }

    /// <summary>Ends the stage without a further offer: won if the goal is met, else out of time or moves.</summary>
    internal void GoGameOver()
    {
        if (isStageEnded) return;
        isGameOver = true;
        if (Row[LevelColumn.limitKind] == LimitKind.LimitTime && Tray.AnyWaiting) PartGoBack();
        resultCode = IsGoalMet() ? ResultCode.ResultWon
            : Row[LevelColumn.limitKind] == LimitKind.LimitTime ? ResultCode.ResultOutOfTime : ResultCode.ResultOutOfMoves;
        StartCoroutine(CallGameOver());
    }

    /// <summary>
    /// Ends the stage with a result through the closing sequence (a quit, a bomb). Once the stage has
    /// ended the result is left as the first ending set it.
    /// </summary>
    internal void EndStageWith(int result)
    {
        if (isStageEnded) return;
        resultCode = result;
        StartCoroutine(CallGameOver());
    }

    /// <summary>
    /// Takes the end latch: play stops for good and the panels that could start another ending close.
    /// False when the stage has already ended.
    /// </summary>
    private bool TakeEndLatch()
    {
        if (!End.TryTake()) return false;
        isGameOver = true;
        ShowPanel(panel_more, HoldKind.ContinueOffer, false);
        ShowPanel(panel_quit, HoldKind.QuitDialog, false);
        return true;
    }

    /// <summary>
    /// The closing sequence with the banner of the result (set before it starts). A won result fires
    /// the special candies left on the board before the results.
    /// </summary>
    internal IEnumerator CallGameOver()
    {
        if (!TakeEndLatch()) yield break;
        cameraAudio?.Stop();
        yield return new WaitForSeconds(0.5f);
        bool won = resultCode == ResultCode.ResultWon;
        ShowGameMsg(won ? BannerKind.Success : BannerKind.Failure);
        yield return new WaitForSeconds(3f);
        if (won) yield return Patterns.FireQueued(QueuedApart, afterLast: true);
        yield return new WaitForSeconds(1f);
        HandOver();
    }

    /// <summary>Hands the result to the results scene, once, whichever sequence or skip gets there first.</summary>
    internal void HandOver()
    {
        if (!End.TryHandOver()) return;
        isSkipBtnOn = false;
        if (audioSrc is { loop: true }) audioSrc.Stop();
        GameOver.from = ResultOrigin.FromStage;
        if (GameTrace.On) GameTrace.Write("result", $"code={resultCode} score={gScore}");
        Engine.Log.Info($"Stage {N(StageRoom.levelNo)} over: result {N(resultCode)}, score {N(gScore)}.");
        Engine.LoadScene(ResultsScene);
    }

    /// <summary>Finds the closing objects and connects the buttons of the quit dialog, the offer and the skip.</summary>
    private void WireStageEnd()
    {
        if (SceneObjects.quit is { } quit)
        {
            quit.Yes.onClick += PressQuitYes;
            quit.No.onClick += PressQuitNo;
        }
        if (SceneObjects.more is { } more)
        {
            more.Yes.onClick += PressMoreYes;
            more.No.onClick += PressMoreNo;
        }
        btn_skip = SceneObjects.skip;
        if (btn_skip?.GetComponent<Button>() is { } skip) skip.onClick += PressSkip;
        sweetCrushImg = SceneObjects.bonusWord;
        // The back key closes a panel as its cross or no button does.
        if (panel_quit is not null) BackKey.Closes(panel_quit, PressQuitNo);
        if (panel_more is not null) BackKey.Closes(panel_more, PressMoreNo);
        if (panel_getItem is not null) BackKey.Closes(panel_getItem, Powers.PressExitSuperPwr);
    }

    /// <summary>Shows or hides a panel that holds the board while it is open, with its hold.</summary>
    internal void ShowPanel(GameObject? panel, HoldKind hold, bool show)
    {
        panel?.SetActive(show);
        if (show) Jobs.Hold(hold);
        else Jobs.Release(hold);
    }

    /// <summary>Play resumes only when nothing else holds it: a panel, a video, or the stage's end.</summary>
    internal void ResumePlay() => isGameOver = isStageEnded || Jobs.AnyHeld;

}
