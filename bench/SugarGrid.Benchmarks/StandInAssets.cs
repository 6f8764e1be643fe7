using SugarGrid.Platform;

namespace SugarGrid.Benchmarks;

/// <summary>Tiny blank pictures for every path, so benchmarks measure the game and not the painter.</summary>
internal sealed class StandInAssets : IAssetSource
{
    public Sprite? LoadSprite(string path) => new(path, 8, 8, 10f, () => new ImageData(8, 8));
    public AudioClip? LoadClip(string path) => null;
    public FontAsset? LoadFont(string path) => null;
    public IEnumerable<string> SpritePaths => [];
    public IEnumerable<string> ClipPaths => [];
    public IEnumerable<string> FontPaths => [];
}
