using System.Runtime.InteropServices;

namespace SugarGrid.Platform;

/// <summary>
/// A straight (non-premultiplied) RGBA8 picture in memory, row 0 at the top.
/// Art is generated into these; the window back end uploads them as textures.
/// <para>
/// A picture made with <c>new</c> keeps its pixels in managed memory. One made by <see cref="Native"/>
/// (a painting the window uploads and forgets) keeps them outside the managed heap, so they go back
/// the moment its one owner disposes it, instead of waiting as large garbage for a full collection.
/// Its owner must dispose it: nothing else frees it, because a finalizer could free the pixels
/// while a span over them is still being read. Disposing twice is harmless, and the pixels of a
/// disposed picture are not to be had.
/// </para>
/// </summary>
public sealed unsafe class ImageData : IDisposable
{
    private readonly byte[]? managed;
    /// <summary>The native pixels, or zero once given back.</summary>
    private nint native;

    public ImageData(int width, int height) : this(width, height, native: false) { }

    private ImageData(int width, int height, bool native)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "An image needs a positive size.");
        Width = width;
        Height = height;
        Length = checked(width * height * 4);
        // Zeroed: painting writes only the pixels it covers.
        if (native) this.native = (nint)NativeMemory.AllocZeroed((nuint)Length);
        else managed = new byte[Length];
    }

    /// <summary>A transparent picture in native memory, for a single owner that disposes it once it is done with it.</summary>
    public static ImageData Native(int width, int height) => new(width, height, native: true);

    public int Width { get; }
    public int Height { get; }

    /// <summary>The number of bytes of <see cref="Pixels"/>.</summary>
    public int Length { get; }

    /// <summary>Four bytes per pixel: red, green, blue, alpha.</summary>
    public Span<byte> Pixels
    {
        get
        {
            if (managed is not null) return managed;
            nint at = native;
            ObjectDisposedException.ThrowIf(at == 0, this);
            return new Span<byte>((void*)at, Length);
        }
    }

    public Color32 this[int x, int y]
    {
        get
        {
            var px = Pixels;
            int i = (y * Width + x) * 4;
            return new Color32(px[i], px[i + 1], px[i + 2], px[i + 3]);
        }
        set
        {
            var px = Pixels;
            int i = (y * Width + x) * 4;
            px[i] = value.R;
            px[i + 1] = value.G;
            px[i + 2] = value.B;
            px[i + 3] = value.A;
        }
    }

    /// <summary>
    /// Gives native pixels back at once; a picture in managed memory may be shared (a picture made
    /// whole hands out the same one each time), so it is left as it is.
    /// </summary>
    public void Dispose()
    {
        nint at = Interlocked.Exchange(ref native, 0);
        if (at != 0) NativeMemory.Free((void*)at);
    }
}

/// <summary>An 8-bit colour as pictures store it.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A)
{
    public static Color32 FromColor(Color c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.r * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.g * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.b * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.a * 255f), 0, 255));
}
