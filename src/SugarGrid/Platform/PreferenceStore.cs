namespace SugarGrid.Platform;

/// <summary>
/// The per-user key-value store of integers, floats and strings. Writes stay in memory
/// until <see cref="Save"/> makes them durable.
/// </summary>
public interface IPreferenceStore
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    float GetFloat(string key, float defaultValue = 0f);
    void SetFloat(string key, float value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    void DeleteKey(string key);

    /// <summary>Whether the stored file held an entry of this name that could not be read (it reads as absent).</summary>
    bool WasUnreadable(string key);

    /// <summary>
    /// Tells the store that an entry it loaded could not be used (its check failed), so the file as
    /// it was is kept beside it, once, before a save replaces it.
    /// </summary>
    void KeepAsLoaded();

    /// <summary>Where a stored file that was no store at all was kept aside at the load (the store started empty), or null.</summary>
    string? KeptAsidePath { get; }

    /// <summary>Makes every write durable; false when that failed (the values stay in memory).</summary>
    bool Save();
}

/// <summary>The saved progress exists but cannot be read; the game must not start over on top of it.</summary>
public sealed class PreferenceStoreException(string message, Exception? inner = null) : Exception(message, inner);
