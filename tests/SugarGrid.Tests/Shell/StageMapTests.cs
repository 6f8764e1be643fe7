/*
 * Checks the stage map from saved progress to scrolling: which of the 513 stage buttons are open,
 * what each entry code opens, how taps differ from drags, and how hearts return. Each test builds
 * a MapStage, whose before callback sets static StageRoom or MainGame values ahead of the map's
 * start, then drives the host with pointer input and simulated time. Stage numbers count from 0 to
 * 512, and stageNo is the last cleared one, with -1 for none. Much of the state is static and
 * survives a scene change, so several tests plant stale values and check that the map replaces
 * them.
 */
using System.Numerics;
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Tests.Shell;

[Collection(GameStateCollection.Name)]
public sealed class StageMapTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the trace is stopped after every case,
    /// also after a failing one.
    /// </summary>
    public void Dispose() => MapStage.StopTrace();

    /// <summary>
    /// Openness is read from the button's picture, so these checks follow what the player sees.
    /// </summary>
    private static bool IsOpen(MapStage m, int stage) =>
        m.Room.stageButtons[stage].GetComponent<SpriteRenderer>()!.sprite!.Path == "Textures/Buttons/stageBtn2";

    /// <summary>
    /// Open stages number stageNo + 2 and the marker stands on stageNo + 1, both held at the end of
    /// the trail. For 9 that gives 11 open and the marker on 10; for 512 it stays at 513 open and
    /// marker 512.
    /// </summary>
    [Theory]
    [InlineData(-1, 1, 0, -1)]
    [InlineData(9, 11, 10, 9)]
    [InlineData(511, 513, 512, 511)]
    [InlineData(512, 513, 512, 512)]
    public void Saved_progress_opens_the_cleared_stages_and_the_next_and_puts_the_marker_on_it(int stageNo, int open, int marker, int selected)
    {
        var m = new MapStage(stageNo: stageNo);

        Assert.Equal(513, m.Room.stageButtons.Length);
        Assert.Equal(open, Enumerable.Range(0, 513).Count(h => IsOpen(m, h)));
        // Together with the count above, this proves that the open stages are exactly 0 to open -
        // 1, without a gap.
        Assert.True(Enumerable.Range(0, open).All(h => IsOpen(m, h)));
        Assert.Equal(marker, m.Room.nStageNo);
        var markerAt = m.Content.Player.transform.position;
        var button = m.Room.stageButtons[marker].transform.position;
        // The marker floats 0.8 units above the button it belongs to.
        Assert.Equal(button.Y + 0.8f, markerAt.Y, 3);
        Assert.Equal(selected, StageRoom.levelNo);
        // Open stages after the first are joined to the one below by two footprints.
        Assert.Equal(2 * (open - 1), m.Host.Scene.FindGameObjectsWithTag(GameObject.Untagged).Count(o => o.name == "footPrint"));
        Assert.Empty(m.Log.Errors);
    }

    [Fact]
    public void The_buttons_past_the_scene_ones_come_from_the_template_with_three_digit_numbers()
    {
        var m = new MapStage();
        // Indices start at 0, so button 300 shows the number 301, with the hundreds in the first
        // digit child.
        var b = m.Room.stageButtons[300];
        Assert.Equal("stageBtn0 (300)", b.name);
        string Digit(string child) => b.transform.Find(child)!.gameObject.GetComponent<SpriteRenderer>()!.sprite!.Path;
        Assert.Equal(("Textures/ResultNumbers/ns3", "Textures/ResultNumbers/ns0", "Textures/ResultNumbers/ns1"), (Digit("sNo0"), Digit("sNo1"), Digit("sNo2")));
        Assert.False(b.transform.Find("sNo4")!.gameObject.activeSelf);
        Assert.False(b.transform.Find("sNo5")!.gameObject.activeSelf);
    }

    [Fact]
    public void Each_star_is_tested_by_itself_so_thresholds_out_of_order_show_the_second_alone()
    {
        // One score per stage, separated by commas. The empty entry for stage 2 and the unreadable
        // one for stage 4 must give no stars and must not shift the others.
        var m = new MapStage(stageNo: 20, scores: "100,2000,,5000,abc", tables: room =>
        {
            // Stage 0: the second star is the lowest threshold.
            room.gameTypeTbl[0, LevelColumn.star1Score] = 500;
            room.gameTypeTbl[0, LevelColumn.star2Score] = 50;
            room.gameTypeTbl[0, LevelColumn.star3Score] = 600;
            for (int h = 1; h <= 4; h++)
            {
                room.gameTypeTbl[h, LevelColumn.star1Score] = 1000;
                room.gameTypeTbl[h, LevelColumn.star2Score] = 2000;
                room.gameTypeTbl[h, LevelColumn.star3Score] = 3000;
            }
        });
        // Joins the last character of each star child's name in child order, so "01" means the
        // first and second stars are present.
        string Stars(int h)
        {
            var t = m.Room.stageButtons[h].transform;
            return string.Concat(t.Children.Select(c => c.gameObject.name).Where(n => n.StartsWith("sstar")).Select(n => n[^1]));
        }
        // Stage 0 scored 100, which beats only the 50 of its second star, hence "1". Stage 1
        // scored exactly 2000, which meets the second threshold, hence "01"; stage 3's 5000 passes
        // all three.
        Assert.Equal(["1", "01", "", "012", ""], Enumerable.Range(0, 5).Select(Stars));
    }

    /// <summary>stageNo 9, levelNo 9, a won game: what each entry code opens and whether the map then takes taps.</summary>
    [Theory]
    [InlineData(MapEntry.MapFromTitle, 9, false, false)]
    [InlineData(1, 9, false, false)]
    [InlineData(MapEntry.MapNextStage, 10, true, false)]
    [InlineData(MapEntry.MapReplayNoHearts, 9, false, true)]
    [InlineData(MapEntry.MapNextNoHearts, 10, false, false)]
    [InlineData(MapEntry.MapBack, 9, false, false)]
    [InlineData(MapEntry.MapReplay, 9, true, false)]
    [InlineData(2, 9, false, false)]
    [InlineData(-7, 9, false, false)]
    [InlineData(999, 9, false, false)]
    public void Each_entry_code_opens_what_it_names_and_leaves_the_map_taking_input(int code, int level, bool window, bool shop)
    {
        // Both flags are left set on purpose, as if a panel had been open earlier. The tap at the
        // end works only if the map has cleared them.
        var m = new MapStage(stageNo: 9, fromWhere: code, levelNo: 9, before: () => StageRoom.isItemsOn = StageRoom.isAnyBtnPressed = true);
        // The two next-stage codes move the level on from 9 to 10 at once; the others keep it.
        Assert.Equal(level, StageRoom.levelNo);
        Assert.Equal(shop, m.ShopOpen);
        m.Host.Run(0.7f);
        // The window opens between 0.7 and 0.9 seconds after the start, so it is checked on both
        // sides of that delay. The shop has no such wait.
        Assert.False(m.WindowOpen);
        m.Host.Run(0.2f);
        Assert.Equal(window, m.WindowOpen);
        Assert.Equal(shop, m.ShopOpen);
        // An open window or shop covers the map, so the tap check applies only to the codes that
        // open neither.
        if (window || shop) return;

        m.TapStage(3);
        Assert.True(m.WindowOpen);
        Assert.Equal(3, StageRoom.levelNo);
    }

    [Fact]
    public void Coming_back_from_a_won_stage_opens_the_next_stage_s_window_with_one_heart_timer()
    {
        var m = new MapStage(stageNo: 4);
        // Kept to show later that the second map reuses this heart timer and does not create
        // another.
        var timer = HeartManager.instance;
        m.TapStage(5);
        m.Press(m.Content.BtnPlay);
        m.Host.Run(0.8f);
        Assert.Equal(MainGame.SceneName, m.Host.Scene.name);

        // As the results scene's next button leaves it after the win.
        MainGame.resultCode = ResultCode.ResultWon;
        StageRoom.stageNo = 5;
        StageRoom.fromWhere = MapEntry.MapNextStage;
        m.Host.Engine.LoadScene(StageRoom.SceneName);
        m.Host.Step(2);
        // The map has been loaded afresh, so its room is looked up in the current scene.
        var room = StageRoom.Of(m.Host.Scene)!;
        m.Host.Run(0.8f);
        Assert.True(room.content.PanelWaitingRoom.activeSelf);
        // The level was 5 from the tap and the next-stage code adds one. The window shows 7
        // because its numbers start at 1.
        Assert.Equal(6, StageRoom.levelNo);
        Assert.Equal("7", room.content.Level1.text);
        Assert.Same(timer, HeartManager.instance);
        Assert.Single(m.Host.Engine.Persistent.FindGameObjectsWithTag(GameObject.Untagged), o => o.name == "HeartManager");
        Assert.InRange(room.stageButtons[6].transform.position.Y, -0.4f, 0.4f);
    }

    [Fact]
    public void Next_on_the_last_stage_acts_as_back()
    {
        // Level 512 is the last of the 513 stages, so adding one would point past the button
        // array; the level stays and no window opens.
        var m = new MapStage(stageNo: 512, fromWhere: MapEntry.MapNextStage, levelNo: 512);
        m.Host.Run(1.5f);
        Assert.Equal(512, StageRoom.levelNo);
        Assert.False(m.WindowOpen);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    [InlineData(250)]
    [InlineData(512)]
    public void The_first_screen_centres_the_chosen_stage_within_the_ends_of_the_trail(int stage)
    {
        var m = new MapStage(stageNo: 512, fromWhere: MapEntry.MapBack, levelNo: stage);
        float y = m.Room.stageButtons[stage].transform.position.Y;
        float groupY = m.Content.StageGroup.transform.position.Y;
        Assert.InRange(groupY, m.Room.stageTopY2, -0.001f);
        // At either limit of the trail the group cannot move far enough to centre the stage, so
        // being within 7.4 units is enough. Between the limits it must lie within 0.4 of the
        // centre. The extra 0.0001 absorbs rounding.
        if (groupY > -0.0011f || groupY < m.Room.stageTopY2 + 0.0001f) Assert.InRange(y, -7.4f, 7.4f);
        else Assert.InRange(y, -0.4f, 0.4f);
        // The starting height is remembered as the place the find-me arrows jump back to.
        Assert.Equal(groupY, StageRoom.sgPosY0);
    }

    [Fact]
    public void After_a_lost_game_the_map_comes_back_where_it_was_left()
    {
        // After a loss the saved heights win over centring on level 70, so both must come back
        // exactly as stored.
        var m = new MapStage(stageNo: 200, fromWhere: MapEntry.MapReplay, levelNo: 70, before: () =>
        {
            StageRoom.y_stageBtn = -40.5f;
            StageRoom.y_stageBG = -9.25f;
            MainGame.resultCode = ResultCode.ResultOutOfMoves;
        });
        Assert.Equal(-40.5f, m.Content.StageGroup.transform.position.Y);
        Assert.Equal(-9.25f, m.Content.StageBG.transform.position.Y);
    }

    /// <summary>
    /// The limit applies to the straight distance, not to each axis: 21.3 both ways is about 30.1
    /// pixels and no longer a tap. Exactly 30 is already a drag.
    /// </summary>
    [Theory]
    [InlineData(29f, 0f, true)]
    [InlineData(0f, 29f, true)]
    [InlineData(30f, 0f, false)]
    [InlineData(21.3f, 21.3f, false)]
    public void A_release_under_30_pixels_from_the_press_is_a_tap(float dx, float dy, bool tap)
    {
        var m = new MapStage(stageNo: 5);
        // Pressed beside the button, released on it: the ray goes through the release point.
        var p = m.StagePoint(2);
        m.Host.PointerDown(p - new Vector2(dx, dy));
        m.Host.PointerMove(p);
        m.Host.PointerUp();
        Assert.Equal(tap, m.WindowOpen);
    }

    [Fact]
    public void A_tap_in_the_top_tenth_is_never_a_tap_and_a_locked_stage_only_refuses()
    {
        var m = new MapStage(stageNo: 5);
        // The 7s are markers that no background choice gives, so they show whether a touch was
        // handled at all.
        StageRoom.bgNos[0] = StageRoom.bgNos[1] = 7;
        // Just below the upper band, still in the top tenth of 960 pixels.
        m.Host.Tap(new Vector2(30f, 960f - 90f));
        // The top tenth starts at 864 of 960 pixels. The touch at 870 is ignored, while the next
        // one at 860 picks a background pair.
        Assert.Equal([7, 7], StageRoom.bgNos);
        m.Host.Tap(new Vector2(30f, 960f - 100f));
        Assert.Equal([0, 1], StageRoom.bgNos);

        m.TapStage(9);
        Assert.False(m.WindowOpen);
        // A locked stage is still recorded as the chosen level; only the window is withheld.
        Assert.Equal(9, StageRoom.levelNo);
        // This single line also shows that the two earlier touches beside the buttons were not
        // traced as stage taps.
        Assert.Equal(["tap stage=9"], m.Trace);
    }

    /// <summary>
    /// In the upper half a piece pairs with the one before it, in the lower half with the one
    /// after: piece 4 gives (3, 4) or (4, 5). The end pieces 0 and 9 have one neighbour, so both
    /// halves give the same pair. A height of 480, exactly half, counts as lower.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 0, 1)]
    [InlineData(9, 8, 9, 8, 9)]
    [InlineData(1, 0, 1, 1, 2)]
    [InlineData(4, 3, 4, 4, 5)]
    [InlineData(5, 4, 5, 5, 6)]
    [InlineData(8, 7, 8, 8, 9)]
    public void The_background_pair_follows_the_piece_and_the_half_of_the_screen(int piece, int upA, int upB, int lowA, int lowB)
    {
        Assert.Equal((upA, upB), StageRoom.BackgroundPair(piece, 700f, 960f));
        Assert.Equal((lowA, lowB), StageRoom.BackgroundPair(piece, 480f, 960f));
    }

    [Fact]
    public void Every_background_piece_and_half_gives_a_pair_of_neighbouring_pictures()
    {
        // Goes beyond pieces 0 to 9 on both sides, because the pair must stay within pictures 0 to
        // 9 for those too.
        for (int n = -2; n <= 12; n++)
            foreach (float y in new[] { 100f, 900f })
            {
                var (a, b) = StageRoom.BackgroundPair(n, y, 960f);
                Assert.True(a >= 0 && b == a + 1 && b <= 9, $"piece {n}, y {y}: ({a}, {b})");
            }
    }

    [Fact]
    public void Dragging_scrolls_the_trail_and_the_background_by_its_parallax_and_stops_at_the_ends()
    {
        var m = new MapStage(stageNo: 100);
        var group = m.Content.StageGroup.transform;
        var bg = m.Content.StageBG.transform;
        float g0 = group.position.Y, b0 = bg.position.Y;
        m.Host.Drag(new Vector2(270f, 300f), new Vector2(270f, 780f));
        // 480 of 960 pixels is half of the 11.6 units a whole screen moves the trail; the finger went up, so did the map.
        Assert.Equal(Math.Clamp(g0 + 5.8f, m.Room.stageTopY2, -0.001f), group.position.Y, 2);
        // The background follows the distance the trail really moved, after any limit, multiplied
        // by bgDiff.
        Assert.Equal((group.position.Y - g0) * m.Room.bgDiff, bg.position.Y - b0, 2);

        // At the scale above, each drag of 700 pixels is worth about 8.5 units, so 80 of them push
        // well against the far end.
        for (int i = 0; i < 80; i++) m.Host.Drag(new Vector2(270f, 800f), new Vector2(270f, 100f), 4);
        Assert.Equal(m.Room.stageTopY2, group.position.Y, 3);
        // Released at the end of the trail, the background settles at its own limit.
        m.Host.Run(2f);
        Assert.Equal(m.Room.bgTopY2, bg.position.Y, 3);
        // None of these long drags may end as a tap, even where the trail could no longer move.
        Assert.DoesNotContain(m.Trace, l => l.StartsWith("tap"));
    }

    [Fact]
    public void Over_a_hover_tracked_control_the_map_neither_scrolls_nor_taps()
    {
        var m = new MapStage(stageNo: 100);
        var group = m.Content.StageGroup.transform;
        float g0 = group.position.Y;
        var heart = m.Host.CanvasToScreen(m.Content.BtnHeart.GetComponent<UiElement>()!);
        // The drag starts on the heart button and covers only 10 pixels, short enough to count as
        // a tap elsewhere on the map.
        m.Host.Drag(heart, heart - new Vector2(0f, 10f));
        Assert.Equal(g0, group.position.Y);
        Assert.True(m.ShopOpen, "the heart button itself still works");
    }

    [Fact]
    public void A_find_me_arrow_shows_when_the_marker_is_off_screen_and_jumps_back()
    {
        var m = new MapStage(stageNo: 100);
        var group = m.Content.StageGroup.transform;
        // Six drags of 600 pixels raise the trail by up to 43.5 units, which carries the marker
        // off the top of the screen; hence the north arrow alone.
        for (int i = 0; i < 6; i++) m.Host.Drag(new Vector2(270f, 200f), new Vector2(270f, 800f), 4);
        m.Host.Run(0.4f);
        Assert.True(m.Content.MeWhereN.activeSelf);
        Assert.False(m.Content.MeWhereS.activeSelf);
        m.Press(m.Content.MeWhereN);
        m.Host.Run(0.45f);
        // The jump ends exactly on the remembered height, not merely near it.
        Assert.Equal(StageRoom.sgPosY0, group.position.Y);
        m.Host.Run(0.4f);
        Assert.False(m.Content.MeWhereN.activeSelf || m.Content.MeWhereS.activeSelf);
    }

    [Fact]
    public void Back_from_the_background_the_map_credits_the_hearts_earned_meanwhile()
    {
        var m = new MapStage(stageNo: 3, hearts: 4);
        // The clock is moved between pause and resume, so the hearts can come only from the
        // catch-up on return: 45 minutes bring two, 4 + 2 = 6.
        m.Host.Pause(true);
        ((ManualClock)Device.Clock).Advance(TimeSpan.FromMinutes(45));
        m.Host.Pause(false);
        m.Host.Step();
        Assert.Equal(6, HeartManager.heartQty);
        Assert.Equal("6", m.Content.HeartQty.text);
    }

    [Fact]
    public void Hearts_come_back_while_the_map_is_open()
    {
        // Sets the last spend 1190 seconds back. The heart is not yet due when the map opens, but
        // it falls due within the 12 seconds run below, at 1202 seconds at the latest.
        var m = new MapStage(stageNo: 3, hearts: 5, before: () => StageRoom.lastHeartSpend = StageRoom.FormatSeconds(StageRoom.NowSeconds() - 1190));
        Assert.Equal("5", m.Content.HeartQty.text);
        Assert.True(m.Content.PanelTimer.activeSelf);
        m.Host.Run(12f);
        Assert.Equal(6, HeartManager.heartQty);
        Assert.Equal("6", m.Content.HeartQty.text);
    }
}
