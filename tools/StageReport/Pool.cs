using System.Diagnostics;
using System.Globalization;

namespace StageReport;

/// <summary>
/// Spreads the games over worker processes, one per core: the game's class-wide state allows one board per
/// process. Each worker is handed one stage and profile at a time, so the slow stages never leave the others idle.
/// </summary>
internal static class Pool
{
    public static List<GameRecord> Run(List<Task> tasks, int games, int jobs, bool measure, Action<int, int> progress)
    {
        var records = new List<GameRecord>();
        var queue = new Queue<Task>(tasks);
        int total = tasks.Count * games;
        var gate = new object();
        string exe = Environment.ProcessPath ?? throw new InvalidOperationException("no program path");
        // Started as "dotnet StageReport.dll" the workers need the assembly named too.
        string workerArgs = Path.GetFileNameWithoutExtension(exe) == "dotnet" ? $"\"{typeof(Pool).Assembly.Location}\" --worker" : "--worker";
        var threads = Enumerable.Range(0, Math.Min(jobs, tasks.Count)).Select(_ => new Thread(() =>
        {
            using var worker = Process.Start(new ProcessStartInfo(exe, workerArgs)
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            }) ?? throw new InvalidOperationException("a worker did not start");
            while (true)
            {
                Task task;
                lock (gate)
                {
                    if (queue.Count == 0) break;
                    task = queue.Dequeue();
                }
                worker.StandardInput.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{task.Stage} {(int)task.Profile} {games} {(measure ? 1 : 0)}"));
                worker.StandardInput.Flush();
                for (int n = 0; n < games; n++)
                {
                    string line = worker.StandardOutput.ReadLine() ?? throw new InvalidOperationException($"a worker stopped during stage {task.Stage}");
                    var record = Worker.Parse(line);
                    lock (gate)
                    {
                        records.Add(record);
                        progress(records.Count, total);
                    }
                }
            }
            worker.StandardInput.Close();
            worker.WaitForExit();
        })).ToList();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();
        return records;
    }
}

/// <summary>A worker process: reads "stage profile games measure" lines and answers one line per game.</summary>
internal static class Worker
{
    public static int Run()
    {
        // The protocol owns standard output; anything the game prints goes to the error stream.
        var output = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = false };
        Console.SetOut(Console.Error);
        string? line;
        while ((line = Console.In.ReadLine()) != null)
        {
            var f = line.Split(' ').Select(v => int.Parse(v, CultureInfo.InvariantCulture)).ToArray();
            for (int seed = 1; seed <= f[2]; seed++)
            {
                var r = StagePlayer.Play(f[0], seed, (Profile)f[1], f[3] != 0);
                output.WriteLine(r.Line() + "," + string.Join(' ', r.Scores));
                output.Flush();
            }
        }
        return 0;
    }

    public static GameRecord Parse(string line)
    {
        var f = line.Split(',');
        int I(int k) => int.Parse(f[k], CultureInfo.InvariantCulture);
        var scores = f[13].Length == 0 ? new List<int>() : f[13].Split(' ').Select(v => int.Parse(v, CultureInfo.InvariantCulture)).ToList();
        return new GameRecord(I(0), I(1), Profiles.Parse(f[2])!.Value, f[3], I(4), I(5), I(6), I(7), I(8), I(9), I(10), I(11), I(12), scores);
    }
}
