/*
 * Starts the desktop program as a separate process and judges it by its exit code, its output and
 * the picture it saves. One test lets it draw 90 frames of the title. The other starts the DLL
 * through dotnet without a display and expects a refusal on standard error.
 */
using SugarGrid.Tests.Support;

namespace SugarGrid.Tests.Desktop;

/// <summary>The real window under a virtual display: it opens, plays frames and shows something.</summary>
[Trait("Kind", "Window")]
public class WindowSmokeTests
{
    [Fact]
    public void Title_renders_frames_and_saves_a_screenshot_of_the_window()
    {
        var dir = Directory.CreateTempSubdirectory("sugargrid-smoke-").FullName;
        var shot = Path.Combine(dir, "title.png");
        var result = DesktopProgram.Run(["--screenshot", shot, "--frames", "90", "--data-dir", Path.Combine(dir, "data")], TimeSpan.FromMinutes(2));

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
        Assert.Contains("frame time median", result.Output);
        var img = PngReader.Read(shot);
        Assert.Equal((540, 960), (img.Width, img.Height));
        Assert.True(PngReader.DistinctColours(img) > 200, "The screenshot is (nearly) blank.");
        Assert.DoesNotContain("[Error]", result.Errors);
    }

    [Fact]
    public void Without_a_display_the_program_says_so_and_exits_non_zero()
    {
        var psi = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add(DesktopProgram.DllPath);
        // The start info holds its own copy of this process's variables, so both removals reach
        // only the child. Either variable left in place could still lead it to a display.
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        using var p = System.Diagnostics.Process.Start(psi)!;
        var err = p.StandardError.ReadToEnd();
        Assert.True(p.WaitForExit(60_000));
        Assert.NotEqual(0, p.ExitCode);
        Assert.Contains("no display", err);
    }
}
