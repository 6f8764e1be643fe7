using SugarGrid.Assets;
using SugarGrid.Common;
using SugarGrid.Board;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Desktop;

/// <summary>Puts the game together for the desktop: device services, assets, scenes, the window.</summary>
internal static class GameBoot
{
    public static int Run(Options options)
    {
        // The pictures that carry a word carry it in the player's language.
        var assets = new GameAssets(StageRoom.GetCountryCode(Device.Language));
        if (options.ContactSheetPath is string sheet)
            return Report(PngOutput.Write("contact sheet", sheet, () => ContactSheet.Render(assets)),
                $"Wrote the contact sheet of {assets.SpritePaths.Count()} pictures to {sheet}.");
        if (options.LayoutsSheetPath is string layouts)
            return Report(PngOutput.Write("layouts sheet", layouts, () => LayoutSheet.Render(Shell.Levels.LevelData.Layouts, assets)),
                $"Wrote the layouts of {Shell.Levels.LevelData.Layouts.GetLength(0)} stages to {layouts}.");
        if (NoDisplay() is string displayProblem)
        {
            Console.Error.WriteLine($"sugar-grid: {displayProblem} Run it on a desktop, or under Xvfb: xvfb-run -a dotnet run --project src/SugarGrid.Desktop");
            return ExitNoDisplay;
        }

        string dataDir = options.DataDir ?? FilePreferenceStore.DefaultDataFolder();
        using var folderLock = LockDataFolder(dataDir, out int lockExit);
        if (folderLock is null) return lockExit;

        if (options.Trace) GameTrace.Sink = line => Console.WriteLine("trace " + line);
        Device.Clock = new SystemClock();
        if (options.Seed is int seed) Device.Random = new GameRandom(seed);
        // The outside services are local stand-ins, so they are always within reach.
        Device.NetworkReachable = true;
        try
        {
            Device.Prefs = new FilePreferenceStore(dataDir, Device.Log, folderLock: folderLock);
        }
        catch (PreferenceStoreException e)
        {
            Console.Error.WriteLine($"sugar-grid: {e.Message}");
            return ExitProgressUnreadable;
        }

        var fontDir = Path.Combine(AppContext.BaseDirectory, "fonts");
        var fonts = new FontChooser(fontDir);
        var host = new DesktopHost(options) { NoticeFontOf = text => fonts.FileFor(null, text, StageRoom.countryCode) };
        Action<Engine> register = GameSetup.Register;
        string first = GameSetup.FirstScene;
        if (options.Stage is int stage)
        {
            // The stage is set up once the view size is known, which is when the scenes are registered.
            register = engine =>
            {
                GameSetup.Register(engine);
                StageLaunch.PrepareDirect(engine, stage);
            };
            first = StageLaunch.SceneOf(stage);
        }
        else if (options.Endless)
        {
            register = engine =>
            {
                GameSetup.Register(engine);
                Endless.EndlessLaunch.PrepareDirect(engine);
            };
            first = Endless.Unlimited.SceneName;
        }
        return host.Run(register, first, fontDir,
            label => fonts.FileFor(label.font, label.text, StageRoom.countryCode), assets);
    }

    public const int ExitNoDisplay = 3, ExitProgressUnreadable = 4, ExitDataFolderInUse = 5, ExitSaveFailed = 6;

    /// <summary>A picture option's outcome: what was written, or why not (exit 1).</summary>
    private static int Report(string? error, string written)
    {
        if (error is not null)
        {
            Console.Error.WriteLine($"sugar-grid: {error}");
            return 1;
        }
        Console.WriteLine(written);
        return 0;
    }

    /// <summary>
    /// One game per data folder: a second one exits rather than run read-only, because a player
    /// in a read-only window would win stages and gold that silently vanish.
    /// </summary>
    private static DataFolderLock? LockDataFolder(string dataDir, out int exitCode)
    {
        exitCode = 0;
        try
        {
            if (DataFolderLock.TryAcquire(dataDir) is { } held) return held;
            Console.Error.WriteLine($"sugar-grid: another Sugar Grid is already running on the data folder '{Path.GetFullPath(dataDir)}'. Close it first, or give this one its own folder with --data-dir.");
            exitCode = ExitDataFolderInUse;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"sugar-grid: the data folder '{Path.GetFullPath(dataDir)}' cannot be used ({e.Message}). Choose another with --data-dir.");
            exitCode = ExitProgressUnreadable;
        }
        return null;
    }

    /// <summary>
    /// Raylib's native library crashes when there is no display to open, so look first: on Linux
    /// the window is an X11 one (a Wayland desktop gives it through Xwayland, which sets DISPLAY),
    /// and the named server must answer a connection. Null when a window can be opened.
    /// </summary>
    private static string? NoDisplay()
    {
        if (!OperatingSystem.IsLinux()) return null;
        string? x = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(x))
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display found (DISPLAY is not set)."
                : "the window needs an X display and DISPLAY is not set; on Wayland, run it with Xwayland, which sets DISPLAY.";
        return X11.Answers(x) ? null : $"the display '{x}' does not answer (no X server is reachable there).";
    }
}
