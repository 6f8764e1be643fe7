namespace SugarGrid.Desktop;

/// <summary>
/// Mipmap levels averaged on the CPU and written level by level, so a texture's chain is built
/// without the driver's own pass, which under software GL is slow and needs a copy of the texture.
/// </summary>
internal static unsafe class Mipmaps
{
    private const uint Texture2D = 0x0DE1, Rgba = 0x1908, UnsignedByte = 0x1401, Rgba8 = 0x8058;
    private const uint Red = 0x1903, R8 = 0x8229, SwizzleRgba = 0x8E46, UnpackAlignment = 0x0CF5;

    /// <summary>
    /// A texture with room for its whole chain, allocated at once: a chain given level by level is
    /// moved into one allocation by the driver when it is first used, a spike of its size.
    /// </summary>
    public static uint Create(int width, int height, int levels) => Allocate(width, height, levels, Rgba8, coverage: false);

    /// <summary>
    /// A texture of one byte a texel that reads as that byte in all four channels: a premultiplied
    /// white picture (a font atlas) in a quarter of the memory, sampled to the same values.
    /// </summary>
    public static uint CreateCoverage(int width, int height, int levels) => Allocate(width, height, levels, R8, coverage: true);

    private static uint Allocate(int width, int height, int levels, uint internalFormat, bool coverage)
    {
        uint id;
        Gl.GenTextures(1, &id);
        Raylib_cs.Rlgl.EnableTexture(id);
        Gl.TexStorage2D(Texture2D, levels, internalFormat, width, height);
        if (coverage)
        {
            int* swizzle = stackalloc int[] { (int)Red, (int)Red, (int)Red, (int)Red };
            Gl.TexParameteriv(Texture2D, SwizzleRgba, swizzle);
        }
        Raylib_cs.Rlgl.DisableTexture();
        return id;
    }

    /// <summary>Levels of a full chain down to one texel.</summary>
    public static int Levels(int width, int height) => 1 + (int)Math.Log2(Math.Max(width, height));

    /// <summary>Writes RGBA pixels into a rectangle of one level of a texture.</summary>
    public static void Write(uint texture, int level, int x, int y, int width, int height, ReadOnlySpan<byte> pixels) =>
        Upload(texture, level, x, y, width, height, Rgba, pixels);

    /// <summary>Writes one-byte texels into a rectangle of one level of a coverage texture (see <see cref="CreateCoverage"/>).</summary>
    public static void WriteCoverage(uint texture, int level, int x, int y, int width, int height, ReadOnlySpan<byte> texels)
    {
        // Rows of one-byte texels are as long as they are wide; the default reads them padded to four bytes.
        Gl.PixelStorei(UnpackAlignment, 1);
        Upload(texture, level, x, y, width, height, Red, texels);
        Gl.PixelStorei(UnpackAlignment, 4);
    }

    private static void Upload(uint texture, int level, int x, int y, int width, int height, uint format, ReadOnlySpan<byte> data)
    {
        Raylib_cs.Rlgl.EnableTexture(texture);
        fixed (byte* p = data) Gl.TexSubImage2D(Texture2D, level, x, y, width, height, format, UnsignedByte, p);
        Raylib_cs.Rlgl.DisableTexture();
    }

    /// <summary>One level from the one above: each texel (of <paramref name="channels"/> bytes) the rounded mean of the two by two it covers.</summary>
    public static void HalveBox(ReadOnlySpan<byte> src, int sw, int sh, Span<byte> dst, int dw, int dh, int channels = 4)
    {
        for (int y = 0; y < dh; y++)
        {
            int y0 = Math.Min(2 * y, sh - 1) * sw, y1 = Math.Min(2 * y + 1, sh - 1) * sw;
            for (int x = 0; x < dw; x++)
            {
                int x0 = Math.Min(2 * x, sw - 1), x1 = Math.Min(2 * x + 1, sw - 1);
                int a = (y0 + x0) * channels, b = (y0 + x1) * channels, c = (y1 + x0) * channels, d = (y1 + x1) * channels, o = (y * dw + x) * channels;
                for (int k = 0; k < channels; k++)
                    dst[o + k] = (byte)((src[a + k] + src[b + k] + src[c + k] + src[d + k] + 2) / 4);
            }
        }
    }
}
