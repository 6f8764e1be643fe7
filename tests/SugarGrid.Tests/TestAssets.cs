/*
 * Answers asset requests from the path's prefix alone, without touching the disk: Textures/ yields
 * a sprite, Sounds/ an all-zero clip and Fonts/ a font, while other paths yield null. The prefixes
 * are case-sensitive.
 */
using SugarGrid.Platform;

namespace SugarGrid.Tests;

/// <summary>Assets for engine tests: any path under "Textures/" is a small sprite, nothing else exists.</summary>
public sealed class TestAssets : IAssetSource
{
    public Sprite? LoadSprite(string path) =>
        path.StartsWith("Textures/", StringComparison.Ordinal) ? new Sprite(path, 10, 10, 10f, () => new ImageData(10, 10)) : null;

    public AudioClip? LoadClip(string path) =>
        path.StartsWith("Sounds/", StringComparison.Ordinal) ? new AudioClip(path, () => new SoundData(new short[22050], 22050)) : null;

    public FontAsset? LoadFont(string path) => path.StartsWith("Fonts/", StringComparison.Ordinal) ? new FontAsset(path, "test.ttf") : null;

    /// <summary>
    /// The lists stay empty although loading by path works, so code that enumerates assets finds
    /// none here.
    /// </summary>
    public IEnumerable<string> SpritePaths => [];
    public IEnumerable<string> ClipPaths => [];
    public IEnumerable<string> FontPaths => [];
}
