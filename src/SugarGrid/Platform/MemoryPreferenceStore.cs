namespace SugarGrid.Platform;

/// <summary>A preference store that lives in memory only; the base of the file store and the tests' store.</summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    protected readonly Dictionary<string, object> Values = new(StringComparer.Ordinal);

    /// <summary>Names of the entries a loaded file held that could not be read.</summary>
    protected readonly HashSet<string> Unreadable = new(StringComparer.Ordinal);

    public bool HasKey(string key) => Values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => Values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public void SetInt(string key, int value) => Values[key] = value;

    public float GetFloat(string key, float defaultValue = 0f) => Values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public void SetFloat(string key, float value) => Values[key] = value;

    public string GetString(string key, string defaultValue = "") => Values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetString(string key, string value) => Values[key] = value ?? "";

    public void DeleteKey(string key) => Values.Remove(key);

    public bool WasUnreadable(string key) => Unreadable.Contains(key);

    /// <summary>Nothing was loaded from a file, so there is nothing to keep; the file store keeps it.</summary>
    public virtual void KeepAsLoaded() { }

    public virtual string? KeptAsidePath => null;

    /// <summary>Number of explicit saves, so tests can check what is flushed and when.</summary>
    public int SaveCount { get; private set; }

    /// <summary>Tests set this to make every save fail, as a full disk or a locked file would.</summary>
    public bool FailSaves { get; set; }

    public virtual bool Save()
    {
        SaveCount++;
        return !FailSaves;
    }
}
