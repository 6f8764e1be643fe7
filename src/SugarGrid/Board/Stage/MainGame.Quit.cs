using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Board;

/// <summary>The quit dialog: it pauses play, and closing it without quitting resumes what it paused.</summary>
public partial class MainGame
{
    /// <summary>Opens the quit dialog (also the back key); refused once the stage's result is decided.</summary>
    internal void PressQuit()
    {
        if (isStageEnded || resultCode != ResultCode.ResultPlaying || panel_quit is null)
        {
            PlaySfx(BasicData.purchaseFail);
            return;
        }
        PlaySfx(BasicData.rightBtn);
        panel_quit.SetActive(true);
        isGameOver = true;

        int lang = Math.Clamp(StageRoom.countryCode, 0, 4);
        var title = panel_quit.transform.Find("title")?.gameObject.GetComponent<TextLabel>();
        var msg = SceneObjects.quitMsg;
        // The fonts first: Vietnamese sets the tighter line spacing the text is sized with.
        SetTableFonts(title, msg, lang);
        if (title is not null) title.text = BoardTexts.quitTitle[lang];
        FitText(msg, BoardTexts.failDescs[0, lang], QuitMessageLargest);
    }

    /// <summary>The quit question's largest size: at it the shortest language still reads as a question, not a shout.</summary>
    internal const float QuitMessageLargest = 60f;

    /// <summary>Quits: the stage ends as abandoned, with the failure banner.</summary>
    internal void PressQuitYes()
    {
        if (panel_quit is not { activeSelf: true }) return;
        PlaySfx(BasicData.rightBtn);
        panel_quit.SetActive(false);
        EndStageWith(ResultCode.ResultQuit);
    }

    /// <summary>Closes the dialog and resumes play, unless another panel or the stage's end holds it.</summary>
    internal void PressQuitNo()
    {
        if (panel_quit is not { activeSelf: true }) return;
        PlaySfx(BasicData.rightBtn);
        panel_quit.SetActive(false);
        ResumePlay();
    }
}
