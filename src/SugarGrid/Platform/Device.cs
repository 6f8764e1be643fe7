namespace SugarGrid.Platform;

/// <summary>
/// The device services that class-wide game code reaches without a scene: the preference store,
/// the date and time, random numbers, the debug log and the system facts. The host fills it once
/// at start-up; tests call <see cref="Reset"/> for a fresh, deterministic device.
/// </summary>
public static class Device
{
    public static IPreferenceStore Prefs { get; set; } = new MemoryPreferenceStore();
    public static IClock Clock { get; set; } = new SystemClock();
    public static GameRandom Random { get; set; } = new();
    public static GameLog Log { get; set; } = new();

    /// <summary>The system language by its English name ("Korean", "Japanese", ...).</summary>
    public static string Language { get; set; } = "English";

    public static bool NetworkReachable { get; set; }

    /// <summary>Screen size in pixels.</summary>
    public static int ScreenWidth { get; set; } = 540;
    public static int ScreenHeight { get; set; } = 960;

    /// <summary>Whether the screen may go dark while the game runs (the desktop host ignores it).</summary>
    public static bool NeverSleep { get; set; }

    /// <summary>Asks the host to end the process after this frame.</summary>
    public static Action Quit { get; set; } = () => QuitRequested = true;

    public static bool QuitRequested { get; set; }

    /// <summary>Shows the player a short message over the game (the desktop host draws it; headless, it is logged).</summary>
    public static Action<string> Notify { get; set; } = DefaultNotify;

    private static void DefaultNotify(string text) => Log.Warning("Notice: " + text);

    public static void Reset(int seed = 1234)
    {
        Prefs = new MemoryPreferenceStore();
        Clock = new ManualClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc));
        Random = new GameRandom(seed);
        Log = new GameLog();
        Language = "English";
        NetworkReachable = false;
        ScreenWidth = 540;
        ScreenHeight = 960;
        NeverSleep = false;
        QuitRequested = false;
        Quit = () => QuitRequested = true;
        Notify = DefaultNotify;
    }
}
