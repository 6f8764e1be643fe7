using System.Globalization;
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;
using SugarGrid.Tests.Board.Turn;
using SugarGrid.Tests.Shell;
using SugarGrid.Tests.Support;
using static SugarGrid.Tests.Support.Rects;

namespace SugarGrid.Tests.Board;

/// <summary>
/// The stage screen in every window shape and screen class: HUD, board, tray and power bar inside
/// the game's view without overlap, banners at rest inside it and banners waiting outside it,
/// at the start and after a resize. Read from the same blocks the layout trace prints.
/// </summary>
[Collection(GameStateCollection.Name)]
public class StageLayoutTests
{
    private static (int W, int H)[] Windows => ScreenLayoutTests.Windows;

    public static TheoryData<int, int, int> WindowsAndClasses()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var (w, h) in Windows)
        {
            // The window's own class (0 lets the scene derive it), then every other class the game may hold from another shape.
            data.Add(w, h, 0);
            foreach (int cls in StageFit.Classes) data.Add(w, h, cls);
        }
        return data;
    }

    private static Dictionary<string, RectF> Blocks(BoardStage st) =>
        LayoutTrace.Blocks(st.Scene).ToDictionary(b => b.Name, b => b.Window);

    private static void AssertLaidOut(BoardStage st, string shape) =>
        ScreenLayoutTests.AssertLaidOut(ScreenLayoutTests.Screens.Single(s => s.Name == MainGame.SceneName), st.Scene, shape);

    [Theory]
    [MemberData(nameof(WindowsAndClasses))]
    public void Every_block_fits_the_view_apart_from_the_others_and_banners_rest_inside_it(int w, int h, int cls)
    {
        var st = new BoardStage(window: (w, h), beforeLoad: cls == 0 ? null : () => StageRoom.mobileType = cls);
        string shape = $"{w}x{h} class {cls} (laid out as {MainGame.StageClass})";
        AssertLaidOut(st, shape);

        // The goal banner settles inside the view, then leaves it.
        Assert.True(st.Host.RunUntil(() => st.Game.fStatus == 2, 300), "the goal banner never settled");
        var goal = Blocks(st)["goal"];
        Assert.True(Inside(goal, LayoutTrace.View(st.Host.Engine)), $"{shape}: the goal banner rests at {goal}");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(540, 1280)]
    public void After_a_resize_the_screen_fits_again_and_a_drag_lands_where_it_is_aimed(int startW, int startH)
    {
        var st = new BoardStage(window: (startW, startH));
        st.RunToPlay();
        foreach (var (w, h) in Windows)
        {
            st.Host.SetWindow(w, h);
            st.Host.Step();
            AssertLaidOut(st, $"{startW}x{startH} resized to {w}x{h}");
        }

        st.Host.SetWindow(1920, 1080);
        st.Host.Step();
        st.Offer(TurnDriver.OneBlock, TurnDriver.OneBlock, TurnDriver.OneBlock);
        st.DropOn(1, 4, 4);
        Assert.Equal(Cell.CellCandy, TurnDriver.Code(4, 4));
    }

    [Fact]
    public void The_layout_line_is_written_at_the_start_and_after_each_resize()
    {
        using var trace = new TraceCapture();
        var st = new BoardStage(window: (1280, 720));
        st.Host.Step();
        st.Host.SetWindow(540, 1170);
        st.Host.Step();

        var lines = trace.Lines.Where(l => l.StartsWith("layout ", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, lines.Count);
        Assert.StartsWith("layout window=1280x720 view=370,0,540,720 hud=", lines[0]);
        var fields = lines[1].Split(' ').Skip(1).Select(f => f.Split('=')).ToDictionary(f => f[0], f => f[1]);
        Assert.Equal("540x1170", fields["window"]);
        Assert.Equal("0,0,540,1170", fields["view"]);
        Assert.Equal(MainGame.SceneName, fields["scene"]);
        foreach (var b in LayoutTrace.Blocks(st.Scene))
        {
            var r = b.Window;
            string expected = string.Join(',', new[] { r.X, r.Y, r.W, r.H }.Select(v => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture)));
            Assert.Equal(expected, fields[b.Name]);
        }
    }
}
