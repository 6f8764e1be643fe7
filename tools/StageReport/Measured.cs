using System.Text;

namespace StageReport;

/// <summary>
/// What the designer reads of a measure run, one game a line: the stage, the seed, how it ended with 99 moves
/// (won, or the loss), the moves spent when it ended, and the score before each placement.
/// </summary>
internal static class Measured
{
    public static string Write(IEnumerable<GameRecord> records)
    {
        var sb = new StringBuilder("stage,seed,result,moves_used,score_at_end,scores\n");
        foreach (var r in records)
            sb.Append(FormattableString.Invariant(
                $"{r.Stage},{r.Seed},{r.Result},{StagePlayer.MeasureMoves - r.MovesLeft},{r.Score},{string.Join(' ', r.Scores)}\n"));
        return sb.ToString();
    }
}
