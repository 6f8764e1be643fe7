/*
 * Runs one of four modes chosen from the arguments: serving as a worker, redrawing from a written
 * report, showing a single game, or playing a whole batch. A batch turns the command line into
 * Options, then into one Task per profile and stage, which Pool.Run plays and returns as game
 * records. Those records are sorted and go either into the measured table or into the CSV, plot
 * and console summary. Output paths hang off the repository root, so FindRoot has to succeed
 * before any batch game is played.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace StageReport;

/// <summary>
/// dotnet run -c Release --project tools/StageReport [-- options]
/// Plays every stage N times per profile on worker processes, one per core, and writes docs/levels/difficulty.csv
/// and difficulty.png with a summary on the console. --measure instead plays the strong profile with moves to spare
/// and writes what the designer places moves and stars by (tools/StageDesigner/measured.csv).
/// </summary>
public static class Program
{
    public const string CsvPath = "docs/levels/difficulty.csv", PlotPath = "docs/levels/difficulty.png";
    public const string MeasuredPath = "tools/StageDesigner/measured.csv";
    /// <summary>The report plays every stage; the measure only the board stages, whose rows the designer places.</summary>
    public const int FirstBoardStage = 5, LastStage = 512;

    private const string Usage = """
        usage: StageReport [--games N] [--jobs N] [--stages A-B] [--profiles greedy,strong,strong+powers] [--out DIR] [--measure [--stale]]
          --games N     games per stage and profile, seeds 1..N (default 20)
          --jobs N      worker processes (default: the machine's cores)
          --stages A-B  the stages to play, 0-based (default 0-512; the measure 5-512)
          --profiles    which players (default all three)
          --out DIR     where difficulty.csv and difficulty.png go (default docs/levels)
          --measure     play the strong profile with 99 moves and write tools/StageDesigner/measured.csv
          --stale       with --measure: play only the stages changed since that file was written, keep the rest
        StageReport --redraw CSV             the plot and figures again from a written report
        StageReport --show STAGE SEED PROFILE  one game, with the board before every placement
        """;

    public static int Main(string[] args)
    {
        // This and the next two modes are tested before Options.Parse, which would refuse their
        // switches as unknown options.
        if (args.Length > 0 && args[0] == "--worker") return Worker.Run();
        if (args.Length == 2 && args[0] == "--redraw")
        {
            // The plot and the figures again from a written report, without playing.
            var written = File.ReadLines(args[1]).Skip(1).Select(l => Worker.Parse(l + ",")).ToList();
            // The picture lands beside the CSV it was drawn from: out/a.csv gives out/a.png.
            Plot.Write(written, Path.ChangeExtension(args[1], ".png"));
            Console.Write(Summary.Describe(written));
            return 0;
        }
        if (args.Length == 4 && args[0] == "--show")
        {
            // One game with the board before every placement: for looking at how a profile plays.
            StagePlayer.Show = Console.Out;
            // Profiles.Parse gives null for a name it does not know, and the game is then played
            // as strong.
            var r = StagePlayer.Play(int.Parse(args[1], CultureInfo.InvariantCulture), int.Parse(args[2], CultureInfo.InvariantCulture),
                Profiles.Parse(args[3]) ?? Profile.Strong);
            Console.WriteLine(GameRecord.Header);
            Console.WriteLine(r.Line());
            return 0;
        }
        Options o;
        // Parse reports each refused argument as an ArgumentException, so a bad command line ends
        // here with the usage text and exit code 2, before any game is played.
        try { o = Options.Parse(args); }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(Usage);
            return 2;
        }

        string root = FindRoot();
        var tasks = new List<Task>();
        // A measure plays only the strong profile, whatever --profiles says.
        var profiles = o.Measure ? [Profile.Strong] : o.Profiles;
        // First stays null unless --stages was given, so its default can depend on --measure
        // wherever that stands on the line. Last changes only together with First, so the range
        // below is never empty.
        int first = o.First ?? (o.Measure ? FirstBoardStage : 0);
        string measuredPath = Path.Combine(root, MeasuredPath);
        // Without --stale nothing is kept and the range is played whole, both ends included: 5 to
        // 512 makes 508 stages. With it, the kept part goes round the games and is handed to
        // Measured.Write at the end.
        var (kept, stale) = o.Stale ? Measured.Split(measuredPath, first, o.Last) : ([], Enumerable.Range(first, o.Last - first + 1).ToList());
        if (o.Stale) Console.WriteLine($"{stale.Count} stages changed since the measure: {string.Join(' ', stale)}");
        foreach (var p in profiles)
            foreach (int s in stale)
                tasks.Add(new Task(s, p));
        var watch = Stopwatch.StartNew();
        // The time left assumes the remaining games run at the pace so far: 100 of 400 games in 30
        // s gives 30 * 300 / 100 = 90 s. Nothing is estimated at zero games, which would divide by
        // zero. The carriage return redraws the line in place, and the trailing spaces cover
        // leftovers of a longer one.
        var records = Pool.Run(tasks, o.Games, o.Jobs, o.Measure, (done, total) =>
            Console.Error.Write(string.Create(CultureInfo.InvariantCulture,
                $"\r{done}/{total} games, {watch.Elapsed:mm\\:ss} elapsed{(done > 0 ? $", about {TimeSpan.FromSeconds(watch.Elapsed.TotalSeconds * (total - done) / done):mm\\:ss} left" : "")}   ")));
        Console.Error.WriteLine();
        // Sorting by profile, stage and seed keeps the written rows independent of the order in
        // which the games came back.
        records = records.OrderBy(r => r.Profile).ThenBy(r => r.Stage).ThenBy(r => r.Seed).ToList();

        if (o.Measure)
        {
            File.WriteAllText(measuredPath, Measured.Write(records, kept), new UTF8Encoding(false));
            Console.WriteLine($"wrote {measuredPath} ({records.Count} games in {watch.Elapsed:mm\\:ss}, {o.Jobs} workers)");
            return 0;
        }

        // Path.Combine drops the root when --out is an absolute path, so that directory is used as
        // given.
        string dir = Path.Combine(root, o.Out);
        Directory.CreateDirectory(dir);
        var csv = new StringBuilder(GameRecord.Header).Append('\n');
        foreach (var r in records) csv.Append(r.Line()).Append('\n');
        File.WriteAllText(Path.Combine(dir, "difficulty.csv"), csv.ToString(), new UTF8Encoding(false));
        Plot.Write(records, Path.Combine(dir, "difficulty.png"));
        Console.Write(Summary.Describe(records));
        Console.WriteLine($"wrote {Path.Combine(o.Out, "difficulty.csv")} and difficulty.png ({records.Count} games in {watch.Elapsed:mm\\:ss}, {o.Jobs} workers)");
        return 0;
    }

    /// <summary>
    /// Climbs from the current directory to the nearest one holding SugarGrid.sln, so the tool can
    /// be started from any subfolder; it throws once the top of the drive is passed.
    /// </summary>
    public static string FindRoot()
    {
        var dir = new DirectoryInfo(Directory.GetCurrentDirectory());
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "SugarGrid.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("run from inside the repository");
    }
}

/// <summary>
/// One stage for one profile; the number of games is passed to Pool.Run separately and is the same
/// for each task.
/// </summary>
internal readonly record struct Task(int Stage, Profile Profile);

internal sealed class Options
{
    public int Games = 20, Jobs = Environment.ProcessorCount, Last = Program.LastStage;
    public int? First;
    public Profile[] Profiles = StageReport.Profiles.All;
    public string Out = "docs/levels";
    public bool Measure, Stale;

    /// <summary>
    /// Reads the arguments from left to right, so a repeated option keeps its last value.
    /// </summary>
    public static Options Parse(string[] args)
    {
        var o = new Options();
        for (int i = 0; i < args.Length; i++)
        {
            // Moves i onto the value, so the loop does not read it as an option. A following
            // switch counts as a missing value: "--games --jobs 4" fails on --games.
            string Value()
            {
                if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new ArgumentException($"{args[i]} needs a value");
                return args[++i];
            }
            int Number(int lo, int hi)
            {
                // The name is taken first because Value() moves i. NumberStyles.None then admits
                // digits only, with no sign or spaces.
                string name = args[i], v = Value();
                if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < lo || n > hi)
                    throw new ArgumentException($"{name} takes a number from {lo} to {hi}, not '{v}'");
                return n;
            }
            switch (args[i])
            {
                case "--games": o.Games = Number(1, 1000); break;
                case "--jobs": o.Jobs = Number(1, 256); break;
                case "--out": o.Out = Value(); break;
                case "--measure": o.Measure = true; break;
                case "--stale": o.Stale = true; break;
                case "--stages":
                    string range = Value();
                    var parts = range.Split('-');
                    // A single number is accepted too: "12" splits into one part that serves as
                    // both first and last. "-5" fails on its empty first part.
                    if (parts.Length is < 1 or > 2 || !parts.All(p => int.TryParse(p, NumberStyles.None, CultureInfo.InvariantCulture, out _)))
                        throw new ArgumentException($"--stages takes A-B, not '{range}'");
                    o.First = int.Parse(parts[0], CultureInfo.InvariantCulture);
                    o.Last = int.Parse(parts[^1], CultureInfo.InvariantCulture);
                    if (o.First < 0 || o.Last > Program.LastStage || o.First > o.Last)
                        throw new ArgumentException($"--stages takes stages 0-{Program.LastStage}, not '{range}'");
                    break;
                case "--profiles":
                    string list = Value();
                    // A profile named twice is played once, and an unknown name throws as ToArray
                    // runs the query.
                    o.Profiles = list.Split(',').Select(n => StageReport.Profiles.Parse(n)
                        ?? throw new ArgumentException($"unknown profile '{n}' (greedy, strong, strong+powers)")).Distinct().ToArray();
                    break;
                default: throw new ArgumentException($"unknown option '{args[i]}'");
            }
        }
        // Checked after the loop because --stale may come before --measure.
        if (o.Stale && !o.Measure) throw new ArgumentException("--stale goes with --measure");
        return o;
    }
}
