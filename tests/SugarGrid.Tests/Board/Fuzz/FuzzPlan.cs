using System.Globalization;

namespace SugarGrid.Tests.Board.Fuzz;

/// <summary>
/// Which stages, seeds and how many turns the board fuzz plays. CI plays every stage with one seed and a
/// short game; <c>SUGARGRID_FUZZ="stages=0-512 seeds=1-20 turns=400"</c> sets a long run (any of the three
/// may be left out; a single number picks one stage or seed, which is how a failure is replayed).
/// </summary>
internal sealed record FuzzPlan(int FirstStage, int LastStage, int FirstSeed, int LastSeed, int Turns)
{
    public const string Variable = "SUGARGRID_FUZZ";

    public static readonly FuzzPlan Ci = new(0, 512, 1, 1, 6);

    public static FuzzPlan FromEnvironment() => Parse(Environment.GetEnvironmentVariable(Variable));

    public static FuzzPlan Parse(string? text)
    {
        var plan = Ci;
        if (string.IsNullOrWhiteSpace(text)) return plan;
        foreach (var part in text.Split([' ', ',', ';'], StringSplitOptions.RemoveEmptyEntries))
        {
            var kv = part.Split('=', 2);
            if (kv.Length != 2) throw new ArgumentException($"{Variable}: '{part}' is not name=value");
            switch (kv[0])
            {
                case "stages":
                    var (s0, s1) = Range(kv[1]);
                    plan = plan with { FirstStage = Math.Max(0, s0), LastStage = Math.Min(512, s1) };
                    break;
                case "seeds":
                    var (d0, d1) = Range(kv[1]);
                    plan = plan with { FirstSeed = d0, LastSeed = d1 };
                    break;
                case "turns":
                    plan = plan with { Turns = int.Parse(kv[1], CultureInfo.InvariantCulture) };
                    break;
                default:
                    throw new ArgumentException($"{Variable}: unknown setting '{kv[0]}' (stages, seeds, turns)");
            }
        }
        return plan;
    }

    private static (int, int) Range(string text)
    {
        var ends = text.Split('-', 2);
        int a = int.Parse(ends[0], CultureInfo.InvariantCulture);
        return (a, ends.Length == 2 ? int.Parse(ends[1], CultureInfo.InvariantCulture) : a);
    }

    /// <summary>The setting that replays one game.</summary>
    public string ReplayOf(int stage, int seed) => $"{Variable}=\"stages={stage} seeds={seed} turns={Turns}\"";
}
