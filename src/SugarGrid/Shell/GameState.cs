using SugarGrid.Board;
using SugarGrid.Endless;

namespace SugarGrid.Shell;

/// <summary>The class-wide game state of the whole process, as one thing tests can reset.</summary>
public static class GameState
{
    /// <summary>
    /// Puts every class-wide field of the game (StageRoom, MainGame, Cover, GameOver, Unlimited, HeartManager,
    /// EncryptedPrefs, the music player, the shared sounds and the outside services) back to its
    /// process-start value, as a fresh process would see it.
    /// The device services are separate (<see cref="Platform.Device.Reset"/>).
    /// </summary>
    public static void Reset()
    {
        StageRoom.ResetClassState();
        MainGame.ResetClassState();
        Cover.ResetClassState();
        GameOver.ResetClassState();
        Unlimited.ResetClassState();
        Lessons.Tutorial.ResetClassState();
        HeartManager.ResetClassState();
        EncryptedPrefs.ResetClassState();
        BGMmanager.ResetClassState();
        BasicData.ResetClassState();
        ShellServices.ResetClassState();
        SaveFailureNotice.ResetClassState();
    }
}
