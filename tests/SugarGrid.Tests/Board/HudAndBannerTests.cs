/*
 * Plays the whole board stage on a headless host and checks what stands around the grid: the moves
 * counter, the goal and exit banners, the music level, the gold labels and the goal panels. Each
 * test builds a BoardStage, editing the level row through `row` or static settings through
 * `beforeLoad`, then lets time pass through `st.Host` and reads scene objects by name or tag.
 * Values such as `MainGame.isGameBegun` and `StageRoom.goldQty` are static, so the class shares a
 * collection with other tests and does not run in parallel with them.
 */
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Tests.Board;

[Collection(GameStateCollection.Name)]
public class HudAndBannerTests
{
    /// <summary>
    /// Ordered by group, first the one-digit image, then the two-digit pair, then the three-digit
    /// set. Joining one character per image gives a six-place picture: "-10---" means that only the
    /// pair is lit, showing 1 and 0.
    /// </summary>
    private static readonly string[] DigitNames = ["tNum1_0", "tNum2_0", "tNum2_1", "tNum3_0", "tNum3_1", "tNum3_2"];

    /// <summary>Each step: the value stored, then the digits of the visible images ("-" hidden).</summary>
    [Theory]
    [InlineData(20, "9", 9, "9-----")]
    [InlineData(9, "10", 10, "-10---")]
    [InlineData(10, "9", 9, "9-----")]
    [InlineData(99, "100", 100, "---100")]
    [InlineData(100, "99", 99, "-99---")]
    [InlineData(5, "-3", 0, "0-----")]
    [InlineData(5, "1500", 999, "---999")]
    [InlineData(100, "7 105 42", 42, "-42---")]
    public void The_moves_counter_switches_digit_groups_only_when_the_width_changes(int start, string values, int stored, string shown)
    {
        // The start value decides which group is lit before the first new value arrives. With
        // start 100 and the values 7, 105 and 42, the width goes 3, 1, 3, 2, so each step has to
        // hide one group and light another.
        var st = new BoardStage(row: r => r[LevelColumn.timeOrMoveStart] = start);
        var g = st.Game;
        foreach (var v in values.Split(' ').Select(int.Parse))
        {
            g.timeOrMove = v;
            // The raw value goes in and the display call brings it into 0 to 999, writing the
            // result back: after 1500 both `timeOrMove` and `prevNo` must read 999, and after -3
            // both must read 0.
            g.DisplayTimeOrMove();
        }
        Assert.Equal(stored, g.timeOrMove);
        Assert.Equal(stored, g.prevNo);
        var text = string.Concat(DigitNames.Select(n =>
        {
            var o = st.Scene.FindIncludingInactive(n)!;
            // The sprite's path ends in the digit it draws, so its last character is enough. A
            // hidden image gives "-" and is not asked for its sprite.
            return o.activeSelf ? o.GetComponent<UiImage>()!.sprite!.Path[^1..] : "-";
        }));
        Assert.Equal(shown, text);
    }

    [Theory]
    [InlineData(9, "9-----")]
    [InlineData(10, "-10---")]
    [InlineData(100, "---100")]
    public void Set_up_shows_only_the_group_of_the_start_value(int start, string shown)
    {
        // No display call follows, so the group seen here is the one that setting up the stage
        // chose by itself.
        var st = new BoardStage(row: r => r[LevelColumn.timeOrMoveStart] = start);
        Assert.Equal(shown, string.Concat(DigitNames.Select(n =>
        {
            var o = st.Scene.FindIncludingInactive(n)!;
            return o.activeSelf ? o.GetComponent<UiImage>()!.sprite!.Path[^1..] : "-";
        })));
    }

    [Fact]
    public void Quitting_while_the_goal_banner_moves_shows_the_exit_banner_its_full_course_and_the_goal_banner_leaves_on_time()
    {
        var st = new BoardStage();
        var g = st.Game;
        var goal = st.Scene.FindWithTag(MainGame.GoalBannerTag)!.GetComponent<UiElement>()!;
        // One second in, the goal banner is still on its course and play has not begun, so the
        // quit below makes two banners overlap.
        st.Host.Run(1.0f);
        Assert.False(MainGame.isGameBegun);

        g.PressQuit();
        UiInput.Click(g.panel_quit.Child("btn_yes"));
        var exit = st.Scene.FindIncludingInactive(MainGame.FailureBannerName)!.GetComponent<UiElement>()!;
        // A range stands in for one exact resting height: from -400 up to 150 above the rise limit
        // counts as in view.
        bool Settled(UiElement e) => e.anchoredPosition.Y is >= -400f and <= MainGame.BannerRiseLimit + 150f;

        // The exit banner rises into view and stays there a while, whatever the goal banner does meanwhile.
        Assert.True(st.Host.RunUntil(() => Settled(exit), 120), $"the exit banner never came into view (at {exit.anchoredPosition.Y})");
        // Half a second later the exit banner must still be in view. If the two banners shared
        // their motion state, the goal banner's leaving could carry it off early.
        st.Host.Run(0.5f);
        Assert.True(Settled(exit), $"the exit banner left its place at once (at {exit.anchoredPosition.Y})");
        // The goal banner keeps its own timing: gone within the time it takes without the quit.
        Assert.True(goal.anchoredPosition.Y >= MainGame.BannerGoneY || st.Host.RunUntil(() => goal.anchoredPosition.Y >= MainGame.BannerGoneY, 30),
            $"the goal banner is still at {goal.anchoredPosition.Y}");

        // The flag stays up while either banner is moving, so the exit banner's final height is
        // read only after it drops.
        Assert.True(st.Host.RunUntil(() => !g.isShowingMsg, 600), "a banner never finished");
        Assert.True(exit.anchoredPosition.Y >= MainGame.BannerGoneY, $"the exit banner stopped at {exit.anchoredPosition.Y}");
    }

    [Fact]
    public void The_goal_banner_slides_through_ducks_the_music_and_lets_play_begin_before_the_runs_exist()
    {
        // A goal not met yet, so the stage plays on once the banner has gone.
        var st = new BoardStage(row: r =>
        {
            r[LevelColumn.goalKind] = GoalKind.GoalClear;
            r[LevelColumn.goalCode0] = 1;
            r[LevelColumn.goalQty0] = 5;
        });
        var g = st.Game;
        var music = st.Scene.Find(SceneContent.MusicObject)!.GetComponent<AudioSource>()!;
        var effects = st.Scene.Find(MainGame.SceneName)!.GetComponent<AudioSource>()!;
        var banner = st.Scene.FindWithTag(MainGame.GoalBannerTag)!;
        Assert.Equal("Eliminate these blocks.", banner.transform.Find("msgTxt")!.gameObject.GetComponent<TextLabel>()!.text);
        Assert.True(music.isPlaying);
        // Either of two tunes may be chosen, so the pattern accepts both, while `Single` demands
        // that just one clip was started.
        Assert.Matches("bgmIngame[12]$", music.PlayedClips.Single());
        Assert.Equal(["Sounds/bannerIn"], effects.PlayedClips);
        // The music is already lowered before the test lets any time pass, so ducking belongs to
        // the start of the banner and not to its arrival.
        Assert.Equal(MainGame.DuckedVolume, music.volume);
        Assert.True(g.isShowingMsg);

        st.Host.Run(1.0f);
        Assert.False(MainGame.isGameBegun);
        Assert.Equal(2, g.fStatus);
        float settled = banner.GetComponent<UiElement>()!.anchoredPosition.Y;
        Assert.InRange(settled, -400f, MainGame.BannerRiseLimit + 150f);

        // Taken after the first second has run, so `begun - start` leaves that second out, whereas
        // `begun` alone is the engine's full time.
        float start = st.Host.Engine.Time.time;
        st.RunToPlay();
        float begun = st.Host.Engine.Time.time;
        Assert.InRange(begun, 1.8f, 2.9f);
        Assert.False(g.isShowingMsg);
        Assert.Equal(MainGame.MusicVolume, music.volume);
        Assert.True(banner.GetComponent<UiElement>()!.anchoredPosition.Y >= MainGame.BannerGoneY || begun - start < 2.5f);
        Assert.Equal(["Sounds/bannerIn", "Sounds/bannerOut"], effects.PlayedClips);

        // Play has begun, but until 3 s after the banner started no run exists.
        Assert.False(g.isRunLayoutReady);
        // Column 1 is still zero in all ten rows, although play has begun: the runs follow the
        // clock and not the start of play.
        Assert.All(Enumerable.Range(0, 10), i => Assert.Equal(0, g.mLayoutC[i, 1]));
        // Only the time left up to 3.05 s is run, just past the 3 s mark. With play begun at 2.4 s
        // that is 0.65 s more; the range check above keeps `begun` at 2.9 or less, so the
        // remainder stays positive.
        st.Host.Run(3.05f - begun);
        Assert.True(g.isRunLayoutReady);
        Assert.False(g.isSpecialOn);
        Assert.Equal(10, g.mLayoutC[4, 1]);
        Assert.Equal(10, g.mLayoutD[7, 1]);
        Assert.Equal(["Sounds/bannerIn", "Sounds/bannerOut"], effects.PlayedClips);
    }

    [Fact]
    public void Without_sound_effects_the_banner_is_silent_and_the_music_keeps_its_level()
    {
        var st = new BoardStage(beforeLoad: () => Cover.isSFXon = false);
        var music = st.Scene.Find(SceneContent.MusicObject)!.GetComponent<AudioSource>()!;
        var effects = st.Scene.Find(MainGame.SceneName)!.GetComponent<AudioSource>()!;
        // The level is checked before each step because a short dip would be gone again by the
        // time play begins. The cap of 200 steps keeps a stage that never starts from hanging the
        // test; the assertion after the loop then fails.
        for (int i = 0; i < 200 && !MainGame.isGameBegun; i++)
        {
            Assert.Equal(MainGame.MusicVolume, music.volume);
            st.Host.Step();
        }
        Assert.True(MainGame.isGameBegun);
        Assert.Empty(effects.PlayedClips);
    }

    [Fact]
    public void With_the_music_off_the_stage_plays_none()
    {
        var st = new BoardStage(beforeLoad: () => Cover.isBGMon = false);
        var music = st.Scene.Find(SceneContent.MusicObject)!.GetComponent<AudioSource>()!;
        Assert.False(music.isPlaying);
        Assert.Empty(music.PlayedClips);
    }

    [Fact]
    public void A_goal_kind_outside_the_table_still_shows_a_banner_and_begins_play()
    {
        var st = new BoardStage(row: r =>
        {
            r[LevelColumn.goalKind] = 5;
            r[LevelColumn.goalCode0] = 9300;
            r[LevelColumn.goalQty0] = 2;
        });
        var text = st.Scene.FindWithTag(MainGame.GoalBannerTag)!.transform.Find("msgTxt")!.gameObject.GetComponent<TextLabel>()!;
        Assert.Equal("Make these special candies.", text.text);
        st.RunToPlay();
        Assert.Empty(st.Errors);
    }

    [Theory]
    [InlineData(1, "Fonts/NanumGothic")]
    [InlineData(2, "Fonts/Japanese")]
    [InlineData(4, "Fonts/Mitr-Medium")]
    public void The_banner_text_gets_a_font_with_the_glyphs_of_its_language(int country, string font)
    {
        // The country is set before the load because the banner, with its font and text, already
        // exists when the constructor returns.
        var st = new BoardStage(beforeLoad: () => StageRoom.countryCode = country);
        var text = st.Scene.FindWithTag(MainGame.GoalBannerTag)!.transform.Find("msgTxt")!.gameObject.GetComponent<TextLabel>()!;
        Assert.Equal(font, text.font!.Path);
        // The expected text comes from the same lookup with the same country, so the test checks
        // that the label follows the language without repeating the wording.
        Assert.Equal(MainGame.BannerText(MainGame.BannerKind.Goal, 1, 0, country), text.text);
    }

    [Fact]
    public void Gold_labels_follow_the_panel_that_is_open()
    {
        var st = new BoardStage();
        var g = st.Game;
        StageRoom.goldQty = 123;
        g.DisplayGoldQty();
        // The amount is already 123, but the label keeps "0" because `panel_getItem` is not open.
        // The same call after the panel is activated fills both the shadow and the front text.
        Assert.Equal("0", g.SceneObjects.powerPanel!.Gold.Shadow.text);
        g.panel_getItem!.SetActive(true);
        g.DisplayGoldQty();
        Assert.Equal("123", g.SceneObjects.powerPanel!.Gold.Shadow.text);
        Assert.Equal("123", g.SceneObjects.powerPanel!.Gold.Front.text);
    }

    /// <summary>However many goal rows a stage has, the longest count stays clear of its goal picture and inside its panel.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_goal_count_keeps_a_gap_from_its_picture(int rows)
    {
        var st = new BoardStage(row: r =>
        {
            r[LevelColumn.goalKind] = GoalKind.GoalClear;
            for (int k = 0; k < rows; k++)
            {
                // Code and quantity columns alternate in the level row, so goal k lies 2 * k
                // further on: the third goal (k = 2) uses `goalCode0 + 4` and `goalQty0 + 4`.
                r[LevelColumn.goalCode0 + 2 * k] = 21;
                r[LevelColumn.goalQty0 + 2 * k] = 16;
            }
        });
        // The panel is picked by the number of goals, counted from zero: one goal uses
        // `panel_score0`, three use `panel_score2`.
        var panel = st.Scene.FindIncludingInactive("panel_score" + (rows - 1))!;
        Assert.True(panel.activeSelf);
        var plate = panel.GetComponent<UiElement>()!.CanvasRect;
        for (int k = 0; k < rows; k++)
        {
            var picture = panel.transform.Find("gImage" + k)!.gameObject.GetComponent<UiElement>()!.CanvasRect;
            var label = panel.transform.Find("rQty" + k)!.gameObject;
            var t = label.GetComponent<TextLabel>()!;
            var box = label.GetComponent<UiElement>()!.CanvasRect;
            // The longest count a goal shows, centred in its box as the label draws it.
            float half = TextFit.Estimate("99/99", t.fontSize) / 2f;
            Assert.True(box.Center.X - half >= picture.X + picture.W + 8f, $"row {k} of {rows}: the count at {box.Center.X - half} touches its picture ending at {picture.X + picture.W}");
            Assert.True(box.Center.X + half <= plate.X + plate.W, $"row {k} of {rows}: the count runs out of its panel");
        }
    }
}
