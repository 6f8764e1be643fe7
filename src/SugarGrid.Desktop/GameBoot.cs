using SugarGrid.Platform;

namespace SugarGrid.Desktop;

/// <summary>Puts the game together for the desktop: device services, assets, scenes, the window.</summary>
internal static class GameBoot
{
    public static Func<IAssetSource> Assets { get; set; } = () => new EmptyAssets();

    public static int Run(Options options)
    {
        Device.Clock = new SystemClock();
        Device.Prefs = new FilePreferenceStore(options.DataDir ?? FilePreferenceStore.DefaultDataFolder(), Device.Log);
        var fontDir = Path.Combine(AppContext.BaseDirectory, "fonts");
        var host = new DesktopHost(options);
        return host.Run(GameSetup.Register, GameSetup.FirstScene, fontDir, f => f?.File ?? "NanumGothic.ttf", Assets());
    }

    private sealed class EmptyAssets : IAssetSource
    {
        public Sprite? LoadSprite(string path) => null;
        public AudioClip? LoadClip(string path) => null;
        public FontAsset? LoadFont(string path) => null;
        public IEnumerable<string> SpritePaths => [];
        public IEnumerable<string> ClipPaths => [];
        public IEnumerable<string> FontPaths => [];
    }
}
