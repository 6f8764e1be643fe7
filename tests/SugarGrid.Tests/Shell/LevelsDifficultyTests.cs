using System.Text;
using StageReport;
using SugarGrid.Common;
using SugarGrid.Shell.Levels;
using SugarGrid.Tests.Support;

namespace SugarGrid.Tests.Shell;

/// <summary>
/// The tables stay fair for a good player: a fixed sample of stages over the whole map, each played by the report's
/// strong player with a few seeds, is won at least once and not won trivially (every game with over half its moves
/// left). The full picture is the report's (docs/levels); this catches a designer change that breaks a stage.
/// </summary>
[Collection(GameStateCollection.Name)]
public class LevelsDifficultyTests
{
    private static readonly int[] seeds = [1, 2, 3, 4];

    /// <summary>One stage of every 25 whose measure wins two of the four seeds at least, so a single lost game still passes.</summary>
    public static IEnumerable<object[]> Sample() =>
        new[] { 5, 34, 69, 100, 123, 152, 159, 196, 219, 230, 270, 282, 305, 336, 364, 389, 414, 439, 461, 484, 507 }
            .Select(s => new object[] { s });

    [Theory]
    [MemberData(nameof(Sample))]
    public void A_sample_stage_is_won_by_the_strong_player_but_not_trivially(int stage)
    {
        int moves = LevelData.Rows[stage, LevelColumn.timeOrMoveStart];
        var games = seeds.Select(seed => StagePlayer.Play(stage, seed, Profile.Strong)).ToList();
        string played = string.Join("; ", games.Select(g => $"seed {g.Seed}: {g.Result}, {g.MovesLeft} of {moves} moves left, goal {g.GoalDone}/{g.GoalTarget}"));

        Assert.True(games.Any(g => g.Result == "won"), $"stage {stage} is never won: {played}");
        Assert.False(games.All(g => g.Result == "won" && g.MovesLeft * 2 > moves), $"stage {stage} is won with over half its moves left every time: {played}");
    }

    [Fact]
    public void The_designer_still_makes_the_committed_tables_from_its_measure()
    {
        string tool = Path.Combine(RepoPaths.Root, "tools/StageDesigner");
        var measured = StageDesigner.Measured.Load(Path.Combine(tool, StageDesigner.Measured.FileName));
        Assert.NotNull(measured);
        var designer = StageDesigner.Designer.Run(measured, StageDesigner.Rejected.Load(Path.Combine(tool, StageDesigner.Rejected.FileName)));
        // Every board stage is placed by its measure, none by the work fallback.
        Assert.NotNull(StageDesigner.Tuning.GamesOf(designer.Plans.ToArray(), measured));

        byte[] made = new UTF8Encoding(false).GetBytes(StageDesigner.Emitter.Write(designer.Plans));
        byte[] committed = File.ReadAllBytes(Path.Combine(RepoPaths.Root, StageDesigner.Program.DefaultPath));
        Assert.True(made.AsSpan().SequenceEqual(committed), "the committed level tables are not what the designer makes: run dotnet run --project tools/StageDesigner");
    }
}
