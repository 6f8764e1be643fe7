using System.Globalization;
using System.Text.Json;

namespace SugarGrid.Platform;

/// <summary>
/// The preference store kept in one JSON file. Every entry carries its type, so an integer,
/// a float and a string of the same text never read as each other:
/// <c>{ "entries": { "BestScore": { "int": 120 }, "LastHeartSpend": { "string": "6.39e10" } } }</c>.
/// <see cref="Save"/> replaces the file atomically, so a crash mid-save leaves the old or the new
/// progress, never half of it. An entry that cannot be read takes its default and the others keep
/// their values; only a file that is not a store at all is kept aside, and the store starts empty.
/// A file that exists but cannot be opened stops the load (<see cref="PreferenceStoreException"/>),
/// so nothing overwrites it.
/// </summary>
public sealed class FilePreferenceStore : MemoryPreferenceStore
{
    public const string DefaultFileName = "prefs.json";

    private const string TempSuffix = ".tmp";
    private const int FormatVersion = 1;

    private readonly GameLog? log;
    private readonly IClock? clock;

    /// <param name="folder">The data folder; created when missing.</param>
    /// <param name="log">Where load and save faults go; <see cref="Device.Log"/> when null.</param>
    /// <param name="clock">Stamps the name of a file kept aside; <see cref="Device.Clock"/> when null.</param>
    public FilePreferenceStore(string folder, GameLog? log = null, IClock? clock = null, string fileName = DefaultFileName)
    {
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, fileName);
        this.log = log;
        this.clock = clock;
        Load();
    }

    public string Folder { get; }
    public string FilePath { get; }

    /// <summary>Where a file that could not be read was moved, or null.</summary>
    public string? KeptAsidePath { get; private set; }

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
        string temp = FilePath + TempSuffix;
        try
        {
            Directory.CreateDirectory(Folder);
            byte[] bytes = Serialize();
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes, 0, bytes.Length);
                // Durable on disk before the rename makes it the store.
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
            LastSaveFailed = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LastSaveFailed = true;
            Log.Error($"Preferences could not be saved to '{FilePath}': {e.Message}");
            TryDelete(temp);
            return false;
        }
    }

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

        // A temporary file is a save that never reached its rename: the store file still holds the
        // state before it, so the leftover is only clutter.
        TryDelete(FilePath + TempSuffix);

        if (!File.Exists(FilePath)) return;

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The progress is still on disk; starting from nothing would overwrite it at the next save.
            throw new PreferenceStoreException(
                $"The saved progress in '{FilePath}' could not be opened ({e.Message}). Check the file's permissions and try again; the file was left as it is.", e);
        }

        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(WithoutByteOrderMark(bytes), ReadOptions);
        }
        catch (JsonException e)
        {
            NotAStore($"it is not JSON ({e.Message})");
            return;
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("entries", out var entries) || entries.ValueKind != JsonValueKind.Object)
            {
                NotAStore("it has no entries object");
                return;
            }
            var bad = new List<string>();
            foreach (var entry in entries.EnumerateObject())
            {
                if (TryReadEntry(entry.Value, out object? value, out string? why)) Values[entry.Name] = value!;
                else bad.Add($"'{entry.Name}' ({why})");
            }
            // One line for the whole file: the rest of the progress is intact, so this is a warning.
            if (bad.Count > 0)
                Log.Warning($"Preferences in '{FilePath}': {bad.Count} unreadable {(bad.Count == 1 ? "entry reads" : "entries read")} as {(bad.Count == 1 ? "its default" : "their defaults")}: {string.Join(", ", bad)}.");
        }
    }

    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsMemory(3) : bytes;

    private void NotAStore(string why)
    {
        Log.Error($"Preferences in '{FilePath}' are unreadable: {why}. The game starts with defaults.");
        KeepAside();
    }

    private void KeepAside()
    {
        string stamp = (clock ?? Device.Clock).UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = $"{FilePath}.corrupt-{stamp}";
        for (int n = 2; File.Exists(aside); n++) aside = $"{FilePath}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(FilePath, aside);
            KeptAsidePath = aside;
            Log.Warning($"Unreadable preferences kept as '{aside}'. To restore them, quit the game, mend that file and move it back to '{FilePath}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Unreadable preferences '{FilePath}' could not be moved aside: {e.Message}");
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", FormatVersion);
            w.WriteStartObject("entries");
            foreach (var (key, value) in Values.OrderBy(e => e.Key, StringComparer.Ordinal))
            {
                w.WriteStartObject(key);
                switch (value)
                {
                    case int i: w.WriteNumber("int", i); break;
                    // Floats as invariant text, so NaN and infinities survive and no culture can slip in.
                    case float f: w.WriteString("float", f.ToString("R", CultureInfo.InvariantCulture)); break;
                    case string s: w.WriteString("string", s); break;
                    default: throw new InvalidOperationException($"Preference '{key}' holds a {value.GetType().Name}.");
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>One typed entry, <c>{ "int": 120 }</c>; false with the reason when it cannot stand for a value.</summary>
    private static bool TryReadEntry(JsonElement tagged, out object? value, out string? why)
    {
        value = null;
        why = null;
        if (tagged.ValueKind != JsonValueKind.Object) { why = "not typed"; return false; }
        JsonProperty typed = default;
        int count = 0;
        foreach (var p in tagged.EnumerateObject())
        {
            typed = p;
            count++;
        }
        if (count != 1) { why = "needs exactly one type"; return false; }
        var v = typed.Value;
        switch (typed.Name)
        {
            case "int":
                if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i)) value = i;
                else why = "not a whole number within the int range";
                break;
            case "float":
                if (v.ValueKind == JsonValueKind.String && float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float f)) value = f;
                else why = "not a float text";
                break;
            case "string":
                if (v.ValueKind == JsonValueKind.String) value = v.GetString()!;
                else why = "not a text";
                break;
            default:
                why = $"unknown type '{typed.Name}'";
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
