using System.Globalization;
using System.Text;
using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>
/// The checked preference store: a value is stored with an MD5 check of its text salted with the
/// private key and one of five key strings, and the index of the key string used. A read whose
/// check does not hold gives the caller's default; when something was stored there at all, the
/// entry is named once in the log and the store keeps its file as it was beside it, so what the
/// player had is not lost with the next save. This is tamper evidence, not encryption.
/// Works on <see cref="Device.Prefs"/> and never flushes it.
/// </summary>
public static class EncryptedPrefs
{
    public const int KeyHearts = 0;
    public const int KeySuperPwr = 1;
    public const int KeyStageNo = 2;
    public const int KeyBoosters = 3;
    public const int KeyGold = 4;

    public const string CheckSuffix = "_encryption_check";
    public const string UsedKeySuffix = "_used_key";

    public static string privateKey = ProgressSettings.Current.PrivateKey;

    /// <summary>The five key strings; null until the first progress load (or the first checked access).</summary>
    public static string[]? keys;

    /// <summary>
    /// The key strings, allocated on first need. They are fixed settings, so filling them early
    /// changes nothing but keeps a checked write made before the progress load from losing its check.
    /// </summary>
    public static string[] Keys => keys ?? AllocateKeys();

    /// <summary>Fills <see cref="keys"/> with the key strings of the settings.</summary>
    public static string[] AllocateKeys() => keys = ProgressSettings.Current.KeyStrings.ToArray();

    /// <summary>The preference name of a checked value by its key index (<see cref="KeyGold"/> ...).</summary>
    public static string KeyName(int keyIndex) => Keys[keyIndex];

    /// <summary>The checked entries already named in the log as damaged in this process.</summary>
    private static readonly HashSet<string> named = new(StringComparer.Ordinal);

    public static void SetInt(string key, int value)
    {
        Device.Prefs.SetInt(key, value);
        StoreCheck(key, "int", Text(value));
    }

    public static int GetInt(string key, int defaultValue = 0) => GetInt(key, defaultValue, out _);

    /// <param name="damaged">
    /// Whether something was stored under the key that could not be used (its check fails, or the
    /// store could not read it); false when nothing was stored or the value is good.
    /// </param>
    public static int GetInt(string key, int defaultValue, out bool damaged)
    {
        int v = Device.Prefs.GetInt(key, 0);
        return Usable(key, "int", Text(v), Text(defaultValue), out damaged) ? v : defaultValue;
    }

    public static void SetFloat(string key, float value)
    {
        Device.Prefs.SetFloat(key, value);
        StoreCheck(key, "float", FloatCheckText(value));
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        float v = Device.Prefs.GetFloat(key, 0f);
        return Usable(key, "float", FloatCheckText(v), defaultValue.ToString(CultureInfo.InvariantCulture), out _) ? v : defaultValue;
    }

    public static void SetString(string key, string value)
    {
        value ??= "";
        Device.Prefs.SetString(key, value);
        StoreCheck(key, "string", value);
    }

    public static string GetString(string key, string defaultValue = "")
    {
        string v = Device.Prefs.GetString(key, "");
        return Usable(key, "string", v, $"\"{defaultValue}\"", out _) ? v : defaultValue;
    }

    /// <summary>Whether the plain entry exists (its check is not tested).</summary>
    public static bool HasKey(string key) => Device.Prefs.HasKey(key);

    public static void DeleteKey(string key)
    {
        Device.Prefs.DeleteKey(key);
        Device.Prefs.DeleteKey(key + CheckSuffix);
        Device.Prefs.DeleteKey(key + UsedKeySuffix);
    }

    /// <summary>The lower-case hexadecimal MD5 digest of the UTF-8 bytes of a text.</summary>
    public static string Md5Hex(string text) => Convert.ToHexStringLower(Md5.Hash(Encoding.UTF8.GetBytes(text)));

    /// <summary>The check string of a value text salted with key string <paramref name="keyIndex"/>.</summary>
    internal static string CheckOf(string typeWord, int keyIndex, string valueText) =>
        Md5Hex(typeWord + "_" + privateKey + "_" + Keys[keyIndex] + "_" + valueText);

    private static void StoreCheck(string key, string typeWord, string valueText)
    {
        int i = Device.Random.Range(0, 5);
        Device.Prefs.SetString(key + CheckSuffix, CheckOf(typeWord, i, valueText));
        Device.Prefs.SetInt(key + UsedKeySuffix, i);
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static bool Usable(string key, string typeWord, string valueText, string defaultText, out bool damaged)
    {
        if (CheckHolds(key, typeWord, valueText))
        {
            damaged = false;
            return true;
        }
        damaged = IsStored(key) || IsStored(key + CheckSuffix) || IsStored(key + UsedKeySuffix);
        if (damaged && named.Add(key))
        {
            Device.Log.Warning($"The saved {Describe(key)} does not match its check (edited by hand, or written only in part) and reads as {defaultText}.");
            Device.Prefs.KeepAsLoaded();
        }
        return false;
    }

    private static bool IsStored(string name) => Device.Prefs.HasKey(name) || Device.Prefs.WasUnreadable(name);

    /// <summary>What a checked entry holds, for the log; the key strings themselves never go there.</summary>
    private static string Describe(string key) => Array.IndexOf(Keys, key) switch
    {
        KeyHearts => "hearts",
        KeySuperPwr => "super-power stock",
        KeyStageNo => "highest cleared stage",
        KeyBoosters => "booster stock",
        KeyGold => "gold",
        _ => $"entry '{key}'",
    };

    private static bool CheckHolds(string key, string typeWord, string valueText)
    {
        int i = Device.Prefs.GetInt(key + UsedKeySuffix, 0);
        if (i < 0 || i >= Keys.Length) return false;
        if (!Device.Prefs.HasKey(key + CheckSuffix)) return false;
        return string.Equals(Device.Prefs.GetString(key + CheckSuffix, ""), CheckOf(typeWord, i, valueText), StringComparison.Ordinal);
    }

    /// <summary>A float is checked by the largest whole number not above value × 1000.</summary>
    private static string FloatCheckText(float value)
    {
        double milli = Math.Floor((double)value * 1000.0);
        if (double.IsNaN(milli)) milli = 0;
        return ((long)Math.Clamp(milli, long.MinValue, long.MaxValue)).ToString(CultureInfo.InvariantCulture);
    }

    internal static void ResetClassState()
    {
        privateKey = ProgressSettings.Current.PrivateKey;
        keys = null;
        named.Clear();
    }
}
