using System.Globalization;

namespace StageDesigner;

/// <summary>
/// How the report's strong player did on each stage with moves to spare (tools/StageDesigner/measured.csv, made by
/// <c>StageReport --measure</c>): for every seed, the moves it spent when the goal was met (or that it never was),
/// and the score before every placement. With it the designer can tell, for any number of moves, how often a
/// stage is won and what it scores. Each stage carries the fingerprint of what the measure played, so a stage
/// redrawn since is known to be unmeasured.
/// </summary>
public sealed class Measured
{
    public const string FileName = "measured.csv";

    /// <summary>One measured game.</summary>
    public sealed record Game(int Seed, bool Won, int MovesUsed, int ScoreAtEnd, int[] Scores)
    {
        /// <summary>The score after <paramref name="moves"/> placements (the last known one past the end).</summary>
        public int ScoreAfter(int moves) => moves < Scores.Length ? Scores[moves] : ScoreAtEnd;
    }

    private readonly Dictionary<int, (ulong Print, List<Game> Games)> stages = new();

    public static Measured? Load(string path)
    {
        if (!File.Exists(path)) return null;
        var m = new Measured();
        foreach (var line in File.ReadLines(path).Skip(1))
        {
            var f = line.Split(',');
            if (f.Length < 7) continue;
            int stage = int.Parse(f[0], CultureInfo.InvariantCulture);
            ulong print = ulong.Parse(f[2], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            var scores = f[6].Length == 0 ? [] : f[6].Split(' ').Select(v => int.Parse(v, CultureInfo.InvariantCulture)).ToArray();
            var game = new Game(int.Parse(f[1], CultureInfo.InvariantCulture), f[3] == "won", int.Parse(f[4], CultureInfo.InvariantCulture),
                int.Parse(f[5], CultureInfo.InvariantCulture), scores);
            if (!m.stages.TryGetValue(stage, out var entry)) m.stages[stage] = entry = (print, new List<Game>());
            entry.Games.Add(game);
        }
        return m;
    }

    /// <summary>The games of a stage, or null when the stage was not measured as it now stands.</summary>
    public IReadOnlyList<Game>? Of(int stage, ulong print) =>
        stages.TryGetValue(stage, out var e) && e.Print == print ? e.Games : null;

    /// <summary>
    /// What a measure plays of a stage apart from its moves and stars: the layout, the goals, the time bombs, the
    /// colours and the part level (FNV-1a over them).
    /// </summary>
    public static ulong Fingerprint(int[] row, int[,] layout)
    {
        ulong h = LayoutPrint(layout);
        foreach (int col in new[] { 0, 16, 17, 18, 19, 20, 21, 22, 23, 26, 27 }) h = Mix(h, row[col]);
        return h;
    }

    /// <summary>The layout's part of the fingerprint: what tells one drawn layout of a stage from another.</summary>
    public static ulong LayoutPrint(int[,] layout)
    {
        ulong h = 14695981039346656037UL;
        foreach (int code in layout) h = Mix(h, code);
        return h;
    }

    private static ulong Mix(ulong h, int v)
    {
        for (int b = 0; b < 4; b++) { h ^= (byte)(v >> (8 * b)); h *= 1099511628211UL; }
        return h;
    }
}
