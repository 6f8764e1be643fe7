namespace StageDesigner;

/// <summary>How a layout mirrors itself: left-right, left-right and top-bottom, or about the main diagonal.</summary>
public enum Sym { LR, Quad, Diag }

public readonly record struct Pos(int R, int C);

public static class Geometry
{
    public const int N = 10;

    private static readonly List<Pos[]>[] orbitCache = new List<Pos[]>[3];

    /// <summary>The cells a placement must treat alike so the layout keeps its symmetry, listed once each.</summary>
    public static IReadOnlyList<Pos[]> Orbits(Sym sym) => orbitCache[(int)sym] ??= Build(sym);

    private static List<Pos[]> Build(Sym sym)
    {
        var list = new List<Pos[]>();
        switch (sym)
        {
            case Sym.LR:
                for (int r = 0; r < N; r++)
                    for (int c = 0; c < N / 2; c++)
                        list.Add(new[] { new Pos(r, c), new Pos(r, N - 1 - c) });
                break;
            case Sym.Quad:
                for (int r = 0; r < N / 2; r++)
                    for (int c = 0; c < N / 2; c++)
                        list.Add(new[] { new Pos(r, c), new Pos(r, N - 1 - c), new Pos(N - 1 - r, c), new Pos(N - 1 - r, N - 1 - c) });
                break;
            default:
                for (int r = 0; r < N; r++)
                    for (int c = r; c < N; c++)
                        list.Add(r == c ? new[] { new Pos(r, c) } : new[] { new Pos(r, c), new Pos(c, r) });
                break;
        }
        return list;
    }

    /// <summary>The finer orbits used to reach an exact count: a quad layout falls back to left-right pairs.</summary>
    public static Sym Fine(Sym sym) => sym == Sym.Quad ? Sym.LR : sym;

    public static IEnumerable<Pos> Neighbours(Pos p)
    {
        if (p.R > 0) yield return new Pos(p.R - 1, p.C);
        if (p.R < N - 1) yield return new Pos(p.R + 1, p.C);
        if (p.C > 0) yield return new Pos(p.R, p.C - 1);
        if (p.C < N - 1) yield return new Pos(p.R, p.C + 1);
    }

    public static int EdgeDistance(Pos p) => Math.Min(Math.Min(p.R, N - 1 - p.R), Math.Min(p.C, N - 1 - p.C));

    /// <summary>A small fixed jitter per cell, so equal keys break ties the same way on every run.</summary>
    public static double Jitter(int r, int c, uint salt)
    {
        uint h = (uint)(r * 73856093) ^ (uint)(c * 19349663) ^ (salt * 83492791u);
        h ^= h >> 13; h *= 0x5bd1e995; h ^= h >> 15;
        return (h & 0xFFFF) / 65536.0 * 1e-3;
    }

    public static bool IsSymmetric(int[,] g, Sym sym)
    {
        for (int r = 0; r < N; r++)
            for (int c = 0; c < N; c++)
            {
                int m = sym switch
                {
                    Sym.LR => g[r, N - 1 - c],
                    Sym.Quad => g[N - 1 - r, N - 1 - c],
                    _ => g[c, r],
                };
                if (m != g[r, c]) return false;
                if (sym == Sym.Quad && (g[r, N - 1 - c] != g[r, c] || g[N - 1 - r, c] != g[r, c])) return false;
            }
        return true;
    }
}
