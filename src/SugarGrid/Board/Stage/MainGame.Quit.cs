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
        if (isStageEnded || resultCode != ResultCode.ResultPlaying || SceneObjects.quit is not { } quit)
        {
            PlaySfx(BasicData.purchaseFail);
            return;
        }
        PlaySfx(BasicData.rightBtn);
        ShowPanel(quit.Root, HoldKind.QuitDialog, true);
        isGameOver = true;

        int lang = Math.Clamp(StageRoom.countryCode, 0, 4);
        quit.Ask(Engine, BoardTexts.quitTitle[lang], BoardTexts.failDescs[0, lang], lang);
    }

    /// <summary>The quit question's largest size: at it the shortest language still reads as a question, not a shout.</summary>
    internal const float QuitMessageLargest = 60f;

    /// <summary>Quits: the stage ends as abandoned, with the failure banner.</summary>
    internal void PressQuitYes()
    {
        if (panel_quit is not { activeSelf: true }) return;
        PlaySfx(BasicData.rightBtn);
        ShowPanel(panel_quit, HoldKind.QuitDialog, false);
        EndStageWith(ResultCode.ResultQuit);
    }

    /// <summary>Closes the dialog and resumes play, unless another panel or the stage's end holds it.</summary>
    internal void PressQuitNo()
    {
        if (panel_quit is not { activeSelf: true }) return;
        PlaySfx(BasicData.rightBtn);
        ShowPanel(panel_quit, HoldKind.QuitDialog, false);
        ResumePlay();
    }
}
