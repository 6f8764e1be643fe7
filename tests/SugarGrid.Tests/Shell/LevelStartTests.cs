/*
 * Checks the window that opens when a stage is tapped on the map: its texts and stars, taking and
 * returning boosters, and the handover to the board when play is pressed. A MapStage builds the
 * map, and its tables callback adjusts the level tables before a stage is opened. A booster that
 * is taken leaves StageRoom.boosterQty and sets its flag in MainGame.selBooster. Closing,
 * reopening or quitting must undo both, and only starting a stage uses it up.
 */
using SugarGrid.Board;
using SugarGrid.Endless;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;
using SugarGrid.Shell.Levels;

namespace SugarGrid.Tests.Shell;

[Collection(GameStateCollection.Name)]
public sealed class LevelStartTests : IDisposable
{
    public void Dispose() => MapStage.StopTrace();

    /// <summary>Stage 5 offers all three boosters.</summary>
    private const int BoosterStage = 5;

    private static string QtyPicture(MapStage m, int k) => m.Content.Boosters[k].Qty.sprite!.Path;

    /// <summary>
    /// Stage indexes start at 0, so index 98 is shown as 99 and still fits the two-digit labels,
    /// while index 99 is shown as 100 and switches to the wide ones.
    /// </summary>
    [Theory]
    [InlineData(4, false, "5")]
    [InlineData(98, false, "99")]
    [InlineData(99, true, "100")]
    public void The_window_shows_the_stage_number_with_the_two_or_three_digit_texts(int stage, bool wide, string number)
    {
        var m = new MapStage(stageNo: 200);
        m.TapStage(stage);
        Assert.True(m.WindowOpen);
        var (shown, hidden) = wide ? (m.Content.Level2, m.Content.Level1) : (m.Content.Level1, m.Content.Level2);
        Assert.Equal(number, shown.text);
        Assert.True(shown.gameObject.activeSelf);
        Assert.False(hidden.gameObject.activeSelf);
        Assert.Equal("LEVEL", (wide ? m.Content.Title2 : m.Content.Title1).text);
    }

    [Theory]
    [InlineData(0, 8, "LEVEL", "Fonts/quillmark", -45f, 82f, 81f)]
    [InlineData(1, 8, "레벨", "Fonts/NanumGothic", -48f, 70f, 71f)]
    [InlineData(1, 120, "레벨", "Fonts/NanumGothic", -110f, 90f, 91f)]
    [InlineData(2, 120, "レベル", "Fonts/quillmark", -84f, 106f, 107f)]
    public void The_window_title_takes_the_language_its_font_and_the_places_of_the_layout_table(
        int language, int stage, string word, string font, float titleX, float numberX, float shadowX)
    {
        // The language is set before the map is built, so the window is filled in that language
        // from the start.
        var m = new MapStage(stageNo: 200, before: () => StageRoom.countryCode = language);
        m.TapStage(stage);
        var c = m.Content;
        // The same limit as for the number picks the label set, so the expected positions belong
        // to the wide labels for stage 120 and to the narrow ones for stage 8.
        var (title, level, levelS) = stage >= 99 ? (c.Title2, c.Level2, c.Level2s) : (c.Title1, c.Level1, c.Level1s);
        float X(TextLabel t) => t.gameObject.GetComponent<UiElement>()!.anchoredPosition.X;
        Assert.Equal((word, font), (title.text, title.font!.Path));
        Assert.Equal((titleX, numberX, shadowX), (X(title), X(level), X(levelS)));
        Assert.Equal(m.Room.gTexts[6, language], c.ChallengeText.text);
    }

    [Fact]
    public void A_lesson_stage_greys_all_three_boosters_and_ignores_their_presses()
    {
        // All three kinds are in stock, so only the lesson rule can grey them. Stock left at 3 and
        // a closed shop show that a press neither takes a booster nor offers to sell one.
        var m = new MapStage(stageNo: 10, boosters: [3, 3, 3, 0, 0]);
        m.TapStage(4);
        for (int k = 0; k < 3; k++)
        {
            Assert.Equal("Textures/Items/booster9", m.Content.Boosters[k].Icon.sprite!.Path);
            Assert.False(m.Content.Boosters[k].QtyBG.activeSelf);
            m.Press(m.Content.Boosters[k].Button);
        }
        Assert.Equal([3, 3, 3], StageRoom.boosterQty[..3]);
        Assert.False(m.ShopOpen);
    }

    [Theory]
    [InlineData(1999, "")]
    [InlineData(2000, "01")]
    [InlineData(9999, "012")]
    public void The_window_lights_the_stars_the_best_score_reached(int best, string lit)
    {
        // Five empty entries come before the score, which puts it at index 5, the stage under
        // test. The thresholds are fixed here so that the result does not depend on the shipped
        // table.
        var m = new MapStage(stageNo: 10, scores: ",,,,," + best, tables: room =>
        {
            room.gameTypeTbl[BoosterStage, LevelColumn.star1Score] = 1000;
            room.gameTypeTbl[BoosterStage, LevelColumn.star2Score] = 2000;
            room.gameTypeTbl[BoosterStage, LevelColumn.star3Score] = 3000;
        });
        // The first row is lowered to 999 once the map is built, one point below the first
        // threshold, which is why it expects no star.
        if (best == 1999) m.Room.stageScore[BoosterStage] = 999;
        m.TapStage(BoosterStage);
        // Joins the indexes of the lit stars: a best of 2000 reaches the first two thresholds and
        // gives 01. The star effects must match the star images.
        Assert.Equal(lit, string.Concat(Enumerable.Range(0, 3).Where(i => m.Content.RStar[i].activeSelf)));
        Assert.Equal(lit, string.Concat(Enumerable.Range(0, 3).Where(i => m.Content.StarEff[i].gameObject.activeSelf)));
    }

    [Fact]
    public void Taking_a_booster_leaves_the_plus_sign_and_closing_the_window_gives_it_back()
    {
        var m = new MapStage(stageNo: 10, boosters: [1, 2, 0, 0, 0]);
        m.TapStage(BoosterStage);
        Assert.Equal("Textures/WNumbers/wNum1", QtyPicture(m, 0));
        // The first kind has a single booster, so taking it empties the stock and the quantity
        // picture becomes the plus sign. The second kind goes from 2 to 1.
        m.Press(m.Content.Boosters[0].Button);
        m.Press(m.Content.Boosters[1].Button);
        Assert.Equal([0, 1], StageRoom.boosterQty[..2]);
        Assert.Equal([true, true, false], MainGame.selBooster[..3]);
        Assert.Equal("Textures/Letters/Plus_Sign", QtyPicture(m, 0));
        Assert.True(m.Content.Boosters[0].Selected.activeSelf);

        // Pressing a taken booster again returns it, so the button works as a switch.
        m.Press(m.Content.Boosters[1].Button);
        Assert.Equal(2, StageRoom.boosterQty[1]);
        m.Press(m.Content.BtnExitWR);
        // The window needs a moment to close, so time has to pass before its state is read.
        m.Host.Run(0.2f);
        Assert.False(m.WindowOpen);
        Assert.Equal([1, 2], StageRoom.boosterQty[..2]);
        Assert.All(MainGame.selBooster, Assert.False);
        // Booster 1 is returned once, by its own press. Closing the window returns only what is
        // still taken, so no second give line for it may appear.
        Assert.Equal(["tap stage=5", "booster take=0 stock=0", "booster take=1 stock=1", "booster give=1 stock=2", "booster give=0 stock=1"], m.Trace);

        // The map takes taps again once the window has gone.
        m.TapStage(6);
        Assert.True(m.WindowOpen);
    }

    [Fact]
    public void A_booster_taken_stays_taken_through_the_settings_panel_while_taps_beside_the_window_open_nothing()
    {
        var m = new MapStage(stageNo: 10, boosters: [1, 0, 0, 0, 0]);
        m.TapStage(BoosterStage);
        m.Press(m.Content.Boosters[0].Button);
        m.Press(m.Host.Scene.FindIncludingInactive("btn_setting")!);
        Assert.True(m.Room.settingsPanel.IsOpen);
        m.Press(m.Room.settingsPanel.transform.Find("btn_exit")!.gameObject);
        Assert.False(m.Room.settingsPanel.IsOpen);
        // Closing the settings panel must not clear the flags that belong to the window below it,
        // or the map would take taps while the window is still open.
        Assert.True(StageRoom.isItemsOn && StageRoom.isAnyBtnPressed, "the window still stands");

        // Every stage on screen beside the window.
        var window = m.Content.PanelWaitingRoom.GetComponent<UiElement>()!.CanvasRect;
        int tapped = 0;
        for (int stage = 0; stage <= 10; stage++)
        {
            var at = m.StagePoint(stage);
            // Skips stages that are off the screen or under the window. Stage points are in view
            // coordinates and the window rectangle is in canvas units, so the point is divided by
            // the canvas scale before the two are compared.
            if (at.Y <= 0 || at.Y >= m.Host.Engine.ViewHeight || window.Contains(at / m.Host.Engine.CanvasScale)) continue;
            m.Host.Tap(at);
            tapped++;
        }
        // Without this check the test would pass even if each stage had been skipped and nothing
        // had been tapped.
        Assert.True(tapped > 0);
        Assert.True(MainGame.selBooster[0], string.Join("; ", m.Trace));
        Assert.Equal(0, StageRoom.boosterQty[0]);

        m.Press(m.Content.BtnExitWR);
        m.Host.Run(0.2f);
        Assert.Equal(1, StageRoom.boosterQty[0]);
        // The exact trace shows that the taps in between opened no stage, and that the booster was
        // returned once, on closing.
        Assert.Equal(["tap stage=5", "booster take=0 stock=0", "booster give=0 stock=1"], m.Trace);
    }

    [Fact]
    public void A_window_opened_again_over_itself_gives_back_what_it_took()
    {
        var m = new MapStage(stageNo: 10, boosters: [1, 2, 0, 0, 0]);
        m.TapStage(BoosterStage);
        m.Press(m.Content.Boosters[0].Button);
        m.Press(m.Content.Boosters[1].Button);

        // Called directly, since the map takes no taps while the window is open. Opening must
        // first return what is still taken; otherwise resetting the flags would lose those
        // boosters.
        m.Room.ShowBoosterWindow();

        Assert.Equal([1, 2], StageRoom.boosterQty[..2]);
        Assert.All(MainGame.selBooster, Assert.False);
        Assert.False(m.Content.Boosters[0].Selected.activeSelf);
        Assert.Equal(["booster give=0 stock=1", "booster give=1 stock=2"], m.Trace[^2..]);
    }

    /// <summary>
    /// The two cases reach the quit question in different states: after Escape the booster is
    /// already back, while PressQuit asks with it still taken. Both must store the same stock.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Quitting_with_a_booster_taken_stores_it_in_the_stock(bool byEsc)
    {
        var m = new MapStage(stageNo: 10, boosters: [1, 0, 0, 0, 0]);
        m.TapStage(BoosterStage);
        m.Press(m.Content.Boosters[0].Button);
        if (byEsc)
        {
            // Esc closes the window first, which gives the booster back; the next one asks to quit.
            m.Host.PressKey(Key.Escape);
            m.Host.Run(1.2f);
            Assert.False(m.WindowOpen);
            m.Host.PressKey(Key.Escape);
        }
        else m.Room.PressQuit(); // the quit asked while the window still holds the booster
        m.Press(m.Room.quitPanel.transform.Find("btn_yes")!.gameObject);

        Assert.True(Device.QuitRequested);
        // 10000 stands for one booster of the first kind, so the taken one has not been lost.
        Assert.Equal(10000, EncryptedPrefs.GetInt(EncryptedPrefs.KeyName(EncryptedPrefs.KeyBoosters)));
    }

    [Fact]
    public void An_empty_booster_opens_its_shop_and_a_bought_stock_is_shown_but_not_taken()
    {
        var m = new MapStage(stageNo: 10, gold: 500, boosters: [0, 0, 0, 0, 0]);
        m.TapStage(BoosterStage);
        // With no stock there is nothing to take, so the press opens the shop for that same kind,
        // as the title confirms.
        m.Press(m.Content.Boosters[1].Button);
        Assert.True(m.ShopOpen);
        Assert.Equal("WRAPPED CANDY", m.Content.ShopTitle.text);
        // The third offer adds nine boosters. They appear in the window as stock, but the flag
        // stays off, so the player still has to press the booster to take it.
        m.Press(m.Content.Offers[2].Button);
        m.Press(m.Content.BtnExitGI);
        Assert.False(m.ShopOpen);
        Assert.True(m.WindowOpen);
        Assert.Equal(9, StageRoom.boosterQty[1]);
        Assert.Equal("Textures/WNumbers/wNum9", QtyPicture(m, 1));
        Assert.False(MainGame.selBooster[1]);
        Assert.True(StageRoom.isItemsOn, "the window is still open");
    }

    [Fact]
    public void Play_hands_over_the_checked_row_and_the_converted_layout_keeps_the_boosters_and_takes_no_heart()
    {
        const int stage = 12;
        // The shipped layouts already hold the board forms; the window must still read the compact ones.
        var m = new MapStage(stageNo: stage, hearts: 3, boosters: [2, 0, 0, 0, 0], tables: room =>
        {
            // The compact form holds the kind in the hundreds and the detail in the last two
            // digits. The window spreads them out: 605 is 6 and 05 and becomes 6 * 10000 + 5 =
            // 60005, and 698 becomes 60098.
            room.stageData[stage, 0, 0] = 605;
            room.stageData[stage, 0, 1] = 721;
            room.stageData[stage, 9, 9] = 698;
            room.gameTypeTbl[stage, LevelColumn.goalKind] = GoalKind.GoalClear;
            // The goal code is also given in compact form and has to reach the board converted,
            // while its quantity of 5 passes through unchanged.
            room.gameTypeTbl[stage, LevelColumn.goalCode0] = 600;
            room.gameTypeTbl[stage, LevelColumn.goalQty0] = 5;
            room.gameTypeTbl[stage, LevelColumn.boosterOn0] = 1;
        });
        m.TapStage(stage);
        m.Press(m.Content.Boosters[0].Button);
        m.Press(m.Content.BtnPlay);

        Assert.Equal((60005, 70021, 60098), (MainGame.bkMatrix[0, 0], MainGame.bkMatrix[0, 1], MainGame.bkMatrix[9, 9]));
        // A cell that was not edited must arrive just as the shipped table has it, so the
        // conversion leaves the board form alone.
        Assert.Equal(LevelData.Layouts[stage, 5, 5], MainGame.bkMatrix[5, 5]);
        Assert.Equal((GoalCode.Vinyl, 5), (StageRoom.gameType[LevelColumn.goalCode0], StageRoom.gameType[LevelColumn.goalQty0]));
        Assert.Equal(m.Room.gameTypeTbl[stage, LevelColumn.timeOrMoveStart], StageRoom.gameType[LevelColumn.timeOrMoveStart]);

        // The board loads after a short delay: the map is still there at 0.6 seconds and the board
        // has replaced it by 0.8.
        m.Host.Run(0.6f);
        Assert.True(m.InMap);
        m.Host.Run(0.2f);
        Assert.Equal([StageRoom.SceneName, MainGame.SceneName], m.Loaded);
        Assert.Equal(3, HeartManager.heartQty);
        Assert.True(MainGame.selBooster[0]);
        // One of the two boosters went into the stage, so the stored count is now 1. Until play is
        // pressed the taken one still counts as stock.
        Assert.Equal(10000, EncryptedPrefs.GetInt(EncryptedPrefs.KeyName(EncryptedPrefs.KeyBoosters)));
        Assert.Equal(stage, StageRoom.levelNo);
        Assert.Contains($"play stage={stage}", m.Trace);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void A_lesson_stage_opens_the_lesson_board_with_its_layout_as_it_stands(int lesson)
    {
        // The highest stage is set to the one before the lesson, so the lesson is the next to
        // play. For lesson 0 that gives -1, meaning nothing won yet.
        var m = new MapStage(stageNo: lesson - 1);
        // Marks the stage board's template with a value that must survive, because a lesson copies
        // its layout into the Tutorial matrix instead.
        MainGame.bkMatrix[0, 0] = 55;
        m.TapStage(lesson);
        m.Press(m.Content.BtnPlay);
        m.Host.Run(0.8f);
        Assert.Equal(SugarGrid.Lessons.Tutorial.SceneName, m.Loaded[^1]);
        for (int r = 0; r < 10; r++)
            for (int c = 0; c < 10; c++)
                Assert.Equal(LevelData.Layouts[lesson, r, c], SugarGrid.Lessons.Tutorial.bkMatrix[r, c]);
        // The stage board's template is left as it was.
        Assert.Equal(55, MainGame.bkMatrix[0, 0]);
    }

    [Fact]
    public void Play_without_a_heart_opens_the_lives_shop_over_the_window_and_stays()
    {
        var m = new MapStage(stageNo: 10, hearts: 0);
        m.TapStage(BoosterStage);
        m.Press(m.Content.BtnPlay);
        // A full second is longer than the loading delay, so a map that is still there means the
        // start was refused and not just pending.
        m.Host.Run(1f);
        Assert.True(m.InMap);
        Assert.True(m.ShopOpen);
        Assert.True(m.WindowOpen);
        Assert.Equal("BUY LIVES", m.Content.ShopTitle.text);
        // Only the map itself was ever loaded.
        Assert.Equal([StageRoom.SceneName], m.Loaded);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void The_challenge_button_opens_the_endless_board_whatever_the_hearts_and_takes_none(int hearts)
    {
        var m = new MapStage(stageNo: 10, hearts: hearts);
        m.Press(m.Content.BtnPlay1010);
        // A second press while the board is loading must not load it again, which the single entry
        // checked at the end confirms.
        m.Press(m.Content.BtnPlay1010);
        Assert.True(m.Host.RunUntil(() => m.Loaded.Contains(Unlimited.SceneName), 120), "the challenge button never loaded the endless board");
        Assert.Equal(hearts, HeartManager.heartQty);
        Assert.Single(m.Loaded, Unlimited.SceneName);
    }
}
