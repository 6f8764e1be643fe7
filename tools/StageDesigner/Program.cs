using System.Diagnostics;
using System.Text;

namespace StageDesigner;

/// <summary>
/// dotnet run --project tools/StageDesigner [-- --check | --out PATH | --report]
/// Writes the level tables the game compiles; --check exits 1 when the committed file differs.
/// </summary>
public static class Program
{
    public const string DefaultPath = "src/SugarGrid/Shell/Levels/LevelData.Generated.cs";

    public static int Main(string[] args)
    {
        bool check = args.Contains("--check");
        bool report = args.Contains("--report");
        int outAt = Array.IndexOf(args, "--out");
        string path = outAt >= 0 && outAt + 1 < args.Length ? args[outAt + 1] : Path.Combine(FindRoot(), DefaultPath);

        var watch = Stopwatch.StartNew();
        string measuredPath = Path.Combine(FindRoot(), "tools/StageDesigner", Measured.FileName);
        var measured = Measured.Load(measuredPath);
        var designer = Designer.Run(measured);
        var games = Tuning.GamesOf(designer.Plans.ToArray(), measured);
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

    private static string FindRoot()
    {
        var dir = new DirectoryInfo(Directory.GetCurrentDirectory());
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "SugarGrid.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("run from inside the repository");
    }
}
