using System.Globalization;
using System.Text.Json;

namespace SugarGrid.Platform;

/// <summary>
/// The preference store kept in one JSON file. Every entry carries its type, so an integer,
/// a float and a string of the same text never read as each other:
/// <c>{ "entries": { "BestScore": { "int": 120 }, "LastHeartSpend": { "string": "6.39e10" } } }</c>.
/// <see cref="Save"/> replaces the file atomically, so a crash mid-save leaves the old or the new
/// progress, never half of it. A file that cannot be read is kept aside and the store starts empty.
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

    public override void Save()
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
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LastSaveFailed = true;
            Log.Error($"Preferences could not be saved to '{FilePath}': {e.Message}");
            TryDelete(temp);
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
            Log.Error($"Preferences in '{FilePath}' could not be read: {e.Message}; starting with defaults.");
            KeepAside();
            return;
        }

        try
        {
            foreach (var (key, value) in Parse(bytes)) Values[key] = value;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or ArgumentException)
        {
            Values.Clear();
            Log.Error($"Preferences in '{FilePath}' are unreadable ({e.Message}); the file is kept aside and the game starts with defaults.");
            KeepAside();
        }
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
            Log.Warning($"Unreadable preferences kept as '{aside}'.");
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

    private static IEnumerable<(string, object)> Parse(byte[] bytes)
    {
        var result = new List<(string, object)>();
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("entries", out var entries) || entries.ValueKind != JsonValueKind.Object)
            throw new FormatException("no entries object");
        foreach (var entry in entries.EnumerateObject())
        {
            var tagged = entry.Value;
            if (tagged.ValueKind != JsonValueKind.Object) throw new FormatException($"entry '{entry.Name}' is not typed");
            var props = tagged.EnumerateObject().ToList();
            if (props.Count != 1) throw new FormatException($"entry '{entry.Name}' needs exactly one type");
            var typed = props[0];
            object value = typed.Name switch
            {
                "int" => typed.Value.GetInt32(),
                "float" => float.Parse(typed.Value.GetString() ?? throw new FormatException($"entry '{entry.Name}' has no float text"),
                    NumberStyles.Float, CultureInfo.InvariantCulture),
                "string" => typed.Value.GetString() ?? throw new FormatException($"entry '{entry.Name}' has no text"),
                _ => throw new FormatException($"entry '{entry.Name}' has the unknown type '{typed.Name}'"),
            };
            result.Add((entry.Name, value));
        }
        return result;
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
