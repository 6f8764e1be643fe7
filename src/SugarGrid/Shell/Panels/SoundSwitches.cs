using SugarGrid.Common;
using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>
/// The music and sound-effect switches that every scene obeys, with their stored forms "BgmCode" and
/// "SfxCode" (0 on, 1 off). A change takes effect at once; the store flushes it with the next save.
/// </summary>
public static class SoundSwitches
{
    /// <summary>Reads both switches from the store (the title scene, once per process).</summary>
    public static void Load()
    {
        Cover.isBGMon = Device.Prefs.GetInt(PrefKeys.BgmCode, 0) == 0;
        Cover.isSFXon = Device.Prefs.GetInt(PrefKeys.SfxCode, 0) == 0;
    }

    /// <summary>Switches the music; the music player pauses, or goes on where it paused.</summary>
    public static void SetMusic(bool on)
    {
        Cover.isBGMon = on;
        var music = BGMmanager.instance;
        if (on) music?.Play();
        else music?.Pause();
        Device.Prefs.SetInt(PrefKeys.BgmCode, on ? 0 : 1);
        Trace();
    }

    public static void SetSound(bool on)
    {
        Cover.isSFXon = on;
        Device.Prefs.SetInt(PrefKeys.SfxCode, on ? 0 : 1);
        Trace();
    }

    private static void Trace()
    {
        if (GameTrace.On) GameTrace.Write("switch", $"music={(Cover.isBGMon ? 1 : 0)} sound={(Cover.isSFXon ? 1 : 0)}");
    }
}
