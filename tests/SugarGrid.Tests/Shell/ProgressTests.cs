/*
 * Checks how player progress is loaded, saved, packed and recovered when the stored data is
 * damaged. Most tests follow one path: start a run, set static fields, save, perhaps edit the
 * file, start another run and compare. NextRun stands for a process start over a file store in the
 * test's folder; tests that skip it use the in-memory store and can count its saves. The order
 * load, change, save matters throughout, because gold, super power and heart saves are refused
 * until progress has been loaded. The rest feed the packing and parsing helpers tables of edge
 * values.
 */
using System.Text.Json.Nodes;
using SugarGrid.Platform;
using SugarGrid.Shell;
using SugarGrid.Tests.Platform;
using static SugarGrid.Shell.EncryptedPrefs;

namespace SugarGrid.Tests.Shell;

/// <summary>
/// The state under test is static, so these tests share one collection, which xunit does not run in
/// parallel with itself.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class ProgressTests : IDisposable
{
    /// <summary>
    /// xunit builds a new instance for each case, while the runs inside one case share this folder;
    /// that is how progress passes from one run to the next.
    /// </summary>
    private readonly TempFolder dir = new();

    /// <summary>
    /// The device reset installs the in-memory store, which tests without NextRun cast back to
    /// count saves.
    /// </summary>
    public ProgressTests()
    {
        Device.Reset();
        GameState.Reset();
    }

    public void Dispose() => dir.Dispose();

    private static ManualClock Clock => (ManualClock)Device.Clock;

    /// <summary>A new process: fresh class-wide state over the store file another run left.</summary>
    private FilePreferenceStore NextRun()
    {
        // The reset must come before the load, which otherwise does nothing the second time. The
        // new log makes warnings belong to this run alone. Device itself is not reset, so a
        // language or notice handler set earlier in a test still applies.
        GameState.Reset();
        Device.Log = new GameLog();
        var store = new FilePreferenceStore(dir.Path);
        Device.Prefs = store;
        StageRoom.LoadProgress();
        return store;
    }

    [Fact]
    public void FreshInstallationStartsWithDefaultsAndSevenHearts()
    {
        var prefs = (MemoryPreferenceStore)Device.Prefs;
        // Screen and language are set before the load, which derives the screen class and text
        // column from them: 1080 by 2400 gives class 1, Korean gives column 1.
        Device.ScreenWidth = 1080;
        Device.ScreenHeight = 2400;
        Device.Language = "Korean";

        StageRoom.LoadProgress();

        Assert.Equal(513, StageRoom.stageQty);
        Assert.Equal(0, StageRoom.goldQty);
        Assert.Equal(-1, StageRoom.stageNo);
        Assert.Equal(0, StageRoom.bestScore);
        Assert.Equal(new int[5], StageRoom.boosterQty);
        Assert.Equal(new int[5], StageRoom.superPwr);
        Assert.Equal(7, HeartManager.heartQty);
        Assert.Equal(1, StageRoom.mobileType);
        Assert.Equal(1, StageRoom.countryCode);
        Assert.True(StageRoom.isProgressLoaded);
        Assert.Equal(ProgressSettings.Current.KeyStrings, EncryptedPrefs.keys);

        // The first start stores hearts and gold in one flush; the period start stays in memory only.
        Assert.Equal(7, GetInt(KeyName(KeyHearts)));
        // The fallback of -1 tells a stored zero from a missing entry.
        Assert.Equal(0, GetInt(KeyName(KeyGold), -1));
        Assert.Equal(1, prefs.SaveCount);
        Assert.False(prefs.HasKey(PrefKeys.LastHeartSpend));
        Assert.Equal(StageRoom.NowSeconds(), double.Parse(StageRoom.lastHeartSpend, System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void LoadRunsOncePerProcess()
    {
        StageRoom.LoadProgress();
        // A second real load would bring back the stored 0.
        StageRoom.goldQty = 55;
        StageRoom.LoadProgress();
        Assert.Equal(55, StageRoom.goldQty);
    }

    [Fact]
    public void ProgressWrittenByOneRunIsReadByTheNext()
    {
        NextRun();
        StageRoom.goldQty = 250;
        StageRoom.stageNo = 12;
        StageRoom.boosterQty = [1, 2, 3, 0, 0];
        StageRoom.superPwr = [9, 0, 4, 0, 7];
        HeartManager.heartQty = 3;
        // These two entries go straight into the store; the SaveProgress after them is the last
        // save before the next run reads the file.
        Device.Prefs.SetInt(PrefKeys.BestScore, 0);
        Device.Prefs.SetString(PrefKeys.LastHeartSpend, "63900000000.5");
        Assert.True(StageRoom.SaveProgress(KeyGold, KeyStageNo, KeyBoosters, KeySuperPwr, KeyHearts));

        NextRun();

        Assert.Equal(250, StageRoom.goldQty);
        Assert.Equal(12, StageRoom.stageNo);
        Assert.Equal(new[] { 1, 2, 3, 0, 0 }, StageRoom.boosterQty);
        Assert.Equal(new[] { 9, 0, 4, 0, 7 }, StageRoom.superPwr);
        Assert.Equal(3, HeartManager.heartQty);
        Assert.Equal("63900000000.5", StageRoom.lastHeartSpend);
    }

    /// <summary>
    /// Each row names the edited entry and the endless score, then the expected stage, first
    /// booster, gold and hearts. The edited entry falls to its default and the others stay. Lost
    /// hearts read as 0, not 7, because the cleared stage and the gold show progress, so the
    /// first-start refill does not apply.
    /// </summary>
    [Theory]
    [InlineData(KeyGold, 0, 12, 4, 0, 3)]
    [InlineData(KeyStageNo, 0, -1, 4, 250, 3)] // the stage alone is lost: no first start without an endless score either
    [InlineData(KeyStageNo, 900, -1, 4, 250, 3)] // an endless score keeps them
    [InlineData(KeyHearts, 900, 12, 4, 250, 0)]
    [InlineData(KeyBoosters, 900, 12, 0, 250, 3)]
    public void AnEditedEntryReadsAsItsDefaultInTheNextRun(int edited, int endlessBest, int stageNo, int booster0, int gold, int hearts)
    {
        NextRun();
        StageRoom.goldQty = 250;
        StageRoom.stageNo = 12;
        StageRoom.boosterQty = [4, 0, 0, 0, 0];
        HeartManager.heartQty = 3;
        Device.Prefs.SetInt(PrefKeys.BestScore, endlessBest);
        StageRoom.SaveProgress(KeyGold, KeyStageNo, KeyBoosters, KeyHearts);

        // The player edits one plain value in the file and leaves its check as it was.
        string file = Path.Combine(dir.Path, FilePreferenceStore.DefaultFileName);
        string name = KeyName(edited);
        string text = File.ReadAllText(file);
        // The closing quote in the search keeps the name from matching its check entry, whose name
        // begins the same way. The 7 skips the characters of "int": and its space, so only the
        // digits are replaced, for example 250 by 99.
        int at = text.IndexOf($"\"{name}\"", StringComparison.Ordinal);
        int num = text.IndexOf("\"int\": ", at, StringComparison.Ordinal) + 7;
        int end = text.IndexOfAny(['\r', '\n', ' ', '}'], num);
        File.WriteAllText(file, text[..num] + "99" + text[end..]);

        NextRun();

        Assert.Equal(gold, StageRoom.goldQty);
        Assert.Equal(stageNo, StageRoom.stageNo);
        Assert.Equal(booster0, StageRoom.boosterQty[0]);
        Assert.Equal(hearts, HeartManager.heartQty);
    }

    /// <summary>
    /// One number too large for a 32-bit int, one number written as text and one null. Each must
    /// cost the gold alone and log no error.
    /// </summary>
    [Theory]
    [InlineData("99999999999")]
    [InlineData("\"1234\"")]
    [InlineData("null")]
    public void ADamagedGoldEntryCostsOnlyTheGold(string damaged)
    {
        NextRun();
        StageRoom.goldQty = 250;
        StageRoom.stageNo = 12;
        HeartManager.heartQty = 3;
        Device.Prefs.SetInt(PrefKeys.BestScore, 900);
        StageRoom.SaveProgress(KeyGold, KeyStageNo, KeyHearts);

        string file = Path.Combine(dir.Path, FilePreferenceStore.DefaultFileName);
        string text = File.ReadAllText(file);
        string gold = $"\"int\": 250";
        // Guards the edit: if the file's format changed, Replace would find nothing and the test
        // would check an undamaged file. The other saved values, 12, 3 and 900, cannot match this
        // text.
        Assert.Contains(gold, text);
        File.WriteAllText(file, text.Replace(gold, "\"int\": " + damaged));

        NextRun();

        Assert.Equal(0, StageRoom.goldQty);
        Assert.Equal(12, StageRoom.stageNo);
        Assert.Equal(3, HeartManager.heartQty);
        Assert.Equal(900, StageRoom.bestScore);
        Assert.Empty(Device.Log.Errors);
    }

    [Fact]
    public void AFailedSaveIsReportedToTheCallerAndShownToThePlayerOnce()
    {
        var shown = new List<string>();
        Device.Notify = shown.Add;
        // The load must succeed first, since saves before it return false for another reason. Only
        // then is the failing store put in place.
        NextRun();
        Device.Language = "Korean";
        var full = new MemoryPreferenceStore { FailSaves = true };
        Device.Prefs = full;

        StageRoom.goldQty = 5;
        Assert.False(StageRoom.SaveGold());
        Assert.False(StageRoom.SaveSuperPwrQtys());
        Assert.False(StageRoom.SaveStageScores([1, 2]));

        // Three failed saves give one notice, in the Korean text.
        Assert.Equal([SaveFailureNotice.Texts[1]], shown);
        full.FailSaves = false;
        // A failure does not block later saves.
        Assert.True(StageRoom.SaveGold());
    }

    /// <summary>
    /// With no cleared stage and no gold, hearts rise to at least 7: 2 becomes 7 and 9 stays 9.
    /// With 30 gold, 2 stays 2.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 7, 0)] // hearts lost before any stage was cleared come back at the next start
    [InlineData(9, 0, 9, 0)] // hearts a video gave are kept
    [InlineData(2, 30, 2, 30)] // gold means progress, however it came: no first start takes it
    public void APlayerWithNoClearedStageStartsWithSevenHeartsAtLeastOnlyWhileThereIsNoProgress(int hearts, int gold, int heartsAfter, int goldAfter)
    {
        NextRun();
        HeartManager.heartQty = hearts;
        StageRoom.goldQty = gold;
        StageRoom.SaveProgress(KeyHearts, KeyGold);

        NextRun();

        Assert.Equal(heartsAfter, HeartManager.heartQty);
        Assert.Equal(goldAfter, StageRoom.goldQty);
        Assert.DoesNotContain(Device.Log.Entries, e => e.Level != LogLevel.Info);
    }

    /// <summary>How a hand edit damages one checked entry of the stored file (its value, check and key index).</summary>
    public static TheoryData<string, int, Action<JsonObject, string>, int, int, string?, bool> DamagedEntries => new()
    {
        // case, entry, edit, stage after, gold after, named in the log, file kept as it was
        { "the stage's check changed by one character", KeyStageNo, (e, k) => e[k + CheckSuffix]!["string"] = "0" + ((string)e[k + CheckSuffix]!["string"]!)[1..], -1, 250, "highest cleared stage", true },
        { "the stage's value deleted", KeyStageNo, (e, k) => e.Remove(k), -1, 250, "highest cleared stage", true },
        { "the stage written as text", KeyStageNo, (e, k) => e[k] = JsonNode.Parse("{\"int\":\"40\"}"), -1, 250, "'" + KeyName(KeyStageNo) + "'", true },
        { "the stage's three entries deleted", KeyStageNo, (e, k) => { e.Remove(k); e.Remove(k + CheckSuffix); e.Remove(k + UsedKeySuffix); }, -1, 250, null, false },
        { "the gold's key index out of range", KeyGold, (e, k) => e[k + UsedKeySuffix] = JsonNode.Parse("{\"int\":7}"), 12, 0, "gold", true },
    };

    /// <summary>
    /// A damaged entry is named in one warning and the loaded text is kept in a copy. Deleting the
    /// value, check and key index together looks like an entry that was never stored, so that row
    /// expects the default with neither warning nor copy.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedEntries))]
    public void ADamagedEntryLosesOnlyItselfIsNamedOnceAndTheFileAsItWasIsKeptBeforeTheNextSave(
        string what, int entry, Action<JsonObject, string> edit, int stageNo, int gold, string? named, bool kept)
    {
        NextRun();
        StageRoom.goldQty = 250;
        StageRoom.stageNo = 12;
        StageRoom.boosterQty = [4, 0, 0, 0, 0];
        HeartManager.heartQty = 3;
        StageRoom.SaveProgress(KeyGold, KeyStageNo, KeyBoosters, KeyHearts);
        string file = Path.Combine(dir.Path, FilePreferenceStore.DefaultFileName);
        var root = JsonNode.Parse(File.ReadAllText(file))!;
        edit(root["entries"]!.AsObject(), KeyName(entry));
        // Held as text because the kept copy must equal the edited file exactly, not the layout
        // the store writes itself.
        string edited = root.ToJsonString();
        File.WriteAllText(file, edited);

        var store = NextRun();
        // Reads the damaged entry once more after the load, so the single-warning check also
        // covers repeated reads.
        EncryptedPrefs.GetInt(KeyName(entry));

        Assert.True((stageNo, gold, 3, 4) == (StageRoom.stageNo, StageRoom.goldQty, HeartManager.heartQty, StageRoom.boosterQty[0]), what);
        var warnings = Device.Log.Entries.Where(e => e.Level != LogLevel.Info).Select(e => e.Text).ToList();
        if (named is null) Assert.Empty(warnings);
        else Assert.Single(warnings, w => w.Contains(named, StringComparison.Ordinal));
        Assert.Equal(kept, store.KeptAsLoadedPath is not null);
        if (kept) Assert.Contains($"kept as '{store.KeptAsLoadedPath}'", string.Join("\n", warnings));

        // The next save stores the game's values; the player's text stays beside it, and nothing else is lost.
        Assert.True(StageRoom.SaveGold());
        if (kept) Assert.Equal(edited, File.ReadAllText(store.KeptAsLoadedPath!));
        // Only gold was saved in between, so this run proves that the save neither revived the
        // lost entry nor dropped the undamaged ones.
        NextRun();
        Assert.True((stageNo, gold, 3, 4) == (StageRoom.stageNo, StageRoom.goldQty, HeartManager.heartQty, StageRoom.boosterQty[0]), what);
    }

    [Fact]
    public void ASaveKilledBeforeItsRenameKeepsTheRealProgress()
    {
        NextRun();
        StageRoom.stageNo = 40;
        StageRoom.goldQty = 77;
        HeartManager.heartQty = 2;
        StageRoom.SaveProgress(KeyStageNo, KeyGold, KeyHearts);
        string file = Path.Combine(dir.Path, FilePreferenceStore.DefaultFileName);
        // A torn temporary file, 40 characters long, lies beside the complete one; the load must
        // read the complete file and ignore it.
        File.WriteAllText(file + ".tmp", File.ReadAllText(file)[..40]);

        NextRun();

        Assert.Equal(40, StageRoom.stageNo);
        Assert.Equal(77, StageRoom.goldQty);
        Assert.Equal(2, HeartManager.heartQty);
    }

    [Fact]
    public void ACorruptStoreStartsWithDefaultsKeepsTheFileAsideAndTellsThePlayerOnceInTheirLanguage()
    {
        var shown = new List<string>();
        // Handler and language are set before the run starts, because the notice is raised while
        // the store is opened and loaded.
        Device.Notify = shown.Add;
        Device.Language = "Spanish";
        Directory.CreateDirectory(dir.Path);
        File.WriteAllText(Path.Combine(dir.Path, FilePreferenceStore.DefaultFileName), "{ torn");

        var store = NextRun();
        // Loading again must not repeat the notice or the error.
        StageRoom.LoadProgress();

        Assert.NotNull(store.KeptAsidePath);
        Assert.Equal("{ torn", File.ReadAllText(store.KeptAsidePath!));
        Assert.Equal(-1, StageRoom.stageNo);
        Assert.Equal(7, HeartManager.heartQty);
        Assert.Single(Device.Log.Errors);
        string name = Path.GetFileName(store.KeptAsidePath!);
        Assert.Equal([string.Format(KeptAsideNotice.Texts[3], name)], shown);
        Assert.Contains("prefs.json.corrupt-", shown[0]);
    }

    [Fact]
    public void NothingIsStoredBeforeTheProgressLoad()
    {
        var prefs = (MemoryPreferenceStore)Device.Prefs;
        // A value already in the store, while the gold in memory has not been loaded. A save
        // allowed now would replace 500 with the unloaded amount.
        EncryptedPrefs.SetInt(KeyName(KeyGold), 500);

        Assert.False(StageRoom.SaveGold());
        Assert.False(StageRoom.SaveSuperPwrQtys());
        Assert.False(StageRoom.TakeAHeart());
        StageRoom.CalcRemainedTime();

        // The stored gold is untouched, no hearts entry appears and nothing was flushed.
        Assert.Equal(500, GetInt(KeyName(KeyGold)));
        Assert.False(prefs.HasKey(KeyName(KeyHearts)));
        Assert.Equal(0, prefs.SaveCount);
    }

    [Fact]
    public void SavingAStockPacksItAndFlushes()
    {
        var prefs = (MemoryPreferenceStore)Device.Prefs;
        StageRoom.LoadProgress();
        // The first load flushes once itself, so the count is taken after it.
        int saves = prefs.SaveCount;
        StageRoom.boosterQty = [1, 2, 3, 0, 0];
        StageRoom.superPwr = [0, 0, 0, 0, 7];

        StageRoom.SaveBoosterQtys();
        StageRoom.SaveSuperPwrQtys();

        // One decimal digit per item, first item highest: 1, 2, 3, 0, 0 packs to 12300, and a lone
        // 7 in last place packs to 7.
        Assert.Equal(12300, GetInt(KeyName(KeyBoosters)));
        Assert.Equal(7, GetInt(KeyName(KeySuperPwr)));
        Assert.Equal(saves + 2, prefs.SaveCount);
    }

    /// <summary>
    /// Negative input gives an empty stock. For 123456 the leading part is 12, clamped to 9, and
    /// the rest reads 3, 4, 5, 6.
    /// </summary>
    [Theory]
    [InlineData(12345, new[] { 1, 2, 3, 4, 5 })]
    [InlineData(7, new[] { 0, 0, 0, 0, 7 })]
    [InlineData(0, new[] { 0, 0, 0, 0, 0 })]
    [InlineData(99999, new[] { 9, 9, 9, 9, 9 })]
    [InlineData(-5, new[] { 0, 0, 0, 0, 0 })]
    [InlineData(123456, new[] { 9, 3, 4, 5, 6 })]
    public void StockUnpacksDigitByDigitWithinNine(int packed, int[] counts)
    {
        var got = new int[5];
        StageRoom.UnpackStock(packed, got);
        Assert.Equal(counts, got);
        // Only values from 0 to 99999 survive the round trip; the clamped 123456 would pack to
        // 93456.
        if (packed is >= 0 and <= 99999) Assert.Equal(packed, StageRoom.PackStock(got));
    }

    [Fact]
    public void ACountOutsideOneDigitIsClampedNotSpilledIntoItsNeighbour()
    {
        // 12 becomes 9 in the thousands place. Unclamped it would add 12000, which reads back as
        // one of the first item and two of the second.
        Assert.Equal(9000, StageRoom.PackStock([0, 12, 0, 0, 0]));
        Assert.Equal(0, StageRoom.PackStock([0, 0, -3, 0, 0]));
    }

    /// <summary>
    /// The class depends on height divided by width, in bands: 2400/1080 is about 2.22 and gives 1,
    /// while 2100/1080 (1.94) and 1920/1080 (1.78) both give 10. Square and landscape screens fall
    /// into the last class, 20.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 1)]
    [InlineData(1080, 2340, 3)]
    [InlineData(1080, 2280, 5)]
    [InlineData(1080, 2220, 7)]
    [InlineData(1080, 2160, 8)]
    [InlineData(1080, 2100, 10)]
    [InlineData(1080, 1920, 10)]
    [InlineData(1080, 1860, 12)]
    [InlineData(800, 1280, 14)]
    [InlineData(1080, 1700, 17)]
    [InlineData(1536, 2048, 17)]
    [InlineData(1000, 1330, 17)] // 1.33f is just above the double 1.33
    [InlineData(1000, 1300, 20)]
    [InlineData(1080, 1080, 20)]
    [InlineData(1920, 1080, 20)]
    public void ScreenClassFollowsTheRatio(int width, int height, int type) =>
        Assert.Equal(type, StageRoom.GetMobileType(width, height));

    /// <summary>
    /// The match is exact and case-sensitive; an unlisted language, a lower-case name or null falls
    /// back to column 0, as for English.
    /// </summary>
    [Theory]
    [InlineData("English", 0)]
    [InlineData("Korean", 1)]
    [InlineData("Japanese", 2)]
    [InlineData("Spanish", 3)]
    [InlineData("Vietnamese", 4)]
    [InlineData("Portuguese", 0)]
    [InlineData("korean", 0)]
    [InlineData(null, 0)]
    public void LanguageChoosesTheTextColumn(string? language, int column) =>
        Assert.Equal(column, StageRoom.GetCountryCode(language));

    /// <summary>
    /// The result has exactly the requested length: missing pieces are 0 and surplus ones are
    /// dropped. An empty piece, text, a fraction or a number too large for an int reads as 0
    /// without shifting its neighbours, and a negative number is kept.
    /// </summary>
    [Theory]
    [InlineData("120,,300", 3, new[] { 120, 0, 300 })]
    [InlineData("120,,300", 5, new[] { 120, 0, 300, 0, 0 })]
    [InlineData("1,2,3,4", 2, new[] { 1, 2 })]
    [InlineData("", 2, new[] { 0, 0 })]
    [InlineData("5,abc,1.5,99999999999,-4", 5, new[] { 5, 0, 0, 0, -4 })]
    public void StageScoresReadPieceByPiece(string text, int count, int[] scores)
    {
        Assert.Equal(scores, StageRoom.ParseStageScores(text, count));
    }

    [Fact]
    public void StageScoresAreWrittenAsEveryEntryJoinedByCommas()
    {
        // A stage count of 4 keeps the list short; LoadStageScores returns that many entries. No
        // progress load comes first, and the scores are stored all the same, unlike gold.
        StageRoom.stageQty = 4;
        StageRoom.SaveStageScores([120, 0, 300, 0]);
        Assert.Equal("120,0,300,0", Device.Prefs.GetString(PrefKeys.StageScore));
        Assert.Equal(new[] { 120, 0, 300, 0 }, StageRoom.LoadStageScores());
        Assert.Equal(1, ((MemoryPreferenceStore)Device.Prefs).SaveCount);
    }

    /// <summary>
    /// A decimal comma is refused whatever the system's culture, and NaN is refused although it can
    /// parse as a double. The expected value is built with the game's own formatter, so the texts
    /// match exactly.
    /// </summary>
    [Theory]
    [InlineData("start")]
    [InlineData("not a time")]
    [InlineData("63900000000,5")]
    [InlineData("NaN")]
    [InlineData("")]
    public void AnUnreadablePeriodStartReadsAsNow(string stored)
    {
        Device.Prefs.SetString(PrefKeys.LastHeartSpend, stored);
        StageRoom.LoadProgress();
        Assert.Equal(StageRoom.FormatSeconds(StageRoom.NowSeconds()), StageRoom.lastHeartSpend);
    }

    /// <summary>
    /// The fresh-start test expects the same 513, so a change in the number of stages touches both.
    /// </summary>
    [Fact]
    public void StageCountComesFromTheLevelTables()
    {
        StageRoom.LoadProgress();
        Assert.Equal(513, StageRoom.stageQty);
    }
}
