/*
 * Produces a 10 x 10 mask of holes with an exact count for a given symmetry, using true for a
 * hole. Make draws motifs at random; FromMotif picks the motif size nearest the target, closes it
 * under the symmetry and lets Adjust add or remove mirrored cells until the count fits. A
 * candidate leaves Make only if it also passes Sound and the caller's own test. After 60 failed
 * draws a deterministic corner fill is tried once, and if that fails too, Make throws. The motif
 * tables are only read, so the result depends on the arguments and the generator's state.
 */
namespace StageDesigner;

/// <summary>
/// Hole masks. A mask starts from a motif (cut corners, lanes, frames, windows, a diamond ...), is closed
/// under the stage's symmetry and is then grown or trimmed along its own outline to the exact count, so
/// holes always come as shapes: every hole touches another hole and no tile is left alone.
/// </summary>
public static class Holes
{
    /// <summary>
    /// Tells whether a cell is a hole at size k; FromMotif tries each k from 0 up to the entry's
    /// MaxK.
    /// </summary>
    private delegate bool Motif(int r, int c, int k);

    private static readonly (string Name, Motif Test, int MaxK)[] symmetricMotifs =
    {
        ("corners", (r, c, k) => Math.Min(r, 9 - r) + Math.Min(c, 9 - c) < k, 7),
        ("corner squares", (r, c, k) => Math.Min(r, 9 - r) < k && Math.Min(c, 9 - c) < k, 4),
        ("frame", (r, c, k) => Ring(r, c) == k && !Door(r, c), 4),
        ("centre lane", (r, c, k) => (c is 4 or 5) && Math.Abs(r - 4.5) < k, 5),
        ("cross lanes", (r, c, k) => ((c is 4 or 5) || (r is 4 or 5)) && Math.Max(Math.Abs(r - 4.5), Math.Abs(c - 4.5)) < k, 5),
        ("windows", (r, c, k) => Window(r, c, k), 3),
        ("diamond", (r, c, k) => Math.Abs(r - 4.5) + Math.Abs(c - 4.5) > 9 - k, 6),
        ("pillars", (r, c, k) => (c is 2 or 7) && Math.Abs(r - 4.5) < k, 5),
        ("side notches", (r, c, k) => Math.Min(c, 9 - c) < k - Math.Abs(r - 4.5) + 0.5, 5),
        ("bars", (r, c, k) => (r is 2 or 7) && Math.Abs(c - 4.5) < k, 5),
        ("core", (r, c, k) => Math.Max(Math.Abs(r - 4.5), Math.Abs(c - 4.5)) < k, 3),
    };

    private static readonly (string Name, Motif Test, int MaxK)[] diagonalMotifs =
    {
        ("stairs", (r, c, k) => Math.Abs(r - c) > 9 - k, 8),
        ("corner pair", (r, c, k) => r + c < k || (9 - r) + (9 - c) < k, 7),
        ("cross diagonal", (r, c, k) => Math.Abs(r + c - 9) <= 0 && Math.Abs(r - 4.5) < k, 5),
        ("diagonal blocks", (r, c, k) => DiagBlock(r, c, k), 3),
    };

    /// <summary>
    /// Square ring number around the board's centre: 0 for the middle 2 x 2, 4 for the border.
    /// </summary>
    private static int Ring(int r, int c) => (int)Math.Floor(Math.Max(Math.Abs(r - 4.5), Math.Abs(c - 4.5)));
    /// <summary>
    /// The two middle rows and columns stay open, so a frame splits into four corner pieces and its
    /// inside remains reachable.
    /// </summary>
    private static bool Door(int r, int c) => r is 4 or 5 || c is 4 or 5;
    private static bool Window(int r, int c, int k)
    {
        // k 1: four 2 x 2 windows; 2: and the middle of each side; 3: and the centre.
        bool inA(int v) => v is 2 or 3 or 6 or 7;
        // This test ignores k, so size 0 already gives the same 16 holes as size 1.
        if (inA(r) && inA(c)) return true;
        if (k >= 2 && ((r is 0 && c is 4 or 5) || (r is 9 && c is 4 or 5) || (c is 0 && r is 4 or 5) || (c is 9 && r is 4 or 5))) return true;
        return k >= 3 && r is 4 or 5 && c is 4 or 5;
    }
    private static bool DiagBlock(int r, int c, int k)
    {
        // 2 x 2 blocks straddling the main diagonal, one per k.
        int[] starts = { 1, 7, 4 };
        for (int i = 0; i < k && i < starts.Length; i++)
            if (r >= starts[i] && r <= starts[i] + 1 && c >= starts[i] && c <= starts[i] + 1) return true;
        return false;
    }

    public static bool[,] Make(Sym sym, int target, Pcg32 rng, Func<bool[,], bool> accept, out string motif)
    {
        // Diagonal symmetry needs motifs that survive swapping row and column; the others mirror
        // both ways.
        var motifs = sym == Sym.Diag ? diagonalMotifs : symmetricMotifs;
        for (int attempt = 0; attempt < 60; attempt++)
        {
            var (name, test, maxK) = motifs[rng.Below(motifs.Length)];
            var mask = FromMotif(sym, target, test, maxK, rng);
            if (mask == null) continue;
            // The caller's test runs last, so it only sees masks with the right count and a sound
            // shape.
            if (Count(mask) == target && Sound(mask) && accept(mask))
            {
                motif = name;
                return mask;
            }
        }
        var fallback = Fallback(sym, target);
        // An odd target under left-right or quad symmetry ends here, because cells are then only
        // placed in pairs.
        if (fallback == null || !Sound(fallback) || !accept(fallback))
            throw new InvalidOperationException($"no hole mask with {target} holes ({sym})");
        motif = "corners";
        return fallback;
    }

    private static bool[,]? FromMotif(Sym sym, int target, Motif test, int maxK, Pcg32 rng)
    {
        bool[,]? best = null;
        int bestDiff = int.MaxValue;
        for (int k = 0; k <= maxK; k++)
        {
            var m = new bool[10, 10];
            for (int r = 0; r < 10; r++)
                for (int c = 0; c < 10; c++)
                    m[r, c] = test(r, c, k);
            Close(m, sym);
            int n = Count(m);
            // Prefer starting a little short of the target: growth follows the outline, trimming cuts tips.
            int diff = n <= target ? target - n : (n - target) * 2;
            if (diff < bestDiff) { bestDiff = diff; best = m; }
        }
        if (best == null) return null;
        if (!Adjust(best, sym, target, rng)) return null;
        return best;
    }

    private static void Close(bool[,] m, Sym sym)
    {
        foreach (var orbit in Geometry.Orbits(sym))
        {
            // One hole makes its whole orbit holes, so closing never removes any. Adjust relies on
            // orbits being entirely hole or entirely tile.
            bool any = orbit.Any(p => m[p.R, p.C]);
            foreach (var p in orbit) m[p.R, p.C] = any;
        }
    }

    private static bool Adjust(bool[,] m, Sym sym, int target, Pcg32 rng)
    {
        // Quad masks are adjusted in left-right pairs, which reaches counts not divisible by four
        // but can give up the top-bottom mirror.
        var orbits = Geometry.Orbits(Geometry.Fine(sym));
        uint salt = rng.Next();
        for (int guard = 0; guard < 200; guard++)
        {
            int n = Count(m);
            if (n == target) return true;
            if (n < target)
            {
                Pos[]? pick = null;
                double bestScore = double.MinValue;
                foreach (var orbit in orbits)
                {
                    // An orbit larger than the remaining gap is skipped, so the count never passes
                    // the target and the loop never switches between growing and trimming.
                    if (orbit.Length > target - n || orbit.Any(p => m[p.R, p.C])) continue;
                    int touching = orbit.Sum(p => Geometry.Neighbours(p).Count(q => m[q.R, q.C]))
                        + (orbit.Length == 2 && Adjacent(orbit[0], orbit[1]) ? 2 : 0);
                    // New holes must join an existing one; only an empty mask may start anywhere.
                    if (touching == 0 && n > 0) continue;
                    // Scaled jitter stays below 1 and edge distance is at most 4, so contact
                    // decides first, then closeness to the edge, then the salt.
                    double score = touching * 10 - orbit.Min(Geometry.EdgeDistance) + Geometry.Jitter(orbit[0].R, orbit[0].C, salt) * 1000;
                    if (score > bestScore) { bestScore = score; pick = orbit; }
                }
                if (pick == null) return false;
                foreach (var p in pick) m[p.R, p.C] = true;
            }
            else
            {
                Pos[]? pick = null;
                double bestScore = double.MaxValue;
                foreach (var orbit in orbits)
                {
                    if (orbit.Length > n - target || !orbit.All(p => m[p.R, p.C])) continue;
                    int touching = orbit.Sum(p => Geometry.Neighbours(p).Count(q => m[q.R, q.C]));
                    // The orbit with the fewest hole neighbours goes first, which cuts tips before
                    // the body of a shape.
                    double score = touching + Geometry.Jitter(orbit[0].R, orbit[0].C, salt) * 1000;
                    if (score < bestScore) { bestScore = score; pick = orbit; }
                }
                if (pick == null) return false;
                foreach (var p in pick) m[p.R, p.C] = false;
            }
        }
        return false;
    }

    private static bool Adjacent(Pos a, Pos b) => Math.Abs(a.R - b.R) + Math.Abs(a.C - b.C) == 1;

    /// <summary>Top corners first, then the bottom ones: always an outline, for any even count.</summary>
    private static bool[,]? Fallback(Sym sym, int target)
    {
        var m = new bool[10, 10];
        if (target == 0) return m;
        var fine = Geometry.Orbits(Geometry.Fine(sym));
        // Cells in rows 5 to 9 get 100 added, so an orbit lying wholly there waits until the upper
        // ones are used.
        var order = fine.OrderBy(o => o.Min(p => (p.R >= 5 ? 100 : 0) + p.R + Math.Min(p.C, 9 - p.C)))
            .ThenBy(o => o[0].R).ThenBy(o => o[0].C).ToList();
        // Filling from the corners would leave two lone holes, which Sound rejects, so the pair
        // goes in the middle of the top row.
        if (target == 2 && sym != Sym.Diag) { m[0, 4] = m[0, 5] = true; return m; }
        int n = 0;
        foreach (var o in order)
        {
            if (n == target) break;
            // A pair too big for the last gap is passed over; under diagonal symmetry a single
            // cell on the diagonal can still fill it.
            if (o.Length > target - n) continue;
            foreach (var p in o) m[p.R, p.C] = true;
            n += o.Length;
        }
        return n == target ? m : null;
    }

    public static int Count(bool[,] m)
    {
        int n = 0;
        foreach (bool b in m) if (b) n++;
        return n;
    }

    /// <summary>Holes come in shapes (each touches another) and every tile has a tile beside it.</summary>
    public static bool Sound(bool[,] m)
    {
        int tiles = 0;
        for (int r = 0; r < 10; r++)
            for (int c = 0; c < 10; c++)
            {
                var p = new Pos(r, c);
                bool hole = m[r, c];
                if (!hole) tiles++;
                // One test serves holes and tiles alike: some neighbour must be of the same sort.
                // It does not require all tiles to be connected.
                bool friend = Geometry.Neighbours(p).Any(q => m[q.R, q.C] == hole);
                if (!friend) return false;
            }
        // At least 40 tiles must remain, so no target above 60 can succeed.
        return tiles >= 40;
    }
}
