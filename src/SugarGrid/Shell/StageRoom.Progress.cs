using System.Globalization;
using SugarGrid.Board;
using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>Names of the plain (unchecked) preference entries of the progress and settings.</summary>
public static class PrefKeys
{
    public const string LastHeartSpend = "LastHeartSpend";
    public const string BestScore = "BestScore";
    public const string StageScore = "StageScore";
    public const string StarQty = "StarQty";
    public const string BgmCode = "BgmCode";
    public const string SfxCode = "SfxCode";
    public const string FB_SW = "FB_SW";
}

public partial class StageRoom
{
    /// <summary>Hearts stored at a first start (no progress at all).</summary>
    public const int StartHearts = 7;

    /// <summary>
    /// Reads the saved progress into the game-wide state; runs once per process (later calls do
    /// nothing), from the stage map's first start-up.
    /// </summary>
    public static void LoadProgress()
    {
        if (isProgressLoaded) return;

        stageQty = CountStages(Levels.LevelData.Rows, Levels.LevelData.Layouts);
        mobileType = GetMobileType(Device.ScreenWidth, Device.ScreenHeight);
        EncryptedPrefs.AllocateKeys();

        bool damaged = false;
        int Read(int keyIndex, int defaultValue = 0)
        {
            int v = EncryptedPrefs.GetInt(EncryptedPrefs.KeyName(keyIndex), defaultValue, out bool bad);
            damaged |= bad;
            return v;
        }
        goldQty = Read(EncryptedPrefs.KeyGold);
        int boosters = Read(EncryptedPrefs.KeyBoosters);
        int powers = Read(EncryptedPrefs.KeySuperPwr);
        stageNo = Read(EncryptedPrefs.KeyStageNo, -1);
        bestScore = Device.Prefs.GetInt(PrefKeys.BestScore, 0);
        damaged |= Device.Prefs.WasUnreadable(PrefKeys.BestScore);
        HeartManager.heartQty = Read(EncryptedPrefs.KeyHearts);

        isProgressLoaded = true;

        // A first start is a store with no progress at all. One damaged entry loses only itself:
        // the rest stays as stored, so no stage read as -1 can take the gold and hearts with it.
        if (!damaged && stageNo == -1 && bestScore == 0 && goldQty <= 0)
        {
            goldQty = 0;
            // Hearts a video gave before any stage was cleared are kept.
            HeartManager.heartQty = Math.Max(HeartManager.heartQty, StartHearts);
            // Both in one write, so a crash cannot leave the hearts of a first start without its gold.
            SaveProgress(EncryptedPrefs.KeyHearts, EncryptedPrefs.KeyGold);
        }

        UnpackStock(boosters, boosterQty);
        UnpackStock(powers, superPwr);
        countryCode = GetCountryCode(Device.Language);
        if (Device.Prefs.KeptAsidePath is string aside) KeptAsideNotice.Show(aside);

        string stored = Device.Prefs.GetString(PrefKeys.LastHeartSpend, "start");
        lastHeartSpend = stored == "start" || !TryParseSeconds(stored, out _) ? FormatSeconds(NowSeconds()) : stored;
    }

    /// <summary>
    /// Stores the values in memory of the given checked entries (<see cref="EncryptedPrefs.KeyGold"/> ...)
    /// and flushes the store once, so a change and what was paid for it become durable together.
    /// Plain entries set on <see cref="Device.Prefs"/> before the call go into the same write.
    /// Refused (false, with a warning) before the progress load, whose values would overwrite the player's.
    /// False also when the store could not write; the player is told once (<see cref="SaveFailureNotice"/>).
    /// </summary>
    public static bool SaveProgress(params int[] keyIndices)
    {
        if (!StoreChecked(keyIndices)) return false;
        return SaveFailureNotice.Saved(Device.Prefs.Save());
    }

    /// <summary>Stores the given checked entries without flushing; false before the progress load.</summary>
    public static bool StoreChecked(params int[] keyIndices)
    {
        if (!isProgressLoaded)
        {
            Device.Log.Warning("Progress is not loaded yet; nothing stored.");
            return false;
        }
        foreach (int k in keyIndices)
        {
            int value = k switch
            {
                EncryptedPrefs.KeyHearts => HeartManager.heartQty,
                EncryptedPrefs.KeySuperPwr => PackStock(superPwr),
                EncryptedPrefs.KeyStageNo => stageNo,
                EncryptedPrefs.KeyBoosters => PackStock(boosterQty),
                EncryptedPrefs.KeyGold => goldQty,
                _ => throw new ArgumentOutOfRangeException(nameof(keyIndices), k, "Not a checked progress entry."),
            };
            EncryptedPrefs.SetInt(EncryptedPrefs.KeyName(k), value);
        }
        return true;
    }

    /// <summary>
    /// Stores every checked entry and flushes once, as quitting does. Boosters taken in an open
    /// level-start window are still the player's (no board has spent them), so they are stored in the stock.
    /// </summary>
    public static bool SaveAllProgress()
    {
        if (!StoreChecked(EncryptedPrefs.KeyHearts, EncryptedPrefs.KeySuperPwr, EncryptedPrefs.KeyStageNo, EncryptedPrefs.KeyGold)) return false;
        EncryptedPrefs.SetInt(EncryptedPrefs.KeyName(EncryptedPrefs.KeyBoosters), PackOwnedBoosters());
        return SaveFailureNotice.Saved(Device.Prefs.Save());
    }

    /// <summary>The packed booster stock with the boosters taken in an open level-start window counted back in.</summary>
    public static int PackOwnedBoosters()
    {
        var owned = new int[5];
        for (int k = 0; k < 5; k++) owned[k] = boosterQty[k] + (k < 3 && MainGame.selBooster[k] ? 1 : 0);
        return PackStock(owned);
    }

    public static bool SaveGold() => SaveProgress(EncryptedPrefs.KeyGold);

    public static bool SaveBoosterQtys() => SaveProgress(EncryptedPrefs.KeyBoosters);

    public static bool SaveSuperPwrQtys() => SaveProgress(EncryptedPrefs.KeySuperPwr);

    /// <summary>
    /// Packs five stock counts as the decimal digits q0 q1 q2 q3 q4. A count outside 0-9 would spill
    /// into its neighbour's digit, so it is clamped first.
    /// </summary>
    public static int PackStock(int[] counts)
    {
        int packed = 0;
        for (int i = 0; i < 5; i++)
        {
            int q = i < counts.Length ? counts[i] : 0;
            if (q is < 0 or > 9)
            {
                Device.Log.Warning($"Stock count {q} in slot {i} is outside 0-9; stored as {Math.Clamp(q, 0, 9)}.");
                q = Math.Clamp(q, 0, 9);
            }
            packed = packed * 10 + q;
        }
        return packed;
    }

    /// <summary>Unpacks a stored stock into <paramref name="counts"/> (five slots), each kept within 0-9.</summary>
    public static void UnpackStock(int packed, int[] counts)
    {
        int p = Math.Max(0, packed);
        for (int i = 0; i < 4; i++)
        {
            int d = (int)Math.Pow(10, 4 - i);
            int q = p / d;
            p -= q * d;
            counts[i] = Math.Min(q, 9);
        }
        counts[4] = p;
    }

    /// <summary>The screen class of a screen size in pixels, by its height-to-width ratio.</summary>
    public static int GetMobileType(int width, int height)
    {
        double r = (float)height / (float)width;
        if (r > 2.22) return AspectOver222;
        if (r > 2.16) return 3;
        if (r > 2.11) return 5;
        if (r > 2.05) return 7;
        if (r >= 2.0) return 8;
        if (r > 1.77) return 10;
        if (r > 1.66) return 12;
        if (r >= 1.6) return 14;
        if (r > 1.33) return 17;
        return AspectUpTo133;
    }

    /// <summary>The text column of a system language by its English name; English for any other.</summary>
    public static int GetCountryCode(string? language) => language switch
    {
        "Korean" => 1,
        "Japanese" => 2,
        "Spanish" => 3,
        "Vietnamese" => 4,
        _ => 0,
    };

    /// <summary>
    /// The best scores of <paramref name="count"/> stages from their stored text: pieces joined by ",",
    /// missing, empty or unreadable pieces 0, extra pieces ignored.
    /// </summary>
    public static int[] ParseStageScores(string? text, int count)
    {
        var scores = new int[Math.Max(0, count)];
        if (string.IsNullOrEmpty(text)) return scores;
        string[] pieces = text.Split(',');
        for (int i = 0; i < scores.Length && i < pieces.Length; i++)
            scores[i] = int.TryParse(pieces[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;
        return scores;
    }

    public static string FormatStageScores(IEnumerable<int> scores) =>
        string.Join(",", scores.Select(s => s.ToString(CultureInfo.InvariantCulture)));

    /// <summary>The stored best score of every stage (<see cref="stageQty"/> entries).</summary>
    public static int[] LoadStageScores() => ParseStageScores(Device.Prefs.GetString(PrefKeys.StageScore, ""), stageQty);

    /// <summary>Stores all best scores and flushes the store; false when the store could not write.</summary>
    public static bool SaveStageScores(IEnumerable<int> scores)
    {
        Device.Prefs.SetString(PrefKeys.StageScore, FormatStageScores(scores));
        return SaveFailureNotice.Saved(Device.Prefs.Save());
    }
}
