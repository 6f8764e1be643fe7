using System.Buffers.Binary;
using System.Numerics;
using SugarGrid.Platform;

namespace SugarGrid.Assets;

/// <summary>
/// The glyph outlines of a TrueType font (its glyf table), so a picture can carry a word of any of
/// the game's languages in the font that language is read in, painted like the rest of the art.
/// </summary>
public sealed class FontOutlines
{
    private readonly byte[] data;
    private readonly int glyf, loca, hmtx, metricsCount;
    private readonly bool longLoca;
    private readonly float unitsPerEm;
    // Pictures that carry words are painted on several threads at once, some in bands side by side.
    private readonly LockedCache<int, int> glyphOfChar = new();
    private readonly Func<int, int> lookUp;

    /// <summary>Height above the baseline of a capital letter, as a share of the size (the em).</summary>
    public float CapHeight { get; }

    public FontOutlines(byte[] font)
    {
        data = font;
        var f = (ReadOnlySpan<byte>)data;
        int head = Table(f, "head"), hhea = Table(f, "hhea");
        glyf = Table(f, "glyf");
        loca = Table(f, "loca");
        hmtx = Table(f, "hmtx");
        if (head < 0 || hhea < 0 || glyf < 0 || loca < 0 || hmtx < 0)
            throw new InvalidDataException("The font has no TrueType outlines.");
        unitsPerEm = U16(f, head + 18);
        longLoca = I16(f, head + 50) != 0;
        metricsCount = U16(f, hhea + 34);
        var (table, format) = GlyphCoverage.UnicodeMap(f);
        lookUp = format == 12 ? c => Format12(data, table, c) : c => Format4(data, table, c);
        int os2 = Table(f, "OS/2");
        // The OS/2 table names the capital height from its second version on; else "H" measures it.
        int capUnits = os2 >= 0 && U16(f, os2) >= 2 ? I16(f, os2 + 88) : 0;
        if (capUnits <= 0 && Outline(Glyph('H'), Matrix3x2.Identity) is { Count: > 0 } h) capUnits = (int)h.SelectMany(c => c).Max(p => p.Y);
        CapHeight = capUnits > 0 ? capUnits / unitsPerEm : 0.7f;
    }

    /// <summary>Whether the font has a glyph for every letter of a text.</summary>
    public bool Draws(string text) => text.Where(c => !char.IsWhiteSpace(c)).All(c => Glyph(c) != 0);

    /// <summary>The advance width of a text at a size, in the size's units.</summary>
    public float Width(string text, float size)
    {
        float units = 0f;
        foreach (char c in text) units += Advance(Glyph(c));
        return units * size / unitsPerEm;
    }

    /// <summary>
    /// A text as one shape, its capital height centred on <paramref name="cy"/> and its advance
    /// centred on <paramref name="cx"/>, in picture pixels (y down); null for a text with no outline.
    /// </summary>
    public Shape? Text(string text, float cx, float cy, float size)
    {
        float k = size / unitsPerEm;
        float x = cx - Width(text, size) / 2f, baseline = cy + CapHeight * size / 2f;
        var rings = new List<Vector2[]>();
        foreach (char c in text)
        {
            int g = Glyph(c);
            // Font units (y up) to picture pixels (y down) at the pen's place.
            var place = new Matrix3x2(k, 0f, 0f, -k, x, baseline);
            if (Outline(g, Matrix3x2.Identity) is { } contours)
                foreach (var ring in contours) rings.Add(ring.Select(p => Vector2.Transform(p, place)).ToArray());
            x += Advance(g) * k;
        }
        return rings.Count > 0 ? new OutlineShape(rings) : null;
    }

    private int Glyph(char c) => glyphOfChar.GetOrAdd(c, lookUp);

    private float Advance(int glyph)
    {
        var f = (ReadOnlySpan<byte>)data;
        int i = Math.Min(glyph, metricsCount - 1);
        return U16(f, hmtx + i * 4);
    }

    /// <summary>The contours of a glyph in font units, flattened to points; composite glyphs are assembled from their parts.</summary>
    private List<Vector2[]>? Outline(int glyph, Matrix3x2 transform, int depth = 0)
    {
        var f = (ReadOnlySpan<byte>)data;
        int start = longLoca ? (int)BinaryPrimitives.ReadUInt32BigEndian(f[(loca + glyph * 4)..]) : U16(f, loca + glyph * 2) * 2;
        int end = longLoca ? (int)BinaryPrimitives.ReadUInt32BigEndian(f[(loca + glyph * 4 + 4)..]) : U16(f, loca + glyph * 2 + 2) * 2;
        if (end <= start) return null;
        int at = glyf + start;
        int contours = I16(f, at);
        return contours >= 0 ? Simple(f, at, contours, transform) : depth < 8 ? Composite(f, at, transform, depth) : null;
    }

    private static List<Vector2[]> Simple(ReadOnlySpan<byte> f, int at, int contourCount, Matrix3x2 transform)
    {
        int p = at + 10;
        var ends = new int[contourCount];
        for (int i = 0; i < contourCount; i++) ends[i] = U16(f, p + i * 2);
        p += contourCount * 2;
        p += 2 + U16(f, p);
        int count = contourCount > 0 ? ends[^1] + 1 : 0;
        var flags = new byte[count];
        for (int i = 0; i < count;)
        {
            byte flag = f[p++];
            flags[i++] = flag;
            if ((flag & 8) == 0) continue;
            for (int r = f[p++]; r > 0 && i < count; r--) flags[i++] = flag;
        }
        var xs = Coordinates(f, ref p, flags, shortBit: 2, sameBit: 16);
        var ys = Coordinates(f, ref p, flags, shortBit: 4, sameBit: 32);

        var result = new List<Vector2[]>(contourCount);
        int first = 0;
        foreach (int last in ends)
        {
            var points = new List<(Vector2 P, bool On)>(last - first + 1);
            for (int i = first; i <= last; i++) points.Add((Vector2.Transform(new Vector2(xs[i], ys[i]), transform), (flags[i] & 1) != 0));
            if (points.Count > 1) result.Add(Flatten(points));
            first = last + 1;
        }
        return result;
    }

    private static int[] Coordinates(ReadOnlySpan<byte> f, ref int p, byte[] flags, int shortBit, int sameBit)
    {
        var v = new int[flags.Length];
        int value = 0;
        for (int i = 0; i < flags.Length; i++)
        {
            int flag = flags[i];
            if ((flag & shortBit) != 0)
            {
                int d = f[p++];
                value += (flag & sameBit) != 0 ? d : -d;
            }
            else if ((flag & sameBit) == 0)
            {
                value += I16(f, p);
                p += 2;
            }
            v[i] = value;
        }
        return v;
    }

    private List<Vector2[]> Composite(ReadOnlySpan<byte> f, int at, Matrix3x2 transform, int depth)
    {
        var result = new List<Vector2[]>();
        int p = at + 10;
        while (true)
        {
            int flags = U16(f, p), glyph = U16(f, p + 2);
            p += 4;
            float dx, dy;
            if ((flags & 1) != 0) { dx = I16(f, p); dy = I16(f, p + 2); p += 4; }
            else { dx = (sbyte)f[p]; dy = (sbyte)f[p + 1]; p += 2; }
            // Parts placed by matching points (rare in these fonts) keep their own place.
            if ((flags & 2) == 0) dx = dy = 0f;
            float a = 1f, b = 0f, c = 0f, d = 1f;
            if ((flags & 8) != 0) { a = d = F2Dot14(f, p); p += 2; }
            else if ((flags & 0x40) != 0) { a = F2Dot14(f, p); d = F2Dot14(f, p + 2); p += 4; }
            else if ((flags & 0x80) != 0) { a = F2Dot14(f, p); b = F2Dot14(f, p + 2); c = F2Dot14(f, p + 4); d = F2Dot14(f, p + 6); p += 8; }
            var part = new Matrix3x2(a, b, c, d, dx, dy) * transform;
            if (Outline(glyph, part, depth + 1) is { } rings) result.AddRange(rings);
            if ((flags & 0x20) == 0) break;
        }
        return result;
    }

    /// <summary>A contour of on- and off-curve points as a ring of points, each quadratic curve in a few straight steps.</summary>
    private static Vector2[] Flatten(List<(Vector2 P, bool On)> points)
    {
        // Between two control points lies an implied point on the curve.
        var all = new List<(Vector2 P, bool On)>(points.Count * 2);
        for (int i = 0; i < points.Count; i++)
        {
            var here = points[i];
            var next = points[(i + 1) % points.Count];
            all.Add(here);
            if (!here.On && !next.On) all.Add(((here.P + next.P) / 2f, true));
        }
        int s = all.FindIndex(q => q.On), m = all.Count;
        var from = all[s].P;
        var ring = new List<Vector2>(m * 3) { from };
        Vector2? control = null;
        for (int k = 1; k <= m; k++)
        {
            var (p, on) = all[(s + k) % m];
            if (!on)
            {
                control = p;
                continue;
            }
            if (control is { } c) Curve(ring, from, c, p);
            else ring.Add(p);
            from = p;
            control = null;
        }
        return ring.ToArray();
    }

    private static void Curve(List<Vector2> ring, Vector2 a, Vector2 c, Vector2 b)
    {
        const int Steps = 6;
        for (int i = 1; i <= Steps; i++)
        {
            float t = i / (float)Steps, u = 1f - t;
            ring.Add(u * u * a + 2f * u * t * c + t * t * b);
        }
    }

    private static int Format4(byte[] data, int at, int c)
    {
        var f = (ReadOnlySpan<byte>)data;
        int segX2 = U16(f, at + 6);
        int ends = at + 14, starts = ends + segX2 + 2, deltas = starts + segX2, offsets = deltas + segX2;
        for (int s = 0; s < segX2 / 2; s++)
        {
            if (U16(f, ends + s * 2) < c) continue;
            int start = U16(f, starts + s * 2);
            if (start > c) return 0;
            int delta = I16(f, deltas + s * 2), roff = U16(f, offsets + s * 2);
            if (roff == 0) return (c + delta) & 0xFFFF;
            int g = U16(f, offsets + s * 2 + roff + (c - start) * 2);
            return g == 0 ? 0 : (g + delta) & 0xFFFF;
        }
        return 0;
    }

    private static int Format12(byte[] data, int at, int c)
    {
        var f = (ReadOnlySpan<byte>)data;
        uint groups = BinaryPrimitives.ReadUInt32BigEndian(f[(at + 12)..]);
        for (int i = 0; i < groups; i++)
        {
            int g = at + 16 + i * 12;
            uint start = BinaryPrimitives.ReadUInt32BigEndian(f[g..]), end = BinaryPrimitives.ReadUInt32BigEndian(f[(g + 4)..]);
            if (c >= start && c <= end) return (int)(BinaryPrimitives.ReadUInt32BigEndian(f[(g + 8)..]) + (uint)c - start);
        }
        return 0;
    }

    private static int Table(ReadOnlySpan<byte> f, string tag) => GlyphCoverage.Table(f, tag);

    private static int U16(ReadOnlySpan<byte> f, int at) => BinaryPrimitives.ReadUInt16BigEndian(f[at..]);
    private static int I16(ReadOnlySpan<byte> f, int at) => BinaryPrimitives.ReadInt16BigEndian(f[at..]);
    private static float F2Dot14(ReadOnlySpan<byte> f, int at) => I16(f, at) / 16384f;
}

/// <summary>Rings filled by the non-zero winding rule, as glyph outlines are: a counter of a letter stays open.</summary>
internal sealed class OutlineShape : Shape
{
    private readonly Vector2[][] rings;
    private readonly Box box;

    public OutlineShape(List<Vector2[]> rings)
    {
        this.rings = rings.ToArray();
        box = PolygonShape.BoxOf(rings.SelectMany(r => r).ToArray());
    }

    public override Box Bounds => box;

    public override float Distance(float x, float y)
    {
        float d = float.MaxValue;
        int winding = 0;
        foreach (var v in rings)
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
            {
                var a = v[j];
                var b = v[i];
                float ex = b.X - a.X, ey = b.Y - a.Y, wx = x - a.X, wy = y - a.Y;
                float l2 = ex * ex + ey * ey;
                float h = l2 > 0 ? Math.Clamp((wx * ex + wy * ey) / l2, 0f, 1f) : 0f;
                float dx = wx - ex * h, dy = wy - ey * h;
                d = MathF.Min(d, dx * dx + dy * dy);
                float cross = ex * wy - ey * wx;
                if (a.Y <= y) { if (b.Y > y && cross > 0) winding++; }
                else if (b.Y <= y && cross < 0) winding--;
            }
        return winding != 0 ? -MathF.Sqrt(d) : MathF.Sqrt(d);
    }
}
