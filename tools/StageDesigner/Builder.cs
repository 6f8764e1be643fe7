namespace StageDesigner;

/// <summary>
/// Draws one stage: the hole mask, then each kind in its pattern (bands, rings along the outline, a core,
/// corners, diagonals, dotted grids ...), whole symmetry orbits at a time. Multi-layer blockers are
/// thickest where their pattern starts and thin out along it.
/// </summary>
public static class Builder
{
    /// <summary>
    /// Ranks a cell within a pattern: lower values are filled first.
    /// </summary>
    private delegate double Key(int r, int c);

    private static readonly string[][] patternsByKind =
    {
        /* Ice */     new[] { "band", "core", "ring", "dots", "x", "stripes", "diamond", "edges", "plus" },
        /* Tart */    new[] { "ring", "band", "columns", "corners", "diamond" },
        /* Choc */    new[] { "corners", "band", "core", "columns", "edges" },
        /* Caramel */ new[] { "core", "corners", "band", "plus" },
        /* Pudding */ new[] { "columns", "core", "band" },
        /* Donut */   new[] { "band", "corners", "edges" },
        /* Pretzel */ new[] { "dots", "band", "ring", "x" },
        /* Jelly */   new[] { "band", "dots", "core", "stripes" },
        /* C4 */      new[] { "short runs" },
        /* Special */ new[] { "core", "corners", "x" },
        /* Vinyl */   new[] { "band", "ring", "core", "dots", "edges", "stripes" },
        /* VinylX */  new[] { "ring", "core", "diamond", "band" },
        /* Candy */   new[] { "core", "band" },
    };

    /// <summary>
    /// Position in Kinds.SpecialCodes where the next group of special candies starts. It runs on
    /// from stage to stage until ResetSpecials.
    /// </summary>
    private static int specialCursor;

    public static void ResetSpecials() => specialCursor = 0;

    public static void Build(StagePlan plan, Pcg32 rng, Rejected rejected)
    {
        // A stage that gave up layouts may need draws past the usual ones to find another that fits, and after a few
        // draws lighter: fewer thick layers and hard variants, a C4 in a shorter run. One that gave up its whole share
        // draws again the best won of them.
        var best = rejected.Best(plan.Index);
        int before = best?.Before ?? rejected.CountOf(plan.Index);
        bool lighter = before >= Rejected.LighterFrom;
        int attempts = 80 * (1 + before);
        // A stage whose every draw was rejected (a board with little to place draws much the same one each time) keeps
        // the first that fits.
        (int[,] Board, string Motif, int Cursor)? firstFit = null;
        for (int attempt = 0; attempt < attempts; attempt++)
        {
            var mask = Holes.Make(plan.Sym, plan.Holes, rng, m => Accept(plan, m), out string motif);
            int savedCursor = specialCursor;
            var board = new int[10, 10];
            for (int r = 0; r < 10; r++)
                for (int c = 0; c < 10; c++)
                    board[r, c] = mask[r, c] ? 99 : 0;
            // Stage 310 keeps one template candy of colour 9 at (3, 9); hold the cell until the end.
            if (plan.Index == 310) board[3, 9] = -1;
            // Early attempts ask for a C4 in a short run, which a few parts fill again after every clear; the later ones
            // for a run with few free tiles, the last ones for any run that can clear.
            bool fits = TryFill(plan, board, rng, lighter)
                && C4CanReset(board, attempt < 40 ? (lighter ? ShorterC4Run : ShortC4Run) : 10, attempt < 60 ? FewFreeTiles : 10);
            if (plan.Index == 310) board[3, 9] = 9;
            if (fits && (best is { } b ? Measured.LayoutPrint(board) == b.Print : !rejected.Contains(plan.Index, board)))
            {
                plan.Layout = board;
                plan.Motif = motif;
                return;
            }
            if (fits) firstFit ??= (board, motif, specialCursor);
            specialCursor = savedCursor;
        }
        // The best rejected layout is drawn as it was the first time; not meeting it means the file no longer fits the plan.
        if (best is not null) throw new InvalidOperationException($"{plan}: cannot draw its best rejected layout again ({Rejected.FileName})");
        var (kept, keptMotif, cursor) = firstFit ?? throw new InvalidOperationException($"{plan}: cannot place its cells");
        plan.Layout = kept;
        plan.Motif = keptMotif;
        specialCursor = cursor;
    }

    /// <summary>
    /// Every C4 stands in a row or column run that can clear: one with no caramel, tart or donut, which hold a line,
    /// and with a free tile for a candy. A C4 walled in otherwise could never be reset, and the stage would end by its
    /// explosion whatever the player did. Since a hit on one C4 resets them all, one of them at least stands in a run
    /// of at most <paramref name="maxTiles"/> tiles, at most <paramref name="maxFree"/> of them free: its line clears
    /// again and again, the C4 staying, while a whole row's worth of free tiles asks for more parts than the countdown
    /// leaves once the clears have emptied it.
    /// </summary>
    private static bool C4CanReset(int[,] board, int maxTiles, int maxFree)
    {
        bool answerable = false;
        for (int r = 0; r < 10; r++)
            for (int c = 0; c < 10; c++)
            {
                if (board[r, c] != 19) continue;
                var across = RunThrough(board, r, c, true);
                var down = RunThrough(board, r, c, false);
                if (!across.Clears && !down.Clears) return false;
                answerable |= (across.Clears && across.Tiles <= maxTiles && across.Free <= maxFree)
                    || (down.Clears && down.Tiles <= maxTiles && down.Free <= maxFree);
            }
        return answerable || !board.Cast<int>().Contains(19);
    }

    /// <summary>Tiles a C4's short run holds, itself included, and the free tiles a run with few of them has.</summary>
    private const int ShortC4Run = 5, ShorterC4Run = 4, FewFreeTiles = 6;

    /// <summary>
    /// The run through (r, c) across or down: its tiles, its free tiles (an empty vinyl tile takes a candy too), and
    /// whether it can clear at all: no tile holds the line and one at least is free.
    /// </summary>
    private static (int Tiles, int Free, bool Clears) RunThrough(int[,] board, int r, int c, bool across)
    {
        int Code(int i) => across ? board[r, i] : board[i, c];
        int at = across ? c : r, from = at, to = at;
        while (from > 0 && Code(from - 1) != 99) from--;
        while (to < 9 && Code(to + 1) != 99) to++;
        int free = 0;
        bool held = false;
        for (int i = from; i <= to; i++)
        {
            int v = Code(i) >= 60000 ? Code(i) % 100 : Code(i);
            held |= v is 56 or 57 or (>= 81 and <= 84) or (>= 87 and <= 90);
            if (v == 0) free++;
        }
        return (to - from + 1, free, !held && free > 0);
    }

    /// <summary>The fewest tiles of a run through (r, c) that can clear, or 99 when neither can.</summary>
    public static int ShortestClearingRun(int[,] board, int r, int c)
    {
        var across = RunThrough(board, r, c, true);
        var down = RunThrough(board, r, c, false);
        return Math.Min(across.Clears ? across.Tiles : 99, down.Clears ? down.Tiles : 99);
    }

    private static bool Accept(StagePlan plan, bool[,] mask)
    {
        if (plan.Index == 310 && mask[3, 9]) return false;
        int tiles = 100 - Holes.Count(mask);
        int needed = plan.Count.Sum() + plan.Forced.Sum(f => f.Count);
        // Leaves at least a quarter of the tiles, and no fewer than 12, without planned cells.
        // With 20 holes there are 80 tiles, so up to 60 may be planned; with 40 tiles the limit is
        // 28.
        return needed <= tiles - Math.Max(12, tiles / 4);
    }

    private static bool TryFill(StagePlan plan, int[,] board, Pcg32 rng, bool lighter)
    {
        uint salt = rng.Next();
        foreach (var (code, count) in plan.Forced)
        {
            var kind = Kinds.OfCell(code) ?? Kind.Candy;
            var key = Pattern(rng.Pick(patternsByKind[(int)kind]), board, rng);
            if (!Place(board, plan.Sym, key, count, salt, (_, _) => code, out _)) return false;
        }
        foreach (var kind in Order(plan))
        {
            int count = plan.Count[(int)kind];
            if (count == 0) continue;
            var key = Pattern(rng.Pick(patternsByKind[(int)kind]), board, rng);
            var codeOf = CodeFor(plan, kind, count, lighter);
            if (!Place(board, plan.Sym, key, count, salt, codeOf, out int orbits)) return false;
            // Each orbit of special candies takes the next code, so the whole list gets used.
            if (kind == Kind.Special) specialCursor += orbits;
        }
        return true;
    }

    /// <summary>Goal kinds first, in goal order, so they get the clean patterns; obstacles after; vinyl last.</summary>
    private static IEnumerable<Kind> Order(StagePlan plan)
    {
        // Keeps a kind from coming up twice when two goal codes share it, or when it is both a
        // goal and a blocker; its full count would be placed again.
        var done = new bool[Kinds.Count];
        foreach (int code in plan.GoalCodes)
        {
            var k = Kinds.OfGoal(code);
            if (k is { } kind && kind != Kind.Candy && kind != Kind.Vinyl && !done[(int)kind])
            {
                done[(int)kind] = true;
                yield return kind;
            }
        }
        foreach (var kind in Kinds.Blockers)
            if (!done[(int)kind]) yield return kind;
        yield return Kind.C4;
        yield return Kind.Special;
        yield return Kind.VinylX;
        yield return Kind.Vinyl;
    }

    private static Func<int, int, int> CodeFor(StagePlan plan, Kind kind, int count, bool lighter)
    {
        int s = plan.Index;
        // A lighter draw keeps a thinner start of thick layers and half the hard variants.
        double thick = lighter ? 6.0 : 3.0;
        int hard = lighter ? 2 : 1;
        int layers(int early, int mid, int late) => s < 80 ? early : s < 220 ? mid : late;
        // f: how far along its pattern the cell lies (0 first); i: cells placed so far. The thick layers stay near the
        // pattern's start: measured play found boards of mostly thick blocks asking for far more moves than rows give.
        int Layered(int first, int maxLayers, int cell) => first + Math.Min(maxLayers - 1, (int)Math.Floor(maxLayers * Math.Pow(1 - (double)cell / count, thick)));
        switch (kind)
        {
            case Kind.Ice:
                int iceLayers = s < 30 ? 1 : layers(2, 3, 4);
                return (i, _) => Layered(21, iceLayers, i);
            case Kind.Tart:
                int tartLayers = s < 20 ? 1 : layers(2, 3, 4);
                return (i, _) => Layered(81, tartLayers, i);
            case Kind.Donut:
                int donutLayers = s < 280 ? 2 : 4;
                return (i, _) => Layered(87, donutLayers, i);
            case Kind.Caramel:
                return (i, _) => s >= 200 && i < count / (4 * hard) ? 57 : 56;
            case Kind.Pudding:
                return (i, _) => s >= 400 && i < count * 3 / (10 * hard) ? 62 : 61;
            case Kind.Pretzel:
                return (i, _) => s >= 260 && i < count * 3 / (10 * hard) ? 94 : 93;
            case Kind.Choc:
                return (i, _) => s > 332 && i < Math.Max(1, count * 3 / (20 * hard)) && count >= 6 ? 97 : 96;
            case Kind.Jelly:
                var colours = plan.JellyColours;
                return (_, orbit) => 30 + colours[orbit % colours.Length];
            case Kind.C4:
                return (_, _) => 19;
            case Kind.Special:
                int first = specialCursor;
                return (_, orbit) => Kinds.SpecialCodes[(first + orbit) % Kinds.SpecialCodes.Length];
            case Kind.VinylX:
                var inners = plan.VinylInners;
                return (_, orbit) => 60000 + inners[orbit % inners.Count];
            case Kind.Vinyl:
                return (_, _) => 60000;
            default:
                throw new InvalidOperationException(kind.ToString());
        }
    }

    /// <summary>
    /// Places count cells in key order, whole orbits at a time; codeOf gets the number of cells placed
    /// before and the orbit's number. A quad layout finishes with left-right pairs when it must.
    /// </summary>
    private static bool Place(int[,] board, Sym sym, Key key, int count, uint salt, Func<int, int, int> codeOf, out int orbitNo)
    {
        int placed = 0;
        orbitNo = 0;
        // Both passes share placed and orbitNo. A count of 6 takes one orbit of four, then a
        // left-right pair for the remaining 2; other symmetries get a single pass.
        foreach (var pass in sym == Sym.Quad ? new[] { Sym.Quad, Sym.LR } : new[] { sym })
        {
            // An orbit ranks by its lowest cell, with the salted jitter added to vary the order;
            // equal ranks fall back to the orbit's index, which keeps the result repeatable.
            var orbits = Geometry.Orbits(pass)
                .Select((o, idx) => (o, idx, k: o.Min(p => key(p.R, p.C) + Geometry.Jitter(p.R, p.C, salt))))
                .OrderBy(t => t.k).ThenBy(t => t.idx).Select(t => t.o).ToList();
            foreach (var orbit in orbits)
            {
                if (placed == count) break;
                // Skips instead of stopping, since a smaller orbit further on may still fit.
                if (orbit.Length > count - placed) continue;
                // One occupied, reserved or missing cell rules out the whole orbit, because
                // filling the rest would break the symmetry.
                if (!orbit.All(p => board[p.R, p.C] == 0)) continue;
                int code = codeOf(placed, orbitNo);
                foreach (var p in orbit) board[p.R, p.C] = code;
                placed += orbit.Length;
                orbitNo++;
            }
        }
        return placed == count;
    }

    private static Key Pattern(string name, int[,] board, Pcg32 rng)
    {
        static double D(int v) => Math.Abs(v - 4.5);
        static int Fold(int v) => (int)Math.Floor(Math.Abs(v - 4.5));
        switch (name)
        {
            case "band":
                int r0 = rng.Below(10);
                return (r, c) => Math.Abs(r - r0) * 10 + D(c);
            case "columns":
                int c0 = rng.Below(5);
                return (r, c) => Math.Min(Math.Abs(c - c0), Math.Abs(c - (9 - c0))) * 10 + D(r);
            case "ring":
                var dist = OutlineDistance(board);
                return (r, c) => dist[r, c] * 10 + D(r) * 0.1;
            case "core":
                return (r, c) => D(r) + D(c);
            case "dots":
                int phase = rng.Below(2);
                return (r, c) => ((Fold(r) + Fold(c) + phase) % 2) * 100 + D(r) + D(c);
            case "x":
                return (r, c) => Math.Min(Math.Abs(r - c), Math.Abs(r + c - 9)) * 10 + D(r);
            case "stripes":
                int sp = rng.Below(2);
                return (r, c) => ((Fold(r) + sp) % 2) * 100 + D(c) + Fold(r) * 0.5;
            case "diamond":
                double radius = 2 + rng.Below(4);
                return (r, c) => Math.Abs(D(r) + D(c) - radius) * 10 + D(c) * 0.1;
            case "edges":
                return (r, c) => Geometry.EdgeDistance(new Pos(r, c)) * 10 + D(c) * 0.1;
            case "plus":
                return (r, c) => Math.Min(D(r), D(c)) * 10 + Math.Max(D(r), D(c)) * 0.5;
            case "corners":
                return (r, c) => Math.Min(Math.Min(r, 9 - r) + Math.Min(c, 9 - c), 99);
            case "short runs":
                // Cells whose shortest run that can clear (with the C4 in it) holds three to five tiles come first, a
                // two-tile nook next, as it asks only a cell of each count, then longer runs by length; nearest the centre
                // among equals.
                var runs = new int[10, 10];
                for (int r = 0; r < 10; r++)
                    for (int c = 0; c < 10; c++)
                        if (board[r, c] == 0)
                        {
                            board[r, c] = 19;
                            runs[r, c] = ShortestClearingRun(board, r, c);
                            board[r, c] = 0;
                        }
                return (r, c) => (runs[r, c] is >= 3 and <= ShortC4Run ? 0 : runs[r, c] == 2 ? 1 : runs[r, c]) * 10 + D(r) + D(c);
            default:
                throw new InvalidOperationException(name);
        }
    }

    /// <summary>Steps from each tile to the nearest hole or board edge (0 for a tile against either).</summary>
    private static int[,] OutlineDistance(int[,] board)
    {
        var d = new int[10, 10];
        var queue = new Queue<Pos>();
        for (int r = 0; r < 10; r++)
            for (int c = 0; c < 10; c++)
            {
                var p = new Pos(r, c);
                bool edge = r == 0 || c == 0 || r == 9 || c == 9 || Geometry.Neighbours(p).Any(q => board[q.R, q.C] == 99);
                // Holes get -1 and unvisited tiles int.MaxValue, so the search below enters only
                // unvisited tiles.
                d[r, c] = board[r, c] == 99 ? -1 : edge ? 0 : int.MaxValue;
                if (d[r, c] == 0) queue.Enqueue(p);
            }
        // All tiles at distance 0 are queued before the search starts, so the first visit to a
        // tile is along a shortest path. On a board without holes, (4, 4) gets 4.
        while (queue.Count > 0)
        {
            var p = queue.Dequeue();
            foreach (var q in Geometry.Neighbours(p))
                if (d[q.R, q.C] == int.MaxValue) { d[q.R, q.C] = d[p.R, p.C] + 1; queue.Enqueue(q); }
        }
        return d;
    }
}
