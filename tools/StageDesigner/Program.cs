/*
 * Runs the designer, turns its plans into the text of the level tables, and either writes that
 * text or compares it byte for byte with the file on disk. Main returns 1 only for a failed
 * comparison; FindRoot supplies the base of the default path.
 */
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
        // FindRoot runs only when no path follows --out, so an explicit path does not need the
        // solution file above the current directory.
        string path = outAt >= 0 && outAt + 1 < args.Length ? args[outAt + 1] : Path.Combine(FindRoot(), DefaultPath);

        var watch = Stopwatch.StartNew();
        var designer = Designer.Run();
        string text = Emitter.Write(designer.Plans);
        watch.Stop();
        // The report is an extra: the file is still checked or written afterwards.
        if (report) Console.Write(Report.Describe(designer.Plans));

        byte[] bytes = new UTF8Encoding(false).GetBytes(text);
        if (check)
        {
            // A missing file counts as different, so the check then exits 1.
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
