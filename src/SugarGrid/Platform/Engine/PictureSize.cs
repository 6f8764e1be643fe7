namespace SugarGrid.Platform;

/// <summary>
/// The size a host paints a picture at: the size it is drawn on screen, so a 128-pixel block drawn
/// 43 pixels wide takes a ninth of the memory and of the painting, with a little room above it and
/// rounded up to sixteenths of the full size, so a picture drawn at slightly different sizes keeps
/// one painting. Never more than the full size: a picture drawn larger is magnified, as it always was.
/// </summary>
public static class PictureSize
{
    /// <summary>The steps of the painted size, as parts of the full size.</summary>
    public const int Steps = 16;

    /// <summary>Room above the drawn size for a small swell (a block's pop when placed).</summary>
    public const float Headroom = 1.1f;

    /// <summary>
    /// How much larger than its painting a picture's next painting is, at least: a picture drawn
    /// larger than it was painted is often growing (a part lifted from the tray, a blast swelling),
    /// so it is painted twice as large, and at its full size the time after.
    /// </summary>
    public const float Growth = 2f;

    /// <summary>
    /// The part of its full size at which the item shows its sprite: its drawn size over the part of
    /// the picture it shows, the larger of the two sides. 0 for an item that shows none of it.
    /// </summary>
    public static float DrawnScale(in DrawItem item)
    {
        var (kx, ky) = AxisScales(item);
        return MathF.Max(kx, ky);
    }

    /// <summary>The smaller of the item's two side scales (see <see cref="DrawnScale"/>): how far its picture is shrunk, if at all.</summary>
    public static float LeastScale(in DrawItem item)
    {
        var (kx, ky) = AxisScales(item);
        return MathF.Min(kx, ky);
    }

    /// <summary>
    /// The rows, end excluded, of the item's picture (painted <paramref name="rows"/> high) that
    /// show in a view <paramref name="viewHeight"/> pixels high, with <paramref name="margin"/> more
    /// at each end for filtering to read; all of them when it is turned or shows part of its picture.
    /// One just out of sight keeps a row.
    /// </summary>
    public static (int Top, int Bottom) RowsInSight(in DrawItem item, int rows, int viewHeight, int margin)
    {
        float height = MathF.Abs(item.Size.Y);
        if (item.Rotation != 0f || item.Source.Y != 0f || item.Source.H != 1f || height <= 0f) return (0, rows);
        float top = item.Center.Y - height * 0.5f;
        float from = (MathF.Max(0f, top) - top) / height * rows, to = (MathF.Min(viewHeight, top + height) - top) / height * rows;
        // Drawn upside down, its top rows are at the view's bottom.
        if (item.Size.Y < 0f) (from, to) = (rows - to, rows - from);
        int first = Math.Clamp((int)MathF.Floor(from) - margin, 0, rows - 1);
        return (first, Math.Clamp((int)MathF.Ceiling(to) + margin, first + 1, rows));
    }

    private static (float X, float Y) AxisScales(in DrawItem item)
    {
        var s = item.Sprite!;
        if (item.Source.W <= 0f || item.Source.H <= 0f) return (0f, 0f);
        return (MathF.Abs(item.Size.X) / (item.Source.W * s.Width), MathF.Abs(item.Size.Y) / (item.Source.H * s.Height));
    }

    /// <summary>The step at or above a part of the full size, with <see cref="Headroom"/>, at most 1.</summary>
    public static float StepFor(float scale) => Math.Clamp(MathF.Ceiling(scale * Headroom * Steps - 1e-3f) / Steps, 1f / Steps, 1f);

    /// <summary>The pixels of a sprite painted at a part of its full size (its own size for a picture made whole).</summary>
    public static (int Width, int Height) Pixels(Sprite sprite, float step)
    {
        if (!sprite.Scalable || step >= 1f) return (sprite.Width, sprite.Height);
        return (Math.Max(1, (int)MathF.Ceiling(sprite.Width * step - 1e-3f)), Math.Max(1, (int)MathF.Ceiling(sprite.Height * step - 1e-3f)));
    }

    /// <summary>
    /// The step to paint a sprite at that is drawn at <paramref name="scale"/> of its full size and
    /// has a painting at <paramref name="painted"/> (0 for none), painted again
    /// <paramref name="repaints"/> times: null when the painting will do, else the new step.
    /// </summary>
    public static float? Repaint(Sprite sprite, float scale, float painted, int repaints = 0)
    {
        if (!sprite.Scalable) return painted > 0f ? null : 1f;
        // A painting does while it is not drawn larger than it is (a hair over is rounding).
        if (painted > 0f && (painted >= 1f || scale <= painted * 1.02f)) return null;
        float step = StepFor(scale);
        if (painted <= 0f) return step;
        return repaints > 0 ? 1f : MathF.Max(step, MathF.Min(1f, MathF.Ceiling(painted * Growth * Steps - 1e-3f) / Steps));
    }
}
