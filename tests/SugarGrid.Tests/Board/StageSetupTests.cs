/*
 * Builds stages from text layouts and checks what set-up leaves behind: cell codes, colour table,
 * blocker lists, tiles, goal panels, star marks, pools, background and screen layout. Each test
 * makes a BoardStage, which has a loaded stage ready when its constructor returns, and then reads
 * st.Game, st.Scene or the static fields of MainGame. A row callback edits the level's columns,
 * and a beforeLoad callback sets static state that must be in place before the scene loads. Most
 * tests read the result straight away; the last two also drive the host, through a pause or a run
 * of frames.
 */
using System.Numerics;
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Tests.Board;

/// <summary>
/// MainGame, StageRoom and HeartManager keep state in static fields that outlive a stage. Tests in
/// one xUnit collection do not run in parallel with each other, so two stages in this collection
/// cannot overwrite those fields during a test.
/// </summary>
[Collection(GameStateCollection.Name)]
public class StageSetupTests
{
    /// <summary>
    /// Cell (r, c) is number c of line r, both counted from 0; the extra spaces only align the
    /// columns. Expected values below depend on the exact contents: four 99 corners, two 96 and one
    /// 97. Adding or moving a code therefore also changes the tile count, the goal target and the
    /// list checks.
    /// </summary>
    private const string Blockers = """
        99 0  0     0     0  0  0  0  0  99
        0  96 0     97    0  56 0  57 0  0
        0  0  60005 60000 0  0  0  0  0  0
        0  19 0     0     88 0  93 0  96 0
        0  0  9513  9600  0  0  0  0  0  0
        0  0  76    0     77 0  51 0  0  0
        0  0  0     0     0  0  0  0  0  0
        34 0  60022 0     0  0  0  0  0  5
        0  0  0     0     0  0  0  0  0  0
        99 0  0     0     0  0  0  0  0  99
        """;

    [Fact]
    public void Drawing_turns_template_colours_into_candies_and_registers_blockers_in_reading_order()
    {
        var st = new BoardStage(Blockers);
        var g = st.Game;

        // A coloured candy is split in two: the matrix keeps the kind with 10 in place of the
        // colour, and bColor keeps the colour. So 60005 becomes 60010 with colour 5, and the plain
        // 5 at (7, 9) becomes 10 with colour 5. 60000 holds no candy and stays as it is, with
        // colour 0.
        Assert.Equal(60010, MainGame.matrix[2, 2]);
        Assert.Equal(5, g.bColor[2, 2]);
        Assert.Equal(60000, MainGame.matrix[2, 3]);
        Assert.Equal(0, g.bColor[2, 3]);
        Assert.Equal(10, MainGame.matrix[7, 9]);
        Assert.Equal(5, g.bColor[7, 9]);
        // These colours come from the last digit of the template code: 9513 gives 3, 9600 gives 0
        // and 34 gives 4.
        Assert.Equal(3, g.bColor[4, 2]);
        Assert.Equal(0, g.bColor[4, 3]);
        Assert.Equal(4, g.bColor[7, 0]);

        // Record order matters here, because the lists are compared element by element: rows from
        // the top, then columns from the left, so (1, 1) comes before (3, 8). Code 97 goes to the
        // second list, apart from the 96s.
        Assert.Equal([new timeBomb(1, 1, 96), new timeBomb(3, 8, 96)], g.Q_ChocoBlock[0]);
        Assert.Equal([new timeBomb(1, 3, 97)], g.Q_ChocoBlock[1]);
        Assert.Equal([new timeBomb(1, 5, 56)], g.Q_Contagion);
        Assert.Equal([new timeBomb(1, 7, 57)], g.Q_Contagion2);
        // The third field is not the cell code for this kind: template 19 is stored as 9, the same
        // digit the block shows on the board. The mixed block further down likewise stores 0 and
        // not its code 51.
        Assert.Equal([new timeBomb(3, 1, 9)], g.Q_C4);
        Assert.Equal([new timeBomb(3, 4, 88)], g.Q_runner);
        Assert.Equal([new timeBomb(3, 6, 93)], g.Q_pretzel);
        Assert.Equal([new timeBomb(4, 2, 9513), new timeBomb(4, 3, 9600)], g.Q_specialBlock);
        Assert.Equal([new timeBomb(5, 6, 0)], g.Q_mixed);
        // The layout has one 76 and one 77; the sum checks that both are registered without fixing
        // which of the two lists holds which.
        Assert.Equal(2, g.Q_strawberry[0].Count + g.Q_strawberry[1].Count);
        Assert.Equal(2, g.cnt_special);

        // A vinyl cell shows two blocks, the overlay in front; an empty vinyl only the overlay.
        var vinylCandy = st.OnCell(2, 2);
        // Names are sorted before comparing, so the test does not depend on the order in which the
        // two blocks were created.
        Assert.Equal(["Block5", "Block60000"], vinylCandy.Select(o => o.name).Order());
        Assert.Equal(-0.5f, vinylCandy.Single(o => o.name == "Block60000").transform.position.Z);
        Assert.Equal(["Block60000"], st.OnCell(2, 3).Select(o => o.name));
        Assert.Equal(["Block22", "Block60000"], st.OnCell(7, 2).Select(o => o.name).Order());
        Assert.Equal("9", C4Digit(st.OnCell(3, 1).Single()));
        Assert.Empty(st.Errors);
    }

    /// <summary>
    /// Takes the last character of the sprite path, so it reads one digit only.
    /// </summary>
    private static string C4Digit(GameObject c4) =>
        c4.transform.Find("bNum0")!.gameObject.GetComponent<SpriteRenderer>()!.sprite!.Path[^1..];

    [Fact]
    public void Tiles_lose_their_tags_and_only_the_board_outline_keeps_its_rim()
    {
        var st = new BoardStage(Blockers);
        var tiles = st.Scene.FindGameObjectsWithTag(GameObject.Untagged).Where(o => o.name is "tile11" or "tile22").ToList();
        // 10 × 10 cells less the four 99 corners, which get no tile, leaves 96.
        Assert.Equal(96, tiles.Count);

        // Tiles are found by position, since they share names. The depth of 0.13 has to match the
        // tile's own, because the distance covers all three axes, and Single throws unless exactly
        // one tile matches.
        bool Shown(int r, int c, string piece)
        {
            var centre = st.Game.CellCentre(r, c, 0.13f);
            var tile = tiles.Single(t => Vector3.Distance(t.transform.position, centre) < 1e-4f);
            return tile.transform.Find(piece)!.gameObject.activeSelf;
        }

        // Inside the board every rim piece is hidden; at the board's edge and next to holes the outline shows.
        Assert.DoesNotContain(Enumerable.Range(1, 8), k => Shown(5, 5, "B_outline_" + k));
        // Cell (0, 1) is on the top edge beside the hole at (0, 0), (1, 0) is on the left edge
        // below that hole, (9, 8) is on the bottom edge beside the hole at (9, 9), and (5, 9) is
        // on the right edge away from the holes.
        Assert.True(Shown(0, 1, "B_outline_4"));
        Assert.True(Shown(0, 1, "B_outline_2"));
        Assert.False(Shown(0, 1, "B_outline_5"));
        Assert.True(Shown(1, 0, "B_outline_2"));
        Assert.True(Shown(9, 8, "B_outline_7"));
        Assert.True(Shown(9, 8, "B_outline_5"));
        Assert.True(Shown(5, 9, "B_inline_c1"));
    }

    [Fact]
    public void Goal_rows_count_everything_on_the_board_and_show_their_targets()
    {
        var st = new BoardStage(Blockers, r =>
        {
            r[LevelColumn.goalKind] = GoalKind.GoalClear;
            r[LevelColumn.goalCode0] = 96;
            r[LevelColumn.goalQty0] = GoalCode.AllOnBoard;
            r[LevelColumn.goalCode1] = 21;
            r[LevelColumn.goalQty1] = 12;
        });
        var g = st.Game;
        Assert.Equal(2, g.winCondQty);
        // AllOnBoard is replaced by a count taken from the layout. The target 3 is two 96 cells
        // plus one 97, so a goal for code 96 counts the higher chocolate level too. The unused
        // third row stays zero.
        Assert.Equal(new[,] { { 96, 3, 0 }, { 21, 12, 0 }, { 0, 0, 0 } }, g.winCond);
        // The panel shown goes with the number of goal rows, two here; the stage without goal rows
        // below uses Panel_goal0.
        Assert.True(st.Scene.FindIncludingInactive("Panel_goal2")!.activeSelf);
        Assert.False(st.Scene.FindIncludingInactive("Panel_goal1")!.activeSelf);
        Assert.False(st.Scene.FindIncludingInactive("Panel_goal0")!.activeSelf);
        Assert.True(st.Scene.FindIncludingInactive("panel_score1")!.activeSelf);

        // Chocolate multiplies: its label counts what is left; ice counts up to its target.
        Assert.Equal("3", g.rScore[0]!.text);
        Assert.Equal("0/12", g.rScore[1]!.text);
        // Each target has two digit places. A target of 3 hides the left one and shows 3 in the
        // right one, while 12 fills both.
        Assert.False(g.mScore[0, 0]!.gameObject.activeSelf);
        Assert.EndsWith("wNum3", g.mScore[0, 1]!.sprite!.Path);
        Assert.EndsWith("wNum1", g.mScore[1, 0]!.sprite!.Path);
        Assert.EndsWith("wNum2", g.mScore[1, 1]!.sprite!.Path);
        Assert.EndsWith("Block96", g.blockImage[0]!.sprite!.Path);
        Assert.Equal(20, g.Q_Ice[0].Count);
        Assert.Empty(g.Q_Tart[0]);
    }

    [Fact]
    public void A_score_stage_shows_its_target_and_star_marks_at_the_thresholds()
    {
        var st = new BoardStage();
        var g = st.Game;
        Assert.Equal(0, g.winCondQty);
        Assert.Equal(1000, g.tPoint);
        Assert.Equal("0/1000", g.ui_point!.text);
        Assert.Equal("1000", st.Scene.Find("Panel_goal0")!.transform.Find("gQty")!.gameObject.GetComponent<TextLabel>()!.text);
        // The marks stand in equal steps of about 151.67 (163.33 − 11.67 and 315 − 163.33), with
        // the last one at 315. Child 0 of each mark is still off, as no score has been made.
        float[] xs = g.scoreStar.Select(s => s!.GetComponent<UiElement>()!.anchoredPosition.X).ToArray();
        Assert.Equal(11.67f, xs[0], 2);
        Assert.Equal(163.33f, xs[1], 2);
        Assert.Equal(315f, xs[2]);
        Assert.All(g.scoreStar, s => Assert.False(s!.transform.GetChild(0).gameObject.activeSelf));
    }

    /// <summary>Thresholds close together (or out of order) still show three marks apart, in order, on the bar.</summary>
    [Theory]
    [InlineData(2900, 2950, 3000)]
    [InlineData(10, 20, 3000)]
    [InlineData(2000, 1000, 3000)]
    [InlineData(3000, 3000, 3000)]
    public void Star_marks_of_close_thresholds_keep_their_order_and_never_overlap(int star1, int star2, int star3)
    {
        var st = new BoardStage(row: r =>
        {
            r[LevelColumn.star1Score] = star1;
            r[LevelColumn.star2Score] = star2;
            r[LevelColumn.star3Score] = star3;
        });
        var marks = st.Game.scoreStar.Select(s => s!.GetComponent<UiElement>()!.CanvasRect).ToArray();
        var bar = st.Scene.Find("tScoreBar")!.GetComponent<UiElement>()!.CanvasRect;
        // Compares the right edge of each mark with the left edge of the next, which proves order
        // and separation together; 0.01 absorbs float rounding. The third mark must stay at 315,
        // so crowded marks can only make room to its left, and the first one's centre must still
        // not pass the bar's left end.
        for (int k = 0; k < 2; k++)
            Assert.True(marks[k].X + marks[k].W <= marks[k + 1].X + 0.01f, $"mark {k} {marks[k]} overlaps mark {k + 1} {marks[k + 1]}");
        Assert.True(marks[0].Center.X >= bar.X - 0.01f, $"the first mark {marks[0]} lies off the bar {bar}");
        Assert.Equal(315f, st.Game.scoreStar[2]!.GetComponent<UiElement>()!.anchoredPosition.X);
    }

    [Fact]
    public void A_missing_three_star_score_and_a_layout_colour_nine_do_not_break_set_up()
    {
        // Replace changes each matching row, not just the first, so a 9 may start several rows.
        var layout = BoardStage.PlainLayout.Replace("0 0 0 0 0 0 0 0 0 0\n", "9 0 0 0 0 0 0 0 0 0\n");
        var st = new BoardStage(layout, r => r[LevelColumn.star3Score] = 0);
        Assert.Equal(9, st.Game.bColor[0, 0]);
        Assert.Equal(10, MainGame.matrix[0, 0]);
        // Dividing by a three-star score of 0 would give infinity or NaN, and a mark at such a
        // position could not be drawn; the check demands a finite position for all three.
        Assert.All(st.Game.scoreStar, s => Assert.True(float.IsFinite(s!.GetComponent<UiElement>()!.anchoredPosition.X)));
        // Colour 9 needs a list in Q_block that can be looked up, even though no blocks are pooled
        // for it.
        Assert.Empty(st.Game.Q_block[9]);
        Assert.Empty(st.Errors);
    }

    [Fact]
    public void Set_up_clears_the_class_wide_power_switches_and_locks_disabled_powers()
    {
        // Leaves the static fields as an earlier stage might have, so the checks prove that set-up
        // resets them and does not just find them at their defaults. Power 3 is switched off
        // through its own level column, and power 0 gets a stock of 4.
        var st = new BoardStage(row: r => r[LevelColumn.superPwrOn0 + 3] = 0, beforeLoad: () =>
        {
            MainGame.isSPmenuOn = true;
            MainGame.superPwrSW[2] = true;
            MainGame.resultCode = ResultCode.ResultQuit;
            MainGame.gScore = 900;
            StageRoom.superPwr[0] = 4;
        });
        Assert.False(MainGame.isSPmenuOn);
        Assert.DoesNotContain(true, MainGame.superPwrSW);
        Assert.Equal(ResultCode.ResultPlaying, MainGame.resultCode);
        Assert.Equal(0, MainGame.gScore);

        var g = st.Game;
        // The first index is the power, the second one of its pictures. A locked power shows the
        // lock in picture 0 and hides pictures 1 to 4; power 0 shows its stock of 4 in picture 2,
        // where power 1 has a plus sign.
        Assert.EndsWith("icon_lock", g.Powers.superPwrImg[3, 0]!.sprite!.Path);
        Assert.All(Enumerable.Range(1, 4), j => Assert.False(g.Powers.superPwrImg[3, j]!.gameObject.activeSelf));
        Assert.EndsWith("wNum4", g.Powers.superPwrImg[0, 2]!.sprite!.Path);
        Assert.EndsWith("Plus_Sign", g.Powers.superPwrImg[1, 2]!.sprite!.Path);
        Assert.False(g.Powers.superPwrImg[0, 4]!.gameObject.activeSelf);
    }

    [Fact]
    public void Pools_are_made_at_set_up_and_parked_off_the_board()
    {
        var g = new BoardStage().Game;
        // Index 0 means no colour, so it has no pool; colours 1 to 6 start with 20 blocks each.
        // The counts hold only before play takes blocks out.
        Assert.Empty(g.Q_block[0]);
        Assert.All(Enumerable.Range(1, 6), c => Assert.Equal(20, g.Q_block[c].Count));
        Assert.Equal(20, g.Q_explosion[0].Count);
        Assert.Equal(10, g.Q_explosion[6].Count);
        Assert.Equal(3, g.Q_specialOneLine[1].Count);
        Assert.All(g.Q_block[3], b => Assert.Equal(MainGame.blockOriPos, b.transform.position));
        Assert.All(g.Q_explosion[2], b => Assert.Equal(MainGame.effOriPos, b.transform.position));
        Assert.NotNull(MainGame.eff_superBB[14]);
    }

    [Fact]
    public void Background_pair_picks_its_decorations_and_the_screen_class_scales_it()
    {
        var st = new BoardStage();
        var bg = st.Scene.Find("stageBG")!;
        var ag1 = bg.transform.Find("ag1")!;
        var ag2 = bg.transform.Find("ag2")!;
        Assert.EndsWith("as3", ag1.gameObject.GetComponent<SpriteRenderer>()!.sprite!.Path);
        // These are local heights, so the background's own scale of 0.9, checked below, is not
        // part of them.
        Assert.Equal(21.4f, ag1.localPosition.Y, 2);
        Assert.EndsWith("as2", ag2.gameObject.GetComponent<SpriteRenderer>()!.sprite!.Path);
        Assert.Equal(6.4f, ag2.localPosition.Y, 2);
        Assert.Equal(9, ag1.gameObject.GetComponent<BackAndForth>()!.mode);
        // Class 10 (16:9): background scale 0.7 + 0.2 at y −0.8.
        Assert.Equal(new Vector3(0.9f, 0.9f, 1f), bg.transform.localScale);
        Assert.Equal(-0.8f, bg.transform.position.Y, 4);
    }

    /// <summary>One size for each screen class (height for a width of 540).</summary>
    [Theory]
    [InlineData(1220)]
    [InlineData(1180)]
    [InlineData(1150)]
    [InlineData(1120)]
    [InlineData(1080)]
    [InlineData(960)]
    [InlineData(920)]
    [InlineData(870)]
    [InlineData(760)]
    [InlineData(700)]
    public void In_every_screen_class_the_board_tray_hud_and_power_bar_land_on_screen(int height)
    {
        var st = new BoardStage(width: 540, height: height);
        var g = st.Game;
        var cam = st.Scene.camera;
        var engine = st.Host.Engine;
        // cpw is canvas units per world unit, as the orthographic size is half the view's height.
        // WorldY uses it to compare UI panels with the board: canvas height 0 maps to the camera's
        // lower edge and canvasH to its upper edge.
        float canvasH = engine.CanvasRect.H, cpw = canvasH / (2f * cam.orthographicSize);
        float WorldY(float canvasY) => cam.position.Y - cam.orthographicSize + canvasY / cpw;

        // CellCentre gives the middle of a cell, so half a tile is added to reach the board's
        // outer edges. Row 0 is the top row and row 9 the bottom one.
        float half = 0.86f * g.tileScale2.X / 2f;
        float boardTop = g.CellCentre(0, 0).Y + half, boardBottom = g.CellCentre(9, 0).Y - half;
        float boardLeft = g.CellCentre(0, 0).X - half;
        var hud = st.Scene.Find("panel_top")!.GetComponent<UiElement>()!.CanvasRect;
        var bar = st.Scene.Find("bPanel")!.GetComponent<UiElement>()!.CanvasRect;
        var tray = st.Scene.Find(SceneContent.WaitingArea)!;
        float trayHalf = tray.GetComponent<SpriteRenderer>()!.sprite!.WorldHeight * tray.transform.localScale.Y / 2f;

        Assert.True(boardLeft >= cam.position.X - cam.WorldWidth / 2f, "board wider than the view");
        // Y grows upwards, so hud.Y is the panel's lower edge and hud.Y + hud.H its upper one. The
        // HUD may reach 0.15 world units into the board's top edge, and the tray may overlap the
        // board by only 0.05.
        Assert.True(hud.Y + hud.H <= canvasH + 0.5f && WorldY(hud.Y) >= boardTop - 0.15f, $"HUD over the board ({WorldY(hud.Y)} vs {boardTop})");
        Assert.True(bar.Y >= 0f, "power bar below the screen");
        Assert.True(tray.transform.position.Y + trayHalf <= boardBottom + 0.05f, "tray over the board");
        Assert.True(tray.transform.position.Y - trayHalf >= WorldY(bar.Y + bar.H) - 0.15f, "tray over the power bar");
        Assert.All(g.Geometry.waPos, p => Assert.InRange(p.X, -cam.WorldWidth / 2f, cam.WorldWidth / 2f));
        Assert.Empty(st.Errors);
    }

    [Fact]
    public void Coming_back_from_the_background_catches_up_the_hearts_once()
    {
        var st = new BoardStage(beforeLoad: () => { StageRoom.lastHeartSpend = "0"; StageRoom.isProgressLoaded = true; });
        // Set after the stage has loaded, so nothing done during loading can change the starting
        // value of 3. Pausing alone must leave it at 3; the return raises it to 7 in one go.
        HeartManager.heartQty = 3;
        st.Host.Pause(true);
        Assert.Equal(3, HeartManager.heartQty);
        st.Host.Pause(false);
        Assert.Equal(7, HeartManager.heartQty);
    }

    [Fact]
    public void Once_the_parts_wait_a_frame_allocates_nothing()
    {
        var st = new BoardStage(Blockers);
        st.RunToPlay();
        // Gives the offered parts time to arrive, since frames in which they still move are not
        // what is measured; the check for 3 remaining parts confirms the waiting state.
        st.Host.Run(1.5f);
        Assert.Equal(3, st.Game.remainParts);
        // The counter covers this thread only, so work on other threads does not disturb it. The
        // second reading is taken as an argument, before the assertion itself runs, and a single
        // allocation in any of the 120 frames makes the difference non-zero.
        long before = GC.GetAllocatedBytesForCurrentThread();
        st.Host.Step(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
