/*
 * Starts the built desktop program as a separate dotnet process and returns its exit code and both
 * output streams. Run gives it a virtual display and a prepared environment, while RunBare applies
 * only the caller's environment changes; both build the command in ProgramStart and finish in
 * Wait. Wait throws a TimeoutException when the program runs too long, so a Result always belongs
 * to a process that ended by itself or through the callback.
 */
using System.Diagnostics;

namespace SugarGrid.Tests.Support;

/// <summary>Runs the built desktop program under a virtual display, as a player's machine would run it.</summary>
public static class DesktopProgram
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    public static string DllPath
    {
        get
        {
            // tests/SugarGrid.Tests/bin/<Configuration>/net10.0 -> src/SugarGrid.Desktop/bin/<Configuration>/net10.0
            var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            // Configuration and framework are taken from the test's own folder, so a test run from
            // bin/Release/net10.0 starts the Release build of the program.
            string framework = here.Name, configuration = here.Parent!.Name;
            return Path.Combine(RepoPaths.Root, "src", "SugarGrid.Desktop", "bin", configuration, framework, "SugarGrid.Desktop.dll");
        }
    }

    /// <summary>Runs the program without a virtual display, with the given environment changes (null removes a variable).</summary>
    public static Result RunBare(IEnumerable<string> args, IReadOnlyDictionary<string, string?> environment, TimeSpan timeout)
    {
        var psi = ProgramStart(args);
        foreach (var (name, value) in environment)
        {
            if (value is null) psi.Environment.Remove(name);
            else psi.Environment[name] = value;
        }
        return Wait(psi, timeout, whileRunning: null, display: null);
    }

    /// <summary>Starts the program on a virtual display of its own with the arguments, waits for it (at most the time-out) and returns what it printed.</summary>
    public static Result Run(IEnumerable<string> args, TimeSpan timeout, Action<Process>? whileRunning = null,
        IReadOnlyDictionary<string, string>? environment = null, string screen = "720x1280")
    {
        // Disposed only when Run returns, so the display outlives the process that draws on it.
        using var display = VirtualDisplay.Start(screen, TimeSpan.FromMinutes(1));
        var psi = ProgramStart(args);
        psi.Environment["DISPLAY"] = display.Display;
        // Inherited session values could lead the program to another display or its credentials,
        // so they are removed. The caller's own values come last and can override these.
        psi.Environment.Remove("XAUTHORITY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        psi.Environment["CI"] = "true";
        foreach (var (key, value) in environment ?? new Dictionary<string, string>()) psi.Environment[key] = value;
        return Wait(psi, timeout, whileRunning, display);
    }

    private static ProcessStartInfo ProgramStart(IEnumerable<string> args)
    {
        // Redirected streams and a changed environment both require UseShellExecute to be false.
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(DllPath);
        foreach (var a in args) psi.ArgumentList.Add(a);
        return psi;
    }

    private static Result Wait(ProcessStartInfo psi, TimeSpan timeout, Action<Process>? whileRunning, VirtualDisplay? display)
    {
        using var p = Process.Start(psi)!;
        display?.Serve(p);
        try
        {
            // Both streams are read from the start, because a full pipe would block the program
            // and it would never exit.
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            whileRunning?.Invoke(p);
            // The time-out starts only after the callback has returned.
            if (!p.WaitForExit(timeout))
            {
                // Child processes are ended too, since one that kept the pipes open would leave
                // the reads below waiting.
                p.Kill(entireProcessTree: true);
                throw new TimeoutException($"The desktop program did not finish within {timeout}.\n{stdout.Result}\n{stderr.Result}");
            }
            return new Result(p.ExitCode, stdout.Result, stderr.Result);
        }
        finally
        {
            display?.Release(p);
        }
    }
}
