/*
 * Turns the game records into one PNG chart. Write groups them by profile and then by stage, takes
 * each stage's percentages, passes them through Smooth and draws two lines per profile in one
 * colour, solid for wins and dashed for three stars. The stage markers and fixed axes go on
 * afterwards, and saving comes last.
 */
using ScottPlot;

namespace StageReport;

/// <summary>Win rate and three-star rate per profile against the stage number, smoothed over 9 stages, with each kind's first stage marked.</summary>
internal static class Plot
{
    private static readonly (int Stage, string Kind)[] firsts =
    [
        (11, "vinyl"), (34, "special"), (43, "tart"), (73, "chocolate"), (113, "C4"), (143, "caramel"), (170, "time bomb"),
        (196, "pretzel"), (246, "donut"), (290, "sweet candy"), (332, "chocolate 2"), (359, "pudding"),
    ];

    /// <summary>
    /// Indexed by the profile's numeric value, so a profile numbered 3 or more needs its own entry
    /// here or Write throws.
    /// </summary>
    private static readonly Color[] colours = [Colors.Gray, Colors.DodgerBlue, Colors.OrangeRed];

    public static void Write(List<GameRecord> records, string path)
    {
        var plot = new ScottPlot.Plot();
        foreach (var group in records.GroupBy(r => r.Profile).OrderBy(g => g.Key))
        {
            // The order matters: Smooth averages neighbours by position, so a stage without
            // records is skipped and the window reaches further along the axis.
            var stages = group.GroupBy(r => r.Stage).OrderBy(g => g.Key).ToList();
            double[] xs = stages.Select(g => (double)g.Key).ToArray();
            double[] win = Smooth(stages.Select(g => 100.0 * g.Count(r => r.Result == "won") / g.Count()).ToArray());
            // The share is of all games, not of wins: 10 games with 6 won, 3 of them with three
            // stars, give 60 and 30.
            double[] three = Smooth(stages.Select(g => 100.0 * g.Count(r => r.Result == "won" && r.Stars == 3) / g.Count()).ToArray());
            var colour = colours[(int)group.Key];
            var w = plot.Add.ScatterLine(xs, win, colour);
            w.LineWidth = 2;
            w.LegendText = $"{Profiles.Name(group.Key)}: won";
            var t = plot.Add.ScatterLine(xs, three, colour);
            t.LinePattern = LinePattern.Dashed;
            t.LegendText = $"{Profiles.Name(group.Key)}: three stars";
        }
        foreach (var (stage, kind) in firsts)
        {
            var line = plot.Add.VerticalLine(stage, 1, Colors.Black.WithAlpha(0.35));
            line.LinePattern = LinePattern.Dotted;
            // Upright names just right of their lines, so stages close together keep theirs apart.
            var name = plot.Add.Text(kind, stage + 1, 99);
            name.LabelStyle.Rotation = 90;
            name.LabelStyle.FontSize = 11;
            name.LabelStyle.ForeColor = Colors.Black.WithAlpha(0.6);
            name.LabelStyle.Alignment = Alignment.UpperLeft;
        }
        plot.Title("Sugar Grid: stages won and won with three stars (9-stage moving mean)");
        plot.XLabel("stage (0-based)");
        plot.YLabel("% of games");
        plot.Axes.SetLimits(0, 513, 0, 100);
        plot.ShowLegend(Alignment.UpperRight);
        plot.SavePng(path, 1600, 700);
    }

    /// <summary>A centred moving mean over 9 stages (fewer at the ends).</summary>
    private static double[] Smooth(double[] v)
    {
        var s = new double[v.Length];
        for (int i = 0; i < v.Length; i++)
        {
            // With 20 values, index 0 averages 0 to 4 and index 10 averages 6 to 14.
            int a = Math.Max(0, i - 4), b = Math.Min(v.Length - 1, i + 4);
            double sum = 0;
            for (int k = a; k <= b; k++) sum += v[k];
            s[i] = sum / (b - a + 1);
        }
        return s;
    }
}
