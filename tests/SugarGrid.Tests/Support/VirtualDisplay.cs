using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace SugarGrid.Tests.Support;

/// <summary>
/// An Xvfb server of a program's own, and xdotool driven on it. The server picks a free display
/// number itself and tells it (-displayfd), so programs started side by side never guess the same
/// number, as xvfb-run -a's check-then-start could under load.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private static readonly ConcurrentDictionary<int, VirtualDisplay> ByProgram = new();
    private readonly Process server;

    private VirtualDisplay(Process server, string display)
    {
        this.server = server;
        Display = display;
    }

    public string Display { get; }

    /// <summary>Starts a server with one screen of the given size (e.g. "720x1280") and waits until it accepts clients.</summary>
    public static VirtualDisplay Start(string screen, TimeSpan timeout)
    {
        if (!File.Exists("/usr/bin/Xvfb"))
            throw new InvalidOperationException("Xvfb is missing; scripts/test.sh installs it (apt package xvfb).");
        // -noreset: the server stays as it is when its last client leaves; -displayfd 1 prints the
        // number it took once it listens.
        var psi = new ProcessStartInfo("/usr/bin/Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", $"{screen}x24", "-nolisten", "tcp", "-noreset" }) psi.ArgumentList.Add(a);
        var server = Process.Start(psi)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(timeout) || !int.TryParse(number.Result, out int n))
        {
            Stop(server);
            throw new TimeoutException($"Xvfb told no display number within {timeout}.");
        }
        return new VirtualDisplay(server, $":{n}");
    }

    /// <summary>The display of a program that <see cref="DesktopProgram.Run"/> started and that still runs.</summary>
    public static VirtualDisplay Of(Process program, TimeSpan timeout) =>
        ByProgram.TryGetValue(program.Id, out var display) ? display
        : throw new InvalidOperationException($"Process {program.Id} runs on no display of ours.");

    internal void Serve(Process program) => ByProgram[program.Id] = this;

    internal void Release(Process program) => ByProgram.TryRemove(program.Id, out _);

    /// <summary>Runs xdotool with the arguments on this display and returns what it printed.</summary>
    public string XDoTool(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = Display;
        using var p = Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        if (!p.WaitForExit(60_000)) p.Kill();
        return output;
    }

    public void Dispose() => Stop(server);

    // SIGTERM lets the server remove its lock file and socket, which a kill would leave behind.
    private static void Stop(Process server)
    {
        if (!server.HasExited) kill(server.Id, 15);
        if (!server.WaitForExit(10_000)) server.Kill();
        server.Dispose();
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
