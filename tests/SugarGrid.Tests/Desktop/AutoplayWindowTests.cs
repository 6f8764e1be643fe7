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

        // Each run settles its own game on top of what the first stored.
        int best1 = int.Parse(first.Groups[2].Value), best2 = int.Parse(second.Groups[2].Value);
        int hearts1 = int.Parse(first.Groups[4].Value), hearts2 = int.Parse(second.Groups[4].Value);
        Assert.True(best2 >= best1, $"the best score fell from {best1} to {best2}");
        // With no stage cleared yet a start applies the first-start defaults (7 hearts) again.
        int heartsAtStart = first.Groups[3].Value == "-1" ? 7 : hearts1;
        Assert.True(hearts2 == heartsAtStart || hearts2 == heartsAtStart - 1, $"hearts went from {hearts1} to {hearts2}");
        Assert.True(int.Parse(second.Groups[5].Value) >= int.Parse(first.Groups[5].Value));
    }

    private static Match Run(string[] args, string shot)
    {
        var result = DesktopProgram.Run([.. args, "--screenshot", shot], TimeSpan.FromMinutes(4));
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
        Assert.Contains("trace drop part=", result.Output);
        Assert.Matches(@"(?m)^trace result code=\d score=\d+$", result.Output);
        var m = ResultLine.Match(result.Output);
        Assert.True(m.Success, $"no results line in\n{result.Output[^Math.Min(2000, result.Output.Length)..]}");
        // Next or replay asks for the map, which the results name but this build may not have.
        Assert.All(result.Errors.Split('\n').Where(l => l.StartsWith("[Error]", StringComparison.Ordinal)),
            l => Assert.Contains("Unknown scene 'StageRoom'", l));
        return m;
    }
}
