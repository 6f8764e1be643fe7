/*
 * Checks that EncryptedPrefs notices stored values changed behind its back. An entry is three
 * items in the store: the plain value under its key, a digest under key_encryption_check and,
 * under key_used_key, the index of the key string that went into the digest. The tests write
 * through EncryptedPrefs, then read or alter the raw store, and read back through EncryptedPrefs.
 * The constructor resets the static device and game state before each test, and the collection
 * keeps other users of that state from running at the same time.
 */
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Tests.Shell;

[Collection(GameStateCollection.Name)]
public sealed class EncryptedPrefsTests
{
    private readonly MemoryPreferenceStore prefs;

    public EncryptedPrefsTests()
    {
        Device.Reset();
        GameState.Reset();
        // Taken after the reset, so that it is the very store EncryptedPrefs works on; the cast
        // gives access to SaveCount.
        prefs = (MemoryPreferenceStore)Device.Prefs;
    }

    /// <summary>
    /// Rebuilds the digest an entry should carry. It reads the index stored with the entry, so it
    /// can be called only after the entry was written, and again after each new write.
    /// </summary>
    private static string CheckText(string typeWord, string key, string valueText)
    {
        int i = Device.Prefs.GetInt(key + "_used_key");
        return EncryptedPrefs.Md5Hex(typeWord + "_" + ProgressSettings.Current.PrivateKey + "_" + ProgressSettings.Current.KeyStrings[i] + "_" + valueText);
    }

    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("message digest", "f96b697d7cb7938d525a2f31aaf161d0")]
    public void DigestIsLowerCaseMd5Hex(string text, string hex) => Assert.Equal(hex, EncryptedPrefs.Md5Hex(text));

    [Fact]
    public void StoredEntriesKeepTheirFormat()
    {
        EncryptedPrefs.SetInt("gold", -42);
        EncryptedPrefs.SetFloat("vol", 1.2345f);
        EncryptedPrefs.SetString("name", "Đồ,ngọt");

        Assert.Equal(-42, prefs.GetInt("gold"));
        Assert.Equal(CheckText("int", "gold", "-42"), prefs.GetString("gold_encryption_check"));
        Assert.Equal(1.2345f, prefs.GetFloat("vol"));
        // The value is stored in full, but the digest covers it as whole thousandths: 1.2345 goes
        // in as 1234.
        Assert.Equal(CheckText("float", "vol", "1234"), prefs.GetString("vol_encryption_check"));
        Assert.Equal(CheckText("string", "name", "Đồ,ngọt"), prefs.GetString("name_encryption_check"));

        Assert.Equal(-42, EncryptedPrefs.GetInt("gold", 7));
        Assert.Equal(1.2345f, EncryptedPrefs.GetFloat("vol", 7f));
        Assert.Equal("Đồ,ngọt", EncryptedPrefs.GetString("name", "d"));
    }

    [Fact]
    public void EveryKeyStringIsDrawnAndNoneOutsideTheFive()
    {
        // Each write picks one of five key strings. 200 writes make it all but impossible for an
        // evenly drawn index to be missed, and each value must read back whichever was picked.
        var seen = new HashSet<int>();
        for (int n = 0; n < 200; n++)
        {
            EncryptedPrefs.SetInt("gold", n);
            seen.Add(prefs.GetInt("gold_used_key"));
            Assert.Equal(n, EncryptedPrefs.GetInt("gold", -1));
        }
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, seen.Order());
    }

    /// <summary>
    /// Each action alters a stored "gold" entry of 120 and must run after that entry is written.
    /// They go through Device.Prefs because a static member cannot reach the test's own field.
    /// </summary>
    public static TheoryData<string, Action> Tampering => new()
    {
        { "plain value edited", () => Device.Prefs.SetInt("gold", 999) },
        { "check missing", () => Device.Prefs.DeleteKey("gold_encryption_check") },
        { "check in upper case", () => Device.Prefs.SetString("gold_encryption_check", Device.Prefs.GetString("gold_encryption_check").ToUpperInvariant()) },
        { "key index too high", () => Device.Prefs.SetInt("gold_used_key", 5) },
        { "key index negative", () => Device.Prefs.SetInt("gold_used_key", -1) },
        { "another key index", () => Device.Prefs.SetInt("gold_used_key", (Device.Prefs.GetInt("gold_used_key") + 1) % 5) },
        { "check of the unsalted text", () =>
            {
                // A digest that matches the new value still fails when it lacks the private key
                // and the key string.
                Device.Prefs.SetInt("gold", 999);
                Device.Prefs.SetString("gold_encryption_check", EncryptedPrefs.Md5Hex("int_999"));
            }
        },
        { "stored as a float", () => { Device.Prefs.DeleteKey("gold"); Device.Prefs.SetFloat("gold", 120f); } },
    };

    [Theory]
    [MemberData(nameof(Tampering))]
    public void ATamperedEntryReadsAsTheDefaultAndIsNotRepaired(string what, Action tamper)
    {
        EncryptedPrefs.SetInt("gold", 120);
        tamper();
        // Read after the tampering, so the later comparison shows that the failed read itself
        // wrote nothing.
        string checkBefore = prefs.GetString("gold_encryption_check");

        // -1 is neither the stored 120 nor any tampered value, so it can only be the default.
        Assert.True(-1 == EncryptedPrefs.GetInt("gold", -1), what);
        Assert.Equal(checkBefore, prefs.GetString("gold_encryption_check"));

        // The next checked write stores a fresh check.
        EncryptedPrefs.SetInt("gold", 5);
        Assert.Equal(5, EncryptedPrefs.GetInt("gold", -1));
    }

    [Fact]
    public void AbsentEntriesReadAsTheDefaultAndDeleteRemovesAllThree()
    {
        Assert.Equal(-1, EncryptedPrefs.GetInt("gold", -1));
        Assert.Equal(0, EncryptedPrefs.GetInt("gold"));
        Assert.Equal("", EncryptedPrefs.GetString("name"));

        EncryptedPrefs.SetInt("gold", 3);
        Assert.True(EncryptedPrefs.HasKey("gold"));
        EncryptedPrefs.DeleteKey("gold");
        // Asks the raw store, since a leftover digest or index would not show through the plain
        // value's key.
        Assert.False(prefs.HasKey("gold"));
        Assert.False(prefs.HasKey("gold_encryption_check"));
        Assert.False(prefs.HasKey("gold_used_key"));
    }

    [Fact]
    public void AFailedCheckIsNamedOnceAndNeverFlushesWhileAGoodOrAbsentEntryIsSilent()
    {
        EncryptedPrefs.SetInt("coins", 3);
        EncryptedPrefs.GetInt("coins");
        EncryptedPrefs.GetInt("absent");
        Assert.Empty(Device.Log.Entries);

        // Changes the value but leaves its digest, which still belongs to 3.
        prefs.SetInt("coins", 4);
        Assert.Equal(-1, EncryptedPrefs.GetInt("coins", -1, out bool damaged));
        Assert.True(damaged);
        // Fails again but must add no second entry, as the Single below requires; the text keeps
        // the first read's default, -1.
        EncryptedPrefs.GetInt("coins");
        EncryptedPrefs.GetInt(EncryptedPrefs.KeyName(EncryptedPrefs.KeyGold), 0, out bool absent);
        // An entry that was never written gives the default too, but does not count as damaged.
        Assert.False(absent);

        var warning = Assert.Single(Device.Log.Entries);
        Assert.Contains("entry 'coins' does not match its check", warning.Text);
        Assert.Contains("reads as -1", warning.Text);
        // Neither the checked write nor the failed reads save the store.
        Assert.Equal(0, prefs.SaveCount);

        // A checked entry of the progress is named by what it holds, not by its key string.
        Device.Prefs.SetInt(EncryptedPrefs.KeyName(EncryptedPrefs.KeyGold), 9);
        // A value with no digest beside it fails the check, unlike an absent one. The earlier
        // warning about coins does not silence this one.
        EncryptedPrefs.GetInt(EncryptedPrefs.KeyName(EncryptedPrefs.KeyGold));
        Assert.Contains("The saved gold does not match its check", Device.Log.Entries[^1].Text);
        Assert.DoesNotContain(EncryptedPrefs.KeyName(EncryptedPrefs.KeyGold), Device.Log.Entries[^1].Text);
    }
}
