/*
 * Checks the gold shop of the map: which offers sell, what they cost, how prices are drawn and
 * what is stored afterwards. A MapStage builds the map with the given gold, hearts and boosters,
 * presses the real buttons and records trace lines. Kinds 0 to 2 are boosters and kind 3 is
 * hearts, which are kept in HeartManager instead of StageRoom.boosterQty. The trace is global, so
 * it is stopped after each test.
 */
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Tests.Shell;

[Collection(GameStateCollection.Name)]
public sealed class GoldShopTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test and disposes it afterwards, so the trace ends
    /// even when an assertion fails.
    /// </summary>
    public void Dispose() => MapStage.StopTrace();

    /// <summary>
    /// Opens the shop for one kind. The index has to be set before ShowBoosterInfo, which fills the
    /// panel for that kind. The trace is cleared last, so a test sees only what its own presses
    /// add.
    /// </summary>
    private static MapStage ShopFor(int kind, int gold, int stock = 0, int hearts = 7)
    {
        var boosters = new int[5];
        if (kind < 3) boosters[kind] = stock;
        var m = new MapStage(stageNo: 10, gold: gold, hearts: hearts, boosters: boosters);
        m.Room.boosterIdx = kind;
        m.Room.ShowBoosterInfo();
        m.ClearTrace();
        return m;
    }

    /// <summary>kind, offer, stock (hearts for kind 3), gold: whether it sells, then the stock and gold after.</summary>
    [Theory]
    [InlineData(0, 0, 5, 100, true, 8, 70)]
    [InlineData(0, 1, 5, 100, false, 5, 100)]
    [InlineData(0, 2, 5, 500, false, 5, 500)]
    [InlineData(0, 0, 6, 100, true, 9, 70)]
    [InlineData(0, 0, 7, 100, false, 7, 100)]
    [InlineData(1, 1, 3, 86, true, 9, 0)]
    [InlineData(1, 1, 4, 500, false, 4, 500)]
    [InlineData(2, 2, 0, 100, true, 9, 0)]
    [InlineData(2, 2, 0, 99, false, 0, 99)]
    [InlineData(1, 2, 0, 121, false, 0, 121)]
    [InlineData(3, 2, 12, 50, true, 19, 38)]
    [InlineData(3, 0, 0, 6, true, 3, 0)]
    [InlineData(3, 1, 2, 8, false, 2, 8)]
    public void Each_offer_sells_within_its_gold_price_and_stock_limit(int kind, int offer, int stock, int gold, bool sells, int stockAfter, int goldAfter)
    {
        // For hearts the stock column becomes the heart count. Boosters stop at nine: 6 + 3 sells,
        // while 7 + 3 and 5 + 6 are refused however much gold there is. Hearts have no such limit
        // in these rows, as 12 + 7 gives 19. Gold equal to the price is enough: 86 buys for 86 and
        // leaves 0.
        var m = ShopFor(kind, gold, stock, hearts: kind == 3 ? stock : 7);
        m.Press(m.Content.Offers[offer].Button);
        Assert.Equal(stockAfter, kind == 3 ? HeartManager.heartQty : StageRoom.boosterQty[kind]);
        Assert.Equal(goldAfter, StageRoom.goldQty);
        Assert.Equal(goldAfter.ToString(), m.Content.GoldQty.text);
        // A refused offer must leave no buy line, so an empty trace is part of the expected
        // result.
        Assert.Equal(sells ? [$"buy kind={kind} offer={offer} gold={goldAfter}"] : [], m.Trace);
        if (kind == 3) Assert.Equal(stockAfter.ToString(), m.Content.HeartQty.text);
    }

    [Theory]
    [InlineData(1, 2, "1", "2", "2")]
    [InlineData(0, 1, null, "5", "4")]
    [InlineData(3, 0, null, null, "6")]
    public void Prices_show_on_as_many_digit_images_as_they_have_digits(int kind, int offer, string? hundreds, string? tens, string units)
    {
        var m = ShopFor(kind, 0);
        var digits = m.Content.Offers[offer].Price;
        // A hidden image gives null, and a visible one gives the last character of its sprite
        // path, which is the digit. A price of 54 therefore reads as null, 5, 4, with the unused
        // leading image switched off.
        string? Shown(int i) => digits[i].gameObject.activeSelf ? digits[i].sprite!.Path[^1..] : null;
        Assert.Equal((hundreds, tens, units), (Shown(0), Shown(1), Shown(2)));
        // The amounts of the three offers: 3, 5 and 7 hearts, or 3, 6 and 9 boosters.
        Assert.Equal(kind == 3 ? ["3", "5", "7"] : ["3", "6", "9"], m.Content.Offers.Select(o => o.Amount.sprite!.Path["Textures/PInumbers/piNum".Length..]));
    }

    [Fact]
    public void A_purchase_is_stored_with_its_gold_in_one_write_counting_the_boosters_taken_in_the_window()
    {
        var m = new MapStage(stageNo: 10, gold: 100, boosters: [1, 0, 0, 0, 0]);
        m.TapStage(5);
        // Taking the booster lowers the stock in memory from 1 to 0, though no stage has started
        // with it yet.
        m.Press(m.Content.Boosters[0].Button);
        Assert.Equal(0, StageRoom.boosterQty[0]);
        m.Room.boosterIdx = 0;
        m.Room.ShowBoosterInfo();
        // The count is read just before the purchase, so that earlier saves do not matter and
        // exactly one more is expected. One write keeps the gold and the goods from being stored
        // apart.
        int writes = Device.Prefs is MemoryPreferenceStore store ? store.SaveCount : -1;
        m.Press(m.Content.Offers[0].Button);

        Assert.Equal(writes + 1, ((MemoryPreferenceStore)Device.Prefs).SaveCount);
        // As a restart reads them: the taken booster is still the player's until a stage starts with it.
        Assert.Equal(70, EncryptedPrefs.GetInt(EncryptedPrefs.KeyName(EncryptedPrefs.KeyGold)));
        // The first booster's count sits in the ten-thousands place. The stored 4 is the one taken
        // plus the three bought, while memory holds only the 3 not taken.
        Assert.Equal(40000, EncryptedPrefs.GetInt(EncryptedPrefs.KeyName(EncryptedPrefs.KeyBoosters)));
        Assert.Equal(3, StageRoom.boosterQty[0]);
    }

    [Fact]
    public void Closing_the_lives_shop_opened_from_the_band_gives_the_map_back_its_input()
    {
        var m = new MapStage(stageNo: 10, hearts: 2);
        m.Press(m.Content.BtnHeart);
        Assert.True(m.ShopOpen);
        // A tap on the map behind the open shop must do nothing. The same tap after closing it
        // opens the stage window, which proves that the input block was lifted.
        m.TapStage(3);
        Assert.False(m.WindowOpen);
        m.Press(m.Content.BtnExitGI);
        m.TapStage(3);
        Assert.True(m.WindowOpen);
    }
}
