/*
 * Times one list of drawings painted three ways (a plain loop, Painters.For and Parallel.For), one
 * candy block painted by Canvas and by SkiaSharp, and one background encoded to PNG by both. Setup
 * fills the shared drawings and both forms of the background before any measuring, and no
 * benchmark replaces them, so the benchmarks do not depend on each other's order. The painting
 * benchmarks return the last pixel byte, or a sum of such bytes, to give the work a result that is
 * used.
 */
using BenchmarkDotNet.Attributes;
using SkiaSharp;
using SugarGrid.Assets;
using SugarGrid.Platform;

namespace SugarGrid.Benchmarks;

/// <summary>
/// Painting the game's pictures with our signed-distance painter: every distinct sprite of the
/// catalogue at once, and one candy block beside the same block drawn with SkiaSharp's nearest
/// calls (anti-aliased paths, gradients, a blur mask for the shadow) to weigh moving the painter.
/// PNG encoding is weighed the same way.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 1, iterationCount: 5)]
public class PaintBenchmarks
{
    /// <summary>
    /// Filled once in Setup and then read from several threads at a time, so it must not change
    /// while a benchmark runs.
    /// </summary>
    private readonly List<(int W, int H, Action<Canvas> Draw)> drawings = new();
    private ImageData background = null!;
    /// <summary>
    /// Holds the same pixels as the background in Skia's own memory, so both encoders get equal
    /// input; Cleanup has to dispose it.
    /// </summary>
    private SKBitmap backgroundBitmap = null!;

    [GlobalSetup]
    public void Setup()
    {
        var assets = new GameAssets();
        // Delegates compare by target and method, so paths that share a drawing are painted once,
        // at the size of the first path met. Paths without a drawing are skipped.
        var seen = new HashSet<Action<Canvas>>();
        foreach (var path in assets.SpritePaths)
            if (assets.DrawingOf(path) is { } d && seen.Add(d.Draw)) drawings.Add(d);
        background = assets.LoadSprite("Textures/bgi/bs3")!.Image;
        // The pixels are copied below as raw bytes without conversion, so the colour and alpha
        // types given here must describe the layout of ImageData.Pixels.
        backgroundBitmap = new SKBitmap(new SKImageInfo(background.Width, background.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        background.Pixels.CopyTo(backgroundBitmap.GetPixelSpan());
    }

    [GlobalCleanup]
    public void Cleanup() => backgroundBitmap.Dispose();

    [Benchmark]
    public long PaintEverySprite()
    {
        long sum = 0;
        foreach (var (w, h, draw) in drawings) sum += Canvas.PaintImage(w, h, draw).Pixels[^1];
        return sum;
    }

    /// <summary>The catalogue a picture to a painter, as a scene's small pictures are painted.</summary>
    [Benchmark]
    public long PaintEverySpriteOnThePainters()
    {
        // Each index writes its own slot, so the threads need no lock, and the sum is taken only
        // after the loop returns.
        var last = new long[drawings.Count];
        Painters.For(drawings.Count, i => last[i] = Paint(i));
        return last.Sum();
    }

    /// <summary>The same through the framework's parallel loop, which the painters' own spread replaced to keep its libraries out of memory.</summary>
    [Benchmark]
    public long PaintEverySpriteOnTheParallelLoop()
    {
        var last = new long[drawings.Count];
        // Capped at Painters.Count, so the framework's loop runs no more bodies at once than that.
        Parallel.For(0, drawings.Count, new ParallelOptions { MaxDegreeOfParallelism = Painters.Count }, i => last[i] = Paint(i));
        return last.Sum();
    }

    private long Paint(int i) => Canvas.PaintImage(drawings[i].W, drawings[i].H, drawings[i].Draw).Pixels[^1];

    [Benchmark]
    public byte PaintCandyBlock() => Canvas.PaintImage(GameAssets.BlockPixels, GameAssets.BlockPixels, cv => BlockArt.Draw(cv, 1)).Pixels[^1];

    /// <summary>The block as the window paints it: into native memory, given back once read.</summary>
    [Benchmark]
    public byte PaintCandyBlockOwned()
    {
        using var image = Canvas.PaintImage(GameAssets.BlockPixels, GameAssets.BlockPixels, GameAssets.BlockPixels, GameAssets.BlockPixels, cv => BlockArt.Draw(cv, 1), native: true);
        return image.Pixels[^1];
    }

    /// <summary>
    /// Draws the layers from back to front: shadow, body, inner face, outline, gloss, heart. One
    /// paint object serves them all, so each mask, shader or style set for a layer must be undone
    /// before a layer that does without it. Sizes are fractions of s, and creating the bitmap and
    /// canvas is part of the measured time.
    /// </summary>
    [Benchmark]
    public byte PaintCandyBlockWithSkia()
    {
        const float s = GameAssets.BlockPixels;
        var c = Palette.CandyColor(1);
        using var bitmap = new SKBitmap(new SKImageInfo((int)s, (int)s, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        var body = new SKRect(s * 0.06f, s * 0.06f, s * 0.94f, s * 0.92f);
        using var paint = new SKPaint { IsAntialias = true };

        paint.Color = Sk(Palette.Shadow);
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, s * 0.04f);
        // Inflating by zero just copies the body; top and bottom then move down by the same 0.035
        // s, so the shadow keeps the body's height.
        canvas.DrawRoundRect(SKRect.Inflate(body, 0, 0) with { Top = body.Top + s * 0.035f, Bottom = body.Bottom + s * 0.035f }, s * 0.24f, s * 0.24f, paint);
        paint.MaskFilter = null;

        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, body.Top), new SKPoint(0, body.Bottom), [Sk(c.Lighter(0.22f)), Sk(c.Darker(0.28f))], SKShaderTileMode.Clamp);
        canvas.DrawRoundRect(body, s * 0.24f, s * 0.24f, paint);
        // The inset of 0.07 s taken from the body's corner radius of 0.24 s gives the 0.17 s used
        // below, which keeps the two outlines parallel round the corners.
        var inner = SKRect.Inflate(body, -s * 0.07f, -s * 0.07f);
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(s * 0.5f, s * 0.42f), s * 0.5f,
            [Sk(c.Lighter(0.18f)), Sk(c), Sk(c.Darker(0.12f))], [0f, 0.7f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawRoundRect(inner, s * 0.17f, s * 0.17f, paint);
        paint.Shader = null;

        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = s * 0.022f;
        paint.Color = Sk(c.Darker(0.42f).A(0.8f));
        // A stroke is centred on its path, so half its width, 0.011 s, reaches outwards; the inset
        // of 0.012 s keeps the outline just within the body.
        canvas.DrawRoundRect(SKRect.Inflate(body, -s * 0.012f, -s * 0.012f), s * 0.23f, s * 0.23f, paint);
        paint.Style = SKPaintStyle.Fill;

        using var bodyPath = new SKPathBuilder();
        bodyPath.AddRoundRect(body, s * 0.24f, s * 0.24f);
        using var path = bodyPath.Detach();
        // Save and Restore limit the clip to the gloss. The oval spans 0.24 s ± 0.16 s, so the
        // gradient from 0.08 s to 0.4 s fades out exactly at its lower edge.
        canvas.Save();
        canvas.ClipPath(path, antialias: true);
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, s * 0.08f), new SKPoint(0, s * 0.4f), [new SKColor(255, 255, 255, 178), new SKColor(255, 255, 255, 0)], SKShaderTileMode.Clamp);
        canvas.DrawOval(s * 0.5f, s * 0.24f, s * 0.36f, s * 0.16f, paint);
        canvas.Restore();
        paint.Shader = null;

        using var heartPath = new SKPathBuilder();
        float cx = s * 0.5f, cy = s * 0.53f, r = s * 0.22f;
        // Starts at the lower tip, 0.75 s down, curves up the left side to the notch at 0.442 s
        // and mirrors back to the tip, so the path ends where it began.
        heartPath.MoveTo(cx, cy + r);
        heartPath.CubicTo(cx - r * 1.6f, cy - r * 0.2f, cx - r * 0.6f, cy - r * 1.2f, cx, cy - r * 0.4f);
        heartPath.CubicTo(cx + r * 0.6f, cy - r * 1.2f, cx + r * 1.6f, cy - r * 0.2f, cx, cy + r);
        using var heart = heartPath.Detach();
        paint.Color = Sk(c.Lighter(0.4f));
        canvas.DrawPath(heart, paint);
        canvas.Flush();
        return bitmap.GetPixelSpan()[^1];
    }

    [Benchmark]
    public int EncodePng() => PngCodec.Encode(background).Length;

    [Benchmark]
    public long EncodePngWithSkia()
    {
        using var data = backgroundBitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.Size;
    }

    /// <summary>
    /// Adding 0.5 before the cast rounds to the nearest step, so 0.5 becomes 128. The clamp comes
    /// before the byte cast because 1.2 gives 306, which would otherwise wrap to 50.
    /// </summary>
    private static SKColor Sk(Color c) => new(
        (byte)Math.Clamp((int)(c.r * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.g * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.b * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.a * 255f + 0.5f), 0, 255));
}
