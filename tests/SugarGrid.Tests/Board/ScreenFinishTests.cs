using System.Numerics;
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;
using SugarGrid.Tests.Support;

namespace SugarGrid.Tests.Board;

/// <summary>The finish of the stage screen: the quit dialog's text and veil, and the board's outline at inside corners.</summary>
[Collection(GameStateCollection.Name)]
public class ScreenFinishTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_quit_question_fills_its_box_readably_and_the_scene_behind_is_veiled(int lang)
    {
        var st = new BoardStage(beforeLoad: () => StageRoom.countryCode = lang);
        st.RunToPlay();
        st.Game.PressQuit();

        Readable.AssertFits(st.Scene.Find("quitMsg")!.GetComponent<TextLabel>()!, st.Host.Engine, "the quit question");

        // The veil covers the screen, so the pointer reaches nothing behind the dialog.
        var canvas = st.Host.Engine.CanvasRect;
        var top = st.Host.Engine.Ui.TopmostAt(st.Scene, new Vector2(canvas.W * 0.1f, canvas.H * 0.3f));
        Assert.Equal("dim", top?.gameObject.name);
        Assert.True(Rects.Inside(canvas, top!.CanvasRect));
    }

    [Fact]
    public void The_digits_of_every_counter_sit_as_one_number()
    {
        var st = new BoardStage(row: r =>
        {
            r[LevelColumn.goalKind] = GoalKind.GoalClear;
            r[LevelColumn.goalCode0] = Cell.CellIce;
            r[LevelColumn.goalQty0] = 15;
        });
        // Neighbouring digits stand closer than two thirds of their height apart, as one printed number does.
        void Close(params string[] names)
        {
            var rects = names.Select(n => st.Scene.FindIncludingInactive(n)!.GetComponent<UiElement>()!.CanvasRect).ToList();
            for (int i = 1; i < rects.Count; i++)
                Assert.True(rects[i].Center.X - rects[i - 1].Center.X < rects[i].H * 0.66f, $"{names[i - 1]} and {names[i]} stand apart");
        }
        Close("tNum2_0", "tNum2_1");
        Close("tNum3_0", "tNum3_1", "tNum3_2");
        Close("gQty0_0", "gQty0_1");
    }

    [Theory]
    [InlineData("Are you sure you wanna quit?", 100f, 850f, new[] { "Are you sure you", "wanna quit?" })]
    [InlineData("ゲームを終了すると、ハート", 100f, 1000f, new[] { "ゲームを終了すると、", "ハート" })]
    [InlineData("one\ntwo", 40f, 2000f, new[] { "one", "two" })]
    public void Text_wraps_between_words_and_wide_glyphs_keeping_punctuation_with_its_glyph(string text, float size, float width, string[] expected)
    {
        Assert.Equal(expected, TextFit.Wrap(text, size, width));
    }

    [Fact]
    public void The_outline_runs_on_the_grid_so_inside_corners_close()
    {
        // A hole at (1, 1): the tile up and to its left sees it on its lower right diagonal.
        const string layout = """
            0 0 0 0 0 0 0 0 0 0
            0 99 0 0 0 0 0 0 0 0
            0 0 0 0 0 0 0 0 0 0
            0 0 0 0 0 0 0 0 0 0
            0 0 0 0 0 0 0 0 0 0
            0 0 0 0 0 0 0 0 0 0
            0 0 0 0 0 0 0 0 0 0
            0 0 0 0 0 0 0 0 0 0
            0 0 0 0 0 0 0 0 0 0
            0 0 0 0 0 0 0 0 0 0
            """;
        var st = new BoardStage(layout);
        var g = st.Game;
        var tiles = st.Scene.FindGameObjectsWithTag(GameObject.Untagged).Where(o => o.name is "tile11" or "tile22").ToList();
        Transform TileAt(int r, int c) =>
            tiles.Single(t => Vector3.Distance(t.transform.position, g.CellCentre(r, c, 0.13f)) < 1e-4f).transform;

        // The right edge of the tile below and the bottom edge of the tile to the right meet without
        // a notch: both lie on the grid's boundaries, so their ends cover the same corner square.
        var edgeBelow = TileAt(1, 0).Find("B_outline_5")!;
        var edgeRight = TileAt(0, 1).Find("B_outline_7")!;
        Assert.True(edgeBelow.gameObject.activeInHierarchy && edgeRight.gameObject.activeInHierarchy);
        float boundaryY = g.CellCentre(0, 0).Y - g.tDelta / 2f, boundaryX = g.CellCentre(0, 0).X + g.tDelta / 2f;
        Assert.Equal(boundaryY, edgeBelow.position.Y + edgeBelow.lossyScale.Y / 2f, 3);
        Assert.Equal(boundaryY, edgeRight.position.Y + edgeRight.lossyScale.Y / 2f, 3);
        Assert.Equal(boundaryX, edgeBelow.position.X - edgeBelow.lossyScale.X / 2f, 3);
        Assert.Equal(boundaryX, edgeRight.position.X - edgeRight.lossyScale.X / 2f, 3);
    }
}
