using System.Diagnostics;
using System.Globalization;
using SaveLoop;
using SugarGrid.Platform;
using SugarGrid.Shell;
using SugarGrid.Tests.Support;

namespace SugarGrid.Tests.Platform;

/// <summary>
/// A game process killed outright (SIGKILL) while it saves, again and again: the store it leaves must
/// always read back a whole state, the last one it reported saved or the one it was writing, never less.
/// SUGARGRID_KILL_RUNS sets the number of kills (default 12).
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class KillDuringSaveTests : IDisposable
{
    private readonly TempFolder dir = new();

    public void Dispose() => dir.Dispose();

    private static string LoopDll
    {
        get
        {
            var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            return Path.Combine(RepoPaths.Root, "tools", "SaveLoop", "bin", here.Parent!.Name, here.Name, "SaveLoop.dll");
        }
    }

    [Fact]
    public void A_store_killed_mid_save_reads_back_the_last_saved_state_or_the_next()
    {
        int runs = int.TryParse(Environment.GetEnvironmentVariable("SUGARGRID_KILL_RUNS"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int r) && r > 0 ? r : 12;
        var random = new Random(20261226);
        int lastSaved = 0, killedMidSave = 0;
        for (int run = 0; run < runs; run++)
        {
            int reported = KillWhileSaving(random.Next(1, 40), TimeSpan.FromMicroseconds(random.Next(0, 3000)), out bool wasSaving);
            lastSaved = Math.Max(lastSaved, reported);
            if (wasSaving) killedMidSave++;

            int? held = ReadBack(out var log);
            Assert.True(held is not null, $"run {run}: the store holds a torn state. Log: [{string.Join("; ", log.Entries.Select(e => e.Text))}]");
            Assert.True(held >= lastSaved && held <= lastSaved + 1, $"run {run}: the store holds save {held}, the last reported save was {lastSaved}");
            Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Info);
            Assert.Empty(Directory.GetFiles(dir.Path, "*.corrupt-*"));
            lastSaved = held.Value;
        }
        Console.WriteLine($"kill test: {runs} kills, {killedMidSave} while a save was running, {lastSaved} saves in all");
        Assert.True(lastSaved > runs, "the loop hardly saved between kills");
    }

    /// <summary>Starts the save loop, lets it report some saves, kills it; the last save it reported.</summary>
    private int KillWhileSaving(int reportsBeforeKill, TimeSpan thenWait, out bool wasSaving)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(LoopDll);
        psi.ArgumentList.Add(dir.Path);
        using var p = Process.Start(psi)!;
        int last = 0;
        for (int seen = 0; seen < reportsBeforeKill; seen++)
        {
            string? line = p.StandardOutput.ReadLine();
            if (line is null) Assert.Fail($"the save loop ended early: {p.StandardError.ReadToEnd()}");
            last = int.Parse(line!["saved ".Length..], CultureInfo.InvariantCulture);
        }
        // A spin, not a sleep: the moment of the kill must fall anywhere within a save.
        var wait = Stopwatch.StartNew();
        while (wait.Elapsed < thenWait) Thread.SpinWait(20);
        p.Kill();
        p.WaitForExit();
        // Whatever it printed after the last line read was also saved before the kill.
        string rest = p.StandardOutput.ReadToEnd();
        foreach (var line in rest.Split('\n', StringSplitOptions.RemoveEmptyEntries))
            if (line.StartsWith("saved ", StringComparison.Ordinal)) last = int.Parse(line["saved ".Length..], CultureInfo.InvariantCulture);
        wasSaving = File.Exists(Path.Combine(dir.Path, FilePreferenceStore.DefaultFileName + ".tmp"));
        return last;
    }

    private int? ReadBack(out GameLog log)
    {
        Device.Reset();
        GameState.Reset();
        log = new GameLog();
        Device.Log = log;
        var store = new FilePreferenceStore(dir.Path, log);
        Device.Prefs = store;
        StageRoom.LoadProgress();
        return SaveLoopState.Read();
    }
}
