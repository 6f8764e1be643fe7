namespace SugarGrid.Platform;

/// <summary>
/// A picture loaded by resource path, <see cref="Width"/> by <see cref="Height"/> pixels at its
/// full size. Its pixels are made on demand, so a scene that names hundreds of sprites pays only
/// for the ones that are drawn, and a painted one can be made at any smaller size: a host paints it
/// at the size it is drawn (<see cref="Paint"/>, pure and safe on any thread) and holds the pixels
/// itself. A picture made whole (a profile picture, a stand-in) always comes at its own size.
/// </summary>
public sealed class Sprite
{
    /// <summary>Paints at a width and height in pixels, into native memory when the third argument says so.</summary>
    private readonly Func<int, int, bool, ImageData>? paint;
    private readonly Func<ImageData>? make;
    private readonly object gate = new();
    private ImageData? image;

    /// <summary>A picture that is made whole, at its one size.</summary>
    public Sprite(string path, int width, int height, float pixelsPerUnit, Func<ImageData> make)
        : this(path, width, height, pixelsPerUnit) => this.make = make;

    /// <summary>A picture painted at a size in pixels: <paramref name="paint"/> gets the width and height to paint at.</summary>
    public Sprite(string path, int width, int height, float pixelsPerUnit, Func<int, int, ImageData> paint)
        : this(path, width, height, pixelsPerUnit) => this.paint = (w, h, _) => paint(w, h);

    /// <summary>
    /// A picture painted at a size in pixels that can paint into native memory:
    /// <paramref name="paint"/> gets the width and height to paint at and whether to use
    /// <see cref="ImageData.Native"/> (for <see cref="PaintOwned"/>).
    /// </summary>
    public Sprite(string path, int width, int height, float pixelsPerUnit, Func<int, int, bool, ImageData> paint)
        : this(path, width, height, pixelsPerUnit) => this.paint = paint;

    private Sprite(string path, int width, int height, float pixelsPerUnit)
    {
        Path = path;
        Width = width;
        Height = height;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Path { get; }
    public int Width { get; }
    public int Height { get; }
    public float PixelsPerUnit { get; }

    /// <summary>Size in world units at scale 1.</summary>
    public float WorldWidth => Width / PixelsPerUnit;
    public float WorldHeight => Height / PixelsPerUnit;

    /// <summary>Whether <see cref="Paint"/> can make the picture smaller than its full size.</summary>
    public bool Scalable => paint is not null;

    /// <summary>The picture at its full size, made once and kept (contact sheets and tests read it).</summary>
    public ImageData Image
    {
        get
        {
            lock (gate) return image ??= Paint(Width, Height);
        }
    }

    /// <summary>
    /// The picture made anew at <paramref name="pixelWidth"/> by <paramref name="pixelHeight"/>
    /// pixels (at its full size when it is made whole); nothing is kept.
    /// </summary>
    public ImageData Paint(int pixelWidth, int pixelHeight) => Paint(pixelWidth, pixelHeight, native: false);

    /// <summary>
    /// As <see cref="Paint"/>, for a caller that owns the result and disposes it once done: a
    /// painted picture comes in native memory, given back at once by its disposal rather than left
    /// as garbage. (A picture made whole comes as it is made; disposing it leaves it alone.)
    /// </summary>
    public ImageData PaintOwned(int pixelWidth, int pixelHeight) => Paint(pixelWidth, pixelHeight, native: true);

    private ImageData Paint(int pixelWidth, int pixelHeight, bool native)
    {
        var made = paint is not null ? paint(pixelWidth, pixelHeight, native) : make!();
        int w = paint is not null ? pixelWidth : Width, h = paint is not null ? pixelHeight : Height;
        if (made.Width != w || made.Height != h)
        {
            made.Dispose();
            throw new InvalidOperationException($"Sprite '{Path}' was asked for {w}x{h} but made {made.Width}x{made.Height}.");
        }
        return made;
    }

    /// <summary>Pictures of at least this many pixels, painted from a thread of their own, share their bands out to the painters.</summary>
    public const int SharedOutPixels = 64 * 1024;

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
