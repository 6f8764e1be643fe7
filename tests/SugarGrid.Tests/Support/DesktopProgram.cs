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
            string framework = here.Name, configuration = here.Parent!.Name;
            return Path.Combine(RepoPaths.Root, "src", "SugarGrid.Desktop", "bin", configuration, framework, "SugarGrid.Desktop.dll");
        }
    }

    /// <summary>Runs the program without a virtual display, with the given environment changes (null removes a variable).</summary>
    public static Result RunBare(IEnumerable<string> args, IReadOnlyDictionary<string, string?> environment, TimeSpan timeout)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(DllPath);
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var (name, value) in environment)
        {
            if (value is null) psi.Environment.Remove(name);
            else psi.Environment[name] = value;
        }
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"The desktop program did not finish within {timeout}.\n{stdout.Result}\n{stderr.Result}");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    public static string XvfbRun =>
        File.Exists("/usr/bin/xvfb-run") ? "/usr/bin/xvfb-run"
        : throw new InvalidOperationException("xvfb-run is missing; scripts/test.sh installs it (apt package xvfb).");

    /// <summary>Starts the program under Xvfb with the arguments, waits for it (at most the time-out) and returns what it printed.</summary>
    public static Result Run(IEnumerable<string> args, TimeSpan timeout, Action<Process>? whileRunning = null,
        IReadOnlyDictionary<string, string>? environment = null, string screen = "720x1280")
    {
        var psi = new ProcessStartInfo(XvfbRun)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // -noreset: an X server resets when its last client leaves and signals xvfb-run, whose shell
        // then reads its cleanup's status as the program's non-zero exit and reports exit 5 ("problem
        // while cleaning up") in place of the program's own code.
        foreach (var a in new[] { "-a", "-s", $"-screen 0 {screen}x24 -noreset", "dotnet", DllPath }.Concat(args)) psi.ArgumentList.Add(a);
        psi.Environment["CI"] = "true";
        foreach (var (key, value) in environment ?? new Dictionary<string, string>()) psi.Environment[key] = value;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        whileRunning?.Invoke(p);
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"The desktop program did not finish within {timeout}.\n{stdout.Result}\n{stderr.Result}");
        }
        // xvfb-run's own failures share exit codes with the program's (5 among them): never pass one off as the program's.
        if (stderr.Result.Contains("xvfb-run: error:", StringComparison.Ordinal))
            throw new InvalidOperationException($"xvfb-run failed, so exit code {p.ExitCode} is not the program's.\n{stderr.Result}");
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }
}
