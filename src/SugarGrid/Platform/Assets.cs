using System.Collections.Concurrent;

namespace SugarGrid.Platform;

/// <summary>
/// A picture loaded by resource path. Its pixels are made on first use, so a scene that names
/// hundreds of sprites pays only for the ones that are drawn. Making them is pure and may run on
/// any thread (hosts paint a scene's sprites in parallel); once a host has uploaded them it drops
/// them with <see cref="ReleasePixels"/>, and a later <see cref="Image"/> paints them again.
/// </summary>
public sealed class Sprite
{
    private readonly Func<ImageData> make;
    private readonly object gate = new();
    private ImageData? image;
    /// <summary>Whether the host holds the pixels as a texture.</summary>
    private bool held;

    public Sprite(string path, int width, int height, float pixelsPerUnit, Func<ImageData> make)
    {
        Path = path;
        Width = width;
        Height = height;
        PixelsPerUnit = pixelsPerUnit;
        this.make = make;
    }

    public string Path { get; }
    public int Width { get; }
    public int Height { get; }
    public float PixelsPerUnit { get; }

    /// <summary>Size in world units at scale 1.</summary>
    public float WorldWidth => Width / PixelsPerUnit;
    public float WorldHeight => Height / PixelsPerUnit;

    public ImageData Image
    {
        get
        {
            lock (gate)
            {
                if (image is not null) return image;
                var made = make();
                if (made.Width != Width || made.Height != Height)
                    throw new InvalidOperationException($"Sprite '{Path}' was declared {Width}x{Height} but made {made.Width}x{made.Height}.");
                return image = made;
            }
        }
    }

    public bool IsMade
    {
        get { lock (gate) return image is not null; }
    }

    /// <summary>Makes the pixels of many sprites at once, on worker threads.</summary>
    public static void PaintAll(IEnumerable<Sprite> sprites) =>
        Parallel.ForEach(sprites.Where(s => !s.IsMade), Painters, static s => _ = s.Image);

    /// <summary>
    /// Paints many sprites ahead of their use (see <see cref="PaintAhead()"/>) on worker threads,
    /// handed out in their order, so a sequence's earlier frames are ready first.
    /// </summary>
    public static void PaintAllAhead(IEnumerable<Sprite> sprites) =>
        Parallel.ForEach(Partitioner.Create(sprites, EnumerablePartitionerOptions.NoBuffering), Painters, static s => s.PaintAhead());

    /// <summary>
    /// Painters on all but one core, at most eight: the painter works on bands of a picture, so
    /// each needs little memory, and the main thread stays free to open the window or upload.
    /// </summary>
    private static readonly ParallelOptions Painters = new() { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount - 1, 1, 8) };

    /// <summary>Lets go of the pixels: the host holds them as a texture now.</summary>
    public void ReleasePixels()
    {
        lock (gate)
        {
            image = null;
            held = true;
        }
    }

    /// <summary>Tells that the host let go of its texture, so the pixels are wanted again when the sprite is next shown.</summary>
    public void TextureDropped()
    {
        lock (gate) held = false;
    }

    /// <summary>Lets go of pixels painted ahead that were never uploaded.</summary>
    public void DiscardPixels()
    {
        lock (gate) image = null;
    }

    /// <summary>
    /// Paints the pixels ahead of their use, on any thread, unless the host holds them already: a
    /// painter working through a list then never paints again what the host took from under it
    /// (those pixels would wait in memory for an upload that is never asked for).
    /// </summary>
    public void PaintAhead()
    {
        lock (gate)
        {
            if (image is null && !held) _ = Image;
        }
    }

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
