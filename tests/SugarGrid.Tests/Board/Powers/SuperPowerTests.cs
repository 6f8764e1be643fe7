/*
 * Plays the five super powers as a player would and checks what each does to the board, the stock
 * and the waiting parts. A button arms a power in MainGame.superPwrSW, and a tap on a cell, or a
 * drop for the super candy, then uses it; reset queue acts at the press itself. Arming costs
 * nothing, and a use is taken from StageRoom.superPwr when the power takes effect. Clearing and
 * firing spread over many frames, so tests wait for the board to settle before they read its final
 * codes. The trace shows which cells were hit, formed or fired.
 */
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;
using SugarGrid.Tests.Board.Specials;
using SugarGrid.Tests.Board.Turn;
using static SugarGrid.Common.SuperPower;

namespace SugarGrid.Tests.Board.Powers;

/// <summary>The five super powers on the stage board, driven through their buttons and taps on the board.</summary>
[Collection(GameStateCollection.Name)]
public class SuperPowerTests
{
    private static bool Armed(int kind) => MainGame.superPwrSW[kind];

    private static string Label(GameObject? panel, string child) => panel.Child(child).GetComponent<TextLabel>()!.text;

    /// <summary>
    /// Checks that at most one power is armed at a time, and that changing between them leaves the
    /// stock of every kind at 3.
    /// </summary>
    [Fact]
    public void A_button_arms_its_power_with_the_explanation_again_disarms_and_another_button_or_a_pick_takes_over()
    {
        var st = PowerStage.Open();
        var g = st.Game;

        st.PressPower(SuperSwipeIt);
        Assert.True(Armed(SuperSwipeIt));
        Assert.True(g.panel_item!.activeInHierarchy);
        Assert.Equal("SWIPE IT!", Label(g.panel_item, "title"));
        Assert.Equal("Remove 1 horizontal line of the touched block.", Label(g.panel_item, "desc"));
        Assert.Equal("Textures/Items/sp0", g.panel_item.Child("logo").GetComponent<UiImage>()!.sprite!.Path);
        Assert.True(g.Powers.superPwrImg[SuperSwipeIt, 3]!.gameObject.activeSelf);
        Assert.True(g.Powers.superPwrImg[SuperSwipeIt, 4]!.gameObject.activeSelf);

        st.PressPower(SuperSwipeIt);
        Assert.False(Armed(SuperSwipeIt));
        Assert.False(g.panel_item.activeSelf);
        Assert.False(g.Powers.superPwrImg[SuperSwipeIt, 4]!.gameObject.activeSelf);

        st.PressPower(SuperCandyHammer);
        st.PressPower(SuperAbracadabra);
        // The switches are indexed by kind: 0 swipe, 1 reset queue, 2 super candy, 3 hammer, 4
        // abracadabra. Arming the last must have switched the hammer off.
        Assert.Equal([false, false, false, false, true], MainGame.superPwrSW);
        Assert.Equal("ABRACADABRA", Label(g.panel_item, "title"));
        Assert.False(g.Powers.superPwrImg[SuperCandyHammer, 3]!.gameObject.activeSelf);

        // Picking up a part disarms a tap power; the super candy stays armed through a drag.
        st.PickAndHold(0, g.CellCentre(5, 5));
        Assert.False(Armed(SuperAbracadabra));
        Assert.False(g.panel_item.activeSelf);
        st.Host.PointerUp();
        // The released part has to be back in its slot with no job running before another power is
        // pressed and another part is picked.
        Assert.True(st.Host.RunUntil(() => !g.isOneJobOn && !g.isPartGoBack && !g.isPutting, 300));
        st.PressPower(SuperCandy);
        st.PickAndHold(1, g.CellCentre(0, 0));
        Assert.True(Armed(SuperCandy));
        Assert.Equal([3, 3, 3, 3, 3], StageRoom.superPwr);
    }

    [Fact]
    public void A_kind_the_level_row_locks_shows_the_lock_and_its_button_only_clicks()
    {
        // Stock is zero on purpose: an unlocked button would then open the panel, so a closed
        // panel shows that the lock is checked first.
        var st = PowerStage.Open(stock: 0, row: r => r[LevelColumn.superPwrOn0 + SuperCandyHammer] = 0);
        var g = st.Game;
        Assert.Equal("Textures/Items/icon_lock", g.Powers.superPwrImg[SuperCandyHammer, 0]!.sprite!.Path);
        Assert.False(g.Powers.superPwrImg[SuperCandyHammer, 2]!.gameObject.activeSelf);
        st.Played().Clear();

        st.PressPower(SuperCandyHammer);
        Assert.Equal(["Sounds/btnNormal"], st.Played());
        Assert.False(Armed(SuperCandyHammer));
        Assert.False(g.panel_getItem!.activeSelf);
        Assert.False(MainGame.isGameOver);
    }

    /// <summary>Language column → fonts of the explanation's title and description, and the description's line spacing.</summary>
    [Theory]
    [InlineData(4, "Fonts/Mitr-Bold", "Fonts/Mitr-Medium", 0.8f)]
    [InlineData(1, "Fonts/NanumGothic", "Fonts/NanumGothic", 1f)]
    [InlineData(2, "Fonts/Japanese", "Fonts/Japanese", 1f)]
    public void The_explanation_is_drawn_in_fonts_that_hold_its_language(int lang, string titleFont, string descFont, float spacing)
    {
        var st = PowerStage.Open();
        // The language is changed after the stage has opened, so texts and fonts must be chosen
        // when the explanation is shown.
        StageRoom.countryCode = lang;
        st.PressPower(SuperCandyHammer);
        var title = st.Game.panel_item.Child("title").GetComponent<TextLabel>()!;
        var desc = st.Game.panel_item.Child("desc").GetComponent<TextLabel>()!;
        Assert.Equal((PowerTables.gTexts[SuperCandyHammer, lang], titleFont), (title.text, title.font!.Path));
        Assert.Equal((PowerTables.itemDescs[SuperCandyHammer, lang], descFont, spacing), (desc.text, desc.font!.Path, desc.lineSpacing));
    }

    /// <summary>Each power used once on a board of candies: its trace line, one use spent and stored, nothing left armed.</summary>
    [Theory]
    [InlineData(SuperSwipeIt, "power kind=0 row=6 col=2")]
    [InlineData(SuperResetQueue, "power kind=1 row=-1 col=-1")]
    [InlineData(SuperCandy, "power kind=2 row=6 col=2")]
    [InlineData(SuperCandyHammer, "power kind=3 row=6 col=2")]
    [InlineData(SuperAbracadabra, "power kind=4 row=6 col=2")]
    public void Each_power_traces_its_use_and_spends_one_stored_use(int kind, string line)
    {
        var st = PowerStage.Open(PowerStage.Layout(true));
        // The super candy is used by dropping a part, so slot 0 gets a single block that lands on
        // cell (6, 2) alone, the same cell the other powers tap.
        if (kind == SuperCandy) st.Offer(TurnDriver.OneBlock);
        using var trace = new TraceCapture();

        st.PressPower(kind);
        if (kind == SuperCandy) st.DropOn(0, 6, 2);
        else if (kind != SuperResetQueue) st.TapCell(6, 2);

        Assert.Equal([line], trace.PowerLines());
        Assert.Equal(2, StageRoom.superPwr[kind]);
        // Read from the store and not from memory, so a use that was spent but not saved would
        // fail here.
        Assert.Equal(2, PowerStage.StoredStock()[kind]);
        // Disarming may come some frames after the use. If it does not come within the limit, the
        // null makes the comparison fail.
        Assert.Equal(new bool[5], st.Host.RunUntil(() => !MainGame.superPwrSW.Any(b => b), 60) ? MainGame.superPwrSW : null);
        Assert.False(st.Game.panel_item!.activeSelf);
    }

    [Fact]
    public void A_swipe_on_a_special_candy_stays_armed_and_unspent_and_a_later_tap_clears_that_row()
    {
        var st = PowerStage.Open(PowerStage.Layout(true, (4, 4, 9302)));
        st.PressPower(SuperSwipeIt);
        using var trace = new TraceCapture();

        // The swipe refuses a special candy, so this tap must change neither the cell, the switch,
        // the stock nor the trace.
        st.TapCell(4, 4);
        st.Host.Run(0.5f);
        Assert.Equal(9302, TurnDriver.Code(4, 4));
        Assert.True(Armed(SuperSwipeIt));
        Assert.Equal(3, StageRoom.superPwr[SuperSwipeIt]);
        Assert.Empty(trace.Lines);

        // No second press of the button is needed, because the refused tap left the power armed.
        st.TapCell(6, 2);
        Assert.True(st.Game.isSpecialOn);
        SpecialFiringTests.SecondsUntilSettled(st);
        for (int c = 0; c < 10; c++) Assert.Equal(0, TurnDriver.Code(6, c));
        Assert.Equal(Cell.CellCandy, TurnDriver.Code(5, 2));
        Assert.Equal(9302, TurnDriver.Code(4, 4));
        Assert.Equal(2, StageRoom.superPwr[SuperSwipeIt]);
        // One hit for each of the ten columns shows that no cell of the row was missed or struck
        // twice.
        Assert.Equal(10, trace.Lines.Count(l => l.StartsWith("hit row=6 ", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The swipe hits its tapped cell as a one-line candy's own cell: a candy there scores 150 and the rest of the row
    /// 10 a candy; a blocker tapped takes its own special hit, so a C4 stays with its record, set back to 9.
    /// </summary>
    [Theory]
    [InlineData(2, 150 + 9 * 10, Cell.CellEmpty)]
    [InlineData(Cell.CellVinyl + 2, 100 + 150 + 9 * 10, Cell.CellEmpty)]
    [InlineData(Cell.CellC4, 9 * 10, Cell.CellC4)]
    public void A_swipe_scores_a_tapped_candy_as_the_own_cell_of_a_one_line_candy(int tapped, int points, int after)
    {
        var st = PowerStage.Open(PowerStage.Layout(true, (6, 2, tapped)));
        // The score is a static field, so the points are taken as the difference across the swipe.
        int before = MainGame.gScore;

        st.PressPower(SuperSwipeIt);
        st.TapCell(6, 2);
        SpecialFiringTests.SecondsUntilSettled(st);

        // A tapped candy gives 150 and its nine neighbours 90, 240 in all. Vinyl over it adds 100
        // for 340, and a C4 scores nothing itself, which leaves 90.
        Assert.Equal(points, MainGame.gScore - before);
        Assert.Equal(after, TurnDriver.Code(6, 2));
        // The C4's record must still be there with its count at 9; in the other cases no C4 was on
        // the board, so the list stays empty.
        Assert.Equal(tapped == Cell.CellC4 ? [new timeBomb(6, 2, 9)] : [], st.Game.Q_C4);
        Assert.Empty(st.Errors);
    }

    [Fact]
    public void The_hammer_on_a_special_candy_fires_it_and_keeps_the_parts_waiting_until_its_pattern_has_ended()
    {
        var st = PowerStage.Open(PowerStage.Layout(true, (4, 4, 9302)));
        var g = st.Game;
        st.PressPower(SuperCandyHammer);
        using var trace = new TraceCapture();

        st.TapCell(4, 4);
        // The pattern is the whole row and the whole column through (4, 4): 10 + 10 cells less the
        // shared one make 19.
        Assert.Contains("fire row=4 col=4 code=9302 cells=19", trace.Lines);
        st.Host.Run(0.5f);
        Assert.True(g.isSpecialOn);
        // Half a second in, the pattern is still running, and a part picked now could be dropped
        // onto cells that are about to be cleared.
        st.PickAndHold(0, g.CellCentre(0, 0));
        Assert.False(g.isBlockPicked);
        st.Host.PointerUp();

        SpecialFiringTests.SecondsUntilSettled(st);
        // Walks row 4 and column 4 together, so one loop covers all 19 cells of the pattern.
        for (int i = 0; i < 10; i++) Assert.Equal((0, 0), (TurnDriver.Code(4, i), TurnDriver.Code(i, 4)));
        Assert.Equal(2, StageRoom.superPwr[SuperCandyHammer]);
    }

    [Fact]
    public void The_hammer_lowers_a_layered_block_one_layer_and_resets_the_C4s_without_removing_them()
    {
        // Code 22 is ice with one more layer than Cell.CellIce, and 19 is a C4. The second C4 is
        // placed away from the tapped one to show that the reset reaches it too.
        var layout = PowerStage.Layout(false, (2, 2, 22), (7, 7, 19), (0, 9, 19));
        var st = PowerStage.Open(layout, stock: 2);
        var c4s = st.Game.Q_C4;
        // Counts are lowered to 4 first, since a reset to 9 could not be seen on fresh bombs. The
        // changed copy has to be written back into the list.
        for (int i = 0; i < c4s.Count; i++) c4s[i] = c4s[i] with { cnt = 4 };

        st.PressPower(SuperCandyHammer);
        st.TapCell(2, 2);
        st.Host.Run(1f);
        Assert.Equal(Cell.CellIce, TurnDriver.Code(2, 2));

        st.PressPower(SuperCandyHammer);
        st.TapCell(7, 7);
        st.Host.Run(1f);
        Assert.Equal((Cell.CellC4, Cell.CellC4), (TurnDriver.Code(7, 7), TurnDriver.Code(0, 9)));
        Assert.All(st.Game.Q_C4, t => Assert.Equal(9, t.cnt));
        // Both taps cost a use, even the one on the C4 that removed nothing, so the stock goes
        // from 2 to 0 and the number gives way to the plus sign.
        Assert.Equal(0, StageRoom.superPwr[SuperCandyHammer]);
        Assert.Equal("Textures/Letters/Plus_Sign", st.Game.Powers.superPwrImg[SuperCandyHammer, 2]!.sprite!.Path);
    }

    [Fact]
    public void Abracadabra_turns_a_candy_in_vinyl_into_a_special_under_the_vinyl_counts_its_colour_and_fires_it()
    {
        // 60002 is Cell.CellVinyl, 60000, plus a candy of colour 2; the cell at (0, 0) is plain
        // ice for the refused tap.
        var layout = PowerStage.Layout(false, (5, 5, 60002), (0, 0, 21));
        var st = PowerStage.Open(layout, row: r =>
        {
            r[LevelColumn.goalKind] = GoalKind.GoalClear;
            r[LevelColumn.goalCode0] = 2;
            r[LevelColumn.goalQty0] = 5;
        });
        var g = st.Game;
        st.PressPower(SuperAbracadabra);
        using var trace = new TraceCapture();

        // Anything but a plain candy keeps the power armed and unspent.
        st.TapCell(0, 0);
        Assert.Equal(Cell.CellIce, TurnDriver.Code(0, 0));
        Assert.True(Armed(SuperAbracadabra));
        Assert.Empty(trace.Lines);

        st.TapCell(5, 5);
        int code = TurnDriver.Code(5, 5);
        // Which special appears is not fixed, so any of the four codes is accepted. The vinyl's
        // 60000 is subtracted first because the cell still carries it.
        Assert.Contains(code - Cell.CellVinyl, (int[])[9302, 9402, 9502, 9512]);
        // The goal asks for colour 2, and the candy is counted when it is changed, because
        // afterwards its code no longer shows that colour.
        Assert.Equal(1, g.winCond[0, 2]);
        Assert.Contains($"form row=5 col=5 code={code - Cell.CellVinyl}", trace.Lines);
        Assert.Equal(["Block60000", "Block" + (code - Cell.CellVinyl)], st.NamesOn(5, 5));
        Assert.True(g.isSpecialOn);

        SpecialFiringTests.SecondsUntilSettled(st);
        Assert.Contains(trace.Lines, l => l.StartsWith($"fire row=5 col=5 code={code - Cell.CellVinyl} ", StringComparison.Ordinal));
        // Firing uses up the special but leaves its cover, so the code falls back to the bare
        // 60000.
        Assert.Equal(Cell.CellVinyl, TurnDriver.Code(5, 5));
        Assert.Equal(2, StageRoom.superPwr[SuperAbracadabra]);
    }

    [Fact]
    public void Reset_queue_returns_the_waiting_parts_to_the_pools_deals_anew_and_shows_the_plus_sign_at_its_last_use()
    {
        var st = PowerStage.Open(stock: 1);
        var g = st.Game;
        // Copied because the deal puts new parts into g.parts, and the blocks are listed now
        // because they leave their parents.
        var oldParts = g.parts.ToArray();
        var oldBlocks = oldParts.SelectMany(p => p!.transform.Children.Select(t => t.gameObject)).ToList();
        int dealt = g.p3Idx;

        st.PressPower(SuperResetQueue);
        // Lets a frame pass so that the destruction of the old parts has taken effect before it is
        // checked.
        st.Host.Step();
        Assert.All(oldParts, p => Assert.True(p!.IsDestroyed));
        var pooled = g.Q_block.SelectMany(pool => pool).ToHashSet();
        foreach (var block in oldBlocks)
        {
            // A block must leave its part before that part is destroyed, or it would go with it.
            // Without a parent or a tag it is ready for the next offer.
            Assert.Contains(block, pooled);
            Assert.Null(block.transform.parent);
            Assert.Equal(GameObject.Untagged, block.tag);
        }
        Assert.Equal(dealt + 1, g.p3Idx);
        Assert.Equal(3, g.remainParts);
        Assert.All(g.parts, p => Assert.False(p!.IsDestroyed));
        Assert.Equal(0, StageRoom.superPwr[SuperResetQueue]);
        Assert.Equal("Textures/Letters/Plus_Sign", g.Powers.superPwrImg[SuperResetQueue, 2]!.sprite!.Path);
        // The switch stays on for a moment after the use, though the new parts are already dealt,
        // and has gone off by 0.6 seconds later.
        Assert.True(Armed(SuperResetQueue));
        st.Host.Run(0.6f);
        Assert.False(Armed(SuperResetQueue));
    }

    [Fact]
    public void Reset_queue_waits_while_a_part_is_in_the_hand_so_no_part_is_lost()
    {
        var st = PowerStage.Open();
        var g = st.Game;
        st.PickAndHold(0, g.CellCentre(5, 5));
        var held = g.parts[0];

        // Called directly because the pointer is busy holding the part and cannot tap the button.
        g.Powers.PressSuper1();
        Assert.Equal(3, StageRoom.superPwr[SuperResetQueue]);
        Assert.Same(held, g.parts[0]);
        st.Host.PointerUp();
        Assert.True(st.Host.RunUntil(() => !g.isOneJobOn && !g.isPartGoBack && !g.isPutting, 300));
        // The same call now succeeds and takes the stock from 3 to 2, which shows that the held
        // part was what stopped it before.
        g.Powers.PressSuper1();
        Assert.Equal(2, StageRoom.superPwr[SuperResetQueue]);
    }
}
