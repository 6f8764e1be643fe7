using System.Diagnostics;
using System.Text;

namespace StageDesigner;

/// <summary>
/// dotnet run --project tools/StageDesigner [-- --check | --out PATH | --report | --reject]
/// Writes the level tables the game compiles; --check exits 1 when the committed file differs. --reject first adds the
/// layouts that the measure finds no move count their rows allow suits to rejected.csv, so those stages get their next draw.
/// </summary>
public static class Program
{
    public const string DefaultPath = "src/SugarGrid/Shell/Levels/LevelData.Generated.cs";

    public static int Main(string[] args)
    {
        bool check = args.Contains("--check");
        bool report = args.Contains("--report");
        bool reject = args.Contains("--reject");
        int outAt = Array.IndexOf(args, "--out");
        string path = outAt >= 0 && outAt + 1 < args.Length ? args[outAt + 1] : Path.Combine(FindRoot(), DefaultPath);

        var watch = Stopwatch.StartNew();
        string measuredPath = Path.Combine(FindRoot(), "tools/StageDesigner", Measured.FileName);
        string rejectedPath = Path.Combine(FindRoot(), "tools/StageDesigner", Rejected.FileName);
        var measured = Measured.Load(measuredPath);
        var rejected = Rejected.Load(rejectedPath);
        var designer = Designer.Run(measured, rejected);
        var games = Tuning.GamesOf(designer.Plans.ToArray(), measured);
        if (reject && !check)
        {
            if (games is null)
            {
                Console.WriteLine($"{measuredPath}: no measure of every stage as it stands; measure before rejecting layouts");
                return 1;
            }
            int added = RejectMisfits(designer.Plans, games, rejected);
            File.WriteAllText(rejectedPath, rejected.Write(), new UTF8Encoding(false));
            Console.WriteLine($"rejected {added} layouts that no move count their rows allow suits; {rejectedPath}");
            designer = Designer.Run(measured, rejected);
            games = Tuning.GamesOf(designer.Plans.ToArray(), measured);
        }
        string text = Emitter.Write(designer.Plans);
        watch.Stop();
        if (report) Console.Write(Report.Describe(designer.Plans));
        // Rows placed by work alone mean the measure is missing or older than the layouts.
        if (games is null) Console.WriteLine($"{measuredPath}: no measure of every stage as it stands; moves and stars follow the layouts' work (run StageReport --measure, then the designer again)");
        else if (report) Console.Write(Tuning.Describe(designer.Plans.ToArray(), games));

        byte[] bytes = new UTF8Encoding(false).GetBytes(text);
        if (check)
        {
            bool same = File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes);
            Console.WriteLine(same ? $"{path}: up to date" : $"{path}: differs from the designer's output");
            return same ? 0 : 1;
        }
        File.WriteAllBytes(path, bytes);
        Console.WriteLine($"wrote {path} ({bytes.Length} bytes) in {watch.ElapsedMilliseconds} ms");
        return 0;
    }

    /// <summary>
    /// Adds each drawn stage's layout that no move count its row allows suits by the measure (see
    /// <see cref="Tuning.Misfit"/>), unless the stage gave up its share.
    /// </summary>
    private static int RejectMisfits(IReadOnlyList<StagePlan> plans, IReadOnlyList<Measured.Game>[] games, Rejected rejected)
    {
        int added = 0;
        foreach (var p in plans.Skip(5).Where(p => !p.FixedLayout))
        {
            if (!Tuning.Misfit(p, games[p.Index]) || rejected.CountOf(p.Index) >= Rejected.MaxPerStage) continue;
            int wins = Tuning.Wins(games[p.Index], Rows.MostMoves(p.Index), Tuning.ScoreTarget(p.Row));
            if (rejected.Add(p.Index, Measured.LayoutPrint(p.Layout), wins)) added++;
        }
        return added;
    }

    private static string FindRoot()
    {
        var dir = new DirectoryInfo(Directory.GetCurrentDirectory());
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "SugarGrid.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("run from inside the repository");
    }
}
