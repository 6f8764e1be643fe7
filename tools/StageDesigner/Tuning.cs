using System.Globalization;
using System.Text;

namespace StageDesigner;

/// <summary>
/// Moves and star thresholds placed by how the report's strong player really did (<see cref="Measured"/>): each
/// stage gets the moves that let that player win it about as often as its place on the map asks, and its stars
/// from the scores those wins make. The values then move as little as they must to keep each range's median and
/// extremes and the known rows: the stars keep the stages' order among their range, the moves that come down to a
/// range's median are the ones whose stages lose least by it.
/// </summary>
public static class Tuning
{
    /// <summary>Bonus candies a win turns its moves into, at most, and the points each makes with its firing.</summary>
    public const int MaxBonusCandies = 16, BonusPerMove = 1000 + BonusFirePoints;

    /// <summary>The points a bonus candy's firing scores on average, read off the report's wins (1,257 a move in all).</summary>
    public const int BonusFirePoints = 250;

    private static readonly int[] firstStages = { 11, 34, 43, 73, 113, 143, 170, 196, 246, 290, 332, 359 };

    /// <summary>
    /// The strong player's win rate a stage aims at: from 85 % at the first board stage down to 30 % at the last,
    /// lower just at a kind's first stage and higher over the five stages after it, so each new kind is met in a
    /// stage that asks much and then practised in easier ones.
    /// </summary>
    public static double Target(int stage)
    {
        double t = 0.85 - 0.55 * Math.Pow((stage - 5) / 507.0, 0.8);
        foreach (int f in firstStages)
        {
            if (stage == f) t -= 0.08;
            else if (stage > f && stage <= f + 5) t += 0.15 - 0.02 * (stage - f);
            else if (stage >= f - 5 && stage < f) t -= 0.05;
        }
        return Math.Clamp(t, 0.15, 0.9);
    }

    /// <summary>The measured games of every board stage, or null when a stage was not measured as it now stands.</summary>
    public static IReadOnlyList<Measured.Game>[]? GamesOf(StagePlan[] plans, Measured? measured)
    {
        if (measured is null) return null;
        var games = new IReadOnlyList<Measured.Game>[plans.Length];
        for (int s = 5; s < plans.Length; s++)
        {
            var g = measured.Of(s, Measured.Fingerprint(plans[s].Row, plans[s].Layout));
            if (g is null || g.Count == 0) return null;
            games[s] = g;
        }
        return games;
    }

    /// <summary>The score a score stage's goal asks (0 on a stage with goals).</summary>
    public static int ScoreTarget(int[] row) => row[0] == 1 ? row[2] : 0;

    /// <summary>
    /// Whether no move count the row allows suits a layout: it is won too seldom even with the most moves the stage's
    /// row may hold, or, on a known row whose moves are fixed, never lost with them.
    /// </summary>
    public static bool Misfit(StagePlan plan, IReadOnlyList<Measured.Game> games)
    {
        int wins = Wins(games, Rows.MostMoves(plan.Index), ScoreTarget(plan.Row));
        return wins < Rejected.MinWins || wins == games.Count && Fixed.KnownRows.Any(k => k.Stage == plan.Index);
    }

    /// <summary>How often the stage is won with <paramref name="moves"/> moves (and, on a score stage, that target).</summary>
    public static int Wins(IReadOnlyList<Measured.Game> games, int moves, int scoreTarget = 0) =>
        games.Count(g => WinMove(g, scoreTarget) is { } u && u <= moves);

    /// <summary>The placement that meets the goal: the measured one, or on a score stage the first to reach the target.</summary>
    private static int? WinMove(Measured.Game g, int scoreTarget)
    {
        if (scoreTarget == 0) return g.Won ? g.MovesUsed : null;
        for (int m = 1; m <= g.MovesUsed; m++)
            if (g.ScoreAfter(m) >= scoreTarget) return m;
        return null;
    }

    /// <summary>
    /// The moves that bring the stage's win rate nearest its target, won at least twice and lost at least once, and
    /// on median not won with more than half the moves unused (a stage some seeds win at once and others late); a
    /// stage that even 99 moves win too rarely asks for more than the rows allow, ranked by how far it falls short.
    /// </summary>
    public static double DesiredMoves(IReadOnlyList<Measured.Game> games, double target, int scoreTarget)
    {
        int n = games.Count;
        int best = -1;
        double gap = double.MaxValue;
        for (int m = 6; m <= 99; m++)
        {
            int w = Wins(games, m, scoreTarget);
            if (w < 2 || w > n - 1 || MedianLeft(games, m, scoreTarget) * 2 > m) continue;
            double d = Math.Abs((double)w / n - target);
            if (d < gap - 1e-9) { gap = d; best = m; }
        }
        if (best >= 0) return best;
        int at99 = Wins(games, 99, scoreTarget);
        return at99 >= n ? 6 : 99 + 100.0 * (target - (double)at99 / n);
    }

    /// <summary>The median of the moves the wins with <paramref name="moves"/> moves leave unused.</summary>
    private static double MedianLeft(IReadOnlyList<Measured.Game> games, int moves, int scoreTarget)
    {
        var left = games.Select(g => WinMove(g, scoreTarget)).Where(u => u <= moves).Select(u => moves - u!.Value).OrderBy(x => x).ToArray();
        return left.Length == 0 ? 0 : left.Length % 2 == 1 ? left[left.Length / 2] : (left[left.Length / 2 - 1] + left[left.Length / 2]) / 2.0;
    }

    /// <summary>The scores the wins with <paramref name="moves"/> moves end on, the win bonus included.</summary>
    public static List<int> WinScores(IReadOnlyList<Measured.Game> games, int moves, int scoreTarget)
    {
        var scores = new List<int>();
        foreach (var g in games)
            if (WinMove(g, scoreTarget) is { } u && u <= moves)
                scores.Add((scoreTarget == 0 ? g.ScoreAtEnd : g.ScoreAfter(u)) + Math.Min(MaxBonusCandies, moves - u) * BonusPerMove);
        scores.Sort();
        return scores;
    }

    /// <summary>The value at fraction q of sorted values (nearest rank).</summary>
    public static int Quantile(List<int> sorted, double q) =>
        sorted.Count == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Count) - 1, 0, sorted.Count - 1)];

    /// <summary>
    /// Values for the free stages of a range, in the order of their desired values, as near those values as the
    /// range allows: each rounded to the step and kept within the extremes (and below the stage's own
    /// <paramref name="cap"/>, when given), then the fewest moved onto the median until it holds (past a cap only
    /// when the median needs it, never past <paramref name="hardCap"/>), and the lowest and highest made the extremes
    /// when no value is. Values above the median come down to it nearest first, or, given <paramref name="loweringCost"/>,
    /// cheapest first (nearest among equals).
    /// </summary>
    public static Dictionary<int, int> Project(List<(int Stage, double Desired)> free, IReadOnlyList<int> fixedValues,
        int median, int lo, int hi, int step, Func<int, int>? cap = null, Func<int, int>? hardCap = null,
        Func<int, double>? loweringCost = null)
    {
        var order = free.OrderBy(f => f.Desired).ThenBy(f => f.Stage).ToList();
        int Cap(int i) => cap?.Invoke(order[i].Stage) ?? hi;
        var v = order.Select((f, i) => Math.Min(Math.Clamp((int)Math.Round(f.Desired / step) * step, lo, hi), Cap(i))).ToArray();
        int n = v.Length + fixedValues.Count;
        // Odd: at most (n - 1) / 2 on each side of the median; even: the two middle values are the median too.
        int limit = n % 2 == 1 ? (n - 1) / 2 : n / 2 - 1;
        int Below() => v.Count(x => x < median) + fixedValues.Count(x => x < median);
        int Above() => v.Count(x => x > median) + fixedValues.Count(x => x > median);
        // Raised to the median, a value keeps within its cap while one can; then within the hard cap.
        while (Below() > limit)
        {
            int i = Raisable(x => Cap(x));
            if (i < 0) i = Raisable(x => hardCap?.Invoke(order[x].Stage) ?? hi);
            if (i < 0) break;
            v[i] = median;
        }
        while (Above() > limit)
        {
            int i = Enumerable.Range(0, v.Length).Where(x => v[x] > median).MinBy(x => loweringCost?.Invoke(order[x].Stage) ?? 0);
            v[i] = median;
        }
        int Raisable(Func<int, int> bound)
        {
            for (int i = v.Length - 1; i >= 0; i--)
                if (v[i] < median && bound(i) >= median) return i;
            return -1;
        }
        if (!fixedValues.Contains(lo) && !v.Contains(lo)) v[0] = lo;
        if (!fixedValues.Contains(hi) && !v.Contains(hi))
        {
            // The highest value goes to the stage that may hold it: its hard cap, for a cap of its own stands below.
            int top = v.Length - 1;
            while (top > 0 && (hardCap?.Invoke(order[top].Stage) ?? hi) < hi) top--;
            v[top] = hi;
        }
        if (Below() > limit || Above() > limit) throw new InvalidOperationException($"values around median {median} do not settle");
        var result = new Dictionary<int, int>();
        for (int i = 0; i < order.Count; i++) result[order[i].Stage] = v[i];
        return result;
    }

    /// <summary>The measured games a stage would win with these moves (and score target), and how many of them reach three stars.</summary>
    public static (int Wins, int ThreeStars) Expect(IReadOnlyList<Measured.Game> games, int moves, int scoreTarget, int star3)
    {
        var scores = WinScores(games, moves, scoreTarget);
        return (scores.Count, scores.Count(x => x >= star3));
    }

    /// <summary>A line of figures per range: the strong player's expected wins and three-star share under the placed rows.</summary>
    public static string Describe(StagePlan[] plans, IReadOnlyList<Measured.Game>[] games)
    {
        var sb = new StringBuilder();
        double allWins = 0, allThree = 0;
        for (int from = 5; from < plans.Length; from += 50)
        {
            int to = Math.Min(plans.Length - 1, from + 49);
            double wins = 0, three = 0, all = 0;
            for (int s = from; s <= to; s++)
            {
                var row = plans[s].Row;
                var (w, t) = Expect(games[s], row[15], ScoreTarget(row), row[4]);
                wins += w;
                three += t;
                all += games[s].Count;
            }
            sb.Append(CultureInfo.InvariantCulture, $"stages {from}-{to}: strong wins {100 * wins / all:F0}%, three stars in {(wins == 0 ? 0 : 100 * three / wins):F0}% of them\n");
            allWins += wins;
            allThree += three;
        }
        sb.Append(CultureInfo.InvariantCulture, $"three stars in {100 * allThree / allWins:F1}% of all wins\n");
        var expected = Enumerable.Range(5, plans.Length - 5).Select(s => (s, Wins(games[s], plans[s].Row[15], ScoreTarget(plans[s].Row)))).ToList();
        var rare = expected.Where(e => e.Item2 < Rejected.MinWins).Select(e => e.s).ToList();
        var held = rare.Where(s => !Misfit(plans[s], games[s])).ToList();
        sb.Append(CultureInfo.InvariantCulture, $"won fewer than {Rejected.MinWins} times: {rare.Count} stages ({string.Join(' ', rare)}), {rare.Count - held.Count} of them even with the most moves their row may hold; never lost: {string.Join(' ', expected.Where(e => e.Item2 == games[e.s].Count).Select(e => e.s))}\n");
        // A breather: the five stages after a kind's first stage won more often than the five before it.
        int Won(int from, int to) => expected.Where(e => e.s >= from && e.s <= to).Sum(e => e.Item2);
        var missed = firstStages.Where(f => Won(f + 1, f + 5) <= Won(f - 5, f - 1)).ToList();
        sb.Append(CultureInfo.InvariantCulture, $"breathers after a kind's first stage: {firstStages.Length - missed.Count} of {firstStages.Length} (not after {string.Join(' ', missed)})\n");
        return sb.ToString();
    }
}
