/*
 * Describes drawable shapes as trees of signed-distance functions. Leaf shapes work out a distance
 * from their own coordinates, while wrappers hold one or two other shapes and change the query
 * point, the returned distance, or both. The static factories on Shape make leaves, and its
 * instance methods wrap the current shape in a new one and leave it unchanged. Distance and Bounds
 * are both answered by recursion from the outermost wrapper down to the leaves, so a wrapper that
 * alters one has to keep the other in step.
 */
using System.Numerics;

namespace SugarGrid.Assets;

/// <summary>An axis-aligned box in pixel space, used to limit the pixels a shape touches.</summary>
public readonly record struct Box(float X0, float Y0, float X1, float Y1)
{
    public Box Grow(float by) => new(X0 - by, Y0 - by, X1 + by, Y1 + by);
    public Box Union(Box o) => new(MathF.Min(X0, o.X0), MathF.Min(Y0, o.Y0), MathF.Max(X1, o.X1), MathF.Max(Y1, o.Y1));
    /// <summary>
    /// Boxes that don't meet give an inverted box, not an error: x ranges 0..2 and 5..8 give X0 = 5
    /// and X1 = 2. Callers must read X0 &gt; X1 as empty.
    /// </summary>
    public Box Intersect(Box o) => new(MathF.Max(X0, o.X0), MathF.Max(Y0, o.Y0), MathF.Min(X1, o.X1), MathF.Min(Y1, o.Y1));
    public Box Shift(float dx, float dy) => new(X0 + dx, Y0 + dy, X1 + dx, Y1 + dy);
    public static Box Around(float cx, float cy, float rx, float ry) => new(cx - rx, cy - ry, cx + rx, cy + ry);
}

/// <summary>
/// A 2D shape given by its signed distance in pixels (negative inside). Painting turns the distance into
/// coverage over one pixel, which is what makes every edge anti-aliased, and offsets of the distance give
/// outlines, glows and soft shadows for free.
/// </summary>
public abstract class Shape
{
    public abstract float Distance(float x, float y);
    /// <summary>
    /// Covers the shape itself and may be looser than its outline, but takes no account of glow or
    /// blur outside it. A caller that samples further out must grow the box first, as BakedShape
    /// does with its margin.
    /// </summary>
    public abstract Box Bounds { get; }

    /// <summary>
    /// A negative amount shrinks the shape, which is how inset strokes are made.
    /// </summary>
    public Shape Grow(float by) => new OffsetShape(this, by);
    public Shape Shift(float dx, float dy) => new ShiftShape(this, dx, dy);
    /// <summary>
    /// Positive degrees turn the shape clockwise on screen, because y grows down.
    /// </summary>
    public Shape Rotate(float degrees, float cx, float cy) => new RotateShape(this, degrees * MathF.PI / 180f, cx, cy);
    public Shape Scale(float s, float cx, float cy) => new ScaleShape(this, s, cx, cy);
    public Shape Or(Shape other) => new UnionShape(this, other);
    public Shape And(Shape other) => new IntersectShape(this, other);
    public Shape Minus(Shape other) => new SubtractShape(this, other);
    /// <summary>The band of the given width centred on the edge.</summary>
    public Shape Edge(float width) => new EdgeShape(this, width * 0.5f);

    public static Shape Circle(float cx, float cy, float r) => new CircleShape(cx, cy, r);
    public static Shape Ellipse(float cx, float cy, float rx, float ry) => new EllipseShape(cx, cy, rx, ry);
    public static Shape RoundRect(float x0, float y0, float x1, float y1, float radius) => new RoundRectShape(x0, y0, x1, y1, radius);
    public static Shape Rect(float x0, float y0, float x1, float y1) => new RoundRectShape(x0, y0, x1, y1, 0f);
    /// <summary>
    /// The radius runs to the middle of the band: r = 10 with width 4 covers radii 8 to 12.
    /// </summary>
    public static Shape Ring(float cx, float cy, float r, float width) => new CircleShape(cx, cy, r).Edge(width);
    /// <summary>
    /// The round ends reach half the width beyond both end points, so the drawn length is the
    /// segment plus one width.
    /// </summary>
    public static Shape Capsule(float x0, float y0, float x1, float y1, float width) => new CapsuleShape(x0, y0, x1, y1, width * 0.5f);
    public static Shape Polygon(params Vector2[] points) => new PolygonShape(points);
    public static Shape Polyline(float width, params Vector2[] points) => new PolylineShape(points, width * 0.5f);

    public static Shape Star(float cx, float cy, float outer, float inner, int points = 5, float rotationDeg = -90f, float rounding = 0f)
    {
        // Tips and notches alternate, so five points need ten vertices, 36 degrees apart. The
        // default start of -90 degrees puts the first tip at the top.
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = rotationDeg * MathF.PI / 180f + i * MathF.PI / points;
            // Both radii are pulled in by the rounding and the Grow below pushes the edge back
            // out, which rounds the tips without moving them: outer 20 with rounding 2 puts the
            // vertex at 18 and the finished tip at 20.
            float r = (i % 2 == 0 ? outer : inner) - rounding;
            pts[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        Shape s = new PolygonShape(pts);
        return rounding > 0 ? s.Grow(rounding) : s;
    }

    /// <summary>A heart of the given half-width centred on (cx, cy), point down.</summary>
    public static Shape Heart(float cx, float cy, float size)
    {
        const int n = 72;
        var pts = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float t = i * 2f * MathF.PI / n;
            float x = 16f * MathF.Pow(MathF.Sin(t), 3);
            // The curve spans -16 to 16 in x and about 11.9 down to -17 in y. Dividing by 16
            // therefore makes size the half-width, adding 2.5 centres the height, and subtracting
            // from cy turns the point downwards.
            float y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2 * t) - 2f * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            pts[i] = new Vector2(cx + x / 16f * size, cy - (y + 2.5f) / 16f * size);
        }
        return new PolygonShape(pts);
    }

    /// <summary>A regular polygon (hexagon for 6) of circumradius r.</summary>
    public static Shape Regular(float cx, float cy, float r, int sides, float rotationDeg = -90f)
    {
        var pts = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = rotationDeg * MathF.PI / 180f + i * 2f * MathF.PI / sides;
            pts[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return new PolygonShape(pts);
    }

    /// <summary>An arc stroke from angle a0 to a1 (degrees, clockwise on screen since y grows down).</summary>
    public static Shape Arc(float cx, float cy, float r, float a0, float a1, float width, int segments = 24)
    {
        var pts = new Vector2[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            // Multiplying by i before dividing keeps the step in floating point; i / segments
            // alone would be integer division. From 0 to 90 degrees, 24 segments give steps of
            // 3.75 degrees, and the extra point closes the far end.
            float a = (a0 + (a1 - a0) * i / segments) * MathF.PI / 180f;
            pts[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return new PolylineShape(pts, width * 0.5f);
    }
}

internal sealed class CircleShape(float cx, float cy, float r) : Shape
{
    public override float Distance(float x, float y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;
    public override Box Bounds => Box.Around(cx, cy, r, r);
}

/// <summary>
/// Uses a first-order estimate, as an ellipse has no simple exact distance. It is zero on the edge
/// and exact on the axes outside, and with equal radii it reduces to the circle's distance. Both
/// radii must be above zero.
/// </summary>
internal sealed class EllipseShape(float cx, float cy, float rx, float ry) : Shape
{
    public override float Distance(float x, float y)
    {
        float px = (x - cx), py = (y - cy);
        float k0 = MathF.Sqrt(px * px / (rx * rx) + py * py / (ry * ry));
        float k1 = MathF.Sqrt(px * px / (rx * rx * rx * rx) + py * py / (ry * ry * ry * ry));
        // At the centre k0 and k1 are both zero and the division would give NaN, so the depth
        // there, the smaller radius, is returned directly.
        if (k1 < 1e-6f) return -MathF.Min(rx, ry);
        return k0 * (k0 - 1f) / k1;
    }
    public override Box Bounds => Box.Around(cx, cy, rx, ry);
}

internal sealed class RoundRectShape(float x0, float y0, float x1, float y1, float radius) : Shape
{
    private readonly float cx = (x0 + x1) * 0.5f, cy = (y0 + y1) * 0.5f;
    private readonly float hx = (x1 - x0) * 0.5f, hy = (y1 - y0) * 0.5f;
    /// <summary>
    /// Limits the radius to half the shorter side, so a 40 by 10 box asked for radius 8 gets 5 and
    /// becomes a capsule.
    /// </summary>
    private readonly float r = MathF.Min(radius, MathF.Min(x1 - x0, y1 - y0) * 0.5f);

    public override float Distance(float x, float y)
    {
        // Absolute values fold the point into one quadrant, and q is then measured from the centre
        // of that corner's arc. For a 20 by 10 box with r = 2, a point 12 right and 6 below the
        // centre gives q = (4, 3) and distance 5 - 2 = 3; the centre gives -3 - 2 = -5.
        float qx = MathF.Abs(x - cx) - hx + r, qy = MathF.Abs(y - cy) - hy + r;
        float ox = MathF.Max(qx, 0f), oy = MathF.Max(qy, 0f);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }
    public override Box Bounds => new(x0, y0, x1, y1);
}

internal sealed class CapsuleShape(float x0, float y0, float x1, float y1, float hw) : Shape
{
    public override float Distance(float x, float y) => Seg.Dist(x, y, x0, y0, x1, y1) - hw;
    public override Box Bounds => new Box(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Max(x0, x1), MathF.Max(y0, y1)).Grow(hw);
}

internal static class Seg
{
    public static float Dist(float px, float py, float ax, float ay, float bx, float by)
    {
        float pax = px - ax, pay = py - ay, bax = bx - ax, bay = by - ay;
        float l2 = bax * bax + bay * bay;
        // Clamping the projection makes points past an end measure to that end: for (0,0)-(10,0),
        // the point (13,4) gives 1.3, clamped to 1, and distance 5. A zero-length segment uses h =
        // 0 and measures to its single point, avoiding a division by zero.
        float h = l2 > 0 ? Math.Clamp((pax * bax + pay * bay) / l2, 0f, 1f) : 0f;
        float dx = pax - bax * h, dy = pay - bay * h;
        return MathF.Sqrt(dx * dx + dy * dy);
    }
}

internal sealed class PolylineShape : Shape
{
    /// <summary>
    /// This is the caller's array, not a copy. The boxes are worked out once in the constructor, so
    /// the points must not change afterwards.
    /// </summary>
    private readonly Vector2[] pts;
    private readonly Box[] segBoxes;
    private readonly float hw;
    private readonly Box box;

    public PolylineShape(Vector2[] points, float halfWidth)
    {
        pts = points;
        hw = halfWidth;
        box = PolygonShape.BoxOf(points).Grow(halfWidth);
        // Max keeps an empty list from asking for a negative length. With fewer than two points
        // there are no segments, and Distance returns a huge positive value.
        segBoxes = new Box[Math.Max(0, points.Length - 1)];
        for (int i = 0; i + 1 < points.Length; i++)
            segBoxes[i] = new Box(MathF.Min(points[i].X, points[i + 1].X), MathF.Min(points[i].Y, points[i + 1].Y), MathF.Max(points[i].X, points[i + 1].X), MathF.Max(points[i].Y, points[i + 1].Y));
    }

    public override float Distance(float x, float y)
    {
        float best = float.MaxValue;
        for (int i = 0; i < segBoxes.Length; i++)
        {
            // The distance to a segment's box bounds the distance to the segment; most segments end here.
            var b = segBoxes[i];
            float dx = MathF.Max(MathF.Max(b.X0 - x, x - b.X1), 0f), dy = MathF.Max(MathF.Max(b.Y0 - y, y - b.Y1), 0f);
            // Compares squares to save a root. On the first pass best * best overflows to
            // infinity, so the first segment is still measured.
            if (dx * dx + dy * dy >= best * best) continue;
            best = MathF.Min(best, Seg.Dist(x, y, pts[i].X, pts[i].Y, pts[i + 1].X, pts[i + 1].Y));
        }
        return best - hw;
    }
    public override Box Bounds => box;
}

internal sealed class PolygonShape : Shape
{
    private readonly Vector2[] v;
    private readonly Box box;

    public PolygonShape(Vector2[] points)
    {
        v = points;
        box = BoxOf(points);
    }

    /// <summary>
    /// An empty array returns an inverted box of extreme values.
    /// </summary>
    internal static Box BoxOf(Vector2[] p)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var q in p)
        {
            x0 = MathF.Min(x0, q.X); y0 = MathF.Min(y0, q.Y);
            x1 = MathF.Max(x1, q.X); y1 = MathF.Max(y1, q.Y);
        }
        return new Box(x0, y0, x1, y1);
    }

    public override float Distance(float x, float y)
    {
        float d = float.MaxValue;
        bool inside = false;
        int n = v.Length;
        // j trails i and starts at the last vertex, so the closing edge is included and callers
        // need not repeat the first point.
        for (int i = 0, j = n - 1; i < n; j = i, i++)
        {
            float ex = v[j].X - v[i].X, ey = v[j].Y - v[i].Y;
            float wx = x - v[i].X, wy = y - v[i].Y;
            float l2 = ex * ex + ey * ey;
            float h = l2 > 0 ? Math.Clamp((wx * ex + wy * ey) / l2, 0f, 1f) : 0f;
            float bx = wx - ex * h, by = wy - ey * h;
            d = MathF.Min(d, bx * bx + by * by);
            // Counts edges crossed by a horizontal line through the point; an odd count means
            // inside, whichever way the vertices wind. One end is tested with >= and the other
            // with <, so a vertex shared by a rising pair of edges is counted once, not twice.
            bool c1 = y >= v[i].Y, c2 = y < v[j].Y, c3 = ex * wy > ey * wx;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) inside = !inside;
        }
        return inside ? -MathF.Sqrt(d) : MathF.Sqrt(d);
    }
    public override Box Bounds => box;
}

internal sealed class OffsetShape(Shape s, float by) : Shape
{
    public override float Distance(float x, float y) => s.Distance(x, y) - by;
    /// <summary>
    /// Shrinking keeps the source box, which is larger than needed but still covers the shape.
    /// </summary>
    public override Box Bounds => s.Bounds.Grow(MathF.Max(by, 0f));
}

internal sealed class EdgeShape(Shape s, float hw) : Shape
{
    /// <summary>
    /// The absolute value measures from the outline on both sides, so the inside of the source
    /// becomes outside once it is deeper than hw.
    /// </summary>
    public override float Distance(float x, float y) => MathF.Abs(s.Distance(x, y)) - hw;
    public override Box Bounds => s.Bounds.Grow(hw);
}

internal sealed class ShiftShape(Shape s, float dx, float dy) : Shape
{
    public override float Distance(float x, float y) => s.Distance(x - dx, y - dy);
    public override Box Bounds => s.Bounds.Shift(dx, dy);
}

internal sealed class ScaleShape(Shape s, float k, float cx, float cy) : Shape
{
    /// <summary>
    /// The point is mapped back into the unscaled shape, and the result is multiplied by k to
    /// return to pixels; without that, anti-aliased edges would widen or narrow with the scale. k
    /// must be positive.
    /// </summary>
    public override float Distance(float x, float y) => s.Distance(cx + (x - cx) / k, cy + (y - cy) / k) * k;
    public override Box Bounds
    {
        get
        {
            var b = s.Bounds;
            return new Box(cx + (b.X0 - cx) * k, cy + (b.Y0 - cy) * k, cx + (b.X1 - cx) * k, cy + (b.Y1 - cy) * k);
        }
    }
}

internal sealed class RotateShape(Shape s, float rad, float cx, float cy) : Shape
{
    private readonly float c = MathF.Cos(rad), sn = MathF.Sin(rad);

    public override float Distance(float x, float y)
    {
        float dx = x - cx, dy = y - cy;
        // Turns the point by the opposite angle instead of turning the shape. Bounds uses the
        // forward rotation, so the signs of sn differ there.
        return s.Distance(cx + dx * c + dy * sn, cy - dx * sn + dy * c);
    }

    public override Box Bounds
    {
        get
        {
            var b = s.Bounds;
            Box r = default;
            // The default box sits at the origin, and joining it to the first corner would stretch
            // the result to (0, 0).
            bool first = true;
            foreach (var (px, py) in new[] { (b.X0, b.Y0), (b.X1, b.Y0), (b.X0, b.Y1), (b.X1, b.Y1) })
            {
                float dx = px - cx, dy = py - cy;
                float rx = cx + dx * c - dy * sn, ry = cy + dx * sn + dy * c;
                var p = new Box(rx, ry, rx, ry);
                r = first ? p : r.Union(p);
                first = false;
            }
            return r;
        }
    }
}

internal sealed class UnionShape(Shape a, Shape b) : Shape
{
    /// <summary>
    /// The smaller distance wins. Where the two shapes overlap, the depth can read shallower than
    /// the true depth of the union.
    /// </summary>
    public override float Distance(float x, float y) => MathF.Min(a.Distance(x, y), b.Distance(x, y));
    public override Box Bounds => a.Bounds.Union(b.Bounds);
}

internal sealed class IntersectShape(Shape a, Shape b) : Shape
{
    /// <summary>
    /// Being inside needs both distances negative, hence the larger. Outside near a corner the
    /// value can fall short of the true distance.
    /// </summary>
    public override float Distance(float x, float y) => MathF.Max(a.Distance(x, y), b.Distance(x, y));
    public override Box Bounds => a.Bounds.Intersect(b.Bounds);
}

internal sealed class SubtractShape(Shape a, Shape b) : Shape
{
    /// <summary>
    /// Negating b's distance swaps its inside and outside, leaving the part of a outside b. Cutting
    /// can't enlarge a, so its box still holds.
    /// </summary>
    public override float Distance(float x, float y) => MathF.Max(a.Distance(x, y), -b.Distance(x, y));
    public override Box Bounds => a.Bounds;
}
