using System.Numerics;

namespace SugarGrid.Platform;

/// <summary>
/// Whether a picture drawn out of sight is on its way into the view: it moved toward it, and at the
/// pace it moved it reaches the view within <see cref="LeadUpdates"/>, or it is already within half
/// the view of it (a hand that speeds up suddenly still leaves its painting a few frames). A picture
/// that stirs far off, like the map's next background piece in the small bounce after a tap, is not.
/// </summary>
public static class ViewApproach
{
    /// <summary>Updates ahead of its arrival at its pace that a picture counts as on its way: half a second at 60 frames.</summary>
    public const int LeadUpdates = 30;

    /// <summary>Whether an item last seen centred at <paramref name="from"/> is on its way into a view of the given size.</summary>
    public static bool Soon(Vector2 from, in DrawItem item, int viewW, int viewH)
    {
        var was = Gap(from, item, viewW, viewH);
        var now = Gap(item.Center, item, viewW, viewH);
        float closing = MathF.Max(was.X, was.Y) - MathF.Max(now.X, now.Y);
        if (closing <= 0f) return false;
        return MathF.Max(now.X, now.Y) <= closing * LeadUpdates || (now.X <= viewW * 0.5f && now.Y <= viewH * 0.5f);
    }

    /// <summary>How far, across and down, the item's quad centred at <paramref name="center"/> (turned any way) lies outside the view; 0 on an axis where it overlaps it.</summary>
    private static Vector2 Gap(Vector2 center, in DrawItem item, int viewW, int viewH)
    {
        var (hw, hh) = HalfReach(item);
        float x = MathF.Max(0f, MathF.Max(center.X - hw - viewW, -(center.X + hw)));
        float y = MathF.Max(0f, MathF.Max(center.Y - hh - viewH, -(center.Y + hh)));
        return new Vector2(x, y);
    }

    /// <summary>How far across and down from its centre the item's quad can reach, turned any way.</summary>
    public static (float X, float Y) HalfReach(in DrawItem item)
    {
        float hw = MathF.Abs(item.Size.X) * 0.5f, hh = MathF.Abs(item.Size.Y) * 0.5f;
        if (item.Rotation != 0f) hw = hh = MathF.Sqrt(hw * hw + hh * hh);
        return (hw, hh);
    }
}
