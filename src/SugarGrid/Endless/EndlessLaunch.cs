using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Endless;

/// <summary>
/// Opens the endless board directly (the desktop program's --endless option), as the map's challenge button would:
/// the shared sounds and stored switches as the title loads them, the progress as the map reads it.
/// </summary>
public static class EndlessLaunch
{
    /// <summary>Sets the state; the caller then loads <see cref="Unlimited.SceneName"/>.</summary>
    public static void PrepareDirect(Engine engine)
    {
        Cover.LoadSharedSounds(engine);
        if (!StageRoom.isProgressLoaded) StageRoom.LoadProgress();
        if (StageRoom.mobileType == 0) StageRoom.mobileType = StageRoom.GetMobileType(Device.ScreenWidth, Device.ScreenHeight);
        if (StageRoom.bgNos[0] == 0 && StageRoom.bgNos[1] == 0) StageRoom.bgNos[1] = 1;
    }
}
