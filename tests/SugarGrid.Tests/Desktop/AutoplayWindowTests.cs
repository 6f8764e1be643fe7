using System.Text.RegularExpressions;
using SugarGrid.Tests.Support;

namespace SugarGrid.Tests.Desktop;

/// <summary>The game playing itself in the real window, read from outside through its trace.</summary>
[Trait("Kind", "Window")]
public class AutoplayWindowTests
{
    private static readonly Regex ResultLine = new(@"^trace result stars=(\d) best=(\d+) stageNo=(-?\d+) hearts=(\d+) gold=(\d+)$", RegexOptions.Multiline);

    [Fact]
    public void A_stage_plays_itself_to_its_results_and_the_settled_progress_is_there_after_a_restart()
    {
        var dir = Directory.CreateTempSubdirectory("sugargrid-autoplay-").FullName;
        string[] args = ["--stage", "5", "--autoplay", "--frames", "3200", "--trace", "--data-dir", Path.Combine(dir, "data")];

        var first = Run(args, Path.Combine(dir, "first.png"));
        var second = Run(args, Path.Combine(dir, "second.png"));

        // Both runs begin on stage 5, so its best score can only have grown between their first results.
        int best1 = int.Parse(first[0].Groups[2].Value), best2 = int.Parse(second[0].Groups[2].Value);
        Assert.True(best2 >= best1, $"the best score fell from {best1} to {best2}");
        Assert.True(int.Parse(second[0].Groups[5].Value) >= int.Parse(first[0].Groups[5].Value));

        // The autoplay plays on after its first result, so the hearts the first run left stored are those of its
        // last result. While no stage is cleared, a visit to the map after it applies the first-start defaults
        // (7 hearts) again; a stage opened directly does not, so the second game starts from either.
        var stored = first[^1];
        int hearts1 = int.Parse(stored.Groups[4].Value), hearts2 = int.Parse(second[0].Groups[4].Value);
        int[] startHearts = stored.Groups[3].Value == "-1" ? [7, hearts1] : [hearts1];
        Assert.True(startHearts.Any(h => hearts2 == h || hearts2 == h - 1), $"hearts went from {hearts1} to {hearts2}");
    }

    [Fact]
    public void An_endless_game_plays_itself_to_its_results_and_its_best_is_there_after_a_restart()
    {
        var dir = Directory.CreateTempSubdirectory("sugargrid-endless-").FullName;
        string[] args = ["--endless", "--autoplay", "--frames", "6000", "--trace", "--data-dir", Path.Combine(dir, "data")];

        var first = Run(args, Path.Combine(dir, "first.png"));
        var second = Run(args, Path.Combine(dir, "second.png"));

        // The endless best only grows, and the second run's first result starts from what the first stored.
        int stored = first.Max(m => int.Parse(m.Groups[2].Value)), best2 = int.Parse(second[0].Groups[2].Value);
        Assert.True(stored > 0 && best2 >= stored, $"the endless best went from {stored} to {best2}");
        Assert.All(first.Concat(second), m => Assert.Equal("0", m.Groups[1].Value));
    }

    [Fact]
    public void The_first_lesson_follows_its_script_by_itself_to_its_results_and_the_next_lesson_opens()
    {
        var dir = Directory.CreateTempSubdirectory("sugargrid-lesson-").FullName;
        string[] args = ["--stage", "0", "--autoplay", "--frames", "4000", "--trace", "--data-dir", Path.Combine(dir, "data")];

        var output = DesktopProgram.Run([.. args, "--screenshot", Path.Combine(dir, "lesson.png")], TimeSpan.FromMinutes(4));
        Assert.True(output.ExitCode == 0, $"exit {output.ExitCode}\n{output.Output}\n{output.Errors}");
        var lines = output.Output.Split('\n').Select(l => l.TrimEnd('\r')).ToList();
        int end = lines.IndexOf("trace lesson n=0 step=15"), won = lines.FindIndex(l => l.StartsWith("trace result code=0 ", StringComparison.Ordinal));
        Assert.True(end >= 0 && won > end, $"the first lesson's script never ended in a win\n{output.Output[^Math.Min(2000, output.Output.Length)..]}");
        // The results settle the lesson as a cleared stage 0.
        Assert.Contains(lines.Skip(won), l => ResultLine.Match(l) is { Success: true } m && m.Groups[3].Value == "0");
        Assert.Contains("trace play stage=1", lines.Skip(won));
        Assert.Contains("trace lesson n=1 step=0", lines.Skip(won));
        Assert.DoesNotContain("[Error]", output.Errors);
    }

    private static Match[] Run(string[] args, string shot)
    {
        var result = DesktopProgram.Run([.. args, "--screenshot", shot], TimeSpan.FromMinutes(4));
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
        Assert.Contains("trace drop part=", result.Output);
        Assert.Matches(@"(?m)^trace result code=\d score=\d+$", result.Output);
        var m = ResultLine.Matches(result.Output).ToArray();
        Assert.True(m.Length > 0, $"no results line in\n{result.Output[^Math.Min(2000, result.Output.Length)..]}");
        Assert.DoesNotContain("[Error]", result.Errors);
        return m;
    }
}
