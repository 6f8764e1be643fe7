using System.Text;
using SugarGrid.Shell.Levels;

namespace StageReport;

/// <summary>
/// What the designer reads of a measure run (<see cref="StageDesigner.Measured"/>), one game a line: the stage, the
/// seed, the fingerprint of the stage as it was played, how it ended with 99 moves (won, or the loss), the moves
/// spent when it ended, the score then, and the score before each placement.
/// </summary>
internal static class Measured
{
    private const string Header = "stage,seed,fingerprint,result,moves_used,score_at_end,scores";

    /// <summary>
    /// The measure's lines, the new games' ones in place of any kept for the same stage; <paramref name="kept"/> holds
    /// the lines of stages a partial measure did not play again.
    /// </summary>
    public static string Write(IEnumerable<GameRecord> records, IEnumerable<(int Stage, int Seed, string Line)>? kept = null)
    {
        var lines = records.Select(r => (r.Stage, r.Seed, Line: FormattableString.Invariant(
            $"{r.Stage},{r.Seed},{Fingerprint(r.Stage):x16},{r.Result},{StagePlayer.MeasureMoves - r.MovesLeft},{r.Score},{string.Join(' ', r.Scores)}"))).ToList();
        var played = lines.Select(l => l.Stage).ToHashSet();
        lines.AddRange((kept ?? []).Where(k => !played.Contains(k.Stage)));
        var sb = new StringBuilder(Header).Append('\n');
        foreach (var l in lines.OrderBy(l => l.Stage).ThenBy(l => l.Seed)) sb.Append(l.Line).Append('\n');
        return sb.ToString();
    }

    /// <summary>
    /// The lines of a written measure whose stage still stands as it was measured, and the stages of
    /// <paramref name="first"/>-<paramref name="last"/> that do not (changed since, or never measured).
    /// </summary>
    public static (List<(int Stage, int Seed, string Line)> Current, List<int> Stale) Split(string path, int first, int last)
    {
        var current = new List<(int, int, string)>();
        var fresh = new HashSet<int>();
        if (File.Exists(path))
            foreach (var line in File.ReadLines(path).Skip(1))
            {
                var f = line.Split(',');
                if (f.Length < 7 || !int.TryParse(f[0], out int stage) || !int.TryParse(f[1], out int seed)) continue;
                if (stage < 0 || stage > Program.LastStage || f[2] != FormattableString.Invariant($"{Fingerprint(stage):x16}")) continue;
                current.Add((stage, seed, line));
                fresh.Add(stage);
            }
        return (current, Enumerable.Range(first, last - first + 1).Where(s => !fresh.Contains(s)).ToList());
    }

    private static ulong Fingerprint(int stage)
    {
        var row = new int[28];
        var layout = new int[10, 10];
        for (int c = 0; c < 28; c++) row[c] = LevelData.Rows[stage, c];
        for (int r = 0; r < 10; r++)
            for (int c = 0; c < 10; c++) layout[r, c] = LevelData.Layouts[stage, r, c];
        return StageDesigner.Measured.Fingerprint(row, layout);
    }
}
