namespace StageDesigner;

/// <summary>
/// Designs the 513 stages. Order: fixed stages, goals (how many, which kinds, slot by slot), the kinds
/// mixed in as obstacles, symmetry and holes, the cells of each kind per stage, the layouts, and last the
/// numbers of each row (moves, stars, part level, colours, time bombs), which follow the work a layout holds.
/// </summary>
public sealed class Designer
{
    public const ulong Seed = 0x5EED_2026_0513UL;
    public const int Stages = 513;

    private static readonly int[] firstStages = { 11, 34, 43, 73, 113, 143, 196, 246, 290, 332, 359 };
    private static readonly int[] scheduledGoals = { 21, 96, 60000, 81, 30, 87, 56, 93, 61 };

    /// <summary>How many rows hold each goal code in goal slots 0, 1 and 2 (all 513 rows).</summary>
    private static readonly (int Code, int S0, int S1, int S2)[] slotTotals =
    {
        (21, 74, 119, 11), (96, 138, 17, 1), (60000, 56, 55, 23), (81, 56, 41, 8), (30, 49, 11, 0),
        (87, 45, 8, 1), (56, 38, 10, 2), (93, 25, 25, 2), (61, 16, 3, 1),
    };

    private readonly StagePlan[] plans = Enumerable.Range(0, Stages).Select(i => new StagePlan(i)).ToArray();
    private readonly List<string> notes = new();

    public IReadOnlyList<StagePlan> Plans => plans;
    public IReadOnlyList<string> Notes => notes;

    private static Pcg32 Rng(int purpose, int stage = 0) => new(Seed, (ulong)(purpose * 1000 + stage));

    /// <summary>Designs every stage; a layout in <paramref name="rejected"/> gives way to the stage's next draw.</summary>
    public static Designer Run(Measured? measured, Rejected rejected)
    {
        var d = new Designer();
        Builder.ResetSpecials();
        d.SetFixed();
        d.PlanGoalCounts();
        d.AssignGoalSlots();
        d.PlanColours();
        d.PlanObstacles();
        d.PlanSymmetry();
        d.PlanHoles();
        d.AllocateCells();
        d.BuildLayouts(rejected);
        d.SetExplicitQuantities();
        Rows.Tune(d.plans, measured);
        return d;
    }

    private IEnumerable<StagePlan> Board => plans.Skip(5);
    private IEnumerable<StagePlan> Designed => Board.Where(p => !p.FixedLayout);

    // ---------------------------------------------------------------- fixed stages

    private void SetFixed()
    {
        for (int s = 0; s < 5; s++)
        {
            var p = plans[s];
            Array.Copy(Fixed.LessonRows[s], p.Row, 28);
            p.Layout = (int[,])Fixed.LessonLayouts[s].Clone();
            p.FixedLayout = true;
            p.FixedGoals = true;
            for (int g = 0; g < 3; g++)
                if (p.Row[16 + 2 * g] != 0) { p.GoalCodes.Add(p.Row[16 + 2 * g]); p.GoalQty.Add(p.Row[17 + 2 * g]); }
            p.GoalCount = p.GoalCodes.Count;
        }
        foreach (var (stage, code, layout) in Fixed.Guides)
        {
            var p = plans[stage];
            p.Layout = (int[,])layout.Clone();
            p.FixedLayout = true;
            SetGoals(p, (code, 999));
        }
        SetGoals(plans[5], (21, 999));
        SetGoals(plans[21], (1, 999));
        plans[21].Forced.Add((1, 40));
        SetGoals(plans[24], (1, 999), (5, 999));
        plans[24].Forced.Add((1, 22));
        plans[24].Forced.Add((5, 22));
        // Colour stages: clear candies of colours the offer deals (explicit counts) or that wait inside vinyl.
        SetGoals(plans[26], (4, 20), (6, 20));
        SetGoals(plans[27], (2, 999), (5, 999));
        plans[27].Forced.AddRange(new[] { (60002, 8), (60005, 8), (60003, 4) });
        SetGoals(plans[71], (21, 999));
        SetGoals(plans[117], (9300, 4), (9400, 3));
        SetGoals(plans[118]);
        SetGoals(plans[125]);
        SetGoals(plans[128], (9300, 3), (9400, 2));
        SetGoals(plans[134], (9300, 5));
        SetGoals(plans[169], (9300, 4), (9400, 3));
        SetGoals(plans[170], (60000, 999));
        SetGoals(plans[191], (9300, 5), (9400, 3));
        SetGoals(plans[275], (1, 25), (2, 25));
        SetGoals(plans[300], (36, 999));
        SetGoals(plans[460], (1, 999), (4, 25), (6, 25));
        plans[460].Forced.Add((60001, 10));
        SetGoals(plans[493], (5, 999), (6, 30));
        plans[493].Forced.Add((60005, 12));
        SetGoals(plans[512], (96, 999), (60000, 999));

        foreach (int f in firstStages)
            for (int s = f + 1; s <= f + 5; s++) plans[s].Gentle = true;
    }

    private static void SetGoals(StagePlan p, params (int Code, int Qty)[] goals)
    {
        p.FixedGoals = true;
        p.GoalCodes.Clear();
        p.GoalQty.Clear();
        foreach (var (code, qty) in goals) { p.GoalCodes.Add(code); p.GoalQty.Add(qty); }
        p.GoalCount = goals.Length;
    }

    // ---------------------------------------------------------------- goals

    /// <summary>
    /// One, two or three goals: a stage's place in its chapter of twelve and its place in the game rank
    /// it; the most complex take three. The first stages and those just after a new kind keep one.
    /// </summary>
    private void PlanGoalCounts()
    {
        var rng = Rng(1);
        var free = Board.Where(p => !p.FixedGoals).ToList();
        int fixed3 = Board.Count(p => p.FixedGoals && p.GoalCount == 3);
        int fixed2 = Board.Count(p => p.FixedGoals && p.GoalCount == 2);
        int three = 50 - fixed3, two = 249 - 1 - fixed2; // lesson 3 has two goals
        var ranked = free.Select(p =>
        {
            double wave = ((p.Index - 5) % 12) / 11.0;
            double key = 0.1 * p.Index / 512.0 + 0.45 * wave + 0.25 * rng.Unit();
            if (p.Index < 30 || p.Gentle) key = -1;
            if (p.Index < 60) key -= 0.5;
            return (p, key);
        }).OrderByDescending(t => t.key).ThenBy(t => t.p.Index).Select(t => t.p).ToList();
        for (int i = 0; i < ranked.Count; i++)
            ranked[i].GoalCount = i < three ? 3 : i < three + two ? 2 : 1;
    }

    /// <summary>
    /// Fills goal slots 0, 1, 2 in stage order. Each kind has a quota per slot and may only be used from
    /// its first stage on; the kind furthest behind its quota (against the stages left where it fits) is
    /// taken, never twice in a row for slot 0 when there is a choice. A kind's first stages after its guide
    /// lead with it.
    /// </summary>
    private void AssignGoalSlots()
    {
        for (int slot = 0; slot < 3; slot++)
        {
            var quota = new int[scheduledGoals.Length];
            for (int k = 0; k < scheduledGoals.Length; k++)
            {
                var tot = slotTotals[k];
                int total = slot == 0 ? tot.S0 : slot == 1 ? tot.S1 : tot.S2;
                int used = plans.Count(p => p.FixedGoals && p.GoalCodes.Count > slot && p.GoalCodes[slot] == scheduledGoals[k]);
                quota[k] = total - used;
            }
            var stages = Board.Where(p => !p.FixedGoals && p.GoalCount > slot).ToList();
            if (quota.Sum() != stages.Count)
                throw new InvalidOperationException($"slot {slot}: {quota.Sum()} goals for {stages.Count} stages");
            var rng = Rng(2, slot);
            int previous = 0;
            var chosen = new int[stages.Count];
            for (int i = 0; i < stages.Count; i++)
            {
                var p = stages[i];
                int pick = -1;
                int forced = slot == 0 ? GentleGoal(p.Index) : 0;
                if (forced != 0) pick = Array.IndexOf(scheduledGoals, forced);
                if (pick < 0 || quota[pick] == 0)
                {
                    pick = -1;
                    double best = double.MinValue;
                    for (int k = 0; k < scheduledGoals.Length; k++)
                    {
                        if (!Fits(p, scheduledGoals[k], slot) || quota[k] == 0) continue;
                        int room = 0;
                        for (int j = i; j < stages.Count; j++) if (Fits(stages[j], scheduledGoals[k], slot)) room++;
                        double urgency = (double)quota[k] / room;
                        if (quota[k] >= room) urgency += 100;
                        if (scheduledGoals[k] == previous) urgency *= 0.55;
                        urgency *= 0.85 + 0.3 * rng.Unit();
                        if (urgency > best) { best = urgency; pick = k; }
                    }
                }
                if (pick < 0) throw new InvalidOperationException($"{p}: no goal fits slot {slot}");
                quota[pick]--;
                chosen[i] = scheduledGoals[pick];
                previous = chosen[i];
                p.GoalCodes.Add(chosen[i]);
                p.GoalQty.Add(999);
            }
            if (quota.Any(q => q != 0)) throw new InvalidOperationException($"slot {slot}: quotas left");
        }
    }

    private static bool Fits(StagePlan p, int code, int slot)
    {
        var kind = Kinds.OfGoal(code)!.Value;
        if (p.Index < Kinds.FirstStage(kind) + (kind == Kind.Vinyl ? 1 : 0)) return false;
        if (p.GoalCodes.Take(slot).Contains(code)) return false;
        return true;
    }

    private static int GentleGoal(int s)
    {
        foreach (int f in firstStages)
            if (s == f + 1 || s == f + 3)
                return f switch
                {
                    11 => 60000, 43 => 81, 73 => 96, 143 => 56, 196 => 93, 246 => 87, 290 => 30, 332 => 96, 359 => 61,
                    _ => 0,
                };
        return 0;
    }

    // ---------------------------------------------------------------- colours

    /// <summary>
    /// Restricted colours go to the colour stages and the "Sweet Candy" stages, whose candies on the board
    /// then take only colours the offer deals, so every one of them can be matched.
    /// </summary>
    private void PlanColours()
    {
        var fixedColours = new (int Stage, int Colours)[]
        {
            (21, 11111), (24, 11101), (26, 10101), (27, 101101), (275, 110011), (460, 100101), (493, 1001),
        };
        foreach (var (s, c) in fixedColours) plans[s].AllowedColors = c;
        var used = new HashSet<int>(fixedColours.Select(f => f.Colours)) { 111111 };
        var rng = Rng(3);
        var pool = new List<int>();
        for (int mask = 1; mask < 63; mask++)
        {
            int bits = System.Numerics.BitOperations.PopCount((uint)mask);
            if (bits is < 2 or > 4) continue;
            int value = 0;
            for (int colour = 1; colour <= 6; colour++)
                if ((mask & (1 << (colour - 1))) != 0) value += Pow10(6 - colour);
            if (!used.Contains(value)) pool.Add(value);
        }
        // Shuffle (Fisher-Yates) and keep 22, so the 67 restricted rows hold 29 patterns besides 111111.
        for (int i = pool.Count - 1; i > 0; i--) { int j = rng.Below(i + 1); (pool[i], pool[j]) = (pool[j], pool[i]); }
        var patterns = pool.Take(22).ToList();
        var jellyStages = Board.Where(p => p.Index != 290 && p.GoalCodes.Contains(30)).Concat(new[] { plans[300] }).OrderBy(p => p.Index).ToList();
        if (jellyStages.Count != 60) throw new InvalidOperationException($"{jellyStages.Count} restricted jelly stages");
        // Stage 300 asks for the colour-6 candies, so its colours hold 6.
        int withSix = patterns.First(v => v % 10 == 1);
        var others = patterns.Where(v => v != withSix).ToList();
        int k = 0;
        foreach (var p in jellyStages)
        {
            if (p.Index == 300) { p.AllowedColors = withSix; p.JellyColours = new[] { 6 }; continue; }
            p.AllowedColors = k < others.Count ? others[k] : patterns[(k * 7) % patterns.Count];
            p.JellyColours = ColoursOf(p.AllowedColors);
            k++;
        }
    }

    public static int Pow10(int e) { int v = 1; for (int i = 0; i < e; i++) v *= 10; return v; }

    public static int[] ColoursOf(int allowed) =>
        Enumerable.Range(1, 6).Where(c => allowed / Pow10(6 - c) % 10 != 0).ToArray();

    // ---------------------------------------------------------------- obstacles

    private static int MaxBlockerKinds(StagePlan p) => p.Gentle ? 2 : p.Index < 73 ? 2 : p.Index < 400 ? 3 : 4;

    private static bool IsColourStage(StagePlan p) => p.GoalCodes.Any(c => c is >= 1 and <= 6);

    /// <summary>
    /// Kinds beyond the goals: each kind joins a number of stages spread evenly over its part of the game
    /// (a stratified draw), stages just after a kind's first stage always show it, and boards never carry
    /// more blocker kinds than their place in the game allows.
    /// </summary>
    private void PlanObstacles()
    {
        foreach (var p in Board)
            foreach (int code in p.GoalCodes)
                if (Kinds.OfGoal(code) is { } k && k != Kind.Candy) p.Add(k);
        // Colour stages with candies inside vinyl.
        foreach (var p in Board)
            foreach (var (code, _) in p.Forced)
                if (code > 60000) p.Add(Kind.VinylX);

        foreach (int f in firstStages)
        {
            var kind = f switch
            {
                11 => Kind.Vinyl, 34 => Kind.Special, 43 => Kind.Tart, 73 => Kind.Choc, 113 => Kind.C4, 143 => Kind.Caramel,
                196 => Kind.Pretzel, 246 => Kind.Donut, 290 => Kind.Jelly, 332 => Kind.Choc, _ => Kind.Pudding,
            };
            int start = f == 34 ? f : f + 1;
            for (int s = start; s <= f + 5; s++)
                if (!plans[s].FixedLayout && !plans[s].FixedGoals) plans[s].Add(kind);
        }
        plans[34].Add(Kind.Special);

        var targets = new (Kind Kind, int Stages)[]
        {
            (Kind.C4, 160), (Kind.Choc, 160), (Kind.Pretzel, 105), (Kind.Ice, 70), (Kind.Donut, 60), (Kind.Caramel, 55),
            (Kind.Jelly, 55), (Kind.Tart, 45), (Kind.Pudding, 30), (Kind.Special, 36), (Kind.VinylX, 50), (Kind.Vinyl, 15),
        };
        foreach (var (kind, wanted) in targets)
        {
            var rng = Rng(4, (int)kind);
            bool blocker = Kinds.Blockers.Contains(kind);
            var candidates = Designed.Where(p => !p.Has(kind) && p.Index > Kinds.FirstStage(kind)
                && !(p.GoalCount == 0 && kind == Kind.Special)
                && !(kind == Kind.Jelly && (IsColourStage(p) || p.AllowedColors != 111111))
                && !(blocker && p.BlockerKinds >= MaxBlockerKinds(p))
                && !(p.Gentle && blocker)).ToList();
            int n = Math.Min(wanted, candidates.Count);
            for (int i = 0; i < n; i++)
            {
                int from = i * candidates.Count / n, to = (i + 1) * candidates.Count / n;
                candidates[from + rng.Below(Math.Max(1, to - from))].Add(kind);
            }
        }
        // Vinyl goals usually hide some of the stage's own blockers under the vinyl as well.
        var vr = Rng(5);
        foreach (var p in Designed)
            if (p.Has(Kind.Vinyl) && p.GoalCodes.Contains(60000) && vr.Unit() < 0.7) p.Add(Kind.VinylX);
        // A stage with the goal "all candies of colour n" inside vinyl needs its vinyl.
        foreach (var p in Designed)
            if (p.Has(Kind.VinylX)) p.VinylInners.AddRange(Inners(p));
    }

    private static IEnumerable<int> Inners(StagePlan p)
    {
        var list = new List<int>();
        int s = p.Index;
        if (p.Has(Kind.Ice)) list.AddRange(s < 30 ? new[] { 21 } : s < 80 ? new[] { 21, 22 } : new[] { 21, 22, 23 });
        if (p.Has(Kind.Tart)) list.AddRange(s < 20 ? new[] { 81 } : s < 80 ? new[] { 81, 82 } : s < 220 ? new[] { 81, 82, 83 } : new[] { 81, 82, 83, 84 });
        if (p.Has(Kind.Choc)) list.AddRange(s > 332 ? new[] { 96, 97 } : new[] { 96 });
        if (p.Has(Kind.Caramel)) list.AddRange(new[] { 56, 57 });
        if (p.Has(Kind.Donut)) list.AddRange(new[] { 87, 88 });
        if (p.Has(Kind.Pretzel)) list.Add(93);
        if (p.Has(Kind.Jelly)) list.AddRange(p.JellyColours.Select(c => 30 + c));
        if (list.Count == 0) list.AddRange(new[] { 21, 81 });
        return list;
    }

    // ---------------------------------------------------------------- symmetry and holes

    private void PlanSymmetry()
    {
        var rng = Rng(6);
        foreach (var p in Designed)
        {
            double u = rng.Unit();
            p.Sym = u < 0.12 ? Sym.Diag : u < 0.52 ? Sym.Quad : Sym.LR;
        }
        plans[310].Sym = Sym.LR;
        // Odd cell totals end on a diagonal stage, whose diagonal cells stand alone.
        foreach (var kind in Enum.GetValues<Kind>())
        {
            if (Budget(kind) % 2 == 0) continue;
            if (Designed.Any(p => p.Has(kind) && p.Sym == Sym.Diag && p.Forced.Count == 0)) continue;
            var q = Designed.First(p => p.Has(kind) && p.Index > 200 && p.Index != 310 && p.Forced.Count == 0);
            q.Sym = Sym.Diag;
        }
    }

    /// <summary>Cells of a kind left for the designed layouts.</summary>
    private int Budget(Kind kind)
    {
        int used = 0;
        foreach (var p in plans)
        {
            if (p.FixedLayout)
            {
                foreach (int code in p.Layout)
                    if (Kinds.OfCell(code) == kind) used++;
            }
            else
            {
                foreach (var (code, count) in p.Forced)
                    if (Kinds.OfCell(code) == kind) used += count;
            }
        }
        return Kinds.Total(kind) - used;
    }

    private static readonly (int From, int To, int Median)[] holeMedians =
    {
        (5, 99, 20), (100, 199, 16), (200, 299, 18), (300, 399, 16), (400, 512, 16),
    };

    public static int HoleCount(int[,] layout)
    {
        int n = 0;
        foreach (int c in layout) if (c == 99) n++;
        return n;
    }

    /// <summary>
    /// Holes per stage: a wave over each chapter of twelve (open boards after crowded ones), open boards
    /// for special-candy and score goals, then calibrated to each range's median and to the game's total.
    /// </summary>
    private void PlanHoles()
    {
        var rng = Rng(7);
        foreach (var (from, to, median) in holeMedians)
        {
            var range = plans.Skip(from).Take(to - from + 1).ToList();
            var fixedVals = range.Where(p => p.FixedLayout).Select(p => HoleCount(p.Layout)).ToList();
            var free = range.Where(p => !p.FixedLayout).Select(p =>
            {
                double wave = Math.Sin((p.Index % 12) / 12.0 * 2 * Math.PI);
                double key = wave + 1.2 * rng.Unit();
                if (p.GoalCount == 0 || p.GoalCodes.Any(c => c >= 9300 && c < 9500)) key = -10;
                return (p, key);
            }).OrderBy(t => t.key).ThenBy(t => t.p.Index).Select(t => t.p).ToList();
            var values = Calibrate.Values(free.Count, fixedVals, median, 0, 46, 2, 0.8, 1.2);
            for (int i = 0; i < free.Count; i++) free[i].Holes = values[i] == 2 ? 4 : values[i];
        }
        int fixedHoles = plans.Where(p => p.FixedLayout).Sum(p => HoleCount(p.Layout));
        int target = Kinds.TotalHoles - fixedHoles;
        // Reach the total by moving values that are away from their range's median, two at a time.
        var adjustable = Designed.ToList();
        int guard = 0;
        while (Designed.Sum(p => p.Holes) != target && guard++ < 100000)
        {
            int diff = target - Designed.Sum(p => p.Holes);
            if (Math.Abs(diff) == 1)
            {
                var diag = Designed.First(p => p.Sym == Sym.Diag && p.Holes > 22 && p.Holes < 38);
                diag.Holes += diff;
                break;
            }
            var p = adjustable[rng.Below(adjustable.Count)];
            int med = holeMedians.First(m => p.Index >= m.From && p.Index <= m.To).Median;
            int step = diff > 0 ? 2 : -2;
            int v = p.Holes + step;
            bool sameSide = (p.Holes > med && v > med) || (p.Holes < med && v < med && v >= 4);
            if (sameSide && v <= 40) p.Holes = v;
        }
        if (Designed.Sum(p => p.Holes) != target) throw new InvalidOperationException("hole total not reached");
    }

    // ---------------------------------------------------------------- cells per kind

    /// <summary>
    /// Splits each kind's cells over the stages that show it: goal stages weigh more than obstacle stages
    /// (the first goal most) and larger boards weigh more; counts are even on mirrored
    /// boards and an odd total takes its last cell on a diagonal board.
    /// </summary>
    private void AllocateCells()
    {
        foreach (var kind in Enum.GetValues<Kind>())
        {
            if (kind == Kind.Candy) continue;
            var rng = Rng(8, (int)kind);
            int budget = Budget(kind);
            var stages = Designed.Where(p => p.Has(kind)).ToList();
            if (kind == Kind.VinylX) stages = stages.Where(p => p.Forced.Count == 0).ToList();
            if (stages.Count == 0) { if (budget != 0) throw new InvalidOperationException($"{kind}: no stage"); continue; }
            var weights = stages.Select(p =>
            {
                int slot = p.GoalCodes.FindIndex(c => Kinds.OfGoal(c) == kind);
                double role = slot switch { 0 => 1.7, 1 => 1.25, 2 => 1.0, _ => 0.55 };
                if (p.Gentle) role *= slot < 0 ? 0.6 : 0.7;
                double size = (100 - p.Holes) / 80.0;
                // Later boards hold no more than earlier ones: their moves rise little, and measured play found heavier
                // late boards lost nearly always. The rise along the map comes from the moves placed for them.
                return role * size * (0.8 + 0.4 * rng.Unit());
            }).ToArray();
            int min = kind switch { Kind.C4 or Kind.Special => 2, _ => 2 };
            // Early boards stay light: a kind's cells per stage grow with the stage index.
            var caps = stages.Select(p => Cap(kind, p)).ToArray();
            var counts = Split(budget, weights, stages.Select(p => p.Sym == Sym.Diag).ToArray(), min, caps, kind);
            for (int i = 0; i < stages.Count; i++) stages[i].Count[(int)kind] = counts[i];
        }
        Rebalance();
    }

    private static int Cap(Kind kind, StagePlan p) =>
        kind is Kind.C4 or Kind.Special ? 4 : Math.Min(60, 10 + (int)(p.Index * 0.5)) / 2 * 2;

    private static int[] Split(int budget, double[] w, bool[] diag, int min, int[] caps, Kind kind)
    {
        int n = w.Length;
        double total = w.Sum();
        var raw = w.Select(x => budget * x / total).ToArray();
        var v = raw.Select((x, i) => Math.Clamp(2 * (int)Math.Floor(x / 2), min, caps[i])).ToArray();
        int guard = 0;
        while (v.Sum() + 1 < budget && guard++ < 100000)
        {
            int best = -1; double bestGap = double.MinValue;
            for (int i = 0; i < n; i++)
                if (v[i] + 2 <= caps[i] && raw[i] - v[i] > bestGap) { bestGap = raw[i] - v[i]; best = i; }
            if (best < 0) throw new InvalidOperationException($"{kind}: cannot reach {budget}");
            v[best] += 2;
        }
        while (v.Sum() > budget + 0 && guard++ < 100000)
        {
            int over = v.Sum() - budget;
            int best = -1; double bestGap = double.MaxValue;
            for (int i = 0; i < n; i++)
            {
                int step = over == 1 && diag[i] ? 1 : 2;
                if (v[i] - step >= min && raw[i] - v[i] < bestGap) { bestGap = raw[i] - v[i]; best = i; }
            }
            if (best < 0) throw new InvalidOperationException($"{kind}: cannot come down to {budget}");
            v[best] -= over == 1 && diag[best] ? 1 : 2;
        }
        if (v.Sum() == budget - 1)
        {
            int i = Array.FindIndex(diag, d => d);
            if (i < 0) throw new InvalidOperationException($"{kind}: odd total without a diagonal stage");
            v[i] += 1;
        }
        if (v.Sum() != budget) throw new InvalidOperationException($"{kind}: {v.Sum()} for {budget}");
        return v;
    }

    /// <summary>Moves cells away from crowded boards to boards of the same kind that have room.</summary>
    private void Rebalance()
    {
        static int Room(StagePlan p) => (100 - p.Holes) - Math.Max(12, (100 - p.Holes) / 4) - p.Count.Sum() - p.Forced.Sum(f => f.Count);
        for (int guard = 0; guard < 20000; guard++)
        {
            var crowded = Designed.FirstOrDefault(p => Room(p) < 0);
            if (crowded == null) return;
            var kind = Enum.GetValues<Kind>().Where(k => crowded.Count[(int)k] >= 4)
                .OrderBy(k => crowded.GoalCodes.Any(c => Kinds.OfGoal(c) == k) ? 1 : 0)
                .ThenByDescending(k => crowded.Count[(int)k]).First();
            int step = crowded.Sym == Sym.Diag && crowded.Count[(int)kind] % 2 == 1 ? 1 : 2;
            var receiver = Designed.Where(p => p != crowded && p.Has(kind) && Room(p) >= 2 && (step == 2 || p.Sym == Sym.Diag)
                    && p.Count[(int)kind] + step <= Cap(kind, p))
                .OrderByDescending(Room).ThenBy(p => p.Index).FirstOrDefault()
                ?? throw new InvalidOperationException($"{crowded}: no room for {kind}");
            crowded.Count[(int)kind] -= step;
            receiver.Count[(int)kind] += step;
        }
        throw new InvalidOperationException("rebalance did not settle");
    }

    // ---------------------------------------------------------------- layouts

    private void BuildLayouts(Rejected rejected)
    {
        foreach (var p in Designed)
            Builder.Build(p, Rng(9, p.Index), rejected);
    }

    /// <summary>
    /// A few ice stages ask for most of their ice rather than all of it, spread over the game, so that
    /// explicit quantities stay a rare variation.
    /// </summary>
    private void SetExplicitQuantities()
    {
        foreach (int start in new[] { 40, 100, 160, 220, 280, 340, 400, 455 })
        {
            var p = Designed.First(q => q.Index >= start && !q.FixedGoals && q.GoalCodes.Count > 0 && q.GoalCodes[0] == 21
                && q.GoalQty[0] == 999 && CountedTarget(q.Layout, 21) >= 12);
            int all = CountedTarget(p.Layout, 21);
            p.GoalQty[0] = all - all / 4;
        }
    }

    /// <summary>The target a 999 goal gets on the board: the cells of its kind, vinyl content included.</summary>
    public static int CountedTarget(int[,] layout, int goal)
    {
        int n = 0;
        foreach (int code in layout)
        {
            int v = code > 60000 ? code % 100 : code;
            bool hit = v == goal
                || goal == 21 && v is >= 22 and <= 24
                || goal == 30 && v is >= 31 and <= 49
                || goal == 56 && v == 57
                || goal == 61 && v == 62
                || goal == 81 && v is >= 82 and <= 84
                || goal == 87 && v is >= 88 and <= 90
                || goal == 93 && v == 94
                || goal == 96 && v is 97 or 98
                || goal == 60000 && code > 60000 && code <= 79999;
            if (hit) n++;
        }
        return n;
    }
}
