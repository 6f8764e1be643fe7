using System.Numerics;
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Lessons;
using SugarGrid.Platform;
using SugarGrid.Shell;
using SugarGrid.Shell.Levels;
using SugarGrid.Tests.Support;

namespace SugarGrid.Tests.Lessons;

/// <summary>A lesson's set-up from its row and layout, its tables, its offers, its candies and its sounds.</summary>
[Collection(GameStateCollection.Name)]
public class LessonSetupTests
{
    [Theory]
    // Moves, the goal panel shown (0 the score panel), its targets, and the pitch's cells on the board as drawn.
    [InlineData(0, 15, 0, "")]
    [InlineData(1, 6, 1, "81:6")]
    [InlineData(3, 6, 2, "21:22 81:11")]
    // "All on the board": the sixty one-layer ices of its layout.
    [InlineData(4, 12, 1, "21:60")]
    public void A_lesson_starts_from_its_row_and_layout(int lesson, int moves, int rows, string goals)
    {
        using var st = new LessonStage(lesson);
        var g = st.Game;
        Assert.Equal(moves, g.timeOrMove);
        Assert.Equal(rows, g.winCondQty);
        Assert.Equal(goals, string.Join(' ', Enumerable.Range(0, rows).Select(k => $"{g.winCond[k, 0]}:{g.winCond[k, 1]}")));
        Assert.Equal(ResultCode.ResultPlaying, MainGame.resultCode);
        Assert.Equal(0, Tutorial.gScore);
        // The board is the lesson's layout with its template candies made candies.
        for (int r = 0; r < 10; r++)
            for (int c = 0; c < 10; c++)
            {
                int code = LevelData.Layouts[lesson, r, c];
                Assert.Equal(code is >= 1 and <= 9 ? Cell.CellCandy : code, Tutorial.matrix[r, c]);
            }
        // Every lesson keeps the five powers locked.
        Assert.All(g.Objects.powerButtons, b => Assert.False(b!.Count.gameObject.activeSelf));
        Assert.Empty(st.Log.Errors);
    }

    [Fact]
    public void A_replay_starts_again_from_the_layout_not_from_the_board_left()
    {
        using var st = new LessonStage(2).FollowTo(2);
        // The wrapped candy took a layer off the ice at (0, 8); the layout the lesson was handed is as it was.
        Assert.Equal(Cell.CellIce, Tutorial.matrix[0, 8]);
        st.Host.Engine.LoadSceneNow(Tutorial.SceneName);
        st.Host.Step();
        Assert.Equal(Cell.CellIce + 1, Tutorial.matrix[0, 8]);
        Assert.Equal(LevelData.Layouts[2, 0, 8], Tutorial.bkMatrix[0, 8]);
    }

    [Fact]
    public void The_tables_give_every_lesson_its_script_parts_and_cells()
    {
        Assert.Equal([14, 4, 5, 2, 7], LessonScripts.lastTU0);
        Assert.Equal([2, 3, 4, 9], LessonScripts.PanelSizes);
        var parts = LessonTables.NewPartData();
        var stage = PartCatalogue.NewPartData();
        for (int r = 0; r < 102; r++)
            for (int k = 0; k < PartCatalogue.Columns; k++) Assert.Equal(stage[r, k], parts[r, k]);
        // The bars of five: a row and a column.
        Assert.Equal([1, 5, 0, 0, 0, 1, 0, 2, 0, 3, 0, 4], Enumerable.Range(0, 12).Select(k => parts[102, k]));
        Assert.Equal([6, 5, 0, 0, 1, 0, 2, 0, 3, 0, 4, 0], Enumerable.Range(0, 12).Select(k => parts[113, k]));
        // Each move frames as many cells as its part has blocks, and its destination is the first of them.
        for (int lesson = 0; lesson < LessonTables.Lessons; lesson++)
            foreach (var step in LessonScripts.steps[lesson].Where(s => s.Kind == LessonStepKind.Move))
            {
                int row = LessonTables.part3s[lesson, step.Offer, step.Slot];
                Assert.Equal(parts[row, 1], step.To - step.From);
                Assert.Equal(LessonTables.destParts[lesson, step.Offer, step.Slot, 0], LessonTables.guidePos[lesson, step.From, 0]);
            }
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(3, 11)]
    public void A_random_deal_holds_three_different_rows_in_allowed_colours_and_no_bar_of_five(int lesson, int seed)
    {
        using var st = new LessonStage(lesson, seed);
        var g = st.Game;
        // Two colours off: neither is ever dealt.
        g.aColors[1] = g.aColors[4] = 0;
        var rows = new int[3];
        for (int deal = 0; deal < 200; deal++)
        {
            g.DealRandom(rows, lesson);
            Assert.Equal(3, rows.Distinct().Count());
            foreach (int r in rows)
            {
                Assert.InRange(r, 0, lesson == 0 ? Tutorial.FirstLessonRandomRows - 1 : Tutorial.RandomRows - 1);
                Assert.NotEqual(0, g.aColors[g.partData[r, 0] - 1]);
                if (lesson == 0) Assert.DoesNotContain(r / PartCatalogue.Colours, new[] { PartCatalogue.ShapeBarH4, PartCatalogue.ShapeBarV4 });
            }
        }
    }

    [Theory]
    [InlineData(1, 1, 0, 2, 0, 9305)]
    [InlineData(1, 3, 0, 2, 1, 9304)]
    [InlineData(1, 5, 0, 2, 0, 9201)]
    [InlineData(2, 1, 0, 3, 1, 9401)]
    [InlineData(2, 4, 0, 4, 3, 9511)]
    [InlineData(3, 1, 0, 9, 6, 9600)]
    [InlineData(4, 5, 0, 3, 1, 9405)]
    public void Each_lesson_forms_its_own_candy_on_its_own_candidate(int lesson, int step, int start, int end, int slot, int code) =>
        Assert.Equal((slot, code), LessonSpecials.Choose(lesson, step, start, end, new GameRandom(1)));

    [Fact]
    public void The_first_lesson_forms_a_one_line_candy_on_a_cell_of_the_group()
    {
        var rng = new GameRandom(5);
        var slots = Enumerable.Range(0, 60).Select(_ => LessonSpecials.Choose(0, 20, 3, 6, rng)).ToList();
        Assert.All(slots, s => Assert.Equal(Special.SpecialOneLineAcross + 1, s.Code));
        Assert.Equal([3, 4, 5], slots.Select(s => s.Slot).Distinct().Order());
    }

    [Theory]
    // A row of candies sounds once; the second candy after an ice is silent (an ice and a tart sound whenever their group changes).
    [InlineData(new[] { 10, 10, 10, 10 }, new[] { 0, 0, 0, 0 }, "clearBlock")]
    [InlineData(new[] { 10, 21, 10 }, new[] { 0, 2, 0 }, "clearBlock clearIce")]
    [InlineData(new[] { 21, 81, 21 }, new[] { 2, 5, 2 }, "clearIce clearSomPre clearIce")]
    public void Explosions_sound_by_groups_the_first_after_a_placement_always(int[] codes, int[] effects, string sounds)
    {
        using var st = new LessonStage(4);
        var fx = st.Game.Parts.Effects;
        fx.ResetThrottle();
        st.Played.Clear();
        for (int i = 0; i < codes.Length; i++) fx.ShowExplosion(effects[i], Vector3.Zero, codes[i]);
        Assert.Equal(sounds, string.Join(' ', st.Played.Select(p => p["Sounds/".Length..])));
    }

    [Fact]
    public void An_explosion_that_ends_records_its_group_so_the_next_of_that_group_is_silent()
    {
        using var st = new LessonStage(4);
        var fx = st.Game.Parts.Effects;
        fx.ResetThrottle();
        fx.ShowExplosion(2, Vector3.Zero, Cell.CellIce);
        fx.ShowExplosion(0, Vector3.Zero, Cell.CellCandy);
        st.Host.Run(1f);
        st.Played.Clear();
        // The candy's end recorded the candies' group last: an ice now sounds, a candy would not.
        fx.ShowExplosion(0, Vector3.Zero, Cell.CellCandy);
        fx.ShowExplosion(2, Vector3.Zero, Cell.CellIce);
        Assert.Equal(["Sounds/clearIce"], st.Played);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_line_of_every_lesson_reads_in_the_speech_panel(int language)
    {
        using var st = new LessonStage(0, window: (540, 960), countryCode: language);
        st.RunToStep(0);
        var comment = st.Game.Objects.guide.comment!;
        for (int lesson = 0; lesson < LessonTables.Lessons; lesson++)
            for (int line = 0; line < LessonTables.girlLines.GetLength(1); line++)
            {
                if (LessonTables.girlLines[lesson, line, 0].Length == 0) continue;
                st.Game.Overlays.ShowLine(LessonTables.girlImage[lesson, line], LessonTables.Line(lesson, line, language));
                Readable.AssertFits(comment, st.Host.Engine, $"lesson {lesson} line {line} in language {language}");
            }
    }
}
