namespace StageDesigner;

/// <summary>
/// The numbers of each row. A layout's work (the hits its goals need, weighted by how hard each kind
/// fights back, plus what its obstacles cost) orders the stages of each range; moves and star thresholds
/// then follow that order along curves that meet the range's medians and extremes.
/// </summary>
public static class Rows
{
    /// <summary>
    /// Both stage bounds are inclusive, and the ranges must cover 5 to 512 without gaps.
    /// MakeDistinct also uses these medians and limits as values it may not move.
    /// </summary>
    private static readonly (int From, int To, int Median, int Lo, int Hi)[] moveRanges =
    {
        (5, 99, 35, 10, 99), (100, 199, 41, 14, 66), (200, 299, 39, 14, 85), (300, 399, 45, 13, 99), (400, 512, 44, 18, 90),
    };

    private static readonly (int From, int To, int Median, int Lo, int Hi)[] star1Ranges =
    {
        (5, 99, 4500, 280, 14000), (100, 199, 3650, 200, 13000), (200, 299, 5900, 500, 15000),
        (300, 399, 6000, 450, 40800), (400, 512, 7200, 500, 32000),
    };

    private static readonly (int From, int To, double Median, int Lo, int Hi)[] star3Ranges =
    {
        (5, 99, 6250, 1500, 17500), (100, 199, 5450, 1500, 16250), (200, 299, 7875, 1500, 18750),
        (300, 399, 8525, 1500, 43500), (400, 512, 10550, 1500, 36000),
    };

    /// <summary>
    /// Counted over the whole game, including the first five stages.
    /// </summary>
    private const int DistinctMoves = 68;
    /// <summary>
    /// These stages get 0 in columns 5 to 7 and 10 to 14 where others get 1, and TimeBombs passes
    /// them over.
    /// </summary>
    private static readonly int[] guideStages = { 11, 43, 73, 113, 143, 196, 246, 290, 332, 359 };

    /// <summary>The most moves a board stage's row may hold: a known row's own, else its range's most.</summary>
    public static int MostMoves(int stage) =>
        Fixed.KnownRows.FirstOrDefault(k => k.Stage == stage)?.Moves ?? moveRanges.First(r => stage >= r.From && stage <= r.To).Hi;

    /// <summary>
    /// Fills the rows. Moves and stars first follow the work a layout holds; where the strong player's measure of
    /// every board stage as it now stands is at hand, they are placed again by what that player did.
    /// </summary>
    public static void Tune(StagePlan[] plans, Measured? measured)
    {
        var board = plans.Skip(5).ToList();
        var known = Fixed.KnownRows.ToDictionary(k => k.Stage);
        foreach (var p in board) p.Work = Work(p);

        var moves = new int[plans.Length];
        var star1 = new int[plans.Length];
        var star3 = new int[plans.Length];
        for (int s = 0; s < 5; s++) moves[s] = plans[s].Row[15];
        foreach (var r in moveRanges)
            Spread(plans, r.From, r.To, p => p.Work, s => known.TryGetValue(s, out var k) ? k.Moves : null,
                r.Median, r.Lo, r.Hi, 1, 0.5, 2.6, moves);
        MakeDistinct(moves, plans);
        foreach (var r in star1Ranges)
            Spread(plans, r.From, r.To, p => moves[p.Index] * 100 + p.Work, s => known.TryGetValue(s, out var k) ? k.Star1 : null,
                r.Median, r.Lo, r.Hi, 50, 0.5, 2.6, star1);
        foreach (var r in star3Ranges)
            Spread(plans, r.From, r.To, p => moves[p.Index] * 100 + p.Work, s => known.TryGetValue(s, out var k) ? k.Star3 : null,
                r.Median, r.Lo, r.Hi, 50, 0.5, 2.6, star3);

        var partLevels = PartLevels(plans, known);
        var bombs = TimeBombs(plans);
        WriteRows(board, known, moves, star1, star3, partLevels, bombs);

        if (Tuning.GamesOf(plans, measured) is not { } games) return;
        PlaceByPlay(plans, games, known, moves, star1, star3);
        WriteRows(board, known, moves, star1, star3, partLevels, bombs);
    }

    /// <summary>
    /// Moves, then stars, from the measured games: each free stage's desired value, projected onto its range's
    /// median and extremes. A score stage keeps the target the work gave it, which its moves are then placed for.
    /// </summary>
    private static void PlaceByPlay(StagePlan[] plans, IReadOnlyList<Measured.Game>[] games, Dictionary<int, Fixed.KnownRow> known,
        int[] moves, int[] star1, int[] star3)
    {
        int ScoreTarget(int s) => plans[s].GoalCount == 0 ? star1[s] : 0;
        foreach (var r in moveRanges)
        {
            var free = new List<(int, double)>();
            var fixedValues = new List<int>();
            for (int s = r.From; s <= r.To; s++)
                if (known.TryGetValue(s, out var k)) fixedValues.Add(k.Moves);
                else free.Add((s, Tuning.DesiredMoves(games[s], Tuning.Target(s), ScoreTarget(s))));
            // A stage brought down to the median costs the share of its target it then falls short by, and more when
            // it would then be won by fewer than two of its games.
            double LoweringCost(int s)
            {
                int w = Tuning.Wins(games[s], r.Median, ScoreTarget(s));
                return Math.Max(0, Tuning.Target(s) - (double)w / games[s].Count) + (w < 2 ? 1 : 0);
            }
            foreach (var (s, v) in Tuning.Project(free, fixedValues, r.Median, r.Lo, r.Hi, 1, loweringCost: LoweringCost)) moves[s] = v;
        }
        MakeDistinct(moves, plans);

        // Stars from the scores the wins end on: one star for nearly all of them, three for about half. Where a range's
        // median holds the lower half's three-star scores down, the upper half asks for more of its wins; where more than
        // half the range asks for more than the median, the stages brought down to it are the ones won least, whose
        // wins then reach three stars.
        var fixedStars = new HashSet<int>(known.Keys.Concat(plans.Skip(5).Where(p => p.GoalCount == 0).Select(p => p.Index)));
        foreach (var r in star3Ranges)
        {
            var range = new[] { (r.From, r.To, (int)r.Median, r.Lo, r.Hi) };
            foreach (double q in new[] { 0.5, 0.6, 0.7, 0.8, 0.9, 0.95, 1.0 })
            {
                PlaceStars(plans, games, moves, fixedStars, range, q, star3, null, null,
                    s => Tuning.Wins(games[s], moves[s], ScoreTarget(s)));
                if (ThreeStarShare(plans, games, moves, star3, r.From, r.To) <= 0.55) break;
            }
        }
        // One star asks at most three quarters of what three do, so the stars stand apart on the score bar, unless the
        // range's median needs more; never more than three.
        PlaceStars(plans, games, moves, fixedStars, star1Ranges.Select(r => (r.From, r.To, (int)r.Median, r.Lo, r.Hi)), 0.1, star1,
            s => star3[s] * 3 / 4 / 50 * 50, s => star3[s]);
    }

    private static void PlaceStars(StagePlan[] plans, IReadOnlyList<Measured.Game>[] games, int[] moves, HashSet<int> fixedStars,
        IEnumerable<(int From, int To, int Median, int Lo, int Hi)> ranges, double quantile, int[] into, Func<int, int>? cap,
        Func<int, int>? hardCap, Func<int, double>? loweringCost = null)
    {
        foreach (var (from, to, median, lo, hi) in ranges)
        {
            var free = new List<(int, double)>();
            var fixedValues = new List<int>();
            for (int s = from; s <= to; s++)
            {
                if (fixedStars.Contains(s)) { fixedValues.Add(into[s]); continue; }
                var wins = Tuning.WinScores(games[s], moves[s], 0);
                // A stage won too rarely to judge takes its scores from every game, as if won at the end.
                if (wins.Count < 2) wins = games[s].Select(g => g.ScoreAtEnd).OrderBy(x => x).ToList();
                free.Add((s, Tuning.Quantile(wins, quantile)));
            }
            foreach (var (s, v) in Tuning.Project(free, fixedValues, median, lo, hi, 50, cap, hardCap, loweringCost)) into[s] = v;
        }
    }

    /// <summary>The share of the range's expected strong wins that reach three stars.</summary>
    private static double ThreeStarShare(StagePlan[] plans, IReadOnlyList<Measured.Game>[] games, int[] moves, int[] star3, int from, int to)
    {
        int wins = 0, three = 0;
        for (int s = from; s <= to; s++)
        {
            var (w, t) = Tuning.Expect(games[s], moves[s], plans[s].GoalCount == 0 ? plans[s].Row[2] : 0, star3[s]);
            wins += w;
            three += t;
        }
        return wins == 0 ? 0 : (double)three / wins;
    }

    private static void WriteRows(List<StagePlan> board, Dictionary<int, Fixed.KnownRow> known, int[] moves, int[] star1, int[] star3,
        int[] partLevels, (int Chance, int Count)[] bombs)
    {
        foreach (var p in board)
        {
            var row = p.Row;
            bool guide = guideStages.Contains(p.Index);
            bool specials = p.GoalCodes.Any(c => c is 9300 or 9400);
            row[0] = p.GoalCount == 0 ? 1 : specials ? 3 : 2;
            row[1] = 3;
            int s1 = star1[p.Index], s3 = Math.Max(star3[p.Index], s1);
            int s2 = known.TryGetValue(p.Index, out var kr) ? kr.Star2
                : s3 == 43500 ? 41750
                : Math.Clamp((int)Math.Round((s1 + (s3 - s1) * 0.55) / 50.0) * 50, Math.Max(s1, 1000), s3);
            row[2] = s1; row[3] = s2; row[4] = s3;
            for (int c = 5; c <= 7; c++) row[c] = guide ? 0 : 1;
            row[8] = row[9] = 0;
            for (int c = 10; c <= 14; c++) row[c] = guide ? 0 : 1;
            row[15] = moves[p.Index];
            for (int g = 0; g < 3; g++)
            {
                row[16 + 2 * g] = g < p.GoalCodes.Count ? p.GoalCodes[g] : 0;
                row[17 + 2 * g] = g < p.GoalCodes.Count ? p.GoalQty[g] : 0;
            }
            (row[22], row[23]) = bombs[p.Index];
            row[24] = 0;
            row[25] = p.Index is 71 or 90 ? 10 : 0;
            row[26] = p.AllowedColors;
            row[27] = partLevels[p.Index];
        }
    }

    /// <summary>How much a stage asks of the player, in rough placements.</summary>
    public static double Work(StagePlan p)
    {
        // Example: a board with 100 tiles and no goals starts at 5 and gains 20 + 15 below, so it
        // scores 40 before its obstacles.
        var layout = p.Layout;
        int tiles = 100 - Designer.HoleCount(layout);
        double work = tiles * 0.05;
        var goalKinds = new HashSet<Kind>();
        for (int g = 0; g < p.GoalCodes.Count; g++)
        {
            int code = p.GoalCodes[g], qty = p.GoalQty[g];
            if (code is 9300) { work += qty * 4; continue; }
            if (code is 9400) { work += qty * 7; continue; }
            if (code is >= 1 and <= 6)
            {
                // A quantity of 999 is not taken literally: the number of matching cells on the
                // board is used instead.
                work += qty == 999 ? Designer.CountedTarget(layout, code) * 0.6 : qty * 0.45;
                continue;
            }
            var kind = Kinds.OfGoal(code)!.Value;
            goalKinds.Add(kind);
            double hits = 0;
            int counted = 0;
            foreach (int cell in layout)
            {
                // Wrapping the cell in a one-by-one board reuses the goal counting rule to ask
                // whether this single cell counts.
                if (Designer.CountedTarget(new[,] { { cell } }, code) == 0) continue;
                counted++;
                // For goals other than 60000, a cell above 60000 is scored by its last two digits,
                // so 60012 is looked up as 12.
                hits += code == 60000 ? 1 : Kinds.Hits(cell > 60000 ? cell % 100 : cell);
            }
            // Scales to the share the goal asks for: 20 matching cells needing 30 hits, with a
            // quantity of 10, give 15.
            if (qty != 999 && counted > 0) hits *= (double)qty / counted;
            work += hits;
        }
        if (p.GoalCount == 0) work += 20 + tiles * 0.15;
        foreach (int cell in layout)
        {
            // Kinds that are goals were already paid for in full above, so only the other
            // obstacles add their smaller cost here.
            if (Kinds.OfCell(cell) is not { } k || goalKinds.Contains(k) || k is Kind.Candy or Kind.Special) continue;
            work += k == Kind.C4 ? 1.5 : k is Kind.Vinyl or Kind.VinylX ? 0.15 : Kinds.Hits(cell) * 0.3;
        }
        return work;
    }

    /// <summary>
    /// Writes known values straight into the target, then sorts the remaining stages by key, with
    /// the stage number breaking ties so the result is repeatable. Calibrate.Values also receives
    /// the known values, and its i-th result goes to the i-th stage in that order.
    /// </summary>
    private static void Spread(StagePlan[] plans, int from, int to, Func<StagePlan, double> key, Func<int, int?> known,
        double median, int lo, int hi, int step, double lowCurve, double highCurve, int[] into)
    {
        var range = plans.Skip(from).Take(to - from + 1).ToList();
        var fixedVals = range.Select(p => known(p.Index)).Where(v => v.HasValue).Select(v => v!.Value).ToList();
        foreach (var p in range) if (known(p.Index) is { } v) into[p.Index] = v;
        var free = range.Where(p => known(p.Index) == null).OrderBy(key).ThenBy(p => p.Index).ToList();
        var values = Calibrate.Values(free.Count, fixedVals, median, lo, hi, step, lowCurve, highCurve);
        for (int i = 0; i < free.Count; i++) into[free[i].Index] = values[i];
    }

    /// <summary>
    /// Merges the rarest move counts into a neighbouring count, or splits a shared one, by one move at a
    /// time, until the game uses exactly the intended number of distinct starting move counts. Extremes,
    /// medians and known rows are never moved, and nothing crosses its range's median.
    /// </summary>
    private static void MakeDistinct(int[] moves, StagePlan[] plans)
    {
        var known = Fixed.KnownRows.Select(k => k.Stage).ToHashSet();
        var protectedValues = new HashSet<int>(moveRanges.SelectMany(r => new[] { r.Lo, r.Hi, r.Median }));
        foreach (int s in known) protectedValues.Add(moves[s]);
        for (int s = 0; s < 5; s++) protectedValues.Add(moves[s]);
        var rangeOf = new (int From, int To, int Median, int Lo, int Hi)[moves.Length];
        foreach (var r in moveRanges) for (int s = r.From; s <= r.To; s++) rangeOf[s] = r;
        // Each pass changes the distinct count by exactly one, up or down, so the loop closes in
        // on the target; the guard only bounds it.
        for (int guard = 0; guard < 2000; guard++)
        {
            int distinct = moves.Distinct().Count();
            if (distinct == DistinctMoves) return;
            if (distinct > DistinctMoves)
            {
                // Takes the least used unprotected count that has a neighbour in use, the lower
                // count on a tie. Without such a neighbour a merge would only rename the count.
                // First throws if nothing qualifies.
                var pick = moves.Skip(5).Distinct().Where(v => !protectedValues.Contains(v))
                    .Select(v => (v, n: moves.Count(m => m == v)))
                    .Where(t => moves.Contains(t.v - 1) || moves.Contains(t.v + 1))
                    .OrderBy(t => t.n).ThenBy(t => t.v).First().v;
                for (int s = 5; s < moves.Length; s++)
                {
                    if (moves[s] != pick) continue;
                    var r = rangeOf[s];
                    // Prefers the neighbour nearer the stage's own median: with median 39, a count
                    // of 50 becomes 49 if that is in use, else 51. Stages sharing a count can go
                    // opposite ways when their ranges' medians differ.
                    int toward = pick > r.Median ? pick - 1 : pick + 1;
                    int away = pick > r.Median ? pick + 1 : pick - 1;
                    moves[s] = moves.Contains(toward) ? toward : away;
                }
            }
            else
            {
                bool done = false;
                for (int s = 5; s < moves.Length && !done; s++)
                {
                    var r = rangeOf[s];
                    int v = moves[s];
                    if (known.Contains(s) || protectedValues.Contains(v)) continue;
                    // The count must be shared within the range, so moving one stage away does not
                    // make the old count disappear.
                    if (Enumerable.Range(r.From, r.To - r.From + 1).Count(t => moves[t] == v) < 2) continue;
                    foreach (int to in new[] { v + 1, v - 1 })
                    {
                        bool sameSide = v < r.Median ? to <= r.Median : to >= r.Median;
                        // The new count must be unused in the whole game, or the distinct total
                        // would not grow.
                        if (to <= r.Lo || to >= r.Hi || !sameSide || moves.Contains(to)) continue;
                        moves[s] = to; done = true; break;
                    }
                }
                if (!done) throw new InvalidOperationException($"cannot reach {DistinctMoves} distinct move counts ({distinct})");
            }
        }
        throw new InvalidOperationException("move counts did not settle");
    }

    /// <summary>
    /// Part level by how open a board is: long free runs take the large shapes (levels 1, 2, 4), tight
    /// boards the small ones (5, 6). Special-candy and score stages are the most open.
    /// </summary>
    private static int[] PartLevels(StagePlan[] plans, Dictionary<int, Fixed.KnownRow> known)
    {
        var result = new int[plans.Length];
        for (int s = 0; s < 5; s++) result[s] = plans[s].Row[27];
        // The quotas add up to 513, one for each stage from 0 to 512, and must be changed together
        // with the number of stages. Fixed levels are deducted first; a fixed level without an
        // entry here would throw.
        var quota = new Dictionary<int, int> { [1] = 5, [2] = 5, [4] = 66, [5] = 170, [6] = 267 };
        foreach (var p in plans)
        {
            int? fixedLevel = p.Index < 5 ? p.Row[27] : known.TryGetValue(p.Index, out var k) ? k.PartLevel : null;
            if (fixedLevel is { } lv) { quota[lv]--; result[p.Index] = lv; }
        }
        var free = plans.Skip(5).Where(p => !(known.TryGetValue(p.Index, out var k) && k.PartLevel.HasValue))
            .OrderByDescending(p => Openness(p)).ThenBy(p => p.Index).ToList();
        int i = 0;
        foreach (int level in new[] { 1, 2, 4, 5, 6 })
            for (int n = 0; n < quota[level]; n++) result[free[i++].Index] = level;
        if (i != free.Count) throw new InvalidOperationException("part levels do not add up");
        return result;
    }

    /// <summary>
    /// Average free run over rows and columns, weighted by length: a full line of 10 counts 100 /
    /// 10 = 10, while one split into 4 and 5 counts (16 + 25) / 9, about 4.6.
    /// </summary>
    private static double Openness(StagePlan p)
    {
        var g = p.Layout;
        double runs = 0; int count = 0;
        for (int line = 0; line < 10; line++)
            for (int dir = 0; dir < 2; dir++)
            {
                int len = 0;
                for (int i = 0; i <= 10; i++)
                {
                    // The extra step at index 10 acts as a 99, which closes a run reaching the
                    // edge.
                    int code = i < 10 ? (dir == 0 ? g[line, i] : g[i, line]) : 99;
                    if (code != 99) { len++; continue; }
                    if (len > 0) { runs += len * len; count += len; len = 0; }
                }
            }
        double open = count == 0 ? 0 : runs / count;
        int blocked = 0;
        foreach (int code in g) if (code is not (0 or 99 or 60000)) blocked++;
        double score = open - blocked * 0.05;
        // Runs average at most 10 and blocked cells cost at most 5, so adding 100 ranks these
        // stages ahead of the rest.
        if (p.GoalCount == 0 || p.GoalCodes.Any(c => c is 9300 or 9400)) score += 100;
        return score;
    }

    /// <summary>
    /// Time bombs: the first at 170, then one stage in each stretch of eleven up to the last; chances grow
    /// and countdowns shorten over the game.
    /// </summary>
    private static (int Chance, int Count)[] TimeBombs(StagePlan[] plans)
    {
        var result = new (int, int)[plans.Length];
        result[170] = (15, 9);
        int[] chances = { 13, 13, 13, 13, 13, 15, 15, 15, 15, 17, 17, 17, 17, 17, 18, 18, 18, 18, 18, 20, 20, 20, 20, 20, 25, 25, 25, 25, 33, 33, 33 };
        // A fixed seed and stream make the picks repeat from run to run.
        var rng = new Pcg32(Designer.Seed, 11000);
        var known = Fixed.KnownRows.Select(k => k.Stage).ToHashSet();
        var candidates = plans.Where(p => p.Index > 171 && !known.Contains(p.Index) && !guideStages.Contains(p.Index)
            && !p.GoalCodes.Any(c => c is 9300 or 9400 or >= 1 and <= 6) && p.GoalCount > 0).ToList();
        for (int i = 0; i < chances.Length; i++)
        {
            // Cuts the candidates into 31 consecutive slices, one per chance, and draws one stage
            // from each: 310 candidates give slices of ten. Fewer than 31 would leave an empty
            // slice, and Below throws on 0.
            int a = i * candidates.Count / chances.Length, b = (i + 1) * candidates.Count / chances.Length;
            var p = candidates[a + rng.Below(b - a)];
            int count = i < 10 ? 9 : i < 21 ? 8 : 7;
            result[p.Index] = (chances[i], count);
        }
        return result;
    }
}
