namespace SugarGrid.Platform;

/// <summary>
/// A picture loaded by resource path. Its pixels are made on first use, so a scene that names
/// hundreds of sprites pays only for the ones that are drawn.
/// </summary>
public sealed class Sprite
{
    private readonly Lazy<ImageData> image;

    public Sprite(string path, int width, int height, float pixelsPerUnit, Func<ImageData> make)
    {
        Path = path;
        Width = width;
        Height = height;
        PixelsPerUnit = pixelsPerUnit;
        image = new Lazy<ImageData>(() =>
        {
            var made = make();
            if (made.Width != width || made.Height != height)
                throw new InvalidOperationException($"Sprite '{path}' was declared {width}x{height} but made {made.Width}x{made.Height}.");
            return made;
        }, LazyThreadSafetyMode.None);
    }

    public string Path { get; }
    public int Width { get; }
    public int Height { get; }
    public float PixelsPerUnit { get; }

    /// <summary>Size in world units at scale 1.</summary>
    public float WorldWidth => Width / PixelsPerUnit;
    public float WorldHeight => Height / PixelsPerUnit;

    public ImageData Image => image.Value;
    public bool IsMade => image.IsValueCreated;

    public override string ToString() => Path;
}

/// <summary>A sound clip loaded by resource path; samples are made on first use.</summary>
public sealed class AudioClip
{
    private readonly Lazy<SoundData> data;

    public AudioClip(string path, Func<SoundData> make)
    {
        Path = path;
        data = new Lazy<SoundData>(make, LazyThreadSafetyMode.None);
    }

    public string Path { get; }
    public SoundData Data => data.Value;
    public override string ToString() => Path;
}

/// <summary>A font loaded by resource path: the TrueType file that draws it.</summary>
public sealed class FontAsset
{
    public FontAsset(string path, string file, bool bold = false)
    {
        Path = path;
        File = file;
        Bold = bold;
    }

    public string Path { get; }

    /// <summary>File name of the TrueType font, relative to the fonts folder.</summary>
    public string File { get; }

    public bool Bold { get; }
    public override string ToString() => Path;
}

/// <summary>Answers the art, sound and font paths the game loads.</summary>
public interface IAssetSource
{
    /// <summary>The sprite of a path such as "Textures/bgi/bs3", or null for a path the game does not know.</summary>
    Sprite? LoadSprite(string path);

    AudioClip? LoadClip(string path);

    FontAsset? LoadFont(string path);

    /// <summary>Every sprite path the source answers, for the contact sheet and its tests.</summary>
    IEnumerable<string> SpritePaths { get; }

    IEnumerable<string> ClipPaths { get; }

    IEnumerable<string> FontPaths { get; }
}
