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
    public static string Write(IEnumerable<GameRecord> records)
    {
        var sb = new StringBuilder("stage,seed,fingerprint,result,moves_used,score_at_end,scores\n");
        foreach (var r in records)
            sb.Append(FormattableString.Invariant(
                $"{r.Stage},{r.Seed},{Fingerprint(r.Stage):x16},{r.Result},{StagePlayer.MeasureMoves - r.MovesLeft},{r.Score},{string.Join(' ', r.Scores)}\n"));
        return sb.ToString();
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
