/*
 * Finds the X server behind a running xvfb-run process and sends xdotool commands to it. Of polls
 * /proc for an Xvfb whose parent is that process and takes the display and auth file from its
 * command line. XDoTool then passes both to xdotool through the environment. It relies on Linux's
 * /proc.
 */
using System.Diagnostics;

namespace SugarGrid.Tests.Support;

/// <summary>The virtual display xvfb-run opened for a program, and xdotool driven on it.</summary>
public sealed class VirtualDisplay
{
    private VirtualDisplay(string display, string? auth)
    {
        Display = display;
        Auth = auth;
    }

    public string Display { get; }
    public string? Auth { get; }

    /// <summary>Waits for the Xvfb server that the xvfb-run process started and reads its display and auth file.</summary>
    public static VirtualDisplay Of(Process xvfbRun, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout)
        {
            foreach (var dir in Directory.EnumerateDirectories("/proc"))
            {
                // Only the numeric folders in /proc are processes.
                if (!int.TryParse(Path.GetFileName(dir), out _)) continue;
                try
                {
                    var stat = File.ReadAllText(Path.Combine(dir, "stat"));
                    // The process name stands in brackets and may itself contain spaces or
                    // brackets, so the last closing one marks its end.
                    int close = stat.LastIndexOf(')');
                    if (!stat[..close].EndsWith("(Xvfb", StringComparison.Ordinal)) continue;
                    // After the name come the state and the parent's id: "812 (Xvfb) S 800" gives
                    // fields "S" and "800".
                    var fields = stat[(close + 2)..].Split(' ');
                    if (fields[1] != xvfbRun.Id.ToString()) continue;
                    // The kernel separates the arguments in cmdline with NUL characters.
                    var args = File.ReadAllText(Path.Combine(dir, "cmdline")).Split('\0');
                    string? display = args.FirstOrDefault(a => a.StartsWith(':'));
                    int auth = Array.IndexOf(args, "-auth");
                    if (display is not null) return new VirtualDisplay(display, auth >= 0 && auth + 1 < args.Length ? args[auth + 1] : null);
                }
                catch (IOException) { }
                catch (UnauthorizedAccessException) { }
            }
            // The server may not be up yet, and a process can vanish between listing and reading,
            // so the scan is repeated until the time-out.
            Thread.Sleep(100);
        }
        throw new TimeoutException("xvfb-run started no Xvfb server.");
    }

    /// <summary>Runs xdotool with the arguments on this display and returns what it printed.</summary>
    public string XDoTool(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = Display;
        // Without an -auth argument the variable keeps the value inherited from the test process.
        if (Auth is not null) psi.Environment["XAUTHORITY"] = Auth;
        using var p = Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        if (!p.WaitForExit(60_000)) p.Kill();
        return output;
    }
}
