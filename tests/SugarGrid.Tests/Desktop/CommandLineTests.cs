using SugarGrid.Platform;
using SugarGrid.Tests.Platform;
using SugarGrid.Tests.Support;

namespace SugarGrid.Tests.Desktop;

/// <summary>The program refuses what it cannot do with a clear message and an exit code, before anything is lost.</summary>
public class CommandLineTests
{
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    [Theory]
    [InlineData("--stage", "513", "--stage needs a stage index from 0 to 512")]
    [InlineData("--stage", "100000", "--stage needs a stage index from 0 to 512")]
    [InlineData("--stage", "-1", "--stage needs a stage index from 0 to 512")]
    [InlineData("--stage", "seven", "--stage needs a stage index from 0 to 512")]
    [InlineData("--frames", "0", "--frames needs a positive whole number")]
    [InlineData("--data-dir", "", "--data-dir needs a value")]
    [InlineData("--screenshot", "", "--screenshot needs a value")]
    [InlineData("--resize", "1280x720", "--resize needs a size and a frame")]
    [InlineData("--resize", "1280x720@0", "--resize needs a size and a frame")]
    [InlineData("--resize", "90x720@30", "--resize needs a size and a frame")]
    [InlineData("--seed", "x", "--seed needs a whole number")]
    public void A_value_out_of_range_is_refused_before_anything_runs(string option, string value, string message)
    {
        var r = DesktopProgram.RunBare([option, value], NoDisplay, TimeSpan.FromMinutes(1));

        Assert.Equal(2, r.ExitCode);
        Assert.Contains(message, r.Errors);
        Assert.DoesNotContain("Unhandled exception", r.Errors);
    }

    [Fact]
    public void An_unknown_language_is_named_with_the_five_codes()
    {
        var r = DesktopProgram.RunBare(["--lang", "pt"], NoDisplay, TimeSpan.FromMinutes(1));

        Assert.Contains("unknown language 'pt'; the codes are en, ko, ja, es, vi", r.Errors);
        // It goes on with the system language: here it stops at the missing display, not at the option.
        Assert.Equal(3, r.ExitCode);
    }

    [Fact]
    public void A_display_that_does_not_answer_is_named_before_the_window_library_can_crash()
    {
        var r = DesktopProgram.RunBare([], new Dictionary<string, string?> { ["DISPLAY"] = ":4093" }, TimeSpan.FromMinutes(1));

        Assert.Equal(3, r.ExitCode);
        Assert.Contains("the display ':4093' does not answer", r.Errors);
    }

    [Fact]
    [Trait("Kind", "Window")]
    public void A_second_game_on_the_same_data_folder_says_so_and_exits()
    {
        using var dir = new TempFolder();
        using var first = DataFolderLock.TryAcquire(dir.Path);
        Assert.NotNull(first);

        var r = DesktopProgram.Run(["--frames", "5", "--data-dir", dir.Path], TimeSpan.FromMinutes(2));

        Assert.Equal(5, r.ExitCode);
        Assert.Contains("another Sugar Grid is already running on the data folder", r.Errors);
        Assert.False(File.Exists(dir.File(FilePreferenceStore.DefaultFileName)));
    }

    [Fact]
    [Trait("Kind", "Window")]
    public void Progress_that_cannot_be_opened_stops_the_game_and_stays_as_it_was()
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName == "root") return;
        using var dir = new TempFolder();
        Directory.CreateDirectory(dir.Path);
        string store = dir.File(FilePreferenceStore.DefaultFileName);
        const string progress = "{\"version\":1,\"entries\":{\"BestScore\":{\"int\":4100}}}";
        File.WriteAllText(store, progress);
        File.SetUnixFileMode(store, UnixFileMode.None);
        try
        {
            var r = DesktopProgram.Run(["--frames", "5", "--data-dir", dir.Path], TimeSpan.FromMinutes(2));

            Assert.Equal(4, r.ExitCode);
            Assert.Contains("could not be opened", r.Errors);
        }
        finally
        {
            File.SetUnixFileMode(store, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
        Assert.Equal(progress, File.ReadAllText(store));
    }

    [Fact]
    [Trait("Kind", "Window")]
    public void A_screenshot_folder_that_cannot_be_made_is_reported_after_the_exit_save()
    {
        using var dir = new TempFolder();
        Directory.CreateDirectory(dir.Path);
        File.WriteAllText(dir.File("plain-file"), "");
        string shot = Path.Combine(dir.File("plain-file"), "shots", "title.png");

        var r = DesktopProgram.Run(["--screenshot", shot, "--frames", "5", "--data-dir", dir.File("data")], TimeSpan.FromMinutes(2));

        Assert.True(r.ExitCode == 1, $"exit {r.ExitCode}\n{r.Output}\n{r.Errors}");
        Assert.Contains("Could not make the folder for the screenshot", r.Errors);
        Assert.DoesNotContain("Unhandled exception", r.Errors);
        Assert.True(File.Exists(Path.Combine(dir.File("data"), FilePreferenceStore.DefaultFileName)), "the exit save was skipped");
    }

    [Fact]
    [Trait("Kind", "Window")]
    public void A_save_that_fails_is_told_to_the_player_once()
    {
        using var dir = new TempFolder();
        // A folder where the store file belongs: every save fails, from the first start's on.
        Directory.CreateDirectory(dir.File(FilePreferenceStore.DefaultFileName));

        var r = DesktopProgram.Run(["--stage", "20", "--frames", "30", "--data-dir", dir.Path], TimeSpan.FromMinutes(2));

        Assert.Equal(0, r.ExitCode);
        Assert.Single(r.Errors.Split('\n'), l => l.Contains("Notice: Your progress could not be saved", StringComparison.Ordinal));
    }
}
