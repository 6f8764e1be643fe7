/*
 * Checks how saved preferences survive restarts, damage and failing disks, using real files in a
 * temporary folder. A test typically writes through one store or puts raw text in the file, then
 * opens another store on the same folder to stand for the next run. The stores share one log and
 * one manual clock, so messages can be counted and the time stamps in the names of kept copies are
 * known beforehand. The temporary folder helper also serves the data folder lock's tests.
 */
using System.Globalization;
using SugarGrid.Platform;

namespace SugarGrid.Tests.Platform;

/// <summary>A fresh folder under the temporary directory, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    /// <summary>
    /// Only chooses the path and does not create the folder, so a test that writes a file before
    /// opening a store must create the folder first. The new GUID keeps tests that run at the same
    /// time apart.
    /// </summary>
    public TempFolder() => Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "sugargrid-test-" + Guid.NewGuid().ToString("N"));

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, and a test that returns early on another
        // system never creates one.
        if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
    }
}

public sealed class FilePreferenceStoreTests : IDisposable
{
    private readonly TempFolder dir = new();
    private readonly GameLog log = new();
    /// <summary>
    /// Stands still until a test advances it. This moment, 2026-03-04 05:06:07 UTC, becomes the
    /// suffix 20260304T050607Z on the names of kept copies.
    /// </summary>
    private readonly ManualClock clock = new(new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc));

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// Each call loads the file anew, with nothing carried over in memory from an earlier store.
    /// The log is shared, so its counts cover every store opened in the test.
    /// </summary>
    private FilePreferenceStore Open() => new(dir.Path, log, clock);

    [Fact]
    public void SavedEntriesAreReadByTheNextRunWithTheirTypes()
    {
        var first = Open();
        first.SetInt("gold", -17);
        first.SetInt("big", int.MaxValue);
        first.SetFloat("volume", 0.1f);
        // JSON has no number for NaN; it can be stored because float entries are written as
        // strings.
        first.SetFloat("odd", float.NaN);
        first.SetString("scores", "120,,300");
        first.SetString("text", "Đồ ngọt \"quoted\"\nline 2 \\ 단 🍬");
        first.SetString("empty", "");
        // Set and deleted before the same save, so the key must not reach the file.
        first.SetString("gone", "x");
        first.DeleteKey("gone");
        first.Save();

        var next = Open();
        Assert.Equal(-17, next.GetInt("gold"));
        Assert.Equal(int.MaxValue, next.GetInt("big"));
        Assert.Equal(0.1f, next.GetFloat("volume"));
        Assert.True(float.IsNaN(next.GetFloat("odd")));
        Assert.Equal("120,,300", next.GetString("scores"));
        Assert.Equal("Đồ ngọt \"quoted\"\nline 2 \\ 단 🍬", next.GetString("text"));
        Assert.True(next.HasKey("empty"));
        Assert.False(next.HasKey("gone"));
        // Types survive: an int entry does not read as a string or a float.
        Assert.Equal("dflt", next.GetString("gold", "dflt"));
        // An int entry asked for as a float gives the caller's default, 5, and not -17 converted.
        Assert.Equal(5f, next.GetFloat("gold", 5f));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void WritesBecomeDurableOnlyAtSave()
    {
        var first = Open();
        first.SetInt("a", 1);
        first.Save();
        // These changes stay in the first store's memory; the file still holds a = 1 and no b,
        // which is what the next store reads.
        first.SetInt("a", 2);
        first.SetInt("b", 3);

        var next = Open();
        Assert.Equal(1, next.GetInt("a"));
        Assert.False(next.HasKey("b"));
    }

    [Fact]
    public void MissingFolderIsCreatedAndNoFileMeansAnEmptyStore()
    {
        // The temporary folder itself does not exist yet either, so the constructor has to create
        // the whole chain of parents.
        string nested = System.IO.Path.Combine(dir.Path, "a", "b");
        var store = new FilePreferenceStore(nested, log, clock);
        Assert.True(Directory.Exists(nested));
        Assert.False(store.HasKey("anything"));
        store.SetInt("x", 1);
        store.Save();
        Assert.True(File.Exists(System.IO.Path.Combine(nested, FilePreferenceStore.DefaultFileName)));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void SaveLeavesNoTemporaryFileAndATornOneLeftBehindIsIgnored()
    {
        var first = Open();
        first.SetInt("gold", 40);
        first.Save();
        // Comparing the whole listing makes a leftover temporary file fail the test as a second
        // name.
        Assert.Equal(new[] { FilePreferenceStore.DefaultFileName }, Directory.GetFiles(dir.Path).Select(System.IO.Path.GetFileName));

        // A save killed before its rename leaves half a temporary file beside the intact store.
        File.WriteAllText(first.FilePath + ".tmp", "{\"version\":1,\"entries\":{\"gold\":{\"int\":9");

        // Opening reads the intact store, so gold is 40 and not the torn file's 9, and it also
        // deletes the leftover.
        var next = Open();
        Assert.Equal(40, next.GetInt("gold"));
        Assert.False(File.Exists(first.FilePath + ".tmp"));
        Assert.Null(next.KeptAsidePath);
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// The contents fail at different depths: nothing at all, JSON cut short, a root that is no
    /// object, entries missing, entries of the wrong kind, and bytes that are not JSON.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"version\":1,\"entries\":{\"gold\":{\"int\":4")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"version\":1}")]
    [InlineData("{\"version\":1,\"entries\":[]}")]
    [InlineData("\u0000\u0001garbage")]
    public void AFileThatIsNotAStoreIsKeptAsideNamedInTheLogAndTheStoreStartsEmpty(string content)
    {
        string path = dir.File(FilePreferenceStore.DefaultFileName);
        Directory.CreateDirectory(dir.Path);
        File.WriteAllText(path, content);

        var store = Open();

        Assert.False(store.HasKey("gold"));
        Assert.Single(log.Errors);
        Assert.Equal(path + ".corrupt-20260304T050607Z", store.KeptAsidePath);
        Assert.Equal(content, File.ReadAllText(store.KeptAsidePath!));
        // The log names the kept copy and where it goes back.
        Assert.Contains(log.Entries, e => e.Text.Contains(store.KeptAsidePath!) && e.Text.Contains("move it back to '" + path + "'"));
        Assert.Null(store.KeptAsLoadedPath);

        // The next save writes a fresh store and leaves the kept copy alone.
        store.SetInt("gold", 1);
        // Saving must not touch the kept copy, which is the only place the old content still
        // exists.
        store.Save();
        Assert.Equal(1, Open().GetInt("gold"));
        Assert.Equal(content, File.ReadAllText(store.KeptAsidePath!));
    }

    /// <summary>Good entries around the bad one, so a reader that gives up on the file loses them.</summary>
    private const string Around = "\"StageNo\":{\"int\":41},\"gold\":BAD,\"LastHeartSpend\":{\"string\":\"6.39e10\"},\"vol\":{\"float\":\"0.5\"}";

    /// <summary>
    /// Each case breaks one rule for an entry. The first two lie outside the int range of
    /// -2147483648 to 2147483647; others have a fraction, a quoted int, an unknown type, two types
    /// or none, or no object at all. Floats must be strings with a decimal point, so both "1,5" and
    /// a bare 1.5 are refused, and a string may not be null.
    /// </summary>
    [Theory]
    [InlineData("{\"int\":99999999999}")]
    [InlineData("{\"int\":-2147483649}")]
    [InlineData("{\"int\":4.5}")]
    [InlineData("{\"int\":\"1234\"}")]
    [InlineData("{\"money\":4}")]
    [InlineData("{\"int\":4,\"string\":\"4\"}")]
    [InlineData("{}")]
    [InlineData("4")]
    [InlineData("{\"float\":\"1,5\"}")]
    [InlineData("{\"float\":1.5}")]
    [InlineData("{\"string\":null}")]
    public void ABadEntryReadsAsItsDefaultIsReportedOnceAndTheOthersKeepTheirValues(string bad)
    {
        string path = dir.File(FilePreferenceStore.DefaultFileName);
        Directory.CreateDirectory(dir.Path);
        // The case's text takes the place of BAD, giving for example "gold":{"int":4.5} between
        // good entries, so both what precedes and what follows it must survive.
        string content = "{\"version\":1,\"entries\":{" + Around.Replace("BAD", bad) + "}}";
        File.WriteAllText(path, content);

        var store = Open();

        Assert.Equal(41, store.GetInt("StageNo"));
        Assert.Equal("6.39e10", store.GetString("LastHeartSpend"));
        Assert.Equal(0.5f, store.GetFloat("vol"));
        Assert.False(store.HasKey("gold"));
        // HasKey alone cannot tell a damaged entry from one that was never saved; this can.
        Assert.True(store.WasUnreadable("gold"));
        Assert.Equal(-1, store.GetInt("gold", -1));
        Assert.Empty(log.Errors);
        // One line names the entry and the copy of the file as it was, kept before any save drops the entry.
        var warning = Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains("'gold'", warning.Text);
        Assert.Equal(path + ".unread-20260304T050607Z", store.KeptAsLoadedPath);
        Assert.Contains($"kept as '{store.KeptAsLoadedPath}'", warning.Text);
        Assert.Null(store.KeptAsidePath);
        // Loading only copies the file; the original stays as it was until a save.
        Assert.Equal(content, File.ReadAllText(path));

        // The next save writes the good entries only; the player's text stays in the copy.
        store.Save();
        // The save rewrote the file without gold, so this run finds a clean store in which the key
        // is simply absent.
        var next = Open();
        Assert.Equal(41, next.GetInt("StageNo"));
        Assert.False(next.HasKey("gold"));
        Assert.Equal(content, File.ReadAllText(store.KeptAsLoadedPath!));
    }

    [Fact]
    public void TheSameUnreadableFileLoadedAgainIsKeptOnceAndAFailedCheckKeepsItBeforeTheFirstSaveOnly()
    {
        string path = dir.File(FilePreferenceStore.DefaultFileName);
        Directory.CreateDirectory(dir.Path);
        const string bad = "{\"version\":1,\"entries\":{\"gold\":{\"int\":\"40\"},\"hearts\":{\"int\":3}}}";
        File.WriteAllText(path, bad);

        string first = Open().KeptAsLoadedPath!;
        clock.Advance(TimeSpan.FromSeconds(5));
        // A new copy would be stamped 050612Z, five seconds later. Getting the first path back
        // shows that unchanged content is not copied again, so repeated starts do not pile up
        // copies.
        Assert.Equal(first, Open().KeptAsLoadedPath);
        Assert.Single(Directory.GetFiles(dir.Path, "*.unread-*"));

        // A readable file whose entry the caller finds unusable: kept when told, once, and not after a save.
        const string good = "{\"version\":1,\"entries\":{\"hearts\":{\"int\":3}}}";
        File.WriteAllText(path, good);
        var store = Open();
        Assert.Null(store.KeptAsLoadedPath);
        store.KeepAsLoaded();
        store.KeepAsLoaded();
        Assert.Equal(good, File.ReadAllText(store.KeptAsLoadedPath!));
        // One copy of the bad text and one of the good: the second KeepAsLoaded call added
        // nothing.
        Assert.Equal(2, Directory.GetFiles(dir.Path, "*.unread-*").Length);

        var saved = Open();
        // After a save the file is no longer what was loaded, so the request that follows keeps
        // nothing and the path stays null.
        saved.Save();
        saved.KeepAsLoaded();
        Assert.Null(saved.KeptAsLoadedPath);
    }

    [Theory]
    [InlineData("\uFEFF{\"version\":1,\"entries\":{\"gold\":{\"int\":12},\"StageNo\":{\"int\":3}}}")]
    [InlineData("{\"version\":1,\"entries\":{\"gold\":{\"int\":12},\"StageNo\":{\"int\":3},},}")]
    [InlineData("{\"version\":1, // edited by hand\n\"entries\":{\"gold\":{\"int\":12},\"StageNo\":{\"int\":3}}}")]
    public void AHandEditedFileWithAByteOrderMarkTrailingCommasOrCommentsReadsWhole(string content)
    {
        Directory.CreateDirectory(dir.Path);
        File.WriteAllText(dir.File(FilePreferenceStore.DefaultFileName), content);

        var store = Open();

        Assert.Equal(12, store.GetInt("gold"));
        Assert.Equal(3, store.GetInt("StageNo"));
        // Checks all entries and not just errors: a tolerated edit must not cause even a warning.
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void AStoreThatCannotBeOpenedStopsTheLoadAndIsNotOverwritten()
    {
        // Root can read a file whatever its mode, so the load would succeed and the test would
        // prove nothing.
        if (!OperatingSystem.IsLinux() || Environment.UserName == "root") return;
        var first = Open();
        first.SetInt("gold", 900);
        first.Save();
        File.SetUnixFileMode(first.FilePath, UnixFileMode.None);
        try
        {
            // The constructor must throw here. Starting empty instead would let the next save
            // replace the 900 gold.
            var e = Assert.Throws<PreferenceStoreException>(Open);
            Assert.Contains(first.FilePath, e.Message);
        }
        finally
        {
            // Restored even when an assertion fails, and needed by the reopening below, which has
            // to read the file.
            File.SetUnixFileMode(first.FilePath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
        Assert.Equal(900, Open().GetInt("gold"));
        // A file that could not be read is not judged corrupt, so it is neither renamed nor copied
        // aside.
        Assert.Empty(Directory.GetFiles(dir.Path, "*.corrupt-*"));
    }

    [Fact]
    public void ASecondCorruptFileInTheSameSecondDoesNotReplaceTheFirstKeptCopy()
    {
        string path = dir.File(FilePreferenceStore.DefaultFileName);
        Directory.CreateDirectory(dir.Path);
        File.WriteAllText(path, "first");
        string firstAside = Open().KeptAsidePath!;
        File.WriteAllText(path, "second");
        // The clock has not moved, so the time stamp alone would give both copies the same name;
        // the second needs a different one.
        string secondAside = Open().KeptAsidePath!;

        Assert.NotEqual(firstAside, secondAside);
        Assert.Equal("first", File.ReadAllText(firstAside));
        Assert.Equal("second", File.ReadAllText(secondAside));
    }

    [Fact]
    public void AFailedSaveIsLoggedAndKeepsTheGameRunning()
    {
        // A folder where the temporary file goes makes every save fail.
        Directory.CreateDirectory(dir.File(FilePreferenceStore.DefaultFileName + ".tmp"));
        var store = Open();
        store.SetInt("gold", 5);

        // A failed save reports false instead of throwing, and the value stays readable in memory.
        Assert.False(store.Save());

        Assert.True(store.LastSaveFailed);
        Assert.Single(log.Errors);
        Assert.Equal(5, store.GetInt("gold"));
        // Data goes to the temporary file first, so a failure there leaves no partial store under
        // the real name.
        Assert.False(File.Exists(store.FilePath));
    }

    /// <summary>Things in the store file's place that are no store a game could have written.</summary>
    public static TheoryData<string, string> NoStoreFile => new()
    {
        { "folder", "is a folder, not a file" },
        { "named pipe", "is a named pipe, not a file" },
        { "link to /dev/zero", "is a device, not a file" },
        { "3 GB file", "holds 3 GB, far more than saved progress ever takes (at most 16 MB)" },
        { "dangling link", "whose folder does not exist" },
        { "link loop", "could not be opened (" },
    };

    [Theory]
    [MemberData(nameof(NoStoreFile))]
    public async Task AStoreFileThatIsNoFileOfAStoresSizeStopsTheLoadAtOnceAndIsLeftAsItIs(string what, string message)
    {
        if (!OperatingSystem.IsLinux()) return;
        string path = dir.File(FilePreferenceStore.DefaultFileName);
        Directory.CreateDirectory(dir.Path);
        switch (what)
        {
            case "folder": Directory.CreateDirectory(path); break;
            case "named pipe": Run("mkfifo", path); break;
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "3 GB file":
                // The long literal matters: 3 << 30 in int arithmetic wraps to a negative number,
                // while 3L << 30 is 3221225472 bytes, the 3 GB the message names.
                using (var f = File.Create(path)) f.SetLength(3L << 30);
                break;
            // The folder "unmounted" is never created, so the link's target lacks its parent
            // folder as well as the file.
            case "dangling link": File.CreateSymbolicLink(path, dir.File("unmounted/prefs.json")); break;
            case "link loop": File.CreateSymbolicLink(path, path); break;
        }
        // Compared again after the failed load to show that nothing was renamed, copied aside or
        // left behind.
        var entriesBefore = Directory.GetFileSystemEntries(dir.Path).Order().ToArray();

        // A store that opened a pipe would wait for a writer for ever: give it one after a while, so the test ends.
        var load = Task.Run(Open);
        // WhenAny does not rethrow the load's exception, which surfaces only where the task is
        // awaited below. Opening the pipe for writing and closing it at once releases a blocked
        // reader.
        if (await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(20))) != load && what == "named pipe")
            using (new FileStream(path, FileMode.Open, FileAccess.Write)) { }
        var e = await Assert.ThrowsAsync<PreferenceStoreException>(() => load);

        Assert.Contains(message, e.Message);
        Assert.Contains(path, e.Message);
        Assert.Contains("left as it is", e.Message);
        Assert.Equal(entriesBefore, Directory.GetFileSystemEntries(dir.Path).Order().ToArray());
    }

    /// <summary>
    /// Waits for the program to end, so that what it makes exists before the load starts, and fails
    /// the test on a non-zero exit code. Arguments are passed one by one without a shell, so a path
    /// needs no quoting.
    /// </summary>
    private static void Run(string program, params string[] args)
    {
        using var p = System.Diagnostics.Process.Start(program, args);
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    [Fact]
    public void AStoreFileThatIsALinkIsSavedThroughTheLinkWhichStays()
    {
        if (!OperatingSystem.IsLinux()) return;
        Directory.CreateDirectory(dir.Path);
        string elsewhere = dir.File("synced");
        Directory.CreateDirectory(elsewhere);
        string target = System.IO.Path.Combine(elsewhere, "progress.json");
        string link = dir.File(FilePreferenceStore.DefaultFileName);
        // The target is relative, so it is resolved from the link's own folder and not from the
        // working directory.
        File.CreateSymbolicLink(link, "synced/progress.json");

        var first = Open();
        first.SetInt("gold", 40);
        Assert.True(first.Save());
        // Saving twice matters: had the first save replaced the link with a plain file, the second
        // would never reach the target.
        first.SetInt("gold", 41);
        Assert.True(first.Save());

        Assert.Equal("synced/progress.json", new FileInfo(link).LinkTarget);
        Assert.Equal(41, Open().GetInt("gold"));
        Assert.Contains("\"gold\"", File.ReadAllText(target));
        // Nor may a temporary file stay behind in the folder the link leads to.
        Assert.Equal(["progress.json"], Directory.GetFiles(elsewhere).Select(System.IO.Path.GetFileName));
    }

    [Fact]
    public void ADataFolderDeletedWhileTheGameRunsIsMadeAgainAndLockedAgainByTheNextSave()
    {
        using var held = DataFolderLock.TryAcquire(dir.Path)!;
        // The store is given the held lock so that a save can take it again when the folder has
        // vanished.
        var store = new FilePreferenceStore(dir.Path, log, clock, folderLock: held);
        store.SetInt("gold", 7);
        Directory.Delete(dir.Path, recursive: true);

        Assert.True(store.Save());

        Assert.Equal(7, Open().GetInt("gold"));
        // Null means the lock is held in the new folder too, so the save renewed it and did not
        // just write the file.
        Assert.Null(DataFolderLock.TryAcquire(dir.Path));

        // A second game that took the folder made again before this save: this one no longer writes there.
        Directory.Delete(dir.Path, recursive: true);
        // Deleting the folder took the lock file with it, so a second holder can take the new
        // folder before this store saves again.
        using var other = DataFolderLock.TryAcquire(dir.Path)!;
        store.SetInt("gold", 8);
        Assert.False(store.Save());
        Assert.True(store.LastSaveFailed);
        Assert.Contains(log.Errors, e => e.Contains("another Sugar Grid has taken the data folder"));
        Assert.False(File.Exists(store.FilePath));
    }

    [Fact]
    public void NumbersAreWrittenAndReadInTheInvariantCulture()
    {
        var saved = CultureInfo.CurrentCulture;
        // The invariant culture is read-only, so a clone is changed. With these signs,
        // culture-bound formatting would write -1.25 as ~1,25 and -3 as ~3, which the assertions
        // on the file's text would catch.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        comma.NumberFormat.NegativeSign = "~";
        try
        {
            CultureInfo.CurrentCulture = comma;
            var first = Open();
            first.SetFloat("volume", -1.25f);
            first.SetInt("gold", -3);
            first.Save();

            string text = File.ReadAllText(first.FilePath);
            Assert.Contains("\"-1.25\"", text);
            Assert.Contains("-3", text);
            Assert.Equal(-1.25f, Open().GetFloat("volume"));
            Assert.Equal(-3, Open().GetInt("gold"));
        }
        finally
        {
            // Put back even on failure, so that later work on this thread does not inherit the odd
            // signs.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void DefaultDataFolderFollowsXdgDataHome()
    {
        // The variable belongs to the whole process, so its old value, or its absence, is restored
        // in the finally block.
        string? saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", dir.Path);
            Assert.Equal(System.IO.Path.Combine(dir.Path, "SugarGrid"), FilePreferenceStore.DefaultDataFolder());
            // Null removes the variable. The fallback's parent folder depends on the machine, so
            // only the ending is checked.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", null);
            Assert.EndsWith("SugarGrid", FilePreferenceStore.DefaultDataFolder());
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }
}
