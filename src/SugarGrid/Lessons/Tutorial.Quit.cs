using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Shell;

namespace SugarGrid.Lessons;

/// <summary>The quit panel: it holds the lesson while open; yes ends it as quit, no (or the back key again) resumes it.</summary>
public partial class Tutorial
{
    private void WireButtons()
    {
        if (Objects.quit is not { } quit) return;
        quit.Yes.onClick += PressQuitYes;
        quit.No.onClick += PressQuitNo;
    }

    /// <summary>
    /// The back key: opens the quit panel, or closes it when it is open. Once the lesson's end has begun (or a bomb
    /// goes off) only the refusal sounds, so no second end can start.
    /// </summary>
    internal void PressQuit()
    {
        if (End.IsTaken || isBombExploding || Objects.quit is not { } quit)
        {
            PlaySfx(BasicData.purchaseFail);
            return;
        }
        if (quit.Root.activeSelf)
        {
            PressQuitNo();
            return;
        }
        PlaySfx(BasicData.rightBtn);
        int lang = Math.Clamp(StageRoom.countryCode, 0, 4);
        quit.Open(Jobs, Engine, BoardTexts.quitTitle[lang], BoardTexts.failDescs[0, lang], lang);
    }

    /// <summary>Quits: the lesson ends as quit, with the failure banner; the results then take a heart.</summary>
    internal void PressQuitYes()
    {
        if (Objects.quit is not { Root.activeSelf: true } || End.IsTaken) return;
        PlaySfx(BasicData.rightBtn);
        ShowQuitPanel(false);
        MainGame.resultCode = ResultCode.ResultQuit;
        StartCoroutine(CallGameOver(handOver: true));
    }

    /// <summary>Closes the panel and gives input back; an end test the panel held off is asked again.</summary>
    internal void PressQuitNo()
    {
        if (Objects.quit is not { Root.activeSelf: true }) return;
        PlaySfx(BasicData.rightBtn);
        ShowQuitPanel(false);
        if (ScriptEnded && !isStepDone) CheckGameOver();
    }

    private void ShowQuitPanel(bool show) => Objects.quit?.Show(Jobs, show);
}
