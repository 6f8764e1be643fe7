using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SugarGrid.Platform;

namespace SugarGrid.Assets;

/// <summary>How a shape is coloured at a pixel.</summary>
public abstract class Paint
{
    public abstract Color At(float x, float y);

    public static implicit operator Paint(Color c) => new SolidPaint(c);

    public static Paint Linear(float x0, float y0, float x1, float y1, params (float T, Color C)[] stops) => new LinearPaint(x0, y0, x1, y1, stops);
    public static Paint Vertical(float y0, float y1, Color top, Color bottom) => new LinearPaint(0, y0, 0, y1, [(0f, top), (1f, bottom)]);
    public static Paint Radial(float cx, float cy, float r, params (float T, Color C)[] stops) => new RadialPaint(cx, cy, r, stops);
    public static Paint Func(Func<float, float, Color> f) => new FuncPaint(f);

    internal static Color Sample((float T, Color C)[] stops, float t)
    {
        if (t <= stops[0].T) return stops[0].C;
        for (int i = 1; i < stops.Length; i++)
        {
            if (t <= stops[i].T)
            {
                float span = stops[i].T - stops[i - 1].T;
                return Color.Lerp(stops[i - 1].C, stops[i].C, span > 0 ? (t - stops[i - 1].T) / span : 1f);
            }
        }
        return stops[^1].C;
    }
}

internal sealed class SolidPaint(Color c) : Paint
{
    public readonly Color C = c;
    public override Color At(float x, float y) => C;
}

internal sealed class LinearPaint(float x0, float y0, float x1, float y1, (float T, Color C)[] stops) : Paint
{
    private readonly float dx = x1 - x0, dy = y1 - y0, inv = 1f / MathF.Max(1e-6f, (x1 - x0) * (x1 - x0) + (y1 - y0) * (y1 - y0));
    public override Color At(float x, float y) => Sample(stops, ((x - x0) * dx + (y - y0) * dy) * inv);
}

internal sealed class RadialPaint(float cx, float cy, float r, (float T, Color C)[] stops) : Paint
{
    public override Color At(float x, float y) => Sample(stops, MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / r);
}

internal sealed class FuncPaint(Func<float, float, Color> f) : Paint
{
    public override Color At(float x, float y) => f(x, y);
}

/// <summary>
/// A float RGBA surface the art is painted on. Pixels are kept premultiplied while painting so that the
/// source-over blend of translucent layers is exact; <see cref="ToImage"/> hands out straight alpha.
/// The art draws in the picture's own units (<see cref="Width"/> by <see cref="Height"/>, one unit a
/// pixel of the picture at its full size); the surface may hold it at another size
/// (<see cref="PixelWidth"/> by <see cref="PixelHeight"/>), so a picture drawn small on screen is
/// painted at the size it is drawn, every edge still one surface pixel soft. Surface pixel (x, y)
/// covers [x, x+1) × [y, y+1); shapes are sampled at surface pixel centres.
/// A canvas may hold only a band of the surface's rows: painting outside the band is skipped, so a
/// large picture can be painted band by band with the same drawing calls and the same pixels.
/// </summary>
public sealed unsafe class Canvas
{
    /// <summary>Pictures at most this tall are never shared out: a band for each painter would be too thin.</summary>
    private const int WholeRows = 128;

    /// <summary>
    /// Floats of surface one painter may hold for a picture painted alone: a quarter megabyte's
    /// worth. Effects' frames are painted ahead one at a time while a board plays, and a beam's
    /// 960×90 frame painted whole took 1.4 MB; a surface this size is still a block of its own in
    /// the C heap, so it goes back to the system once freed.
    /// </summary>
    private const int SurfaceFloats = 64 * 1024;

    /// <summary>Floats of surface the painters sharing a large picture out may hold together: a megabyte's worth.</summary>
    private const int SharedSurfaceFloats = 256 * 1024;

    /// <summary>The fewest rows a band has: every band runs the whole drawing, so thinner ones cost more than they save.</summary>
    private const int LeastBandRows = 16;

    /// <summary>
    /// Rows of a band painted alone: as many as a surface of <see cref="SurfaceFloats"/> holds, at
    /// least <see cref="LeastBandRows"/>. Every band runs the whole drawing, so fewer bands cost less.
    /// </summary>
    private static int BandRows(int pixelWidth, int pixelHeight) => Math.Clamp(SurfaceFloats / (pixelWidth * 4), LeastBandRows, pixelHeight);

    /// <summary>
    /// Rows of a band shared out: a band for each painter at most, and narrower where every
    /// painter's surface together would pass <see cref="SharedSurfaceFloats"/>. A logo's letters are
    /// built again for each band, so a picture shared out keeps to bands this large.
    /// </summary>
    private static int SharedBandRows(int pixelWidth, int pixelHeight)
    {
        int painters = Painters.Count;
        return Math.Clamp(SharedSurfaceFloats / (painters * pixelWidth * 4), LeastBandRows, (pixelHeight + painters - 1) / painters);
    }

    /// <summary>
    /// The surface: a band painter's native memory, freed once its picture is written (so painting
    /// leaves no large garbage behind), or a pinned array a canvas of its own keeps in <see cref="owned"/>.
    /// </summary>
    private readonly float* px;
    private readonly float[]? owned;
    private readonly int length;
    /// <summary>The surface rows held: [top, bottom).</summary>
    private readonly int top, bottom;
    /// <summary>Surface pixels per unit of the art, across and down, and their mean, which scales distances.</summary>
    private readonly float sx, sy, scale;

    public Canvas(int width, int height) : this(width, height, width, height, Pinned(width * height * 4), 0, height) { }

    private Canvas(int width, int height, int pixelWidth, int pixelHeight, float[] buffer, int top, int bottom)
        : this(width, height, pixelWidth, pixelHeight, (float*)Unsafe.AsPointer(ref MemoryMarshal.GetArrayDataReference(buffer)), top, bottom) => owned = buffer;

    private static float[] Pinned(int floats) => GC.AllocateArray<float>(floats, pinned: true);

    private Canvas(int width, int height, int pixelWidth, int pixelHeight, float* buffer, int top, int bottom)
    {
        Width = width;
        Height = height;
        PixelWidth = pixelWidth;
        PixelHeight = pixelHeight;
        sx = pixelWidth / (float)width;
        sy = pixelHeight / (float)height;
        scale = (sx + sy) * 0.5f;
        px = buffer;
        this.top = top;
        this.bottom = bottom;
        length = pixelWidth * (bottom - top) * 4;
        new Span<float>(px, length).Clear();
    }

    /// <summary>Paints a picture at its full size.</summary>
    public static ImageData PaintImage(int width, int height, Action<Canvas> draw) => PaintImage(width, height, width, height, draw);

    /// <summary>
    /// Paints a picture of <paramref name="width"/> by <paramref name="height"/> units onto
    /// <paramref name="pixelWidth"/> by <paramref name="pixelHeight"/> pixels. One larger than a small
    /// block is painted band by band, each band running the whole drawing with the rows outside it skipped, so the
    /// float surface stays small; a large one painted from a thread of its own paints its bands on
    /// several threads, so it is ready in a fraction of the time one thread takes. The surfaces
    /// live only while their picture is painted: a scene paints on many threads, and surfaces kept
    /// per thread would stay in memory for as long as the threads do. A <paramref name="native"/>
    /// picture (see <see cref="ImageData.Native"/>) is the caller's to dispose.
    /// </summary>
    public static ImageData PaintImage(int width, int height, int pixelWidth, int pixelHeight, Action<Canvas> draw, bool native = false)
    {
        // Only a thread of its own shares the painters out: a worker painting one of many pictures
        // keeps to its own, so painters never wait on painters (the pool would add threads for them).
        bool shared = pixelHeight > WholeRows && pixelWidth * pixelHeight >= Sprite.SharedOutPixels && !Thread.CurrentThread.IsThreadPoolThread;
        int rows = pixelWidth * pixelHeight * 4 <= SurfaceFloats ? pixelHeight : shared ? SharedBandRows(pixelWidth, pixelHeight) : BandRows(pixelWidth, pixelHeight);
        var img = native ? ImageData.Native(pixelWidth, pixelHeight) : new ImageData(pixelWidth, pixelHeight);
        int bands = (pixelHeight + rows - 1) / rows;
        void Band(int band, float* buffer)
        {
            int y = band * rows;
            var cv = new Canvas(width, height, pixelWidth, pixelHeight, buffer, y, Math.Min(pixelHeight, y + rows));
            draw(cv);
            cv.WriteStraight(img);
        }
        try
        {
            if (shared)
            {
                // Each band clears what it uses, so each thread keeps one surface for all its bands.
                Painters.For(bands, () => (nint)Surface(pixelWidth * rows * 4),
                    (band, buffer) => Band(band, (float*)buffer), static buffer => NativeMemory.Free((void*)buffer));
                return img;
            }
            var surface = Surface(pixelWidth * rows * 4);
            try
            {
                for (int band = 0; band < bands; band++) Band(band, surface);
            }
            finally
            {
                NativeMemory.Free(surface);
            }
            return img;
        }
        catch
        {
            // A drawing that fails leaves no native picture behind.
            img.Dispose();
            throw;
        }
    }

    private static float* Surface(int floats) => (float*)NativeMemory.Alloc((nuint)floats, sizeof(float));

    /// <summary>The picture's size in the art's units.</summary>
    public int Width { get; }
    public int Height { get; }

    /// <summary>The surface's size in pixels.</summary>
    public int PixelWidth { get; }
    public int PixelHeight { get; }

    /// <summary>A canvas of its own for part of a picture, at this canvas's scale, to be laid on it with <see cref="Draw"/>.</summary>
    public Canvas Sub(int width, int height)
    {
        int pw = Math.Max(1, (int)MathF.Round(width * sx)), ph = Math.Max(1, (int)MathF.Round(height * sy));
        return new Canvas(width, height, pw, ph, Pinned(pw * ph * 4), 0, ph);
    }

    /// <summary>Paints a shape; <paramref name="softness"/> widens the edge ramp (in units) for glows and shadows.</summary>
    public void Fill(Shape shape, Paint paint, float opacity = 1f, float softness = 1f, Shape? clip = null)
    {
        if (opacity <= 0f) return;
        float soft = MathF.Max(softness, 0.5f);
        // On a smaller surface a ramp stays at least a pixel wide: what a smaller copy of the full-size picture would show.
        float ramp = scale < 1f ? MathF.Max(soft * scale, 1f) : soft;
        var b = shape.Bounds.Grow(ramp / scale);
        if (clip != null) b = b.Intersect(clip.Bounds.Grow(1f / MathF.Min(scale, 1f)));
        int x0 = Math.Max(0, (int)MathF.Floor(b.X0 * sx)), y0 = Math.Max(top, (int)MathF.Floor(b.Y0 * sy));
        int x1 = Math.Min(PixelWidth - 1, (int)MathF.Ceiling(b.X1 * sx)), y1 = Math.Min(bottom - 1, (int)MathF.Ceiling(b.Y1 * sy));
        var solid = paint as SolidPaint;
        for (int y = y0; y <= y1; y++)
        {
            float fy = (y + 0.5f) / sy;
            for (int x = x0; x <= x1; x++)
            {
                float fx = (x + 0.5f) / sx;
                float d = shape.Distance(fx, fy) * scale;
                if (d >= ramp * 0.5f) continue;
                float cov = Math.Clamp(0.5f - d / ramp, 0f, 1f);
                if (clip != null)
                {
                    float dc = clip.Distance(fx, fy) * scale;
                    if (dc >= 0.5f) continue;
                    cov *= Math.Clamp(0.5f - dc, 0f, 1f);
                }
                var c = solid != null ? solid.C : paint.At(fx, fy);
                Blend(x, y, c, cov * opacity);
            }
        }
    }

    /// <summary>Paints an outline of the given width centred on the shape's edge.</summary>
    public void Stroke(Shape shape, float width, Paint paint, float opacity = 1f, Shape? clip = null) =>
        Fill(shape.Edge(width), paint, opacity, 1f, clip);

    /// <summary>A soft shadow: the shape grown and blurred by its distance field.</summary>
    public void Shadow(Shape shape, float dx, float dy, float blur, Color color, float grow = 0f) =>
        Fill(shape.Grow(grow).Shift(dx, dy), color, color.a, MathF.Max(1f, blur * 2f));

    /// <summary>A glossy highlight: a white ellipse fading downwards, clipped to the body.</summary>
    public void Gloss(Shape body, float cx, float cy, float rx, float ry, float strength = 0.75f)
    {
        var shine = Shape.Ellipse(cx, cy, rx, ry);
        Fill(shine, Paint.Vertical(cy - ry, cy + ry, new Color(1, 1, 1, strength), new Color(1, 1, 1, 0f)), 1f, 1.5f, body);
    }

    /// <summary>Source-over of a straight-alpha colour with extra coverage at a surface pixel.</summary>
    private void Blend(int x, int y, Color c, float cov)
    {
        float a = c.a * cov;
        if (a <= 0f || y < top || y >= bottom) return;
        int i = ((y - top) * PixelWidth + x) * 4;
        float k = 1f - a;
        px[i] = c.r * a + px[i] * k;
        px[i + 1] = c.g * a + px[i + 1] * k;
        px[i + 2] = c.b * a + px[i + 2] * k;
        px[i + 3] = a + px[i + 3] * k;
    }

    /// <summary>
    /// Runs a per-pixel colour function over a region of whole units (noise textures, gradients of
    /// backgrounds); on a smaller surface each pixel takes the colour of the unit under its centre.
    /// </summary>
    public void Each(Func<int, int, Color> f, int x0 = 0, int y0 = 0, int x1 = -1, int y1 = -1)
    {
        if (x1 < 0) x1 = Width - 1;
        if (y1 < 0) y1 = Height - 1;
        int px0 = Math.Max(0, (int)MathF.Floor(x0 * sx)), px1 = Math.Min(PixelWidth - 1, (int)MathF.Ceiling((x1 + 1) * sx) - 1);
        int py0 = Math.Max(top, (int)MathF.Floor(y0 * sy)), py1 = Math.Min(bottom - 1, (int)MathF.Ceiling((y1 + 1) * sy) - 1);
        for (int y = py0; y <= py1; y++)
        {
            int uy = Math.Clamp((int)((y + 0.5f) / sy), y0, y1);
            for (int x = px0; x <= px1; x++)
                Blend(x, y, f(Math.Clamp((int)((x + 0.5f) / sx), x0, x1), uy), 1f);
        }
    }

    /// <summary>Multiplies the alpha of every pixel (fades whole frames of an effect).</summary>
    public void Fade(float k)
    {
        k = Math.Clamp(k, 0f, 1f);
        for (int i = 0; i < length; i++) px[i] *= k;
    }

    /// <summary>Draws a canvas made by <see cref="Sub"/> on this one, its top left at (<paramref name="dx"/>, <paramref name="dy"/>) units (source over).</summary>
    public void Draw(Canvas src, int dx, int dy)
    {
        int ox = (int)MathF.Round(dx * sx), oy = (int)MathF.Round(dy * sy);
        for (int y = 0; y < src.PixelHeight; y++)
        {
            int ty = y + oy;
            if (ty < top || ty >= bottom) continue;
            for (int x = 0; x < src.PixelWidth; x++)
            {
                int tx = x + ox;
                if (tx < 0 || tx >= PixelWidth) continue;
                int s = (y * src.PixelWidth + x) * 4, t = ((ty - top) * PixelWidth + tx) * 4;
                float a = src.px[s + 3];
                if (a <= 0f) continue;
                float k = 1f - a;
                px[t] = src.px[s] + px[t] * k;
                px[t + 1] = src.px[s + 1] + px[t + 1] * k;
                px[t + 2] = src.px[s + 2] + px[t + 2] * k;
                px[t + 3] = a + px[t + 3] * k;
            }
        }
    }

    public ImageData ToImage()
    {
        var img = new ImageData(PixelWidth, PixelHeight);
        WriteStraight(img);
        return img;
    }

    /// <summary>Writes the rows held, in straight alpha, into the picture.</summary>
    private void WriteStraight(ImageData img)
    {
        var o = img.Pixels;
        int offset = top * PixelWidth * 4;
        for (int i = 0; i < length; i += 4)
        {
            float a = px[i + 3];
            if (a <= 1e-5f) continue;
            float inv = 1f / a;
            o[offset + i] = ToByte(px[i] * inv);
            o[offset + i + 1] = ToByte(px[i + 1] * inv);
            o[offset + i + 2] = ToByte(px[i + 2] * inv);
            o[offset + i + 3] = ToByte(a);
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}

/// <summary>Colour helpers for shading art.</summary>
public static class Tone
{
    public static Color Lighter(this Color c, float t) => Color.Lerp(c, new Color(1, 1, 1, c.a), t);
    public static Color Darker(this Color c, float t) => new(c.r * (1 - t), c.g * (1 - t), c.b * (1 - t), c.a);
    public static Color A(this Color c, float a) => new(c.r, c.g, c.b, a);
    public static Color Gray(this Color c, float t)
    {
        float l = c.r * 0.3f + c.g * 0.59f + c.b * 0.11f;
        return Color.Lerp(c, new Color(l, l, l, c.a), t);
    }
    public static Color Hsv(float h, float s, float v, float a = 1f)
    {
        h = ((h % 360f) + 360f) % 360f / 60f;
        int i = (int)h;
        float f = h - i, p = v * (1 - s), q = v * (1 - s * f), t = v * (1 - s * (1 - f));
        return i switch
        {
            0 => new Color(v, t, p, a),
            1 => new Color(q, v, p, a),
            2 => new Color(p, v, t, a),
            3 => new Color(p, q, v, a),
            4 => new Color(t, p, v, a),
            _ => new Color(v, p, q, a),
        };
    }
}

/// <summary>A small seeded generator (xorshift) so every picture and sound comes out the same on every run.</summary>
public sealed class ArtRandom
{
    private uint state;

    public ArtRandom(int seed) => state = (uint)seed * 2654435761u ^ 0x9E3779B9u | 1u;

    public uint NextUInt()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }

    public float Next() => (NextUInt() >> 8) / 16777216f;
    public float Range(float a, float b) => a + (b - a) * Next();
    public int Range(int a, int b) => a + (int)(NextUInt() % (uint)Math.Max(1, b - a));

    /// <summary>Smooth value noise in [0, 1] of a 2D point, for textures.</summary>
    public static float Noise(float x, float y, int seed)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float a = Hash(ix, iy, seed), b = Hash(ix + 1, iy, seed), c = Hash(ix, iy + 1, seed), d = Hash(ix + 1, iy + 1, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    public static float Hash(int x, int y, int seed)
    {
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / 16777215f;
    }
}
