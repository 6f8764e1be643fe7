using SugarGrid.Platform;

namespace SugarGrid.Tests.Support;

/// <summary>Rectangle tests shared by the layout tests (screen and canvas rectangles alike).</summary>
internal static class Rects
{
    public static bool Inside(RectF inner, RectF outer, float slack = 0.5f) =>
        inner.X >= outer.X - slack && inner.Y >= outer.Y - slack &&
        inner.X + inner.W <= outer.X + outer.W + slack && inner.Y + inner.H <= outer.Y + outer.H + slack;

    public static bool Overlap(RectF a, RectF b) =>
        a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;
}
