using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Shell;

namespace SugarGrid.Endless;

/// <summary>The quit panel: it holds the game while open; yes ends it, no (or the back key again) resumes it.</summary>
public partial class Unlimited
{
    private void WireButtons()
    {
        if (SceneObjects.quit is { } quit)
        {
            quit.Yes.onClick += PressQuitYes;
            quit.No.onClick += PressQuitNo;
        }
        if (SceneObjects.quitButton is { } button) button.onClick += PressQuit;
    }

    /// <summary>
    /// The back key and the quit button: opens the quit panel, or closes it when it is open. Once the game is
    /// ending it does nothing.
    /// </summary>
    internal void PressQuit()
    {
        if (End.IsTaken || isBombExploding || SceneObjects.quit is not { } quit) return;
        if (quit.Root.activeSelf)
        {
            PressQuitNo();
            return;
        }
        PlaySfx(BasicData.rightBtn);
        int lang = Math.Clamp(StageRoom.countryCode, 0, 4);
        quit.Open(Jobs, Engine, EndlessTexts.Text(EndlessTexts.gTexts, 0, lang), EndlessTexts.Text(EndlessTexts.failDescs, EndlessTexts.QuitQuestion, lang), lang);
    }

    /// <summary>Quits: the game ends with the quit banner; the hand-over still reports the endless result.</summary>
    internal void PressQuitYes()
    {
        if (SceneObjects.quit is not { Root.activeSelf: true }) return;
        PlaySfx(BasicData.rightBtn);
        ShowQuitPanel(false);
        MainGame.resultCode = ResultCode.ResultQuit;
        CallGameOver(EndlessTexts.Quit);
    }

    /// <summary>Closes the panel: play, the space checks and a deferred chocolate step go on.</summary>
    internal void PressQuitNo()
    {
        if (SceneObjects.quit is not { Root.activeSelf: true }) return;
        PlaySfx(BasicData.rightBtn);
        ShowQuitPanel(false);
    }

    private void ShowQuitPanel(bool show) => SceneObjects.quit?.Show(Jobs, show);
}
