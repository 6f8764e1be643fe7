/*
 * Drives the panel that sells uses of the super powers for gold, and checks what it does to play
 * while it is open. PowerStage.Open starts a stage with a chosen stock and gold; a test then opens
 * the panel through a power's button, which needs a stock of zero, or directly through
 * ShowSuperPower. Presses go through real screen positions, and results are read from the static
 * StageRoom and MainGame fields, the panel's widgets, the sounds and the trace. While the panel is
 * open, MainGame.isGameOver is true and holds back picks, and closing it clears the flag.
 */
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;
using SugarGrid.Tests.Board.Turn;
using static SugarGrid.Common.SuperPower;

namespace SugarGrid.Tests.Board.Powers;

/// <summary>The super-power panel: opened by a button whose kind has no stock, its prices, purchases and closing.</summary>
[Collection(GameStateCollection.Name)]
public class PowerPanelTests
{
    /// <summary>
    /// The button sits inside its offer's background, and both names carry the offer index: 0 sells
    /// 3 uses, 1 sells 6 and 2 sells 9.
    /// </summary>
    private static GameObject Offer(MainGame g, int k) => g.panel_getItem.Child("itemBg" + k).Child("iBtn_" + k);

    private static void Press(BoardStage st, GameObject o) => st.Host.Tap(st.Host.CanvasToScreen(o.GetComponent<UiElement>()!));

    /// <summary>
    /// Kind, offer (3, 6 or 9 uses), stock and gold before → whether it sells, the stock and gold after, as shown,
    /// traced, and as a restart reads them back.
    /// </summary>
    [Theory]
    [InlineData(SuperSwipeIt, 2, 0, 100, true, 9, 0)]
    [InlineData(SuperSwipeIt, 2, 1, 500, false, 1, 500)]
    [InlineData(SuperCandy, 1, 3, 80, true, 9, 0)]
    [InlineData(SuperCandy, 1, 4, 500, false, 4, 500)]
    [InlineData(SuperCandyHammer, 0, 6, 27, true, 9, 0)]
    [InlineData(SuperCandyHammer, 0, 7, 500, false, 7, 500)]
    [InlineData(SuperAbracadabra, 0, 0, 35, false, 0, 35)]
    [InlineData(SuperResetQueue, 1, 2, 40, true, 8, 7)]
    public void An_offer_sells_for_its_price_only_while_the_stock_stays_within_nine(int kind, int k, int stock, int gold, bool sells, int stockAfter, int goldAfter)
    {
        var st = PowerStage.Open(stock: stock, gold: gold);
        var g = st.Game;
        // Opened directly because several cases start with stock left, and a button with stock
        // arms its power instead of opening the panel.
        g.Powers.ShowSuperPower(kind);
        using var trace = new TraceCapture();
        st.Played().Clear();
        // The counter also holds the writes made while the stage was opened, so the purchase is
        // measured as a difference.
        int saves = PowerStage.Saves;

        Press(st, Offer(g, k));

        // A sale needs both enough gold and a total of at most nine. Stock 3 plus 6 makes 9 and
        // sells, while 4 plus 6 makes 10 and is refused despite 500 gold. The case with 35 gold
        // and no stock fails on the price alone.
        Assert.Equal((stockAfter, goldAfter), (StageRoom.superPwr[kind], StageRoom.goldQty));
        Assert.Equal([sells ? "Sounds/btnNormal" : "Sounds/purchaseFail"], st.Played());
        Assert.Equal(sells ? [$"buy power={kind} offer={k} gold={goldAfter} stock={stockAfter}"] : [], trace.Lines);
        Assert.Equal(goldAfter.ToString(), g.panel_getItem.Child("goldQty1").Text());
        Assert.Equal(goldAfter.ToString(), g.panel_getItem.Child("goldQty").Text());
        Assert.Equal(stockAfter == 0 ? "Textures/Letters/Plus_Sign" : $"Textures/WNumbers/wNum{stockAfter}", g.Powers.superPwrImg[kind, 2]!.sprite!.Path);
        // One write holds the uses and the gold paid for them.
        Assert.Equal(saves + (sells ? 1 : 0), PowerStage.Saves);
        Assert.True(g.panel_getItem!.activeSelf);
        Assert.False(MainGame.superPwrSW[kind]);

        if (!sells) return;
        // A player with a cleared stage, so the restart does not apply the first start's defaults.
        StageRoom.stageNo = 10;
        // The stage number has to be in the store as well, since the reload below takes its values
        // from there.
        StageRoom.SaveProgress(EncryptedPrefs.KeyStageNo);
        // Clearing the flag makes LoadProgress act as it does after a restart, so the comparison
        // tests the stored values and not those left in memory.
        StageRoom.isProgressLoaded = false;
        StageRoom.LoadProgress();
        Assert.Equal((stockAfter, goldAfter), (StageRoom.superPwr[kind], StageRoom.goldQty));
    }

    /// <summary>Kind and offer → the amount it adds and the price's digits (hundreds, tens, units; "-" hidden).</summary>
    [Theory]
    [InlineData(SuperSwipeIt, 2, "9", "1 0 0")]
    [InlineData(SuperCandy, 2, "9", "1 1 5")]
    [InlineData(SuperResetQueue, 2, "9", "- 4 6")]
    [InlineData(SuperCandyHammer, 0, "3", "- 2 7")]
    [InlineData(SuperAbracadabra, 1, "6", "- 6 5")]
    public void Each_offer_shows_its_amount_and_its_price_in_as_many_digits_as_it_has(int kind, int k, string amount, string digits)
    {
        var st = PowerStage.Open(stock: 0);
        st.Game.Powers.ShowSuperPower(kind);
        var offer = st.Game.panel_getItem.Child("itemBg" + k);
        Assert.Equal("Textures/PInumbers/piNum" + amount, offer.Child("qty1_1").GetComponent<UiImage>()!.sprite!.Path);
        var btn = Offer(st.Game, k);
        // Reads one digit, d running from hundreds to units, from the last character of its sprite
        // path. Leading places are hidden, so 46 reads "- 4 6", while the zeros of 100 are shown.
        string Shown(int d)
        {
            var image = btn.Child("price1_2" + d);
            return image.activeSelf ? image.GetComponent<UiImage>()!.sprite!.Path[^1..] : "-";
        }
        Assert.Equal(digits, $"{Shown(0)} {Shown(1)} {Shown(2)}");
    }

    [Fact]
    public void A_button_with_no_stock_opens_the_panel_which_pauses_play_until_the_back_key_or_its_close_button_resumes_it()
    {
        var st = PowerStage.Open(stock: 0, gold: 100);
        var g = st.Game;

        st.PressPower(SuperCandyHammer);
        Assert.True(g.panel_getItem!.activeSelf);
        Assert.True(MainGame.isGameOver);
        Assert.False(MainGame.superPwrSW[SuperCandyHammer]);
        Assert.Equal("CANDY HAMMER", g.panel_getItem.Child("title").Text());
        Assert.Equal(PowerTables.itemDescs[SuperCandyHammer, 0], g.panel_getItem.Child("itemDesc").Text());
        Assert.Equal("Textures/Items/sp3", g.panel_getItem.Child("itemImage").GetComponent<UiImage>()!.sprite!.Path);
        Assert.Equal("100", g.panel_getItem.Child("goldQty1").Text());
        // A pick is tried under the open panel to show that the pause reaches the board and not
        // just the buttons.
        st.PickAndHold(0, g.CellCentre(5, 5));
        Assert.False(g.isBlockPicked);
        st.Host.PointerUp();

        // The back key closes the panel first; the quit dialog only comes with the next press.
        st.Host.PressKey(Key.Escape);
        Assert.False(g.panel_getItem.activeSelf);
        Assert.False(g.panel_quit!.activeSelf);
        Assert.False(MainGame.isGameOver);
        // A frame must pass between the two presses so that the second counts as a new key press.
        st.Host.Step();
        st.Host.PressKey(Key.Escape);
        Assert.True(g.panel_quit.activeSelf);
        g.PressQuitNo();

        // A bought power is not armed; the next press of its button arms it.
        st.PressPower(SuperCandyHammer);
        // The first offer costs 27 of the 100 gold and adds 3 uses, which is why the next press of
        // the power's button arms it and leaves the panel closed.
        Press(st, Offer(g, 0));
        Assert.Equal(3, StageRoom.superPwr[SuperCandyHammer]);
        Press(st, g.panel_getItem.Child("btn_exitSP"));
        Assert.False(g.panel_getItem.activeSelf);
        Assert.False(MainGame.isGameOver);
        Assert.False(MainGame.isSPmenuOn);
        st.PressPower(SuperCandyHammer);
        Assert.True(MainGame.superPwrSW[SuperCandyHammer]);
        Assert.False(g.panel_getItem.activeSelf);
    }

    [Fact]
    public void The_panel_opened_during_the_last_moves_turn_holds_the_stage_end_until_it_closes()
    {
        var st = PowerStage.Open(stock: 0, gold: 500);
        var g = st.Offer(TurnDriver.OneBlock);
        // With one move left, the drop below uses it up, and the stage would end once its turn has
        // played out.
        g.timeOrMove = 1;
        st.DropOn(0, 9, 0);
        st.PressPower(SuperSwipeIt);
        Assert.True(g.panel_getItem!.activeSelf);

        // Three seconds give the turn time to finish, so a stage end that ignored the panel would
        // show here.
        st.Host.Run(3f);
        Assert.False(g.panel_more!.activeSelf);
        Assert.False(g.isStageEnded);
        g.Powers.PressExitSuperPwr();
        // Either outcome counts: the offer to go on or the end of the stage. What matters is that
        // the held step runs after closing.
        Assert.True(st.Host.RunUntil(() => g.panel_more.activeSelf || g.isStageEnded, 300));
    }

    [Fact]
    public void The_clock_of_a_time_stage_stands_still_while_the_panel_is_open()
    {
        var st = PowerStage.Open(stock: 0, row: r =>
        {
            r[LevelColumn.limitKind] = LimitKind.LimitTime;
            r[LevelColumn.timeOrMoveStart] = 90;
        });
        st.PressPower(SuperSwipeIt);
        // Read after the panel has opened, so that time spent before the press cannot disturb the
        // comparison.
        int left = st.Game.timeOrMove;
        st.Host.Run(3f);
        Assert.Equal(left, st.Game.timeOrMove);
        st.Game.Powers.PressExitSuperPwr();
        st.Host.Run(3f);
        Assert.True(st.Game.timeOrMove < left);
    }
}
