namespace SugarGrid.Platform;

/// <summary>
/// Every picture, sound and font as a tiny stand-in, so a headless host sets scenes up with no unknown path: for
/// runs that need the game's rules and not its looks (the tests, the difficulty report).
/// </summary>
public class BlankAssets : IAssetSource
{
    private readonly Dictionary<string, Sprite> sprites = new();

    public Sprite? LoadSprite(string path)
    {
        if (!sprites.TryGetValue(path, out var s))
        {
            var (w, h, ppu) = SizeOf(path);
            sprites[path] = s = new Sprite(path, w, h, ppu, () => new ImageData(w, h));
        }
        return s;
    }

    /// <summary>The stand-in's size: a tiny square, unless a run measures layouts and wants the real ones.</summary>
    protected virtual (int Width, int Height, float PixelsPerUnit) SizeOf(string path) => (8, 8, 10f);

    public AudioClip? LoadClip(string path) => new(path, () => new SoundData(new short[2205], 22050));
    public FontAsset? LoadFont(string path) => new(path, "test.ttf");
    public IEnumerable<string> SpritePaths => [];
    public IEnumerable<string> ClipPaths => [];
    public IEnumerable<string> FontPaths => [];
}
