/*
 * Formats one line per stage from the sixth on, reading columns of Row that Rows.Tune must already
 * have filled.
 */
using System.Globalization;
using System.Text;

namespace StageDesigner;

/// <summary>A plain-text overview of what the designer made, for tuning.</summary>
public static class Report
{
    public static string Describe(IReadOnlyList<StagePlan> plans)
    {
        var sb = new StringBuilder();
        foreach (var p in plans.Skip(5))
        {
            var goals = string.Join(" ", p.GoalCodes.Select((c, i) => $"{c}x{p.GoalQty[i]}"));
            // The invariant culture keeps the decimal point in the work figure whatever the
            // machine's locale.
            sb.Append(CultureInfo.InvariantCulture, $"{p.Index,3} {p.Sym,-4} holes {Designer.HoleCount(p.Layout),2} work {p.Work,6:F1} moves {p.Row[15],2} stars {p.Row[2]}/{p.Row[3]}/{p.Row[4]} lvl {p.Row[27]} col {p.Row[26]} goals {goals} motif {p.Motif}\n");
        }
        return sb.ToString();
    }
}
