using SugarGrid.Assets;
using SugarGrid.Board;
using SugarGrid.Platform;

namespace SugarGrid.Desktop;

/// <summary>Puts the game together for the desktop: device services, assets, scenes, the window.</summary>
internal static class GameBoot
{
    public static Func<IAssetSource> Assets { get; set; } = () => new GameAssets();

    public static int Run(Options options)
    {
        Device.Clock = new SystemClock();
        Device.Prefs = new FilePreferenceStore(options.DataDir ?? FilePreferenceStore.DefaultDataFolder(), Device.Log);
        var fontDir = Path.Combine(AppContext.BaseDirectory, "fonts");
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
        return host.Run(register, first, fontDir, f => f?.File ?? "NanumGothic.ttf", Assets());
    }
}
