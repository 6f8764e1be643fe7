/*
 * Runs the built program as a separate process through DesktopProgram and checks two things: the
 * exit code and the words on its error output. RunBare serves the cases that end before a window
 * opens, with the display variables set by the test, while Run serves the cases tagged Window,
 * which get as far as the data folder or play. The codes told apart here are 1 for a picture that
 * cannot be written, 2 for a refused option, 3 for no usable display, 4 for unusable progress
 * data, 5 for a folder in use and 6 for a failed save. Tests that touch files build the obstacle
 * in a TempFolder of their own first, then run the program, then look at what is left on disk.
 */
using SugarGrid.Platform;
using SugarGrid.Tests.Platform;
using SugarGrid.Tests.Support;

namespace SugarGrid.Tests.Desktop;

/// <summary>The program refuses what it cannot do with a clear message and an exit code, before anything is lost.</summary>
public class CommandLineTests
{
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    /// <summary>
    /// The numeric rows sit just past the limits: 513 is one over the last stage index, and 0 and
    /// 1000001 lie on either side of the frame range. In the rows where "--trace" or "--frames"
    /// follows an option that needs a value, the next option must not be swallowed as that value.
    /// </summary>
    [Theory]
    [InlineData("--stage", "513", "--stage needs a stage index from 0 to 512")]
    [InlineData("--stage", "100000", "--stage needs a stage index from 0 to 512")]
    [InlineData("--stage", "-1", "--stage needs a stage index from 0 to 512")]
    [InlineData("--stage", "seven", "--stage needs a stage index from 0 to 512")]
    [InlineData("--frames", "0", "--frames needs a whole number from 1 to 1000000")]
    [InlineData("--frames", "1000001", "--frames needs a whole number from 1 to 1000000")]
    [InlineData("--data-dir", "", "--data-dir needs a value")]
    [InlineData("--screenshot", "", "--screenshot needs a value")]
    [InlineData("--data-dir", "--trace", "--data-dir needs a value")]
    [InlineData("--screenshot", "--frames", "--screenshot needs a value")]
    [InlineData("--screenshot", "shot.jpg", "--screenshot writes a PNG picture: give it a file name ending in .png")]
    [InlineData("--layouts-sheet", "layouts", "--layouts-sheet writes a PNG picture: give it a file name ending in .png")]
    [InlineData("--resize", "1280x720", "--resize needs a size and a frame")]
    [InlineData("--resize", "1280x720@0", "--resize needs a size and a frame")]
    [InlineData("--resize", "90x720@30", "--resize needs a size and a frame")]
    [InlineData("--seed", "x", "--seed needs a whole number")]
    public void A_value_out_of_range_is_refused_before_anything_runs(string option, string value, string message)
    {
        // With no display, an option that was accepted by mistake would carry the run on to the
        // display check and exit code 3, so the 2 expected below also shows that the refusal comes
        // first.
        var r = DesktopProgram.RunBare([option, value], NoDisplay, TimeSpan.FromMinutes(1));

        Assert.Equal(2, r.ExitCode);
        Assert.Contains(message, r.Errors);
        Assert.DoesNotContain("Unhandled exception", r.Errors);
    }

    [Fact]
    public void The_endless_board_and_a_stage_are_not_opened_together()
    {
        // Stage 5 is within range, so only the combination can be the cause of the refusal.
        var r = DesktopProgram.RunBare(["--endless", "--stage", "5"], NoDisplay, TimeSpan.FromMinutes(1));

        Assert.Equal(2, r.ExitCode);
        Assert.Contains("--endless and --stage each open a board: give one of them", r.Errors);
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
    public void A_wayland_session_without_xwayland_is_told_that_the_window_needs_x()
    {
        // WAYLAND_DISPLAY is set here, unlike in NoDisplay, so that the message can point to
        // Xwayland.
        var r = DesktopProgram.RunBare([], new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = "wayland-0" }, TimeSpan.FromMinutes(1));

        Assert.Equal(3, r.ExitCode);
        Assert.Contains("the window needs an X display and DISPLAY is not set; on Wayland, run it with Xwayland", r.Errors);
    }

    [Theory]
    [InlineData("--contact-sheet", "folder", "Could not write the contact sheet to '{0}': that is a folder.")]
    [InlineData("--contact-sheet", "under a file", "Could not make the folder for the contact sheet '{0}'")]
    [InlineData("--layouts-sheet", "folder", "Could not write the layouts sheet to '{0}': that is a folder.")]
    [InlineData("--layouts-sheet", "under a file", "Could not make the folder for the layouts sheet '{0}'")]
    public void A_sheet_that_cannot_be_written_is_reported_with_its_reason(string option, string where, string message)
    {
        using var dir = new TempFolder();
        Directory.CreateDirectory(dir.Path);
        File.WriteAllText(dir.File("plain-file"), "");
        // In the "under a file" case the parent of sheet.png is a plain file, so no folder can be
        // made there. In the "folder" case the parent is fine and the target name itself is taken
        // by a folder.
        string path = where == "folder" ? dir.File("sheet.png") : Path.Combine(dir.File("plain-file"), "sheet.png");
        if (where == "folder") Directory.CreateDirectory(path);

        var r = DesktopProgram.RunBare([option, path], NoDisplay, TimeSpan.FromMinutes(1));

        Assert.Equal(1, r.ExitCode);
        // The {0} in each expected message becomes the full path, so the report has to name the
        // very file that was asked for.
        Assert.Contains(string.Format(message, path), r.Errors);
        Assert.DoesNotContain("Unhandled exception", r.Errors);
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
        // The test process holds the lock itself and plays the part of the first game. Being
        // declared after dir, it is released before the folder is disposed of.
        using var first = DataFolderLock.TryAcquire(dir.Path);
        Assert.NotNull(first);

        var r = DesktopProgram.Run(["--frames", "5", "--data-dir", dir.Path], TimeSpan.FromMinutes(2));

        Assert.Equal(5, r.ExitCode);
        Assert.Contains("another Sugar Grid is already running on the data folder", r.Errors);
        // No store file may appear: the second game has to stop before it saves anything into a
        // folder it does not own.
        Assert.False(File.Exists(dir.File(FilePreferenceStore.DefaultFileName)));
    }

    [Fact]
    [Trait("Kind", "Window")]
    public void Progress_that_cannot_be_opened_stops_the_game_and_stays_as_it_was()
    {
        // Root can read a file whatever its mode, so the obstacle would not work there; the test
        // then returns early and counts as passed.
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
            // The mode is given back even when an assertion fails, and the comparison below could
            // not read the file without it.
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
        // The data folder lies apart from the blocked screenshot path, so a store file there
        // proves that the failed picture did not cut the exit save short.
        Assert.True(File.Exists(Path.Combine(dir.File("data"), FilePreferenceStore.DefaultFileName)), "the exit save was skipped");
    }

    [Fact]
    [Trait("Kind", "Window")]
    public void A_save_that_fails_is_told_to_the_player_once_and_the_run_exits_with_its_own_code()
    {
        using var dir = new TempFolder();
        // A folder where the save's temporary file goes: every save fails, from the first start's on.
        Directory.CreateDirectory(dir.File(FilePreferenceStore.DefaultFileName + ".tmp"));

        var r = DesktopProgram.Run(["--stage", "20", "--frames", "30", "--data-dir", dir.Path], TimeSpan.FromMinutes(2));

        Assert.True(r.ExitCode == 6, $"exit {r.ExitCode}\n{r.Errors}");
        // Assert.Single fails on a second matching line as well as on none, which holds the notice
        // to one however many saves fail during the run.
        Assert.Single(r.Errors.Split('\n'), l => l.Contains("Notice: Your progress could not be saved", StringComparison.Ordinal));
        Assert.Contains("the progress could not be saved when the game ended", r.Errors);
    }

    /// <summary>What stands in the data folder in place of the store or its lock, and what the program says of it.</summary>
    public static TheoryData<string, string> UnusableDataFolders => new()
    {
        { "store folder", "prefs.json' is a folder, not a file" },
        { "store pipe", "prefs.json' is a named pipe, not a file" },
        { "store link to /dev/zero", "prefs.json' is a device, not a file" },
        { "3 GB store", "prefs.json' holds 3 GB, far more than saved progress ever takes" },
        { "lock link loop", "cannot be used (" },
    };

    [Theory]
    [Trait("Kind", "Window")]
    [MemberData(nameof(UnusableDataFolders))]
    public void A_data_folder_that_cannot_be_used_stops_the_game_with_the_real_cause_and_is_left_as_it_is(string what, string message)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var dir = new TempFolder();
        Directory.CreateDirectory(dir.Path);
        string store = dir.File(FilePreferenceStore.DefaultFileName);
        switch (what)
        {
            case "store folder": Directory.CreateDirectory(store); break;
            // Waiting for mkfifo to end makes sure the pipe exists before the folder is listed and
            // the game starts.
            case "store pipe": System.Diagnostics.Process.Start("mkfifo", [store]).WaitForExit(); break;
            case "store link to /dev/zero": File.CreateSymbolicLink(store, "/dev/zero"); break;
            case "3 GB store":
                // SetLength gives the file its size without writing the data. The long literal
                // matters: 3L << 30 is 3221225472, which does not fit in an int.
                using (var f = File.Create(store)) f.SetLength(3L << 30);
                break;
            // The link points to itself, so it can never be resolved to a file and taking the lock
            // fails for a reason other than a running game.
            case "lock link loop": File.CreateSymbolicLink(dir.File(DataFolderLock.FileName), dir.File(DataFolderLock.FileName)); break;
        }
        // The lock the game takes first is its own; everything else stays as it was.
        string[] Entries() => Directory.GetFileSystemEntries(dir.Path)
            .Where(e => what == "lock link loop" || Path.GetFileName(e) != DataFolderLock.FileName).Order().ToArray();
        // The listing is sorted because the file system promises no order. It compares paths only,
        // so it catches entries added, removed or renamed, not changed contents.
        var before = Entries();

        var r = DesktopProgram.Run(["--frames", "5", "--data-dir", dir.Path], TimeSpan.FromMinutes(2));

        Assert.True(r.ExitCode == 4, $"{what}: exit {r.ExitCode}\n{r.Errors}");
        Assert.Contains(message, r.Errors);
        // A lock that fails to open must not be mistaken for one held by another game, which would
        // send the player looking for the wrong cause.
        Assert.DoesNotContain("another Sugar Grid", r.Errors);
        Assert.Equal(before, Entries());
    }
}
