/*
 * Turns a list of game records into the text printed after a run. Describe splits the games by
 * profile, reduces each stage to its win rate, and prints the rates as a table followed by star
 * and loss figures. For the strong profile it hands the same per-stage list to Targets, which
 * picks out the stages that miss a tuning goal and correlates win rate with stage number. Numbers
 * are formatted culture-independently through Inv, so the text is alike on every machine.
 */
using System.Globalization;
using System.Text;

namespace StageReport;

/// <summary>The figures of a report: per profile, stages by win-rate band per 50 stages, stars, loss reasons, and the tuning targets.</summary>
internal static class Summary
{
    /// <summary>
    /// Column headings in the order of the indexes Band returns; the two must change together.
    /// </summary>
    private static readonly string[] bands = ["0%", "<10%", "10-29%", "30-49%", "50-69%", "70-89%", "90%+"];

    /// <summary>The band of a win rate: never won, then below each of 10, 30, 50, 70 and 90 %, then the rest.</summary>
    private static int Band(double rate) => rate == 0 ? 0 : rate < 0.1 ? 1 : rate < 0.3 ? 2 : rate < 0.5 ? 3 : rate < 0.7 ? 4 : rate < 0.9 ? 5 : 6;

    public static string Describe(List<GameRecord> records)
    {
        var sb = new StringBuilder();
        foreach (var group in records.GroupBy(r => r.Profile).OrderBy(g => g.Key))
        {
            var games = group.ToList();
            // A group holds at least one game, so the division is sound. The rate is exactly 0 or
            // 1 when no game or every game was won, which the equality tests below rely on.
            var stages = games.GroupBy(r => r.Stage).OrderBy(g => g.Key)
                .Select(g => (Stage: g.Key, Rate: g.Count(r => r.Result == "won") / (double)g.Count(), Games: g.ToList())).ToList();
            var wins = games.Where(r => r.Result == "won").ToList();
            var losses = games.Where(r => r.Result != "won").ToList();
            sb.Append(Inv($"== {Profiles.Name(group.Key)}: {games.Count} games, {Pct(wins.Count, games.Count)} won, {stages.Count(s => s.Rate == 0)} stages never won, {stages.Count(s => s.Rate == 1)} always won\n"));
            sb.Append("stages by win rate   " + string.Join("", bands.Select(b => $"{b,8}")) + "   mean\n");
            // Integer division gives the block's first stage: 137 / 50 * 50 = 100. The label ends
            // at the highest stage played in the block, not at 149.
            foreach (var block in stages.GroupBy(s => s.Stage / 50 * 50))
            {
                sb.Append(Inv($"  {block.Key,3}-{block.Max(s => s.Stage),3}          "));
                for (int b = 0; b < bands.Length; b++) sb.Append(Inv($"{block.Count(s => Band(s.Rate) == b),8}"));
                sb.Append(Inv($"   {block.Average(s => s.Rate) * 100,4:F0}%\n"));
            }
            sb.Append(Inv($"stars of the wins: 0 {Pct(wins.Count(w => w.Stars == 0), wins.Count)}, 1 {Pct(wins.Count(w => w.Stars == 1), wins.Count)}, 2 {Pct(wins.Count(w => w.Stars == 2), wins.Count)}, 3 {Pct(wins.Count(w => w.Stars == 3), wins.Count)}\n"));
            sb.Append("losses: " + string.Join(", ", losses.GroupBy(l => l.Result).OrderByDescending(g => g.Count())
                .Select(g => Inv($"{g.Key} {Pct(g.Count(), losses.Count)} (median {Median(g.Select(l => l.Placed + l.Thrown))} moves played, {Median(g.Select(l => l.MovesLeft))} left)"))) + "\n");
            if (group.Key == Profile.Strong) Targets(sb, stages);
        }
        return sb.ToString();
    }

    /// <summary>The tuning targets of the strong player, with every stage that misses one.</summary>
    private static void Targets(StringBuilder sb, List<(int Stage, double Rate, List<GameRecord> Games)> stages)
    {
        // The bound equals Program.FirstBoardStage, so stages 0 to 4 count toward no target.
        var board = stages.Where(s => s.Stage >= 5).ToList();
        // This counts wins, not a rate, so at one game per stage it lists every stage.
        var rarelyWon = board.Where(s => s.Games.Count(r => r.Result == "won") < 2).Select(s => s.Stage).ToList();
        var neverLost = board.Where(s => s.Games.All(r => r.Result == "won")).Select(s => s.Stage).ToList();
        var easy = board.Where(s =>
        {
            // Only stages won in more than half their games go on: 11 wins of 20 pass, 10 do not.
            var w = s.Games.Where(r => r.Result == "won").ToList();
            if (w.Count * 2 <= s.Games.Count) return false;
            int moves = LevelsRow(s.Stage);
            // With 30 moves, a median of 16 left is listed (32 > 30) and 15 is not.
            return Median(w.Select(r => r.MovesLeft)) * 2 > moves;
        }).Select(s => s.Stage).ToList();
        // A negative rho means the win rate tends to fall as the stage number rises.
        double rho = Spearman(board.Select(s => (double)s.Stage).ToList(), board.Select(s => s.Rate).ToList());
        // Bands start at stage 5: 5-29 is the first and 30-54 the second. Each stage weighs the
        // same in the mean, however many games it had.
        var lowBands = board.GroupBy(s => (s.Stage - 5) / 25).Where(g => g.Average(s => s.Rate) < 0.1)
            .Select(g => Inv($"{g.Min(s => s.Stage)}-{g.Max(s => s.Stage)} ({g.Average(s => s.Rate) * 100:F0}%)")).ToList();
        var wins = board.SelectMany(s => s.Games).Where(r => r.Result == "won").ToList();
        sb.Append(Inv($"targets: won in fewer than 2 of {board.FirstOrDefault().Games?.Count}: {List(rarelyWon)}\n"));
        sb.Append(Inv($"         never lost: {List(neverLost)}\n"));
        sb.Append(Inv($"         won on median with over half the moves left: {List(easy)}\n"));
        sb.Append(Inv($"         Spearman rho of win rate on stage: {rho:F2}; 25-stage bands below 10%: {List(lowBands)}\n"));
        sb.Append(Inv($"         three stars in {Pct(wins.Count(w => w.Stars == 3), wins.Count)} of the wins\n"));
    }

    /// <summary>
    /// The starting moves come from the level table, since a record keeps only the moves left.
    /// </summary>
    private static int LevelsRow(int stage) => SugarGrid.Shell.Levels.LevelData.Rows[stage, SugarGrid.Common.LevelColumn.timeOrMoveStart];

    /// <summary>
    /// Gives the full count but prints at most 40 items.
    /// </summary>
    private static string List<T>(List<T> items) => items.Count == 0 ? "none" : $"{items.Count}: " + string.Join(" ", items.Take(40)) + (items.Count > 40 ? " …" : "");

    /// <summary>
    /// Pearson's correlation taken on the ranks. Both lists must be of equal length and paired by
    /// index. If either has no spread the result is 0, avoiding a division by zero.
    /// </summary>
    public static double Spearman(List<double> x, List<double> y)
    {
        var rx = Ranks(x);
        var ry = Ranks(y);
        double mx = rx.Average(), my = ry.Average(), sxy = 0, sxx = 0, syy = 0;
        for (int i = 0; i < rx.Length; i++)
        {
            sxy += (rx[i] - mx) * (ry[i] - my);
            sxx += (rx[i] - mx) * (rx[i] - mx);
            syy += (ry[i] - my) * (ry[i] - my);
        }
        return sxx == 0 || syy == 0 ? 0 : sxy / Math.Sqrt(sxx * syy);
    }

    /// <summary>Ranks with ties sharing their mean rank.</summary>
    private static double[] Ranks(List<double> v)
    {
        // Holds indexes into v from smallest to largest value, so ranks can be written back in the
        // input's order.
        var order = Enumerable.Range(0, v.Count).OrderBy(i => v[i]).ToArray();
        var ranks = new double[v.Count];
        for (int i = 0; i < order.Length;)
        {
            // Positions i to j hold equal values and share the mean position, counted from 0: for
            // 0.5, 0.2, 0.5 the ranks are 1.5, 0, 1.5.
            int j = i;
            while (j + 1 < order.Length && v[order[j + 1]] == v[order[i]]) j++;
            for (int k = i; k <= j; k++) ranks[order[k]] = (i + j) / 2.0;
            i = j + 1;
        }
        return ranks;
    }

    /// <summary>
    /// An even count averages the middle two, so 3 and 4 give 3.5; no values give 0.
    /// </summary>
    public static double Median(IEnumerable<int> values)
    {
        var v = values.OrderBy(x => x).ToArray();
        return v.Length == 0 ? 0 : v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2.0;
    }

    /// <summary>
    /// Prints a dash when there is nothing to take a share of, as with the stars of a profile that
    /// won no game.
    /// </summary>
    private static string Pct(int n, int of) => of == 0 ? "-" : Inv($"{100.0 * n / of:F0}%");

    private static string Inv(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
