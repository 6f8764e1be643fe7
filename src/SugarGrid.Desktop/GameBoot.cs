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
        var assets = new GameAssets();
        if (options.ContactSheetPath is string sheet)
        {
            ContactSheet.WritePng(assets, sheet);
            Console.WriteLine($"Wrote the contact sheet of {assets.SpritePaths.Count()} pictures to {sheet}.");
            return 0;
        }
        if (options.LayoutsSheetPath is string layouts)
        {
            LayoutSheet.WritePng(Shell.Levels.LevelData.Layouts, assets, layouts);
            Console.WriteLine($"Wrote the layouts of {Shell.Levels.LevelData.Layouts.GetLength(0)} stages to {layouts}.");
            return 0;
        }
        if (!HasDisplay())
        {
            Console.Error.WriteLine("sugar-grid: no display found (DISPLAY is not set). Run it on a desktop, or under Xvfb: xvfb-run -a dotnet run --project src/SugarGrid.Desktop");
            return 3;
        }

        if (options.Trace) GameTrace.Sink = line => Console.WriteLine("trace " + line);
        Device.Clock = new SystemClock();
        // The outside services are local stand-ins, so they are always within reach.
        Device.NetworkReachable = true;
        Device.Prefs = new FilePreferenceStore(options.DataDir ?? FilePreferenceStore.DefaultDataFolder(), Device.Log);

        var fontDir = Path.Combine(AppContext.BaseDirectory, "fonts");
        var fonts = new FontChooser(fontDir);
        var host = new DesktopHost(options);
        Action<Engine> register = GameSetup.Register;
        string first = GameSetup.FirstScene;
        if (options.Stage is int stage)
        {
            // The view size is known once the window is open, which is when the scenes are registered.
            register = engine =>
            {
                GameSetup.Register(engine);
                StageLaunch.Prepare(stage);
            };
            first = MainGame.SceneName;
        }
        return host.Run(register, first, fontDir,
            label => fonts.FileFor(label.font, label.text, StageRoom.countryCode), assets);
    }

    /// <summary>Raylib crashes without a display on Linux, so look before opening the window.</summary>
    private static bool HasDisplay() =>
        !OperatingSystem.IsLinux() ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
