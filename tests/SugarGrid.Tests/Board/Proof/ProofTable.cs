using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using SugarGrid.Board;
using SugarGrid.Tests.Board.Bot;

namespace SugarGrid.Tests.Board.Proof;

/// <summary>
/// The bot's games as one line each: stage, seed, result code, score, turns, placed, thrown, frames and
/// the SHA-256 of the whole trace. Two tables from two builds are equal exactly when the bot played every
/// listed game the same, which is what a change that must not alter play is checked by
/// (<c>scripts/proof.sh</c> runs the table over the cores and compares it with a saved one).
/// </summary>
[Collection(GameStateCollection.Name)]
public class ProofTable
{
    public const string Variable = "SUGARGRID_PROOF";

    /// <summary>Runs only with <c>SUGARGRID_PROOF="out=FILE stages=A-B seeds=S[,S…]"</c>; without it there is nothing to write.</summary>
    [Fact]
    public void The_bot_writes_one_line_per_stage_and_seed()
    {
        var setting = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrWhiteSpace(setting)) return;

        string? output = null;
        int first = 0, last = 512;
        int[] seeds = [7];
        foreach (var part in setting.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var kv = part.Split('=', 2);
            switch (kv[0])
            {
                case "out": output = kv[1]; break;
                case "stages":
                    var ends = kv[1].Split('-', 2);
                    first = int.Parse(ends[0], CultureInfo.InvariantCulture);
                    last = ends.Length == 2 ? int.Parse(ends[1], CultureInfo.InvariantCulture) : first;
                    break;
                case "seeds": seeds = kv[1].Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray(); break;
                default: throw new ArgumentException($"{Variable}: unknown setting '{kv[0]}' (out, stages, seeds)");
            }
        }
        Assert.False(output is null, $"{Variable} names no out=FILE");

        using var table = new StreamWriter(output!, append: false);
        for (int stage = first; stage <= last; stage++)
            foreach (int seed in seeds)
            {
                table.WriteLine(Line(stage, seed));
                table.Flush();
            }
    }

    private static string Line(int stage, int seed)
    {
        if (StageLaunch.IsLesson(stage)) return LessonLine(stage, seed);
        try
        {
            var game = StageBot.Play(stage, seed);
            var hash = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(string.Join("\n", game.Trace)))).ToLowerInvariant();
            return string.Join('\t', stage, seed, MainGame.resultCode, MainGame.gScore, game.Turns, game.Placed, game.Thrown, game.Frames, hash);
        }
        catch (Exception e) when (e is Xunit.Sdk.XunitException)
        {
            // A game the bot cannot finish is a line of its own, so the table still compares.
            return string.Join('\t', stage, seed, "failed", e.Message.ReplaceLineEndings(" "));
        }
    }

    /// <summary>A lesson played by its autoplay, as the lesson board plays the first five stages.</summary>
    private static string LessonLine(int lesson, int seed)
    {
        using var st = new SugarGrid.Tests.Lessons.LessonStage(lesson, seed);
        int frames = st.Host.Engine.Time.frameCount;
        if (!st.AutoplayToResults()) return string.Join('\t', lesson, seed, "failed", "the lesson never handed over");
        int placed = st.Trace.Count(l => l.StartsWith("drop ", StringComparison.Ordinal) && l.Contains(" row=", StringComparison.Ordinal));
        int thrown = st.Trace.Count(l => l.StartsWith("drop ", StringComparison.Ordinal) && l.EndsWith(" trash", StringComparison.Ordinal));
        var hash = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(string.Join("\n", st.Trace)))).ToLowerInvariant();
        return string.Join('\t', lesson, seed, MainGame.resultCode, MainGame.gScore, placed + thrown, placed, thrown, st.Host.Engine.Time.frameCount - frames, hash);
    }
}
