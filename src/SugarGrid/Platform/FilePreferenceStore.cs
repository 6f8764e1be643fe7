using System.Globalization;

namespace SugarGrid.Platform;

/// <summary>
/// The preference store kept in one JSON file. Every entry carries its type, so an integer,
/// a float and a string of the same text never read as each other:
/// <c>{ "entries": { "BestScore": { "int": 120 }, "LastHeartSpend": { "string": "6.39e10" } } }</c>.
/// <see cref="Save"/> replaces the file atomically, so a crash mid-save leaves the old or the new
/// progress, never half of it; a store file that is a link keeps its link (the link's target is
/// what is replaced). An entry that cannot be read takes its default and the others keep their
/// values, and the file as it was is kept beside it before anything overwrites it; only a file
/// that is not a store at all is kept aside whole, and the store starts empty. A store file that
/// exists but cannot be opened, or is no file of a store's size at all, stops the load
/// (<see cref="PreferenceStoreException"/>) and is left as it is.
/// </summary>
public sealed class FilePreferenceStore : MemoryPreferenceStore
{
    public const string DefaultFileName = "prefs.json";

    /// <summary>The largest store file the game opens: saved progress takes a few kilobytes.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    private const string TempSuffix = ".tmp";
    private const int FormatVersion = 1;

    private readonly GameLog? log;
    private readonly IClock? clock;
    private readonly DataFolderLock? folderLock;

    /// <summary>The file's bytes as loaded, until the first save replaces them or they are kept beside it.</summary>
    private byte[]? loaded;

    private string? keptAside;

    /// <param name="folder">The data folder; created when missing.</param>
    /// <param name="log">Where load and save faults go; <see cref="Device.Log"/> when null.</param>
    /// <param name="clock">Stamps the name of a file kept aside; <see cref="Device.Clock"/> when null.</param>
    /// <param name="folderLock">The folder's lock, taken again by a save that has to make the folder again.</param>
    public FilePreferenceStore(string folder, GameLog? log = null, IClock? clock = null, string fileName = DefaultFileName,
        DataFolderLock? folderLock = null)
    {
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, fileName);
        this.log = log;
        this.clock = clock;
        this.folderLock = folderLock;
        Load();
    }

    public string Folder { get; }
    public string FilePath { get; }

    /// <summary>Where a file that was not a store at all was kept aside at the load, or null.</summary>
    public override string? KeptAsidePath => keptAside;

    /// <summary>Where the file was kept as it was loaded because an entry of it could not be used, or null.</summary>
    public string? KeptAsLoadedPath { get; private set; }

    /// <summary>Whether the last <see cref="Save"/> failed (the values stay in memory and the old file stays).</summary>
    public bool LastSaveFailed { get; private set; }

    private GameLog Log => log ?? Device.Log;

    /// <summary>
    /// The per-user data folder: $XDG_DATA_HOME/SugarGrid or ~/.local/share/SugarGrid on Linux,
    /// %LOCALAPPDATA%\SugarGrid on Windows, ~/Library/Application Support/SugarGrid on macOS.
    /// </summary>
    public static string DefaultDataFolder()
    {
        string root = Environment.GetEnvironmentVariable("XDG_DATA_HOME") is { Length: > 0 } xdg && Path.IsPathRooted(xdg)
            ? xdg
            : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root))
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify), ".local", "share");
        return Path.Combine(root, "SugarGrid");
    }

    public override bool Save()
    {
        base.Save();
        string? temp = null;
        try
        {
            Directory.CreateDirectory(Folder);
            if (!LockStillHeld())
            {
                LastSaveFailed = true;
                Log.Error($"Preferences were not saved to '{FilePath}': another Sugar Grid has taken the data folder since it was made again.");
                return false;
            }
            string target = WriteTarget();
            temp = target + TempSuffix;
            byte[] bytes = Serialize(Values);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes, 0, bytes.Length);
                // Durable on disk before the rename makes it the store.
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
            loaded = null;
            LastSaveFailed = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LastSaveFailed = true;
            Log.Error($"Preferences could not be saved to '{FilePath}': {e.Message}");
            if (temp is not null) TryDelete(temp);
            return false;
        }
    }

    /// <summary>
    /// Whether this game still holds the data folder: a folder deleted while the game runs is made
    /// again by the save, and its lock with it. A lock that cannot be made does not stop the save.
    /// </summary>
    private bool LockStillHeld()
    {
        if (folderLock is null) return true;
        try
        {
            return folderLock.Renew();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The data folder '{Folder}' could not be locked again: {e.Message}");
            return true;
        }
    }

    /// <summary>The file a save replaces: the store file, or the final target of the link it is.</summary>
    private string WriteTarget()
    {
        var info = new FileInfo(FilePath);
        return info.LinkTarget is null ? FilePath : info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? FilePath;
    }

    /// <summary>
    /// Keeps the file as it was loaded beside it, once, before a save replaces it: an entry of it
    /// could not be used, and the text the player wrote must survive for them to mend.
    /// </summary>
    public override void KeepAsLoaded()
    {
        if (KeepLoadedCopy() is string kept) Log.Warning($"The saved preferences as they were are kept as '{kept}'. {RestoreHint}");
    }

    /// <summary>The copy made of the file as loaded (or the one already there with the same bytes); null when there is nothing to keep.</summary>
    private string? KeepLoadedCopy()
    {
        if (loaded is null) return null;
        byte[] bytes = loaded;
        loaded = null;
        // The same damaged file loaded run after run is kept once.
        return KeptAsLoadedPath = EarlierCopy("unread", bytes) ?? WriteAside("unread", bytes);
    }

    private string RestoreHint => $"To restore it, quit the game, mend that file and move it back to '{FilePath}'.";

    private void Load()
    {
        try
        {
            Directory.CreateDirectory(Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preference folder '{Folder}' could not be created: {e.Message}");
            return;
        }

        byte[]? bytes = ReadStoreFile();
        if (bytes is null) return;
        loaded = bytes;

        object? root;
        try
        {
            root = PreferenceJson.Parse(WithoutByteOrderMark(bytes));
        }
        catch (FormatException e)
        {
            NotAStore($"it is not JSON ({e.Message})");
            return;
        }
        // A name given twice counts as its last, as in a JavaScript object.
        if (root is not List<PreferenceJson.Member> members || members.LastOrDefault(m => m.Name == "entries")?.Value is not List<PreferenceJson.Member> entries)
        {
            NotAStore("it has no entries object");
            return;
        }
        var bad = new List<string>();
        foreach (var entry in entries)
        {
            if (TryReadEntry(entry.Value, out object? value, out string? why)) Values[entry.Name] = value!;
            else
            {
                bad.Add($"'{entry.Name}' ({why})");
                Unreadable.Add(entry.Name);
            }
        }
        // One line for the whole file: the rest of the progress is intact, so this is a warning.
        if (bad.Count > 0)
        {
            string? kept = KeepLoadedCopy();
            Log.Warning($"Preferences in '{FilePath}': {bad.Count} unreadable {(bad.Count == 1 ? "entry reads" : "entries read")} as {(bad.Count == 1 ? "its default" : "their defaults")}: {string.Join(", ", bad)}."
                + (kept is null ? "" : $" The file as it was is kept as '{kept}'. {RestoreHint}"));
        }
    }

    /// <summary>
    /// The store file's bytes; null when there is none yet. Anything that is not a readable file of
    /// a store's size stops the load: starting from nothing would overwrite it at the next save.
    /// </summary>
    private byte[]? ReadStoreFile()
    {
        FileFacts? facts;
        try
        {
            facts = FileFacts.Of(FilePath);
        }
        catch (IOException e)
        {
            throw Unopenable(e);
        }
        if (facts is null)
        {
            // A link to a folder that is gone may point at a disk that is not mounted: the progress may
            // well be there. A link to a file not made yet in a folder that exists is a store to come.
            if (new FileInfo(FilePath).LinkTarget is string link && !Directory.Exists(Path.GetDirectoryName(WriteTarget())))
                throw Refused($"is a link to '{link}', whose folder does not exist");
            TryDelete(WriteTarget() + TempSuffix);
            return null;
        }

        // A temporary file is a save that never reached its rename: the store file still holds the
        // state before it, so the leftover is only clutter.
        TryDelete(WriteTarget() + TempSuffix);

        var f = facts.Value;
        if (f.Kind != FileKind.Regular) throw Refused($"is a {f.KindName}, not a file");
        if (f.Size > MaxFileBytes) throw Refused($"holds {SizeText(f.Size)}, far more than saved progress ever takes (at most {SizeText(MaxFileBytes)}), so it is not this game's store");
        try
        {
            return File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Unopenable(e);
        }
    }

    private PreferenceStoreException Unopenable(Exception e) =>
        new($"The saved progress in '{FilePath}' could not be opened ({e.Message}). "
            + (e is UnauthorizedAccessException ? "Check the file's permissions and try again; the file" : "The file") + " was left as it is.", e);

    private PreferenceStoreException Refused(string what) =>
        new($"The saved progress '{FilePath}' {what}. Move it away or choose another folder with --data-dir; it was left as it is.");

    private static string SizeText(long bytes) => bytes >= 1L << 30
        ? (bytes / (double)(1L << 30)).ToString("0.#", CultureInfo.InvariantCulture) + " GB"
        : (bytes / (double)(1L << 20)).ToString("0.#", CultureInfo.InvariantCulture) + " MB";

    private static ReadOnlySpan<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsSpan(3) : bytes;

    private void NotAStore(string why)
    {
        Log.Error($"Preferences in '{FilePath}' are unreadable: {why}. The game starts with defaults.");
        byte[] bytes = loaded!;
        loaded = null;
        keptAside = WriteAside("corrupt", bytes);
        if (keptAside is not null) Log.Warning($"Unreadable preferences kept as '{keptAside}'. {RestoreHint}");
    }

    /// <summary>
    /// Writes bytes of the store to a new file beside it named by the reason and the time; null
    /// (with an error) when that cannot be done. The store file itself stays until a save replaces it.
    /// </summary>
    private string? WriteAside(string reason, byte[] bytes)
    {
        string stamp = (clock ?? Device.Clock).UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = $"{FilePath}.{reason}-{stamp}";
        for (int n = 2; File.Exists(aside); n++) aside = $"{FilePath}.{reason}-{stamp}-{n}";
        try
        {
            using var stream = new FileStream(aside, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            stream.Write(bytes, 0, bytes.Length);
            stream.Flush(flushToDisk: true);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"A copy of the preferences '{FilePath}' could not be kept as '{aside}': {e.Message}");
            return null;
        }
    }

    /// <summary>A copy kept earlier for <paramref name="reason"/> that holds these very bytes, or null.</summary>
    private string? EarlierCopy(string reason, byte[] bytes)
    {
        try
        {
            return Directory.GetFiles(Folder, $"{Path.GetFileName(FilePath)}.{reason}-*")
                .FirstOrDefault(p => new FileInfo(p).Length == bytes.Length && File.ReadAllBytes(p).AsSpan().SequenceEqual(bytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The file's bytes for these values, entries in ordinal order of their keys.</summary>
    internal static byte[] Serialize(IEnumerable<KeyValuePair<string, object>> values)
    {
        var w = new PreferenceJson.Writer();
        w.StartObject();
        w.Number("version", FormatVersion);
        w.StartObject("entries");
        foreach (var (key, value) in values.OrderBy(e => e.Key, StringComparer.Ordinal))
        {
            w.StartObject(key);
            switch (value)
            {
                case int i: w.Number("int", i); break;
                // Floats as invariant text, so NaN and infinities survive and no culture can slip in.
                case float f: w.String("float", f.ToString("R", CultureInfo.InvariantCulture)); break;
                case string s: w.String("string", s); break;
                default: throw new InvalidOperationException($"Preference '{key}' holds a {value.GetType().Name}.");
            }
            w.EndObject();
        }
        w.EndObject();
        w.EndObject();
        return w.ToUtf8();
    }

    /// <summary>One typed entry, <c>{ "int": 120 }</c>; false with the reason when it cannot stand for a value.</summary>
    private static bool TryReadEntry(object? tagged, out object? value, out string? why)
    {
        value = null;
        why = null;
        if (tagged is not List<PreferenceJson.Member> types) { why = "not typed"; return false; }
        if (types.Count != 1) { why = "needs exactly one type"; return false; }
        var (type, v) = types[0];
        switch (type)
        {
            case "int":
                if (v is PreferenceJson.Number n && n.TryGetInt32(out int i)) value = i;
                else why = "not a whole number within the int range";
                break;
            case "float":
                if (v is string text && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float f)) value = f;
                else why = "not a float text";
                break;
            case "string":
                if (v is string s) value = s;
                else why = "not a text";
                break;
            default:
                why = $"unknown type '{type}'";
                break;
        }
        return value is not null;
    }

    private void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove '{path}': {e.Message}");
        }
    }

    public override string ToString() => $"FilePreferenceStore({FilePath})";
}
